/*
 * Paints three places for a second heroine, at a stage from 1 to 3, onto the canvas of the Scene
 * passed in. Each public method starts with the shared sky helper and works towards the viewer,
 * since later strokes cover earlier ones. Stage extras follow the scenery, then Detail.Ensure
 * fills in small things through a callback, and the heroine is drawn last; her Portrait point is
 * returned. Stage and s.Dark are separate inputs: the stage sets growth, extras and pose, while
 * s.Dark picks among fillers and lights the greenhouse.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Yarrow, herbalist of the meadows: flower fields, a greenhouse, bees; fresh greens and yellows.</summary>
public static class YarrowScenes
{
    /// <summary>
    /// Mostly indexed modulo the length, but Herbs reads entries 2 to 4 directly, so the palette
    /// must keep at least five colours.
    /// </summary>
    private static readonly SKColor[] Petals =
        [Ink.Hex(0xFFE04A), Ink.Hex(0xFFFFFF), Ink.Hex(0xB48AE0), Ink.Hex(0xFF8AB0), Ink.Hex(0xFFB03A), Ink.Hex(0x8AC8FF)];

    /// <summary>
    /// Sunflowers reads entries 0 and 2 directly; the other users wrap around the length.
    /// </summary>
    private static readonly SKColor[] Greens = [Ink.Hex(0x5DAA4A), Ink.Hex(0x8CC84A), Ink.Hex(0x3E8A3A), Ink.Hex(0xB4D85A)];

    /// <summary>
    /// The stage alone chooses between night and day here. Stage 3 gets stars and a moon at the
    /// given point, and other stages get a sun there.
    /// </summary>
    private static void SkyFor(Scene s, int stage, float horizon, float sunX, float sunY)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
        {
            // The star field ends 60 above the horizon.
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 60), 220);
            Sky.NightDetails(s, Sky.NightBand(horizon));
            Sky.Moon(s, sunX, sunY, 56);
        }
        else
            Sky.Sun(s, sunX, stage == 2 ? sunY + 150 : sunY, stage == 2 ? 78 : 62, stage == 2 ? Ink.Hex(0xFFB454) : Ink.Hex(0xFFF0A0));
    }

    /// <summary>
    /// Paints one filler for Detail.Ensure. Points above the skyline, which means a smaller Y, get
    /// something airborne, and the others get something that belongs near the ground.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, float skyline)
    {
        if (at.Y < skyline)
        {
            // The test of s.Dark comes first, so in the dark no random number is drawn here and
            // the sky filler is certain.
            if (!s.Dark && s.Rng.NextDouble() < 0.4)
                Creatures.Butterfly(s, at.X, at.Y, s.Range(14f, 22f), Petals[s.Rng.Next(Petals.Length)]);
            else
                Bits.SkyBit(s, at);
            return;
        }
        // The guards send a refused case to the default. By day the odds are 1/4 bush, 1/4 bee and
        // 1/2 flower; in the dark fireflies take the bee's quarter and flowers keep their half.
        switch (s.Rng.Next(4))
        {
            case 0: GroundBits.Bush(s, at, Greens[s.Rng.Next(Greens.Length)]); break;
            case 1 when !s.Dark: Creatures.Bee(s, at.X, at.Y, s.Range(12f, 18f)); break;
            case 2 when s.Dark: Decor.Fireflies(s, new SKRect(at.X - 40, at.Y - 40, at.X + 40, at.Y + 40), 3, Ink.Hex(0xF6FF8A)); break;
            default: Bits.FlowerBit(s, at, Petals); break;
        }
    }

    /// <summary>Rows of flowers whose size grows towards the viewer.</summary>
    private static void FlowerField(Scene s, float top, float bottom, int count, float x0 = -20, float x1 = 1940)
    {
        // All positions are drawn first and then sorted by Y, so that nearer flowers are painted
        // over farther ones.
        var spots = new List<(float X, float Y)>();
        for (int i = 0; i < count; i++)
            spots.Add((s.Range(x0, x1), s.Range(top, bottom)));
        foreach (var (x, y) in spots.OrderBy(p => p.Y))
        {
            // Depth runs from 0 at the top to 1 at the bottom, so bottom must be greater than top
            // or the division fails. With 720 and 1080, a flower at 900 gets t = 0.5 and a height
            // of 56.
            float t = (y - top) / (bottom - top);
            float h = 16f + 80f * t;
            Land.FlowerStem(s, x, y, h, Petals[s.Rng.Next(Petals.Length)], Ink.Hex(0xF29A30), Ink.Hex(0x3E8A3A));
        }
    }

    private static void Skep(Scene s, float x, float groundY, float h)
    {
        var straw = s.Lit(Ink.Hex(0xE8B45A));
        s.Rect(x - h * 0.6f, groundY - h * 0.1f, h * 1.2f, h * 0.12f, s.Lit(Ink.Hex(0x7A5A3A)));
        // Five straw bands stack into a dome. The half-widths shrink from 0.55 h to 0.23 h, and
        // each band rises 0.18 h but is 0.22 h tall, so neighbours overlap and no gap shows. The
        // top ends at about 1.02 h.
        for (int i = 0; i < 5; i++)
        {
            float w = h * (0.55f - i * 0.08f);
            float y = groundY - h * 0.1f - i * h * 0.18f;
            s.RoundRect(x - w, y - h * 0.2f, w * 2f, h * 0.22f, h * 0.1f, i % 2 == 0 ? straw : Ink.Darker(straw, 0.1f));
        }
        s.Circle(x, groundY - h * 0.22f, h * 0.09f, s.Lit(Ink.Hex(0x4A3420)));
    }

    /// <summary>
    /// All sizes are fractions of h, the height that the cap nearly reaches at 0.95 h. The sails go
    /// higher: the hub is at 0.78 h and they are 0.55 h long, so an upright one ends at 1.33 h.
    /// </summary>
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
            // The four sails are 90 degrees apart, so the picture repeats with every 90 added to
            // the angle. With Y downwards, larger angles turn clockwise.
            float a = (angle + i * 90f) * MathF.PI / 180f;
            var tip = new SKPoint(hub.X + MathF.Cos(a) * h * 0.55f, hub.Y + MathF.Sin(a) * h * 0.55f);
            s.Line(hub.X, hub.Y, tip.X, tip.Y, 5f, s.Lit(Ink.Hex(0x6A4A30), 0.2f));
            // A vector at right angles to the arm, which gives the sailcloth its width on one side
            // only. For angle 0 and h = 300 the arm runs 165 to the right and the cloth hangs 24
            // below it, starting 45 from the hub.
            var side = new SKPoint(-MathF.Sin(a) * h * 0.08f, MathF.Cos(a) * h * 0.08f);
            var mid = new SKPoint(hub.X + MathF.Cos(a) * h * 0.15f, hub.Y + MathF.Sin(a) * h * 0.15f);
            Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xFFF6E8), 0.15f), mid, tip, new SKPoint(tip.X + side.X, tip.Y + side.Y), new SKPoint(mid.X + side.X, mid.Y + side.Y));
        }
        s.Circle(hub.X, hub.Y, 8f, s.Lit(Ink.Hex(0x4A3420), 0.2f));
    }

    /// <summary>
    /// One act per stage, read at stage - 1 when the heroine is drawn, so a stage outside 1 to 3
    /// throws although the switches would accept it.
    /// </summary>
    private static readonly Act[] MeadowActs =
    [
        new(Prop.Basket, Pose.Hold, Mood.Smile),
        new(Prop.Basket, Pose.Point, Mood.Beam),
        new(Prop.Basket, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Meadow(Scene s, int stage)
    {
        SkyFor(s, stage, 600, 1120, 200);
        Sky.Clouds(s, new SKRect(80, 120, 1850, 300), 6, 170, 300);
        var far = Land.HillLine(s, 520, 90, 3, 0.4f);
        Land.Hill(s, far, Ink.Hex(0x8CC86A), 0.35f);
        for (int i = 0; i < 14; i++)
        {
            // Trees are spaced 140 apart with a shift of up to 30 either way, and YAt then puts
            // the foot of each 10 below the hill's outline at that very X.
            float x = 60 + i * 140 + s.Range(-30, 30);
            Land.RoundTree(s, x, Land.YAt(far, x) + 10, s.Range(50, 80), Greens[i % Greens.Length], 0.35f);
        }
        // The stage turns the sails to 27, 54 and 81 degrees.
        Windmill(s, 1250, Land.YAt(far, 1250) + 20, 300, stage * 27f);
        var mid = Land.HillLine(s, 640, 90, 4, 2.0f);
        Land.Hill(s, mid, Ink.Hex(0x6CB84A), 0.15f);
        // One stroke paint serves all five flower rows. Its colour is replaced before each row is
        // drawn, so the yellow given here is never seen.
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
        // Painted after the flower rows, so the near hill covers any part of them that dips below
        // its outline.
        var near = Land.HillLine(s, 760, 60, 3, 0.9f);
        Land.Hill(s, near, Ink.Hex(0x4E9A3A), 0f);
        using (var path = new SKPathBuilder())
        {
            // The path widens from 40 at Y 700 to 200 at Y 1090 to suggest distance, and runs on
            // past the bottom of the picture. It comes before the flowers, so they may overlap its
            // edges.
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
        // The skyline follows the far hill, 40 above its outline at the point's own X.
        Detail.Ensure(s, at => Bit(s, at, Land.YAt(far, at.X) - 40));
        var her = new Heroine(s, Looks.Yarrow, 300, 1040, 800);
        her.Draw(MeadowActs[stage - 1]);
        return her.Portrait;
    }

    private static readonly Act[] GreenhouseActs =
    [
        new(Prop.Basket, Pose.Hold, Mood.Focused),
        new(Prop.Basket, Pose.Cheer, Mood.Beam),
        new(Prop.Basket, Pose.Hug, Mood.Surprised),
    ];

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
        // The lawn is laid before the greenhouse, whose base at 930 stands within it.
        s.Rect(0, 860, Scene.Width, 220, s.Lit(Ink.Hex(0x5DA04A)));
        // The callback paints what stands behind the glass. It takes X from the rectangle it is
        // given, but most heights are absolute, such as 700 for the shelf and 880 for the bench,
        // so moving the greenhouse up or down means changing them too.
        Structures.Greenhouse(s, 500, 930, 920, 560, Ink.Hex(0xF6F2E6), inside =>
        {
            using (var back = Brush.Vertical(s.Lit(Ink.Hex(0xCFEBD8)), s.Lit(Ink.Hex(0xA8D4B4)), inside.Top, inside.Bottom))
                s.Canvas.DrawRect(inside, back);
            for (int i = 0; i < 6; i++)
            {
                float x = inside.Left + 40 + i * 170;
                Land.Pine(s, x, 700, 120 + i % 2 * 40, Ink.Hex(0x7ABF8A), 0.2f);
            }
            s.Rect(inside.Left, 700, inside.Width, 24, s.Lit(Ink.Hex(0x9A6A44)));
            s.Rect(inside.Left, 880, inside.Width, 50, s.Lit(Ink.Hex(0x8A5A3A)));
            // Two rows of nine pots: smaller ones on the shelf, and full-sized ones on the bench,
            // shifted 40 to the right. Adding 3 to the variety makes a pot differ in kind from the
            // one above it.
            for (int i = 0; i < 9; i++)
            {
                float x = inside.Left + 60 + i * 100;
                Pot(s, x, 700, stage, i, 0.8f);
                Pot(s, x + 40, 880, stage, i + 3, 1f);
            }
            for (int i = 0; i < 5; i++)
                HangingPlant(s, inside.Left + 120 + i * 170, inside.Top + 160 - Math.Abs(i - 2) * 60, 440, stage, i);
            s.RoundRect(inside.Left + 760, 820, 70, 56, 10, s.Lit(Ink.Hex(0x6AA8C8)));
            s.Line(inside.Left + 830, 834, inside.Left + 870, 810, 8, s.Lit(Ink.Hex(0x6AA8C8)));
            // These lights hang on s.Dark, while the lanterns further down hang on stage 3. Both
            // use X positions 700, 960 and 1220 and should be moved together.
            if (s.Dark)
                for (int i = 0; i < 3; i++)
                    s.Light(700 + i * 260, 560, 340, Ink.Alpha(Ink.Hex(0xFFB040), 0.6f));
        });
        // Drawn after the greenhouse call has returned, so the lanterns lie on top of whatever it
        // painted.
        if (stage == 3)
        {
            for (int i = 0; i < 3; i++)
            {
                Decor.Lantern(s, 700 + i * 260, 520, 18, Ink.Hex(0xFFC860), true);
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
        // A fixed skyline is used here: any point from 300 downwards gets a ground filler.
        Detail.Ensure(s, at => Bit(s, at, 300));
        var her = new Heroine(s, Looks.Yarrow, 1660, 1050, 800);
        her.Draw(GreenhouseActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>A plant pot of one of five kinds; the plant grows from seedling to bloom over the stages.</summary>
    private static void Pot(Scene s, float x, float y, int stage, int variety, float scale)
    {
        var clay = s.Lit(variety % 2 == 0 ? Ink.Hex(0xD8703E) : Ink.Hex(0xC8603A));
        // This is the height of the pot as well as the base for its widths. The plants below start
        // from y - w, the pot's upper edge.
        float w = 34 * scale;
        var leaf = Greens[variety % Greens.Length];
        // Growth has only two sizes, 0.45 at stage 1 and full size afterwards. Between stages 2
        // and 3 only the first two kinds change, by gaining leaves.
        float grow = stage == 1 ? 0.45f : 1f;
        switch (variety % 5)
        {
            case 0:
                // Variety sets the full height: 50, 64 or 78 before scaling. Variety 0 at stage 1
                // and scale 0.8 gives a stem of 18.
                float h = (50f + variety % 3 * 14f) * grow * scale;
                s.Line(x, y - w, x, y - w - h, 4f * scale, s.Lit(Ink.Hex(0x3E8A3A)));
                // Leaves alternate left and right, 2, 3 or 4 of them by stage. Dividing by 2 +
                // stage packs them closer as their number grows.
                for (int k = 0; k < 1 + stage; k++)
                    Decor.Leaf(s, x + (k % 2 == 0 ? -1 : 1) * 12f * scale, y - w - 8 - k * h / (2 + stage), 12f * scale, k % 2 == 0 ? -30 : 210, leaf);
                if (stage >= 2)
                    Land.Flower(s, x, y - w - h, 18f * scale, Petals[variety % Petals.Length], Ink.Hex(0xF29A30), 5 + variety % 3);
                break;
            case 1:
                // A fan of 5, 7 or 9 leaves. The term k - stage - 1 runs evenly from minus to
                // plus, so the fan is symmetrical about -90: from -134 to -46 at stage 1, and from
                // -178 to -2 at stage 3.
                for (int k = 0; k < 3 + stage * 2; k++)
                    Decor.Leaf(s, x + (k - stage - 1) * 7f * scale, y - w - 14f * grow * scale, (16f + 8f * grow) * scale, -90 + (k - stage - 1) * 22, leaf);
                break;
            case 2:
                float ch = 44f * grow * scale;
                // The body is 4 longer than its visible height, so its rounded foot disappears
                // behind the pot.
                s.RoundRect(x - 11 * scale, y - w - ch, 22 * scale, ch + 4, 11 * scale, s.Lit(Ink.Hex(0x5A9A5A)));
                s.RoundRect(x + 10 * scale, y - w - ch * 0.7f, 14 * scale, ch * 0.35f, 7 * scale, s.Lit(Ink.Hex(0x5A9A5A)));
                if (stage >= 2)
                    Land.Flower(s, x, y - w - ch, 9f * scale, Ink.Hex(0xFF8AB0), Ink.Hex(0xFFE05A));
                break;
            case 3:
                // Three stems leave one point and end 10 apart, with full heights of 34, 46 and 58
                // before scaling, so the tallest is at the right.
                for (int k = 0; k < 3; k++)
                {
                    float th = (34f + k * 12f) * grow * scale;
                    float tx = x + (k - 1) * 10 * scale;
                    s.Line(x, y - w, tx, y - w - th, 3f * scale, s.Lit(Ink.Hex(0x3E8A3A)));
                    if (stage >= 2)
                        s.Oval(tx, y - w - th, 7 * scale, 10 * scale, s.Lit(Petals[(variety + k) % Petals.Length]));
                }
                break;
            default:
                // Bush gets no size here, so neither growth nor scale changes it; only its
                // position is scaled. What marks the later stages is the row of three berries.
                GroundBits.Bush(s, new SKPoint(x, y - w - 6 * scale), leaf);
                if (stage >= 2)
                    for (int k = 0; k < 3; k++)
                        s.Circle(x - 14 * scale + k * 14 * scale, y - w - 26 * scale, 5 * scale, s.Lit(Ink.Hex(0xE8402E)));
                break;
        }
        // The pot comes after the plant so that it hides the lower ends of stems and leaves. The
        // darker rim is wider than the pot and is painted over its upper edge.
        Brush.Polygon(s.Canvas, clay, new SKPoint(x - w * 0.6f, y - w), new SKPoint(x + w * 0.6f, y - w), new SKPoint(x + w * 0.45f, y), new SKPoint(x - w * 0.45f, y));
        s.Rect(x - w * 0.68f, y - w * 1.08f, w * 1.36f, w * 0.24f, Ink.Darker(clay, 0.1f));
    }

    /// <summary>
    /// The two strings meet at (x, top), while y is the height of the basket and the start of the
    /// vines.
    /// </summary>
    private static void HangingPlant(Scene s, float x, float top, float y, int stage, int variety)
    {
        s.Line(x - 20, y - 10, x, top, 2f, s.Lit(Ink.Hex(0x6A5040)));
        s.Line(x + 20, y - 10, x, top, 2f, s.Lit(Ink.Hex(0x6A5040)));
        // The stage adds vines, 4, 5 or 6, spread evenly over 52, and the gaps shrink from about
        // 17 to about 10. The division by vines - 1 relies on there being at least two.
        int vines = 3 + stage;
        for (int v = 0; v < vines; v++)
        {
            float vx = x - 26 + v * 52f / (vines - 1);
            // The remainder gives uneven lengths without a random draw, so a plant keeps its
            // shape. For stage 1, vine 2 and variety 1 it is 33 % 30 = 3, which makes a length of
            // 73.
            float len = 40f + stage * 30f + (v * 13 + variety * 7) % 30;
            s.Line(vx, y, vx + (v % 2 == 0 ? -6 : 6), y + len, 2.5f, s.Lit(Ink.Hex(0x3E8A3A)));
            // Leaves come every 16 and the tilt is tested over a period of 32, so it switches
            // between 30 and 150 from one leaf to the next.
            for (float ly = y + 12; ly < y + len; ly += 16)
                Decor.Leaf(s, vx + ((int)ly % 2 == 0 ? -7 : 7), ly, 9, ((int)ly % 32 < 16) ? 30 : 150, Greens[(v + variety) % Greens.Length]);
            if (stage >= 2 && v % 2 == 0)
                Land.Flower(s, vx, y + len, 8, Petals[(v + variety) % Petals.Length], Ink.Hex(0xFFE05A));
        }
        // The basket follows the vines to cover their upper ends; the smaller, darker oval 8
        // higher reads as its opening.
        s.Oval(x, y, 34, 18, s.Lit(Ink.Hex(0xC8724A)));
        s.Oval(x, y - 8, 30, 8, s.Lit(Ink.Hex(0x8A5A3A)));
    }

    private static readonly Act[] GardenActs =
    [
        new(Prop.Basket, Pose.Hold, Mood.Smile),
        new(Prop.Basket, Pose.Raise, Mood.Beam),
        new(Prop.Basket, Pose.Shade, Mood.Calm),
    ];

    public static SKPoint Garden(Scene s, int stage)
    {
        SkyFor(s, stage, 560, 1300, 180);
        Sky.Clouds(s, new SKRect(80, 110, 1850, 260), 6, 170, 300);
        var far = Land.HillLine(s, 520, 70, 3, 2.4f);
        Land.Hill(s, far, Ink.Hex(0x9CCC6A), 0.35f);
        for (int i = 0; i < 12; i++)
        {
            float x = 40 + i * 170 + s.Range(-30, 30);
            Land.RoundTree(s, x, Land.YAt(far, x) + 30, s.Range(90, 140), Greens[i % Greens.Length], 0.25f);
        }
        // The lawn must precede the cottage, fence and beds, which all stand on it. The fence in
        // turn comes after the cottage and crosses in front of anything that reaches below 680.
        s.Rect(0, 560, Scene.Width, 520, s.Lit(Ink.Hex(0x6CB04A)));
        Cottage(s, 640);
        Fence(s);
        Beds(s);
        Sunflowers(s);
        Skep(s, 1300, 700, 90);
        Land.Grass(s, 0, 1920, 1080, 40, 100, Ink.Hex(0x3E8A3A));
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(560, 140, 1200, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            // The baskets stand 190 apart at 985, between the third and fourth beds, whose centres
            // are at 940 and 1015.
            case 2:
                for (int i = 0; i < 4; i++)
                    Herbs(s, 640 + i * 190, 985);
                for (int i = 0; i < 8; i++)
                    Creatures.Bee(s, s.Range(560, 1380), s.Range(400, 800), s.Range(12, 18));
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 600, 1380, 960), 30, Ink.Hex(0xF6FF8A));
                // At X 990 the lantern hangs in the gap between the cottage, which ends at 980,
                // and the shed, which starts at 1000.
                Decor.Lantern(s, 990, 560, 16, Ink.Hex(0xFFC860), true);
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, 420));
        var her = new Heroine(s, Looks.Yarrow, 300, 1050, 820);
        her.Draw(GardenActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The cottage and its shed: thatch, window boxes, climbing roses, a well and herbs hung up to dry.</summary>
    private static void Cottage(Scene s, float cottageY)
    {
        // Heights in this method hang on cottageY, but X positions are fixed numbers, so the group
        // can be moved up or down by its argument, while a move sideways means editing each one.
        Structures.House(s, 620, cottageY, 360, 220, Ink.Hex(0xF6ECD6), Ink.Hex(0xD8A84A), 1, 3);
        Structures.House(s, 1000, cottageY, 200, 160, Ink.Hex(0xEFE2C4), Ink.Hex(0x8A9A4A), 1, 2);
        for (int i = 0; i < 14; i++)
        {
            float lx = 600 + i * 28;
            // Taking the smaller of i and 13 - i makes the strokes climb to the middle and fall
            // again: 0 at both ends and 63 above the wall top at i = 6 and 7.
            float ly = cottageY - 220 - Math.Min(i, 13 - i) * 10.5f;
            s.Line(lx, ly + 4, lx + 18, ly + 40, 2.5f, Ink.Alpha(s.Lit(Ink.Hex(0x8A6A2A)), 0.6f));
        }
        for (int i = 0; i < 3; i++)
        {
            float bx = 660 + i * 100;
            s.Rect(bx - 6, cottageY - 118, 76, 16, s.Lit(Ink.Hex(0x8A5A3A)));
            for (int k = 0; k < 4; k++)
                Land.Flower(s, bx + 4 + k * 20, cottageY - 122, 9, Petals[(i + k) % Petals.Length], Ink.Hex(0xF29A30));
        }
        // The remainder by 2 sets the blossoms in a zigzag up the left side of the wall, from 20
        // to 196 above the ground.
        for (int i = 0; i < 9; i++)
            Land.Flower(s, 628 + (i % 2) * 10, cottageY - 20 - i * 22, 10, Ink.Hex(0xFF6A8A), Ink.Hex(0xFFE05A));
        // The well stands at X 1085 to 1155, in front of the shed that spans 1000 to 1200, so it
        // has to be drawn after it.
        s.Circle(1120, cottageY - 10, 30, s.Lit(Ink.Hex(0x8A8A9A)));
        s.RoundRect(1095, cottageY - 40, 50, 40, 6, s.Lit(Ink.Hex(0x9A9AAA)));
        s.Line(1100, cottageY - 40, 1100, cottageY - 90, 5, s.Lit(Ink.Hex(0x6A4A30)));
        s.Line(1140, cottageY - 40, 1140, cottageY - 90, 5, s.Lit(Ink.Hex(0x6A4A30)));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xC8582A)), new SKPoint(1085, cottageY - 88), new SKPoint(1120, cottageY - 112), new SKPoint(1155, cottageY - 88));
        for (int i = 0; i < 6; i++)
        {
            float x = 660 + i * 55;
            s.Line(x, cottageY - 215, x, cottageY - 190, 2f, s.Lit(Ink.Hex(0x6A4A30)));
            // Four leaves, each 7 lower than the last, make a bunch below its string. The angle
            // varies by 25 either way around 90, so they mostly point downwards.
            for (int k = 0; k < 4; k++)
                Decor.Leaf(s, x + s.Range(-8, 8), cottageY - 180 + k * 7, 9, 90 + s.Range(-25, 25), Greens[(i + k) % Greens.Length]);
        }
    }

    private static void Fence(Scene s)
    {
        // Posts 66 apart put the last at 1914. The two rails follow, so they run across the front
        // of the posts.
        for (int i = 0; i < 30; i++)
            s.Rect(0 + i * 66, 680, 10, 60, s.Lit(Ink.Hex(0xF6EEDC)));
        s.Rect(0, 694, Scene.Width, 10, s.Lit(Ink.Hex(0xF6EEDC)));
        s.Rect(0, 722, Scene.Width, 10, s.Lit(Ink.Hex(0xF6EEDC)));
    }

    /// <summary>Four raised beds across the board square: small bushes, every third plant a flower.</summary>
    private static void Beds(Scene s)
    {
        // The rows go from the far bed at 790 to the near one at 1015, so nearer plants overlap
        // the beds behind them.
        for (int row = 0; row < 4; row++)
        {
            float y = 790 + row * 75;
            s.RoundRect(520, y - 18, 900, 36, 18, s.Lit(Ink.Hex(0x8A5A3A)));
            for (int i = 0; i < 14; i++)
            {
                float x = 550 + i * 64 + s.Range(-8, 8);
                var leaf = Greens[(row + i) % Greens.Length];
                // Adding the row shifts the pattern, so the flowers run in diagonals across the
                // beds. They grow from 40 to 70 towards the front.
                if ((row + i) % 3 == 0)
                    Land.FlowerStem(s, x, y, 40 + row * 10, Petals[(row * 3 + i) % Petals.Length], Ink.Hex(0xF29A30), Ink.Hex(0x3E8A3A));
                else
                    GroundBits.Bush(s, new SKPoint(x, y - 6), leaf);
            }
        }
    }

    private static void Sunflowers(Scene s)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 1450 + i * 150;
            // The stem ends at 480 and the flower head is centred at 470, painted last, so it
            // covers the tip.
            s.Line(x, 760, x, 480, 6, s.Lit(Ink.Hex(0x3E8A3A)));
            Decor.Leaf(s, x - 26, 620, 26, -20, Greens[0]);
            Decor.Leaf(s, x + 26, 560, 24, 200, Greens[2]);
            Land.Flower(s, x, 470, 50, Ink.Hex(0xFFC83A), Ink.Hex(0x7A4A2A), 12);
        }
    }

    private static void Herbs(Scene s, float x, float y)
    {
        var wicker = s.Lit(Ink.Hex(0xC8924A));
        s.RoundRect(x - 60, y - 40, 120, 50, 12, wicker);
        // Seven leaves fan out above the basket, their angles running from -70 to -118, with every
        // second one 10 higher.
        for (int i = 0; i < 7; i++)
            Decor.Leaf(s, x - 48 + i * 16, y - 52 - (i % 2) * 10, 20, -70 - i * 8, Greens[i % Greens.Length]);
        // Reads petals 2, 3 and 4 without a remainder, so more flowers would need one.
        for (int i = 0; i < 3; i++)
            Land.Flower(s, x - 30 + i * 30, y - 62, 10, Petals[i + 2], Ink.Hex(0xF29A30));
        s.Line(x - 55, y - 22, x + 55, y - 22, 3, Ink.Darker(wicker, 0.2f));
    }
}
