namespace Heartslide.Dialogue;

/// <summary>
/// The dialogue text of a picture: sections after each "#", lines of a section split at line breaks with empty
/// lines dropped (line 0 is the rest of the "#" line), each line split at ":" into speaker and text.
/// </summary>
public static class DialogueScript
{
    private static readonly string[] LineBreaks = ["\r\n", "\r", "\n"];

    /// <summary>The lines of section <paramref name="number"/> (1 = the introduction), or null when it is absent.</summary>
    public static string[]? Section(string text, int number)
    {
        var sections = text.Split('#');
        if (number < 1 || number >= sections.Length)
            return null;
        return sections[number].Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
    }

    public static string Speaker(string line) => line.Split(':')[0].Trim();

    /// <summary>The text field, without the space that follows the colon.</summary>
    public static string Text(string line) => line.Split(':') is [_, var text, ..] ? text.TrimStart() : "";

    /// <summary>A dialogue line needs a speaker field and a text field.</summary>
    public static bool IsWellFormed(string line) => line.Contains(':');

    public static bool IsVoiceCue(string line) => line.Contains("sound", StringComparison.Ordinal);

    /// <summary>The clip of a voice cue under "girlvoice/": its text with every space removed.</summary>
    public static string CueClip(string text) => "girlvoice/" + text.Replace(" ", "", StringComparison.Ordinal);
}
