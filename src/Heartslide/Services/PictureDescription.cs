using System.Text;
using System.Text.Json;

namespace Heartslide.Services;

/// <summary>The half of a stage picture where the heroine's head is.</summary>
public enum HeroineSide
{
    Left,
    Right,
}

/// <summary>
/// What the content says of one picture beside its stage pictures, read from "Picture.json" in the picture's
/// folder: <c>{ "heroineSide": ["left", "right", "left"] }</c>, one entry per stage. A missing or unreadable file
/// logs one line (once a run) and describes nothing, so the screens keep their usual layout.
/// </summary>
public sealed class PictureDescription
{
    public const string FileName = "Picture";

    private static readonly HashSet<string> Reported = new();

    private readonly HeroineSide?[] heroineSides;

    private PictureDescription(HeroineSide?[] heroineSides) => this.heroineSides = heroineSides;

    /// <summary>A picture the content says nothing about.</summary>
    public static PictureDescription None { get; } = new([]);

    /// <summary>Where the heroine's head is in stage 1 to 3; null when the content does not say.</summary>
    public HeroineSide? HeroineSideAt(int stage) => stage >= 1 && stage <= heroineSides.Length ? heroineSides[stage - 1] : null;

    /// <summary>The description of a picture of the folder ("Asia/"); <see cref="None"/>, logged once, when it cannot be read.</summary>
    public static PictureDescription Read(string folder, string picture)
    {
        var path = folder + picture + "/" + FileName;
        if (!Content.Exists<TextAsset>(path))
            return Unread(path, "is missing");
        // A file that is there but is no text has been named by the load.
        if (Content.Load<TextAsset>(path) is not { } file)
            return None;
        try
        {
            using var json = TolerantJson.Parse(Encoding.UTF8.GetBytes(file.Text));
            return Parse(path, json.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return Unread(path, $"could not be read: {e.Message}");
        }
    }

    private static PictureDescription Parse(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("it is not an object");
        if (!root.TryGetProperty("heroineSide", out var sides))
            return Unread(path, "names no heroineSide");
        if (sides.ValueKind != JsonValueKind.Array)
            throw new FormatException("heroineSide is not a list");
        var read = sides.EnumerateArray().Select(Side).ToArray();
        if (read.Any(s => s is null))
            Report(path, "has a heroineSide that is neither \"left\" nor \"right\"; those stages keep the usual layout");
        return new PictureDescription(read);
    }

    private static HeroineSide? Side(JsonElement entry) => entry.ValueKind != JsonValueKind.String ? null : entry.GetString() switch
    {
        "left" => HeroineSide.Left,
        "right" => HeroineSide.Right,
        _ => null,
    };

    private static PictureDescription Unread(string path, string why)
    {
        Report(path, why + "; the screens keep their usual layout");
        return None;
    }

    private static void Report(string path, string what)
    {
        // Keyed by the content folder too: another folder is other content.
        lock (Reported)
            if (!Reported.Add(Content.Root + "|" + path + "|" + what))
                return;
        Log.Warning($"picture description \"{path}\" {what}");
    }
}
