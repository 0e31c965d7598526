using System.Globalization;
using System.Text.Json.Nodes;

namespace Heartslide.WindowTests;

/// <summary>
/// The hint's mark on a tile, a board that comes back after the window is closed, and the board's clock, in the
/// real window.
/// </summary>
public sealed class BoardToolsWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    /// <summary>The second stage's 4 x 4 board, in virtual-screen pixels.</summary>
    private const float BoardCentreX = 960, BoardCentreY = 540, CellSize = 215;

    private const string Prefs = """{"CurrentImage": {"string": "Kestra #1"}, "Kestra #1": {"int": 2}, "CurrentDiff": {"int": 6}}""";

    [SkippableFact]
    public void AHintMarksItsTileAndABoardLeftByTheCloseButtonComesBackAsItWas()
    {
        using var first = GameWindow.StartWithPrefs(display, Prefs, "--play", "Kestra #1");
        var before = StillBoard(first);

        first.Key("h");
        var hint = first.WaitFor(() => first.LogLines().LastOrDefault(l => l.Contains("hint (")), "the hint");
        var cell = Cell.Parse(hint[(hint.IndexOf("hint (", StringComparison.Ordinal) + 5)..]);
        var far = new Cell(cell.X < 2 ? 3 : 0, cell.Y < 2 ? 3 : 0);
        // The mark pulses three times in 1.2 s; one of the frames caught shows it.
        var marked = Enumerable.Range(0, 4).Select(_ => first.TakeScreenshot()).Max(s => Changed(first, before, s, cell));
        Assert.True(marked > 400, $"only {marked} pixels of the hinted tile changed");
        Assert.True(Changed(first, before, first.TakeScreenshot(), far) < 50, "a tile far from the hint changed");

        first.Click(CellX(cell.X), CellY(cell.Y));
        var moved = first.WaitFor(() => Gap(first, first.TakeScreenshot()) == cell ? "" : null, "the hinted tile in the gap");
        Assert.NotNull(moved);
        Assert.True(BoardSettles(first), "the board kept changing after the slide");
        var left = first.TakeScreenshot();
        CloseButton.Press(display.Name!, first.WindowId);
        Assert.Equal(0, first.WaitForExit());
        Assert.Contains("Kestra #1", File.ReadAllText(Path.Combine(first.Profile, "data", "boards.json")));

        using var second = first.Again("--play", "Kestra #1");
        var back = StillBoard(second);
        Assert.Equal(cell, Gap(second, back));
        Assert.True(Changed(second, left, back, new Cell(0, 0)) < 50 && Changed(second, left, back, new Cell(3, 3)) < 50,
            "the board came back otherwise than it was left");
        Assert.Contains(second.LogLines(), l => l.Contains("laid out as it was left: 1 moves"));
    }

    [SkippableFact]
    public void AStillBoardsClockCountsTheRealSecondsWhileTheScreenWaitsAndAClickThenMovesAtOnce()
    {
        using var game = GameWindow.StartWithPrefs(display, Prefs, "--play", "Kestra #1");
        var gap = Gap(game, StillBoard(game))!;
        var tile = new Cell(gap.X > 0 ? gap.X - 1 : 1, gap.Y);
        game.QuickClick(CellX(tile.X), CellY(tile.Y));
        var first = SavedAfter(game, moves: 1);
        // Only the timer's label changes meanwhile, once a second: the frame loop idles.
        Thread.Sleep(4000);
        game.QuickClick(CellX(gap.X), CellY(gap.Y));
        var second = SavedAfter(game, moves: 2);
        var real = (second.At - first.At).TotalSeconds;
        Assert.InRange(second.Seconds - first.Seconds, real - 0.1, real + 0.1);
    }

    private sealed record SavedTime(double Seconds, DateTime At);

    /// <summary>The board's stored seconds of play once it holds the given moves, and when the file was written.</summary>
    private static SavedTime SavedAfter(GameWindow game, int moves)
    {
        var file = Path.Combine(game.Profile, "data", "boards.json");
        return game.WaitFor(() =>
        {
            try
            {
                var board = JsonNode.Parse(File.ReadAllText(file))?["Kestra #1"];
                return board?["moves"]?.GetValue<int>() == moves
                    ? new SavedTime(board["seconds"]!.GetValue<double>(), File.GetLastWriteTimeUtc(file)) : null;
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                return null;
            }
        }, $"the board stored after {moves} moves");
    }

    /// <summary>Waits until the board shows its gap and holds still, the shuffle over: a second without a change.</summary>
    private static Screenshot StillBoard(GameWindow game) => game.WaitFor(() =>
    {
        var shot = game.TakeScreenshot();
        if (Gap(game, shot) is not { } gap || !BoardSettles(game, TimeSpan.FromSeconds(1)))
            return null;
        var again = game.TakeScreenshot();
        return Gap(game, again) == gap && Changed(game, shot, again, gap) < 50 ? again : null;
    }, "the board in play");

    /// <summary>Waits until no tile of the board has changed for the quiet time (a tenth of a second unless given).</summary>
    private static bool BoardSettles(GameWindow game, TimeSpan? quiet = null)
    {
        var (x0, y1) = game.ToWindow(CellX(0) - CellSize / 2f, CellY(0) - CellSize / 2f);
        var (x1, y0) = game.ToWindow(CellX(3) + CellSize / 2f, CellY(3) + CellSize / 2f);
        return game.Settles(x0, y0, x1, y1, quiet ?? TimeSpan.FromMilliseconds(100));
    }

    private static float CellX(int x) => BoardCentreX + (x - 1.5f) * CellSize;

    private static float CellY(int y) => BoardCentreY + (y - 1.5f) * CellSize;

    private sealed record Cell(int X, int Y)
    {
        /// <summary>A cell as the log writes it: "(x, y)".</summary>
        public static Cell Parse(string text)
        {
            var parts = text.Trim().TrimStart('(').Split(')')[0].Split(',');
            return new Cell(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Pixels of a cell that differ between two screenshots.</summary>
    private static int Changed(GameWindow game, Screenshot a, Screenshot b, Cell cell)
    {
        var (x0, y1) = game.ToWindow(CellX(cell.X) - CellSize / 2f, CellY(cell.Y) - CellSize / 2f);
        var (x1, y0) = game.ToWindow(CellX(cell.X) + CellSize / 2f, CellY(cell.Y) + CellSize / 2f);
        return a.Differences(b, x0, y0, x1, y1);
    }

    /// <summary>The board cell that shows the dark empty tile, or null while there is none.</summary>
    private static Cell? Gap(GameWindow game, Screenshot shot)
    {
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++)
            {
                var (px, py) = game.ToWindow(CellX(x), CellY(y));
                if (Dark(shot.At(px, py)) && Dark(shot.At(px - 20, py - 20)) && Dark(shot.At(px + 20, py + 20)))
                    return new Cell(x, y);
            }
        return null;
    }

    private static bool Dark((int R, int G, int B) c) => c.R + c.G + c.B < 120;
}
