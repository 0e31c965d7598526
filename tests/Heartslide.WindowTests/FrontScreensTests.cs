namespace Heartslide.WindowTests;

/// <summary>The start of the game as a newcomer meets it in a real window: consent, logo, first menu, main menu, settings.</summary>
public sealed class FrontScreensTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (int, int, int) White = (255, 255, 255);
    private static readonly (int, int, int) Pink = Screenshot.Hex("#FF618A");

    [SkippableFact]
    public void ANewcomerAnswersTheConsentPassesTheFirstMenuAndOpensTheSettings()
    {
        using var game = GameWindow.Start(display, null);

        // The consent card, centred: its left margin beside the text is plain white.
        var consent = game.WaitFor(() => game.TakeScreenshot() is { } s && Screenshot.Near(s.At(game, 410, 540), White) ? s : null, "the consent dialog");
        Assert.True(consent.DistinctColours() > 50, "a blank consent dialog?");
        game.Key("space");

        // The logo plays behind the dialog; eight seconds after the answer the first menu shows the slideshow.
        var logo = game.WaitFor(() => game.TakeScreenshot() is { } s && !Screenshot.Near(s.At(game, 410, 540), White) && s.DistinctColours() > 30 ? s : null, "the logo");
        Assert.True(logo.DistinctColours() > 30);
        var first = game.WaitFor(() => game.LogLines().Any(l => l.Contains("start ExistsFile result", StringComparison.Ordinal))
            && game.TakeScreenshot() is { } s && s.DistinctColours() > 2000 ? s : null, "the first menu");
        Assert.True(first.DistinctColours() > 2000, "no picture behind the first menu");

        game.Key("space");
        // The main menu marks its first entry with the pink marker left of it.
        var menu = game.WaitFor(() => game.TakeScreenshot() is { } s && Screenshot.Near(s.At(game, 160, 662), Pink, 40) ? s : null, "the main menu's marker");
        Assert.True(menu.DistinctColours() > 2000);

        game.Key("Down");
        game.Key("space");
        // The settings panel slides in over the right of the screen: a dark plate near its right edge.
        var settings = game.WaitFor(() => game.TakeScreenshot() is { } s && s.At(game, 1800, 540) is var (r, g, b) && r < 60 && g < 60 && b < 60 ? s : null, "the settings panel");
        Assert.True(settings.DistinctColours() > 1000);

        CloseButton.Press(display.Name!, game.WindowId);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("GDPR_Ads", File.ReadAllText(Path.Combine(game.Profile, "config", "prefs.json")));
    }
}
