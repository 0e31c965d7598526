namespace Heartslide.Engine;

/// <summary>An asynchronous scene load; done at the end of a later frame than the one that asked for it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }

    public bool IsDone { get; internal set; }

    /// <summary>The end of the frame that asked has passed; the load happens at the next one.</summary>
    internal bool SeenFrameEnd { get; set; }
}
