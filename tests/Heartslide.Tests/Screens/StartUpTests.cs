/*
 * Follows the start of the game from the logo scene to the first menu, with the consent dialog in
 * between when no valid answer is stored. An answer is kept as a number, 2 for consent and 1 for
 * refusal, and reaches the ad SDK both on closing the dialog and on the next start. Time is
 * simulated, so deadlines are tested by stopping just before and just after them. Tests about the
 * logo itself store an answer first, since an open dialog takes the input and stops the clock.
 */
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

public sealed class StartUpTests
{
    [Fact]
    public void A_first_run_asks_with_the_clock_stopped_stores_the_answer_and_shows_the_logo_two_seconds_after_closing()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.Logo);
        game.Step();

        Assert.True(game.ConsentOpen());
        Assert.Contains("Ads personalization consent state: Unknown", game.LogLines);
        Assert.Equal(0f, GameClock.TimeScale);
        Assert.Equal(60, App.TargetFrameRate);
        // Far longer than the whole logo scene lasts. With the time scale at 0 nothing may
        // advance: no video, no scene change, and the dialog stays.
        game.RunFor(30);
        var video = game.Find("LogoVideo")!.Get<VideoPlayer>()!;
        Assert.False(video.IsPlaying);
        Assert.True(game.ConsentOpen());

        // Confirms the marked close button with the toggle untouched, which counts as consent.
        game.Press(Key.Space);

        Assert.False(game.ConsentOpen());
        Assert.Equal(2, Preferences.GetInt(PrefKeys.GdprAds));
        Assert.True(AdSdk.HasUserConsent);
        Assert.Equal(1f, GameClock.TimeScale);
        // Times count from the closing. The video is still off at 1.9 seconds and on at 2.1. The
        // scene is still the logo at 9.8 and has changed by 10.2, which puts the change at about
        // ten seconds.
        game.RunFor(1.9);
        Assert.False(video.IsPlaying);
        game.RunFor(0.2);
        Assert.True(video.IsPlaying);
        game.RunFor(7.7);
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        game.RunFor(0.4);
        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        Assert.Contains("start ExistsFile /gamesave.dat", game.LogLines);
        // The space at the end belongs to the logged text, and the comparison is exact.
        Assert.Contains("start ExistsFile result false ", game.LogLines);
    }

    [Fact]
    public void A_declined_answer_is_kept_and_the_next_run_goes_straight_to_the_first_menu_at_ten_seconds()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        using (var first = TestGame.StartOnProfile(profile))
        {
            first.Load(SceneNames.Logo);
            first.Step();
            // From the close button up past the three links to the toggle, off, and out.
            for (var i = 0; i < 4; i++)
                first.Press(Key.Up);
            // Left switches the marked toggle off. Escape then closes the dialog and stores the
            // refusal, rather than cancelling it.
            first.Press(Key.Left);
            first.Press(Key.Escape);
            Assert.Equal(1, Preferences.GetInt(PrefKeys.GdprAds));
            Assert.False(AdSdk.HasUserConsent);
        }

        using var game = TestGame.StartOnProfile(profile);
        game.Load(SceneNames.Logo);
        game.Step();
        Assert.False(game.ConsentOpen());
        // The state is logged only when the question is open, so a stored refusal must leave no
        // such line.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Ads personalization consent state", StringComparison.Ordinal));
        Assert.False(AdSdk.HasUserConsent);
        // The earlier step and these 9.9 seconds stay just short of ten, and the next 0.2 pass it.
        // No dialog held the clock, so time counts from the load.
        game.RunFor(9.9);
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        game.RunFor(0.2);
        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_stored_answer_reaches_the_ad_sdk_when_the_game_starts(int stored, bool consent)
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        // Opens the profile only to write the answer and save it. The game is disposed before the
        // next start reads the file.
        using (TestGame.StartOnProfile(profile))
        {
            Preferences.SetInt(PrefKeys.GdprAds, stored);
            Preferences.Save();
        }

        using var game = TestGame.StartOnProfile(profile);

        // No scene has been loaded, so the answer must come from the start itself and not from the
        // logo scene.
        Assert.Equal(consent, AdSdk.HasUserConsent);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_answer_other_than_yes_or_no_is_asked_again(int stored)
    {
        using var game = TestGame.Start();
        // The key exists in both cases, so its presence alone must not count as an answer.
        Preferences.SetInt(PrefKeys.GdprAds, stored);
        game.Load(SceneNames.Logo);
        game.Step();

        Assert.True(game.ConsentOpen());
    }

    public static TheoryData<string> Skips => new() { "key", "click", "pad" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_key_a_click_or_a_button_during_the_logo_goes_on_to_the_first_menu_at_once(string how)
    {
        using var game = TestGame.Start();
        // Without a stored answer the dialog would open and take the input meant for the logo.
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        game.Load(SceneNames.Logo);
        game.RunFor(1);

        switch (how)
        {
            case "key":
                game.Press(Key.Enter);
                break;
            case "click":
                game.TouchAt(new System.Numerics.Vector2(960f, 540f));
                break;
            default:
                game.Press(PadButton.Start);
                break;
        }

        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        // Exactly one line, so the save file lookup on leaving the scene must not run twice.
        Assert.Single(game.LogLines, l => l == "start ExistsFile /gamesave.dat");
    }

    [Fact]
    public void Keys_and_the_window_keys_do_not_skip_past_the_consent_dialog()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.Logo);
        game.Step();

        // Neither Enter nor F11 may close the dialog or skip the logo beneath it.
        game.Press(Key.Enter);
        game.Press(Key.F11);
        Assert.True(game.ConsentOpen());
        // Space closes the dialog, and that same press must not carry on into skipping the logo.
        game.Press(Key.Space);
        game.Step();
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        // With the dialog gone, window keys still do not count as a skip, while Enter now does.
        game.Press(Key.F12);
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        game.Press(Key.Enter);

        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
    }

    [Fact]
    public void Without_a_logo_video_the_scene_waits_its_time_with_one_log_line_and_goes_on()
    {
        // A content folder with the fonts alone: no logo, nor anything else.
        var content = HeadlessGame.TemporaryProfile("heartslide-content-");
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        foreach (var font in Directory.GetFiles(Path.Combine(TestGame.ContentFolder, "fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(content, "fonts", Path.GetFileName(font)));
        using var game = TestGame.StartIn(content);
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        game.Load(SceneNames.Logo);

        // Just past ten seconds: a missing video must neither shorten nor lengthen the scene.
        game.RunFor(10.1);

        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        // One line in all, not one for each frame that lacks the video.
        Assert.Single(game.LogLines, l => l.Contains("logo/logo", StringComparison.Ordinal));
    }
}
