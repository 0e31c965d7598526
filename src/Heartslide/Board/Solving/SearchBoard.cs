namespace Heartslide.Board.Solving;

/// <summary>The mutable board a search walks: which tile stands in each cell, and where each tile stands.</summary>
internal sealed class SearchBoard
{
    public SearchBoard(ReadOnlySpan<int> cells, int side)
    {
        Side = side;
        GapTile = side * side - 1;
        Tiles = new int[cells.Length];
        Where = new int[cells.Length];
        for (var cell = 0; cell < cells.Length; cell++)
        {
            Tiles[cell] = cells[cell];
            Where[cells[cell]] = cell;
        }
        Neighbours = NeighboursOf(side);
    }

    public int Side { get; }

    public int GapTile { get; }

    /// <summary>The tile in each cell.</summary>
    public int[] Tiles { get; }

    /// <summary>The cell of each tile.</summary>
    public int[] Where { get; }

    /// <summary>The edge neighbours of each cell.</summary>
    public int[][] Neighbours { get; }

    public int Gap => Where[GapTile];

    /// <summary>Slides the tile in cell <paramref name="from"/> into the gap; returns the tile moved.</summary>
    public int Slide(int from)
    {
        var gap = Where[GapTile];
        var tile = Tiles[from];
        Tiles[gap] = tile;
        Where[tile] = gap;
        Tiles[from] = GapTile;
        Where[GapTile] = from;
        return tile;
    }

    public static int[][] NeighboursOf(int side)
    {
        var neighbours = new int[side * side][];
        for (var cell = 0; cell < neighbours.Length; cell++)
        {
            int x = cell % side, y = cell / side;
            var list = new List<int>(4);
            if (x + 1 < side)
                list.Add(cell + 1);
            if (y + 1 < side)
                list.Add(cell + side);
            if (x > 0)
                list.Add(cell - 1);
            if (y > 0)
                list.Add(cell - side);
            neighbours[cell] = [.. list];
        }
        return neighbours;
    }
}
