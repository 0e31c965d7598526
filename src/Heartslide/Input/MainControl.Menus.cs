using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

// First menu and main menu: the operations the buttons are routed to, and those the scenes bind to controls.
public sealed partial class MainControl
{
    private const string MarkerClip = "MainMenuText";
    private const string IconClip = "ImageS1";

    /// <summary>The first menu's parts, set by its scene.</summary>
    public FirstMenuParts? FirstMenu { get; set; }

    /// <summary>The main menu's parts, set by its scene.</summary>
    public MainMenuParts? MainMenu { get; set; }

    /// <summary>First menu, A: leave the first menu.</summary>
    private void LeaveFirstMenu() => ButtonFirstStart();

    public void ButtonFirstStart()
    {
        GameState.PlayFx(GameState.FirstStartSound);
        FirstMenu?.Canvas.Play(SceneNames.FirstMenu);
        CallLater(StartScene, 0.6f);
    }

    public void StartScene()
    {
        if (GameState.MenuMusicChannel is { } music)
        {
            music.Volume = PrefKeys.ReadMusicVolum();
            music.Play();
        }
        else
            Log.Info("MainControl: no menu music channel to start");
        SceneLoader.LoadAsync(SceneNames.MainMenu);
    }

    /// <summary>Main menu with the settings panel closed, A: confirm the highlighted entry.</summary>
    private void MainMenuConfirm()
    {
        if (MainMenu is not { } menu)
            return;
        if (menu.Entries[0].IsMarked)
            SceneLoader.LoadAsync(SceneNames.SelectLevel);
        if (menu.Entries[1].IsMarked)
        {
            HighlightSettingRow();
            menu.Canvas.Play(SceneNames.MainMenu);
            Log.Info("settings opened");
        }
        GameState.PlayFx(GameState.OkSound);
    }

    /// <summary>Main menu with the settings panel closed, B: the back sound, then the question whether to quit.</summary>
    private void MainMenuBack()
    {
        GameState.PlayFx(GameState.BackSound);
        MainMenu?.Quit.Open();
    }

    /// <summary>Main menu with the settings panel closed, Up: move the entry cursor up.</summary>
    private void MainMenuUp()
    {
        MenuEntry = Math.Max(MenuEntry - 1, 0);
        if (MenuEntry == 0)
            MoveHighlight(from: 1, to: 0);
        else if (MenuEntry == 1)
            MoveHighlight(from: 2, to: 1);
    }

    /// <summary>Main menu with the settings panel closed, Down: move the entry cursor down.</summary>
    private void MainMenuDown()
    {
        MenuEntry = Math.Min(MenuEntry + 1, 2);
        if (MenuEntry == 1)
            MoveHighlight(from: 0, to: 1);
        else if (MenuEntry == 2)
            MoveHighlight(from: 1, to: 2);
    }

    /// <summary>
    /// The cursor steps from one entry to the next: sound and animations hand over only when the entry left is
    /// marked. A hidden entry cannot take the highlight, which then stays where it was.
    /// </summary>
    private void MoveHighlight(int from, int to)
    {
        if (MainMenu is not { } menu)
            return;
        if (!menu.Entries[to].IsShown)
        {
            MenuEntry = from;
            return;
        }
        var left = menu.Entries[from];
        if (left.IsMarked)
        {
            GameState.PlayFx(GameState.SelectSound);
            menu.Entries[to].MarkerClips?.Play(MarkerClip);
            left.IconClips?.Stop(IconClip);
            menu.Entries[to].IconClips?.Play(IconClip);
        }
        Highlight(to);
    }

    /// <summary>The controller's highlight of one entry: every highlight cleared, then this entry's colours and marker.</summary>
    private void Highlight(int index)
    {
        if (MainMenu is not { } menu)
            return;
        ResetButton();
        var entry = menu.Entries[index];
        if (entry.ImageAt(index == 0 ? 0 : 1) is { } background)
            background.Color = GameState.SelectedButtonColor;
        entry.Paint(GameState.ButtonTextColor);
        if (entry.Marked is { } marker)
            marker.Enabled = true;
    }

    /// <summary>Clears every highlight of the main menu or of the level grid; elsewhere it does nothing.</summary>
    public void ResetButton()
    {
        if (InLevelGrid)
            ResetLevelGrid();
        if (SceneName == SceneNames.MainMenu && MainMenu is { } menu)
        {
            foreach (var entry in menu.Entries.Where(e => e.Marker.ActiveInHierarchy && e.IsMarked))
                entry.IconClips?.Stop(IconClip);
            foreach (var entry in menu.Entries.Where(e => e.IsShown))
            {
                if (entry.ImageAt(1) is { } background)
                    background.Color = GameState.SelectedButtonColor;
                entry.Paint(GameState.PlainButtonTextColor);
            }
            foreach (var entry in menu.Entries.Where(e => e.Marker.ActiveInHierarchy))
                if (entry.Marked is { } marker)
                    marker.Enabled = false;
        }
    }

    public void ButtonStart()
    {
        SceneLoader.LoadAsync(SceneNames.SelectLevel);
        GameState.PlayFx(GameState.OkSound);
    }

    public void ButtonSetting()
    {
        MainMenu?.Canvas.Play(SceneNames.MainMenu);
        GameState.PlayFx(GameState.OkSound);
        Log.Info("settings opened");
    }

    public void ButtonQuit()
    {
    }

    public void ButtonSelectStart()
    {
        Log.Info("ButtonSelectStart");
        HoverEntry(0);
    }

    public void ButtonLeaveStart() => LeaveEntry(0);

    public void ButtonSelectSetting() => HoverEntry(1);

    public void ButtonLeaveSetting() => LeaveEntry(1);

    public void ButtonSelectQuit()
    {
        if (MainMenu is not { } menu)
            return;
        foreach (var i in new[] { 1, 0 })
            if (menu.Entries[i].IsMarked)
            {
                GameState.PlayFx(GameState.SelectSound);
                menu.Entries[2].MarkerClips?.Play(MarkerClip);
                menu.Entries[i].IconClips?.Stop(IconClip);
                menu.Entries[2].IconClips?.Play(IconClip);
            }
        Highlight(2);
    }

    private void HoverEntry(int index)
    {
        if (MainMenu is not { } menu)
            return;
        var entry = menu.Entries[index];
        GameState.PlayFx(GameState.SelectSound);
        entry.MarkerClips?.Play(MarkerClip);
        entry.IconClips?.Play(IconClip);
        if (entry.ImageAt(1) is { } background)
            background.Color = GameState.SelectedButtonColor;
    }

    private void LeaveEntry(int index)
    {
        if (MainMenu?.Entries[index].ImageAt(1) is { } background)
            background.Color = Color.Black;
    }
}
