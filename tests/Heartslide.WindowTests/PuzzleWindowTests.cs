using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>A picture played in the real window with the mouse.</summary>
public sealed class PuzzleWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    /// <summary>The dialogue's next control and the first stage's 3 x 3 board, in virtual-screen pixels.</summary>
    private const float NextX = 1728, NextY = 102, BoardCentre = 540, CellSize = 287;

    [SkippableFact]
    public void TwentyQuickClicksOnTheNextControlAndOnMovableTilesMakeTwentyActions()
    {
        using var game = GameWindow.Start(display, null, "--play", "Kestra #1");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("Rewarded ad loaded", StringComparison.Ordinal)) ? "" : null, "the puzzle scene");
        game.WaitFor(() => NextShown(game, game.TakeScreenshot()) ? "" : null, "the dialogue's next control");

        const int nextClicks = 3;
        for (var i = 0; i < nextClicks; i++)
        {
            var told = NextPresses(game);
            game.QuickClick(NextX, NextY);
            game.WaitFor(() => NextPresses(game) > told ? "" : null, "the next control's press");
        }
        var gap = BoardInPlay(game);

        // Each click that acts moves the tile beside the gap into it; a lost one leaves the gap where it was.
        var (empty, tile) = (gap, new Cell(gap.X, gap.Y > 0 ? gap.Y - 1 : gap.Y + 1));
        var moves = 0;
        for (var i = 0; i < 20 - nextClicks; i++)
        {
            game.QuickClick(CellX(tile.X), CellY(tile.Y));
            // A click while a tile slides is not one of the twenty: the slide is let end first.
            if (game.Within(TimeSpan.FromSeconds(3), s => Gap(game, s) == tile) is not null && BoardStill(game))
            {
                moves++;
                (empty, tile) = (tile, empty);
            }
        }

        Assert.Equal((nextClicks, 20 - nextClicks), (NextPresses(game), moves));
    }

    [SkippableFact]
    public void TwentyClicksAtTenASecondDuringSlidesMakeTwentyMoves()
    {
        using var game = GameWindow.Start(display, null, "--play", "Kestra #1");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("Rewarded ad loaded", StringComparison.Ordinal)) ? "" : null, "the puzzle scene");
        var gap = BoardInPlay(game);
        Assert.True(BoardStill(game), "the shuffle did not end");

        // The tile beside the gap and the gap's cell by turns: a slide takes three clicks' time, so most clicks
        // land on a cell the tile is sliding out of or into.
        Cell[] cells = [new(gap.X, gap.Y > 0 ? gap.Y - 1 : gap.Y + 1), gap];
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 20; i++)
        {
            if (TimeSpan.FromMilliseconds(100 * i) - clock.Elapsed is { Ticks: > 0 } early)
                Thread.Sleep(early);
            game.ClickAtOnce(CellX(cells[i % 2].X), CellY(cells[i % 2].Y));
        }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"twenty clicks took {clock.Elapsed.TotalSeconds:0.00} s");

        // The queued slides run back to back: the board holds still once the last of them has ended.
        Assert.True(BoardStill(game), "the board kept changing");
        int? stored = null;
        for (var waited = Stopwatch.StartNew(); stored != 20 && waited.Elapsed < TimeSpan.FromSeconds(5); Thread.Sleep(50))
            stored = game.StoredMoves("Kestra #1");
        Assert.Equal((20, gap), (stored, Gap(game, game.TakeScreenshot())));
    }

    /// <summary>Waits until the board has held still for a moment; false when it did not settle.</summary>
    private static bool BoardStill(GameWindow game)
    {
        var (x0, y0) = game.ToWindow(960 - 1.5f * CellSize, BoardCentre + 1.5f * CellSize);
        var (x1, y1) = game.ToWindow(960 + 1.5f * CellSize, BoardCentre - 1.5f * CellSize);
        return game.Settles(x0, y0, x1, y1, TimeSpan.FromMilliseconds(100));
    }

    private static int NextPresses(GameWindow game) => game.LogLines().Count(l => l.EndsWith("ooooooo", StringComparison.Ordinal));

    /// <summary>The dialogue's next control is drawn: its white arrow lies within a few pixels of its centre.</summary>
    private static bool NextShown(GameWindow game, Screenshot shot)
    {
        var (x, y) = game.ToWindow(NextX, NextY);
        for (var dy = -12; dy <= 12; dy += 2)
            for (var dx = -12; dx <= 12; dx += 2)
                if (Screenshot.Near(shot.At(x + dx, y + dy), (255, 255, 255), 30))
                    return true;
        return false;
    }

    [SkippableFact]
    public void TheWindowShowsWhatTheGameDrewOnceTheDialogueClosedAndAfterASlideAndAHint()
    {
        using var game = GameWindow.Start(display, null, "--play", "Kestra #1");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("Rewarded ad loaded", StringComparison.Ordinal)) ? "" : null, "the puzzle scene");
        var gap = BoardInPlay(game);
        ShowsWhatItDrew(game, "once the dialogue closed and the board was shuffled");
        game.QuickClick(CellX(gap.X), CellY(gap.Y > 0 ? gap.Y - 1 : gap.Y + 1));
        ShowsWhatItDrew(game, "after a slide");
        game.Key("h");
        game.WaitFor(() => game.LogLines().LastOrDefault(l => l.Contains("hint (")), "the hint");
        ShowsWhatItDrew(game, "after the hint's mark pulsed");
    }

    /// <summary>
    /// Waits until the window, as the X server holds it, shows just what the game's own screenshot of its frame
    /// holds: a changed part drawn but not shown in the window would stay there, stale.
    /// </summary>
    private void ShowsWhatItDrew(GameWindow game, string when)
    {
        var differing = ShownFrame.Differences(display, game, TimeSpan.FromSeconds(15));
        Assert.True(differing == 0, $"{differing} pixels of the window differ from the frame drawn {when}");
    }

    private static float CellX(int x) => 960 + (x - 1) * CellSize;

    private static float CellY(int y) => BoardCentre + (y - 1) * CellSize;

    /// <summary>The board cell that shows the dark empty tile, or null while there is none.</summary>
    private sealed record Cell(int X, int Y);

    /// <summary>
    /// Plays the rest of the introduction with the keyboard until the shuffled board holds still; its gap. Once
    /// the gap shows, no more keys: the shuffle is left to end.
    /// </summary>
    private static Cell BoardInPlay(GameWindow game) => game.WaitFor<Cell>(() =>
    {
        if (Gap(game, game.TakeScreenshot()) is { } found)
            return Gap(game, game.TakeScreenshot()) == found ? found : null;
        game.Key("space");
        game.Within(TimeSpan.FromSeconds(1), s => Gap(game, s) is not null);
        return null;
    }, "the board in play");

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
