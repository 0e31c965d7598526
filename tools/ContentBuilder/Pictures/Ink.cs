/*
 * Builds and blends SkiaSharp colours channel by channel; Lighter and Darker rest on Mix.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Colour arithmetic for the flat illustration style.</summary>
public static class Ink
{
    /// <summary>
    /// Each cast keeps eight bits; the result is opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping keeps channels between a and b, so the casts cannot wrap.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0, 255));

    /// <summary>
    /// White borrows c's alpha, so opacity stays unchanged.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Division rounds down: 200 × 128 / 255 gives 100.
    /// </summary>
    public static SKColor Multiply(SKColor c, SKColor m) => new(
        (byte)(c.Red * m.Red / 255),
        (byte)(c.Green * m.Green / 255),
        (byte)(c.Blue * m.Blue / 255),
        c.Alpha);
}
