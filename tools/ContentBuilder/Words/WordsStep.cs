using System.Text;

namespace ContentBuilder.Words;

/// <summary>Writes the dialogue texts of every picture, the level table and the fonts.</summary>
public static class WordsStep
{
    private static readonly string[] Heroines = ["Kestra", "Yarrow", "Serafa", "Ondri"];

    public static int Run(Paths paths)
    {
        var sources = Path.Combine(paths.Root, "tools", "ContentBuilder", "Words", "Dialogues");
        foreach (var heroine in Heroines)
        {
            for (var n = 1; n <= 3; n++)
            {
                var folder = Path.Combine(paths.Content, "Asia", $"{heroine} #{n}");
                Directory.CreateDirectory(folder);
                CopyText(Path.Combine(sources, $"{heroine}{n}.en.txt"), Path.Combine(folder, "DialogueEng.txt"));
                CopyText(Path.Combine(sources, $"{heroine}{n}.ru.txt"), Path.Combine(folder, "Dialogue.txt"));
            }
        }
        Levels.LevelTable.Write(Path.Combine(paths.Content, "levels.json"));
        Fonts.Copy(Path.Combine(paths.Content, "fonts"));
        Console.WriteLine("words: 24 dialogues, levels.json, fonts");
        return 0;
    }

    // Line endings become "\n" and the file gets no byte-order mark, so output is the same on every machine.
    private static void CopyText(string source, string target)
    {
        var text = File.ReadAllText(source, Encoding.UTF8).ReplaceLineEndings("\n");
        File.WriteAllText(target, text, new UTF8Encoding(false));
    }
}
