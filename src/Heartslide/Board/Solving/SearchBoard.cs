namespace Heartslide.Board.Solving;

/// <summary>The mutable board a search walks: which tile stands in each cell, and where each tile stands.</summary>
internal sealed class SearchBoard
{
    /// <param name="cells">the home cell of the tile in each cell, in the order of <see cref="BoardModel.Cells"/></param>
    public SearchBoard(IReadOnlyList<int> cells, int side)
    {
        Side = side;
        GapTile = side * side - 1;
        Tiles = new int[cells.Count];
        Where = new int[cells.Count];
        for (var cell = 0; cell < cells.Count; cell++)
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

    /// <summary>The edge neighbours of each cell, in the order of <see cref="BoardModel.Steps"/>.</summary>
    public static int[][] NeighboursOf(int side)
    {
        var neighbours = new int[side * side][];
        for (var cell = 0; cell < neighbours.Length; cell++)
        {
            var at = new Coord(cell / side, cell % side);
            neighbours[cell] = BoardModel.Steps.Select(d => at + d)
                .Where(c => c.x >= 0 && c.x < side && c.y >= 0 && c.y < side)
                .Select(c => c.x * side + c.y)
                .ToArray();
        }
        return neighbours;
    }
}
