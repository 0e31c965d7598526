/*
 * Builds all the game's audio: voices first, then interface sounds, then the music loops, which
 * are composed and encoded in parallel. A failed encode surfaces as an exception, not as a return
 * code.
 */
namespace ContentBuilder.Sounds;

/// <summary>Writes the voices, the interface sounds and the two music loops.</summary>
public static class SoundsStep
{
    public static int Run(Paths paths)
    {
        Voices.Write(paths.Content);
        Effects.Write(paths.Content);
        var music = Path.Combine(paths.Content, "music");
        Directory.CreateDirectory(music);
        (string Name, Func<Loop> Compose)[] loops = [("menu", Pieces.Menu), ("puzzle", Pieces.Puzzle)];
        // This blocks until both loops are written, so the message below follows finished files.
        Parallel.ForEach(loops, piece => Encode(piece.Compose(), Path.Combine(music, piece.Name + ".ogg")));
        Console.WriteLine("sounds: voices, interface sounds, menu.ogg, puzzle.ogg");
        return 0;
    }

    // Peaks at -3 dBFS leave the encoder room.
    private static void Encode(Loop loop, string target)
    {
        float[][] channels = [loop.Left, loop.Right];
        // Both channels share one peak and one factor, which preserves the stereo balance.
        var peak = Math.Max(Dsp.Peak(loop.Left), Dsp.Peak(loop.Right));
        foreach (var channel in channels)
            Dsp.Scale(channel, Dsp.Db(-3) / peak);
        Ogg.Write(target, channels, 5);
    }
}
