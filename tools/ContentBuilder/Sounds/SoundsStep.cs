/*
 * Runs the sound build: voices and effects are written first, then the two loops are composed and
 * encoded to Ogg Vorbis in parallel. Encode levels a loop in place, writes a temporary WAV and
 * waits for the external oggenc program, throwing if it cannot start or reports failure. Run
 * returns 0 once all of it has succeeded.
 */
using System.Diagnostics;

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
        // The pieces can run side by side because each builds its own loop and noise source and
        // gets its own temporary file name. The call returns when both are done.
        Parallel.ForEach(loops, piece => Encode(piece.Compose(), Path.Combine(music, piece.Name + ".ogg")));
        Console.WriteLine("sounds: voices, interface sounds, menu.ogg, puzzle.ogg");
        return 0;
    }

    // The loop goes to oggenc (vorbis-tools) through a temporary WAV; a fixed stream serial keeps the file stable.
    private static void Encode(Loop loop, string target)
    {
        float[][] channels = [loop.Left, loop.Right];
        // One peak is taken over both channels, so they get the same gain and the stereo balance
        // is kept.
        var peak = Math.Max(Dsp.Peak(loop.Left), Dsp.Peak(loop.Right));
        foreach (var channel in channels)
            Dsp.Scale(channel, Dsp.Db(-3) / peak);
        var wav = Path.Combine(Path.GetTempPath(), $"heartslide-{Path.GetFileNameWithoutExtension(target)}.wav");
        Wav.Write(wav, channels);
        var start = new ProcessStartInfo("oggenc", ["-Q", "-q", "5", "--serial", "7", "-o", target, wav]);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
        process.WaitForExit();
        // The WAV is deleted before the exit code is checked, so a failed encode does not leave it
        // behind.
        File.Delete(wav);
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"oggenc failed with {process.ExitCode}; install vorbis-tools");
    }
}
