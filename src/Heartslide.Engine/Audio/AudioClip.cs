namespace Heartslide.Engine;

/// <summary>A sound as its encoded file (WAV or OGG Vorbis); the backend decodes it for playing.</summary>
public sealed class AudioClip
{
    /// <summary>The sample rates the audio library plays; a file claiming 1 Hz crashes it.</summary>
    public const int MinSampleRate = 8000, MaxSampleRate = 192_000;

    public AudioClip(string name, byte[] data, string format, double length, int channels, int sampleRate)
    {
        Name = name;
        Data = data;
        Format = format;
        Length = length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The resource path, such as "girlvoice/hello1".</summary>
    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }

    /// <summary>Seconds.</summary>
    public double Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>
    /// Reads the clip's header to learn its length; null when the bytes are not a sound it can play. A sample rate
    /// the audio library cannot take throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static AudioClip? Decode(string name, byte[] data, string format) => format switch
    {
        "wav" => FromWav(name, data),
        "ogg" => FromOgg(name, data),
        _ => null,
    };

    private static AudioClip? FromWav(string name, byte[] data)
    {
        if (data.Length < 12 || System.Text.Encoding.ASCII.GetString(data, 0, 4) != "RIFF"
            || System.Text.Encoding.ASCII.GetString(data, 8, 4) != "WAVE")
            return null;
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            var size = BitConverter.ToInt32(data, pos + 4);
            if (size < 0 || pos + 8 + (long)size > data.Length)
                return null;
            if (id == "fmt " && size >= 16)
            {
                channels = BitConverter.ToInt16(data, pos + 10);
                rate = BitConverter.ToInt32(data, pos + 12);
                bits = BitConverter.ToInt16(data, pos + 22);
            }
            else if (id == "data")
            {
                if (channels <= 0 || rate <= 0 || bits < 8)
                    return null;
                RequirePlayableRate(rate);
                var frames = size / (channels * (bits / 8));
                return new AudioClip(name, data, "wav", frames / (double)rate, channels, rate);
            }
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    private static AudioClip? FromOgg(string name, byte[] data)
    {
        double length;
        int channels, rate;
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data), closeOnDispose: true);
            (length, channels, rate) = (reader.TotalTime.TotalSeconds, reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or InvalidOperationException or IOException or IndexOutOfRangeException)
        {
            return null;
        }
        if (length <= 0)
            return null;
        RequirePlayableRate(rate);
        return new AudioClip(name, data, "ogg", length, channels, rate);
    }

    private static void RequirePlayableRate(int rate)
    {
        if (rate is < MinSampleRate or > MaxSampleRate)
            throw new InvalidDataException($"a sample rate of {rate} Hz is outside {MinSampleRate} to {MaxSampleRate} Hz");
    }

    public override string ToString() => Name;
}
