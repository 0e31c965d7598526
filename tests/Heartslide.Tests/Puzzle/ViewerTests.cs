/*
 * Covers the viewer that replaces the board once all three stages are done, which is progress 4.
 * Tests reach it by opening a finished picture or by solving stage three, then step with keys, the
 * big arrows or direct calls. A step puts the new picture in front at low alpha and fades it in
 * over the back picture, and presses during that fade do not step, so tests wait 1.3 seconds
 * between steps. The banner of best results and the hearts of the last stage must follow the
 * picture on view.
 */
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>A finished picture: three pictures stepped through with Left and Right, or Q and E (Zl and Zr).</summary>
public class ViewerTests
{
    private const string Picture = PuzzleScene.Picture;

    private static string Stage(int k) => $"Asia/{Picture}/{k}";

    [Fact]
    public void A_finished_picture_opens_in_the_viewer_without_a_board_or_a_greeting()
    {
        using var game = PuzzleScene.Open(progress: 4);
        game.RunFor(2);
        var puzzle = game.Puzzle();

        Assert.Empty(puzzle.Blocks);
        Assert.DoesNotContain(game.Sounds, s => s.Clip.StartsWith("voice/", StringComparison.Ordinal));
        Assert.True(GameState.PuzzleEnded);
        // Picture 3 lies behind picture 1 from the start, although 1 is the one on view; hence
        // there is a way forward and none back.
        Assert.Equal(Stage(3), PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture));
        Assert.Equal(Stage(1), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture));
        Assert.True(puzzle.Stage().Zr!.Get<Image>()!.Enabled);
        Assert.False(puzzle.Stage().Zl!.Get<Image>()!.Enabled);
        Assert.True(puzzle.Stage().BackPlate!.Get<Image>()!.Enabled);
        Assert.False(game.DialogueOpen());
    }

    [Fact]
    public void The_viewer_steps_between_the_three_pictures_and_stops_at_its_ends()
    {
        using var game = PuzzleScene.Open(progress: 4);
        game.RunFor(1);
        var puzzle = game.Puzzle();
        var control = game.Parts().MainControl;
        var zl = puzzle.Stage().Zl!.Get<Image>()!;
        var zr = puzzle.Stage().Zr!.Get<Image>()!;

        // At picture 1 a step back is refused outright: neither the number nor the front picture
        // changes, and no fade starts.
        game.Press(Key.Left);
        Assert.Equal(1, control.PuzzleScene.PictureNumber);
        Assert.False(zl.Enabled);
        Assert.Equal(Stage(1), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture));

        game.Press(Key.Right);
        Assert.Equal(2, control.PuzzleScene.PictureNumber);
        Assert.Equal("picture 2 of 3", game.Find("StageText")!.Get<Label>()!.Text);
        // Stepping puts the picture just left behind the new one, so the fade blends from 1 to 2.
        Assert.Equal((Stage(1), Stage(2)), (PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture)));
        Assert.True(zl.Enabled);
        Assert.True(puzzle.Pictures().FrontPicture!.Color.A < 1f);

        // A press while the picture fades in changes nothing, but Zr still brings up the overlay.
        var animator = game.Parts().CanvasAnimator;
        // The overlay is sent down first, so that MenuUpAnim can only come from the press of E
        // that follows.
        animator.Play("MenuDownAnim");
        game.Press(Key.E);
        Assert.Equal(2, control.PuzzleScene.PictureNumber);
        Assert.Equal("MenuUpAnim", animator.CurrentState);

        game.RunFor(1.3);
        Assert.Equal(1f, puzzle.Pictures().FrontPicture!.Color.A);
        game.Press(Key.E);
        Assert.Equal(3, control.PuzzleScene.PictureNumber);
        Assert.Equal((Stage(2), Stage(3)), (PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture)));
        Assert.False(zr.Enabled);

        game.RunFor(1.3);
        // Picture 3 is the end: there is no wrap to 1, and a front alpha still at 1 shows that no
        // new fade began.
        game.Press(Key.Right);
        Assert.Equal(3, control.PuzzleScene.PictureNumber);
        Assert.False(zr.Enabled);
        Assert.Equal(1f, puzzle.Pictures().FrontPicture!.Color.A);

        game.Press(Key.Q);
        Assert.Equal(2, control.PuzzleScene.PictureNumber);
        // Going back, the picture behind is the higher one, 3, and both arrows are on because 2
        // has a neighbour on either side.
        Assert.Equal((Stage(3), Stage(2)), (PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture)));
        Assert.True(zr.Enabled);
        Assert.True(zl.Enabled);
    }

    [Fact]
    public void The_big_arrows_step_through_the_pictures_with_the_mouse()
    {
        using var game = PuzzleScene.Open(progress: 4);
        game.RunFor(1);
        var control = game.Parts().MainControl;

        game.TouchAt(game.ScreenPointOf("nextRMobileBig"));
        Assert.Equal(2, control.PuzzleScene.PictureNumber);
        // Without this wait the second arrow would be pressed during the fade and ignored.
        game.RunFor(1.3);
        game.TouchAt(game.ScreenPointOf("nextLMobileBig"));
        Assert.Equal(1, control.PuzzleScene.PictureNumber);
    }

    /// <summary>Stores a stage's best time and fewest moves as a solve of it would have.</summary>
    private static void StoreBest(int stage, int seconds, int moves)
    {
        Preferences.SetInt(PrefKeys.BestTime(Picture, stage), seconds);
        Preferences.SetInt(PrefKeys.BestMoves(Picture, stage), moves);
    }

    /// <summary>The banner's two lines: null while it is hidden.</summary>
    private static (string Title, string Line)? Banner(HeadlessGame game) =>
        game.Find("RecordTitle")!.Get<Label>()! is { Enabled: true } title ? (title.Text, game.Find("RecordLine")!.Get<Label>()!.Text) : null;

    [Fact]
    public void After_the_last_stage_the_viewer_names_the_best_once_for_the_stage_whose_picture_is_on_view()
    {
        using var game = PuzzleScene.OpenInPlay(stage: 3);
        // A best for stage two is stored while stage one gets none, so the steps back meet one
        // picture with a line and one without.
        StoreBest(stage: 2, seconds: 42, moves: 31);
        game.SolveByTouch();
        game.Step();
        var record = game.Puzzle().Stage().Record!;
        // The time and moves of this solve are not fixed in advance, so the expected line is built
        // from the record with the plates' own formatting.
        var played = $"{StagePlate.FormatTime(record.Seconds)} · {RecordPlate.Moves(record.Moves, true)}";
        Assert.Equal(("Stage solved", played), Banner(game));
        Assert.Null(game.Find("InfoPlate"));
        game.RunFor(4);

        game.Press(Key.Left);
        game.Step();
        Assert.Equal(("Best of stage 2", "0:42 · 31 moves"), Banner(game));
        game.RunFor(1.3);
        // Picture 1 has no stored best, so the banner is hidden and does not keep the line of
        // stage two.
        game.Press(Key.Left);
        game.Step();
        Assert.Null(Banner(game));
        game.RunFor(1.3);
        game.Press(Key.Right);
        game.RunFor(1.3);
        game.Press(Key.Right);
        game.Step();
        // Back on picture 3 the banner shows the result just played under its first title, not as
        // a best of stage 3.
        Assert.Equal(("Stage solved", played), Banner(game));
        Assert.Null(game.Find("InfoPlate"));
    }

    [Fact]
    public void A_finished_picture_opened_again_names_the_best_stored_for_the_stage_on_view_in_the_banner_alone()
    {
        using var game = PuzzleScene.Open(progress: 4);
        // Stage two alone gets a best, so the banner must be absent on pictures 1 and 3; 75
        // seconds are shown as 1:15.
        StoreBest(stage: 2, seconds: 75, moves: 48);
        game.RunFor(1);
        Assert.Null(Banner(game));

        game.Press(Key.Right);
        game.Step();
        Assert.Equal(("Best of stage 2", "1:15 · 48 moves"), Banner(game));
        Assert.Null(game.Find("InfoPlate"));
        game.RunFor(1.3);
        game.Press(Key.Right);
        game.Step();
        Assert.Null(Banner(game));
    }

    [Fact]
    public void The_hearts_of_the_last_stage_clear_away_quickly_when_the_viewer_steps_to_another_picture()
    {
        using var game = PuzzleScene.OpenInPlay(stage: 3);
        game.SolveByTouch();
        var hearts = game.Puzzle().Stage().FxHearts!;
        // A local function, so each call looks at the hearts afresh; one counts as shown while its
        // alpha is above zero.
        Image[] Shown() => hearts.GetAllInChildren<Image>().Where(i => i.Color.A > 0f).ToArray();
        game.RunFor(0.5);
        Assert.NotEmpty(Shown());

        game.Press(Key.Left);
        Assert.Equal(2, game.Parts().MainControl.PuzzleScene.PictureNumber);
        // After 0.4 seconds the hearts are gone while the new picture is less than half faded in,
        // so they clear faster than it appears. The 3 seconds after that catch any heart that
        // would start again.
        game.RunFor(0.4);
        Assert.Empty(Shown());
        Assert.True(game.Puzzle().Pictures().FrontPicture!.Color.A < 0.5f);
        game.RunFor(3);
        Assert.Empty(Shown());
    }

    /// <summary>
    /// Before any move the shoulder buttons, which page the pictures once the picture is finished, leave the board,
    /// its count of moves and the pictures as they were, on the keyboard and on a controller.
    /// </summary>
    [Fact]
    public void The_shoulder_buttons_do_nothing_while_a_stage_is_played()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var control = game.Parts().MainControl;
        var puzzle = game.Puzzle();
        // The cells are copied, so a change made to the board in place would still show in the
        // comparison.
        var cells = puzzle.Board!.Cells.ToArray();
        var back = PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture);

        game.Press(Key.E);
        game.Press(Key.Q);
        game.Backend.Pad(0);
        foreach (var shoulder in new[] { PadButton.RightShoulder, PadButton.LeftShoulder, PadButton.RightTrigger, PadButton.LeftTrigger })
            game.Press(shoulder);
        game.Settle();

        Assert.Equal(cells, puzzle.Board!.Cells);
        Assert.Equal(0, puzzle.MoveCount);
        // The viewer's number stays at 1 even though stage two is being played; it does not follow
        // the stage.
        Assert.Equal(1, control.PuzzleScene.PictureNumber);
        Assert.Equal(Stage(2), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture));
        Assert.Equal(back, PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture));
        Assert.False(puzzle.Stage().Zr!.Get<Image>()!.Enabled);
        Assert.False(puzzle.Stage().Zl!.Get<Image>()!.Enabled);
    }

    /// <summary>
    /// The picture behind follows from the target and the direction, not from what was on view,
    /// which is picture 1 in every row. Forward it is the one before, with 3 behind 1; back it is
    /// the one after, so 1 gets 2, while 3 has none after it and gets 3 itself.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(true, 3, 2)]
    [InlineData(false, 3, 3)]
    [InlineData(false, 1, 2)]
    public void A_new_picture_fades_in_over_the_one_left_behind(bool forward, int picture, int behind)
    {
        using var game = PuzzleScene.Open(progress: 4);
        game.Step();
        var puzzle = game.Puzzle();

        if (forward)
            puzzle.Stage().StepForwardTo(picture);
        else
            puzzle.Stage().StepBackTo(picture);
        var steps = 0;
        // The limit of 200 steps makes a fade that never ends fail the range check below instead
        // of hanging the test; a full fade takes about 72.
        while (puzzle.Pictures().FrontPicture!.Color.A < 1f && steps < 200)
        {
            game.Step();
            steps++;
        }

        Assert.Equal(Stage(picture), PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture));
        Assert.Equal(Stage(behind), PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture));
        Assert.InRange(steps, 71, 73);
        Assert.Equal(1f, puzzle.Pictures().FrontPicture!.Color.A);
    }
}
