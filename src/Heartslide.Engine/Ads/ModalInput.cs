using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// What a platform modal screen reads straight from the devices: confirm (Space, the pad's south button, east
/// on a Nintendo layout), back (Escape, Backspace, the pad's east button, south on Nintendo), the four directions
/// and clicks. Nothing counts in the frame a modal screen came up, whose press was the one that opened it.
/// </summary>
internal static class ModalInput
{
    public static bool Confirm() => Live && (
        Devices.WasPressed(Key.Space)
        || Devices.Pads.Any(p => Devices.WasPressed(p, p.Layout == PadLayout.Nintendo ? PadButton.East : PadButton.South)));

    public static bool Back() => Live && (
        Devices.WasPressed(Key.Escape) || Devices.WasPressed(Key.Backspace)
        || Devices.Pads.Any(p => Devices.WasPressed(p, p.Layout == PadLayout.Nintendo ? PadButton.South : PadButton.East)));

    public static bool Up() => Direction(Key.Up, Key.W, PadButton.DpadUp, new Vector2(0f, 1f));

    public static bool Down() => Direction(Key.Down, Key.S, PadButton.DpadDown, new Vector2(0f, -1f));

    public static bool Left() => Direction(Key.Left, Key.A, PadButton.DpadLeft, new Vector2(-1f, 0f));

    public static bool Right() => Direction(Key.Right, Key.D, PadButton.DpadRight, new Vector2(1f, 0f));

    public static bool Clicked() => Live && Devices.PointerPressed && Devices.PointerInside;

    public static bool ClickedIn(RectangleF rect) => Clicked() && rect.Contains(Devices.Pointer.X, Devices.Pointer.Y);

    /// <summary>An arrow key, its letter, the d-pad or the left stick tipped past half way in that direction, this frame.</summary>
    private static bool Direction(Key arrow, Key letter, PadButton dpad, Vector2 way) => Live && (
        Devices.WasPressed(arrow) || Devices.WasPressed(letter)
        || Devices.Pads.Any(p => Devices.WasPressed(p, dpad)
            || (Vector2.Dot(p.LeftStick, way) > StickPress && !(Devices.Previous(p) is { } before && Vector2.Dot(before.LeftStick, way) > StickPress))));

    private const float StickPress = 0.5f;

    private static bool Live => !ModalScreens.ShownThisFrame;
}
