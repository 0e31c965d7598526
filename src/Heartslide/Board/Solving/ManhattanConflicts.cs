namespace Heartslide.Board.Solving;

/// <summary>
/// Each tile's distance from home, plus two moves for each tile that must step out of its home row or column to
/// let another pass: in a line, the tiles that belong there and are out of order, beyond the longest run in order.
/// Counted afresh after each move; meant for small boards.
/// </summary>
internal readonly struct ManhattanConflicts : IEstimator<int>
{
    public int Start(SearchBoard board) => Count(board);

    public int Moved(in int before, SearchBoard board, int tile) => Count(board);

    public int Value(in int estimate) => estimate;

    public static int Count(SearchBoard board)
    {
        var n = board.Side;
        var sum = 0;
        Span<int> line = stackalloc int[n];
        for (var cell = 0; cell < board.Tiles.Length; cell++)
        {
            var home = board.Tiles[cell];
            if (home != board.GapTile)
                sum += Math.Abs(home / n - cell / n) + Math.Abs(home % n - cell % n);
        }
        for (var i = 0; i < n; i++)
        {
            var inRow = 0;
            var inColumn = 0;
            // Row i holds cells x * n + i, column i the cells i * n + y.
            for (var j = 0; j < n; j++)
            {
                var home = board.Tiles[j * n + i];
                if (home != board.GapTile && home % n == i)
                    line[inRow++] = home / n;
            }
            sum += 2 * (inRow - LongestRising(line[..inRow]));
            for (var j = 0; j < n; j++)
            {
                var home = board.Tiles[i * n + j];
                if (home != board.GapTile && home / n == i)
                    line[inColumn++] = home % n;
            }
            sum += 2 * (inColumn - LongestRising(line[..inColumn]));
        }
        return sum;
    }

    private static int LongestRising(ReadOnlySpan<int> values)
    {
        Span<int> best = stackalloc int[values.Length];
        var longest = 0;
        for (var i = 0; i < values.Length; i++)
        {
            best[i] = 1;
            for (var j = 0; j < i; j++)
                if (values[j] < values[i] && best[j] + 1 > best[i])
                    best[i] = best[j] + 1;
            longest = Math.Max(longest, best[i]);
        }
        return longest;
    }
}
