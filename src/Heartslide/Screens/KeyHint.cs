namespace Heartslide.Screens;

/// <summary>
/// A key cap that names the control of an action on the device in hand: the keyboard key, or the button of the
/// controller last connected, in that controller's own names.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Label? Label;
    public string Keyboard = "";
    public string Xbox = "";
    public string PlayStation = "";
    public string Nintendo = "";

    protected override void OnLateTick()
    {
        if (Label is null)
            return;
        var text = Devices.Pads.Count == 0 ? Keyboard : Devices.Pads[^1].Layout switch
        {
            PadLayout.PlayStation => PlayStation,
            PadLayout.Nintendo => Nintendo,
            _ => Xbox,
        };
        if (Label.Text != text)
            Label.Text = text;
    }
}
