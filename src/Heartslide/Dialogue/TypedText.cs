using System.Text;

namespace Heartslide.Dialogue;

/// <summary>
/// The typed part of a line broken where the whole line will break, so that a word does not jump to the next
/// line half-way through being typed.
/// </summary>
public static class TypedText
{
    /// <summary>The first <paramref name="count"/> characters of <paramref name="full"/>, with the line breaks of its layout.</summary>
    public static string Prefix(string full, int count, IReadOnlyList<string> lines)
    {
        var result = new StringBuilder();
        var pos = 0;
        count = Math.Min(count, full.Length);
        for (var i = 0; i < lines.Count && pos < count; i++)
        {
            if (i > 0)
            {
                while (pos < count && full[pos] == ' ' && !lines[i].StartsWith(' '))
                    pos++;
                if (pos >= count)
                    break;
                result.Append('\n');
            }
            var take = Math.Min(lines[i].Length, count - pos);
            result.Append(full, pos, take);
            pos += take;
        }
        return result.ToString();
    }

    /// <summary>What a label shows of a line typed so far, laid out as the whole line.</summary>
    public static string For(Label label, string full, int count)
    {
        if (label.Font is not { } font || !label.Wrap || label.Transform is not UiRect rect)
            return full[..Math.Min(count, full.Length)];
        return Prefix(full, count, TextLayout.Lines(full, font, label.Size, rect.ActualSize.X));
    }
}
