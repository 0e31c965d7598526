/*
 * Checks AdService against the ad SDK with a network whose failures and load delay are set by the
 * --ads argument or, later, through AdSettings. Start registers a small scene whose builder makes
 * the service, loads it and returns game and service together. The tests call the service's show
 * methods, move time with RunFor or RunUntil, close ads by key, and compare status labels with
 * exact log lines. Clock, scenes, modal screens and ad settings are reached through static
 * members, so a test disposes its game before another starts.
 */
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Ads;

public class AdServiceTests
{
    private const string Fixture = "AdsFixture";

    /// <summary>The real game in a small scene that holds only "M" with the ad service.</summary>
    private static (HeadlessGame Game, AdService Home) Start(params string[] args)
    {
        var game = TestGame.Start(7, args);
        AdService? home = null;
        // The service exists only once Load has run this builder, so home is read after the steps
        // below.
        SceneLoader.Register(Fixture, () => home = AdServiceBuilder.Build().Get<AdService>());
        game.Load(Fixture);
        game.Step(3);
        return (game, home!);
    }

    /// <summary>
    /// Compares whole lines, so "Interstitial loaded" does not also count longer lines that contain
    /// it.
    /// </summary>
    private static int Count(HeadlessGame game, string line) => game.LogLines.Count(l => l == line);

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_seconds_and_a_load_resets_the_delay()
    {
        var (game, home) = Start("--ads", "fail=NoFill,delay=0");
        using var _ = game;
        const string failed = "Interstitial failed to load with error code: NoFill";
        var times = new List<double>();
        var labels = new List<string>();
        for (var failures = 1; failures <= 7; failures++)
        {
            // The timeout of 70 seconds lies above the longest delay, 64, so each wait covers one
            // whole retry.
            game.RunUntil($"load failure {failures} is logged", () => Count(game, failed) == failures, timeoutSeconds: 70);
            times.Add(GameClock.Time);
            labels.Add(home.InterstitialStatus.Text);
        }
        int[] delays = [2, 4, 8, 16, 32, 64, 64];
        Assert.Equal(delays.Select(d => $"Load failed: NoFill\nRetrying in {d}s..."), labels);
        // The rewarded ad keeps its own retry count and has reached the longest delay as well.
        Assert.Equal("Load failed: NoFill\nRetrying in 64s...", home.RewardedStatus.Text);
        // Seven failures give six gaps, so the last delay is checked by its label only. The 0.05
        // allows for time moving in whole steps: the first gap may be 2 to 2.05 seconds.
        for (var k = 0; k < 6; k++)
            Assert.InRange(times[k + 1] - times[k], delays[k], delays[k] + 0.05);

        // The seventh retry is still pending, up to 64 seconds away, and is the one that now
        // succeeds.
        AdSettings.Current!.Network.Fail = null;
        game.RunUntil("the interstitial is loaded", () => home.InterstitialStatus.Text == "Loaded", timeoutSeconds: 70);
        Assert.Equal(0, home.InterstitialRetryAttempt);
        Assert.Contains("Interstitial loaded", game.LogLines);

        // Set before the show, because closing the ad starts the next load, which has to fail. A
        // delay of 2 seconds rather than 64 then proves the count was reset.
        AdSettings.Current.Network.Fail = AdErrorCode.Timeout;
        home.ShowInterstitial();
        game.RunFor(3.2);
        game.Press(Key.Space);
        game.RunUntil("the interstitial's load fails", () => home.InterstitialStatus.Text.StartsWith("Load failed", StringComparison.Ordinal), timeoutSeconds: 5);
        Assert.Equal("Load failed: Timeout\nRetrying in 2s...", home.InterstitialStatus.Text);
        Assert.Equal(1, home.InterstitialRetryAttempt);
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_only_says_so_and_asks_for_no_new_load()
    {
        // Loads take 5 seconds here, so both are still under way when the ads are asked for.
        var (game, home) = Start("--ads", "delay=5");
        using var _ = game;
        home.ShowRewardedAd();
        home.ShowInterstitial();
        game.Step();

        Assert.Equal("Ad not ready", home.RewardedStatus.Text);
        Assert.Equal("Ad not ready", home.InterstitialStatus.Text);
        Assert.False(ModalScreens.IsOpen);

        // The load begun at the start ends now. Had the refused shows asked for loads of their
        // own, a second line would follow within the next 10 seconds.
        game.RunFor(5.1);
        Assert.Equal("Loaded", home.RewardedStatus.Text);
        Assert.Equal(1, Count(game, "Rewarded ad loaded"));
        game.RunFor(10);
        Assert.Equal(1, Count(game, "Rewarded ad loaded"));
    }

    [Fact]
    public void A_show_during_a_pending_retry_leaves_the_retry_alone()
    {
        var (game, home) = Start("--ads", "fail=NetworkError,delay=0");
        using var _ = game;
        game.RunUntil("the interstitial's first retry is due", () => home.InterstitialRetryAttempt == 1, timeoutSeconds: 2);
        home.ShowInterstitial();

        Assert.Equal("Ad not ready", home.InterstitialStatus.Text);
        // The label has changed to "Ad not ready", but the retry must still be scheduled; 2.1
        // seconds later it runs, fails and raises the count to 2.
        Assert.True(home.IsCallPending(home.LoadInterstitial));
        game.RunFor(2.1);
        Assert.Equal(2, home.InterstitialRetryAttempt);
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_gives_no_reward_and_loads_the_next_one()
    {
        var (game, home) = Start("--ads", "delay=0");
        using var _ = game;
        home.ShowRewardedAd();
        Assert.Equal("Showing", home.RewardedStatus.Text);
        // Six seconds is before the reward, which other tests get after running a little over 10.
        game.RunFor(6);
        game.Press(Key.Escape);

        Assert.DoesNotContain("Rewarded ad received reward", game.LogLines);
        Assert.Contains("Rewarded ad dismissed", game.LogLines);
        game.RunUntil("the rewarded ad is loaded", () => home.RewardedStatus.Text == "Loaded", timeoutSeconds: 2);
        // One load from the start and one after the dismissal.
        Assert.Equal(2, Count(game, "Rewarded ad loaded"));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_writes_every_line_of_its_cycle_in_order()
    {
        var (game, home) = Start("--ads", "delay=0");
        using var _ = game;
        home.ShowRewardedAd();
        game.RunFor(2);
        // A touch on the open ad counts as a click and must not close it.
        game.TouchAt(new System.Numerics.Vector2(960, 600));
        // Makes 11 seconds in all, past the reward, so Space then closes a fully watched ad.
        game.RunFor(9);
        game.Press(Key.Space);
        game.Step(2);

        string[] cycle = ["Ad SDK initialized", "Rewarded ad loaded", "Rewarded ad displayed", "Rewarded ad revenue paid",
            "Rewarded ad clicked", "Rewarded ad received reward", "Rewarded ad dismissed", "Rewarded ad loaded"];
        // The prefix "Rewarded ad" leaves out the interstitial's lines, which are mixed into the
        // same log. The second "Rewarded ad loaded" is the next ad's load.
        Assert.Equal(cycle, game.LogLines.Where(l => l.StartsWith("Rewarded ad", StringComparison.Ordinal) || l.StartsWith("Ad SDK", StringComparison.Ordinal)));
        Assert.False(ModalScreens.IsOpen);
    }

    [Fact]
    public void Game_time_and_the_ads_countdown_are_independent()
    {
        var (game, home) = Start("--ads", "delay=0");
        using var _ = game;
        game.RunUntil("both ads are loaded", () => home.InterstitialStatus.Text == "Loaded" && home.RewardedStatus.Text == "Loaded", timeoutSeconds: 2);
        // Set only once both ads are loaded: they can still be shown, but the load after the
        // interstitial fails and leaves a 2-second retry pending.
        AdSettings.Current!.Network.Fail = AdErrorCode.NoFill;
        home.ShowInterstitial();
        game.RunFor(3.2);
        game.Press(Key.Space);
        game.RunUntil("the interstitial's first retry is due", () => home.InterstitialRetryAttempt == 1, timeoutSeconds: 2);

        // From here game time stands still while the ad counts down to its reward.
        GameClock.TimeScale = 0f;
        var clock = GameClock.Time;
        home.ShowRewardedAd();
        game.RunFor(10.5);

        Assert.Contains("Rewarded ad received reward", game.LogLines);
        Assert.Equal(clock, GameClock.Time);
        // More than 10 seconds have passed for the ad, yet the 2-second retry has not run, as it
        // waits on game time.
        Assert.Equal(1, Count(game, "Interstitial failed to load with error code: NoFill"));

        game.Press(Key.Space);
        GameClock.TimeScale = 1f;
        // With the clock moving again, the pending retry comes due and fails a second time.
        game.RunFor(2.1);
        Assert.Equal(2, Count(game, "Interstitial failed to load with error code: NoFill"));
    }

    [Fact]
    public void A_failed_display_is_logged_and_the_format_loads_again()
    {
        var (game, home) = Start("--ads", "delay=0");
        using var _ = game;
        home.ShowInterstitial();
        // The interstitial is already on screen, so the SDK refuses this one with AlreadyShowing.
        home.ShowRewardedAd();
        game.Step();

        Assert.Contains("Rewarded ad failed to display with error code: AlreadyShowing", game.LogLines);
        Assert.Equal("Loading...", home.RewardedStatus.Text);
        // With a delay of 0 the new load needs just one more step.
        game.Step();
        Assert.Equal("Loaded", home.RewardedStatus.Text);
    }

    [Fact]
    public void The_three_unused_formats_stay_unstarted_and_their_controls_still_answer()
    {
        var (game, home) = Start("--ads", "delay=0");
        using var _ = game;
        game.RunFor(3);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Rewarded interstitial", StringComparison.Ordinal) || l.StartsWith("Banner", StringComparison.Ordinal) || l.StartsWith("MRec", StringComparison.Ordinal));
        Assert.Equal("", home.RewardedInterstitialStatus.Text);

        home.ShowRewardedInterstitialAd();
        home.ToggleBannerVisibility();
        home.ToggleMRecVisibility();

        Assert.Equal("Ad not ready", home.RewardedInterstitialStatus.Text);
        // The label names what the next press does, so it reads "Hide Banner" while the banner
        // shows. The developer panel's flag is not given in this run, so the label is searched
        // among inactive objects too.
        Assert.Equal(("Hide Banner", true), (home.ShowBannerButton.GetInChildren<Label>(includeInactive: true)!.Text, home.IsBannerShowing));
        Assert.Equal(("Hide MREC", true), (home.ShowMRecButton.GetInChildren<Label>(includeInactive: true)!.Text, home.IsMRecShowing));
        home.ToggleBannerVisibility();
        Assert.Equal(("Show Banner", false), (home.ShowBannerButton.GetInChildren<Label>(includeInactive: true)!.Text, home.IsBannerShowing));
    }

    [Fact]
    public void The_developer_panel_shows_only_with_its_flag_and_its_buttons_reach_the_service()
    {
        var (hidden, _) = Start();
        // Disposes the first game before the second starts, since both would use the same static
        // scene state.
        using (hidden)
            Assert.Null(hidden.Find("AdsPanel"));

        var (game, home) = Start("--ads-panel", "--ads", "delay=5");
        using var _ = game;
        Assert.NotNull(game.Find("AdsPanel"));
        // Goes through touch input at the button's centre, so a covered or unwired button would
        // fail the test.
        void Click(Button button) => game.TouchAt(button.SceneObject.Rect().ScreenCenter);
        Click(home.ShowRewardedButton);
        Click(home.ShowInterstitialButton);
        Click(home.ShowRewardedInterstitialButton);
        Click(home.ShowBannerButton);
        Click(home.ShowMRecButton);
        Assert.Equal(["Ad not ready", "Ad not ready", "Ad not ready"],
            new[] { home.RewardedStatus.Text, home.InterstitialStatus.Text, home.RewardedInterstitialStatus.Text });
        Assert.True(home.IsBannerShowing && home.IsMRecShowing);

        Click(home.MediationDebuggerButton);
        Assert.True(ModalScreens.IsOpen);
        // The open debugger must swallow this touch: if it reached the button, the banner would be
        // toggled off.
        Click(home.ShowBannerButton);
        Assert.True(home.IsBannerShowing);
    }

    [Fact]
    public void An_event_for_another_unit_is_logged_and_ignored()
    {
        var (game, home) = Start("--ads", "delay=0");
        using var _ = game;
        game.RunUntil("the interstitial is loaded", () => home.InterstitialStatus.Text == "Loaded", timeoutSeconds: 2);
        // Loads through the SDK directly, so the service receives an event for a unit it did not
        // ask for.
        AdSdk.Interstitial.Load("another-unit");
        game.RunFor(0.5);

        Assert.Contains("ad event for unknown unit another-unit ignored", game.LogLines);
        Assert.Equal(1, Count(game, "Interstitial loaded"));
    }

    [Fact]
    public void A_new_scene_with_M_starts_the_service_again_without_the_old_one_answering()
    {
        var (game, _) = Start("--ads", "delay=0");
        using var __ = game;
        // Replaces the scene and with it the first service; Single below also fails if the old one
        // is still there.
        SceneLoader.Load(Fixture);
        game.Step(4);
        var home = Scene.FindAll<AdService>().Single();
        home.ShowRewardedAd();
        game.RunFor(10.2);
        game.Press(Key.Space);
        game.Step(2);

        // If the old service still listened to the SDK's events, these lines would be written
        // twice. The SDK line appears twice because each service starts it.
        Assert.Equal(1, Count(game, "Rewarded ad received reward"));
        Assert.Equal(1, Count(game, "Rewarded ad dismissed"));
        Assert.Equal(2, Count(game, "Ad SDK initialized"));
        Assert.Equal("Loaded", home.RewardedStatus.Text);
    }

    [Fact]
    public void Without_ads_json_the_service_reports_ads_not_ready_and_the_game_plays_on()
    {
        // The game runs on a temporary content folder instead of the usual one, so it finds no
        // ads.json.
        var content = HeadlessGame.TemporaryProfile("heartslide-content-");
        using var game = TestGame.StartIn(content, () => SceneLoader.Register(Fixture, () => AdServiceBuilder.Build()));
        game.Load(Fixture);
        game.RunFor(3);
        var home = Scene.FindAll<AdService>().Single();
        home.ShowInterstitial();
        home.ShowRewardedAd();

        Assert.Equal(("Ad not ready", "Ad not ready"), (home.InterstitialStatus.Text, home.RewardedStatus.Text));
        Assert.Single(game.LogLines, l => l.Contains("ads off"));
        // Missing ads are a normal state: one "ads off" line, and nothing logged as an error.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.False(ModalScreens.IsOpen);
    }
}
