using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// Which cards a collection's grid shows, from its icons and its level table: one per icon, in the order of the
/// icons' numbers, and one at its table place for a picture the table lists whose icon is missing or broken.
/// </summary>
public static class CollectionSlots
{
    /// <summary>The icons of a collection in card order, with their picture names; one badly named is left out with a log line.</summary>
    public static List<(int Order, string Icon, string Picture)> Icons(Collection collection)
    {
        var icons = new List<(int, string, string)>();
        foreach (var texture in Content.LoadAll<Texture>(collection.IconFolder))
        {
            var icon = Path.GetFileName(texture.Name);
            var fields = icon.Split('_');
            if (fields.Length < 2 || !int.TryParse(fields[0], out var order) || fields[1].Length == 0)
            {
                Log.Warning($"icon \"{texture.Name}\" is not named order_picture; its card is left out");
                continue;
            }
            icons.Add((order, icon, fields[1]));
        }
        return icons.OrderBy(i => i.Item1).ToList();
    }

    /// <summary>
    /// The cards in grid order: one per icon, and one at its table place for a picture the level table lists
    /// whose icon is missing or broken, so that every later card keeps its own place and entry. Such a card
    /// shows a stand-in cut from its picture, so it has no icon here.
    /// </summary>
    public static List<(string? Icon, string Picture)> Of(Collection collection, IReadOnlyList<string> levelNames)
    {
        var slots = Icons(collection).Select(i => ((string?)i.Icon, i.Picture)).ToList();
        for (var i = 0; i < levelNames.Count; i++)
        {
            var picture = levelNames[i];
            if (slots.Any(s => s.Picture == picture) || !collection.Holds(picture))
                continue;
            var icon = $"{collection.IconFolder}/{i + 1}_{picture}";
            // A broken icon has been named by its load.
            if (!Content.Exists<Texture>(icon))
                Log.Warning($"icon \"{icon}\" not found; its card shows a stand-in cut from the picture");
            slots.Insert(Math.Min(i, slots.Count), (null, picture));
        }
        return slots;
    }
}
