/*
 * Checks the memory line that a command-line option turns on: when it appears after a scene load,
 * and how it groups textures. Start passes the arguments to a headless game and registers a scene
 * whose textures carry made-up sizes. The tests then load it, play time, and search the log.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Diagnostics;

public sealed class MemoryReportTests
{
    private static HeadlessGame Start(params string[] arguments)
    {
        var profile = EngineGame.NewProfile();
        return HeadlessGame.Start(profile, 1, Path.Combine(profile, "content"), arguments, host => SceneLoader.Register("Room", () =>
        {
            // Two textures of one owner and one of another, as the backend would report their copies.
            foreach (var (name, bytes) in new[] { ("Asia/Kestra #1/1", 3L << 20), ("Asia/Kestra #1/2", 1L << 20), ("glyphs", 1L << 19) })
                _ = new Texture(4, 4) { Name = name, BackendHandle = name, BackendBytes = bytes };
        }));
    }

    [Fact]
    public void With_the_option_a_second_after_each_scene_loads_one_line_says_where_memory_goes()
    {
        using var game = Start(MemoryReport.Flag);
        game.Load("Room");

        // Just under a second shows nothing yet. The next 0.2 seconds pass the mark.
        game.RunFor(0.9);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("memory: scene", StringComparison.Ordinal));
        game.RunFor(0.2);

        var line = Assert.Single(game.LogLines, l => l.StartsWith("memory: scene \"Room\"", StringComparison.Ordinal));
        // The part before the first slash names the group: 3 + 1 MB in two textures for Asia, and
        // half a megabyte for glyphs, 4.5 in total.
        Assert.Contains("textures 4.5 MB [Asia 4.0 (2), glyphs 0.5 (1)]", line);
        Assert.Contains("managed heap", line);
        Assert.Contains("native heap", line);
        Assert.Matches(@"resident \d+\.\d MB", line);
        // Two more seconds bring no second line, so the report comes once per load and does not
        // repeat.
        game.RunFor(2);
        Assert.Single(game.LogLines, l => l.StartsWith("memory: scene", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_option_nothing_is_reported()
    {
        using var game = Start();
        game.Load("Room");
        game.RunFor(1.5);

        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("memory:", StringComparison.Ordinal));
    }
}
