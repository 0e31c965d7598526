using Heartslide.Services;

namespace Heartslide.Dialogue;

/// <summary>
/// What the local ad network promotes and says: a stage picture of the open collection with its heroine and one
/// of her lines from the picture's dialogue, and the ad screens' words, both in the player's language.
/// </summary>
public static class HousePromotions
{
    /// <summary>A promoted line longer than this is cut down.</summary>
    public const int ShortLine = 90;

    /// <summary>The first collection's folder, for a run that has opened none yet.</summary>
    private const string FirstFolder = "Asia/";

    private static readonly AdTexts Russian = new()
    {
        Advertisement = "Реклама",
        CloseIn = "Закрыть через {0} с",
        RewardIn = "Награда через {0} с",
        RewardEarned = "Награда получена",
        Quote = "«{0}»",
        Credit = "Реклама Heartslide",
        Personalised = "персонализированная",
        NotPersonalised = "неперсонализированная",
    };

    public static void Register()
    {
        HouseAds.Promotions = Make;
        HouseAds.Texts = () => InRussian() ? Russian : AdTexts.English(App.Name);
    }

    /// <summary>A promotion of one of the open collection's pictures; null when the folder has none.</summary>
    public static HouseAd? Make(Random random)
    {
        var folder = GameState.PictureFolder ?? FirstFolder;
        var pictures = PicturesIn(folder);
        if (pictures.Count == 0)
            return null;
        var picture = pictures[random.Next(pictures.Count)];
        var dialogue = Content.Load<TextAsset>(folder + picture + (InRussian() ? "/Dialogue" : "/DialogueEng"))?.Text ?? "";
        var (heroine, line) = PickLine(dialogue, random);
        return new HouseAd(picture, Content.Load<Texture>(folder + picture + "/1"), heroine ?? HeroineOf(picture), line ?? "");
    }

    /// <summary>
    /// The heroine is the one who speaks most in the dialogue; the line is one of her short ones, or her
    /// shortest cut down when none is short.
    /// </summary>
    public static (string? Heroine, string? Line) PickLine(string dialogue, Random random)
    {
        var spoken = new List<(string Speaker, string Text)>();
        for (var number = 1; DialogueScript.Section(dialogue, number) is { } section; number++)
            foreach (var line in section.Skip(1))
            {
                var (speaker, text) = (DialogueScript.Speaker(line), DialogueScript.Text(line).TrimEnd());
                if (!DialogueScript.IsVoiceCue(line) && DialogueScript.IsWellFormed(line) && speaker.Length > 0 && text.Length > 0)
                    spoken.Add((speaker, text));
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

    private static bool InRussian() => !PrefKeys.ReadsEnglish();

    /// <summary>The picture folders of a collection, in name order: those with a first stage picture.</summary>
    private static List<string> PicturesIn(string folder)
    {
        var dir = Path.Combine(Content.Root, folder);
        if (!Directory.Exists(dir))
            return [];
        return Directory.GetDirectories(dir).Select(d => Path.GetFileName(d))
            .Where(p => Content.Exists<Texture>(folder + p + "/1"))
            .Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>"Kestra #2" is a picture of Kestra.</summary>
    private static string HeroineOf(string picture)
    {
        var hash = picture.IndexOf(" #", StringComparison.Ordinal);
        return hash > 0 ? picture[..hash] : picture;
    }
}
