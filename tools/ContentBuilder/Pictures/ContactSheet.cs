using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>A small preview of a collection's stage pictures: a row per picture, its three stages side by side.</summary>
public static class ContactSheet
{
    private const int ThumbWidth = 256;
    private const int ThumbHeight = 144;
    private const int Gap = 6;

    // The pictures run down two halves side by side, with a wider gutter between the halves.
    private const int Gutter = Gap * 3;
    private const int HalfWidth = PictureDef.StageCount * (ThumbWidth + Gap);

    public static void Write(Paths paths, Collection collection)
    {
        int rows = (collection.Pictures.Count + 1) / 2;
        int width = Gap + 2 * HalfWidth + Gutter;
        int height = rows * ThumbHeight + (rows + 1) * Gap;
        using var sheet = Output.NewBitmap(width, height);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(Ink.Hex(0x262626));
            for (int i = 0; i < collection.Pictures.Count; i++)
            {
                int row = i % rows, half = i / rows;
                for (int stage = 1; stage <= PictureDef.StageCount; stage++)
                {
                    using var image = SKImage.FromEncodedData(collection.StagePath(paths, collection.Pictures[i].Name, stage));
                    float x = Gap + half * (HalfWidth + Gutter) + (stage - 1) * (ThumbWidth + Gap);
                    float y = Gap + row * (ThumbHeight + Gap);
                    canvas.DrawImage(image, new SKRect(x, y, x + ThumbWidth, y + ThumbHeight), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
                }
            }
        }
        Output.Jpeg(sheet, Path.Combine(paths.Content, collection.Sheet));
    }
}
