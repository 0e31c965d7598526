namespace Heartslide.Board.Solving;

/// <summary>
/// The last solution worked out, kept while the player follows it: a board that one of its steps leads to gets
/// the next step from it at once, so a long solution is followed to its end instead of being worked out anew
/// (and perhaps differently) at every hint.
/// </summary>
public sealed class HintPlan
{
    private BoardModel? start;
    private IReadOnlyList<Coord> presses = [];

    public void Keep(BoardModel board, Solution solution)
    {
        start = board.Copy();
        presses = solution.Presses;
    }

    /// <summary>The cell to press next on this board by the plan kept, or null when the board is not on its way.</summary>
    public Coord? Next(BoardModel board)
    {
        if (start is null)
            return null;
        var walk = start.Copy();
        for (var i = 0; i < presses.Count; i++)
        {
            if (walk.Cells.SequenceEqual(board.Cells))
                return presses[i];
            walk.Move(presses[i]);
        }
        return null;
    }
}
