using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Ondri, inventor in a night city: rooftops, lanterns, an airship; violet and amber lights.</summary>
public static class OndriScenes
{
    /// <summary>Her pictures run from dusk through night to dawn.</summary>
    public static readonly Moment[] Moments = [Moment.Dusk, Moment.Night, Moment.Dawn];

    private static readonly SKColor[] Walls =
        [Ink.Hex(0x6A4E9A), Ink.Hex(0x5A3E86), Ink.Hex(0x8A5AAE), Ink.Hex(0x4E3E7A), Ink.Hex(0x7A6AB0), Ink.Hex(0x9A6A9A)];

    private static readonly SKColor[] Lights = [Ink.Hex(0xFFB840), Ink.Hex(0xFF8A4A), Ink.Hex(0xFFD86A), Ink.Hex(0xFF6A8A), Ink.Hex(0x6AD8E8)];

    private static void SkyFor(Scene s, int stage, float horizon)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
            Sky.Sun(s, 1500, horizon - 30, 70, Ink.Hex(0xFFC88A));
        else
        {
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 60), stage == 1 ? 90 : 260);
            Sky.Moon(s, 1480, 170, stage == 1 ? 44 : 60);
        }
    }

    /// <summary>A row of city buildings with roofs, chimneys, domes and windows.</summary>
    private static void Skyline(Scene s, float baseY, float minH, float maxH, float haze, float windowScale)
    {
        float x = -40;
        int i = 0;
        while (x < Scene.Width + 40)
        {
            float w = s.Range(90, 180) * windowScale;
            float h = s.Range(minH, maxH);
            var wall = s.Lit(Walls[s.Rng.Next(Walls.Length)], haze);
            s.Rect(x, baseY - h, w, h + 400, wall);
            s.Rect(x + w * 0.75f, baseY - h, w * 0.25f, h + 400, Ink.Darker(wall, 0.15f));
            switch (i++ % 4)
            {
                case 0:
                    Brush.Polygon(s.Canvas, Ink.Darker(wall, 0.25f), new SKPoint(x - 6, baseY - h), new SKPoint(x + w / 2, baseY - h - w * 0.4f), new SKPoint(x + w + 6, baseY - h));
                    break;
                case 1:
                    s.Circle(x + w / 2, baseY - h, w * 0.3f, Ink.Darker(wall, 0.2f));
                    s.Line(x + w / 2, baseY - h - w * 0.3f, x + w / 2, baseY - h - w * 0.6f, 3, Ink.Darker(wall, 0.3f));
                    break;
                case 2:
                    s.Rect(x + w * 0.2f, baseY - h - 40 * windowScale, 22 * windowScale, 40 * windowScale, Ink.Darker(wall, 0.25f));
                    s.Rect(x + w * 0.6f, baseY - h - 28 * windowScale, 18 * windowScale, 28 * windowScale, Ink.Darker(wall, 0.25f));
                    break;
                default:
                    s.Rect(x + w * 0.3f, baseY - h - 50 * windowScale, w * 0.4f, 34 * windowScale, Ink.Darker(wall, 0.3f));
                    s.Line(x + w * 0.35f, baseY - h - 16 * windowScale, x + w * 0.35f, baseY - h, 3, Ink.Darker(wall, 0.3f));
                    s.Line(x + w * 0.65f, baseY - h - 16 * windowScale, x + w * 0.65f, baseY - h, 3, Ink.Darker(wall, 0.3f));
                    break;
            }
            int cols = Math.Max(1, (int)(w / (34 * windowScale)));
            int rows = Math.Max(1, (int)(h / (46 * windowScale)));
            CityWindows(s, x + 8, baseY - h + 14, w - 16, h - 20, rows, cols, haze);
            x += w + s.Range(-10, 14);
        }
    }

    private static void CityWindows(Scene s, float x, float y, float w, float h, int rows, int cols, float haze)
    {
        float cw = w / cols, ch = h / rows;
        bool night = s.Moment != Moment.Dawn;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (s.Rng.NextDouble() < 0.25)
                    continue;
                bool lit = s.Rng.NextDouble() < (night ? 0.7 : 0.2);
                var glow = Lights[s.Rng.Next(3)];
                float wx = x + c * cw + cw * 0.2f, wy = y + r * ch + ch * 0.2f;
                if (lit)
                {
                    var col = Ink.Mix(glow, s.Lit(Ink.Hex(0x3A2E5A)), haze * 0.6f);
                    s.Rect(wx, wy, cw * 0.6f, ch * 0.55f, col);
                }
                else
                    s.Rect(wx, wy, cw * 0.6f, ch * 0.55f, s.Lit(Ink.Hex(0x2E2448), haze));
            }
    }

    private static void Roof(Scene s, float x0, float x1, float y, SKColor color)
    {
        var c = s.Lit(color);
        s.Rect(x0, y, x1 - x0, Scene.Height - y, c);
        for (float x = x0; x < x1; x += 46)
            s.Line(x, y + 6, x, Scene.Height, 3, Ink.Darker(c, 0.12f));
        s.Rect(x0 - 10, y - 12, x1 - x0 + 20, 16, Ink.Darker(c, 0.2f));
    }

    private static void Bit(Scene s, SKPoint at, float skyline)
    {
        if (at.Y < skyline)
        {
            if (s.Rng.NextDouble() < 0.5)
                SkyLantern(s, at.X, at.Y, s.Range(12f, 20f), Lights[s.Rng.Next(Lights.Length)]);
            else
                Bits.SkyBit(s, at);
            return;
        }
        switch (s.Rng.Next(3))
        {
            case 0: Gear(s, at.X, at.Y, s.Range(20f, 34f), Ink.Hex(0xC8963C)); break;
            case 1: Decor.Lantern(s, at.X, at.Y, s.Range(10f, 14f), Lights[s.Rng.Next(Lights.Length)], true); break;
            default: Pipe(s, at); break;
        }
    }

    private static void SkyLantern(Scene s, float x, float y, float r, SKColor c)
    {
        s.Glow(x, y, r * 3.5f, Ink.Alpha(c, 0.45f));
        using var body = Brush.Poly(new SKPoint(x - r * 0.7f, y - r), new SKPoint(x + r * 0.7f, y - r), new SKPoint(x + r * 0.5f, y + r), new SKPoint(x - r * 0.5f, y + r));
        s.Fill(body, Ink.Lighter(c, 0.25f));
        s.Rect(x - r * 0.5f, y + r * 0.7f, r, r * 0.3f, Ink.Hex(0xFFF2C0));
    }

    private static void Gear(Scene s, float x, float y, float r, SKColor c)
    {
        var col = s.Lit(c);
        using var teeth = Brush.Star(x, y, r, r * 0.78f, 10, 0);
        s.Fill(teeth, col);
        s.Circle(x, y, r * 0.7f, col);
        s.Circle(x, y, r * 0.3f, s.Lit(Ink.Hex(0x2E2448)));
    }

    private static void Pipe(Scene s, SKPoint at)
    {
        var c = s.Lit(Ink.Hex(0xB8865A));
        s.Line(at.X - 50, at.Y, at.X + 20, at.Y, 12, c);
        s.Line(at.X + 20, at.Y, at.X + 20, at.Y - 50, 12, c);
        s.Circle(at.X + 20, at.Y, 10, Ink.Darker(c, 0.15f));
        if (s.Moment != Moment.Dawn)
            s.Glow(at.X + 20, at.Y - 60, 22, Ink.Alpha(Ink.Hex(0xE8E8FF), 0.4f));
    }

    public static SKPoint Workshop(Scene s, int stage)
    {
        float horizon = 720;
        SkyFor(s, stage, horizon);
        Sky.Clouds(s, new SKRect(60, 130, 1850, 300), 6, 150, 280);
        Skyline(s, 640, 80, 260, 0.45f, 0.7f);
        Skyline(s, 780, 60, 220, 0.2f, 1f);
        Roof(s, -20, 1940, 860, Ink.Hex(0x4A3A6A));
        s.Rect(560, 520, 380, 340, s.Lit(Ink.Hex(0x7A4E6A)));
        s.Circle(750, 640, 90, stage == 3 ? s.Lit(Ink.Hex(0x9AC8E0)) : Ink.Hex(0xFFC86A));
        s.Circle(750, 640, 90, Ink.Alpha(Ink.Hex(0x3A2A2A), 0.0f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            s.Line(750 - MathF.Cos(a) * 90, 640 - MathF.Sin(a) * 90, 750 + MathF.Cos(a) * 90, 640 + MathF.Sin(a) * 90, 6, s.Lit(Ink.Hex(0x3A2A3A)));
        }
        using (var ring = Brush.Stroke(s.Lit(Ink.Hex(0xC8963C)), 12))
            s.Canvas.DrawCircle(750, 640, 92, ring);
        Gear(s, 880, 560, 40, Ink.Hex(0xC8963C));
        for (int i = 0; i < 8; i++)
            GroundBits.Stones(s, new SKPoint(1000 + i * 45, 900 + (i % 2) * 30), Ink.Hex(0x6A5A7A));
        for (int i = 0; i < 3; i++)
            s.RoundRect(980 + i * 130, 880, 110, 80, 10, s.Lit(Ink.Hex(i % 2 == 0 ? 0x8A5A3Au : 0x6A4A2Au)));
        Decor.Bunting(s, new SKPoint(540, 700), new SKPoint(1400, 720), 30, Lights);
        switch (stage)
        {
            case 1:
                using (var sag = Brush.Smooth([new SKPoint(1000, 860), new SKPoint(1060, 760), new SKPoint(1200, 730), new SKPoint(1340, 770), new SKPoint(1380, 860)]))
                    s.Fill(sag, s.Lit(Ink.Hex(0xE89A4A)));
                for (int i = 0; i < 5; i++)
                    s.Line(1060 + i * 60, 860, 1080 + i * 60, 760, 3, s.Lit(Ink.Hex(0xB86A2A)));
                break;
            case 2:
                s.Line(1180, 860, 1180, 640, 4, s.Lit(Ink.Hex(0x3A2A2A)));
                Structures.Airship(s, 1180, 460, 520, Ink.Hex(0xE89A4A), Ink.Hex(0x8A5AD8), true);
                break;
            default:
                Structures.Airship(s, 1180, 230, 320, Ink.Hex(0xE89A4A), Ink.Hex(0x8A5AD8), false);
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, 420));
        var her = new Heroine(s, Looks.Ondri, 300, 1050, 800);
        her.Draw(Prop.Wrench);
        return her.Portrait;
    }

    public static SKPoint Lanterns(Scene s, int stage)
    {
        float horizon = 560;
        SkyFor(s, stage, horizon);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        Skyline(s, 520, 80, 240, 0.45f, 0.7f);
        Land.Water(s, 760, 1080, Ink.Hex(0x2A2458), Ink.Hex(0x5A4A8A));
        s.Canvas.Save();
        s.Canvas.ClipRect(new SKRect(0, 760, Scene.Width, 1080));
        Land.Ripples(s, 770, 1080, 160, Ink.Hex(0xFFC870));
        s.Canvas.Restore();
        for (int i = 0; i < 2; i++)
        {
            float x0 = i == 0 ? -20 : 1100, x1 = i == 0 ? 820 : 1940;
            float x = x0;
            while (x < x1)
            {
                float w = s.Range(130, 190), h = s.Range(220, 360);
                var wall = s.Lit(Walls[s.Rng.Next(Walls.Length)]);
                s.Rect(x, 760 - h, w, h, wall);
                Brush.Polygon(s.Canvas, Ink.Darker(wall, 0.25f), new SKPoint(x - 8, 760 - h), new SKPoint(x + w / 2, 760 - h - 60), new SKPoint(x + w + 8, 760 - h));
                CityWindows(s, x + 14, 780 - h, w - 28, h - 100, 3, 3, 0);
                s.RoundRect(x + w * 0.3f, 690, w * 0.4f, 70, 12, s.Lit(Ink.Hex(0x3A2A3A)));
                s.Rect(x + 10, 650, w - 20, 20, s.Lit(Lights[s.Rng.Next(Lights.Length)]));
                x += w + 6;
            }
        }
        using (var bridge = new SKPathBuilder())
        {
            bridge.MoveTo(780, 760);
            bridge.QuadTo(960, 600, 1140, 760);
            bridge.LineTo(1140, 700);
            bridge.QuadTo(960, 560, 780, 700);
            bridge.Close();
            using var bridgePath = bridge.Detach();
            s.Fill(bridgePath, s.Lit(Ink.Hex(0x8A6A9A)));
        }
        for (int i = 0; i < 7; i++)
            s.Rect(800 + i * 52, 630 + MathF.Abs(i - 3) * 18, 8, 50, s.Lit(Ink.Hex(0x6A4E7A)));
        Structures.Boat(s, 700, 900, 180, Ink.Hex(0xC8863A), Ink.Hex(0xF6E6D2), stage != 3);
        Structures.Boat(s, 1240, 980, 150, Ink.Hex(0x8A5AD8), Ink.Hex(0xFFC86A), stage != 3);
        for (int k = 0; k < 3; k++)
        {
            var a = new SKPoint(540 + k * 60, 430 + k * 70);
            var b = new SKPoint(1380 - k * 40, 470 + k * 60);
            using var pb = new SKPathBuilder();
            pb.MoveTo(a);
            pb.QuadTo((a.X + b.X) / 2, a.Y + 90, b.X, b.Y);
            using var rope = pb.Detach();
            s.Stroke(rope, 2.5f, s.Lit(Ink.Hex(0x2E2438)));
            for (int i = 1; i < 9; i++)
            {
                float t = i / 9f;
                float x = a.X + (b.X - a.X) * t;
                float y = a.Y + (b.Y - a.Y) * t + 2 * 90 * t * (1 - t);
                Decor.Lantern(s, x, y + 26, 11 + k, Lights[(i + k) % Lights.Length], stage != 3);
            }
        }
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(560, 120, 1000, 300), 5, s.Lit(Ink.Hex(0x2A2448)));
                break;
            case 2:
                for (int i = 0; i < 14; i++)
                    SkyLantern(s, s.Range(560, 1380), s.Range(120, 400), s.Range(12, 20), Lights[i % Lights.Length]);
                break;
            default:
                for (int i = 0; i < 6; i++)
                    SkyLantern(s, s.Range(560, 1380), s.Range(110, 250), s.Range(8, 12), Lights[i % Lights.Length]);
                Sky.Birds(s, new SKRect(900, 200, 1380, 400), 5, s.Lit(Ink.Hex(0x4A3A6A)));
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, 420));
        var her = new Heroine(s, Looks.Ondri, 1660, 1050, 800);
        her.Draw(Prop.Lantern, stage != 3);
        return her.Portrait;
    }

    public static SKPoint Voyage(Scene s, int stage)
    {
        float horizon = 800;
        SkyFor(s, stage, horizon);
        Sky.Clouds(s, new SKRect(60, 140, 1850, 320), 6, 180, 320);
        Skyline(s, 930, 60, 160, 0.55f, 0.45f);
        var cloudLight = s.Dark ? Ink.Hex(0x5A5A96) : s.Lit(Ink.Hex(0xFFFFFF));
        var cloudShade = Ink.Mix(cloudLight, s.Moment.SkyMiddle, 0.45f);
        for (int i = 0; i < 9; i++)
            Sky.Cloud(s, -100 + i * 240 + s.Range(-30, 30), 960 + (i % 2) * 40, s.Range(280, 380), cloudLight, cloudShade);
        Structures.Airship(s, 1050, 420, 420, Ink.Hex(0x8A5AD8), Ink.Hex(0xE89A4A), stage != 3);
        Structures.Airship(s, 1500, 640, 200, Ink.Hex(0x6AD8E8), Ink.Hex(0x5A3E86), stage != 3);
        for (int i = 0; i < 10; i++)
            SkyLantern(s, s.Range(560, 1380), s.Range(560, 860), s.Range(8, 14), Lights[i % Lights.Length]);
        s.Rect(-20, 960, 700, 140, s.Lit(Ink.Hex(0x8A5A3A)));
        s.Rect(-20, 950, 700, 20, s.Lit(Ink.Hex(0xC8963C)));
        for (int i = 0; i < 9; i++)
            s.Rect(10 + i * 72, 860, 10, 100, s.Lit(Ink.Hex(0xC8963C)));
        s.Rect(-20, 850, 700, 14, s.Lit(Ink.Hex(0xC8963C)));
        using (var env = Brush.Vertical(s.Lit(Ink.Hex(0xE89A4A)), s.Lit(Ink.Hex(0xB86A2A)), 0, 120))
            s.Canvas.DrawOval(200, -60, 600, 180, env);
        s.Line(80, 60, 60, 850, 5, s.Lit(Ink.Hex(0x4A3426)));
        s.Line(560, 80, 600, 850, 5, s.Lit(Ink.Hex(0x4A3426)));
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 150, 1300, 320), 6, s.Lit(Ink.Hex(0x2A2448)));
                break;
            case 2:
                Decor.Firework(s, 760, 220, 90, Ink.Hex(0xFFB840));
                Decor.Firework(s, 1300, 300, 70, Ink.Hex(0x6AD8E8));
                break;
            default:
                Sky.Birds(s, new SKRect(600, 180, 1300, 360), 8, s.Lit(Ink.Hex(0x4A3A6A)));
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, 1200));
        var her = new Heroine(s, Looks.Ondri, 330, 990, 760);
        her.Draw(stage == 2 ? Prop.Lantern : Prop.Wrench, true);
        return her.Portrait;
    }
}
