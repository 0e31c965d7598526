namespace Heartslide.Engine;

/// <summary>
/// Platform modal screens (consent dialog, advertisements) that take all input while open: the UI's pointer
/// router and the input actions deliver nothing to the game while one is open.
/// </summary>
public static class ModalScreens
{
    private static readonly List<object> Open = new();

    public static bool IsOpen => Open.Count > 0;

    /// <summary>The modal screen on top, which gets the input.</summary>
    public static object? Top => Open.Count > 0 ? Open[^1] : null;

    /// <summary>
    /// Whether a modal screen came up in this frame: the press that opened it belongs to the control that did,
    /// so the screen does not take it too.
    /// </summary>
    public static bool ShownThisFrame => Open.Count > 0 && shownInFrame == GameClock.FrameCount;

    private static long shownInFrame = -1;

    public static void Show(object screen)
    {
        if (Open.Contains(screen))
            return;
        Open.Add(screen);
        shownInFrame = GameClock.FrameCount;
    }

    public static void Hide(object screen) => Open.Remove(screen);

    internal static void Reset()
    {
        Open.Clear();
        shownInFrame = -1;
    }
}
