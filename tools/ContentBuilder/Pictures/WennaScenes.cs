/*
 * Paints three places for one heroine, at a stage from 1 to 3, onto the canvas of the Scene passed
 * in. Each public method works from back to front, because later strokes cover earlier ones: sky
 * or wall, then land or furniture with the extras of the stage. It then gives Detail.Ensure a
 * callback that paints a small filler at a given point, and draws the heroine last, so that she
 * stands in front. The point returned is her Portrait. The helpers share one yarn palette, and Y
 * grows downwards throughout.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Wenna, weaver: the loom room, the dye works by the river, the sheep meadow; plum, mustard and teal.</summary>
public static class WennaScenes
{
    /// <summary>
    /// The order matters: the tapestry, the loom and the basket pick entries by position, so a
    /// reordering recolours them. Entry 4, the palest, backs the tapestry and is the one left out
    /// of the loom's list. Loops that could run past the end take the index modulo the length.
    /// </summary>
    private static readonly SKColor[] Yarns =
        [Ink.Hex(0x7A3A6A), Ink.Hex(0xF2C04A), Ink.Hex(0x2E6A6A), Ink.Hex(0xD8503A), Ink.Hex(0xF6EEDC), Ink.Hex(0x3A6AB8)];

    /// <summary>
    /// Paints one filler at a point chosen by Detail.Ensure. The sky flag wins over the indoor
    /// flag; with neither set, the spot gets a yarn ball, a bush or a flower with equal chance.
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
            // Indoors the height decides: below 880, close to the floor that starts at 920, a ball
            // can lie, while anything higher is taken as wall and gets a hanging sampler.
            if (at.Y > 880)
                YarnBall(s, at.X, at.Y + 20, s.Range(16, 22), Yarns[s.Rng.Next(Yarns.Length)]);
            else
                Sampler(s, at.X, at.Y - 30, s.Range(44, 60), s.Rng.Next(Yarns.Length));
            return;
        }
        switch (s.Rng.Next(3))
        {
            case 0: YarnBall(s, at.X, at.Y + 20, s.Range(16, 22), Yarns[s.Rng.Next(Yarns.Length)]); break;
            case 1: GroundBits.Bush(s, at, Ink.Hex(0x6A9A4A)); break;
            default: Bits.FlowerBit(s, at, Yarns); break;
        }
    }

    /// <summary>A diamond figure woven into the cloth: nested diamonds in two of her colours.</summary>
    private static void Medallion(Scene s, float x, float y, float r, int first)
    {
        // Each pass paints a smaller diamond over the last, at 1, 0.68 and 0.36 of the radius, so
        // r = 20 gives 20, 13.6 and 7.2. The colours are three neighbours in the palette, wrapping
        // at its end.
        for (int k = 0; k < 3; k++)
        {
            float rr = r * (1 - k * 0.32f);
            Brush.Polygon(s.Canvas, s.Lit(Yarns[(first + k) % Yarns.Length]), new SKPoint(x, y - rr), new SKPoint(x + rr, y), new SKPoint(x, y + rr), new SKPoint(x - rr, y));
        }
    }

    /// <summary>A finished wall hanging of hers: a woven picture of hills under a sun, fringed at the bottom.</summary>
    private static void Tapestry(Scene s, float x, float y, float w, float h)
    {
        // The rod sticks out 20 on both sides of the cloth, whose top left corner is (x, y + 4).
        s.Line(x - 20, y, x + w + 20, y, 8, s.Lit(Crafts.Wood));
        s.Rect(x, y + 4, w, h, s.Lit(Yarns[4]));
        s.Rect(x, y + 4, w, h * 0.5f, s.Lit(Ink.Hex(0x8AC0E0)));
        s.Circle(x + w * 0.72f, y + h * 0.25f, h * 0.12f, s.Lit(Yarns[1]));
        // The peaks sink towards the right, at 0.38, 0.44 and 0.50 of the height, in yarns 2, 0
        // and 2.
        for (int i = 0; i < 3; i++)
        {
            float hx = x + i * w / 3;
            Brush.Polygon(s.Canvas, s.Lit(Yarns[i % 2 == 0 ? 2 : 0]), new SKPoint(hx - 20, y + h * 0.8f), new SKPoint(hx + w / 6, y + h * (0.38f + i * 0.06f)), new SKPoint(hx + w / 3 + 20, y + h * 0.8f));
        }
        // Painted after the hills to hide their feet: they end at 0.8 of the height and this band
        // starts at 0.78. The extra 4 brings its lower edge level with the cloth, which also
        // starts 4 lower.
        s.Rect(x, y + h * 0.78f, w, h * 0.22f + 4, s.Lit(Yarns[3]));
        // Threads stand 14 apart from 6 inside the left edge; a width of 300 gives 21 of them, the
        // last at x + 286.
        for (float fx = x + 6; fx < x + w; fx += 14)
            s.Line(fx, y + h + 4, fx, y + h + 24, 3, s.Lit(Yarns[3]));
    }

    private static void YarnBasket(Scene s, float x, float groundY)
    {
        var wicker = s.Lit(Ink.Hex(0xC8924A));
        // The balls come before the basket so that its front hides their lower parts. Even ones
        // rest at 60 above the ground, 10 below the basket's top edge at 70, and odd ones sit 14
        // higher to make an uneven heap.
        for (int i = 0; i < 5; i++)
            YarnBall(s, x - 60 + i * 30, groundY - 60 - i % 2 * 14, 22, Yarns[(i + 1) % Yarns.Length]);
        s.RoundRect(x - 90, groundY - 70, 180, 70, 14, wicker);
        for (int i = 0; i < 3; i++)
            s.Line(x - 86, groundY - 54 + i * 20, x + 86, groundY - 54 + i * 20, 3, Ink.Darker(wicker, 0.2f));
    }

    private static void Stool(Scene s, float x, float groundY)
    {
        var wood = s.Lit(Crafts.Wood);
        s.RoundRect(x - 60, groundY - 120, 120, 18, 6, wood);
        // Both legs start 2 inside the seat, which ends at 102 above the ground, and spread 10
        // outwards on the way down.
        s.Line(x - 44, groundY - 104, x - 54, groundY, 8, Ink.Darker(wood, 0.15f));
        s.Line(x + 44, groundY - 104, x + 54, groundY, 8, Ink.Darker(wood, 0.15f));
    }

    /// <summary>A small woven sampler hung on the wall from a dowel, striped in three of her colours.</summary>
    private static void Sampler(Scene s, float x, float top, float w, int first)
    {
        // The index first is used bare for the fringe, without a remainder, so it must be a valid
        // position in the palette.
        s.Line(x - w * 0.6f, top, x + w * 0.6f, top, 5, s.Lit(Crafts.Wood));
        // Five stripes of 0.22 w make a cloth 1.1 w tall, which is where the fringe starts. The
        // remainder by 3 repeats the colours as a, b, c, a, b.
        for (int i = 0; i < 5; i++)
            s.Rect(x - w / 2, top + 4 + i * w * 0.22f, w, w * 0.22f, s.Lit(Yarns[(first + i % 3) % Yarns.Length]));
        // Six threads span the width less 4 at either side, so a width of 48 puts them 8 apart.
        for (int i = 0; i < 6; i++)
            s.Line(x - w / 2 + 4 + i * (w - 8) / 5, top + 4 + w * 1.1f, x - w / 2 + 4 + i * (w - 8) / 5, top + 14 + w * 1.1f, 2.5f, s.Lit(Yarns[first]));
    }

    /// <summary>
    /// Here groundY is the lowest point of the ball, so its centre lies r higher. The loose thread
    /// runs on to x + 3r, so leave that much room on the right.
    /// </summary>
    private static void YarnBall(Scene s, float x, float groundY, float r, SKColor c)
    {
        var col = s.Lit(c);
        s.Circle(x, groundY - r, r, col);
        // The three ovals are shifted by 0.3 r and are 0.35 r in half-width, so the windings reach
        // 0.65 r to each side and stay within the ball.
        for (int i = -1; i <= 1; i++)
        {
            using var arc = Brush.Stroke(Ink.Darker(col, 0.2f), 2.5f);
            s.Canvas.DrawOval(x + i * r * 0.3f, groundY - r, r * 0.35f, r * 0.9f, arc);
        }
        using var thread = new SKPathBuilder();
        thread.MoveTo(x + r, groundY - r * 0.5f);
        thread.QuadTo(x + r * 2, groundY, x + r * 3, groundY - 2);
        using var threadPath = thread.Detach();
        s.Stroke(threadPath, 2.5f, col);
    }

    /// <summary>
    /// One act per stage, read at stage - 1. The stage switches have a default branch, but this
    /// lookup has none: a stage outside 1 to 3 throws here, after the scenery is already painted.
    /// </summary>
    private static readonly Act[] LoomRoomActs =
    [
        new(Prop.Shuttle, Pose.Hold, Mood.Focused),
        new(Prop.Shuttle, Pose.Raise, Mood.Smile),
        new(Prop.Shuttle, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint LoomRoom(Scene s, int stage)
    {
        var wall = s.Lit(Ink.Hex(0xC89A6A));
        s.Rect(0, 0, Scene.Width, Scene.Height, wall);
        for (float x = 0; x < Scene.Width; x += 70)
            s.Line(x, 0, x, 920, 3, Ink.Darker(wall, 0.12f));
        Window(s, 120, 160, 320, 380);
        Crafts.Skeins(s, 580, 140, 100, Yarns);
        Shelf(s, 1200, 1400, 420);
        var floor = s.Lit(Ink.Hex(0x8A5A3A));
        s.Rect(0, 920, Scene.Width, 160, floor);
        for (float x = 0; x < Scene.Width; x += 130)
            s.Line(x, 920, x - 50, 1080, 3, Ink.Darker(floor, 0.2f));
        Tapestry(s, 140, 620, 300, 240);
        // The finished share of the cloth, which grows with the stage. It goes to both the loom
        // and ClothOf below.
        float woven = stage switch { 1 => 0.25f, 2 => 0.6f, _ => 0.95f };
        Crafts.Loom(s, 600, 980, 560, 640, woven, [Yarns[0], Yarns[1], Yarns[2], Yarns[3], Yarns[5]]);
        // ClothOf must get the same position, size and share as the loom above; otherwise the
        // rectangle tested in the Detail callback no longer matches the cloth on the picture.
        var cloth = Crafts.ClothOf(600, 980, 560, 640, woven);
        YarnBasket(s, 760, 990);
        Stool(s, 1010, 980);
        Crafts.SpinningWheel(s, 1300, 980, 110, stage * 30);
        for (int i = 0; i < 5; i++)
            YarnBall(s, 1220 + i * 34, 1010 - i % 2 * 10, 20, Yarns[i]);
        // Each pool of light shares its X with a lantern but lies lower, so move the pairs
        // together.
        if (s.Dark)
        {
            Decor.Lantern(s, 880, 300, 16, Ink.Hex(0xFFC860), true);
            Decor.Lantern(s, 1240, 380, 14, Ink.Hex(0xFFC860), true);
            s.Light(880, 600, 560, Ink.Alpha(Ink.Hex(0xFFC070), 0.45f));
            s.Light(1240, 560, 360, Ink.Alpha(Ink.Hex(0xFFC070), 0.35f));
        }
        // Points on the woven cloth become medallions, which keeps balls and samplers off the
        // loom's work. All other points count as indoors and never as sky.
        Detail.Ensure(s, at =>
        {
            if (cloth.Contains(at))
                Medallion(s, at.X, at.Y, s.Range(18, 26), s.Rng.Next(Yarns.Length));
            else
                Bit(s, at, false, true);
        });
        var her = new Heroine(s, Looks.Wenna, 1660, 1050, 800);
        her.Draw(LoomRoomActs[stage - 1]);
        return her.Portrait;
    }

    private static void Window(Scene s, float x, float y, float w, float h)
    {
        // The clip keeps sky and hills inside the opening. Save and Restore must stay paired, or
        // all later drawing would be cut to this window.
        s.Canvas.Save();
        s.Canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        Sky.Daily(s, y + h * 0.8f, x + w * 0.6f, y + 70);
        var hills = Land.HillLine(s, y + h * 0.8f, 60, 2, 1.0f);
        Land.Hill(s, hills, Ink.Hex(0x8AB06A), 0.2f);
        s.Canvas.Restore();
        // The frame waits until the clip is lifted: its stroke of 16 is centred on the edge, so
        // the outer 8 would otherwise be cut away.
        var frame = s.Lit(Ink.Hex(0x5A3A2A));
        using (var border = Brush.Stroke(frame, 16))
            s.Canvas.DrawRect(x, y, w, h, border);
        s.Line(x + w / 2, y, x + w / 2, y + h, 8, frame);
        s.Line(x, y + h / 2, x + w, y + h / 2, 8, frame);
    }

    /// <summary>
    /// Only the boards follow x0 and x1. The three bundles have a fixed pitch of 62 and end at x0 +
    /// 190, so a shelf needs at least that width; the loom room gives it 200.
    /// </summary>
    private static void Shelf(Scene s, float x0, float x1, float y)
    {
        var wood = s.Lit(Crafts.Wood);
        for (int k = 0; k < 3; k++)
        {
            float sy = y + k * 130;
            s.Rect(x0, sy, x1 - x0, 16, wood);
            for (int i = 0; i < 3; i++)
            {
                // Moving on by two per shelf gives colours 0, 1, 2, then 2, 3, 4, then 4, 5, 0.
                var c = s.Lit(Yarns[(i + k * 2) % Yarns.Length]);
                s.RoundRect(x0 + 10 + i * 62, sy - 50, 56, 50, 6, c);
                s.Rect(x0 + 10 + i * 62, sy - 30, 56, 6, Ink.Lighter(c, 0.25f));
            }
        }
    }

    private static readonly Act[] DyeWorksActs =
    [
        new(Prop.Shuttle, Pose.Hold, Mood.Smile),
        new(Prop.Shuttle, Pose.Point, Mood.Beam),
        new(Prop.Shuttle, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint DyeWorks(Scene s, int stage)
    {
        float horizon = 620;
        Sky.Daily(s, horizon, 1500, 180);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 260), 6, 150, 260);
        var far = Land.HillLine(s, 640, 90, 3, 0.5f);
        Land.Hill(s, far, Ink.Hex(0x9AB87A), 0.35f);
        for (int i = 0; i < 12; i++)
            Structures.House(s, -20 + i * 165, 680, 130, 110 + s.Range(0, 40), Yarns[(i + 1) % Yarns.Length], Ink.Hex(0x8A4A3A), 1, 2, 0.3f);
        s.Rect(0, 680, Scene.Width, 400, s.Lit(Ink.Hex(0x8AA85A)));
        Land.Water(s, 900, 1080, Ink.Hex(0x3A7AA8), Ink.Hex(0x6AB8D8));
        Land.Ripples(s, 905, 1080, 60, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xF0FAFF));
        // Rows go from the highest to the lowest, at 300, 430 and 560, and each is drawn in by 20
        // at both ends. The lower rows are painted over the upper ones.
        for (int i = 0; i < 3; i++)
        {
            float y = 300 + i * 130;
            Clothesline(s, 520 + i * 20, 1400 - i * 20, y, i, stage);
        }
        for (int i = 0; i < 4; i++)
            Vat(s, 600 + i * 200, 900, Yarns[(i + 3) % Yarns.Length], stage);
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 130, 1300, 260), 5, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Bunting(s, new SKPoint(520, 200), new SKPoint(1400, 200), 20, Yarns);
                break;
            default:
                for (int i = 0; i < 4; i++)
                    Decor.Lantern(s, 640 + i * 200, 780, 12, Ink.Hex(0xFFC860), true);
                break;
        }
        // Only points above 260 count as sky. The highest poles start at 280, so points among the
        // washing get ground fillers.
        Detail.Ensure(s, at => Bit(s, at, at.Y < 260, false));
        var her = new Heroine(s, Looks.Wenna, 290, 1050, 800);
        her.Draw(DyeWorksActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>A line between two poles with long dyed cloths hanging to dry, fewer of them as the day goes on.</summary>
    private static void Clothesline(Scene s, float x0, float x1, float y, int row, int stage)
    {
        var wood = s.Lit(Crafts.Wood);
        s.Line(x0, y - 20, x0, y + 420, 10, wood);
        s.Line(x1, y - 20, x1, y + 420, 10, wood);
        using (var line = new SKPathBuilder())
        {
            line.MoveTo(x0, y);
            line.QuadTo((x0 + x1) / 2, y + 30, x1, y);
            using var linePath = line.Detach();
            s.Stroke(linePath, 3, s.Lit(Ink.Hex(0x4A3A2A)));
        }
        // Only stage 3 takes cloths away, and by row: 5, 4 and 3 remain in rows 0, 1 and 2.
        int n = 5 - (stage == 3 ? row : 0);
        for (int i = 0; i < n; i++)
        {
            // The divisor stays 5 even when fewer cloths hang, so the rest keep their places at
            // 0.1, 0.3, 0.5 and so on, and the gap opens at the right end.
            float t = (i + 0.5f) / 5f;
            // The tops follow a parabola: 10.8 below y at t = 0.1 and the full 30 at t = 0.5.
            float cx = x0 + (x1 - x0) * t, top = y + 30 * 4 * t * (1 - t);
            var c = s.Lit(Yarns[(i + row * 2) % Yarns.Length]);
            // Lengths cycle through 160, 190 and 220, and the row shifts the cycle so that
            // neighbouring rows differ.
            float w = 120, len = 160 + (i + row) % 3 * 30;
            using var cloth = Brush.Poly(new SKPoint(cx - w / 2, top), new SKPoint(cx + w / 2, top), new SKPoint(cx + w / 2 + 8, top + len),
                new SKPoint(cx - w / 2 + 8, top + len));
            s.Fill(cloth, c);
            s.Rect(cx - w / 2 + 4, top + len * 0.3f, w, 10, Ink.Lighter(c, 0.3f));
            s.Rect(cx - w / 2 + 6, top + len * 0.7f, w, 6, Ink.Darker(c, 0.2f));
            s.Rect(cx - w / 2 + 10, top - 6, 10, 14, s.Lit(Crafts.Wood));
            s.Rect(cx + w / 2 - 20, top - 6, 10, 14, s.Lit(Crafts.Wood));
        }
    }

    private static void Vat(Scene s, float x, float groundY, SKColor dye, int stage)
    {
        var wood = s.Lit(Ink.Hex(0x8A5A34));
        s.Rect(x - 80, groundY - 110, 160, 110, wood);
        for (int i = 0; i < 2; i++)
            s.Rect(x - 84, groundY - 90 + i * 50, 168, 12, s.Lit(Machines.Iron));
        // The dark oval is the rim. The dye goes over it with radii smaller by 10 and 5, which
        // leaves a ring showing.
        s.Oval(x, groundY - 110, 80, 20, Ink.Darker(wood, 0.2f));
        s.Oval(x, groundY - 108, 70, 15, s.Lit(dye));
        if (stage != 1)
            Machines.Steam(s, x, groundY - 140, 16, 8, 3);
        s.Line(x + 30, groundY - 110, x + 70, groundY - 230, 6, s.Lit(Crafts.Wood));
    }

    private static readonly Act[] MeadowActs =
    [
        new(Prop.Shuttle, Pose.Shade, Mood.Smile),
        new(Prop.Shuttle, Pose.Cheer, Mood.Beam),
        new(Prop.Shuttle, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Meadow(Scene s, int stage)
    {
        float horizon = 560;
        Sky.Daily(s, horizon, 760, 170);
        Sky.Clouds(s, new SKRect(60, 110, 1850, 280), 7, 150, 280);
        var far = Land.HillLine(s, 580, 120, 3, 0.2f);
        Land.Hill(s, far, Ink.Hex(0x9AC07A), 0.4f);
        var mid = Land.HillLine(s, 760, 140, 2, 1.6f);
        Land.Hill(s, mid, Ink.Hex(0x7AB05A), 0.1f);
        // The wall, hut and tree are set on the middle hill before the near one is painted, so
        // whatever reaches below the near outline is hidden. Their heights come from YAt, so they
        // follow the hill if it changes.
        StoneWall(s, mid);
        Hut(s, 1200, Land.YAt(mid, 1260) + 40, stage);
        Land.RoundTree(s, 640, Land.YAt(mid, 640) + 30, 320, Ink.Hex(0x5A9A4A));
        var near = Land.HillLine(s, 920, 50, 2, 0.7f);
        Land.Hill(s, near, Ink.Hex(0x6AA04A), 0);
        for (int i = 0; i < 7; i++)
        {
            float x = 580 + i * 120 + s.Range(-20, 20);
            // Even sheep stand on the near hill, 60 to 96 below its outline; odd ones stand on the
            // middle hill, which spreads the flock over two depths.
            float gy = i % 2 == 0 ? Land.YAt(near, x) + 60 + i * 6 : Land.YAt(mid, x) + 60;
            Crafts.Sheep(s, x, gy, 50 + i % 3 * 8, i % 2 == 0);
        }
        Crafts.SpinningWheel(s, 1360, 1020, 80, stage * 40);
        Land.Grass(s, 0, 1920, 1080, 40, 90, Ink.Hex(0x4E8A3A));
        switch (stage)
        {
            case 1:
                for (int i = 0; i < 5; i++)
                    Creatures.Butterfly(s, s.Range(560, 1380), s.Range(700, 950), s.Range(14, 20), Yarns[i]);
                break;
            case 2:
                Sky.Birds(s, new SKRect(600, 140, 1300, 300), 5, s.Lit(Ink.Hex(0x3A3A5A)));
                break;
            default:
                Decor.Fireflies(s, new SKRect(540, 640, 1380, 980), 30, Ink.Hex(0xF6FF8A));
                Decor.Campfire(s, 1000, 1030, 30);
                break;
        }
        // The limit between sky and ground follows the far hill, less a margin of 20, instead of
        // one fixed height.
        Detail.Ensure(s, at => Bit(s, at, at.Y < Land.YAt(far, at.X) - 20, false));
        var her = new Heroine(s, Looks.Wenna, 1660, 1050, 800);
        her.Draw(MeadowActs[stage - 1]);
        return her.Portrait;
    }

    private static void StoneWall(Scene s, List<SKPoint> line)
    {
        var stone = s.Lit(Ink.Hex(0xB8B0A0));
        // Each step of 34 lays two stones, the upper one shifted by 17, half a step, so that the
        // joints are staggered.
        for (float x = -20; x < 1940; x += 34)
        {
            float y = Land.YAt(line, x) + 30;
            // The cast comes before the divisions, so whole steps are counted: x = 48 gives 1 and
            // a mix of 1/3. The shade thus cycles through 0, 1/3 and 2/3 without any random draw,
            // and the wall looks the same each time.
            s.RoundRect(x, y - 26, 36, 20, 8, Ink.Mix(stone, Ink.Darker(stone, 0.2f), ((int)x / 34 % 3) / 3f));
            s.RoundRect(x + 17, y - 44, 34, 18, 8, Ink.Mix(stone, Ink.Lighter(stone, 0.15f), ((int)x / 34 % 2) / 2f));
        }
    }

    /// <summary>The shepherd's hut on iron wheels: a curved roof, a stovepipe and a lit window at night.</summary>
    private static void Hut(Scene s, float x, float groundY, int stage)
    {
        // The left edge is x, and the body stops 50 above the ground to leave room for the wheels,
        // whose radius of 30 around a centre 30 up makes them touch it.
        var green = s.Lit(Ink.Hex(0x2E6A6A));
        s.Rect(x, groundY - 180, 260, 130, green);
        for (float px = x + 20; px < x + 260; px += 20)
            s.Line(px, groundY - 176, px, groundY - 54, 2.5f, Ink.Darker(green, 0.15f));
        using (var roof = new SKPathBuilder())
        {
            roof.MoveTo(x - 16, groundY - 176);
            // A quadratic curve reaches only halfway to its control point, so the roof peaks 218
            // above the ground, not 260.
            roof.QuadTo(x + 130, groundY - 260, x + 276, groundY - 176);
            roof.Close();
            using var roofPath = roof.Detach();
            s.Fill(roofPath, s.Lit(Ink.Hex(0x6A6A7A)));
        }
        s.Rect(x + 200, groundY - 270, 16, 60, s.Lit(Machines.Iron));
        // Smoke depends on the stage while the window depends on s.Dark, so the two can change
        // separately.
        if (stage != 1)
            Machines.Smoke(s, x + 208, groundY - 290);
        bool lit = s.Dark;
        if (lit)
            s.Glow(x + 80, groundY - 120, 60, Ink.Alpha(Structures.WindowGlow, 0.5f));
        // The glowing pane is used as it is, without s.Lit, and is painted over the halo so that
        // its edges stay sharp.
        s.Rect(x + 50, groundY - 150, 60, 50, lit ? Structures.WindowGlow : s.Lit(Ink.Hex(0x3A5A6A)));
        s.RoundRect(x + 150, groundY - 160, 60, 110, 10, s.Lit(Ink.Hex(0xF2C04A)));
        foreach (float wx in new[] { 50f, 210f })
        {
            using var rim = Brush.Stroke(s.Lit(Machines.Iron), 8);
            s.Canvas.DrawCircle(x + wx, groundY - 30, 30, rim);
        }
    }
}
