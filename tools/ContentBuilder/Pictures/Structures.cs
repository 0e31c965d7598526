/*
 * Draws buildings and craft onto a Scene from simple fills placed relative to an anchor: the
 * ground or water line for buildings and boats, the envelope's centre for the airship. Y grows
 * downward, so heights are subtracted from the anchor. Painting order gives the depth: later
 * shapes cover earlier ones, so swapping two calls changes what hides what. Painted surfaces
 * mostly pass through s.Lit to follow the scene's light, while lamps and glowing glass use raw
 * colours. House and Tower hand their panes to Windows, and Tower hands its stonework to Bricks.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Built things: houses, towers, the lighthouse, the greenhouse, boats and the airship.</summary>
public static class Structures
{
    /// <summary>
    /// Used without s.Lit, so lamplit glass keeps the same colour whatever the moment. TamsinScenes
    /// reads it too, so a change here shows in both classes.
    /// </summary>
    public static readonly SKColor WindowGlow = Ink.Hex(0xFFD27A);

    /// <summary>A house with a pitched roof; windows glow when the scene is dark.</summary>
    public static void House(Scene s, float x, float groundY, float w, float h, SKColor wall, SKColor roof, int rows, int cols, float haze = 0f)
    {
        // Lit once, then darkened for the shaded side and chimney, so those shades follow the same
        // light and haze as the wall.
        var wc = s.Lit(wall, haze);
        s.Rect(x, groundY - h, w, h, wc);
        s.Rect(x + w * 0.72f, groundY - h, w * 0.28f, h, Ink.Darker(wc, 0.1f));
        float roofH = w * 0.42f;
        // The eaves overhang the walls by 8% of the width on each side. For w = 200 the roof rises
        // 84 px and sticks out 16 px left and right.
        Brush.Polygon(s.Canvas, s.Lit(roof, haze), new SKPoint(x - w * 0.08f, groundY - h), new SKPoint(x + w / 2f, groundY - h - roofH),
            new SKPoint(x + w * 1.08f, groundY - h));
        Brush.Polygon(s.Canvas, Ink.Darker(s.Lit(roof, haze), 0.15f), new SKPoint(x + w / 2f, groundY - h - roofH),
            new SKPoint(x + w * 1.08f, groundY - h), new SKPoint(x + w * 0.8f, groundY - h));
        // Painted after the roof to stand in front of it. The chimney's foot is 0.4 roofH above
        // the eaves, and the roof edge is still about 0.48 roofH high at the chimney's right side,
        // so no sky shows beneath it.
        s.Rect(x + w * 0.7f, groundY - h - roofH * 0.9f, w * 0.1f, roofH * 0.5f, Ink.Darker(wc, 0.2f));
        // The window block ends 72% of the way down the wall and the door starts at 74%, so the
        // two do not collide.
        Windows(s, x + w * 0.1f, groundY - h + h * 0.12f, w * 0.8f, h * 0.6f, rows, cols, haze);
        s.RoundRect(x + w * 0.4f, groundY - h * 0.26f, w * 0.2f, h * 0.26f, w * 0.05f, s.Lit(Ink.Hex(0x6A4432), haze));
    }

    public static void Windows(Scene s, float x, float y, float w, float h, int rows, int cols, float haze = 0f)
    {
        // A zero row or column count draws nothing: float division does not throw, and the loops
        // below then have no passes.
        float cw = w / cols, ch = h / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // One random number is taken per window in either case, so the count of draws
                // depends on rows and cols and not on whether the scene is dark.
                bool lit = s.Dark ? s.Rng.NextDouble() < 0.75 : s.Rng.NextDouble() < 0.15;
                var glass = lit && s.Dark ? WindowGlow : s.Lit(lit ? Ink.Hex(0xFFE9B0) : Ink.Hex(0x5A7A96), haze);
                // Each pane fills 60% by 70% of its cell, centred. With w = 160 and two columns a
                // cell is 80 px, giving a 48 px pane with 16 px free on both sides.
                float wx = x + c * cw + cw * 0.2f, wy = y + r * ch + ch * 0.15f;
                // The glow goes down before the pane, so it shows as a halo around the glass
                // rather than a film over it.
                if (lit && s.Dark)
                    s.Glow(wx + cw * 0.3f, wy + ch * 0.35f, cw * 0.9f, Ink.Alpha(WindowGlow, 0.3f));
                s.RoundRect(wx, wy, cw * 0.6f, ch * 0.7f, 4f, glass);
                s.Line(wx + cw * 0.3f, wy, wx + cw * 0.3f, wy + ch * 0.7f, 2.5f, Ink.Alpha(s.Lit(Ink.Hex(0x3A2A2A), haze), 0.6f));
            }
    }

    public static void Tower(Scene s, float x, float groundY, float w, float h, SKColor wall, SKColor roof, float haze = 0f)
    {
        var wc = s.Lit(wall, haze);
        s.Rect(x, groundY - h, w, h, wc);
        s.Rect(x + w * 0.65f, groundY - h, w * 0.35f, h, Ink.Darker(wc, 0.12f));
        Bricks(s, new SKRect(x, groundY - h, x + w, groundY), Ink.Darker(wc, 0.08f));
        // Three blocks step along the wall top. For w = 100 they cover -4 to 22, 34 to 60 and 72
        // to 98, and they sink 2 px into the wall so no seam opens.
        for (int i = 0; i < 3; i++)
            s.Rect(x + i * w * 0.38f - w * 0.04f, groundY - h - w * 0.16f, w * 0.26f, w * 0.18f, wc);
        Brush.Polygon(s.Canvas, s.Lit(roof, haze), new SKPoint(x - w * 0.1f, groundY - h - w * 0.16f),
            new SKPoint(x + w / 2f, groundY - h - w * 1.1f), new SKPoint(x + w * 1.1f, groundY - h - w * 0.16f));
        Windows(s, x + w * 0.25f, groundY - h + h * 0.15f, w * 0.5f, h * 0.5f, 3, 1, haze);
    }

    /// <summary>Staggered courses of stones over a wall.</summary>
    public static void Bricks(Scene s, SKRect wall, SKColor c)
    {
        // The clamp keeps stones between 18 and 44 px wide: a 100 px wall gets 20 px stones, a 300
        // px wall 44. Its lower limit also keeps both loop steps positive, so the loops end even
        // for a wall of no width.
        float bw = Math.Clamp(wall.Width / 5f, 18f, 44f), bh = bw * 0.32f;
        // Shifted courses start left of the wall and the last stone of a row may overrun, so the
        // clip trims both. Restore must follow, or later drawing would stay clipped to this wall.
        s.Canvas.Save();
        s.Canvas.ClipRect(wall);
        int row = 0;
        // Odd courses move left by half the stone pitch. The test that leaves stones out depends
        // on position alone, so the same wall gets the same gaps and takes no random numbers.
        for (float y = wall.Top + bh * 0.6f; y < wall.Bottom; y += bh * 1.6f, row++)
            for (float x = wall.Left - (row % 2) * bw * 0.55f; x < wall.Right; x += bw * 1.1f)
                if ((int)(x * 7 + y * 3) % 3 != 0)
                    s.RoundRect(x, y, bw, bh, bh * 0.3f, c);
        s.Canvas.Restore();
    }

    public static void Lighthouse(Scene s, float x, float groundY, float h, bool beam, float beamAngle)
    {
        // Half-widths around the centre line x: with h = 400 the tower is 128 px wide at the foot
        // and 80 at the top. The gallery and lamp room rise above h.
        float wb = h * 0.16f, wt = h * 0.1f;
        var white = s.Lit(Ink.Hex(0xF6F2EA));
        var coral = s.Lit(Ink.Hex(0xF2665A));
        Brush.Polygon(s.Canvas, white, new SKPoint(x - wb, groundY), new SKPoint(x - wt, groundY - h), new SKPoint(x + wt, groundY - h), new SKPoint(x + wb, groundY));
        for (int i = 0; i < 3; i++)
        {
            float y0 = groundY - h * (0.18f + i * 0.27f), y1 = y0 - h * 0.13f;
            // The half-width is interpolated by height so the slanted ends of each band meet the
            // tower's sides. With h = 400, the lowest band starts 72 px up, where the half-width
            // is 64 - 24 * 0.18 = 59.7.
            float w0 = wb + (wt - wb) * (groundY - y0) / h, w1 = wb + (wt - wb) * (groundY - y1) / h;
            Brush.Polygon(s.Canvas, coral, new SKPoint(x - w0, y0), new SKPoint(x - w1, y1), new SKPoint(x + w1, y1), new SKPoint(x + w0, y0));
        }
        Brush.Polygon(s.Canvas, Ink.Alpha(Ink.Darker(white, 0.4f), 0.25f), new SKPoint(x + wb * 0.3f, groundY), new SKPoint(x + wt * 0.3f, groundY - h),
            new SKPoint(x + wt, groundY - h), new SKPoint(x + wb, groundY));
        float top = groundY - h;
        s.Rect(x - wt * 1.4f, top - 10f, wt * 2.8f, 14f, s.Lit(Ink.Hex(0x2E3A4E)));
        var lamp = beam ? Ink.Hex(0xFFF0A0) : s.Lit(Ink.Hex(0xBFE4F2));
        if (beam)
        {
            // The angle is in degrees and turns clockwise on screen because y grows downward: 0
            // points right, -90 straight up.
            float a = beamAngle * MathF.PI / 180f;
            float len = 1400f;
            var tip = new SKPoint(x, top - wt * 0.9f);
            // The gradient runs along the beam's axis to zero alpha at its full length, so the far
            // edge of the triangle does not show as a hard cut.
            using var paint = Brush.Linear(tip, new SKPoint(tip.X + MathF.Cos(a) * len, tip.Y + MathF.Sin(a) * len),
                [Ink.Alpha(Ink.Hex(0xFFF2B0), 0.55f), Ink.Alpha(Ink.Hex(0xFFF2B0), 0f)]);
            // Radians to each side of the axis, about 5.7 degrees, which makes the beam roughly
            // 280 px wide at its far end.
            float spread = 0.1f;
            using var beamPath = Brush.Poly(tip,
                new SKPoint(tip.X + MathF.Cos(a - spread) * len, tip.Y + MathF.Sin(a - spread) * len),
                new SKPoint(tip.X + MathF.Cos(a + spread) * len, tip.Y + MathF.Sin(a + spread) * len));
            s.Fill(beamPath, paint);
            s.Glow(tip.X, tip.Y, wt * 4f, Ink.Alpha(Ink.Hex(0xFFF0A0), 0.6f));
        }
        // Painted after the beam so that the lamp room covers the point where the beam starts.
        s.Rect(x - wt * 0.8f, top - 10f - wt * 1.6f, wt * 1.6f, wt * 1.6f, lamp);
        s.Line(x, top - 10f - wt * 1.6f, x, top - 10f, 3f, s.Lit(Ink.Hex(0x2E3A4E)));
        Brush.Polygon(s.Canvas, coral, new SKPoint(x - wt * 1.1f, top - 10f - wt * 1.6f), new SKPoint(x, top - 10f - wt * 2.6f), new SKPoint(x + wt * 1.1f, top - 10f - wt * 1.6f));
        s.RoundRect(x - wb * 0.25f, groundY - h * 0.12f, wb * 0.5f, h * 0.12f, 6f, s.Lit(Ink.Hex(0x3A4A5E)));
    }

    public static void Boat(Scene s, float x, float waterY, float w, SKColor hull, SKColor sail, bool lamp)
    {
        var hc = s.Lit(hull);
        using var hullPath = Brush.Poly(new SKPoint(x - w / 2f, waterY - w * 0.16f), new SKPoint(x + w / 2f, waterY - w * 0.16f),
            new SKPoint(x + w * 0.36f, waterY), new SKPoint(x - w * 0.4f, waterY));
        s.Fill(hullPath, hc);
        // The minimum of 2 px takes over for boats narrower than 80 px, where the scaled line
        // would get too thin; the mast uses the same rule.
        s.Line(x - w * 0.46f, waterY - w * 0.12f, x + w * 0.46f, waterY - w * 0.12f, Math.Max(2f, w * 0.025f), Ink.Lighter(hc, 0.35f));
        s.Line(x, waterY - w * 0.16f, x, waterY - w * 0.95f, Math.Max(2f, w * 0.025f), s.Lit(Ink.Hex(0x5A4030)));
        Brush.Polygon(s.Canvas, s.Lit(sail), new SKPoint(x + w * 0.03f, waterY - w * 0.9f), new SKPoint(x + w * 0.03f, waterY - w * 0.24f), new SKPoint(x + w * 0.42f, waterY - w * 0.24f));
        Brush.Polygon(s.Canvas, Ink.Darker(s.Lit(sail), 0.1f), new SKPoint(x - w * 0.03f, waterY - w * 0.8f), new SKPoint(x - w * 0.03f, waterY - w * 0.24f), new SKPoint(x - w * 0.3f, waterY - w * 0.24f));
        if (lamp)
        {
            s.Glow(x - w * 0.38f, waterY - w * 0.3f, w * 0.3f, Ink.Alpha(WindowGlow, 0.6f));
            s.Circle(x - w * 0.38f, waterY - w * 0.3f, w * 0.035f, Ink.Hex(0xFFF2C0));
        }
        s.Line(x - w * 0.3f, waterY + 6f, x + w * 0.3f, waterY + 6f, 3f, Ink.Alpha(Ink.Lighter(hc, 0.5f), 0.5f));
    }

    public static void Airship(Scene s, float cx, float cy, float w, SKColor envelope, SKColor stripe, bool lights)
    {
        var e = s.LitFigure(envelope);
        float h = w * 0.36f;
        // The tail fin comes first so the envelope covers its inner point, which lies at 0.4 w
        // while the envelope reaches 0.5 w.
        Brush.Polygon(s.Canvas, Ink.Darker(e, 0.2f), new SKPoint(cx + w * 0.4f, cy), new SKPoint(cx + w * 0.6f, cy - h * 0.55f), new SKPoint(cx + w * 0.6f, cy + h * 0.55f));
        s.Oval(cx, cy, w / 2f, h / 2f, e);
        s.Oval(cx, cy + h * 0.12f, w * 0.46f, h * 0.34f, Ink.Darker(e, 0.1f));
        s.Oval(cx - w * 0.05f, cy - h * 0.16f, w * 0.36f, h * 0.18f, Ink.Lighter(e, 0.2f));
        // Ribs follow the ellipse formula: 0.0784 equals (0.14 / 0.5) squared, and the factor 1.3
        // shortens the outer ribs to keep them inside the envelope. At i = 2 the root is about
        // 0.77. An i of 4 would make it the root of a negative number, giving NaN coordinates.
        for (int i = -2; i <= 2; i++)
            s.Line(cx + i * w * 0.14f, cy - h * 0.42f * MathF.Sqrt(1 - i * i * 0.0784f * 1.3f), cx + i * w * 0.14f, cy + h * 0.42f * MathF.Sqrt(1 - i * i * 0.0784f * 1.3f),
                3f, Ink.Alpha(s.Lit(stripe), 0.8f));
        // Top of the gondola, 0.06 w below the envelope; the struts, windows and propeller hang
        // from this line. For w = 300 it is 72 px below cy.
        float gy = cy + h * 0.5f + w * 0.06f;
        s.Line(cx - w * 0.15f, cy + h * 0.45f, cx - w * 0.12f, gy, 2.5f, s.Lit(Ink.Hex(0x3A2A2A)));
        s.Line(cx + w * 0.15f, cy + h * 0.45f, cx + w * 0.12f, gy, 2.5f, s.Lit(Ink.Hex(0x3A2A2A)));
        s.RoundRect(cx - w * 0.16f, gy, w * 0.32f, w * 0.08f, w * 0.02f, s.Lit(Ink.Hex(0x8A5A36)));
        for (int i = 0; i < 4; i++)
        {
            float wx = cx - w * 0.12f + i * w * 0.07f;
            if (lights)
                s.Glow(wx + w * 0.02f, gy + w * 0.04f, w * 0.05f, Ink.Alpha(WindowGlow, 0.5f));
            s.Rect(wx, gy + w * 0.02f, w * 0.04f, w * 0.035f, lights ? Ink.Hex(0xFFE6A0) : s.Lit(Ink.Hex(0xCDE6F0)));
        }
        s.Circle(cx + w * 0.2f, gy + w * 0.04f, w * 0.03f, s.Lit(Ink.Hex(0xC8A050)));
        s.Line(cx + w * 0.2f, gy - w * 0.01f, cx + w * 0.2f, gy + w * 0.09f, 4f, s.Lit(Ink.Hex(0x6A5040)));
    }

    /// <summary>A glass house: a frame of panes over rows of plants.</summary>
    public static void Greenhouse(Scene s, float x, float groundY, float w, float h, SKColor frame, Action<SKRect> inside)
    {
        float roof = h * 0.35f;
        using var shape = Brush.Poly(new SKPoint(x, groundY), new SKPoint(x, groundY - h), new SKPoint(x + w / 2f, groundY - h - roof),
            new SKPoint(x + w, groundY - h), new SKPoint(x + w, groundY));
        s.Fill(shape, s.Lit(Ink.Hex(0xD8F0E8)));
        s.Canvas.Save();
        s.Canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // The callback paints under the clip set above, so plants may run past the glass and are
        // cut to its outline. Its rectangle includes the gable, whose upper corners lie outside
        // the shape. It must leave the canvas's save stack balanced, or the Restore below undoes
        // the wrong state.
        inside(new SKRect(x, groundY - h - roof, x + w, groundY));
        using var glass = Brush.Linear(new SKPoint(x, groundY - h), new SKPoint(x + w, groundY),
            [Ink.Alpha(SKColors.White, 0.18f), Ink.Alpha(SKColors.White, 0.02f), Ink.Alpha(SKColors.White, 0.12f)]);
        s.Fill(shape, glass);
        for (int i = 0; i < 4; i++)
        {
            float gx = x + w * (0.12f + i * 0.24f);
            s.Line(gx, groundY - h * 0.2f, gx + h * 0.25f, groundY - h * 0.75f, 10f, Ink.Alpha(SKColors.White, 0.22f));
        }
        // The clip ends before the frame is drawn; otherwise the outer half of the outline stroke
        // would be cut away.
        s.Canvas.Restore();
        var fc = s.Lit(frame);
        int cols = 6;
        for (int i = 0; i <= cols; i++)
        {
            float px = x + i * w / cols;
            // Posts rise to the sloping roof, measured from the nearer side. For w = 600 and h =
            // 200 the roof adds 70 px, so the post at 100 px ends 23 px above the eaves and the
            // middle one at the full 70.
            float topY = px <= x + w / 2f ? groundY - h - roof * (px - x) / (w / 2f) : groundY - h - roof * (x + w - px) / (w / 2f);
            s.Line(px, groundY, px, topY, 6f, fc);
        }
        for (int j = 0; j <= 3; j++)
            s.Line(x, groundY - h * j / 3f, x + w, groundY - h * j / 3f, 6f, fc);
        s.Stroke(shape, 8f, fc);
    }
}
