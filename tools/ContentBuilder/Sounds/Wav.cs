/*
 * Writes a 44-byte header and then the samples in one forward pass, so the sizes are worked out
 * from the channel data beforehand.
 */
namespace ContentBuilder.Sounds;

/// <summary>Writes 16-bit PCM WAV files.</summary>
public static class Wav
{
    public static void Write(string path, float[] mono) => Write(path, [mono]);

    public static void Write(string path, float[][] channels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The first channel sets the length: a longer one is cut off, a shorter one throws partway
        // through.
        var frames = channels[0].Length;
        var dataBytes = frames * channels.Length * 2;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // Bytes after this field: 4 for "WAVE", 24 for the fmt chunk, 8 for the data header, plus
        // samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels.Length);
        writer.Write(Dsp.Rate);
        writer.Write(Dsp.Rate * channels.Length * 2);
        writer.Write((short)(channels.Length * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (var i = 0; i < frames; i++)
            foreach (var channel in channels)
                writer.Write((short)Math.Clamp(Math.Round(channel[i] * 32767), -32767, 32767));
    }
}
