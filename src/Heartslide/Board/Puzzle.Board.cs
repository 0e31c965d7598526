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
        if (State != PuzzleState.InPlay || RestartAsked)
            return;
        MoveQueue.Enqueue(blockToMove);
        MakeNextPlayerMove();
    }

    public void MakeNextPlayerMove()
    {
        while (MoveQueue.Count > 0 && !BlockIsMoving)
        {
            var block = MoveQueue.Dequeue();
            if (SlidesOf(Board!, block.Coord) is { Count: > 1 } line)
                MoveLine(line);
            else
                MoveBlock(block, MoveDuration);
        }
    }

    /// <summary>The only change of the arrangement: a tile next to the gap swaps places with it and slides.</summary>
    public void MoveBlock(Block blockToMove, float duration)
    {
        if (!IsValidMove(blockToMove))
            return;
        var empty = EmptyBlock!;
        var c = blockToMove.Coord;
        var e = empty.Coord;
        if (IsShuffled)
        {
            PlaySlideSound();
            CountMove();
            if (recording)
                History.Record(new MoveHistory.Press(e, [c]));
        }
        Board!.Move(c);
        (blockToMove.Coord, empty.Coord) = (e, c);
        var p = empty.Transform.Position;
        empty.Transform.Position = blockToMove.Transform.Position;
        BlockIsMoving = true;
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
        BlockIsMoving = false;
        if (CheckIfSolved())
            OnStageSolved();
        switch (State)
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
        if (EmptyBlock is null)
            return false;
        foreach (var tile in tiles)
            if (!tile.IsAtStartingCoord())
                return false;
        State = PuzzleState.Solved;
        IsPlaying = false;
        EmptyBlock.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Exactly the four edge neighbours of the gap may move.</summary>
    public bool IsValidMove(Coord coord) => Board?.CanMove(coord) ?? false;

    public bool IsValidMove(Block blockToMove) => IsValidMove(blockToMove.Coord);

    /// <summary>The board cursor's highlight.</summary>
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

    /// <summary>
    /// The board cursor's confirm: a press on the tile under the cursor,
    /// after which the cursor follows that tile. Both go by the board as the queued presses will leave it, so
    /// that presses made during a slide act on the tiles the player is steering, not on where they were.
    /// </summary>
    public void MoveBlock(Coord xy)
    {
        var (block, after) = PressAfterQueue(xy);
        if (block is null)
            return;
        var queued = State == PuzzleState.InPlay;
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
        foreach (var queued in MoveQueue)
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
        MoveCount++;
        OnMoveCounted();
        // A new shuffle of the stage counts from 0 again; the offer stays where it is.
        if (MoveCount == 5 && !skipOffered)
        {
            skipOffered = true;
            Log.Info("ShowSkip");
            OnSkipOffered();
        }
    }

    private void PlaySlideSound()
    {
        if (SlideSound is null)
            return;
        SlideSound.Pitch = Rng.Range(0.8f, 1.2f);
        SlideSound.Volume = PrefKeys.ReadFxVolum();
        SlideSound.Play();
    }
}
