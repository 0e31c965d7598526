using System.Globalization;

namespace Heartslide.Engine;

/// <summary>Breaks text into lines that fit a width, by words, as the font measures them.</summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/>: one per explicit line break, and further breaks between words so
    /// that no line is wider than <paramref name="width"/>; a word wider than the whole width is broken between
    /// characters. Without wrapping (or a width of 0 or less) only the explicit breaks count.
    /// </summary>
    public static List<string> Lines(string text, Font font, float size, float width, bool wrap = true)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0f || font.MeasureWidth(paragraph, size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (font.MeasureWidth(candidate, size) <= width)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0)
                    lines.Add(line);
                line = word;
                while (line.Length > 1 && font.MeasureWidth(line, size) > width)
                {
                    var cut = FittingPrefix(line, font, size, width);
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The length of the longest prefix that fits, at least one text element (never half an emoji or an accented letter).</summary>
    private static int FittingPrefix(string word, Font font, float size, float width)
    {
        var fit = 0;
        while (fit < word.Length)
        {
            var next = fit + StringInfo.GetNextTextElementLength(word, fit);
            if (fit > 0 && font.MeasureWidth(word[..next], size) > width)
                break;
            fit = next;
        }
        return fit;
    }
}
