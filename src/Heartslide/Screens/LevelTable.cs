using System.Text.Json;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>One picture of a level grid: its name, the hearts that open it and its shuffle difficulty.</summary>
public sealed record LevelEntry(string Name, int Open, int Diff);

/// <summary>The pictures of a collection in grid order, read from its level table resource.</summary>
public static class LevelTable
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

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

    private static IReadOnlyList<LevelEntry> Parse(string path, string text)
    {
        List<LevelEntry?> entries;
        try
        {
            entries = JsonSerializer.Deserialize<List<LevelEntry?>>(text, Options) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning($"level table \"{path}\" could not be read: {e.Message}");
            return [];
        }
        var named = entries.OfType<LevelEntry>().Where(e => !string.IsNullOrEmpty(e.Name)).Select(e => Checked(path, e)).ToList();
        if (named.Count == 0)
            Log.Warning($"level table \"{path}\" lists no picture");
        return named;
    }

    /// <summary>The difficulty of the named picture in the table of the collection that lists it, or null.</summary>
    public static int? DiffOf(string picture) =>
        Collections.All.Select(c => Load(c.TablePath).FirstOrDefault(e => e.Name == picture)).OfType<LevelEntry>().FirstOrDefault()?.Diff;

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
