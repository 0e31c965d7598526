namespace Heartslide.WindowTests;

/// <summary>A picture played in the real window with the mouse.</summary>
[Collection("window")]
public sealed class PuzzleWindowTests(XDisplay display)
{
    /// <summary>The dialogue's next control and the first stage's 3 x 3 board, in virtual-screen pixels.</summary>
    private const float NextX = 1728, NextY = 102, BoardCentre = 540, CellSize = 287;

    [SkippableFact]
    public void TwentyQuickClicksOnTheNextControlAndOnMovableTilesMakeTwentyActions()
    {
        using var game = GameWindow.Start(display, null, "--play", "Kestra #1");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("Rewarded ad loaded")) ? "" : null, "the puzzle scene");
        Thread.Sleep(1500);

        const int nextClicks = 3;
        for (var i = 0; i < nextClicks; i++)
        {
            game.QuickClick(NextX, NextY);
            Thread.Sleep(300);
        }
        // The rest of the introduction with the keyboard, until the shuffled board holds still.
        var gap = game.WaitFor(() =>
        {
            if (Gap(game, game.TakeScreenshot()) is { } found && Gap(game, game.TakeScreenshot()) == found)
                return found;
            game.Key("space");
            Thread.Sleep(1000);
            return null;
        }, "the board in play");

        // Each click that acts moves the tile beside the gap into it; a lost one leaves the gap where it was.
        var (empty, tile) = (gap, new Cell(gap.X, gap.Y > 0 ? gap.Y - 1 : gap.Y + 1));
        var moves = 0;
        for (var i = 0; i < 20 - nextClicks; i++)
        {
            game.QuickClick(CellX(tile.X), CellY(tile.Y));
            Thread.Sleep(600);
            if (Gap(game, game.TakeScreenshot()) == tile)
            {
                moves++;
                (empty, tile) = (tile, empty);
            }
        }

        Assert.Equal((nextClicks, 20 - nextClicks), (game.LogLines().Count(l => l.EndsWith("ooooooo")), moves));
    }

    private static float CellX(int x) => 960 + (x - 1) * CellSize;

    private static float CellY(int y) => BoardCentre + (y - 1) * CellSize;

    /// <summary>The board cell that shows the dark empty tile, or null while there is none.</summary>
    private sealed record Cell(int X, int Y);

    private static Cell? Gap(GameWindow game, Screenshot shot)
    {
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
            {
                var (px, py) = game.ToWindow(CellX(x), CellY(y));
                if (Dark(shot.At(px, py)) && Dark(shot.At(px - 20, py - 20)) && Dark(shot.At(px + 20, py + 20)))
                    return new Cell(x, y);
            }
        return null;
    }

    private static bool Dark((int R, int G, int B) c) => c.R + c.G + c.B < 120;
}
