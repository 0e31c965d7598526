using System.Numerics;

namespace Heartslide.Engine;

/// <summary>The input devices as of this frame, with the presses and releases since the last one.</summary>
public static class Devices
{
    private static InputSnapshot current = new();
    private static InputSnapshot previous = new();

    public static InputSnapshot Current => current;

    public static IReadOnlyList<PadState> Pads => current.Pads;

    public static bool IsDown(Key key) => current.KeysDown.Contains(key);

    public static bool WasPressed(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);

    public static bool WasReleased(Key key) => !current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    public static bool IsDown(PadState pad, PadButton button) => pad.Down.Contains(button);

    public static bool WasPressed(PadState pad, PadButton button) =>
        pad.Down.Contains(button) && !(Previous(pad)?.Down.Contains(button) ?? false);

    public static bool WasReleased(PadState pad, PadButton button) =>
        !pad.Down.Contains(button) && (Previous(pad)?.Down.Contains(button) ?? false);

    /// <summary>A key, a controller button or the pointer went down this frame.</summary>
    public static bool AnyPressed =>
        PointerPressed || current.KeysDown.Any(k => !previous.KeysDown.Contains(k))
        || current.Pads.Any(p => p.Down.Any(b => WasPressed(p, b)));

    /// <summary>The same controller as it was in the previous frame.</summary>
    public static PadState? Previous(PadState pad) => previous.Pads.FirstOrDefault(p => p.Id == pad.Id);

    public static Vector2 Pointer => current.Pointer;

    public static bool PointerInside => current.PointerInside;

    public static bool PointerDown => current.PointerDown;

    public static bool PointerPressed => current.PointerDown && !previous.PointerDown;

    public static bool PointerReleased => !current.PointerDown && previous.PointerDown;

    public static bool PointerMoved => current.Pointer != previous.Pointer;

    public static float Wheel => current.Wheel;

    /// <summary>The player has the window in front of them: it is neither minimised nor in the background.</summary>
    public static bool WindowActive => current.WindowActive;

    /// <summary>The files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => current.DroppedFiles;

    internal static void Update(InputSnapshot next)
    {
        previous = current;
        current = next;
    }

    internal static void Reset()
    {
        current = new InputSnapshot();
        previous = new InputSnapshot();
    }
}
