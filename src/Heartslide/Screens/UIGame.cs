using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>The puzzle scene's two return buttons: to the main menu and to the level grid.</summary>
public sealed class UIGame : Behaviour
{
    public void GoHome()
    {
        PlayBack();
        if (SceneLoader.ActiveName == "MainScene")
            LeavePuzzle();
        SceneLoader.LoadAsync("MainMenu");
    }

    public void GoSelectLevel()
    {
        if (!MainSound.EndPuzzle || !LevelGridExists())
            return;
        PlayBack();
        LeavePuzzle();
        SceneLoader.LoadAsync("SelectLevel");
    }

    /// <summary>Whether there is a level grid to go back to; without one the puzzle scene stays as it is.</summary>
    public static bool LevelGridExists()
    {
        if (SceneLoader.IsRegistered("SelectLevel"))
            return true;
        Log.Info("no level grid to go back to");
        return false;
    }

    /// <summary>Leaving the puzzle scene: the overlay is made opaque again, the buttons leave the board and the menu music comes back.</summary>
    public static void LeavePuzzle()
    {
        if (Scene.Find("CanvasFon")?.Get<CanvasGroup>() is { } group)
            group.Alpha = 1f;
        MainSound.EndPuzzle = false;
        Scene.Find("UI")?.Get<UIStart>()?.ExitPuzzle();
    }

    private static void PlayBack() => MainSound.PlayFx(MainSound.interfaceBack);
}
