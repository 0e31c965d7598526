using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>One picture being drawn: its canvas, its moment, its deterministic random source and the grid it is played on.</summary>
public sealed class Scene(SKBitmap bitmap, SKCanvas canvas, Moment moment, Random rng, int grid = 5)
{
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>The square the board cuts, in top-left canvas coordinates.</summary>
    public static readonly SKRect Board = new(530, 110, 1390, 970);

    public SKBitmap Bitmap { get; } = bitmap;
    public SKCanvas Canvas { get; } = canvas;
    public Moment Moment { get; } = moment;
    public Random Rng { get; } = rng;

    /// <summary>The grid the board cuts this picture into.</summary>
    public int Grid { get; } = grid;

    public bool Dark => Moment.Dark;

    /// <summary>A surface colour under the moment's light; <paramref name="haze"/> 0..1 fades it into the distance.</summary>
    public SKColor Lit(SKColor c, float haze = 0f)
    {
        var shaded = Ink.Mix(Ink.Multiply(c, Moment.Light), Moment.Haze.WithAlpha(c.Alpha), Moment.Tint);
        return Ink.Mix(shaded, Moment.Haze.WithAlpha(c.Alpha), haze);
    }

    /// <summary>A figure's colour: lit like the scenery but kept brighter so that she reads at night.</summary>
    public SKColor LitFigure(SKColor c) => Ink.Mix(c, Lit(c), Dark ? 0.55f : 0.7f);

    public float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    public void Fill(SKPath path, SKColor c)
    {
        using var paint = Brush.Fill(c);
        Canvas.DrawPath(path, paint);
    }

    public void Fill(SKPath path, SKPaint paint) => Canvas.DrawPath(path, paint);

    public void Circle(float x, float y, float r, SKColor c)
    {
        using var paint = Brush.Fill(c);
        Canvas.DrawCircle(x, y, r, paint);
    }

    public void Oval(float cx, float cy, float rx, float ry, SKColor c)
    {
        using var paint = Brush.Fill(c);
        Canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    public void Rect(float x, float y, float w, float h, SKColor c)
    {
        using var paint = Brush.Fill(c);
        Canvas.DrawRect(x, y, w, h, paint);
    }

    public void RoundRect(float x, float y, float w, float h, float r, SKColor c)
    {
        using var paint = Brush.Fill(c);
        Canvas.DrawRoundRect(x, y, w, h, r, r, paint);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, SKColor c)
    {
        using var paint = Brush.Stroke(c, width);
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public void Stroke(SKPath path, float width, SKColor c)
    {
        using var paint = Brush.Stroke(c, width);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Lamplight that brightens what it falls on, rather than painting over it.</summary>
    public void Light(float x, float y, float r, SKColor c)
    {
        using var paint = Brush.Radial(new SKPoint(x, y), r, c, c.WithAlpha(0));
        paint.BlendMode = SKBlendMode.Screen;
        Canvas.DrawCircle(x, y, r, paint);
    }

    public void Glow(float x, float y, float r, SKColor c)
    {
        using var paint = Brush.Radial(new SKPoint(x, y), r, c, c.WithAlpha(0));
        Canvas.DrawCircle(x, y, r, paint);
    }
}
