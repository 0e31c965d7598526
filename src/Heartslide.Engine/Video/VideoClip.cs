namespace Heartslide.Engine;

/// <summary>
/// A frame sequence, such as an animated GIF, and its size. Frames are decoded one after another while it plays,
/// each once, so a long clip does not sit in memory as pictures; the first is decoded as the clip loads.
/// </summary>
public sealed class VideoClip
{
    private readonly Func<VideoFrames> open;
    private VideoFrames? opened;
    private List<(byte[] Picture, double Duration)>? all;

    internal VideoClip(string name, int width, int height, VideoFrames opened, Func<VideoFrames> open)
    {
        Name = name;
        Width = width;
        Height = height;
        this.opened = opened;
        this.open = open;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Every frame decoded (RGBA, bottom row first) with its seconds on screen, for looking at a clip as a whole;
    /// made on first use and kept. Playing does not use it. A clip broken part way holds the frames before the break.
    /// </summary>
    public IReadOnlyList<byte[]> Frames => All().Select(f => f.Picture).ToList();

    /// <summary>Seconds per frame, from <see cref="Frames"/>.</summary>
    public IReadOnlyList<double> Durations => All().Select(f => f.Duration).ToList();

    public int FrameCount => All().Count;

    public double Length => All().Sum(f => f.Duration);

    private List<(byte[] Picture, double Duration)> All()
    {
        if (all is null)
        {
            all = [];
            var reader = open();
            var picture = new byte[Width * Height * 4];
            while (reader.Next(picture, out var frame) == FrameRead.Shown)
                all.Add(((byte[])picture.Clone(), frame.Duration));
        }
        return all;
    }

    /// <summary>Starts reading the frames from the first; the first reading is the one the load began.</summary>
    internal VideoFrames Open()
    {
        var reader = opened ?? open();
        opened = null;
        return reader;
    }

    /// <summary>Loads "logo/logo" from content/logo/logo.gif; missing or broken: null and one log line.</summary>
    public static VideoClip? Load(string path)
    {
        var file = Path.GetFullPath(Path.Combine(Content.Root, path.Trim('/') + ".gif"));
        if (!Content.IsInside(file) || !File.Exists(file))
        {
            Log.Warning($"resource \"{path}\" not found");
            return null;
        }
        var clip = GifDecoder.Decode(path, File.ReadAllBytes(file));
        if (clip is null)
            Log.Warning($"resource \"{path}\" could not be decoded as VideoClip");
        return clip;
    }

    public override string ToString() => Name;
}
