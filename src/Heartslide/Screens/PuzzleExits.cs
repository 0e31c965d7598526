using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>The puzzle scene's two return buttons: to the main menu and to the level grid the picture was chosen in.</summary>
public sealed class PuzzleExits : Behaviour
{
    /// <summary>The cover "CanvasFon", made opaque when the puzzle scene is left.</summary>
    public CanvasGroup? Cover;

    public void GoSelectLevel()
    {
        if (!GameState.PuzzleEnded)
            return;
        PlayBack();
        LeaveForLevelGrid();
    }

    /// <summary>Leaves the puzzle scene for the level grid, with no sound of its own.</summary>
    public void LeaveForLevelGrid()
    {
        LeavePuzzle();
        SceneLoader.LoadAsync(Collections.OpenGrid.Scene);
    }

    /// <summary>Leaving the puzzle scene: the overlay is made opaque again, the buttons leave the board and the menu music comes back.</summary>
    public void LeavePuzzle()
    {
        if (Cover is not null)
            Cover.Alpha = 1f;
        GameState.PuzzleEnded = false;
        Get<ScreenOverlay>()?.FadeToMenuMusic();
    }

    private static void PlayBack() => GameState.PlayFx(GameState.BackSound);
}
