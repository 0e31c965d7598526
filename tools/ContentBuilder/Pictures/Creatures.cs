/*
 * Paints small animals onto a Scene as flat shapes laid back to front, so a later shape hides part
 * of an earlier one and the order of the statements decides what shows. The methods do not call
 * one another and keep no state. The caller gives an anchor point and one size, and the offsets
 * are fractions of that size, with y growing downward. The scale differs by method: HawkFlying
 * reaches about half its span to either side, while Gull reaches a whole span.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Animals of the pictures: the hawk, bees, butterflies and gulls.</summary>
public static class Creatures
{
    /// <summary>A perched hawk facing right, feet at (x, y).</summary>
    public static void HawkPerched(Scene s, float x, float y, float size)
    {
        var brown = s.LitFigure(Ink.Hex(0x8A5A34));
        var cream = s.LitFigure(Ink.Hex(0xF2E2C4));
        var dark = s.LitFigure(Ink.Hex(0x4A3020));
        // The tail goes down before the body and wing, so that they cover its root. It hangs below
        // the feet: with size 100 it ends 30 under y, while the head tops out about 108 above.
        Brush.Polygon(s.Canvas, dark, new SKPoint(x - size * 0.15f, y - size * 0.3f), new SKPoint(x - size * 0.55f, y + size * 0.25f), new SKPoint(x - size * 0.35f, y + size * 0.3f));
        s.Oval(x, y - size * 0.45f, size * 0.28f, size * 0.42f, brown);
        s.Oval(x + size * 0.07f, y - size * 0.38f, size * 0.16f, size * 0.3f, cream);
        // Three bars step down the breast at 0.5, 0.38 and 0.26 of size above y. Their 2.5 width
        // is fixed, so they look heavier on a small hawk.
        for (int i = 0; i < 3; i++)
            s.Line(x + size * 0.0f, y - size * (0.5f - i * 0.12f), x + size * 0.14f, y - size * (0.5f - i * 0.12f), 2.5f, Ink.Alpha(brown, 0.7f));
        using var wing = Brush.Smooth([new SKPoint(x - size * 0.25f, y - size * 0.7f), new SKPoint(x + size * 0.05f, y - size * 0.6f),
            new SKPoint(x - size * 0.05f, y - size * 0.15f), new SKPoint(x - size * 0.4f, y + size * 0.05f)]);
        s.Fill(wing, dark);
        s.Circle(x + size * 0.08f, y - size * 0.88f, size * 0.2f, brown);
        s.Oval(x + size * 0.14f, y - size * 0.82f, size * 0.12f, size * 0.1f, cream);
        s.Circle(x + size * 0.14f, y - size * 0.92f, size * 0.045f, Ink.Hex(0x1A1410));
        s.Circle(x + size * 0.15f, y - size * 0.93f, size * 0.015f, SKColors.White);
        Brush.Polygon(s.Canvas, s.LitFigure(Ink.Hex(0xE8B040)), new SKPoint(x + size * 0.25f, y - size * 0.92f), new SKPoint(x + size * 0.38f, y - size * 0.84f), new SKPoint(x + size * 0.24f, y - size * 0.8f));
        s.Line(x - size * 0.05f, y - size * 0.05f, x - size * 0.05f, y + size * 0.02f, 4f, s.LitFigure(Ink.Hex(0xE8B040)));
        s.Line(x + size * 0.08f, y - size * 0.05f, x + size * 0.08f, y + size * 0.02f, 4f, s.LitFigure(Ink.Hex(0xE8B040)));
    }

    /// <summary>A hawk gliding with spread wings, centred on (x, y).</summary>
    public static void HawkFlying(Scene s, float x, float y, float span)
    {
        var brown = s.Lit(Ink.Hex(0x8A5A34));
        var dark = s.Lit(Ink.Hex(0x4A3020));
        var cream = s.Lit(Ink.Hex(0xF2E2C4));
        // The sign flips the x offsets, so one set of points gives both wings. The left one is
        // filled darker to keep the pair from looking flat.
        foreach (int side in new[] { -1, 1 })
        {
            using var wing = Brush.Smooth([new SKPoint(x, y - span * 0.04f), new SKPoint(x + side * span * 0.25f, y - span * 0.16f),
                new SKPoint(x + side * span * 0.5f, y - span * 0.12f), new SKPoint(x + side * span * 0.42f, y + span * 0.0f),
                new SKPoint(x + side * span * 0.2f, y + span * 0.06f)]);
            s.Fill(wing, side < 0 ? dark : brown);
            // Feather marks start at 0.3, 0.35, 0.4 and 0.45 of the span and end 0.04 further out,
            // so the last stops at 0.49, just inside the wing tip at 0.5.
            for (int f = 0; f < 4; f++)
                s.Line(x + side * span * (0.3f + f * 0.05f), y - span * 0.02f, x + side * span * (0.34f + f * 0.05f), y + span * 0.04f, 3f, cream);
        }
        Brush.Polygon(s.Canvas, dark, new SKPoint(x - span * 0.05f, y + span * 0.05f), new SKPoint(x + span * 0.05f, y + span * 0.05f), new SKPoint(x + span * 0.08f, y + span * 0.2f), new SKPoint(x - span * 0.08f, y + span * 0.2f));
        s.Oval(x, y + span * 0.02f, span * 0.06f, span * 0.1f, cream);
        s.Circle(x, y - span * 0.09f, span * 0.055f, brown);
        // The beak's point has the smallest y and the tail lies at larger y, so the hawk heads for
        // the top of the picture.
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xE8B040)), new SKPoint(x - span * 0.015f, y - span * 0.13f), new SKPoint(x + span * 0.015f, y - span * 0.13f), new SKPoint(x, y - span * 0.17f));
    }

    /// <summary>
    /// Faces left, with the head 0.6 of size left of the centre. The translucent wings come first
    /// so that the body covers their roots.
    /// </summary>
    public static void Bee(Scene s, float x, float y, float size)
    {
        s.Oval(x - size * 0.2f, y - size * 0.55f, size * 0.35f, size * 0.25f, Ink.Alpha(SKColors.White, 0.8f));
        s.Oval(x + size * 0.25f, y - size * 0.5f, size * 0.3f, size * 0.22f, Ink.Alpha(SKColors.White, 0.7f));
        s.Oval(x, y, size * 0.6f, size * 0.42f, s.LitFigure(Ink.Hex(0xFFC83A)));
        s.Line(x - size * 0.15f, y - size * 0.38f, x - size * 0.15f, y + size * 0.38f, size * 0.16f, Ink.Hex(0x2A2218));
        s.Line(x + size * 0.2f, y - size * 0.36f, x + size * 0.2f, y + size * 0.36f, size * 0.16f, Ink.Hex(0x2A2218));
        s.Circle(x - size * 0.6f, y - size * 0.05f, size * 0.25f, Ink.Hex(0x2A2218));
    }

    public static void Butterfly(Scene s, float x, float y, float size, SKColor wing)
    {
        // The scene light is applied once, and the darker hind wings and lighter spots are derived
        // from the lit colour, so they shift along with it. The body line comes last to cover the
        // seam between the wings.
        var w = s.Lit(wing);
        s.Oval(x - size * 0.45f, y - size * 0.3f, size * 0.45f, size * 0.38f, w);
        s.Oval(x + size * 0.45f, y - size * 0.3f, size * 0.45f, size * 0.38f, w);
        s.Oval(x - size * 0.35f, y + size * 0.3f, size * 0.3f, size * 0.26f, Ink.Darker(w, 0.15f));
        s.Oval(x + size * 0.35f, y + size * 0.3f, size * 0.3f, size * 0.26f, Ink.Darker(w, 0.15f));
        s.Circle(x - size * 0.45f, y - size * 0.3f, size * 0.14f, Ink.Lighter(w, 0.5f));
        s.Circle(x + size * 0.45f, y - size * 0.3f, size * 0.14f, Ink.Lighter(w, 0.5f));
        s.Line(x, y - size * 0.5f, x, y + size * 0.5f, size * 0.12f, Ink.Hex(0x2A2218));
    }

    public static void Gull(Scene s, float x, float y, float span)
    {
        var white = s.Lit(Ink.Hex(0xFFFFFF));
        var grey = s.Lit(Ink.Hex(0x9AA6B4));
        using var b = new SKPathBuilder();
        // One closed outline: along the top from left tip to right tip through (x, y), then back
        // underneath. Halfway out, the upper curve lies 0.275 of span above y and the lower one
        // 0.145, so the wing is 0.13 thick there and narrows to nothing at the tips.
        b.MoveTo(x - span, y - span * 0.1f);
        b.QuadTo(x - span * 0.5f, y - span * 0.5f, x, y);
        b.QuadTo(x + span * 0.5f, y - span * 0.5f, x + span, y - span * 0.1f);
        b.QuadTo(x + span * 0.5f, y - span * 0.3f, x, y + span * 0.12f);
        b.QuadTo(x - span * 0.5f, y - span * 0.3f, x - span, y - span * 0.1f);
        b.Close();
        using var path = b.Detach();
        s.Fill(path, white);
        s.Line(x - span * 0.95f, y - span * 0.1f, x - span * 0.75f, y - span * 0.2f, span * 0.07f, grey);
        s.Line(x + span * 0.95f, y - span * 0.1f, x + span * 0.75f, y - span * 0.2f, span * 0.07f, grey);
    }
}
