namespace Heartslide.Services;

/// <summary>
/// The language of a first run: with no "Language" stored, the system locale's, so that the very first screen
/// (the consent question) already speaks it. A stored value always wins.
/// </summary>
public static class FirstLanguage
{
    /// <summary>The locale variables in the order the C library weighs them for messages.</summary>
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Stores the locale's language when none is stored; <paramref name="environment"/> reads a variable.</summary>
    public static void Choose(Func<string, string?> environment)
    {
        if (Preferences.HasKey(PrefKeys.Language))
            return;
        var language = FromLocale(environment);
        Preferences.SetString(PrefKeys.Language, language);
        Log.Info($"first run: language \"{language}\" from the system locale");
    }

    /// <summary>"ru" for a locale that starts with ru, "en" for any other or none; an empty variable counts as unset.</summary>
    private static string FromLocale(Func<string, string?> environment)
    {
        var locale = LocaleVariables.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        return locale?.StartsWith("ru", StringComparison.OrdinalIgnoreCase) == true ? "ru" : PrefKeys.LanguageDefault;
    }
}
