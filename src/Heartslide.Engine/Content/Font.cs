using System.Buffers.Binary;

namespace Heartslide.Engine;

/// <summary>
/// A TrueType font: its file for the backend to draw with, and the advance widths and line metrics that text
/// layout measures with, read from the font's own tables so that headless layout matches the window.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, int> glyphOfCodepoint = new();
    private readonly ushort[] advances;
    private readonly int unitsPerEm;

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
        var tables = ReadTables(data);
        var head = tables["head"];
        unitsPerEm = U16(data, head + 18);
        // Every size is divided by it, in layout and in the font rasteriser, which crashes on 0.
        if (unitsPerEm is < 16 or > 16384)
            throw new InvalidDataException($"{unitsPerEm} units per em is outside 16 to 16384");
        var hhea = tables["hhea"];
        Ascender = (short)U16(data, hhea + 4) / (float)unitsPerEm;
        Descender = -(short)U16(data, hhea + 6) / (float)unitsPerEm;
        LineGap = (short)U16(data, hhea + 8) / (float)unitsPerEm;
        var metricCount = U16(data, hhea + 34);
        if (metricCount == 0)
            throw new InvalidDataException("the font has no horizontal metrics");
        var hmtx = tables["hmtx"];
        advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
            advances[i] = (ushort)U16(data, hmtx + i * 4);
        ReadCmap(data, tables["cmap"]);
    }

    /// <summary>
    /// The engine's own face, DejaVu Sans, which draws Latin and Cyrillic and the common symbols: the one text
    /// falls back to when a font of the content cannot be had, so that no text goes invisible.
    /// </summary>
    public static Font BuiltIn => BuiltInFace.Value;

    public const string BuiltInFamily = "DejaVu Sans";

    private static readonly Lazy<Font> BuiltInFace = new(() =>
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream("Heartslide.Engine.DejaVuSans.ttf")!;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return new Font("engine/DejaVuSans", bytes.ToArray());
    });

    public string Name { get; }

    /// <summary>The font file.</summary>
    public byte[] Data { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in ems, as a positive number.</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>The distance between baselines at a size, in pixels.</summary>
    public float LineHeight(float size) => (Ascender + Descender + LineGap) * size;

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>
    /// Whether a codepoint only shapes its neighbours and shows nothing itself (zero-width joiners and spaces,
    /// variation selectors, tags), as in the emoji sequences; it takes no room even in a font that lacks it.
    /// </summary>
    public static bool IsInvisible(int codepoint) => codepoint is (>= 0x200B and <= 0x200F) or (>= 0x2060 and <= 0x2064)
        or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF or (>= 0xE0000 and <= 0xE0FFF);

    /// <summary>The width of one line of text at a size (pixels per em), without kerning.</summary>
    public float MeasureWidth(string text, float size)
    {
        var units = 0L;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CharExtensions.ConvertToUtf32OrReplacement(text, ref i);
            if (IsInvisible(cp))
                continue;
            glyphOfCodepoint.TryGetValue(cp, out var glyph);
            units += advances[Math.Min(glyph, advances.Length - 1)];
        }
        return units * size / unitsPerEm;
    }

    /// <summary>
    /// Null when the bytes are not a TrueType font with the tables text layout needs; a font whose metrics would
    /// crash the rasteriser or the layout throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static Font? Decode(string name, byte[] data)
    {
        try
        {
            return new Font(name, data);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// Where each table starts. A table that would reach past the end of the file, as in one cut short, refuses
    /// it: the rasteriser reads the tables without checking.
    /// </summary>
    private static Dictionary<string, int> ReadTables(byte[] data)
    {
        var count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var at = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
            long offset = U32(data, at + 8), length = U32(data, at + 12);
            if (offset + length > data.Length)
                throw new InvalidDataException($"its table \"{LogText.Excerpt(tag)}\" reaches past the end of the file");
            tables[tag] = (int)offset;
        }
        return tables;
    }

    private void ReadCmap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var at = cmap + 4 + i * 8;
            var platform = U16(data, at);
            var offset = cmap + (int)U32(data, at + 4);
            var format = U16(data, offset);
            if ((platform == 0 || platform == 3) && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new KeyNotFoundException("no Unicode cmap");
        if (bestFormat == 4)
            ReadFormat4(data, best);
        else
            ReadFormat12(data, best);
    }

    private void ReadFormat4(byte[] data, int at)
    {
        var segments = U16(data, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = (short)U16(data, deltas + s * 2);
            var rangeOffset = U16(data, rangeOffsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    var g = U16(data, rangeOffsets + s * 2 + rangeOffset + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    glyphOfCodepoint[c] = glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int at)
    {
        var groups = (int)U32(data, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var p = at + 16 + g * 12;
            uint start = U32(data, p), end = U32(data, p + 4), glyph = U32(data, p + 8);
            for (var c = start; c <= end && c < 0x110000; c++)
                glyphOfCodepoint[(int)c] = (int)(glyph + (c - start));
        }
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));

    public override string ToString() => Name;
}

internal static class CharExtensions
{
    /// <summary>The codepoint at i, stepping i over a surrogate pair; a lone surrogate reads as U+FFFD.</summary>
    public static int ConvertToUtf32OrReplacement(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(s[i], s[++i]);
        return char.IsSurrogate(s[i]) ? 0xFFFD : s[i];
    }
}
