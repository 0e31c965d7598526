namespace Heartslide.Screens;

/// <summary>The steps the touch layouts of the menus, the level grid and the puzzle scene share.</summary>
internal static class TouchButtons
{
    /// <summary>Hides the desktop back button "back_b" and, where asked, shows the image of its background "back_fon".</summary>
    public static void SwapBackButton(bool showBackground)
    {
        Scene.Find("back_b")?.SetActive(false);
        if (showBackground && Scene.Find("back_fon")?.Get<Image>() is { } background)
            background.Enabled = true;
    }
}
