using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Serafa, lighthouse keeper by the sea: cliffs, waves, boats, gulls; blues and coral.</summary>
public static class SerafaScenes
{
    private static readonly SKColor[] Sails = [Ink.Hex(0xFF7A66), Ink.Hex(0xFFFFFF), Ink.Hex(0xFFC86A), Ink.Hex(0x6AC8E8)];

    private static readonly SKColor[] Walls =
        [Ink.Hex(0xF6E6D2), Ink.Hex(0x8ACAE0), Ink.Hex(0xFF9A86), Ink.Hex(0xFFE08A), Ink.Hex(0xC8E8F0), Ink.Hex(0xF2B8C8)];

    private static void SkyFor(Scene s, int stage, float horizon, float sunX, float sunY)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
        {
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 40), 240);
            Sky.Moon(s, sunX, sunY, 58);
        }
        else
            Sky.Sun(s, sunX, stage == 2 ? horizon - 70 : sunY, stage == 2 ? 90 : 62, stage == 2 ? Ink.Hex(0xFFA05A) : Ink.Hex(0xFFF0A0));
    }

    private static void Sea(Scene s, float horizon, int stage, float sunX)
    {
        Land.Water(s, horizon, 1080, Ink.Hex(0x1A5A8E), Ink.Hex(0x5AAAD8));
        var crest = s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF);
        Land.Ripples(s, horizon + 6, 1080, 220, crest);
        Waves(s, horizon + 60, 1080, crest);
        Land.Reflection(s, sunX, horizon + 8, Math.Min(1080, horizon + 380), stage == 3 ? 120 : 200,
            stage == 3 ? Ink.Hex(0xFFF0C0) : stage == 2 ? Ink.Hex(0xFFB870) : Ink.Hex(0xFFF6D0));
    }

    /// <summary>Rows of curling wave crests, bigger near the viewer.</summary>
    private static void Waves(Scene s, float top, float bottom, SKColor crest)
    {
        for (int row = 0; row < 7; row++)
        {
            float t = row / 6f;
            float y = top + (bottom - top) * t * t;
            float size = 14f + 40f * t;
            for (float x = s.Range(-100f, 0f); x < Scene.Width; x += size * s.Range(5f, 9f))
            {
                using var b = new SKPathBuilder();
                b.MoveTo(x, y);
                b.QuadTo(x + size, y - size * 0.8f, x + size * 2f, y - size * 0.3f);
                b.QuadTo(x + size * 1.5f, y - size * 0.2f, x + size * 1.6f, y);
                b.Close();
                using var path = b.Detach();
                s.Fill(path, Ink.Alpha(crest, 0.75f));
            }
        }
    }

    private static void Cliff(Scene s, float x0, float x1, float top, float bottom, SKColor rock, SKColor grass)
    {
        var pts = new List<SKPoint>();
        int n = 8;
        for (int i = 0; i <= n; i++)
            pts.Add(new SKPoint(x0 + (x1 - x0) * i / n, top + (i == 0 || i == n ? 120f : s.Range(-20f, 20f))));
        using var body = Brush.Skyline(pts, bottom);
        s.Fill(body, s.Lit(rock));
        s.Canvas.Save();
        s.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        for (int i = 0; i < 9; i++)
        {
            float x = s.Range(x0, x1), y = s.Range(top + 60, bottom);
            Brush.Polygon(s.Canvas, Ink.Darker(s.Lit(rock), s.Range(0.08f, 0.2f)), new SKPoint(x, y), new SKPoint(x + s.Range(60, 140), y + s.Range(-30, 30)), new SKPoint(x + s.Range(20, 80), y + s.Range(60, 140)));
        }
        using (var cap = Brush.Skyline(pts, top + 60))
            s.Fill(cap, s.Lit(grass));
        s.Canvas.Restore();
    }

    private static void Bit(Scene s, SKPoint at, float horizon)
    {
        if (at.Y < horizon - 30)
        {
            if (!s.Dark && s.Rng.NextDouble() < 0.5)
                Creatures.Gull(s, at.X, at.Y, s.Range(20f, 34f));
            else
                Bits.SkyBit(s, at);
        }
        else
        {
            switch (s.Rng.Next(4))
            {
                case 0: Structures.Boat(s, at.X, at.Y, s.Range(60f, 100f), Ink.Hex(0x2E4E86), Sails[s.Rng.Next(Sails.Length)], s.Dark); break;
                case 1: Buoy(s, at); break;
                case 2: GroundBits.Fish(s, at, Ink.Hex(0xFF8A6A)); break;
                default: GroundBits.RippleRing(s, at, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF)); Creatures.Gull(s, at.X + 30, at.Y - 50, 22); break;
            }
        }
    }

    private static void Buoy(Scene s, SKPoint at)
    {
        s.Line(at.X, at.Y - 46, at.X, at.Y - 20, 3f, s.Lit(Ink.Hex(0x3A3A4A)));
        s.RoundRect(at.X - 16, at.Y - 30, 32, 34, 10, s.Lit(Ink.Hex(0xFF5A4A)));
        s.Rect(at.X - 16, at.Y - 18, 32, 9, s.Lit(Ink.Hex(0xFFFFFF)));
        if (s.Dark)
            s.Glow(at.X, at.Y - 48, 26, Ink.Alpha(Ink.Hex(0xFFE08A), 0.7f));
        s.Circle(at.X, at.Y - 48, 5, s.Dark ? Ink.Hex(0xFFF2C0) : s.Lit(Ink.Hex(0xFFD05A)));
        GroundBits.RippleRing(s, new SKPoint(at.X, at.Y + 4), s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
    }

    public static SKPoint Lighthouse(Scene s, int stage)
    {
        float horizon = 560;
        SkyFor(s, stage, horizon, 820, 200);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 300), 7, 160, 300);
        Sea(s, horizon, stage, 820);
        Cliff(s, 1150, 2000, 480, 1080, Ink.Hex(0x8A7A8A), Ink.Hex(0x6AAE6A));
        Structures.House(s, 1560, 520, 150, 110, Ink.Hex(0xF6F2EA), Ink.Hex(0x2E4E86), 1, 2);
        Structures.Lighthouse(s, 1330, 510, 420, stage == 3, 195f);
        Cliff(s, -100, 600, 850, 1080, Ink.Hex(0x7A6A7A), Ink.Hex(0x5AA060));
        for (int i = 0; i < 4; i++)
            Structures.Boat(s, 620 + i * 200 + s.Range(-30, 30), horizon + 90 + i * 70 + s.Range(0, 30), 110 + i * 30, Ink.Hex(i % 2 == 0 ? 0x2E4E86u : 0xC84A3Au), Sails[i % Sails.Length], stage == 3);
        for (int i = 0; i < 3; i++)
            Land.Rock(s, 700 + i * 260, 1040 - i * 30, 160, 60, Ink.Hex(0x6A5A6A));
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 6; i++)
                    Creatures.Gull(s, s.Range(560, 1360), s.Range(150, 420), s.Range(22, 36));
                break;
            case 2:
                for (int i = 0; i < 4; i++)
                    Creatures.Gull(s, s.Range(560, 1100), s.Range(150, 380), s.Range(22, 34));
                break;
            default:
                for (int i = 0; i < 6; i++)
                    Decor.Lantern(s, 1200 + i * 30, 1200, 10, Ink.Hex(0xFFC860), true);
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, horizon));
        var her = new Heroine(s, Looks.Serafa, 290, 1050, 800);
        her.Draw(stage == 1 ? Prop.Spyglass : Prop.Lantern, stage == 3);
        return her.Portrait;
    }

    public static SKPoint Harbour(Scene s, int stage)
    {
        float horizon = 470;
        SkyFor(s, stage, horizon, 1500, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 7, 150, 280);
        Sea(s, horizon, stage, 1500);
        var hill = Land.HillLine(s, 700, 220, 2, 0.8f);
        using (var clip = new SKPathBuilder())
        {
            clip.AddRect(new SKRect(-10, 0, 1160, 1080));
            using var clipPath = clip.Detach();
            s.Canvas.Save();
            s.Canvas.ClipPath(clipPath);
            Land.Hill(s, hill, Ink.Hex(0x7AB86A), 0.1f);
            s.Canvas.Restore();
        }
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 7; i++)
            {
                float x = -20 + i * 165 + row * 60 + s.Range(-10, 10);
                if (x > 1080)
                    continue;
                float gy = Land.YAt(hill, x + 60) + 60 + row * 110;
                Structures.House(s, x, gy, 120, 110 + s.Range(0, 40), Walls[(i + row * 2) % Walls.Length], Ink.Hex(row % 2 == 0 ? 0xD8582Au : 0x2E6A9Au), 2, 2, 0.05f);
            }
        s.Rect(0, 840, 1200, 40, s.Lit(Ink.Hex(0x9A7A5A)));
        for (int i = 0; i < 14; i++)
            s.Rect(20 + i * 85, 870, 16, 90, s.Lit(Ink.Hex(0x6A4A36)));
        for (int i = 0; i < 5; i++)
        {
            s.RoundRect(560 + i * 110, 790, 70, 50, 6, s.Lit(Ink.Hex(i % 2 == 0 ? 0xB8865Au : 0x8A6A4Au)));
            s.Line(560 + i * 110, 815, 630 + i * 110, 815, 3, s.Lit(Ink.Hex(0x5A3E2E)));
        }
        for (int i = 0; i < 5; i++)
            Structures.Boat(s, 640 + i * 170, 960 + (i % 2) * 50, 150 + (i % 3) * 30, Ink.Hex(i % 2 == 0 ? 0xC84A3Au : 0x2E4E86u), Sails[(i + 1) % Sails.Length], stage == 3);
        if (stage != 2)
            for (int i = 0; i < 3; i++)
                Structures.Boat(s, 1200 + i * 140, 560 + i * 40, 90, Ink.Hex(0x2E4E86), Sails[i % Sails.Length], stage == 3);
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 7; i++)
                    Creatures.Gull(s, s.Range(560, 1380), s.Range(130, 420), s.Range(20, 34));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(540, 640), new SKPoint(1160, 760), 40, Sails);
                for (int i = 0; i < 4; i++)
                    Creatures.Gull(s, s.Range(700, 1380), s.Range(150, 380), s.Range(20, 34));
                break;
            default:
                for (int i = 0; i < 7; i++)
                    Decor.Lantern(s, 580 + i * 90, 740 + (i % 2) * 14, 12, Sails[i % Sails.Length], true);
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, horizon));
        var her = new Heroine(s, Looks.Serafa, 1640, 1050, 800);
        her.Draw(stage == 1 ? Prop.Spyglass : Prop.Lantern, stage == 3);
        return her.Portrait;
    }

    public static SKPoint Cove(Scene s, int stage)
    {
        float horizon = 520;
        SkyFor(s, stage, horizon, 960, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 7, 160, 300);
        if (stage == 2)
            Decor.Rainbow(s, 1100, horizon + 40, 460, 0.45f);
        Sea(s, horizon, stage, 960);
        Cliff(s, -100, 520, 300, 1080, Ink.Hex(0x8A6A7A), Ink.Hex(0x6AAE6A));
        Cliff(s, 1420, 2040, 340, 1080, Ink.Hex(0x8A6A7A), Ink.Hex(0x6AAE6A));
        var sandLine = new List<SKPoint>();
        for (int i = 0; i <= 8; i++)
            sandLine.Add(new SKPoint(-40 + i * 250, 760 + MathF.Sin(i * 1.3f) * 30));
        using (var sand = Brush.Skyline(sandLine, 1080))
            s.Fill(sand, Brush.Vertical(s.Lit(Ink.Hex(0xF6DEB0)), s.Lit(Ink.Hex(0xE8C48A)), 740, 1080));
        var foam = s.Dark ? Ink.Hex(0x9AB6F0) : Ink.Hex(0xFFFFFF);
        using (var edge = Brush.Smooth(sandLine, false))
            s.Stroke(edge, 10, Ink.Alpha(foam, 0.8f));
        for (int i = 0; i < 4; i++)
        {
            float x = 620 + i * 200, y = 860 + (i % 2) * 70;
            s.Oval(x, y, 70, 22, s.Lit(Ink.Hex(0x4AA0C8)));
            s.Oval(x - 10, y - 4, 44, 10, Ink.Alpha(foam, 0.5f));
        }
        for (int i = 0; i < 16; i++)
        {
            float x = s.Range(560, 1380), y = s.Range(800, 1060);
            if (i % 3 == 0)
                using (var star = Brush.Star(x, y, 20, 9, 5, s.Range(0, 70)))
                    s.Fill(star, s.Lit(Ink.Hex(0xFF7A5A)));
            else
                Shell(s, x, y, s.Range(12, 20), Sails[i % Sails.Length]);
        }
        Land.Rock(s, 1280, 800, 220, 120, Ink.Hex(0x7A6A7A));
        Land.Rock(s, 640, 760, 160, 80, Ink.Hex(0x7A6A7A));
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 5; i++)
                    Creatures.Gull(s, s.Range(560, 1380), s.Range(140, 400), s.Range(22, 34));
                Structures.Boat(s, 1050, horizon + 60, 120, Ink.Hex(0xC84A3A), Sails[0], false);
                break;
            case 2:
                Structures.Boat(s, 900, horizon + 120, 160, Ink.Hex(0xC84A3A), Sails[0], false);
                break;
            default:
                for (int i = 0; i < 12; i++)
                    s.Glow(s.Range(560, 1380), s.Range(horizon + 40, 740), s.Range(20, 34), Ink.Alpha(Ink.Hex(0x6AF0E8), 0.6f));
                Decor.Campfire(s, 1000, 1000, 40);
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, horizon));
        var her = new Heroine(s, Looks.Serafa, 1660, 1050, 780);
        her.Draw(stage == 1 ? Prop.Spyglass : Prop.Lantern, stage == 3);
        return her.Portrait;
    }

    private static void Shell(Scene s, float x, float y, float r, SKColor c)
    {
        var col = s.Lit(Ink.Mix(c, Ink.Hex(0xFFE6D8), 0.4f));
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180f, 180f);
        b.Close();
        using var path = b.Detach();
        s.Fill(path, col);
        for (int i = 1; i < 5; i++)
        {
            float a = MathF.PI + i * MathF.PI / 5f;
            s.Line(x, y, x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.9f, 1.8f, Ink.Darker(col, 0.2f));
        }
    }
}
