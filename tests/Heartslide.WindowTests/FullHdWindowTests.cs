namespace Heartslide.WindowTests;

/// <summary>The game in a window filling a 1920 x 1080 screen, where its texts get other sizes than on the other classes' screen.</summary>
public sealed class FullHdWindowTests(FullHdDisplay fullHd) : IClassFixture<FullHdDisplay>
{
    /// <summary>
    /// The collections screen's large title once made a glyph atlas of so few characters that raylib wrote past
    /// its image, and the game aborted in malloc as the screen opened; only at this window size.
    /// </summary>
    [SkippableFact]
    public void TheCollectionsScreenOpensFromTheLevelGridWithE()
    {
        var display = fullHd.Display;
        using var game = GameWindow.StartWithPrefs(display,
            "{\"Language\":{\"string\":\"en\"},\"GDPR_Ads\":{\"int\":1},\"Kestra #1\":{\"int\":4},\"Set01\":{\"int\":2}}",
            "--scene", "SelectLevel");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("scene \"SelectLevel\" loaded", StringComparison.Ordinal)) ? "" : null, "the level grid");
        display.XDoTool("windowmove", game.WindowId, "0", "0");
        game.Resize(display.ScreenWidth, display.ScreenHeight);
        Assert.Equal((1920, 1080), (game.Width, game.Height));
        var grid = game.TakeScreenshot();
        Assert.Equal((1920, 1080), (grid.Width, grid.Height));

        game.Key("e");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("scene \"Categories\" loaded", StringComparison.Ordinal)) ? "" : null, "the collections screen");
        // Frames of the screen drawn after it loaded: the abort came with its first ones.
        var shot = game.TakeScreenshot();
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        Assert.False(game.HasExited, $"the game ended with {(game.HasExited ? game.ExitCode : 0)} on the collections screen:\n{game.Output}");
    }
}
