using System.Text.Json;

namespace Heartslide.WindowTests;

/// <summary>The game in a real window: what it shows, how it letterboxes, reacts to clicks, toggles fullscreen and quits.</summary>
public sealed class WindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (int, int, int) Background = Screenshot.Hex("#2B1E2F");
    private static readonly (int, int, int) Black = (0, 0, 0);
    private static readonly (int, int, int) ButtonBlue = Screenshot.Hex("#3A6FD8");
    private static readonly (int, int, int) ButtonGreen = Screenshot.Hex("#2FB36A");

    /// <summary>The sample scene's button, in virtual-screen pixels: x, y (bottom), width, height.</summary>
    private const float ButtonX = 1380, ButtonY = 120, ButtonWidth = 440, ButtonHeight = 130;

    [SkippableFact]
    public void FirstWindowIs1280x720AndShowsTheScene()
    {
        var file = Path.Combine(Path.GetTempPath(), $"heartslide-first-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still", "--screenshot", file, "--screenshot-after", "1");
            var shot = game.WaitForScreenshot(file);

            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 1000, $"only {shot.DistinctColours()} colours: a blank window?");
            var (bx, by) = game.ToWindow(1100, 300);
            Assert.True(Screenshot.Near(shot.At(bx, by), Background), $"background {shot.At(bx, by)}");
            var (cx, cy) = game.ToWindow(ButtonX + 20, ButtonY + 20);
            Assert.True(Screenshot.Near(shot.At(cx, cy), ButtonBlue), $"button {shot.At(cx, cy)}");
            Assert.True(TitleHasWhite(shot, game), "no white title text at the top");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void TheRememberedWindowOfAnotherShapeIsLetterboxedAndResizingRedrawsAStillScreen()
    {
        using var game = GameWindow.Start(display, """{"Width":1000,"Height":800,"X":40,"Y":30}""", "--scene", "SampleScene", "--sample", "still");
        Assert.Equal((1000, 800, 40, 30), (game.Width, game.Height, game.X, game.Y));
        var tall = game.TakeScreenshot();
        // 1000 wide shows 1920 at 0.52: 562 rows of picture, 119 black rows above and below.
        Assert.True(tall.IsAll(0, 0, 1000, 110, Black), "no black bar above");
        Assert.True(tall.IsAll(0, 690, 1000, 800, Black), "no black bar below");
        var (x, y) = game.ToWindow(1100, 300);
        Assert.True(Screenshot.Near(tall.At(x, y), Background));

        game.Resize(1200, 500);
        (x, y) = game.ToWindow(1100, 300);
        // Read from the X server, not saved by the game: a screenshot would draw the frame that a still screen
        // must draw by itself after a resize. 500 high shows 1080 at 0.46: 889 columns of picture, 155 black
        // columns each side.
        var wide = game.WaitFor(() => WindowPixels.Read(display.Name!, game.WindowId, 1200, 500) is { } s
            && s.IsAll(0, 0, 150, 500, Black) && s.IsAll(1050, 0, 1200, 500, Black) && Screenshot.Near(s.At(x, y), Background) ? s : null,
            "letterboxed frame after the resize");
        Assert.True(Screenshot.Near(wide.At(x, y), Background), $"background after resize {wide.At(x, y)}");
    }

    [SkippableTheory]
    [InlineData("{\"Width\":")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0089PNG\r\n\u001a\n")]
    [InlineData(null)]
    public void AnUnreadableWindowFileOrAFolderInItsPlaceIsMovedAsideAndTheFirstWindowOpensWithOneLogLine(string? windowJson)
    {
        using var game = GameWindow.StartOnProfile(display, profile =>
        {
            var file = Path.Combine(profile, "config", "window.json");
            if (windowJson is null)
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(file).FullName, "note.txt"), "a folder where a file belongs");
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, windowJson);
            }
        }, "--scene", "SampleScene", "--sample", "still");
        var config = Path.Combine(game.Profile, "config");
        // The log line comes through a pipe that may lag behind the window.
        game.WaitFor(() => game.Output.Contains("window.json could not be read") ? "" : null, "the log line");

        Assert.Equal((1280, 720), (game.Width, game.Height));
        Assert.Single(game.Output.Split('\n'), l => l.Contains("window.json could not be read"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(config, "window.json.corrupt-*"));
        Assert.True(windowJson is null ? File.Exists(Path.Combine(aside, "note.txt")) : File.ReadAllText(aside) == windowJson);
    }

    [SkippableFact]
    public void ARememberedSizeBeyondTheScreenIsCutToIt()
    {
        using var game = GameWindow.Start(display, """{"Width":100000,"Height":3000}""", "--scene", "SampleScene", "--sample", "still");

        Assert.Equal((display.ScreenWidth, display.ScreenHeight), (game.Width, game.Height));
    }

    [SkippableFact]
    public void ClickedButtonTurnsGreen()
    {
        using var game = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still");
        var (x, y) = game.ToWindow(ButtonX + 20, ButtonY + 20);
        Assert.True(Screenshot.Near(game.TakeScreenshot().At(x, y), ButtonBlue));

        game.Click(ButtonX + ButtonWidth / 2, ButtonY + ButtonHeight / 2);
        var after = game.WaitFor(() => game.TakeScreenshot() is { } s && Screenshot.Near(s.At(x, y), ButtonGreen) ? s : null, "a green button");

        Assert.True(Screenshot.Near(after.At(x, y), ButtonGreen));
    }

    [SkippableFact]
    public void ClickingTheBoardRipplesTheWholeScreenForAMomentThenItIsStillAgain()
    {
        using var game = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still");
        var before = game.TakeScreenshot();
        var (x0, y0) = game.ToWindow(400, 1060);
        var (x1, y1) = game.ToWindow(1520, 940);

        // The band of rings crosses the title within about a second of the press: on a slow machine the
        // screenshot can come too late, so the board is tapped again until one shows it.
        var rippling = game.WaitFor(() =>
        {
            game.Tap(560, 460);
            return game.TakeScreenshot() is { } s && s.Differences(before, x0, y0, x1, y1) > 500 ? s : null;
        }, "a rippling title");
        var calm = game.WaitFor(() => game.TakeScreenshot() is { } s && s.Differences(before, 0, 0, s.Width, s.Height) == 0 ? s : null, "the still screen again");

        Assert.True(rippling.Differences(before, x0, y0, x1, y1) > 500);
        Assert.Equal(0, calm.Differences(before, 0, 0, calm.Width, calm.Height));
    }

    [SkippableFact]
    public void F11AndAltEnterToggleFullscreenAndTheCloseButtonQuitsRememberingIt()
    {
        using var game = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still");
        Assert.Equal((1280, 720), (game.Width, game.Height));

        game.Key("F11");
        game.WaitForSize(display.ScreenWidth, display.ScreenHeight);
        var shot = game.TakeScreenshot();
        Assert.Equal((display.ScreenWidth, display.ScreenHeight), (shot.Width, shot.Height));
        game.Key("Return", modifier: "alt");
        game.WaitForSize(1280, 720);
        game.Key("Return", modifier: "alt");
        game.WaitForSize(display.ScreenWidth, display.ScreenHeight);

        CloseButton.Press(display.Name!, game.WindowId);
        Assert.Equal(0, game.WaitForExit());

        using var placement = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Profile, "config", "window.json")));
        Assert.True(placement.RootElement.GetProperty("Fullscreen").GetBoolean());
        Assert.Equal(1280, placement.RootElement.GetProperty("Width").GetInt32());
        Assert.True(File.Exists(Path.Combine(game.Profile, "config", "prefs.json")), "the preference store was not saved on close");
    }

    /// <summary>
    /// Xvfb started with -terminate ends as its last client leaves, as it and a bare X session reset then: the
    /// game's first look at the display must not be that last client, or raylib finds no display and crashes.
    /// </summary>
    [SkippableFact]
    public void TheWindowOpensOnAServerThatEndsWithItsLastClient()
    {
        using var ending = new XDisplay("-terminate");
        var file = Path.Combine(Path.GetTempPath(), $"heartslide-ending-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameWindow.StartUnwatched(ending, "--scene", "SampleScene", "--sample", "still", "--screenshot", file, "--screenshot-after", "0");
            var shot = game.WaitForScreenshot(file);

            Assert.Equal((1280, 720), (shot.Width, shot.Height));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>raylib's own lines come only as the game's log lines, which the terminal shows with --verbose.</summary>
    [SkippableFact]
    public void RaylibsLinesGoThroughTheGamesLog()
    {
        using var quiet = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still");
        using var verbose = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still", "--verbose");
        verbose.WaitFor(() => verbose.Output.Contains("first frame drawn") ? "" : null, "the first frame's line");

        Assert.DoesNotContain("raylib", quiet.Output, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("raylib: ", verbose.Output);
        Assert.DoesNotContain(verbose.Output.Split('\n'), l => l.StartsWith("INFO:", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));
    }

    /// <summary>Xvfb has no DRI, so Mesa draws in software: the game chooses llvmpipe's threads before the context is made.</summary>
    [SkippableFact]
    public void OnSoftwareGlTheGameChoosesLlvmpipesThreadCount()
    {
        using var game = GameWindow.Start(display, null, "--scene", "SampleScene", "--sample", "still", "--verbose");
        game.WaitFor(() => game.Output.Contains("first frame drawn") ? "" : null, "the first frame's line");

        Assert.Matches(@"window: drawn by llvmpipe[^\n]*, with 2 rasterizer threads \(LP_NUM_THREADS\)", game.Output);
    }

    /// <summary>Both run on a display that cannot be opened; without a window the game does not need one.</summary>
    [Theory]
    [InlineData("", "the X display :1999 cannot be opened")]
    [InlineData("--headless --scene Nowhere", "no scene named \"Nowhere\"")]
    public void WithoutADisplayOrWithAnUnknownSceneTheGameSaysSoAndExitsWithAnError(string arguments, string message)
    {
        var profile = Directory.CreateTempSubdirectory("heartslide-window-").FullName;
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo(GameWindow.Program, ["--profile", profile, .. arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            info.Environment["DISPLAY"] = ":1999";
            using var game = System.Diagnostics.Process.Start(info)!;
            _ = game.StandardOutput.ReadToEndAsync();
            var error = game.StandardError.ReadToEnd();
            Assert.True(game.WaitForExit(30000));

            Assert.Equal(1, game.ExitCode);
            Assert.Contains(message, error);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static bool TitleHasWhite(Screenshot shot, GameWindow game)
    {
        var (x0, y0) = game.ToWindow(600, 1040);
        var (x1, y1) = game.ToWindow(1320, 960);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Screenshot.Near(shot.At(x, y), (255, 255, 255), 20))
                    return true;
        return false;
    }
}
