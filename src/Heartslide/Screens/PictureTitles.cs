using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// A picture's title as the player reads it: the heroine's name and the place it shows, "Kestra — The Autumn Pass",
/// from the collection's level table. A picture whose table names no place shows its name as before; the stored
/// name stays the key of its progress.
/// </summary>
public static class PictureTitles
{
    /// <summary>The place alone, in the player's language, or null when the level table names none.</summary>
    public static string? Place(string picture)
    {
        if (MyPictures.IsMine(picture) || LevelTable.EntryOf(picture) is not { } entry)
            return null;
        var place = PrefKeys.ReadsEnglish() || entry.TitleRu.Length == 0 ? entry.Title : entry.TitleRu;
        return place.Length > 0 ? place : null;
    }

    /// <summary>The heroine's name and the place, or the picture's shown name when there is no place.</summary>
    public static string Full(string picture) =>
        Place(picture) is { } place ? $"{PictureNames.Heroine(picture)} — {place}" : PictureNames.Shown(picture);
}
