namespace Heartslide.Content.Tests;

/// <summary>The Russian names the game shows for the pictures: one line per heroine of every collection.</summary>
public class NamesTests
{
    [Fact]
    public void Every_heroine_has_her_russian_name_in_names_ru()
    {
        var names = File.ReadAllLines(ContentFolder.File("names.ru.txt"))
            .Select(l => l.Split(':', 2, StringSplitOptions.TrimEntries))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1]);

        Assert.All(PictureCollection.All.SelectMany(c => c.Heroines), h =>
            Assert.Equal(h.Russian, names.GetValueOrDefault(h.Name)));
    }
}
