/*
 * Paints three railway pictures, Station, Viaduct and Shed, in three stages each. A scene method
 * works from back to front on one Scene: sky, hills, buildings, train, foreground, then extra
 * small objects through Detail.Ensure, and last the heroine, whose Portrait point it returns. The
 * stage changes such things as steam, birds, bunting and lanterns, and picks her pose from a table
 * of three, so it must be 1 to 3. Order matters throughout, since later shapes hide the feet and
 * edges of earlier ones.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Linnet, engine driver of the valley railway: the station, the viaduct, the engine shed; red and slate.</summary>
public static class LinnetScenes
{
    /// <summary>
    /// Positions matter: 0 is the engine in Station and Viaduct, 1 and 2 paint carriages, and the
    /// engine house uses 0 to 3 for its bays, so keep at least four entries. House calls wrap
    /// around the length.
    /// </summary>
    private static readonly SKColor[] Liveries =
        [Ink.Hex(0xC8363A), Ink.Hex(0x2E6A4E), Ink.Hex(0x3E4A6A), Ink.Hex(0x8A3A6A), Ink.Hex(0x2E5A8A)];

    /// <summary>
    /// Used for bunting and also as a palette for suitcases and flowers; Station takes entries 0, 1
    /// and 3 by index.
    /// </summary>
    private static readonly SKColor[] Flags = [Ink.Hex(0xD8423A), Ink.Hex(0xF2B83A), Ink.Hex(0xFFFFFF), Ink.Hex(0x3E6AA8)];

    private static readonly SKColor Brick = Ink.Hex(0xB8604A);

    /// <summary>
    /// Tells Bit which set of small objects suits a spot; the scenes choose it from the spot's y.
    /// </summary>
    private enum Ground { Sky, Country, Yard }

    /// <summary>
    /// Draws one small filler at a point handed over by Detail.Ensure. Sky spots go to SkyBit; the
    /// other two kinds pick at random with equal odds, one in three for Country and one in four for
    /// Yard. Pines and suitcases have their foot set below the point, so they stand around it and
    /// not on top of it.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, Ground ground)
    {
        if (ground == Ground.Sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        if (ground == Ground.Country)
        {
            switch (s.Rng.Next(3))
            {
                case 0: GroundBits.Bush(s, at, Ink.Hex(0x5A9A4A)); break;
                case 1: Land.Pine(s, at.X, at.Y + 30, s.Range(50, 80), Ink.Hex(0x3E7A4A)); break;
                default: Bits.FlowerBit(s, at, Flags); break;
            }
            return;
        }
        switch (s.Rng.Next(4))
        {
            case 0: Suitcase(s, at.X, at.Y + 20, s.Range(40, 60), Flags[s.Rng.Next(Flags.Length)]); break;
            case 1: Machines.Lamp(s, at.X, at.Y, s.Range(9, 13), s.Dark); break;
            case 2: Bits.FlowerBit(s, at, Flags); break;
            default: Machines.Gear(s, at.X, at.Y, s.Range(16, 26), Machines.Brass); break;
        }
    }

    private static void Suitcase(Scene s, float x, float groundY, float w, SKColor c)
    {
        var col = s.Lit(c);
        // The other measures hang on the width too, so the case scales as a whole. For w 100 the
        // body is 70 tall, and the handle spans 66 to 82 above the ground, its lower edge tucked 4
        // into the case.
        float h = w * 0.7f;
        s.RoundRect(x - w / 2, groundY - h, w, h, w * 0.1f, col);
        s.Rect(x - w / 2, groundY - h * 0.55f, w, h * 0.1f, Ink.Darker(col, 0.2f));
        using (var handle = Brush.Stroke(Ink.Darker(col, 0.35f), w * 0.06f))
            s.Canvas.DrawRoundRect(x - w * 0.15f, groundY - h - w * 0.12f, w * 0.3f, w * 0.16f, w * 0.05f, w * 0.05f, handle);
        s.Rect(x - w * 0.3f, groundY - h, w * 0.06f, h, Ink.Lighter(col, 0.25f));
    }

    /// <summary>A platform: paving from <paramref name="top"/> down, its edge striped, seen slightly from above.</summary>
    private static void Platform(Scene s, float x0, float x1, float top, float bottom)
    {
        var stone = s.Lit(Ink.Hex(0xC8BCAE));
        s.Rect(x0, top, x1 - x0, bottom - top, stone);
        // Courses are 46 deep and start 34 below the top edge. The joints in the second loop
        // repeat this start and step, so change both loops together.
        for (float y = top + 34; y < bottom; y += 46)
            s.Line(x0, y, x1, y, 2.5f, Ink.Darker(stone, 0.1f));
        int row = 0;
        for (float y = top + 34; y < bottom; y += 46, row++)
            for (float x = x0 + (row % 2) * 60; x < x1; x += 120)
                s.Line(x, y, x, y + 46, 2.5f, Ink.Darker(stone, 0.1f));
        s.Rect(x0, top, x1 - x0, 14, s.Lit(Ink.Hex(0xF2D04A)));
        s.Rect(x0, top + 14, x1 - x0, 6, Ink.Darker(stone, 0.25f));
    }

    /// <summary>
    /// x is the left end of a bench 120 wide. The legs go first, then three slats for the back, and
    /// the seat last so that it covers the tops of the legs.
    /// </summary>
    private static void Bench(Scene s, float x, float groundY)
    {
        var wood = s.Lit(Ink.Hex(0x2E6A4E));
        var iron = s.Lit(Machines.Iron);
        s.Line(x + 10, groundY, x + 16, groundY - 44, 6, iron);
        s.Line(x + 110, groundY, x + 104, groundY - 44, 6, iron);
        for (int i = 0; i < 3; i++)
            s.RoundRect(x, groundY - 50 - i * 20, 120, 10, 4, wood);
        s.RoundRect(x - 4, groundY - 46, 128, 10, 4, Ink.Darker(wood, 0.15f));
    }

    private static void Signal(Scene s, float x, float groundY, float h, bool clear)
    {
        var iron = s.Lit(Machines.Iron);
        s.Line(x, groundY, x, groundY - h, 8, iron);
        // The rungs stop short of the top 40 units, which keeps them below the pivot of the arm.
        for (float y = groundY - 30; y > groundY - h + 40; y -= 30)
            s.Line(x - 10, y, x + 10, y, 3, iron);
        float ay = groundY - h + 30;
        s.Canvas.Save();
        s.Canvas.Translate(x, ay);
        // The arm is drawn level from the pivot at the origin and then turned. Y points down, so a
        // negative angle lifts its free end: 40 degrees up when clear, level otherwise. Restore
        // comes before the lamp because the lamp is placed in scene coordinates.
        s.Canvas.RotateDegrees(clear ? -40 : 0);
        s.RoundRect(0, -9, 90, 18, 4, s.Lit(Ink.Hex(0xD8423A)));
        s.Rect(66, -9, 10, 18, s.Lit(Ink.Hex(0xFFFFFF)));
        s.Canvas.Restore();
        Machines.Lamp(s, x, ay + 30, 10, s.Dark);
        s.Circle(x, groundY - h - 6, 8, iron);
    }

    /// <summary>
    /// One act per stage, read at stage - 1; the order of entries is the order of stages.
    /// </summary>
    private static readonly Act[] StationActs =
    [
        new(Prop.Flag, Pose.Raise, Mood.Focused),
        new(Prop.Flag, Pose.Point, Mood.Smile),
        new(Prop.Flag, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Station(Scene s, int stage)
    {
        // The rail height is shared by the track, engine, carriages and steam, so moving it moves
        // the train as one. The platform's top, 905, is a separate number just below it.
        float horizon = 640, rail = 880;
        Sky.Daily(s, horizon, 1180, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 300), 7, 150, 280);
        var hills = Land.HillLine(s, 620, 90, 3, 0.6f);
        Land.Hill(s, hills, Ink.Hex(0x8AB06A), 0.35f);
        for (int i = 0; i < 9; i++)
            Structures.House(s, 40 + i * 210 + s.Range(-20, 20), 700, 110, 80 + s.Range(0, 40), Liveries[i % Liveries.Length], Ink.Hex(0x5A4A5A), 1, 2, 0.35f);
        StationHall(s, 500, 1500, 780, stage);
        Canopy(s, 1120, 1960, 430, 800, stage);
        Machines.Rails(s, rail, 0, 1920, 1.2f);
        // Stage 1 puts the train 60 further left and gives it more and stronger steam. The
        // carriages follow from front: 630 is the engine's 620 plus a gap of 10, and 1120 adds a
        // carriage of 480 and another 10.
        float front = stage == 1 ? 560 : 620;
        Machines.Locomotive(s, front, rail, 620, Liveries[0], Machines.Brass, s.Dark);
        Machines.Carriage(s, front + 630, rail, 480, Liveries[1], Machines.Brass, s.Dark);
        Machines.Carriage(s, front + 1120, rail, 480, Liveries[1], Machines.Brass, s.Dark);
        // The steam's start is a share of the engine's size, 0.12 across and 0.56 up, the same
        // shares as in Viaduct. Here that is 74 right of front and 347 above the rail.
        Machines.Steam(s, front + 0.12f * 620, rail - 0.56f * 620, 44, stage == 1 ? 26 : 14, stage == 1 ? 7 : 4);
        // Painted after the canopy so that it hides the column feet, which reach 920 while the
        // platform begins at 905. Bench, luggage and signal come later to stand on it.
        Platform(s, -20, 1940, 905, 1080);
        Bench(s, 600, 1010);
        Suitcase(s, 820, 1020, 70, Flags[0]);
        Suitcase(s, 880, 1030, 56, Flags[3]);
        Suitcase(s, 1060, 1020, 64, Flags[1]);
        Signal(s, 1460, 905, 380, stage != 1);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 140, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(540, 470), new SKPoint(1120, 470), 24, Flags);
                People.Crowd(s, 600, 1380, 1050, 210, 6, false);
                break;
            // Stage 3 ends up here. A stage outside 1 to 3 would also draw this case, but then
            // fail at the table lookup below.
            default:
                for (int i = 0; i < 5; i++)
                    Decor.Lantern(s, 640 + i * 150, 990, 11, Ink.Hex(0xFFC860), true);
                break;
        }
        // Runs before the heroine is drawn, so she covers fillers that fall behind her. Points
        // above y 360 get sky objects, the rest yard objects.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 360 ? Ground.Sky : Ground.Yard));
        var her = new Heroine(s, Looks.Linnet, 290, 1050, 800);
        her.Draw(StationActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The station building behind the track: brick, tall arched windows and the clock on its gable.</summary>
    private static void StationHall(Scene s, float x0, float x1, float groundY, int stage)
    {
        var wall = s.Lit(Brick);
        float top = groundY - 330;
        s.Rect(x0, top, x1 - x0, 330, wall);
        Structures.Bricks(s, new SKRect(x0, top, x1, groundY), Ink.Darker(wall, 0.08f));
        float cx = (x0 + x1) / 2;
        Brush.Polygon(s.Canvas, wall, new SKPoint(cx - 220, top), new SKPoint(cx, top - 170), new SKPoint(cx + 220, top));
        // The roof is a bent band: out along the upper edge, back along the lower. At the ridge it
        // spans 196 to 160 above the wall, which covers the gable's tip at 170.
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x4A4E66)), new SKPoint(cx - 250, top + 4), new SKPoint(cx, top - 196), new SKPoint(cx + 250, top + 4), new SKPoint(cx + 220, top + 4), new SKPoint(cx, top - 160), new SKPoint(cx - 220, top + 4));
        s.Rect(x0 - 20, top - 14, x1 - x0 + 40, 22, s.Lit(Ink.Hex(0x4A4E66)));
        Machines.ClockFace(s, cx, top - 60, 62, stage switch { 1 => 8.25f, 2 => 6.6f, _ => 10.9f }, s.Dark);
        int n = 7;
        float step = (x1 - x0) / n;
        for (int i = 0; i < n; i++)
        {
            // Margins of 0.22 on both sides plus a width of 0.56 fill one step. Across 1000 units,
            // seven windows give a step of about 143 and a width of 80.
            float wx = x0 + i * step + step * 0.22f, ww = step * 0.56f, wy = top + 60, wh = 200;
            // At night the glass takes the glow colour directly, without s.Lit, and the halo is
            // painted before the glass so that the pane stays crisp on top.
            var glass = s.Dark ? Structures.WindowGlow : s.Lit(Ink.Hex(0x8AB8D8));
            if (s.Dark)
                s.Glow(wx + ww / 2, wy + wh / 2, ww * 1.3f, Ink.Alpha(Structures.WindowGlow, 0.35f));
            using var b = new SKPathBuilder();
            b.MoveTo(wx, wy + wh);
            b.LineTo(wx, wy + ww / 2);
            // The box is as wide as it is high, so half a turn from its left side over the top
            // gives a true semicircle. It starts where the left edge ended, at wy + ww / 2, and so
            // joins without a step.
            b.ArcTo(new SKRect(wx, wy, wx + ww, wy + ww), 180, 180, false);
            b.LineTo(wx + ww, wy + wh);
            b.Close();
            using var arch = b.Detach();
            s.Fill(arch, glass);
            s.Stroke(arch, 8, s.Lit(Ink.Hex(0xF2E6D2)));
            s.Line(wx + ww / 2, wy, wx + ww / 2, wy + wh, 4, s.Lit(Ink.Hex(0xF2E6D2)));
            s.Line(wx, wy + wh * 0.55f, wx + ww, wy + wh * 0.55f, 4, s.Lit(Ink.Hex(0xF2E6D2)));
        }
        s.Rect(x0, groundY - 40, x1 - x0, 40, Ink.Darker(wall, 0.2f));
    }

    /// <summary>The iron canopy over the platform on the right, on slim columns, with hanging lamps.</summary>
    private static void Canopy(Scene s, float x0, float x1, float top, float groundY, int stage)
    {
        var iron = s.Lit(Ink.Hex(0x2E5A4A));
        var roof = s.Lit(Ink.Hex(0x6A7A86));
        Brush.Polygon(s.Canvas, roof, new SKPoint(x0, top + 40), new SKPoint(x0 + 80, top - 40), new SKPoint(x1, top - 40), new SKPoint(x1, top + 40));
        s.Rect(x0, top + 40, x1 - x0, 16, iron);
        // The step equals the width of a scallop, 36, so the edge has no gaps. The last scallop
        // may pass x1, which Station places beyond the right edge of the picture.
        for (float x = x0 + 10; x < x1; x += 36)
        {
            using var lace = new SKPathBuilder();
            lace.MoveTo(x, top + 56);
            lace.QuadTo(x + 18, top + 84, x + 36, top + 56);
            using var lacePath = lace.Detach();
            s.Stroke(lacePath, 4, iron);
        }
        for (float x = x0 + 60; x < x1; x += 250)
        {
            // The column goes 120 below groundY on purpose of overlap: the platform, drawn
            // afterwards, covers its foot. Lanterns hang 110 to the right of the columns and are
            // lit in stage 3.
            s.Line(x, top + 50, x, groundY + 120, 12, iron);
            s.Line(x - 40, top + 56, x, top + 110, 5, iron);
            s.Line(x + 40, top + 56, x, top + 110, 5, iron);
            Decor.Lantern(s, x + 110, top + 130, 12, Ink.Hex(0xFFC860), stage == 3);
        }
    }

    private static readonly Act[] ViaductActs =
    [
        new(Prop.Flag, Pose.Cheer, Mood.Beam),
        new(Prop.Flag, Pose.Shade, Mood.Smile),
        new(Prop.Flag, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Viaduct(Scene s, int stage)
    {
        float horizon = 560, deck = 470;
        Sky.Daily(s, horizon, 760, 200);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 300);
        var far = Land.RidgeLine(s, horizon, 300, 5, true);
        Land.Ridge(s, far, Ink.Hex(0x7A8AA8), 0.45f, true, false);
        var mid = Land.HillLine(s, 700, 140, 3, 1.2f);
        Land.Hill(s, mid, Ink.Hex(0x7AAE5A), 0.2f);
        for (int i = 0; i < 16; i++)
        {
            float x = 30 + i * 120 + s.Range(-30, 30);
            // Reads the hill's height at this x and sinks the foot 12 below it, so the tree stands
            // in the slope. x stays between 0 and 1860, inside the line, which starts at -60.
            Land.Pine(s, x, Land.YAt(mid, x) + 12, s.Range(60, 100), Ink.Hex(0x3E7A4A), 0.2f);
        }
        using (var river = new SKPathBuilder())
        {
            // The left bank runs down and the right bank back up. The river widens from 120 at the
            // top to 340 at the bottom, which makes it come towards the viewer.
            river.MoveTo(860, 760);
            river.CubicTo(760, 860, 1100, 940, 900, 1090);
            river.LineTo(1240, 1090);
            river.CubicTo(1300, 940, 940, 860, 980, 760);
            river.Close();
            using var riverPath = river.Detach();
            using var water = Brush.Vertical(s.Lit(Ink.Hex(0x6AB8D8)), s.Lit(Ink.Hex(0x3A7AA8)), 760, 1080);
            s.Fill(riverPath, water);
            s.Canvas.Save();
            // Ripples scatters strokes across the picture's width, so they must be clipped to the
            // river; Restore lifts the clip for the viaduct that follows.
            s.Canvas.ClipPath(riverPath, SKClipOperation.Intersect, true);
            Land.Ripples(s, 770, 1080, 60, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
            s.Canvas.Restore();
        }
        // Comes after hills and river, which show through the openings, and before the houses and
        // trees, which stand in front of the piers.
        Arches(s, deck);
        for (int i = 0; i < 5; i++)
            Structures.House(s, 560 + i * 170 + s.Range(-15, 15), 930 + (i % 2) * 40, 110, 90, Liveries[(i + 2) % Liveries.Length], Ink.Hex(0x8A3A3A), 1, 2);
        for (int i = 0; i < 10; i++)
            Land.RoundTree(s, 520 + i * 95 + s.Range(-20, 20), 1000 + s.Range(0, 60), s.Range(90, 130), Ink.Hex(0x5A9A4A));
        // The engine moves left from stage to stage with its carriages behind it on the right. The
        // fifth carriage ends at front + 1365, so even from 560 the train reaches 1925 and leaves
        // a picture 1920 wide.
        float front = stage switch { 1 => 900, 2 => 640, _ => 560 };
        Machines.Locomotive(s, front, deck, 340, Liveries[0], Machines.Brass, s.Dark);
        for (int i = 0; i < 5; i++)
            Machines.Carriage(s, front + 345 + i * 205, deck, 200, Liveries[1 + i % 2], Machines.Brass, s.Dark);
        Machines.Steam(s, front + 0.12f * 340, deck - 0.56f * 340, 30, 30, 7);
        // A foreground slope for the heroine to stand on, laid over the houses, trees and viaduct
        // on the right. Its points must rise in x, like the other skylines.
        var slope = new List<SKPoint> { new(1380, 1090), new(1500, 930), new(1700, 880), new(1980, 860) };
        using (var hill = Brush.Skyline(slope, 1090))
            s.Fill(hill, s.Lit(Ink.Hex(0x6AA04A)));
        Land.Grass(s, 1420, 1920, 1060, 40, 50, Ink.Hex(0x4E8A3A));
        // The else belongs to this test: stage 3 hangs lanterns 40 below the deck line, the other
        // stages get birds.
        if (stage == 3)
            for (int i = 0; i < 6; i++)
                Decor.Lantern(s, 560 + i * 160, deck + 40, 10, Ink.Hex(0xFFC860), true);
        else
            Sky.Birds(s, new SKRect(600, 150, 1300, 320), stage == 1 ? 6 : 3, s.Lit(Ink.Hex(0x3A4A5A)));
        // The border is 60 above the deck, y 410, so lower spots beside the train already count as
        // country.
        Detail.Ensure(s, at => Bit(s, at, at.Y < deck - 60 ? Ground.Sky : Ground.Country));
        var her = new Heroine(s, Looks.Linnet, 1640, 1040, 800);
        her.Draw(ViaductActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The stone viaduct: a parapet at <paramref name="deck"/> on tall round arches down to the valley.</summary>
    private static void Arches(Scene s, float deck)
    {
        var stone = s.Lit(Ink.Hex(0xC8A88A));
        // A span of 270 less a pier of 60 leaves openings 210 wide. The crown of an arch lies 80
        // below the deck.
        float bottom = 1000, span = 270, pier = 60;
        using var b = new SKPathBuilder();
        b.MoveTo(-40, deck);
        b.LineTo(1960, deck);
        b.LineTo(1960, bottom);
        // Walks the lower edge from right to left as one outline: up the right side of an opening,
        // over the arch, down to the left, and the next step's first line crosses the foot of the
        // pier. The first opening runs from 1960 to 1750. The loop goes on past -40 so that the
        // arches reach the left edge of the picture.
        for (float x = 1960; x > -40 - span; x -= span)
        {
            float left = x - span + pier;
            b.LineTo(x, bottom);
            b.LineTo(x, deck + 200);
            // A sweep of -180 from angle 0 goes from the right side over the top to the left. The
            // arc begins slightly above the point before it, at deck + 185, and ArcTo joins the
            // two with a straight line.
            b.ArcTo(new SKRect(left, deck + 80, x, deck + 80 + (x - left)), 0, -180, false);
            b.LineTo(left, bottom);
        }
        b.LineTo(-40, bottom);
        b.Close();
        using var body = b.Detach();
        s.Fill(body, stone);
        s.Canvas.Save();
        // Bricks are laid over the full rectangle, so the clip keeps them off the openings and the
        // valley behind stays visible.
        s.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        Structures.Bricks(s, new SKRect(-40, deck, 1960, bottom), Ink.Darker(stone, 0.1f));
        for (float x = 1960; x > -40 - span; x -= span)
            s.Rect(x - 18, deck, 18, bottom - deck, Ink.Darker(stone, 0.15f));
        s.Canvas.Restore();
        s.Rect(-40, deck + 8, 2000, 22, Ink.Lighter(stone, 0.12f));
        s.Rect(-40, deck + 30, 2000, 8, Ink.Darker(stone, 0.2f));
    }

    private static readonly Act[] ShedActs =
    [
        new(Prop.None, Pose.HandsOnHips, Mood.Smile),
        new(Prop.Flag, Pose.Point, Mood.Focused),
        new(Prop.Flag, Pose.Hold, Mood.Calm),
    ];

    public static SKPoint Shed(Scene s, int stage)
    {
        float horizon = 560, floor = 780;
        Sky.Daily(s, horizon, 1500, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        var hills = Land.HillLine(s, 600, 110, 3, 2.2f);
        Land.Hill(s, hills, Ink.Hex(0x8AAE6A), 0.35f);
        var yard = s.Lit(Ink.Hex(0x9A8A7A));
        s.Rect(0, floor - 40, Scene.Width, Scene.Height - floor + 40, yard);
        for (int i = 0; i < 500; i++)
        {
            float y = s.Range(floor - 30, 1080);
            // Pebbles grow towards the viewer: the size factor is 0.4 at y 750, 0.5 at 780 and 1.5
            // at 1080.
            s.Oval(s.Range(0, 1920), y, s.Range(3, 7) * (0.5f + (y - floor) / 300), s.Range(2, 4), Ink.Mix(yard, Ink.Hex(0xD8C8B8), s.Range(0.1f, 0.5f)));
        }
        Machines.Rails(s, 1060, 0, 1920, 1f);
        WaterTower(s, 1760, floor - 20, stage == 3);
        // Turntable repeats this left edge, the floor height and the bay width of 270 as plain
        // numbers; change them together or its rails will miss the bays.
        EngineHouse(s, 380, 1460, floor, stage);
        Turntable(s, 960, 925, stage);
        CoalHeap(s, 230, floor + 40);
        for (int i = 0; i < 4; i++)
            Machines.Lamp(s, 560 + i * 270, floor + 20, 11, s.Dark);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 260), 5, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(400, 330), new SKPoint(1440, 330), 30, Flags);
                break;
            default:
                // The pools of light use the same positions as the lamps drawn above, so both
                // loops must keep the same start, step and count.
                for (int i = 0; i < 4; i++)
                    s.Light(560 + i * 270, floor + 20, 120, Ink.Alpha(Ink.Hex(0xFFD27A), 0.35f));
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 300 ? Ground.Sky : Ground.Yard));
        var her = new Heroine(s, Looks.Linnet, 1640, 1050, 800);
        her.Draw(ShedActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The engine house: brick with four arched bays, an engine standing in each, rails running out to the turntable.</summary>
    private static void EngineHouse(Scene s, float x0, float x1, float floor, int stage)
    {
        var wall = s.Lit(Brick);
        float top = floor - 440;
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x5A5A6E)), new SKPoint(x0 - 30, top + 10), new SKPoint(x0 + 80, top - 90), new SKPoint(x1 - 80, top - 90), new SKPoint(x1 + 30, top + 10));
        s.Rect(x0 + 200, top - 140, x1 - x0 - 400, 60, s.Lit(Ink.Hex(0x6A6A80)));
        for (int i = 0; i < 8; i++)
            s.Rect(x0 + 220 + i * 80, top - 128, 44, 36, s.Dark ? Structures.WindowGlow : s.Lit(Ink.Hex(0x9AC0D8)));
        for (int i = 0; i < 3; i++)
        {
            float cx = x0 + 250 + i * 290;
            s.Rect(cx, top - 200, 36, 70, s.Lit(Machines.Iron));
            // In stage 1 the middle chimney smokes alone; in the other stages the three of them
            // do.
            if (stage != 1 || i == 1)
                Machines.Steam(s, cx + 18, top - 220, 26, 18, 4);
        }
        s.Rect(x0, top, x1 - x0, floor - top, wall);
        Structures.Bricks(s, new SKRect(x0, top, x1, floor), Ink.Darker(wall, 0.08f));
        s.Rect(x0 - 10, top, x1 - x0 + 20, 24, s.Lit(Ink.Hex(0xF2E6D2)));
        float bay = (x1 - x0) / 4f;
        for (int i = 0; i < 4; i++)
        {
            float bx = x0 + i * bay + 24, bw = bay - 48, by = top + 80;
            using var b = new SKPathBuilder();
            b.MoveTo(bx, floor);
            b.LineTo(bx, by + bw / 2);
            b.ArcTo(new SKRect(bx, by, bx + bw, by + bw), 180, 180, false);
            b.LineTo(bx + bw, floor);
            b.Close();
            using var arch = b.Detach();
            s.Fill(arch, s.Dark ? s.Lit(Ink.Hex(0x4A3A36)) : s.Lit(Ink.Hex(0x3A2E2E)));
            s.Canvas.Save();
            s.Canvas.ClipPath(arch, SKClipOperation.Intersect, true);
            if (s.Dark)
                s.Light(bx + bw / 2, by + bw * 0.4f, bw * 0.8f, Ink.Alpha(Structures.WindowGlow, 0.5f));
            // In stage 2 the third bay stays empty, because Turntable then shows the engine with
            // the same livery, entry 2, outside.
            bool away = stage == 2 && i == 2;
            if (!away)
                Machines.EngineFront(s, bx + bw / 2, floor - 4, bw * 0.8f, Liveries[i], Machines.Brass, s.Dark);
            s.Canvas.Restore();
            // Drawn after Restore, since the clip would cut away the outer half of this 14 wide
            // frame.
            s.Stroke(arch, 14, s.Lit(Ink.Hex(0xF2E6D2)));
            s.Circle(bx + bw / 2, by - 4, 16, s.Lit(Ink.Hex(0xF2E6D2)));
        }
    }

    private static void Turntable(Scene s, float cx, float cy, int stage)
    {
        var rim = s.Lit(Ink.Hex(0x6A625A));
        s.Oval(cx, cy, 460, 120, Ink.Darker(rim, 0.2f));
        s.Oval(cx, cy + 6, 440, 108, s.Lit(Ink.Hex(0x8A7E70)));
        for (int i = 0; i < 24; i++)
        {
            // 24 marks, 15 degrees apart, lie between two ellipses, so they shorten at the front
            // and back like the ring itself.
            float a = i * MathF.PI / 12f;
            s.Line(cx + MathF.Cos(a) * 430, cy + 6 + MathF.Sin(a) * 104, cx + MathF.Cos(a) * 400, cy + 6 + MathF.Sin(a) * 94, 4, Ink.Darker(rim, 0.1f));
        }
        var steel = s.Lit(Ink.Hex(0xB8C0CA));
        for (int i = 0; i < 4; i++)
        {
            float bx = 380 + (i + 0.5f) * 270;
            // Pulls each rail's near end towards the centre of the table: the first bay's centre
            // at 515 leads to about 760 when cx is 960.
            float tx = cx + (bx - cx) * 0.45f;
            s.Line(bx - 50, 780, tx - 24, cy - 104, 6, steel);
            s.Line(bx + 50, 780, tx + 24, cy - 104, 6, steel);
        }
        s.Canvas.Save();
        s.Canvas.Translate(cx, cy);
        s.Canvas.Scale(1, 0.26f);
        // The last transform applies first: the bridge is turned, then flattened to 0.26 of its
        // height, then moved, so it seems to turn on level ground. Scaling after Rotate in this
        // list would tilt a thin bar instead. The angles are 15, 40 and 65 degrees for stages 1 to
        // 3.
        s.Canvas.RotateDegrees(stage * 25 - 10);
        s.RoundRect(-440, -40, 880, 80, 10, s.Lit(Ink.Hex(0x4A4E5E)));
        s.Rect(-440, -28, 880, 8, steel);
        s.Rect(-440, 20, 880, 8, steel);
        s.Canvas.Restore();
        s.Circle(cx, cy, 16, s.Lit(Machines.Brass));
        if (stage == 2)
            Machines.Locomotive(s, cx - 260, cy + 10, 460, Liveries[2], Machines.Brass, false);
    }

    private static void WaterTower(Scene s, float x, float groundY, bool lamp)
    {
        var iron = s.Lit(Machines.Iron);
        // The legs lean inwards to 0.7 of their spread at 300 up. The tank's underside is at 290,
        // and it is drawn later, so it hides their ends.
        foreach (float dx in new[] { -80f, -30f, 30f, 80f })
            s.Line(x + dx, groundY, x + dx * 0.7f, groundY - 300, 10, iron);
        s.Line(x - 80, groundY - 120, x + 80, groundY - 220, 5, iron);
        s.Line(x + 80, groundY - 120, x - 80, groundY - 220, 5, iron);
        var tank = s.Lit(Ink.Hex(0x2E6A4E));
        s.RoundRect(x - 110, groundY - 440, 220, 150, 12, tank);
        for (int i = 0; i < 4; i++)
            s.Rect(x - 110, groundY - 420 + i * 36, 220, 6, Ink.Darker(tank, 0.2f));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x4A4E66)), new SKPoint(x - 124, groundY - 440), new SKPoint(x, groundY - 500), new SKPoint(x + 124, groundY - 440));
        s.Line(x - 110, groundY - 330, x - 190, groundY - 300, 14, iron);
        Machines.Lamp(s, x + 60, groundY - 470, 10, lamp);
    }

    private static void CoalHeap(Scene s, float x, float groundY)
    {
        using var heap = Brush.Smooth([new SKPoint(x - 230, groundY), new SKPoint(x - 120, groundY - 110), new SKPoint(x, groundY - 150),
            new SKPoint(x + 140, groundY - 90), new SKPoint(x + 240, groundY)]);
        s.Fill(heap, s.Lit(Ink.Hex(0x2E2A34)));
        for (int i = 0; i < 40; i++)
            s.Circle(x + s.Range(-200, 200), groundY - s.Range(0, 100), s.Range(5, 10), s.Lit(Ink.Hex(0x4A4656)));
        // The board goes on last to cover the foot of the heap.
        s.Rect(x - 240, groundY - 10, 480, 30, s.Lit(Ink.Hex(0x6A4A36)));
    }
}
