using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>
/// The first menu and the main menu with its settings panel closed: the operations the buttons are routed to,
/// and those the scenes bind to their controls.
/// </summary>
public sealed class MainMenuInput(MainControl control)
{
    internal const string MarkerClip = "MainMenuText";
    internal const string IconClip = "ImageS1";

    /// <summary>The highlighted entry of the main menu.</summary>
    public int MenuEntry;

    private MainMenuParts? Parts => control.MainMenu;

    /// <summary>The main menu shows the stored settings; the first entry is highlighted.</summary>
    internal void Open()
    {
        if (Parts is not { } parts)
            return;
        parts.Entries[2].Button.SetActive(false);
        parts.LanguageValue.Text = PrefKeys.LanguageName();
        parts.MusicSlider.Value = PrefKeys.ReadMusicVolum();
        parts.FxSlider.Value = PrefKeys.ReadFxVolum();
        if (control.SceneName == SceneNames.MainMenu)
            parts.Entries[0].MarkerClips?.Play(MarkerClip);
    }

    /// <summary>The operation of a button on the first menu, or on the main menu with no panel or question open.</summary>
    internal Action? Operation(MenuButton button) => control.SceneName == SceneNames.FirstMenu
        ? button == MenuButton.A ? LeaveFirstMenu : null
        : button switch
        {
            MenuButton.A => MainMenuConfirm,
            MenuButton.B => MainMenuBack,
            MenuButton.Up => MainMenuUp,
            MenuButton.Down => MainMenuDown,
            _ => null,
        };

    public void ButtonFirstStart()
    {
        GameState.PlayFx(GameState.FirstStartSound);
        control.FirstMenu?.Canvas.Play(SceneNames.FirstMenu);
        control.CallLater(StartScene, 0.6f);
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

    /// <summary>Clears every highlight of the main menu.</summary>
    public void ResetButton()
    {
        if (control.SceneName != SceneNames.MainMenu || Parts is not { } menu)
            return;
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

    public void ButtonStart()
    {
        SceneLoader.LoadAsync(SceneNames.SelectLevel);
        GameState.PlayFx(GameState.OkSound);
    }

    public void ButtonSetting()
    {
        Parts?.Canvas.Play(SceneNames.MainMenu);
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
        if (Parts is not { } menu)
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

    /// <summary>First menu, A: leave the first menu.</summary>
    private void LeaveFirstMenu() => ButtonFirstStart();

    /// <summary>
    /// Main menu with the settings panel closed, A: confirm the highlighted entry; in the touch layout, which
    /// marks both, Play.
    /// </summary>
    private void MainMenuConfirm()
    {
        if (Parts is not { } menu)
            return;
        if (menu.Entries[0].IsMarked)
            SceneLoader.LoadAsync(SceneNames.SelectLevel);
        else if (menu.Entries[1].IsMarked)
        {
            control.Settings.HighlightSettingRow();
            menu.Canvas.Play(SceneNames.MainMenu);
            Log.Info("settings opened");
        }
        GameState.PlayFx(GameState.OkSound);
    }

    /// <summary>Main menu with the settings panel closed, B: the back sound, then the question whether to quit.</summary>
    private void MainMenuBack()
    {
        GameState.PlayFx(GameState.BackSound);
        Parts?.Quit.Open();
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
        if (Parts is not { } menu)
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
        if (Parts is not { } menu)
            return;
        ResetButton();
        var entry = menu.Entries[index];
        if (entry.ImageAt(index == 0 ? 0 : 1) is { } background)
            background.Color = GameState.SelectedButtonColor;
        entry.Paint(GameState.ButtonTextColor);
        if (entry.Marked is { } marker)
            marker.Enabled = true;
    }

    private void HoverEntry(int index)
    {
        if (Parts is not { } menu)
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
        if (Parts?.Entries[index].ImageAt(1) is { } background)
            background.Color = Color.Black;
    }
}
