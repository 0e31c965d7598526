namespace Heartslide.Board;

/// <summary>
/// A touch or click on the board presses the tile of the cell it lands on, on the board as the queued presses
/// will leave it, as the board cursor's confirm does: during a slide the tiles on screen lag behind the presses,
/// and a press judged by where they are drawn would miss the cell a sliding tile has just left.
/// </summary>
public sealed class BoardTouch : Behaviour
{
    private Puzzle? board;

    private Puzzle Board => board ??= Get<Puzzle>()!;

    /// <summary>
    /// Presses the tile in the cell where the ray crosses the board, seams included; none for the gap's cell.
    /// False when the ray misses the board, or no board is shown.
    /// </summary>
    public bool Press(Vector3 origin, Vector3 direction)
    {
        if (CellUnder(origin, direction) is not { } cell || Board.AfterQueue() is not { } after)
            return false;
        if (cell != after.Gap)
            Board.PlayerMoveBlockInput(Board.Tile(after.TileAt(cell)));
        return true;
    }

    /// <summary>The cell of the board whose square the ray crosses in the board's plane; null off the board.</summary>
    private Coord? CellUnder(Vector3 origin, Vector3 direction)
    {
        if (!IsActiveAndEnabled || Board.Board is not { } model || !Matrix4x4.Invert(Transform.WorldMatrix, out var toBoard))
            return null;
        var o = Vector3.Transform(origin, toBoard);
        var d = Vector3.TransformNormal(direction, toBoard);
        // The tiles lie in the board's plane, z = 0, their cells one unit square each around the board's centre.
        if (MathF.Abs(d.Z) < 1e-9f)
            return null;
        var t = -o.Z / d.Z;
        if (t < 0f)
            return null;
        var p = o + d * t;
        var half = model.Size * 0.5f;
        var cell = new Coord((int)MathF.Floor(p.X + half), (int)MathF.Floor(p.Y + half));
        return model.IsInside(cell) ? cell : null;
    }
}
