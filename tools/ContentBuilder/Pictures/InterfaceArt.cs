/*
 * Paints the interface images as square PNGs and writes them under the ui and button folders of
 * the content path. WriteAll is the entry point: it hands Save a path, a pixel size and a drawing
 * callback, and Save creates the bitmap, runs the callback on a transparent canvas and encodes the
 * result. The drawers keep no state between calls, so the order of the images doesn't matter.
 * Shadowed supplies the drop-shadow paint that several drawers share, while Glyphs draws the
 * simple icons.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// The interface art under content/ui and content/button. Shapes that the game tints are drawn white;
/// a nine-slice plate's border is its shadow margin plus its corner radius, as content/README.md lists them.
/// </summary>
public static class InterfaceArt
{
    /// <summary>
    /// Baked into the mark, board frame, tile highlight, block, hearts and lit dot, so a new value
    /// recolours those images only once they are written again.
    /// </summary>
    public static readonly SKColor Accent = Ink.Hex(0xFF618A);
    public static readonly SKColor InkColor = Ink.Hex(0x262626);

    /// <summary>
    /// The size appears twice in each call, once for the bitmap and once for the drawer's
    /// proportions. The two must agree, or the shape is cropped or fills only a corner.
    /// </summary>
    public static void WriteAll(Paths paths)
    {
        string ui = Path.Combine(paths.Content, "ui");
        string button = Path.Combine(paths.Content, "button");
        Save(Path.Combine(button, "LeftButton.png"), 256, c => Arrow(c, 256, -1));
        Save(Path.Combine(button, "RightButton.png"), 256, c => Arrow(c, 256, 1));
        Save(Path.Combine(ui, "window-icon.png"), 256, c => Mark(c, 256));
        // Margin 8 plus radius 40 gives a 48 px nine-slice border, leaving 32 px of the 128 to
        // stretch. The card's border is 12 + 28 = 40 px and the button's 8 + 36 = 44 px, so
        // changing either number here changes the border the game must use.
        Save(Path.Combine(ui, "panel.png"), 128, c => Plate(c, 128, 8, 40, SKColors.White, true));
        // Keeps the white panel's margin and radius although it casts no shadow, so both panels
        // share the same 48 px border.
        Save(Path.Combine(ui, "panel-dark.png"), 128, c => Plate(c, 128, 8, 40, Ink.Alpha(SKColors.Black, 0.55f), false));
        Save(Path.Combine(ui, "card.png"), 128, c => Plate(c, 128, 12, 28, SKColors.White, true));
        Save(Path.Combine(ui, "button.png"), 128, c => Plate(c, 128, 8, 36, SKColors.White, true));
        Save(Path.Combine(ui, "board-frame.png"), 192, c => BoardFrame(c, 192));
        Save(Path.Combine(ui, "tile-highlight.png"), 256, c => TileHighlight(c, 256));
        Save(Path.Combine(ui, "block.png"), 256, c => Block(c, 256));
        Save(Path.Combine(ui, "empty.png"), 256, c => Empty(c, 256));
        Save(Path.Combine(ui, "heart.png"), 128, c => Heart(c, 128, true));
        Save(Path.Combine(ui, "heart-outline.png"), 128, c => Heart(c, 128, false));
        Save(Path.Combine(ui, "star.png"), 128, c => Star(c, 128));
        Save(Path.Combine(ui, "dot-on.png"), 48, c => Dot(c, 48, true));
        Save(Path.Combine(ui, "dot-off.png"), 48, c => Dot(c, 48, false));
        Save(Path.Combine(ui, "marker.png"), 96, c => Glyphs.Marker(c, 96));
        Save(Path.Combine(ui, "lock.png"), 128, c => Glyphs.Lock(c, 128));
        Save(Path.Combine(ui, "arrow-back.png"), 128, c => Glyphs.Back(c, 128));
        Save(Path.Combine(ui, "icon-language.png"), 128, c => Glyphs.Globe(c, 128));
        Save(Path.Combine(ui, "icon-music.png"), 128, c => Glyphs.Note(c, 128));
        Save(Path.Combine(ui, "icon-effects.png"), 128, c => Glyphs.Speaker(c, 128));
        Save(Path.Combine(ui, "icon-ads.png"), 128, c => Glyphs.Ads(c, 128));
        Save(Path.Combine(ui, "icon-lines.png"), 128, c => Glyphs.Lines(c, 128));
        Save(Path.Combine(ui, "icon-numbers.png"), 128, c => Glyphs.Numbers(c, 128));
        Save(Path.Combine(ui, "icon-shuffle.png"), 128, c => Glyphs.Shuffle(c, 128));
        Save(Path.Combine(ui, "menu-play.png"), 128, c => Glyphs.Play(c, 128));
        Save(Path.Combine(ui, "menu-options.png"), 128, c => Glyphs.Gear(c, 128));
        Save(Path.Combine(ui, "menu-exit.png"), 128, c => Glyphs.Exit(c, 128));
    }

    private static void Save(string path, int size, Action<SKCanvas> draw)
    {
        using var bitmap = Output.NewBitmap(size, size);
        // The canvas is disposed at the end of this block, before the bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        Output.Png(bitmap, path);
    }

    /// <summary>
    /// Returns a new fill paint that the caller must dispose. The filter works on whatever the
    /// paint draws, so a caller may switch it to a stroke afterwards and the shadow follows the
    /// stroke. Here blur is the Gaussian sigma, and a positive dy moves the shadow down.
    /// </summary>
    public static SKPaint Shadowed(SKColor c, float blur, float dy) => new()
    {
        Color = c,
        IsAntialias = true,
        ImageFilter = SKImageFilter.CreateDropShadow(0, dy, blur, blur, Ink.Alpha(SKColors.Black, 0.35f)),
    };

    /// <summary>
    /// The direction is 1 for right and -1 for left; it multiplies the horizontal offsets only, so
    /// the two buttons are exact mirror images.
    /// </summary>
    private static void Arrow(SKCanvas c, int size, int direction)
    {
        float m = size / 2f;
        using (var plate = new SKPaint { Color = Ink.Alpha(SKColors.Black, 0.35f), IsAntialias = true })
            c.DrawCircle(m, m, size * 0.42f, plate);
        using var b = new SKPathBuilder();
        float w = size * 0.15f, h = size * 0.22f;
        // At size 256 the right arrow runs from x = 105 to its tip at x = 170, and from y = 72 to
        // y = 184. The path stays open, so stroking it gives a chevron and not a triangle.
        b.MoveTo(m - direction * w * 0.6f, m - h);
        b.LineTo(m + direction * w * 1.1f, m);
        b.LineTo(m - direction * w * 0.6f, m + h);
        using var path = b.Detach();
        using var paint = Shadowed(SKColors.White, size * 0.02f, size * 0.015f);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = size * 0.1f;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, paint);
    }

    /// <summary>The Heartslide mark: a 3 × 3 grid of tiles with a heart in the top-right gap.</summary>
    private static void Mark(SKCanvas c, int size)
    {
        using (var back = Brush.Linear(new SKPoint(0, 0), new SKPoint(size, size), [Ink.Hex(0x3A3440), InkColor]))
            c.DrawRoundRect(size * 0.04f, size * 0.04f, size * 0.92f, size * 0.92f, size * 0.2f, size * 0.2f, back);
        // Centres the grid: at size 256 a cell is 64 and a gap 8.96, so the origin is 128 - 96 -
        // 8.96 = 23.04 and the last column ends at 232.96, the same distance from the far edge.
        float cell = size * 0.25f, gap = size * 0.035f, origin = size * 0.5f - cell * 1.5f - gap;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float x = origin + col * (cell + gap), y = origin + row * (cell + gap);
                if (row == 0 && col == 2)
                {
                    using var heart = Brush.Heart(x + cell / 2f, y + cell / 2f + cell * 0.04f, cell * 0.95f);
                    using var pink = Brush.Fill(Accent);
                    c.DrawPath(heart, pink);
                    continue;
                }
                // The sum row + col runs from 0 at the top left to 4 at the bottom right, so
                // dividing by 4 keeps the mix weight within 0 to 1; the middle tile gets 0.5.
                var shade = Ink.Mix(Ink.Hex(0xFFFFFF), Ink.Hex(0xFFD6E0), (row + col) / 4f);
                using var tile = Brush.Fill(shade);
                c.DrawRoundRect(x, y, cell, cell, cell * 0.18f, cell * 0.18f, tile);
            }
    }

    /// <summary>
    /// The margin is the room left for the shadow, and the blur and drop are taken from it: a
    /// margin of 8 gives a sigma of 3.6 and a drop of 2.4 px. A wider blur without a wider margin
    /// would be cut off at the bitmap's edge.
    /// </summary>
    private static void Plate(SKCanvas c, int size, float margin, float radius, SKColor color, bool shadow)
    {
        using var paint = shadow ? Shadowed(color, margin * 0.45f, margin * 0.3f) : Brush.Fill(color);
        c.DrawRoundRect(margin, margin, size - margin * 2, size - margin * 2, radius, radius, paint);
    }

    // The frame's inner edge lies outer + band = 56 px in; with its 8 px inner radius the nine-slice border is 64 px.
    private static void BoardFrame(SKCanvas c, int size)
    {
        float outer = 16, band = 40;
        using var frame = new SKPathBuilder();
        frame.AddRoundRect(new SKRect(outer, outer, size - outer, size - outer), 36, 36, SKPathDirection.Clockwise);
        // Winding the inner rectangle against the outer one makes the two cancel under the default
        // winding fill, which leaves the centre as a transparent hole. With equal directions the
        // frame would fill in solid.
        frame.AddRoundRect(new SKRect(outer + band, outer + band, size - outer - band, size - outer - band), 8, 8, SKPathDirection.CounterClockwise);
        using var path = frame.Detach();
        using var paint = Shadowed(SKColors.White, 8, 5);
        c.DrawPath(path, paint);
        // The accent line is centred 47 px in and is 5 px wide, so it covers 44.5 to 49.5 px and
        // stays on the band, which spans 16 to 56 px.
        using var inner = Brush.Stroke(Ink.Alpha(Accent, 0.9f), 5);
        c.DrawRoundRect(outer + band - 9, outer + band - 9, size - 2 * (outer + band - 9), size - 2 * (outer + band - 9), 12, 12, inner);
    }

    private static void TileHighlight(SKCanvas c, int size)
    {
        // The blurred stroke goes down first and the sharp, narrower line follows on the same
        // rectangle, so the glow shows on both sides of the line. The middle stays transparent and
        // the tile beneath remains visible.
        using var glow = new SKPaint
        {
            Color = Ink.Alpha(Accent, 0.45f),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = size * 0.06f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.02f),
        };
        float m = size * 0.06f;
        c.DrawRoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.1f, size * 0.1f, glow);
        using var line = Brush.Stroke(Accent, size * 0.04f);
        c.DrawRoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.1f, size * 0.1f, line);
    }

    private static void Block(SKCanvas c, int size)
    {
        // The face reaches the bitmap's edges with no margin, so neighbouring blocks can touch.
        using (var face = Brush.Linear(new SKPoint(0, 0), new SKPoint(size, size), [Ink.Hex(0xFFFFFF), Ink.Hex(0xE0E0E0)]))
            c.DrawRoundRect(0, 0, size, size, size * 0.06f, size * 0.06f, face);
        // A stroke straddles its path: inset by 0.03 of the size and equally wide, the rim covers
        // 3.84 to 11.52 px at size 256 and isn't clipped by the edge.
        using var rim = Brush.Stroke(Ink.Alpha(SKColors.White, 0.9f), size * 0.03f);
        c.DrawRoundRect(size * 0.03f, size * 0.03f, size * 0.94f, size * 0.94f, size * 0.05f, size * 0.05f, rim);
        using var heart = Brush.Heart(size / 2f, size / 2f, size * 0.3f);
        using var pink = Brush.Fill(Ink.Alpha(Accent, 0.25f));
        c.DrawPath(heart, pink);
    }

    private static void Empty(SKCanvas c, int size)
    {
        float m = size * 0.04f;
        using (var plate = new SKPaint { Color = Ink.Alpha(SKColors.Black, 0.38f), IsAntialias = true })
            c.DrawRoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.08f, size * 0.08f, plate);
        using var inner = new SKPaint
        {
            Color = Ink.Alpha(SKColors.Black, 0.35f),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = size * 0.05f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.03f),
        };
        c.Save();
        // Clipping to the plate drops the outer half of the blurred stroke, so only its inward
        // side darkens the plate and the slot looks sunken. The clip must be lifted before the
        // light edge is drawn, or that line would lose its outer half too.
        c.ClipRoundRect(new SKRoundRect(new SKRect(m, m, size - m, size - m), size * 0.08f), SKClipOperation.Intersect, true);
        c.DrawRoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.08f, size * 0.08f, inner);
        c.Restore();
        using var edge = Brush.Stroke(Ink.Alpha(SKColors.White, 0.25f), size * 0.012f);
        c.DrawRoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.08f, size * 0.08f, edge);
    }

    /// <summary>
    /// Both variants start from the same path, so they line up when one replaces the other. The
    /// outline's stroke is centred on that path and reaches 0.035 of the size, about 4.5 px at 128,
    /// beyond the filled shape.
    /// </summary>
    private static void Heart(SKCanvas c, int size, bool filled)
    {
        using var path = Brush.Heart(size / 2f, size / 2f, size * 0.78f);
        if (filled)
        {
            using var paint = Shadowed(Accent, size * 0.03f, size * 0.02f);
            c.DrawPath(path, paint);
            using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.45f));
            c.DrawOval(size * 0.34f, size * 0.33f, size * 0.09f, size * 0.055f, shine);
        }
        else
        {
            using var paint = Shadowed(Accent, size * 0.02f, size * 0.015f);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = size * 0.07f;
            paint.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, paint);
        }
    }

    private static void Star(SKCanvas c, int size)
    {
        using var path = Brush.Star(size / 2f, size * 0.53f, size * 0.44f, size * 0.2f);
        using var paint = Shadowed(Ink.Hex(0xFFC83A), size * 0.03f, size * 0.02f);
        paint.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, paint);
        // Stroking in the fill's own colour thickens the star by half the stroke width, 3.2 px at
        // size 128, and covers the fill's edge without adding a second shadow.
        using var rim = Brush.Stroke(Ink.Hex(0xFFC83A), size * 0.05f);
        c.DrawPath(path, rim);
        using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.4f));
        c.DrawOval(size * 0.44f, size * 0.4f, size * 0.06f, size * 0.04f, shine);
    }

    /// <summary>
    /// Both states are centred on the same canvas size, so switching between them doesn't move the
    /// dot. At 48 px the lit one reaches 18.7 px from the centre with its ring, which leaves about
    /// 5 px for the shadow; the unlit one reaches 13.4 px.
    /// </summary>
    private static void Dot(SKCanvas c, int size, bool on)
    {
        float m = size / 2f;
        if (on)
        {
            using var paint = Shadowed(Accent, size * 0.05f, size * 0.03f);
            c.DrawCircle(m, m, size * 0.36f, paint);
            using var ring = Brush.Stroke(SKColors.White, size * 0.06f);
            c.DrawCircle(m, m, size * 0.36f, ring);
        }
        else
        {
            using var paint = Brush.Fill(Ink.Alpha(SKColors.White, 0.55f));
            c.DrawCircle(m, m, size * 0.28f, paint);
        }
    }
}
