namespace Heartslide.Board.Solving;

/// <summary>
/// Brings home the bottom row and then the left column, a tile or the last two of a line at a time, each by a
/// shortest walk that leaves the tiles already home in place. What remains is the board one smaller, in the
/// top-right corner. Never stuck and fast on any board, though longer than a shortest solution.
/// </summary>
internal static class LinePlacement
{
    /// <summary>Makes the moves on <paramref name="board"/> and appends their cells to <paramref name="presses"/>.</summary>
    public static void PlaceRowAndColumn(SearchBoard board, List<int> presses)
    {
        var n = board.Side;
        var home = new bool[n * n];
        // The last two tiles of a line go home together: the last one alone could only enter its corner
        // through the cell its neighbour must keep.
        for (var x = 0; x < n - 2; x++)
            Place(board, home, presses, x * n);
        Place(board, home, presses, (n - 2) * n, (n - 1) * n);
        for (var y = 1; y < n - 2; y++)
            Place(board, home, presses, y);
        Place(board, home, presses, n - 2, n - 1);
    }

    /// <summary>
    /// A breadth-first walk over the cells of the tiles placed now and the gap's cell, the gap never entering a
    /// cell already home; the tiles placed stay home from then on.
    /// </summary>
    private static void Place(SearchBoard board, bool[] home, List<int> presses, params int[] tiles)
    {
        var cellCount = board.Tiles.Length;
        var stateCount = 1;
        for (var i = 0; i <= tiles.Length; i++)
            stateCount *= cellCount;
        var parent = new int[stateCount];
        Array.Fill(parent, -1);
        var start = Encode(board.Gap, tiles.Select(t => board.Where[t]).ToArray(), cellCount);
        var goal = -1;
        parent[start] = start;
        var queue = new Queue<int>();
        queue.Enqueue(start);
        var cells = new int[tiles.Length];
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            var gap = Decode(state, cells, cellCount);
            if (cells.AsSpan().SequenceEqual(tiles))
            {
                goal = state;
                break;
            }
            foreach (var from in board.Neighbours[gap])
            {
                if (home[from])
                    continue;
                var next = Encode(from, Moved(cells, from, gap), cellCount);
                if (parent[next] != -1)
                    continue;
                parent[next] = state;
                queue.Enqueue(next);
            }
        }
        if (goal < 0)
            throw new InvalidOperationException("the tiles of a line cannot be brought home");
        var walk = new List<int>();
        for (var state = goal; state != start; state = parent[state])
            walk.Add(state % cellCount);
        walk.Reverse();
        foreach (var from in walk)
            board.Slide(from);
        presses.AddRange(walk);
        foreach (var tile in tiles)
            home[tile] = true;
    }

    private static int[] Moved(int[] cells, int from, int gap)
    {
        var moved = (int[])cells.Clone();
        for (var i = 0; i < moved.Length; i++)
            if (moved[i] == from)
                moved[i] = gap;
        return moved;
    }

    private static int Encode(int gap, int[] cells, int cellCount)
    {
        var state = 0;
        for (var i = cells.Length - 1; i >= 0; i--)
            state = state * cellCount + cells[i];
        return state * cellCount + gap;
    }

    private static int Decode(int state, int[] cells, int cellCount)
    {
        var gap = state % cellCount;
        state /= cellCount;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = state % cellCount;
            state /= cellCount;
        }
        return gap;
    }
}
