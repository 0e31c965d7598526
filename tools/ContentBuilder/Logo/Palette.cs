namespace ContentBuilder.Logo;

/// <summary>
/// A 256-colour palette of straight ramps between the few colours of a flat drawing, which holds every
/// anti-aliased edge and fade of that drawing; pixels map to their nearest entry.
/// </summary>
public sealed class Palette
{
    private readonly (int R, int G, int B)[] _colors;
    private readonly Dictionary<int, byte> _cache = [];

    private Palette((int R, int G, int B)[] colors) => _colors = colors;

    public byte[] Bytes => [.. _colors.SelectMany(c => new[] { (byte)c.R, (byte)c.G, (byte)c.B })];

    /// <summary>Ramps from the background to each colour, and one ramp between two colours that touch.</summary>
    public static Palette Ramps(SkiaSharp.SKColor background, SkiaSharp.SKColor[] colors,
        (SkiaSharp.SKColor From, SkiaSharp.SKColor To) touching)
    {
        var ramps = colors.Select(c => (background, c)).Append(touching).ToArray();
        var steps = 256 / ramps.Length;
        var entries = new List<(int, int, int)>();
        foreach (var (from, to) in ramps)
            for (var i = 0; i < steps; i++)
            {
                var t = (double)i / (steps - 1);
                entries.Add(((int)Math.Round(from.Red + (to.Red - from.Red) * t),
                    (int)Math.Round(from.Green + (to.Green - from.Green) * t),
                    (int)Math.Round(from.Blue + (to.Blue - from.Blue) * t)));
            }
        while (entries.Count < 256)
            entries.Add(entries[0]);
        return new Palette([.. entries]);
    }

    /// <summary>Maps opaque RGBA pixels to palette indices.</summary>
    public byte[] Map(ReadOnlySpan<byte> rgba)
    {
        var indices = new byte[rgba.Length / 4];
        for (var i = 0; i < indices.Length; i++)
        {
            var key = rgba[4 * i] << 16 | rgba[4 * i + 1] << 8 | rgba[4 * i + 2];
            if (!_cache.TryGetValue(key, out var index))
            {
                index = Nearest(rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2]);
                _cache[key] = index;
            }
            indices[i] = index;
        }
        return indices;
    }

    private byte Nearest(int r, int g, int b)
    {
        var best = 0;
        var distance = int.MaxValue;
        for (var i = 0; i < _colors.Length; i++)
        {
            var (pr, pg, pb) = _colors[i];
            var d = 2 * (pr - r) * (pr - r) + 4 * (pg - g) * (pg - g) + 3 * (pb - b) * (pb - b);
            if (d < distance)
            {
                distance = d;
                best = i;
            }
        }
        return (byte)best;
    }
}
