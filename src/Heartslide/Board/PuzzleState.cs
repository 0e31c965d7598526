namespace Heartslide.Board;

/// <summary>Where a stage is: a new or solved board, the shuffle, or play.</summary>
public enum PuzzleState
{
    Solved = 0,
    Shuffling = 1,
    InPlay = 2,
}
