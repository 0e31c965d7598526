using System.Globalization;
using Xunit.Abstractions;

namespace Heartslide.WindowTests;

/// <summary>The game heard: what it plays through a sound server of the test's own, recorded from the server's sink.</summary>
public sealed class SoundWindowTests(XDisplay display, SoundServer sound, ITestOutputHelper output) : IClassFixture<XDisplay>, IClassFixture<SoundServer>
{
    /// <summary>Music at full volume is well above this level; silence is below <see cref="Recording.Quiet"/>.</summary>
    internal const float Playing = 0.01f;

    /// <summary>A player's stored settings: English, consent answered, the two volumes, and Kestra #1's stage if given.</summary>
    internal static string Prefs(float music, float fx, int? progress = null)
    {
        var entries = new List<string>
        {
            "\"Language\": { \"string\": \"en\" }",
            "\"GDPR_Ads\": { \"int\": 1 }",
            string.Create(CultureInfo.InvariantCulture, $"\"MusicVolum\": {{ \"float\": {music} }}"),
            string.Create(CultureInfo.InvariantCulture, $"\"FxVolum\": {{ \"float\": {fx} }}"),
        };
        if (progress is { } p)
            entries.Add($"\"Kestra #1\": {{ \"int\": {p} }}");
        return "{ " + string.Join(", ", entries) + " }";
    }

    [SkippableFact]
    public void TheMenuMusicPlaysTheMusicSliderSilencesItAtZeroAndBringsItBackAtItsTop()
    {
        using var heard = sound.Record();
        using var game = GameWindow.StartHeard(display, sound, Prefs(music: 1f, fx: 0f), "--scene", "FirstMenu");
        game.WaitFor(() => game.LogLines().Any(l => l.Contains("scene \"FirstMenu\" loaded")) ? "" : null, "the first menu");
        game.Key("space");
        heard.WaitUntil("the menu music", r => r.LoudnessOfLast(0.3) > Playing);
        heard.Listen(1.5);
        var full = heard.LoudnessOfLast(1);
        output.WriteLine($"menu music heard at {full:0.0000}");

        game.Key("Down");
        game.Key("space");
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("settings opened", StringComparison.Ordinal)) ? "" : null, "the settings panel");
        game.Key("Down");
        for (var i = 0; i < 10; i++)
            game.Key("Left");
        heard.WaitUntil("silence with the Music slider at 0", r => r.LoudnessOfLast(0.5) < Recording.Quiet);

        for (var i = 0; i < 10; i++)
            game.Key("Right");
        heard.WaitUntil("the menu music again with the slider at its top", r => r.LoudnessOfLast(0.3) > Playing);
        heard.Listen(1);
        // The same music at the same volume, another bar of it.
        Assert.InRange(heard.LoudnessOfLast(1) / full, 0.33f, 3f);
    }

    [SkippableFact]
    public void ThePuzzleMusicPlaysAtTheMusicVolume()
    {
        var levels = new Dictionary<float, float>();
        foreach (var music in new[] { 0f, 0.5f, 1f })
        {
            using var heard = sound.Record();
            using var game = GameWindow.StartHeard(display, sound, Prefs(music, fx: 0f, progress: 2), "--play", "Kestra #1");
            game.WaitFor(() => game.LogLines().Any(l => l.Contains("scene \"MainScene\" loaded")) ? "" : null, "the puzzle scene");
            var from = heard.Seconds + 0.5;
            heard.Listen(2.5);
            levels[music] = heard.Loudness(from, heard.Seconds);
        }

        output.WriteLine($"puzzle music heard at {string.Join(", ", levels.Select(l => $"{l.Key}: {l.Value:0.0000}"))}");
        Assert.True(levels[0f] < Recording.Quiet, $"the puzzle music at volume 0 was heard at {levels[0f]}");
        Assert.True(levels[1f] > Playing, $"the puzzle music at volume 1 was heard at {levels[1f]}");
        // The volume scales the waves: half of it, half as loud.
        Assert.InRange(levels[0.5f] / levels[1f], 0.4f, 0.6f);
    }

    [SkippableFact]
    public void TheVoiceCueSoundsWhenItsDialogueLineIsReached()
    {
        using var heard = sound.Record();
        using var game = GameWindow.StartHeard(display, sound, Prefs(music: 0f, fx: 1f), "--play", "Kestra #1");
        // The introduction types its first line; the cue after it plays once the player goes on.
        game.WaitFor(() => game.LogLines().Any(l => l.Contains("scene \"MainScene\" loaded")) ? "" : null, "the puzzle scene");
        heard.Listen(4);
        Assert.True(heard.LoudnessOfLast(3) < Recording.Quiet, "something was heard before the cue's line");

        var pressed = heard.Seconds;
        game.Key("space");
        game.Key("space");
        heard.WaitUntil("the voice cue", r => r.LoudnessOfLast(0.1) > Playing, TimeSpan.FromSeconds(5));
        heard.WaitUntil("the voice cue's end", r => r.LoudnessOfLast(0.3) < Recording.Quiet, TimeSpan.FromSeconds(5));
        var onsets = heard.Onsets(pressed, heard.Seconds, silence: 0.3);
        var voice = Assert.Single(onsets);
        var length = heard.Seconds - 0.3 - voice;
        var clip = OggLength(Path.Combine(Path.GetDirectoryName(GameWindow.Program)!, "content", "girlvoice", "kestrahello.ogg"));
        output.WriteLine($"voice heard {voice - pressed:0.000} s after the presses, for {length:0.000} s; the clip lasts {clip:0.000} s");
        Assert.InRange(length, clip * 0.6, clip * 1.2);
    }

    [SkippableTheory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheSlideSoundPlaysAtTheEffectsVolume(float fx)
    {
        using var heard = sound.Record();
        using var game = GameWindow.StartHeard(display, sound, Prefs(music: 0f, fx, progress: 2), "--play", "Kestra #1");
        game.WaitFor(() => game.LogLines().Any(l => l.Contains("scene \"MainScene\" loaded")) ? "" : null, "the puzzle scene");
        var from = heard.Seconds;
        // Five moves, each on the tile a hint names (the cursor goes to it): the fifth offers the skip.
        for (var move = 0; move < 5; move++)
        {
            var hints = game.LogLines().Count(l => l.Contains("hint ("));
            game.WaitFor(() =>
            {
                if (game.LogLines().Count(l => l.Contains("hint (")) > hints)
                    return "";
                game.Key("h");
                Thread.Sleep(300);
                return null;
            }, "a hint");
            game.Key("space");
        }
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("ShowSkip", StringComparison.Ordinal)) ? "" : null, "the fifth move");
        heard.Listen(0.5);

        var slides = heard.Onsets(from, heard.Seconds, silence: 0.1);
        output.WriteLine($"effects at {fx}: {slides.Count} onsets, level {heard.Loudness(from, heard.Seconds):0.0000}");
        if (fx == 0f)
            Assert.True(heard.Loudness(from, heard.Seconds) < Recording.Quiet, "a slide was heard with the effects at 0");
        else
            Assert.True(slides.Count >= 5, $"{slides.Count} slides heard in five moves");
    }

    /// <summary>An Ogg Vorbis file's length in seconds: its last page's sample position over its rate.</summary>
    private static double OggLength(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The identification header, in the first page: "\x01vorbis", version, channels, then the rate.
        var header = bytes.AsSpan().IndexOf("\u0001vorbis"u8);
        var rate = BitConverter.ToInt32(bytes, header + 12);
        var last = bytes.AsSpan().LastIndexOf("OggS"u8);
        return BitConverter.ToInt64(bytes, last + 6) / (double)rate;
    }
}
