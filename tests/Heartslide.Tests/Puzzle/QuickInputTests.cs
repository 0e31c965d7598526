using System.Numerics;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>
/// Presses faster than the tiles slide: every one of them counts, none is lost in the queue, and a click or a
/// touch acts on the cell it lands on as the queued moves will leave the board, as the board cursor's confirm does.
/// </summary>
public class QuickInputTests
{
    /// <summary>
    /// Twenty presses at ten a second on the tile beside the gap: by keys, the cursor following it; by clicks and
    /// quick taps, alternately on its cell and on the gap's, which it has just left or is sliding into.
    /// </summary>
    [Theory]
    [InlineData("keys", 2)]
    [InlineData("clicks", 1)]
    [InlineData("clicks", 2)]
    [InlineData("taps", 3)]
    public void Twenty_presses_at_ten_a_second_during_slides_give_twenty_moves(string by, int stage)
    {
        using var game = PuzzleScene.OpenInPlay(stage);
        var puzzle = game.Puzzle();
        var control = game.Parts().MainControl;
        var gap = puzzle.Gap();
        var movable = game.Board().Movable().First();
        var tile = puzzle.BlockIn(movable);
        var points = new[] { CellPoint(puzzle, movable), CellPoint(puzzle, gap) };
        while (control.PuzzleScene.CursorX < movable.x) game.Press(Key.Right);
        while (control.PuzzleScene.CursorY < movable.y) game.Press(Key.Up);
        var before = puzzle.MoveCount;

        for (var i = 0; i < 20; i++)
        {
            switch (by)
            {
                case "keys": game.Press(Key.Space); break;
                case "clicks": game.TouchAt(points[i % 2]); break;
                default: game.TapAt(points[i % 2]); break;
            }
            game.Step(6 - (by == "taps" ? 1 : 2));
        }
        Assert.True(puzzle.MoveQueue.Count > 5, "the presses came faster than the slides");
        game.RunUntil("every queued press is carried out", () => puzzle.Idle, timeoutSeconds: 10);

        Assert.Equal(20, puzzle.MoveCount - before);
        Assert.Equal((movable, gap), (tile.Coord, puzzle.Gap()));
    }

    [Fact]
    public void A_click_during_a_slide_acts_on_the_cell_as_the_slide_leaves_it_not_on_the_tile_drawn_there()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var gap = puzzle.Gap();
        var first = puzzle.Movable()[0];
        var left = first.Coord;
        // A neighbour of the cell the first tile leaves, which the gap will be next to once it has slid.
        var next = puzzle.Blocks.First(b => b != first && b.Coord != gap && IsNext(b.Coord, left));
        var nextCell = next.Coord;
        var (leftPoint, nextPoint) = (CellPoint(puzzle, left), CellPoint(puzzle, nextCell));

        game.TouchAt(leftPoint);
        // The first tile is still drawn mostly in the cell it left: a click there presses the gap, which stays.
        game.TouchAt(leftPoint);
        game.TouchAt(nextPoint);
        game.RunUntil("the presses are carried out", () => puzzle.Idle);

        Assert.Equal((gap, left, nextCell), (first.Coord, next.Coord, puzzle.Gap()));
        Assert.Equal(2, puzzle.MoveCount);
        Assert.Equal(2, game.SlideSounds());
    }

    [Fact]
    public void With_line_slides_a_click_during_a_line_slide_slides_the_line_back_from_where_the_gap_will_be()
    {
        using var game = PuzzleScene.OpenBoard(3);
        Preferences.SetInt(PrefKeys.LineSlide, 1);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        var gap = puzzle.Gap();
        var before = game.Board().Cells.ToArray();
        // The far end of the gap's column: the whole column slides toward the gap, and the gap ends there.
        var far = new Coord(gap.x, gap.y >= puzzle.BlocksPerLine / 2 ? 0 : puzzle.BlocksPerLine - 1);
        var length = Math.Abs(far.y - gap.y);

        game.TouchAt(CellPoint(puzzle, far));
        // On screen the gap's cell is still empty; on the board as the line leaves it, its tile heads a line back.
        game.TouchAt(CellPoint(puzzle, gap));
        Assert.Single(puzzle.MoveQueue);
        game.RunUntil("the presses are carried out", () => puzzle.Idle);

        Assert.Equal(before, game.Board().Cells);
        Assert.Equal(2 * length, puzzle.MoveCount);
    }

    /// <summary>Where a cell of the board is on the virtual screen, whatever is drawn there now.</summary>
    private static Vector2 CellPoint(Puzzle puzzle, Coord cell)
    {
        var c = puzzle.BlocksPerLine * 0.5f - 0.5f;
        var world = Vector3.Transform(new Vector3(cell.x - c, cell.y - c, 0f), puzzle.Transform.WorldMatrix);
        return Camera.Main!.WorldToScreen(world);
    }

    private static bool IsNext(Coord a, Coord b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;
}
