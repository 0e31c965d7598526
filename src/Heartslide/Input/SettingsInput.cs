using System.Collections;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>
/// The settings panel over the main menu: the operations the buttons are routed to while it is open, and those
/// the panel's controls are bound to.
/// </summary>
public sealed class SettingsInput(MainControl control)
{
    /// <summary>The anchored x of "SettingMenu" from which the settings panel counts as closed.</summary>
    private const float SettingsClosedX = 1950f;

    private const float VolumeStep = 0.1f;

    /// <summary>The highlighted row of the panel.</summary>
    public int SettingRow;

    private MainMenuParts? Parts => control.MainMenu;

    /// <summary>Whether the settings panel is over the main menu: "SettingMenu" has not been moved out to x 1950.</summary>
    internal bool PanelOpen => Parts is { } menu && menu.SettingMenu.AnchoredPosition.X < SettingsClosedX;

    internal Action? Operation(MenuButton button) => button switch
    {
        MenuButton.A => SettingsConfirm,
        MenuButton.B => SettingsBack,
        MenuButton.Up => SettingsUp,
        MenuButton.Down => SettingsDown,
        MenuButton.Right => SettingsRight,
        MenuButton.Left => SettingsLeft,
        _ => null,
    };

    /// <summary>Highlights row <see cref="SettingRow"/>: every row to its plain colours, then this one's colours, marker and animations.</summary>
    public void HighlightSettingRow()
    {
        if (Parts is not { } menu)
            return;
        foreach (var row in menu.Rows)
        {
            if (row.Line.ImageAt(0) is { } background)
                background.Color = GameState.SelectedButtonColor;
            row.Line.Paint(GameState.PlainButtonTextColor);
            if (row.Line.Marked is { } marker)
                marker.Enabled = false;
            row.Line.IconClips?.Stop(MainMenuInput.IconClip);
        }
        if (HighlightedRow()?.Line is not { } line)
            return;
        if (line.Marked is { } shown)
            shown.Enabled = true;
        if (line.ImageAt(0) is { } face)
            face.Color = GameState.SelectedButtonColor;
        line.Paint(GameState.ButtonTextColor);
        line.MarkerClips?.Play(MainMenuInput.MarkerClip);
        line.IconClips?.Play(MainMenuInput.IconClip);
    }

    /// <summary>Switches the language between English and Russian and relabels every localised label at once.</summary>
    public void ButtonSelLanguage()
    {
        Preferences.SetString(PrefKeys.Language, PrefKeys.ToggledLanguage(PrefKeys.ReadLanguage()));
        if (Parts is not { } menu)
            return;
        menu.LanguageValue.Text = PrefKeys.LanguageName();
        foreach (var label in menu.Labels.Where(l => l.Enabled))
            label.Refresh();
    }

    public void ButtonSelectSliderMusic(float n)
    {
        if (Parts is not { } menu)
            return;
        menu.MusicSlider.Value = n;
        Preferences.SetFloat(PrefKeys.MusicVolum, menu.MusicSlider.Value);
        if (GameState.MenuMusicChannel is { } music)
            music.Volume = PrefKeys.ReadMusicVolum();
    }

    public void ButtonSelectSliderFx(float n)
    {
        if (Parts is not { } menu)
            return;
        menu.FxSlider.Value = n;
        Preferences.SetFloat(PrefKeys.FxVolum, menu.FxSlider.Value);
    }

    /// <summary>Right and Left on a volume row: the slider moves by the step and its value is stored.</summary>
    internal void StepMusic(float step) => ButtonSelectSliderMusic(Parts is { } menu ? menu.MusicSlider.Value + step : 0f);

    internal void StepFx(float step) => ButtonSelectSliderFx(Parts is { } menu ? menu.FxSlider.Value + step : 0f);

    /// <summary>Closes the panel when it is open, saving the store first; the back sound plays either way.</summary>
    public void ButtonSettingBack()
    {
        if (Parts is { } menu && PanelOpen)
        {
            DataFile.SavePlayerPrefs();
            menu.Canvas.Play("MainMenuBack");
            Log.Info("settings closed");
        }
        GameState.PlayFx(GameState.BackSound);
    }

    public void ButtonPointSetting(int n)
    {
        if (n == 0)
            GameState.PlayFx(GameState.SelectSound);
    }

    /// <summary>The ads row: the consent dialog, over the settings, without stopping the game clock.</summary>
    public void AdsSetting() => control.StartRoutine(AskConsentAndWait());

    public static IEnumerator AskConsentAndWait()
    {
        yield return AdConsent.AskAndWait();
        Log.Info(AdSdk.HasUserConsent ? "UserConsent true" : "UserConsent false");
    }

    /// <summary>Settings open, A: what the highlighted row does on confirm (row 0 switches the language).</summary>
    private void SettingsConfirm() => HighlightedRow()?.Confirm?.Invoke();

    /// <summary>Settings open, B: close the settings panel.</summary>
    private void SettingsBack() => ButtonSettingBack();

    /// <summary>Settings open, Up: move the row cursor up.</summary>
    private void SettingsUp() => MoveRowCursor(-1);

    /// <summary>Settings open, Down: move the row cursor down.</summary>
    private void SettingsDown() => MoveRowCursor(1);

    /// <summary>Settings open, Right: raise the volume of row 1 or 2.</summary>
    private void SettingsRight() => HighlightedRow()?.Step?.Invoke(VolumeStep);

    /// <summary>Settings open, Left: lower the volume of row 1 or 2.</summary>
    private void SettingsLeft() => HighlightedRow()?.Step?.Invoke(-VolumeStep);

    private SettingsRow? HighlightedRow() => Parts?.Rows.ElementAtOrDefault(SettingRow);

    private void MoveRowCursor(int by)
    {
        GameState.PlayFx(GameState.SelectSound);
        SettingRow = Math.Clamp(SettingRow + by, 0, Math.Max(0, (Parts?.Rows.Count ?? 1) - 1));
        HighlightSettingRow();
    }
}
