namespace Heartslide.Engine;

/// <summary>An engine service that takes part in every frame, such as the UI's pointer router.</summary>
public interface IEngineSystem
{
    /// <summary>After the devices are read: deliver input events.</summary>
    void OnInput()
    {
    }

    /// <summary>After the late tick: lay out what will be drawn.</summary>
    void OnLayout()
    {
    }

    /// <summary>After the draw list is filled, before the backend draws it.</summary>
    void OnDraw(DrawList list)
    {
    }

    /// <summary>After a scene has been loaded.</summary>
    void OnSceneLoaded()
    {
    }
}
