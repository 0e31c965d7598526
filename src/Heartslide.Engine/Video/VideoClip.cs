namespace Heartslide.Engine;

/// <summary>A decoded frame sequence: whole pictures (RGBA, bottom row first) and how long each stays on screen.</summary>
public sealed class VideoClip
{
    public VideoClip(string name, int width, int height, IReadOnlyList<byte[]> frames, IReadOnlyList<double> durations)
    {
        if (frames.Count == 0 || frames.Count != durations.Count)
            throw new ArgumentException($"{frames.Count} frames with {durations.Count} durations");
        Name = name;
        Width = width;
        Height = height;
        Frames = frames;
        Durations = durations;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<byte[]> Frames { get; }

    /// <summary>Seconds per frame.</summary>
    public IReadOnlyList<double> Durations { get; }

    public double Length => Durations.Sum();

    /// <summary>Loads "logo/logo" from content/logo/logo.gif; missing or broken: null and one log line.</summary>
    public static VideoClip? Load(string path)
    {
        var root = Path.GetFullPath(Content.Root);
        var file = Path.GetFullPath(Path.Combine(root, path.Trim('/') + ".gif"));
        if (!file.StartsWith(root, StringComparison.Ordinal) || !File.Exists(file))
        {
            Log.Info($"resource \"{path}\" not found");
            return null;
        }
        var clip = GifDecoder.Decode(path, File.ReadAllBytes(file));
        if (clip is null)
            Log.Info($"resource \"{path}\" could not be decoded as VideoClip");
        return clip;
    }

    public override string ToString() => Name;
}
