/*
 * Paints three lighthouse pictures, each at stage 1, 2 or 3, by calls on a shared Scene. Tower,
 * LampRoom and Causeway work back to front: sky and sea, then buildings and ground with the extras
 * of the stage, then small bits through Detail.Ensure, and the heroine last so that nothing covers
 * her. Each returns her portrait point, which PictureStep uses for the icon and the facts. Random
 * picks come from a seeded generator, so one draw added or moved changes the later ones too.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Oriel, keeper of the stone lighthouse on the reef: the tower, its lamp room, the causeway; sea green and granite.</summary>
public static class OrielScenes
{
    private static readonly SKColor[] Shells = [Ink.Hex(0xF2B8A0), Ink.Hex(0xFFFFFF), Ink.Hex(0xF2D08A), Ink.Hex(0xA8D8D0)];

    private static readonly SKColor Rock = Ink.Hex(0x6A6A7A);

    /// <summary>
    /// Draws one small thing at a point the caller has classed. Sky is tested first, so a caller
    /// may pass water as true for sky points as well, as LampRoom and Causeway do; with both false
    /// the point counts as ground and gets a crab, stones or a shell.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky, bool water)
    {
        if (sky)
        {
            if (!s.Dark && s.Rng.NextDouble() < 0.5)
                Creatures.Gull(s, at.X, at.Y, s.Range(20, 32));
            else
                Bits.SkyBit(s, at);
            return;
        }
        if (water)
        {
            if (s.Rng.NextDouble() < 0.5)
                GroundBits.RippleRing(s, at, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
            else
                GroundBits.Fish(s, at, Ink.Hex(0xF28A5A));
            return;
        }
        switch (s.Rng.Next(3))
        {
            case 0: Crab(s, at.X, at.Y, s.Range(16, 24)); break;
            case 1: GroundBits.Stones(s, at, Rock); break;
            default: Shell(s, at.X, at.Y, s.Range(12, 18), Shells[s.Rng.Next(Shells.Length)]); break;
        }
    }

    private static void Crab(Scene s, float x, float y, float size)
    {
        var shell = s.Lit(Ink.Hex(0xE8503A));
        // i is the side, -1 or 1, and k the leg: the feet reach 1.1, 1.2 and 1.3 sizes out. The
        // legs go first so that the body is painted over them.
        for (int i = -1; i <= 1; i += 2)
            for (int k = 0; k < 3; k++)
                s.Line(x + i * size * 0.5f, y, x + i * size * (1.1f + k * 0.1f), y + size * (0.1f + k * 0.25f), 3, shell);
        s.Oval(x, y, size * 0.8f, size * 0.5f, shell);
        s.Circle(x - size * 0.9f, y - size * 0.6f, size * 0.28f, shell);
        s.Circle(x + size * 0.9f, y - size * 0.6f, size * 0.28f, shell);
        s.Circle(x - size * 0.25f, y - size * 0.45f, size * 0.1f, Ink.Hex(0x1A1A1A));
        s.Circle(x + size * 0.25f, y - size * 0.45f, size * 0.1f, Ink.Hex(0x1A1A1A));
    }

    private static void Shell(Scene s, float x, float y, float r, SKColor c)
    {
        var col = s.Lit(c);
        using var shell = Brush.Smooth([new SKPoint(x - r, y), new SKPoint(x - r * 0.6f, y - r * 0.9f), new SKPoint(x, y - r * 1.1f), new SKPoint(x + r * 0.6f, y - r * 0.9f), new SKPoint(x + r, y)]);
        s.Fill(shell, col);
        // Four ribs fan out from (x, y) to -0.6, -0.2, 0.2 and 0.6 of r, and the outer two end on
        // points of the outline. They darken the lit colour, not the raw one.
        for (int i = 1; i < 5; i++)
            s.Line(x, y, x - r + i * r * 0.4f, y - r * 0.9f, 1.8f, Ink.Darker(col, 0.2f));
    }

    private static void Sea(Scene s, float horizon)
    {
        Land.Water(s, horizon, 1080, Ink.Hex(0x1E5A7A), Ink.Hex(0x5AA0B8));
        Land.Ripples(s, horizon + 6, 1080, 240, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xE8F8FA));
    }

    private static void Reef(Scene s, float cx, float top, float w)
    {
        var rock = s.Lit(Rock);
        // Seven rocks spread over w with up to 20 of jitter; |i - 3| * 20 puts the middle one at
        // top + 80 and the end ones at top + 140, which makes a mound.
        for (int i = 0; i < 7; i++)
        {
            float x = cx - w / 2 + i * w / 6 + s.Range(-20, 20);
            Land.Rock(s, x, top + 80 + MathF.Abs(i - 3) * 20, s.Range(160, 240), s.Range(90, 150), Rock);
        }
        // A flat footing for the tower, from top + 40 to top + 100. Both callers set the tower's
        // base at top + 60, so it stands 20 below the slab's upper edge: 700 and 760 in Tower, 520
        // and 580 in Causeway.
        s.Rect(cx - w * 0.35f, top + 40, w * 0.7f, 60, rock);
        var foam = s.Dark ? Ink.Hex(0x9AB6F0) : Ink.Hex(0xFFFFFF);
        for (int i = 0; i < 22; i++)
            s.Circle(cx - w / 2 + s.Range(0, w), top + s.Range(110, 170), s.Range(10, 24), Ink.Alpha(foam, 0.8f));
    }

    /// <summary>The granite tower: courses of stone, a gallery and the glazed lantern under a dome.</summary>
    private static void StoneLighthouse(Scene s, float x, float baseY, float h, bool lit, float beamAngle)
    {
        var stone = s.Lit(Masonry.Granite);
        // wb and wt are half widths at the foot and the top: a height of 520 gives 88.4 and 57.2.
        // The gallery, lantern and dome keep fixed heights, so the ball ends 198 above top
        // whatever h is.
        float wb = h * 0.17f, wt = h * 0.11f, top = baseY - h;
        using (var tower = Brush.Poly(new SKPoint(x - wb, baseY), new SKPoint(x - wt, top), new SKPoint(x + wt, top), new SKPoint(x + wb, baseY)))
        {
            s.Fill(tower, stone);
            s.Canvas.Save();
            // The courses and the shade are drawn wider than the tower and cut to its outline
            // here; the Restore below must match the Save, or everything drawn afterwards would be
            // clipped as well.
            s.Canvas.ClipPath(tower, SKClipOperation.Intersect, true);
            for (float y = top + 10; y < baseY; y += 26)
            {
                s.Line(x - wb, y, x + wb, y, 3, Ink.Darker(stone, 0.15f));
                float half = wt + (wb - wt) * (y - top) / h;
                // y grows by 26 a course, so (int)(y / 26) goes up by one and its parity shifts
                // every other course by 30, half a stone. With top at 240, y = 250 gives 9 and a
                // shift, y = 276 gives 10 and none.
                for (float bx = x - half + ((int)(y / 26) % 2) * 30; bx < x + half; bx += 60)
                    s.Line(bx, y, bx, y + 26, 3, Ink.Darker(stone, 0.12f));
            }
            s.Rect(x + wt * 0.3f, top, wb, h, Ink.Alpha(Ink.Darker(stone, 0.3f), 0.35f));
            s.Canvas.Restore();
        }
        for (int i = 0; i < 3; i++)
        {
            float wy = top + h * (0.25f + i * 0.22f);
            s.RoundRect(x - 12, wy, 24, 40, 12, lit ? Structures.WindowGlow : s.Lit(Ink.Hex(0x2A3A4A)));
        }
        s.Rect(x - wt * 1.5f, top - 16, wt * 3, 18, s.Lit(Ink.Hex(0x2E3A3A)));
        for (float rx = x - wt * 1.4f; rx < x + wt * 1.5f; rx += 14)
            s.Line(rx, top - 16, rx, top - 46, 3, s.Lit(Ink.Hex(0x2E3A3A)));
        s.Line(x - wt * 1.5f, top - 46, x + wt * 1.5f, top - 46, 4, s.Lit(Ink.Hex(0x2E3A3A)));
        // A burning lamp skips s.Lit, so the scene's light doesn't alter its colour; the glass of
        // a dark lamp goes through it like the stone.
        var glass = lit ? Ink.Hex(0xFFF0A0) : s.Lit(Ink.Hex(0xBFE4F2));
        if (lit)
        {
            // beamAngle is in degrees, clockwise from the right because y grows downwards: 200
            // gives a cosine of -0.94 and a sine of -0.34, so the beam goes left and slightly up.
            // It is drawn before the glass, which then covers its tip.
            float a = beamAngle * MathF.PI / 180f, len = 1500;
            var tip = new SKPoint(x, top - 70);
            using var paint = Brush.Linear(tip, new SKPoint(tip.X + MathF.Cos(a) * len, tip.Y + MathF.Sin(a) * len),
                [Ink.Alpha(Ink.Hex(0xFFF2B0), 0.5f), Ink.Alpha(Ink.Hex(0xFFF2B0), 0f)]);
            using var beam = Brush.Poly(tip, new SKPoint(tip.X + MathF.Cos(a - 0.09f) * len, tip.Y + MathF.Sin(a - 0.09f) * len),
                new SKPoint(tip.X + MathF.Cos(a + 0.09f) * len, tip.Y + MathF.Sin(a + 0.09f) * len));
            s.Fill(beam, paint);
            s.Glow(tip.X, tip.Y, wt * 4, Ink.Alpha(Ink.Hex(0xFFF0A0), 0.6f));
        }
        s.Rect(x - wt * 0.9f, top - 110, wt * 1.8f, 94, glass);
        for (int i = 0; i < 4; i++)
            s.Line(x - wt * 0.9f + i * wt * 0.6f, top - 110, x - wt * 0.9f + i * wt * 0.6f, top - 16, 3, s.Lit(Ink.Hex(0x2E3A3A)));
        using (var dome = new SKPathBuilder())
        {
            // From 180 through 180 degrees is the upper half of the oval. Its flat side lies at
            // the oval's middle, top - 110, exactly where the glass begins.
            dome.AddArc(new SKRect(x - wt, top - 160, x + wt, top - 60), 180, 180);
            dome.Close();
            using var domePath = dome.Detach();
            s.Fill(domePath, s.Lit(Ink.Hex(0x2E7A7A)));
        }
        s.Line(x, top - 160, x, top - 190, 4, s.Lit(Machines.Brass));
        s.Circle(x, top - 192, 6, s.Lit(Machines.Brass));
    }

    /// <summary>
    /// x is the left wall here, not the centre as in StoneLighthouse; the wall is 200 wide and the
    /// roof overhangs it by 14 on both sides.
    /// </summary>
    private static void Cottage(Scene s, float x, float groundY, bool lit)
    {
        var wall = s.Lit(Ink.Hex(0xE8E4DC));
        s.Rect(x, groundY - 110, 200, 110, wall);
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x4A5A6A)), new SKPoint(x - 14, groundY - 110), new SKPoint(x + 100, groundY - 180), new SKPoint(x + 214, groundY - 110));
        s.Rect(x + 140, groundY - 200, 26, 60, wall);
        for (int i = 0; i < 2; i++)
        {
            if (lit)
                s.Glow(x + 50 + i * 80, groundY - 66, 40, Ink.Alpha(Structures.WindowGlow, 0.45f));
            s.Rect(x + 34 + i * 80, groundY - 86, 34, 40, lit ? Structures.WindowGlow : s.Lit(Ink.Hex(0x3A5A6A)));
        }
    }

    /// <summary>
    /// One act a stage, read at stage - 1; with three entries, a stage outside 1 to 3 throws, and
    /// only after the rest of the picture is drawn.
    /// </summary>
    private static readonly Act[] TowerActs =
    [
        new(Prop.Logbook, Pose.Hold, Mood.Focused),
        new(Prop.Logbook, Pose.Shade, Mood.Smile),
        new(Prop.Logbook, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Tower(Scene s, int stage)
    {
        float horizon = 600;
        Sky.Daily(s, horizon, 620, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 7, 160, 300);
        Sea(s, horizon);
        Land.SkyPath(s, 620, horizon + 8, horizon + 360, 180, stage == 3 ? Ink.Hex(0xFFF0C0) : Ink.Hex(0xFFD8A0));
        Reef(s, 980, 700, 620);
        Cottage(s, 1060, 760, s.Dark);
        StoneLighthouse(s, 960, 760, 520, s.Dark, 200);
        for (int i = 0; i < 3; i++)
            Structures.Boat(s, 620 + i * 300, 920 + i % 2 * 60, 120, Ink.Hex(0x2E7A7A), Shells[i], s.Dark);
        var shore = new List<SKPoint> { new(1380, 1090), new(1460, 960), new(1640, 920), new(1980, 900) };
        using (var rocks = Brush.Skyline(shore, 1090))
            s.Fill(rocks, s.Lit(Rock));
        for (int i = 0; i < 4; i++)
            Land.Rock(s, 1450 + i * 130, 1060, 160, 70, Ink.Hex(0x5A5A6A));
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 6; i++)
                    Creatures.Gull(s, s.Range(560, 1380), s.Range(150, 400), s.Range(22, 34));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(880, 470), new SKPoint(1160, 690), 20, Shells);
                break;
            default:
                Decor.Lantern(s, 1180, 700, 12, Ink.Hex(0xFFC860), true);
                break;
        }
        // The reef is 620 wide around 980, so the 320 keeps fish and ripples 10 clear of its
        // nominal edge. A point at (980, 750) is neither sky nor water and gets a ground bit;
        // (300, 750) gets a fish or a ripple.
        Detail.Ensure(s, at => Bit(s, at, at.Y < horizon - 30, at.Y > horizon && at.Y < 960 && Math.Abs(at.X - 980) > 320));
        var her = new Heroine(s, Looks.Oriel, 1660, 1050, 800);
        her.Draw(TowerActs[stage - 1]);
        return her.Portrait;
    }

    private static readonly Act[] LampRoomActs =
    [
        new(Prop.Logbook, Pose.Hold, Mood.Focused),
        new(Prop.Logbook, Pose.Point, Mood.Surprised),
        new(Prop.Logbook, Pose.Hug, Mood.Calm),
    ];

    /// <summary>
    /// The view through the glass is drawn first, then the blinds, the frame, the wall and the
    /// furniture. That order does the masking: the bars go over the blinds, and the wall covers the
    /// sea below 760.
    /// </summary>
    public static SKPoint LampRoom(Scene s, int stage)
    {
        float horizon = 620;
        Sky.Daily(s, horizon, 1380, 200);
        Sky.Clouds(s, new SKRect(60, 120, 1850, 300), 6, 160, 280);
        Sea(s, horizon);
        // Through the glass: a schooner and gulls pass at sunset, and the fishing boats come home by lamplight.
        if (stage == 2)
        {
            Structures.Boat(s, 700, horizon + 60, 320, Ink.Hex(0x2E4E86), Ink.Hex(0xF6EEDC), false);
            for (int i = 0; i < 9; i++)
                Creatures.Gull(s, s.Range(560, 1380), s.Range(150, 540), s.Range(24, 36));
        }
        else if (stage == 3)
            for (int i = 0; i < 3; i++)
                Structures.Boat(s, 1180 + i * 150, horizon + 40 + i * 25, 110, Ink.Hex(0xC84A3A), Ink.Hex(0xF2E2C8), true);
        if (stage == 1)
            SunCurtains(s);
        var frame = s.Lit(Ink.Hex(0x2E3A3A));
        for (int i = 0; i < 9; i++)
        {
            // Nine bars 250 apart, from -40 to 1960. The foot moves out by 8% of the distance from
            // 960, so the bar at 960 is upright and the one at -40 ends at -120.
            float x = -40 + i * 250;
            s.Line(x, 0, x + (x - 960) * 0.08f, 1080, 18, frame);
        }
        s.Rect(0, 80, Scene.Width, 20, frame);
        s.Rect(0, 760, Scene.Width, 320, s.Lit(Ink.Hex(0x5A6A6A)));
        s.Rect(0, 760, Scene.Width, 24, s.Lit(Machines.Brass));
        for (float x = 0; x < Scene.Width; x += 40)
            s.Line(x, 784, x, 1080, 3, Ink.Darker(s.Lit(Ink.Hex(0x5A6A6A)), 0.15f));
        s.Rect(0, 0, Scene.Width, 80, s.Lit(Ink.Hex(0x2E7A7A)));
        // The lens is 440 tall around 470, so its lower edge is at 690, the level of the plate
        // that Pedestal draws; moving one means moving the other.
        Lens(s, 960, 470, stage);
        Pedestal(s, 960, 1000);
        Desk(s, 1240, 1000, stage);
        OilCan(s, 600, 990);
        Detail.Ensure(s, at =>
        {
            // Where the blinds hang, detail is stitched on the linen rather than floating in front of it.
            if (stage == 1 && at.Y < 380)
                Shell(s, at.X, at.Y, s.Range(12, 18), Shells[s.Rng.Next(Shells.Length)]);
            else
                Bit(s, at, at.Y < horizon - 30, at.Y < 760);
        });
        var her = new Heroine(s, Looks.Oriel, 290, 1050, 800);
        her.Draw(LampRoomActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The great lens: rings of glass prisms round a bright centre, in a brass cage; it shines at night.</summary>
    /// <summary>
    /// Striped linen blinds half down every pane, each its own colour and length: by day they keep the sun off the
    /// lens so that it cannot burn.
    /// </summary>
    private static void SunCurtains(Scene s)
    {
        SKColor[] stripes = [Ink.Hex(0x2E7A7A), Ink.Hex(0xD86A4A), Ink.Hex(0xE8B84A), Ink.Hex(0x3A6AA8)];
        var linen = s.Lit(Ink.Hex(0xF2E8D0));
        for (int i = 0; i < 8; i++)
        {
            // Each blind fills the gap between two bars: 9 is half a bar's 18, and 250 - 18 leaves
            // 232. i * 37 % 4 runs 0, 1, 2, 3 and repeats, so the lower edges are at 330, 358, 386
            // and 414.
            float x0 = -40 + i * 250 + 9, x1 = x0 + 232, bottom = 330 + (i * 37 % 4) * 28;
            var stripe = s.Lit(stripes[i % stripes.Length]);
            s.Rect(x0, 100, x1 - x0, bottom - 100, linen);
            int count = 2 + i % 3;
            for (int k = 0; k < count; k++)
                s.Rect(x0 + (x1 - x0) * (k + 0.5f) / count - 12, 100, 24, bottom - 100, stripe);
            // Four curves of 58 each hang from the lower edge. The control point is 26 down, but a
            // quadratic curve reaches only half of that, so the hem drops 13; Close adds the
            // straight upper side.
            using (var scallop = new SKPathBuilder())
            {
                scallop.MoveTo(x0, bottom);
                for (int k = 0; k < 4; k++)
                    scallop.QuadTo(x0 + (x1 - x0) * (k + 0.5f) / 4, bottom + 26, x0 + (x1 - x0) * (k + 1) / 4, bottom);
                scallop.Close();
                using var path = scallop.Detach();
                s.Fill(path, stripe);
            }
            Shell(s, (x0 + x1) / 2, 100 + (bottom - 100) * 0.45f, 26, Shells[i % Shells.Length]);
        }
    }

    private static void Lens(Scene s, float cx, float cy, int stage)
    {
        bool lit = s.Dark;
        if (lit)
            s.Glow(cx, cy, 420, Ink.Alpha(Ink.Hex(0xFFF0A0), 0.5f));
        float w = 300, h = 440;
        var glass = lit ? Ink.Hex(0xFFF6D0) : s.Lit(Ink.Hex(0xD8F0F6));
        s.RoundRect(cx - w / 2, cy - h / 2, w, h, 60, Ink.Alpha(glass, 0.85f));
        for (int i = 0; i < 9; i++)
        {
            float y = cy - h / 2 + 20 + i * (h - 40) / 8f;
            s.Rect(cx - w / 2 + 10, y - 6, w - 20, 12, Ink.Alpha(lit ? Ink.Hex(0xFFE08A) : s.Lit(Ink.Hex(0xA8D0E0)), 0.9f));
            s.Rect(cx - w / 2 + 10, y - 6, w - 20, 3, Ink.Alpha(SKColors.White, 0.8f));
        }
        // From the largest ring, 90, down to 30, because each smaller one has to be painted over
        // the one before it; the parity of k alternates the two tints.
        for (int k = 3; k >= 1; k--)
            s.Circle(cx, cy, 30 * k, k % 2 == 0 ? Ink.Alpha(glass, 0.9f) : Ink.Alpha(lit ? Ink.Hex(0xFFE8A0) : s.Lit(Ink.Hex(0xB8E0EA)), 0.9f));
        s.Circle(cx, cy, 24, lit ? Ink.Hex(0xFFFFFF) : s.Lit(Ink.Hex(0xF6FAFC)));
        using (var cage = Brush.Stroke(s.Lit(Machines.Brass), 10))
        {
            s.Canvas.DrawRoundRect(cx - w / 2, cy - h / 2, w, h, 60, 60, cage);
            for (int i = -1; i <= 1; i++)
                s.Canvas.DrawLine(cx + i * w / 3, cy - h / 2, cx + i * w / 3, cy + h / 2, cage);
        }
        s.Circle(cx - w * 0.25f, cy - h * 0.32f, 14, Ink.Alpha(SKColors.White, 0.7f));
        if (stage == 2)
            for (int i = 0; i < 5; i++)
                Sky.Sparkle(s, cx - 120 + i * 60, cy - 160 + i % 2 * 300, 14, Ink.Hex(0xFFFFFF));
    }

    /// <summary>
    /// groundY moves only the feet. The top, the plate and the wheel are at fixed heights that fit
    /// the lens as LampRoom places it.
    /// </summary>
    private static void Pedestal(Scene s, float cx, float groundY)
    {
        var iron = s.Lit(Ink.Hex(0x2E3A3A));
        Brush.Polygon(s.Canvas, iron, new SKPoint(cx - 80, 700), new SKPoint(cx + 80, 700), new SKPoint(cx + 140, groundY), new SKPoint(cx - 140, groundY));
        s.Rect(cx - 170, 690, 340, 24, s.Lit(Machines.Brass));
        Machines.Wheel(s, cx, 850, 70, Ink.Hex(0xC8963C), 20, 20);
    }

    private static void Desk(Scene s, float x, float groundY, int stage)
    {
        var wood = s.Lit(Ink.Hex(0x7A4A3A));
        s.Rect(x, groundY - 130, 240, 20, wood);
        s.Line(x + 20, groundY - 110, x + 20, groundY, 10, wood);
        s.Line(x + 220, groundY - 110, x + 220, groundY, 10, wood);
        s.Rect(x + 40, groundY - 150, 100, 20, s.Lit(Ink.Hex(0xF2E6D2)));
        s.Line(x + 60, groundY - 140, x + 120, groundY - 140, 2, s.Lit(Ink.Hex(0x3A3A4A)));
        // The value passed to the clock is 6, 10 and 14 at stages 1, 2 and 3, so each stage gets
        // its own.
        Machines.ClockFace(s, x + 190, groundY - 170, 30, stage * 4f + 2, false);
    }

    private static void OilCan(Scene s, float x, float groundY)
    {
        var tin = s.Lit(Ink.Hex(0xC8363A));
        s.RoundRect(x - 30, groundY - 60, 60, 60, 10, tin);
        s.Line(x + 20, groundY - 50, x + 70, groundY - 90, 6, tin);
        s.Rect(x - 8, groundY - 74, 16, 16, s.Lit(Machines.Brass));
        using var handle = Brush.Stroke(Ink.Darker(tin, 0.3f), 6);
        s.Canvas.DrawArc(new SKRect(x - 26, groundY - 90, x + 10, groundY - 50), 180, 180, false, handle);
    }

    private static readonly Act[] CausewayActs =
    [
        new(Prop.Logbook, Pose.Hold, Mood.Smile),
        new(Prop.Logbook, Pose.Point, Mood.Beam),
        new(Prop.Logbook, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Causeway(Scene s, int stage)
    {
        float horizon = 540;
        Sky.Daily(s, horizon, 1300, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 6, 160, 280);
        Sea(s, horizon);
        Reef(s, 760, 520, 340);
        StoneLighthouse(s, 740, 580, 300, s.Dark, 190);
        // The reef and tower stand behind the beach, so the sand is drawn after them and covers
        // whatever reaches below its edge, at 680 to 720.
        var sand = new List<SKPoint> { new(-40, 700), new(400, 680), new(900, 720), new(1400, 690), new(1980, 700) };
        using (var beach = Brush.Skyline(sand, 1090))
        using (var paint = Brush.Vertical(s.Lit(Ink.Hex(0xD8C8A0)), s.Lit(Ink.Hex(0xC8B088)), 680, 1080))
            s.Fill(beach, paint);
        for (int i = 0; i < 6; i++)
        {
            float x = 600 + i * 150 + s.Range(-30, 30), y = 780 + (i % 3) * 80;
            s.Oval(x, y, 70, 20, s.Lit(Ink.Hex(0x6AA8C0)));
            s.Oval(x - 10, y - 4, 40, 8, Ink.Alpha(SKColors.White, 0.4f));
        }
        for (int i = 0; i < 12; i++)
        {
            // Twelve stones over eleven steps, so t runs from 0 to 1; change both numbers
            // together. The path goes from (1300, 1050) to about (710, 670) by the reef, and the
            // sine bends it by up to 40.
            float t = i / 11f;
            float x = 1300 - t * 560 + MathF.Sin(t * 4) * 40, y = 1050 - t * 380;
            float size = 70 - t * 44;
            Masonry.Block(s, x - size, y - size * 0.35f, size * 2, size * 0.55f, Masonry.Granite);
        }
        for (int i = 0; i < 10; i++)
            Seaweed(s, s.Range(560, 1380), s.Range(760, 1060));
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 5; i++)
                    Creatures.Gull(s, s.Range(900, 1380), s.Range(150, 400), s.Range(22, 32));
                break;
            case 2:
                for (int i = 0; i < 4; i++)
                    Crab(s, 620 + i * 170, 900 + i % 2 * 80, 22);
                break;
            default:
                Decor.Lantern(s, 1000, 860, 14, Ink.Hex(0xFFC860), true);
                break;
        }
        Detail.Ensure(s, at => Bit(s, at, at.Y < horizon - 30, at.Y < 690));
        var her = new Heroine(s, Looks.Oriel, 1660, 1050, 800);
        her.Draw(CausewayActs[stage - 1]);
        return her.Portrait;
    }

    private static void Seaweed(Scene s, float x, float groundY)
    {
        var weed = s.Lit(Ink.Hex(0x3A7A4A));
        for (int i = 0; i < 3; i++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x + i * 8, groundY);
            // Each blade starts 8 further right and is 6 taller, at 40, 46 and 52; the control
            // point to the left bends all three the same way.
            b.QuadTo(x + i * 8 - 16, groundY - 20, x + i * 8 + 4, groundY - 40 - i * 6);
            using var path = b.Detach();
            s.Stroke(path, 5, weed);
        }
    }
}
