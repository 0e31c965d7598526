using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>
/// The settings panel "SettingMenu" of the main menu: a heading, the rows the keys reach (language, music,
/// effects, the board's switches and the ads row; a new setting is one more <see cref="AddRow"/>) and a back
/// button, stacked from the top. It waits off screen at x 1950 and slides in to x -70.
/// </summary>
internal sealed class SettingsPanel
{
    public const string Name = "SettingMenu";
    public static readonly Vector2 Closed = new(1950f, 0f);
    public static readonly Vector2 Open = new(-70f, 0f);

    // Eight rows, the heading and the back button fit the 1080 of the screen with a margin.
    private const float RowHeight = 86f;

    /// <summary>A row's label leaves room for its value at the right; one without a value takes the row.</summary>
    private const float LabelBesideValue = 300f;
    private const float LabelAlone = 700f;

    /// <summary>What a row's label and value share of its width, beside the icon and the margins.</summary>
    private const float ValueWidth = 680f;
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    private readonly SceneObject panel;
    private readonly MainControl control;

    public SettingsPanel(SceneObject canvas, MainControl control)
    {
        this.control = control;
        panel = Ui(Name, canvas);
        panel.Rect().At(RightMiddle, Closed, new Vector2(960f, 900f), RightMiddle);
        Picture(panel, ButtonFace, new Color(0.1f, 0.08f, 0.12f, 0.94f), hit: true);
        var layout = panel.Add<VerticalLayout>();
        layout.Spacing = 10f;
        layout.Padding = new Padding(44f, 44f, 30f, 30f);
        layout.StretchWidth = true;
        layout.FitHeight = true;

        var header = Ui("Header", panel);
        header.Rect().Size = new Vector2(0f, 96f);
        Localised("TextSettings", header, Display, 72f, Color.White, "Settings", "Настройки")
            .SceneObject.Rect().Stretch(20f, 0f, 0f, 0f);

        var language = AddRow("TextLanguage", "ui/icon-language", "Language", "Язык", control.Settings.ButtonSelLanguage, null);
        LanguageValue = Label("LanguageText", language, Display, 46f, Color.White, "");
        LanguageValue.HorizontalAlign = HorizontalAlignment.Right;
        LanguageValue.VerticalAlign = VerticalAlignment.Middle;
        LanguageValue.SceneObject.Rect().At(RightMiddle, new Vector2(-40f, 0f), new Vector2(280f, 80f), RightMiddle);
        language.Get<Button>()!.Click += control.Settings.ButtonSelLanguage;

        MusicSlider = VolumeSlider(AddRow("TextMusicVol", "ui/icon-music", "Music", "Музыка", null, control.Settings.StepMusic), "MusicSlider");
        MusicSlider.ValueChanged += control.Settings.ButtonSelectSliderMusic;
        FxSlider = VolumeSlider(AddRow("TextEffectVol", "ui/icon-effects", "Effects", "Эффекты", null, control.Settings.StepFx), "FxSlider");
        FxSlider.ValueChanged += control.Settings.ButtonSelectSliderFx;
        AddFlagRow("TextLineSlide", "ui/icon-lines", "Line slide", "Сдвиг ряда", PrefKeys.LineSlide, OnOff);
        AddFlagRow("TextTileNumbers", "ui/icon-numbers", "Numbers", "Номера", PrefKeys.TileNumbers, OnOff);
        // The Russian word for the shuffle is long and its values short: the label takes more of the row.
        AddFlagRow("TextShuffle", "ui/icon-shuffle", "Shuffle", "Перемешивание", PrefKeys.ShuffleFull, GentleFull, 440f);

        var ads = AddRow("AdsBtn", "TextAds", "ui/icon-ads", "Ads Personalization ›", "Персонализация рекламы ›", control.Settings.AdsSetting, null, LabelAlone);
        ads.Get<Button>()!.Click += control.Settings.AdsSetting;

        var back = Ui("SettingBack", panel);
        back.Rect().Size = new Vector2(0f, RowHeight);
        Picture(back, ButtonFace, ButtonTextColor, hit: true);
        back.Add<Button>().Click += control.Settings.ButtonSettingBack;
        Localised("TextBack", back, Display, 48f, Color.White, "Back", "Назад").Centred().SceneObject.Rect().Stretch();
    }

    public UiRect Rect => panel.Rect();

    public Label LanguageValue { get; }

    public Slider MusicSlider { get; }

    public Slider FxSlider { get; }

    /// <summary>The rows the keys reach, from the top.</summary>
    public List<SettingsRow> Rows { get; } = new();

    /// <summary>
    /// Adds a row the keys reach: "btn", "selectbtn" and "ImageB" with its number, its label, what confirm does
    /// on it and what Right and Left do. The row's object is returned for its value control.
    /// </summary>
    public SceneObject AddRow(string labelName, string icon, string en, string ru, Action? confirm, Action<float>? step) =>
        AddRow("btn" + Rows.Count, labelName, icon, en, ru, confirm, step, LabelBesideValue);

    private SceneObject AddRow(string name, string labelName, string icon, string en, string ru, Action? confirm, Action<float>? step, float labelWidth)
    {
        var index = Rows.Count;
        var (row, iconObject) = Line(name, labelName, icon, en, ru, "ImageB" + index, labelWidth);
        row.Add<PointerEvents>().Enter += () => control.Settings.ButtonPointSetting(index);
        var marker = Ui("selectbtn" + index, row);
        marker.Rect().At(LeftMiddle, new Vector2(-30f, 0f), new Vector2(44f, 44f), LeftMiddle);
        Picture(marker, Content.Load<Sprite>("ui/marker"), ButtonTextColor).Enabled = index == 0;
        marker.Add<ClipAnimation>().AddClip(MainMenuScene.MarkerSlide(new Vector2(-30f, 0f)));
        var line = new MenuLine(row, marker, iconObject);
        if (index == 0)
            line.Paint(ButtonTextColor);
        Rows.Add(new SettingsRow(line, confirm, step));
        return row;
    }

    /// <summary>What a switch row shows for off and on, in English and Russian.</summary>
    private sealed record FlagTexts(string OffEn, string OffRu, string OnEn, string OnRu);

    private static readonly FlagTexts OnOff = new("Off", "Выкл.", "On", "Вкл.");
    private static readonly FlagTexts GentleFull = new("Gentle", "Мягкое", "Full", "Полное");

    /// <summary>A row that switches a setting of the board on and off: confirm and a click switch it, Right turns it on, Left off.</summary>
    private void AddFlagRow(string labelName, string icon, string en, string ru, string key, FlagTexts texts, float labelWidth = LabelBesideValue)
    {
        LanguageText? value = null;
        void Set(bool on)
        {
            Preferences.SetInt(key, on ? 1 : 0);
            ShowFlag(value!, texts, on);
        }
        var row = AddRow("btn" + Rows.Count, labelName, icon, en, ru, () => Set(!PrefKeys.ReadFlag(key)), step => Set(step > 0f), labelWidth);
        var label = Localised(labelName + "Value", row, Display, 46f, Color.White, texts.OffEn, texts.OffRu);
        label.HorizontalAlign = HorizontalAlignment.Right;
        label.VerticalAlign = VerticalAlignment.Middle;
        label.SceneObject.Rect().At(RightMiddle, new Vector2(-40f, 0f), new Vector2(Math.Min(280f, ValueWidth - labelWidth), 76f), RightMiddle);
        value = label.SceneObject.Get<LanguageText>()!;
        ShowFlag(value, texts, PrefKeys.ReadFlag(key));
        row.Get<Button>()!.Click += () => Set(!PrefKeys.ReadFlag(key));
    }

    private static void ShowFlag(LanguageText value, FlagTexts texts, bool on)
    {
        value.English = on ? texts.OnEn : texts.OffEn;
        value.Russian = on ? texts.OnRu : texts.OffRu;
        value.Refresh();
    }

    /// <summary>
    /// A row's button: its plate (image 0), the highlight behind it shown in touch mode (image 1), its icon
    /// (image 2) with the clip "ImageS1" and its label (text 0).
    /// </summary>
    private (SceneObject Row, SceneObject Icon) Line(string name, string labelName, string icon, string en, string ru, string iconName, float labelWidth)
    {
        var row = Ui(name, panel);
        row.Rect().Size = new Vector2(0f, RowHeight);
        Picture(row, ButtonFace, SelectedButtonColor, hit: true);
        row.Add<Button>();
        var glow = Ui("Glow", row);
        glow.Rect().Stretch(-6f, -6f, -6f, -6f);
        Picture(glow, ButtonFace, ButtonTextColor.WithAlpha(0.25f)).Enabled = false;
        var iconObject = Ui(iconName, row);
        iconObject.Rect().At(LeftMiddle, new Vector2(36f, 0f), new Vector2(72f, 72f), LeftMiddle);
        Picture(iconObject, Content.Load<Sprite>(icon), PlainButtonTextColor);
        iconObject.Add<ClipAnimation>().AddClip(MainMenuScene.IconPop());
        var label = Localised(labelName, row, Display, 46f, PlainButtonTextColor, en, ru);
        label.VerticalAlign = VerticalAlignment.Middle;
        label.Wrap = false;
        label.SceneObject.Rect().At(LeftMiddle, new Vector2(132f, 0f), new Vector2(labelWidth, 76f), LeftMiddle);
        return (row, iconObject);
    }

    private static Slider VolumeSlider(SceneObject row, string name)
    {
        var o = Ui(name, row);
        o.Rect().At(RightMiddle, new Vector2(-44f, 0f), new Vector2(360f, 44f), RightMiddle);
        Picture(o, ButtonFace, new Color(1f, 1f, 1f, 0.22f), hit: true);
        var slider = o.Add<Slider>();
        var fill = Ui("Fill", o);
        fill.Rect().Stretch();
        Picture(fill, ButtonFace, ButtonTextColor);
        var handle = Ui("Handle", o);
        handle.Rect().At(LeftMiddle, Vector2.Zero, new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
        Picture(handle, ButtonFace, Color.White);
        slider.Fill = fill.Rect();
        slider.Handle = handle.Rect();
        slider.Value = PrefKeys.VolumeDefault;
        return slider;
    }
}
