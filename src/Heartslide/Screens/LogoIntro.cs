using System.Collections;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The start-up scene: fixes the frame rate, plays the logo video from the scene's first frame, asks for ad
/// consent on the first run with the game clock stopped, shows the skip hint after a second and opens the first
/// menu after 8 s. Any key, button or click during the logo goes on to the first menu at once; nothing does
/// while the consent dialog is open.
/// </summary>
public sealed class LogoIntro : Behaviour
{
    /// <summary>Keys of the window itself (fullscreen, screenshot) and modifiers, which do not skip the logo.</summary>
    private static readonly Key[] WindowKeys = [Key.F11, Key.F12, Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl];

    /// <summary>Seconds of the game clock before the hint begins to show, and its fade in.</summary>
    private const float HintDelay = 1f;
    private const float HintFade = 0.5f;

    /// <summary>The hint's alpha once shown: it says what a key does without drawing the eye from the logo.</summary>
    public const float HintAlpha = 0.55f;

    public VideoPlayer? Video;
    public Label? SkipHint;
    public string NextScene = "";

    private bool askingConsent;
    private bool leaving;

    protected override void OnCreate() => App.TargetFrameRate = 60;

    protected override void OnStart()
    {
        var state = AdConsent.State();
        if (state == ConsentState.Unknown)
        {
            Log.Info("Ads personalization consent state: " + state);
            askingConsent = true;
            StartRoutine(AskConsentAndWait());
            GameClock.TimeScale = 0f;
        }
        // Without a clip (its load has said why) the scene waits its time on a plain screen.
        if (Video is { Clip: not null })
            Video.Play();
        if (SkipHint is not null)
            StartRoutine(ShowHint(SkipHint));
        CallLater(LeaveForMenu, 8f);
    }

    protected override void OnTick()
    {
        if (!askingConsent && !ModalScreens.IsOpen && SkipPressed())
            LeaveForMenu();
    }

    private static IEnumerator ShowHint(Label hint)
    {
        yield return Wait.Seconds(HintDelay);
        yield return LinearFade.Run(0f, HintAlpha, HintFade, a => hint.Color = hint.Color.WithAlpha(a));
    }

    public void LeaveForMenu()
    {
        if (leaving)
            return;
        leaving = true;
        CancelCallLater(LeaveForMenu);
        DataFile.ExistsFile("/gamesave.dat");
        SceneLoader.Load(NextScene);
    }

    public IEnumerator AskConsentAndWait()
    {
        yield return AdConsent.AskAndWait();
        GameClock.TimeScale = 1f;
        askingConsent = false;
    }

    private static bool SkipPressed()
    {
        if (Devices.PointerPressed && Devices.PointerInside)
            return true;
        if (Devices.IsDown(Key.LeftAlt) || Devices.IsDown(Key.RightAlt))
            return false;
        return Devices.Current.KeysDown.Any(k => Devices.WasPressed(k) && !WindowKeys.Contains(k))
            || Devices.Pads.Any(p => p.Down.Any(b => Devices.WasPressed(p, b)));
    }
}
