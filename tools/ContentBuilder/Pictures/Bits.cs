/*
 * Draws small extras around a given point: things for the sky, loose leaves and flower stems.
 * SkyBit picks by the scene's moment, testing snow first, then cloud cover, then darkness, so a
 * snowy night gets flakes and not stars; Constellation is one of its outcomes under a dark, clear
 * sky. LeafBit and FlowerBit take the caller's palette, which must hold at least one colour
 * because an entry is picked from it by index. Places, sizes and choices come from the scene's
 * random source, so adding or reordering a draw shifts what later draws produce.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The small things that <see cref="Detail.Ensure"/> adds, shared by the scenes.</summary>
public static class Bits
{
    public static void SkyBit(Scene s, SKPoint at)
    {
        if (s.Moment.Weather == Weather.Snow)
        {
            for (int i = 0; i < 5; i++)
            {
                using var flake = Brush.Star(at.X + s.Range(-60f, 60f), at.Y + s.Range(-60f, 60f), s.Range(9f, 16f), 2.5f, 6);
                s.Fill(flake, Ink.Alpha(Ink.Hex(0xFFFFFF), 0.95f));
            }
        }
        else if (s.Moment.Overcast)
        {
            // Under cloud, dark birds and pale cloud edges stand out where a grey cloud would not.
            for (int i = 0; i < 3; i++)
                Sky.Bird(s, at.X + s.Range(-60f, 60f), at.Y + s.Range(-50f, 50f), s.Range(14f, 24f), s.Dark ? Ink.Hex(0xA8B0D0) : Ink.Hex(0x3A4450));
        }
        else if (s.Dark && s.Rng.NextDouble() < 0.3)
            Constellation(s, at);
        else if (s.Dark)
        {
            Sky.Sparkle(s, at.X, at.Y, s.Range(9f, 16f), Ink.Mix(Ink.Hex(0xFFFFFF), Ink.Hex(0xFFD88A), s.Range(0f, 1f)));
            for (int i = 0; i < 3; i++)
                s.Circle(at.X + s.Range(-60f, 60f), at.Y + s.Range(-60f, 60f), s.Range(1.8f, 3.2f), Ink.Hex(0xFFF6DA));
        }
        else if (s.Rng.NextDouble() < 0.5)
            Sky.Bird(s, at.X, at.Y, s.Range(14f, 26f), s.Lit(Ink.Mix(Ink.Hex(0x2A3A4A), Ink.Hex(0x6A4A5A), s.Range(0f, 1f))));
        else
        {
            var light = s.Lit(Ink.Hex(0xFFFFFF));
            Sky.Cloud(s, at.X - 60f, at.Y, s.Range(100f, 150f), light, Ink.Mix(light, s.Moment.SkyMiddle, 0.4f));
        }
    }

    /// <summary>A few stars joined by faint lines.</summary>
    public static void Constellation(Scene s, SKPoint at)
    {
        // Next excludes its upper bound, so this gives four or five stars. The points are all
        // fixed first, because the lines join neighbours in array order and the stars are then
        // painted over the line ends.
        var stars = new SKPoint[s.Rng.Next(4, 6)];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = new SKPoint(at.X + s.Range(-65f, 65f), at.Y + s.Range(-60f, 60f));
        for (int i = 1; i < stars.Length; i++)
            s.Line(stars[i - 1].X, stars[i - 1].Y, stars[i].X, stars[i].Y, 2f, Ink.Alpha(Ink.Hex(0xBFD0FF), 0.45f));
        foreach (var p in stars)
        {
            s.Glow(p.X, p.Y, 12f, Ink.Alpha(Ink.Hex(0xFFF6DA), 0.5f));
            s.Circle(p.X, p.Y, s.Range(3f, 5f), Ink.Hex(0xFFF6DA));
        }
    }

    public static void LeafBit(Scene s, SKPoint at, SKColor[] colors)
    {
        for (int i = 0; i < 3; i++)
            Decor.Leaf(s, at.X + s.Range(-30f, 30f), at.Y + s.Range(-30f, 30f), s.Range(10f, 18f), s.Range(0f, 360f), colors[s.Rng.Next(colors.Length)]);
    }

    public static void FlowerBit(Scene s, SKPoint at, SKColor[] colors)
    {
        for (int i = 0; i < 3; i++)
            Land.FlowerStem(s, at.X + s.Range(-35f, 35f), at.Y + s.Range(10f, 40f), s.Range(30f, 60f), colors[s.Rng.Next(colors.Length)],
                Ink.Hex(0xFFD23A), Ink.Hex(0x3E8A3A));
    }
}
