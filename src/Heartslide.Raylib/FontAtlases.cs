using System.Diagnostics;
using Raylib_cs;
using Font = Heartslide.Engine.Font;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// Glyph atlases rendered at the pixel size text is drawn at, so that text stays crisp at any window size.
/// Each atlas holds Latin, Cyrillic (without its combining marks), the symbols the game uses and any other character a text asked for.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private static readonly int[] BaseCodepoints = Enumerable.Range(0x20, 0x5F)
        .Concat(Enumerable.Range(0xA0, 0x60))
        .Concat(Enumerable.Range(0x400, 0x100).Where(cp => cp is < 0x483 or > 0x489))
        .Concat(Enumerable.Range(0x2010, 0x17))
        .Concat(Enumerable.Range(0x2190, 0x0A))
        .Concat([0x2116, 0x20AC, 0x2122, 0x2605, 0x2606, 0x2661, 0x2665, 0x2713, 0x2714, 0x2715, 0x25B2, 0x25B6, 0x25BC, 0x25C0])
        .ToArray();

    private sealed class Atlas
    {
        public Raylib_cs.Font Font;
        public int PixelHeight;
        public long LastUsed;
    }

    private readonly Dictionary<(Font Font, int Size), Atlas> atlases = new();
    private readonly Dictionary<Font, HashSet<int>> codepoints = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>The atlas of a font at a size in window pixels per em, holding every character of the text.</summary>
    public unsafe Raylib_cs.Font Get(Font font, int emPixels, string text, out int pixelHeight)
    {
        var wanted = CodepointsOf(font);
        var grew = false;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointText.At(text, ref i);
            if (font.HasGlyph(cp) && wanted.Add(cp))
                grew = true;
        }
        if (grew)
            Forget(font);
        if (!atlases.TryGetValue((font, emPixels), out var atlas))
        {
            atlas = Load(font, emPixels, wanted);
            atlases[(font, emPixels)] = atlas;
        }
        atlas.LastUsed = clock.ElapsedMilliseconds;
        pixelHeight = atlas.PixelHeight;
        return atlas.Font;
    }

    /// <summary>Frees atlases no text has used for a while, such as the sizes a window passed through while resized.</summary>
    public void Sweep()
    {
        var now = clock.ElapsedMilliseconds;
        foreach (var (key, atlas) in atlases.Where(a => now - a.Value.LastUsed > 5000).ToArray())
        {
            RL.UnloadFont(atlas.Font);
            atlases.Remove(key);
        }
    }

    private HashSet<int> CodepointsOf(Font font)
    {
        if (!codepoints.TryGetValue(font, out var set))
        {
            set = BaseCodepoints.Where(font.HasGlyph).ToHashSet();
            codepoints[font] = set;
        }
        return set;
    }

    private void Forget(Font font)
    {
        foreach (var key in atlases.Keys.Where(k => k.Font == font).ToArray())
        {
            RL.UnloadFont(atlases[key].Font);
            atlases.Remove(key);
        }
    }

    private static unsafe Atlas Load(Font font, int emPixels, HashSet<int> wanted)
    {
        // raylib sizes glyphs by the height from descender to ascender, the engine by the em.
        var pixelHeight = Math.Max(1, (int)MathF.Round(emPixels * (font.Ascender + font.Descender)));
        var cps = wanted.Order().ToArray();
        Raylib_cs.Font loaded;
        fixed (byte* data = font.Data)
        fixed (int* list = cps)
        fixed (byte* type = ".ttf\0"u8)
            loaded = RL.LoadFontFromMemory((sbyte*)type, data, font.Data.Length, pixelHeight, list, cps.Length);
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return new Atlas { Font = loaded, PixelHeight = pixelHeight };
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
            RL.UnloadFont(atlas.Font);
        atlases.Clear();
    }
}

internal static class CodepointText
{
    /// <summary>The codepoint at i, stepping i over a surrogate pair.</summary>
    public static int At(string s, ref int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[++i]) : s[i];
}
