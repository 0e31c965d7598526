/*
 * Checks play on a built board: input by touch, keys, cursor or direct press, presses that wait
 * during a slide, the move count, the skip offer and the end of play. OpenBoard gives a board that
 * still lies solved, OpenInPlay one that accepts moves. A press that starts a slide changes the
 * tile's Coord at once, while its position follows over the next frames and later presses wait in
 * MoveQueue. Tests therefore let the game settle before they judge the outcome. On boards in play,
 * tiles are mostly chosen by asking the puzzle which may move, not by fixed cells.
 */
using System.Numerics;
using Heartslide.Board;
using Heartslide.Board.Solving;
using Heartslide.Engine;
using Heartslide.Input;

namespace Heartslide.Tests.Board;

public class BoardPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_board_has_the_gap_top_right_and_only_its_two_neighbours_may_move(int stage)
    {
        using var game = PuzzleScene.OpenBoard(stage);
        var puzzle = game.Puzzle();
        var n = puzzle.BlocksPerLine;

        // A board that has not been shuffled yet counts as Solved, not as InPlay.
        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.Equal(new Coord(n - 1, n - 1), puzzle.Gap());
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var movable = (x, y) == (n - 2, n - 1) || (x, y) == (n - 1, n - 2);
                // IsValidMove accepts a cell or a tile, and both forms must agree for every cell,
                // the gap included.
                Assert.Equal(movable, puzzle.IsValidMove(new Coord(x, y)));
                Assert.Equal(movable, puzzle.IsValidMove(puzzle.At(x, y)));
            }
    }

    [Fact]
    public void A_touch_on_a_tile_next_to_the_gap_moves_it_and_a_touch_on_another_does_nothing()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var gap = puzzle.Gap();
        // The gap's own block is no valid move either, so it is excluded to be sure of touching a
        // visible tile.
        var fixedTile = puzzle.Blocks.First(b => b != puzzle.EmptyBlock && !puzzle.IsValidMove(b));
        var fixedCell = fixedTile.Coord;
        var tile = puzzle.Movable()[0];

        // The refused touch comes first. Had it been counted, or kept for later, MoveCount would
        // not end at 1.
        game.TouchAt(game.ScreenPointOf(fixedTile.Name));
        game.TouchAt(game.ScreenPointOf(tile.Name));
        game.Settle();

        Assert.Equal(fixedCell, fixedTile.Coord);
        Assert.Equal(gap, tile.Coord);
        Assert.Equal(1, puzzle.MoveCount);
    }

    [Fact]
    public void The_board_cursor_moved_with_the_keys_confirms_a_tile_into_the_gap_and_follows_it()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var control = game.Parts().MainControl;
        var gap = puzzle.Gap();
        var tile = puzzle.Movable()[0];

        // The cursor starts at (0, 0), so the tile's coordinates are the numbers of key presses
        // needed.
        for (var i = 0; i < tile.Coord.x; i++)
            game.Press(Key.Right);
        for (var i = 0; i < tile.Coord.y; i++)
            game.Press(Key.Up);
        game.Press(Key.Space);
        game.Settle();

        Assert.Equal(gap, tile.Coord);
        Assert.Equal(1, puzzle.MoveCount);
        // The cursor ends on the former gap, where the tile now lies, and the highlight has stayed
        // on that tile.
        Assert.Equal(gap, new Coord(control.PuzzleScene.CursorX, control.PuzzleScene.CursorY));
        Assert.True(tile.GetInChildren<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Pressing_a_tile_twice_slides_it_into_the_gap_and_back()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var tile = puzzle.Movable()[0];
        var home = tile.Coord;
        var gap = puzzle.Gap();
        var homePosition = tile.Transform.Position;

        tile.Press();
        tile.Press();
        // The first press has already changed the coordinate although the slide has only begun.
        // The second is not lost but waits in the queue.
        Assert.Equal(gap, tile.Coord);
        Assert.Single(puzzle.MoveQueue);
        // By now the first slide is over and the queued press has had its turn, which sets the
        // coordinate back to home while the tile may still be sliding.
        game.RunFor(0.4);
        Assert.Equal(home, tile.Coord);
        game.Settle();

        Assert.Equal(2, puzzle.MoveCount);
        Assert.Equal(2, game.SlideSounds());
        Assert.Equal(gap, puzzle.Gap());
        Assert.Same(tile, puzzle.At(home.x, home.y));
        // Positions come from float arithmetic over two slides, so they are compared with a small
        // tolerance.
        Assert.True(Vector3.Distance(homePosition, tile.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Presses_during_a_slide_are_judged_at_their_turn()
    {
        using var game = PuzzleScene.OpenInPlay(3);
        var puzzle = game.Puzzle();
        var gap = puzzle.Gap();
        // First: a neighbour of the gap. Illegal at its turn: another neighbour of the gap that is not next to
        // the first one's cell. Legal at its turn: a neighbour of the first one's cell other than the gap.
        var (first, illegalLater, legalLater) = (
            from a in puzzle.Movable()
            from b in puzzle.Movable()
            where b != a && !IsNext(b.Coord, a.Coord)
            from c in puzzle.Blocks
            where IsNext(c.Coord, a.Coord) && c.Coord != gap
            select (a, b, c)).First();
        var firstHome = first.Coord;
        var illegalHome = illegalLater.Coord;

        first.Press();
        illegalLater.Press();
        legalLater.Press();
        // The first press starts its slide at once and does not queue. The other two both wait,
        // even the one that will be refused, because legality is not judged when pressing.
        Assert.Equal(2, puzzle.MoveQueue.Count);
        game.Settle();
        game.Settle();

        Assert.Equal(gap, first.Coord);
        Assert.Equal(illegalHome, illegalLater.Coord);
        Assert.Equal(firstHome, legalLater.Coord);
        // The refused press costs neither a move nor a sound, so three presses give two of each.
        Assert.Equal(2, puzzle.MoveCount);
        Assert.Equal(2, game.SlideSounds());
        Assert.Empty(puzzle.MoveQueue);
    }

    /// <summary>
    /// A distance of 1 along the axes means a shared edge; diagonal neighbours have 2 and a cell
    /// has 0 to itself.
    /// </summary>
    private static bool IsNext(Coord a, Coord b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    [Fact]
    public void The_fifth_counted_move_offers_the_skip_once()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var tile = puzzle.Movable()[0];
        var offers = new List<int>();

        for (var move = 1; move <= 7; move++)
        {
            // The same tile can be pressed every time: after each move it is still next to the gap
            // and just slides back.
            tile.Press();
            game.Settle();
            // LinesWith counts all such lines so far, so the list is a running total. It rises to
            // 1 at the fifth move and must not rise again at the sixth or seventh.
            offers.Add(game.LinesWith("ShowSkip"));
        }

        Assert.Equal([0, 0, 0, 0, 1, 1, 1], offers);
        Assert.Equal(7, puzzle.MoveCount);
    }

    [Fact]
    public void Presses_before_and_during_the_shuffle_are_lost()
    {
        using var game = PuzzleScene.OpenBoard(3);
        var puzzle = game.Puzzle();
        puzzle.At(2, 4).Press();
        // Once the model is no longer solved the shuffle is under way, so the presses below fall
        // within it.
        game.RunUntil("the shuffle has made its first move", () => !game.Board().IsSolved);

        while (!puzzle.IsShuffled)
        {
            // The movable tiles are asked for again in each frame, so these presses would be legal
            // by position and only the running shuffle can be the reason to drop them.
            foreach (var tile in puzzle.Movable())
                tile.Press();
            game.Step();
        }
        // A press that had been kept would be played in this time and show in the count or the
        // sounds. The shuffle's own moves add to neither.
        game.RunFor(0.5);

        Assert.Equal(PuzzleState.InPlay, puzzle.State);
        Assert.Empty(puzzle.MoveQueue);
        Assert.Equal(0, puzzle.MoveCount);
        Assert.Equal(0, game.SlideSounds());
    }

    [Fact]
    public void The_solving_move_ends_play_and_drops_the_presses_still_queued()
    {
        // Played to one move from solved: then moving the tile in the top-right cell solves it.
        using var game = PuzzleScene.OpenInPlay(1);
        var puzzle = game.Puzzle();
        // Without a time limit the solver runs until it has its answer. Its presses are cells,
        // each valid only after the ones before it, so the block is looked up at its turn and the
        // slide settles before the next.
        var presses = SlideSolver.Solve(puzzle.Board!, Timeout.InfiniteTimeSpan).Presses;
        foreach (var cell in presses.SkipLast(1))
        {
            puzzle.BlockIn(cell).Press();
            game.Settle();
        }
        var played = puzzle.MoveCount;
        // (2, 2) is the gap's home on a 3 x 3 board. The last move frees it, so the tile lying
        // there is the one that solves the board.
        var solving = puzzle.At(2, 2);
        var queued = puzzle.Movable().First(b => b != solving);
        var queuedHome = queued.Coord;

        solving.Press();
        queued.Press();
        game.Settle();
        game.RunFor(0.5);

        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.False(puzzle.IsPlaying);
        Assert.Equal(queuedHome, queued.Coord);
        Assert.Equal(played + 1, puzzle.MoveCount);
        // With the gap home at (2, 2), the tile at (2, 1) is next to it. Only the end of play can
        // stop this press.
        var afterSolve = puzzle.At(2, 1);
        // The queue is compared with its length before the press, not with zero, so only the new
        // press is judged.
        var stillQueued = puzzle.MoveQueue.Count;
        afterSolve.Press();
        game.RunFor(0.5);
        Assert.Equal(new Coord(2, 1), afterSolve.Coord);
        Assert.Equal(stillQueued, puzzle.MoveQueue.Count);
    }

    [Fact]
    public void Tiles_put_home_by_ReturnHome_pass_the_solved_test_with_the_board_model_unchanged()
    {
        using var game = PuzzleScene.OpenInPlay(3);
        var puzzle = game.Puzzle();
        // ToArray takes a snapshot; comparing Cells with itself later would prove nothing.
        var cells = puzzle.Board!.Cells.ToArray();
        Assert.False(puzzle.CheckIfSolved());

        foreach (var block in puzzle.Blocks)
            block.ReturnHome();
        // The solved test runs when a tile reports the end of its move. ReturnHome is used without
        // a slide here, so the handler is called by hand.
        puzzle.HandleBlockFinishedMoving();

        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.False(puzzle.IsPlaying);
        // The model still holds the shuffled cells, so the verdict came from the tiles and not
        // from the model.
        Assert.Equal(cells, puzzle.Board.Cells);
        // SaveStartingCoord is compared with a local position, not with a Coord.
        Assert.All(puzzle.Blocks, b => Assert.Equal(b.SaveStartingCoord, b.Transform.LocalPosition));
    }

    [Fact]
    public void Two_tiles_with_swapped_coordinates_fail_the_solved_test()
    {
        using var game = PuzzleScene.OpenBoard(1);
        var puzzle = game.Puzzle();
        var (a, b) = (puzzle.At(0, 0), puzzle.At(1, 0));
        Assert.True(puzzle.CheckIfSolved());

        (a.Coord, b.Coord) = (b.Coord, a.Coord);

        // Only the Coord values were exchanged, while the tiles did not move on screen, so the
        // solved test must go by Coord.
        Assert.False(puzzle.CheckIfSolved());
    }

    [Fact]
    public void A_slide_is_linear_in_game_time_and_reports_its_end_one_frame_after_arriving()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        // 1/64 is exact in binary and 0.25 s is 16 such frames, so the fractions can be checked
        // closely.
        game.Backend.FrameTime = 1.0 / 64;
        game.Step();
        var puzzle = game.Puzzle();
        puzzle.MoveDuration = 0.25f;
        var tile = puzzle.Movable()[0];
        var start = tile.Transform.Position;
        var target = puzzle.EmptyBlock!.Transform.Position;
        long? endFrame = null;
        tile.OnFinishedMoving += () => endFrame = GameClock.FrameCount;
        var pressFrame = GameClock.FrameCount;

        tile.Press();
        // The first value is read before any further frame: the press itself already moves the
        // tile by 1/16 of the way.
        var fractions = new List<float> { Fraction() };
        // With the time scale at 0 frames still pass but game time stands still, so the tile must
        // not move. These three frames reappear in the expected end frame.
        GameClock.TimeScale = 0f;
        game.Step(3);
        Assert.Equal(fractions[0], Fraction());
        GameClock.TimeScale = 1f;
        while (endFrame is null)
        {
            game.Step();
            fractions.Add(Fraction());
        }

        // One value at the press and one for each of 16 frames make 17. The tile arrives at index
        // 15, since (15 + 1) / 16 = 1, and index 16 is the further frame in which OnFinishedMoving
        // is raised.
        Assert.Equal(17, fractions.Count);
        for (var k = 0; k < 16; k++)
            Assert.Equal((k + 1) / 16f, fractions[k], 1e-5f);
        Assert.Equal(1f, fractions[16], 1e-6f);
        Assert.Equal(pressFrame + 3 + 16, endFrame);
        Assert.Equal(new Vector3(target.X, target.Y, 0f), tile.Transform.Position);

        // This compares lengths only and ignores direction; the check of the final position covers
        // that.
        float Fraction() => (tile.Transform.Position - start).Length() / (target - start).Length();
    }

    [Fact]
    public void The_board_cursor_highlights_a_tile_and_its_confirm_presses_it()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var tile = puzzle.Movable()[0];
        var cell = tile.Coord;
        var gap = puzzle.Gap();
        var other = puzzle.Blocks.First(b => b != tile && !puzzle.IsValidMove(b) && b != puzzle.EmptyBlock);

        puzzle.Cursor().SelectBlock(cell);
        Assert.True(tile.GetInChildren<SpriteRenderer>()!.Enabled);
        // A confirm on a tile that cannot move goes first and must have no effect, so MoveCount
        // ends at 1.
        puzzle.Cursor().MoveBlock(other.Coord);
        puzzle.Cursor().MoveBlock(cell);
        game.Settle();

        Assert.Equal(gap, tile.Coord);
        Assert.Equal(1, puzzle.MoveCount);
        // The highlight belongs to the tile, not the cell, so it has travelled with it into the
        // former gap.
        Assert.True(tile.GetInChildren<SpriteRenderer>()!.Enabled);
        // Selecting another tile must also switch off the old highlight, even though that tile has
        // moved since it was selected.
        puzzle.Cursor().SelectBlock(other.Coord);
        Assert.False(tile.GetInChildren<SpriteRenderer>()!.Enabled);
        Assert.True(other.GetInChildren<SpriteRenderer>()!.Enabled);
        Assert.Same(other, puzzle.Cursor().Highlighted);
    }
}
