using System.Text.Json.Nodes;

namespace Heartslide.Board;

/// <summary>
/// Keeps the file of saved boards small however many pictures are left unfinished: each history is capped, and
/// past <see cref="MaxBytes"/> the boards stored longest ago give up their undo histories (their boards, moves
/// and time stay), so the file never nears the size at which it would not be read.
/// </summary>
public static class SaveBudget
{
    /// <summary>About twenty 5 x 5 boards with full histories of line presses; far below what a read takes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Empties the histories of the first entries, the ones stored longest ago, until the file fits.</summary>
    public static void Apply(JsonObject all)
    {
        var total = all.Sum(e => Size(e.Key, e.Value));
        foreach (var (picture, node) in all.ToArray())
        {
            if (total <= MaxBytes)
                return;
            if (node is not JsonObject entry || !HasHistory(entry))
                continue;
            total -= Size(picture, entry);
            entry["done"] = new JsonArray();
            entry["undone"] = new JsonArray();
            total += Size(picture, entry);
            Log.Info($"saved boards: the undo history of \"{picture}\" dropped to keep {SavedBoards.FileName} under {MaxBytes >> 20} MB");
        }
    }

    private static bool HasHistory(JsonObject entry) =>
        entry["done"] is JsonArray { Count: > 0 } || entry["undone"] is JsonArray { Count: > 0 };

    /// <summary>An entry's bytes in the file, near enough: its key, quotes and separators, and its value.</summary>
    private static long Size(string picture, JsonNode? value) =>
        System.Text.Encoding.UTF8.GetByteCount(picture) + 4 + (value is null ? 4 : System.Text.Encoding.UTF8.GetByteCount(value.ToJsonString()));
}
