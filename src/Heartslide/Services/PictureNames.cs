namespace Heartslide.Services;

/// <summary>
/// A picture's name as the player reads it: "Kestra #1" in English, the heroine's Russian name from the content
/// text "names.ru" with the same number in Russian. The stored name stays the key of the picture's progress.
/// </summary>
public static class PictureNames
{
    public const string RussianNames = "names.ru";

    /// <summary>A picture of the player's own shows the name its card shows, in either language.</summary>
    public static string Shown(string picture) =>
        MyPictures.IsMine(picture) ? MyPictures.Shown(picture[MyPictures.KeyPrefix.Length..])
        : PrefKeys.ReadsEnglish() ? picture : Russian(picture);

    /// <summary>The heroine's name alone, "Kestra" of "Kestra #1", in the player's language.</summary>
    public static string Heroine(string picture)
    {
        var cut = picture.IndexOf(" #", StringComparison.Ordinal);
        var heroine = cut < 0 ? picture : picture[..cut];
        return PrefKeys.ReadsEnglish() ? heroine : Russian(heroine);
    }

    public static string Russian(string picture)
    {
        var cut = picture.IndexOf(" #", StringComparison.Ordinal);
        var heroine = cut < 0 ? picture : picture[..cut];
        var names = Content.Load<TextAsset>(RussianNames)?.Text.Split('\n') ?? [];
        foreach (var line in names)
        {
            var parts = line.Split(':', 2, StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && parts[0] == heroine && parts[1].Length > 0)
                return parts[1] + (cut < 0 ? "" : picture[cut..]);
        }
        if (heroine.Length > 0)
            Log.Info($"no Russian name for \"{heroine}\" in {RussianNames}; its picture shows its stored name");
        return picture;
    }
}
