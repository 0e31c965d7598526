using System.Diagnostics;
using Raylib_cs;
using Font = Heartslide.Engine.Font;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// Glyph atlases rendered at the pixel size text is drawn at, so that text stays crisp at any window size.
/// Each atlas holds the English and Russian alphabets, their punctuation, the symbols the game uses and any other
/// character a text asked for; the first screen's atlases are built before its first frame, so they hold no more.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private static readonly int[] BaseCodepoints = Enumerable.Range(0x20, 0x5F)
        .Concat([0xA0, 0xA9, 0xAB, 0xB0, 0xB7, 0xBB, 0xD7, 0x401, 0x451])
        .Concat(Enumerable.Range(0x410, 0x40))
        .Concat(Enumerable.Range(0x2010, 0x17))
        .Concat([0x203A, 0x20AC, 0x2116, 0x2122, 0x2212])
        .Concat(Enumerable.Range(0x2190, 0x0A))
        .Concat([0x25B2, 0x25B3, 0x25B6, 0x25B8, 0x25BC, 0x25C0, 0x25CB, 0x2605, 0x2606, 0x2630, 0x2661, 0x2665, 0x2713, 0x2714, 0x2715])
        .ToArray();

    /// <summary>
    /// Larger text is drawn scaled up from an atlas of this size: the atlas of every base character at a few
    /// hundred pixels would not fit a texture.
    /// </summary>
    private const int MaxEmPixels = 256;

    /// <summary>
    /// Above this size an atlas holds only the characters drawn at its size, not every base character: a title
    /// that scales as it comes or goes passes a size a frame, and an atlas of every character at 100 pixels is
    /// some 5 MB of the process's memory under software GL.
    /// </summary>
    private const int LargeFrom = 64;

    /// <summary>
    /// What a large atlas starts with. raylib sizes an atlas's image by the glyphs' total area and copies the first
    /// row in without checking its height, so an atlas of a few narrow glyphs at a large size would be written past
    /// its image; with the digits and Latin letters the image is always taller than a glyph.
    /// </summary>
    private static readonly int[] LargeSeed = [' ', .. Enumerable.Range('0', 10), .. Enumerable.Range('A', 26), .. Enumerable.Range('a', 26)];

    /// <summary>Enough for every size a screen shows; more only while the window is being resized.</summary>
    private const int MaxAtlases = 24;

    private sealed class Atlas
    {
        public Raylib_cs.Font Font;
        public int PixelHeight;
        public long LastUsed;
        public long LastFrame;

        /// <summary>The characters of a large size's atlas; null for one of every base character.</summary>
        public HashSet<int>? Own;
    }

    private readonly Dictionary<(Font Font, int Size), Atlas> atlases = new();
    private readonly Dictionary<Font, HashSet<int>> codepoints = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long frame;

    /// <summary>
    /// The atlas of a font at a size in window pixels per em, holding every character of the text, and the
    /// height from descender to ascender to draw it at.
    /// </summary>
    public Raylib_cs.Font Get(Font font, int emPixels, string text, out float pixelHeight)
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
        var size = Math.Min(emPixels, MaxEmPixels);
        atlases.TryGetValue((font, size), out var atlas);
        if (size > LargeFrom)
            atlas = Large(font, size, text, atlas);
        else if (atlas is null)
        {
            atlas = Load(font, size, wanted);
            atlases[(font, size)] = atlas;
        }
        atlas.LastUsed = clock.ElapsedMilliseconds;
        atlas.LastFrame = frame;
        pixelHeight = atlas.PixelHeight * (float)emPixels / size;
        return atlas.Font;
    }

    /// <summary>
    /// Called after a frame is presented: frees atlases no text has used for a while, such as the sizes a window
    /// passed through while resized, and the oldest beyond <see cref="MaxAtlases"/> that the frame did not use.
    /// </summary>
    public void Sweep()
    {
        var now = clock.ElapsedMilliseconds;
        var byAge = atlases.OrderBy(a => a.Value.LastUsed).ToArray();
        var excess = atlases.Count - MaxAtlases;
        foreach (var (key, atlas) in byAge)
        {
            var stale = now - atlas.LastUsed > 5000;
            if (!stale && (excess <= 0 || atlas.LastFrame == frame))
                continue;
            RL.UnloadFont(atlas.Font);
            atlases.Remove(key);
            excess--;
        }
        frame++;
    }

    /// <summary>The atlas of a large size, made again with the text's characters when it lacks some.</summary>
    private Atlas Large(Font font, int size, string text, Atlas? atlas)
    {
        var own = atlas?.Own ?? [.. LargeSeed.Where(font.HasGlyph)];
        var missing = false;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointText.At(text, ref i);
            if (font.HasGlyph(cp) && own.Add(cp))
                missing = true;
        }
        if (atlas is not null && !missing)
            return atlas;
        if (atlas is not null)
        {
            // Text drawn earlier in this frame may still wait in the batch with the atlas.
            Rlgl.DrawRenderBatchActive();
            RL.UnloadFont(atlas.Font);
        }
        atlas = Load(font, size, own);
        atlas.Own = own;
        atlases[(font, size)] = atlas;
        return atlas;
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
        // Text drawn earlier in this frame may still wait in the batch with one of these atlases.
        Rlgl.DrawRenderBatchActive();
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
    /// <summary>The codepoint at i, stepping i over a surrogate pair; half a pair reads as U+FFFD.</summary>
    public static int At(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(s[i], s[++i]);
        return char.IsSurrogate(s[i]) ? 0xFFFD : s[i];
    }
}
