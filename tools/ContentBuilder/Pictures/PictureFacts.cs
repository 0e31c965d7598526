using System.Text.Json;
using System.Text.Json.Serialization;
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// What the game reads about one picture beside its stage images, written as Picture.json in the picture's folder.
/// HeroineSide names, per stage, the half of the picture her head is in, so that the board's tools and the menu's
/// buttons can keep to the other half. A new field is a new property here.
/// </summary>
public sealed record PictureFacts(IReadOnlyList<string> HeroineSide)
{
    public const string FileName = "Picture.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    /// <summary>The facts of a picture from the points its stages were drawn around (her head and shoulders).</summary>
    public static PictureFacts Of(IEnumerable<SKPoint> heads) => new(heads.Select(SideOf).ToList());

    public static string SideOf(SKPoint head) => head.X < Scene.Width / 2f ? "left" : "right";

    public void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Options) + "\n");
    }
}
