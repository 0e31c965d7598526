using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Board;

public class ShuffleTests
{
    /// <summary>
    /// The puzzle draws the start of its step rule from the shared generator: over many seeds the first step of
    /// a shuffle, from the gap in the top-right cell, goes left three times in four and down once in four.
    /// </summary>
    [Fact]
    public void The_first_shuffle_step_draws_its_start_evenly_from_the_shared_generator()
    {
        const int runs = 400;
        using var game = PuzzleScene.OpenBoard(1);
        var puzzle = game.Puzzle();
        var start = puzzle.Gap();
        var left = 0;

        for (var run = 0; run < runs; run++)
        {
            puzzle.Shuffle.PreviousOffset = default;
            Rng.Seed(run);
            puzzle.Shuffle.MakeNextStep();
            var step = puzzle.Gap() - start;
            Assert.Equal(step, puzzle.Shuffle.PreviousOffset);
            Assert.Contains(step, new[] { new Coord(-1, 0), new Coord(0, -1) });
            if (step == new Coord(-1, 0))
                left++;
            // Undo the step so that every run starts from the same arrangement.
            puzzle.MoveBlock(puzzle.At(start.x, start.y), 0.1f);
        }

        Assert.InRange(left / (float)runs, 0.70f, 0.80f);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, -3, 1)]
    [InlineData(2, 1, 5)]
    [InlineData(3, 2, 9)]
    [InlineData(3, 60, 67)]
    public void The_shuffle_walks_its_length_in_uncounted_silent_moves_then_on_until_the_board_is_not_near_solved(int stage, int currentDiff, int moves)
    {
        using var game = PuzzleScene.OpenBoard(stage, currentDiff: currentDiff);
        var puzzle = game.Puzzle();
        var bounds = new List<int>();
        foreach (var block in puzzle.Blocks)
            block.OnFinishedMoving += () => bounds.Add(puzzle.Board!.LowerBound());

        game.RunUntilInPlay();
        game.RunFor(1);

        var floor = BoardModel.ShuffleFloor(stage + 2);
        Assert.InRange(bounds.Count, moves, moves + BoardModel.MaxShuffleLength(stage + 2));
        // The board's own handler runs first and has begun the next step: entry k is the board after step k + 2,
        // the last one the board play begins with. Each step past the level table's was made because the board
        // before it was still below the floor.
        Assert.All(bounds.Skip(Math.Max(0, moves - 2)).SkipLast(2), b => Assert.True(b < floor, $"a step past the table's at a board {b} from solved"));
        Assert.True(bounds[^1] >= floor, $"play began {bounds[^1]} moves from solved");
        Assert.True(puzzle.IsShuffled);
        Assert.Equal(0, puzzle.MoveCount);
        Assert.Equal(0, game.SlideSounds());
        Assert.False(puzzle.CheckIfSolved());
        Assert.Equal("emptyMat", puzzle.EmptyBlock!.Get<MeshRenderer>()!.SharedMaterial!.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_stage_begins_at_least_its_floor_of_moves_from_solved_whatever_the_draws(int stage)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = PuzzleScene.OpenBoard(stage, seed: seed);
            game.RunUntilInPlay();

            Assert.InRange(game.Board().LowerBound(), BoardModel.ShuffleFloor(stage + 2), int.MaxValue);
            Assert.Equal(PuzzleState.InPlay, game.Puzzle().State);
        }
    }

    [Fact]
    public void A_full_shuffle_slides_every_tile_at_once_to_a_random_solvable_board()
    {
        var boards = new HashSet<string>();
        for (var seed = 1; seed <= 6; seed++)
        {
            using var game = PuzzleScene.Open(progress: 2, seed: seed);
            Preferences.SetInt(PrefKeys.ShuffleFull, 1);
            game.Step();
            game.Puzzle().Stage().StartPuzzle();
            game.RunFor(0.5 + 0.3);
            var puzzle = game.Puzzle();
            Assert.Equal(PuzzleState.Shuffling, puzzle.State);
            game.RunFor(0.4);

            Assert.Equal(PuzzleState.InPlay, puzzle.State);
            var board = game.Board();
            Assert.True(board.IsSolvable && !board.IsSolved);
            var n = puzzle.BlocksPerLine;
            Assert.All(puzzle.Blocks, tile => Assert.Equal(board.CellOf(tile.Home.x * n + tile.Home.y), tile.Coord));
            // Each tile stands in its cell, where the solved board had the tile of that cell.
            var c = n * 0.5f - 0.5f;
            Assert.All(puzzle.Blocks, tile => Assert.Equal(new System.Numerics.Vector3(tile.Coord.x - c, tile.Coord.y - c, 0f), tile.Transform.LocalPosition));
            Assert.Equal((0, 0), (puzzle.MoveCount, game.SlideSounds()));
            boards.Add(string.Join(",", board.Cells));
        }
        Assert.Equal(6, boards.Count);
    }
}
