using System.Text;

namespace ContentBuilder.Levels;

/// <summary>
/// The card order of the level grid with each card's heart requirement and shuffle difficulty.
/// Rows of four: every heroine's first picture, then every second, then every third.
/// </summary>
public static class LevelTable
{
    public static readonly (string Name, int Open, int Diff)[] Cards =
    [
        ("Kestra #1", 0, 8),
        ("Yarrow #1", 0, 11),
        ("Serafa #1", 3, 14),
        ("Ondri #1", 5, 17),
        ("Kestra #2", 8, 20),
        ("Yarrow #2", 11, 23),
        ("Serafa #2", 14, 25),
        ("Ondri #2", 17, 28),
        ("Kestra #3", 20, 31),
        ("Yarrow #3", 23, 34),
        ("Serafa #3", 26, 37),
        ("Ondri #3", 30, 40),
    ];

    public static void Write(string path)
    {
        var json = new StringBuilder("[\n");
        for (var i = 0; i < Cards.Length; i++)
        {
            var (name, open, diff) = Cards[i];
            json.Append($"  {{ \"name\": \"{name}\", \"open\": {open}, \"diff\": {diff} }}");
            json.Append(i + 1 < Cards.Length ? ",\n" : "\n");
        }
        json.Append("]\n");
        File.WriteAllText(path, json.ToString(), new UTF8Encoding(false));
    }
}
