namespace Heartslide.Engine;

/// <summary>What draws, plays and reads devices under the engine: a window, or nothing for tests.</summary>
public interface IBackend : IDisposable
{
    /// <summary>
    /// Opens the window (or not), on the thread that is to draw. Meanwhile <paramref name="beside"/>, the game's
    /// loads that need no window, runs on a worker once the sound device is open; Start returns when both are done.
    /// </summary>
    void Start(Action beside);

    /// <summary>The window's close button was pressed.</summary>
    bool CloseRequested { get; }

    /// <summary>
    /// Called from within the backend's event handling when the system is about to end the process without a
    /// close request (Windows at log off or shutdown); what quitting saves must be saved before it returns.
    /// </summary>
    Action? SessionEnding { get; set; }

    IAudioDevice Audio { get; }

    /// <summary>Waits until the next frame is due and returns the real seconds since the last one.</summary>
    double WaitForFrame();

    InputSnapshot ReadInput();

    /// <summary>Shows the frame; a backend may skip presenting a list that looks like the last one it showed.</summary>
    void Draw(DrawList list);

    /// <summary>Frees the backend's copy of a texture.</summary>
    void Release(Texture texture);

    /// <summary>Whether the machine reports a touch screen.</summary>
    bool HasTouchScreen => false;

    /// <summary>Puts a text on the system clipboard, where the player can paste it.</summary>
    void CopyToClipboard(string text)
    {
    }
}
