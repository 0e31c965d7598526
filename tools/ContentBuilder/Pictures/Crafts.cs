/*
 * Paints workshop and music props, plus a sheep, onto a Scene with SkiaSharp. Each painter is
 * static and works only from its arguments and the two colour tables, so calls may come in any
 * order, but what is painted later covers what was painted before. The y axis runs downwards, so a
 * height above the ground is subtracted from groundY, and sizes are mostly fractions of one given
 * measure. Base colours go through s.Lit before they are darkened, lightened or made translucent,
 * so the shades follow the scene's light. Easel hangs a Canvas on its legs, and Loom takes the
 * extent of its cloth from ClothOf.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The makers' things: pots, easels and canvases, instruments, the loom, the spinning wheel and sheep.</summary>
public static class Crafts
{
    public static readonly SKColor Wood = Ink.Hex(0xA8744A);

    /// <summary>
    /// The order matters: Canvas picks its hill and foreground by index, and Palette reads the
    /// first five entries directly, so fewer than five would throw there and a reshuffle would
    /// recolour both.
    /// </summary>
    public static readonly SKColor[] Glazes =
        [Ink.Hex(0x3AB8B0), Ink.Hex(0xD8643A), Ink.Hex(0x3A6AB8), Ink.Hex(0xF2C04A), Ink.Hex(0x8A4A8A), Ink.Hex(0x6AA04A)];

    /// <summary>A pot standing on <paramref name="groundY"/>: shape 0 a round jar, 1 a tall vase, 2 a wide bowl, 3 a jug.</summary>
    public static void Pot(Scene s, float x, float groundY, float h, SKColor c, int shape)
    {
        var col = s.Lit(c);
        // This is a half-width, measured from x to the belly on either side. For a bowl 100 high
        // it is 70, its rim reaches 0.95 of that (66.5) from the centre, and its belly sits 60
        // above the ground.
        float w = shape switch { 0 => h * 0.45f, 1 => h * 0.3f, 2 => h * 0.7f, _ => h * 0.36f };
        float neck = shape switch { 0 => 0.55f, 1 => 0.35f, 2 => 0.95f, _ => 0.5f };
        float belly = shape switch { 0 => 0.45f, 1 => 0.35f, 2 => 0.6f, _ => 0.4f };
        // The outline runs from the left rim down, across the base and up the right side. The
        // points mirror each other about x, so a change on one side needs its twin on the other.
        using var body = Brush.Smooth([
            new SKPoint(x - w * neck, groundY - h), new SKPoint(x - w * (neck + 0.1f), groundY - h * 0.85f),
            new SKPoint(x - w, groundY - h * belly), new SKPoint(x - w * 0.6f, groundY), new SKPoint(x + w * 0.6f, groundY),
            new SKPoint(x + w, groundY - h * belly), new SKPoint(x + w * (neck + 0.1f), groundY - h * 0.85f), new SKPoint(x + w * neck, groundY - h)]);
        s.Fill(body, col);
        // The shade and the two glaze bands are plain rectangles wider than the pot in places, and
        // the clip cuts them to its outline. The clip has to be lifted before the rim and the
        // handle, which reach outside the body.
        s.Canvas.Save();
        s.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        s.Rect(x + w * 0.3f, groundY - h, w, h, Ink.Alpha(Ink.Darker(col, 0.3f), 0.35f));
        s.Rect(x - w, groundY - h * (belly + 0.08f), w * 2, h * 0.05f, Ink.Lighter(col, 0.3f));
        s.Rect(x - w, groundY - h * (belly - 0.06f), w * 2, h * 0.03f, Ink.Darker(col, 0.2f));
        s.Canvas.Restore();
        s.Oval(x, groundY - h, w * neck, h * 0.04f + 2, Ink.Darker(col, 0.35f));
        s.Oval(x - w * 0.45f, groundY - h * belly - h * 0.1f, w * 0.12f, h * 0.1f, Ink.Alpha(SKColors.White, 0.35f));
        if (shape == 3)
        {
            using var handle = Brush.Stroke(col, w * 0.14f);
            // Skia measures angles clockwise from the right, so starting at -90 and sweeping 180
            // draws just the right half of the oval, from top to bottom.
            s.Canvas.DrawArc(new SKRect(x + w * 0.6f, groundY - h * 0.85f, x + w * 1.3f, groundY - h * 0.35f), -90, 180, false, handle);
        }
    }

    /// <summary>
    /// A canvas in its frame showing a little landscape; <paramref name="done"/> runs from 0 (a pencil sketch) through
    /// 0.5 (the sky and hills laid in) to 1 (finished with its sun, trees and house).
    /// </summary>
    public static void Canvas(Scene s, float x, float y, float w, float h, float done, int theme)
    {
        // The frame lies outside the given rectangle, 10 units on each side, so x, y, w and h
        // describe the painted area alone and a caller must leave room for the border.
        s.Rect(x - 10, y - 10, w + 20, h + 20, s.Lit(Ink.Hex(0xC89A4A)));
        s.Rect(x, y, w, h, s.Lit(Ink.Hex(0xFBF6EC)));
        s.Canvas.Save();
        // Keeps the paint off the frame; the hill's end points lie 10 units beyond each side on
        // purpose, so that its ends are cut straight at the canvas edge.
        s.Canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        var pencil = Ink.Alpha(s.Lit(Ink.Hex(0x6A6A7A)), 0.8f);
        // The sky repeats every 3 themes and the glazes every 6. Theme 4 gives sky 1, hill glaze
        // (4 + 5) % 6 = 3 and foreground glaze (4 + 3) % 6 = 1. Themes should start at zero, since
        // one below -3 makes a glaze index negative and throws.
        var skyTop = (theme % 3) switch { 0 => Ink.Hex(0x7CC6E6), 1 => Ink.Hex(0xE88A6A), _ => Ink.Hex(0x3A4A8A) };
        // The picture changes in steps, not gradually: up to and including 0.3 it is bare pencil,
        // above that the sky, hill and foreground are added, and only above 0.8 do the details
        // replace the pencil.
        if (done > 0.3f)
        {
            using var sky = Brush.Vertical(s.Lit(skyTop), s.Lit(Ink.Hex(0xFFF1D6)), y, y + h * 0.6f);
            s.Canvas.DrawRect(x, y, w, h * 0.65f, sky);
            using var hill = Brush.Smooth([new SKPoint(x - 10, y + h), new SKPoint(x - 10, y + h * 0.6f), new SKPoint(x + w * 0.3f, y + h * 0.45f),
                new SKPoint(x + w * 0.7f, y + h * 0.6f), new SKPoint(x + w + 10, y + h * 0.5f), new SKPoint(x + w + 10, y + h)]);
            s.Fill(hill, s.Lit(Glazes[(theme + 5) % Glazes.Length]));
            s.Rect(x, y + h * 0.78f, w, h * 0.22f, s.Lit(Glazes[(theme + 3) % Glazes.Length]));
        }
        if (done > 0.8f)
        {
            s.Circle(x + w * 0.75f, y + h * 0.25f, h * 0.1f, s.Lit(Ink.Hex(0xFFE08A)));
            for (int i = 0; i < 3; i++)
                Land.RoundTree(s, x + w * (0.15f + i * 0.14f), y + h * 0.8f, h * 0.3f, Ink.Hex(0x4E8A3A));
            s.Rect(x + w * 0.62f, y + h * 0.6f, w * 0.16f, h * 0.18f, s.Lit(Ink.Hex(0xF6E6D2)));
            Brush.Polygon(s.Canvas, s.Lit(Ink.Hex(0xD8503A)), new SKPoint(x + w * 0.6f, y + h * 0.6f), new SKPoint(x + w * 0.7f, y + h * 0.5f), new SKPoint(x + w * 0.8f, y + h * 0.6f));
        }
        else
        {
            // Between 0.3 and 0.8 these lines fall on top of the paint already laid. The sun has
            // the same centre and radius as the finished one, and the tree crowns share the
            // finished trees' x positions, so the stages line up; move them together.
            s.Line(x + w * 0.05f, y + h * 0.6f, x + w * 0.95f, y + h * 0.52f, 3, pencil);
            using var outline = Brush.Stroke(pencil, 3);
            s.Canvas.DrawCircle(x + w * 0.75f, y + h * 0.25f, h * 0.1f, outline);
            for (int i = 0; i < 3; i++)
                s.Canvas.DrawCircle(x + w * (0.15f + i * 0.14f), y + h * 0.65f, h * 0.07f, outline);
        }
        s.Canvas.Restore();
    }

    /// <summary>
    /// Draws the legs and the ledge first so that the canvas hides them where they cross. The
    /// canvas is centred on x and ends 0.44 h above the ground, just over the ledge at 0.42 h. As
    /// the frame adds a fixed 10 units, it meets the ledge exactly at h = 500 and overlaps it a
    /// little when smaller.
    /// </summary>
    public static void Easel(Scene s, float x, float groundY, float h, float done, int theme)
    {
        var wood = s.Lit(Wood);
        s.Line(x - h * 0.22f, groundY, x, groundY - h, 10, wood);
        s.Line(x + h * 0.22f, groundY, x, groundY - h, 10, wood);
        s.Line(x, groundY - h * 0.9f, x + h * 0.05f, groundY, 8, Ink.Darker(wood, 0.15f));
        s.Rect(x - h * 0.3f, groundY - h * 0.42f, h * 0.6f, 12, wood);
        Canvas(s, x - h * 0.27f, groundY - h * 0.9f, h * 0.54f, h * 0.46f, done, theme);
    }

    /// <summary>A painter's palette with dabs of colour.</summary>
    public static void Palette(Scene s, float x, float y, float r)
    {
        using var board = Brush.Smooth([new SKPoint(x - r, y), new SKPoint(x - r * 0.6f, y - r * 0.6f), new SKPoint(x + r * 0.4f, y - r * 0.65f),
            new SKPoint(x + r, y - r * 0.1f), new SKPoint(x + r * 0.6f, y + r * 0.5f), new SKPoint(x - r * 0.5f, y + r * 0.55f)]);
        s.Fill(board, s.Lit(Ink.Hex(0xD8A868)));
        s.Circle(x + r * 0.3f, y + r * 0.1f, r * 0.14f, s.Lit(Ink.Hex(0x8A5A34)));
        for (int i = 0; i < 5; i++)
        {
            // The angles go 200, 240, 280, 320 and 360 degrees. With y running down, those past
            // 180 lie above the centre, so the dabs sweep over the top from left to right, clear
            // of the thumb hole below.
            float a = (200 + i * 40) * MathF.PI / 180;
            s.Circle(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.35f, r * 0.12f, s.Lit(Glazes[i]));
        }
    }

    /// <summary>
    /// Here x is the left edge, not the centre as in most of the neighbouring methods, and the
    /// height follows from the width: a piano 200 wide has a case 110 high, or 176 with the lid up.
    /// </summary>
    public static void Piano(Scene s, float x, float groundY, float w, bool open)
    {
        var black = s.Lit(Ink.Hex(0x2A2230));
        float h = w * 0.55f;
        s.RoundRect(x, groundY - h, w, h * 0.7f, 10, black);
        s.Rect(x + w * 0.05f, groundY - h * 0.3f, w * 0.06f, h * 0.3f, black);
        s.Rect(x + w * 0.89f, groundY - h * 0.3f, w * 0.06f, h * 0.3f, black);
        s.Rect(x + w * 0.04f, groundY - h * 0.5f, w * 0.92f, h * 0.12f, s.Lit(Ink.Hex(0xFBF6EC)));
        for (int i = 0; i < 22; i++)
        {
            float kx = x + w * 0.04f + i * w * 0.92f / 22f;
            s.Line(kx, groundY - h * 0.5f, kx, groundY - h * 0.38f, 1.5f, s.Lit(Ink.Hex(0x8A8A9A)));
            // Counting white keys from a C, numbers 2 and 6 of each seven are E and B, which have
            // no black key after them. That leaves the usual groups of two and three.
            if (i % 7 != 2 && i % 7 != 6)
                s.Rect(kx + w * 0.012f, groundY - h * 0.5f, w * 0.022f, h * 0.07f, black);
        }
        if (open)
            Brush.Polygon(s.Canvas, Ink.Lighter(black, 0.1f), new SKPoint(x + w * 0.1f, groundY - h), new SKPoint(x + w * 0.5f, groundY - h * 1.6f), new SKPoint(x + w, groundY - h));
        s.Rect(x + w * 0.3f, groundY - h * 0.85f, w * 0.4f, h * 0.18f, s.Lit(Ink.Hex(0xF6EEDC)));
    }

    public static void Cello(Scene s, float x, float groundY, float h)
    {
        var wood = s.Lit(Ink.Hex(0xB85A2A));
        s.Line(x, groundY, x, groundY - h * 0.08f, 4, s.Lit(Ink.Hex(0x6A6A7A)));
        // Two overlapping ovals make the body, and the rectangle after them fills the waist where
        // they meet. The neck, sound holes and strings must follow, or the wood would cover them.
        s.Oval(x, groundY - h * 0.28f, h * 0.2f, h * 0.18f, wood);
        s.Oval(x, groundY - h * 0.55f, h * 0.16f, h * 0.15f, wood);
        s.Rect(x - h * 0.12f, groundY - h * 0.45f, h * 0.24f, h * 0.08f, wood);
        s.Rect(x - h * 0.025f, groundY - h, h * 0.05f, h * 0.5f, s.Lit(Ink.Hex(0x2A1A12)));
        s.Circle(x, groundY - h * 1.01f, h * 0.04f, s.Lit(Ink.Hex(0x2A1A12)));
        for (int i = -1; i <= 1; i += 2)
            s.Oval(x + i * h * 0.07f, groundY - h * 0.4f, h * 0.015f, h * 0.05f, s.Lit(Ink.Hex(0x2A1A12)));
        s.Line(x - h * 0.02f, groundY - h * 0.95f, x - h * 0.02f, groundY - h * 0.2f, 1.5f, Ink.Alpha(SKColors.White, 0.8f));
        s.Line(x + h * 0.02f, groundY - h * 0.95f, x + h * 0.02f, groundY - h * 0.2f, 1.5f, Ink.Alpha(SKColors.White, 0.8f));
    }

    public static void Harp(Scene s, float x, float groundY, float h)
    {
        var gold = s.Lit(Machines.Brass);
        s.Line(x, groundY, x, groundY - h, h * 0.05f, gold);
        using (var neck = new SKPathBuilder())
        {
            neck.MoveTo(x, groundY - h);
            neck.CubicTo(x + h * 0.25f, groundY - h * 1.05f, x + h * 0.35f, groundY - h * 0.75f, x + h * 0.5f, groundY - h * 0.8f);
            // Detach hands the finished curve over as a path of its own, so the path and the
            // builder are each disposed.
            using var neckPath = neck.Detach();
            s.Stroke(neckPath, h * 0.05f, gold);
        }
        // Starts at the very point where the neck curve ends, 0.5 h across and 0.8 h up; shifting
        // one end without the other opens the corner of the frame.
        s.Line(x + h * 0.5f, groundY - h * 0.8f, x + h * 0.08f, groundY - h * 0.05f, h * 0.06f, Ink.Darker(gold, 0.15f));
        for (int i = 1; i < 9; i++)
        {
            // Counting 1 to 8 over 9 leaves out both ends, where the pillar and the corner are.
            // Tops follow the line from h down to 0.8 h with a slight sag from the sine, and feet
            // climb along the sound box. With h = 100, string 3 stands 15 across and runs from
            // about 90 down to 30 above the ground.
            float t = i / 9f;
            float sx = x + t * h * 0.45f;
            float top = groundY - h * (1 - 0.2f * t) + MathF.Sin(t * 3) * h * 0.04f;
            s.Line(sx, top, sx, groundY - h * (0.05f + 0.75f * t), 1.5f, Ink.Alpha(SKColors.White, 0.85f));
        }
    }

    public static void Drum(Scene s, float x, float groundY, float r, SKColor c)
    {
        var col = s.Lit(c);
        s.Rect(x - r, groundY - r * 1.2f, r * 2, r * 1.1f, col);
        // The skin comes after the side so that its front half overlaps it. The lower oval rounds
        // off the base in the side's colour and reaches 0.2 r below groundY.
        s.Oval(x, groundY - r * 1.2f, r, r * 0.3f, s.Lit(Ink.Hex(0xFBF6EC)));
        s.Oval(x, groundY - r * 0.1f, r, r * 0.3f, col);
        for (int i = 0; i < 6; i++)
            s.Line(x - r + i * r * 0.4f, groundY - r * 1.1f, x - r + (i + 1) * r * 0.4f, groundY - r * 0.2f, 3, s.Lit(Machines.Brass));
    }

    public static void MusicStand(Scene s, float x, float groundY, float h)
    {
        var iron = s.Lit(Ink.Hex(0x2A2A34));
        s.Line(x, groundY, x, groundY - h * 0.8f, 4, iron);
        s.Line(x - h * 0.15f, groundY, x + h * 0.15f, groundY, 4, iron);
        Brush.Polygon(s.Canvas, iron, new SKPoint(x - h * 0.22f, groundY - h * 0.8f), new SKPoint(x + h * 0.22f, groundY - h * 0.8f), new SKPoint(x + h * 0.2f, groundY - h), new SKPoint(x - h * 0.2f, groundY - h));
        s.Rect(x - h * 0.17f, groundY - h * 0.98f, h * 0.34f, h * 0.15f, s.Lit(Ink.Hex(0xFBF6EC)));
        for (int i = 0; i < 3; i++)
            s.Line(x - h * 0.15f, groundY - h * (0.95f - i * 0.04f), x + h * 0.15f, groundY - h * (0.95f - i * 0.04f), 1.2f, iron);
    }

    /// <summary>A musical note drifting in the air.</summary>
    public static void Note(Scene s, float x, float y, float size, SKColor c)
    {
        var col = s.Lit(c);
        // The given point is the centre of the note's head; the stem rises 1.3 sizes above it, so
        // leave that room overhead.
        s.Oval(x, y, size * 0.45f, size * 0.32f, col);
        s.Line(x + size * 0.4f, y, x + size * 0.4f, y - size * 1.3f, size * 0.12f, col);
        s.Line(x + size * 0.4f, y - size * 1.3f, x + size * 0.9f, y - size * 1.0f, size * 0.16f, col);
    }

    /// <summary>The part of a loom's frame already woven into cloth, for a loom drawn with the same figures.</summary>
    public static SKRect ClothOf(float x, float groundY, float w, float h, float woven)
    {
        // Cloth grows upwards from the breast beam, so bottom stays put while the top edge moves.
        // With groundY 1000, h 600 and woven 0.5, the span is 440 to 730 and the cloth starts at
        // 585. Zero gives an empty rectangle, and woven is not clamped, so values above 1 run past
        // the warp's top.
        float top = groundY - h + 40, bottom = groundY - h * 0.45f;
        return new SKRect(x + 30, bottom - (bottom - top) * woven, x + w - 30, bottom);
    }

    /// <summary>A floor loom: its frame, the warp threads and the cloth woven so far (0–1), striped in the given colours.</summary>
    public static void Loom(Scene s, float x, float groundY, float w, float h, float woven, SKColor[] colours)
    {
        var wood = s.Lit(Wood);
        var dark = Ink.Darker(wood, 0.2f);
        s.Rect(x, groundY - h, 22, h, wood);
        s.Rect(x + w - 22, groundY - h, 22, h, wood);
        s.Rect(x - 10, groundY - h, w + 20, 24, wood);
        s.Rect(x, groundY - h * 0.45f, w, 20, dark);
        s.Rect(x, groundY - 60, w, 16, dark);
        var cloth = ClothOf(x, groundY, w, h, woven);
        // The top repeats the sum in ClothOf, and the two must stay equal for the warp threads to
        // vanish exactly when woven reaches 1.
        float top = groundY - h + 40, bottom = cloth.Bottom, clothTop = cloth.Top;
        for (float tx = x + 34; tx < x + w - 30; tx += 9)
            s.Line(tx, top, tx, clothTop, 1.6f, Ink.Alpha(s.Lit(Ink.Hex(0xF6EEDC)), 0.9f));
        // Bands of changing height and colour, each with its own figure, so that no stretch of cloth repeats.
        int k = 0;
        // Works upwards from the beam, one band a turn. The half unit of slack stops rounding from
        // adding a sliver at the end, and with nothing woven the loop does not run.
        for (float y = bottom; y > clothTop + 0.5f; k++)
        {
            // The heights cycle through 14, 38, 30 and 22; the last band is cut to what is left,
            // so the cloth ends at clothTop.
            float band = Math.Min(14 + (k * 7 % 4) * 8, y - clothTop);
            y -= band;
            // The whole-number divisions shift the colour cycle every 4 bands here and every 3 for
            // the figure. With five colours, band 4 has ground (12 + 1) % 5 = 3 and figure (12 + 1
            // + 1) % 5 = 4. An empty array would divide by zero as soon as any cloth is woven.
            s.Rect(x + 30, y, w - 60, band, s.Lit(colours[(k * 3 + k / 4) % colours.Length]));
            var figure = s.Lit(colours[(k * 3 + 1 + k / 3) % colours.Length]);
            float step = 24 + k % 3 * 10;
            for (float dx = x + 36 + k * 11 % 20; dx < x + w - 50; dx += step)
                switch (k % 3)
                {
                    case 0:
                        Brush.Polygon(s.Canvas, figure, new SKPoint(dx, y + band / 2), new SKPoint(dx + 8, y + 2), new SKPoint(dx + 16, y + band / 2), new SKPoint(dx + 8, y + band - 2));
                        break;
                    case 1:
                        s.Rect(dx, y + band * 0.35f, step * 0.5f, band * 0.3f, figure);
                        break;
                    default:
                        Brush.Polygon(s.Canvas, figure, new SKPoint(dx, y + band - 2), new SKPoint(dx + step * 0.35f, y + 2), new SKPoint(dx + step * 0.7f, y + band - 2));
                        break;
                }
        }
        // This bar rides just above the cloth's edge, and so climbs as the weaving grows; it is
        // drawn late to lie over the warp.
        s.Rect(x + 20, clothTop - 14, w - 40, 10, dark);
        s.Rect(x + 40, groundY - 110, 16, 50, dark);
        s.Rect(x + w - 56, groundY - 110, 16, 50, dark);
    }

    public static void SpinningWheel(Scene s, float x, float groundY, float r, float turn)
    {
        var wood = s.Lit(Wood);
        var cx = x;
        var cy = groundY - r * 1.5f;
        s.Line(cx - r * 0.9f, groundY, cx - r * 0.3f, cy + r * 0.6f, 8, wood);
        s.Line(cx + r * 0.9f, groundY, cx + r * 0.3f, cy + r * 0.6f, 8, wood);
        s.Rect(cx - r * 1.2f, cy + r * 0.55f, r * 2.4f, 14, wood);
        using (var rim = Brush.Stroke(wood, 9))
            s.Canvas.DrawCircle(cx, cy, r, rim);
        for (int i = 0; i < 8; i++)
        {
            // The turn is in degrees, clockwise when positive. Eight like spokes 45 degrees apart
            // make the wheel look the same after each 45, so an animation can loop there.
            float a = (turn + i * 45) * MathF.PI / 180;
            s.Line(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 4, Ink.Darker(wood, 0.15f));
        }
        s.Circle(cx, cy, r * 0.12f, Ink.Darker(wood, 0.3f));
        s.Line(cx + r * 1.1f, cy + r * 0.5f, cx + r * 1.4f, cy - r * 0.4f, 6, wood);
        s.Oval(cx + r * 1.4f, cy - r * 0.5f, r * 0.18f, r * 0.28f, s.Lit(Ink.Hex(0xF6EEDC)));
    }

    public static void Sheep(Scene s, float x, float groundY, float size, bool facingLeft)
    {
        var wool = s.Lit(Ink.Hex(0xF6F2EA));
        var face = s.Lit(Ink.Hex(0x3A3034));
        // Only the head, ear and eye are mirrored; the legs and fleece stay as they are whichever
        // way the sheep looks.
        float dir = facingLeft ? -1 : 1;
        s.Line(x - size * 0.5f, groundY - size * 0.4f, x - size * 0.5f, groundY, size * 0.12f, face);
        s.Line(x + size * 0.4f, groundY - size * 0.4f, x + size * 0.4f, groundY, size * 0.12f, face);
        // The slightly darker puffs go down before the body oval, which covers their middles and
        // leaves a bumpy edge of wool showing.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2 / 7;
            s.Circle(x + MathF.Cos(a) * size * 0.55f, groundY - size * 0.75f + MathF.Sin(a) * size * 0.3f, size * 0.32f, Ink.Darker(wool, 0.05f));
        }
        s.Oval(x, groundY - size * 0.75f, size * 0.7f, size * 0.4f, wool);
        s.Oval(x + dir * size * 0.85f, groundY - size * 0.9f, size * 0.22f, size * 0.28f, face);
        s.Oval(x + dir * size * 0.7f, groundY - size * 1.05f, size * 0.14f, size * 0.07f, face);
        s.Circle(x + dir * size * 0.92f, groundY - size * 0.95f, size * 0.04f, SKColors.White);
    }

    /// <summary>Skeins of yarn hanging from a rail, one per colour.</summary>
    public static void Skeins(Scene s, float x, float y, float spacing, SKColor[] colours)
    {
        // The rail grows with the number of colours, while each skein keeps a fixed size. Its tie
        // is 32 wide, so a smaller spacing makes neighbours overlap. With spacing 50 and three
        // colours, the skeins hang at 20, 70 and 120 from x and the rail ends at 150; no colours
        // leaves a bare stub.
        s.Line(x - 20, y, x + spacing * colours.Length, y, 8, s.Lit(Wood));
        for (int i = 0; i < colours.Length; i++)
        {
            var c = s.Lit(colours[i]);
            float sx = x + i * spacing + spacing * 0.4f;
            s.RoundRect(sx - 14, y, 28, 90, 14, c);
            for (int k = 0; k < 4; k++)
                s.Line(sx - 10, y + 14 + k * 20, sx + 10, y + 22 + k * 20, 2.5f, Ink.Darker(c, 0.15f));
            s.Rect(sx - 16, y + 40, 32, 8, Ink.Lighter(c, 0.25f));
        }
    }
}
