/*
 * Builds the main menu in one pass: the entry column with its markers, the quit prompt, the
 * settings panel with its opening and closing clips, and the parts object through which the main
 * control reaches them. Entry makes a line without behaviour and Bind then connects it to the
 * control's menu handlers, so the line-up of the entries array, the Bind calls and the position
 * numbers must agree. The quit prompt comes before the button that opens it, and the language
 * labels are collected only after the menu, the panel and the prompt exist.
 */
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>
/// The main menu: the slideshow behind the title and a column of entries (play, settings, and the hidden exit),
/// each with a marker, an icon and a label; the settings panel that the canvas brings in from the right; a quit
/// button and the question before quitting.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Together with the gap this gives a step of 162 from one entry to the next. The column is 3 ×
    /// 132 + 2 × 30 + 60 = 516 high, where the 60 are margins of 30 above and below.
    /// </summary>
    private const float EntryHeight = 132f;
    private const float EntryGap = 30f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public static void Build()
    {
        BuildSounds();
        // The entries take the left half: the slideshow keeps the heroines' faces out from under them.
        BuildSlideshowAndMusic().KeepClearOf = HeroineSide.Left;
        var control = BuildCamera();

        var canvas = Ui("Canvas", null);
        canvas.Add<Canvas>();
        Localised("MainText", canvas, Display, 104f, Color.White, "Heartslide", "Heartslide")
            .SceneObject.Rect().At(TopLeft, new Vector2(150f, -90f), new Vector2(1000f, 140f), TopLeft);

        var column = Ui("Entries", canvas);
        column.Rect().At(LeftMiddle, new Vector2(110f, -40f), new Vector2(780f, 3 * EntryHeight + 2 * EntryGap + 60f), LeftMiddle);
        var columnBack = Ui("back_fon", column);
        // The exit entry, last of the three, is hidden: the touch layout's plate holds the two shown.
        columnBack.Rect().Stretch(0f, EntryHeight + EntryGap, 0f, 0f);
        Picture(columnBack, DarkPanel, Color.White).Enabled = false;
        // The markers have a parent of their own, apart from the buttons, so that HiddenUnderPanel
        // can act on them as one group without touching the entries. It fills the column, so both
        // use the same coordinates.
        var markers = Ui("Markers", column);
        markers.Rect().Stretch();
        MenuLine[] entries =
        [
            Entry(column, markers, 0, "PUZZLE GAME", "StartGame", "ui/menu-play", "Play", "Играть"),
            Entry(column, markers, 1, "OPTION", "Settings", "ui/menu-options", "Settings", "Настройки"),
            Entry(column, markers, 2, "EXIT", "TextExit", "ui/menu-exit", "Quit", "Выход"),
        ];
        Bind(entries[0], control.Menu.ButtonStart, control.Menu.ButtonSelectStart, control.Menu.ButtonLeaveStart);
        Bind(entries[1], control.Menu.ButtonSetting, control.Menu.ButtonSelectSetting, control.Menu.ButtonLeaveSetting);
        // Quit has no leave handler; Bind accepts null for that.
        Bind(entries[2], control.Menu.ButtonQuit, control.Menu.ButtonSelectQuit, null);
        // The first entry starts out as the selected one. Entry leaves all markers disabled, so
        // this one is switched on by hand, together with its colour.
        entries[0].Paint(ButtonTextColor);
        entries[0].Marked!.Enabled = true;

        var quit = BuildQuitPrompt();
        var back = Ui("back_b", canvas);
        back.Rect().At(Vector2.Zero, new Vector2(150f, 80f), new Vector2(300f, 96f), Vector2.Zero);
        Picture(back, ButtonFace, SelectedButtonColor, hit: true);
        back.Add<Button>().Click += () =>
        {
            GameState.PlayFx(GameState.BackSound);
            quit.Open();
        };
        Localised("TextQuit", back, Display, 44f, PlainButtonTextColor, "Quit", "Выйти").Centred().SceneObject.Rect().Stretch();

        // The panel has to be a child of the canvas under the name SettingsPanel.Name, since the
        // two clips below find it by that path.
        var panel = new SettingsPanel(canvas, control);
        var underPanel = markers.Add<HiddenUnderPanel>();
        underPanel.Panel = panel.Rect;
        underPanel.ClosedX = SettingsPanel.Closed.X;
        underPanel.Group = markers.Add<CanvasGroup>();
        // The two clips mirror each other: the one named after the menu scene brings the panel in
        // within 0.45 seconds, "MainMenuBack" takes it out again. Their end points come from
        // SettingsPanel, as does the ClosedX above, so all of them agree on where closed is.
        var animator = canvas.Add<StateAnimator>();
        animator.AddState(new AnimationClip(SceneNames.MainMenu)
            .AnchoredPosition(SettingsPanel.Name, 0f, SettingsPanel.Closed)
            .AnchoredPosition(SettingsPanel.Name, 0.45f, SettingsPanel.Open, Ease.InOut));
        animator.AddState(new AnimationClip("MainMenuBack")
            .AnchoredPosition(SettingsPanel.Name, 0f, SettingsPanel.Open)
            .AnchoredPosition(SettingsPanel.Name, 0.45f, SettingsPanel.Closed, Ease.InOut));

        // Labels is a snapshot of the language texts in the scene at this moment. Inactive objects
        // are included because the quit prompt is already switched off. A label that has to be in
        // the list must be built before this point.
        var parts = new MainMenuParts
        {
            Entries = entries,
            Canvas = animator,
            SettingMenu = panel.Rect,
            LanguageValue = panel.LanguageValue,
            MusicSlider = panel.MusicSlider,
            FxSlider = panel.FxSlider,
            Quit = quit,
            Labels = Scene.Roots.SelectMany(r => r.GetAllInChildren<LanguageText>(includeInactive: true)).ToList(),
        };
        parts.Rows.AddRange(panel.Rows);
        control.MainMenu = SceneParts.Keep(canvas, parts);
        if (TouchMode.IsOn)
            new SceneObject("TouchLayout").Add<StartMobileButton>();
        BuildDropNotice();
        BuildSaveFailureNotice();
    }

    /// <summary>
    /// An entry: its own image (the soft plate, image 0), the plate (image 1), the icon (image 2) with the clip
    /// "ImageS1", the label (text 0), and beside it, among the markers, the marker with the clip "MainMenuText".
    /// </summary>
    private static MenuLine Entry(SceneObject column, SceneObject markers, int index, string name, string labelName, string icon, string en, string ru)
    {
        // The tops for index 0, 1 and 2 are -30, -192 and -354, so the third entry ends at -486,
        // 30 above the column's lower edge.
        var top = -30f - index * (EntryHeight + EntryGap);
        var button = Ui(name, column);
        button.Rect().At(TopLeft, new Vector2(90f, top), new Vector2(660f, EntryHeight), TopLeft);
        Picture(button, DarkPanel, SelectedButtonColor, hit: true);
        var plate = Ui("Plate", button);
        plate.Rect().Stretch(8f, 8f, 8f, 8f);
        Picture(plate, ButtonFace, SelectedButtonColor);
        var iconObject = Ui("ImageS" + (index + 1), button);
        iconObject.Rect().At(LeftMiddle, new Vector2(48f, 0f), new Vector2(84f, 84f), new Vector2(0.5f, 0.5f) with { X = 0f });
        Picture(iconObject, Content.Load<Sprite>(icon), PlainButtonTextColor);
        iconObject.Add<ClipAnimation>().AddClip(IconPop());
        var label = Localised(labelName, button, Display, 54f, PlainButtonTextColor, en, ru);
        label.VerticalAlign = VerticalAlignment.Middle;
        label.Wrap = false;
        label.SceneObject.Rect().At(LeftMiddle, new Vector2(164f, 0f), new Vector2(460f, 90f), LeftMiddle);

        var marker = Ui("select" + (index + 1), markers);
        // The marker is level with the middle of its entry: for index 1 that is -192 - 66 = -258.
        // It covers 24 to 76 sideways, and the button begins at 90.
        marker.Rect().At(TopLeft, new Vector2(24f, top - EntryHeight / 2f), new Vector2(52f, 52f), LeftMiddle);
        Picture(marker, Content.Load<Sprite>("ui/marker"), ButtonTextColor).Enabled = false;
        // The clip ends at an absolute position, so it must be given the same place as the line
        // above; otherwise the marker would settle away from its entry.
        marker.Add<ClipAnimation>().AddClip(MarkerSlide(new Vector2(24f, top - EntryHeight / 2f)));
        return new MenuLine(button, marker, iconObject);
    }

    /// <summary>
    /// To be called once per entry, as each call adds another Button and PointerEvents component to
    /// it.
    /// </summary>
    private static void Bind(MenuLine entry, Action click, Action enter, Action? exit)
    {
        entry.Button.Add<Button>().Click += click;
        var pointer = entry.Button.Add<PointerEvents>();
        pointer.Enter += enter;
        if (exit is not null)
            pointer.Exit += exit;
    }

    /// <summary>The icon of a highlighted line pops once and settles.</summary>
    public static AnimationClip IconPop() => new AnimationClip("ImageS1")
        .Scale("", 0f, Vector3.One)
        .Scale("", 0.18f, new Vector3(1.18f, 1.18f, 1f), Ease.InOut)
        .Scale("", 0.4f, Vector3.One, Ease.InOut);

    /// <summary>A marker slides in from the left to its place and settles.</summary>
    public static AnimationClip MarkerSlide(Vector2 place) => new AnimationClip("MainMenuText")
        .AnchoredPosition("", 0f, place - new Vector2(26f, 0f))
        .AnchoredPosition("", 0.3f, place, Ease.InOut)
        .Alpha("", 0f, 0f)
        .Alpha("", 0.3f, 1f);

    private static QuitPrompt BuildQuitPrompt()
    {
        var layer = Ui("QuitCanvas", null);
        // A canvas of its own with a high sort order puts the question above the menu.
        layer.Add<Canvas>().SortOrder = 50;
        var root = Ui("QuitPrompt", layer);
        root.Rect().Stretch();
        // The dimming layer covers the screen and takes the pointer, so the menu behind it cannot
        // be clicked while the question is open.
        Picture(root, null, new Color(0f, 0f, 0f, 0.6f), hit: true);
        var card = Ui("QuitCard", root);
        card.Rect().At(Centre, Vector2.Zero, new Vector2(900f, 420f));
        Picture(card, Content.Load<Sprite>("ui/panel")?.WithBorder(new Vector4(48f)), Color.White);
        Localised("QuitQuestion", card, Display, 60f, Ink, "Quit Heartslide?", "Выйти из Heartslide?").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 100f), new Vector2(0.5f, 1f));
        // The component must exist before the answers are made, because its Yes and No methods are
        // passed on as their click handlers. The returned faces and labels are stored in it.
        var prompt = root.Add<QuitPrompt>();
        (prompt.YesFace, prompt.YesText) = Answer(card, "QuitYes", "Yes", "Да", -190f, prompt.Yes);
        (prompt.NoFace, prompt.NoText) = Answer(card, "QuitNo", "No", "Нет", 190f, prompt.No);
        // Only the prompt is switched off; its canvas stays active, so opening the question needs
        // no more than this object.
        root.SetActive(false);
        return prompt;
    }

    /// <summary>
    /// With x at -190 and 190 and a width of 320, the two answers reach from 30 to 350 on either
    /// side of the card's middle, 60 apart.
    /// </summary>
    private static (Image, Label) Answer(SceneObject card, string name, string en, string ru, float x, Action click)
    {
        var button = Ui(name, card);
        button.Rect().At(new Vector2(0.5f, 0f), new Vector2(x, 70f), new Vector2(320f, 100f), new Vector2(0.5f, 0f));
        var face = Picture(button, ButtonFace, SelectedButtonColor, hit: true);
        button.Add<Button>().Click += click;
        var label = Localised(name + "Text", button, Display, 48f, PlainButtonTextColor, en, ru).Centred();
        label.SceneObject.Rect().Stretch();
        return (face, label);
    }
}
