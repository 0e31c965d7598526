/*
 * Drives the static ad SDK through a headless game and checks its answers to loads, settings files
 * and command-line switches, without showing an ad. A test starts a game with its own ads.json or
 * --ads arguments, calls the SDK, then advances frames. The SDK queues its answers, so an event
 * can be asserted after a Step or RunFor and not straight after the call. Results are read from
 * the recorded event lines, the game's log and AdSettings.Current, which is static and belongs to
 * the game started last.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Ads;

public class AdNetworkTests
{
    [Theory]
    [InlineData(new string[0], 1.0, "interstitial loaded inter-unit")]
    [InlineData(new[] { "--ads", "fill=0" }, 1.0, "interstitial load failed inter-unit NoFill")]
    [InlineData(new[] { "--ads", "fail=Timeout,delay=0.5" }, 0.5, "interstitial load failed inter-unit Timeout")]
    [InlineData(new[] { "--ads", "delay=0" }, 0.0, "interstitial loaded inter-unit")]
    public void A_load_is_answered_after_the_delay_as_the_settings_say(string[] args, double delay, string answer)
    {
        using var ads = AdsGame.Start(arguments: args);
        AdSdk.Interstitial.Load(AdsGame.Interstitial);
        // Stops 0.05 s short of the delay, so nothing beyond the start-up event may have arrived;
        // with delay 0.5 the checks fall at 0.45 s and 0.55 s.
        ads.Game.RunFor(delay - 0.05);
        Assert.Equal(["initialised"], ads.Events);

        ads.Game.RunFor(0.1);

        Assert.Equal(["initialised", answer], ads.Events);
        // The expected readiness comes from the answer text: "load failed" does not contain
        // "loaded", so those rows expect an ad that is not ready.
        Assert.Equal(answer.Contains("loaded"), AdSdk.Interstitial.IsReady(AdsGame.Interstitial));
    }

    [Fact]
    public void Events_arrive_between_frames_and_not_inside_the_call()
    {
        using var ads = AdsGame.Start(initialise: false);
        AdSdk.SetSdkKey(AdsGame.SdkKey);
        AdSdk.Initialize();
        // Initialize returns before its event is raised; the next frame delivers it.
        Assert.Empty(ads.Events);

        ads.Game.Step();

        Assert.Equal(["initialised"], ads.Events);
        Assert.True(AdSdk.GetConfiguration().IsInitialized);
    }

    [Fact]
    public void Loads_before_initialisation_or_for_a_unit_not_configured_fail_with_a_named_code()
    {
        using var ads = AdsGame.Start(initialise: false);
        AdSdk.Interstitial.Load(AdsGame.Interstitial);
        ads.Game.Step();
        AdSdk.SetSdkKey(AdsGame.SdkKey);
        AdSdk.Initialize();
        // This load follows Initialize within the same frame and is still judged by its unit, not
        // refused as uninitialised. Both refusals arrive after a single step, although the
        // settings ask for a load delay of one second.
        AdSdk.Rewarded.Load("someone-elses-unit");
        ads.Game.Step();

        Assert.Equal([
            "interstitial load failed inter-unit NotInitialized",
            "initialised",
            "rewarded load failed someone-elses-unit InvalidAdUnit",
        ], ads.Events);
    }

    /// <summary>
    /// The rows are a missing file, a truncated object, an array at the root, a number where the
    /// key should be text, and an object that lacks the rewarded unit among others.
    /// </summary>
    [Theory]
    [InlineData(null, "no ads.json")]
    [InlineData("{ \"SdkKey\": ", "is malformed")]
    [InlineData("[1, 2]", "is malformed")]
    [InlineData("{ \"SdkKey\": 5 }", "is malformed")]
    [InlineData("{ \"SdkKey\": \"k\", \"InterstitialAdUnitId\": \"i\" }", "is malformed")]
    public void Without_a_readable_ads_json_ads_are_off_with_one_log_line(string? settings, string reason)
    {
        using var ads = AdsGame.Start(settings, initialise: false);
        AdSdk.SetSdkKey(AdsGame.SdkKey);
        AdSdk.Initialize();
        AdSdk.Rewarded.Load(AdsGame.Rewarded);
        ads.Game.RunFor(2);

        // Single also guards against repetition: initialising, loading and two seconds of frames
        // must not log the reason again.
        var line = Assert.Single(ads.Game.LogLines, l => l.Contains("ads off"));
        Assert.Contains(reason, line);
        Assert.Null(AdSettings.Current);
        Assert.DoesNotContain("initialised", ads.Events);
        Assert.False(AdSdk.Rewarded.IsReady(AdsGame.Rewarded));
    }

    [Fact]
    public void A_hand_edited_ads_json_with_a_repeated_key_and_comments_loads_and_the_last_key_wins()
    {
        // Builds a file that strict JSON parsing rejects: a byte order mark, both comment styles,
        // repeated keys and trailing commas. The inserted first Network object has no LoadDelay,
        // so the last replacement matches once, in the real object.
        var settings = "\uFEFF// edited by hand\n" + AdsGame.Settings
            .Replace("\"Network\":", "\"Network\": { \"FillRate\": 1.0 }, /* tried first */ \"Network\":")
            .Replace("\"SdkKey\":", "\"SdkKey\": \"old-key\", \"SdkKey\":")
            .Replace("\"LoadDelay\": 1.0 }", "\"LoadDelay\": 1.0, \"LoadDelay\": 0.25, },");

        using var ads = AdsGame.Start(settings);

        Assert.DoesNotContain(ads.Game.LogLines, l => l.Contains("ads off"));
        Assert.Equal(AdsGame.SdkKey, AdSettings.Current!.SdkKey);
        Assert.Equal(0.25, AdSettings.Current.Network.LoadDelay);
        Assert.Equal(["initialised"], ads.Events);
    }

    [Fact]
    public void The_command_line_overrides_the_network_behaviour_and_logs_what_it_cannot_read()
    {
        // The first game is disposed before the second starts, because both publish their settings
        // through AdSettings.Current.
        using (AdsGame.Start(arguments: ["--ads", "fill=0.8,delay=1.5,fail=NoFill,gap=60,level=0"], initialise: false))
        {
            var network = AdSettings.Current!.Network;
            Assert.Equal((0.8, 1.5, AdErrorCode.NoFill, 60.0, 0.0),
                (network.FillRate, network.LoadDelay, network.Fail, network.InterstitialMinSeconds, network.InterstitialMinLevelSeconds));
        }
        // Seven entries are unusable, one of them an unknown name, and each must leave its value
        // alone and log one line. The entry fail=7 matters because .NET enum parsing accepts bare
        // numbers.
        using var ads = AdsGame.Start(arguments: ["--ads", "fill=2,speed=3,fail=Sometimes,delay=x,fail=7,gap=-1,level=soon"], initialise: false);
        var defaults = AdSettings.Current!.Network;
        Assert.Equal((1.0, 1.0, (AdErrorCode?)null, 180.0, 30.0),
            (defaults.FillRate, defaults.LoadDelay, defaults.Fail, defaults.InterstitialMinSeconds, defaults.InterstitialMinLevelSeconds));
        Assert.Equal(7, ads.Game.LogLines.Count(l => l.Contains("--ads:")));
    }

    [Fact]
    public void The_settings_hold_the_units_of_the_shipped_ads_json()
    {
        using var ads = AdsGame.Start(realContent: true, initialise: false);
        var s = AdSettings.Current!;
        // The patterns check the shape of the key and ids, so replacing them with others of the
        // same form keeps this test passing.
        Assert.Matches("^[A-Za-z0-9-]{86}$", s.SdkKey);
        Assert.Matches("^[0-9a-f]{16}$", s.InterstitialAdUnitId);
        Assert.Matches("^[0-9a-f]{16}$", s.RewardedAdUnitId);
        Assert.Equal(("", "", ""), (s.RewardedInterstitialAdUnitId, s.BannerAdUnitId, s.MRecAdUnitId));
        Assert.Equal([s.InterstitialAdUnitId, s.RewardedAdUnitId], s.UnitIds);
        Assert.Equal((180.0, 30.0), (s.Network.InterstitialMinSeconds, s.Network.InterstitialMinLevelSeconds));
    }

    [Fact]
    public void A_loaded_ad_stays_ready_until_shown_and_a_second_load_answers_at_once()
    {
        using var ads = AdsGame.Start(arguments: ["--ads", "delay=1"]);
        ads.LoadAndWait(AdFormat.Rewarded, AdsGame.Rewarded);
        ads.Game.RunFor(5);
        Assert.True(AdSdk.Rewarded.IsReady(AdsGame.Rewarded));

        // The ad is already held, so the second answer is due within one step and not after the
        // one-second delay.
        AdSdk.Rewarded.Load(AdsGame.Rewarded);
        ads.Game.Step();

        Assert.Equal(2, ads.Events.Count(e => e == "rewarded loaded reward-unit"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        using var ads = AdsGame.Start(arguments: ["--ads", "delay=0"], initialise: false);
        // Invoking a multicast delegate directly stops at the first exception, so the second
        // handler is reached only if the SDK calls its handlers one by one.
        AdSdk.Initialized += _ => throw new InvalidOperationException("broken handler");
        var reached = false;
        AdSdk.Initialized += _ => reached = true;
        AdSdk.SetSdkKey(AdsGame.SdkKey);
        AdSdk.Initialize();
        ads.Game.Step();

        Assert.True(reached);
        Assert.Contains(ads.Game.LogLines, l => l.Contains("broken handler"));
    }
}
