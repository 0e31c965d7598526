namespace Heartslide.Board.Solving;

/// <summary>
/// The tiles to press, in order, that solve a board: each entry is the cell the pressed tile stands in when its
/// turn comes, so it slides from there into the gap.
/// </summary>
/// <param name="Presses">the cells of the tiles to press; empty when the board is already solved</param>
/// <param name="IsShortest">true when no shorter solution exists</param>
public sealed record Solution(IReadOnlyList<Coord> Presses, bool IsShortest);
