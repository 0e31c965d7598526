using System.Text.Json;

namespace Heartslide.WindowTests;

/// <summary>How a running game ends when something outside it asks, and what it keeps.</summary>
public sealed class EndingTests(XDisplay display) : IClassFixture<XDisplay>
{
    // --play stores the picture without saving; a game killed by the signal would leave no prefs.json at all.
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_to_end_saves_the_store_and_the_window_and_exits_cleanly(string signal)
    {
        using var game = GameWindow.Start(display, """{"Width":1000,"Height":700}""", "--play", "Kestra #1");
        game.Resize(1100, 640);
        // A screenshot is saved by a frame after the resize: by then the game has seen the new size.
        game.TakeScreenshot();

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        var prefs = File.ReadAllText(Path.Combine(game.Profile, "config", "prefs.json"));
        Assert.Contains("\"Kestra #1\"", prefs);
        using var placement = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Profile, "config", "window.json")));
        Assert.Equal((1100, 640), (placement.RootElement.GetProperty("Width").GetInt32(), placement.RootElement.GetProperty("Height").GetInt32()));
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_profile_says_so_in_a_window_and_exits_leaving_the_first_ones_progress()
    {
        using var first = GameWindow.Start(display, null, "--play", "Kestra #1");

        var second = GameWindow.Run(display, first.Profile, "already running", "--play", "Yarrow #1");

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("Heartslide is already running", second.Errors);
        Assert.True(second.SawWindow, "no window saying so");
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        Assert.Contains("\"Kestra #1\"", File.ReadAllText(Path.Combine(first.Profile, "config", "prefs.json")));
        Assert.DoesNotContain("Yarrow", File.ReadAllText(Path.Combine(first.Profile, "config", "prefs.json")));
        Assert.False(File.Exists(Path.Combine(first.Profile, "data", "logs", "heartslide.log.1")), "the second copy rotated the first one's log");
    }
}
