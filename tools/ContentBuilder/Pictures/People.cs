/*
 * Draws townsfolk from flat shapes, picking clothes, skin and hair with the scene's random
 * generator. Crowd places whole figures along a line and hands each to Person, while Audience
 * draws its own simpler heads and shoulders in rows. Later shapes cover earlier ones, so the order
 * of the calls decides what is in front.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The other people of a scene: small townsfolk, audiences and visitors, seen from the front or behind.</summary>
public static class People
{
    private static readonly SKColor[] Clothes =
        [Ink.Hex(0xC84A3A), Ink.Hex(0x3A6AA8), Ink.Hex(0x5A9A4A), Ink.Hex(0xE8A83A), Ink.Hex(0x8A5AA8), Ink.Hex(0x3A8A8A), Ink.Hex(0xD87A9A), Ink.Hex(0x6A5A4A)];

    private static readonly SKColor[] Skins = [Ink.Hex(0xF3C9A6), Ink.Hex(0xD8A27E), Ink.Hex(0x9A6A4E), Ink.Hex(0xF6D6C0), Ink.Hex(0x7A4A32)];

    private static readonly SKColor[] Hairs = [Ink.Hex(0x2A1E1A), Ink.Hex(0x6A3A22), Ink.Hex(0xE8C060), Ink.Hex(0xB4502A), Ink.Hex(0xD8D4E4)];

    /// <summary>One person <paramref name="h"/> tall standing at (x, groundY); from behind shows no face.</summary>
    public static void Person(Scene s, float x, float groundY, float h, bool fromBehind)
    {
        // All three colours are picked before fromBehind is looked at, so a figure uses the same
        // number of random draws in either view.
        var cloth = s.Lit(Clothes[s.Rng.Next(Clothes.Length)]);
        var skin = s.Lit(Skins[s.Rng.Next(Skins.Length)]);
        var hair = s.Lit(Hairs[s.Rng.Next(Hairs.Length)]);
        float u = h / 100f;
        s.RoundRect(x - 9 * u, groundY - 40 * u, 7 * u, 40 * u, 3 * u, Ink.Darker(cloth, 0.35f));
        s.RoundRect(x + 2 * u, groundY - 40 * u, 7 * u, 40 * u, 3 * u, Ink.Darker(cloth, 0.35f));
        s.Line(x - 12 * u, groundY - 70 * u, x - 15 * u, groundY - 42 * u, 6 * u, Ink.Darker(cloth, 0.12f));
        s.Line(x + 12 * u, groundY - 70 * u, x + 15 * u, groundY - 42 * u, 6 * u, Ink.Darker(cloth, 0.12f));
        s.Circle(x - 15 * u, groundY - 40 * u, 3.2f * u, skin);
        s.Circle(x + 15 * u, groundY - 40 * u, 3.2f * u, skin);
        using (var body = Brush.Smooth([new SKPoint(x - 13 * u, groundY - 36 * u), new SKPoint(x - 12 * u, groundY - 72 * u), new SKPoint(x, groundY - 76 * u),
            new SKPoint(x + 12 * u, groundY - 72 * u), new SKPoint(x + 13 * u, groundY - 36 * u), new SKPoint(x, groundY - 34 * u)]))
            s.Fill(body, cloth);
        s.Circle(x, groundY - 86 * u, 11 * u, fromBehind ? hair : skin);
        if (fromBehind)
            return;
        s.Oval(x, groundY - 92 * u, 11.5f * u, 6 * u, hair);
        s.Circle(x - 4 * u, groundY - 86 * u, 1.4f * u, Ink.Hex(0x2A2030));
        s.Circle(x + 4 * u, groundY - 86 * u, 1.4f * u, Ink.Hex(0x2A2030));
    }

    /// <summary>A crowd along a line from (x0, groundY) to (x1, groundY), smaller towards the back row.</summary>
    public static void Crowd(Scene s, float x0, float x1, float groundY, float h, int count, bool fromBehind)
    {
        for (int i = 0; i < count; i++)
        {
            // Each person keeps to the middle 60% of one of count equal slots, so neighbours stay
            // at least 0.4 of a slot apart: five people over 500 pixels stand 40 or more apart. A
            // count of zero skips the loop and the division.
            float t = (i + s.Range(0.2f, 0.8f)) / count;
            Person(s, x0 + (x1 - x0) * t, groundY + s.Range(-0.06f, 0.06f) * h, h * s.Range(0.85f, 1.1f), fromBehind);
        }
    }

    /// <summary>The heads and shoulders of an audience seen from behind, rows filling the bottom of the picture.</summary>
    public static void Audience(Scene s, float x0, float x1, float top, int rows)
    {
        for (int row = 0; row < rows; row++)
        {
            float y = top + row * 70, size = 46 + row * 12;
            // Later rows are lower and larger, so fewer seats fit: over 1000 pixels, size 46 gives
            // 14 and size 58 gives 11.
            int seats = (int)((x1 - x0) / (size * 1.5f));
            for (int i = 0; i < seats; i++)
            {
                // Odd rows shift by half a seat, so heads show between those behind; the last one
                // is then centred on x1, before the jitter of up to 8.
                float x = x0 + (i + 0.5f + (row % 2) * 0.5f) * (x1 - x0) / seats + s.Range(-8, 8);
                s.RoundRect(x - size * 0.75f, y + size * 0.55f, size * 1.5f, size * 1.6f, size * 0.5f, s.Lit(Ink.Darker(Clothes[s.Rng.Next(Clothes.Length)], 0.25f)));
                s.Circle(x, y + size * 0.3f, size * 0.48f, s.Lit(Ink.Darker(Hairs[s.Rng.Next(Hairs.Length)], 0.1f)));
            }
        }
    }
}
