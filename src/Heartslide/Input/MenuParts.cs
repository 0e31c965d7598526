using Heartslide.Screens;

namespace Heartslide.Input;

/// <summary>The parts of the first menu its controller works with.</summary>
public sealed record FirstMenuParts(ClipAnimation Canvas);

/// <summary>
/// One highlightable line of a menu: its button (image 0, 1, 2 and text 0 at or under it), its marker object
/// (the first image at or under it is the marker) and its icon object, which carry the clip animations.
/// </summary>
public sealed record MenuLine(SceneObject Button, SceneObject Marker, SceneObject Icon)
{
    /// <summary>A line that is switched off counts as absent, as a lookup by name would find nothing.</summary>
    public bool IsShown => Button.ActiveInHierarchy;

    public Image? Marked => Marker.GetInChildren<Image>(includeInactive: true);

    public bool IsMarked => Marker.ActiveInHierarchy && Marked is { Enabled: true };

    public Image? ImageAt(int n) => Button.GetAllInChildren<Image>(includeInactive: true).ElementAtOrDefault(n);

    public Label? Text => Button.GetInChildren<Label>(includeInactive: true);

    public ClipAnimation? MarkerClips => Marker.Get<ClipAnimation>();

    /// <summary>Gives the icon (image 2) and the label (text 0) the colour.</summary>
    public void Paint(Color color)
    {
        if (ImageAt(2) is { } icon)
            icon.Color = color;
        if (Text is { } text)
            text.Color = color;
    }

    public ClipAnimation? IconClips => Icon.Get<ClipAnimation>();
}

/// <summary>
/// A row of the settings panel that the keys reach: its line, what confirm does on it, and what Right and Left
/// do with a step of +0.1 or -0.1 (rows without a value to step leave it null).
/// </summary>
public sealed record SettingsRow(MenuLine Line, Action? Confirm, Action<float>? Step);

/// <summary>The parts of the main menu and its settings panel its controller works with.</summary>
public sealed class MainMenuParts
{
    /// <summary>"PUZZLE GAME", "OPTION" and "EXIT", in this order.</summary>
    public required IReadOnlyList<MenuLine> Entries { get; init; }

    /// <summary>The rows the keys reach, from the top.</summary>
    public List<SettingsRow> Rows { get; } = new();

    /// <summary>"Canvas", whose animator brings the settings panel in ("MainMenu") and takes it away ("MainMenuBack").</summary>
    public required StateAnimator Canvas { get; init; }

    public required UiRect SettingMenu { get; init; }

    public required Label LanguageValue { get; init; }

    public required Slider MusicSlider { get; init; }

    public required Slider FxSlider { get; init; }

    public required QuitPrompt Quit { get; init; }

    /// <summary>Every localised label of the scene, refreshed when the language changes.</summary>
    public required IReadOnlyList<LanguageText> Labels { get; init; }
}
