namespace Heartslide.Screens;

/// <summary>
/// Names, on an on-screen control, the key that does the same, and while a controller is plugged in also the
/// controller's left face button as its layout prints it.
/// </summary>
public sealed class ButtonPrompt : Behaviour
{
    public Label? Label;
    public string Key = "";

    protected override void OnLateTick()
    {
        if (Label is null)
            return;
        var text = Devices.Pads.Count > 0 && LeftButton(Devices.Pads[0].Layout) is var left && left != Key ? $"{Key} · {left}" : Key;
        if (Label.Text != text)
            Label.Text = text;
    }

    /// <summary>The left face button (<see cref="PadButton.West"/>) as each layout prints it.</summary>
    public static string LeftButton(PadLayout layout) => layout switch
    {
        PadLayout.Xbox => "X",
        PadLayout.PlayStation => "□",
        _ => "Y",
    };
}
