using System.Globalization;
using System.Text;

namespace ContentBuilder.Levels;

/// <summary>
/// A collection's level table: its cards in grid order (the icons' order numbers), each with its heart requirement,
/// its shuffle difficulty and the place it shows in both languages, which its title names after the heroine. Every
/// collection rises alike: each card gives up to three hearts, and the last needs all but three of those before it.
/// </summary>
public static class LevelTable
{
    public static readonly (int Open, int Diff)[] Steps =
        [(0, 8), (0, 11), (3, 14), (5, 17), (8, 20), (11, 23), (14, 25), (17, 28), (20, 31), (23, 34), (26, 37), (30, 40)];

    public static void Write(string path, IReadOnlyList<(string Name, Words.Titles.Place Place)> pictures)
    {
        if (pictures.Count != Steps.Length)
            throw new InvalidOperationException($"{path}: {pictures.Count} pictures for {Steps.Length} steps");
        var json = new StringBuilder("[\n");
        for (var i = 0; i < pictures.Count; i++)
        {
            var (open, diff) = Steps[i];
            var (name, place) = pictures[i];
            json.Append(CultureInfo.InvariantCulture, $"  {{ \"name\": {Quoted(name)}, \"open\": {open}, \"diff\": {diff}, ");
            json.Append(CultureInfo.InvariantCulture, $"\"title\": {Quoted(place.English)}, \"titleRu\": {Quoted(place.Russian)} }}");
            json.Append(i + 1 < pictures.Count ? ",\n" : "\n");
        }
        json.Append("]\n");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.ToString(), new UTF8Encoding(false));
    }

    // Cyrillic stays readable in the file: only quotes and backslashes need escaping in these texts.
    private static string Quoted(string text) =>
        "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
