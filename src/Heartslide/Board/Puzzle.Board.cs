using System.Numerics;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>The grid, the move rule, the queue of presses, the slide's end and the solved test.</summary>
public sealed partial class Puzzle
{
    /// <summary>A tile's press: queued only while the stage is in play, and judged when its turn comes.</summary>
    public void PlayerMoveBlockInput(Block blockToMove)
    {
        if (_state != PuzzleState.InPlay || RestartAsked)
            return;
        moveQueue.Enqueue(blockToMove);
        MakeNextPlayerMove();
    }

    public void MakeNextPlayerMove()
    {
        while (moveQueue.Count > 0 && !_blockIsMoving)
        {
            var block = moveQueue.Dequeue();
            if (SlidesOf(Board!, block.coord) is { Count: > 1 } line)
                MoveLine(line);
            else
                MoveBlock(block, defaultMoveDuration);
        }
    }

    /// <summary>The only change of the arrangement: a tile next to the gap swaps places with it and slides.</summary>
    public void MoveBlock(Block blockToMove, float duration)
    {
        if (!IsValidMove(blockToMove))
            return;
        var empty = _emptyBlock!;
        var c = blockToMove.coord;
        var e = empty.coord;
        if (isShuffled)
        {
            PlaySlideSound();
            CountMove();
            if (recording)
                History.Record(new MoveHistory.Press(e, [c]));
        }
        Board!.Move(c);
        (blockToMove.coord, empty.coord) = (e, c);
        var p = empty.Transform.Position;
        empty.Transform.Position = blockToMove.Transform.Position;
        _blockIsMoving = true;
        blockToMove.MoveToPosition(new Vector2(p.X, p.Y), duration);
    }

    public void HandleBlockFinishedMoving()
    {
        // A line slide ends when its last tile has arrived.
        if (slidesRunning > 1)
        {
            slidesRunning--;
            return;
        }
        slidesRunning = 0;
        _blockIsMoving = false;
        if (CheckIfSolved())
            OnStageSolved();
        switch (_state)
        {
            case PuzzleState.Shuffling:
                ContinueShuffle();
                break;
            case PuzzleState.InPlay:
                KeepBoard();
                MakeNextPlayerMove();
                ReplayNextPending();
                break;
        }
    }

    /// <summary>
    /// Solved when every tile, the empty one included, has its own coordinate back; the board model is not
    /// consulted, so tiles put home by "MovToStart" pass too.
    /// </summary>
    public bool CheckIfSolved()
    {
        // Without a board there is nothing to solve, so no stage can end.
        if (_emptyBlock is null)
            return false;
        foreach (var tile in tiles)
            if (!tile.IsAtStartingCoord())
                return false;
        _state = PuzzleState.Solved;
        isPlaying = false;
        _emptyBlock.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Exactly the four edge neighbours of the gap may move.</summary>
    public bool IsValidMove(Coord coord) => Board?.CanMove(coord) ?? false;

    public bool IsValidMove(Block blockToMove) => IsValidMove(blockToMove.coord);

    public bool IsInsideBoundary(Coord coord) =>
        coord.x >= 0 && coord.x < blocksPerLine && coord.y >= 0 && coord.y < blocksPerLine;

    /// <summary>The board cursor's highlight, reached by the named message "SelectBlock".</summary>
    public void SelectBlock(Coord xy)
    {
        if (saveselect is { SceneObject.IsDestroyed: false } && Highlight(saveselect) is { } previous)
            previous.Enabled = false;
        var (block, _) = PressAfterQueue(xy);
        if (block is null)
            return;
        if (Highlight(block) is { } highlight)
            highlight.Enabled = true;
        saveselect = block;
    }

    /// <summary>
    /// The board cursor's confirm, reached by the named message "MoveBlock": a press on the tile under the cursor,
    /// after which the cursor follows that tile. Both go by the board as the queued presses will leave it, so
    /// that presses made during a slide act on the tiles the player is steering, not on where they were.
    /// </summary>
    public void MoveBlock(Coord xy)
    {
        var (block, after) = PressAfterQueue(xy);
        if (block is null)
            return;
        var queued = _state == PuzzleState.InPlay;
        PlayerMoveBlockInput(block);
        CursorFollowed?.Invoke(queued ? after : xy);
    }

    /// <summary>
    /// The tile in a cell once every queued press has been judged, and the cell it is in after a press on it;
    /// no tile outside the board.
    /// </summary>
    private (Block? Tile, Coord After) PressAfterQueue(Coord xy)
    {
        if (Board is null || !Board.IsInside(xy))
            return (null, xy);
        var board = Board.Copy();
        foreach (var queued in moveQueue)
            foreach (var slide in SlidesOf(board, board.CellOf(Array.IndexOf(tiles, queued))))
                board.Move(slide);
        return (tiles[board.TileAt(xy)], board.CanMove(xy) ? board.Gap : xy);
    }

    /// <summary>Called 1.2 s after a board is built; the cursor starts with nothing selected.</summary>
    public void SelectFirstBlock()
    {
    }

    /// <summary>The tile in a cell of the board.</summary>
    public Block BlockIn(Coord cell) => tiles[Board!.TileAt(cell)];

    private static SpriteRenderer? Highlight(Block block) => block.GetInChildren<SpriteRenderer>();

    /// <summary>A player's move is counted: the label and a voice line follow, and the fifth brings the skip offer.</summary>
    private void CountMove()
    {
        moveCount++;
        OnMoveCounted();
        // A new shuffle of the stage counts from 0 again; the offer stays where it is.
        if (moveCount == 5 && !skipOffered)
        {
            skipOffered = true;
            Log.Info("ShowSkip");
            OnSkipOffered();
        }
    }

    private void PlaySlideSound()
    {
        if (sound is null)
            return;
        sound.Pitch = Rng.Range(0.8f, 1.2f);
        sound.Volume = PrefKeys.ReadFxVolum();
        sound.Play();
    }
}
