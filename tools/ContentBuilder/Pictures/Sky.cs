using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The sky layer: gradient, sun or moon, stars, clouds and birds.</summary>
public static class Sky
{
    public static void Gradient(Scene s, float horizonY)
    {
        var m = s.Moment;
        using var paint = Brush.Linear(new SKPoint(0, 0), new SKPoint(0, horizonY),
            [m.SkyTop, m.SkyMiddle, m.SkyHorizon], [0f, 0.55f, 1f]);
        s.Canvas.DrawRect(0, 0, Scene.Width, horizonY + 2, paint);
        if (horizonY < Scene.Height)
            s.Rect(0, horizonY, Scene.Width, Scene.Height - horizonY, m.SkyHorizon);
    }

    /// <summary>
    /// The sky of the scene's moment: the gradient, then the sun high by day and low and large at sunset or dawn,
    /// or the moon over stars at dusk and night (with the night's constellations over the board).
    /// </summary>
    public static void Daily(Scene s, float horizon, float sunX, float sunY)
    {
        Gradient(s, horizon);
        var m = s.Moment;
        if (m.Dark || m == Moment.Dusk)
        {
            Stars(s, new SKRect(0, 0, Scene.Width, horizon - 60), m.Dark ? 240 : 90);
            if (m.Dark)
                NightDetails(s, NightBand(horizon));
            Moon(s, sunX, sunY, m.Dark ? 58 : 44);
        }
        else if (m == Moment.Sunset || m == Moment.Dawn)
            Sun(s, sunX, horizon - 90, 84, m == Moment.Sunset ? Ink.Hex(0xFFB454) : Ink.Hex(0xFFC88A));
        else
            Sun(s, sunX, sunY, 62, Ink.Hex(0xFFF0A0));
    }

    public static void Sun(Scene s, float x, float y, float r, SKColor core)
    {
        if (s.Moment.Overcast)
            return;
        s.Glow(x, y, r * 5f, Ink.Alpha(core, 0.35f));
        s.Glow(x, y, r * 2.2f, Ink.Alpha(core, 0.5f));
        s.Circle(x, y, r, core);
        s.Circle(x - r * 0.2f, y - r * 0.2f, r * 0.7f, Ink.Lighter(core, 0.35f));
    }

    public static void Moon(Scene s, float x, float y, float r)
    {
        if (s.Moment.Overcast)
            return;
        var light = Ink.Hex(0xFFF4D2);
        s.Glow(x, y, r * 4f, Ink.Alpha(light, 0.22f));
        s.Circle(x, y, r, light);
        s.Circle(x + r * 0.35f, y - r * 0.3f, r * 0.22f, Ink.Hex(0xEADFB8));
        s.Circle(x - r * 0.3f, y + r * 0.25f, r * 0.16f, Ink.Hex(0xEADFB8));
        s.Circle(x - r * 0.05f, y - r * 0.5f, r * 0.1f, Ink.Hex(0xEADFB8));
    }

    public static void Stars(Scene s, SKRect area, int count)
    {
        if (s.Moment.Overcast)
            return;
        for (int i = 0; i < count; i++)
        {
            float x = s.Range(area.Left, area.Right);
            float y = s.Range(area.Top, area.Bottom);
            float size = s.Range(1.5f, 4.2f);
            var c = Ink.Mix(Ink.Hex(0xFFFFFF), Ink.Hex(0xFFE6A8), s.Range(0f, 1f));
            if (size > 3.6f)
                Sparkle(s, x, y, size * 3.2f, c);
            else
                s.Circle(x, y, size, Ink.Alpha(c, s.Range(0.6f, 1f)));
        }
    }

    /// <summary>
    /// The band of night sky for <see cref="NightDetails"/>: the board square's width less 10 px a side, from the
    /// board's top to 120 px above the horizon (at most y 480), so that the details fall on the board's upper tiles.
    /// </summary>
    public static SKRect NightBand(float horizonY) =>
        new(Scene.Board.Left + 10, Scene.Board.Top, Scene.Board.Right - 10, Math.Min(horizonY - 120, 480));

    /// <summary>Constellations across the band and one shooting star: a night sky worth looking at.</summary>
    public static void NightDetails(Scene s, SKRect area)
    {
        if (s.Moment.Overcast)
            return;
        for (int i = 0; i < 3; i++)
            Bits.Constellation(s, new SKPoint(area.Left + area.Width * (i + 0.5f) / 3f + s.Range(-60f, 60f), s.Range(area.Top + 60f, area.Bottom - 60f)));
        float x = s.Range(area.Left + 100f, area.Right - 200f), y = s.Range(area.Top, area.Top + area.Height * 0.5f);
        using var tail = Brush.Linear(new SKPoint(x, y), new SKPoint(x + 180f, y + 60f), [Ink.Alpha(Ink.Hex(0xFFFFFF), 0f), Ink.Alpha(Ink.Hex(0xFFF6DA), 0.9f)]);
        tail.Style = SKPaintStyle.Stroke;
        tail.StrokeWidth = 4f;
        tail.StrokeCap = SKStrokeCap.Round;
        s.Canvas.DrawLine(x, y, x + 180f, y + 60f, tail);
        Sparkle(s, x + 180f, y + 60f, 10f, Ink.Hex(0xFFF6DA));
    }

    /// <summary>A shower of shooting stars falling across the area from upper left to lower right.</summary>
    public static void Meteors(Scene s, SKRect area, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = s.Range(area.Left, area.Right - 160), y = s.Range(area.Top, area.Bottom - 60), len = s.Range(90, 170);
            using var tail = Brush.Linear(new SKPoint(x, y), new SKPoint(x + len, y + len * 0.4f), [Ink.Alpha(Ink.Hex(0xFFFFFF), 0f), Ink.Alpha(Ink.Hex(0xFFF6DA), 0.95f)]);
            tail.Style = SKPaintStyle.Stroke;
            tail.StrokeWidth = 4f;
            tail.StrokeCap = SKStrokeCap.Round;
            s.Canvas.DrawLine(x, y, x + len, y + len * 0.4f, tail);
            Sparkle(s, x + len, y + len * 0.4f, 9f, Ink.Hex(0xFFF6DA));
        }
    }

    public static void Sparkle(Scene s, float x, float y, float r, SKColor c)
    {
        s.Glow(x, y, r * 1.6f, Ink.Alpha(c, 0.35f));
        using var star = Brush.Star(x, y, r, r * 0.22f, 4);
        s.Fill(star, c);
    }

    /// <summary>A flat cloud: a row of puffs on a flat base, lit on top and shaded below.</summary>
    public static void Cloud(Scene s, float x, float y, float width, SKColor light, SKColor shade)
    {
        int puffs = 3 + (int)(width / 90f);
        var tops = new List<(float X, float R)>();
        for (int i = 0; i < puffs; i++)
        {
            float t = (i + 0.5f) / puffs;
            float bump = MathF.Sin(t * MathF.PI);
            tops.Add((x + t * width, width * (0.09f + 0.12f * bump) * s.Range(0.8f, 1.2f)));
        }
        float baseH = width * 0.08f;
        foreach (var (px, r) in tops)
            s.Circle(px, y - r * 0.35f + baseH * 0.4f, r, shade);
        s.RoundRect(x - width * 0.02f, y - baseH * 0.2f, width * 1.04f, baseH * 1.2f, baseH * 0.6f, shade);
        foreach (var (px, r) in tops)
            s.Circle(px - r * 0.12f, y - r * 0.5f, r * 0.92f, light);
        s.RoundRect(x + width * 0.02f, y - baseH * 0.5f, width * 0.96f, baseH * 0.9f, baseH * 0.45f, light);
    }

    public static void Clouds(Scene s, SKRect area, int count, float minW, float maxW)
    {
        var white = s.Moment.Overcast ? Ink.Hex(0xD8DEE6) : Ink.Hex(0xFFFFFF);
        var light = s.Dark ? Ink.Hex(0x5A6496) : s.Lit(white);
        var shade = s.Dark ? Ink.Hex(0x3A4476) : Ink.Mix(s.Lit(white), s.Moment.SkyMiddle, s.Moment.Overcast ? 0.7f : 0.45f);
        for (int i = 0; i < count; i++)
        {
            float w = s.Range(minW, maxW);
            float band = area.Width / count;
            float x = area.Left + band * i + s.Range(-band * 0.25f, band * 0.25f);
            float y = s.Range(area.Top, area.Bottom);
            Cloud(s, x, y, w, light, shade);
        }
    }

    public static void Bird(Scene s, float x, float y, float span, SKColor c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - span, y - span * 0.25f);
        b.QuadTo(x - span * 0.45f, y - span * 0.55f, x, y);
        b.QuadTo(x + span * 0.45f, y - span * 0.55f, x + span, y - span * 0.25f);
        using var path = b.Detach();
        s.Stroke(path, Math.Max(2.5f, span * 0.16f), c);
    }

    public static void Birds(Scene s, SKRect area, int count, SKColor c)
    {
        for (int i = 0; i < count; i++)
            Bird(s, s.Range(area.Left, area.Right), s.Range(area.Top, area.Bottom), s.Range(12f, 26f), c);
    }
}
