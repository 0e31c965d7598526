namespace Heartslide.Content.Tests;

/// <summary>
/// A collection of the level grid as the game loads it: the folder of its pictures, the folder of its icons, its
/// level table, and its heroines (English and Russian names) with three pictures each, in grid order.
/// </summary>
public sealed record PictureCollection(string Folder, string Icons, string Table, (string Name, string Russian)[] Heroines)
{
    public static readonly PictureCollection[] All =
    [
        new("Asia", "Icon", "levels.json", [("Kestra", "Кестра"), ("Yarrow", "Ярроу"), ("Serafa", "Серафа"), ("Ondri", "Ондри")]),
        new("Tech", "Tech/Icon", "Tech/levels.json", [("Linnet", "Линнет"), ("Corra", "Корра"), ("Vela", "Вела"), ("Fenna", "Фенна")]),
        new("Architecture", "Architecture/Icon", "Architecture/levels.json",
            [("Brisa", "Бриза"), ("Maren", "Марен"), ("Tamsin", "Тамсин"), ("Oriel", "Ориэль")]),
        new("Arts", "Arts/Icon", "Arts/levels.json", [("Ilse", "Ильзе"), ("Sabine", "Сабина"), ("Lyra", "Лира"), ("Wenna", "Венна")]),
    ];

    public IEnumerable<string> Pictures => Heroines.SelectMany(h => Enumerable.Range(1, 3).Select(n => $"{h.Name} #{n}"));

    /// <summary>Every picture of every collection with the folder it lives in.</summary>
    public static IEnumerable<(string Folder, string Picture)> AllPictures => All.SelectMany(c => c.Pictures.Select(p => (c.Folder, p)));

    public static TheoryData<string> Folders() => new(All.Select(c => c.Folder));

    public static PictureCollection Of(string folder) => All.Single(c => c.Folder == folder);
}
