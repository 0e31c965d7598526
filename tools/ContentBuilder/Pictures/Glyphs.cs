/*
 * Draws single white symbols on a canvas the caller owns, one static method per symbol. Positions,
 * radii and stroke widths are fractions of the size argument, measured from the canvas origin with
 * y growing downwards, so a symbol scales with its square and a caller who wants it elsewhere must
 * move the canvas first. The drawing methods take their paint from two private helpers, one for
 * strokes and one for fills, and dispose it before they return. They keep no state and don't
 * depend on one another, but inside a method the draw order decides which shape lies on top.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>White interface symbols with a soft shadow, for the game to tint.</summary>
public static class Glyphs
{
    /// <summary>
    /// The width is a fraction of the size: 0.09 on a 100 pixel symbol gives a 9 pixel stroke.
    /// Round caps reach half that width past an end point, so lines near the edge need that much
    /// room. The caller disposes the paint.
    /// </summary>
    private static SKPaint Line(int size, float width = 0.09f)
    {
        var paint = InterfaceArt.Shadowed(SKColors.White, size * 0.02f, size * 0.015f);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = size * width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    /// <summary>
    /// Takes the same shadow values as Line, so filled and stroked parts of one symbol match. The
    /// caller disposes the paint.
    /// </summary>
    private static SKPaint Solid(int size) => InterfaceArt.Shadowed(SKColors.White, size * 0.02f, size * 0.015f);

    public static void Marker(SKCanvas c, int size)
    {
        using var heart = Brush.Heart(size / 2f, size / 2f, size * 0.8f);
        using var paint = Solid(size);
        c.DrawPath(heart, paint);
    }

    public static void Lock(SKCanvas c, int size)
    {
        float s = size;
        // The shackle is drawn before the body. Its legs stop at 0.48 and their round caps reach
        // 0.53, while the body starts at 0.44, so the body covers the leg ends.
        using var shackle = Line(size, 0.1f);
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(s * 0.33f, s * 0.48f);
            b.LineTo(s * 0.33f, s * 0.34f);
            // The oval's centre is at (0.17 + 0.51) / 2 = 0.34, where the left leg stops. Starting
            // at 180 degrees and sweeping 180 carries the line over the top to the right leg
            // without a break.
            b.ArcTo(new SKRect(s * 0.33f, s * 0.17f, s * 0.67f, s * 0.51f), 180, 180, false);
            b.LineTo(s * 0.67f, s * 0.48f);
            using var path = b.Detach();
            c.DrawPath(path, shackle);
        }
        using var body = new SKPathBuilder();
        body.AddRoundRect(new SKRect(s * 0.2f, s * 0.44f, s * 0.8f, s * 0.88f), s * 0.08f, s * 0.08f, SKPathDirection.Clockwise);
        body.AddCircle(s * 0.5f, s * 0.62f, s * 0.06f, SKPathDirection.CounterClockwise);
        body.AddRect(new SKRect(s * 0.475f, s * 0.62f, s * 0.525f, s * 0.76f), SKPathDirection.CounterClockwise);
        using var bodyPath = body.Detach();
        using var paint = Solid(size);
        c.DrawPath(bodyPath, paint);
    }

    public static void Back(SKCanvas c, int size)
    {
        float s = size;
        using var b = new SKPathBuilder();
        b.MoveTo(s * 0.45f, s * 0.26f);
        b.LineTo(s * 0.22f, s * 0.5f);
        b.LineTo(s * 0.45f, s * 0.74f);
        // The second MoveTo starts the shaft as its own contour of the same path, so head and
        // shaft are stroked in one call. The shaft starts at 0.24, just inside the tip at 0.22, so
        // its round cap doesn't poke out in front.
        b.MoveTo(s * 0.24f, s * 0.5f);
        b.LineTo(s * 0.78f, s * 0.5f);
        using var path = b.Detach();
        using var paint = Line(size, 0.1f);
        c.DrawPath(path, paint);
    }

    public static void Globe(SKCanvas c, int size)
    {
        float s = size, m = s / 2f, r = s * 0.34f;
        using var paint = Line(size, 0.065f);
        c.DrawCircle(m, m, r, paint);
        c.DrawOval(m, m, r * 0.45f, r, paint);
        c.DrawLine(m - r, m, m + r, m, paint);
        c.DrawLine(m, m - r, m, m + r, paint);
        using var b = new SKPathBuilder();
        // The parallels end on the outline, since 0.86 and 0.5 squared add up to about 1. A
        // quadratic curve passes halfway to its control point, so the upper one sags from 0.5r to
        // 0.4r above the centre, and the lower one mirrors it.
        b.MoveTo(m - r * 0.86f, m - r * 0.5f);
        b.QuadTo(m, m - r * 0.3f, m + r * 0.86f, m - r * 0.5f);
        b.MoveTo(m - r * 0.86f, m + r * 0.5f);
        b.QuadTo(m, m + r * 0.3f, m + r * 0.86f, m + r * 0.5f);
        using var path = b.Detach();
        c.DrawPath(path, paint);
    }

    public static void Note(SKCanvas c, int size)
    {
        float s = size;
        using var solid = Solid(size);
        c.DrawOval(s * 0.33f, s * 0.72f, s * 0.12f, s * 0.09f, solid);
        c.DrawOval(s * 0.7f, s * 0.64f, s * 0.12f, s * 0.09f, solid);
        using var beam = Brush.Poly(new SKPoint(s * 0.39f, s * 0.3f), new SKPoint(s * 0.82f, s * 0.2f), new SKPoint(s * 0.82f, s * 0.32f), new SKPoint(s * 0.39f, s * 0.42f));
        c.DrawPath(beam, solid);
        using var stem = Line(size, 0.06f);
        // Butt caps keep the stem ends square. The stems are 0.06 wide, so the left one covers
        // 0.39 to 0.45, flush with the beam's left edge and the note head's right edge (0.33 +
        // 0.12). The right one ends at 0.82 in the same way.
        stem.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(s * 0.42f, s * 0.34f, s * 0.42f, s * 0.72f, stem);
        c.DrawLine(s * 0.79f, s * 0.25f, s * 0.79f, s * 0.64f, stem);
    }

    public static void Speaker(SKCanvas c, int size)
    {
        float s = size;
        using var solid = Solid(size);
        using var body = Brush.Poly(new SKPoint(s * 0.16f, s * 0.4f), new SKPoint(s * 0.3f, s * 0.4f), new SKPoint(s * 0.5f, s * 0.22f),
            new SKPoint(s * 0.5f, s * 0.78f), new SKPoint(s * 0.3f, s * 0.6f), new SKPoint(s * 0.16f, s * 0.6f));
        c.DrawPath(body, solid);
        using var wave = Line(size, 0.06f);
        // Angles run clockwise from the right, so -50 with a sweep of 100 gives an open arc
        // centred on the speaker's axis at 0.5. The rectangles' right edges, 0.74 and 0.88, set
        // how far out the waves sit.
        c.DrawArc(new SKRect(s * 0.42f, s * 0.34f, s * 0.74f, s * 0.66f), -50, 100, false, wave);
        c.DrawArc(new SKRect(s * 0.36f, s * 0.2f, s * 0.88f, s * 0.8f), -50, 100, false, wave);
    }

    public static void Ads(SKCanvas c, int size)
    {
        float s = size;
        using var frame = Line(size, 0.07f);
        c.DrawRoundRect(s * 0.14f, s * 0.24f, s * 0.72f, s * 0.52f, s * 0.1f, s * 0.1f, frame);
        using var play = Brush.Poly(new SKPoint(s * 0.43f, s * 0.38f), new SKPoint(s * 0.62f, s * 0.5f), new SKPoint(s * 0.43f, s * 0.62f));
        using var solid = Solid(size);
        c.DrawPath(play, solid);
        // Drawn last, because the star's centre lies on the frame's top edge at 0.24 and must
        // cover the line there.
        using var star = Brush.Star(s * 0.8f, s * 0.24f, s * 0.12f, s * 0.05f, 4, 0);
        c.DrawPath(star, solid);
    }

    /// <summary>Three tiles in a row sliding toward an empty cell, with an arrow under them.</summary>
    public static void Lines(SKCanvas c, int size)
    {
        float s = size;
        using var solid = Solid(size);
        // The tiles start at 0.08, 0.28 and 0.48 and are 0.17 wide, which leaves gaps of 0.03. The
        // last one ends at 0.65, clear of the empty cell's outline at 0.7.
        for (var i = 0; i < 3; i++)
            c.DrawRoundRect(s * (0.08f + 0.2f * i), s * 0.24f, s * 0.17f, s * 0.3f, s * 0.04f, s * 0.04f, solid);
        using var empty = Line(size, 0.035f);
        c.DrawRoundRect(s * 0.7f, s * 0.24f, s * 0.2f, s * 0.3f, s * 0.05f, s * 0.05f, empty);
        using var arrow = Line(size, 0.07f);
        c.DrawLine(s * 0.18f, s * 0.72f, s * 0.78f, s * 0.72f, arrow);
        c.DrawLine(s * 0.66f, s * 0.62f, s * 0.8f, s * 0.72f, arrow);
        c.DrawLine(s * 0.66f, s * 0.82f, s * 0.8f, s * 0.72f, arrow);
    }

    /// <summary>A tile with the digit 1 in its top-left corner.</summary>
    public static void Numbers(SKCanvas c, int size)
    {
        float s = size;
        using var frame = Line(size, 0.07f);
        c.DrawRoundRect(s * 0.16f, s * 0.16f, s * 0.68f, s * 0.68f, s * 0.1f, s * 0.1f, frame);
        using var digit = Line(size, 0.075f);
        c.DrawLine(s * 0.31f, s * 0.35f, s * 0.4f, s * 0.29f, digit);
        c.DrawLine(s * 0.4f, s * 0.29f, s * 0.4f, s * 0.58f, digit);
        c.DrawLine(s * 0.32f, s * 0.58f, s * 0.48f, s * 0.58f, digit);
    }

    /// <summary>Two arrows that cross on their way to the right.</summary>
    public static void Shuffle(SKCanvas c, int size)
    {
        float s = size;
        using var arrow = Line(size, 0.07f);
        // Swapping the two heights gives one arrow that rises and one that falls. Both slants pass
        // through (0.48, 0.5), halfway between their ends.
        foreach (var (from, to) in new[] { (0.72f, 0.28f), (0.28f, 0.72f) })
        {
            c.DrawLine(s * 0.14f, s * from, s * 0.34f, s * from, arrow);
            c.DrawLine(s * 0.34f, s * from, s * 0.62f, s * to, arrow);
            c.DrawLine(s * 0.62f, s * to, s * 0.84f, s * to, arrow);
            c.DrawLine(s * 0.74f, s * (to - 0.1f), s * 0.86f, s * to, arrow);
            c.DrawLine(s * 0.74f, s * (to + 0.1f), s * 0.86f, s * to, arrow);
        }
    }

    public static void Play(SKCanvas c, int size)
    {
        float s = size;
        using var path = Brush.Poly(new SKPoint(s * 0.36f, s * 0.26f), new SKPoint(s * 0.74f, s * 0.5f), new SKPoint(s * 0.36f, s * 0.74f));
        using var solid = Solid(size);
        // Stroking the filled triangle with round joins softens its corners and grows it by half
        // the stroke, 0.04. The right tip thus reaches 0.78, not 0.74.
        solid.Style = SKPaintStyle.StrokeAndFill;
        solid.StrokeWidth = s * 0.08f;
        solid.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, solid);
    }

    public static void Gear(SKCanvas c, int size)
    {
        float s = size, m = s / 2f;
        using var b = new SKPathBuilder();
        int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Four points make one tooth: two on the outer radius, then two on the inner. The half
            // step back centres a tooth on angle 0: with 32 points, the first two fall at -5.625
            // and +5.625 degrees.
            float a = (i - 0.5f) * MathF.PI * 2f / (teeth * 4);
            float r = (i % 4) < 2 ? s * 0.4f : s * 0.31f;
            var p = new SKPoint(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r);
            if (i == 0)
                b.MoveTo(p);
            else
                b.LineTo(p);
        }
        b.Close();
        b.AddCircle(m, m, s * 0.13f, SKPathDirection.CounterClockwise);
        using var path = b.Detach();
        // Even-odd filling leaves the inner circle open as the hub hole, because a point there is
        // enclosed twice.
        path.FillType = SKPathFillType.EvenOdd;
        using var solid = Solid(size);
        c.DrawPath(path, solid);
    }

    public static void Exit(SKCanvas c, int size)
    {
        float s = size;
        using var line = Line(size, 0.08f);
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(s * 0.5f, s * 0.22f);
            b.LineTo(s * 0.22f, s * 0.22f);
            b.LineTo(s * 0.22f, s * 0.78f);
            b.LineTo(s * 0.5f, s * 0.78f);
            using var door = b.Detach();
            c.DrawPath(door, line);
        }
        // The arrow starts at 0.4, inside the door frame, and leaves through its open right side,
        // which the frame's lines reach only as far as 0.5.
        using var arrow = new SKPathBuilder();
        arrow.MoveTo(s * 0.4f, s * 0.5f);
        arrow.LineTo(s * 0.8f, s * 0.5f);
        arrow.MoveTo(s * 0.66f, s * 0.36f);
        arrow.LineTo(s * 0.8f, s * 0.5f);
        arrow.LineTo(s * 0.66f, s * 0.64f);
        using var arrowPath = arrow.Detach();
        c.DrawPath(arrowPath, line);
    }
}
