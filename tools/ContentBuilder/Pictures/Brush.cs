/*
 * Builds the SkiaSharp paints and paths that the picture code draws with. The paint factories and
 * path builders return new disposable objects and keep no state, so the caller owns each result
 * and should dispose it. Polygon is the exception: it draws at once and disposes both its path and
 * its paint. Colours are used exactly as given, so any scene lighting must be applied beforehand.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Small drawing primitives shared by scenery, figures and interface art.</summary>
public static class Brush
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Glow(SKColor c, float blur) => new()
    {
        Color = c,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    /// <summary>
    /// Both gradient points have x = 0, so the colour depends on y alone; outside y0 to y1 the
    /// clamp holds the nearer end colour.
    /// </summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        IsDither = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        IsDither = true,
        Shader = SKShader.CreateLinearGradient(a, b, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        IsDither = true,
        Shader = SKShader.CreateRadialGradient(c, r, [inner, outer], SKShaderTileMode.Clamp),
    };

    public static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    public static void Polygon(SKCanvas canvas, SKColor c, params SKPoint[] points)
    {
        using var path = Poly(points);
        using var paint = Fill(c);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A closed smooth shape through the points (Catmull-Rom turned into cubic segments).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> p, bool closed = true)
    {
        using var b = new SKPathBuilder();
        int n = p.Count;
        b.MoveTo(p[0]);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            // A closed shape wraps round the list, so with five points segment 0 takes index 4 as
            // the point before it and index 2 as the one after. An open shape repeats its end
            // points instead. An empty list has already failed at p[0].
            var p0 = p[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            var p3 = p[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // Each control point lies a sixth of the distance between the neighbours away from its
            // end point: with p0.X = 0 and p2.X = 60 the first is 10 right of p1. Adjoining
            // segments share that direction, so they join without a corner.
            b.CubicTo(
                p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f,
                p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f,
                p2.X, p2.Y);
        }
        if (closed)
            b.Close();
        return b.Detach();
    }

    /// <summary>An area under a smooth skyline down to <paramref name="bottom"/>.</summary>
    public static SKPath Skyline(IReadOnlyList<SKPoint> top, float bottom)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(top[0].X, bottom);
        b.LineTo(top[0]);
        for (int i = 0; i < top.Count - 1; i++)
        {
            var p0 = top[Math.Max(i - 1, 0)];
            var p1 = top[i];
            var p2 = top[i + 1];
            var p3 = top[Math.Min(i + 2, top.Count - 1)];
            b.CubicTo(
                p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f,
                p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f,
                p2.X, p2.Y);
        }
        b.LineTo(top[^1].X, bottom);
        b.Close();
        return b.Detach();
    }

    /// <summary>A heart in a box of the given size, centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        float s = size / 2f;
        // Runs from the lower tip up the left side to the notch, then mirrors that on the right.
        // With size 100, s is 50, the tip is 47.5 below cy and the notch 27.5 above it.
        b.MoveTo(cx, cy + s * 0.95f);
        b.CubicTo(cx - s * 0.35f, cy + s * 0.65f, cx - s * 1.0f, cy + s * 0.2f, cx - s * 1.0f, cy - s * 0.3f);
        b.CubicTo(cx - s * 1.0f, cy - s * 0.8f, cx - s * 0.45f, cy - s * 1.05f, cx, cy - s * 0.55f);
        b.CubicTo(cx + s * 0.45f, cy - s * 1.05f, cx + s * 1.0f, cy - s * 0.8f, cx + s * 1.0f, cy - s * 0.3f);
        b.CubicTo(cx + s * 1.0f, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.65f, cx, cy + s * 0.95f);
        b.Close();
        return b.Detach();
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even corners use the outer radius and odd ones the inner, 180 / points degrees
            // apart, so 36 for five points. As y grows downwards, a rotation of -90 puts the first
            // tip straight up.
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Poly(pts);
    }
}
