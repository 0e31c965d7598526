/*
 * Draws railway and clockwork pieces onto a Scene as layers of simple shapes, each method on its
 * own and holding no state between calls. Sizes are fractions of one measure, such as a radius or
 * a length, so a piece keeps its proportions at any scale; Smoke alone has a fixed size. Callers
 * pass raw colours and the methods apply s.Lit themselves, while windows and lenses that are
 * switched on use raw bright colours instead. Locomotive and EngineFront both finish with Lamp,
 * and they share Structures.WindowGlow with Carriage. Within a method the order of calls is the
 * order of depth, from back to front.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Machines and their parts: gears, smoke and steam, rails, locomotives, carriages and clock faces.</summary>
public static class Machines
{
    /// <summary>
    /// Brass and Iron are raw colours, so code that paints with them applies s.Lit first, as
    /// LyraScenes does for its torch.
    /// </summary>
    public static readonly SKColor Brass = Ink.Hex(0xD8A848);
    public static readonly SKColor Iron = Ink.Hex(0x3A3A48);

    /// <summary>
    /// The teeth are a ten-pointed star whose notches reach in to 0.78 of r, so the 0.7 disc lies
    /// wholly within the body.
    /// </summary>
    public static void Gear(Scene s, float x, float y, float r, SKColor c)
    {
        var col = s.Lit(c);
        using var teeth = Brush.Star(x, y, r, r * 0.78f, 10, 0);
        s.Fill(teeth, col);
        s.Circle(x, y, r * 0.7f, col);
        s.Circle(x, y, r * 0.3f, s.Lit(Ink.Hex(0x2E2448)));
    }

    /// <summary>A large wheel of the works: many teeth, spokes and a hub; <paramref name="turn"/> in degrees.</summary>
    public static void Wheel(Scene s, float x, float y, float r, SKColor c, float turn, int teeth = 24)
    {
        // The same turn goes to the teeth and to the spokes below, so the wheel rotates as one
        // piece.
        var col = s.Lit(c);
        using var rim = Brush.Star(x, y, r, r * 0.9f, teeth, turn);
        s.Fill(rim, col);
        s.Circle(x, y, r * 0.8f, Ink.Darker(col, 0.35f));
        for (int i = 0; i < 6; i++)
        {
            // Six spokes stand 60 degrees apart, converted to radians: a turn of 30 puts them at
            // 30, 90, 150 and so on. They end at 0.82 of r, under the ring stroke that covers 0.75
            // to 0.85.
            float a = (turn + i * 60f) * MathF.PI / 180f;
            s.Line(x, y, x + MathF.Cos(a) * r * 0.82f, y + MathF.Sin(a) * r * 0.82f, r * 0.11f, col);
        }
        using (var ring = Brush.Stroke(col, r * 0.1f))
            s.Canvas.DrawCircle(x, y, r * 0.8f, ring);
        s.Circle(x, y, r * 0.2f, Ink.Lighter(col, 0.15f));
        s.Circle(x, y, r * 0.08f, s.Lit(Iron));
        // The highlight ignores turn, because a reflection stays put while the wheel moves.
        s.Circle(x - r * 0.35f, y - r * 0.6f, r * 0.05f, Ink.Alpha(SKColors.White, 0.5f));
    }

    /// <summary>
    /// The wobble comes from a sine of the index and not from random numbers, so every call gives
    /// the same plume. The last puff sits 136 above y with a radius of 34, against 14 for the
    /// first.
    /// </summary>
    public static void Smoke(Scene s, float x, float y)
    {
        var puff = Ink.Alpha(s.Lit(Ink.Hex(0xE8E0F0)), 0.55f);
        for (int i = 0; i < 5; i++)
            s.Circle(x + i * 16 + MathF.Sin(i * 1.7f) * 10, y - i * 34, 14 + i * 5, puff);
    }

    /// <summary>A plume of steam rising from (x, y) and drifting by <paramref name="drift"/> per puff.</summary>
    public static void Steam(Scene s, float x, float y, float size, float drift, int puffs = 6)
    {
        // A dark scene takes a fixed grey-blue in place of lit white, and the shade is mixed with
        // the sky's middle colour so that the steam belongs to its background.
        var light = s.Dark ? Ink.Hex(0x8A92B8) : s.Lit(Ink.Hex(0xFFFFFF));
        var shade = Ink.Mix(light, s.Moment.SkyMiddle, 0.35f);
        // Counts down so that the small, low puffs are painted over the large, high ones. With
        // size 40 and six puffs, the radius runs from 18 at the bottom to 50 at the top, whose
        // centre is 150 higher. A puffs value of zero draws nothing.
        for (int i = puffs - 1; i >= 0; i--)
        {
            float px = x + i * drift, py = y - i * size * 0.75f, r = size * (0.45f + i * 0.16f);
            s.Circle(px + r * 0.15f, py + r * 0.12f, r, Ink.Alpha(shade, 0.85f));
            s.Circle(px, py, r * 0.9f, Ink.Alpha(light, 0.9f));
        }
    }

    /// <summary>A track seen from the side: ballast, sleeper ends and the rail on top at <paramref name="y"/>.</summary>
    public static void Rails(Scene s, float y, float x0, float x1, float scale)
    {
        // Needs a scale above zero, since the loops below advance by multiples of it and would not
        // end otherwise. If x1 is not beyond x0, they draw nothing.
        var ballast = s.Lit(Ink.Hex(0x8A7A6E));
        s.Rect(x0, y, x1 - x0, 22 * scale, ballast);
        // Each stone takes four s.Range values, for x, y, radius and tint, so the ballast looks
        // irregular while the sleepers stay regular.
        for (float x = x0; x < x1; x += 11 * scale)
            s.Circle(x + s.Range(0, 8) * scale, y + s.Range(10, 22) * scale, s.Range(2, 4) * scale, Ink.Mix(ballast, Ink.Hex(0xC8B8A8), s.Range(0, 0.5f)));
        var sleeper = s.Lit(Ink.Hex(0x5A3E2E));
        // A sleeper is 28 wide in a pitch of 46, before scaling. The test looks at its left edge,
        // so the last one may reach past x1.
        for (float x = x0; x < x1; x += 46 * scale)
            s.Rect(x, y + 2 * scale, 28 * scale, 9 * scale, sleeper);
        s.Rect(x0, y - 5 * scale, x1 - x0, 7 * scale, s.Lit(Ink.Hex(0x9AA2AE)));
        s.Line(x0, y - 4 * scale, x1, y - 4 * scale, 2 * scale, Ink.Lighter(s.Lit(Ink.Hex(0xC8D0DA)), 0.2f));
    }

    /// <summary>A steam locomotive facing left, its front at <paramref name="x"/>, its wheels on the rail at <paramref name="railY"/>.</summary>
    public static void Locomotive(Scene s, float x, float railY, float len, SKColor body, SKColor trim, bool lamp)
    {
        // Every measure below is a fraction of L, counted right from the front x and up from
        // railY. The tender ends at x + L, while the cowcatcher sticks out 0.03 * L in front of x.
        float L = len;
        var b = s.Lit(body);
        var t = s.Lit(trim);
        var iron = s.Lit(Iron);
        // tender with its coal
        s.RoundRect(x + 0.8f * L, railY - 0.36f * L, 0.2f * L, 0.24f * L, 0.015f * L, b);
        s.Rect(x + 0.8f * L, railY - 0.33f * L, 0.2f * L, 0.025f * L, t);
        using (var coal = Brush.Smooth([new SKPoint(x + 0.81f * L, railY - 0.36f * L), new SKPoint(x + 0.86f * L, railY - 0.41f * L),
            new SKPoint(x + 0.93f * L, railY - 0.42f * L), new SKPoint(x + 0.99f * L, railY - 0.36f * L)]))
            s.Fill(coal, s.Lit(Ink.Hex(0x2A2630)));
        // running board and frame
        s.Rect(x + 0.04f * L, railY - 0.2f * L, 0.76f * L, 0.06f * L, iron);
        s.Rect(x + 0.02f * L, railY - 0.225f * L, 0.78f * L, 0.03f * L, t);
        // boiler
        s.RoundRect(x + 0.1f * L, railY - 0.4f * L, 0.54f * L, 0.18f * L, 0.05f * L, b);
        s.Rect(x + 0.1f * L, railY - 0.4f * L + 0.02f * L, 0.54f * L, 0.035f * L, Ink.Lighter(b, 0.18f));
        s.Rect(x + 0.1f * L, railY - 0.26f * L, 0.54f * L, 0.035f * L, Ink.Darker(b, 0.15f));
        for (int i = 0; i < 4; i++)
            s.Rect(x + (0.22f + i * 0.11f) * L, railY - 0.4f * L, 0.012f * L, 0.18f * L, t);
        s.RoundRect(x + 0.06f * L, railY - 0.41f * L, 0.1f * L, 0.2f * L, 0.03f * L, iron);
        // chimney, dome, whistle
        s.Rect(x + 0.095f * L, railY - 0.52f * L, 0.05f * L, 0.12f * L, iron);
        s.RoundRect(x + 0.08f * L, railY - 0.54f * L, 0.08f * L, 0.03f * L, 0.01f * L, iron);
        s.Rect(x + 0.08f * L, railY - 0.535f * L, 0.08f * L, 0.008f * L, t);
        using (var dome = new SKPathBuilder())
        {
            // Sweeping 180 degrees from 180 gives the upper half of the circle, and Close adds the
            // flat base.
            dome.AddArc(new SKRect(x + 0.33f * L, railY - 0.46f * L, x + 0.43f * L, railY - 0.36f * L), 180, 180);
            dome.Close();
            using var domePath = dome.Detach();
            s.Fill(domePath, s.Lit(Brass));
        }
        s.Rect(x + 0.5f * L, railY - 0.44f * L, 0.015f * L, 0.04f * L, s.Lit(Brass));
        // cab
        s.Rect(x + 0.62f * L, railY - 0.56f * L, 0.18f * L, 0.36f * L, b);
        s.Rect(x + 0.6f * L, railY - 0.58f * L, 0.22f * L, 0.03f * L, Ink.Darker(b, 0.3f));
        // The glow is painted before the pane, so the window keeps a sharp edge inside its halo.
        var glass = lamp ? Structures.WindowGlow : s.Lit(Ink.Hex(0xBFE0F0));
        if (lamp)
            s.Glow(x + 0.71f * L, railY - 0.45f * L, 0.12f * L, Ink.Alpha(Structures.WindowGlow, 0.45f));
        s.RoundRect(x + 0.65f * L, railY - 0.52f * L, 0.12f * L, 0.11f * L, 0.015f * L, glass);
        s.Rect(x + 0.62f * L, railY - 0.36f * L, 0.18f * L, 0.02f * L, t);
        // wheels and rods
        s.Circle(x + 0.15f * L, railY - 0.045f * L, 0.045f * L, iron);
        s.Circle(x + 0.15f * L, railY - 0.045f * L, 0.015f * L, t);
        foreach (float wx in new[] { 0.86f, 0.95f })
        {
            s.Circle(x + wx * L, railY - 0.04f * L, 0.04f * L, iron);
            s.Circle(x + wx * L, railY - 0.04f * L, 0.013f * L, t);
        }
        // Setting the centre one radius above railY makes the driving wheels touch the rail
        // whatever the length; for L = 400 the radius is 34.
        float r = 0.085f * L;
        foreach (float wx in new[] { 0.3f, 0.46f, 0.62f })
        {
            float cx = x + wx * L, cy = railY - r;
            s.Circle(cx, cy, r, t);
            s.Circle(cx, cy, r * 0.82f, iron);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                s.Line(cx, cy, cx + MathF.Cos(a) * r * 0.8f, cy + MathF.Sin(a) * r * 0.8f, r * 0.09f, t);
            }
            s.Circle(cx, cy, r * 0.22f, t);
        }
        // The coupling rod joins the first and last driving wheels at 0.4 * r below their centres.
        // The second rod ends at the same point on the first wheel, so both ends must move
        // together.
        s.Line(x + 0.3f * L, railY - r * 0.6f, x + 0.62f * L, railY - r * 0.6f, 0.018f * L, s.Lit(Ink.Hex(0xC8D0DA)));
        s.Line(x + 0.18f * L, railY - 0.16f * L, x + 0.3f * L, railY - r * 0.6f, 0.014f * L, s.Lit(Ink.Hex(0xC8D0DA)));
        // buffer beam, cowcatcher and lamp
        s.Rect(x, railY - 0.2f * L, 0.06f * L, 0.07f * L, s.Lit(Ink.Hex(0xD8423A)));
        Brush.Polygon(s.Canvas, iron, new SKPoint(x + 0.06f * L, railY - 0.13f * L), new SKPoint(x - 0.03f * L, railY - 0.01f * L), new SKPoint(x + 0.1f * L, railY - 0.01f * L));
        Lamp(s, x + 0.07f * L, railY - 0.44f * L, 0.025f * L, lamp);
    }

    /// <summary>A small railway lamp; lit, it glows.</summary>
    public static void Lamp(Scene s, float x, float y, float r, bool lit)
    {
        // The halo comes first and reaches seven radii; the casing and lens then cover its centre.
        if (lit)
            s.Glow(x, y, r * 7, Ink.Alpha(Ink.Hex(0xFFE6A0), 0.55f));
        s.RoundRect(x - r, y - r, r * 2, r * 2, r * 0.4f, s.Lit(Iron));
        s.Circle(x - r * 0.1f, y, r * 0.7f, lit ? Ink.Hex(0xFFF6D0) : s.Lit(Ink.Hex(0xE8E0C8)));
    }

    /// <summary>A passenger carriage on the rail at <paramref name="railY"/>; its windows glow when lit.</summary>
    public static void Carriage(Scene s, float x, float railY, float w, SKColor body, SKColor trim, bool lit)
    {
        float h = w * 0.45f;
        var b = s.Lit(body);
        var t = s.Lit(trim);
        var iron = s.Lit(Iron);
        s.Rect(x + w * 0.04f, railY - h * 0.3f, w * 0.92f, h * 0.12f, iron);
        s.RoundRect(x, railY - h * 1.12f, w, h * 0.86f, h * 0.08f, b);
        s.RoundRect(x - w * 0.01f, railY - h * 1.2f, w * 1.02f, h * 0.14f, h * 0.07f, Ink.Darker(b, 0.3f));
        s.Rect(x, railY - h * 0.5f, w, h * 0.06f, t);
        s.Rect(x, railY - h * 1.02f, w, h * 0.04f, t);
        // Since h is 0.45 of w, the width cancels out: 1 / 0.225 is about 4.44, cut to 4, so a
        // carriage of any positive width has four windows. With w = 400, h is 180 and cw is 100.
        // Changing the 0.45 can change the count.
        int n = (int)(w / (h * 0.5f));
        float cw = w / n;
        for (int i = 0; i < n; i++)
        {
            float wx = x + i * cw + cw * 0.18f, wy = railY - h * 0.94f;
            // Leaves at most one window dark, picked by the carriage's x so that neighbours differ
            // without random numbers. At x = 100 the sums are 100, 107, 114 and 121; only the
            // first divides by 5, so window 0 is dark. When x leaves remainder 2, all four are
            // lit.
            bool on = lit && (i * 7 + (int)x) % 5 != 0;
            if (on)
                s.Glow(wx + cw * 0.32f, wy + h * 0.2f, cw * 0.8f, Ink.Alpha(Structures.WindowGlow, 0.35f));
            s.RoundRect(wx, wy, cw * 0.64f, h * 0.36f, h * 0.05f, on ? Structures.WindowGlow : s.Lit(Ink.Hex(0xBFE0F0)));
        }
        // Centre height equals the wheel radius, 0.14 * h, so the wheels rest on the rail.
        foreach (float fx in new[] { 0.16f, 0.3f, 0.7f, 0.84f })
        {
            s.Circle(x + fx * w, railY - h * 0.14f, h * 0.14f, iron);
            s.Circle(x + fx * w, railY - h * 0.14f, h * 0.05f, t);
        }
    }

    /// <summary>A locomotive seen from the front, standing on <paramref name="baseY"/>, <paramref name="w"/> wide.</summary>
    public static void EngineFront(Scene s, float cx, float baseY, float w, SKColor body, SKColor trim, bool lamp)
    {
        var b = s.Lit(body);
        var t = s.Lit(trim);
        var iron = s.Lit(Iron);
        // The cab roof, cab and chimney are the farthest parts and come first; the round boiler
        // front then covers the lower part of the cab.
        s.RoundRect(cx - w * 0.42f, baseY - w * 1.15f, w * 0.84f, w * 0.1f, w * 0.03f, Ink.Darker(b, 0.3f));
        s.Rect(cx - w * 0.38f, baseY - w * 1.07f, w * 0.76f, w * 0.5f, b);
        s.Rect(cx - w * 0.3f, baseY - w * 0.98f, w * 0.2f, w * 0.16f, lamp ? Structures.WindowGlow : s.Lit(Ink.Hex(0xBFE0F0)));
        s.Rect(cx + w * 0.1f, baseY - w * 0.98f, w * 0.2f, w * 0.16f, lamp ? Structures.WindowGlow : s.Lit(Ink.Hex(0xBFE0F0)));
        s.Rect(cx - w * 0.08f, baseY - w * 1.02f, w * 0.16f, w * 0.2f, iron);
        s.Rect(cx - w * 0.11f, baseY - w * 1.06f, w * 0.22f, w * 0.05f, iron);
        s.Circle(cx, baseY - w * 0.55f, w * 0.32f, b);
        s.Circle(cx, baseY - w * 0.55f, w * 0.27f, iron);
        s.Circle(cx, baseY - w * 0.55f, w * 0.23f, Ink.Lighter(iron, 0.12f));
        s.Circle(cx, baseY - w * 0.55f, w * 0.04f, t);
        s.RoundRect(cx - w * 0.12f, baseY - w * 0.5f, w * 0.24f, w * 0.09f, w * 0.02f, t);
        s.Rect(cx - w * 0.5f, baseY - w * 0.26f, w, w * 0.1f, s.Lit(Ink.Hex(0xD8423A)));
        // One pass per side mirrors the coupling parts about cx. Half of a rectangle's width is
        // subtracted after mirroring, which keeps it centred on both sides.
        foreach (int side in new[] { -1, 1 })
        {
            s.Rect(cx + side * w * 0.4f - w * 0.03f, baseY - w * 0.24f, w * 0.06f, w * 0.05f, iron);
            s.Circle(cx + side * w * 0.4f, baseY - w * 0.215f, w * 0.06f, s.Lit(Ink.Hex(0x2A2A34)));
            s.Rect(cx + side * w * 0.3f - w * 0.06f, baseY - w * 0.16f, w * 0.12f, w * 0.16f, iron);
        }
        Brush.Polygon(s.Canvas, iron, new SKPoint(cx - w * 0.32f, baseY - w * 0.16f), new SKPoint(cx + w * 0.32f, baseY - w * 0.16f), new SKPoint(cx + w * 0.2f, baseY), new SKPoint(cx - w * 0.2f, baseY));
        Lamp(s, cx, baseY - w * 0.92f, w * 0.06f, lamp);
    }

    /// <summary>A clock dial with its hands at <paramref name="hours"/> (0–12); lit, it glows from behind.</summary>
    public static void ClockFace(Scene s, float cx, float cy, float r, float hours, bool lit)
    {
        if (lit)
            s.Glow(cx, cy, r * 2.2f, Ink.Alpha(Ink.Hex(0xFFE6A0), 0.4f));
        s.Circle(cx, cy, r * 1.1f, s.Lit(Brass));
        s.Circle(cx, cy, r * 1.02f, Ink.Darker(s.Lit(Brass), 0.25f));
        s.Circle(cx, cy, r, lit ? Ink.Hex(0xFFF2D0) : s.Lit(Ink.Hex(0xFBF6EA)));
        var ink = s.Lit(Ink.Hex(0x2A2A3A));
        // Sixty marks stand 6 degrees apart, starting at three o'clock because angle 0 points
        // right. Every fifth is an hour mark, and the four quarters begin further in, at 0.7 of r
        // instead of 0.78. All of them end at 0.93.
        for (int i = 0; i < 60; i++)
        {
            float a = i * MathF.PI / 30f;
            bool hour = i % 5 == 0;
            float r0 = hour ? r * (i % 15 == 0 ? 0.7f : 0.78f) : r * 0.88f;
            s.Line(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r * 0.93f, cy + MathF.Sin(a) * r * 0.93f,
                hour ? r * 0.06f : r * 0.018f, ink);
        }
        // Subtracting 90 degrees moves zero from three o'clock to twelve. At hours = 3.5 the hour
        // hand stands at 105 - 90 = 15 degrees, halfway between three and four.
        float ha = (hours / 12f * 360f - 90f) * MathF.PI / 180f;
        // The minutes come from the fraction of hours, so the two hands always agree: 3.5 gives
        // 180 - 90 = 90 degrees, which points straight down because y grows downwards.
        float ma = (hours % 1f * 360f - 90f) * MathF.PI / 180f;
        s.Line(cx, cy, cx + MathF.Cos(ha) * r * 0.5f, cy + MathF.Sin(ha) * r * 0.5f, r * 0.075f, ink);
        s.Line(cx, cy, cx + MathF.Cos(ma) * r * 0.8f, cy + MathF.Sin(ma) * r * 0.8f, r * 0.045f, ink);
        s.Circle(cx, cy, r * 0.07f, s.Lit(Brass));
    }
}
