using Heartslide.Board;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>
/// The puzzle scene: the board cursor over the tiles and its confirm, the board's own keys, the dialogue advance,
/// leaving for the level grid, and the finished-picture viewer's stepping through the three pictures.
/// </summary>
public sealed class PuzzleInput(MainControl control)
{
    /// <summary>Tiles per board side: the board cursor keeps within it.</summary>
    public int BlocksPerLine;

    /// <summary>The finished picture on view, 1 to 3.</summary>
    public int PictureNumber = 1;

    public int CursorX;
    public int CursorY;

    private BoardKeys? boardKeys;

    private BoardParts? Board => control.Board;

    /// <summary>The operation of a button at this progress of the picture and the board's present state.</summary>
    internal Action? Operation(MenuButton button, int progress)
    {
        if (progress < PrefKeys.ProgressFinished && GameState.PuzzleEnded && Board is { Puzzle.RestartAsked: true } asking)
            return button switch
            {
                MenuButton.A => asking.Tools.Restart,
                MenuButton.B => asking.Tools.CancelRestart,
                _ => null,
            };
        if (progress < PrefKeys.ProgressFinished && GameState.PuzzleEnded)
            return button switch
            {
                MenuButton.Zl => UndoMove,
                MenuButton.Zr => RedoMove,
                MenuButton.A => SendCursorCellToBoard,
                MenuButton.B => LeaveForLevelGrid,
                MenuButton.Up => BoardCursorUp,
                MenuButton.Down => BoardCursorDown,
                MenuButton.Right => BoardCursorRight,
                MenuButton.Left => BoardCursorLeft,
                _ => null,
            };
        if (progress < PrefKeys.ProgressFinished)
            return button switch
            {
                MenuButton.A => AdvanceDialogue,
                MenuButton.B => ButtonDialogSkip,
                _ => null,
            };
        return button switch
        {
            MenuButton.A when control.Dialogue is { ShowsClosingLine: true } dialogue => dialogue.NextLine,
            MenuButton.B => LeaveForLevelGrid,
            MenuButton.Right => NextPicture,
            MenuButton.Left => PreviousPicture,
            MenuButton.Zr when progress == PrefKeys.ProgressFinished => NextPictureWithOverlay,
            MenuButton.Zl when progress == PrefKeys.ProgressFinished => PreviousPictureWithOverlay,
            _ => null,
        };
    }

    /// <summary>The dialogue's on-screen next control: advances the dialogue as confirm does, never the board.</summary>
    public void ButtonDialogNext()
    {
        Log.Info("ooooooo");
        if (OpensStageDialogue())
        {
            Log.Info("EndDialogue");
            control.Dialogue?.EndDialogue();
        }
        if (AdvancesIntroduction() || control.Dialogue is { ShowsClosingLine: true })
        {
            Log.Info("NextF");
            control.Dialogue?.NextLine();
        }
    }

    /// <summary>The dialogue's on-screen skip control, and back during a conversation: the rest of it is left.</summary>
    public void ButtonDialogSkip() => control.Dialogue?.SkipToEnd();

    /// <summary>The board's own keys: each tool acts while the board is in play.</summary>
    internal void ListenToBoardKeys()
    {
        boardKeys = new BoardKeys();
        boardKeys.Undo.Performed += _ => OnBoard(p => p.Tools.Undo());
        boardKeys.Redo.Performed += _ => OnBoard(p => p.Tools.Redo());
        boardKeys.Hint.Performed += _ => OnBoard(p => p.Tools.Hint());
        boardKeys.Restart.Performed += _ => OnBoard(p =>
        {
            if (p.Puzzle.RestartAsked)
                p.Tools.Restart();
            else
                p.Tools.AskRestart();
        });
        boardKeys.Numbers.Performed += _ => OnBoard(_ => TileNumbers.Toggle());
        boardKeys.Skip.Performed += _ => OnBoard(p =>
        {
            if (p.Skip.OfferShown)
                p.Skip.SkipButton();
        });
    }

    internal void EnableBoardKeys(bool on)
    {
        if (on)
            boardKeys?.Enable();
        else
            boardKeys?.Disable();
    }

    private void OnBoard(Action<BoardParts> tool)
    {
        if (PrefKeys.ReadCurrentProgress() < PrefKeys.ProgressFinished && GameState.PuzzleEnded && Board is { } puzzle)
            tool(puzzle);
    }

    private void UndoMove() => Board?.Tools.Undo();

    private void RedoMove() => Board?.Tools.Redo();

    private void BoardCursorUp() => MoveCursor(0, 1);

    private void BoardCursorDown() => MoveCursor(0, -1);

    private void BoardCursorRight() => MoveCursor(1, 0);

    private void BoardCursorLeft() => MoveCursor(-1, 0);

    /// <summary>The cursor stays on the board; the mark is shown on the tile under it even when it did not move.</summary>
    private void MoveCursor(int dx, int dy)
    {
        CursorX = Math.Clamp(CursorX + dx, 0, Math.Max(0, BlocksPerLine - 1));
        CursorY = Math.Clamp(CursorY + dy, 0, Math.Max(0, BlocksPerLine - 1));
        Board?.Cursor.SelectBlock(new Coord(CursorX, CursorY));
    }

    private void SendCursorCellToBoard() => Board?.Cursor.MoveBlock(new Coord(CursorX, CursorY));

    /// <summary>Confirm while the board is not in play: open the stage's dialogue, or advance the one on screen.</summary>
    private void AdvanceDialogue()
    {
        if (OpensStageDialogue())
            control.Dialogue?.EndDialogue();
        if (AdvancesIntroduction())
            control.Dialogue?.NextLine();
    }

    private bool OpensStageDialogue() =>
        PrefKeys.ReadCurrentProgress() < PrefKeys.ProgressFinished && !GameState.PuzzleEnded
        && Board?.Stage.PlayArrow?.Get<Image>() is { Enabled: true };

    private static bool AdvancesIntroduction() => PrefKeys.ReadCurrentProgress() == 1 && !GameState.PuzzleEnded;

    /// <summary>Back to the level grid, with the music handed back; no sound of its own.</summary>
    private void LeaveForLevelGrid()
    {
        if (!GameState.PuzzleEnded)
            return;
        control.ReturnButtons?.LeaveForLevelGrid();
    }

    private void NextPicture() => StepForward(withOverlay: false);

    private void NextPictureWithOverlay() => StepForward(withOverlay: true);

    private void PreviousPicture() => StepBack(withOverlay: false);

    private void PreviousPictureWithOverlay() => StepBack(withOverlay: true);

    private void StepForward(bool withOverlay)
    {
        if (withOverlay)
            MenuUp();
        if (Board is not { Pictures.Settled: true } puzzle)
            return;
        if (PictureNumber <= 2)
        {
            SetImage(puzzle.Stage.Zl, true);
            PictureNumber++;
            puzzle.Stage.StepForwardTo(PictureNumber);
        }
        if (PictureNumber == 3)
            SetImage(puzzle.Stage.Zr, false);
    }

    private void StepBack(bool withOverlay)
    {
        if (withOverlay)
            MenuUp();
        if (Board is not { Pictures.Settled: true } puzzle)
            return;
        if (PictureNumber > 1)
        {
            SetImage(puzzle.Stage.Zr, true);
            PictureNumber--;
            puzzle.Stage.StepBackTo(PictureNumber);
            if (PictureNumber > 1)
                return;
        }
        SetImage(puzzle.Stage.Zl, false);
    }

    private void MenuUp() => control.CanvasAnimator?.Play("MenuUpAnim");

    private static void SetImage(SceneObject? o, bool enabled)
    {
        if (o?.Get<Image>() is { } image)
            image.Enabled = enabled;
    }
}
