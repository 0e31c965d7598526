using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Level-grid icons: a square crop of the first stage picture with the heroine at one side and her scene beside her.</summary>
public static class Icons
{
    public const int Size = 512;

    /// <summary>Side of the square cut from the picture before it is scaled down to the icon.</summary>
    private const int Crop = 1000;

    /// <summary>How far the cut reaches past the heroine on her outer side: the rest shows her scene.</summary>
    private const int Margin = 270;

    /// <summary>Where her head and shoulders sit in the cut, as a share of its height from the top.</summary>
    private const float PortraitHeight = 0.3f;

    public static void Write(SKBitmap stage1, SKPoint portrait, string path)
    {
        float left = portrait.X < Scene.Width / 2f ? portrait.X - Margin : portrait.X + Margin - Crop;
        left = Math.Clamp(left, 0, Scene.Width - Crop);
        float top = Math.Clamp(portrait.Y - Crop * PortraitHeight, 0, Scene.Height - Crop);
        using var icon = Output.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(icon))
        using (var image = SKImage.FromBitmap(stage1))
        {
            canvas.DrawImage(image, new SKRect(left, top, left + Crop, top + Crop), new SKRect(0, 0, Size, Size),
                new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        }
        Output.Jpeg(icon, path);
    }
}
