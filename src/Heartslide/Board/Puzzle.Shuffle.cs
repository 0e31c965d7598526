using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>The shuffle: a random walk of the gap that never undoes its previous step.</summary>
public sealed partial class Puzzle
{
    public void StartShuffle()
    {
        if (_emptyBlock is null)
            return;
        _state = PuzzleState.Shuffling;
        ShowGap();
        _shuffleMovesRemaining = shuffleLength;
        MakeNextShuffleMove();
    }

    /// <summary>The empty tile shows the gap from now on.</summary>
    private void ShowGap()
    {
        var gap = _emptyBlock!.Get<MeshRenderer>()!;
        if (emptyMat is not null)
            gap.Material = emptyMat;
        // The gap lies under the tile that slides out of its cell.
        gap.SortOrder = -1;
    }

    /// <summary>One step of the gap by the board's step rule, from a random start in its fixed order.</summary>
    public void MakeNextShuffleMove()
    {
        if (Board?.ShuffleStep(_previousShuffleOffset, Rng.Range(0, 4)) is not { } d)
            return;
        MoveBlock(BlockIn(Board.Gap + d), shuffleMoveMoveDuration);
        _shuffleMovesRemaining--;
        _previousShuffleOffset = d;
    }

    /// <summary>After a shuffle slide: the next step, or play begins.</summary>
    private void ContinueShuffle()
    {
        if (_shuffleMovesRemaining > 0)
        {
            MakeNextShuffleMove();
            return;
        }
        isShuffled = true;
        _state = PuzzleState.InPlay;
        OnPlayStarted();
    }
}
