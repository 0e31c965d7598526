namespace Heartslide.Board.Solving;

/// <summary>
/// Each tile's distance from home, plus two moves for each tile that must step out of its home row or column to
/// let another pass: in a line, the tiles that belong there and are out of order, beyond the longest run in order.
/// A move changes one tile's distance and the lines it leaves and enters, so only those are counted again.
/// </summary>
internal readonly struct ManhattanConflicts : IEstimator<int>
{
    public int Start(SearchBoard board)
    {
        var n = board.Side;
        var sum = 0;
        for (var cell = 0; cell < board.Tiles.Length; cell++)
            if (board.Tiles[cell] != board.GapTile)
                sum += Distance(board.Tiles[cell], cell, n);
        for (var i = 0; i < n; i++)
            sum += Conflicts(board, i, row: true) + Conflicts(board, i, row: false);
        return sum;
    }

    public int Moved(in int before, SearchBoard board, int tile)
    {
        var n = board.Side;
        // The tile has left the cell the gap holds now. Cells are x · n + y.
        var from = board.Gap;
        var to = board.Where[tile];
        var sideways = from / n != to / n;
        int a = sideways ? from / n : from % n, b = sideways ? to / n : to % n;
        // A tile that slides sideways stays in its row and changes columns; one that slides up or down, rows.
        var after = Conflicts(board, a, row: !sideways) + Conflicts(board, b, row: !sideways);
        board.Slide(to);
        var earlier = Conflicts(board, a, row: !sideways) + Conflicts(board, b, row: !sideways);
        board.Slide(from);
        return before + Distance(tile, to, n) - Distance(tile, from, n) + after - earlier;
    }

    public int Value(in int estimate) => estimate;

    private static int Distance(int home, int cell, int n) => Math.Abs(home / n - cell / n) + Math.Abs(home % n - cell % n);

    /// <summary>Two moves for each tile of a row (y = i) or column (x = i) that belongs there but must leave it to let another pass.</summary>
    private static int Conflicts(SearchBoard board, int i, bool row)
    {
        var n = board.Side;
        Span<int> line = stackalloc int[n];
        var count = 0;
        for (var j = 0; j < n; j++)
        {
            var home = board.Tiles[row ? j * n + i : i * n + j];
            if (home == board.GapTile)
                continue;
            if (row && home % n == i)
                line[count++] = home / n;
            else if (!row && home / n == i)
                line[count++] = home % n;
        }
        return 2 * (count - LongestRising(line[..count]));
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
