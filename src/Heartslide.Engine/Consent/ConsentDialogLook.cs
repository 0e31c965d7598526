namespace Heartslide.Engine;

/// <summary>The pictures and faces the dialog is drawn with; without them it draws plain plates in the modal fonts.</summary>
public sealed record ConsentDialogLook
{
    /// <summary>The card behind the dialog, nine-sliced.</summary>
    public Sprite? Card { get; init; }

    /// <summary>Buttons, the toggle's track and knob, the focus plate; nine-sliced.</summary>
    public Sprite? Button { get; init; }

    public Font? TitleFont { get; init; }

    public Font? BodyFont { get; init; }
}
