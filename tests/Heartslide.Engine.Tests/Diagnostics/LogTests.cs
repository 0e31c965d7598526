using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void The_lines_in_memory_are_the_latest_ones_up_to_a_bound()
    {
        using var game = EngineGame.Start();
        for (var i = 0; i < Log.MaxMemoryLines + 5; i++)
            Log.Info($"line {i}");

        var lines = game.LogLines;
        Assert.Equal(Log.MaxMemoryLines, lines.Count);
        Assert.Equal("line 5", lines[0]);
        Assert.Equal($"line {Log.MaxMemoryLines + 4}", lines[^1]);
    }
}
