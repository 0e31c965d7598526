using System.Text;

namespace ContentBuilder.Levels;

/// <summary>
/// The card order of the level grid, the same as the icons' order numbers, with each card's heart requirement
/// and shuffle difficulty. Each card gives up to three hearts; the last needs all but three of those before it.
/// </summary>
public static class LevelTable
{
    public static readonly (string Name, int Open, int Diff)[] Cards =
    [
        ("Kestra #1", 0, 8),
        ("Kestra #2", 0, 11),
        ("Kestra #3", 3, 14),
        ("Yarrow #1", 5, 17),
        ("Yarrow #2", 8, 20),
        ("Yarrow #3", 11, 23),
        ("Serafa #1", 14, 25),
        ("Serafa #2", 17, 28),
        ("Serafa #3", 20, 31),
        ("Ondri #1", 23, 34),
        ("Ondri #2", 26, 37),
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
