/*
 * Draws the start-up logo frame by frame with SkiaSharp and saves it as logo/logo.gif in the
 * content folder. Run keeps one canvas and one palette; for each frame Draw paints the whole
 * picture for a time in seconds, Palette.Map turns the pixels into indices, and GifWriter collects
 * them and writes the file after the loop. Nothing carries over between frames: time alone places
 * the tiles, the heart and the word, through the easing functions at the end.
 */
using SkiaSharp;

namespace ContentBuilder.Logo;

/// <summary>
/// The start-up logo: eight tiles of a 3 × 3 grid pop in, a heart slides into the gap at the top right and beats,
/// and the word "Heartslide" rises in below, on the dark start-up background.
/// </summary>
public static class LogoStep
{
    private const int Width = 960;
    private const int Height = 540;
    /// <summary>
    /// The last frame is drawn at t = 64 × 0.04 = 2.56 s. All movement is over by 2.33 s, so the
    /// frame the GIF holds is at rest; a later or longer movement needs more frames.
    /// </summary>
    private const int Frames = 65;
    private const int DelayCentiseconds = 4;
    private const float Tile = 78;
    private const float Gap = 10;

    private static readonly SKColor Background = new(0x1B, 0x18, 0x20);
    private static readonly SKColor TileColor = new(0xD9, 0xD4, 0xDE);
    private static readonly SKColor Pink = new(0xFF, 0x61, 0x8A);
    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static int Run(Paths paths)
    {
        var folder = Path.Combine(paths.Content, "logo");
        Directory.CreateDirectory(folder);
        var font = Path.Combine(paths.Content, "fonts", "Comfortaa-Bold.ttf");
        using var typeface = SKTypeface.FromFile(font) ?? throw new FileNotFoundException("run the words step first", font);
        // Four ramps, background to each of three colours and tile to pink, get 256 / 4 = 64
        // entries each. Pixels of a colour not given here would snap to the nearest of these.
        var palette = Palette.Ramps(Background, [TileColor, Pink, White], (TileColor, Pink));
        var gif = new GifWriter(Width, Height, palette.Bytes);
        // Palette.Map reads red, green and blue from four bytes a pixel and ignores alpha, so the
        // format must stay Rgba8888 and Draw must start from an opaque background.
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        for (var frame = 0; frame < Frames; frame++)
        {
            Draw(canvas, typeface, frame * DelayCentiseconds / 100f);
            gif.Add(palette.Map(bitmap.GetPixelSpan()), DelayCentiseconds);
        }
        gif.Write(Path.Combine(folder, "logo.gif"));
        Console.WriteLine($"logo: {Frames} frames, {Frames * DelayCentiseconds / 100.0:F2} s");
        return 0;
    }

    private static void Draw(SKCanvas canvas, SKTypeface typeface, float t)
    {
        canvas.Clear(Background);
        var left = (Width - (3 * Tile + 2 * Gap)) / 2;
        const float top = 74;
        using var paint = new SKPaint { IsAntialias = true };

        // Eight tiles pop in one after another; the top-right cell stays the gap.
        var order = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 0 && column == 2)
                    continue;
                // The counter advances for tiles not yet visible too, so each keeps its own start:
                // the eighth begins at 0.35 s and is full at 0.6 s.
                var u = Math.Clamp((t - 0.05f * order++) / 0.25f, 0, 1);
                if (u <= 0)
                    continue;
                var scale = 0.6f + 0.4f * EaseOutBack(u);
                var cx = left + column * (Tile + Gap) + Tile / 2;
                var cy = top + row * (Tile + Gap) + Tile / 2;
                var size = Tile * scale;
                paint.Color = TileColor.WithAlpha((byte)(255 * u));
                canvas.DrawRoundRect(cx - size / 2, cy - size / 2, size, size, 14 * scale, 14 * scale, paint);
            }
        }

        // The heart comes in from the right and slides into the gap, then beats twice.
        var gapX = left + 2 * (Tile + Gap) + Tile / 2;
        var gapY = top + Tile / 2;
        // The slide lasts from 0.45 to 1.1 s, just when the first beat begins, and starts 2.2 × 88
        // = 193.6 pixels right of the gap.
        var slide = EaseInOut(Math.Clamp((t - 0.45f) / 0.65f, 0, 1));
        var appear = Math.Clamp((t - 0.4f) / 0.2f, 0, 1);
        if (appear > 0)
        {
            var x = gapX + (1 - slide) * 2.2f * (Tile + Gap);
            var beat = Beat(t, 1.1f, 0.14f) + Beat(t, 2.05f, 0.08f);
            paint.Color = Pink.WithAlpha((byte)(255 * appear));
            using var heart = Heart(x, gapY + 2, Tile * (1 + beat));
            canvas.DrawPath(heart, paint);
        }

        // The word rises in below the grid: "Heart" in pink, "slide" in white.
        var word = Math.Clamp((t - 1.2f) / 0.6f, 0, 1);
        if (word > 0)
        {
            using var font = new SKFont(typeface, 104);
            var heartWidth = font.MeasureText("Heart");
            var total = heartWidth + font.MeasureText("slide");
            var x = (Width - total) / 2;
            var y = 466 + 14 * (1 - EaseOut(word));
            paint.Color = Pink.WithAlpha((byte)(255 * word));
            canvas.DrawText("Heart", x, y, SKTextAlign.Left, font, paint);
            paint.Color = White.WithAlpha((byte)(255 * word));
            canvas.DrawText("slide", x + heartWidth, y, SKTextAlign.Left, font, paint);
        }
    }

    /// <summary>
    /// P maps a unit square onto the given size around (cx, cy): (0.5, 0.92) is the lower tip and
    /// (0.5, 0.2) the notch.
    /// </summary>
    private static SKPath Heart(float cx, float cy, float size)
    {
        using var path = new SKPathBuilder();
        SKPoint P(float x, float y) => new(cx + (x - 0.5f) * size, cy + (y - 0.5f) * size);
        path.MoveTo(P(0.5f, 0.92f));
        path.CubicTo(P(0.5f, 0.92f), P(0.05f, 0.62f), P(0.05f, 0.33f));
        path.CubicTo(P(0.05f, 0.17f), P(0.17f, 0.06f), P(0.3f, 0.06f));
        path.CubicTo(P(0.4f, 0.06f), P(0.47f, 0.12f), P(0.5f, 0.2f));
        path.CubicTo(P(0.53f, 0.12f), P(0.6f, 0.06f), P(0.7f, 0.06f));
        path.CubicTo(P(0.83f, 0.06f), P(0.95f, 0.17f), P(0.95f, 0.33f));
        path.CubicTo(P(0.95f, 0.62f), P(0.5f, 0.92f), P(0.5f, 0.92f));
        path.Close();
        return path.Detach();
    }

    /// <summary>
    /// Half a sine wave lasting 0.28 s, and 0 outside it. At t = 1.24 the first beat peaks at 0.14,
    /// so the heart's size is 78 × 1.14 = 88.9.
    /// </summary>
    private static float Beat(float t, float start, float amount)
    {
        var u = (t - start) / 0.28f;
        return u is > 0 and < 1 ? amount * MathF.Sin(MathF.PI * u) : 0;
    }

    private static float EaseInOut(float u) => u < 0.5f ? 4 * u * u * u : 1 - MathF.Pow(-2 * u + 2, 3) / 2;

    private static float EaseOut(float u) => 1 - MathF.Pow(1 - u, 3);

    /// <summary>
    /// Passes 1 before settling on it: u = 0.5 gives about 1.09, a tile scale of 1.035, so a tile
    /// briefly grows beyond its final size.
    /// </summary>
    private static float EaseOutBack(float u)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(u - 1, 3) + c1 * MathF.Pow(u - 1, 2);
    }
}
