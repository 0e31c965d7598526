namespace Heartslide.Engine;

/// <summary>
/// What the game hands the local ad network: the promotions it fills loads with and the words of its screens.
/// Both are cleared when a game host starts, so the game sets them after creating the host.
/// </summary>
public static class HouseAds
{
    /// <summary>
    /// Picks the promotion of a filled load, drawing on the network's own generator; with none set, or when it
    /// gives null, the game promotes itself under its name.
    /// </summary>
    public static Func<Random, HouseAd?>? Promotions { get; set; }

    /// <summary>The words in the player's language, asked for each time a screen draws.</summary>
    public static Func<AdTexts>? Texts { get; set; }

    internal static HouseAd Next(Random random)
    {
        var ad = Promotions?.Invoke(random) ?? new HouseAd(App.Name, null, App.Name, "");
        // A filled load may wait for minutes before it shows, if ever: its picture waits without its pixels, which
        // are read again when it is drawn.
        ad.Image?.ReleasePixels();
        return ad;
    }

    internal static AdTexts CurrentTexts() => Texts?.Invoke() ?? AdTexts.English(App.Name);

    internal static void Reset()
    {
        Promotions = null;
        Texts = null;
    }
}
