namespace Heartslide.Engine;

/// <summary>An asynchronous scene load; done at the end of a later frame than the one that asked for it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, long requestFrame)
    {
        Name = name;
        RequestFrame = requestFrame;
    }

    public string Name { get; }

    public bool IsDone { get; internal set; }

    internal long RequestFrame { get; }
}
