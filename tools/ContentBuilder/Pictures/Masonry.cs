/*
 * Draws stone and timber pieces for scenes to combine: blocks, arch rings, scaffolding, a crane,
 * and pointed and round windows. Each drawing method paints at once onto the Scene it is given,
 * taking base colours through s.Lit and deriving highlights and shadows from the result.
 * PointedArch is the exception: it only builds a path, which Lancet uses as fill, clip and outline
 * and which a caller has to dispose. The sole shared state is the palette, and Y grows downwards
 * throughout.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Things built by hand in stone and timber: blocks, arches, scaffolding, cranes and church windows.</summary>
public static class Masonry
{
    public static readonly SKColor Sandstone = Ink.Hex(0xE2C8A0);
    public static readonly SKColor Granite = Ink.Hex(0xA8A8B4);
    public static readonly SKColor Timber = Ink.Hex(0x9A6A44);

    /// <summary>
    /// Order matters: Lancet and Rose walk through this by index modulo its length, and Rose takes
    /// entry 2 for its centre. Reordering or resizing it recolours the windows.
    /// </summary>
    public static readonly SKColor[] Glass =
        [Ink.Hex(0xD83A4A), Ink.Hex(0x3A6AD8), Ink.Hex(0xF2C84A), Ink.Hex(0x3AA86A), Ink.Hex(0x9A4AC8), Ink.Hex(0xF28A3A)];

    /// <summary>A dressed block: lit on top, shaded on its right side.</summary>
    public static void Block(Scene s, float x, float y, float w, float h, SKColor c)
    {
        // x and y are the top left corner. For a block of 100 by 40 the shaded strip covers x 82
        // to 98 and the highlight x 3 to 80. The fixed insets need a width above about 11 and a
        // height above 4 to leave the strip any size.
        var col = s.Lit(c);
        s.RoundRect(x, y, w, h, Math.Min(w, h) * 0.08f, col);
        s.Rect(x + w * 0.82f, y + 2, w * 0.18f - 2, h - 4, Ink.Darker(col, 0.14f));
        s.Rect(x + 3, y + 2, w * 0.8f - 3, h * 0.14f, Ink.Lighter(col, 0.14f));
    }

    /// <summary>
    /// The stones of an arch ring round the centre (cx, springY), radii rx and ry, <paramref name="depth"/> deep;
    /// only those from <paramref name="from"/> to <paramref name="to"/> (0 the left springing, 1 the right) are laid.
    /// </summary>
    public static void Voussoirs(Scene s, float cx, float springY, float rx, float ry, float depth, int count, float from, float to, SKColor c)
    {
        var col = s.Lit(c);
        for (int i = 0; i < count; i++)
        {
            float t0 = i / (float)count, t1 = (i + 1) / (float)count;
            // Lays a stone only if it lies wholly within the range; the small tolerance stops
            // float rounding from dropping one that ends right on the limit. With count 10 and a
            // range of 0 to 0.5, stones 0 to 4 are laid.
            if (t0 < from - 1e-4f || t1 > to + 1e-4f)
                continue;
            // Angles run from pi to 2 pi. With Y downwards the sine there is negative, so the ring
            // rises from the left springing over the top: t = 0.5 gives springY - ry.
            float a0 = MathF.PI * (1 + t0), a1 = MathF.PI * (1 + t1);
            var p = new[]
            {
                new SKPoint(cx + MathF.Cos(a0) * rx, springY + MathF.Sin(a0) * ry),
                new SKPoint(cx + MathF.Cos(a1) * rx, springY + MathF.Sin(a1) * ry),
                new SKPoint(cx + MathF.Cos(a1) * (rx + depth), springY + MathF.Sin(a1) * (ry + depth)),
                new SKPoint(cx + MathF.Cos(a0) * (rx + depth), springY + MathF.Sin(a0) * (ry + depth)),
            };
            // The stone at count / 2 is lightened as the keystone, the exact middle when count is
            // odd (3 of 7). The others cycle through three shades by i % 3 / 2: 0, 0.5 and 1.
            var shade = i == count / 2 ? Ink.Lighter(col, 0.12f) : Ink.Mix(col, Ink.Darker(col, 0.12f), i % 3 / 2f);
            Brush.Polygon(s.Canvas, shade, p);
            using var edge = Brush.Poly(p);
            s.Stroke(edge, 3, Ink.Darker(col, 0.3f));
        }
    }

    /// <summary>Scaffolding of poles, ledgers, planks and a ladder over the area from x0 to x1 and top to groundY.</summary>
    public static void Scaffold(Scene s, float x0, float x1, float top, float groundY)
    {
        var wood = s.Lit(Timber);
        var dark = Ink.Darker(wood, 0.2f);
        // Truncates to whole bays about 130 wide, then stretches them to fit: 260 gives two of
        // 130, 240 gives one of 240. The minimum of one prevents a division by zero on narrow
        // spans.
        int bays = Math.Max(1, (int)((x1 - x0) / 130));
        float bay = (x1 - x0) / bays;
        // The <= adds the closing pole, one more than there are bays.
        for (int i = 0; i <= bays; i++)
            s.Line(x0 + i * bay, groundY, x0 + i * bay, top, 9, wood);
        int level = 0;
        // Levels start 40 above the ground and rise by 120, stopping at least 20 below top. From
        // 800 up to 40 that makes six, at y 760 to 160.
        for (float y = groundY - 40; y > top + 20; y -= 120, level++)
        {
            s.Line(x0 - 14, y, x1 + 14, y, 7, wood);
            s.Rect(x0 - 10, y - 12, x1 - x0 + 20, 10, Ink.Lighter(wood, 0.15f));
            for (int i = 0; i < bays; i++)
                if ((i + level) % 2 == 0 && y - 120 > top)
                    s.Line(x0 + i * bay, y, x0 + (i + 1) * bay, y - 120, 4, dark);
        }
        float lx = x0 + bay * 0.4f;
        s.Line(lx, groundY, lx + 12, top + 40, 5, dark);
        s.Line(lx + 34, groundY, lx + 46, top + 40, 5, dark);
        for (float y = groundY - 24; y > top + 50; y -= 30)
        {
            // The ladder leans 12 to the right over its height, and t is the fraction climbed, so
            // the rungs meet both rails. With the ground at 800 and top at 40, a rung 144 up has t
            // = 144 / 720 = 0.2 and shifts by 2.4.
            float t = (groundY - y) / (groundY - top - 40);
            s.Line(lx + 12 * t, y, lx + 34 + 12 * t, y, 3, dark);
        }
    }

    /// <summary>A treadwheel crane: an A-frame and jib on the ground at x, its rope down to a hanging block.</summary>
    public static void Crane(Scene s, float x, float groundY, float h, float hookX, float hookY, SKColor load)
    {
        var wood = s.Lit(Timber);
        var dark = Ink.Darker(wood, 0.2f);
        // The frame and wheel scale with h from the foot at (x, groundY), while the jib's tip sits
        // 0.35 h above hookY. Raising the hook therefore lifts the jib too, and the rope keeps its
        // length.
        var apex = new SKPoint(x, groundY - h);
        s.Line(x - h * 0.25f, groundY, apex.X, apex.Y, 12, wood);
        s.Line(x + h * 0.2f, groundY, apex.X, apex.Y, 12, wood);
        s.Line(apex.X, apex.Y, hookX, hookY - h * 0.35f, 10, wood);
        s.Line(x - h * 0.15f, groundY - h * 0.35f, hookX - (hookX - x) * 0.4f, hookY - h * 0.2f, 5, dark);
        // Centre at 0.22 h and radius 0.2 h keep the wheel just off the ground. The eight spokes
        // below repeat both values and must change with them.
        using (var rim = Brush.Stroke(wood, 10))
            s.Canvas.DrawCircle(x, groundY - h * 0.22f, h * 0.2f, rim);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            s.Line(x, groundY - h * 0.22f, x + MathF.Cos(a) * h * 0.2f, groundY - h * 0.22f + MathF.Sin(a) * h * 0.2f, 4, dark);
        }
        s.Line(hookX, hookY - h * 0.35f, hookX, hookY, 3, s.Lit(Ink.Hex(0x5A4A3A)));
        s.Line(apex.X, apex.Y, x, groundY - h * 0.22f, 3, s.Lit(Ink.Hex(0x5A4A3A)));
        // Two slings run from the load's top edge to a point 24 up the rope. hookY is the top of
        // the load, which hangs 56 below it.
        s.Line(hookX - 30, hookY, hookX, hookY - 24, 3, s.Lit(Ink.Hex(0x5A4A3A)));
        s.Line(hookX + 30, hookY, hookX, hookY - 24, 3, s.Lit(Ink.Hex(0x5A4A3A)));
        Block(s, hookX - 40, hookY, 80, 56, load);
    }

    /// <summary>A pointed arch from (x, bottom) to (x + w, bottom), its springing at <paramref name="spring"/>.</summary>
    public static SKPath PointedArch(float x, float w, float spring, float bottom)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, bottom);
        b.LineTo(x, spring);
        // The control point is straight above the springing, so the curve leaves the jamb without
        // a kink. The crown lies 0.95 w above the springing: 171 for a width of 180.
        b.QuadTo(x, spring - w * 0.7f, x + w / 2, spring - w * 0.95f);
        b.QuadTo(x + w, spring - w * 0.7f, x + w, spring);
        b.LineTo(x + w, bottom);
        b.Close();
        // Detach hands the finished path over, so it outlives the builder disposed here and
        // becomes the caller's to dispose.
        return b.Detach();
    }

    /// <summary>A tall church window of coloured panes under a pointed arch; lit, it glows.</summary>
    public static void Lancet(Scene s, float x, float y, float w, float h, bool lit, int first)
    {
        // Springing at y + w puts the crown at y + 0.05 w, just inside the given top. h should
        // exceed w, or no straight side is left.
        using var arch = PointedArch(x, w, y + w, y + h);
        if (lit)
            s.Glow(x + w / 2, y + h / 2, w * 1.6f, Ink.Alpha(Structures.WindowGlow, 0.3f));
        s.Fill(arch, s.Lit(Ink.Hex(0x2A2A44)));
        s.Canvas.Save();
        s.Canvas.ClipPath(arch, SKClipOperation.Intersect, true);
        // Panes are half of w high and start 0.2 w above y, so two extra rows make up for the
        // offset and the truncation. For 60 by 200 that is 6 + 2 rows, reaching 228; the clip
        // trims the rest.
        int rows = (int)(h / (w * 0.5f));
        for (int r = 0; r < rows + 2; r++)
            for (int c = 0; c < 2; c++)
            {
                // Moves two colours per row, so with six colours the pattern repeats after three
                // rows. first must not be negative, because the remainder would be too.
                var glass = Glass[(first + r * 2 + c) % Glass.Length];
                // The inset of 3 lets the dark fill show between panes as leading, which needs w
                // above 12. Lit panes are lightened instead of going through s.Lit.
                s.Rect(x + c * w / 2 + 3, y - w * 0.2f + r * w * 0.5f + 3, w / 2 - 6, w * 0.5f - 6, lit ? Ink.Lighter(glass, 0.25f) : s.Lit(glass));
            }
        // Drops the clip before the outline, which would otherwise lose its outer half.
        s.Canvas.Restore();
        s.Stroke(arch, 8, s.Lit(Ink.Hex(0x4A4A5E)));
        s.Line(x + w / 2, y + w * 0.1f, x + w / 2, y + h, 5, s.Lit(Ink.Hex(0x4A4A5E)));
    }

    /// <summary>A round window of coloured petals round a centre; lit, it glows.</summary>
    public static void Rose(Scene s, float cx, float cy, float r, bool lit)
    {
        if (lit)
            s.Glow(cx, cy, r * 1.8f, Ink.Alpha(Structures.WindowGlow, 0.35f));
        var frame = s.Lit(Ink.Hex(0x4A4A5E));
        // Discs are stacked from large to small: stone rim, dark frame, petals, centre. Reversing
        // them would bury the glass.
        s.Circle(cx, cy, r * 1.08f, s.Lit(Sandstone));
        s.Circle(cx, cy, r, frame);
        for (int i = 0; i < 12; i++)
        {
            // Twelve petals stand 30 degrees apart over six colours, so opposite ones match. The
            // small inner circles turn by 0.26 radians, about 15 degrees, to sit between petals,
            // and take the colour two further on.
            float a = i * MathF.PI / 6;
            var glass = Glass[i % Glass.Length];
            s.Circle(cx + MathF.Cos(a) * r * 0.66f, cy + MathF.Sin(a) * r * 0.66f, r * 0.27f, lit ? Ink.Lighter(glass, 0.25f) : s.Lit(glass));
            s.Circle(cx + MathF.Cos(a + 0.26f) * r * 0.36f, cy + MathF.Sin(a + 0.26f) * r * 0.36f, r * 0.11f, lit ? Ink.Lighter(Glass[(i + 2) % Glass.Length], 0.25f) : s.Lit(Glass[(i + 2) % Glass.Length]));
        }
        s.Circle(cx, cy, r * 0.2f, lit ? Ink.Hex(0xFFF2C0) : s.Lit(Glass[2]));
        // Drawn last, because the ring at 0.5 r crosses the petals, which reach from 0.39 r to
        // 0.93 r.
        using var ring = Brush.Stroke(frame, r * 0.05f);
        s.Canvas.DrawCircle(cx, cy, r * 0.5f, ring);
    }
}
