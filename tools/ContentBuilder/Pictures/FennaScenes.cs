/*
 * Paints three pictures of Fenna, each for a stage from 1 to 3, and returns the portrait point of
 * the heroine in it. Windmill, Watermill and Harvest run alike: sky and far hills, then land,
 * buildings and props, with extras chosen by stage, then Detail.Ensure with Bit as its filler, and
 * the heroine last so that no prop covers her. The private methods each draw one kind of thing at
 * a given place and keep no state of their own. They share the canvas and random source of the
 * Scene, so the order of calls decides what overlaps what.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Fenna, miller of the grain country: the windmill, the watermill, the steam thresher; wheat gold and sky blue.</summary>
public static class FennaScenes
{
    private static readonly SKColor[] Wheat = [Ink.Hex(0xF2C85A), Ink.Hex(0xE8B040), Ink.Hex(0xF6D87A), Ink.Hex(0xD89A3A)];

    /// <summary>
    /// The order matters: Windmill's flower stems take only the first two colours by index, while
    /// the bunting and flower bits receive the whole array.
    /// </summary>
    private static readonly SKColor[] Blooms = [Ink.Hex(0xE8503A), Ink.Hex(0x5AA8E0), Ink.Hex(0xFFFFFF), Ink.Hex(0xF2C84A)];

    /// <summary>
    /// Draws one small filler at a point. The caller decides whether the point counts as sky, since
    /// each picture has its own skyline.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky)
    {
        if (sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        // Next(4) yields 0 to 3, so the hen in the default branch is as likely as each of the
        // others.
        switch (s.Rng.Next(4))
        {
            // Sack wants the ground line, not its middle, hence the 25 added. A sack 46 wide is
            // about 51 tall, so it then sits roughly centred on the point.
            case 0: Sack(s, at.X, at.Y + 25, s.Range(36, 50)); break;
            case 1: GroundBits.Bush(s, at, Ink.Hex(0x6AA04A)); break;
            case 2: Bits.FlowerBit(s, at, Blooms); break;
            default: Hen(s, at.X, at.Y + 10, s.Range(18, 26)); break;
        }
    }

    /// <summary>
    /// X is the middle of the sack and groundY its foot. The rest scales with w: the body is widest
    /// at 0.6 w and ends at 1.1 w above the ground, with the tie at 0.95 w.
    /// </summary>
    private static void Sack(Scene s, float x, float groundY, float w)
    {
        var cloth = s.Lit(Ink.Hex(0xE8DCC0));
        using var body = Brush.Smooth([new SKPoint(x - w / 2, groundY), new SKPoint(x - w * 0.55f, groundY - w * 0.6f), new SKPoint(x - w * 0.25f, groundY - w * 1.1f),
            new SKPoint(x + w * 0.25f, groundY - w * 1.1f), new SKPoint(x + w * 0.55f, groundY - w * 0.6f), new SKPoint(x + w / 2, groundY)]);
        s.Fill(body, cloth);
        s.Line(x - w * 0.25f, groundY - w * 0.95f, x + w * 0.25f, groundY - w * 0.95f, w * 0.08f, s.Lit(Ink.Hex(0xA87A4A)));
        s.Circle(x, groundY - w * 0.45f, w * 0.16f, s.Lit(Ink.Hex(0x5AA8E0)));
    }

    /// <summary>
    /// The hen faces right, with the tail on the left; mirroring it would mean negating the x
    /// offsets of tail, head, comb, eye and beak together.
    /// </summary>
    private static void Hen(Scene s, float x, float groundY, float size)
    {
        var feather = s.Lit(Ink.Hex(0xC8703A));
        s.Oval(x, groundY - size * 0.6f, size, size * 0.6f, feather);
        Brush.Polygon(s.Canvas, Ink.Darker(feather, 0.2f), new SKPoint(x - size * 0.7f, groundY - size * 0.8f), new SKPoint(x - size * 1.2f, groundY - size * 1.4f), new SKPoint(x - size * 0.9f, groundY - size * 0.5f));
        s.Circle(x + size * 0.8f, groundY - size * 1.1f, size * 0.38f, feather);
        s.Circle(x + size * 0.8f, groundY - size * 1.5f, size * 0.16f, s.Lit(Ink.Hex(0xE8403A)));
        s.Circle(x + size * 0.9f, groundY - size * 1.15f, size * 0.07f, Ink.Hex(0x1A1A1A));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xF2B83A)), new SKPoint(x + size * 1.15f, groundY - size * 1.12f), new SKPoint(x + size * 1.4f, groundY - size * 1.02f), new SKPoint(x + size * 1.15f, groundY - size * 0.95f));
        // The leg runs on below groundY by a fifth of the size, so a hen of size 20 reaches 4
        // pixels under the line it was given.
        s.Line(x, groundY - size * 0.1f, x, groundY + size * 0.2f, 2.5f, s.Lit(Ink.Hex(0xF2B83A)));
    }

    /// <summary>Stripes of ripe grain across a band of the picture, a row of ears along the top of each.</summary>
    private static void WheatField(Scene s, float top, float bottom, float x0, float x1)
    {
        using (var paint = Brush.Vertical(s.Lit(Ink.Hex(0xF2C85A)), s.Lit(Ink.Hex(0xD8963A)), top, bottom))
            s.Canvas.DrawRect(x0, top, x1 - x0, bottom - top, paint);
        // Rows move apart and ears grow towards the viewer. Ten pixels below top the step is 18.8
        // and the size 4.3; 400 below, they are 50 and 16.
        for (float y = top + 10; y < bottom; y += 18 + (y - top) * 0.08f)
        {
            float size = 4 + (y - top) * 0.03f;
            // The colour follows from the row's height. In Harvest the first row, at y 670, gives
            // 95 % 4 = 3, and the next, near 689, gives 98 % 4 = 2. A negative y could give a
            // negative index, so the field must stay on the canvas.
            var c = s.Lit(Wheat[(int)(y / 7) % Wheat.Length]);
            // A fresh start offset for each row keeps the ears from lining up in columns.
            for (float x = x0 + s.Range(0, size * 3); x < x1; x += size * 3.2f)
                s.Oval(x, y, size * 0.6f, size * 1.4f, c);
        }
    }

    /// <summary>
    /// Draws the mill around x with its foot at groundY; angle is in degrees and turns the sails
    /// clockwise, as y grows downward. Tower and sails scale with h, but the gallery's thickness,
    /// overhang and railing, the beam widths and the hub are fixed in pixels, so they weigh more on
    /// a small mill.
    /// </summary>
    private static void TowerMill(Scene s, float x, float groundY, float h, float angle)
    {
        var wall = s.Lit(Ink.Hex(0xF6EEDC));
        // These are half-widths at the foot and at the top. With h 640 the tower narrows from
        // about 282 to 166 pixels across and rises about 461.
        float wb = h * 0.22f, wt = h * 0.13f, top = groundY - h * 0.72f;
        Brush.Polygon(s.Canvas, wall, new SKPoint(x - wb, groundY), new SKPoint(x - wt, top), new SKPoint(x + wt, top), new SKPoint(x + wb, groundY));
        // The strip from 30% of the half-width to the right edge is darker, which makes the flat
        // tower look round.
        Brush.Polygon(s.Canvas, Ink.Darker(wall, 0.1f), new SKPoint(x + wb * 0.3f, groundY), new SKPoint(x + wt * 0.3f, top), new SKPoint(x + wt, top), new SKPoint(x + wb, groundY));
        s.Rect(x - wb * 0.8f - 20, groundY - h * 0.3f, wb * 1.6f + 40, 14, s.Lit(Ink.Hex(0x6A4A30)));
        for (float gx = x - wb * 0.8f - 20; gx < x + wb * 0.8f + 20; gx += 22)
            s.Line(gx, groundY - h * 0.3f, gx, groundY - h * 0.3f - 34, 4, s.Lit(Ink.Hex(0x6A4A30)));
        s.Line(x - wb * 0.8f - 20, groundY - h * 0.3f - 34, x + wb * 0.8f + 20, groundY - h * 0.3f - 34, 5, s.Lit(Ink.Hex(0x6A4A30)));
        Structures.Windows(s, x - wt * 0.4f, top + h * 0.08f, wt * 0.8f, h * 0.32f, 2, 1);
        s.RoundRect(x - wb * 0.25f, groundY - h * 0.2f, wb * 0.5f, h * 0.2f, wb * 0.2f, s.Lit(Ink.Hex(0x5A8AC0)));
        using (var cap = new SKPathBuilder())
        {
            // Starting at 180 degrees and sweeping 180 traces the upper half of the ellipse, and
            // Close draws the flat base. The cap overhangs the tower by 0.3 wt on each side.
            cap.AddArc(new SKRect(x - wt * 1.3f, top - wt * 1.1f, x + wt * 1.3f, top + wt * 1.1f), 180, 180);
            cap.Close();
            using var capPath = cap.Detach();
            s.Fill(capPath, s.Lit(Ink.Hex(0x5AA8E0)));
        }
        // The hub is about 0.77 h above the ground and a sail is 0.62 h long, so a sail pointing
        // straight down still clears the ground by about 0.15 h.
        var hub = new SKPoint(x, top - wt * 0.4f);
        var wood = s.Lit(Ink.Hex(0x7A5A3A));
        var cloth = s.Lit(Ink.Hex(0xFFF6E8));
        for (int i = 0; i < 4; i++)
        {
            // The four sails are 90 degrees apart, so turning the mill by 90 gives the same
            // picture. Stage 1 of Windmill passes 41, which puts them at 41, 131, 221 and 311.
            float a = (angle + i * 90f) * MathF.PI / 180f;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            // This is dir turned by a quarter, so the cloth lies on the same side of each arm as
            // seen in the direction of turning.
            var side = new SKPoint(-dir.Y, dir.X);
            float len = h * 0.62f, sw = h * 0.1f;
            s.Line(hub.X, hub.Y, hub.X + dir.X * len, hub.Y + dir.Y * len, 9, wood);
            var p0 = new SKPoint(hub.X + dir.X * len * 0.2f, hub.Y + dir.Y * len * 0.2f);
            var p1 = new SKPoint(hub.X + dir.X * len, hub.Y + dir.Y * len);
            Brush.Polygon(s.Canvas, cloth, p0, p1, new SKPoint(p1.X + side.X * sw, p1.Y + side.Y * sw), new SKPoint(p0.X + side.X * sw, p0.Y + side.Y * sw));
            for (int k = 1; k < 6; k++)
            {
                // The cloth starts at a fifth of the arm, and the five bars divide the rest into
                // six equal parts, from t 0.33 to 0.87.
                float t = 0.2f + k * 0.8f / 6f;
                var q = new SKPoint(hub.X + dir.X * len * t, hub.Y + dir.Y * len * t);
                s.Line(q.X, q.Y, q.X + side.X * sw, q.Y + side.Y * sw, 4, wood);
            }
            s.Line(p0.X + side.X * sw, p0.Y + side.Y * sw, p1.X + side.X * sw, p1.Y + side.Y * sw, 4, wood);
        }
        // Drawn after the sails to cover the place where the four arms meet.
        s.Circle(hub.X, hub.Y, 16, s.Lit(Ink.Hex(0x4A3420)));
    }

    /// <summary>
    /// X is the left edge of the cart's bed, not its middle; the shaft reaches right to 1.4 w.
    /// </summary>
    private static void Cart(Scene s, float x, float groundY, float w)
    {
        var wood = s.Lit(Ink.Hex(0x9A6A40));
        s.Rect(x, groundY - w * 0.5f, w, w * 0.25f, wood);
        // The sacks stand 0.02 w below the bed's upper edge, so no gap shows between them and the
        // wood.
        for (int i = 0; i < 3; i++)
            Sack(s, x + w * (0.2f + i * 0.3f), groundY - w * 0.48f, w * 0.26f);
        s.Line(x + w, groundY - w * 0.35f, x + w * 1.4f, groundY - w * 0.2f, w * 0.03f, wood);
        foreach (float fx in new[] { 0.2f, 0.8f })
        {
            using var rim = Brush.Stroke(Ink.Darker(wood, 0.3f), w * 0.03f);
            s.Canvas.DrawCircle(x + fx * w, groundY - w * 0.17f, w * 0.17f, rim);
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 4;
                s.Line(x + fx * w - MathF.Cos(a) * w * 0.16f, groundY - w * 0.17f - MathF.Sin(a) * w * 0.16f, x + fx * w + MathF.Cos(a) * w * 0.16f, groundY - w * 0.17f + MathF.Sin(a) * w * 0.16f, w * 0.015f, Ink.Darker(wood, 0.3f));
            }
        }
    }

    /// <summary>
    /// One act for each stage, read at stage - 1; a new stage needs an entry here as well as a look
    /// at the switch in Windmill.
    /// </summary>
    private static readonly Act[] WindmillActs =
    [
        new(Prop.Sheaf, Pose.Hold, Mood.Smile),
        new(Prop.Sheaf, Pose.Shade, Mood.Surprised),
        new(Prop.Sheaf, Pose.Hug, Mood.Calm),
    ];

    /// <summary>
    /// Stage must be 1, 2 or 3. Other values run through the default branch of the switch and then
    /// fail at the act array, after most of the picture is painted.
    /// </summary>
    public static SKPoint Windmill(Scene s, int stage)
    {
        float horizon = 600;
        Sky.Daily(s, horizon, 1500, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 300), 7, 160, 300);
        var far = Land.HillLine(s, 600, 80, 3, 1.1f);
        Land.Hill(s, far, Ink.Hex(0x9AC07A), 0.4f);
        for (int i = 0; i < 12; i++)
            Land.RoundTree(s, 60 + i * 170 + s.Range(-30, 30), Land.YAt(far, 60 + i * 170) + 10, s.Range(50, 80), Ink.Hex(0x6A9A4A), 0.35f);
        var mid = Land.HillLine(s, 760, 90, 2, 2.4f);
        using (var field = Brush.Skyline(mid, 1090))
        {
            // The field is painted as a plain rectangle and cut to the hill's outline by the clip.
            // Restore has to come before the mill, or everything after it would be cut to the hill
            // too.
            s.Canvas.Save();
            s.Canvas.ClipPath(field, SKClipOperation.Intersect, true);
            // Starting 100 pixels above the hill line at mid-picture lets the wheat reach crests
            // that rise higher than that point.
            WheatField(s, Land.YAt(mid, 960) - 100, 1080, 0, 1920);
            s.Canvas.Restore();
        }
        TowerMill(s, 1000, 800, 640, stage * 31f + 10);
        // The road is drawn over the mill's foot, starting at the same y of 800, and widens from
        // 60 pixels there to 240 below the picture's edge, which gives it depth.
        using (var road = new SKPathBuilder())
        {
            road.MoveTo(980, 800);
            road.CubicTo(940, 900, 700, 960, 620, 1090);
            road.LineTo(860, 1090);
            road.CubicTo(900, 980, 1040, 900, 1040, 800);
            road.Close();
            using var roadPath = road.Detach();
            s.Fill(roadPath, s.Lit(Ink.Hex(0xE8D4A8)));
        }
        Cart(s, 1130, 930, 200);
        // The % and * bind equally and run left to right, so the sacks alternate between y 900 and
        // 914.
        for (int i = 0; i < 4; i++)
            Sack(s, 640 + i * 60, 900 + i % 2 * 14, 50);
        for (int i = 0; i < 30; i++)
            Land.FlowerStem(s, s.Range(0, 1920), s.Range(960, 1080), s.Range(30, 54), Blooms[i % 2 == 0 ? 0 : 1], Ink.Hex(0x2A2A2A), Ink.Hex(0x4E8A3A));
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 150, 1350, 320), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(870, 560), new SKPoint(1130, 560), 14, Blooms);
                break;
            default:
                Decor.Fireflies(s, new SKRect(560, 700, 1380, 960), 30, Ink.Hex(0xF6FF8A));
                Decor.Lantern(s, 1000, 740, 14, Ink.Hex(0xFFC860), true);
                break;
        }
        // The sky test follows the far hill at the point's own x, with 30 pixels of margin: where
        // the line is at 600, a point at 560 gets a sky bit and one at 580 a ground bit. This
        // comes before the heroine so that fillers cannot land on her.
        Detail.Ensure(s, at => Bit(s, at, at.Y < Land.YAt(far, at.X) - 30));
        var her = new Heroine(s, Looks.Fenna, 290, 1050, 800);
        her.Draw(WindmillActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// Read at stage - 1, like the other act arrays; the last act has no prop, which leaves the
    /// hands free for the cheer.
    /// </summary>
    private static readonly Act[] WatermillActs =
    [
        new(Prop.Sheaf, Pose.Hold, Mood.Smile),
        new(Prop.Sheaf, Pose.Hug, Mood.Wink),
        new(Prop.None, Pose.Cheer, Mood.Beam),
    ];

    /// <summary>
    /// Takes the same stages as Windmill, but the heroine stands on the right, at x 1660, as the
    /// mill fills the left and middle.
    /// </summary>
    public static SKPoint Watermill(Scene s, int stage)
    {
        float horizon = 580;
        Sky.Daily(s, horizon, 700, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 300);
        var far = Land.HillLine(s, 600, 110, 3, 0.2f);
        Land.Hill(s, far, Ink.Hex(0x8AB86A), 0.35f);
        for (int i = 0; i < 14; i++)
        {
            // The shifted x is kept so that the tree's foot is looked up at the place where it
            // really stands on the hill.
            float x = 30 + i * 140 + s.Range(-20, 20);
            Land.Pine(s, x, Land.YAt(far, x) + 14, s.Range(70, 110), Ink.Hex(0x3E7A5A), 0.3f);
        }
        var bank = s.Lit(Ink.Hex(0x6AA04A));
        s.Rect(0, 640, Scene.Width, 300, bank);
        // The water begins at 880 and covers the lower 60 pixels of the bank, so no seam shows
        // between them.
        Land.Water(s, 880, 1080, Ink.Hex(0x3A7AA8), Ink.Hex(0x6AB8D8));
        Land.Ripples(s, 890, 1080, 90, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        MillHouse(s, 520, 900, stage);
        // The wheel comes after the house because it overlaps its right end: the house reaches x
        // 1140 and the rim starts at 1040. Its lowest paddles come down to about 1070, well into
        // the water.
        WaterWheel(s, 1230, 840, 190, stage * 24f);
        Willow(s, 1480, 900);
        Footbridge(s, 1040, 1000);
        for (int i = 0; i < 4; i++)
            Duck(s, 620 + i * 120 + s.Range(-20, 20), 1010 + (i % 2) * 30, 24);
        for (int i = 0; i < 3; i++)
            Sack(s, 760 + i * 56, 900, 46);
        // Lantern light and fireflies belong to stage 3 alone; the other stages get birds instead,
        // five at stage 1 and three at stage 2.
        if (stage == 3)
        {
            Land.Reflection(s, 900, 900, 1080, 160, Ink.Hex(0xFFE6A0));
            Decor.Lantern(s, 1040, 900, 12, Ink.Hex(0xFFC860), true);
            Decor.Fireflies(s, new SKRect(560, 640, 1380, 880), 20, Ink.Hex(0xF6FF8A));
        }
        else
            Sky.Birds(s, new SKRect(600, 140, 1300, 300), stage == 1 ? 5 : 3, s.Lit(Ink.Hex(0x3A4A5A)));
        // A fixed height serves as the skyline here, where Windmill follows the hill line.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 600));
        var her = new Heroine(s, Looks.Fenna, 1660, 1050, 800);
        her.Draw(WatermillActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The mill house: stone below, timber frame above, a steep roof with a hoist door under the gable.</summary>
    private static void MillHouse(Scene s, float x, float groundY, int stage)
    {
        // The house has a fixed size, and several offsets below are plain pixels fitted to it, so
        // changing w or h means checking the roof, hoist and chimney.
        float w = 620, h = 420;
        var stone = s.Lit(Ink.Hex(0xC8B8A0));
        var plaster = s.Lit(Ink.Hex(0xF6EEDC));
        var beam = s.Lit(Ink.Hex(0x6A4630));
        s.Rect(x, groundY - h * 0.45f, w, h * 0.45f, stone);
        Structures.Bricks(s, new SKRect(x, groundY - h * 0.45f, x + w, groundY), Ink.Darker(stone, 0.1f));
        s.Rect(x, groundY - h, w, h * 0.55f, plaster);
        for (int i = 0; i <= 6; i++)
            s.Line(x + i * w / 6, groundY - h, x + i * w / 6, groundY - h * 0.45f, 10, beam);
        // Stepping by two makes three V-shaped braces: two beams run from the tops of uprights i
        // and i + 2 down to the foot of the one between. The last i is 4, so i + 2 stops at
        // upright 6.
        for (int i = 0; i < 6; i += 2)
        {
            s.Line(x + i * w / 6, groundY - h, x + (i + 1) * w / 6, groundY - h * 0.45f, 8, beam);
            s.Line(x + (i + 2) * w / 6, groundY - h, x + (i + 1) * w / 6, groundY - h * 0.45f, 8, beam);
        }
        s.Line(x, groundY - h * 0.45f, x + w, groundY - h * 0.45f, 12, beam);
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x8A4A3A)), new SKPoint(x - 40, groundY - h), new SKPoint(x + w / 2, groundY - h - 260), new SKPoint(x + w + 40, groundY - h));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x6A3A2E)), new SKPoint(x + w / 2, groundY - h - 260), new SKPoint(x + w + 40, groundY - h), new SKPoint(x + w * 0.75f, groundY - h));
        // The roof is 260 high and 350 wide on each side of the ridge, so 52 pixels down is 70
        // out, and each course ends exactly on the slope. Changing the height or the overhang
        // calls for new steps here.
        for (int r = 1; r < 5; r++)
            s.Line(x + w / 2 - r * 70, groundY - h - 260 + r * 52, x + w / 2 + r * 70, groundY - h - 260 + r * 52, 4, Ink.Alpha(s.Lit(Ink.Hex(0x4A2A22)), 0.5f));
        s.Rect(x + w / 2 - 40, groundY - h - 120, 80, 100, beam);
        s.Line(x + w / 2, groundY - h - 160, x + w / 2 + 120, groundY - h - 160, 10, beam);
        s.Line(x + w / 2 + 110, groundY - h - 160, x + w / 2 + 110, groundY - h - 40, 3, s.Lit(Ink.Hex(0x3A2A22)));
        // Hangs from the hoist: the sack's top is 54 pixels above the eaves and the rope ends at
        // 40, so the sack, drawn later, hides the rope's end.
        Sack(s, x + w / 2 + 110, groundY - h - 10, 40);
        Structures.Windows(s, x + 40, groundY - h + 30, w - 80, h * 0.45f, 1, 4);
        Structures.Windows(s, x + 60, groundY - h * 0.4f, w * 0.4f, h * 0.3f, 1, 2);
        s.RoundRect(x + w * 0.6f, groundY - h * 0.34f, 110, h * 0.34f, 20, beam);
        // The chimney follows the roof so that it stands in front of the slope; the smoke starts
        // 30 pixels above its top.
        s.Rect(x + w - 40, groundY - h - 170, 44, 140, stone);
        Machines.Smoke(s, x + w - 18, groundY - h - 200);
        if (stage == 3)
            s.Light(x + w * 0.4f, groundY - h * 0.7f, 320, Ink.Alpha(Structures.WindowGlow, 0.25f));
    }

    /// <summary>The undershot wheel beside the mill, its paddles dipping into the race, with the chute that feeds it.</summary>
    private static void WaterWheel(Scene s, float x, float y, float r, float turn)
    {
        var wood = s.Lit(Ink.Hex(0x7A5236));
        var water = s.Dark ? Ink.Hex(0x8AA6E0) : s.Lit(Ink.Hex(0xD8F0FA));
        s.Rect(x - r - 60, y - r - 40, r + 100, 30, wood);
        s.Rect(x - r - 60, y - r - 70, 30, 60, wood);
        // Five streams fall from the chute onto the wheel's left side, spreading from 80 pixels
        // across at the top to 104 at the bottom.
        for (int i = 0; i < 5; i++)
            s.Line(x - r + i * 20, y - r - 10, x - r + 10 + i * 26, y - r + 60, 6, Ink.Alpha(water, 0.8f));
        using (var rim = Brush.Stroke(wood, 18))
        {
            s.Canvas.DrawCircle(x, y, r, rim);
            s.Canvas.DrawCircle(x, y, r * 0.6f, rim);
        }
        // Sixteen paddles, 22.5 degrees apart, start at the rim and reach 40 pixels past it, so
        // the wheel takes up r + 40 in each direction.
        for (int i = 0; i < 16; i++)
        {
            float a = (turn + i * 22.5f) * MathF.PI / 180f;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            // Only even paddles get a spoke, which makes eight, 45 degrees apart.
            if (i % 2 == 0)
                s.Line(x, y, x + dir.X * r, y + dir.Y * r, 9, wood);
            var p = new SKPoint(x + dir.X * r, y + dir.Y * r);
            s.Line(p.X, p.Y, p.X + dir.X * 40, p.Y + dir.Y * 40, 26, Ink.Darker(wood, 0.1f));
        }
        s.Circle(x, y, 30, s.Lit(Machines.Iron));
        // Spray is scattered over the lower part of the wheel and drawn last, so it lies over the
        // paddles.
        for (int i = 0; i < 14; i++)
            s.Circle(x + s.Range(-r, r), y + r * 0.8f + s.Range(-20, 30), s.Range(6, 14), Ink.Alpha(water, 0.8f));
    }

    private static void Willow(Scene s, float x, float groundY)
    {
        s.Line(x, groundY, x - 20, groundY - 300, 36, s.Lit(Ink.Hex(0x6A4A36)));
        var leaf = s.Lit(Ink.Hex(0x7AB85A));
        s.Circle(x - 20, groundY - 320, 150, Ink.Darker(leaf, 0.1f));
        for (int i = 0; i < 24; i++)
        {
            // The strands are all 220 long, but hang lower the further they are from strand 12.
            // The middle one starts 340 above the ground, the first 268, which rounds the crown.
            float lx = x - 160 + i * 14;
            s.Line(lx, groundY - 340 + MathF.Abs(i - 12) * 6, lx + 6, groundY - 120 + MathF.Abs(i - 12) * 6, 10, i % 2 == 0 ? leaf : Ink.Lighter(leaf, 0.12f));
        }
    }

    private static void Footbridge(Scene s, float x, float waterY)
    {
        var wood = s.Lit(Ink.Hex(0x9A6A44));
        using (var deck = new SKPathBuilder())
        {
            deck.MoveTo(x - 180, waterY - 100);
            // The curve rises half of the 70 pixels to its control point, so with waterY 1000 the
            // ends are at y 900 and the crest at 865.
            deck.QuadTo(x, waterY - 170, x + 180, waterY - 100);
            using var deckPath = deck.Detach();
            s.Stroke(deckPath, 22, wood);
        }
        for (int i = -3; i <= 3; i++)
        {
            float px = x + i * 50, py = waterY - 100 - 70 * (1 - i * i / 9f) * 0.95f;
            s.Line(px, py, px, py - 50, 6, Ink.Darker(wood, 0.15f));
        }
        using var rail = new SKPathBuilder();
        rail.MoveTo(x - 180, waterY - 150);
        // The same curve as the deck, 50 pixels higher; move both together to keep the rail
        // parallel.
        rail.QuadTo(x, waterY - 220, x + 180, waterY - 150);
        using var railPath = rail.Detach();
        s.Stroke(railPath, 8, Ink.Darker(wood, 0.15f));
    }

    /// <summary>
    /// Y is the middle of the body, at the water rather than on a ground line, and the duck faces
    /// right.
    /// </summary>
    private static void Duck(Scene s, float x, float y, float size)
    {
        var body = s.Lit(Ink.Hex(0xFFFFFF));
        s.Oval(x, y, size, size * 0.5f, body);
        s.Circle(x + size * 0.8f, y - size * 0.6f, size * 0.36f, s.Lit(Ink.Hex(0x3A8A5A)));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xF2A83A)), new SKPoint(x + size * 1.1f, y - size * 0.6f), new SKPoint(x + size * 1.45f, y - size * 0.5f), new SKPoint(x + size * 1.1f, y - size * 0.42f));
        s.Circle(x + size * 0.9f, y - size * 0.68f, size * 0.07f, Ink.Hex(0x1A1A1A));
        GroundBits.RippleRing(s, new SKPoint(x, y + size * 0.4f), s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
    }

    private static readonly Act[] HarvestActs =
    [
        new(Prop.Sheaf, Pose.Hold, Mood.Focused),
        new(Prop.Sheaf, Pose.Cheer, Mood.Beam),
        new(Prop.Sheaf, Pose.Hug, Mood.Calm),
    ];

    /// <summary>
    /// Follows the same stages as the other pictures, with the two machines in the middle and the
    /// heroine on the left.
    /// </summary>
    public static SKPoint Harvest(Scene s, int stage)
    {
        float horizon = 620;
        Sky.Daily(s, horizon, 1420, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 300);
        var far = Land.HillLine(s, 620, 70, 3, 2.0f);
        Land.Hill(s, far, Ink.Hex(0xA8C07A), 0.4f);
        Structures.House(s, 1500, Land.YAt(far, 1560) + 20, 160, 110, Ink.Hex(0xF6EEDC), Ink.Hex(0x8A4A3A), 1, 2, 0.3f);
        // The same mill at about a third of its size in Windmill stands on the far hill, its sails
        // turned by 40 degrees a stage.
        TowerMill(s, 1760, Land.YAt(far, 1760) + 30, 220, stage * 40f);
        WheatField(s, 660, 800, 0, 1920);
        var stubble = s.Lit(Ink.Hex(0xE0B460));
        s.Rect(0, 800, Scene.Width, 280, stubble);
        for (int i = 0; i < 900; i++)
        {
            // Stalks get longer towards the viewer, from 4 pixels at y 800 to about 15 at 1080,
            // which matches the way the wheat rows grow.
            float y = s.Range(800, 1080);
            float len = 4 + (y - 800) * 0.04f;
            float x = s.Range(0, 1920);
            s.Line(x, y, x + s.Range(-2, 2), y - len, 2, Ink.Darker(stubble, s.Range(0.05f, 0.25f)));
        }
        for (int i = 0; i < 5; i++)
            Stook(s, 160 + i * 400 + s.Range(-30, 30), 760 + i % 2 * 24, 70);
        // These numbers are shared by the machines and the belt. The engine's value is a reference
        // point inside its body, while the thresher's is its left edge.
        float engine = 760, engineLen = 500, thresher = 1130, thresherW = 330;
        TractionEngine(s, engine, 960, engineLen);
        Thresher(s, thresher, 960, thresherW);
        // The belt works out both pulleys again: the fractions 0.02, 0.58 and 0.1 repeat the
        // flywheel in TractionEngine, and 0.1, 0.58 and 0.11 the pulley in Thresher. Change them
        // together or the belt comes off. Here it joins (770, 670), radius 50, to (1163, 769),
        // radius 36.
        using (var belt = Brush.Stroke(s.Lit(Ink.Hex(0x4A3A2E)), 6))
        {
            float fx = engine + engineLen * 0.02f, fy = 960 - engineLen * 0.58f, r = engineLen * 0.1f;
            float px = thresher + thresherW * 0.1f, py = 960 - thresherW * 0.58f, pr = thresherW * 0.11f;
            s.Canvas.DrawLine(fx, fy - r, px, py - pr, belt);
            s.Canvas.DrawLine(fx, fy + r, px, py + pr, belt);
        }
        for (int i = 0; i < 5; i++)
            Sack(s, 1060 + i * 62, 1040, 50);
        for (int i = 0; i < 4; i++)
            Hen(s, 600 + i * 150 + s.Range(-20, 20), 1040 + i % 2 * 20, 22);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 140, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(900, 560), new SKPoint(1380, 600), 20, Blooms);
                People.Crowd(s, 560, 1000, 1010, 200, 4, false);
                break;
            default:
                // The lanterns are 110 pixels apart and alternate between y 800 and 780, so they
                // look strung unevenly.
                for (int i = 0; i < 4; i++)
                    Decor.Lantern(s, 980 + i * 110, 800 - i % 2 * 20, 12, Ink.Hex(0xFFC860), true);
                Decor.Campfire(s, 1300, 1020, 34);
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 640));
        var her = new Heroine(s, Looks.Fenna, 290, 1050, 800);
        her.Draw(HarvestActs[stage - 1]);
        return her.Portrait;
    }

    private static void Stook(Scene s, float x, float groundY, float h)
    {
        var straw = s.Lit(Ink.Hex(0xF2C85A));
        // Five sheaves lean together: their tips are 0.12 h apart and their feet 0.3 h. Odd ones
        // are darker so that neighbours stand out; in C# -1 % 2 is -1, so testing against zero
        // works for negative i too.
        for (int i = -2; i <= 2; i++)
            Brush.Polygon(s.Canvas, i % 2 == 0 ? straw : Ink.Darker(straw, 0.1f), new SKPoint(x + i * h * 0.12f, groundY - h),
                new SKPoint(x + i * h * 0.3f - h * 0.12f, groundY), new SKPoint(x + i * h * 0.3f + h * 0.12f, groundY));
        s.Line(x - h * 0.15f, groundY - h * 0.6f, x + h * 0.15f, groundY - h * 0.6f, 4, s.Lit(Ink.Hex(0xA87A3A)));
    }

    /// <summary>A steam traction engine facing right: big rear wheel, boiler, chimney, flywheel and canopy.</summary>
    private static void TractionEngine(Scene s, float x, float groundY, float len)
    {
        var green = s.Lit(Ink.Hex(0x2E6A4E));
        var red = s.Lit(Ink.Hex(0xC8363A));
        var iron = s.Lit(Machines.Iron);
        float L = len;
        // The canopy ends at x + 0.3 L, short of the chimney at 0.35 L, so the chimney rises clear
        // in front of it.
        s.Rect(x - L * 0.45f, groundY - L * 0.75f, L * 0.75f, L * 0.03f, green);
        s.Line(x - L * 0.42f, groundY - L * 0.72f, x - L * 0.42f, groundY - L * 0.4f, 6, iron);
        s.Line(x + L * 0.26f, groundY - L * 0.72f, x + L * 0.26f, groundY - L * 0.3f, 6, iron);
        s.RoundRect(x - L * 0.3f, groundY - L * 0.5f, L * 0.7f, L * 0.2f, L * 0.06f, green);
        for (int i = 0; i < 3; i++)
            s.Rect(x - L * 0.15f + i * L * 0.16f, groundY - L * 0.5f, L * 0.02f, L * 0.2f, s.Lit(Machines.Brass));
        s.RoundRect(x + L * 0.34f, groundY - L * 0.52f, L * 0.1f, L * 0.24f, L * 0.03f, iron);
        s.Rect(x + L * 0.35f, groundY - L * 0.82f, L * 0.06f, L * 0.32f, iron);
        s.RoundRect(x + L * 0.33f, groundY - L * 0.86f, L * 0.1f, L * 0.05f, L * 0.02f, s.Lit(Machines.Brass));
        s.RoundRect(x - L * 0.45f, groundY - L * 0.58f, L * 0.18f, L * 0.32f, L * 0.02f, green);
        var fly = new SKPoint(x + L * 0.02f, groundY - L * 0.58f);
        Machines.Wheel(s, fly.X, fly.Y, L * 0.1f, Ink.Hex(0xC8363A), 30, 6);
        // Each wheel's centre is one radius above groundY, so both touch the ground though the
        // rear one is much larger. They are drawn after the body to stand in front of it.
        float br = L * 0.22f;
        s.Circle(x - L * 0.32f, groundY - br, br, red);
        s.Circle(x - L * 0.32f, groundY - br, br * 0.84f, iron);
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.PI / 5;
            s.Line(x - L * 0.32f, groundY - br, x - L * 0.32f + MathF.Cos(a) * br * 0.82f, groundY - br + MathF.Sin(a) * br * 0.82f, br * 0.07f, red);
        }
        // The 24 short cleats, 15 degrees apart, run from 0.92 to 1 of the radius, inside the red
        // tyre that the iron disc of 0.84 leaves uncovered.
        for (int k = 0; k < 24; k++)
        {
            float a = k * MathF.PI / 12;
            s.Line(x - L * 0.32f + MathF.Cos(a) * br * 0.92f, groundY - br + MathF.Sin(a) * br * 0.92f, x - L * 0.32f + MathF.Cos(a) * br, groundY - br + MathF.Sin(a) * br, 5, Ink.Darker(iron, 0.2f));
        }
        s.Circle(x - L * 0.32f, groundY - br, br * 0.15f, s.Lit(Machines.Brass));
        float fr = L * 0.13f;
        s.Circle(x + L * 0.3f, groundY - fr, fr, red);
        s.Circle(x + L * 0.3f, groundY - fr, fr * 0.78f, iron);
        s.Circle(x + L * 0.3f, groundY - fr, fr * 0.2f, s.Lit(Machines.Brass));
        Machines.Steam(s, x + L * 0.38f, groundY - L * 0.92f, 30, 24, 6);
    }

    /// <summary>
    /// X is the left edge, groundY the foot of the wheels. The body stops 0.2 w above the ground,
    /// and the wheels, 0.24 w tall, overlap it a little.
    /// </summary>
    private static void Thresher(Scene s, float x, float groundY, float w)
    {
        var red = s.Lit(Ink.Hex(0xD8503A));
        s.RoundRect(x, groundY - w * 0.75f, w, w * 0.55f, 10, red);
        s.Rect(x, groundY - w * 0.7f, w, w * 0.06f, s.Lit(Ink.Hex(0xF2C84A)));
        s.Rect(x + w * 0.1f, groundY - w * 0.9f, w * 0.3f, w * 0.15f, Ink.Darker(red, 0.1f));
        s.Circle(x + w * 0.1f, groundY - w * 0.58f, w * 0.11f, s.Lit(Machines.Iron));
        s.Circle(x + w * 0.1f, groundY - w * 0.58f, w * 0.04f, s.Lit(Machines.Brass));
        s.Line(x + w, groundY - w * 0.5f, x + w * 1.2f, groundY - w * 0.3f, 18, Ink.Darker(red, 0.2f));
        foreach (float fx in new[] { 0.2f, 0.8f })
        {
            s.Circle(x + fx * w, groundY - w * 0.12f, w * 0.12f, s.Lit(Machines.Iron));
            s.Circle(x + fx * w, groundY - w * 0.12f, w * 0.04f, s.Lit(Machines.Brass));
        }
        // Loose ears fly just above the hopper, whose top is at 0.9 w. Twelve ears over four
        // colours gives three of each.
        for (int i = 0; i < 12; i++)
            s.Oval(x + w * 0.15f + s.Range(0, w * 0.3f), groundY - w * 0.95f - s.Range(0, 30), 5, 10, s.Lit(Wheat[i % Wheat.Length]));
    }
}
