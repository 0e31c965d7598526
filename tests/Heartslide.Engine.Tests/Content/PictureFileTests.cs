using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Content;

public sealed class PictureFileTests
{
    /// <summary>A picture whose every pixel differs, with the alpha given or varying from pixel to pixel.</summary>
    private static Pixels Picture(int width, int height, byte? alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)i, (byte)(i / 7), (byte)(i * 3), alpha ?? (byte)(i * 5));
        return new Pixels(width, height, rgba);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(null)]
    public void A_written_picture_reads_back_pixel_for_pixel_opaque_or_not(int? alpha)
    {
        var file = Path.GetTempFileName();
        try
        {
            var pixels = Picture(301, 7, (byte?)alpha);
            PictureFile.WritePng(file, pixels);

            var read = PictureFile.Read(file);
            Assert.Equal((301, 7), (read.Width, read.Height));
            Assert.Equal(pixels.Rgba, read.Rgba);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Covering_shrinks_by_averaging_and_crops_the_longer_side_around_the_centre()
    {
        // 8 x 2 of four 2 x 2 blocks, left to right 0, 40, 80, 120 in red; covered to 2 x 2 it keeps the middle two.
        var rgba = new byte[8 * 2 * 4];
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 8; x++)
                (rgba[(y * 8 + x) * 4], rgba[(y * 8 + x) * 4 + 3]) = ((byte)(x / 2 * 40 + x % 2 * 10), 255);

        var cover = PictureFile.Cover(new Pixels(8, 2, rgba), 2, 1);

        Assert.Equal([45, 85], new[] { cover.Rgba[0], cover.Rgba[4] }.Select(b => (int)b));
    }

    [Theory]
    [InlineData(1, new byte[] { 10, 30 }, new byte[] { 20, 20, 20, 255 })]
    [InlineData(2, new byte[] { 10, 100, 30, 200 }, new byte[] { 20, 20, 20, 150 })]
    [InlineData(3, new byte[] { 10, 20, 30, 50, 60, 70 }, new byte[] { 30, 40, 50, 255 })]
    [InlineData(4, new byte[] { 10, 20, 30, 100, 50, 60, 70, 200 }, new byte[] { 30, 40, 50, 150 })]
    public void A_picture_in_fewer_channels_is_covered_to_red_green_blue_and_alpha(int channels, byte[] twoPixels, byte[] averaged)
    {
        // The two pixels side by side on two rows, shrunk to one.
        var cover = PictureFile.Cover(new Samples(2, 2, channels, [.. twoPixels, .. twoPixels]), 1, 1);

        Assert.Equal(averaged, cover.Rgba);
    }
}
