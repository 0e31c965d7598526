namespace Heartslide.Engine;

/// <summary>
/// A frame sequence, such as an animated GIF: its size and how long each frame stays on screen. Frames are
/// decoded one after another while it plays, so a long clip does not sit in memory as pictures.
/// </summary>
public sealed class VideoClip
{
    private readonly Func<VideoFrames> open;
    private List<byte[]>? all;

    internal VideoClip(string name, int width, int height, IReadOnlyList<double> durations, Func<VideoFrames> open)
    {
        Name = name;
        Width = width;
        Height = height;
        Durations = durations;
        this.open = open;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public int FrameCount => Durations.Count;

    /// <summary>Seconds per frame.</summary>
    public IReadOnlyList<double> Durations { get; }

    public double Length => Durations.Sum();

    /// <summary>
    /// Every frame decoded (RGBA, bottom row first), for looking at a clip as a whole; made on first use and kept.
    /// Playing does not use it. A clip broken part way holds the frames before the break.
    /// </summary>
    public IReadOnlyList<byte[]> Frames
    {
        get
        {
            if (all is null)
            {
                all = new List<byte[]>();
                var reader = open();
                for (var i = 0; i < FrameCount; i++)
                {
                    var picture = new byte[Width * Height * 4];
                    if (!reader.Next(picture))
                        break;
                    all.Add(picture);
                }
            }
            return all;
        }
    }

    /// <summary>Starts reading the frames from the first.</summary>
    internal VideoFrames Open() => open();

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

/// <summary>Reads a clip's frames in order, each as a whole picture.</summary>
internal abstract class VideoFrames
{
    /// <summary>Writes the next frame (RGBA, bottom row first) into the picture; false when the data is broken.</summary>
    public abstract bool Next(byte[] picture);
}
