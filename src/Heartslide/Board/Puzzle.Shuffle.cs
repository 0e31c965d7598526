using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>The shuffle: a random walk of the gap that never undoes its previous step.</summary>
public sealed partial class Puzzle
{
    public void StartShuffle()
    {
        if (EmptyBlock is null)
            return;
        State = PuzzleState.Shuffling;
        ShowGap();
        ShuffleMovesRemaining = ShuffleLength;
        MakeNextShuffleMove();
    }

    /// <summary>The empty tile shows the gap from now on.</summary>
    private void ShowGap()
    {
        var gap = EmptyBlock!.Get<MeshRenderer>()!;
        if (EmptyMaterial is not null)
            gap.Material = EmptyMaterial;
        // The gap lies under the tile that slides out of its cell.
        gap.SortOrder = -1;
    }

    /// <summary>One step of the gap by the board's step rule, from a random start in its fixed order.</summary>
    public void MakeNextShuffleMove()
    {
        if (Board?.ShuffleStep(PreviousShuffleOffset, Rng.Range(0, 4)) is not { } d)
            return;
        MoveBlock(BlockIn(Board.Gap + d), ShuffleMoveDuration);
        ShuffleMovesRemaining--;
        PreviousShuffleOffset = d;
    }

    /// <summary>After a shuffle slide: the next step, or play begins.</summary>
    private void ContinueShuffle()
    {
        if (ShuffleMovesRemaining > 0)
        {
            MakeNextShuffleMove();
            return;
        }
        IsShuffled = true;
        State = PuzzleState.InPlay;
        OnPlayStarted();
    }
}
