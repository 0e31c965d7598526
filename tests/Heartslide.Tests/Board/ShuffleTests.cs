using System.Globalization;
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests.Board;

public class ShuffleTests
{
    private static readonly Coord Right = new(1, 0), Up = new(0, 1), Left = new(-1, 0), Down = new(0, -1);

    public static TheoryData<Coord[], Coord, string> FirstSteps => new()
    {
        // The gap in the top-right cell: right and up leave the board, so left takes their turns.
        { [], new Coord(0, 0), "left 0.75 down 0.25" },
        { [], Left, "left 0.75 down 0.25" },
        { [], Down, "left 0.75 down 0.25" },
        { [], Right, "down 1" },
        { [], Up, "left 1" },
        // The gap in the middle after a step right: left, the reversal, passes its turn to down.
        { [Left, Down], Right, "right 0.25 up 0.25 down 0.5" },
    };

    /// <summary>
    /// Moves the gap of a fresh 3 x 3 board along the given steps, then measures the next shuffle step over
    /// many seeded runs from that same arrangement, its previous step set as given.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstSteps))]
    public void A_shuffle_step_passes_the_turn_of_a_step_it_may_not_take_to_the_next_one(Coord[] path, Coord previous, string expected)
    {
        const int runs = 2000;
        using var game = BoardScene.Open(1);
        var puzzle = game.Puzzle();
        foreach (var step in path)
            puzzle.MoveBlock(puzzle.At(puzzle.Gap().x + step.x, puzzle.Gap().y + step.y), 0.1f);
        var start = puzzle.Gap();
        var taken = new Dictionary<string, int>();

        for (var run = 0; run < runs; run++)
        {
            puzzle._previousShuffleOffset = previous;
            Rng.Seed(run);
            puzzle.MakeNextShuffleMove();
            var step = puzzle.Gap() - start;
            Assert.Equal(step, puzzle._previousShuffleOffset);
            taken[Name(step)] = taken.GetValueOrDefault(Name(step)) + 1;
            // Undo the step so that every run starts from the same arrangement.
            puzzle.MoveBlock(puzzle.At(start.x, start.y), 0.1f);
        }

        var shares = expected.Split(' ').Chunk(2).ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        Assert.Equal(shares.Keys.Order(), taken.Keys.Order());
        foreach (var (name, share) in shares)
            Assert.InRange(taken[name] / (float)runs, share - 0.03f, share + 0.03f);
    }

    private static string Name(Coord step) =>
        step == Right ? "right" : step == Up ? "up" : step == Left ? "left" : step == Down ? "down" : step.ToString();

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, -3, 1)]
    [InlineData(2, 1, 5)]
    [InlineData(3, 2, 9)]
    public void The_shuffle_makes_exactly_its_length_of_uncounted_silent_moves_and_at_least_one(int stage, int currentDiff, int moves)
    {
        using var game = BoardScene.Open(stage, currentDiff: currentDiff);
        var puzzle = game.Puzzle();
        var slides = 0;
        foreach (var block in puzzle.blocklist)
            block.OnFinishedMoving += () => slides++;

        game.RunUntil(() => puzzle._state == PuzzleState.InPlay, timeoutSeconds: 10);
        game.RunFor(1);

        Assert.Equal(moves, slides);
        Assert.True(puzzle.isShuffled);
        Assert.Equal(0, puzzle.moveCount);
        Assert.Equal(0, game.SlideSounds());
        Assert.False(puzzle.CheckIfSolved());
        Assert.Equal("emptyMat", puzzle._emptyBlock!.Get<MeshRenderer>()!.SharedMaterial!.Name);
    }
}
