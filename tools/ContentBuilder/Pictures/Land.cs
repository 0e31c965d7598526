/*
 * Paints the natural parts of a picture, from skylines and water to trees, plants and rocks, with
 * y growing downwards. RidgeLine and HillLine compute points from left to right; Ridge and Hill
 * then fill the land from such a line to the bottom, and YAt reads the same line so that something
 * can stand on it. A scene therefore keeps the list between these calls. The class holds no state
 * of its own: methods draw on the Scene they are given, and later shapes cover earlier ones, so
 * far layers must come first.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Ground layers: ridges, hills, water, trees, grass and flowers.</summary>
public static class Land
{
    /// <summary>Points of a ridge line across the picture, peaks between <paramref name="top"/> and <paramref name="baseY"/>.</summary>
    public static List<SKPoint> RidgeLine(Scene s, float baseY, float top, int peaks, bool sharp)
    {
        var pts = new List<SKPoint>();
        // The points run from 100 left of the picture to 100 right of it, each shifted by at most
        // a quarter step, so neighbours stay half a step or more apart and x keeps rising. With 5
        // peaks and a width of 1920 the step is 212 and the shift up to 53. Use 3 or more peaks at
        // that width to keep the shift below the margin of 100.
        float step = (Scene.Width + 200f) / (peaks * 2);
        for (int i = 0; i <= peaks * 2; i++)
        {
            float x = -100f + i * step + s.Range(-step * 0.25f, step * 0.25f);
            // Odd points take the upper half of the height range and even ones the lower half, so
            // the line starts and ends low. With top 300 and baseY 560, peaks fall between 300 and
            // 430 and valleys between 430 and 560.
            float y = i % 2 == 1 ? s.Range(top, (top + baseY) / 2f) : s.Range((top + baseY) / 2f, baseY);
            pts.Add(new SKPoint(x, y));
        }
        if (!sharp)
            return pts;
        var jagged = new List<SKPoint>();
        // A midpoint moved up or down by at most 18 breaks each straight slope, so 11 points
        // become 21. The last point has no successor and is added after the loop.
        for (int i = 0; i < pts.Count - 1; i++)
        {
            jagged.Add(pts[i]);
            var mid = new SKPoint((pts[i].X + pts[i + 1].X) / 2f, (pts[i].Y + pts[i + 1].Y) / 2f + s.Range(-18f, 18f));
            jagged.Add(mid);
        }
        jagged.Add(pts[^1]);
        return jagged;
    }

    /// <summary>A mountain ridge: a shaded band with a lighter sunlit face and optional snow on the peaks.</summary>
    public static void Ridge(Scene s, List<SKPoint> line, SKColor color, float haze, bool snow, bool smooth)
    {
        var c = s.Lit(color, haze);
        using var area = smooth ? Brush.Skyline(line, Scene.Height) : PolyArea(line, Scene.Height);
        // The highest point is the smallest y. Min throws on an empty list, so the line needs
        // points.
        float top = line.Min(p => p.Y);
        using var paint = Brush.Vertical(Ink.Lighter(c, 0.06f), Ink.Darker(c, 0.12f), top, Scene.Height);
        s.Fill(area, paint);
        for (int i = 1; i < line.Count - 1; i++)
        {
            var p = line[i];
            // A peak is at least as high as both neighbours; the loop leaves out the two end
            // points because they lack one.
            if (p.Y > line[i - 1].Y || p.Y > line[i + 1].Y)
                continue;
            var next = line[i + 1];
            float depth = Math.Min(260f, Scene.Height - p.Y);
            Brush.Polygon(s.Canvas, Ink.Darker(c, 0.1f),
                p, next, new SKPoint(next.X - (next.X - p.X) * 0.3f, p.Y + depth), new SKPoint(p.X + 10f, p.Y + depth * 0.9f));
            if (snow)
            {
                // The snow's outer corners lie 28 percent along the slopes in both x and y, which
                // puts them on the straight edges to the neighbours. On a slope 100 across and 50
                // down, the right corner is 28 across and 14 down.
                float sw = (next.X - p.X) * 0.28f;
                var prev = line[i - 1];
                float lw = (p.X - prev.X) * 0.28f;
                var white = s.Lit(Ink.Hex(0xF6F8FA), haze * 0.6f);
                Brush.Polygon(s.Canvas, white,
                    p,
                    new SKPoint(p.X + sw, p.Y + (next.Y - p.Y) * 0.28f),
                    new SKPoint(p.X + sw * 0.5f, p.Y + (next.Y - p.Y) * 0.2f + 14f),
                    new SKPoint(p.X, p.Y + (next.Y - p.Y) * 0.26f),
                    new SKPoint(p.X - lw * 0.5f, p.Y + (prev.Y - p.Y) * 0.22f + 10f),
                    new SKPoint(p.X - lw, p.Y + (prev.Y - p.Y) * 0.28f));
            }
        }
    }

    /// <summary>
    /// Puts a bottom corner under the first and last points, in outline order, so the
    /// straight-edged line closes into a band without crossing itself.
    /// </summary>
    private static SKPath PolyArea(List<SKPoint> line, float bottom)
    {
        var pts = new List<SKPoint> { new(line[0].X, bottom) };
        pts.AddRange(line);
        pts.Add(new SKPoint(line[^1].X, bottom));
        return Brush.Poly([.. pts]);
    }

    /// <summary>A soft rolling hill band.</summary>
    public static List<SKPoint> HillLine(Scene s, float baseY, float amplitude, int waves, float phase)
    {
        var pts = new List<SKPoint>();
        int n = waves * 4;
        for (int i = 0; i <= n; i++)
        {
            float x = -60f + i * (Scene.Width + 120f) / n;
            // Four samples make one wave, a quarter turn apart, and the sine is mapped to 0 to 1
            // so the hill rises from baseY instead of swinging around it. With baseY 700,
            // amplitude 140 and phase 0 the heights are 630, 560, 630 and 700 before the jitter of
            // up to 21.
            float y = baseY - amplitude * (0.5f + 0.5f * MathF.Sin(phase + i * MathF.PI * 2f / 4f)) + s.Range(-amplitude * 0.15f, amplitude * 0.15f);
            pts.Add(new SKPoint(x, y));
        }
        return pts;
    }

    public static void Hill(Scene s, List<SKPoint> line, SKColor color, float haze)
    {
        var c = s.Lit(color, haze);
        using var area = Brush.Skyline(line, Scene.Height);
        float top = line.Min(p => p.Y);
        using var paint = Brush.Vertical(Ink.Lighter(c, 0.08f), Ink.Darker(c, 0.1f), top, top + 400f);
        s.Fill(area, paint);
    }

    /// <summary>The y of a hill line at x, by straight interpolation between its points.</summary>
    public static float YAt(List<SKPoint> line, float x)
    {
        // Needs x to rise from point to point. Between (0, 700) and (100, 600), x 25 gives 675. An
        // x outside the line, on either side, gets the last point's y.
        for (int i = 0; i < line.Count - 1; i++)
            if (x >= line[i].X && x <= line[i + 1].X)
                return line[i].Y + (line[i + 1].Y - line[i].Y) * (x - line[i].X) / (line[i + 1].X - line[i].X);
        return line[^1].Y;
    }

    public static void Pine(Scene s, float x, float groundY, float h, SKColor color, float haze = 0f)
    {
        var c = s.Lit(color, haze);
        var dark = Ink.Darker(c, 0.18f);
        s.Rect(x - h * 0.03f, groundY - h * 0.18f, h * 0.06f, h * 0.18f, s.Lit(Ink.Hex(0x5A3A28), haze));
        for (int i = 0; i < 3; i++)
        {
            // The three tiers overlap because each is 0.42 h tall but starts only 0.22 h below the
            // one before. For h 100 they span 100 to 58, 78 to 36 and 56 to 14 above the ground,
            // and the trunk, 18 tall, reaches into the lowest.
            float top = groundY - h + i * h * 0.22f;
            float w = h * (0.2f + i * 0.08f);
            float bottom = top + h * 0.42f;
            Brush.Polygon(s.Canvas, c, new SKPoint(x, top), new SKPoint(x + w, bottom), new SKPoint(x - w, bottom));
            Brush.Polygon(s.Canvas, dark, new SKPoint(x, top), new SKPoint(x + w, bottom), new SKPoint(x, bottom));
        }
    }

    public static void RoundTree(Scene s, float x, float groundY, float h, SKColor leaf, float haze = 0f)
    {
        var c = s.Lit(leaf, haze);
        s.Line(x, groundY, x, groundY - h * 0.55f, h * 0.07f, s.Lit(Ink.Hex(0x6A4630), haze));
        float r = h * 0.28f;
        // Sets the main circle so that its top is exactly h above the ground. The darker circles
        // go first to stay behind it, and the light one last.
        float cy = groundY - h + r;
        s.Circle(x - r * 0.45f, cy + r * 0.45f, r * 0.75f, Ink.Darker(c, 0.12f));
        s.Circle(x + r * 0.5f, cy + r * 0.4f, r * 0.8f, Ink.Darker(c, 0.12f));
        s.Circle(x, cy, r, c);
        s.Circle(x - r * 0.55f, cy + r * 0.3f, r * 0.6f, c);
        s.Circle(x - r * 0.3f, cy - r * 0.3f, r * 0.45f, Ink.Lighter(c, 0.14f));
    }

    public static void Water(Scene s, float top, float bottom, SKColor near, SKColor far)
    {
        using var paint = Brush.Vertical(s.Lit(far), s.Lit(near), top, bottom);
        s.Canvas.DrawRect(0, top, Scene.Width, bottom - top, paint);
    }

    /// <summary>Horizontal ripple strokes, shorter and thinner towards the horizon.</summary>
    public static void Ripples(Scene s, float top, float bottom, int count, SKColor c)
    {
        for (int i = 0; i < count; i++)
        {
            float t = s.Range(0f, 1f);
            // Squaring t crowds the strokes towards the top: half of them, those with t below 0.5,
            // fall in the upper quarter of the water.
            float y = top + (bottom - top) * t * t;
            float len = 20f + 120f * t * s.Range(0.5f, 1.2f);
            float x = s.Range(-50f, Scene.Width);
            s.Line(x, y, x + len, y, 2f + 4f * t, Ink.Alpha(c, 0.35f + 0.4f * t));
        }
    }

    /// <summary>A column of light on water under a sun, moon or lamp.</summary>
    /// <summary>The sun's or moon's path on the water, which a cloudy sky does not cast.</summary>
    public static void SkyPath(Scene s, float x, float top, float bottom, float width, SKColor c)
    {
        if (!s.Moment.Overcast)
            Reflection(s, x, top, bottom, width, c);
    }

    public static void Reflection(Scene s, float x, float top, float bottom, float width, SKColor c)
    {
        // One streak per full 16 units of height; a shorter span gives no rows, so the divisions
        // by rows below are not reached.
        int rows = (int)((bottom - top) / 16f);
        for (int i = 0; i < rows; i++)
        {
            float y = top + i * 16f + s.Range(0f, 6f);
            float w = width * (0.4f + 0.6f * i / rows) * s.Range(0.5f, 1.1f);
            s.Line(x - w / 2f + s.Range(-10f, 10f), y, x + w / 2f, y, 4f + 3f * i / rows, Ink.Alpha(c, 0.55f));
        }
    }

    public static void Grass(Scene s, float x0, float x1, float groundY, float h, int count, SKColor c)
    {
        for (int i = 0; i < count; i++)
        {
            float x = s.Range(x0, x1);
            float hh = h * s.Range(0.5f, 1.2f);
            float lean = s.Range(-0.35f, 0.35f) * hh;
            using var b = new SKPathBuilder();
            // The blade starts 4 below the ground line so its foot is sunk in, and the lean grows
            // with its height, up to 35 percent either way.
            b.MoveTo(x - 4f, groundY + 4f);
            b.QuadTo(x, groundY - hh * 0.5f, x + lean, groundY - hh);
            b.QuadTo(x + 2f, groundY - hh * 0.5f, x + 5f, groundY + 4f);
            b.Close();
            using var path = b.Detach();
            s.Fill(path, s.Lit(Ink.Mix(c, Ink.Darker(c, 0.3f), s.Range(0f, 1f))));
        }
    }

    public static void Flower(Scene s, float x, float y, float r, SKColor petal, SKColor heart, int petals = 5)
    {
        var p = s.Lit(petal);
        for (int i = 0; i < petals; i++)
        {
            // Petal centres sit 0.62 r out with radius 0.5 r, so the flower reaches 1.12 r, and
            // the heart, drawn last, covers the gap in the middle.
            float a = i * MathF.PI * 2f / petals;
            s.Circle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.5f, p);
        }
        s.Circle(x, y, r * 0.36f, s.Lit(heart));
    }

    public static void FlowerStem(Scene s, float x, float groundY, float h, SKColor petal, SKColor heart, SKColor stem)
    {
        float lean = s.Range(-0.15f, 0.15f) * h;
        s.Line(x, groundY, x + lean, groundY - h, Math.Max(2.5f, h * 0.05f), s.Lit(stem));
        s.Oval(x + lean * 0.5f + h * 0.1f, groundY - h * 0.45f, h * 0.12f, h * 0.05f, s.Lit(stem));
        Flower(s, x + lean, groundY - h, h * 0.22f, petal, heart);
    }

    public static void Rock(Scene s, float x, float y, float w, float h, SKColor color)
    {
        var c = s.Lit(color);
        using var shape = Brush.Smooth([
            new SKPoint(x - w / 2f, y), new SKPoint(x - w * 0.42f, y - h * 0.6f), new SKPoint(x - w * 0.1f, y - h),
            new SKPoint(x + w * 0.3f, y - h * 0.85f), new SKPoint(x + w / 2f, y - h * 0.2f), new SKPoint(x + w * 0.1f, y + h * 0.05f)]);
        s.Fill(shape, c);
        using var face = Brush.Poly(new SKPoint(x - w * 0.1f, y - h), new SKPoint(x + w * 0.3f, y - h * 0.85f),
            new SKPoint(x + w / 2f, y - h * 0.2f), new SKPoint(x + w * 0.05f, y));
        s.Canvas.Save();
        // The shaded face has straight edges while the rock is curved, so the clip trims it to the
        // outline. Restore must follow, or the clip would stay on for later drawing.
        s.Canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        s.Fill(face, Ink.Darker(c, 0.15f));
        s.Canvas.Restore();
    }
}
