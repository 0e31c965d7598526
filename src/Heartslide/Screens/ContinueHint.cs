using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The prompt on a solved stage that waits for its dialogue: shown while the play image is on, the board has let
/// go of the buttons and the dialogue panel is not open yet; it breathes for a few breaths when it appears and
/// after each press, then rests.
/// </summary>
public sealed class ContinueHint : Behaviour
{
    public Image? PlayImage;
    public SceneObject? DialogMenu;
    public Label? Label;

    private readonly Breath breath = new(3f);

    protected override void OnLateTick()
    {
        if (Label is null)
            return;
        var shown = PlayImage is { Enabled: true } && !GameState.PuzzleEnded && DialogMenu is { ActiveSelf: false };
        if (shown && (!Label.Enabled || Devices.AnyPressed))
            breath.Restart(GameClock.Time);
        Label.Enabled = shown;
        if (shown)
            Label.Color = Label.Color.WithAlpha(0.8f + 0.2f * breath.Wave(GameClock.Time));
    }
}
