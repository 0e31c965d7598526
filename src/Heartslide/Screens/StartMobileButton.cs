using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The main menu's touch layout: both entries and the first settings row shown highlighted with their markers,
/// and the settings rows closer together. The ads row and the value controls sit where touch wants them in
/// both layouts, so nothing moves them here.
/// </summary>
public sealed class StartMobileButton : Behaviour
{
    protected override void OnStart()
    {
        TouchButtons.SwapBackButton(showBackground: true);
        Highlight("PUZZLE GAME");
        MarkerOf("select1");
        Clips("ImageS2")?.Play("ImageS1");
        // Settled, not stopped: the highlight has just started its slide-in, whose first pose is transparent.
        Clips("select1")?.Settle("MainMenuText");
        foreach (var icon in new[] { "ImageB0", "ImageB1", "ImageB2" })
            Clips(icon)?.Play("ImageS1");
        Highlight("OPTION");
        MarkerOf("select2");
        Highlight("btn0");
        if (ImageOf("btn0", 1) is { } row)
            row.Enabled = true;
        if (Scene.Find("SettingMenu")?.Get<VerticalLayout>() is { } layout)
            layout.Spacing = 0f;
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

    /// <summary>
    /// The index counts images in child order, inactive ones included, so reordering a button's
    /// children makes Highlight colour the wrong image. An index past the end gives null, which
    /// callers skip.
    /// </summary>
    private static Image? ImageOf(string button, int n) =>
        Scene.Find(button)?.GetAllInChildren<Image>(includeInactive: true).ElementAtOrDefault(n);

    private static ClipAnimation? Clips(string name) => Scene.Find(name)?.Get<ClipAnimation>();
}
