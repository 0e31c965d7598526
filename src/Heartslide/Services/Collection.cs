namespace Heartslide.Services;

/// <summary>
/// One collection of pictures: the key its stars are counted under, the level-grid scene that shows it, its
/// picture folder (the prefix of every picture path while it is open), its icon folder, its level table, the
/// stars that open it on the category screen and its name in both languages.
/// </summary>
public sealed record Collection(string Id, string Scene, string Folder, string IconFolder, string TablePath, int Price,
    string EnglishName, string RussianName)
{
    /// <summary>The preference key of the collection's star counter.</summary>
    public string StarKey => Id;

    public string NameIn(bool english) => english ? EnglishName : RussianName;

    /// <summary>The resource path of stage picture k (1 to 3) of one of the collection's pictures.</summary>
    public string StagePath(string picture, int k) => Folder + picture + "/" + k;

    /// <summary>Whether any of the picture's three stage pictures is there; one that is can stand in for the others.</summary>
    public bool Holds(string picture) => Enumerable.Range(1, 3).Any(k => Content.Exists<Texture>(StagePath(picture, k)));
}
