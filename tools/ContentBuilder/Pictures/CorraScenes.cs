/*
 * Paints three clock pictures, each at a stage from 1 to 3, and returns the heroine's portrait
 * point for the icon crop. Tower is outdoors, while Works and Shop fill the canvas with a wall
 * first. All three build up from back to front, let Detail.Ensure add extras through Bit, and draw
 * the heroine last so that she stays on top. Hours ties each scene's main clocks to the stage, and
 * the pose arrays are read at stage - 1, so a stage outside 1 to 3 throws there. The helpers place
 * their parts relative to the point and size they are given.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Corra, keeper of the town clock: the clock tower, its works, her clock shop; emerald and gold.</summary>
public static class CorraScenes
{
    private static readonly SKColor[] Walls =
        [Ink.Hex(0xF2D8B0), Ink.Hex(0xA8D0C0), Ink.Hex(0xE8A890), Ink.Hex(0xF6ECD8), Ink.Hex(0xC8B8E0), Ink.Hex(0xF2C870)];

    private static readonly SKColor[] Awnings = [Ink.Hex(0x2E8A5E), Ink.Hex(0xE8503A), Ink.Hex(0xE8B84A), Ink.Hex(0x3E6AA8)];

    private static readonly SKColor Wood = Ink.Hex(0x8A5A3A);

    /// <summary>The hour her clocks show at each stage: a morning, an evening, late at night.</summary>
    private static float Hours(int stage) => stage switch { 1 => 9.1f, 2 => 6.75f, _ => 11.5f };

    /// <summary>
    /// Draws one extra for Detail.Ensure. The caller decides whether the point is sky; indoor only
    /// matters for ground points, where it swaps the flowers for a small clock face, so the rooms
    /// get no plants from here.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, bool sky, bool indoor = false)
    {
        if (sky)
        {
            // In daylight four in ten sky extras are pigeons and the rest are left to SkyBit. In
            // the dark the first test already fails, so no random number is used up.
            if (!s.Dark && s.Rng.NextDouble() < 0.4)
                Pigeon(s, at.X, at.Y, s.Range(18, 26));
            else
                Bits.SkyBit(s, at);
            return;
        }
        switch (s.Rng.Next(4))
        {
            case 0: Machines.Gear(s, at.X, at.Y, s.Range(16, 28), Machines.Brass); break;
            case 1: Machines.Gear(s, at.X, at.Y, s.Range(14, 22), Ink.Hex(0xB8C2CC)); break;
            case 2: PocketWatch(s, at.X, at.Y, s.Range(14, 20)); break;
            default:
                if (indoor)
                    Machines.ClockFace(s, at.X, at.Y, s.Range(16, 24), s.Range(0, 12), false);
                else
                    Bits.FlowerBit(s, at, Awnings);
                break;
        }
    }

    /// <summary>
    /// The bird faces right, and all its parts scale with size: the tail reaches 1.5 sizes to the
    /// left and the beak 1.35 to the right, so a size of 20 is 57 wide. Wing and eye come after the
    /// body and head they lie on.
    /// </summary>
    private static void Pigeon(Scene s, float x, float y, float size)
    {
        var grey = s.Lit(Ink.Hex(0x8A8AA0));
        s.Oval(x, y, size, size * 0.6f, grey);
        s.Circle(x + size * 0.8f, y - size * 0.45f, size * 0.38f, grey);
        s.Oval(x - size * 0.1f, y - size * 0.1f, size * 0.6f, size * 0.32f, Ink.Darker(grey, 0.15f));
        Brush.Polygon(s.Canvas, Ink.Darker(grey, 0.25f), new SKPoint(x - size * 0.8f, y - size * 0.1f), new SKPoint(x - size * 1.5f, y - size * 0.3f), new SKPoint(x - size * 1.4f, y + size * 0.2f));
        s.Oval(x + size * 0.55f, y - size * 0.15f, size * 0.2f, size * 0.14f, s.Lit(Ink.Hex(0x6AB89A)));
        s.Circle(x + size * 0.9f, y - size * 0.52f, size * 0.07f, Ink.Hex(0x1A1A22));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xE8A040)), new SKPoint(x + size * 1.12f, y - size * 0.5f), new SKPoint(x + size * 1.35f, y - size * 0.4f), new SKPoint(x + size * 1.12f, y - size * 0.35f));
        s.Line(x, y + size * 0.5f, x, y + size * 0.8f, 2.5f, s.Lit(Ink.Hex(0xE87A6A)));
    }

    private static void PocketWatch(Scene s, float x, float y, float r)
    {
        using (var chain = new SKPathBuilder())
        {
            // The chain starts at the top of the watch case and is drawn before the dial, so the
            // dial covers its end.
            chain.MoveTo(x, y - r);
            chain.QuadTo(x + r * 1.5f, y - r * 2.2f, x + r * 2.4f, y - r * 0.8f);
            using var chainPath = chain.Detach();
            s.Stroke(chainPath, 2.5f, s.Lit(Machines.Brass));
        }
        Machines.ClockFace(s, x, y, r, s.Range(0, 12), false);
    }

    /// <summary>
    /// One entry per stage in stage order, read at stage - 1; the other two pose arrays work the
    /// same way.
    /// </summary>
    private static readonly Act[] TowerActs =
    [
        new(Prop.Key, Pose.Hold, Mood.Smile),
        new(Prop.Key, Pose.Point, Mood.Beam),
        new(Prop.Key, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Tower(Scene s, int stage)
    {
        float horizon = 700, square = 900;
        Sky.Daily(s, horizon, 1500, 190);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 300), 7, 150, 280);
        var hills = Land.HillLine(s, 700, 120, 3, 0.3f);
        Land.Hill(s, hills, Ink.Hex(0x9AB87A), 0.4f);
        for (int i = 0; i < 12; i++)
            Structures.House(s, -40 + i * 170 + s.Range(-10, 10), 760, 120, 110 + s.Range(0, 60), Walls[i % Walls.Length], Ink.Hex(0x8A4A3A), 2, 2, 0.3f);
        // The tower comes before the two rows of houses, so they overlap it where they meet. The
        // cobbles follow and cover whatever reaches below the square's edge at 900, and the
        // fountain and stalls then stand on them.
        ClockTower(s, 980, square, stage);
        Townhouses(s, 420, 800, square, 0);
        Townhouses(s, 1180, 1560, square, 3);
        Cobbles(s, square);
        Fountain(s, 980, 1000, stage);
        // The two stalls are 700 apart, at 540 and 1240. The last argument is 0 for the first and
        // 2 for the second, which picks round goods for one and rounded blocks for the other.
        for (int i = 0; i < 2; i++)
            Stall(s, 540 + i * 700, 970, Awnings[i], i * 2);
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 6; i++)
                    Pigeon(s, s.Range(560, 1380), s.Range(1010, 1060), s.Range(14, 20));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(540, 560), new SKPoint(900, 520), 30, Awnings);
                Decor.Bunting(s, new SKPoint(1060, 520), new SKPoint(1390, 560), 30, Awnings);
                People.Crowd(s, 560, 1380, square + 120, 180, 8, false);
                break;
            default:
                for (int i = 0; i < 6; i++)
                    Decor.Lantern(s, 560 + i * 160, 850, 11, Ink.Hex(0xFFC860), true);
                break;
        }
        // Points above 600 count as sky here, although the horizon is at 700, so the band between
        // gets ground extras.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 600));
        var her = new Heroine(s, Looks.Corra, 290, 1050, 800);
        her.Draw(TowerActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The tall stone tower with its great dial, the belfry above and a green copper spire.</summary>
    private static void ClockTower(Scene s, float cx, float groundY, int stage)
    {
        var stone = s.Lit(Ink.Hex(0xE8D8BE));
        float w = 230, top = 300;
        s.Rect(cx - w / 2, top, w, groundY - top, stone);
        // A darker strip over the right 28 percent of the width puts that side in shade. It goes
        // on before the bricks and ledges, so these run across it unbroken.
        s.Rect(cx + w * 0.22f, top, w * 0.28f, groundY - top, Ink.Darker(stone, 0.1f));
        Structures.Bricks(s, new SKRect(cx - w / 2, top + 170, cx + w / 2, groundY), Ink.Darker(stone, 0.07f));
        for (int i = 0; i < 3; i++)
            s.Rect(cx - w / 2 - 10, top + 170 + i * 180, w + 20, 16, Ink.Lighter(stone, 0.1f));
        s.Rect(cx - w / 2 - 16, top - 10, w + 32, 24, Ink.Lighter(stone, 0.1f));
        float bw = w * 0.9f, btop = top - 150;
        s.Rect(cx - bw / 2, btop, bw, 150, stone);
        for (int i = 0; i < 3; i++)
        {
            // The belfry is 207 wide. Less 36 for the margins that leaves 171, so the three
            // openings repeat every 57 and are 43 wide with 14 of wall between them.
            float ax = cx - bw / 2 + 18 + i * (bw - 36) / 3f, aw = (bw - 36) / 3f - 14;
            s.RoundRect(ax, btop + 30, aw, 110, aw / 2, s.Lit(Ink.Hex(0x3A2E3A)));
        }
        // The bell comes after the dark openings so that it hangs in front of them, and it glows
        // only at stage 3.
        Bell(s, cx, btop + 90, 34, stage == 3);
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x5AA88A)), new SKPoint(cx - bw / 2 - 20, btop), new SKPoint(cx, btop - 230), new SKPoint(cx + bw / 2 + 20, btop));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x3E8A6E)), new SKPoint(cx, btop - 230), new SKPoint(cx + bw / 2 + 20, btop), new SKPoint(cx + 16, btop));
        s.Line(cx, btop - 230, cx, btop - 290, 5, s.Lit(Machines.Brass));
        s.Circle(cx, btop - 290, 8, s.Lit(Machines.Brass));
        Machines.ClockFace(s, cx, top + 85, 88, Hours(stage), s.Dark);
        s.RoundRect(cx - 40, groundY - 140, 80, 140, 40, s.Lit(Ink.Hex(0x5A3A2A)));
        Structures.Windows(s, cx - 60, top + 230, 120, 300, 2, 2);
    }

    private static void Bell(Scene s, float cx, float cy, float r, bool glow)
    {
        var brass = s.Lit(Machines.Brass);
        // The light goes down before the bell, so it forms a halo around the brass and does not
        // wash over it.
        if (glow)
            s.Light(cx, cy, r * 3, Ink.Alpha(Ink.Hex(0xFFD27A), 0.4f));
        using var bell = Brush.Smooth([new SKPoint(cx - r, cy + r * 0.7f), new SKPoint(cx - r * 0.7f, cy - r * 0.3f), new SKPoint(cx, cy - r),
            new SKPoint(cx + r * 0.7f, cy - r * 0.3f), new SKPoint(cx + r, cy + r * 0.7f)]);
        s.Fill(bell, brass);
        s.Rect(cx - r * 1.05f, cy + r * 0.6f, r * 2.1f, r * 0.18f, Ink.Darker(brass, 0.2f));
        s.Circle(cx, cy + r * 0.9f, r * 0.16f, Ink.Darker(brass, 0.3f));
    }

    /// <summary>Narrow gabled houses in a row beside the square, each a colour of its own, with shop windows below.</summary>
    private static void Townhouses(Scene s, float x0, float x1, float groundY, int first)
    {
        int n = 3;
        float w = (x1 - x0) / n;
        for (int i = 0; i < n; i++)
        {
            // Heights cycle through 360, 410 and 460. Tower passes first as 0 and 3, which gives
            // both rows the same heights but takes wall colours 0 to 2 for one and 3 to 5 for the
            // other, so no wall colour repeats between the rows.
            float x = x0 + i * w, h = 360 + (i + first) % 3 * 50;
            var wall = s.Lit(Walls[(i + first) % Walls.Length]);
            s.Rect(x, groundY - h, w, h, wall);
            Brush.Polygon(s.Canvas, wall, new SKPoint(x, groundY - h), new SKPoint(x + w / 2, groundY - h - w * 0.45f), new SKPoint(x + w, groundY - h));
            using (var gable = Brush.Stroke(s.Lit(Ink.Hex(0x8A4A3A)), 12))
            {
                // The roof line goes 4 beyond the walls on both sides, and its peak repeats the
                // wall triangle's peak at 0.45 of the house width. Change the two together or the
                // roof will part from the wall.
                using var line = Brush.Poly(new SKPoint(x - 4, groundY - h), new SKPoint(x + w / 2, groundY - h - w * 0.45f), new SKPoint(x + w + 4, groundY - h));
                s.Canvas.DrawPath(line, gable);
            }
            s.Circle(x + w / 2, groundY - h - w * 0.12f, w * 0.08f, s.Dark ? Structures.WindowGlow : s.Lit(Ink.Hex(0x8AB8D8)));
            Structures.Windows(s, x + w * 0.1f, groundY - h + 20, w * 0.8f, h - 150, 3, 2);
            var awning = s.Lit(Awnings[(i + first) % Awnings.Length]);
            s.Rect(x + 6, groundY - 130, w - 12, 120, s.Dark ? Ink.Darker(Structures.WindowGlow, 0.1f) : s.Lit(Ink.Hex(0x6A8AA8)));
            for (int k = 0; k < 6; k++)
                Brush.Polygon(s.Canvas, k % 2 == 0 ? awning : s.Lit(Ink.Hex(0xFFFFFF)),
                    new SKPoint(x + k * w / 6, groundY - 150), new SKPoint(x + (k + 1) * w / 6, groundY - 150), new SKPoint(x + (k + 1) * w / 6 + 8, groundY - 120), new SKPoint(x + k * w / 6 + 8, groundY - 120));
        }
    }

    private static void Cobbles(Scene s, float top)
    {
        var stone = s.Lit(Ink.Hex(0xB8A898));
        s.Rect(0, top, Scene.Width, Scene.Height - top, stone);
        int row = 0;
        // Rows grow taller, wider and further apart as they come nearer, which gives the square
        // its depth. The step uses the row number before it is raised: from a top of 900 the rows
        // start at 908, 922 and 937.5. The stones widen by 3 with each row, from 18.
        for (float y = top + 8; y < Scene.Height + 20; y += 14 + row * 1.5f, row++)
        {
            float size = 18 + row * 3;
            // Odd rows start half a stone further right, so the joints do not line up. The shade
            // comes from the position: the mask keeps a value from 0 to 7, for a mix of 0 to 0.7,
            // which varies the stones without touching the random source.
            for (float x = row % 2 * size / 2 - size; x < Scene.Width + size; x += size * 1.1f)
                s.RoundRect(x, y, size, 10 + row * 1.2f, 4, Ink.Mix(stone, Ink.Lighter(stone, 0.2f), ((int)(x * 3 + y) & 7) / 10f));
        }
    }

    private static void Fountain(Scene s, float cx, float groundY, int stage)
    {
        var stone = s.Lit(Ink.Hex(0xD8CCBA));
        // Painted from the base up: foot, wall, rim and water, then the column and bowl that rise
        // out of the water, and last the jets.
        s.Oval(cx, groundY, 190, 40, Ink.Darker(stone, 0.15f));
        s.Rect(cx - 190, groundY - 60, 380, 60, stone);
        s.Oval(cx, groundY - 60, 190, 36, Ink.Lighter(stone, 0.1f));
        s.Oval(cx, groundY - 60, 170, 28, s.Lit(Ink.Hex(0x6AB8D8)));
        s.Rect(cx - 18, groundY - 170, 36, 110, stone);
        s.Oval(cx, groundY - 170, 70, 16, Ink.Lighter(stone, 0.1f));
        var water = s.Dark ? Ink.Hex(0x9AC8F0) : s.Lit(Ink.Hex(0xBFE8F8));
        // Seven jets leave one point and fan out, with i = 0 rising and falling straight. The
        // outermost land 3 * 52 = 156 from the middle, inside the pool's half width of 170; a
        // wider fan would miss the water.
        for (int i = -3; i <= 3; i++)
        {
            using var arc = new SKPathBuilder();
            arc.MoveTo(cx, groundY - 200);
            arc.QuadTo(cx + i * 30, groundY - 260, cx + i * 52, groundY - 70);
            using var arcPath = arc.Detach();
            s.Stroke(arcPath, 5, Ink.Alpha(water, 0.8f));
        }
        if (stage == 3)
            s.Light(cx, groundY - 120, 200, Ink.Alpha(Ink.Hex(0x6AC8F0), 0.3f));
    }

    private static void Stall(Scene s, float x, float groundY, SKColor awning, int goods)
    {
        var wood = s.Lit(Wood);
        s.Line(x + 10, groundY, x + 10, groundY - 150, 8, wood);
        s.Line(x + 170, groundY, x + 170, groundY - 150, 8, wood);
        s.Rect(x, groundY - 70, 180, 22, wood);
        // Six stripes of 33 make a canopy 198 wide over a counter of 180, so it overhangs by about
        // 10 at each end. The five goods are 34 apart and stay within the counter.
        for (int k = 0; k < 6; k++)
            Brush.Polygon(s.Canvas, k % 2 == 0 ? s.Lit(awning) : s.Lit(Ink.Hex(0xFFFFFF)),
                new SKPoint(x - 10 + k * 33, groundY - 180), new SKPoint(x + 23 + k * 33, groundY - 180), new SKPoint(x + 23 + k * 33, groundY - 140), new SKPoint(x - 10 + k * 33, groundY - 140));
        for (int k = 0; k < 5; k++)
        {
            float gx = x + 22 + k * 34;
            switch (goods)
            {
                case 0: s.Circle(gx, groundY - 82, 14, s.Lit(Ink.Hex(k % 2 == 0 ? 0xE8503Au : 0xF2B83Au))); break;
                case 1: Machines.ClockFace(s, gx, groundY - 90, 14, k * 2.3f, false); break;
                default: s.RoundRect(gx - 13, groundY - 100, 26, 30, 6, s.Lit(Ink.Hex(k % 2 == 0 ? 0xF2D8A0u : 0xC88A5Au))); break;
            }
        }
    }

    private static readonly Act[] WorksActs =
    [
        new(Prop.Key, Pose.Hold, Mood.Focused),
        new(Prop.Key, Pose.Raise, Mood.Surprised),
        new(Prop.Key, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Works(Scene s, int stage)
    {
        var wall = s.Lit(Ink.Hex(0x6A4A3A));
        s.Rect(0, 0, Scene.Width, Scene.Height, wall);
        for (float x = 0; x < Scene.Width; x += 64)
            s.Line(x, 0, x, Scene.Height, 3, Ink.Darker(wall, 0.15f));
        float cx = 960, cy = 420, r = 320;
        // The dial goes on right after the wall, so the beams, the shaft and the wheels all stand
        // in front of it.
        DialFromBehind(s, cx, cy, r, stage);
        var beam = s.Lit(Ink.Hex(0x4A3024));
        s.Rect(0, 60, Scene.Width, 40, beam);
        s.Line(-20, 100, 560, 640, 34, beam);
        s.Line(1940, 100, 1360, 640, 34, beam);
        s.Line(cx, cy, cx, cy + 380, 26, s.Lit(Machines.Iron));
        // The sixth argument grows with the stage, 11, 22 and 33 for this wheel, and is negative
        // for two of the others. The clockwork therefore does not stand the same in the three
        // pictures.
        Machines.Wheel(s, 700, 720, 200, Machines.Brass, stage * 11f, 30);
        Machines.Wheel(s, 1220, 760, 150, Ink.Hex(0xB8C2CC), -stage * 15f, 24);
        Machines.Wheel(s, 960, 800, 90, Machines.Brass, stage * 20f, 16);
        Machines.Wheel(s, 1060, 600, 70, Ink.Hex(0xC8863C), stage * 30f, 14);
        Machines.Wheel(s, 560, 470, 80, Ink.Hex(0xB8C2CC), stage * 25f, 14);
        Machines.Wheel(s, 1380, 500, 100, Machines.Brass, -stage * 12f, 18);
        Machines.Gear(s, 820, 560, 40, Machines.Brass);
        Machines.Gear(s, 1120, 900, 46, Ink.Hex(0xC8863C));
        // The pendulum hangs left, in the middle and right at stages 1, 2 and 3, which puts the
        // bob at x = 900, 960 and 1020. The floor is painted afterwards from y = 1020 down and
        // covers the lowest part of the bob.
        float sway = stage switch { 1 => -60, 2 => 0, _ => 60 };
        s.Line(cx, 840, cx + sway, 1000, 10, s.Lit(Machines.Brass));
        s.Circle(cx + sway, 1010, 48, s.Lit(Machines.Brass));
        s.Circle(cx + sway - 14, 996, 16, Ink.Lighter(s.Lit(Machines.Brass), 0.3f));
        var floor = s.Lit(Ink.Hex(0x8A6040));
        s.Rect(0, 1020, Scene.Width, 60, floor);
        for (float x = 0; x < Scene.Width; x += 120)
            s.Line(x, 1020, x, 1080, 3, Ink.Darker(floor, 0.2f));
        Ladder(s, 1760, 120, 1040);
        if (stage == 3)
        {
            Decor.Lantern(s, 620, 220, 16, Ink.Hex(0xFFC860), true);
            Decor.Lantern(s, 1300, 220, 16, Ink.Hex(0xFFC860), true);
            s.Light(960, 700, 520, Ink.Alpha(Ink.Hex(0xFFC070), 0.28f));
        }
        // Two apprentices oil the wheels in the morning; the afternoon tour crowds in to watch the hour strike.
        if (stage == 1)
            People.Crowd(s, 1020, 1380, 1075, 380, 2, false);
        else if (stage == 2)
        {
            // The row with the smaller figures comes first, so the nearer and taller row is
            // painted over it.
            People.Crowd(s, 0, 1500, 930, 300, 9, false);
            People.Crowd(s, 0, 1500, 1085, 380, 7, false);
        }
        Detail.Ensure(s, at => Bit(s, at, false, true));
        var her = new Heroine(s, Looks.Corra, 1620, 1050, 780);
        her.Draw(WorksActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The great dial seen from inside the tower: the day glows through its glass, its numerals read backwards.</summary>
    private static void DialFromBehind(Scene s, float cx, float cy, float r, int stage)
    {
        // The light is chosen by stage and not through the scene's moment, so a change of the
        // picture's moments does not alter the glass: pale at stage 1, orange at stage 2, blue at
        // stage 3.
        var light = stage switch { 1 => Ink.Hex(0xFFF6DA), 2 => Ink.Hex(0xFFB070), _ => Ink.Hex(0x3A4A8A) };
        s.Glow(cx, cy, r * 1.5f, Ink.Alpha(light, 0.5f));
        using (var glass = Brush.Radial(new SKPoint(cx, cy), r, Ink.Lighter(light, 0.3f), light))
            s.Canvas.DrawCircle(cx, cy, r, glass);
        // The box of stars has corners at 0.7 times the square root of two, about 0.99 of the
        // radius, so it just fits inside the round glass. The frame is drawn later and passes over
        // the stars.
        if (stage == 3)
            Sky.Stars(s, new SKRect(cx - r * 0.7f, cy - r * 0.7f, cx + r * 0.7f, cy + r * 0.7f), 40);
        var frame = s.Lit(Ink.Hex(0x3A2A22));
        using (var ring = Brush.Stroke(frame, 30))
            s.Canvas.DrawCircle(cx, cy, r, ring);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            s.Line(cx + MathF.Cos(a) * r * 0.2f, cy + MathF.Sin(a) * r * 0.2f, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 10, frame);
            float nx = cx + MathF.Cos(a) * r * 0.82f, ny = cy + MathF.Sin(a) * r * 0.82f;
            // Strokes stand in for numerals: i % 4 + 1 of them, so one to four in a repeating
            // cycle. They sit at 0.82 of the radius, between the inner ring at 0.62 and the rim.
            for (int k = 0; k <= i % 4; k++)
                s.Rect(nx - 12 + k * 9, ny - 18, 5, 36, Ink.Alpha(frame, 0.6f));
        }
        using (var inner = Brush.Stroke(frame, 12))
            s.Canvas.DrawCircle(cx, cy, r * 0.62f, inner);
        s.Circle(cx, cy, 40, s.Lit(Machines.Brass));
        // The hour is negated because the dial is seen from behind, and the 90 degrees move zero
        // from the right to the top. At stage 1, 9.1 hours give -273 - 90 = -363 degrees, the same
        // as -3, so the hand points right and slightly up, where from the front it would point
        // left.
        float ha = (-Hours(stage) / 12f * 360f - 90f) * MathF.PI / 180f;
        s.Line(cx, cy, cx + MathF.Cos(ha) * r * 0.55f, cy + MathF.Sin(ha) * r * 0.55f, 22, Ink.Alpha(frame, 0.8f));
    }

    private static void Ladder(Scene s, float x, float top, float bottom)
    {
        var wood = s.Lit(Ink.Hex(0xB8865A));
        s.Line(x, top, x, bottom, 12, wood);
        s.Line(x + 90, top, x + 90, bottom, 12, wood);
        // Rungs start 40 below the top and follow every 70 while they are above the bottom.
        // Between 120 and 1040 that makes 13, the last at y = 1000.
        for (float y = top + 40; y < bottom; y += 70)
            s.Line(x, y, x + 90, y, 9, Ink.Darker(wood, 0.15f));
    }

    private static readonly Act[] ShopActs =
    [
        new(Prop.Key, Pose.Hold, Mood.Smile),
        new(Prop.None, Pose.HandsOnHips, Mood.Surprised),
        new(Prop.Key, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Shop(Scene s, int stage)
    {
        var paper = s.Lit(Ink.Hex(0x2E6A54));
        s.Rect(0, 0, Scene.Width, Scene.Height, paper);
        for (float x = 0; x < Scene.Width; x += 80)
            s.Rect(x, 0, 36, Scene.Height, Ink.Lighter(paper, 0.06f));
        // The window is set into the wall before the shelves, the clocks and the bench, all of
        // which may overlap it.
        ShopWindow(s, 1120, 110, 620, 440, stage);
        Shelf(s, 520, 1090, 300);
        Shelf(s, 520, 1090, 560);
        // The clocks stand on the upper shelf, so 300 must match the shelf's height above. Each is
        // 0.7 hours ahead of its neighbour, so that they disagree: at stage 1 they run from 9.1 to
        // 11.9. At stage 3 the last gets 14.3, so the value passed can go past 12.
        for (int i = 0; i < 5; i++)
            MantelClock(s, 560 + i * 105, 300, 80, Walls[i % Walls.Length], Hours(stage) + i * 0.7f);
        for (int i = 0; i < 4; i++)
            Machines.ClockFace(s, 580 + i * 130, 500, 44, Hours(stage) + i * 1.3f, false);
        // The bird comes out only at stage 2, and only from the middle of the three clocks.
        for (int i = 0; i < 3; i++)
            Cuckoo(s, 650 + i * 220, 180, 110, Hours(stage) - i * 0.4f, stage == 2 && i == 1);
        // Stage plus index sets the side of the pendulum by its parity, so neighbours swing
        // opposite ways and each one changes side at the next stage.
        for (int i = 0; i < 3; i++)
            Regulator(s, 640 + i * 190, 640, Hours(stage) + i * 2.1f, stage + i);
        GrandfatherClock(s, 360, 1000, Hours(stage));
        Bench(s, 470, 1460, 880, stage);
        if (stage == 3)
        {
            s.Light(980, 800, 620, Ink.Alpha(Ink.Hex(0xFFC070), 0.35f));
            for (int i = 0; i < 3; i++)
                Decor.Lantern(s, 640 + i * 300, 640, 12, Ink.Hex(0xFFC860), true);
        }
        // Customers wait for their mended clocks at closing time.
        if (stage == 2)
            People.Crowd(s, 560, 1380, 1075, 400, 4, false);
        Detail.Ensure(s, at => Bit(s, at, false, true));
        var her = new Heroine(s, Looks.Corra, 1640, 1050, 800);
        her.Draw(ShopActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The shop window on the right: the street and sky of the moment, behind mullions and painted trim.</summary>
    private static void ShopWindow(Scene s, float x, float y, float w, float h, int stage)
    {
        // The clip holds the street inside the window, because the sky and the houses are drawn
        // without regard to its edges. It must be lifted before the frame: the border is 20 wide
        // and centred on the edge, so its outer half would be cut off.
        s.Canvas.Save();
        s.Canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        // The horizon is put at the bottom of the window, the same line the houses stand on, so
        // the street ends at the sill.
        Sky.Daily(s, y + h, x + w * 0.7f, y + 90);
        for (int i = 0; i < 5; i++)
            Structures.House(s, x - 20 + i * 140, y + h, 120, 140 + i % 2 * 50, Walls[(i + 2) % Walls.Length], Ink.Hex(0x8A4A3A), 2, 2, 0.2f);
        s.Canvas.Restore();
        var frame = s.Lit(Ink.Hex(0xF2E6D2));
        using (var border = Brush.Stroke(frame, 20))
            s.Canvas.DrawRect(x, y, w, h, border);
        s.Line(x + w / 2, y, x + w / 2, y + h, 12, frame);
        s.Line(x, y + h * 0.4f, x + w, y + h * 0.4f, 12, frame);
        s.Rect(x - 30, y + h, w + 60, 26, frame);
    }

    private static void Shelf(Scene s, float x0, float x1, float y)
    {
        var wood = s.Lit(Wood);
        // The given y is the upper surface, on which things stand. The brackets lean inwards from
        // both ends and reach down to 60 below it.
        s.Rect(x0, y, x1 - x0, 20, wood);
        s.Rect(x0, y + 20, x1 - x0, 8, Ink.Darker(wood, 0.3f));
        s.Line(x0 + 30, y + 26, x0 + 60, y + 60, 8, Ink.Darker(wood, 0.2f));
        s.Line(x1 - 30, y + 26, x1 - 60, y + 60, 8, Ink.Darker(wood, 0.2f));
    }

    private static void MantelClock(Scene s, float x, float shelfY, float w, SKColor c, float hours)
    {
        var body = s.Lit(Ink.Mix(c, Wood, 0.4f));
        using (var shape = new SKPathBuilder())
        {
            shape.MoveTo(x - w / 2, shelfY);
            shape.LineTo(x - w / 2, shelfY - w * 0.7f);
            // The oval's box is centred 0.7 of the width above the shelf, exactly where the left
            // side ended, so the round top joins both sides without a step. A sweep of 180 from
            // 180 goes over the top to the right.
            shape.ArcTo(new SKRect(x - w / 2, shelfY - w * 1.2f, x + w / 2, shelfY - w * 0.2f), 180, 180, false);
            shape.LineTo(x + w / 2, shelfY);
            shape.Close();
            using var path = shape.Detach();
            s.Fill(path, body);
        }
        s.Rect(x - w * 0.6f, shelfY - w * 0.12f, w * 1.2f, w * 0.12f, Ink.Darker(body, 0.2f));
        Machines.ClockFace(s, x, shelfY - w * 0.68f, w * 0.32f, hours, false);
    }

    private static void Cuckoo(Scene s, float x, float y, float w, float hours, bool bird)
    {
        var wood = s.Lit(Ink.Hex(0x6A3E26));
        s.Rect(x - w * 0.4f, y, w * 0.8f, w * 0.8f, wood);
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x4A2A1A)), new SKPoint(x - w * 0.6f, y + w * 0.05f), new SKPoint(x, y - w * 0.45f), new SKPoint(x + w * 0.6f, y + w * 0.05f));
        for (int i = 0; i < 5; i++)
            Decor.Leaf(s, x - w * 0.4f + i * w * 0.2f, y + w * 0.72f, w * 0.1f, 90 + i * 20, Ink.Hex(0x5A9A4A));
        s.RoundRect(x - w * 0.12f, y - w * 0.25f, w * 0.24f, w * 0.2f, w * 0.05f, s.Lit(Ink.Hex(0x2A1A12)));
        if (bird)
        {
            s.Oval(x + w * 0.05f, y - w * 0.17f, w * 0.16f, w * 0.09f, s.Lit(Ink.Hex(0xF2C84A)));
            Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xE8803A)), new SKPoint(x + w * 0.2f, y - w * 0.2f), new SKPoint(x + w * 0.32f, y - w * 0.16f), new SKPoint(x + w * 0.2f, y - w * 0.13f));
        }
        Machines.ClockFace(s, x, y + w * 0.38f, w * 0.25f, hours, false);
        var brass = s.Lit(Machines.Brass);
        // The same offset sets the side of each weight and how low it hangs: the left one ends its
        // chain at 1.3 widths below y and the right one at 1.7.
        foreach (float dx in new[] { -0.2f, 0.2f })
        {
            s.Line(x + dx * w, y + w * 0.8f, x + dx * w, y + w * 1.5f + dx * w, 2, Ink.Darker(brass, 0.2f));
            s.RoundRect(x + dx * w - w * 0.06f, y + w * 1.5f + dx * w, w * 0.12f, w * 0.26f, w * 0.05f, brass);
        }
    }

    /// <summary>A wall clock in a tall glazed case, its pendulum swung to one side or the other.</summary>
    private static void Regulator(Scene s, float x, float top, float hours, int swing)
    {
        var wood = s.Lit(Ink.Hex(0x9A5A34));
        s.RoundRect(x - 60, top, 120, 220, 14, wood);
        Brush.Polygon(s.Canvas, Ink.Darker(wood, 0.2f), new SKPoint(x - 70, top + 6), new SKPoint(x, top - 30), new SKPoint(x + 70, top + 6));
        Machines.ClockFace(s, x, top + 56, 40, hours, false);
        s.RoundRect(x - 40, top + 106, 80, 100, 10, s.Lit(Ink.Hex(0xE8F0E8)));
        // An even number swings the pendulum left and an odd one right.
        float dx = swing % 2 == 0 ? -14 : 14;
        s.Line(x, top + 110, x + dx, top + 180, 4, s.Lit(Machines.Brass));
        s.Circle(x + dx, top + 184, 14, s.Lit(Machines.Brass));
    }

    private static void GrandfatherClock(Scene s, float x, float groundY, float hours)
    {
        var wood = s.Lit(Ink.Hex(0x7A4A2E));
        float w = 170, h = 760;
        // All parts are measured from the floor up. With the floor at 1000 the case begins at y =
        // 240 and its pointed top reaches 170. The pendulum always hangs 20 to the right.
        s.Rect(x - w / 2, groundY - h, w, h, wood);
        s.Rect(x + w * 0.2f, groundY - h, w * 0.3f, h, Ink.Darker(wood, 0.12f));
        Brush.Polygon(s.Canvas, Ink.Darker(wood, 0.2f), new SKPoint(x - w * 0.62f, groundY - h), new SKPoint(x, groundY - h - 70), new SKPoint(x + w * 0.62f, groundY - h));
        Machines.ClockFace(s, x, groundY - h + 100, 64, hours, false);
        s.RoundRect(x - w * 0.3f, groundY - h + 210, w * 0.6f, 330, 20, s.Lit(Ink.Hex(0x3A2418)));
        s.Line(x, groundY - h + 220, x + 20, groundY - h + 470, 5, s.Lit(Machines.Brass));
        s.Circle(x + 20, groundY - h + 480, 30, s.Lit(Machines.Brass));
        s.Rect(x - w * 0.6f, groundY - 40, w * 1.2f, 40, Ink.Darker(wood, 0.2f));
    }

    /// <summary>Her workbench across the foreground: a lamp, a loupe and the parts of a clock in pieces.</summary>
    private static void Bench(Scene s, float x0, float x1, float top, int stage)
    {
        var wood = s.Lit(Ink.Hex(0xB8865A));
        s.Rect(x0, top, x1 - x0, 40, wood);
        // The front is as tall as the distance from the bench top to the picture's bottom although
        // it starts 40 lower, so it runs past the edge and leaves no gap.
        s.Rect(x0, top + 40, x1 - x0, Scene.Height - top, Ink.Darker(wood, 0.25f));
        // Between 470 and 1460 the drawers repeat every 227.5 and are 207.5 wide, which leaves 20
        // between them. The knobs below use the same pitch, so both loops must change together.
        for (int i = 0; i < 4; i++)
            s.RoundRect(x0 + 40 + i * (x1 - x0 - 80) / 4f, top + 70, (x1 - x0 - 160) / 4f, 60, 8, Ink.Darker(wood, 0.12f));
        for (int i = 0; i < 4; i++)
            s.Circle(x0 + 40 + (i + 0.5f) * (x1 - x0 - 80) / 4f, top + 100, 7, s.Lit(Machines.Brass));
        float lx = x0 + 120;
        s.Line(lx, top, lx + 60, top - 200, 8, s.Lit(Machines.Iron));
        s.Line(lx + 60, top - 200, lx + 150, top - 160, 8, s.Lit(Machines.Iron));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x2E8A5E)), new SKPoint(lx + 120, top - 190), new SKPoint(lx + 190, top - 150), new SKPoint(lx + 150, top - 110), new SKPoint(lx + 100, top - 140));
        // The lamp also lights at stage 3 when the moment itself is not dark, since the stage
        // alone is enough.
        if (s.Dark || stage == 3)
            s.Light(lx + 150, top - 100, 220, Ink.Alpha(Ink.Hex(0xFFE08A), 0.55f));
        for (int i = 0; i < 6; i++)
            Machines.Gear(s, x0 + 360 + i * 90 + s.Range(-10, 10), top - 14, s.Range(14, 26), i % 2 == 0 ? Machines.Brass : Ink.Hex(0xB8C2CC));
        // This clock is being worked on and does not follow Hours: it is given 3.1, 6.2 and 9.3 at
        // the three stages.
        Machines.ClockFace(s, x0 + 860, top - 40, 40, stage * 3.1f, false);
    }
}
