using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests;

/// <summary>
/// Finds the tiles to press, in order, that solve a board as it stands: an iterative-deepening search with the
/// tiles' Manhattan distances as the bound, fast for the short shuffles of the game.
/// </summary>
internal static class BoardSolver
{
    /// <summary>The tiles to press, by the number of their home cell; each press slides that tile into the gap.</summary>
    public static List<int> Solve(BoardModel board)
    {
        var work = board.Copy();
        var path = new List<int>();
        for (var bound = Distance(work); bound <= 80; bound++)
            if (Search(work, 0, bound, null, path))
                return path;
        throw new InvalidOperationException("no solution within 80 moves");
    }

    private static bool Search(BoardModel board, int depth, int bound, Coord? previousGap, List<int> path)
    {
        var h = Distance(board);
        if (h == 0)
            return true;
        if (depth + h > bound)
            return false;
        foreach (var cell in board.Movable().ToList())
        {
            if (cell == previousGap)
                continue;
            var gap = board.Gap;
            path.Add(board.TileAt(cell));
            board.Move(cell);
            if (Search(board, depth + 1, bound, gap, path))
                return true;
            board.Move(gap);
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    private static int Distance(BoardModel board)
    {
        var sum = 0;
        for (var x = 0; x < board.Size; x++)
            for (var y = 0; y < board.Size; y++)
            {
                var tile = board.TileAt(new Coord(x, y));
                if (tile == board.GapTile)
                    continue;
                var home = board.HomeOf(tile);
                sum += Math.Abs(home.x - x) + Math.Abs(home.y - y);
            }
        return sum;
    }
}
