/*
 * Paints three pictures of a stonemason at work onto the Scene it is given, layering shapes from
 * back to front. Front, Yard and Nave each draw a setting with private helpers and Masonry pieces,
 * give Detail.Ensure a callback for small fillers, then draw the heroine last and return her
 * Portrait point. The stage, which must be 1 to 3 because stage - 1 indexes an Act array, moves
 * the building work, lights and crowds along. Nave builds its depth from Near, a scale that
 * shrinks with distance, so its parts must go on using the same bay numbers and vanishing point to
 * line up.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Maren, stonemason of the cathedral: its west front, the masons' yard, the nave; slate, leather and ruby glass.</summary>
public static class MarenScenes
{
    private static readonly SKColor[] Walls =
        [Ink.Hex(0xF2D8B0), Ink.Hex(0xA8C0D0), Ink.Hex(0xE8B0A0), Ink.Hex(0xF6ECD8), Ink.Hex(0xC8C0E0)];

    /// <summary>
    /// Sky is tested before indoor, so it wins if both are set. Indoor defaults to false, which
    /// sends the yard's lower points to the blocks, stones and flowers.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky, bool indoor = false)
    {
        if (sky)
        {
            Bits.SkyBit(s, at);
            return;
        }
        if (indoor)
        {
            // Height decides the kind of filler: below y = 700 there is floor for a candle to
            // stand on, above it a wall for a pennant. The flame depends on s.Moment, unlike the
            // candles Nave draws itself, which depend on the stage.
            if (at.Y > 700)
                Candle(s, at.X, at.Y + 30, s.Range(0.8f, 1.2f), s.Moment != Moment.Morning);
            else
                Pennant(s, at.X, at.Y - 30, s.Range(26, 36), Masonry.Glass[s.Rng.Next(Masonry.Glass.Length)]);
            return;
        }
        switch (s.Rng.Next(3))
        {
            case 0: Masonry.Block(s, at.X - 30, at.Y - 15, s.Range(50, 70), s.Range(30, 40), Masonry.Sandstone); break;
            case 1: GroundBits.Stones(s, at, Masonry.Sandstone); break;
            default: Bits.FlowerBit(s, at, Masonry.Glass); break;
        }
    }

    /// <summary>On the cathedral's wall: a banner hung on the stone, or a carved quatrefoil; nothing grows there.</summary>
    private static void WallBit(Scene s, SKPoint at)
    {
        if (s.Rng.NextDouble() < 0.5)
        {
            Pennant(s, at.X, at.Y - 30, s.Range(26, 36), Masonry.Glass[s.Rng.Next(Masonry.Glass.Length)]);
            return;
        }
        var carved = s.Lit(Ink.Darker(Masonry.Sandstone, 0.25f));
        // Four lobes sit 0.6 r from the centre with radius 0.55 r. For r = 20 that is 12 and 11,
        // so neighbours overlap but a tiny gap is left in the middle, which the glass disc of
        // radius 7 covers.
        float r = s.Range(16, 22);
        for (int i = 0; i < 4; i++)
            s.Circle(at.X + MathF.Cos(i * MathF.PI / 2) * r * 0.6f, at.Y + MathF.Sin(i * MathF.PI / 2) * r * 0.6f, r * 0.55f, carved);
        s.Circle(at.X, at.Y, r * 0.35f, s.Lit(Masonry.Glass[s.Rng.Next(Masonry.Glass.Length)]));
    }

    /// <summary>On the square's paving: cut blocks waiting to be set, or a heap of chippings.</summary>
    private static void PavingBit(Scene s, SKPoint at)
    {
        if (s.Rng.NextDouble() < 0.6)
            Masonry.Block(s, at.X - 30, at.Y - 15, s.Range(50, 70), s.Range(30, 40), Masonry.Sandstone);
        else
            GroundBits.Stones(s, at, Masonry.Sandstone);
    }

    /// <summary>A small banner hung on the stone: a pointed cloth under a rod.</summary>
    private static void Pennant(Scene s, float x, float top, float w, SKColor c)
    {
        s.Line(x - w * 0.6f, top, x + w * 0.6f, top, 4, s.Lit(Machines.Brass));
        // The lower corners hang to 1.4 w and the middle point only to 1.1 w, so the cloth ends in
        // two tails. For w = 30 that is 42 and 33 below the rod.
        Brush.Polygon(s.Canvas, s.Lit(c), new SKPoint(x - w / 2, top), new SKPoint(x + w / 2, top), new SKPoint(x + w / 2, top + w * 1.4f),
            new SKPoint(x, top + w * 1.1f), new SKPoint(x - w / 2, top + w * 1.4f));
        s.Circle(x, top + w * 0.5f, w * 0.18f, s.Lit(Ink.Hex(0xF2C84A)));
    }

    /// <summary>
    /// Sizes all multiply by scale, so a distant candle keeps its proportions. The wax tops out at
    /// 84 * scale, and the flame, centred at 92 with half height 8, rests exactly on it.
    /// </summary>
    private static void Candle(Scene s, float x, float groundY, float scale, bool lit)
    {
        var iron = s.Lit(Ink.Hex(0x3A3440));
        s.Line(x, groundY, x, groundY - 60 * scale, 4 * scale, iron);
        s.Line(x - 14 * scale, groundY, x + 14 * scale, groundY, 4 * scale, iron);
        s.Rect(x - 5 * scale, groundY - 84 * scale, 10 * scale, 24 * scale, s.Lit(Ink.Hex(0xF6EEDC)));
        if (lit)
        {
            s.Glow(x, groundY - 92 * scale, 30 * scale, Ink.Alpha(Ink.Hex(0xFFD27A), 0.6f));
            s.Oval(x, groundY - 92 * scale, 4 * scale, 8 * scale, Ink.Hex(0xFFE08A));
        }
    }

    private static readonly Act[] FrontActs =
    [
        new(Prop.Chisel, Pose.Hold, Mood.Focused),
        new(Prop.Chisel, Pose.Point, Mood.Beam),
        new(Prop.None, Pose.HandsOnHips, Mood.Calm),
    ];

    public static SKPoint Front(Scene s, int stage)
    {
        float horizon = 720, square = 800;
        Sky.Daily(s, horizon, 1550, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        // Thirteen houses 155 apart run from x = -40 to 1950, past both edges of the picture. The
        // cathedral is drawn next and hides those behind it.
        for (int i = 0; i < 13; i++)
            Structures.House(s, -40 + i * 155, square - 20, 130, 160 + s.Range(0, 60), Walls[i % Walls.Length], Ink.Hex(0x6A5A6A), 2, 2, 0.3f);
        Cathedral(s, 960, square, stage);
        var stone = s.Lit(Ink.Hex(0xC8B8A8));
        s.Rect(0, square, Scene.Width, Scene.Height - square, stone);
        for (int row = 0; row < 8; row++)
            for (int i = 0; i < 20; i++)
                s.RoundRect(i * 100 + row % 2 * 50 - 40, square + 8 + row * 36, 92, 28, 5, Ink.Mix(stone, Ink.Lighter(stone, 0.15f), (i * 5 + row * 3) % 4 / 4f));
        for (int i = 0; i < 5; i++)
            Masonry.Block(s, 560 + i * 70, 880 - i % 2 * 40, 66, 40, Masonry.Sandstone);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 280), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(560, 640), new SKPoint(1360, 640), 36, Masonry.Glass);
                break;
            default:
                for (int i = 0; i < 6; i++)
                    Candle(s, 600 + i * 150, 960, 1.2f, true);
                break;
        }
        Detail.Ensure(s, at =>
        {
            // And binds tighter than or, so this means the top band, or the areas left and right
            // of the towers above y = 600. The limits 560 and 1360 are the towers' outer edges;
            // moving the cathedral means changing them as well. For example, (300, 500) gets a sky
            // bit, (960, 500) a wall bit and (960, 900) a paving bit.
            if (at.Y < 200 || at.X < 560 && at.Y < 600 || at.X > 1360 && at.Y < 600)
                Bits.SkyBit(s, at);
            else if (at.Y < square)
                WallBit(s, at);
            else
                PavingBit(s, at);
        });
        var her = new Heroine(s, Looks.Maren, 290, 1050, 800);
        her.Draw(FrontActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The west front: twin towers and the gable with its rose; the right tower grows over the three stages.</summary>
    private static void Cathedral(Scene s, float cx, float groundY, int stage)
    {
        var stone = s.Lit(Masonry.Sandstone);
        var shade = Ink.Darker(stone, 0.1f);
        // Windows light up when the scene is dark. The rose also lights at stage 2 whatever the
        // darkness, so it has its own condition.
        bool lit = s.Dark;
        s.Rect(cx - 200, groundY - 560, 400, 560, stone);
        Brush.Polygon(s.Canvas, stone, new SKPoint(cx - 210, groundY - 560), new SKPoint(cx, groundY - 700), new SKPoint(cx + 210, groundY - 560));
        Masonry.Rose(s, cx, groundY - 420, 110, lit || stage == 2);
        // The arch is filled and then stroked while the using block still holds it; the line
        // between the doors follows so that it lies on top of the fill.
        using (var portal = Masonry.PointedArch(cx - 90, 180, groundY - 170, groundY))
        {
            s.Fill(portal, s.Lit(Ink.Hex(0x5A3A2E)));
            s.Stroke(portal, 14, Ink.Lighter(stone, 0.1f));
        }
        s.Line(cx, groundY - 230, cx, groundY, 6, s.Lit(Ink.Hex(0x3A2A22)));
        for (int i = 0; i < 5; i++)
            s.Circle(cx - 120 + i * 60, groundY - 270, 16, shade);
        Tower(s, cx - 400, groundY, 200, 620, true, lit);
        // The left tower is complete from the start. The right one is 360 high at stage 1 and 620
        // afterwards, gets its spire only at stage 3, and loses the scaffold at that same stage.
        // The crane stands there only at stage 1.
        float rightTop = stage == 1 ? 360 : 620;
        Tower(s, cx + 200, groundY, 200, rightTop, stage == 3, lit);
        if (stage < 3)
            Masonry.Scaffold(s, cx + 180, cx + 420, groundY - 760, groundY);
        if (stage == 1)
            Masonry.Crane(s, cx + 560, groundY, 520, cx + 300, groundY - 480, Masonry.Sandstone);
    }

    private static void Tower(Scene s, float x, float groundY, float w, float h, bool spire, bool lit)
    {
        var stone = s.Lit(Masonry.Sandstone);
        s.Rect(x, groundY - h, w, h, stone);
        s.Rect(x + w * 0.7f, groundY - h, w * 0.3f, h, Ink.Darker(stone, 0.1f));
        // Bands start 140 above the ground and repeat each 150 until 40 below the top. A 620-high
        // tower gets three, at 140, 290 and 440; a 360-high one gets two. The windows come later
        // and cover the bands where they meet.
        for (float y = groundY - 140; y > groundY - h + 40; y -= 150)
            s.Rect(x - 8, y, w + 16, 14, Ink.Lighter(stone, 0.1f));
        // The window positions are fixed at 30 and 110 from the left, which centres the pair only
        // when w is 200. The height is capped at 200, and a tower lower than 340 gets shorter
        // windows so that they end 80 above the ground.
        for (int i = 0; i < 2; i++)
            Masonry.Lancet(s, x + 30 + i * 80, groundY - h + 60, 60, Math.Min(200, h - 140), lit, i * 3);
        if (spire)
        {
            Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x6A7A96)), new SKPoint(x - 10, groundY - h), new SKPoint(x + w / 2, groundY - h - 240), new SKPoint(x + w + 10, groundY - h));
            // The second, darker triangle shares the apex and right corner of the first and paints
            // a shaded face over it, so it must follow.
            Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x4A5A76)), new SKPoint(x + w / 2, groundY - h - 240), new SKPoint(x + w + 10, groundY - h), new SKPoint(x + w / 2 + 10, groundY - h));
            s.Line(x + w / 2, groundY - h - 240, x + w / 2, groundY - h - 290, 5, s.Lit(Machines.Brass));
            s.Line(x + w / 2 - 16, groundY - h - 272, x + w / 2 + 16, groundY - h - 272, 5, s.Lit(Machines.Brass));
        }
        else
            for (int i = 0; i < 4; i++)
                Masonry.Block(s, x + i * w / 4, groundY - h - 30, w / 4 - 4, 30, Masonry.Sandstone);
    }

    private static readonly Act[] YardActs =
    [
        new(Prop.Chisel, Pose.Hold, Mood.Focused),
        new(Prop.Chisel, Pose.Raise, Mood.Beam),
        new(Prop.Chisel, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Yard(Scene s, int stage)
    {
        float horizon = 700, ground = 820;
        Sky.Daily(s, horizon, 700, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        Apse(s, 1100, ground - 60, stage);
        var yard = s.Lit(Ink.Hex(0xC8B898));
        // The yard starts at ground - 60, exactly where the apse stands, and the added 60 in the
        // height carries it down to the bottom edge.
        s.Rect(0, ground - 60, Scene.Width, Scene.Height - ground + 60, yard);
        for (int i = 0; i < 400; i++)
        {
            float y = s.Range(ground - 50, 1080);
            s.Oval(s.Range(0, 1920), y, s.Range(3, 8), s.Range(2, 4), Ink.Mix(yard, Ink.Hex(0xF6EEDC), s.Range(0.2f, 0.6f)));
        }
        Lodge(s, 40, ground, stage);
        // The last y value falls from 580 at stage 1 to 500 at stage 3, which is higher up the
        // canvas, so the crane differs from stage to stage.
        Masonry.Crane(s, 1000, ground + 40, 460, 1260, ground - 200 - stage * 40, Masonry.Sandstone);
        // The rows hold 4, 3 and 2 blocks. Each shifts right by 48, half the spacing of 96, so a
        // block rests over the joint between two below it.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
                Masonry.Block(s, 620 + i * 96 + row * 48, 1000 - row * 56, 92, 54, Masonry.Sandstone);
        Banker(s, 1150, 1010, stage);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 280), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(560, 560), new SKPoint(980, 520), 30, Masonry.Glass);
                break;
            default:
                Decor.Campfire(s, 880, 1050, 34);
                People.Crowd(s, 960, 1380, 1060, 230, 3, false);
                for (int i = 0; i < 3; i++)
                    Decor.Lantern(s, 600 + i * 180, 720, 12, Ink.Hex(0xFFC860), true);
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 300));
        var her = new Heroine(s, Looks.Maren, 1660, 1050, 800);
        her.Draw(YardActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The cathedral's east end behind the yard: tall windows between flying buttresses, scaffolded at one side.</summary>
    private static void Apse(Scene s, float cx, float groundY, int stage)
    {
        var stone = s.Lit(Masonry.Sandstone);
        s.Rect(cx - 420, groundY - 420, 840, 420, Ink.Darker(stone, 0.05f));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x6A7A96)), new SKPoint(cx - 440, groundY - 420), new SKPoint(cx, groundY - 600), new SKPoint(cx + 440, groundY - 420));
        // The five bays are 170 apart. In each the window is drawn before the buttress, its
        // sloping arm and the pinnacle, which keeps the stonework in front of the glass.
        for (int i = 0; i < 5; i++)
        {
            float x = cx - 380 + i * 170;
            Masonry.Lancet(s, x + 40, groundY - 380, 80, 260, s.Dark, i * 2 + stage);
            s.Rect(x - 10, groundY - 440, 40, 440, stone);
            s.Line(x + 10, groundY - 440, x - 60, groundY - 300, 18, stone);
            Brush.Polygon(s.Canvas, stone, new SKPoint(x - 6, groundY - 440), new SKPoint(x + 10, groundY - 490), new SKPoint(x + 26, groundY - 440));
        }
        Masonry.Scaffold(s, cx + 180, cx + 440, groundY - 560, groundY);
    }

    /// <summary>The masons' lodge: an open timber shed with tools on the wall and a finished carving at its door.</summary>
    private static void Lodge(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Masonry.Timber);
        float w = 520, h = 300;
        s.Rect(x, groundY - h, w, h, s.Lit(Ink.Hex(0x4A3A30)));
        // The lamplight goes over the back wall but under the tools, bench and roof, so these are
        // drawn on top of the glow.
        if (s.Dark)
            s.Light(x + w / 2, groundY - h / 2, w * 0.6f, Ink.Alpha(Structures.WindowGlow, 0.5f));
        for (int i = 0; i < 6; i++)
        {
            float tx = x + 60 + i * 75;
            s.Line(tx, groundY - h + 60, tx, groundY - h + 140, 6, s.Lit(Ink.Hex(0x8A5A34)));
            s.Rect(tx - 10, groundY - h + 130 + i % 2 * 6, 20, 18, s.Lit(Ink.Hex(0xB8C2CC)));
        }
        s.Rect(x + 30, groundY - 110, w - 60, 20, wood);
        s.Line(x + 50, groundY - 90, x + 50, groundY, 10, wood);
        s.Line(x + w - 50, groundY - 90, x + w - 50, groundY, 10, wood);
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x8A4A3A)), new SKPoint(x - 30, groundY - h), new SKPoint(x + w / 2, groundY - h - 150), new SKPoint(x + w + 30, groundY - h));
        s.Line(x, groundY, x, groundY - h, 14, wood);
        s.Line(x + w, groundY, x + w, groundY - h, 14, wood);
        // The gargoyle's base is groundY - 110, the top of the bench drawn above; if the bench
        // height changes, this must follow.
        Gargoyle(s, x + 300, groundY - 110, 70);
        if (stage == 2)
            Decor.Lantern(s, x + w - 40, groundY - h + 30, 12, Ink.Hex(0xFFC860), true);
    }

    /// <summary>A carved stone beast crouching on a block.</summary>
    private static void Gargoyle(Scene s, float x, float baseY, float size)
    {
        // Each measure is a fraction of size. The body's lower edge lies at 0.35 of size and the
        // block's top at 0.4, so the beast sinks slightly into the stone and leaves no gap.
        var stone = s.Lit(Masonry.Granite);
        Masonry.Block(s, x - size * 0.7f, baseY - size * 0.4f, size * 1.4f, size * 0.4f, Masonry.Granite);
        s.Oval(x, baseY - size * 0.75f, size * 0.55f, size * 0.4f, stone);
        s.Circle(x + size * 0.45f, baseY - size * 1.05f, size * 0.3f, stone);
        Brush.Polygon(s.Canvas, Ink.Darker(stone, 0.15f), new SKPoint(x - size * 0.3f, baseY - size * 0.95f), new SKPoint(x - size * 0.7f, baseY - size * 1.5f), new SKPoint(x, baseY - size * 1.05f));
        s.Circle(x + size * 0.55f, baseY - size * 1.1f, size * 0.06f, Ink.Hex(0x2A2A34));
        Brush.Polygon(s.Canvas, Ink.Darker(stone, 0.2f), new SKPoint(x + size * 0.3f, baseY - size * 1.3f), new SKPoint(x + size * 0.35f, baseY - size * 1.55f), new SKPoint(x + size * 0.45f, baseY - size * 1.32f));
    }

    /// <summary>Her bench with a finial half carved out of its block.</summary>
    private static void Banker(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Masonry.Timber);
        s.Rect(x, groundY - 110, 200, 20, wood);
        s.Line(x + 20, groundY - 90, x + 20, groundY, 10, wood);
        s.Line(x + 180, groundY - 90, x + 180, groundY, 10, wood);
        Masonry.Block(s, x + 40, groundY - 170, 120, 60, Masonry.Sandstone);
        var stone = s.Lit(Masonry.Sandstone);
        // The finial grows to 100, 140 and 180 over the three stages, and its leaves number 2, 3
        // and 4. Leaves climb by 30 and switch sides, and at stage 3 the top one is still 70 below
        // the tip.
        float carved = 60 + stage * 40;
        Brush.Polygon(s.Canvas, stone, new SKPoint(x + 60, groundY - 170), new SKPoint(x + 100, groundY - 170 - carved), new SKPoint(x + 140, groundY - 170));
        for (int i = 0; i < stage + 1; i++)
            Decor.Leaf(s, x + 100 + (i % 2 == 0 ? -18 : 18), groundY - 190 - i * 30, 14, i % 2 == 0 ? 200 : -20, Masonry.Sandstone);
    }

    /// <summary>How near a bay of the nave is: 1 for the front pair of columns, smaller towards the east end.</summary>
    private static float Near(int bay) => 1f / (1f + bay * 0.55f);

    private static readonly Act[] NaveActs =
    [
        new(Prop.Chisel, Pose.Hold, Mood.Focused),
        new(Prop.Chisel, Pose.Shade, Mood.Surprised),
        new(Prop.Chisel, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Nave(Scene s, int stage)
    {
        // This is the vanishing point. Most of the nave is placed as vx or vy plus an offset times
        // a Near scale, so shifting it moves walls, columns, pews and candles together, but not
        // the floor, back wall or light ray, which use fixed numbers.
        float vx = 960, vy = 520;
        var stone = s.Lit(Ink.Hex(0xC8B8A8));
        var aisle = s.Lit(Ink.Hex(0x5A4A52));
        s.Rect(0, 0, Scene.Width, Scene.Height, Ink.Darker(stone, 0.2f));
        s.Rect(700, 60, 520, 760, Ink.Darker(stone, 0.08f));
        EastWindow(s, vx, 210, stage);
        var floor = s.Lit(Ink.Hex(0x9A8A80));
        using (var ground = Brush.Poly(new SKPoint(0, 1080), new SKPoint(700, 690), new SKPoint(1220, 690), new SKPoint(1920, 1080)))
            s.Fill(ground, floor);
        for (int i = -8; i <= 8; i++)
            s.Line(vx + i * 30, 690, vx + i * 260, 1080, 3, Ink.Darker(floor, 0.12f));
        for (int k = 0; k < 6; k++)
        {
            // Two factors grow with k, so the gaps between the cross lines widen towards the
            // viewer: y is about 717, 764 and 819 for the first three and 998 for the last.
            float y = 690 + 390 * (1 - Near(k + 1) / Near(0) * 0.9f) * (k + 1) / 6f;
            s.Line(0, y, 1920, y, 3, Ink.Darker(floor, 0.12f));
        }
        // The colour of the light follows the stage, not s.Moment, and is used without s.Lit. The
        // default arm covers stage 3.
        var beam = stage switch { 1 => Ink.Hex(0xFFF6DA), 2 => Ink.Hex(0xFFB070), _ => Ink.Hex(0x9AB0F0) };
        // Bays run from the farthest to the nearest so that near walls cover far ones. Each spans
        // z0 at its near edge to z1 at its far edge, and z1 equals the next bay's z0, which makes
        // the walls meet.
        for (int bay = 4; bay >= 0; bay--)
        {
            float z0 = Near(bay), z1 = Near(bay + 1);
            foreach (int side in new[] { -1, 1 })
            {
                float x0 = vx + side * 900 * z0, x1 = vx + side * 900 * z1;
                float spring0 = vy - 120 * z0, spring1 = vy - 120 * z1;
                float zm = (z0 + z1) / 2, xm = (x0 + x1) / 2;
                using (var wall = Brush.Poly(new SKPoint(x0, vy - 640 * z0), new SKPoint(x1, vy - 640 * z1), new SKPoint(x1, vy + 500 * z1), new SKPoint(x0, vy + 500 * z0)))
                    s.Fill(wall, Ink.Mix(stone, Ink.Darker(stone, 0.3f), bay / 5f));
                using (var opening = new SKPathBuilder())
                {
                    opening.MoveTo(x0, vy + 440 * z0);
                    opening.LineTo(x0, spring0);
                    // Two curves meet at a point above the middle of the bay and form the pointed
                    // arch. The sides start at different heights because each is scaled by its own
                    // distance.
                    opening.QuadTo(x0, vy - 300 * zm, xm, vy - 330 * zm);
                    opening.QuadTo(x1, vy - 300 * zm, x1, spring1);
                    opening.LineTo(x1, vy + 440 * z1);
                    opening.Close();
                    using var openingPath = opening.Detach();
                    s.Fill(openingPath, aisle);
                    // The clip keeps the aisle window inside the arch. It is undone before the
                    // stroke, so the moulding keeps its full width, and later bays are not cut to
                    // this opening.
                    s.Canvas.Save();
                    s.Canvas.ClipPath(openingPath, SKClipOperation.Intersect, true);
                    // Adding 7 here, and 3 for the upper window, keeps the last argument positive
                    // on the left side, where side is -1: bay 0 gives 6 and 2.
                    Masonry.Lancet(s, xm - 26 * zm, vy - 230 * zm, 52 * zm, 200 * zm, s.Dark, bay * 2 + side + 7);
                    s.Canvas.Restore();
                    s.Stroke(openingPath, 14 * zm, Ink.Lighter(stone, 0.08f));
                }
                Masonry.Lancet(s, xm - 34 * zm, vy - 600 * zm, 68 * zm, 220 * zm, s.Dark, bay + side + 3);
                s.Line(x0, vy - 380 * z0, x1, vy - 380 * z1, 12 * zm, Ink.Lighter(stone, 0.1f));
            }
        }
        // A second pass from far to near draws ribs and columns after the walls, so the columns
        // cover the edges where neighbouring bays join.
        for (int bay = 4; bay >= 0; bay--)
        {
            float z = Near(bay);
            using (var rib = new SKPathBuilder())
            {
                rib.MoveTo(vx - 900 * z, vy - 640 * z);
                // The rib's crown reaches 870 * z above the vanishing point, not the 1100 of its
                // control point. At bays 0 and 1 that is above the top of the picture, so only the
                // farther crowns are seen.
                rib.QuadTo(vx, vy - 1100 * z, vx + 900 * z, vy - 640 * z);
                using var ribPath = rib.Detach();
                s.Stroke(ribPath, 20 * z, Ink.Darker(stone, 0.15f));
            }
            foreach (int side in new[] { -1, 1 })
            {
                float x = vx + side * 900 * z, w = 110 * z;
                s.Rect(x - w / 2, vy - 680 * z, w, 1200 * z, Ink.Mix(stone, Ink.Darker(stone, 0.25f), bay / 6f));
                // The shaded strip lies on the side facing the middle of the nave: the left part
                // of a right-hand column and the right part of a left-hand one.
                s.Rect(x + (side > 0 ? -w / 2 : w * 0.15f), vy - 680 * z, w * 0.35f, 1200 * z, Ink.Alpha(Ink.Darker(stone, 0.3f), 0.35f));
                s.Rect(x - w * 0.7f, vy - 150 * z, w * 1.4f, 30 * z, Ink.Lighter(stone, 0.1f));
                s.Rect(x - w * 0.7f, vy + 470 * z, w * 1.4f, 40 * z, Ink.Lighter(stone, 0.1f));
            }
        }
        // The ray fades from 0.4 to 0.05 opacity on its way down. It is laid over the columns but
        // under the pews and people, which are drawn afterwards.
        using (var light = Brush.Linear(new SKPoint(vx, 220), new SKPoint(vx, 1060), [Ink.Alpha(beam, 0.4f), Ink.Alpha(beam, 0.05f)]))
        using (var ray = Brush.Poly(new SKPoint(870, 230), new SKPoint(1050, 230), new SKPoint(1320, 1060), new SKPoint(600, 1060)))
            s.Fill(ray, light);
        for (int row = 5; row >= 0; row--)
        {
            float z = Near(row) * 0.85f;
            foreach (int side in new[] { -1, 1 })
            {
                float inner = vx + side * 110 * z, outer = vx + side * 720 * z, y = vy + 360 * z;
                var wood = s.Lit(Ink.Hex(0x7A4A32));
                // On the left side outer is less than inner, so Min finds the left edge and Abs
                // keeps the width positive. The inner ends stay 110 * z from the centre, which
                // leaves the middle aisle open.
                s.Rect(Math.Min(inner, outer), y, Math.Abs(outer - inner), 70 * z, wood);
                s.Rect(Math.Min(inner, outer), y - 10 * z, Math.Abs(outer - inner), 14 * z, Ink.Lighter(wood, 0.15f));
            }
        }
        for (int i = 0; i < 5; i++)
            s.Oval(800 + i * 80, 900 + (i % 2) * 40, 44, 12, Ink.Alpha(Masonry.Glass[i], 0.5f));
        foreach (int side in new[] { -1, 1 })
            for (int k = 1; k < 4; k++)
                Candle(s, vx + side * 150 * Near(k) * 1.3f, vy + 480 * Near(k), 1.6f * Near(k), stage != 1);
        // The choir sings evensong in the nave; at night the town comes in to see the window lit.
        if (stage == 2)
        {
            // The rear rank goes in first so that the larger one nearer the viewer overlaps it;
            // the stage 3 pair keeps the same order.
            People.Crowd(s, 0, 1920, 930, 300, 11, false);
            People.Crowd(s, 0, 1920, 1085, 380, 8, false);
        }
        else if (stage == 3)
        {
            People.Crowd(s, 400, 1500, 930, 330, 8, true);
            People.Crowd(s, 540, 1400, 1080, 440, 6, true);
        }
        Detail.Ensure(s, at => Bit(s, at, false, true));
        var her = new Heroine(s, Looks.Maren, 290, 1050, 800);
        her.Draw(NaveActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The east window at the end of the nave, always bright against the dark stone.</summary>
    private static void EastWindow(Scene s, float cx, float top, int stage)
    {
        for (int i = 0; i < 3; i++)
            Masonry.Lancet(s, cx - 130 + i * 90, top + (i == 1 ? 0 : 60), 80, 320 - (i == 1 ? 0 : 60), true, i * 2 + stage);
        Masonry.Rose(s, cx, top - 30, 60, true);
    }
}
