/*
 * Paints the three stage pictures of each of Ondri's places: a roof workshop, a lantern canal and
 * an airship voyage. Each public method works from back to front on the scene's canvas: sky, far
 * city, near scenery, the part that changes with the stage, filler bits, and last the heroine,
 * whose portrait point it returns. Later shapes cover earlier ones, so the order of calls is part
 * of the picture. Stage 3 is drawn as daybreak with the lamps out, while some helpers look at the
 * scene's Moment instead, so stage and Moment must agree in the order Moments lists them. Many
 * sizes and colours come from the scene's random source, so an added or removed draw shifts what
 * follows.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Ondri, inventor in a night city: rooftops, lanterns, an airship; violet and amber lights.</summary>
public static class OndriScenes
{
    /// <summary>Her pictures run from dusk through night to dawn.</summary>
    public static readonly Moment[] Moments = [Moment.Dusk, Moment.Night, Moment.Dawn];

    /// <summary>
    /// Untinted base colours; Skyline and CanalHouses pass them through s.Lit so that the walls
    /// take on the light of the Moment.
    /// </summary>
    private static readonly SKColor[] Walls =
        [Ink.Hex(0x6A4E9A), Ink.Hex(0x5A3E86), Ink.Hex(0x8A5AAE), Ink.Hex(0x4E3E7A), Ink.Hex(0x7A6AB0), Ink.Hex(0x9A6A9A)];

    /// <summary>
    /// The order matters: CityWindows picks from the first three only, so windows glow amber,
    /// orange or yellow, while pink and cyan are left to lanterns and shop signs.
    /// </summary>
    private static readonly SKColor[] Lights = [Ink.Hex(0xFFB840), Ink.Hex(0xFF8A4A), Ink.Hex(0xFFD86A), Ink.Hex(0xFF6A8A), Ink.Hex(0x6AD8E8)];

    /// <summary>
    /// Stage 3 gets a low sun and no stars; the other stages get stars and a moon, with the night
    /// details at stage 2 alone. The moon comes last so that it lies over the stars.
    /// </summary>
    private static void SkyFor(Scene s, int stage, float horizon)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
            Sky.Sun(s, 1500, horizon - 30, 70, Ink.Hex(0xFFC88A));
        else
        {
            // The star field stops 60 above the horizon, and dusk asks for 90 where night asks for
            // 260.
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 60), stage == 1 ? 90 : 260);
            if (stage == 2)
                Sky.NightDetails(s, Sky.NightBand(horizon));
            Sky.Moon(s, 1480, 170, stage == 1 ? 44 : 60);
        }
    }

    /// <summary>A row of city buildings with roofs, chimneys, domes and windows.</summary>
    private static void Skyline(Scene s, float baseY, float minH, float maxH, float haze, float windowScale)
    {
        // Starts left of the picture and runs past its right edge, so that both sides cut through
        // buildings instead of showing a gap.
        float x = -40;
        int i = 0;
        while (x < Scene.Width + 40)
        {
            // The scale shrinks width, windows and roof parts together, which sets a row farther
            // away; the heights come unscaled from minH and maxH. The narrowest building must stay
            // wider than the 10 that the step at the loop's end can take back, or x might not
            // advance: at the smallest scale in use, 0.45, it is 40.5 wide.
            float w = s.Range(90, 180) * windowScale;
            float h = s.Range(minH, maxH);
            var wall = s.Lit(Walls[s.Rng.Next(Walls.Length)], haze);
            // The wall goes on 400 below baseY, so the row has no visible foot; whatever is
            // painted next (roof, water or clouds) has to cover it.
            s.Rect(x, baseY - h, w, h + 400, wall);
            s.Rect(x + w * 0.75f, baseY - h, w * 0.25f, h + 400, Ink.Darker(wall, 0.15f));
            // Roof shapes go round in a fixed cycle of pointed, domed, chimneyed and tank-topped,
            // so two neighbours never match although their sizes and colours are random.
            switch (i++ % 4)
            {
                case 0:
                    Brush.Polygon(s.Canvas, Ink.Darker(wall, 0.25f), new SKPoint(x - 6, baseY - h), new SKPoint(x + w / 2, baseY - h - w * 0.4f), new SKPoint(x + w + 6, baseY - h));
                    break;
                case 1:
                    // Centred on the wall's top edge, so the upper half of the circle stands out
                    // as the dome and the spire starts at its crown.
                    s.Circle(x + w / 2, baseY - h, w * 0.3f, Ink.Darker(wall, 0.2f));
                    s.Line(x + w / 2, baseY - h - w * 0.3f, x + w / 2, baseY - h - w * 0.6f, 3, Ink.Darker(wall, 0.3f));
                    break;
                case 2:
                    s.Rect(x + w * 0.2f, baseY - h - 40 * windowScale, 22 * windowScale, 40 * windowScale, Ink.Darker(wall, 0.25f));
                    s.Rect(x + w * 0.6f, baseY - h - 28 * windowScale, 18 * windowScale, 28 * windowScale, Ink.Darker(wall, 0.25f));
                    break;
                default:
                    // The tank is 34 high and starts 50 above the roof, which leaves 16 for the
                    // two legs below it, all times the scale.
                    s.Rect(x + w * 0.3f, baseY - h - 50 * windowScale, w * 0.4f, 34 * windowScale, Ink.Darker(wall, 0.3f));
                    s.Line(x + w * 0.35f, baseY - h - 16 * windowScale, x + w * 0.35f, baseY - h, 3, Ink.Darker(wall, 0.3f));
                    s.Line(x + w * 0.65f, baseY - h - 16 * windowScale, x + w * 0.65f, baseY - h, 3, Ink.Darker(wall, 0.3f));
                    break;
            }
            // About one column for each 34 of width and one row for each 46 of height, rounded
            // down: a wall 135 by 100 at scale 1 gets 3 columns and 2 rows. The floor of 1 keeps a
            // row of windows on a wall lower than 46.
            int cols = Math.Max(1, (int)(w / (34 * windowScale)));
            int rows = Math.Max(1, (int)(h / (46 * windowScale)));
            CityWindows(s, x + 8, baseY - h + 14, w - 16, h - 20, rows, cols, haze);
            // Neighbours overlap by up to 10 or stand up to 14 apart, which breaks up the even
            // rhythm.
            x += w + s.Range(-10, 14);
        }
    }

    /// <summary>
    /// Splits the area into equal cells and leaves about a quarter of them blank. Of the rest, 70%
    /// are lit, or 20% at dawn, so roughly 52% of all cells glow at dusk and night and 15% at dawn.
    /// </summary>
    private static void CityWindows(Scene s, float x, float y, float w, float h, int rows, int cols, float haze)
    {
        float cw = w / cols, ch = h / rows;
        bool night = s.Moment != Moment.Dawn;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (s.Rng.NextDouble() < 0.25)
                    continue;
                bool lit = s.Rng.NextDouble() < (night ? 0.7 : 0.2);
                // Picked before the lit test, so a dark window uses up as many random draws as a
                // lit one.
                var glow = Lights[s.Rng.Next(3)];
                float wx = x + c * cw + cw * 0.2f, wy = y + r * ch + ch * 0.2f;
                if (lit)
                {
                    // The glow skips s.Lit and so keeps its own brightness at night; only distance
                    // dulls it, by 0.6 of the haze: 0.27 for a row with haze 0.45.
                    var col = Ink.Mix(glow, s.Lit(Ink.Hex(0x3A2E5A)), haze * 0.6f);
                    s.Rect(wx, wy, cw * 0.6f, ch * 0.55f, col);
                }
                else
                    s.Rect(wx, wy, cw * 0.6f, ch * 0.55f, s.Lit(Ink.Hex(0x2E2448), haze));
            }
    }

    /// <summary>A roof of scalloped tiles from <paramref name="y"/> down to the picture's bottom edge.</summary>
    private static void TiledRoof(Scene s, float y, SKColor color)
    {
        var c = s.Lit(color);
        // A darker ground goes down first and shows through between the rounded tile ends.
        s.Rect(0, y, Scene.Width, Scene.Height - y, Ink.Darker(c, 0.2f));
        float row = 0;
        // Rows are 34 apart but tiles are 40 deep, so each row covers the lowest 6 of the one
        // above, as real tiles overlap. This needs the rows painted from top to bottom.
        for (float ty = y; ty < Scene.Height + 40; ty += 34, row++)
        {
            // Tiles widen by 4 a row (30, 34, 38 and so on), so the roof seems to come towards the
            // viewer.
            float size = 30 + row * 4;
            // Even rows start half a tile to the left, so the joints do not line up from row to
            // row.
            for (float x = row % 2 == 0 ? -size / 2 : 0; x < Scene.Width + size; x += size)
            {
                var tile = Ink.Mix(c, Ink.Lighter(c, 0.2f), (float)s.Rng.NextDouble() * 0.5f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - size / 2, ty);
                b.LineTo(x + size / 2, ty);
                b.LineTo(x + size / 2, ty + 20);
                // The arc's oval spans ty to ty + 40, so its right end sits at ty + 20, just where
                // the line before it stops; the half turn runs through the bottom to the left
                // side, and Close draws that side.
                b.ArcTo(new SKRect(x - size / 2, ty, x + size / 2, ty + 40), 0, 180, false);
                b.Close();
                using var path = b.Detach();
                s.Fill(path, tile);
                s.Line(x - size / 2 + 4, ty + 3, x + size / 2 - 4, ty + 3, 2.5f, Ink.Lighter(tile, 0.2f));
            }
        }
        // Painted last so that the ridge beam hides the straight top edge of the first row.
        s.Rect(-10, y - 14, Scene.Width + 20, 18, Ink.Darker(c, 0.35f));
    }

    /// <summary>
    /// Here x is the left edge and groundY the bottom, unlike Cat, where x is near the middle of
    /// the body.
    /// </summary>
    private static void Crate(Scene s, float x, float groundY, float size)
    {
        var wood = s.Lit(Ink.Hex(0xB8865A));
        s.Rect(x, groundY - size, size, size, wood);
        s.Rect(x + size * 0.75f, groundY - size, size * 0.25f, size, Ink.Darker(wood, 0.12f));
        using var edge = Brush.Stroke(Ink.Darker(wood, 0.3f), size * 0.06f);
        s.Canvas.DrawRect(x, groundY - size, size, size, edge);
        s.Line(x + size * 0.08f, groundY - size * 0.08f, x + size * 0.92f, groundY - size * 0.92f, size * 0.07f, Ink.Darker(wood, 0.25f));
    }

    private static void Cat(Scene s, float x, float groundY, float size)
    {
        var fur = s.Lit(Ink.Hex(0x2A2236));
        s.Oval(x, groundY - size * 0.35f, size * 0.32f, size * 0.36f, fur);
        s.Circle(x + size * 0.05f, groundY - size * 0.82f, size * 0.2f, fur);
        Brush.Polygon(s.Canvas, fur, new SKPoint(x - size * 0.12f, groundY - size * 0.95f), new SKPoint(x - size * 0.1f, groundY - size * 1.12f), new SKPoint(x + size * 0.02f, groundY - size * 0.98f));
        Brush.Polygon(s.Canvas, fur, new SKPoint(x + size * 0.1f, groundY - size * 0.98f), new SKPoint(x + size * 0.2f, groundY - size * 1.12f), new SKPoint(x + size * 0.22f, groundY - size * 0.92f));
        using var tail = new SKPathBuilder();
        tail.MoveTo(x + size * 0.25f, groundY - size * 0.1f);
        tail.QuadTo(x + size * 0.7f, groundY - size * 0.1f, x + size * 0.55f, groundY - size * 0.6f);
        using var tailPath = tail.Detach();
        s.Stroke(tailPath, size * 0.09f, fur);
        // At dawn the eyes take the daylight tint like the fur; at dusk and night they keep their
        // raw yellow and shine out of the dark shape.
        var eye = s.Moment == Moment.Dawn ? s.Lit(Ink.Hex(0xE8D05A)) : Ink.Hex(0xF6E05A);
        s.Oval(x - size * 0.02f, groundY - size * 0.84f, size * 0.04f, size * 0.03f, eye);
        s.Oval(x + size * 0.13f, groundY - size * 0.84f, size * 0.04f, size * 0.03f, eye);
    }

    /// <summary>Ondri's workshop shed: plank walls, a round lit window with a gear, a door and a chimney.</summary>
    private static void Workshop(Scene s, float x, float groundY, float w, float h, bool lit)
    {
        var wall = s.Lit(Ink.Hex(0x8A5A7A));
        s.Rect(x, groundY - h, w, h, wall);
        for (float px = x + 28; px < x + w; px += 28)
            s.Line(px, groundY - h + 4, px, groundY, 2.5f, Ink.Darker(wall, 0.15f));
        s.Rect(x + w * 0.8f, groundY - h, w * 0.2f, h, Ink.Darker(wall, 0.12f));
        s.Rect(x + w * 0.1f, groundY - h - 160, 50, 120, s.Lit(Ink.Hex(0x6A4A5A)));
        s.Rect(x + w * 0.1f - 8, groundY - h - 172, 66, 18, s.Lit(Ink.Hex(0x4A3446)));
        Machines.Smoke(s, x + w * 0.1f + 25, groundY - h - 200);
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x3E2E56)), new SKPoint(x - 30, groundY - h + 10), new SKPoint(x + w * 0.6f, groundY - h - 90),
            new SKPoint(x + w + 30, groundY - h + 10));
        Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0x2E2244)), new SKPoint(x + w * 0.6f, groundY - h - 90), new SKPoint(x + w + 30, groundY - h + 10), new SKPoint(x + w * 0.75f, groundY - h + 10));
        // The window's place follows the width but its radius follows the height. With 400 by 300
        // it ends 219 from the left, clear of the door at 248; a taller or narrower shed could
        // push it into the door.
        float cx = x + w * 0.36f, cy = groundY - h * 0.55f, r = h * 0.25f;
        // The glow has to come before the glass, or it would wash over the pane and its spokes.
        if (lit)
            s.Glow(cx, cy, r * 2.2f, Ink.Alpha(Ink.Hex(0xFFC86A), 0.45f));
        s.Circle(cx, cy, r, lit ? Ink.Hex(0xFFC86A) : s.Lit(Ink.Hex(0x9AC8E0)));
        // Four full diameters, 45 degrees apart, make eight spokes.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            s.Line(cx - MathF.Cos(a) * r, cy - MathF.Sin(a) * r, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 5, s.Lit(Ink.Hex(0x3A2A3A)));
        }
        using (var ring = Brush.Stroke(s.Lit(Ink.Hex(0xC8963C)), 12))
            s.Canvas.DrawCircle(cx, cy, r + 2, ring);
        Machines.Gear(s, cx + r * 0.95f, cy - r * 0.85f, r * 0.42f, Ink.Hex(0xC8963C));
        s.RoundRect(x + w * 0.62f, groundY - h * 0.62f, w * 0.18f, h * 0.62f, 10, s.Lit(Ink.Hex(0x4A2E3A)));
        s.Circle(x + w * 0.77f, groundY - h * 0.3f, 5, s.Lit(Ink.Hex(0xE8C060)));
        Decor.Lantern(s, x + w * 0.56f, groundY - h * 0.66f, 11, Ink.Hex(0xFFB840), lit);
        s.RoundRect(x + w * 0.1f, groundY - h * 0.2f, w * 0.4f, h * 0.12f, 6, s.Lit(Ink.Hex(0xC8963C)));
        s.Line(x + w * 0.14f, groundY - h * 0.14f, x + w * 0.46f, groundY - h * 0.14f, 4, s.Lit(Ink.Hex(0x5A3A28)));
    }

    private static void Scaffold(Scene s, float x0, float x1, float groundY, float top)
    {
        var wood = s.Lit(Ink.Hex(0x9A6A44));
        s.Line(x0, groundY, x0, top, 10, wood);
        s.Line(x1, groundY, x1, top, 10, wood);
        // Planks go up every 90 from 70 above the ground: with ground 880 and top 440 they lie at
        // 810, 720, 630, 540 and 450.
        for (float y = groundY - 70; y > top; y -= 90)
            s.Line(x0 - 10, y, x1 + 10, y, 8, wood);
        s.Line(x0, groundY - 70, x1, top + 20, 6, Ink.Darker(wood, 0.15f));
        float lx = x1 - 60;
        s.Line(lx, groundY, lx + 16, top + 60, 5, Ink.Darker(wood, 0.2f));
        s.Line(lx + 36, groundY, lx + 52, top + 60, 5, Ink.Darker(wood, 0.2f));
        for (float y = groundY - 30; y > top + 70; y -= 34)
        {
            // The share of the ladder's height at this rung, used to shift the rung along with
            // rails that lean 16 to the right. With ground 880 and top 440 the ladder is 380 high,
            // so the first rung, 30 up, has t of about 0.08 and moves by about 1.3.
            float t = (groundY - y) / (groundY - top - 60);
            s.Line(lx + 16 * t, y, lx + 36 + 16 * t, y, 4, Ink.Darker(wood, 0.2f));
        }
    }

    /// <summary>The airship's frame half covered with cloth, as it stands before its first flight.</summary>
    private static void AirshipFrame(Scene s, float cx, float cy, float w)
    {
        float h = w * 0.36f;
        var cloth = s.Lit(Ink.Hex(0xE89A4A));
        s.Canvas.Save();
        // Limits the cloth to the left part of the hull. The clip must be restored before the ribs
        // are drawn, since they span the whole frame.
        s.Canvas.ClipRect(new SKRect(cx - w / 2 - 10, cy - h, cx - w * 0.05f, cy + h));
        s.Oval(cx, cy, w / 2, h / 2, cloth);
        s.Oval(cx, cy + h * 0.12f, w * 0.46f, h * 0.34f, Ink.Darker(cloth, 0.1f));
        s.Canvas.Restore();
        using var rib = Brush.Stroke(s.Lit(Ink.Hex(0x6A4A30)), 5);
        s.Canvas.DrawOval(cx, cy, w / 2, h / 2, rib);
        s.Canvas.DrawOval(cx, cy, w / 2, h * 0.2f, rib);
        for (int i = -3; i <= 3; i++)
        {
            float x = cx + i * w * 0.13f;
            // Ellipse equation: a rib i * 0.13w from the centre is i * 0.26 of the half width
            // away. For i = 3 that is 0.78, so k is about 0.39 and the rib about 0.63 of full
            // height. A fourth rib would fall outside the hull, where Max turns it into a line of
            // no length.
            float k = 1 - MathF.Pow(i * 0.13f * 2, 2);
            float half = h / 2 * MathF.Sqrt(Math.Max(0, k));
            s.Line(x, cy - half, x, cy + half, 4, s.Lit(Ink.Hex(0x6A4A30)));
        }
        s.RoundRect(cx - w * 0.16f, cy + h * 0.55f, w * 0.32f, w * 0.08f, w * 0.02f, s.Lit(Ink.Hex(0x8A5A36)));
    }

    /// <summary>
    /// Paints one filler object at a point chosen by Detail.Ensure. As y grows downwards, a point
    /// with y below the skyline value lies in the sky and gets something that floats or flies; any
    /// other gets a gear, lantern or crate.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, float skyline)
    {
        if (at.Y < skyline)
        {
            if (s.Rng.NextDouble() < 0.5)
                SkyLantern(s, at.X, at.Y, s.Range(12f, 20f), Lights[s.Rng.Next(Lights.Length)]);
            else
                Bits.SkyBit(s, at);
            return;
        }
        switch (s.Rng.Next(3))
        {
            case 0: Machines.Gear(s, at.X, at.Y, s.Range(20f, 34f), Ink.Hex(0xC8963C)); break;
            // With no stage at hand, the lantern is lit by the Moment: on at dusk and night, off
            // at dawn.
            case 1: Decor.Lantern(s, at.X, at.Y, s.Range(10f, 14f), Lights[s.Rng.Next(Lights.Length)], s.Moment != Moment.Dawn); break;
            default: Crate(s, at.X - 25, at.Y + 25, s.Range(40f, 56f)); break;
        }
    }

    /// <summary>
    /// The colours bypass s.Lit, so the lantern shines the same at any hour. The body is 2r high
    /// around y and narrows downwards, with the flame's strip at its lower end.
    /// </summary>
    private static void SkyLantern(Scene s, float x, float y, float r, SKColor c)
    {
        s.Glow(x, y, r * 3.5f, Ink.Alpha(c, 0.45f));
        using var body = Brush.Poly(new SKPoint(x - r * 0.7f, y - r), new SKPoint(x + r * 0.7f, y - r), new SKPoint(x + r * 0.5f, y + r), new SKPoint(x - r * 0.5f, y + r));
        s.Fill(body, Ink.Lighter(c, 0.25f));
        s.Rect(x - r * 0.5f, y + r * 0.7f, r, r * 0.3f, Ink.Hex(0xFFF2C0));
    }

    /// <summary>
    /// One act per stage, read at stage - 1, so the order follows the stages.
    /// </summary>
    private static readonly Act[] WorkshopActs =
    [
        new(Prop.Wrench, Pose.Hold, Mood.Focused),
        new(Prop.Wrench, Pose.Shade, Mood.Wink),
        new(Prop.Wrench, Pose.Cheer, Mood.Beam),
    ];

    /// <summary>
    /// The airship tells the story: a bare frame at stage 1, finished at stage 2, small and away in
    /// the sky at stage 3. The stage must be 1 to 3: the switch would take another number as 3, but
    /// the lookup in WorkshopActs then throws. The shed helper shares this name and is told apart
    /// by its parameters.
    /// </summary>
    public static SKPoint Workshop(Scene s, int stage)
    {
        float horizon = 720, roof = 880;
        SkyFor(s, stage, horizon);
        Sky.Clouds(s, new SKRect(60, 130, 1850, 300), 6, 150, 280);
        // The far row is smaller, hazier and set higher; the near row comes after it and covers
        // its foot.
        Skyline(s, 640, 80, 260, 0.45f, 0.7f);
        Skyline(s, 800, 60, 220, 0.2f, 1f);
        TiledRoof(s, roof, Ink.Hex(0x6A4A8A));
        Workshop(s, 540, roof, 400, 300, stage != 3);
        // The cat sits on the chimney cap, which Workshop puts at x 572 to 638 and y 408 to 426
        // for these arguments. Move the shed and the cat must move with it.
        Cat(s, 620, roof - 460, 70);
        Scaffold(s, 1010, 1370, roof, 440);
        // Hangs between the shed's roof and the scaffold's left post at x 1010.
        Decor.Bunting(s, new SKPoint(560, roof - 330), new SKPoint(1010, roof - 390), 30, Lights);
        Crate(s, 990, roof + 60, 80);
        Crate(s, 1080, roof + 70, 64);
        Crate(s, 1020, roof, 60);
        Machines.Gear(s, 1220, roof + 50, 34, Ink.Hex(0xC8963C));
        Machines.Gear(s, 1270, roof + 80, 22, Ink.Hex(0xB8C2CC));
        s.RoundRect(1300, roof + 30, 90, 50, 8, s.Lit(Ink.Hex(0xD8402E)));
        s.Line(1320, roof + 30, 1370, roof + 30, 8, s.Lit(Ink.Hex(0x8A2A1E)));
        for (int i = 0; i < 3; i++)
            Decor.Lantern(s, 1050 + i * 110, roof - 150 - (i % 2) * 90, 12, Lights[i], stage != 3);
        switch (stage)
        {
            case 1:
                // The same centre as the finished ship of stage 2, so the two pictures show one
                // ship being built.
                AirshipFrame(s, 1190, 330, 440);
                break;
            case 2:
                s.Line(1190, roof - 300, 1190, 470, 4, s.Lit(Ink.Hex(0x3A2A2A)));
                Structures.Airship(s, 1190, 330, 460, Ink.Hex(0xE89A4A), Ink.Hex(0x8A5AD8), true);
                break;
            default:
                Structures.Airship(s, 1520, 200, 220, Ink.Hex(0xE89A4A), Ink.Hex(0x8A5AD8), false);
                Sky.Birds(s, new SKRect(900, 150, 1380, 360), 5, s.Lit(Ink.Hex(0x4A3A6A)));
                break;
        }
        // The sky ends at 480 over the shed side, just above its roof peak at 490, and at 440 over
        // the scaffold, its top. The fillers go in before the heroine so that none can cover her.
        Detail.Ensure(s, at => Bit(s, at, at.X < 1000 ? roof - 400 : 440));
        var her = new Heroine(s, Looks.Ondri, 300, 1050, 800);
        her.Draw(WorkshopActs[stage - 1]);
        return her.Portrait;
    }

    private static readonly Act[] LanternsActs =
    [
        new(Prop.Lantern, Pose.Hold, Mood.Smile),
        new(Prop.Lantern, Pose.Raise, Mood.Beam),
        new(Prop.Lantern, Pose.Shade, Mood.Calm),
    ];

    /// <summary>
    /// The canal scene changes by its sky lanterns: none of its own at stage 1, fourteen at stage
    /// 2, and six smaller, higher ones at stage 3, as if drifting off. The stage must be 1 to 3, as
    /// LanternsActs has one entry for each.
    /// </summary>
    public static SKPoint Lanterns(Scene s, int stage)
    {
        float horizon = 560;
        SkyFor(s, stage, horizon);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        Skyline(s, 520, 80, 240, 0.45f, 0.7f);
        Land.Water(s, 760, 1080, Ink.Hex(0x2A2458), Ink.Hex(0x5A4A8A));
        s.Canvas.Save();
        // Keeps the ripples below the waterline at 760. Without the Restore that follows, the
        // houses and bridge above that line would be cut away.
        s.Canvas.ClipRect(new SKRect(0, 760, Scene.Width, 1080));
        Land.Ripples(s, 770, 1080, 160, Ink.Hex(0xFFC870));
        s.Canvas.Restore();
        CanalHouses(s);
        Bridge(s);
        Structures.Boat(s, 700, 900, 180, Ink.Hex(0xC8863A), Ink.Hex(0xF6E6D2), stage != 3);
        Structures.Boat(s, 1240, 980, 150, Ink.Hex(0x8A5AD8), Ink.Hex(0xFFC86A), stage != 3);
        LanternStrings(s, stage != 3);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(560, 120, 1000, 300), 5, s.Lit(Ink.Hex(0x2A2448)));
                break;
            case 2:
                for (int i = 0; i < 14; i++)
                    SkyLantern(s, s.Range(560, 1380), s.Range(120, 400), s.Range(12, 20), Lights[i % Lights.Length]);
                break;
            default:
                for (int i = 0; i < 6; i++)
                    SkyLantern(s, s.Range(560, 1380), s.Range(110, 250), s.Range(8, 12), Lights[i % Lights.Length]);
                Sky.Birds(s, new SKRect(900, 200, 1380, 400), 5, s.Lit(Ink.Hex(0x4A3A6A)));
                break;
        }
        // Comes after the boats and before the lamp post, whose foot stands on the quay's top edge
        // at y 990.
        Quay(s);
        s.Line(1440, 990, 1440, 760, 6, s.Lit(Ink.Hex(0x2E2438)));
        Decor.Lantern(s, 1440, 760, 16, Lights[0], stage != 3);
        Detail.Ensure(s, at => Bit(s, at, 420));
        var her = new Heroine(s, Looks.Ondri, 1660, 1050, 800);
        her.Draw(LanternsActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>The two rows of tall canal houses on either side of the bridge, with shop signs lit below.</summary>
    private static void CanalHouses(Scene s)
    {
        for (int i = 0; i < 2; i++)
        {
            float x0 = i == 0 ? -20 : 1100, x1 = i == 0 ? 820 : 1940;
            float x = x0;
            // A house may start just before x1 and run up to 190 past it, so the left row can
            // reach almost to 1010, short of the right row at 1100. Bridge is therefore drawn
            // after the houses, to lie over that overhang.
            while (x < x1)
            {
                float w = s.Range(130, 190), h = s.Range(220, 360);
                var wall = s.Lit(Walls[s.Rng.Next(Walls.Length)]);
                s.Rect(x, 760 - h, w, h, wall);
                Brush.Polygon(s.Canvas, Ink.Darker(wall, 0.25f), new SKPoint(x - 8, 760 - h), new SKPoint(x + w / 2, 760 - h - 60), new SKPoint(x + w + 8, 760 - h));
                // The window area ends at y 680, just above the door at 690; the shop sign is
                // painted afterwards, over the foot of the lowest windows.
                CityWindows(s, x + 14, 780 - h, w - 28, h - 100, 3, 3, 0);
                s.RoundRect(x + w * 0.3f, 690, w * 0.4f, 70, 12, s.Lit(Ink.Hex(0x3A2A3A)));
                s.Rect(x + 10, 650, w - 20, 20, s.Lit(Lights[s.Rng.Next(Lights.Length)]));
                x += w + 6;
            }
        }
    }

    private static void Bridge(Scene s)
    {
        using (var bridge = new SKPathBuilder())
        {
            bridge.MoveTo(780, 760);
            // Two curves bound the deck: the lower one peaks at y 680 and the upper one at 630,
            // halfway to their control points, so the deck is 50 thick in the middle and 60 at the
            // ends.
            bridge.QuadTo(960, 600, 1140, 760);
            bridge.LineTo(1140, 700);
            bridge.QuadTo(960, 560, 780, 700);
            bridge.Close();
            using var bridgePath = bridge.Detach();
            s.Fill(bridgePath, s.Lit(Ink.Hex(0x8A6A9A)));
        }
        // The posts drop 18 for each place away from the middle one, from y 630 at i = 3 to 684 at
        // both ends, which follows the arch.
        for (int i = 0; i < 7; i++)
            s.Rect(800 + i * 52, 630 + MathF.Abs(i - 3) * 18, 8, 50, s.Lit(Ink.Hex(0x6A4E7A)));
    }

    /// <summary>Three sagging ropes across the board square, with lanterns hung along each rope's curve.</summary>
    private static void LanternStrings(Scene s, bool lit)
    {
        // The curve's control point hangs this far below the rope's left end.
        const float Sag = 90;
        for (int k = 0; k < 3; k++)
        {
            var a = new SKPoint(540 + k * 60, 430 + k * 70);
            var b = new SKPoint(1380 - k * 40, 470 + k * 60);
            using var pb = new SKPathBuilder();
            pb.MoveTo(a);
            // With the control point midway in x, x moves evenly with t, so the lanterns' equal
            // steps of t are equal steps across the picture.
            pb.QuadTo((a.X + b.X) / 2, a.Y + Sag, b.X, b.Y);
            using var rope = pb.Detach();
            s.Stroke(rope, 2.5f, s.Lit(Ink.Hex(0x2E2438)));
            // Eight lanterns at ninths of the rope, leaving both ends free.
            for (int i = 1; i < 9; i++)
            {
                float t = i / 9f;
                float x = a.X + (b.X - a.X) * t;
                float y = a.Y + (b.Y - a.Y) * t + 2 * Sag * t * (1 - t);
                Decor.Lantern(s, x, y + 26, 11 + k, Lights[(i + k) % Lights.Length], lit);
            }
        }
    }

    /// <summary>The stone quay at the bottom right where she stands.</summary>
    private static void Quay(Scene s)
    {
        var stone = s.Lit(Ink.Hex(0x6A5A86));
        s.Rect(1400, 1000, 540, 90, stone);
        // Blocks alternate between two heights and step through three shades, so the wall looks
        // laid by hand without using random draws.
        for (int i = 0; i < 10; i++)
            s.RoundRect(1404 + i * 54, 1010 + (i % 2) * 30, 50, 26, 4, Ink.Darker(stone, 0.12f * (i % 3)));
        s.Rect(1390, 990, 560, 14, Ink.Darker(stone, 0.25f));
    }

    private static readonly Act[] VoyageActs =
    [
        new(Prop.Wrench, Pose.Hold, Mood.Focused),
        new(Prop.Wrench, Pose.Point, Mood.Surprised),
        new(Prop.Wrench, Pose.Cheer, Mood.Beam),
    ];

    /// <summary>
    /// She rides in a gondola at the left, under a hull that is mostly above the picture, with the
    /// city and a bank of clouds below. The stage must be 1 to 3, as VoyageActs has one entry for
    /// each.
    /// </summary>
    public static SKPoint Voyage(Scene s, int stage)
    {
        float horizon = 800;
        SkyFor(s, stage, horizon);
        Sky.Clouds(s, new SKRect(60, 140, 1850, 320), 6, 180, 320);
        Skyline(s, 930, 60, 160, 0.55f, 0.45f);
        // In the dark, clouds get a fixed violet in place of tinted white; their shade borrows
        // from the middle of the sky so that they sit in it at each stage.
        var cloudLight = s.Dark ? Ink.Hex(0x5A5A96) : s.Lit(Ink.Hex(0xFFFFFF));
        var cloudShade = Ink.Mix(cloudLight, s.Moment.SkyMiddle, 0.45f);
        // The clouds stand 240 apart before the random shift, with sizes from 280 up, to form a
        // bank that hides the foot of the city.
        for (int i = 0; i < 9; i++)
            Sky.Cloud(s, -100 + i * 240 + s.Range(-30, 30), 960 + (i % 2) * 40, s.Range(280, 380), cloudLight, cloudShade);
        Structures.Airship(s, 1050, 420, 420, Ink.Hex(0x8A5AD8), Ink.Hex(0xE89A4A), stage != 3);
        Structures.Airship(s, 1500, 640, 200, Ink.Hex(0x6AD8E8), Ink.Hex(0x5A3E86), stage != 3);
        for (int i = 0; i < 10; i++)
            SkyLantern(s, s.Range(560, 1380), s.Range(560, 860), s.Range(8, 14), Lights[i % Lights.Length]);
        s.Rect(-20, 960, 700, 140, s.Lit(Ink.Hex(0x8A5A3A)));
        s.Rect(-20, 950, 700, 20, s.Lit(Ink.Hex(0xC8963C)));
        for (int i = 0; i < 9; i++)
            s.Rect(10 + i * 72, 860, 10, 100, s.Lit(Ink.Hex(0xC8963C)));
        s.Rect(-20, 850, 700, 14, s.Lit(Ink.Hex(0xC8963C)));
        // The oval's centre is at y -60 with a half height of 180, so only the part down to y 120
        // shows; the gradient covers just that strip.
        using (var env = Brush.Vertical(s.LitFigure(Ink.Hex(0xE89A4A)), s.LitFigure(Ink.Hex(0xB86A2A)), 0, 120))
            s.Canvas.DrawOval(200, -60, 600, 180, env);
        for (int i = 0; i < 7; i++)
        {
            float rx = -280 + i * 95;
            // Seams end higher the farther they are from the middle, about y 99 at the centre and
            // 66 at the left end, to suggest the round hull.
            s.Line(200 + rx, -60, 200 + rx * 1.05f, 100 - Math.Abs(rx) * 0.12f, 4, Ink.Alpha(s.LitFigure(Ink.Hex(0x8A5AD8)), 0.8f));
        }
        s.Line(-400, 80, 800, 80, 10, s.LitFigure(Ink.Hex(0x8A5AD8)));
        // The two ropes run from the band along the hull down to the gondola's rail at y 850.
        s.Line(80, 60, 60, 850, 5, s.Lit(Ink.Hex(0x4A3426)));
        s.Line(560, 80, 600, 850, 5, s.Lit(Ink.Hex(0x4A3426)));
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 150, 1300, 320), 6, s.Lit(Ink.Hex(0x2A2448)));
                break;
            case 2:
                Decor.Firework(s, 760, 220, 90, Ink.Hex(0xFFB840));
                Decor.Firework(s, 1300, 300, 70, Ink.Hex(0x6AD8E8));
                break;
            default:
                Sky.Birds(s, new SKRect(600, 180, 1300, 360), 8, s.Lit(Ink.Hex(0x4A3A6A)));
                break;
        }
        // The limit of 1200 lies below the deck and everything else here, so fillers are sky
        // lanterns and sky bits, with no crates or gears hanging in the air.
        Detail.Ensure(s, at => Bit(s, at, 1200));
        // Drawn after the rail, so she stands in front of it, with her base at y 990 on the deck
        // boards.
        var her = new Heroine(s, Looks.Ondri, 330, 990, 760);
        her.Draw(VoyageActs[stage - 1]);
        return her.Portrait;
    }
}
