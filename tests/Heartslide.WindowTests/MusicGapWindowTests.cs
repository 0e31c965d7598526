using System.Globalization;
using Xunit.Abstractions;

namespace Heartslide.WindowTests;

/// <summary>
/// Runs alone, after the window tests that run side by side: on a starved machine the music's buffers run dry and
/// a gap is heard that says nothing about the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundAlone
{
    public const string Name = "sound alone";
}

/// <summary>The menu music heard without a gap while the screen waits in the slow frame loop.</summary>
[Collection(SoundAlone.Name)]
public sealed class MusicGapWindowTests(XDisplay display, SoundServer sound, ITestOutputHelper output) : IClassFixture<XDisplay>, IClassFixture<SoundServer>
{
    [SkippableFact]
    public void TheMusicPlaysWithoutAGapWhileTheScreenWaitsAtFifteenFrames()
    {
        using var heard = sound.Record();
        var frames = Path.Combine(Path.GetTempPath(), $"heartslide-frames-{Guid.NewGuid():N}.txt");
        using var game = GameWindow.StartHeard(display, sound, SoundWindowTests.Prefs(music: 1f, fx: 0f), "--scene", "FirstMenu", "--frame-times", frames);
        game.WaitFor(() => game.LogLines().Any(l => l.Contains("scene \"FirstMenu\" loaded")) ? "" : null, "the first menu");
        game.Key("space");
        heard.WaitUntil("the menu music", r => r.LoudnessOfLast(0.3) > SoundWindowTests.Playing);
        var from = heard.Seconds;
        heard.Listen(8);

        output.WriteLine($"longest silence in 8 s of menu music: {heard.LongestSilence(from, heard.Seconds) * 1000:0.0} ms");
        Assert.True(heard.LongestSilence(from, heard.Seconds) <= 0.05,
            $"the music fell silent for {heard.LongestSilence(from, heard.Seconds) * 1000:0} ms");
        // The main menu waited in its slow loop for part of that time.
        var gaps = File.ReadAllLines(frames).Select(l => l.Split(' ')).Where(p => p.Length >= 2)
            .Select(p => double.Parse(p[1], CultureInfo.InvariantCulture)).ToList();
        File.Delete(frames);
        Assert.Contains(gaps.Zip(gaps.Skip(1), (a, b) => b - a), ms => ms > 50);
    }
}
