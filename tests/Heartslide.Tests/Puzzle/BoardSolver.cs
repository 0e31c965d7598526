using Heartslide.Board;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>
/// Finds the tiles to press, in order, that solve a board as it stands: an iterative-deepening search with the
/// tiles' Manhattan distances as the bound, fast for the short shuffles of the game.
/// </summary>
internal static class BoardSolver
{
    /// <summary>The home cells (x, y) of the tiles to press; each press slides that tile into the gap.</summary>
    public static List<(int X, int Y)> Solve(Puzzle puzzle)
    {
        var n = puzzle.blocksPerLine;
        var cells = new int[n * n];
        var gap = 0;
        foreach (var block in puzzle.blocklist)
        {
            var home = Home(block);
            var index = block.coord.y * n + block.coord.x;
            cells[index] = home.Y * n + home.X;
            if (home == (n - 1, n - 1))
                gap = index;
        }
        var path = new List<int>();
        for (var bound = Distance(cells, n); bound <= 80; bound++)
            if (Search(cells, n, gap, 0, bound, -1, path))
                return path.Select(home => (home % n, home / n)).ToList();
        throw new InvalidOperationException("no solution within 80 moves");
    }

    /// <summary>A tile's home cell, from its name "quad{x}x{y}".</summary>
    public static (int X, int Y) Home(Block block)
    {
        var parts = block.SceneObject.Name["quad".Length..].Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static bool Search(int[] cells, int n, int gap, int depth, int bound, int previousGap, List<int> path)
    {
        var h = Distance(cells, n);
        if (h == 0)
            return true;
        if (depth + h > bound)
            return false;
        var gx = gap % n;
        var gy = gap / n;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
        {
            int x = gx + dx, y = gy + dy;
            if (x < 0 || y < 0 || x >= n || y >= n)
                continue;
            var from = y * n + x;
            if (from == previousGap)
                continue;
            (cells[gap], cells[from]) = (cells[from], cells[gap]);
            path.Add(cells[gap]);
            if (Search(cells, n, from, depth + 1, bound, gap, path))
                return true;
            path.RemoveAt(path.Count - 1);
            (cells[gap], cells[from]) = (cells[from], cells[gap]);
        }
        return false;
    }

    private static int Distance(int[] cells, int n)
    {
        var sum = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            var home = cells[i];
            if (home == n * n - 1)
                continue;
            sum += Math.Abs(home % n - i % n) + Math.Abs(home / n - i / n);
        }
        return sum;
    }
}
