namespace Heartslide.Board.Solving;

/// <summary>
/// Helpers over a board given as cells: index y · n + x (x the column from the left, y the row from the bottom)
/// holds the home index of the tile standing there, and the gap's tile has home n² − 1, the top-right cell.
/// </summary>
public static class Cells
{
    /// <summary>The solved board of side n.</summary>
    public static int[] Solved(int n) => Enumerable.Range(0, n * n).ToArray();

    /// <summary>True when every home index from 0 to n² − 1 stands in exactly one cell.</summary>
    public static bool IsPermutation(ReadOnlySpan<int> cells, int n)
    {
        if (n < 2 || cells.Length != n * n)
            return false;
        var seen = new bool[cells.Length];
        foreach (var home in cells)
        {
            if (home < 0 || home >= cells.Length || seen[home])
                return false;
            seen[home] = true;
        }
        return true;
    }

    /// <summary>
    /// True when legal moves can bring the board home: a move swaps the gap with a neighbour, which flips the
    /// permutation's parity and moves the gap one cell, so the two parities must agree.
    /// </summary>
    public static bool IsSolvable(ReadOnlySpan<int> cells, int n)
    {
        if (!IsPermutation(cells, n))
            return false;
        var gapTile = n * n - 1;
        var gap = cells.IndexOf(gapTile);
        var gapDistance = (n - 1 - gap % n) + (n - 1 - gap / n);
        return PermutationIsOdd(cells) == (gapDistance % 2 == 1);
    }

    private static bool PermutationIsOdd(ReadOnlySpan<int> cells)
    {
        var visited = new bool[cells.Length];
        var odd = false;
        for (var start = 0; start < cells.Length; start++)
        {
            if (visited[start])
                continue;
            var length = 0;
            for (var i = start; !visited[i]; i = cells[i])
            {
                visited[i] = true;
                length++;
            }
            if (length % 2 == 0)
                odd = !odd;
        }
        return odd;
    }
}
