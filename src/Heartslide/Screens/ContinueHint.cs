using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// A pulsing prompt on a solved stage that waits for its dialogue: shown while the play image is on, the board
/// has let go of the buttons and the dialogue panel is not open yet.
/// </summary>
public sealed class ContinueHint : Behaviour
{
    public Image? playImage;
    public SceneObject? dialogMenu;
    public Label? label;

    protected override void OnLateTick()
    {
        if (label is null)
            return;
        var shown = playImage is { Enabled: true } && !MainSound.EndPuzzle && dialogMenu is { ActiveSelf: false };
        label.Enabled = shown;
        if (shown)
            label.Color = label.Color.WithAlpha(0.8f + 0.2f * MathF.Sin((float)GameClock.Time * 3f));
    }
}
