/*
 * Checks that OutputFile.Write and FrameTimes refuse a path by the kind of thing found there, and
 * that frame times give up after a failed write. Make puts a FIFO, folder or link at a path in the
 * test's temporary folder, and Describe puts what is there into words, so comparing its text
 * before and after shows that a refusal changed nothing. The frame time tests start a headless
 * game and read its log lines.
 */
using System.Runtime.Versioning;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Storage;

/// <summary>A file the player names (a screenshot, the frame times) is written only at a new path or over a regular file.</summary>
[SupportedOSPlatform("linux")]
public sealed class OutputFileTests : IDisposable
{
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, which Dispose
    /// deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("heartslide-output-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("fifo", "it is a FIFO, not a regular file")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("link to a regular file", "it is a link, not a regular file")]
    [InlineData("link to /dev/full", "it is a link, not a regular file")]
    public void Anything_but_a_regular_file_is_refused_and_left_as_it_was(string what, string why)
    {
        var path = Path.Combine(folder, "shot.png");
        Make(path, what);
        var before = Describe(path);

        var refused = Assert.Throws<IOException>(() => OutputFile.Write(path, Picture));

        Assert.Equal(why, refused.Message);
        Assert.Equal(before, Describe(path));
        // Only the file from Make and the refused path may be there; a temporary file left behind
        // would be a third entry. The names are sorted because a folder lists its entries in no
        // fixed order.
        Assert.Equal(["other.png", "shot.png"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_device_is_refused_and_stays_a_device()
    {
        var refused = Assert.Throws<IOException>(() => OutputFile.Write("/dev/full", Picture));

        // A write to /dev/full would throw an IOException anyway, so only the message shows that
        // the device was refused for what it is.
        Assert.Equal("it is a device, not a regular file", refused.Message);
        Assert.Equal("it is a device, not a regular file", OutputFile.Refusal("/dev/full"));
    }

    [Theory]
    [InlineData("new path")]
    [InlineData("regular")]
    [InlineData("new path in a new folder")]
    public void A_new_path_or_a_regular_file_gets_the_bytes_and_no_temporary_file_is_left(string what)
    {
        // Neither shots nor day exists yet, so Write has to make both folders.
        var path = Path.Combine(folder, what == "new path in a new folder" ? "shots/day/shot.png" : "shot.png");
        // The old text is 27 bytes and the picture 7, so a tail left from the old file would show
        // in the comparison.
        if (what == "regular")
            File.WriteAllText(path, "an older, longer screenshot");

        OutputFile.Write(path, Picture);

        Assert.Equal(Picture, File.ReadAllBytes(path));
        Assert.Equal([Path.GetFileName(path)], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Frame_times_at_a_device_or_a_fifo_are_refused_with_one_line_and_the_game_runs_on()
    {
        foreach (var (path, why) in new[] { ("/dev/full", "device"), (Path.Combine(folder, "fifo"), "FIFO") })
        {
            // Nothing reads from this FIFO, so a plain open for writing would wait; the refusal
            // has to come before that.
            if (why == "FIFO")
                Make(path, "fifo");
            using var game = HeadlessGame.Start(EngineGame.NewProfile(), arguments: ["--frame-times", path]);

            // Open is given no path: it comes from the arguments the game was started with. A
            // refusal gives null instead of throwing, and the log may hold only one line about it.
            Assert.Null(FrameTimes.Open());
            Assert.Contains($"it is a {why}, not a regular file", Assert.Single(game.LogLines, l => l.Contains("frame times")));
        }
    }

    [Fact]
    public void Frame_times_whose_writes_fail_say_so_once_and_stop()
    {
        using var game = HeadlessGame.Start(EngineGame.NewProfile());
        var full = new FullStream();
        var times = new FrameTimes(full, "times.txt");

        for (var frame = 0; frame < 600; frame++)
            times.Presented(frame, frame / 60.0, frame / 60.0 + 0.004);
        times.Dispose();

        Assert.Equal("warning: frame times stopped: times.txt: No space left on device", Assert.Single(game.LogLines, l => l.Contains("frame times")));
        // After the first failure neither the later frames nor Dispose may try the stream again.
        Assert.Equal(1, full.Writes);
    }

    /// <summary>A stream that takes no byte, as a full disk does.</summary>
    private sealed class FullStream : MemoryStream
    {
        public int Writes { get; private set; }

        /// <summary>
        /// Both overloads end in Fail, so the count holds whichever one a writer calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Fail();

        public override void Write(ReadOnlySpan<byte> buffer) => Fail();

        private void Fail()
        {
            // Counted before the throw, or a failed attempt would not be seen.
            Writes++;
            throw new IOException("No space left on device");
        }
    }

    private void Make(string path, string what)
    {
        // Made in every case, as the target of one link and so that the folder listing is the same
        // for all.
        File.WriteAllText(Path.Combine(folder, "other.png"), "a regular file");
        switch (what)
        {
            case "fifo":
                Assert.Equal(0, NamedPipe.Make(path));
                break;
            case "folder":
                // The entry inside lets Describe notice a folder that was emptied or replaced.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "link to a regular file":
                File.CreateSymbolicLink(path, Path.Combine(folder, "other.png"));
                break;
            case "link to /dev/full":
                File.CreateSymbolicLink(path, "/dev/full");
                break;
        }
    }

    /// <summary>What is at the path, as a player would look at it: a link's target, a folder's entries, else the refusal.</summary>
    private static string Describe(string path) =>
        new FileInfo(path).LinkTarget is { } target ? $"link to {target}"
        : Directory.Exists(path) ? $"folder of {string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName))}"
        : OutputFile.Refusal(path) ?? "regular";
}
