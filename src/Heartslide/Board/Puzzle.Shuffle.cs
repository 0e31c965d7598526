using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>The shuffle: a random walk of the gap that never undoes its previous step.</summary>
public sealed partial class Puzzle
{
    /// <summary>The gap's steps in their fixed order: right, up, left, down.</summary>
    private static readonly Coord[] ShuffleSteps = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];

    public void StartShuffle()
    {
        if (_emptyBlock is null)
            return;
        _state = PuzzleState.Shuffling;
        var gap = _emptyBlock.Get<MeshRenderer>()!;
        if (emptyMat is not null)
            gap.Material = emptyMat;
        // The gap lies under the tile that slides out of its cell.
        gap.SortOrder = -1;
        _shuffleMovesRemaining = shuffleLength;
        MakeNextShuffleMove();
    }

    /// <summary>
    /// One step from a random start in the fixed order; a step that is the reversal or leaves the board passes
    /// its turn to the next, so the steps are not equally likely.
    /// </summary>
    public void MakeNextShuffleMove()
    {
        var k = Rng.Range(0, 4);
        for (var i = 0; i < 4; i++)
        {
            var d = ShuffleSteps[(k + i) % 4];
            if (d == -_previousShuffleOffset)
                continue;
            var c = _emptyBlock!.coord + d;
            if (!IsInsideBoundary(c))
                continue;
            MoveBlock(_blocks[c.x, c.y], shuffleMoveMoveDuration);
            _shuffleMovesRemaining--;
            _previousShuffleOffset = d;
            return;
        }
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
