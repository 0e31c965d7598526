using System.Numerics;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The main menu's touch layout: both entries and the first settings row shown highlighted with their markers,
/// the ads button shown, and the settings rows closer together.
/// </summary>
public sealed class StartMobileButton : Behaviour
{
    public SceneObject? AdsBtn;

    protected override void OnStart()
    {
        TouchButtons.SwapBackButton(showBackground: true);
        Highlight("PUZZLE GAME");
        MarkerOf("select1");
        Clips("ImageS2")?.Play("ImageS1");
        Clips("select1")?.Stop("MainMenuText");
        foreach (var icon in new[] { "ImageB0", "ImageB1", "ImageB2" })
            Clips(icon)?.Play("ImageS1");
        Highlight("OPTION");
        MarkerOf("select2");
        Highlight("btn0");
        if (ImageOf("btn0", 1) is { } row)
            row.Enabled = true;
        AdsBtn?.SetActive(true);
        if (Scene.Find("SettingMenu")?.Get<VerticalLayout>() is { } layout)
            layout.Spacing = 0f;
        Place("LanguageText", new Vector2(211f, -80f));
        Place("MusicSlider", new Vector2(306f, -150f));
        Place("FxSlider", new Vector2(306f, -150f));
    }

    /// <summary>Image 1 to opaque black, image 2 and text 0 to the highlight colour.</summary>
    private static void Highlight(string button)
    {
        if (ImageOf(button, 1) is { } background)
            background.Color = Color.Black;
        if (ImageOf(button, 2) is { } icon)
            icon.Color = GameState.ButtonTextColor;
        if (Scene.Find(button)?.GetInChildren<Label>(includeInactive: true) is { } text)
            text.Color = GameState.ButtonTextColor;
    }

    private static void MarkerOf(string marker)
    {
        if (Scene.Find(marker)?.GetInChildren<Image>(includeInactive: true) is { } image)
            image.Enabled = true;
    }

    private static Image? ImageOf(string button, int n) =>
        Scene.Find(button)?.GetAllInChildren<Image>(includeInactive: true).ElementAtOrDefault(n);

    private static ClipAnimation? Clips(string name) => Scene.Find(name)?.Get<ClipAnimation>();

    private static void Place(string name, Vector2 position)
    {
        if (Scene.Find(name)?.Transform is UiRect rect)
            rect.AnchoredPosition = position;
    }
}
