/*
 * Paints three places from Ilse's life, each at three stages of its story. Workshop, Kiln and
 * Market all take a scene and a stage from 1 to 3, and paint from the background forwards: sky or
 * wall, ground, the things of her trade, then extras for that stage. After that they hand
 * Detail.Ensure a callback to Bit for small filler pieces, and draw Ilse last so that nothing
 * covers her. Each returns her portrait point, the kind of point Icons.Write crops around. The
 * stage also picks her pose by index, so a value outside 1 to 3 throws.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Ilse, potter: her workshop, the kiln yard, the market by the river; clay, denim and turquoise glaze.</summary>
public static class IlseScenes
{
    /// <summary>
    /// Raw colours, not yet lit: ClaySacks puts Clay through s.Lit itself. Clay marks work still on
    /// the wheel, Greenware the pots that have no glaze yet.
    /// </summary>
    private static readonly SKColor Clay = Ink.Hex(0xC8865A);
    private static readonly SKColor Greenware = Ink.Hex(0xD8CCB8);

    /// <summary>
    /// Stall and the boats in Market index the first two entries directly, while the bunting in
    /// Kiln takes the whole list.
    /// </summary>
    private static readonly SKColor[] Awnings = [Ink.Hex(0x3AB8B0), Ink.Hex(0xFFFFFF), Ink.Hex(0xD8643A)];

    private static void Bit(Scene s, SKPoint at, bool sky, bool indoor)
    {
        // The caller decides what counts as sky, because only it knows where its horizon or window
        // is.
        if (sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        // Indoors the point may lie on bare wall, so a small bracket shelf is drawn with its top
        // at at.Y + 30, the very height where the pot will stand.
        if (indoor)
        {
            s.Rect(at.X - 44, at.Y + 30, 88, 10, s.Lit(Crafts.Wood));
            s.Line(at.X - 30, at.Y + 40, at.X - 20, at.Y + 60, 5, Ink.Darker(s.Lit(Crafts.Wood), 0.2f));
            s.Line(at.X + 30, at.Y + 40, at.X + 20, at.Y + 60, 5, Ink.Darker(s.Lit(Crafts.Wood), 0.2f));
        }
        // Next leaves out its upper bound, so indoors only 0 and 1 come up and flowers stay
        // outside. The calls on s.Rng run in a fixed order; adding or moving one changes the picks
        // that follow.
        switch (s.Rng.Next(indoor ? 2 : 3))
        {
            case 0: Crafts.Pot(s, at.X, at.Y + 30, s.Range(40, 60), Crafts.Glazes[s.Rng.Next(Crafts.Glazes.Length)], s.Rng.Next(4)); break;
            case 1: Crafts.Pot(s, at.X, at.Y + 30, s.Range(36, 50), Greenware, s.Rng.Next(4)); break;
            default: Bits.FlowerBit(s, at, Crafts.Glazes); break;
        }
    }

    private static void Shelf(Scene s, float x0, float x1, float y, int seed, bool glazed)
    {
        var wood = s.Lit(Crafts.Wood);
        s.Rect(x0, y, x1 - x0, 18, wood);
        s.Rect(x0, y + 18, x1 - x0, 6, Ink.Darker(wood, 0.3f));
        // One pot per full 70 pixels. A shelf from 1020 to 1400 gets 380 / 70 = 5 pots, 68 apart,
        // from 1055 to 1327. Anything narrower than 70 stays empty.
        int n = (int)((x1 - x0) / 70);
        for (int i = 0; i < n; i++)
        {
            // Heights between 60 and 109 from a fixed pattern, not from random numbers: seed 1
            // starts with 71, 108 and 95. A shelf therefore keeps its shapes from stage to stage,
            // and the seed is what makes shelves differ.
            float h = 60 + (i * 37 + seed * 11) % 50;
            var c = glazed ? Crafts.Glazes[(i + seed) % Crafts.Glazes.Length] : Greenware;
            Crafts.Pot(s, x0 + 35 + i * (x1 - x0 - 40) / n, y, h, c, (i + seed) % 4);
        }
    }

    /// <summary>
    /// One act per stage, read with stage - 1; the order of the entries is the order of the story.
    /// KilnActs and MarketActs work the same way.
    /// </summary>
    private static readonly Act[] WorkshopActs =
    [
        new(Prop.Vase, Pose.Hold, Mood.Focused),
        new(Prop.Vase, Pose.Raise, Mood.Beam),
        new(Prop.Vase, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Workshop(Scene s, int stage)
    {
        var plaster = s.Lit(Ink.Hex(0xE8D4B8));
        s.Rect(0, 0, Scene.Width, Scene.Height, plaster);
        var brick = s.Lit(Ink.Hex(0xB86A4A));
        s.Rect(0, 620, Scene.Width, 300, brick);
        Structures.Bricks(s, new SKRect(0, 620, Scene.Width, 920), Ink.Darker(brick, 0.1f));
        Window(s, 540, 110, 440, 360);
        Shelf(s, 1020, 1400, 260, 1, true);
        // The middle shelf shows her progress: unglazed at stage 1, glazed from stage 2 on. The
        // shelf above is glazed throughout and the one below never is.
        Shelf(s, 1020, 1400, 450, 2, stage > 1);
        Shelf(s, 1020, 1400, 640, 3, false);
        var floor = s.Lit(Ink.Hex(0x9A6A44));
        s.Rect(0, 920, Scene.Width, 160, floor);
        // Floorboard joints, each leaning 40 pixels to the left on its way down.
        for (float x = 0; x < Scene.Width; x += 140)
            s.Line(x, 920, x - 40, 1080, 3, Ink.Darker(floor, 0.2f));
        Wheel(s, 780, 960, stage);
        ClaySacks(s, 1120, 960);
        Bucket(s, 600, 980);
        if (s.Dark)
        {
            Decor.Lantern(s, 900, 560, 16, Ink.Hex(0xFFC860), true);
            s.Light(900, 600, 480, Ink.Alpha(Ink.Hex(0xFFC070), 0.35f));
        }
        // Her class of children at the wheel.
        if (stage == 2)
        {
            // The farther row comes first, so the larger children standing lower in the picture
            // overlap it.
            People.Crowd(s, 560, 1400, 960, 300, 6, false);
            People.Crowd(s, 600, 1380, 1080, 380, 4, false);
        }
        // These bounds repeat the numbers of the Window call above: 540 + 440 = 980 across and 110
        // + 360 = 470 down. Move both together, or sky pieces will turn up on the wall.
        Detail.Ensure(s, at => Bit(s, at, at.X > 540 && at.X < 980 && at.Y < 470, true));
        var her = new Heroine(s, Looks.Ilse, 290, 1050, 800);
        her.Draw(WorkshopActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The workshop window: the moment's sky over the hills, behind a wooden frame and a sill of drying pots.</summary>
    private static void Window(Scene s, float x, float y, float w, float h)
    {
        // Sky and hills are made for a whole picture, so the clip confines them to the opening.
        s.Canvas.Save();
        s.Canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        Sky.Daily(s, y + h * 0.8f, x + w * 0.7f, y + 80);
        var hills = Land.HillLine(s, y + h * 0.8f, 80, 2, 0.5f);
        Land.Hill(s, hills, Ink.Hex(0x8AB06A), 0.2f);
        // The clip must end before the frame is drawn: half of the 18-pixel border lies outside
        // the opening, and the sill sticks out 30 pixels on either side.
        s.Canvas.Restore();
        var frame = s.Lit(Ink.Hex(0x6A4630));
        using (var border = Brush.Stroke(frame, 18))
            s.Canvas.DrawRect(x, y, w, h, border);
        s.Line(x + w / 2, y, x + w / 2, y + h, 10, frame);
        s.Line(x, y + h / 2, x + w, y + h / 2, 10, frame);
        s.Rect(x - 30, y + h, w + 60, 24, frame);
        // The spacing of 110 is fixed and suits a window 440 wide; it does not follow w. Heights
        // alternate between 50 and 64.
        for (int i = 0; i < 4; i++)
            Crafts.Pot(s, x + 40 + i * 110, y + h, 50 + i % 2 * 14, Greenware, i % 4);
    }

    /// <summary>Her wheel with the pot on it: a lump of clay, then a tall vase, then the vase glazed.</summary>
    private static void Wheel(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Crafts.Wood);
        s.Rect(x - 150, groundY - 130, 300, 130, wood);
        s.Rect(x - 150, groundY - 130, 300, 18, Ink.Lighter(wood, 0.15f));
        s.Rect(x - 20, groundY - 170, 40, 40, s.Lit(Machines.Iron));
        // Two discs 6 pixels apart, the lighter one on top, give the wheel head its thickness. The
        // pots below stand at the centre of the upper one, 178 above the ground.
        s.Oval(x, groundY - 172, 110, 22, s.Lit(Ink.Hex(0x8A8A96)));
        s.Oval(x, groundY - 178, 104, 18, s.Lit(Ink.Hex(0xB8B8C4)));
        s.Oval(x, groundY - 30, 120, 20, s.Lit(Ink.Hex(0x6A4630)));
        // Stages 2 and 3 use the same shape number and nearly the same height, 190 and 200, so it
        // reads as one vase before and after glazing.
        switch (stage)
        {
            case 1: Crafts.Pot(s, x, groundY - 178, 90, Clay, 0); break;
            case 2: Crafts.Pot(s, x, groundY - 178, 190, Clay, 1); break;
            default: Crafts.Pot(s, x, groundY - 178, 200, Crafts.Glazes[0], 1); break;
        }
        for (int i = 0; i < 3; i++)
            s.Line(x - 140 + i * 30, groundY - 140, x - 120 + i * 30, groundY - 160, 4, s.Lit(Ink.Hex(0x6A6A7A)));
    }

    private static void ClaySacks(Scene s, float x, float groundY)
    {
        for (int i = 0; i < 3; i++)
        {
            float sx = x + i * 80, w = 70;
            // The middle sack starts 10 pixels lower and is 10 shorter, so the tops vary while all
            // bases rest on the ground.
            s.RoundRect(sx - w / 2, groundY - 90 + i % 2 * 10, w, 90 - i % 2 * 10, 18, s.Lit(Ink.Hex(0xD8C8A8)));
            s.Circle(sx, groundY - 45, 14, s.Lit(Clay));
        }
    }

    private static void Bucket(Scene s, float x, float groundY)
    {
        var tin = s.Lit(Ink.Hex(0x8AA0B0));
        Brush.Polygon(s.Canvas, tin, new SKPoint(x - 40, groundY - 70), new SKPoint(x + 40, groundY - 70), new SKPoint(x + 32, groundY), new SKPoint(x - 32, groundY));
        s.Oval(x, groundY - 70, 40, 10, s.Lit(Ink.Hex(0x6AA8C8)));
        using var handle = Brush.Stroke(Ink.Darker(tin, 0.3f), 4);
        // Sweeps from the left end over the top to the right end. The rectangle is centred on the
        // rim at groundY - 70, so the handle meets both edges of the bucket.
        s.Canvas.DrawArc(new SKRect(x - 40, groundY - 110, x + 40, groundY - 30), 180, 180, false, handle);
    }

    private static readonly Act[] KilnActs =
    [
        new(Prop.Vase, Pose.Hold, Mood.Smile),
        new(Prop.None, Pose.HandsOnHips, Mood.Focused),
        new(Prop.Vase, Pose.Raise, Mood.Surprised),
    ];

    public static SKPoint Kiln(Scene s, int stage)
    {
        float horizon = 640, ground = 900;
        Sky.Daily(s, horizon, 700, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 150, 280);
        var far = Land.HillLine(s, 660, 100, 3, 1.3f);
        Land.Hill(s, far, Ink.Hex(0x9AB07A), 0.35f);
        // Each tree takes its height from the hill line at its even spacing and stands 20 pixels
        // below that line; the random shift of up to 30 only moves it sideways.
        for (int i = 0; i < 10; i++)
            Land.RoundTree(s, 80 + i * 190 + s.Range(-30, 30), Land.YAt(far, 80 + i * 190) + 20, s.Range(80, 120), Ink.Hex(0x6A9A4A), 0.3f);
        var yard = s.Lit(Ink.Hex(0xC8B08A));
        // The yard is laid over the foot of the hills. Kiln, woodpile and racks stand on it, so
        // they have to come later.
        s.Rect(0, 760, Scene.Width, Scene.Height - 760, yard);
        // Light specks, 20 to 60 percent of the way to a paler sand, break up the flat yard.
        for (int i = 0; i < 300; i++)
            s.Oval(s.Range(0, 1920), s.Range(770, 1080), s.Range(3, 8), s.Range(2, 4), Ink.Mix(yard, Ink.Hex(0xF2E6CC), s.Range(0.2f, 0.6f)));
        BottleKiln(s, 1020, ground, stage);
        WoodPile(s, 620, ground + 40);
        // Two racks at 780 and 930, the nearer one last. Pot heights of 50 and 66 swap places
        // between the rows.
        for (int row = 0; row < 2; row++)
        {
            float y = 780 + row * 150;
            s.Rect(1240, y, 200, 14, s.Lit(Crafts.Wood));
            s.Line(1260, y + 14, 1260, y + 80, 8, s.Lit(Crafts.Wood));
            s.Line(1420, y + 14, 1420, y + 80, 8, s.Lit(Crafts.Wood));
            for (int i = 0; i < 4; i++)
                Crafts.Pot(s, 1270 + i * 46, y, 50 + (i + row) % 2 * 16, stage == 3 && row == 0 ? Crafts.Glazes[i] : Greenware, (i + row) % 4);
        }
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(560, 560), new SKPoint(880, 600), 20, Awnings);
                break;
            default:
                Decor.Fireflies(s, new SKRect(560, 600, 1380, 900), 20, Ink.Hex(0xFFB05A));
                break;
        }
        // Sky starts 20 pixels above the hill line at that point's own X, so birds or clouds do
        // not end up on the slope.
        Detail.Ensure(s, at => Bit(s, at, at.Y < Land.YAt(far, at.X) - 20, false));
        // She stands on the right here, clear of the racks that end at 1440, so an icon cut around
        // her shows the yard to her left.
        var her = new Heroine(s, Looks.Ilse, 1660, 1050, 800);
        her.Draw(KilnActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The brick bottle kiln: cold in the morning, firing at sunset, roaring at night.</summary>
    private static void BottleKiln(Scene s, float cx, float groundY, int stage)
    {
        var brick = s.Lit(Ink.Hex(0xB8603A));
        using (var bottle = Brush.Poly(new SKPoint(cx - 230, groundY), new SKPoint(cx - 240, groundY - 200), new SKPoint(cx - 190, groundY - 340),
            new SKPoint(cx - 110, groundY - 470), new SKPoint(cx - 60, groundY - 560), new SKPoint(cx + 60, groundY - 560), new SKPoint(cx + 110, groundY - 470),
            new SKPoint(cx + 190, groundY - 340), new SKPoint(cx + 240, groundY - 200), new SKPoint(cx + 230, groundY)))
        {
            s.Fill(bottle, brick);
            s.Canvas.Save();
            // Bricks and the shadow on the right are plain rectangles; the clip gives them the
            // curve of the bottle.
            s.Canvas.ClipPath(bottle, SKClipOperation.Intersect, true);
            Structures.Bricks(s, new SKRect(cx - 250, groundY - 580, cx + 250, groundY), Ink.Darker(brick, 0.1f));
            s.Rect(cx + 80, groundY - 580, 200, 600, Ink.Alpha(Ink.Darker(brick, 0.3f), 0.3f));
            s.Canvas.Restore();
        }
        for (int i = 0; i < 3; i++)
            s.Rect(cx - 236 + i * 8, groundY - 130 - i * 150, 472 - i * 90 - i * 16, 14, s.Lit(Machines.Iron));
        // The chimney reaches from 640 down to 550, overlapping the bottle's top at 560 so that no
        // gap shows.
        s.Rect(cx - 60, groundY - 640, 120, 90, brick);
        if (stage > 1)
            Machines.Smoke(s, cx - 20, groundY - 680);
        // The cold mouth is lit like any other surface. The two fire colours skip s.Lit, so the
        // time of day does not dim them.
        var fire = stage switch { 1 => s.Lit(Ink.Hex(0x3A2A2A)), 2 => Ink.Hex(0xFF9A3A), _ => Ink.Hex(0xFFC860) };
        // The glow comes before the mouth, which keeps the opening's edge crisp on top of it.
        if (stage > 1)
            s.Glow(cx, groundY - 80, stage == 3 ? 300 : 200, Ink.Alpha(Ink.Hex(0xFF8A3A), 0.55f));
        // A radius of 70, half the width, makes the top a full round arch.
        s.RoundRect(cx - 70, groundY - 160, 140, 160, 70, fire);
        if (stage > 1)
            Decor.Campfire(s, cx, groundY - 10, 36);
    }

    private static void WoodPile(Scene s, float x, float groundY)
    {
        var wood = s.Lit(Ink.Hex(0x8A5A34));
        // Rows of 6, 5, 4 and 3 logs. Each row moves right by 26, half the spacing of 52, and up
        // by 46, a little less than a log's 48 across, so the logs nestle into the gaps below.
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 6 - row; i++)
            {
                float lx = x - 150 + i * 52 + row * 26, ly = groundY - 26 - row * 46;
                s.Circle(lx, ly, 24, wood);
                s.Circle(lx, ly, 16, Ink.Lighter(wood, 0.3f));
                s.Circle(lx, ly, 6, Ink.Darker(wood, 0.1f));
            }
    }

    private static readonly Act[] MarketActs =
    [
        new(Prop.Vase, Pose.Hold, Mood.Smile),
        new(Prop.Vase, Pose.Cheer, Mood.Beam),
        new(Prop.Vase, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Market(Scene s, int stage)
    {
        float horizon = 600;
        Sky.Daily(s, horizon, 1450, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 150, 280);
        var far = Land.HillLine(s, 600, 80, 3, 0.9f);
        Land.Hill(s, far, Ink.Hex(0x9AB87A), 0.35f);
        // The row begins at -30, so the first house is cut by the picture's edge, and the last
        // starts at 1770. All stand at 640, where the water begins.
        for (int i = 0; i < 13; i++)
            Structures.House(s, -30 + i * 150, 640, 130, 100 + s.Range(0, 60), Crafts.Glazes[i % Crafts.Glazes.Length], Ink.Hex(0x8A4A3A), 1, 2, 0.35f);
        Land.Water(s, 640, 820, Ink.Hex(0x3A7AA8), Ink.Hex(0x7AB8D8));
        Land.Ripples(s, 650, 820, 90, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        for (int i = 0; i < 2; i++)
            Structures.Boat(s, 700 + i * 420, 760 + i * 30, 120, Ink.Hex(0x3A5A7A), Awnings[i], s.Dark);
        var stone = s.Lit(Ink.Hex(0xC8B8A0));
        s.Rect(0, 820, Scene.Width, 260, stone);
        // Every other row moves by 45, half a stone, as in brickwork; 22 stones of 90 starting at
        // -30 cover the width. The remainder gives four shades: 0, 0.25, 0.5 and 0.75 of the way
        // to the lighter stone.
        for (int row = 0; row < 6; row++)
            for (int i = 0; i < 22; i++)
                s.RoundRect(i * 90 + row % 2 * 45 - 30, 828 + row * 42, 84, 34, 5, Ink.Mix(stone, Ink.Lighter(stone, 0.15f), (i * 3 + row) % 4 / 4f));
        Stall(s, 560, 1000, stage);
        for (int i = 0; i < 5; i++)
            Crafts.Pot(s, 1080 + i * 60, 1040, 70 + i % 3 * 20, Crafts.Glazes[(i + 2) % Crafts.Glazes.Length], (i + 1) % 4);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(540, 520), new SKPoint(1380, 540), 30, Crafts.Glazes);
                People.Crowd(s, 900, 1380, 1010, 240, 4, false);
                break;
            default:
                // Five lanterns from 600 to 1320, always lit at this stage, with a matching
                // reflection on the water between 650 and 820.
                for (int i = 0; i < 5; i++)
                    Decor.Lantern(s, 600 + i * 180, 560, 12, Ink.Hex(0xFFC860), true);
                Land.Reflection(s, 1000, 650, 820, 200, Ink.Hex(0xFFD88A));
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 520, false));
        var her = new Heroine(s, Looks.Ilse, 290, 1050, 800);
        her.Draw(MarketActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>Her stall: striped awning, three tiers of glazed pots and a sign.</summary>
    private static void Stall(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Crafts.Wood);
        float w = 480;
        s.Line(x + 10, groundY, x + 10, groundY - 420, 12, wood);
        s.Line(x + w - 10, groundY, x + w - 10, groundY - 420, 12, wood);
        // Eight stripes of (480 + 40) / 8 = 65 pixels, hanging 20 over each side. Each drops from
        // 400 to 380 at its middle, which forms the scalloped edge, and the awning covers the tops
        // of the posts.
        for (int k = 0; k < 8; k++)
            Brush.Polygon(s.Canvas, s.Lit(Awnings[k % 2 == 0 ? 0 : 1]), new SKPoint(x - 20 + k * (w + 40) / 8, groundY - 460), new SKPoint(x - 20 + (k + 1) * (w + 40) / 8, groundY - 460),
                new SKPoint(x - 20 + (k + 1) * (w + 40) / 8, groundY - 400), new SKPoint(x - 20 + (k + 0.5f) * (w + 40) / 8, groundY - 380), new SKPoint(x - 20 + k * (w + 40) / 8, groundY - 400));
        for (int tier = 0; tier < 3; tier++)
        {
            float y = groundY - 40 - tier * 110;
            s.Rect(x + 20, y, w - 40, 16, wood);
            // Adding the stage moves every glaze along by one, so the stock looks changed between
            // pictures. Heights stay below 90, which fits under the next board 110 pixels up.
            for (int i = 0; i < 5; i++)
                Crafts.Pot(s, x + 70 + i * 85, y, 60 + (i * 13 + tier * 7) % 30, Crafts.Glazes[(i + tier * 2 + stage) % Crafts.Glazes.Length], (i + tier) % 4);
        }
        s.RoundRect(x + w * 0.3f, groundY - 375, w * 0.4f, 40, 8, s.Lit(Ink.Hex(0xF6EEDC)));
        for (int i = 0; i < 3; i++)
            Crafts.Pot(s, x + w * 0.4f + i * 30, groundY - 342, 24, Crafts.Glazes[i], i);
    }
}
