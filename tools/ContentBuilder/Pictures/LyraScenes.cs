/*
 * Paints three pictures of one heroine onto the Scene it is given, working from back to front
 * because later shapes cover earlier ones. Each public method draws its setting through the
 * private helpers, hands Bit to Detail.Ensure as a callback, then draws the heroine last and
 * returns her Portrait point. The stage argument selects props, light and company, and stage - 1
 * indexes the picture's Act array, so it must be 1, 2 or 3. Any other value throws only at that
 * lookup, after the setting has been painted. The class keeps no changing state of its own;
 * variation comes from the stage and the Scene.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Lyra, violinist: the music hall, the bandstand in the park, the theatre by the sea; crimson and gold.</summary>
public static class LyraScenes
{
    /// <summary>
    /// Unlit base colours shared by the pictures. The shapes drawn in this class pass them through
    /// s.Lit where they are used, because the light belongs to a particular scene and cannot be
    /// fixed in a static field.
    /// </summary>
    private static readonly SKColor Velvet = Ink.Hex(0xA82A3A);
    private static readonly SKColor Gold = Ink.Hex(0xE8B84A);

    /// <summary>
    /// Random picks use Notes.Length and the loops use i % Notes.Length, so colours can be added or
    /// removed freely, but an empty array would throw in both.
    /// </summary>
    private static readonly SKColor[] Notes = [Ink.Hex(0xE8B84A), Ink.Hex(0xD83A6A), Ink.Hex(0x3A6AB8), Ink.Hex(0x3AB8B0)];

    /// <summary>
    /// Draws one small filler at a given point. The sky flag is tested first and wins over indoor;
    /// with neither set, the point is treated as open ground.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky, bool indoor)
    {
        if (sky)
        {
            // NextDouble is below 0.4 about four times in ten, so a music note is the less
            // frequent choice here and the general sky bit the more frequent.
            if (s.Rng.NextDouble() < 0.4)
                Crafts.Note(s, at.X, at.Y, s.Range(18, 26), Notes[s.Rng.Next(Notes.Length)]);
            else
                Bits.SkyBit(s, at);
            return;
        }
        if (indoor)
        {
            if (s.Rng.NextDouble() < 0.5)
                Crafts.Note(s, at.X, at.Y, s.Range(18, 26), Notes[s.Rng.Next(Notes.Length)]);
            else
                Crafts.MusicStand(s, at.X, at.Y + 40, s.Range(80, 110));
            return;
        }
        // Next(3) yields 0, 1 or 2, so the default branch stands for 2. A new case needs the bound
        // raised too, or it is never reached.
        switch (s.Rng.Next(3))
        {
            case 0: Crafts.Note(s, at.X, at.Y, s.Range(18, 26), Notes[s.Rng.Next(Notes.Length)]); break;
            case 1: GroundBits.Bush(s, at, Ink.Hex(0x5A9A4A)); break;
            default: Bits.FlowerBit(s, at, Notes); break;
        }
    }

    private static readonly Act[] HallActs =
    [
        new(Prop.Violin, Pose.Hold, Mood.Smile),
        new(Prop.Violin, Pose.Play, Mood.Focused),
        new(Prop.Violin, Pose.Play, Mood.Calm),
    ];

    public static SKPoint Hall(Scene s, int stage)
    {
        var wall = s.Lit(Ink.Hex(0x3A2E5A));
        s.Rect(0, 0, Scene.Width, Scene.Height, wall);
        // The windows cover x 560 to 740 and 1200 to 1380, while the organ case covers 700 to
        // 1220. The organ is drawn afterwards and hides their inner edges, so swapping the two
        // steps would lay window frames over its case.
        for (int i = 0; i < 2; i++)
            TallWindow(s, 560 + i * 640, 140, 180, 420);
        Organ(s, 960, 600, stage);
        var stageFloor = s.Lit(Ink.Hex(0xB8865A));
        s.Rect(0, 780, Scene.Width, 300, stageFloor);
        for (float x = 0; x < Scene.Width; x += 110)
            s.Line(x, 780, x - 30, 1080, 3, Ink.Darker(stageFloor, 0.2f));
        s.Rect(0, 1000, Scene.Width, 80, s.Lit(Ink.Hex(0x5A2A2A)));
        Crafts.Piano(s, 560, 860, 320, stage != 1);
        Crafts.Harp(s, 1000, 880, 300);
        Crafts.Cello(s, 1220, 900, 280);
        Crafts.Drum(s, 1340, 900, 60, Velvet);
        for (int i = 0; i < 3; i++)
        {
            Chair(s, 920 + i * 150, 960);
            Crafts.MusicStand(s, 980 + i * 150, 960, 130);
        }
        // In the morning the curtains are still half drawn across the empty stage.
        Curtains(s, stage == 1 ? 1.9f : 1f);
        bool show = stage == 3;
        for (int i = 0; i < 12; i++)
        {
            float fx = 80 + i * 160;
            // The glow appears at the concert and also in a sunset scene, but the bulb turns
            // bright only for the concert. That bright colour skips s.Lit, so the scene's light
            // does not change it.
            if (show || s.Moment == Moment.Sunset)
                s.Glow(fx, 1000, 60, Ink.Alpha(Ink.Hex(0xFFD27A), 0.6f));
            s.RoundRect(fx - 20, 990, 40, 16, 6, show ? Ink.Hex(0xFFF2C0) : s.Lit(Gold));
        }
        Chandelier(s, 960, 90, show);
        if (show)
            s.Light(720, 800, 360, Ink.Alpha(Ink.Hex(0xFFF2C0), 0.4f));
        // The rehearsal brings the orchestra onto the stage; the concert fills the front rows.
        if (stage == 2)
            People.Crowd(s, 560, 1380, 1075, 400, 6, false);
        else if (stage == 3)
            People.Audience(s, 520, 1400, 880, 2);
        // With sky false and indoor true, Bit can only place notes or music stands here. The
        // heroine is drawn after this call.
        Detail.Ensure(s, at => Bit(s, at, false, true));
        var her = new Heroine(s, Looks.Lyra, 290, 1050, 800);
        her.Draw(HallActs[stage - 1]);
        return her.Portrait;
    }

    private static void TallWindow(Scene s, float x, float y, float w, float h)
    {
        // The outline runs up the left side to y + w / 2, over a half circle as wide as the
        // window, and down the right side. With w = 180 the curve starts 90 below the top. The
        // false argument joins the arc to the current contour instead of starting a new one.
        using var b = new SKPathBuilder();
        b.MoveTo(x, y + h);
        b.LineTo(x, y + w / 2);
        b.ArcTo(new SKRect(x, y, x + w, y + w), 180, 180, false);
        b.LineTo(x + w, y + h);
        b.Close();
        using var arch = b.Detach();
        // The clip confines the sky to the arch. Restore must come before anything else is drawn,
        // or the rest of the picture would be cut to this window; it also lets the outer half of
        // the 14-wide frame show.
        s.Canvas.Save();
        s.Canvas.ClipPath(arch, SKClipOperation.Intersect, true);
        Sky.Daily(s, y + h, x + w * 0.5f, y + 120);
        s.Canvas.Restore();
        s.Stroke(arch, 14, s.Lit(Gold));
        s.Line(x + w / 2, y, x + w / 2, y + h, 6, s.Lit(Gold));
        // Three crossbars split the straight part below the arch into four equal panes. For h =
        // 420 and w = 180 that part is 330 tall, so the bars are 82.5 apart.
        for (int i = 1; i < 4; i++)
            s.Line(x, y + w / 2 + i * (h - w / 2) / 4, x + w, y + w / 2 + i * (h - w / 2) / 4, 5, s.Lit(Gold));
    }

    /// <summary>The hall's organ: gilded pipes of many lengths in a carved case.</summary>
    private static void Organ(Scene s, float cx, float baseY, int stage)
    {
        var wood = s.Lit(Ink.Hex(0x6A3A2A));
        s.Rect(cx - 260, baseY - 480, 520, 480, wood);
        Brush.Polygon(s.Canvas, wood, new SKPoint(cx - 280, baseY - 480), new SKPoint(cx, baseY - 560), new SKPoint(cx + 280, baseY - 480));
        var pipe = s.Lit(Gold);
        for (int i = 0; i < 15; i++)
        {
            float px = cx - 230 + i * 33;
            // Pipe height peaks at the middle, i = 7, with 260 + 7 * 22 = 414, and falls to 260 at
            // both ends. The feet stand at baseY - 60, so the tallest pipe ends 474 above the
            // base, just inside the 480-high case.
            float h = 260 + (7 - Math.Abs(i - 7)) * 22;
            s.RoundRect(px, baseY - 60 - h, 24, h, 10, pipe);
            s.Rect(px + 4, baseY - 60 - h + 10, 6, h - 20, Ink.Lighter(pipe, 0.3f));
            s.Oval(px + 12, baseY - 100, 8, 5, Ink.Darker(pipe, 0.4f));
        }
        // The lower panel is painted over the case and starts exactly at the pipes' feet, so its
        // height and the 60 in the pipe positions must change together.
        s.Rect(cx - 260, baseY - 60, 520, 60, Ink.Darker(wood, 0.15f));
        if (stage == 3)
            s.Light(cx, baseY - 300, 360, Ink.Alpha(Ink.Hex(0xFFD27A), 0.3f));
    }

    /// <summary>The stage curtains, their folds <paramref name="spread"/> times as wide as when fully open.</summary>
    private static void Curtains(Scene s, float spread)
    {
        var velvet = s.Lit(Velvet);
        // Side is -1 for the left curtain and 1 for the right. Subtracting side * offset moves
        // inwards from either edge, so one set of numbers serves both.
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = side < 0 ? 0 : Scene.Width;
            for (int i = 0; i < 6; i++)
            {
                // Spread multiplies only the distance between folds, not the shape of a fold. The
                // sixth fold starts 200 from the edge at spread 1 and 380 at 1.9. The hem also
                // rises by 30 per fold towards the middle.
                float x = x0 - side * (i * 40 * spread);
                float bottom = 1000 - i * 30;
                using var fold = Brush.Smooth([new SKPoint(x, 0), new SKPoint(x - side * 40, 0), new SKPoint(x - side * 60, bottom * 0.6f),
                    new SKPoint(x - side * 30, bottom), new SKPoint(x + side * 10, bottom * 0.7f)]);
                s.Fill(fold, i % 2 == 0 ? velvet : Ink.Darker(velvet, 0.15f));
            }
            s.Line(x0 - side * 230 * spread, 640, x0 - side * 160 * spread, 700, 16, s.Lit(Gold));
        }
        var valance = s.Lit(Velvet);
        s.Rect(0, 0, Scene.Width, 70, valance);
        for (float x = 0; x < Scene.Width; x += 120)
        {
            using var swag = new SKPathBuilder();
            swag.MoveTo(x, 70);
            // The control point at y = 150 pulls the curve down only to y = 110, halfway between
            // it and the ends at 70. The gold ball is centred at that lowest point.
            swag.QuadTo(x + 60, 150, x + 120, 70);
            swag.Close();
            using var swagPath = swag.Detach();
            s.Fill(swagPath, Ink.Darker(valance, 0.1f));
            s.Circle(x + 60, 110, 10, s.Lit(Gold));
        }
        // The trim is painted last because it covers the seam at y = 70 where the swags join the
        // valance.
        s.Rect(0, 64, Scene.Width, 10, s.Lit(Gold));
    }

    /// <summary>
    /// Drawn from the side, with the back to the right. Heights are subtracted from groundY because
    /// y grows downwards on the canvas.
    /// </summary>
    private static void Chair(Scene s, float x, float groundY)
    {
        var wood = s.Lit(Ink.Hex(0x5A2A22));
        s.Rect(x - 40, groundY - 70, 80, 14, wood);
        s.Line(x - 34, groundY - 56, x - 34, groundY, 6, wood);
        s.Line(x + 34, groundY - 56, x + 34, groundY, 6, wood);
        s.Line(x + 34, groundY - 70, x + 34, groundY - 150, 6, wood);
        s.RoundRect(x - 4, groundY - 150, 44, 50, 10, s.Lit(Velvet));
    }

    /// <summary>
    /// The cord starts at y = 70, the lower edge of the valance, so the curtains have to be drawn
    /// first for it to seem to hang from there.
    /// </summary>
    private static void Chandelier(Scene s, float cx, float y, bool lit)
    {
        var gold = s.Lit(Gold);
        s.Line(cx, 70, cx, y + 40, 4, gold);
        using (var ring = Brush.Stroke(gold, 8))
            s.Canvas.DrawOval(cx, y + 60, 120, 26, ring);
        for (int i = 0; i < 7; i++)
        {
            // Seven candles are spaced evenly by angle on the same 120 by 26 ellipse as the ring,
            // so both radii must match the DrawOval call.
            float a = i * MathF.PI * 2 / 7;
            float x = cx + MathF.Cos(a) * 120, cy = y + 60 + MathF.Sin(a) * 26;
            if (lit)
                s.Glow(x, cy - 20, 34, Ink.Alpha(Ink.Hex(0xFFE08A), 0.6f));
            s.Rect(x - 5, cy - 24, 10, 24, s.Lit(Ink.Hex(0xF6EEDC)));
            s.Oval(x, cy - 30, 4, 8, lit ? Ink.Hex(0xFFE08A) : s.Lit(Ink.Hex(0xE8D8B0)));
        }
    }

    private static readonly Act[] BandstandActs =
    [
        new(Prop.Violin, Pose.Play, Mood.Smile),
        new(Prop.Violin, Pose.Raise, Mood.Beam),
        new(Prop.Violin, Pose.Play, Mood.Calm),
    ];

    public static SKPoint Bandstand(Scene s, int stage)
    {
        float horizon = 620, floor = 800;
        Sky.Daily(s, horizon, 700, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 150, 280);
        var far = Land.HillLine(s, 640, 80, 3, 1.9f);
        Land.Hill(s, far, Ink.Hex(0x8AB86A), 0.35f);
        // The random shift moves the tree sideways, but its height is read from the hill at the
        // unshifted x. The extra 40 sinks the foot below the hill line. Each third tree takes the
        // darker green.
        for (int i = 0; i < 14; i++)
            Land.RoundTree(s, 20 + i * 145 + s.Range(-20, 20), Land.YAt(far, 20 + i * 145) + 40, s.Range(120, 180), i % 3 == 0 ? Ink.Hex(0x4E8A4A) : Ink.Hex(0x6AA85A), 0.2f);
        s.Rect(0, 720, Scene.Width, 360, s.Lit(Ink.Hex(0x6AA85A)));
        Land.Grass(s, 0, 1920, 1080, 40, 80, Ink.Hex(0x4E8A3A));
        // The path begins at floor + 60, the bottom edge of the pavilion's base, and widens from
        // 160 to 480 at the foot of the picture.
        using (var path = Brush.Poly(new SKPoint(880, floor + 60), new SKPoint(1040, floor + 60), new SKPoint(1200, 1080), new SKPoint(720, 1080)))
            s.Fill(path, s.Lit(Ink.Hex(0xE8D8B0)));
        Pavilion(s, 960, floor, stage);
        Pond(s, 560, 960);
        for (int i = 0; i < 2; i++)
            ParkBench(s, 1200 + i * 160, 1000 - i * 40);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                for (int i = 0; i < 8; i++)
                    Crafts.Note(s, s.Range(600, 1350), s.Range(200, 480), s.Range(20, 30), Notes[i % Notes.Length]);
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 700, 1380, 980), 30, Ink.Hex(0xF6FF8A));
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 420, false));
        var her = new Heroine(s, Looks.Lyra, 1660, 1050, 800);
        her.Draw(BandstandActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The octagonal bandstand: white posts, a striped roof, lanterns round its rim and the band's chairs inside.</summary>
    private static void Pavilion(Scene s, float cx, float floor, int stage)
    {
        var white = s.Lit(Ink.Hex(0xF6F2EA));
        float w = 560, top = floor - 330;
        s.Rect(cx - w / 2, floor, w, 60, s.Lit(Ink.Hex(0xC8B8A0)));
        s.Rect(cx - w / 2 - 10, floor - 10, w + 20, 16, white);
        // Chairs and stands are painted before the posts and railing, which puts them inside the
        // bandstand.
        for (int i = 0; i < 3; i++)
        {
            Chair(s, cx - 140 + i * 140, floor);
            Crafts.MusicStand(s, cx - 90 + i * 140, floor, 110);
        }
        for (int i = 0; i < 5; i++)
        {
            float px = cx - w / 2 + 20 + i * (w - 40) / 4;
            s.Rect(px - 9, top, 18, floor - top, white);
        }
        for (float rx = cx - w / 2; rx < cx + w / 2; rx += 24)
            s.Line(rx, floor - 70, rx, floor - 10, 4, white);
        s.Line(cx - w / 2, floor - 70, cx + w / 2, floor - 70, 6, white);
        for (int k = 0; k < 8; k++)
        {
            // Eight wedges share one apex, and their lower edges divide w + 60, or 77.5 each for w
            // = 560. The roof therefore overhangs the floor by 30 on both sides.
            float x0 = cx - w / 2 - 30 + k * (w + 60) / 8, x1 = x0 + (w + 60) / 8;
            Brush.Polygon(s.Canvas, k % 2 == 0 ? s.Lit(Velvet) : white, new SKPoint(x0, top), new SKPoint(x1, top), new SKPoint(cx, top - 190));
        }
        s.Line(cx, top - 190, cx, top - 240, 6, s.Lit(Gold));
        s.Circle(cx, top - 244, 10, s.Lit(Gold));
        for (int i = 0; i < 7; i++)
            Decor.Lantern(s, cx - w / 2 + i * w / 6, top + 30, 11, Notes[i % Notes.Length], stage == 3);
    }

    private static void Pond(Scene s, float cx, float cy)
    {
        s.Oval(cx, cy, 200, 50, s.Lit(Ink.Hex(0x3A7AA8)));
        s.Oval(cx - 30, cy - 10, 120, 20, Ink.Alpha(SKColors.White, 0.3f));
        for (int i = 0; i < 3; i++)
            GroundBits.Lily(s, new SKPoint(cx - 120 + i * 90, cy + 10 - i % 2 * 20));
    }

    private static void ParkBench(Scene s, float x, float groundY)
    {
        var wood = s.Lit(Ink.Hex(0x6A8A4A));
        var iron = s.Lit(Ink.Hex(0x2A2A34));
        for (int i = 0; i < 3; i++)
            s.RoundRect(x - 70, groundY - 60 - i * 18, 140, 10, 4, wood);
        s.Line(x - 60, groundY, x - 60, groundY - 90, 5, iron);
        s.Line(x + 60, groundY, x + 60, groundY - 90, 5, iron);
    }

    private static readonly Act[] TheatreActs =
    [
        new(Prop.Violin, Pose.Hold, Mood.Smile),
        new(Prop.Violin, Pose.Play, Mood.Focused),
        new(Prop.Violin, Pose.Raise, Mood.Beam),
    ];

    public static SKPoint Theatre(Scene s, int stage)
    {
        float horizon = 500;
        Sky.Daily(s, horizon, 1400, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        Land.Water(s, horizon, 700, Ink.Hex(0x2E6A9A), Ink.Hex(0x7AB8D8));
        Land.Ripples(s, horizon + 6, 700, 80, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        // The 1400 repeats the x given to Sky.Daily above, so the two must move together to keep
        // the bright path on the water under the light in the sky.
        Land.SkyPath(s, 1400, horizon + 6, 700, 140, s.Dark ? Ink.Hex(0xFFF0C0) : Ink.Hex(0xFFD8A0));
        var stone = s.Lit(Ink.Hex(0xE2D0B0));
        s.Rect(560, 600, 800, 120, Ink.Darker(stone, 0.1f));
        for (int i = 0; i < 6; i++)
        {
            float cx = 600 + i * 144;
            s.Rect(cx - 18, 380, 36, 220, stone);
            s.Rect(cx - 26, 372, 52, 16, Ink.Lighter(stone, 0.1f));
            // Lintels start at columns 0, 2 and 4 and reach 152 past the centre, just beyond the
            // next column at 144. This joins the columns in pairs and leaves the sky open between
            // the pairs.
            if (i % 2 == 0 && i < 5)
                s.Rect(cx - 20, 350, 172, 26, stone);
        }
        s.Rect(600, 690, 720, 30, Ink.Lighter(stone, 0.1f));
        s.Rect(0, 700, Scene.Width, 380, Ink.Darker(stone, 0.25f));
        for (int row = 0; row < 7; row++)
        {
            float y = 730 + row * 56;
            float half = 480 + row * 150;
            using var step = new SKPathBuilder();
            // Starting at angle 0 and sweeping 180 draws the lower half of the oval, since angles
            // run clockwise on the canvas. Each row is wider and lower than the last, so the tiers
            // open towards the viewer.
            step.AddArc(new SKRect(960 - half, y - 160 - row * 10, 960 + half, y + 40 + row * 20), 0, 180);
            using var stepPath = step.Detach();
            s.Stroke(stepPath, 46, Ink.Darker(stone, 0.12f));
            using var seat = new SKPathBuilder();
            // The seat is the same arc raised by 12 with a thinner stroke. At its lowest point it
            // leaves about 21 of the darker step showing beneath, which reads as the riser.
            seat.AddArc(new SKRect(960 - half, y - 172 - row * 10, 960 + half, y + 28 + row * 20), 0, 180);
            using var seatPath = seat.Detach();
            s.Stroke(seatPath, 28, row % 2 == 0 ? stone : Ink.Lighter(stone, 0.06f));
        }
        for (int i = 0; i < 4; i++)
            Torch(s, 640 + i * 210, 690, stage == 3);
        Crafts.Harp(s, 1160, 690, 160);
        Crafts.Drum(s, 820, 690, 36, Velvet);
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 5; i++)
                    Creatures.Gull(s, s.Range(600, 1380), s.Range(150, 330), s.Range(20, 30));
                break;
            case 2:
                for (int i = 0; i < 8; i++)
                    Crafts.Note(s, s.Range(600, 1350), s.Range(180, 420), s.Range(20, 28), Notes[i % Notes.Length]);
                break;
            default:
                s.Light(960, 640, 420, Ink.Alpha(Ink.Hex(0xFFC070), 0.35f));
                break;
        }
        // Points from y = 700 down lie on the stone tiers. They are passed as indoor although the
        // theatre is open, which gives notes and stands there instead of bushes and flowers.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 700, at.Y >= 700));
        var her = new Heroine(s, Looks.Lyra, 290, 1050, 800);
        her.Draw(TheatreActs[stage - 1]);
        return her.Portrait;
    }

    private static void Torch(Scene s, float x, float groundY, bool lit)
    {
        s.Line(x, groundY, x, groundY - 90, 8, s.Lit(Ink.Hex(0x4A3A2A)));
        s.RoundRect(x - 14, groundY - 110, 28, 24, 6, s.Lit(Machines.Iron));
        if (lit)
            Decor.Campfire(s, x, groundY - 108, 16);
    }
}
