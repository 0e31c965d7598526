namespace Heartslide.Board.Solving;

/// <summary>Each group's placement number and table value, on the board and on its mirror image.</summary>
internal struct PatternEstimate
{
    public int P0, P1, P2, M0, M1, M2;
    public int Direct, Mirrored;
}

/// <summary>The larger of the two sums of the 4 × 4 pattern tables; a move changes one digit of one group of each.</summary>
internal readonly struct PatternEstimator(PatternDatabase tables) : IEstimator<PatternEstimate>
{
    public PatternEstimate Start(SearchBoard board)
    {
        var e = new PatternEstimate
        {
            P0 = tables.Placement(0, board.Where),
            P1 = tables.Placement(1, board.Where),
            P2 = tables.Placement(2, board.Where),
            M0 = tables.MirroredPlacement(0, board.Where),
            M1 = tables.MirroredPlacement(1, board.Where),
            M2 = tables.MirroredPlacement(2, board.Where),
        };
        e.Direct = tables.Value(0, e.P0) + tables.Value(1, e.P1) + tables.Value(2, e.P2);
        e.Mirrored = tables.Value(0, e.M0) + tables.Value(1, e.M1) + tables.Value(2, e.M2);
        return e;
    }

    public PatternEstimate Moved(in PatternEstimate before, SearchBoard board, int tile)
    {
        // The tile has left the cell the gap holds now.
        var from = board.Gap;
        var to = board.Where[tile];
        var after = before;
        var step = (to - from) << tables.ShiftOf[tile];
        switch (tables.GroupOf[tile])
        {
            case 0: after.Direct += tables.Value(0, after.P0 += step) - tables.Value(0, before.P0); break;
            case 1: after.Direct += tables.Value(1, after.P1 += step) - tables.Value(1, before.P1); break;
            default: after.Direct += tables.Value(2, after.P2 += step) - tables.Value(2, before.P2); break;
        }
        var mirror = PatternDatabase.Mirror;
        var mirrored = mirror[tile];
        step = (mirror[to] - mirror[from]) << tables.ShiftOf[mirrored];
        switch (tables.GroupOf[mirrored])
        {
            case 0: after.Mirrored += tables.Value(0, after.M0 += step) - tables.Value(0, before.M0); break;
            case 1: after.Mirrored += tables.Value(1, after.M1 += step) - tables.Value(1, before.M1); break;
            default: after.Mirrored += tables.Value(2, after.M2 += step) - tables.Value(2, before.M2); break;
        }
        return after;
    }

    public int Value(in PatternEstimate estimate) => Math.Max(estimate.Direct, estimate.Mirrored);
}
