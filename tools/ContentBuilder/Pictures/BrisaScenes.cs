/*
 * Paints three bridge pictures, each at a stage from 1 to 3, and returns the heroine's portrait
 * point for the icon crop. Gorge, Houses and Covered work from back to front: sky and hills,
 * water, the bridge with its props, then what belongs to the stage alone. After that Detail.Ensure
 * gets a callback that draws small extras, and the heroine comes last so that nothing covers her.
 * Later shapes paint over earlier ones, so the order of calls is part of the picture. The pose
 * comes from an array read at stage - 1, which throws for a stage outside 1 to 3.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Brisa, bridge builder: the arch over the gorge, the bridge of houses, the covered bridge; terracotta and river blue.</summary>
public static class BrisaScenes
{
    /// <summary>
    /// The boats in Houses read the first three entries directly, so this palette must not shrink
    /// below three. The loops elsewhere wrap their index by its length, and colours for extras are
    /// drawn at random from it.
    /// </summary>
    private static readonly SKColor[] Walls =
        [Ink.Hex(0xF2B87A), Ink.Hex(0x8AC0D8), Ink.Hex(0xF6E6C8), Ink.Hex(0xD87A5A), Ink.Hex(0xB8D88A), Ink.Hex(0xE8A8B8)];

    private static readonly SKColor[] Autumn = [Ink.Hex(0xE8742E), Ink.Hex(0xD9452B), Ink.Hex(0xF2B437), Ink.Hex(0xC2612A)];

    private static readonly SKColor Rock = Ink.Hex(0x9A7A6A);

    /// <summary>
    /// Draws one extra at a point the caller has already judged to be sky or ground. A ground point
    /// gets stones, a bush, flowers or leaves with equal chance, since Next(4) yields 0 to 3 and
    /// the default branch takes 3.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky)
    {
        if (sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        switch (s.Rng.Next(4))
        {
            case 0: GroundBits.Stones(s, at, Masonry.Sandstone); break;
            case 1: GroundBits.Bush(s, at, Ink.Hex(0x6A9A4A)); break;
            case 2: Bits.FlowerBit(s, at, Walls); break;
            default: Bits.LeafBit(s, at, Autumn); break;
        }
    }

    /// <summary>
    /// What is added where the gorge needs detail: through the arch and over the cliffs it is sky, the far hills
    /// get trees and cottages, and the river fish and lilies, so that nothing floats in the arch's opening.
    /// </summary>
    private static void GorgeBit(Scene s, SKPoint at, List<SKPoint> hills)
    {
        // These limits repeat the inner ends of the two cliff edges that Gorge builds, 500 and
        // 1420. Move a cliff and they must move with it, or extras meant for rock will land in the
        // opening.
        bool cliff = at.X < 500 || at.X > 1420;
        // The tests run from the top of the picture down. The cliff tops start no higher than 460,
        // so anything above 440 is sky; in the opening the sky reaches down to the hill line at
        // that x. The river test at 960 comes before the cliff tests, so low points get fish or
        // lilies at any x. For example, (960, 800) below the hill line gets a pine or a cottage.
        if (at.Y < 440 || (!cliff && at.Y < Land.YAt(hills, at.X)))
            Bits.SkyBit(s, at);
        else if (at.Y >= 960 && s.Rng.NextDouble() < 0.5)
            GroundBits.Fish(s, at, Ink.Hex(0xF08A3A));
        else if (at.Y >= 960)
            GroundBits.Lily(s, at);
        else if (!cliff && s.Rng.NextDouble() < 0.5)
            Land.Pine(s, at.X, at.Y + 40, s.Range(60, 90), Ink.Hex(0x3E7A5A), 0.25f);
        else if (!cliff)
            Structures.House(s, at.X - 30, at.Y + 30, 60, 50, Walls[s.Rng.Next(Walls.Length)], Ink.Hex(0xC8643A), 1, 1, 0.2f);
        else
            Bit(s, at, false);
    }

    /// <summary>A cliff of layered rock under a grassy edge along <paramref name="top"/>.</summary>
    private static void Cliff(Scene s, List<SKPoint> top)
    {
        // The body is filled first and then used as the clip, so the wavy bands can be drawn wider
        // than needed and still end at the rock's outline.
        var rock = s.Lit(Rock);
        using var body = Brush.Skyline(top, 1090);
        s.Fill(body, rock);
        s.Canvas.Save();
        s.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // Y grows downwards, so the minimum is the highest point of the edge. The ten bands hang
        // from it at a spacing of 64, from 50 to 626 below, whatever the slope of the top.
        float minY = top.Min(p => p.Y);
        for (int band = 0; band < 10; band++)
        {
            float y = minY + 50 + band * 64;
            var layer = new List<SKPoint>();
            for (int i = 0; i <= 10; i++)
                layer.Add(new SKPoint(top[0].X - 20 + (top[^1].X - top[0].X + 40) * i / 10f, y + s.Range(-12, 12)));
            using var stripe = Brush.Skyline(layer, y + 30);
            s.Fill(stripe, band % 2 == 0 ? Ink.Darker(rock, 0.1f) : Ink.Lighter(rock, 0.07f));
        }
        // The stroke runs along the outline while the clip is still set, so only the part of its
        // 26 width that lies inside the rock shows. Restore then lifts the clip, without which the
        // rest of the scene would be cut to this cliff.
        using (var grass = Brush.Smooth(top, false))
            s.Stroke(grass, 26, s.Lit(Ink.Hex(0x6AA04A)));
        s.Canvas.Restore();
    }

    /// <summary>
    /// Builds the seven points of a cliff top from x0 to x1, where x0 is the outer end and x1 the
    /// end at the gorge. The drop grows with t squared, so the edge stays nearly level and then
    /// falls away: with a drop of 120 it is 30 lower at the middle and 120 lower at x1, plus up to
    /// 10 of jitter. The right cliff passes 1980 before 1420 so that it too falls towards the
    /// gorge.
    /// </summary>
    private static List<SKPoint> Edge(Scene s, float x0, float x1, float y, float drop)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            pts.Add(new SKPoint(x0 + (x1 - x0) * t, y + s.Range(-10, 10) + drop * t * t));
        }
        return pts;
    }

    /// <summary>
    /// One entry per stage in stage order, read at stage - 1.
    /// </summary>
    private static readonly Act[] GorgeActs =
    [
        new(Prop.Mallet, Pose.Hold, Mood.Focused),
        new(Prop.Mallet, Pose.Raise, Mood.Beam),
        new(Prop.None, Pose.HandsOnHips, Mood.Calm),
    ];

    public static SKPoint Gorge(Scene s, int stage)
    {
        float horizon = 560;
        Sky.Daily(s, horizon, 1500, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 280);
        var far = Land.RidgeLine(s, horizon, 320, 5, true);
        Land.Ridge(s, far, Ink.Hex(0x8A90B0), 0.45f, true, false);
        var mid = Land.HillLine(s, 700, 120, 3, 0.8f);
        Land.Hill(s, mid, Ink.Hex(0x7AA86A), 0.25f);
        for (int i = 0; i < 14; i++)
        {
            float x = 40 + i * 140 + s.Range(-20, 20);
            Land.Pine(s, x, Land.YAt(mid, x) + 10, s.Range(60, 90), Ink.Hex(0x3E7A5A), 0.25f);
        }
        Land.Water(s, 960, 1080, Ink.Hex(0x3A7AA8), Ink.Hex(0x6AB8D8));
        Land.Ripples(s, 965, 1080, 50, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        Cliff(s, Edge(s, -60, 500, 480, 120));
        Cliff(s, Edge(s, 1980, 1420, 470, 120));
        // The arch is half an ellipse: its feet stand at x = 500 and 1420 on y = 800, and its
        // crown is at 800 - 330 = 470. The timber frame, the stones and the finished deck all take
        // these four values, which keeps them aligned from stage to stage.
        float cx = 960, spring = 800, rx = 460, ry = 330;
        if (stage < 3)
            Centering(s, cx, spring, rx, ry);
        if (stage == 1)
        {
            // The last two numbers are the start and end of the drawn part as fractions of the
            // ring. Here seven of 21 parts stand on either side and the middle third is still
            // open.
            Masonry.Voussoirs(s, cx, spring, rx, ry, 70, 21, 0, 7 / 21f, Masonry.Sandstone);
            Masonry.Voussoirs(s, cx, spring, rx, ry, 70, 21, 14 / 21f, 1, Masonry.Sandstone);
            Masonry.Crane(s, 1560, 470, 380, 1200, 380, Masonry.Sandstone);
        }
        else if (stage == 2)
        {
            // Only the span from 10/21 to 11/21 stays empty, which is the single place at the
            // crown. The crane's last point is set over it, at x = 960 and 150 above the crown.
            Masonry.Voussoirs(s, cx, spring, rx, ry, 70, 21, 0, 10 / 21f, Masonry.Sandstone);
            Masonry.Voussoirs(s, cx, spring, rx, ry, 70, 21, 11 / 21f, 1, Masonry.Sandstone);
            Masonry.Crane(s, 1560, 470, 380, cx, spring - ry - 150, Ink.Hex(0xF2D8A8));
        }
        else
            Deck(s, cx, spring, rx, ry);
        for (int i = 0; i < 4; i++)
            Masonry.Block(s, 150 + i * 95, 860 - (i % 2) * 50, 90, 50, Masonry.Sandstone);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 140, 1300, 320), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(560, 500), new SKPoint(1360, 500), 40, Walls);
                break;
            default:
                for (int i = 0; i < 7; i++)
                    Decor.Lantern(s, 600 + i * 120, 440, 12, Ink.Hex(0xFFC860), true);
                Land.Reflection(s, cx, 970, 1080, 200, Ink.Hex(0xFFE6A0));
                break;
        }
        // The callback needs the near hill line to tell sky from land inside the opening, so it
        // captures the same points the hill was drawn from.
        Detail.Ensure(s, at => GorgeBit(s, at, mid));
        var her = new Heroine(s, Looks.Brisa, 290, 1050, 800);
        her.Draw(GorgeActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The timber frame the arch stones rest on until the keystone locks them.</summary>
    private static void Centering(Scene s, float cx, float spring, float rx, float ry)
    {
        var wood = s.Lit(Masonry.Timber);
        using (var rib = new SKPathBuilder())
        {
            rib.AddArc(new SKRect(cx - rx, spring - ry, cx + rx, spring + ry), 180, 180);
            using var ribPath = rib.Detach();
            s.Stroke(ribPath, 16, wood);
        }
        for (int i = 1; i < 8; i++)
        {
            // Angles run clockwise from the right because y points down, so pi to two pi is the
            // upper half. The seven posts divide it into eight equal angles: i = 4 gives three
            // quarters of a turn, which is the crown at x = cx, and its post drops from there to
            // 980.
            float a = MathF.PI * (1 + i / 8f);
            float x = cx + MathF.Cos(a) * rx, y = spring + MathF.Sin(a) * ry;
            s.Line(x, y, x, 980, 10, Ink.Darker(wood, 0.1f));
            // A brace runs from each post to the foot of the next one, so the seventh post has
            // none.
            if (i < 7)
            {
                float a2 = MathF.PI * (1 + (i + 1) / 8f);
                s.Line(x, y + 60, cx + MathF.Cos(a2) * rx, 960, 6, Ink.Darker(wood, 0.2f));
            }
        }
        s.Line(cx - rx, spring, cx + rx, spring, 10, Ink.Darker(wood, 0.1f));
    }

    /// <summary>The finished bridge: the arch ring, the walls above it and the parapet along the deck.</summary>
    private static void Deck(Scene s, float cx, float spring, float rx, float ry)
    {
        var stone = s.Lit(Masonry.Sandstone);
        // The deck lies 110 above the crown, at y = 360 with the values Gorge passes. That leaves
        // room for the 70 deep ring of stones.
        float deck = spring - ry - 110;
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(cx - rx - 160, deck);
            b.LineTo(cx + rx + 160, deck);
            b.LineTo(cx + rx + 160, spring + 40);
            b.LineTo(cx + rx, spring + 40);
            b.LineTo(cx + rx, spring);
            // The path has come up the right leg to the springing point, at angle 0. A sweep of
            // -180 goes back over the crown to the left springing point, which cuts the opening
            // out of the wall; a positive sweep would bulge downwards instead.
            b.ArcTo(new SKRect(cx - rx, spring - ry, cx + rx, spring + ry), 0, -180, false);
            b.LineTo(cx - rx, spring + 40);
            b.LineTo(cx - rx - 160, spring + 40);
            b.Close();
            using var wall = b.Detach();
            s.Fill(wall, stone);
            s.Canvas.Save();
            // The brick pattern is given as a plain rectangle, so the clip is what keeps it out of
            // the arch's opening.
            s.Canvas.ClipPath(wall, SKClipOperation.Intersect, true);
            Structures.Bricks(s, new SKRect(cx - rx - 160, deck, cx + rx + 160, spring + 40), Ink.Darker(stone, 0.08f));
            s.Canvas.Restore();
        }
        Masonry.Voussoirs(s, cx, spring, rx, ry, 70, 21, 0, 1, Masonry.Sandstone);
        s.Rect(cx - rx - 170, deck - 50, 2 * rx + 340, 50, Ink.Lighter(stone, 0.08f));
        for (float x = cx - rx - 150; x < cx + rx + 150; x += 60)
            s.RoundRect(x, deck - 44, 30, 34, 14, Ink.Darker(stone, 0.2f));
        s.Rect(cx - rx - 170, deck - 62, 2 * rx + 340, 16, Ink.Lighter(stone, 0.15f));
    }

    private static readonly Act[] HousesActs =
    [
        new(Prop.Plans, Pose.Hold, Mood.Smile),
        new(Prop.Plans, Pose.Point, Mood.Surprised),
        new(Prop.Plans, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Houses(Scene s, int stage)
    {
        float horizon = 560, deck = 700, water = 860;
        Sky.Daily(s, horizon, 700, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 7, 150, 280);
        var far = Land.HillLine(s, 600, 90, 3, 1.7f);
        Land.Hill(s, far, Ink.Hex(0x8AB87A), 0.35f);
        for (int i = 0; i < 14; i++)
            Structures.House(s, -30 + i * 145, 660, 120, 90 + s.Range(0, 50), Walls[i % Walls.Length], Ink.Hex(0xB8583A), 1, 2, 0.3f);
        Land.Water(s, 660, 1080, Ink.Hex(0x3A6A98), Ink.Hex(0x7AB8D8));
        Land.Ripples(s, 680, 1080, 140, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        var stone = s.Lit(Masonry.Sandstone);
        s.Rect(-20, deck, 1960, 60, stone);
        for (int i = 0; i < 4; i++)
        {
            // The four piers stand at x = -20, 540, 1100 and 1660. Each reaches 30 below the line
            // y = 860, and the darker triangle gives it a pointed foot. The arches below repeat at
            // the same pitch of 560, so change both together.
            float px = -20 + i * 560;
            s.Rect(px, deck, 120, water - deck + 30, stone);
            Brush.Polygon(s.Canvas, Ink.Darker(stone, 0.1f), new SKPoint(px, water + 30), new SKPoint(px + 60, water - 30), new SKPoint(px + 120, water + 30));
        }
        for (int i = 0; i < 3; i++)
            Masonry.Voussoirs(s, 340 + i * 560, deck + 200, 220, 140, 40, 13, 0, 1, Masonry.Sandstone);
        for (int i = 0; i < 7; i++)
        {
            float x = 520 + i * 126;
            // The remainder gives uneven heights without using the random source: 190, 243, 216,
            // 269, 242, 215 and 268. They stay the same at each stage, as does the pitch of 126
            // for houses 118 wide, which leaves a gap of 8.
            float h = 190 + (i * 53 % 80);
            Structures.House(s, x, deck, 118, h, Walls[(i + 2) % Walls.Length], Ink.Hex(i % 2 == 0 ? 0x8A4A3Au : 0x4A6A8Au), 2, 2);
            // Wall and awning colours are two entries apart in a palette of six, so a house never
            // has an awning in its own wall colour.
            Awning(s, x, deck - 10, 118, Walls[(i + 4) % Walls.Length]);
        }
        for (int i = 0; i < 3; i++)
            Structures.Boat(s, 620 + i * 280, 960 + i % 2 * 60, 130, Ink.Hex(i % 2 == 0 ? 0xC8643Au : 0x3A5A7Au), Walls[i], s.Dark);
        Quay(s, 1440, 1040);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(520, 420), new SKPoint(1400, 420), 30, Walls);
                break;
            default:
                for (int i = 0; i < 8; i++)
                    Decor.Lantern(s, 540 + i * 110, deck + 40, 11, Ink.Hex(0xFFC860), true);
                Land.Reflection(s, 960, 880, 1080, 300, Ink.Hex(0xFFD88A));
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 480));
        var her = new Heroine(s, Looks.Brisa, 1660, 1050, 800);
        her.Draw(HousesActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// Paints five slanted stripes, coloured and white by turns, starting and ending with the
    /// colour. The lower edge is shifted 6 to the right and hangs 26 below the upper one; y is the
    /// line the awning is measured up from, not its own edge.
    /// </summary>
    private static void Awning(Scene s, float x, float y, float w, SKColor c)
    {
        for (int k = 0; k < 5; k++)
            Brush.Polygon(s.Canvas, k % 2 == 0 ? s.Lit(c) : s.Lit(Ink.Hex(0xFFFFFF)),
                new SKPoint(x + k * w / 5, y - 70), new SKPoint(x + (k + 1) * w / 5, y - 70), new SKPoint(x + (k + 1) * w / 5 + 6, y - 44), new SKPoint(x + k * w / 5 + 6, y - 44));
    }

    private static void Quay(Scene s, float x0, float top)
    {
        var stone = s.Lit(Ink.Hex(0xB8A898));
        s.Rect(x0, top, 1920 - x0, 1080 - top, stone);
        // Ten blocks at a pitch of 50 reach about 500 from x0, enough for the 480 between 1440 and
        // the right edge. A quay that starts further left needs more of them.
        for (int i = 0; i < 10; i++)
            s.RoundRect(x0 + 6 + i * 50, top + 8, 44, 20, 4, Ink.Darker(stone, 0.12f));
        s.Rect(x0, top - 8, 1920 - x0, 12, Ink.Darker(stone, 0.25f));
    }

    private static readonly Act[] CoveredActs =
    [
        new(Prop.Mallet, Pose.Hold, Mood.Smile),
        new(Prop.Mallet, Pose.Hug, Mood.Wink),
        new(Prop.Mallet, Pose.Hold, Mood.Calm),
    ];

    public static SKPoint Covered(Scene s, int stage)
    {
        float horizon = 600;
        Sky.Daily(s, horizon, 1400, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 280);
        var far = Land.HillLine(s, 620, 140, 3, 0.4f);
        Land.Hill(s, far, Ink.Hex(0xC88A4A), 0.35f);
        for (int i = 0; i < 16; i++)
        {
            float x = 20 + i * 125 + s.Range(-20, 20);
            Land.RoundTree(s, x, Land.YAt(far, x) + 20, s.Range(90, 130), Autumn[i % Autumn.Length], 0.3f);
        }
        // The fall ends at 860, where the river's surface begins, and is painted first so that the
        // river joins it from the front.
        Waterfall(s, 960, 600, 860);
        Land.Water(s, 860, 1080, Ink.Hex(0x3A7AA8), Ink.Hex(0x6AB8D8));
        Land.Ripples(s, 865, 1080, 40, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        var left = new List<SKPoint> { new(-60, 760), new(400, 780), new(640, 860), new(760, 1090) };
        var right = new List<SKPoint> { new(1160, 1090), new(1260, 860), new(1500, 780), new(1980, 760) };
        foreach (var bank in new[] { left, right })
            using (var area = Brush.Skyline(bank, 1090))
                s.Fill(area, s.Lit(Ink.Hex(0x7A9A4A)));
        // The bridge goes over both banks, and the trees that follow go over its right end at
        // 1400, which ties it into the wood.
        CoveredBridge(s, 520, 1400, 800, stage);
        for (int i = 0; i < 8; i++)
        {
            float x = 1440 + i * 70;
            Land.RoundTree(s, x, 790 + s.Range(0, 20), s.Range(140, 200), Autumn[(i + 1) % Autumn.Length]);
        }
        Decor.Leaves(s, new SKRect(540, 850, 1380, 1060), 40, Autumn);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 140, 1300, 300), 5, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Leaves(s, new SKRect(540, 200, 1380, 560), 30, Autumn);
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 820, 1380, 1000), 24, Ink.Hex(0xF6FF8A));
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 520));
        var her = new Heroine(s, Looks.Brisa, 290, 1050, 800);
        her.Draw(CoveredActs[stage - 1]);
        return her.Portrait;
    }

    private static void Waterfall(Scene s, float x, float top, float bottom)
    {
        var rock = s.Lit(Rock);
        Land.Rock(s, x - 160, top + 60, 220, 160, Rock);
        Land.Rock(s, x + 170, top + 70, 240, 170, Rock);
        s.Rect(x - 100, top, 200, bottom - top, rock);
        var water = s.Dark ? Ink.Hex(0x8AA6E0) : s.Lit(Ink.Hex(0xDFF4FC));
        // The nine streams are 20 apart at the top and 21 at the bottom, so the sheet widens a
        // little, from 160 to 168 between the outer ones.
        for (int i = 0; i < 9; i++)
            s.Line(x - 80 + i * 20, top, x - 84 + i * 21, bottom, 12, Ink.Alpha(water, 0.8f));
        for (int i = 0; i < 16; i++)
            s.Circle(x + s.Range(-120, 120), bottom + s.Range(-20, 20), s.Range(10, 22), Ink.Alpha(water, 0.85f));
    }

    /// <summary>The red covered bridge on stone piers: a gabled wooden box with windows and an open portal.</summary>
    private static void CoveredBridge(Scene s, float x0, float x1, float floor, int stage)
    {
        var red = s.Lit(Ink.Hex(0xB8403A));
        var stone = s.Lit(Masonry.Granite);
        foreach (float px in new[] { x0 + 40, x1 - 120 })
        {
            s.Rect(px, floor, 80, 1080 - floor, stone);
            Structures.Bricks(s, new SKRect(px, floor, px + 80, 1080), Ink.Darker(stone, 0.1f));
        }
        float h = 200;
        s.Rect(x0, floor - h, x1 - x0, h, red);
        for (float x = x0 + 20; x < x1; x += 22)
            s.Line(x, floor - h + 4, x, floor, 3, Ink.Darker(red, 0.12f));
        int windows = 6;
        for (int i = 0; i < windows; i++)
        {
            // The first and last windows are centred 90 in from the ends and the rest are spread
            // evenly between. From 520 to 1400 that is a step of 700 / 5 = 140, with centres from
            // 610 to 1310. Dividing by windows - 1 needs at least two windows.
            float wx = x0 + 90 + i * (x1 - x0 - 180) / (windows - 1) - 30;
            bool lit = stage == 3;
            if (lit)
                s.Glow(wx + 30, floor - h * 0.55f, 60, Ink.Alpha(Structures.WindowGlow, 0.4f));
            s.Rect(wx, floor - h * 0.7f, 60, 50, lit ? Structures.WindowGlow : s.Lit(Ink.Hex(0x3A2A2A)));
        }
        s.Rect(x0 - 10, floor - 16, x1 - x0 + 20, 20, Ink.Darker(red, 0.3f));
        // The eaves overhang the walls by 40 at each end while the ridge is 40 shorter than them,
        // so the ends of the roof slope inwards.
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x5A4A4A)), new SKPoint(x0 - 40, floor - h), new SKPoint(x0 + 40, floor - h - 110), new SKPoint(x1 - 40, floor - h - 110), new SKPoint(x1 + 40, floor - h));
        for (float x = x0 + 20; x < x1; x += 40)
            s.Line(x, floor - h - 5, x + 30, floor - h - 100, 3, Ink.Alpha(s.Lit(Ink.Hex(0x3A2E2E)), 0.5f));
        using (var portal = Masonry.PointedArch(x0 + 20, 120, floor - h * 0.6f, floor))
            s.Fill(portal, s.Lit(Ink.Hex(0x2A1E1E)));
        if (stage == 3)
            Decor.Lantern(s, x0 + 80, floor - h - 10, 14, Ink.Hex(0xFFC860), true);
    }
}
