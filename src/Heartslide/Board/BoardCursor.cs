namespace Heartslide.Board;

/// <summary>
/// The board cursor of keys and controllers on the board beside it: the highlighted tile, and the confirm that
/// presses it. Both go by the board as the queued presses will leave it, so that presses made during a slide act
/// on the tiles the player is steering, not on where they were.
/// </summary>
public sealed class BoardCursor : Behaviour
{
    /// <summary>The tile whose highlight is shown.</summary>
    public Block? Highlighted;

    private Puzzle? board;

    /// <summary>The cursor's confirm pressed the tile now in this cell, or a hint marked it: the cursor follows.</summary>
    public event Action<Coord>? CursorFollowed;

    private Puzzle Board => board ??= Get<Puzzle>()!;

    /// <summary>Highlights the tile in the cell.</summary>
    public void SelectBlock(Coord xy)
    {
        if (Highlighted is { SceneObject.IsDestroyed: false } && Highlight(Highlighted) is { } previous)
            previous.Enabled = false;
        var (block, _) = PressAfterQueue(xy);
        if (block is null)
            return;
        if (Highlight(block) is { } highlight)
            highlight.Enabled = true;
        Highlighted = block;
    }

    /// <summary>Presses the tile in the cell; the cursor follows it.</summary>
    public void MoveBlock(Coord xy)
    {
        var (block, after) = PressAfterQueue(xy);
        if (block is null)
            return;
        var queued = Board.State == PuzzleState.InPlay;
        Board.PlayerMoveBlockInput(block);
        CursorFollowed?.Invoke(queued ? after : xy);
    }

    /// <summary>The cursor goes to the cell, its highlight too when one is shown.</summary>
    public void FollowTo(Coord cell)
    {
        CursorFollowed?.Invoke(cell);
        if (Highlighted is not null)
            SelectBlock(cell);
    }

    /// <summary>
    /// The tile in a cell once every queued press has been judged, and the cell it is in after a press on it;
    /// no tile outside the board.
    /// </summary>
    private (Block? Tile, Coord After) PressAfterQueue(Coord xy)
    {
        if (Board.AfterQueue() is not { } board || !board.IsInside(xy))
            return (null, xy);
        return (Board.Tile(board.TileAt(xy)), board.CanMove(xy) ? board.Gap : xy);
    }

    private static SpriteRenderer? Highlight(Block block) => block.GetInChildren<SpriteRenderer>();
}
