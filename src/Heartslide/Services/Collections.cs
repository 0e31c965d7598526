namespace Heartslide.Services;

/// <summary>Every collection of the game, in the order of the category screen.</summary>
public static class Collections
{
    public static Collection First { get; } =
        new(PrefKeys.Set01, SceneNames.SelectLevel, "Asia/", "Icon", "levels", 0, "Heroines", "Героини");

    /// <summary>The player's own pictures: always open, no level table, its cards made from the player's folder.</summary>
    public static Collection Mine { get; } =
        new("MyPictures", "MyPictures", MyPictures.ResourceFolder, "", "", 0, "My pictures", "Мои картинки");

    public static IReadOnlyList<Collection> All { get; } =
    [
        First,
        new(PrefKeys.Tech, "Set02", "Tech/", "Tech/Icon", "Tech/levels", 6, "Tech", "Техника"),
        new(PrefKeys.Architecture, "Set03", "Architecture/", "Architecture/Icon", "Architecture/levels", 12, "Architecture", "Архитектура"),
        new(PrefKeys.Arts, "Set04", "Arts/", "Arts/Icon", "Arts/levels", 18, "Arts", "Искусство"),
        Mine,
    ];

    /// <summary>The collection shown by a level-grid scene, or null for any other scene.</summary>
    public static Collection? ShownIn(string scene) => All.FirstOrDefault(c => c.Scene == scene);

    /// <summary>The collection whose folder is open (the first one before any is), where the puzzle scene goes back to.</summary>
    public static Collection OpenGrid => WithFolder(GameState.PictureFolder) ?? First;

    /// <summary>The collection whose picture folder is the given prefix, or null.</summary>
    public static Collection? WithFolder(string? folder) => All.FirstOrDefault(c => c.Folder == folder);

    /// <summary>
    /// The collection whose folder holds the picture's stage pictures, the open one first; null when none does or
    /// the name is not a plain picture name.
    /// </summary>
    public static Collection? Holding(string picture)
    {
        if (MyPictures.IsMine(picture))
            return MyPictures.Knows(picture) ? Mine : null;
        if (picture.Length == 0 || picture.Contains('/') || picture.Contains('\\') || picture.Contains(".."))
            return null;
        var open = WithFolder(GameState.PictureFolder);
        return (open is null ? All : All.Prepend(open)).FirstOrDefault(c => c.Holds(picture));
    }
}
