using System.Diagnostics;

namespace ContentBuilder.Sounds;

/// <summary>
/// Writes Ogg Vorbis files through oggenc (vorbis-tools) and a temporary WAV, replacing a WAV of the same name,
/// which the game would otherwise load first. A fixed stream serial keeps each file's bytes the same run to run.
/// </summary>
public static class Ogg
{
    public static void Write(string target, float[][] channels, int quality)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var wav = Path.Combine(Path.GetTempPath(), $"heartslide-{Guid.NewGuid():N}.wav");
        Wav.Write(wav, channels);
        try
        {
            var start = new ProcessStartInfo("oggenc", ["-Q", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--serial", "7", "-o", target, wav]);
            using var process = Start(start);
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"oggenc failed with {process.ExitCode} on {target}");
        }
        finally
        {
            File.Delete(wav);
        }
        File.Delete(Path.ChangeExtension(target, ".wav"));
    }

    private static Process Start(ProcessStartInfo start)
    {
        try
        {
            return Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("oggenc is missing: install vorbis-tools");
        }
    }
}
