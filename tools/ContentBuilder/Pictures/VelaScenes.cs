using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Vela, astronomer of the hill observatory: the dome, the great telescope, the orrery; indigo and starlight.</summary>
public static class VelaScenes
{
    /// <summary>Her nights run from dusk through the dark to dawn.</summary>
    public static readonly Moment[] Moments = [Moment.Dusk, Moment.Night, Moment.Dawn];

    /// <summary>
    /// OrreryMachine indexes this array directly with 0 to 5, so it needs at least six entries; Bit
    /// and Books use its length and adapt to a longer list.
    /// </summary>
    private static readonly SKColor[] Planets =
        [Ink.Hex(0xE8A05A), Ink.Hex(0x6AB8E8), Ink.Hex(0xD8604A), Ink.Hex(0xF2D08A), Ink.Hex(0x8AD8C0), Ink.Hex(0xB89AE8)];

    /// <summary>
    /// Tells whether lamps and windows glow, which holds for every moment but dawn. It is separate
    /// from s.Lit, which takes a colour and returns the one to paint with.
    /// </summary>
    private static bool Lit(Scene s) => s.Moment != Moment.Dawn;

    private enum Ground { Sky, Hillside, Indoors }

    /// <summary>
    /// Draws one filler motif at the given point. Indoors, half the motifs are planets and 40% of
    /// those have a ring, so about one in five is ringed. The random draws happen in sequence, so
    /// an added or reordered draw changes the motifs that follow.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, Ground ground)
    {
        if (ground == Ground.Sky)
            Bits.SkyBit(s, at);
        else if (ground == Ground.Indoors)
        {
            if (s.Rng.NextDouble() < 0.5)
                Planet(s, at.X, at.Y, s.Range(12, 22), Planets[s.Rng.Next(Planets.Length)], s.Rng.NextDouble() < 0.4);
            else
                Bits.Constellation(s, at);
        }
        else
        {
            switch (s.Rng.Next(3))
            {
                case 0: Decor.Lantern(s, at.X, at.Y, s.Range(9, 13), Ink.Hex(0xFFC860), Lit(s)); break;
                case 1: GroundBits.Bush(s, at, Ink.Hex(0x3E6A5A)); break;
                default: Bits.FlowerBit(s, at, Planets); break;
            }
        }
    }

    /// <summary>
    /// Builds a ring in two passes around the body: the full dark oval first, whose middle the body
    /// then hides, and a lighter band across the front afterwards.
    /// </summary>
    private static void Planet(Scene s, float x, float y, float r, SKColor c, bool ring)
    {
        var col = s.Lit(c);
        if (ring)
            s.Oval(x, y, r * 1.8f, r * 0.4f, Ink.Darker(col, 0.25f));
        s.Circle(x, y, r, col);
        s.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f, Ink.Lighter(col, 0.25f));
        if (ring)
        {
            s.Canvas.Save();
            // Keeps only the lower half of the band, so the ring seems to pass behind the planet
            // at the top. With r = 20 the band reaches 34 to each side, well inside the clip's 40.
            // Restore must follow, or the clip would cut later drawing.
            s.Canvas.ClipRect(new SKRect(x - r * 2, y, x + r * 2, y + r));
            using var band = Brush.Stroke(Ink.Lighter(col, 0.2f), r * 0.18f);
            s.Canvas.DrawOval(x, y, r * 1.7f, r * 0.35f, band);
            s.Canvas.Restore();
        }
    }

    private static void Books(Scene s, float x, float groundY, float scale)
    {
        for (int i = 0; i < 4; i++)
        {
            // The remainder is taken before the addition, so at scale 1 the four heights are 40,
            // 47, 54 and 41. Books are 12 wide on a step of 14, which leaves a gap of 2.
            float h = (40 + i * 7 % 20) * scale, w = 12 * scale;
            // The position picks the first colour, so x must not be negative: the remainder would
            // keep the sign and the index fall below 0.
            s.Rect(x - 26 * scale + i * 14 * scale, groundY - h, w, h, s.Lit(Planets[(i + (int)x) % Planets.Length]));
            s.Rect(x - 26 * scale + i * 14 * scale, groundY - h + 6 * scale, w, 3 * scale, Ink.Alpha(SKColors.White, 0.6f));
        }
    }

    /// <summary>The observatory's dome on its drum; the slit is open by <paramref name="open"/> (0–1) and the telescope looks out.</summary>
    private static void Observatory(Scene s, float cx, float groundY, float r, float open, bool lit)
    {
        var white = s.Lit(Ink.Hex(0xF2EEF6));
        var shade = Ink.Darker(white, 0.12f);
        // All parts scale with r. With r = 220 and the ground at 660, the drum is 198 high, the
        // dome's base lies near 453 and its crown near 233.
        float drum = r * 0.9f;
        s.Rect(cx - r, groundY - drum, r * 2, drum, white);
        s.Rect(cx + r * 0.4f, groundY - drum, r * 0.6f, drum, shade);
        for (int i = 0; i < 4; i++)
        {
            // The four windows start at -0.8r, -0.35r, 0.1r and 0.55r from the centre and are 0.2r
            // wide, so the last ends at 0.75r, inside the wall.
            float wx = cx - r * 0.8f + i * r * 0.45f;
            if (lit)
                s.Glow(wx + r * 0.1f, groundY - drum * 0.5f, r * 0.3f, Ink.Alpha(Structures.WindowGlow, 0.4f));
            s.RoundRect(wx, groundY - drum * 0.7f, r * 0.2f, drum * 0.4f, r * 0.1f, lit ? Structures.WindowGlow : s.Lit(Ink.Hex(0x6A7AB0)));
        }
        s.Rect(cx - r * 1.06f, groundY - drum - r * 0.06f, r * 2.12f, r * 0.08f, s.Lit(Ink.Hex(0x9A9AB8)));
        var top = groundY - drum - r * 0.04f;
        using (var dome = new SKPathBuilder())
        {
            // Starts at the left and sweeps 180 degrees clockwise over the top, giving the upper
            // half of the circle; Close adds the flat base.
            dome.AddArc(new SKRect(cx - r, top - r, cx + r, top + r), 180, 180);
            dome.Close();
            using var domePath = dome.Detach();
            using var paint = Brush.Linear(new SKPoint(cx - r, top), new SKPoint(cx + r, top), [Ink.Lighter(white, 0.1f), white, shade]);
            s.Fill(domePath, paint);
            s.Canvas.Save();
            // Ribs are whole ellipses and the slit is a plain rectangle, so this clip is what
            // trims both to the curve of the dome.
            s.Canvas.ClipPath(domePath, SKClipOperation.Intersect, true);
            for (int i = -3; i <= 3; i++)
            {
                using var rib = Brush.Stroke(Ink.Alpha(shade, 0.8f), 4);
                s.Canvas.DrawOval(cx, top, Math.Abs(i) * r * 0.3f + 2, r, rib);
            }
            // Half the slit's width: with r = 220 it is 35.2 when fully open and 14.1 at 0.4. At 0
            // nothing is drawn.
            float slit = r * 0.16f * open;
            if (slit > 0)
            {
                s.Rect(cx - slit, top - r, slit * 2, r, s.Lit(Ink.Hex(0x1E2244)));
                if (lit)
                    s.Light(cx, top - r * 0.5f, r * 0.5f, Ink.Alpha(Structures.WindowGlow, 0.3f));
            }
            s.Canvas.Restore();
        }
        // Comes after Restore because the tube must stick out of the dome. With r = 220 it is 187
        // long and its tip rises about 264 above the dome's base, some 44 over the crown.
        if (open > 0.5f)
        {
            s.Canvas.Save();
            s.Canvas.Translate(cx, top - r * 0.45f);
            s.Canvas.RotateDegrees(-62);
            s.RoundRect(0, -r * 0.08f, r * 0.85f, r * 0.16f, r * 0.05f, s.Lit(Ink.Hex(0x4A4E8A)));
            s.Rect(r * 0.7f, -r * 0.1f, r * 0.1f, r * 0.2f, s.Lit(Machines.Brass));
            s.Canvas.Restore();
        }
        s.RoundRect(cx - r * 0.14f, groundY - r * 0.45f, r * 0.28f, r * 0.45f, r * 0.1f, s.Lit(Ink.Hex(0x3A3A6A)));
    }

    /// <summary>
    /// Sizes the whole instrument from h, with the tripod's head at 0.6h above the ground. A
    /// negative angle lifts the right-hand end, since the canvas has y pointing down.
    /// </summary>
    private static void Telescope(Scene s, float x, float groundY, float h, float angle)
    {
        var legs = s.Lit(Ink.Hex(0x6A4A3A));
        var head = new SKPoint(x, groundY - h * 0.6f);
        foreach (float dx in new[] { -0.3f, 0f, 0.3f })
            s.Line(head.X, head.Y, x + dx * h, groundY, h * 0.03f, legs);
        s.Canvas.Save();
        // Moves the origin to the tripod's head, so the tube turns about that point and reaches
        // further to the right (0.45h) than to the left (0.3h).
        s.Canvas.Translate(head.X, head.Y);
        s.Canvas.RotateDegrees(angle);
        s.RoundRect(-h * 0.3f, -h * 0.06f, h * 0.75f, h * 0.12f, h * 0.03f, s.Lit(Machines.Brass));
        s.Rect(h * 0.35f, -h * 0.08f, h * 0.12f, h * 0.16f, s.Lit(Ink.Hex(0xB88A38)));
        s.Canvas.Restore();
    }

    private static readonly Act[] HillActs =
    [
        new(Prop.StarChart, Pose.Hold, Mood.Focused),
        new(Prop.StarChart, Pose.Point, Mood.Surprised),
        new(Prop.StarChart, Pose.Hug, Mood.Beam),
    ];

    public static SKPoint Hill(Scene s, int stage)
    {
        float horizon = 640;
        Sky.Daily(s, horizon, 1540, stage == 3 ? 560 : 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 5, 150, 260);
        if (stage != 3)
            Comet(s, 640, 200, stage);
        if (stage == 2)
            Sky.Meteors(s, new SKRect(700, 110, 1380, 460), 7);
        var far = Land.RidgeLine(s, horizon, 470, 4, false);
        Land.Ridge(s, far, Ink.Hex(0x4A4E86), 0.4f, false, true);
        var hill = new List<SKPoint> { new(-60, 800), new(300, 760), new(620, 700), new(960, 640), new(1300, 690), new(1640, 760), new(1980, 800) };
        using (var body = Brush.Skyline(hill, 1090))
        using (var paint = Brush.Vertical(s.Lit(Ink.Hex(0x5A7A6A)), s.Lit(Ink.Hex(0x3A5A4E)), 640, 1080))
            s.Fill(body, paint);
        for (int i = 0; i < 12; i++)
        {
            float x = 40 + i * 160 + s.Range(-30, 30);
            if (x > 700 && x < 1220)
                continue;
            Land.Pine(s, x, Land.YAt(hill, x) + 20, s.Range(90, 140), Ink.Hex(0x2E5A5A));
        }
        Observatory(s, 960, 660, 220, stage == 1 ? 0.4f : stage == 2 ? 1f : 0.2f, Lit(s));
        Structures.House(s, 1220, 690, 130, 90, Ink.Hex(0xE8E0F0), Ink.Hex(0x4A4E8A), 1, 2);
        Path(s);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f;
            Decor.Lantern(s, 700 + t * 200 + MathF.Sin(t * 5) * 80, 760 + t * 280, 10 + t * 4, Ink.Hex(0xFFC860), Lit(s));
        }
        Telescope(s, 1240, 960, 200, -38);
        Land.Grass(s, 0, 1920, 1080, 44, 90, Ink.Hex(0x3E6A4E));
        if (stage == 3)
            Sky.Birds(s, new SKRect(620, 200, 1300, 400), 5, s.Lit(Ink.Hex(0x4A3A5A)));
        else
            Decor.Fireflies(s, new SKRect(540, 760, 1380, 960), 16, Ink.Hex(0xF6FF8A));
        Detail.Ensure(s, at => Bit(s, at, at.Y < Land.YAt(hill, at.X) - 40 ? Ground.Sky : Ground.Hillside));
        var her = new Heroine(s, Looks.Vela, 290, 1050, 800);
        her.Draw(HillActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// Widens from 60 at the observatory's foot (y = 660) to 200 at the bottom edge (y = 1090),
    /// which gives depth. The second curve runs back upwards, so its control points come in reverse
    /// order to follow the same bend.
    /// </summary>
    private static void Path(Scene s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(930, 660);
        b.CubicTo(700, 760, 1100, 880, 860, 1090);
        b.LineTo(1060, 1090);
        b.CubicTo(1240, 880, 820, 760, 990, 660);
        b.Close();
        using var path = b.Detach();
        s.Fill(path, s.Lit(Ink.Hex(0xC8B89A)));
    }

    private static void Comet(Scene s, float x, float y, int stage)
    {
        // The tail runs up and to the left by len and 0.4 of len: 220 and 88 at stage 1, 320 and
        // 128 otherwise.
        float len = stage == 1 ? 220 : 320;
        // Fades to zero alpha at the far end, so the polygon's wide, blunt edge does not show. The
        // head is drawn afterwards to cover the narrow end.
        using var tail = Brush.Linear(new SKPoint(x, y), new SKPoint(x - len, y - len * 0.4f), [Ink.Alpha(Ink.Hex(0xFFF6DA), 0.9f), Ink.Alpha(Ink.Hex(0x9AD8FF), 0f)]);
        using var path = Brush.Poly(new SKPoint(x, y - 10), new SKPoint(x - len, y - len * 0.4f - 30), new SKPoint(x - len, y - len * 0.4f + 30), new SKPoint(x, y + 10));
        s.Fill(path, tail);
        s.Glow(x, y, 40, Ink.Alpha(Ink.Hex(0xFFF6DA), 0.7f));
        s.Circle(x, y, 10, Ink.Hex(0xFFFFFF));
    }

    private static readonly Act[] DomeActs =
    [
        new(Prop.StarChart, Pose.Hold, Mood.Focused),
        new(Prop.StarChart, Pose.Point, Mood.Surprised),
        new(Prop.StarChart, Pose.Cheer, Mood.Beam),
    ];

    public static SKPoint Dome(Scene s, int stage)
    {
        var wall = s.Lit(Ink.Hex(0x2E3262));
        s.Rect(0, 0, Scene.Width, Scene.Height, wall);
        float slitL = 800, slitR = 1120;
        s.Canvas.Save();
        s.Canvas.ClipRect(new SKRect(slitL, 0, slitR, 640));
        Sky.Daily(s, 640, 1000, 200);
        if (stage != 3)
            Comet(s, 1060, 300, stage);
        s.Canvas.Restore();
        var rib = s.Lit(Ink.Hex(0x4A4E86));
        for (int i = 1; i <= 5; i++)
        {
            using var arc = Brush.Stroke(rib, 22);
            s.Canvas.DrawOval(960, 660, 160 + i * 180, 700, arc);
        }
        s.Rect(slitL - 30, 0, 30, 660, s.Lit(Ink.Hex(0x6A6EA8)));
        s.Rect(slitR, 0, 30, 660, s.Lit(Ink.Hex(0x6A6EA8)));
        s.Rect(0, 640, Scene.Width, 40, s.Lit(Ink.Hex(0x5A5E98)));
        for (int i = 0; i < 4; i++)
            Chart(s, 80 + i * 200 + (i > 1 ? 1100 : 0), 720, i);
        var floor = s.Lit(Ink.Hex(0x4A3A5A));
        s.Rect(0, 960, Scene.Width, 120, floor);
        for (float x = 0; x < Scene.Width; x += 90)
            s.Line(x, 960, x - 60, 1080, 3, Ink.Darker(floor, 0.2f));
        BigTelescope(s, 960, 960, stage);
        Desk(s, 560, 960, stage);
        Decor.Lantern(s, 1300, 760, 14, Ink.Hex(0xFFC860), Lit(s));
        if (Lit(s))
            s.Light(1300, 760, 260, Ink.Alpha(Ink.Hex(0xFFC870), 0.35f));
        Detail.Ensure(s, at => Bit(s, at, at.X > slitL && at.X < slitR && at.Y < 620 ? Ground.Sky : Ground.Indoors));
        var her = new Heroine(s, Looks.Vela, 1640, 1050, 800);
        her.Draw(DomeActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// Places its five stars by arithmetic on the seed instead of random numbers, so a chart looks
    /// the same each time and takes nothing from the generator. Dome passes seeds 0 to 3 and Orrery
    /// 4 to 6.
    /// </summary>
    private static void Chart(Scene s, float x, float y, int seed)
    {
        var paper = s.Lit(Ink.Hex(0x1E2A5A));
        s.Rect(x, y, 150, 190, paper);
        using (var border = Brush.Stroke(s.Lit(Ink.Hex(0xE8D8B0)), 6))
            s.Canvas.DrawRect(x, y, 150, 190, border);
        var pts = new SKPoint[5];
        // The remainders keep stars 20 to 129 from the left and 20 to 169 from the top, inside the
        // 150 × 190 sheet. With seed 0 the second star lies at (73, 91).
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new SKPoint(x + 20 + (i * 53 + seed * 31) % 110, y + 20 + (i * 71 + seed * 17) % 150);
        // Starts at 1 because each line joins a star to the one before; the stars are drawn
        // afterwards and cover the joints.
        for (int i = 1; i < pts.Length; i++)
            s.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, 2, Ink.Alpha(Ink.Hex(0x9AB8F0), 0.7f));
        foreach (var p in pts)
            s.Circle(p.X, p.Y, 5, Ink.Hex(0xFFF2C0));
        s.Circle(x + 75, y - 4, 7, s.Lit(Ink.Hex(0xD8423A)));
    }

    /// <summary>The great refractor on its pier, tilted up to the slit; it swings from east to west over the night.</summary>
    private static void BigTelescope(Scene s, float x, float groundY, int stage)
    {
        var iron = s.Lit(Ink.Hex(0x3A3E6A));
        Brush.Polygon(s.Canvas, iron, new SKPoint(x - 110, groundY), new SKPoint(x - 60, groundY - 300), new SKPoint(x + 60, groundY - 300), new SKPoint(x + 110, groundY));
        s.Rect(x - 130, groundY - 30, 260, 30, Ink.Darker(iron, 0.2f));
        // Lies 40 above the top of the pier, and both the wheel and the tube are centred on it, so
        // they stay together if it moves.
        var pivot = new SKPoint(x, groundY - 340);
        s.Circle(pivot.X, pivot.Y, 60, s.Lit(Machines.Brass));
        Machines.Wheel(s, pivot.X, pivot.Y, 48, Ink.Hex(0xC8963C), stage * 15, 20);
        s.Canvas.Save();
        s.Canvas.Translate(pivot.X, pivot.Y);
        // At -90 the tube would point straight up, so it leans 28 degrees left at stage 1, 2
        // degrees left at stage 2 and 20 degrees right at any other stage.
        s.Canvas.RotateDegrees(stage switch { 1 => -118, 2 => -92, _ => -70 });
        s.RoundRect(-160, -48, 700, 96, 30, s.Lit(Ink.Hex(0xE8E4F0)));
        s.Rect(-160, -48, 700, 26, Ink.Lighter(s.Lit(Ink.Hex(0xE8E4F0)), 0.2f));
        for (int i = 0; i < 4; i++)
            s.Rect(-60 + i * 150, -52, 20, 104, s.Lit(Machines.Brass));
        s.RoundRect(520, -60, 80, 120, 16, s.Lit(Machines.Brass));
        s.RoundRect(-220, -24, 70, 48, 10, s.Lit(Machines.Brass));
        s.Canvas.Restore();
    }

    private static void Desk(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Ink.Hex(0x7A4A3A));
        s.Rect(x - 160, groundY - 150, 320, 24, wood);
        s.Rect(x - 150, groundY - 126, 20, 126, Ink.Darker(wood, 0.2f));
        s.Rect(x + 130, groundY - 126, 20, 126, Ink.Darker(wood, 0.2f));
        Books(s, x - 80, groundY - 150, 1.3f);
        // The centre is 60 above the desk top, so the globe of radius 48 and its meridian of 54
        // clear the surface, and the stand drawn next bridges the gap.
        var globe = new SKPoint(x + 70, groundY - 210);
        s.Line(globe.X, globe.Y, globe.X, groundY - 150, 8, s.Lit(Machines.Brass));
        Planet(s, globe.X, globe.Y, 48, Ink.Hex(0x4A8AD8), false);
        s.Oval(globe.X - 10, globe.Y - 6, 22, 14, s.Lit(Ink.Hex(0x6AB86A)));
        using (var meridian = Brush.Stroke(s.Lit(Machines.Brass), 5))
            s.Canvas.DrawCircle(globe.X, globe.Y, 54, meridian);
        // The value passed grows by 3 a stage: 9, 12 and 15.
        Machines.ClockFace(s, x + 10, groundY - 176, 22, stage * 3f + 6, false);
    }

    private static readonly Act[] OrreryActs =
    [
        new(Prop.StarChart, Pose.Hold, Mood.Focused),
        new(Prop.StarChart, Pose.Point, Mood.Smile),
        new(Prop.StarChart, Pose.Hug, Mood.Beam),
    ];

    public static SKPoint Orrery(Scene s, int stage)
    {
        float roof = 640;
        Sky.Daily(s, roof, 1500, 180);
        Glasshouse(s, roof);
        var floor = s.Lit(Ink.Hex(0x3E3A6A));
        s.Rect(0, 820, Scene.Width, 260, floor);
        for (int row = 0; row < 6; row++)
            for (int i = 0; i < 24; i++)
                if ((row + i) % 2 == 0)
                {
                    float y0 = 820 + row * 44, y1 = y0 + 44;
                    float sx0 = 960 + (i * 100 - 1200) * (1 + row * 0.12f), sx1 = 960 + ((i + 1) * 100 - 1200) * (1 + row * 0.12f);
                    float bx0 = 960 + (i * 100 - 1200) * (1 + (row + 1) * 0.12f), bx1 = 960 + ((i + 1) * 100 - 1200) * (1 + (row + 1) * 0.12f);
                    Brush.Polygon(s.Canvas, Ink.Lighter(floor, 0.12f), new SKPoint(sx0, y0), new SKPoint(sx1, y0), new SKPoint(bx1, y1), new SKPoint(bx0, y1));
                }
        foreach (float x in new[] { 500f, 1420f })
            Column(s, x, 840);
        OrreryMachine(s, 960, 560, stage);
        Telescope(s, 1260, 1000, 220, -48);
        Books(s, 660, 1000, 1.6f);
        Planet(s, 760, 960, 40, Ink.Hex(0x4A8AD8), false);
        for (int i = 0; i < 3; i++)
            Chart(s, 560 + i * 320, 660, i + 4);
        // Open morning: visitors watch the planets turn.
        if (stage == 3)
        {
            People.Crowd(s, 500, 1440, 960, 230, 7, true);
            People.Crowd(s, 560, 1380, 1070, 300, 5, true);
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < 300 ? Ground.Sky : Ground.Indoors));
        var her = new Heroine(s, Looks.Vela, 290, 1050, 800);
        her.Draw(OrreryActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The pavilion's glass roof and walls: iron ribs over the sky, a low wall below.</summary>
    private static void Glasshouse(Scene s, float wallTop)
    {
        var iron = s.Lit(Ink.Hex(0x2E2E5A));
        // A thin white gradient, strongest at the top left, tints what is already on the canvas.
        using (var glass = Brush.Linear(new SKPoint(0, 0), new SKPoint(Scene.Width, wallTop), [Ink.Alpha(SKColors.White, 0.14f), Ink.Alpha(SKColors.White, 0.02f)]))
            s.Canvas.DrawRect(0, 0, Scene.Width, wallTop, glass);
        for (int i = 0; i <= 12; i++)
        {
            using var arc = Brush.Stroke(iron, 10);
            float x = i * 160;
            using var b = new SKPathBuilder();
            b.MoveTo(x, wallTop);
            // Bends each rib inward as it rises: the one from x = 0 is pulled towards 192 and ends
            // at 672, above the top edge, while the middle one at 960 stays straight.
            b.QuadTo(x + (960 - x) * 0.2f, 120, 960 + (x - 960) * 0.3f, -20);
            using var rib = b.Detach();
            s.Canvas.DrawPath(rib, arc);
        }
        for (int k = 1; k <= 3; k++)
        {
            using var ring = Brush.Stroke(iron, 8);
            // The shared centre above the scene leaves only the lower arcs in view, reaching down
            // to 190, 420 and 650. With the wall starting at 640, the wall painted next hides the
            // foot of the largest.
            s.Canvas.DrawOval(960, -40, 300 * k, 230 * k, ring);
        }
        var wall = s.Lit(Ink.Hex(0x5A568E));
        s.Rect(0, wallTop, Scene.Width, 200, wall);
        for (int i = 0; i < 12; i++)
            s.RoundRect(20 + i * 160, wallTop + 30, 120, 120, 60, Ink.Darker(wall, 0.15f));
        s.Rect(0, wallTop, Scene.Width, 16, Ink.Lighter(wall, 0.15f));
    }

    private static void Column(Scene s, float x, float groundY)
    {
        var stone = s.Lit(Ink.Hex(0xE8E0F0));
        s.Rect(x - 30, groundY - 680, 60, 680, stone);
        s.Rect(x + 10, groundY - 680, 20, 680, Ink.Darker(stone, 0.12f));
        s.Rect(x - 46, groundY - 700, 92, 30, stone);
        s.Rect(x - 46, groundY - 30, 92, 30, stone);
    }

    /// <summary>The brass orrery: the glowing sun on its pedestal, planets on arms around it, a little further on at each stage.</summary>
    private static void OrreryMachine(Scene s, float cx, float cy, int stage)
    {
        var brass = s.Lit(Machines.Brass);
        Brush.Polygon(s.Canvas, Ink.Darker(brass, 0.2f), new SKPoint(cx - 120, 900), new SKPoint(cx - 40, cy + 60), new SKPoint(cx + 40, cy + 60), new SKPoint(cx + 120, 900));
        s.Oval(cx, 900, 160, 30, Ink.Darker(brass, 0.35f));
        for (int i = 0; i < 6; i++)
        {
            // A height of 0.32 of the width shows the circles as if seen from a low angle. The
            // planet loop below repeats this factor, and the two must agree or planets leave their
            // rings.
            float rx = Orbit(i), ry = rx * 0.32f;
            using var orbit = Brush.Stroke(Ink.Alpha(brass, 0.8f), 4);
            s.Canvas.DrawOval(cx, cy, rx, ry, orbit);
        }
        s.Glow(cx, cy, 240, Ink.Alpha(Ink.Hex(0xFFC860), 0.45f));
        s.Circle(cx, cy, 86, Ink.Hex(0xFFC850));
        s.Circle(cx - 22, cy - 22, 50, Ink.Hex(0xFFE89A));
        for (int i = 0; i < 6; i++)
        {
            float rx = Orbit(i), ry = rx * 0.32f;
            // Each planet has its own starting angle and a step that shrinks outwards, so inner
            // ones move faster: the first goes 50 degrees a stage, the last 20, from 355 to 375 to
            // 395.
            float a = (i * 67 + stage * (50 - i * 6)) * MathF.PI / 180f;
            float px = cx + MathF.Cos(a) * rx, py = cy + MathF.Sin(a) * ry;
            // The arm ends 30 below the planet and the short post drawn next joins them. Both come
            // before the planet, which covers the top of the post.
            s.Line(cx, cy + 40, px, py + 30, 4, Ink.Darker(brass, 0.1f));
            s.Line(px, py, px, py + 30, 4, Ink.Darker(brass, 0.1f));
            // Radii repeat as 22, 32 and 42, and only the fifth planet has a ring.
            Planet(s, px, py, 22 + i % 3 * 10, Planets[i], i == 4);
        }
    }

    /// <summary>
    /// Gives half-widths from 170 to 550. The step of 76 is just more than the two largest
    /// neighbouring radii together (32 + 42 = 74), so planets side by side on the horizontal axis
    /// do not touch.
    /// </summary>
    private static float Orbit(int i) => 170 + i * 76;
}
