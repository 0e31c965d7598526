/*
 * Checks how ads and the puzzle scene act on each other. OpenStageTwo opens the second stage with
 * both ads loaded, and a test then either solves the board by touch or skips it with a rewarded
 * ad. Pressing Space afterwards asks for the dialogue, and with it perhaps an interstitial. How
 * long the stage was played decides whether one comes, so the RunFor times are part of each case.
 */
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Ads;

/// <summary>The ads in the puzzle scene: the rewarded ad that skips a stage, the interstitial before the next dialogue.</summary>
public class AdsInPuzzleTests
{
    private const string Picture = "Kestra #1";

    /// <summary>Opens the puzzle scene on the picture's second stage and runs until the board is in play.</summary>
    private static (HeadlessGame Game, Puzzle Puzzle, AdService Home) OpenStageTwo()
    {
        var game = PuzzleScene.Open(Picture, progress: 2, currentDiff: 1, arguments: ["--ads", "delay=0"]);
        game.RunUntilInPlay();
        var home = game.Parts().Ads;
        // Waits for both ads, so a show that is refused later cannot be blamed on an unfinished
        // load.
        game.RunUntil("both ads are loaded",
            () => home.InterstitialStatus.Text == "Loaded" && home.RewardedStatus.Text == "Loaded", timeoutSeconds: 2);
        return (game, game.Puzzle(), home);
    }

    /// <summary>
    /// Needs a loaded rewarded ad. Runs 10.2 seconds, just past the reward, and then closes the ad
    /// with Space.
    /// </summary>
    private static void WatchRewardedAd(HeadlessGame game, Puzzle puzzle)
    {
        puzzle.Skip().SkipButton();
        game.RunFor(10.2);
        game.Press(Key.Space);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_solves_the_stage_and_stores_the_progress()
    {
        var (game, puzzle, home) = OpenStageTwo();
        using var _ = game;
        WatchRewardedAd(game, puzzle);

        Assert.True(puzzle.Skip().RewardShown);
        Assert.Equal(PuzzleState.Solved, puzzle.State);
        // Stage 2 is done, so the stored progress goes from 2 to 3. The fallback of 1 differs from
        // both, so a missing entry cannot pass.
        Assert.Equal(3, Preferences.GetInt(Picture, 1));
        Assert.Contains("Rewarded ad received reward", game.LogLines);
        Assert.False(ModalScreens.IsOpen);
        // The skip only solves the stage; the dialogue waits for the player's next press.
        Assert.False(game.DialogueOpen());
        game.RunUntil("the next rewarded ad is loaded", () => home.RewardedStatus.Text == "Loaded", timeoutSeconds: 2);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_leaves_the_stage_in_play()
    {
        var (game, puzzle, _) = OpenStageTwo();
        using var __ = game;
        puzzle.Skip().SkipButton();
        // Four seconds is before the reward, so Escape gives up the skip.
        game.RunFor(4);
        game.Press(Key.Escape);
        game.Step(2);

        Assert.False(puzzle.Skip().RewardShown);
        Assert.Equal(PuzzleState.InPlay, puzzle.State);
        Assert.Equal(2, Preferences.GetInt(Picture, 1));
    }

    [Fact]
    public void The_dialogue_after_a_stage_played_half_a_minute_begins_with_an_interstitial()
    {
        var (game, puzzle, home) = OpenStageTwo();
        using var _ = game;
        // Together with the time already in play this passes the half minute that the interstitial
        // needs.
        game.RunFor(30);
        game.SolveByTouch();
        Assert.False(puzzle.IsPlaying);
        game.RunFor(1);

        // This one press both asks for the dialogue and brings up the ad in front of it.
        game.Press(Key.Space);

        Assert.Equal("Showing", home.InterstitialStatus.Text);
        Assert.True(ModalScreens.IsOpen);
    }

    [Fact]
    public void The_dialogue_behind_an_interstitial_begins_but_its_first_line_is_typed_only_once_the_ad_is_closed()
    {
        var (game, _, _) = OpenStageTwo();
        using var __ = game;
        game.RunFor(30);
        game.SolveByTouch();
        game.RunFor(1);
        game.Press(Key.Space);
        Assert.True(ModalScreens.IsOpen);

        // The dialogue has begun behind the ad, but nothing of its line is typed and no voice is heard.
        game.RunFor(6);
        var dialogue = game.Dialogue();
        Assert.True(game.DialogueOpen());
        Assert.Equal("Kestra", game.Speaker());
        Assert.Equal(0, dialogue.CharIndex);
        Assert.Equal("", game.Typed());
        Assert.DoesNotContain(game.Sounds, s => s.Clip.StartsWith("girlvoice/", StringComparison.Ordinal));

        // Closes the ad; typing may start only from here.
        game.Press(Key.Space);
        game.Step();
        Assert.False(ModalScreens.IsOpen);
        game.RunFor(0.5);
        // Half a second after the ad some characters are there but at least 20 are missing, so the
        // line is typed out and does not appear at once.
        Assert.InRange(dialogue.CharIndex, 1, dialogue.FullText.Length - 20);
        game.RunUntil("the first line is typed", () => dialogue.CharIndex == dialogue.FullText.Length, timeoutSeconds: 10);
        // The typed text has line breaks where it wraps, which become spaces before the
        // comparison.
        Assert.Equal(dialogue.FullText, game.Typed().Replace("\n", " "));
    }

    [Fact]
    public void The_dialogue_after_a_skipped_stage_begins_without_an_interstitial()
    {
        var (game, puzzle, home) = OpenStageTwo();
        using var _ = game;
        WatchRewardedAd(game, puzzle);
        game.RunFor(1);

        game.Press(Key.Space);

        // Still "Loaded" means the interstitial was not used up, so it remains for a later stage.
        Assert.Equal("Loaded", home.InterstitialStatus.Text);
        Assert.False(ModalScreens.IsOpen);
        Assert.True(game.DialogueOpen());
    }

    [Fact]
    public void After_a_stage_played_under_half_a_minute_the_network_has_no_interstitial_and_the_dialogue_types_at_once()
    {
        var (game, _, home) = OpenStageTwo();
        using var _ = game;
        // 20 seconds of play stays below the half minute even with the short wait for the ads.
        game.RunFor(20);
        game.SolveByTouch();
        game.RunFor(1);

        game.Press(Key.Space);
        game.Step();

        Assert.False(ModalScreens.IsOpen);
        // The cap lies in the SDK, and the service sees it as an ordinary display failure with
        // NoFill, after which it loads again.
        Assert.Contains("Interstitial failed to display with error code: NoFill", game.LogLines);
        Assert.Single(game.LogLines, l => l.StartsWith("ad SDK: interstitial capped: the level was played", StringComparison.Ordinal));
        game.RunFor(0.5);
        Assert.True(game.Dialogue().CharIndex > 0, "the dialogue waits for an ad that never comes");
        game.RunUntil("the interstitial is loaded again", () => home.InterstitialStatus.Text == "Loaded", timeoutSeconds: 2);
    }

    [Fact]
    public void An_interstitial_comes_again_only_after_three_minutes_of_play_and_a_rewarded_ad_is_never_capped()
    {
        var (game, puzzle, home) = OpenStageTwo();
        using var _ = game;
        // Reports a level of 45 seconds, above the half minute, so the first interstitial may show
        // without playing that long.
        AdSdk.LevelEnded(45);
        home.ShowInterstitial();
        Assert.True(ModalScreens.IsOpen);
        game.RunFor(6);
        game.Press(Key.Escape);
        game.RunUntil("the next interstitial is loaded", () => home.InterstitialStatus.Text == "Loaded", timeoutSeconds: 2);

        // Time behind an ad is not play: the rewarded ad's minute does not count towards the cap.
        WatchRewardedAd(game, puzzle);
        Assert.Contains("Rewarded ad received reward", game.LogLines);
        // 170 seconds is below the three minutes, but with the 10.2 seconds behind the rewarded ad
        // it would be above them.
        game.RunFor(170);
        home.ShowInterstitial();
        game.Step();
        Assert.False(ModalScreens.IsOpen);
        Assert.Single(game.LogLines, l => l == "Interstitial failed to display with error code: NoFill");

        game.RunUntil("the interstitial is loaded again", () => home.InterstitialStatus.Text == "Loaded", timeoutSeconds: 2);
        // Brings the play since the first interstitial to three minutes.
        game.RunFor(10);
        // The skip ended its level at once; the next one is played long enough.
        AdSdk.LevelEnded(45);
        // Both conditions now hold, enough play since the last interstitial and a long enough
        // level, so the ad shows.
        home.ShowInterstitial();
        Assert.True(ModalScreens.IsOpen);
        Assert.Equal("Showing", home.InterstitialStatus.Text);
    }
}
