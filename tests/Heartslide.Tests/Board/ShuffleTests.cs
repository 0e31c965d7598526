using Heartslide.Board;
using Heartslide.Engine;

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
            puzzle.PreviousShuffleOffset = default;
            Rng.Seed(run);
            puzzle.MakeNextShuffleMove();
            var step = puzzle.Gap() - start;
            Assert.Equal(step, puzzle.PreviousShuffleOffset);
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
    public void The_shuffle_makes_exactly_its_length_of_uncounted_silent_moves_and_at_least_one(int stage, int currentDiff, int moves)
    {
        using var game = PuzzleScene.OpenBoard(stage, currentDiff: currentDiff);
        var puzzle = game.Puzzle();
        var slides = 0;
        foreach (var block in puzzle.Blocks)
            block.OnFinishedMoving += () => slides++;

        game.RunUntilInPlay();
        game.RunFor(1);

        Assert.Equal(moves, slides);
        Assert.True(puzzle.IsShuffled);
        Assert.Equal(0, puzzle.MoveCount);
        Assert.Equal(0, game.SlideSounds());
        Assert.False(puzzle.CheckIfSolved());
        Assert.Equal("emptyMat", puzzle.EmptyBlock!.Get<MeshRenderer>()!.SharedMaterial!.Name);
    }
}
