/*
 * Checks that a shuffle is cut to a cap that grows with the stage's board. The wanted length is
 * the difficulty plus 0, 4 or 7 steps for the stage; above 72, 128 or 200 it is cut to that cap
 * and logged once.
 */
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests.PuzzleFlow;

public class ShuffleLengthTests
{
    // A stored or tabled difficulty of a million shuffled for 28 hours; int.MaxValue plus a stage's steps overflowed.
    [Theory]
    [InlineData(1, 1_000_000, 72)]
    [InlineData(2, 1_000_000, 128)]
    [InlineData(3, 1_000_000, 200)]
    [InlineData(3, int.MaxValue, 200)]
    [InlineData(3, 193, 200)]
    [InlineData(1, 72, 72)]
    public void An_absurd_difficulty_shuffles_only_as_long_as_the_board_needs_with_one_line(int progress, int difficulty, int steps)
    {
        using var game = PuzzleScene.OpenBoard(progress, currentDiff: difficulty);
        var puzzle = game.Puzzle();
        game.RunUntil("the shuffle begins", () => puzzle.State == PuzzleState.Shuffling, timeoutSeconds: 30);

        Assert.Equal(steps, puzzle.Shuffle.Length);
        var clamped = game.LogLines.Where(l => l.Contains("shuffle steps")).ToList();
        // The cast to long comes before the sum, so int.MaxValue + 7 does not wrap; 193 + 7 is
        // exactly 200 and expects no line.
        Assert.Equal((long)difficulty + progress switch { 3 => 7, 2 => 4, _ => 0 } > steps ? 1 : 0, clamped.Count);
        game.RunUntil("the board is in play", () => puzzle.State == PuzzleState.InPlay, timeoutSeconds: steps * 0.2);
    }
}
