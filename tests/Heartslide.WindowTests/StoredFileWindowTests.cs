using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>
/// A stored file that is no file: a FIFO nothing writes to, or a link to a device that never ends. The window
/// opens, the game plays, the thing is set aside, and the window closes at once when asked.
/// </summary>
public sealed class StoredFileWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    private const long MaxResidentBytes = 400L << 20;

    [SkippableTheory]
    [InlineData("config/prefs.json", "fifo", "it is a FIFO")]
    [InlineData("config/prefs.json", "/dev/zero", "it is a device")]
    [InlineData("config/window.json", "fifo", "it is a FIFO")]
    [InlineData("config/window.json", "/dev/zero", "it is a device")]
    [InlineData("data/boards.json", "fifo", "it is a FIFO")]
    [InlineData("data/boards.json", "/dev/zero", "it is a device")]
    public void A_stored_file_that_is_no_file_is_set_aside_and_the_game_plays_and_closes_at_once(string file, string what, string why)
    {
        using var game = GameWindow.StartOnProfile(display, profile =>
        {
            var path = Path.Combine(profile, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (what == "fifo")
                Assert.Equal(0, NamedPipe.Make(path));
            else
                File.CreateSymbolicLink(path, what);
        }, "--play", "Kestra #1");

        // The heroine's scene, a picture of many colours, not a blank window.
        game.WaitFor(() => game.TakeScreenshot().DistinctColours() > 1000 ? "" : null, "the puzzle scene");
        game.Key("space");
        game.WaitFor(() => game.Output.Contains($"{Path.GetFileName(file)} could not be read ({why}") ? "" : null, "the log line");
        Assert.InRange(game.ResidentBytes, 1, MaxResidentBytes);

        var closing = Stopwatch.StartNew();
        CloseButton.Press(display.Name!, game.WindowId);
        Assert.Equal(0, game.WaitForExit());
        Assert.InRange(closing.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));

        var folder = Path.Combine(game.Profile, Path.GetDirectoryName(file)!);
        var aside = new FileInfo(Assert.Single(Directory.GetFileSystemEntries(folder, Path.GetFileName(file) + ".corrupt-*")));
        Assert.Equal(what == "fifo" ? null : what, aside.LinkTarget);
    }
}
