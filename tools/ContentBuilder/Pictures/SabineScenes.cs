/*
 * Paints three settings, Studio, Lake and Gallery, each at stage 1, 2 or 3, onto the Scene passed
 * in. Each method works back to front: backdrop, furniture or plants, the extras of the stage,
 * filler details through Detail.Ensure and Bit, and the heroine last; it returns her Portrait
 * point. The stage also selects her prop, pose and mood from the Act array beside the method.
 * Random choices come from the scene's single Rng, so adding, removing or reordering a call that
 * draws from it changes what follows in the picture.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Sabine, painter: her attic studio, painting by the lake, the gallery opening; cream and raspberry.</summary>
public static class SabineScenes
{
    private static readonly SKColor[] Lavender = [Ink.Hex(0x9A7AD8), Ink.Hex(0xB89AE8), Ink.Hex(0x7A5AB8)];

    /// <summary>
    /// Paints one filler detail at a point. The sky flag wins over the indoor flag, so a point in a
    /// window gets a sky detail even inside a room; other indoor points get a small canvas, and
    /// outdoor ones a butterfly, a bush or flowers with equal chance.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky, bool indoor)
    {
        if (sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        if (indoor)
        {
            float w = s.Range(56, 80);
            // The canvas is centred across the point and spans 0.4w above it to 0.35w below. The
            // last two arguments draw from Rng after w does, and that order is part of the
            // repeatable result.
            Crafts.Canvas(s, at.X - w / 2, at.Y - w * 0.4f, w, w * 0.75f, s.Rng.NextDouble() < 0.7 ? 1 : 0, s.Rng.Next(6));
            return;
        }
        switch (s.Rng.Next(3))
        {
            case 0: Creatures.Butterfly(s, at.X, at.Y, s.Range(14, 20), Crafts.Glazes[s.Rng.Next(Crafts.Glazes.Length)]); break;
            case 1: GroundBits.Bush(s, at, Ink.Hex(0x6A9A4A)); break;
            default: Bits.FlowerBit(s, at, Lavender); break;
        }
    }

    /// <summary>
    /// Indexed by stage - 1, so the order is the order of the stages and the array must keep three
    /// entries.
    /// </summary>
    private static readonly Act[] StudioActs =
    [
        new(Prop.Paintbrush, Pose.Hold, Mood.Focused),
        new(Prop.Paintbrush, Pose.Raise, Mood.Smile),
        new(Prop.Paintbrush, Pose.Hug, Mood.Calm),
    ];

    /// <summary>
    /// Expects stage 1 to 3. Zero or less, or more than three, would fall into a default branch
    /// further down and then fail on the lookup in StudioActs.
    /// </summary>
    public static SKPoint Studio(Scene s, int stage)
    {
        var wall = s.Lit(Ink.Hex(0xF2E2CC));
        s.Rect(0, 0, Scene.Width, Scene.Height, wall);
        var beam = s.Lit(Ink.Hex(0x8A5A3A));
        // The darker triangle is the slope of the roof. The beams across it start at 0, 180, 360
        // and 540 along the top and meet the left edge at 130, 260, 390 and 520, the last one at
        // the triangle's corner.
        Brush.Polygon(s.Canvas, Ink.Darker(wall, 0.12f), new SKPoint(0, 0), new SKPoint(700, 0), new SKPoint(0, 520));
        for (int i = 0; i < 4; i++)
            s.Line(i * 180, 0, 0, 130 + i * 130, 16, beam);
        // The window covers 760 to 1380 across and 110 to 510 down. The sky test given to
        // Detail.Ensure below repeats these limits, so move both together.
        Skylight(s, 760, 110, 620, 400);
        var floor = s.Lit(Ink.Hex(0xB8865A));
        s.Rect(0, 900, Scene.Width, 180, floor);
        for (float x = 0; x < Scene.Width; x += 120)
            s.Line(x, 900, x - 60, 1080, 3, Ink.Darker(floor, 0.2f));
        s.Oval(960, 1000, 420, 60, s.Lit(Ink.Hex(0xD83A6A)));
        s.Oval(960, 1000, 360, 44, s.Lit(Ink.Hex(0xF2C04A)));
        // Each canvas sits 60 further right and 20 lower than the one before and is painted over
        // it, which makes a leaning stack.
        for (int i = 0; i < 4; i++)
            Crafts.Canvas(s, 560 + i * 60, 640 + i * 20, 150, 220, 1, i + 2);
        Crafts.Easel(s, 1000, 960, 620, stage switch { 1 => 0.1f, 2 => 0.5f, _ => 1f }, 1);
        Table(s, 1150, 900, stage);
        // The lamp follows the moment's darkness, not the stage. Scene.Light brightens what is
        // already on the canvas, so it has to come after the furniture; the pupils and the heroine
        // are painted later and keep their own colours.
        if (s.Dark)
        {
            Decor.Lantern(s, 860, 540, 16, Ink.Hex(0xFFC860), true);
            s.Light(900, 700, 520, Ink.Alpha(Ink.Hex(0xFFC070), 0.35f));
        }
        // Her pupils come to sketch in the afternoon.
        if (stage == 2)
            People.Crowd(s, 560, 1380, 1075, 400, 3, true);
        Detail.Ensure(s, at => Bit(s, at, at.X > 760 && at.X < 1380 && at.Y < 510, true));
        // She is painted after the fillers so that none can cover her, and at 1640 she stands to
        // the right of the board, which ends at 1390.
        var her = new Heroine(s, Looks.Sabine, 1640, 1050, 800);
        her.Draw(StudioActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The big studio window in the roof: the moment's sky over the town's rooftops.</summary>
    private static void Skylight(Scene s, float x, float y, float w, float h)
    {
        s.Canvas.Save();
        // The clip holds the sky, the clouds and the outer houses inside the window; the row of
        // houses starts 30 before its left edge.
        s.Canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        Sky.Daily(s, y + h, x + w * 0.3f, y + 90);
        Sky.Clouds(s, new SKRect(x, y + 40, x + w, y + 160), 2, 120, 180);
        // The heights repeat as 70, 100 and 130 to give an uneven roofline. Indexing Glazes by i
        // requires that palette to hold at least six colours.
        for (int i = 0; i < 6; i++)
            Structures.House(s, x - 30 + i * 120, y + h, 110, 70 + i % 3 * 30, Crafts.Glazes[i], Ink.Hex(0x8A4A3A), 1, 2, 0.25f);
        // The clip must end before the frame is drawn, since the 20-wide stroke straddles the
        // window's edge and would lose its outer half.
        s.Canvas.Restore();
        var frame = s.Lit(Ink.Hex(0x6A4630));
        using (var border = Brush.Stroke(frame, 20))
            s.Canvas.DrawRect(x, y, w, h, border);
        for (int i = 1; i < 3; i++)
            s.Line(x + i * w / 3, y, x + i * w / 3, y + h, 10, frame);
        s.Line(x, y + h / 2, x + w, y + h / 2, 10, frame);
    }

    /// <summary>The side table with the still life she paints: fruit, a jug of flowers, jars of brushes.</summary>
    private static void Table(Scene s, float x, float top, int stage)
    {
        var wood = s.Lit(Ink.Hex(0x7A4A32));
        s.Rect(x, top - 130, 260, 20, wood);
        s.Line(x + 20, top - 110, x + 20, top + 40, 10, wood);
        s.Line(x + 240, top - 110, x + 240, top + 40, 10, wood);
        s.Oval(x + 70, top - 140, 56, 16, s.Lit(Ink.Hex(0xF6EEDC)));
        uint[] fruit = [0xE8503Au, 0xF2C04Au, 0x6AA04Au, 0xE8803Au];
        // Odd pieces sit 12 higher than even ones, so the four fruits overlap in a zigzag heap on
        // the plate.
        for (int i = 0; i < 4; i++)
            s.Circle(x + 40 + i * 20, top - 158 - i % 2 * 12, 18, s.Lit(Ink.Hex(fruit[i])));
        Crafts.Pot(s, x + 180, top - 130, 90, Crafts.Glazes[2], 3);
        for (int i = 0; i < 5; i++)
            Land.FlowerStem(s, x + 170 + i * 6, top - 210, 50 + i * 6, Crafts.Glazes[i], Ink.Hex(0xF2C84A), Ink.Hex(0x4E8A3A));
        for (int j = 0; j < 2; j++)
        {
            float jx = x + 110 + j * 40;
            // The jar's bottom, 50 below top - 180, meets the upper edge of the board. The
            // see-through alpha is applied after lighting.
            s.RoundRect(jx - 14, top - 180, 28, 50, 6, Ink.Alpha(s.Lit(Ink.Hex(0xBFE0F0)), 0.8f));
            for (int b = 0; b < 3; b++)
                s.Line(jx - 6 + b * 6, top - 170, jx - 12 + b * 10, top - 240 + b * 10, 4, s.Lit(Crafts.Wood));
        }
        Crafts.Palette(s, x + 120, top - 60, 40 + stage * 2);
    }

    private static readonly Act[] LakeActs =
    [
        new(Prop.Paintbrush, Pose.Shade, Mood.Focused),
        new(Prop.Paintbrush, Pose.Point, Mood.Beam),
        new(Prop.Paintbrush, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Lake(Scene s, int stage)
    {
        float horizon = 560;
        // The 1450 given here is repeated in the SkyPath call below, which keeps the reflection
        // under the light in the sky.
        Sky.Daily(s, horizon, 1450, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 300);
        var far = Land.RidgeLine(s, horizon, 330, 5, true);
        Land.Ridge(s, far, Ink.Hex(0x8A90C0), 0.45f, true, false);
        Land.Water(s, horizon, 760, Ink.Hex(0x3A7AB8), Ink.Hex(0x8AC8E8));
        Land.Ripples(s, horizon + 6, 760, 90, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        Land.SkyPath(s, 1450, horizon + 8, 760, 160, s.Dark ? Ink.Hex(0xFFF0C0) : Ink.Hex(0xFFD8A0));
        var shore = Land.HillLine(s, 780, 30, 3, 0.4f);
        Land.Hill(s, shore, Ink.Hex(0x7AA85A), 0);
        for (int row = 0; row < 7; row++)
        {
            // Rows move apart as they come nearer: 800, 842, 888, 938 and so on. Spacing, stem
            // length and flower size grow with the row too, which gives the field its depth.
            float y = 800 + row * 40 + row * row * 2;
            // Odd rows start 20 further right so that the plants do not line up in columns.
            for (float x = -20 + row % 2 * 20; x < 1940; x += 18 + row * 4)
            {
                float h = 16 + row * 5;
                s.Line(x, y + h, x + s.Range(-3, 3), y, 3 + row * 0.6f, s.Lit(Ink.Hex(0x4E7A3A)));
                // Adding 40 keeps the index from going negative: the first plant has x = -20, and
                // 20 % 3 gives 2, whereas a negative remainder would throw. A row whose spacing is
                // a multiple of 3, like the first at 18, stays in one colour.
                s.Oval(x, y, 3 + row * 0.9f, 6 + row * 1.4f, s.Lit(Lavender[((int)x + 40 + row) % Lavender.Length]));
            }
        }
        // The easel's progress goes 0.4, 0.9, 1, and the last argument stays at 2 for stage 3, the
        // same as at stage 2.
        Crafts.Easel(s, 960, 1010, 560, stage switch { 1 => 0.4f, 2 => 0.9f, _ => 1f }, stage == 3 ? 2 : stage);
        Basket(s, 1220, 1040);
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 5; i++)
                    Creatures.Butterfly(s, s.Range(560, 1380), s.Range(780, 960), s.Range(14, 20), Crafts.Glazes[i]);
                break;
            case 2:
                Sky.Birds(s, new SKRect(600, 150, 1300, 320), 5, s.Lit(Ink.Hex(0x3A3A5A)));
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 760, 1380, 980), 30, Ink.Hex(0xF6FF8A));
                Decor.Lantern(s, 1160, 960, 14, Ink.Hex(0xFFC860), true);
                break;
        }
        // The 560 repeats the horizon, so points above it get sky details and those below get
        // outdoor ones.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 560, false));
        var her = new Heroine(s, Looks.Sabine, 290, 1050, 800);
        her.Draw(LakeActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// x is the basket's middle and groundY the level it stands on.
    /// </summary>
    private static void Basket(Scene s, float x, float groundY)
    {
        var wicker = s.Lit(Ink.Hex(0xC8924A));
        s.RoundRect(x - 70, groundY - 70, 140, 70, 16, wicker);
        for (int i = 0; i < 3; i++)
            s.Line(x - 66, groundY - 54 + i * 20, x + 66, groundY - 54 + i * 20, 3, Ink.Darker(wicker, 0.2f));
        using (var handle = Brush.Stroke(Ink.Darker(wicker, 0.2f), 8))
            s.Canvas.DrawArc(new SKRect(x - 60, groundY - 130, x + 60, groundY - 20), 180, 180, false, handle);
        s.Rect(x - 60, groundY - 80, 120, 14, s.Lit(Ink.Hex(0xD83A6A)));
        // White blocks 15 wide at steps of 30 leave equal red gaps, which turns the cloth into a
        // check.
        for (int i = 0; i < 4; i++)
            s.Rect(x - 60 + i * 30, groundY - 80, 15, 14, s.Lit(Ink.Hex(0xFFFFFF)));
    }

    private static readonly Act[] GalleryActs =
    [
        new(Prop.Paintbrush, Pose.Hold, Mood.Smile),
        new(Prop.Paintbrush, Pose.Cheer, Mood.Beam),
        new(Prop.None, Pose.HandsOnHips, Mood.Calm),
    ];

    public static SKPoint Gallery(Scene s, int stage)
    {
        var wall = s.Lit(Ink.Hex(0xF6EEE4));
        s.Rect(0, 0, Scene.Width, Scene.Height, wall);
        s.Rect(0, 0, Scene.Width, 90, s.Lit(Ink.Hex(0x4A3A4A)));
        ArchedWindow(s, 80, 160, 360, 600);
        float[] widths = [200, 280, 220, 260];
        float x = 560;
        for (int i = 0; i < 4; i++)
        {
            // Even pictures are 260 high from 260, odd ones 200 high from 300, so the lower edges
            // fall at 520 and 500. x then advances by the width plus 40, giving left edges of 560,
            // 800, 1120 and 1380.
            float w = widths[i], h = i % 2 == 0 ? 260 : 200, y = 260 + (i % 2) * 40;
            // The light fades to nothing at the picture's lower edge and is stronger in the dark.
            // It is painted before the lamp and the canvas, so the lamp hides its top and the
            // picture is not tinted.
            using (var cone = Brush.Linear(new SKPoint(x + w / 2, 100), new SKPoint(x + w / 2, y + h), [Ink.Alpha(Ink.Hex(0xFFF2C0), s.Dark ? 0.45f : 0.25f), Ink.Alpha(Ink.Hex(0xFFF2C0), 0f)]))
            using (var beam = Brush.Poly(new SKPoint(x + w / 2 - 20, 100), new SKPoint(x + w / 2 + 20, 100), new SKPoint(x + w + 30, y + h + 40), new SKPoint(x - 30, y + h + 40)))
                s.Fill(beam, cone);
            s.RoundRect(x + w / 2 - 18, 90, 36, 26, 8, s.Lit(Ink.Hex(0x2A2A34)));
            Crafts.Canvas(s, x, y, w, h, 1, i + stage);
            s.Rect(x + w / 2 - 30, y + h + 30, 60, 16, s.Lit(Ink.Hex(0xE8DCC8)));
            x += w + 40;
        }
        var floor = s.Lit(Ink.Hex(0x9A6A44));
        s.Rect(0, 860, Scene.Width, 220, floor);
        for (float fx = 0; fx < Scene.Width; fx += 90)
            s.Line(fx, 860, fx - 80, 1080, 3, Ink.Darker(floor, 0.15f));
        // The skirting comes after the floor to hide the seam at 860 and the upper ends of the
        // boards.
        s.Rect(0, 850, Scene.Width, 14, s.Lit(Ink.Hex(0xE8DCC8)));
        Bench(s, 880, 990);
        for (int i = 0; i < 2; i++)
            PottedPlant(s, 560 + i * 780, 1000);
        Rope(s, 560, 1380, 800);
        switch (stage)
        {
            case 1:
                Crafts.Easel(s, 1300, 1000, 380, 0.3f, 2);
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(560, 160), new SKPoint(1380, 160), 30, Crafts.Glazes);
                People.Crowd(s, 560, 1380, 1060, 340, 5, true);
                break;
            default:
                for (int i = 0; i < 3; i++)
                    Decor.Lantern(s, 700 + i * 260, 760, 12, Ink.Hex(0xFFC860), true);
                break;
        }
        // These limits repeat the arched window's sides and bottom edge, so points behind the
        // glass are treated as sky.
        Detail.Ensure(s, at => Bit(s, at, at.X > 80 && at.X < 440 && at.Y < 760, true));
        var her = new Heroine(s, Looks.Sabine, 1640, 1050, 800);
        her.Draw(GalleryActs[stage - 1]);
        return her.Portrait;
    }

    private static void ArchedWindow(Scene s, float x, float y, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y + h);
        b.LineTo(x, y + w / 2);
        // The arc's box is as wide as it is high, so the top is a half circle of radius w / 2. For
        // a width of 360 it begins 180 below y; h must be larger than that for straight sides to
        // remain.
        b.ArcTo(new SKRect(x, y, x + w, y + w), 180, 180, false);
        b.LineTo(x + w, y + h);
        b.Close();
        using var arch = b.Detach();
        s.Canvas.Save();
        s.Canvas.ClipPath(arch, SKClipOperation.Intersect, true);
        Sky.Daily(s, y + h, x + w * 0.6f, y + 120);
        // As with any frame stroked on a clip edge, the clip is lifted first so that the full 16
        // width shows.
        s.Canvas.Restore();
        s.Stroke(arch, 16, s.Lit(Ink.Hex(0x6A4630)));
        s.Line(x + w / 2, y, x + w / 2, y + h, 8, s.Lit(Ink.Hex(0x6A4630)));
        s.Line(x, y + h * 0.55f, x + w, y + h * 0.55f, 8, s.Lit(Ink.Hex(0x6A4630)));
    }

    private static void Bench(Scene s, float x, float groundY)
    {
        var wood = s.Lit(Ink.Hex(0x5A3A2A));
        s.RoundRect(x - 160, groundY - 80, 320, 26, 8, wood);
        s.Rect(x - 140, groundY - 54, 18, 54, wood);
        s.Rect(x + 122, groundY - 54, 18, 54, wood);
    }

    private static void PottedPlant(Scene s, float x, float groundY)
    {
        Crafts.Pot(s, x, groundY, 90, Crafts.Glazes[0], 0);
        // The middle leaf, i = 3, starts highest and points straight up at -90 degrees; the others
        // start up to 30 lower and lean from -60 on one side to -120 on the other.
        for (int i = 0; i < 7; i++)
            Decor.Leaf(s, x - 40 + i * 14, groundY - 120 + MathF.Abs(i - 3) * 10, 26, -60 - i * 10, Ink.Hex(0x4E8A3A));
    }

    private static void Rope(Scene s, float x0, float x1, float y)
    {
        var brass = s.Lit(Machines.Brass);
        int posts = 4;
        for (int i = 0; i < posts; i++)
        {
            // Dividing by posts - 1 puts a post on both ends, here 560, about 833, about 1107 and
            // 1380. At least two posts are needed, or the division is by zero.
            float px = x0 + i * (x1 - x0) / (posts - 1);
            s.Line(px, y + 160, px, y, 8, brass);
            s.Circle(px, y, 10, brass);
            if (i > 0)
            {
                float prev = x0 + (i - 1) * (x1 - x0) / (posts - 1);
                using var rope = new SKPathBuilder();
                rope.MoveTo(prev, y + 6);
                // The curve sags to halfway between its ends and the control point, so the rope's
                // lowest part is 33 below y. It hangs back to the previous post, which is why the
                // first post is skipped.
                rope.QuadTo((prev + px) / 2, y + 60, px, y + 6);
                using var ropePath = rope.Detach();
                s.Stroke(ropePath, 8, s.Lit(Ink.Hex(0xD83A6A)));
            }
        }
    }
}
