using Heartslide.Engine;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>Presses faster than the tiles slide: every one of them counts, none is lost in the queue.</summary>
public class QuickInputTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("clicks")]
    public void Twenty_presses_at_ten_a_second_during_slides_give_twenty_moves(string by)
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        var control = game.Parts().MainControl;
        var movable = game.Board().Movable().First();
        var tile = puzzle.BlockIn(movable);
        while (control.PuzzleScene.CursorX < movable.x) game.Press(Key.Right);
        while (control.PuzzleScene.CursorY < movable.y) game.Press(Key.Up);
        var before = puzzle.MoveCount;

        for (var i = 0; i < 20; i++)
        {
            if (by == "keys")
                game.Press(Key.Space);
            else
                game.TouchAt(game.ScreenPointOf(tile.SceneObject.Name));
            game.Step(4);
        }
        Assert.True(puzzle.MoveQueue.Count > 5, "the presses came faster than the slides");
        game.RunUntil("every queued press is carried out", () => puzzle.MoveQueue.Count == 0, timeoutSeconds: 10);

        Assert.Equal(20, puzzle.MoveCount - before);
    }
}
