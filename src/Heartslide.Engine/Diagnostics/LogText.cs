using System.Text;

namespace Heartslide.Engine;

/// <summary>Text from outside as a log line may carry it: short, and with nothing a terminal would act on.</summary>
public static class LogText
{
    /// <summary>The most characters of an excerpt.</summary>
    public const int ExcerptLength = 80;

    /// <summary>
    /// The text with control characters as \xNN (and a half of a surrogate pair alone as \uNNNN), cut whole
    /// character by whole character to at most <see cref="ExcerptLength"/> characters, an ellipsis the last.
    /// </summary>
    public static string Excerpt(string text)
    {
        var excerpt = new StringBuilder(ExcerptLength);
        for (var i = 0; i < text.Length; i++)
        {
            var pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            var piece = pair ? text.Substring(i, 2)
                : char.IsControl(text[i]) ? $"\\x{(int)text[i]:X2}"
                : char.IsSurrogate(text[i]) ? $"\\u{(int)text[i]:X4}"
                : text[i].ToString();
            var rest = text.Length - i - piece.Length;
            if (excerpt.Length + piece.Length > (rest > 0 ? ExcerptLength - 1 : ExcerptLength))
                return excerpt.Append('…').ToString();
            excerpt.Append(piece);
            if (pair)
                i++;
        }
        return excerpt.ToString();
    }
}
