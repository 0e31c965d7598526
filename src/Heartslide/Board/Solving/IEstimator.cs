namespace Heartslide.Board.Solving;

/// <summary>
/// A lower bound on the moves left, kept up to date move by move. It must never overestimate, and be 0 only on
/// the solved board.
/// </summary>
internal interface IEstimator<TEstimate>
    where TEstimate : struct
{
    TEstimate Start(SearchBoard board);

    /// <summary>The estimate after <paramref name="tile"/> has slid from one cell to another (the board already shows it).</summary>
    TEstimate Moved(in TEstimate before, SearchBoard board, int tile);

    int Value(in TEstimate estimate);
}
