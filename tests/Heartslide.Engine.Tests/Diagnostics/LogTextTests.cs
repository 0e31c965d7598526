/*
 * Checks that LogText.Excerpt makes text fit for a log line: control characters become visible
 * escapes, and the result stays within 80 characters. The length is counted after escaping,
 * ellipsis included.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Diagnostics;

public class LogTextTests
{
    /// <summary>Outside text in a log line: nothing a terminal acts on, and never longer than 80 characters.</summary>
    [Theory]
    [InlineData("short and plain", "short and plain")]
    [InlineData("\u001b[2Jcleared\r\n\0", "\\x1B[2Jcleared\\x0D\\x0A\\x00")]
    [InlineData("\u0085 next line \u009b", "\\x85 next line \\x9B")]
    public void Control_characters_are_escaped(string text, string excerpt) => Assert.Equal(excerpt, LogText.Excerpt(text));

    /// <summary>
    /// Exactly 80 characters stay whole. From 81 on, 79 are kept and the ellipsis is the 80th.
    /// </summary>
    [Theory]
    [InlineData(80, 80, false)]
    [InlineData(81, 80, true)]
    [InlineData(6000, 80, true)]
    public void A_long_text_is_cut_to_80_characters_with_an_ellipsis(int length, int shown, bool cut)
    {
        var excerpt = LogText.Excerpt(new string('a', length));
        Assert.Equal((shown, cut), (excerpt.Length, excerpt.EndsWith('…')));
    }

    [Fact]
    public void A_half_of_a_surrogate_pair_alone_is_escaped_and_a_cut_never_splits_an_escape_or_a_pair()
    {
        Assert.Equal("half \\uD800 a pair", LogText.Excerpt("half " + (char)0xD800 + " a pair"));
        // An escape is four characters, and 77 + 4 is already 81, so it is dropped whole.
        var escapes = LogText.Excerpt(new string('a', 77) + "\u001b\u001b");
        Assert.Equal(new string('a', 77) + "…", escapes);
        // One pair would fill all 80 places and leave none for the ellipsis, so both go.
        var pairs = LogText.Excerpt(new string('a', 78) + "😀😀");
        Assert.Equal(new string('a', 78) + "…", pairs);
    }
}
