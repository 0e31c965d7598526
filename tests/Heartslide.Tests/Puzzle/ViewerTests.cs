using Heartslide.Engine;
using Heartslide.Input;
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

        Assert.Empty(puzzle.blocklist);
        Assert.DoesNotContain(game.Sounds, s => s.Clip.StartsWith("voice/"));
        Assert.True(MainSound.EndPuzzle);
        Assert.Equal(Stage(3), PuzzleScene.SpriteOf(puzzle.BackFon));
        Assert.Equal(Stage(1), PuzzleScene.SpriteOf(puzzle.PuzzleFon));
        Assert.True(puzzle.Zr!.Get<Image>()!.Enabled);
        Assert.False(puzzle.Zl!.Get<Image>()!.Enabled);
        Assert.True(game.Find("back_fon")!.Get<Image>()!.Enabled);
        Assert.False(game.DialogueOpen());
    }

    [Fact]
    public void The_viewer_steps_between_the_three_pictures_and_stops_at_its_ends()
    {
        using var game = PuzzleScene.Open(progress: 4);
        game.RunFor(1);
        var puzzle = game.Puzzle();
        var control = game.Parts().MainControl;
        var zl = puzzle.Zl!.Get<Image>()!;
        var zr = puzzle.Zr!.Get<Image>()!;

        game.Press(Key.Left);
        Assert.Equal(1, control.imgnumber);
        Assert.False(zl.Enabled);
        Assert.Equal(Stage(1), PuzzleScene.SpriteOf(puzzle.PuzzleFon));

        game.Press(Key.Right);
        Assert.Equal(2, control.imgnumber);
        Assert.Equal("picture 2 of 3", game.Find("StageText")!.Get<Label>()!.Text);
        Assert.Equal((Stage(1), Stage(2)), (PuzzleScene.SpriteOf(puzzle.BackFon), PuzzleScene.SpriteOf(puzzle.PuzzleFon)));
        Assert.True(zl.Enabled);
        Assert.True(puzzle.PuzzleFon!.Color.A < 1f);

        // A press while the picture fades in changes nothing, but Zr still brings up the overlay.
        var animator = game.Find("Canvas")!.Get<StateAnimator>()!;
        animator.Play("MenuDownAnim");
        game.Press(Key.E);
        Assert.Equal(2, control.imgnumber);
        Assert.Equal("MenuUpAnim", animator.CurrentState);

        game.RunFor(1.3);
        Assert.Equal(1f, puzzle.PuzzleFon!.Color.A);
        game.Press(Key.E);
        Assert.Equal(3, control.imgnumber);
        Assert.Equal((Stage(2), Stage(3)), (PuzzleScene.SpriteOf(puzzle.BackFon), PuzzleScene.SpriteOf(puzzle.PuzzleFon)));
        Assert.False(zr.Enabled);

        game.RunFor(1.3);
        game.Press(Key.Right);
        Assert.Equal(3, control.imgnumber);
        Assert.False(zr.Enabled);
        Assert.Equal(1f, puzzle.PuzzleFon!.Color.A);

        game.Press(Key.Q);
        Assert.Equal(2, control.imgnumber);
        Assert.Equal((Stage(3), Stage(2)), (PuzzleScene.SpriteOf(puzzle.BackFon), PuzzleScene.SpriteOf(puzzle.PuzzleFon)));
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
        Assert.Equal(2, control.imgnumber);
        game.RunFor(1.3);
        game.TouchAt(game.ScreenPointOf("nextLMobileBig"));
        Assert.Equal(1, control.imgnumber);
    }

    [Fact]
    public void The_shoulder_buttons_do_nothing_while_a_stage_is_played()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var control = game.Parts().MainControl;
        var puzzle = game.Puzzle();

        game.Press(Key.E);
        game.Press(Key.Q);

        Assert.Equal(1, control.imgnumber);
        Assert.Equal(Stage(2), PuzzleScene.SpriteOf(puzzle.PuzzleFon));
        Assert.False(puzzle.Zr!.Get<Image>()!.Enabled);
    }

    [Theory]
    [InlineData("SelectFon", 1, 3)]
    [InlineData("SelectFon", 3, 2)]
    [InlineData("SelectFonL", 3, 3)]
    [InlineData("SelectFonL", 1, 2)]
    public void A_new_picture_fades_in_over_the_one_left_behind(string message, int picture, int behind)
    {
        using var game = PuzzleScene.Open(progress: 4);
        game.Step();
        var puzzle = game.Puzzle();

        game.Find("Puzzle")!.Send(message, picture);
        var steps = 0;
        while (puzzle.PuzzleFon!.Color.A < 1f && steps < 200)
        {
            game.Step();
            steps++;
        }

        Assert.Equal(Stage(picture), PuzzleScene.SpriteOf(puzzle.PuzzleFon));
        Assert.Equal(Stage(behind), PuzzleScene.SpriteOf(puzzle.BackFon));
        Assert.InRange(steps, 71, 73);
        Assert.Equal(1f, puzzle.PuzzleFon.Color.A);
    }
}
