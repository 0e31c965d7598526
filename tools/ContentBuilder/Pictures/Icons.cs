using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Level-grid icons: a square crop of the first stage picture around the heroine.</summary>
public static class Icons
{
    public const int Size = 512;

    /// <summary>Side of the square cut from the picture before it is scaled down to the icon.</summary>
    private const int Crop = 700;

    public static string PathOf(Paths paths, int order, string picture) =>
        System.IO.Path.Combine(paths.Content, "Icon", $"{order}_{picture}.png");

    public static void Write(Paths paths, SKBitmap stage1, SKPoint portrait, int order, string picture)
    {
        float left = Math.Clamp(portrait.X - Crop / 2f, 0, Scene.Width - Crop);
        float top = Math.Clamp(portrait.Y - Crop * 0.42f, 0, Scene.Height - Crop);
        using var icon = Output.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(icon))
        using (var image = SKImage.FromBitmap(stage1))
        {
            canvas.DrawImage(image, new SKRect(left, top, left + Crop, top + Crop), new SKRect(0, 0, Size, Size),
                new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        }
        Output.Png(icon, PathOf(paths, order, picture));
    }
}
