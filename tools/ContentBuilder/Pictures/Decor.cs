/*
 * Draws small ornaments straight onto the Scene passed in, scaling most shapes from the caller's
 * position and size. Nothing is kept between calls, so the result depends on the arguments and the
 * scene, and later strokes cover earlier ones. Cloth, wood and leaves pass their colours through
 * s.Lit, while flames, sparks, glows and the rainbow use theirs directly. Leaves repeats Leaf, and
 * Bunting places its pennants with Quad; the other ornaments are independent of each other.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Small festive details: banners, bunting, lanterns, leaves, fireflies and fireworks.</summary>
public static class Decor
{
    public static void Banner(Scene s, float x, float groundY, float h, SKColor cloth, SKColor trim, float wave)
    {
        s.Line(x, groundY, x, groundY - h, 7f, s.Lit(Ink.Hex(0x5B4330)));
        s.Circle(x, groundY - h - 6f, 8f, s.Lit(Ink.Hex(0xE8C060)));
        // The cloth hangs to the right of the pole and scales with its height: h = 200 gives a
        // cloth 64 wide and 90 long, starting 8 below the pole top.
        float top = groundY - h + 8f, len = h * 0.45f, w = h * 0.32f;
        using var b = new SKPathBuilder();
        b.MoveTo(x, top);
        // The two control points move in opposite directions, so the top edge makes an S; a wave
        // of 0 leaves it straight.
        b.CubicTo(x + w * 0.35f, top - wave, x + w * 0.7f, top + wave, x + w, top);
        b.LineTo(x + w, top + len);
        // Stopping at 80% of the length cuts the swallowtail notch.
        b.LineTo(x + w * 0.5f, top + len * 0.8f);
        b.LineTo(x, top + len);
        b.Close();
        using var path = b.Detach();
        s.Fill(path, s.Lit(cloth));
        s.Line(x + w * 0.2f, top + len * 0.25f, x + w * 0.8f, top + len * 0.25f, 6f, s.Lit(trim));
        s.Circle(x + w * 0.5f, top + len * 0.48f, w * 0.14f, s.Lit(trim));
    }

    /// <summary>A string of pennants hanging between two points.</summary>
    public static void Bunting(Scene s, SKPoint a, SKPoint b, float sag, SKColor[] colors)
    {
        var c = s.Lit(Ink.Hex(0x6A4A36));
        using var pb = new SKPathBuilder();
        // A quadratic curve passes only halfway to its control point, so the offset is doubled to
        // make the rope hang exactly sag below the midpoint.
        var mid = new SKPoint((a.X + b.X) / 2f, (a.Y + b.Y) / 2f + sag * 2f);
        pb.MoveTo(a);
        pb.QuadTo(mid, b);
        using var rope = pb.Detach();
        s.Stroke(rope, 3f, c);
        // Spacing follows the straight distance, not the rope length: 230 gives n = 5 and four
        // pennants, none at the ends. Below 92 no pennant is drawn, and n = 0 never reaches the
        // divisions.
        int n = (int)(SKPoint.Distance(a, b) / 46f);
        for (int i = 1; i < n; i++)
        {
            float t = i / (float)n;
            var p = Quad(a, mid, b, t);
            // Half a step further along the rope, so each pennant is followed by an equal gap.
            var q = Quad(a, mid, b, t + 0.5f / n);
            var col = s.Lit(colors[i % colors.Length]);
            Brush.Polygon(s.Canvas, col, p, q, new SKPoint((p.X + q.X) / 2f, (p.Y + q.Y) / 2f + 34f));
        }
    }

    /// <summary>
    /// Evaluates the same curve that QuadTo draws, which keeps the pennants on the rope.
    /// </summary>
    private static SKPoint Quad(SKPoint a, SKPoint m, SKPoint b, float t)
    {
        float u = 1f - t;
        return new SKPoint(u * u * a.X + 2 * u * t * m.X + t * t * b.X, u * u * a.Y + 2 * u * t * m.Y + t * t * b.Y);
    }

    public static void Lantern(Scene s, float x, float y, float r, SKColor glass, bool lit)
    {
        s.Line(x, y - r * 2.4f, x, y - r * 1.2f, 2.5f, s.Lit(Ink.Hex(0x3A2A22)));
        // The glow goes down before the body, which would otherwise be tinted by it.
        if (lit)
            s.Glow(x, y, r * 4.5f, Ink.Alpha(glass, 0.45f));
        var body = lit ? Ink.Lighter(glass, 0.2f) : s.Lit(glass);
        s.RoundRect(x - r * 0.8f, y - r * 1.2f, r * 1.6f, r * 2.4f, r * 0.7f, body);
        s.Rect(x - r * 0.55f, y - r * 1.35f, r * 1.1f, r * 0.3f, s.Lit(Ink.Hex(0x4A342A)));
        s.Rect(x - r * 0.55f, y + r * 1.1f, r * 1.1f, r * 0.3f, s.Lit(Ink.Hex(0x4A342A)));
        s.Line(x, y - r * 1.1f, x, y + r * 1.1f, 2f, Ink.Alpha(s.Lit(Ink.Hex(0x4A342A)), 0.5f));
        if (lit)
            s.Circle(x, y, r * 0.45f, Ink.Hex(0xFFF6D0));
    }

    public static void Leaf(Scene s, float x, float y, float size, float angle, SKColor c)
    {
        // The leaf is built around the origin, so the canvas is moved and turned; Restore must
        // follow or later drawing would shift too.
        s.Canvas.Save();
        s.Canvas.Translate(x, y);
        s.Canvas.RotateDegrees(angle);
        using var b = new SKPathBuilder();
        b.MoveTo(-size, 0);
        // The control height of 0.7 bulges the edge by only 0.35 of size, while size itself is
        // half the leaf's length.
        b.QuadTo(0, -size * 0.7f, size, 0);
        b.QuadTo(0, size * 0.7f, -size, 0);
        b.Close();
        using var path = b.Detach();
        s.Fill(path, s.Lit(c));
        s.Line(-size * 0.8f, 0, size * 0.8f, 0, 1.5f, Ink.Darker(s.Lit(c), 0.25f));
        s.Canvas.Restore();
    }

    public static void Leaves(Scene s, SKRect area, int count, SKColor[] colors)
    {
        for (int i = 0; i < count; i++)
            Leaf(s, s.Range(area.Left, area.Right), s.Range(area.Top, area.Bottom), s.Range(8f, 16f), s.Range(0f, 360f),
                colors[i % colors.Length]);
    }

    /// <summary>Fireflies over the area; none fly in rain or snow.</summary>
    public static void Fireflies(Scene s, SKRect area, int count, SKColor c)
    {
        // Leaves before any s.Range call is made.
        if (s.Moment.Weather is Weather.Rain or Weather.Snow)
            return;
        for (int i = 0; i < count; i++)
        {
            float x = s.Range(area.Left, area.Right), y = s.Range(area.Top, area.Bottom);
            s.Glow(x, y, s.Range(12f, 22f), Ink.Alpha(c, 0.55f));
            s.Circle(x, y, 3.5f, Ink.Lighter(c, 0.6f));
        }
    }

    public static void Firework(Scene s, float x, float y, float r, SKColor c)
    {
        s.Glow(x, y, r * 1.3f, Ink.Alpha(c, 0.18f));
        int rays = 16;
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.PI * 2f / rays;
            // Odd rays reach r and even ones 0.8r: with r = 100 they end at 100 and 80, and their
            // sparks sit at 108 and 88.
            float r0 = r * 0.25f, r1 = r * (0.8f + 0.2f * (i % 2));
            s.Line(x + MathF.Cos(a) * r0, y + MathF.Sin(a) * r0, x + MathF.Cos(a) * r1, y + MathF.Sin(a) * r1, 4f, Ink.Alpha(c, 0.9f));
            s.Circle(x + MathF.Cos(a) * (r1 + 8f), y + MathF.Sin(a) * (r1 + 8f), 4.5f, Ink.Lighter(c, 0.5f));
        }
        s.Circle(x, y, r * 0.12f, Ink.Lighter(c, 0.7f));
    }

    public static void Campfire(Scene s, float x, float groundY, float size)
    {
        s.Glow(x, groundY - size * 0.6f, size * 5f, Ink.Alpha(Ink.Hex(0xFF9A3C), 0.35f));
        s.Line(x - size, groundY, x + size, groundY - size * 0.25f, size * 0.25f, Ink.Hex(0x5A3422));
        s.Line(x + size, groundY, x - size, groundY - size * 0.25f, size * 0.25f, Ink.Hex(0x6A4028));
        // The outer flame comes first, so the smaller inner one stays visible on top.
        using var outer = Brush.Smooth([new SKPoint(x - size * 0.7f, groundY - size * 0.1f), new SKPoint(x - size * 0.3f, groundY - size * 1.2f),
            new SKPoint(x, groundY - size * 1.9f), new SKPoint(x + size * 0.35f, groundY - size * 1.1f), new SKPoint(x + size * 0.7f, groundY - size * 0.1f)]);
        s.Fill(outer, Ink.Hex(0xFF7A2A));
        using var inner = Brush.Smooth([new SKPoint(x - size * 0.4f, groundY - size * 0.12f), new SKPoint(x - size * 0.1f, groundY - size * 0.9f),
            new SKPoint(x + size * 0.05f, groundY - size * 1.3f), new SKPoint(x + size * 0.3f, groundY - size * 0.7f), new SKPoint(x + size * 0.4f, groundY - size * 0.12f)]);
        s.Fill(inner, Ink.Hex(0xFFD25A));
    }

    public static void Rainbow(Scene s, float cx, float cy, float r, float alpha)
    {
        uint[] bands = [0xFF6A6A, 0xFFB04A, 0xFFE66A, 0x7AD67A, 0x6AB8FF, 0x9A7AE8];
        for (int i = 0; i < bands.Length; i++)
        {
            using var paint = Brush.Stroke(Ink.Alpha(Ink.Hex(bands[i]), alpha), 22f, SKStrokeCap.Butt);
            // Each band is inset by its own stroke width, so neighbours touch without overlapping.
            // The sixth has radius r - 110, so r must exceed that. Starting at 180 and sweeping
            // 180 draws the upper half, with its ends at cy.
            s.Canvas.DrawArc(new SKRect(cx - r + i * 22f, cy - r + i * 22f, cx + r - i * 22f, cy + r - i * 22f), 180f, 180f, false, paint);
        }
    }
}
