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
}
