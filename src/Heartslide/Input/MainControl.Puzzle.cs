using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>
/// The puzzle scene: the board cursor over the tiles and its confirm, the dialogue advance, leaving for the
/// level grid, and the finished-picture viewer's stepping through the three pictures.
/// </summary>
public sealed partial class MainControl
{
    /// <summary>The parts of the puzzle scene the controller acts on; the scene's builder sets them.</summary>
    public BoardParts? Board;

    public DialogueSystem? Dialogue;

    public PuzzleExits? ReturnButtons;

    /// <summary>The animator of "Canvas", whose states move the top bar.</summary>
    public StateAnimator? CanvasAnimator;

    /// <summary>The dialogue's on-screen next control: advances the dialogue as confirm does, never the board.</summary>
    public void ButtonDialogNext()
    {
        Log.Info("ooooooo");
        if (OpensStageDialogue())
        {
            Log.Info("EndDialogue");
            Dialogue?.EndDialogue();
        }
        if (AdvancesIntroduction())
        {
            Log.Info("NextF");
            Dialogue?.NextLine();
        }
    }

    private BoardKeys? boardKeys;

    /// <summary>The board's own keys: each tool acts while the board is in play.</summary>
    private void ListenToBoardKeys()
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
            if (p.Stage.SkipOfferShown)
                p.Stage.SkipButton();
        });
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
            Dialogue?.EndDialogue();
        if (AdvancesIntroduction())
            Dialogue?.NextLine();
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
        ReturnButtons?.LeaveForLevelGrid();
    }

    private void NextPicture() => StepForward(withOverlay: false);

    private void NextPictureWithOverlay() => StepForward(withOverlay: true);

    private void PreviousPicture() => StepBack(withOverlay: false);

    private void PreviousPictureWithOverlay() => StepBack(withOverlay: true);

    private void StepForward(bool withOverlay)
    {
        if (withOverlay)
            MenuUp();
        if (Board is not { } puzzle || !PictureSettled(puzzle))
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
        if (Board is not { } puzzle || !PictureSettled(puzzle))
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

    /// <summary>A new picture is not fading in: the front picture is fully opaque.</summary>
    private static bool PictureSettled(BoardParts puzzle) => puzzle.Pictures.Settled;

    private void MenuUp() => CanvasAnimator?.Play("MenuUpAnim");

    private static void SetImage(SceneObject? o, bool enabled)
    {
        if (o?.Get<Image>() is { } image)
            image.Enabled = enabled;
    }
}
