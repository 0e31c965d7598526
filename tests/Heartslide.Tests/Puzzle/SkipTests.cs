/*
 * Plays stage two headlessly up to the skip offer and checks what the offer, the rewarded ad and
 * the reward do to the board, the stored progress and the stage's end. Most tests go through
 * InPlayAtStageTwo and then MakeMoves, because the offer depends on the count of moves, not on the
 * state of the board. The ad is then asked for by touch, key or controller, or its reward is given
 * directly with SkipStage to hit a chosen moment. A skipped stage must end as a solved one does:
 * progress goes from 2 to 3, and the end sound plays once.
 */
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>The skip offer from the fifth move, and the rewarded ad that solves the stage once.</summary>
public class SkipTests
{
    private const string Picture = PuzzleScene.Picture;

    /// <summary>
    /// The game comes back with the shuffle over and no move made; the caller disposes it. The ads
    /// text goes to the game as its --ads argument, which is how a test picks an ad that fails to
    /// load.
    /// </summary>
    private static HeadlessGame InPlayAtStageTwo(string ads = "delay=0", string? language = null)
    {
        var game = PuzzleScene.Open(progress: 2, language: language, arguments: ["--ads", ads]);
        game.RunUntilInPlay();
        return game;
    }

    /// <summary>Presses tiles next to the gap, never undoing the last move, and waits for each slide.</summary>
    private static void MakeMoves(HeadlessGame game, int count)
    {
        // This starts as null on each call, so the rule against undoing holds within one call: the
        // first move of a second call may take back the last move of the first, and still counts
        // as a move.
        Block? last = null;
        for (var i = 0; i < count; i++)
        {
            var puzzle = game.Puzzle();
            // The gap is read before the touch, since the pressed tile must end up exactly there
            // and the gap itself moves away.
            var gap = puzzle.Gap();
            var tile = puzzle.Movable().First(b => b != last);
            game.TouchAt(game.ScreenPointOf(tile.Name));
            game.Settle();
            Assert.Equal(gap, tile.Coord);
            last = tile;
        }
    }

    [Fact]
    public void A_reward_bought_after_the_fifth_move_solves_the_stage_once_and_no_interstitial_follows()
    {
        using var game = InPlayAtStageTwo();
        var puzzle = game.Puzzle();
        // The image is kept from before the offer, because the search by name for SkipBtn finds
        // nothing once the stage has ended.
        var skip = puzzle.Skip().Face!.Get<Image>()!;
        MakeMoves(game, 4);
        Assert.False(skip.Enabled);
        MakeMoves(game, 1);
        Assert.True(skip.Enabled);
        Assert.Single(game.LogLines, l => l == "ShowSkip");
        Assert.Equal("SkipAnimation", game.Parts().CanvasAnimator.CurrentState);

        game.RunFor(0.5);
        game.TouchAt(game.ScreenPointOf("SkipBtn"));
        // By 10.2 seconds the reward has been earned, but the ad stays open until Space closes it;
        // the two steps after that let the stage's end begin.
        game.RunFor(10.2);
        game.Press(Key.Space);
        game.Step(2);

        Assert.True(puzzle.Skip().RewardShown);
        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.Equal(3, PuzzleScene.SavedInt(Picture));
        Assert.Equal(1, PuzzleScene.SavedInt(PrefKeys.Set01));
        Assert.Null(game.Find("SkipBtn"));
        Assert.False(skip.Enabled);
        Assert.Single(game.Sounds, s => s.Clip == "sound/soundEnd");
        Assert.All(puzzle.Blocks, b => Assert.True(b.IsAtStartingCoord()));

        game.RunFor(1);
        // With the ad gone, this second Space has to reach the dialogue; an interstitial here
        // would show as an open modal screen.
        game.Press(Key.Space);
        Assert.False(ModalScreens.IsOpen);
        Assert.True(game.DialogueOpen());
    }

    [Fact]
    public void After_a_skip_the_stage_ends_show_waits_for_the_ad_to_close_while_the_progress_is_stored_at_the_reward()
    {
        using var game = InPlayAtStageTwo();
        var puzzle = game.Puzzle();
        MakeMoves(game, 5);
        game.RunFor(0.5);
        game.TouchAt(game.ScreenPointOf("SkipBtn"));
        game.RunFor(10.2);
        // Three more seconds with the ad left open prove that the end show waits for the closing
        // and not for a delay: progress 3 is already on disk, yet there are no hearts, sound,
        // ripple or fading tiles.
        game.RunFor(3);

        Assert.True(ModalScreens.IsOpen);
        Assert.True(puzzle.Skip().RewardShown);
        Assert.Equal(3, PuzzleScene.SavedInt(Picture));
        Assert.False(puzzle.Stage().FxHearts!.ActiveSelf);
        Assert.DoesNotContain(game.Sounds, s => s.Clip == "sound/soundEnd");
        Assert.False(Camera.Main!.Get<RippleEffect>()!.IsRunning);
        Assert.All(puzzle.Blocks, b => Assert.Equal(1f, b.Get<MeshRenderer>()!.Material.Color.A));

        game.Press(Key.Space);
        Assert.False(ModalScreens.IsOpen);
        // The ripple starts on the first step after the ad closes, while the hearts and the tiles'
        // fade are checked a second later. The empty block is left out of the fade check.
        game.Step();
        Assert.True(Camera.Main!.Get<RippleEffect>()!.IsRunning);
        game.RunFor(1);
        Assert.True(puzzle.Stage().FxHearts!.ActiveSelf);
        Assert.Single(game.Sounds, s => s.Clip == "sound/soundEnd");
        Assert.All(puzzle.Blocks.Where(b => b != puzzle.EmptyBlock), b => Assert.Equal(0f, b.Get<MeshRenderer>()!.Material.Color.A));
    }

    [Theory]
    [InlineData("en", "No video right now — try again in a moment")]
    [InlineData("ru", "Видео пока нет — попробуйте чуть позже")]
    public void A_skip_with_no_ad_to_show_says_so_for_a_few_seconds_and_in_the_log(string language, string notice)
    {
        using var game = InPlayAtStageTwo("fail=NoFill,delay=0", language);
        MakeMoves(game, 5);
        game.RunFor(0.5);
        Assert.Null(game.Find("NoVideo"));

        game.TouchAt(game.ScreenPointOf("SkipBtn"));

        Assert.False(ModalScreens.IsOpen);
        Assert.Equal(notice, game.Find("NoVideoText")!.Get<Label>()!.Text);
        Assert.Single(game.LogLines, l => l == "Rewarded ad not ready");
        Assert.Equal(PuzzleState.InPlay, game.Puzzle().State);
        // The wait covers the notice's time on screen and its fade, plus a tenth of a second of
        // margin. The offer must outlive the notice so that the player can ask again.
        game.RunFor(Notice.ShownSeconds + Notice.FadeSeconds + 0.1);
        Assert.Null(game.Find("NoVideo"));
        Assert.True(game.Puzzle().Skip().OfferShown);
    }

    /// <summary>
    /// Each row pairs the expected label with the press that should produce it. The last two rows
    /// name the controller first, because the same West button reads □ on one and Y on the other.
    /// </summary>
    public static TheoryData<string, Action<HeadlessGame>> SkipControls => new()
    {
        { "X", game => game.Press(Key.X) },
        { "X", game => game.Press(PadButton.West) },
        { "X · □", game => { game.Backend.Pad(0, "DualSense Wireless Controller"); game.Press(PadButton.West); } },
        { "X · Y", game => { game.Backend.Pad(0, "Nintendo Switch Pro Controller"); game.Press(PadButton.West); } },
    };

    [Theory]
    [MemberData(nameof(SkipControls))]
    public void The_skip_offer_names_its_key_and_controller_button_which_ask_for_the_ad_only_while_it_is_shown(
        string named, Action<HeadlessGame> press)
    {
        using var game = InPlayAtStageTwo();
        MakeMoves(game, 4);
        // Four moves are one short of the offer, so the same press that opens the ad below must do
        // nothing here.
        press(game);
        Assert.False(ModalScreens.IsOpen);

        MakeMoves(game, 1);
        game.RunFor(0.5);
        press(game);
        Assert.Equal(named, game.Find("SkipKeyText")!.Get<Label>()!.Text);
        Assert.True(ModalScreens.IsOpen);
    }

    [Fact]
    public void Without_ads_no_skip_offer_comes_neither_at_the_fifth_move_nor_on_a_board_left_with_more()
    {
        var content = TestGame.ContentCopyWithout(AdSettings.FileName);
        using var game = PuzzleScene.Open(progress: 2, content: content);
        game.RunUntilInPlay();
        // Six moves go one past the fifth, so the reload below restores a board that is already
        // beyond the point where the offer would come.
        MakeMoves(game, 6);
        game.RunFor(0.5);
        Assert.False(game.Puzzle().Skip().OfferShown);
        Assert.NotEqual("SkipAnimation", game.Parts().CanvasAnimator.CurrentState);
        game.Press(Key.X);
        Assert.False(ModalScreens.IsOpen);
        Assert.Null(game.Find("NoVideo"));

        game.Load(SceneNames.MainScene);
        // The count of 6 shows that the left board was restored and not shuffled anew; without
        // that the second half would prove nothing.
        game.RunUntil("the board is laid out as it was left", () => game.Puzzle().MoveCount == 6, timeoutSeconds: 3);
        game.RunFor(0.5);
        Assert.False(game.Puzzle().Skip().OfferShown);
        Assert.DoesNotContain(game.LogLines, l => l == "ShowSkip");
    }

    [Fact]
    public void A_reward_during_a_slide_settles_the_slide_and_the_stage_ends_once()
    {
        using var game = InPlayAtStageTwo();
        var puzzle = game.Puzzle();
        MakeMoves(game, 5);
        var tile = puzzle.Movable()[0];
        tile.Press();
        // Three steps leave the tile partway through its slide, which the next assertion confirms
        // before the reward is given.
        game.Step(3);
        Assert.False(puzzle.TilesAtRest());

        puzzle.Skip().SkipStage();
        game.RunFor(1);

        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.True(game.Board().IsSolved);
        Assert.False(puzzle.Skip().Face!.Get<Image>()!.Enabled);
        Assert.False(puzzle.Skip().Offer!.ActiveSelf);
        Assert.All(puzzle.Blocks, b => Assert.True(b.IsAtStartingCoord()));
        // The position is checked besides the coordinate, since a slide still running could carry
        // the tile off its place after the board counts as solved.
        Assert.Equal(tile.SaveStartingCoord, tile.Transform.LocalPosition);
        Assert.Equal(3, game.Progress());
        Assert.Equal(1, Preferences.GetInt(PrefKeys.Set01, 0));
        Assert.Single(game.Sounds, s => s.Clip == "sound/soundEnd");
    }

    [Fact]
    public void A_reward_that_arrives_after_the_last_slide_solved_the_board_changes_nothing()
    {
        using var game = InPlayAtStageTwo();
        var puzzle = game.Puzzle();
        game.SolveByTouch();
        Assert.Equal(3, game.Progress());

        // The stage has already moved progress from 2 to 3, so a late reward that was honoured
        // would store 4 or play the end sound again. It is refused with a log line instead.
        puzzle.Skip().SkipStage();
        game.RunFor(1);

        Assert.False(puzzle.Skip().RewardShown);
        Assert.Equal(3, game.Progress());
        Assert.Equal(1, Preferences.GetInt(PrefKeys.Set01, 0));
        Assert.Single(game.Sounds, s => s.Clip == "sound/soundEnd");
        Assert.Single(game.LogLines, l => l.Contains("nothing to skip"));
    }
}
