/*
 * Paints three seaside settings, Lighthouse, Harbour and Cove, each at stage 1, 2 or 3, onto the
 * Scene passed in. SkyFor and Sea lay down the shared backdrop, then come land, buildings and
 * boats from far to near, the extras of the stage, fillers placed through Detail.Ensure and Bit,
 * and finally the heroine, whose Portrait point is returned. Stage 3 brings out moon and stars,
 * while many colours follow the scene's Dark flag, so the two must agree for a consistent night.
 * Random values come from the scene's one Rng, so the order of calls is part of the result.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Serafa, lighthouse keeper by the sea: cliffs, waves, boats, gulls; blues and coral.</summary>
public static class SerafaScenes
{
    /// <summary>
    /// Shared by boats, flowers, shells, bunting and lanterns; loops index it modulo its length,
    /// but Cove also uses entry 0 directly.
    /// </summary>
    private static readonly SKColor[] Sails = [Ink.Hex(0xFF7A66), Ink.Hex(0xFFFFFF), Ink.Hex(0xFFC86A), Ink.Hex(0x6AC8E8)];

    private static readonly SKColor[] Walls =
        [Ink.Hex(0xF6E6D2), Ink.Hex(0x8ACAE0), Ink.Hex(0xFF9A86), Ink.Hex(0xFFE08A), Ink.Hex(0xC8E8F0), Ink.Hex(0xF2B8C8)];

    /// <summary>
    /// Stage 3 paints stars and then the moon over them at sunY. Stage 2 ignores sunY and sets a
    /// larger, orange sun 70 above the horizon; other stages use sunY as given.
    /// </summary>
    private static void SkyFor(Scene s, int stage, float horizon, float sunX, float sunY)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
        {
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 40), 240);
            Sky.NightDetails(s, Sky.NightBand(horizon));
            Sky.Moon(s, sunX, sunY, 58);
        }
        else
            Sky.Sun(s, sunX, stage == 2 ? horizon - 70 : sunY, stage == 2 ? 90 : 62, stage == 2 ? Ink.Hex(0xFFA05A) : Ink.Hex(0xFFF0A0));
    }

    /// <summary>
    /// Has to run after SkyFor and with the same sunX, so that the streak of light on the water
    /// lies under the sun or moon.
    /// </summary>
    private static void Sea(Scene s, float horizon, int stage, float sunX)
    {
        Land.Water(s, horizon, 1080, Ink.Hex(0x1A5A8E), Ink.Hex(0x5AAAD8));
        var crest = s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF);
        Land.Ripples(s, horizon + 6, 1080, 220, crest);
        Waves(s, horizon + 60, 1080, crest);
        // The streak ends 380 below the horizon, capped at the canvas bottom: a horizon of 560
        // gives 940, and the cap only matters for a horizon below 700.
        Land.SkyPath(s, sunX, horizon + 8, Math.Min(1080, horizon + 380), stage == 3 ? 120 : 200,
            stage == 3 ? Ink.Hex(0xFFF0C0) : stage == 2 ? Ink.Hex(0xFFB870) : Ink.Hex(0xFFF6D0));
    }

    /// <summary>Rows of curling wave crests, bigger near the viewer.</summary>
    private static void Waves(Scene s, float top, float bottom, SKColor crest)
    {
        for (int row = 0; row < 7; row++)
        {
            float t = row / 6f;
            // Squaring t crowds the rows near the horizon and spreads them towards the viewer.
            // With top 620 and bottom 1080, the middle row has t = 0.5, so it lies at 735, not
            // halfway, with a size of 34.
            float y = top + (bottom - top) * t * t;
            float size = 14f + 40f * t;
            // A crest is two sizes wide and the step is at least five, so neighbours in a row do
            // not touch. The random start left of the canvas keeps the rows from lining up.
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

    /// <summary>
    /// Builds a cliff between x0 and x1 from one jittered top line, which is reused for the body,
    /// the grass cap, the bright edge and the footing of the plants. Its shape comes from the
    /// scene's Rng, so a cliff cannot be repeated by calling this twice in one picture.
    /// </summary>
    private static void Cliff(Scene s, float x0, float x1, float top, float bottom, SKColor rock, SKColor grass)
    {
        var pts = new List<SKPoint>();
        int n = 8;
        for (int i = 0; i <= n; i++)
            pts.Add(new SKPoint(x0 + (x1 - x0) * i / n, top + (i == 0 || i == n ? 120f : s.Range(-20f, 20f))));
        using var body = Brush.Skyline(pts, bottom);
        var rc = s.Lit(rock);
        s.Fill(body, rc);
        s.Canvas.Save();
        // Strata, cracks and grass are drawn roughly and trimmed by this clip. The strata, for
        // instance, reach 20 past both sides so that no bare rock shows there.
        s.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        for (int band = 0; band < 7; band++)
        {
            float y = top + 70 + band * 70 + s.Range(-10, 10);
            var layer = new List<SKPoint>();
            for (int i = 0; i <= 10; i++)
                layer.Add(new SKPoint(x0 - 20 + (x1 - x0 + 40) * i / 10f, y + s.Range(-14, 14)));
            using var stripe = Brush.Skyline(layer, y + 40);
            // Layers alternate between slightly darker and slightly lighter rock; each is painted
            // down to 40 below its base level.
            s.Fill(stripe, band % 2 == 0 ? Ink.Darker(rc, 0.1f) : Ink.Lighter(rc, 0.08f));
        }
        for (int i = 0; i < 10; i++)
        {
            float x = s.Range(x0, x1), y = s.Range(top + 80, bottom);
            s.Line(x, y, x + s.Range(-20, 20), y + s.Range(40, 90), 4, Ink.Darker(rc, 0.25f));
        }
        // The cap follows the strata and cracks so that the grass lies over them. It fills from
        // the top line down to top + 56.
        using (var cap = Brush.Skyline(pts, top + 56))
            s.Fill(cap, s.Lit(grass));
        using (var lip = Brush.Smooth(pts, false))
            s.Stroke(lip, 10, Ink.Lighter(s.Lit(grass), 0.15f));
        // The clip ends here so that flowers and grass near the edge can rise above the cliff's
        // outline.
        s.Canvas.Restore();
        // One plant for each full 60 of width: 700 wide gives 11, of which i = 0, 3, 6 and 9 are
        // flowers in alternating white and coral and the other seven are grass.
        for (int i = 0; i < (int)((x1 - x0) / 60); i++)
        {
            float x = s.Range(x0 + 20, x1 - 20);
            // YAt finds the top line's height at x, and 8 to 40 more sets the root on the grass
            // instead of in the air.
            float y = Land.YAt(pts, x) + s.Range(8, 40);
            if (i % 3 == 0)
                Land.Flower(s, x, y, 9, i % 2 == 0 ? Ink.Hex(0xFFFFFF) : Ink.Hex(0xFF9A86), Ink.Hex(0xFFD05A));
            else
                Land.Grass(s, x - 14, x + 14, y, 22, 4, Ink.Hex(0x4E9A5A));
        }
    }

    /// <summary>
    /// Paints one filler detail that suits the place. Land is tested first through the caller's
    /// onLand, then sky, and what remains counts as sea, so each scene only has to describe its own
    /// land.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, float horizon, Func<SKPoint, bool> onLand)
    {
        if (onLand(at))
        {
            switch (s.Rng.Next(3))
            {
                case 0: GroundBits.Bush(s, at, Ink.Hex(0x5AA060)); break;
                case 1: GroundBits.Stones(s, at, Ink.Hex(0x9A8A9A)); break;
                default: Bits.FlowerBit(s, at, Sails); break;
            }
        }
        else if (at.Y < horizon - 30)
        {
            // In the dark the test stops before it reaches Rng, so no gull appears and no random
            // value is used up; by day it is an even chance.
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
        // The glow goes beneath the lamp. At night the lamp's own colour skips Lit, which would
        // dull it, so that it looks switched on.
        if (s.Dark)
            s.Glow(at.X, at.Y - 48, 26, Ink.Alpha(Ink.Hex(0xFFE08A), 0.7f));
        s.Circle(at.X, at.Y - 48, 5, s.Dark ? Ink.Hex(0xFFF2C0) : s.Lit(Ink.Hex(0xFFD05A)));
        // The ring is centred on the lower edge of the body, 4 below the given point, where the
        // buoy meets the water.
        GroundBits.RippleRing(s, new SKPoint(at.X, at.Y + 4), s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
    }

    /// <summary>
    /// Looked up by stage - 1 after the scene is painted, so the three entries must stay in stage
    /// order; a stage outside 1 to 3 throws there.
    /// </summary>
    private static readonly Act[] LighthouseActs =
    [
        new(Prop.Spyglass, Pose.Hold, Mood.Focused),
        new(Prop.Spyglass, Pose.Shade, Mood.Surprised),
        new(Prop.Spyglass, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Lighthouse(Scene s, int stage)
    {
        float horizon = 560;
        SkyFor(s, stage, horizon, 820, 200);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 300), 7, 160, 300);
        Sea(s, horizon, stage, 820);
        // Boats grow from 110 to 200 as they come nearer, and the loop runs far to near so that
        // closer ones cover those behind.
        for (int i = 0; i < 4; i++)
            Structures.Boat(s, 600 + i * 150 + s.Range(-20, 20), horizon + 90 + i * 80 + s.Range(0, 30), 110 + i * 30,
                Ink.Hex(i % 2 == 0 ? 0x2E4E86u : 0xC84A3Au), Sails[i % Sails.Length], stage == 3);
        for (int i = 0; i < 3; i++)
            Land.Rock(s, 660 + i * 210, 1040 - i * 30, 160, 60, Ink.Hex(0x6A5A6A));
        // The headland comes before the steps, the landing stage and the buildings, which are all
        // painted onto it.
        Cliff(s, 1150, 2000, 480, 1080, Ink.Hex(0x8A7A8A), Ink.Hex(0x6AAE6A));
        // Nine steps go down 52 and right 16 at a time, from 560 to 976, just above the landing
        // stage at 1000.
        for (int i = 0; i < 9; i++)
            s.Rect(1190 + i * 16, 560 + i * 52, 70, 12, s.Lit(Ink.Hex(0xD8C8B8)));
        s.Rect(1160, 1000, 260, 24, s.Lit(Ink.Hex(0x9A7A5A)));
        for (int i = 0; i < 4; i++)
            s.Rect(1170 + i * 80, 1020, 12, 60, s.Lit(Ink.Hex(0x6A4A36)));
        Structures.House(s, 1560, 520, 150, 110, Ink.Hex(0xF6F2EA), Ink.Hex(0x2E4E86), 1, 2);
        // The cliff's edge here varies between 460 and 500, so a base at 510 leaves no gap under
        // the tower whatever the random values. The house at 520 relies on the same margin.
        Structures.Lighthouse(s, 1330, 510, 360, stage == 3, 172f);
        // The near cliff on the left is painted late because it is the closest ground, the one the
        // heroine stands on.
        Cliff(s, -100, 600, 850, 1080, Ink.Hex(0x7A6A7A), Ink.Hex(0x5AA060));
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
                for (int i = 0; i < 4; i++)
                    Decor.Lantern(s, 1180 + i * 70, 985, 10, Ink.Hex(0xFFC860), true);
                break;
        }
        // The land test is a box around the right-hand cliff, which starts at 1150 with its top
        // near 480; adjust it if that cliff moves.
        Detail.Ensure(s, at => Bit(s, at, horizon, p => p.X > 1160 && p.Y > 500));
        var her = new Heroine(s, Looks.Serafa, 290, 1050, 800);
        her.Draw(LighthouseActs[stage - 1]);
        return her.Portrait;
    }

    private static readonly Act[] HarbourActs =
    [
        new(Prop.Spyglass, Pose.Point, Mood.Smile),
        new(Prop.Spyglass, Pose.Cheer, Mood.Beam),
        new(Prop.Lantern, Pose.Raise, Mood.Focused),
    ];

    public static SKPoint Harbour(Scene s, int stage)
    {
        float horizon = 470, quay = 820;
        SkyFor(s, stage, horizon, 1500, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 7, 150, 280);
        Sea(s, horizon, stage, 1500);
        // The haze of 0.2 fades the island into the distance, and the lighthouse on it is 170 high
        // against 360 in the other scene.
        using (var isle = Brush.Smooth([new SKPoint(1360, horizon + 30), new SKPoint(1420, horizon - 10), new SKPoint(1520, horizon - 14), new SKPoint(1580, horizon + 30)]))
            s.Fill(isle, s.Lit(Ink.Hex(0x6A8A6A), 0.2f));
        Structures.Lighthouse(s, 1470, horizon - 6, 170, stage == 3, 160f);
        if (stage != 2)
            for (int i = 0; i < 3; i++)
                Structures.Boat(s, 1300 + i * 150, 540 + i * 40, 90, Ink.Hex(0x2E4E86), Sails[i % Sails.Length], stage == 3);
        // This line is the upper edge of the hillside and is used three times: for the fill, for
        // the footing of the houses and for the land test in Detail.Ensure. It ends at the quay's
        // level.
        var hill = new List<SKPoint> { new(-60, 330), new(300, 360), new(650, 420), new(950, 520), new(1180, 680), new(1320, quay) };
        using (var land = Brush.Skyline(hill, quay + 20))
            s.Fill(land, s.Lit(Ink.Hex(0x7AB86A)));
        HillsideHouses(s, hill, quay);
        // The wall must follow the hill and the houses, since the hill is filled to 20 below the
        // quay's top and the wall covers that strip.
        Quay(s, quay);
        for (int i = 0; i < 5; i++)
            Structures.Boat(s, 620 + i * 170, 970 + (i % 2) * 50, 150 + (i % 3) * 30, Ink.Hex(i % 2 == 0 ? 0xC84A3Au : 0x2E4E86u), Sails[(i + 1) % Sails.Length], stage == 3);
        Jetty(s);
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 7; i++)
                    Creatures.Gull(s, s.Range(560, 1380), s.Range(130, 420), s.Range(20, 34));
                break;
            case 2:
                // The bunting runs from 520 to 1120 at 150 above the quay, which are the tops of
                // the first and last lamp posts drawn by Quay.
                Decor.Bunting(s, new SKPoint(520, quay - 150), new SKPoint(1120, quay - 150), 30, Sails);
                People.Crowd(s, 560, 1120, quay + 5, 130, 8, false);
                for (int i = 0; i < 4; i++)
                    Creatures.Gull(s, s.Range(700, 1380), s.Range(150, 380), s.Range(20, 34));
                break;
            default:
                for (int i = 0; i < 7; i++)
                    Decor.Lantern(s, 580 + i * 90, quay - 110 + (i % 2) * 14, 12, Sails[i % Sails.Length], true);
                break;
        }
        // Land is the area between the hill line and the quay; points on the wall itself or lower
        // are treated as water.
        Detail.Ensure(s, at => Bit(s, at, horizon, p => p.Y < quay && p.Y > Land.YAt(hill, p.X)));
        var her = new Heroine(s, Looks.Serafa, 1640, 1035, 800);
        her.Draw(HarbourActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>Rows of houses stepping down the hillside; a house past the hill's end or below the quay is left out.</summary>
    private static void HillsideHouses(Scene s, List<SKPoint> hill, float quay)
    {
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 8; i++)
            {
                // Odd rows shift by 70, about half the spacing of 150, so that houses look out
                // between those in front. The jitter is drawn even for a house that is then
                // skipped.
                float x = -20 + i * 150 + (row % 2) * 70 + s.Range(-8, 8);
                // The hill is measured at x + 60, the middle of a house 120 wide. In the first
                // row, a hill height of 360 there puts the base at 470.
                float gy = Land.YAt(hill, x + 60) + 110 + row * 105;
                if (x > 1180 || gy > quay + 10)
                    continue;
                // A base up to 10 past the quay was let through above and is pulled back to it
                // here. Haze falls from 0.12 in the back row to 0 in the front, and the wall
                // colours move on by three from row to row.
                Structures.House(s, x, Math.Min(gy, quay), 120, 100 + s.Range(0, 40), Walls[(i + row * 3) % Walls.Length],
                    Ink.Hex(row % 2 == 0 ? 0xD8582Au : 0x2E6A9Au), 2, 2, 0.04f * (3 - row));
            }
    }

    /// <summary>The harbour wall: dressed stone, a row of crates along its edge and three lamp posts.</summary>
    private static void Quay(Scene s, float quay)
    {
        var stone = s.Lit(Ink.Hex(0xB8A898));
        s.Rect(-20, quay, 1360, 90, stone);
        for (int r = 0; r < 3; r++)
            for (int i = 0; i < 24; i++)
            {
                // Every second course shifts by 30, half a block, as in laid masonry. Blocks that
                // would start at 1320 or beyond are dropped near the wall's end.
                float x = -20 + i * 60 + (r % 2) * 30;
                if (x < 1320)
                    s.RoundRect(x + 3, quay + 6 + r * 28, 54, 24, 4, Ink.Mix(stone, Ink.Darker(stone, 0.2f), (i * 7 + r * 3) % 5 / 5f));
            }
        s.Rect(-20, quay - 10, 1360, 14, Ink.Darker(stone, 0.25f));
        for (int i = 0; i < 5; i++)
        {
            // The crates' lower edge, quay - 10, is the top of the coping stone, so they stand on
            // it.
            s.RoundRect(560 + i * 130, quay - 60, 70, 50, 6, s.Lit(Ink.Hex(i % 2 == 0 ? 0xB8865Au : 0x8A6A4Au)));
            s.Line(560 + i * 130, quay - 35, 630 + i * 130, quay - 35, 3, s.Lit(Ink.Hex(0x5A3E2E)));
            s.RoundRect(640 + i * 130, quay - 34, 20, 26, 6, s.Lit(Ink.Hex(0x3A3A4A)));
        }
        for (int i = 0; i < 3; i++)
        {
            float lx = 520 + i * 300;
            s.Line(lx, quay - 10, lx, quay - 150, 5, s.Lit(Ink.Hex(0x2E3A4E)));
            if (s.Dark)
                s.Glow(lx, quay - 160, 60, Ink.Alpha(Structures.WindowGlow, 0.6f));
            s.Circle(lx, quay - 160, 12, s.Dark ? Ink.Hex(0xFFF2C0) : s.Lit(Ink.Hex(0xE8F0F6)));
        }
    }

    /// <summary>The wooden jetty at the bottom right where she stands.</summary>
    private static void Jetty(Scene s)
    {
        var plank = s.Lit(Ink.Hex(0x9A7A5A));
        // The posts precede the deck, which hides their tops between 1040 and 1050. The heroine's
        // 1035 in Harbour lies within the deck's thickness, so a change of deck height must be
        // matched there.
        for (int i = 0; i < 6; i++)
            s.Rect(1440 + i * 90, 1040, 12, 60, s.Lit(Ink.Hex(0x6A4A36)));
        s.Rect(1400, 1020, 540, 30, plank);
        for (int i = 0; i < 12; i++)
            s.Line(1400 + i * 46, 1022, 1400 + i * 46, 1048, 2, Ink.Darker(plank, 0.25f));
    }

    private static readonly Act[] CoveActs =
    [
        new(Prop.None, Pose.HandsOnHips, Mood.Smile),
        new(Prop.Spyglass, Pose.Point, Mood.Surprised),
        new(Prop.Spyglass, Pose.Hold, Mood.Calm),
    ];

    public static SKPoint Cove(Scene s, int stage)
    {
        float horizon = 520;
        SkyFor(s, stage, horizon, 1120, 360);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 7, 160, 300);
        // The rainbow is painted before the sea, so the water covers whatever reaches below the
        // horizon.
        if (stage == 2)
            Decor.Rainbow(s, 1100, horizon + 40, 460, 0.45f);
        Sea(s, horizon, stage, 1120);
        Cliff(s, -100, 520, 300, 1080, Ink.Hex(0x8A6A7A), Ink.Hex(0x6AAE6A));
        Cliff(s, 1420, 2040, 340, 1080, Ink.Hex(0x8A6A7A), Ink.Hex(0x6AAE6A));
        var sandLine = new List<SKPoint>();
        // The shoreline is a fixed sine wave around 760, up to 30 either way; at i = 1 it is about
        // 789. The sand and the foam both use it, so they cannot drift apart.
        for (int i = 0; i <= 8; i++)
            sandLine.Add(new SKPoint(-40 + i * 250, 760 + MathF.Sin(i * 1.3f) * 30));
        // Sand is painted after the cliffs and so covers their feet.
        using (var sand = Brush.Skyline(sandLine, 1080))
        using (var sandPaint = Brush.Vertical(s.Lit(Ink.Hex(0xF6DEB0)), s.Lit(Ink.Hex(0xE8C48A)), 740, 1080))
            s.Fill(sand, sandPaint);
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
            // Each third find is a starfish, six of the sixteen, and the other ten are shells. The
            // rocks drawn afterwards may cover some of them.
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
        // Land is either cliff, left of 520 or right of 1420, or the beach below 780. The first
        // two numbers repeat the inner ends of the two Cliff calls above.
        Detail.Ensure(s, at => Bit(s, at, horizon, p => p.X < 520 || p.X > 1420 || p.Y > 780));
        var her = new Heroine(s, Looks.Serafa, 1660, 1050, 780);
        her.Draw(CoveActs[stage - 1]);
        return her.Portrait;
    }

    private static void Shell(Scene s, float x, float y, float r, SKColor c)
    {
        var col = s.Lit(Ink.Mix(c, Ink.Hex(0xFFE6D8), 0.4f));
        using var b = new SKPathBuilder();
        // A half turn from 180 degrees traces the upper half of the circle, and closing it draws
        // the flat base, so y is the level the shell rests on.
        b.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180f, 180f);
        b.Close();
        using var path = b.Detach();
        s.Fill(path, col);
        for (int i = 1; i < 5; i++)
        {
            // The four ribs divide the half circle into five equal parts, at 216, 252, 288 and 324
            // degrees, and stop at nine tenths of the radius so that the rim stays clear.
            float a = MathF.PI + i * MathF.PI / 5f;
            s.Line(x, y, x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.9f, 1.8f, Ink.Darker(col, 0.2f));
        }
    }
}
