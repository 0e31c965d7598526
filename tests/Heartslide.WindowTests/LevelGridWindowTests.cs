namespace Heartslide.WindowTests;

/// <summary>The level grid in a real window: a card picked with the mouse and with the keyboard, and the way back.</summary>
public sealed class LevelGridWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (int, int, int) White = (255, 255, 255);
    private static readonly (int, int, int) Pink = Screenshot.Hex("#FF618A");

    /// <summary>
    /// The centre of the first card, the step to the next one, a point of a card's name plate beside its hearts
    /// (pink while the card is highlighted), and the "Menu" button, in virtual-screen pixels.
    /// </summary>
    private const float CardX = 414, CardY = 646, CardStep = 364, PlateDx = -126, PlateY = 476, MenuX = 183, MenuY = 990;

    [SkippableFact]
    public void APlayerPicksACardWithTheMouseComesBackAndPicksTheNextWithTheKeyboard()
    {
        using var game = GameWindow.Start(display, null, "--scene", "SelectLevel");
        game.WaitFor(() => GridShown(game) ? "" : null, "the level grid");

        game.Click(CardX, CardY);
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("level grid: opening \"Kestra #1\"", StringComparison.Ordinal)) ? "" : null, "Kestra #1 opened by the mouse");
        game.WaitFor(() => !GridShown(game) ? "" : null, "the puzzle scene");

        // Escape leaves the introduction and the board starts; once it is in play, Escape goes back. A press on the
        // grid would go on to the menu, so each waits until the grid could be shown.
        // The puzzle's top bar has a white button where the grid's is: the grid is told by its scene loading again.
        game.WaitFor(() =>
        {
            game.Key("Escape");
            Thread.Sleep(1500);
            return game.LogLines().Count(l => l.EndsWith("scene \"SelectLevel\" loaded", StringComparison.Ordinal)) >= 2 ? "" : null;
        }, "back on the level grid");
        game.WaitFor(() => GridShown(game) ? "" : null, "the level grid drawn again");

        game.Key("Right");
        var highlighted = game.WaitFor(() => game.TakeScreenshot() is { } s
            && Screenshot.Near(s.At(game, CardX + CardStep + PlateDx, PlateY), Pink, 40) ? s : null, "the second card highlighted");
        Assert.False(Screenshot.Near(highlighted.At(game, CardX + PlateDx, PlateY), Pink, 40), "the first card is highlighted too");
        game.Key("space");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("level grid: opening \"Kestra #2\"", StringComparison.Ordinal)) ? "" : null, "Kestra #2 opened by the keyboard");
    }

    /// <summary>The grid's "Menu" button is on screen: white where the puzzle scene's top bar is dark.</summary>
    private static bool GridShown(GameWindow game) => Screenshot.Near(game.TakeScreenshot().At(game, MenuX + 40, MenuY), White, 12);
}
