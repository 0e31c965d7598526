using System.Collections;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The start-up scene: fixes the frame rate, asks for ad consent on the first run with the game clock stopped,
/// plays the logo video 2 s later and opens the first menu 8 s after that. Any key, button or click during the
/// logo goes on to the first menu at once; nothing does while the consent dialog is open.
/// </summary>
public sealed class LogoIntro : Behaviour
{
    /// <summary>Keys of the window itself (fullscreen, screenshot) and modifiers, which do not skip the logo.</summary>
    private static readonly Key[] WindowKeys = [Key.F11, Key.F12, Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl];

    public VideoPlayer? Video;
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
        CallLater(PlayVideo, 2f);
    }

    protected override void OnTick()
    {
        if (!askingConsent && !ModalScreens.IsOpen && SkipPressed())
            LeaveForMenu();
    }

    public void PlayVideo()
    {
        // Without a clip (its load has said why) the scene waits its time on a plain screen.
        if (Video is { Clip: not null })
            Video.Play();
        CallLater(LeaveForMenu, 8f);
    }

    public void LeaveForMenu()
    {
        if (leaving)
            return;
        leaving = true;
        CancelCallLater(PlayVideo);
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
