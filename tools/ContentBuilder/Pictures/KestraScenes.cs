/*
 * Paints three mountain scenes, Lookout, Keep and Lake, each in three stages: day, low sun and
 * night. A scene is built from back to front, because later strokes cover earlier ones: sky,
 * ridges, hills with their trees, buildings and foreground, then the stage's own extras.
 * Detail.Ensure then passes points to a callback that adds small details, and the heroine is drawn
 * last so that nothing covers her; her Portrait point is the return value. Random choices draw on
 * the scene's generator, so adding or reordering a draw changes the ones after it.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Kestra, falconer of the high mountains: autumn ridges, a hawk, banners; warm orange and teal.</summary>
public static class KestraScenes
{
    private static readonly SKColor[] Autumn =
        [Ink.Hex(0xE8742E), Ink.Hex(0xD9452B), Ink.Hex(0xF2B437), Ink.Hex(0xC2612A), Ink.Hex(0x9E3B2A), Ink.Hex(0xF0913A)];

    /// <summary>
    /// Needs at least four entries: the scenes index it up to 3, and the keep's lanterns cycle
    /// through it with i % 4.
    /// </summary>
    private static readonly SKColor[] Flags = [Ink.Hex(0x1F8A8A), Ink.Hex(0xE8742E), Ink.Hex(0xF2C14E), Ink.Hex(0xD9452B)];

    /// <summary>
    /// Stage 3 gets stars and a moon, the others a sun. Stage 2 lowers the sun by 170 px and makes
    /// it larger and more orange, so the lookout's sun drops from y = 250 to y = 420. The gradient
    /// has to come first, as it is the backdrop for the rest.
    /// </summary>
    private static void SkyFor(Scene s, int stage, float horizon, float sunX, float sunY)
    {
        Sky.Gradient(s, horizon);
        if (stage == 3)
        {
            Sky.Stars(s, new SKRect(0, 0, Scene.Width, horizon - 80), 260);
            Sky.NightDetails(s, Sky.NightBand(horizon));
            Sky.Moon(s, sunX, sunY, 62);
        }
        else
            Sky.Sun(s, sunX, stage == 2 ? sunY + 170 : sunY, stage == 2 ? 80 : 64, stage == 2 ? Ink.Hex(0xFFB454) : Ink.Hex(0xFFE9A0));
    }

    /// <summary>Trees of mixed autumn colours along a hill line.</summary>
    private static void Forest(Scene s, List<SKPoint> line, float x0, float x1, float minH, float maxH, int count, float haze)
    {
        for (int i = 0; i < count; i++)
        {
            // Splits the range into count equal slots and puts one tree between 10% and 90% of the
            // way across its own slot, so spacing looks irregular yet leaves no bare stretch. For
            // 30 trees from -40 to 1960 a slot is about 67 px wide. A count of zero draws nothing.
            float x = x0 + (x1 - x0) * (i + s.Range(0.1f, 0.9f)) / count;
            float h = s.Range(minH, maxH);
            // Y grows downwards, so adding 8% of the height sinks the trunk a little into the hill
            // and no gap shows on a slope. The line must be the one the hill was drawn with, or
            // the trees float.
            float gy = Land.YAt(line, x) + h * 0.08f;
            if (s.Rng.NextDouble() < 0.35)
                Land.Pine(s, x, gy, h * 1.2f, Ink.Hex(0x2E6A5A), haze);
            else
                Land.RoundTree(s, x, gy, h, Autumn[s.Rng.Next(Autumn.Length)], haze);
        }
    }

    /// <summary>
    /// Chooses a detail to suit the height of the point: sky above the skyline, lilies or fish in a
    /// band 330 px deep below waterTop, and ground plants elsewhere. The default waterTop can't be
    /// exceeded by a float coordinate, so scenes without water never take the second branch.
    /// </summary>
    private static void Bit(Scene s, SKPoint at, float skyline, float waterTop = float.MaxValue)
    {
        if (at.Y < skyline)
            Bits.SkyBit(s, at);
        else if (at.Y > waterTop && at.Y < waterTop + 330)
        {
            if (s.Rng.NextDouble() < 0.5)
                GroundBits.Lily(s, at);
            else
                GroundBits.Fish(s, at, Ink.Hex(0xF08A3A));
        }
        else
        {
            switch (s.Rng.Next(4))
            {
                case 0: GroundBits.Bush(s, at, Ink.Hex(0x2E7A6A)); break;
                case 1: GroundBits.Mushroom(s, at); break;
                case 2: GroundBits.Pumpkin(s, at); break;
                default: Bits.LeafBit(s, at, Autumn); break;
            }
        }
    }

    /// <summary>A shield on the keep's masonry, or an arrow slit that glows at night.</summary>
    private static void WallBit(Scene s, SKPoint at)
    {
        if (s.Rng.NextDouble() < 0.5)
        {
            using var shield = Brush.Smooth([new SKPoint(at.X - 22, at.Y - 26), new SKPoint(at.X + 22, at.Y - 26), new SKPoint(at.X + 20, at.Y + 4), new SKPoint(at.X, at.Y + 28), new SKPoint(at.X - 20, at.Y + 4)]);
            s.Fill(shield, s.Lit(Flags[s.Rng.Next(Flags.Length)]));
            s.Line(at.X - 14, at.Y - 8, at.X + 14, at.Y - 8, 6, s.Lit(Ink.Hex(0xF6EAD2)));
            // The slit's night colour bypasses s.Lit, so the scene's lighting doesn't alter the
            // glow.
            s.Circle(at.X, at.Y + 6, 6, s.Lit(Ink.Hex(0xF2C14E)));
        }
        else
            s.RoundRect(at.X - 7, at.Y - 24, 14, 48, 7, s.Dark ? Structures.WindowGlow : s.Lit(Ink.Hex(0x4A3A3A)));
    }

    /// <summary>
    /// Indexed by stage - 1, so the order is the stage order and a stage outside 1 to 3 throws. The
    /// second act has the glove without the hawk because stage 2 paints the bird in the sky; keep
    /// the two in step.
    /// </summary>
    private static readonly Act[] LookoutActs =
    [
        new(Prop.HawkOnGlove, Pose.Hold, Mood.Focused),
        new(Prop.Glove, Pose.Point, Mood.Surprised),
        new(Prop.HawkOnGlove, Pose.Hug, Mood.Calm),
    ];

    public static SKPoint Lookout(Scene s, int stage)
    {
        SkyFor(s, stage, 760, 1180, 250);
        Sky.Clouds(s, new SKRect(300, 120, 1800, 330), 6, 180, 330);
        // The farther ridge is drawn first and with more haze, 0.45 against 0.25, which gives the
        // depth.
        Land.Ridge(s, Land.RidgeLine(s, 560, 300, 5, true), Ink.Hex(0x6FA8B8), 0.45f, true, false);
        Land.Ridge(s, Land.RidgeLine(s, 700, 460, 6, true), Ink.Hex(0x3E8A8E), 0.25f, true, false);
        // This line is used three times: for the hill, for its forest and later for the skyline
        // passed to Bit.
        var mid = Land.HillLine(s, 800, 140, 4, 0.6f);
        Land.Hill(s, mid, Ink.Hex(0xC8672E), 0.12f);
        Forest(s, mid, -40, 1960, 70, 120, 30, 0.12f);
        var near = Land.HillLine(s, 990, 120, 3, 2.2f);
        Land.Hill(s, near, Ink.Hex(0x9A4A26), 0f);
        Forest(s, near, 480, 1450, 120, 190, 9, 0f);
        Structures.Tower(s, 1520, 640, 70, 150, Ink.Hex(0xE8DCC8), Ink.Hex(0x1F6E72), 0.15f);
        Decor.Banner(s, 1640, Land.YAt(near, 1640), 300, Flags[0], Flags[2], 14);
        Decor.Banner(s, 1780, Land.YAt(near, 1780) + 10, 260, Flags[1], Flags[0], -12);
        // The left end hangs 290 px above the ground at x = 1640, just under the top of the 300 px
        // banner standing there, so a change to that banner's height or position must be made here
        // too.
        Decor.Bunting(s, new SKPoint(1640, Land.YAt(near, 1640) - 290), new SKPoint(1920, Land.YAt(near, 1780) - 200), 30, Flags);
        Land.Rock(s, 330, 1080, 560, 120, Ink.Hex(0x7A6A62));
        Land.Grass(s, 0, 1920, 1080, 40, 80, Ink.Hex(0xB85A2A));
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(600, 150, 1300, 330), 7, s.Lit(Ink.Hex(0x3A4A5A)));
                Decor.Leaves(s, new SKRect(540, 560, 1380, 960), 26, Autumn);
                break;
            case 2:
                Creatures.HawkFlying(s, 900, 270, 340);
                Sky.Birds(s, new SKRect(1150, 140, 1380, 320), 4, s.Lit(Ink.Hex(0x4A3A4A)));
                Decor.Leaves(s, new SKRect(540, 300, 1380, 960), 40, Autumn);
                break;
            default:
                // The watchtower's lamp is lit to call her home.
                Decor.Lantern(s, 1555, 600, 14, Ink.Hex(0xFFC860), true);
                // The light shares its centre with the lantern, and x = 1555 is the middle of the
                // tower, 1520 + 70 / 2. Move all three together.
                s.Light(1555, 600, 260, Ink.Alpha(Ink.Hex(0xFFC860), 0.5f));
                break;
        }
        // Points more than 60 px above the middle hill count as sky, so the ridges behind it may
        // get sky details.
        Detail.Ensure(s, at => Bit(s, at, Land.YAt(mid, at.X) - 60));
        var her = new Heroine(s, Looks.Kestra, 300, 1035, 820);
        her.Draw(LookoutActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// Indexed by stage - 1 like the lookout's acts; the hawk is again off the glove in stage 2,
    /// when it flies over the keep.
    /// </summary>
    private static readonly Act[] KeepActs =
    [
        new(Prop.HawkOnGlove, Pose.Hold, Mood.Smile),
        new(Prop.Glove, Pose.Cheer, Mood.Beam),
        new(Prop.HawkOnGlove, Pose.Hold, Mood.Surprised),
    ];

    public static SKPoint Keep(Scene s, int stage)
    {
        SkyFor(s, stage, 700, 760, 210);
        Sky.Clouds(s, new SKRect(120, 110, 1800, 300), 7, 160, 300);
        Land.Ridge(s, Land.RidgeLine(s, 520, 240, 4, true), Ink.Hex(0x78A6B6), 0.5f, true, false);
        var hill = Land.HillLine(s, 760, 90, 3, 1.3f);
        Land.Hill(s, hill, Ink.Hex(0xB8622E), 0.1f);
        Forest(s, hill, -40, 1960, 60, 100, 26, 0.15f);
        // The foot of the wall, from which the wall, towers, houses, banners and masonry
        // rectangles below are measured. The festival bunting and lanterns use fixed coordinates
        // and don't follow it.
        float wallY = 860;
        s.Rect(430, wallY - 150, 1100, 150, s.Lit(Ink.Hex(0xD8C8AE)));
        // The 23 battlements step by 48 px, so the last spans 1486 to 1516 and ends inside the
        // wall's right edge at 1530. They reach 2 px into the wall, which avoids a seam.
        for (int i = 0; i < 23; i++)
            s.Rect(430 + i * 48, wallY - 178, 30, 30, s.Lit(Ink.Hex(0xD8C8AE)));
        Structures.Bricks(s, new SKRect(430, wallY - 150, 1530, wallY), s.Lit(Ink.Hex(0xC8B89E)));
        Structures.Tower(s, 560, wallY - 120, 140, 360, Ink.Hex(0xE6D8C0), Ink.Hex(0x1F7A7E));
        Structures.Tower(s, 900, wallY - 140, 180, 480, Ink.Hex(0xEEE2CC), Ink.Hex(0xD9572B));
        Structures.Tower(s, 1250, wallY - 120, 130, 320, Ink.Hex(0xE6D8C0), Ink.Hex(0x1F7A7E));
        Structures.House(s, 700, wallY + 10, 150, 140, Ink.Hex(0xF2E4C8), Ink.Hex(0xC84A2A), 2, 2);
        Structures.House(s, 1100, wallY + 20, 130, 120, Ink.Hex(0xF6EAD2), Ink.Hex(0x2A8A86), 2, 2);
        // The tower stands on wallY - 140 and is 480 high, so its walls end at wallY - 620; the
        // banner starts 60 px higher, at the tower's middle, 900 + 180 / 2 = 990. The next two
        // follow their towers in the same way with 50 px.
        Decor.Banner(s, 990, wallY - 620 - 60, 160, Flags[1], Flags[2], 10);
        Decor.Banner(s, 625, wallY - 480 - 50, 130, Flags[0], Flags[2], -8);
        Decor.Banner(s, 1315, wallY - 440 - 50, 130, Flags[3], Flags[0], 8);
        var near = Land.HillLine(s, 1060, 70, 3, 0.3f);
        Land.Hill(s, near, Ink.Hex(0x8E4A2A), 0f);
        Land.Grass(s, 0, 1920, 1080, 36, 90, Ink.Hex(0xC4702E));
        bool festival = stage >= 2;
        if (festival)
        {
            Decor.Bunting(s, new SKPoint(630, 420), new SKPoint(960, 330), 40, Flags);
            Decor.Bunting(s, new SKPoint(1020, 330), new SKPoint(1320, 460), 40, Flags);
            Decor.Bunting(s, new SKPoint(430, 700), new SKPoint(1530, 700), 30, Flags);
        }
        switch (stage)
        {
            case 1:
                Sky.Birds(s, new SKRect(1100, 140, 1380, 300), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                Decor.Leaves(s, new SKRect(540, 860, 1380, 970), 14, Autumn);
                break;
            case 2:
                Creatures.HawkFlying(s, 1180, 220, 240);
                Decor.Leaves(s, new SKRect(540, 760, 1380, 970), 22, Autumn);
                People.Crowd(s, 560, 1380, 1050, 150, 10, false);
                break;
            default:
                Decor.Firework(s, 700, 220, 110, Ink.Hex(0xFF8A5A));
                Decor.Firework(s, 1240, 180, 95, Ink.Hex(0x5AE0D8));
                Decor.Firework(s, 1000, 120, 60, Ink.Hex(0xFFD25A));
                // Eight lanterns run from x = 560 to x = 1365, alternating between y = 730 and y =
                // 750.
                for (int i = 0; i < 8; i++)
                    Decor.Lantern(s, 560 + i * 115, 730 + (i % 2) * 20, 13, Flags[i % 4], true);
                People.Crowd(s, 560, 1380, 1050, 150, 10, true);
                break;
        }
        // Repeats the three towers and the wall as rectangles, for example 900 to 1080 wide and
        // wallY - 620 to wallY - 140 high for the middle tower. Update it whenever a tower or the
        // wall changes, or shields and slits will land off the stone.
        SKRect[] masonry = [new(560, wallY - 480, 700, wallY - 120), new(900, wallY - 620, 1080, wallY - 140), new(1250, wallY - 440, 1380, wallY - 120), new(430, wallY - 150, 1530, wallY)];
        Detail.Ensure(s, at =>
        {
            // Masonry is tested first because the towers rise above the skyline, where Bit would
            // put sky details on their walls.
            if (masonry.Any(r => r.Contains(at)))
                WallBit(s, at);
            else
                Bit(s, at, Land.YAt(hill, at.X) - 40);
        });
        var her = new Heroine(s, Looks.Kestra, 1640, 1050, 800);
        her.Draw(KeepActs[stage - 1]);
        return her.Portrait;
    }

    private static readonly Act[] LakeActs =
    [
        new(Prop.HawkOnGlove, Pose.Shade, Mood.Calm),
        new(Prop.HawkOnGlove, Pose.Hug, Mood.Wink),
        new(Prop.HawkOnGlove, Pose.Hold, Mood.Beam),
    ];

    public static SKPoint Lake(Scene s, int stage)
    {
        // The waterline: hills, water, reflection, ripples, jetty and mist are all placed from it.
        float shore = 640;
        SkyFor(s, stage, shore, 1000, 170);
        Sky.Clouds(s, new SKRect(80, 120, 1850, 260), 6, 170, 320);
        Land.Ridge(s, Land.RidgeLine(s, 560, 200, 4, true), Ink.Hex(0x5E9CB0), 0.4f, true, false);
        var hills = Land.HillLine(s, shore, 80, 5, 0.2f);
        Land.Hill(s, hills, Ink.Hex(0xC0602C), 0.15f);
        Forest(s, hills, -40, 1960, 70, 110, 34, 0.18f);
        // The water covers the lower part of the hills; the reflection goes on top of it and the
        // ripples on top of both, so this order has to stay.
        Land.Water(s, shore, 1080, Ink.Hex(0x1E6E84), Ink.Hex(0x6EB6C6));
        MirroredShore(s, shore);
        Land.Ripples(s, shore + 10, 1080, 140, s.Dark ? Ink.Hex(0x8AA6E0) : Ink.Hex(0xE6F6FA));
        // The path of light is centred on x = 1000, the same x given to SkyFor for the sun and
        // moon, so the two must move together.
        if (stage == 3)
            Land.SkyPath(s, 1000, shore + 20, 1000, 160, Ink.Hex(0xFFF0C0));
        else
            Land.SkyPath(s, 1000, shore + 20, 900, 140, Ink.Hex(0xFFE6A0));
        Structures.House(s, 1240, shore - 40, 110, 90, Ink.Hex(0xF2E4C8), Ink.Hex(0xC84A2A), 1, 2, 0.15f);
        s.Rect(1296, shore - 40, 120, 10, s.Lit(Ink.Hex(0x6A4A36), 0.1f));
        // Five posts carry the jetty: they start 4 px inside the deck, so no gap shows, and end 12
        // px below the shoreline, in the water.
        for (int i = 0; i < 5; i++)
            s.Rect(1300 + i * 28, shore - 34, 7, 46, s.Lit(Ink.Hex(0x5A3E2E), 0.1f));
        Structures.Boat(s, 760, 800, 200, Ink.Hex(0xC8582A), Ink.Hex(0xF6EEDC), stage == 3);
        for (int i = 0; i < 7; i++)
            GroundBits.Lily(s, new SKPoint(580 + i * 120 + s.Range(-30, 30), 930 + (i % 3) * 40));
        Reeds(s);
        Land.Rock(s, 1150, 900, 200, 70, Ink.Hex(0x6A625E));
        Land.Rock(s, 620, 950, 140, 50, Ink.Hex(0x7A706A));
        Land.Rock(s, 1700, 1090, 700, 170, Ink.Hex(0x6E5E56));
        // Stage 3 has no case here, as its differences come from the sky, the path of light and
        // the boat's last argument.
        switch (stage)
        {
            case 1:
                // The mist rises from nothing at y = 540 to 35% white at y = 670; the rectangle's
                // 130 px matches that span.
                using (var mist = Brush.Vertical(Ink.Alpha(SKColors.White, 0f), Ink.Alpha(SKColors.White, 0.35f), shore - 100, shore + 30))
                    s.Canvas.DrawRect(0, shore - 100, Scene.Width, 130, mist);
                Sky.Birds(s, new SKRect(560, 150, 1000, 320), 6, s.Lit(Ink.Hex(0x3A4A5A)));
                break;
            case 2:
                Decor.Leaves(s, new SKRect(540, 120, 1380, 960), 70, Autumn);
                Creatures.HawkFlying(s, 700, 300, 220);
                break;
        }
        // Sky details stop at y = 500, and lilies and fish fall between y = 660 and y = 990; the
        // strips between and below get ground plants.
        Detail.Ensure(s, at => Bit(s, at, shore - 140, shore + 20));
        var her = new Heroine(s, Looks.Kestra, 1660, 1040, 780);
        her.Draw(LakeActs[stage - 1]);
        return her.Portrait;
    }

    /// <summary>
    /// The lake's mirror image: a ridge and a forest like the far shore's, drawn upside down about the shoreline,
    /// faint and clipped to the water.
    /// </summary>
    private static void MirroredShore(Scene s, float shore)
    {
        s.Canvas.Save();
        // Set before the flip so that it's in scene coordinates; after the flip the same rectangle
        // would cover the sky side of the shore.
        s.Canvas.ClipRect(new SKRect(0, shore, Scene.Width, 1080));
        // Together the two transforms map y to 2 * shore - y: with the shore at 640, a peak at y =
        // 560 lands at y = 720, while the shoreline stays where it is.
        s.Canvas.Translate(0, shore * 2);
        s.Canvas.Scale(1, -1);
        using (var mirror = new SKPaint { Color = Ink.Alpha(SKColors.White, 0.3f) })
        {
            // The layer fades the finished picture once, at 30%. Fading the trees one by one would
            // let those behind show through where they overlap. The first Restore merges the
            // layer, the second drops the clip and the flip.
            s.Canvas.SaveLayer(mirror);
            Land.Ridge(s, Land.RidgeLine(s, 560, 300, 4, true), Ink.Hex(0x5E9CB0), 0.5f, false, false);
            // The trees are placed by new random draws, so they don't match the ones on the shore
            // one for one.
            Forest(s, Land.HillLine(s, shore, 60, 5, 0.2f), -40, 1960, 60, 100, 30, 0.3f);
            s.Canvas.Restore();
        }
        s.Canvas.Restore();
    }

    /// <summary>A row of reeds along the bottom edge, every third with a bulrush head.</summary>
    private static void Reeds(Scene s)
    {
        for (int i = 0; i < 26; i++)
        {
            // The 26 reeds stand 34 px apart from x = 520 to x = 1370, shifted by up to 10 px.
            // They start at y = 1085, below the picture's bottom edge at 1080, so their cut ends
            // don't show, and their tips lie between y = 915 and y = 995.
            float rx = 520 + i * 34 + s.Range(-10, 10);
            float rh = s.Range(90, 170);
            s.Line(rx, 1085, rx + s.Range(-12, 12), 1085 - rh, 5, s.Lit(Ink.Hex(0x6A8A3A)));
            // The head starts 8 px above the tip and is 40 px long, so it covers the end of the
            // stalk.
            if (i % 3 == 0)
                s.RoundRect(rx - 7, 1085 - rh - 8, 14, 40, 7, s.Lit(Ink.Hex(0x7A4A2A)));
        }
    }
}
