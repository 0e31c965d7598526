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

    /// <summary>The moon, full or (one night in two) a crescent cut by the sky behind it.</summary>
    public static void Moon(Scene s, float x, float y, float r)
    {
        if (s.Moment.Overcast)
            return;
        if (s.Rng.NextDouble() < 0.5)
        {
            s.Glow(x, y, r * 3f, Ink.Alpha(Ink.Hex(0xFFF4D2), 0.18f));
            using var shadow = new SKPathBuilder();
            shadow.AddCircle(x + r * 0.45f, y - r * 0.2f, r * 0.9f);
            using var shadowPath = shadow.Detach();
            s.Canvas.Save();
            s.Canvas.ClipPath(shadowPath, SKClipOperation.Difference, true);
            s.Circle(x, y, r, Ink.Hex(0xFFF4D2));
            s.Canvas.Restore();
            return;
        }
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

    /// <summary>
    /// Something to look at in the night sky over the board, one of three so that the nights differ: constellations
    /// and a shooting star, the milky way, or the northern lights.
    /// </summary>
    public static void NightDetails(Scene s, SKRect area)
    {
        if (s.Moment.Overcast)
            return;
        switch (s.Rng.Next(3))
        {
            case 0:
                for (int i = 0; i < 3; i++)
                    Bits.Constellation(s, new SKPoint(area.Left + area.Width * (i + 0.5f) / 3f + s.Range(-60f, 60f), s.Range(area.Top + 60f, area.Bottom - 60f)));
                Meteors(s, new SKRect(area.Left + 100f, area.Top, area.Right - 40f, area.Top + area.Height * 0.5f + 60f), 1);
                break;
            case 1:
                MilkyWay(s, area);
                break;
            default:
                Aurora(s, area);
                break;
        }
    }

    /// <summary>A soft band of light crossing the area corner to corner, thick with small stars.</summary>
    private static void MilkyWay(Scene s, SKRect area)
    {
        var a = new SKPoint(area.Left - 100, area.Bottom + 40);
        var b = new SKPoint(area.Right + 100, area.Top - 40);
        using (var band = Brush.Stroke(Ink.Alpha(Ink.Hex(0xC8C8F0), 0.14f), 150))
            s.Canvas.DrawLine(a, b, band);
        using (var core = Brush.Stroke(Ink.Alpha(Ink.Hex(0xE8E0FF), 0.12f), 60))
            s.Canvas.DrawLine(a, b, core);
        for (int i = 0; i < 220; i++)
        {
            float t = s.Range(0f, 1f), off = (s.Range(-1f, 1f) + s.Range(-1f, 1f)) * 45f;
            s.Circle(a.X + (b.X - a.X) * t + off * 0.45f, a.Y + (b.Y - a.Y) * t + off, s.Range(1.2f, 2.6f), Ink.Alpha(Ink.Hex(0xFFF6E8), s.Range(0.5f, 0.95f)));
        }
    }

    /// <summary>
    /// Ribbons of green and violet light hanging in waves across the area, soft at their ends, top and foot (smooth
    /// shading, no fine stripes, so that they keep their look when the board is drawn smaller).
    /// </summary>
    private static void Aurora(Scene s, SKRect area)
    {
        SKColor[] colours = [Ink.Hex(0x6AF0B0), Ink.Hex(0x8AE0F0), Ink.Hex(0xB88AF0)];
        const float Piece = 24;
        for (int k = 0; k < 3; k++)
        {
            float phase = s.Range(0f, 6f), top = area.Top + 30 + k * 50;
            for (float x = area.Left; x < area.Right; x += Piece)
            {
                float y0 = top + MathF.Sin(x / 130f + phase) * 40, y1 = top + MathF.Sin((x + Piece) / 130f + phase) * 40;
                float fade = MathF.Sin(MathF.PI * (x + Piece / 2 - area.Left) / area.Width);
                var c = Ink.Alpha(colours[k], 0.28f * fade);
                using var ribbon = Brush.Poly(new SKPoint(x, y0), new SKPoint(x + Piece, y1), new SKPoint(x + Piece, y1 + 160), new SKPoint(x, y0 + 160));
                using var paint = Brush.Linear(new SKPoint(0, (y0 + y1) / 2), new SKPoint(0, (y0 + y1) / 2 + 160), [c.WithAlpha(0), c, c.WithAlpha(0)], [0f, 0.7f, 1f]);
                // Pieces that meet edge to edge without antialiasing leave no seams between them.
                paint.IsAntialias = false;
                s.Canvas.DrawPath(ribbon, paint);
            }
        }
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

    /// <summary>Long thin clouds lit from below, as the sky has them at sunset and dawn.</summary>
    public static void Streak(Scene s, float x, float y, float width, SKColor light, SKColor shade)
    {
        for (int i = 0; i < 3; i++)
        {
            float w = width * s.Range(0.6f, 1.1f), h = s.Range(12f, 22f), dx = s.Range(-0.2f, 0.3f) * width;
            s.RoundRect(x + dx, y + i * 18, w, h, h / 2, i == 1 ? light : shade);
        }
    }

    public static void Clouds(Scene s, SKRect area, int count, float minW, float maxW)
    {
        bool low = s.Moment == Moment.Sunset || s.Moment == Moment.Dawn;
        var white = s.Moment.Overcast ? Ink.Hex(0xD8DEE6) : Ink.Hex(0xFFFFFF);
        var light = s.Dark ? Ink.Hex(0x5A6496) : s.Lit(white);
        var shade = s.Dark ? Ink.Hex(0x3A4476) : Ink.Mix(s.Lit(white), s.Moment.SkyMiddle, s.Moment.Overcast ? 0.7f : 0.45f);
        for (int i = 0; i < count; i++)
        {
            float w = s.Range(minW, maxW);
            float band = area.Width / count;
            float x = area.Left + band * i + s.Range(-band * 0.25f, band * 0.25f);
            float y = s.Range(area.Top, area.Bottom);
            if (low)
                Streak(s, x, y, w * 1.4f, Ink.Lighter(s.Moment.SkyHorizon, 0.3f), Ink.Mix(s.Moment.SkyMiddle, s.Moment.SkyTop, 0.3f));
            else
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
