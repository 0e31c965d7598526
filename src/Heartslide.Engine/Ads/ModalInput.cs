using System.Drawing;

namespace Heartslide.Engine;

/// <summary>
/// What a platform modal screen reads straight from the devices: confirm (Space, the pad's south button, east
/// on a Nintendo layout), back (Escape, Backspace, the pad's east button, south on Nintendo) and clicks.
/// </summary>
internal static class ModalInput
{
    public static bool Confirm() =>
        Devices.WasPressed(Key.Space)
        || Devices.Pads.Any(p => Devices.WasPressed(p, p.Layout == PadLayout.Nintendo ? PadButton.East : PadButton.South));

    public static bool Back() =>
        Devices.WasPressed(Key.Escape) || Devices.WasPressed(Key.Backspace)
        || Devices.Pads.Any(p => Devices.WasPressed(p, p.Layout == PadLayout.Nintendo ? PadButton.South : PadButton.East));

    public static bool Clicked() => Devices.PointerPressed && Devices.PointerInside;

    public static bool ClickedIn(RectangleF rect) => Clicked() && rect.Contains(Devices.Pointer.X, Devices.Pointer.Y);
}
