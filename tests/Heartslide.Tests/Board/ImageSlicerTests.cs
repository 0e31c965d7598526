/*
 * Checks how a picture is cut into n x n slices, using pictures whose pixels encode their own
 * position. Comparing a slice's pixel with Code of the expected source position shows exactly
 * where it was taken from, so a shift, a flip or a swap of the axes cannot go unnoticed.
 */
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests.Board;

public class ImageSlicerTests
{
    /// <summary>A picture whose every pixel tells where it is: red and green the low bytes of x and y, blue their high bits.</summary>
    internal static Texture Numbered(int width, int height)
    {
        var t = new Texture(width, height) { Name = $"numbered {width} x {height}" };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, Code(x, y));
        return t;
    }

    /// <summary>
    /// The position (300, 520) gives red 44, green 8 and blue 1 | 2 &lt;&lt; 4 = 33. With four bits
    /// each for the high parts, colours stay distinct up to 4096 pixels a side.
    /// </summary>
    internal static Color Code(int x, int y) =>
        new((x & 255) / 255f, (y & 255) / 255f, ((x >> 8) | ((y >> 8) << 4)) / 255f);

    /// <summary>
    /// The slice width is 860 / n rounded down: 286 for three pieces, which leaves 2 pixels over,
    /// while 215 and 172 divide evenly.
    /// </summary>
    [Theory]
    [InlineData(3, 286)]
    [InlineData(4, 215)]
    [InlineData(5, 172)]
    public void Each_slice_holds_the_pixels_of_its_cell_of_the_square(int n, int w)
    {
        var square = Numbered(860, 860);
        var slices = ImageSlicer.GetSlices(square, n);

        Assert.Equal(n, slices.GetLength(0));
        Assert.Equal(n, slices.GetLength(1));
        var covered = new bool[860, 860];
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var slice = slices[x, y];
                Assert.Equal((w, w), (slice.Width, slice.Height));
                Assert.Equal(WrapMode.Clamp, slice.WrapMode);
                for (var j = 0; j < w; j++)
                    for (var i = 0; i < w; i++)
                    {
                        Assert.Equal(Code(x * w + i, y * w + j), slice.GetPixel(i, j));
                        covered[x * w + i, y * w + j] = true;
                    }
            }
        var uncovered = 860 - n * w;
        // The leftover strip must lie at the highest x and y. For n = 3, columns and rows 858 and
        // 859 belong to no slice.
        for (var px = 0; px < 860; px++)
            for (var py = 0; py < 860; py++)
                Assert.Equal(px < 860 - uncovered && py < 860 - uncovered, covered[px, py]);
    }

    /// <summary>
    /// The square has the shorter side, 25, and starts at x = 40 - 25 = 15. Two pieces of 25 / 2 =
    /// 12 pixels put slice (1, 1) at (27, 12) and its last pixel at (38, 23), so column 39 and row
    /// 24 are unused.
    /// </summary>
    [Fact]
    public void A_picture_that_is_not_square_is_cut_from_the_square_at_its_right_and_top_edges()
    {
        var picture = Numbered(40, 25);

        var slices = ImageSlicer.GetSlices(picture, 2);

        Assert.Equal(12, slices[0, 0].Width);
        Assert.Equal(Code(15, 0), slices[0, 0].GetPixel(0, 0));
        Assert.Equal(Code(27, 12), slices[1, 1].GetPixel(0, 0));
        Assert.Equal(Code(38, 23), slices[1, 1].GetPixel(11, 11));
    }

    [Fact]
    public void No_pieces_give_the_empty_array_and_a_negative_count_is_refused()
    {
        var picture = Numbered(8, 8);

        Assert.Empty(ImageSlicer.GetSlices(picture, 0));
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => ImageSlicer.GetSlices(picture, -2));
        Assert.Contains("-2", refused.Message);
    }
}
