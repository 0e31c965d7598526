using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>
/// The window resized at random every 50 ms for half a minute, with no window manager and software GL, as a
/// player dragging a window's corner about on a virtual machine: X errors of software GL's copies to the window
/// must not end the game.
/// </summary>
public sealed class ResizeStormTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (int, int, int) White = (255, 255, 255);
    private static readonly TimeSpan StormTime = TimeSpan.FromSeconds(30);
    private const int ResizesABurst = 20;

    [SkippableFact]
    public void AfterHalfAMinuteOfRandomSizesTheGameStillDrawsAnswersKeysAndClosesCleanly()
    {
        using var game = GameWindow.Start(display, null, "--verbose");
        game.WaitFor(() => game.TakeScreenshot() is { } s && Screenshot.Near(s.At(game, 410, 540), White) ? s : null, "the consent dialog");
        // Without GLX's direct rendering Mesa draws in software and puts each frame into the window through shared
        // memory. The line comes through a pipe that may lag behind the window.
        game.WaitFor(() => game.Output.Contains("window: drawn by llvmpipe", StringComparison.Ordinal) ? "" : null, "the software GL line");

        Storm(game);

        game.Resize(1280, 720);
        Assert.NotNull(game.Within(TimeSpan.FromSeconds(15), s => Screenshot.Near(s.At(game, 410, 540), White)));
        var differing = ShownFrame.Differences(display, game, TimeSpan.FromSeconds(15));
        Assert.True(differing == 0, $"{differing} pixels of the window differ from the frame drawn after the storm");
        game.Key("space");
        Assert.NotNull(game.Within(TimeSpan.FromSeconds(15), s => !Screenshot.Near(s.At(game, 410, 540), White)));
        CloseButton.Press(display.Name!, game.WindowId);

        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("X Error of failed request", game.Output);
        Assert.True(game.Output.Split('\n').Count(l => l.Contains("warning: window: X error", StringComparison.Ordinal)) <= 1,
            $"more than one X error logged:\n{game.Output}");
    }

    /// <summary>Bursts of resizes through one xdotool each, so that a game that ended is told between bursts.</summary>
    private void Storm(GameWindow game)
    {
        var random = new Random(32);
        for (var storm = Stopwatch.StartNew(); storm.Elapsed < StormTime;)
        {
            if (game.HasExited)
                Assert.Fail($"the game ended with {game.ExitCode} {storm.Elapsed.TotalSeconds:F1} s into the storm:\n{game.Output}");
            var burst = new List<string>();
            for (var i = 0; i < ResizesABurst; i++)
                burst.AddRange(["windowsize", game.WindowId, $"{random.Next(200, 1600)}", $"{random.Next(150, 900)}", "sleep", "0.05"]);
            display.TryXDoTool([.. burst]);
        }
    }
}
