namespace Heartslide.Services;

/// <summary>
/// Every key of the preference store with the default a read supplies when the key is absent, and the two
/// rules that write derived values (the language toggle and the picture progress).
/// </summary>
public static class PrefKeys
{
    public const string Language = "Language";
    public const string LanguageDefault = "en";

    /// <summary>The player's music volume: the menu music and the puzzle music both play at it.</summary>
    public const string MusicVolum = "MusicVolum";
    public const string FxVolum = "FxVolum";
    public const float VolumeDefault = 1f;

    public const string CurrentImage = "CurrentImage";
    public const string CurrentImageDefault = "";

    /// <summary>Default of the progress stored under a picture's name: no stage solved yet.</summary>
    public const int ProgressDefault = 1;

    /// <summary>Progress of a picture whose three stages are solved.</summary>
    public const int ProgressFinished = 4;

    public const string CurrentDiff = "CurrentDiff";
    public const int CurrentDiffDefault = 1;

    public const string Set01 = "Set01";
    public const string Tech = "Tech";
    public const string Arts = "Arts";
    public const string Architecture = "Architecture";
    public const string Stars = "Stars";
    public const int StarsDefault = 0;

    /// <summary>The consent dialog keeps each section's answer under this prefix and the section's id.</summary>
    public const string ConsentPrefix = "GDPR_";

    public const string GdprAds = ConsentPrefix + "Ads";

    public const int GdprAdsDefault = 0;

    /// <summary>1: a press on any tile in the gap's row or column slides the whole line; 0 (the default): only a neighbour moves.</summary>
    public const string LineSlide = "LineSlide";

    /// <summary>1: every tile shows its home number; 0 (the default): the picture alone.</summary>
    public const string TileNumbers = "TileNumbers";

    /// <summary>
    /// 1 (Full): a board is shuffled to a uniformly random solvable arrangement; 0 (Gentle, the default): by the
    /// level table's walk of the gap, walked on until the board is not too near solved.
    /// </summary>
    public const string ShuffleFull = "ShuffleFull";

    /// <summary>The four category star counters, in the order the category screen sums them.</summary>
    public static IReadOnlyList<string> Categories { get; } = [Set01, Tech, Arts, Architecture];

    /// <summary>The key of the lock panel that needs that many stars: "panel-" and the number.</summary>
    public static string Panel(int stars) => $"panel-{stars}";

    public const int PanelDefault = 0;

    /// <summary>The language after one switch: a stored "ru" becomes "en", anything else becomes "ru".</summary>
    public static string ToggledLanguage(string stored) => stored == "ru" ? "en" : "ru";

    /// <summary>The progress after a solved stage: a value below 3 is raised by one, any other becomes 4.</summary>
    public static int RaisedProgress(int progress) => progress < 3 ? progress + 1 : ProgressFinished;

    /// <summary>1 once the level grid has shown a picture's card opening; absent until its lock has lifted on screen.</summary>
    public static string UnlockShown(string picture) => $"{picture}/unlock-shown";

    /// <summary>The fewest seconds of play in which a stage (1 to 3) of a picture was solved; absent until it was.</summary>
    public static string BestTime(string picture, int stage) => $"{picture}/best-time/{stage}";

    /// <summary>The fewest moves with which a stage (1 to 3) of a picture was solved; absent until it was.</summary>
    public static string BestMoves(string picture, int stage) => $"{picture}/best-moves/{stage}";

    /// <summary>Set to 1 once the finished picture's closing line has been shown.</summary>
    public static string ClosingLineShown(string picture) => $"{picture}/closing-line";

    public static bool ReadFlag(string key) => Preferences.GetInt(key, 0) == 1;

    public static string ReadLanguage() => Preferences.GetString(Language, LanguageDefault);

    public static float ReadMusicVolum() => ReadVolume(MusicVolum);

    public static float ReadFxVolum() => ReadVolume(FxVolum);

    /// <summary>
    /// Whether the game speaks English: for anything stored but "ru", so that labels and dialogue always agree and
    /// one switch from an unknown value visibly turns everything Russian.
    /// </summary>
    public static bool ReadsEnglish() => ReadLanguage() != "ru";

    /// <summary>How the settings name the language the game speaks, each in itself.</summary>
    public static string LanguageName() => ReadsEnglish() ? "English" : "Русский";

    public static string ReadCurrentImage() => Preferences.GetString(CurrentImage, CurrentImageDefault);

    public static int ReadProgress(string picture) => Preferences.GetInt(picture, ProgressDefault);

    /// <summary>A stored volume held in 0..1; one that is not a number reads as the default.</summary>
    private static float ReadVolume(string key)
    {
        var volume = Preferences.GetFloat(key, VolumeDefault);
        return float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : VolumeDefault;
    }

    /// <summary>The progress of the picture named by "CurrentImage".</summary>
    public static int ReadCurrentProgress() => ReadProgress(ReadCurrentImage());
}
