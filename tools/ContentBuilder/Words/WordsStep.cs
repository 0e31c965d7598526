using System.Text;

namespace ContentBuilder.Words;

/// <summary>Writes the dialogue texts of every picture, each collection's level table with the pictures' titles, and the fonts.</summary>
public static class WordsStep
{
    public static int Run(Paths paths)
    {
        var words = Path.Combine(paths.Root, "tools", "ContentBuilder", "Words");
        var sources = Path.Combine(words, "Dialogues");
        var titles = Titles.Read(Path.Combine(words, "Titles.txt"));
        foreach (var collection in Pictures.Catalog.Collections)
        {
            foreach (var picture in collection.Pictures)
            {
                // "Kestra #1" has its texts in Kestra1.en.txt and Kestra1.ru.txt.
                var source = Path.Combine(sources, picture.Name.Replace(" #", "", StringComparison.Ordinal));
                var folder = Path.Combine(paths.Content, collection.Folder, picture.Name);
                Directory.CreateDirectory(folder);
                CopyText(source + ".en.txt", Path.Combine(folder, "DialogueEng.txt"));
                CopyText(source + ".ru.txt", Path.Combine(folder, "Dialogue.txt"));
            }
            Levels.LevelTable.Write(Path.Combine(paths.Content, collection.Table),
                [.. collection.Pictures.Select(p => (p.Name, titles.TryGetValue(p.Name, out var place)
                    ? place : throw new InvalidDataException($"Titles.txt has no place for \"{p.Name}\"")))]);
        }
        Fonts.Copy(Path.Combine(paths.Content, "fonts"));
        var dialogues = 2 * Pictures.Catalog.Collections.Sum(c => c.Pictures.Count);
        Console.WriteLine($"words: {dialogues} dialogues, {Pictures.Catalog.Collections.Count} level tables, fonts");
        return 0;
    }

    // Line endings become "\n" and the file gets no byte-order mark, so output is the same on every machine.
    private static void CopyText(string source, string target)
    {
        var text = File.ReadAllText(source, Encoding.UTF8).ReplaceLineEndings("\n");
        File.WriteAllText(target, text, new UTF8Encoding(false));
    }
}
