namespace Heartslide.Input;

// Puzzle scene: the board cursor, the dialogue between stages and the finished-picture viewer.
public sealed partial class MainControl
{
    /// <summary>Board in play, A: send the board cursor's cell to the board.</summary>
    private void SendCursorCellToBoard()
    {
    }

    /// <summary>Board in play or finished picture, B: leave for the level grid.</summary>
    private void LeaveForLevelGrid()
    {
    }

    /// <summary>Board in play, Up: move the board cursor up.</summary>
    private void BoardCursorUp()
    {
    }

    /// <summary>Board in play, Down: move the board cursor down.</summary>
    private void BoardCursorDown()
    {
    }

    /// <summary>Board in play, Right: move the board cursor right.</summary>
    private void BoardCursorRight()
    {
    }

    /// <summary>Board in play, Left: move the board cursor left.</summary>
    private void BoardCursorLeft()
    {
    }

    /// <summary>Dialogue between stages, A: advance the dialogue.</summary>
    private void AdvanceDialogue()
    {
    }

    /// <summary>Finished picture, Right: show the next picture.</summary>
    private void NextPicture()
    {
    }

    /// <summary>Finished picture, Left: show the previous picture.</summary>
    private void PreviousPicture()
    {
    }

    /// <summary>Finished picture, Zr: bring up the overlay menu and show the next picture.</summary>
    private void NextPictureWithOverlay()
    {
    }

    /// <summary>Finished picture, Zl: bring up the overlay menu and show the previous picture.</summary>
    private void PreviousPictureWithOverlay()
    {
    }
}
