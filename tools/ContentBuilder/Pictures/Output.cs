using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Writes images under content/, replacing a copy of the same image in the other format.</summary>
public static class Output
{
    /// <summary>
    /// JPEG without chroma subsampling, so that flat colour edges stay clean; quality 93 keeps flat areas free of
    /// artefacts (the content must not go below 90) while the 36 pictures stay well inside their size budget.
    /// </summary>
    public static void Jpeg(SKBitmap bitmap, string path, int quality = 93) =>
        Write(bitmap, path, new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore), ".png");

    public static void Png(SKBitmap bitmap, string path) =>
        Write(bitmap, path, null, ".jpg");

    private static void Write(SKBitmap bitmap, string path, SKJpegEncoderOptions? jpeg, string otherExtension)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        using var data = (jpeg is { } options ? pixmap.Encode(options) : pixmap.Encode(SKPngEncoderOptions.Default))
            ?? throw new InvalidOperationException($"cannot encode {path}");
        using (var file = File.Create(path))
            data.SaveTo(file);
        var other = Path.ChangeExtension(path, otherExtension);
        if (File.Exists(other))
            File.Delete(other);
    }

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
}
