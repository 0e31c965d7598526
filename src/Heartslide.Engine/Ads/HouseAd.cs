namespace Heartslide.Engine;

/// <summary>
/// One promotion of the local network: a stage picture of the game, its heroine's name and a short line of her
/// dialogue in the player's language.
/// </summary>
internal sealed record HouseAd(string Picture, Texture? Image, string Heroine, string Line)
{
    private const int ShortLine = 90;

    /// <summary>Makes a promotion of one of the pictures in the folder, or of the game itself when there are none.</summary>
    public static HouseAd Make(string folder, Random random)
    {
        var pictures = PicturesIn(folder);
        if (pictures.Count == 0)
            return new HouseAd("Heartslide", null, "Heartslide", "");
        var picture = pictures[random.Next(pictures.Count)];
        var dialogue = Content.Load<TextAsset>($"{folder}/{picture}/{(ModalDrawing.Russian ? "Dialogue" : "DialogueEng")}")?.Text ?? "";
        var (heroine, line) = PickLine(dialogue, random);
        return new HouseAd(picture, Content.Load<Texture>($"{folder}/{picture}/1"),
            heroine ?? HeroineOf(picture), line ?? "");
    }

    private static List<string> PicturesIn(string folder)
    {
        var dir = Path.Combine(Content.Root, folder);
        if (folder.Length == 0 || !Directory.Exists(dir))
            return [];
        return Directory.GetDirectories(dir).Select(d => Path.GetFileName(d)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>"Kestra #2" is a picture of Kestra.</summary>
    private static string HeroineOf(string picture)
    {
        var hash = picture.IndexOf(" #", StringComparison.Ordinal);
        return hash > 0 ? picture[..hash] : picture;
    }

    /// <summary>
    /// The heroine is the one who speaks most in the dialogue; the line is one of her short ones, or her
    /// shortest cut down when none is short.
    /// </summary>
    internal static (string? Heroine, string? Line) PickLine(string dialogue, Random random)
    {
        var spoken = new List<(string Speaker, string Text)>();
        foreach (var section in dialogue.Split('#').Skip(1))
            foreach (var raw in section.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Skip(1))
            {
                var fields = raw.Split(':');
                if (raw.Contains("sound") || fields.Length < 2 || fields[0].Trim().Length == 0 || fields[1].Trim().Length == 0)
                    continue;
                spoken.Add((fields[0].Trim(), fields[1].Trim()));
            }
        if (spoken.Count == 0)
            return (null, null);
        var heroine = spoken.GroupBy(s => s.Speaker).OrderByDescending(g => g.Count()).First().Key;
        var lines = spoken.Where(s => s.Speaker == heroine).Select(s => s.Text).ToList();
        var shortLines = lines.Where(l => l.Length <= ShortLine).ToList();
        if (shortLines.Count > 0)
            return (heroine, shortLines[random.Next(shortLines.Count)]);
        var shortest = lines.MinBy(l => l.Length)!;
        return (heroine, shortest[..(ShortLine - 1)].TrimEnd() + "…");
    }
}
