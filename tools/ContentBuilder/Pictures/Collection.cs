namespace ContentBuilder.Pictures;

/// <summary>
/// One collection of the level grid: its star key, the folder of its pictures, the folder of its icons, its level
/// table and its contact sheet, all relative to content/, and its pictures in grid order.
/// </summary>
public sealed record Collection(string Key, string Folder, string IconFolder, string Table, string Sheet, IReadOnlyList<PictureDef> Pictures)
{
    /// <summary>A collection after the first keeps its icons and table inside its own picture folder.</summary>
    public static Collection Further(string key, IReadOnlyList<PictureDef> pictures) =>
        new(key, key, $"{key}/Icon", $"{key}/levels.json", $"contact-sheet-{key.ToLowerInvariant()}.jpg", pictures);

    public string StagePath(Paths paths, string picture, int stage) =>
        Path.Combine(paths.Content, Folder, picture, $"{stage}.jpg");

    public string FactsPath(Paths paths, string picture) =>
        Path.Combine(paths.Content, Folder, picture, PictureFacts.FileName);

    public string IconPath(Paths paths, int order, string picture) =>
        Path.Combine(paths.Content, IconFolder, $"{order}_{picture}.jpg");
}
