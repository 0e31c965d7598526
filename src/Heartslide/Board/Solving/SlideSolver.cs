using System.Diagnostics;

namespace Heartslide.Board.Solving;

/// <summary>
/// Solves a board. 3 × 3 and 4 × 4 boards get a shortest solution; a
/// 4 × 4 search that would outlast its time limit settles for a near-shortest one. Larger boards place the bottom
/// row and the left column first and solve the 4 × 4 left, so the answer never wanders.
/// </summary>
public static class SlideSolver
{
    /// <summary>
    /// Builds the 4 × 4 pattern tables (about a second, once per run), so that the first solve of a large board
    /// spends its time on the search.
    /// </summary>
    public static void Prepare() => _ = PatternDatabase.Instance;

    /// <param name="board">the board as it stands; it is not changed</param>
    /// <param name="searchLimit">how long the searches for a shortest solution may run, counted once the pattern
    /// tables are built; <see cref="Timeout.InfiniteTimeSpan"/> for no limit, which on boards larger than 4 × 4
    /// skips the search and places lines at once</param>
    /// <exception cref="ArgumentException">no moves can bring the board home</exception>
    public static Solution Solve(BoardModel board, TimeSpan searchLimit)
    {
        if (!board.IsSolvable)
            throw new ArgumentException("the board cannot be solved", nameof(board));
        if (board.Size >= PatternDatabase.Side)
            Prepare();
        var deadline = searchLimit == Timeout.InfiniteTimeSpan
            ? long.MaxValue
            : Stopwatch.GetTimestamp() + (long)(searchLimit.TotalSeconds * Stopwatch.Frequency);
        var presses = new List<Coord>();
        var shortest = SolveSquare(board.Cells, board.Size, deadline, presses);
        return new Solution(presses, shortest);
    }

    /// <summary>
    /// The 4 × 4 searches in turn, each with its share of the time: a shortest solution, then one at most 1.5 and
    /// then 2 times as long (in practice a few moves longer), each found far sooner than the one before.
    /// </summary>
    private static readonly (int Weight, double Share)[] Passes =
    [
        (ShortestSearch<PatternEstimator, PatternEstimate>.Unweighted, 0.5),
        (6, 0.8),
        (8, 1.0),
    ];

    /// <summary>Appends the presses that solve the board; true when they are a shortest solution.</summary>
    private static bool SolveSquare(IReadOnlyList<int> cells, int side, long deadline, List<Coord> presses)
    {
        var board = new SearchBoard(cells, side);
        if (side < PatternDatabase.Side)
        {
            Append(ShortestSearch<ManhattanConflicts, int>.Run(board, default, long.MaxValue)!, side, presses);
            return true;
        }
        var start = Stopwatch.GetTimestamp();
        if (side > PatternDatabase.Side && deadline != long.MaxValue)
        {
            // Boards a few dozen moves from home, as a shuffle leaves them, are solved shortest in no time.
            if (ShortestSearch<ManhattanConflicts, int>.Run(board, default, start + (deadline - start) / 4) is { } near)
            {
                Append(near, side, presses);
                return true;
            }
        }
        else if (side == PatternDatabase.Side)
        {
            var estimator = new PatternEstimator(PatternDatabase.Instance);
            foreach (var (weight, share) in Passes)
            {
                var passDeadline = deadline == long.MaxValue ? deadline : start + (long)((deadline - start) * share);
                if (ShortestSearch<PatternEstimator, PatternEstimate>.Run(board, estimator, passDeadline, weight) is { } path)
                {
                    Append(path, side, presses);
                    return weight == ShortestSearch<PatternEstimator, PatternEstimate>.Unweighted;
                }
            }
        }
        var placed = new List<int>();
        LinePlacement.PlaceRowAndColumn(board, placed);
        Append(placed, side, presses);
        var inner = new List<Coord>();
        SolveSquare(Inner(board), side - 1, deadline, inner);
        presses.AddRange(inner.Select(c => new Coord(c.x + 1, c.y + 1)));
        return false;
    }

    private static void Append(List<int> path, int side, List<Coord> presses) =>
        presses.AddRange(path.Select(cell => new Coord(cell / side, cell % side)));

    /// <summary>The board one smaller in the top-right corner, once the bottom row and left column are home.</summary>
    private static int[] Inner(SearchBoard board)
    {
        var n = board.Side;
        var m = n - 1;
        var inner = new int[m * m];
        for (var x = 0; x < m; x++)
            for (var y = 0; y < m; y++)
            {
                var home = board.Tiles[(x + 1) * n + y + 1];
                inner[x * m + y] = (home / n - 1) * m + home % n - 1;
            }
        return inner;
    }
}
