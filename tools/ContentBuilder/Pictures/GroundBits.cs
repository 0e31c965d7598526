/*
 * Paints small plants, stones and water details into a Scene around a given point. Most methods
 * pick a size through s.Range and express the other measures as multiples of it, so a shape keeps
 * its proportions at different sizes. Shapes are layered from back to front, with darker parts
 * first and highlights last. Fish finishes by calling RippleRing, which can also be used alone.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>More small things for ground and water.</summary>
public static class GroundBits
{
    public static void Bush(Scene s, SKPoint at, SKColor leaf)
    {
        var c = s.Lit(leaf);
        float r = s.Range(22f, 36f);
        // The darker side clumps go first so that the main one overlaps them. With r at 30 they
        // sit 21 pixels to either side, with radii of 22.5 and 24.
        s.Circle(at.X - r * 0.7f, at.Y, r * 0.75f, Ink.Darker(c, 0.12f));
        s.Circle(at.X + r * 0.7f, at.Y, r * 0.8f, Ink.Darker(c, 0.12f));
        s.Circle(at.X, at.Y - r * 0.3f, r, c);
        s.Circle(at.X - r * 0.3f, at.Y - r * 0.6f, r * 0.35f, Ink.Lighter(c, 0.15f));
    }

    public static void Stones(Scene s, SKPoint at, SKColor stone)
    {
        for (int i = 0; i < 3; i++)
        {
            // Up to a quarter of white is mixed in per stone, so the three differ in shade as well
            // as in size and place.
            var c = s.Lit(Ink.Mix(stone, Ink.Hex(0xFFFFFF), s.Range(0f, 0.25f)));
            float w = s.Range(18f, 34f);
            float x = at.X + s.Range(-40f, 40f), y = at.Y + s.Range(-20f, 20f);
            s.Oval(x, y, w, w * 0.55f, c);
            s.Oval(x - w * 0.2f, y - w * 0.2f, w * 0.45f, w * 0.2f, Ink.Lighter(c, 0.2f));
        }
    }

    public static void Mushroom(Scene s, SKPoint at)
    {
        float h = s.Range(22f, 34f);
        s.RoundRect(at.X - h * 0.18f, at.Y - h * 0.6f, h * 0.36f, h * 0.6f, h * 0.1f, s.Lit(Ink.Hex(0xF6EAD6)));
        using var cap = new SKPathBuilder();
        cap.AddArc(new SKRect(at.X - h * 0.6f, at.Y - h * 1.1f, at.X + h * 0.6f, at.Y - h * 0.1f), 180f, 180f);
        // Closing the half arc gives the cap a flat underside at 0.6 of h, exactly where the top
        // of the stem lies.
        cap.Close();
        using var capPath = cap.Detach();
        s.Fill(capPath, s.Lit(Ink.Hex(0xD8402E)));
        s.Circle(at.X - h * 0.2f, at.Y - h * 0.8f, h * 0.09f, s.Lit(Ink.Hex(0xFFFFFF)));
        s.Circle(at.X + h * 0.22f, at.Y - h * 0.72f, h * 0.07f, s.Lit(Ink.Hex(0xFFFFFF)));
    }

    public static void Pumpkin(Scene s, SKPoint at)
    {
        float r = s.Range(18f, 28f);
        var c = s.Lit(Ink.Hex(0xF08A2A));
        s.Oval(at.X - r * 0.45f, at.Y, r * 0.6f, r * 0.75f, Ink.Darker(c, 0.1f));
        s.Oval(at.X + r * 0.45f, at.Y, r * 0.6f, r * 0.75f, Ink.Darker(c, 0.1f));
        s.Oval(at.X, at.Y, r * 0.6f, r * 0.8f, c);
        s.Line(at.X, at.Y - r * 0.75f, at.X + r * 0.2f, at.Y - r * 1.1f, r * 0.18f, s.Lit(Ink.Hex(0x4E7A2E)));
    }

    public static void Lily(Scene s, SKPoint at)
    {
        float r = s.Range(20f, 32f);
        var pad = s.Lit(Ink.Hex(0x4E9A5A));
        s.Oval(at.X, at.Y, r, r * 0.4f, pad);
        // The notch is a wedge painted over the pad in a fixed colour, not a cut-out, so whatever
        // lies beneath the pad does not show through it.
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x2E6A6E)), new SKPoint(at.X, at.Y), new SKPoint(at.X + r, at.Y - r * 0.12f), new SKPoint(at.X + r, at.Y + r * 0.12f));
        if (s.Rng.NextDouble() < 0.5)
            Land.Flower(s, at.X - r * 0.2f, at.Y - r * 0.15f, r * 0.35f, Ink.Hex(0xFFB4C8), Ink.Hex(0xFFE05A), 6);
    }

    public static void RippleRing(Scene s, SKPoint at, SKColor c)
    {
        for (int i = 1; i <= 3; i++)
        {
            // The rings fade as they grow: alphas 0.55, 0.40 and 0.25 for half-widths of 14, 28
            // and 42.
            using var paint = Brush.Stroke(Ink.Alpha(c, 0.7f - i * 0.15f), 3f);
            s.Canvas.DrawOval(at.X, at.Y, 14f * i, 5f * i, paint);
        }
    }

    public static void Fish(Scene s, SKPoint at, SKColor c)
    {
        var fc = s.Lit(c);
        // The fish is drawn around the origin and tilted nose up, which takes the tail from (-34,
        // 0) to about (-29, 17). Restore must come before the ripples, or they would tilt as well.
        s.Canvas.Save();
        s.Canvas.Translate(at.X, at.Y);
        s.Canvas.RotateDegrees(-30f);
        s.Oval(0, 0, 22f, 10f, fc);
        Brush.Polygon(s.Canvas, fc, new SKPoint(-18, 0), new SKPoint(-34, -10), new SKPoint(-34, 10));
        s.Circle(12, -2, 2.5f, Ink.Hex(0x1A1A2A));
        s.Canvas.Restore();
        RippleRing(s, new SKPoint(at.X - 10f, at.Y + 26f), Ink.Hex(0xE8F6FA));
    }
}
