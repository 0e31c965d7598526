using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Yarrow, herbalist of the meadows: flower fields, a greenhouse, bees; fresh greens and yellows.</summary>
public static class YarrowScenes
{
    private static readonly SKColor[] Petals =
        [Ink.Hex(0xFFE04A), Ink.Hex(0xFFFFFF), Ink.Hex(0xB48AE0), Ink.Hex(0xFF8AB0), Ink.Hex(0xFFB03A), Ink.Hex(0x8AC8FF)];

    private static readonly SKColor[] Greens = [Ink.Hex(0x5DAA4A), Ink.Hex(0x8CC84A), Ink.Hex(0x3E8A3A), Ink.Hex(0xB4D85A)];

    private static void SkyFor(Scene s, int stage, float horizon, float sunX, float sunY)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
        {
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 60), 220);
            Sky.Moon(s, sunX, sunY, 56);
        }
        else
            Sky.Sun(s, sunX, stage == 2 ? sunY + 150 : sunY, stage == 2 ? 78 : 62, stage == 2 ? Ink.Hex(0xFFB454) : Ink.Hex(0xFFF0A0));
    }

    private static void Bit(Scene s, SKPoint at, float skyline)
    {
        if (at.Y < skyline)
        {
            if (!s.Dark && s.Rng.NextDouble() < 0.4)
                Creatures.Butterfly(s, at.X, at.Y, s.Range(14f, 22f), Petals[s.Rng.Next(Petals.Length)]);
            else
                Bits.SkyBit(s, at);
            return;
        }
        switch (s.Rng.Next(4))
        {
            case 0: GroundBits.Bush(s, at, Greens[s.Rng.Next(Greens.Length)]); break;
            case 1: Creatures.Bee(s, at.X, at.Y, s.Range(12f, 18f)); break;
            case 2 when s.Dark: Decor.Fireflies(s, new SKRect(at.X - 40, at.Y - 40, at.X + 40, at.Y + 40), 3, Ink.Hex(0xF6FF8A)); break;
            default: Bits.FlowerBit(s, at, Petals); break;
        }
    }

    /// <summary>Rows of flowers whose size grows towards the viewer.</summary>
    private static void FlowerField(Scene s, float top, float bottom, int count, float x0 = -20, float x1 = 1940)
    {
        var spots = new List<(float X, float Y)>();
        for (int i = 0; i < count; i++)
            spots.Add((s.Range(x0, x1), s.Range(top, bottom)));
        foreach (var (x, y) in spots.OrderBy(p => p.Y))
        {
            float t = (y - top) / (bottom - top);
            float h = 16f + 80f * t;
            Land.FlowerStem(s, x, y, h, Petals[s.Rng.Next(Petals.Length)], Ink.Hex(0xF29A30), Ink.Hex(0x3E8A3A));
        }
    }

    private static void Skep(Scene s, float x, float groundY, float h)
    {
        var straw = s.Lit(Ink.Hex(0xE8B45A));
        s.Rect(x - h * 0.6f, groundY - h * 0.1f, h * 1.2f, h * 0.12f, s.Lit(Ink.Hex(0x7A5A3A)));
        for (int i = 0; i < 5; i++)
        {
            float w = h * (0.55f - i * 0.08f);
            float y = groundY - h * 0.1f - i * h * 0.18f;
            s.RoundRect(x - w, y - h * 0.2f, w * 2f, h * 0.22f, h * 0.1f, i % 2 == 0 ? straw : Ink.Darker(straw, 0.1f));
        }
        s.Circle(x, groundY - h * 0.22f, h * 0.09f, s.Lit(Ink.Hex(0x4A3420)));
    }

    private static void Windmill(Scene s, float x, float groundY, float h, float angle)
    {
        var wall = s.Lit(Ink.Hex(0xF6EEDC), 0.2f);
        Brush.Polygon(s.Canvas, wall, new SKPoint(x - h * 0.16f, groundY), new SKPoint(x - h * 0.1f, groundY - h * 0.75f),
            new SKPoint(x + h * 0.1f, groundY - h * 0.75f), new SKPoint(x + h * 0.16f, groundY));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xC8582A), 0.2f), new SKPoint(x - h * 0.14f, groundY - h * 0.74f), new SKPoint(x, groundY - h * 0.95f), new SKPoint(x + h * 0.14f, groundY - h * 0.74f));
        s.RoundRect(x - h * 0.04f, groundY - h * 0.2f, h * 0.08f, h * 0.2f, h * 0.03f, s.Lit(Ink.Hex(0x6A4A30), 0.2f));
        var hub = new SKPoint(x, groundY - h * 0.78f);
        for (int i = 0; i < 4; i++)
        {
            float a = (angle + i * 90f) * MathF.PI / 180f;
            var tip = new SKPoint(hub.X + MathF.Cos(a) * h * 0.55f, hub.Y + MathF.Sin(a) * h * 0.55f);
            s.Line(hub.X, hub.Y, tip.X, tip.Y, 5f, s.Lit(Ink.Hex(0x6A4A30), 0.2f));
            var side = new SKPoint(-MathF.Sin(a) * h * 0.08f, MathF.Cos(a) * h * 0.08f);
            var mid = new SKPoint(hub.X + MathF.Cos(a) * h * 0.15f, hub.Y + MathF.Sin(a) * h * 0.15f);
            Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xFFF6E8), 0.15f), mid, tip, new SKPoint(tip.X + side.X, tip.Y + side.Y), new SKPoint(mid.X + side.X, mid.Y + side.Y));
        }
        s.Circle(hub.X, hub.Y, 8f, s.Lit(Ink.Hex(0x4A3420), 0.2f));
    }

    public static SKPoint Meadow(Scene s, int stage)
    {
        SkyFor(s, stage, 600, 1120, 200);
        Sky.Clouds(s, new SKRect(80, 120, 1850, 300), 6, 170, 300);
        var far = Land.HillLine(s, 520, 90, 3, 0.4f);
        Land.Hill(s, far, Ink.Hex(0x8CC86A), 0.35f);
        for (int i = 0; i < 14; i++)
        {
            float x = 60 + i * 140 + s.Range(-30, 30);
            Land.RoundTree(s, x, Land.YAt(far, x) + 10, s.Range(50, 80), Greens[i % Greens.Length], 0.35f);
        }
        Windmill(s, 1250, Land.YAt(far, 1250) + 20, 300, stage * 27f);
        var mid = Land.HillLine(s, 640, 90, 4, 2.0f);
        Land.Hill(s, mid, Ink.Hex(0x6CB84A), 0.15f);
        using (var stripes = Brush.Stroke(Ink.Alpha(s.Lit(Ink.Hex(0xFFE04A)), 0.8f), 18f))
            for (int i = 0; i < 5; i++)
            {
                using var b = new SKPathBuilder();
                float y = 600 + i * 30;
                b.MoveTo(-20, y + 40);
                b.CubicTo(500, y - 30, 1200, y + 60, 1940, y);
                using var row = b.Detach();
                stripes.Color = Ink.Alpha(s.Lit(Petals[i % Petals.Length]), 0.85f);
                s.Canvas.DrawPath(row, stripes);
            }
        var near = Land.HillLine(s, 760, 60, 3, 0.9f);
        Land.Hill(s, near, Ink.Hex(0x4E9A3A), 0f);
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(900, 700);
            path.CubicTo(880, 800, 1100, 860, 1060, 1090);
            path.LineTo(1260, 1090);
            path.CubicTo(1260, 860, 940, 800, 940, 700);
            path.Close();
            using var road = path.Detach();
            s.Fill(road, s.Lit(Ink.Hex(0xE8D4A0)));
        }
        FlowerField(s, 720, 1080, 260);
        Skep(s, 640, 860, 110);
        Skep(s, 780, 880, 90);
        Land.Grass(s, 0, 1920, 1080, 50, 100, Ink.Hex(0x3E8A3A));
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 5; i++)
                    Creatures.Butterfly(s, s.Range(560, 1380), s.Range(400, 700), s.Range(16, 24), Petals[i % Petals.Length]);
                break;
            case 2:
                for (int i = 0; i < 12; i++)
                    Creatures.Bee(s, s.Range(560, 1380), s.Range(560, 950), s.Range(12, 18));
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 500, 1380, 960), 40, Ink.Hex(0xF6FF8A));
                Decor.Lantern(s, 700, 770, 16, Ink.Hex(0xFFC860), true);
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, Land.YAt(far, at.X) - 40));
        var her = new Heroine(s, Looks.Yarrow, 300, 1040, 800);
        her.Draw(Prop.Basket);
        return her.Portrait;
    }

    public static SKPoint Greenhouse(Scene s, int stage)
    {
        SkyFor(s, stage, 640, 360, 190);
        Sky.Clouds(s, new SKRect(80, 110, 1850, 260), 6, 160, 280);
        var far = Land.HillLine(s, 600, 80, 3, 1.1f);
        Land.Hill(s, far, Ink.Hex(0x8CC86A), 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float x = 40 + i * 170 + s.Range(-30, 30);
            Land.Pine(s, x, Land.YAt(far, x) + 10, s.Range(70, 120), Ink.Hex(0x3E7A4A), 0.3f);
        }
        s.Rect(0, 860, Scene.Width, 220, s.Lit(Ink.Hex(0x5DA04A)));
        Structures.Greenhouse(s, 500, 930, 920, 560, Ink.Hex(0xF6F2E6), inside =>
        {
            s.Rect(inside.Left, 700, inside.Width, 30, s.Lit(Ink.Hex(0x9A6A44)));
            s.Rect(inside.Left, 880, inside.Width, 50, s.Lit(Ink.Hex(0x8A5A3A)));
            for (int i = 0; i < 9; i++)
            {
                float x = inside.Left + 60 + i * 100;
                Pot(s, x, 700, stage, i, 0.8f);
                Pot(s, x + 40, 880, stage, i + 5, 1f);
            }
            for (int i = 0; i < 5; i++)
            {
                float x = inside.Left + 120 + i * 170;
                s.Line(x, inside.Top + 120, x, 430, 2.5f, s.Lit(Ink.Hex(0x6A5040)));
                s.Oval(x, 440, 34, 20, s.Lit(Ink.Hex(0xC8724A)));
                for (int k = 0; k < 5; k++)
                    Decor.Leaf(s, x + s.Range(-40, 40), 450 + s.Range(0, 80), s.Range(10, 16), 90 + s.Range(-40, 40), Greens[k % Greens.Length]);
            }
        });
        if (stage == 3)
        {
            for (int i = 0; i < 3; i++)
            {
                Decor.Lantern(s, 700 + i * 260, 520, 18, Ink.Hex(0xFFC860), true);
                s.Glow(700 + i * 260, 700, 240, Ink.Alpha(Ink.Hex(0xFFC860), 0.25f));
            }
        }
        FlowerField(s, 940, 1080, 80);
        Land.Grass(s, 0, 1920, 1080, 40, 100, Ink.Hex(0x3E8A3A));
        Skep(s, 1520, 960, 100);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(560, 130, 1380, 260), 5, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                for (int i = 0; i < 10; i++)
                    Creatures.Bee(s, s.Range(560, 1380), s.Range(300, 950), s.Range(12, 18));
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 250, 1380, 960), 26, Ink.Hex(0xF6FF8A));
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, 300));
        var her = new Heroine(s, Looks.Yarrow, 1660, 1050, 800);
        her.Draw(Prop.Basket);
        return her.Portrait;
    }

    /// <summary>A plant pot; the plant grows from seedling to bloom over the stages.</summary>
    private static void Pot(Scene s, float x, float y, int stage, int variety, float scale)
    {
        var clay = s.Lit(Ink.Hex(0xD8703E));
        float w = 34 * scale;
        float h = 26f + stage * 34f * scale + variety % 3 * 10f;
        var leaf = Greens[variety % Greens.Length];
        s.Line(x, y - w * 0.9f, x, y - w * 0.9f - h, 4f * scale, s.Lit(Ink.Hex(0x3E8A3A)));
        int leaves = 1 + stage * 2;
        for (int k = 0; k < leaves; k++)
            Decor.Leaf(s, x + (k % 2 == 0 ? -1 : 1) * 12f * scale, y - w - k * h / leaves, 12f * scale, k % 2 == 0 ? -30 : 210, leaf);
        if (stage >= 2)
            Land.Flower(s, x, y - w * 0.9f - h, (10f + stage * 6f) * scale, Petals[variety % Petals.Length], Ink.Hex(0xF29A30), 5 + variety % 3);
        Brush.Polygon(s.Canvas, clay, new SKPoint(x - w * 0.6f, y - w), new SKPoint(x + w * 0.6f, y - w), new SKPoint(x + w * 0.45f, y), new SKPoint(x - w * 0.45f, y));
        s.Rect(x - w * 0.68f, y - w * 1.08f, w * 1.36f, w * 0.24f, Ink.Darker(clay, 0.1f));
    }

    public static SKPoint Garden(Scene s, int stage)
    {
        SkyFor(s, stage, 560, 1300, 180);
        Sky.Clouds(s, new SKRect(80, 110, 1850, 260), 6, 170, 300);
        var far = Land.HillLine(s, 520, 70, 3, 2.4f);
        Land.Hill(s, far, Ink.Hex(0x9CCC6A), 0.35f);
        s.Rect(0, 560, Scene.Width, 520, s.Lit(Ink.Hex(0x6CB04A)));
        var cottageY = 640f;
        Structures.House(s, 620, cottageY, 360, 220, Ink.Hex(0xF6ECD6), Ink.Hex(0xD8A84A), 1, 3);
        Structures.House(s, 1000, cottageY, 200, 160, Ink.Hex(0xEFE2C4), Ink.Hex(0x8A9A4A), 1, 2);
        for (int i = 0; i < 6; i++)
        {
            float x = 660 + i * 55;
            s.Line(x, cottageY - 215, x, cottageY - 190, 2f, s.Lit(Ink.Hex(0x6A4A30)));
            for (int k = 0; k < 4; k++)
                Decor.Leaf(s, x + s.Range(-8, 8), cottageY - 180 + k * 7, 9, 90 + s.Range(-25, 25), Greens[(i + k) % Greens.Length]);
        }
        for (int i = 0; i < 30; i++)
            s.Rect(0 + i * 66, 680, 10, 60, s.Lit(Ink.Hex(0xF6EEDC)));
        s.Rect(0, 694, Scene.Width, 10, s.Lit(Ink.Hex(0xF6EEDC)));
        s.Rect(0, 722, Scene.Width, 10, s.Lit(Ink.Hex(0xF6EEDC)));
        for (int row = 0; row < 4; row++)
        {
            float y = 790 + row * 75;
            s.RoundRect(520, y - 18, 900, 36, 18, s.Lit(Ink.Hex(0x8A5A3A)));
            for (int i = 0; i < 14; i++)
            {
                float x = 550 + i * 64 + s.Range(-8, 8);
                var leaf = Greens[(row + i) % Greens.Length];
                if ((row + i) % 3 == 0)
                    Land.FlowerStem(s, x, y, 40 + row * 10, Petals[(row * 3 + i) % Petals.Length], Ink.Hex(0xF29A30), Ink.Hex(0x3E8A3A));
                else
                    GroundBits.Bush(s, new SKPoint(x, y - 6), leaf);
            }
        }
        for (int i = 0; i < 3; i++)
        {
            float x = 1450 + i * 150;
            s.Line(x, 760, x, 480, 6, s.Lit(Ink.Hex(0x3E8A3A)));
            Land.Flower(s, x, 470, 50, Ink.Hex(0xFFC83A), Ink.Hex(0x7A4A2A), 12);
        }
        Skep(s, 1300, 700, 90);
        Land.Grass(s, 0, 1920, 1080, 40, 100, Ink.Hex(0x3E8A3A));
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(560, 140, 1200, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                for (int i = 0; i < 4; i++)
                    Herbs(s, 640 + i * 190, 985);
                for (int i = 0; i < 8; i++)
                    Creatures.Bee(s, s.Range(560, 1380), s.Range(400, 800), s.Range(12, 18));
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 600, 1380, 960), 30, Ink.Hex(0xF6FF8A));
                Decor.Lantern(s, 990, 560, 16, Ink.Hex(0xFFC860), true);
                break;
        }
        Detail.Ensure(s, (_, at) => Bit(s, at, 420));
        var her = new Heroine(s, Looks.Yarrow, 300, 1050, 820);
        her.Draw(Prop.Basket, true);
        return her.Portrait;
    }

    private static void Herbs(Scene s, float x, float y)
    {
        var wicker = s.Lit(Ink.Hex(0xC8924A));
        for (int i = 0; i < 5; i++)
            Decor.Leaf(s, x - 40 + i * 20, y - 40, 16, -60 - i * 15, Greens[i % Greens.Length]);
        s.RoundRect(x - 60, y - 40, 120, 50, 12, wicker);
        s.Line(x - 55, y - 22, x + 55, y - 22, 3, Ink.Darker(wicker, 0.2f));
    }
}
