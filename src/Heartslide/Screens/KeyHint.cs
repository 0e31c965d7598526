using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>
/// A key cap that names the control of an action on the device in hand: the keyboard key, or the button of the
/// controller last connected, in that controller's own names.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Label? label;
    public string keyboard = "";
    public string xbox = "";
    public string playStation = "";
    public string nintendo = "";

    protected override void OnLateTick()
    {
        if (label is null)
            return;
        var text = Devices.Pads.Count == 0 ? keyboard : Devices.Pads[^1].Layout switch
        {
            PadLayout.PlayStation => playStation,
            PadLayout.Nintendo => nintendo,
            _ => xbox,
        };
        if (label.Text != text)
            label.Text = text;
    }
}
