/*
 * Checks that VideoClip.Load finds GIFs below a profile's content folder and answers a bad path
 * with null and a log line. Each test writes its files into a new profile before starting the game
 * on it, then loads by a path relative to content and without the extension.
 */
namespace Heartslide.Engine.Tests;

public sealed class VideoClipLoadTests
{
    [Fact]
    public void AGifUnderTheContentFolderLoadsByItsPath()
    {
        var profile = EngineGame.NewProfile();
        Directory.CreateDirectory(Path.Combine(profile, "content", "logo"));
        File.WriteAllBytes(Path.Combine(profile, "content", "logo", "logo.gif"), new GifWriter(2, 1, (1, 2, 3)).Frame(0, 0, 2, 1, [0, 0]).ToArray());
        using var game = EngineGame.Start(profile);

        var clip = VideoClip.Load("logo/logo");

        // The null-conditional reads make a failed load show up as a mismatch instead of an
        // exception.
        Assert.Equal(("logo/logo", 2, 1, 1), (clip?.Name, clip?.Width, clip?.Height, clip?.FrameCount));
    }

    [Theory]
    [InlineData("logo/broken", "resource \"logo/broken\" could not be decoded as VideoClip")]
    [InlineData("logo/missing", "resource \"logo/missing\" not found")]
    [InlineData("../outside", "resource \"../outside\" not found")]
    public void ABrokenMissingOrOutsideClipIsNullWithOneLogLine(string path, string line)
    {
        var profile = EngineGame.NewProfile();
        Directory.CreateDirectory(Path.Combine(profile, "content", "logo"));
        File.WriteAllBytes(Path.Combine(profile, "content", "logo", "broken.gif"), "GIF89a but not really"u8.ToArray());
        // A valid GIF exactly where "../outside" leads from content, so only the rule against
        // leaving that folder can make the load fail.
        File.WriteAllBytes(Path.Combine(profile, "outside.gif"), new GifWriter(1, 1, (1, 2, 3)).Frame(0, 0, 1, 1, [0]).ToArray());
        using var game = EngineGame.Start(profile);

        Assert.Null(VideoClip.Load(path));
        Assert.Single(game.LogLines, l => l.Contains(line));
    }
}
