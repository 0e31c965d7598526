using System.Text.Json;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// One picture of a level grid: its name, the hearts that open it, its shuffle difficulty and the place it shows
/// in English and Russian (empty when the table names none).
/// </summary>
public sealed record LevelEntry(string Name, int Open, int Diff, string Title = "", string TitleRu = "");

/// <summary>The pictures of a collection in grid order, read from its level table resource.</summary>
public static class LevelTable
{
    /// <summary>The entries read from each table, with the text they were read from: a new content folder reads again.</summary>
    private static readonly Dictionary<string, (TextAsset Source, IReadOnlyList<LevelEntry> Entries)> Read = new();

    /// <summary>
    /// The entries of the table at the resource path, or an empty list with one log line when it is missing,
    /// malformed or lists nothing. A negative requirement reads as 0 and a negative difficulty as 1, each with one
    /// log line. Each table is read once per content folder.
    /// </summary>
    public static IReadOnlyList<LevelEntry> Load(string path)
    {
        // A collection of the player's own pictures has no table; a missing one is named by the load.
        if (path.Length == 0 || Content.Load<TextAsset>(path) is not { } table)
            return [];
        if (Read.TryGetValue(path, out var known) && known.Source == table)
            return known.Entries;
        var entries = Parse(path, table.Text);
        Read[path] = (table, entries);
        return entries;
    }

    private static List<LevelEntry> Parse(string path, string text)
    {
        List<LevelEntry?> entries;
        try
        {
            using var json = TolerantJson.Parse(text);
            entries = Entries(json.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning($"level table \"{path}\" could not be read: {e.Message}");
            return [];
        }
        var named = entries.OfType<LevelEntry>().Where(e => !string.IsNullOrEmpty(e.Name)).Select(e => Checked(path, e)).ToList();
        if (named.Count == 0)
            Log.Warning($"level table \"{path}\" lists no picture");
        return named;
    }

    /// <summary>
    /// Read by hand, as the preference store reads its file: the serializer's first use costs some 50 ms, and
    /// "--play" reads a table before its window can open. Names are matched in any case; a value of the wrong kind
    /// throws.
    /// </summary>
    private static List<LevelEntry?> Entries(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Null)
            return [];
        if (root.ValueKind != JsonValueKind.Array)
            throw new FormatException("it is not a list");
        return root.EnumerateArray().Select(Entry).ToList();
    }

    private static LevelEntry? Entry(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Null)
            return null;
        if (item.ValueKind != JsonValueKind.Object)
            throw new FormatException("an entry is not an object");
        // A missing name stays empty, and the entry is passed over.
        string? name = null, title = null, titleRu = null;
        int open = 0, diff = 0;
        foreach (var p in item.EnumerateObject())
        {
            if (p.Name.Equals(nameof(LevelEntry.Name), StringComparison.OrdinalIgnoreCase))
                name = p.Value.GetString();
            else if (p.Name.Equals(nameof(LevelEntry.Open), StringComparison.OrdinalIgnoreCase))
                open = p.Value.GetInt32();
            else if (p.Name.Equals(nameof(LevelEntry.Diff), StringComparison.OrdinalIgnoreCase))
                diff = p.Value.GetInt32();
            else if (p.Name.Equals(nameof(LevelEntry.Title), StringComparison.OrdinalIgnoreCase))
                title = p.Value.GetString();
            else if (p.Name.Equals(nameof(LevelEntry.TitleRu), StringComparison.OrdinalIgnoreCase))
                titleRu = p.Value.GetString();
        }
        return new LevelEntry(name ?? "", open, diff, title?.Trim() ?? "", titleRu?.Trim() ?? "");
    }

    /// <summary>The difficulty of the named picture in the table of the collection that lists it, or null.</summary>
    public static int? DiffOf(string picture) => EntryOf(picture)?.Diff;

    /// <summary>The entry of the named picture in the table of the collection that lists it, or null.</summary>
    public static LevelEntry? EntryOf(string picture) =>
        Collections.All.Select(c => Load(c.TablePath).FirstOrDefault(e => e.Name == picture)).OfType<LevelEntry>().FirstOrDefault();

    private static LevelEntry Checked(string path, LevelEntry entry)
    {
        if (entry.Open < 0)
        {
            Log.Warning($"level table \"{path}\": \"{entry.Name}\" needs {entry.Open} hearts; taken as 0");
            entry = entry with { Open = 0 };
        }
        if (entry.Diff < 0)
        {
            Log.Warning($"level table \"{path}\": \"{entry.Name}\" has difficulty {entry.Diff}; taken as 1");
            entry = entry with { Diff = 1 };
        }
        return entry;
    }
}
