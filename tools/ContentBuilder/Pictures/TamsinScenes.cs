/*
 * Paints three hill-town pictures onto a Scene, each in three stages: a terraced hillside, a stair
 * street and a town gate. Terraces, StairStreet and Gate are the entry points; they paint from
 * back to front, so the order of calls decides what hides what: sky, land, buildings, the stage's
 * extras, filler details, then the heroine. The private helpers draw single objects from a ground
 * point, mostly in colours passed through s.Lit. The scene's random source is shared, so adding a
 * random draw early in a picture changes the choices that follow it. The stage must be 1 to 3,
 * because it also picks the heroine's act by index, and the returned point is her Portrait, read
 * after she is drawn.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Tamsin, builder of the hill town: its terraces, the stair street, the town gate; olive and terracotta.</summary>
public static class TamsinScenes
{
    /// <summary>
    /// TownHouse picks from these by its look number, but BellTower takes entry 0 and ArchOver
    /// entry 2 directly, so reordering the list recolours them too.
    /// </summary>
    private static readonly SKColor[] Walls =
        [Ink.Hex(0xFBF4E6), Ink.Hex(0xF2DCB8), Ink.Hex(0xF6E8D0), Ink.Hex(0xE8C8A0), Ink.Hex(0xF8EEDC)];

    /// <summary>
    /// Four colours against five wall colours, so a pairing of wall and shutter comes back only
    /// after 20 consecutive look numbers.
    /// </summary>
    private static readonly SKColor[] Shutters = [Ink.Hex(0x3A7AA8), Ink.Hex(0x5A9A4A), Ink.Hex(0xD8703A), Ink.Hex(0x2E6A6A)];

    /// <summary>
    /// Shared by flowers, bunting and the gate banners, which use entries 1 to 3 for stages 1 to 3.
    /// </summary>
    private static readonly SKColor[] Blooms = [Ink.Hex(0xE84A6A), Ink.Hex(0xF2C84A), Ink.Hex(0xFFFFFF), Ink.Hex(0xB86AD8)];

    /// <summary>
    /// Kept unlit, so callers pass it through s.Lit before painting. The flower pots use it as
    /// their clay as well.
    /// </summary>
    private static readonly SKColor Roof = Ink.Hex(0xD8703A);

    /// <summary>
    /// Paints one filler detail at a point handed over by Detail.Ensure. The calling scene works
    /// out whether the point is sky, since only it knows its own skyline.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky)
    {
        if (sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        // Next(4) gives 0 to 3, so the default branch is the fourth equal choice, not an error
        // case.
        switch (s.Rng.Next(4))
        {
            // FlowerPot expects the level of its foot, hence the 20 px drop that brings the pot up
            // around the point.
            case 0: FlowerPot(s, at.X, at.Y + 20, s.Range(0.8f, 1.2f)); break;
            case 1: GroundBits.Bush(s, at, Ink.Hex(0x7A9A3A)); break;
            case 2: Bits.FlowerBit(s, at, Blooms); break;
            default: GroundBits.Stones(s, at, Ink.Hex(0xD8C8A8)); break;
        }
    }

    private static void FlowerPot(Scene s, float x, float groundY, float scale)
    {
        // x is the pot's centre and groundY its foot. The clay is a trapezoid, 36 px wide at the
        // top and 26 at the foot before scaling.
        var clay = s.Lit(Roof);
        Brush.Polygon(s.Canvas, clay, new SKPoint(x - 18 * scale, groundY - 30 * scale), new SKPoint(x + 18 * scale, groundY - 30 * scale),
            new SKPoint(x + 13 * scale, groundY), new SKPoint(x - 13 * scale, groundY));
        // The rim is 2 px wider than the pot on either side and overlaps its top edge, so no gap
        // shows between them.
        s.Rect(x - 20 * scale, groundY - 34 * scale, 40 * scale, 7 * scale, Ink.Darker(clay, 0.15f));
        // Only the bush's position follows the scale; no size is passed, so a small pot gets the
        // same bush as a large one.
        GroundBits.Bush(s, new SKPoint(x, groundY - 40 * scale), Ink.Hex(0x5A9A4A));
        // Painted over the bush. i % 2 lifts the middle flower by 8 px, scaled, so the three don't
        // stand in a flat row.
        for (int i = 0; i < 3; i++)
            Land.Flower(s, x - 14 * scale + i * 14 * scale, groundY - 52 * scale - i % 2 * 8 * scale, 7 * scale, Blooms[i % Blooms.Length], Ink.Hex(0xF2C84A));
    }

    /// <summary>A flat-fronted house with a low tiled roof and shutters by its windows.</summary>
    private static void TownHouse(Scene s, float x, float groundY, float w, float h, int look, float haze = 0)
    {
        // look fixes the wall, the shutters and the pattern of lit windows, so the same number
        // gives the same house again. It must not be negative, as it serves as an index.
        var wall = s.Lit(Walls[look % Walls.Length], haze);
        s.Rect(x, groundY - h, w, h, wall);
        s.Rect(x + w * 0.8f, groundY - h, w * 0.2f, h, Ink.Darker(wall, 0.08f));
        // The eaves overhang the wall by 10 px a side and the ridge is 70% of the width, at a
        // height of 22% of it.
        Brush.Polygon(s.Canvas, s.Lit(Roof, haze), new SKPoint(x - 10, groundY - h), new SKPoint(x + w * 0.15f, groundY - h - w * 0.22f),
            new SKPoint(x + w * 0.85f, groundY - h - w * 0.22f), new SKPoint(x + w + 10, groundY - h));
        // The tile lines stop at 16% of the width above the eaves, below the ridge at 22%. With
        // their 10% inset they stay within the sloping ends for the widths used here, 110 to 200.
        for (int i = 0; i < 4; i++)
            s.Line(x + w * 0.1f, groundY - h - w * 0.04f * (i + 1), x + w * 0.9f, groundY - h - w * 0.04f * (i + 1), 3, Ink.Darker(s.Lit(Roof, haze), 0.15f));
        // The division truncates and Max keeps at least one window: a 200 by 320 house gets 2
        // columns and 3 rows, a 110 by 120 house a single window.
        int cols = Math.Max(1, (int)(w / 70));
        int rows = Math.Max(1, (int)(h / 90));
        var shutter = s.Lit(Shutters[look % Shutters.Length], haze);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // The pane takes 30% to 70% of its column, leaving room for a shutter on either
                // side. Rows are 86 px apart but counted per 90 px of height, so the last row ends
                // above the ground.
                float cw = w / cols, wx = x + c * cw + cw * 0.3f, wy = groundY - h + 20 + r * 86;
                // A fixed pattern instead of a random one: at night one window in three along a
                // row or column stays dark. With look 3 the top left window gives 3 % 3 = 0 and is
                // dark, the next is lit.
                bool lit = s.Dark && (r + c + look) % 3 != 0;
                // The glow goes down before the pane, which then covers its middle and keeps crisp
                // edges.
                if (lit)
                    s.Glow(wx + cw * 0.2f, wy + 22, cw * 0.6f, Ink.Alpha(Structures.WindowGlow, 0.35f));
                s.Rect(wx, wy, cw * 0.4f, 46, lit ? Structures.WindowGlow : s.Lit(Ink.Hex(0x4A5A6A), haze));
                s.Rect(wx - cw * 0.16f, wy, cw * 0.14f, 46, shutter);
                s.Rect(wx + cw * 0.42f, wy, cw * 0.14f, 46, shutter);
            }
    }

    private static void Terrace(Scene s, float x0, float x1, float y, float h)
    {
        var stone = s.Lit(Ink.Hex(0xC8B090));
        s.Rect(x0, y, x1 - x0, h, stone);
        Structures.Bricks(s, new SKRect(x0, y, x1, y + h), Ink.Darker(stone, 0.12f));
        // The coping rises 6 px above y, so houses standing at y must be drawn after the terrace
        // to cover it.
        s.Rect(x0, y - 6, x1 - x0, 10, Ink.Lighter(stone, 0.12f));
    }

    private static void Olive(Scene s, float x, float groundY, float h)
    {
        // The trunk leans left and ends at half the height. The foliage follows from dark to
        // light, so the lighter clumps lie on top.
        s.Line(x, groundY, x - h * 0.06f, groundY - h * 0.5f, h * 0.08f, s.Lit(Ink.Hex(0x6A5A4A)));
        var leaf = s.Lit(Ink.Hex(0x8AA05A));
        s.Oval(x - h * 0.1f, groundY - h * 0.7f, h * 0.4f, h * 0.26f, Ink.Darker(leaf, 0.12f));
        s.Oval(x + h * 0.05f, groundY - h * 0.78f, h * 0.3f, h * 0.2f, leaf);
        s.Oval(x - h * 0.2f, groundY - h * 0.82f, h * 0.18f, h * 0.12f, Ink.Lighter(leaf, 0.1f));
    }

    /// <summary>
    /// One act per stage in stage order, read as stage - 1; the other act lists below work the same
    /// way.
    /// </summary>
    private static readonly Act[] TerracesActs =
    [
        new(Prop.Plans, Pose.Hold, Mood.Smile),
        new(Prop.Plans, Pose.Point, Mood.Beam),
        new(Prop.Plans, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Terraces(Scene s, int stage)
    {
        float horizon = 620;
        Sky.Daily(s, horizon, 760, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        Land.Water(s, horizon, 1080, Ink.Hex(0x3A7AB8), Ink.Hex(0x7AC0E0));
        Land.Ripples(s, horizon + 6, 1080, 120, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        // The hill's outline serves twice: as the filled slope here and as the skyline for telling
        // sky from ground in the filler step.
        var hill = new List<SKPoint> { new(380, 1090), new(560, 700), new(900, 420), new(1300, 260), new(1700, 230), new(1990, 240) };
        using (var body = Brush.Skyline(hill, 1090))
            s.Fill(body, s.Lit(Ink.Hex(0x9AA86A)));
        // Top edges of the terraces, lowest first. They are 130 px apart, the height passed to
        // Terrace, so each wall ends where the next one down begins; change both together.
        float[] levels = [920, 790, 660, 530, 400];
        // Runs from the highest terrace to the lowest, so the roofs of nearer houses overlap the
        // wall behind them. Higher terraces start 120 px further right, following the slope.
        for (int k = levels.Length - 1; k >= 0; k--)
        {
            float y = levels[k];
            float x0 = 420 + k * 120;
            Terrace(s, x0, 1940, y, 130);
            int n = 0;
            // n numbers the plots and goes up only in the step, after its old value has set the
            // spacing: 170, 190, 210 px, then again. Odd terraces start 60 px later, so plots
            // don't line up.
            for (float x = x0 + 40 + (k % 2) * 60; x < 1900; x += 170 + (n++ % 3) * 20)
            {
                // Since 7 is one less than a multiple of 4, the olive's plot moves along by one
                // per terrace: n = 0, 4, 8 on terrace 0, n = 1, 5 on terrace 1.
                if ((k * 7 + n) % 4 == 0)
                    Olive(s, x + 50, y, 130);
                else
                    TownHouse(s, x, y, 130 + n % 2 * 30, 110 + (k + n) % 3 * 24, k + n);
            }
            // Runs from this terrace's foot to its top, and comes after the bricks because it lies
            // on the wall's face.
            Stairs(s, x0 + 10, y + 130, y);
        }
        BellTower(s, 1560, 270, stage);
        Quay(s, -20, 600, 1010);
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 6; i++)
                    Creatures.Gull(s, s.Range(560, 1380), s.Range(140, 360), s.Range(20, 30));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(760, 650), new SKPoint(1380, 520), 30, Blooms);
                break;
            default:
                // i % 3 + 1 hangs the lanterns by the three middle terraces only, at y 730, 600,
                // 470, 730 and 600.
                for (int i = 0; i < 5; i++)
                    Decor.Lantern(s, 700 + i * 150, levels[i % 3 + 1] - 60, 11, Ink.Hex(0xFFC860), true);
                break;
        }
        // The harvest procession climbs the terraces.
        if (stage == 2)
            People.Crowd(s, 560, 1400, 1070, 300, 8, false);
        // A point is sky only when it is more than 20 px above the hill line and also above the
        // horizon, which keeps sky details off the water. This comes before the heroine so that
        // she is painted over the filler.
        Detail.Ensure(s, at => Bit(s, at, at.Y < Land.YAt(hill, at.X) - 20 && at.Y < horizon));
        var her = new Heroine(s, Looks.Tamsin, 290, 1050, 800);
        her.Draw(TerracesActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>A stone landing by the water for her to stand on.</summary>
    private static void Quay(Scene s, float x0, float x1, float top)
    {
        // Fills down to the bottom of the picture, so it hides whatever was painted there and has
        // to come before the heroine who stands on it.
        var stone = s.Lit(Ink.Hex(0xD8C4A0));
        s.Rect(x0, top, x1 - x0, Scene.Height - top, stone);
        s.Rect(x0, top, x1 - x0, 12, Ink.Lighter(stone, 0.15f));
        for (float x = x0 + 30; x < x1; x += 90)
            s.Line(x, top + 12, x, Scene.Height, 3, Ink.Darker(stone, 0.12f));
    }

    private static void Stairs(Scene s, float x, float bottom, float top)
    {
        var step = s.Lit(Ink.Hex(0xE8D8B8));
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            // Step i is one sixth of the rise higher than the last and 14 px further right. For a
            // rise of 130 each is about 21.7 px tall, and the sixth ends exactly at top.
            float y = bottom - (i + 1) * (bottom - top) / n;
            s.Rect(x + i * 14, y, 70, (bottom - top) / n, i % 2 == 0 ? step : Ink.Darker(step, 0.08f));
        }
    }

    private static void BellTower(Scene s, float x, float groundY, int stage)
    {
        var wall = s.Lit(Walls[0]);
        s.Rect(x - 50, groundY - 260, 100, 260, wall);
        s.Rect(x + 20, groundY - 260, 30, 260, Ink.Darker(wall, 0.08f));
        // The dark opening has to precede the bell, which hangs inside it with 20 px above and 10
        // px below.
        s.RoundRect(x - 30, groundY - 230, 60, 70, 30, s.Lit(Ink.Hex(0x3A2E2E)));
        var bell = s.Lit(Machines.Brass);
        s.Circle(x, groundY - 190, 20, bell);
        Brush.Polygon(s.Canvas, s.Lit(Roof), new SKPoint(x - 64, groundY - 260), new SKPoint(x, groundY - 330), new SKPoint(x + 64, groundY - 260));
        if (stage == 3)
            s.Light(x, groundY - 190, 90, Ink.Alpha(Structures.WindowGlow, 0.45f));
    }

    private static readonly Act[] StairStreetActs =
    [
        new(Prop.Plans, Pose.Shade, Mood.Focused),
        new(Prop.Plans, Pose.Cheer, Mood.Beam),
        new(Prop.Lantern, Pose.Hold, Mood.Calm),
    ];

    public static SKPoint StairStreet(Scene s, int stage)
    {
        float horizon = 640;
        Sky.Daily(s, horizon, 1300, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 150, 260);
        Land.Water(s, horizon, 1080, Ink.Hex(0x3A7AB8), Ink.Hex(0x7AC0E0));
        Land.Ripples(s, horizon + 6, 1080, 80, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        // The stairs climb to the left from foot, 62 px across and 40 px up per step. StepAt(0) is
        // the foot and StepAt(16) the head at (488, 370); fractions give points between steps, and
        // most of the scene is placed by it.
        const int steps = 16;
        var foot = new SKPoint(1480, 1010);
        var stepSize = new SKPoint(-62, -40);
        SKPoint StepAt(float i) => new(foot.X + stepSize.X * i, foot.Y + stepSize.Y * i);
        // From the top of the street down, so nearer houses overlap farther ones. The wall painted
        // afterwards covers what falls below the line of the stairs.
        for (int i = 5; i >= 0; i--)
        {
            var ground = StepAt(i * 2.6f + 1);
            TownHouse(s, ground.X - 200, ground.Y - 60, 200, 260 + i % 2 * 60, i + 1);
            // The door takes the shutter colour one place after the one TownHouse gets from look i
            // + 1, so it differs from the house's own shutters.
            s.RoundRect(ground.X - 130, ground.Y - 190, 56, 130, 28, s.Lit(Shutters[(i + 2) % Shutters.Length]));
            FlowerPot(s, ground.X - 30, ground.Y - 60, 0.9f);
        }
        var stone = s.Lit(Ink.Hex(0xD8C4A0));
        var below = new List<SKPoint> { new(foot.X + 200, foot.Y + 10) };
        // Includes both ends, as 16 steps have 17 edge points. The outline is a plain slope; the
        // treads and risers below give it its steps.
        for (int i = 0; i <= steps; i++)
            below.Add(StepAt(i));
        below.Add(new SKPoint(StepAt(steps).X - 200, StepAt(steps).Y));
        using (var wall = Brush.Poly([.. below, new SKPoint(StepAt(steps).X - 200, 1090), new SKPoint(foot.X + 200, 1090)]))
        {
            s.Fill(wall, stone);
            // The bricks cover a plain rectangle and the clip trims them to the wall. Restore must
            // follow, or everything painted later would be clipped too.
            s.Canvas.Save();
            s.Canvas.ClipPath(wall, SKClipOperation.Intersect, true);
            Structures.Bricks(s, new SKRect(0, 300, 1920, 1080), Ink.Darker(stone, 0.1f));
            s.Canvas.Restore();
        }
        var tread = s.Lit(Ink.Hex(0xF2E6CC));
        for (int i = 0; i < steps; i++)
        {
            // StepAt(i + 1) is the step's upper left corner. For i = 0 that is (1418, 970): the
            // tread fills 12 px and the riser the other 28, down to the foot at 1010, with 4 px of
            // overlap to the right.
            var p = StepAt(i + 1);
            s.Rect(p.X, p.Y, -stepSize.X + 4, 12, tread);
            s.Rect(p.X, p.Y + 12, -stepSize.X + 4, -stepSize.Y - 12, Ink.Darker(stone, 0.06f));
        }
        for (int i = 0; i < 7; i++)
        {
            var p = StepAt(i * 2 + 1.5f);
            Vine(s, p.X + 20, p.Y + 40, 120 + i % 3 * 30);
        }
        ArchOver(s, StepAt(12), stage);
        Cat(s, StepAt(7).X + 30, StepAt(7).Y, 44);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(900, 130, 1380, 300), 5, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, StepAt(4) + new SKPoint(0, -260), StepAt(11) + new SKPoint(0, -260), 30, Blooms);
                break;
            default:
                for (int i = 0; i < 4; i++)
                    Decor.Lantern(s, StepAt(i * 4 + 2).X, StepAt(i * 4 + 2).Y - 170, 12, Ink.Hex(0xFFC860), true);
                break;
        }
        // Turns x back into a step number to find the stairs below the point. At x 1170 that is
        // (1480 - 1170) / 62 = 5, where the stairs are at 810, so only points above 390 count as
        // sky.
        Detail.Ensure(s, at => Bit(s, at, at.Y < StepAt((foot.X - at.X) / -stepSize.X).Y - 420));
        // Its top matches the level of foot, and it is painted after the filler so that the
        // landing covers details that fell there.
        Quay(s, 1400, 1940, 1010);
        var her = new Heroine(s, Looks.Tamsin, 1680, 1050, 800);
        her.Draw(StairStreetActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>A climbing vine with leaves and a few blooms, growing up the wall from its root.</summary>
    private static void Vine(Scene s, float x, float groundY, float h)
    {
        var stem = s.Lit(Ink.Hex(0x4E7A3A));
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(x, groundY);
            b.CubicTo(x - 30, groundY - h * 0.3f, x + 30, groundY - h * 0.6f, x - 10, groundY - h);
            using var path = b.Detach();
            s.Stroke(path, 4, stem);
        }
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5 spreads six leaves from the root (t = 0) to the tip (t = 1). Their
            // sway is a sine of its own and only roughly follows the stem's curve.
            float t = i / 5f;
            Decor.Leaf(s, x + MathF.Sin(t * 6) * 20, groundY - h * t, 12, i * 60, Ink.Hex(0x6AA04A));
        }
        // The colour comes from the position, so it stays the same between runs: x 1159 gives 115
        // % 4 = 3, the last bloom. A clearly negative x would give a negative index and throw.
        Land.Flower(s, x + 10, groundY - h * 0.55f, 9, Blooms[(int)(x / 10) % Blooms.Length], Ink.Hex(0xF2C84A));
    }

    /// <summary>An arch from house to house across the stairs, a lamp hanging under it.</summary>
    private static void ArchOver(Scene s, SKPoint at, int stage)
    {
        var wall = s.Lit(Walls[2]);
        float left = at.X - 80, right = at.X + 220, top = at.Y - 360;
        using var arch = new SKPathBuilder();
        arch.MoveTo(left, top);
        arch.LineTo(right, top);
        arch.LineTo(right, top + 150);
        // The curve passes halfway between its ends and its control point, so the crown of the
        // opening is at top + 85. The lantern at top + 120 hangs below it.
        arch.QuadTo((left + right) / 2, top + 20, left, top + 150);
        arch.Close();
        using var archPath = arch.Detach();
        s.Fill(archPath, wall);
        s.Canvas.Save();
        s.Canvas.ClipPath(archPath, SKClipOperation.Intersect, true);
        Structures.Bricks(s, new SKRect(left, top, right, top + 160), Ink.Darker(wall, 0.08f));
        s.Canvas.Restore();
        Brush.Polygon(s.Canvas, s.Lit(Roof), new SKPoint(left - 20, top + 2), new SKPoint(left + 20, top - 40), new SKPoint(right - 20, top - 40), new SKPoint(right + 20, top + 2));
        // Only the right side gets a pillar, reaching 40 px below the step level.
        s.Line(right, top + 150, right, at.Y + 40, 30, wall);
        Decor.Lantern(s, (left + right) / 2, top + 120, 12, Ink.Hex(0xFFC860), stage == 3);
    }

    private static void Cat(Scene s, float x, float groundY, float size)
    {
        // Measures are fractions of size, with the feet at groundY. The cat faces right: head and
        // ears on the right, tail curling up on the left.
        var fur = s.Lit(Ink.Hex(0xE8904A));
        s.Oval(x, groundY - size * 0.4f, size * 0.6f, size * 0.4f, fur);
        s.Circle(x + size * 0.5f, groundY - size * 0.8f, size * 0.3f, fur);
        Brush.Polygon(s.Canvas, fur, new SKPoint(x + size * 0.3f, groundY - size), new SKPoint(x + size * 0.35f, groundY - size * 1.25f), new SKPoint(x + size * 0.5f, groundY - size * 1.05f));
        Brush.Polygon(s.Canvas, fur, new SKPoint(x + size * 0.55f, groundY - size * 1.05f), new SKPoint(x + size * 0.72f, groundY - size * 1.25f), new SKPoint(x + size * 0.75f, groundY - size * 0.95f));
        using var tail = new SKPathBuilder();
        tail.MoveTo(x - size * 0.5f, groundY - size * 0.3f);
        tail.QuadTo(x - size, groundY - size * 0.4f, x - size * 0.8f, groundY - size);
        using var tailPath = tail.Detach();
        s.Stroke(tailPath, size * 0.12f, fur);
        s.Circle(x + size * 0.42f, groundY - size * 0.82f, size * 0.05f, Ink.Hex(0x2A2A2A));
        s.Circle(x + size * 0.62f, groundY - size * 0.82f, size * 0.05f, Ink.Hex(0x2A2A2A));
    }

    private static readonly Act[] GateActs =
    [
        new(Prop.None, Pose.HandsOnHips, Mood.Smile),
        new(Prop.Plans, Pose.Point, Mood.Surprised),
        new(Prop.Plans, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Gate(Scene s, int stage)
    {
        // wallBase is where the town wall meets the ground. The arch, towers, road and trees are
        // placed from it, but the wall's top at 420 and the arch's curve are fixed numbers.
        float horizon = 640, wallBase = 800;
        Sky.Daily(s, horizon, 1500, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        var far = Land.HillLine(s, 660, 110, 3, 0.6f);
        Land.Hill(s, far, Ink.Hex(0x9AB07A), 0.35f);
        // These houses stand at 480 to 520, below the wall's top at 420, so the wall painted next
        // hides their feet and only the upper parts look over it.
        for (int i = 0; i < 10; i++)
            TownHouse(s, 440 + i * 120, 480 + (i % 3) * 20, 110, 120, i, 0.15f);
        var stone = s.Lit(Ink.Hex(0xD8C4A0));
        s.Rect(-20, 420, 1960, wallBase - 420, stone);
        Structures.Bricks(s, new SKRect(-20, 420, 1940, wallBase), Ink.Darker(stone, 0.08f));
        // Merlons 40 px wide with gaps of 30, reaching 4 px into the wall so that no seam shows.
        for (float x = -20; x < 1940; x += 70)
            s.Rect(x, 384, 40, 40, stone);
        foreach (float tx in new[] { 640f, 1280f })
            GateTower(s, tx, wallBase, stage);
        using (var arch = new SKPathBuilder())
        {
            arch.MoveTo(820, wallBase);
            arch.LineTo(820, 600);
            // Sweeps clockwise from the left over the top to the right: half an ellipse centred on
            // (960, 600), 140 px to the side and 100 px up, which meets the straight sides at y
            // 600.
            arch.ArcTo(new SKRect(820, 500, 1100, 700), 180, 180, false);
            arch.LineTo(1100, wallBase);
            arch.Close();
            using var archPath = arch.Detach();
            s.Fill(archPath, s.Dark ? s.Lit(Ink.Hex(0x6A4A3A)) : s.Lit(Ink.Hex(0x4A3A3A)));
            s.Canvas.Save();
            s.Canvas.ClipPath(archPath, SKClipOperation.Intersect, true);
            // Clipped to the opening, so this house appears to stand in the street behind the
            // gate.
            TownHouse(s, 860, wallBase, 200, 180, 3);
            if (s.Dark)
                s.Light(960, 700, 200, Ink.Alpha(Structures.WindowGlow, 0.5f));
            s.Canvas.Restore();
            // Comes after Restore because half of the 22 px line lies outside the opening and the
            // clip would have cut it off.
            s.Stroke(archPath, 22, Ink.Lighter(stone, 0.12f));
        }
        // Repeats the arch's centre and its radii of 140 and 100, so it must change whenever the
        // arc's rectangle does.
        Masonry.Voussoirs(s, 960, 600, 140, 100, 40, 11, 0, 1, Ink.Hex(0xE8D8B8));
        var road = s.Lit(Ink.Hex(0xC8B08A));
        s.Rect(0, wallBase, Scene.Width, Scene.Height - wallBase, s.Lit(Ink.Hex(0x8AA85A)));
        // The road starts 20 px inside the opening on either side and widens towards the viewer.
        using (var path = Brush.Poly(new SKPoint(840, wallBase), new SKPoint(1080, wallBase), new SKPoint(1300, 1080), new SKPoint(620, 1080)))
            s.Fill(path, road);
        for (int i = 0; i < 30; i++)
            s.Oval(s.Range(660, 1260), s.Range(wallBase + 10, 1070), s.Range(8, 16), s.Range(4, 7), Ink.Darker(road, 0.12f));
        HayCart(s, 1140, 1000, stage);
        // The extra 760 px from the fourth tree on jumps the road: three olives at x 500, 560 and
        // 620, two at 1440 and 1500.
        for (int i = 0; i < 5; i++)
            Olive(s, 500 + i * 60 + (i > 2 ? 760 : 0), wallBase + 60 + i % 2 * 30, 150);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(700, 440), new SKPoint(1220, 440), 40, Blooms);
                break;
            default:
                // At x 800 and 1120, which is 20 px outside the opening on either side.
                for (int i = 0; i < 2; i++)
                    Decor.Lantern(s, 800 + i * 320, 620, 14, Ink.Hex(0xFFC860), true);
                break;
        }
        // The merlons reach up to 384, so points above 380 count as sky.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 380));
        var her = new Heroine(s, Looks.Tamsin, 290, 1050, 800);
        her.Draw(GateActs[stage - 1]);
        return her.Portrait;
    }

    private static void GateTower(Scene s, float cx, float groundY, int stage)
    {
        // The tower's top is fixed at 300, so groundY changes its height and not where the roof
        // sits.
        var stone = s.Lit(Ink.Hex(0xE0CCA8));
        float w = 200, top = 300;
        s.Rect(cx - w / 2, top, w, groundY - top, stone);
        s.Rect(cx + w * 0.2f, top, w * 0.3f, groundY - top, Ink.Darker(stone, 0.1f));
        Structures.Bricks(s, new SKRect(cx - w / 2, top, cx + w / 2, groundY), Ink.Darker(stone, 0.06f));
        Brush.Polygon(s.Canvas, s.Lit(Roof), new SKPoint(cx - w / 2 - 20, top), new SKPoint(cx, top - 200), new SKPoint(cx + w / 2 + 20, top));
        // Darkens the right half of the roof already painted, to match the shaded strip on the
        // tower's right.
        Brush.Polygon(s.Canvas, Ink.Darker(s.Lit(Roof), 0.15f), new SKPoint(cx, top - 200), new SKPoint(cx + w / 2 + 20, top), new SKPoint(cx + 10, top));
        s.RoundRect(cx - 20, top + 80, 40, 80, 20, s.Dark ? Structures.WindowGlow : s.Lit(Ink.Hex(0x3A2E2E)));
        Decor.Banner(s, cx, top - 200, 150, Blooms[stage % Blooms.Length], Ink.Hex(0xF2C84A), 10);
    }

    private static void HayCart(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Masonry.Timber);
        var hay = s.Lit(Ink.Hex(0xF2C85A));
        // The load's lower edge lies behind the cart's bed, which is painted later and hides it.
        using (var load = Brush.Smooth([new SKPoint(x, groundY - 80), new SKPoint(x + 20, groundY - 170), new SKPoint(x + 110, groundY - 200), new SKPoint(x + 200, groundY - 160), new SKPoint(x + 220, groundY - 80)]))
            s.Fill(load, hay);
        for (int i = 0; i < 20; i++)
            s.Line(x + s.Range(20, 200), groundY - s.Range(90, 180), x + s.Range(20, 200), groundY - s.Range(90, 180), 2, Ink.Darker(hay, 0.15f));
        s.Rect(x, groundY - 90, 220, 30, wood);
        foreach (float wx in new[] { 40f, 180f })
        {
            using var rim = Brush.Stroke(Ink.Darker(wood, 0.3f), 8);
            s.Canvas.DrawCircle(x + wx, groundY - 40, 38, rim);
            // Each line runs through the hub, so four of them make eight spokes, 45 degrees apart.
            for (int k = 0; k < 4; k++)
            {
                // Turns the wheels by 0.3 radians per stage. The spokes repeat after about 0.785,
                // so stages 1 to 3 still show three different positions.
                float a = k * MathF.PI / 4 + stage * 0.3f;
                s.Line(x + wx - MathF.Cos(a) * 36, groundY - 40 - MathF.Sin(a) * 36, x + wx + MathF.Cos(a) * 36, groundY - 40 + MathF.Sin(a) * 36, 4, Ink.Darker(wood, 0.3f));
            }
        }
        s.Line(x, groundY - 70, x - 120, groundY - 40, 8, wood);
    }
}
