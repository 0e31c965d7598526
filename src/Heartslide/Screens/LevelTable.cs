using System.Text.Json;
using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>One picture of the level grid: its name, the hearts that open it and its shuffle difficulty.</summary>
public sealed record LevelEntry(string Name, int Open, int Diff);

/// <summary>The pictures of the level grid in grid order, read from the content file "levels.json".</summary>
public static class LevelTable
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The entries, or an empty list with one log line when the file is missing or malformed.</summary>
    public static IReadOnlyList<LevelEntry> Load()
    {
        var path = Path.Combine(Content.Root, "levels.json");
        try
        {
            var entries = JsonSerializer.Deserialize<List<LevelEntry>>(File.ReadAllText(path), Options) ?? [];
            return entries.Where(e => e is not null && !string.IsNullOrEmpty(e.Name)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Info($"level table \"levels.json\" could not be read: {e.Message}");
            return [];
        }
    }

    /// <summary>The difficulty of the named picture, or null when the table does not list it.</summary>
    public static int? DiffOf(string picture) =>
        Load().FirstOrDefault(e => e.Name == picture)?.Diff;
}
