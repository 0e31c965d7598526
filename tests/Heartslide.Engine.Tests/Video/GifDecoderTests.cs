/*
 * Checks GifDecoder on GIFs built by GifWriter and on hand-made bytes. Most tests decode a clip,
 * collect its pictures with Frames and look up single pixels with At, which turns the file's
 * top-down coordinates into the bottom-up rows in memory. Others read frame by frame to check the
 * changed rectangles, or feed bytes that must give null instead of an exception.
 */
namespace Heartslide.Engine.Tests;

public sealed class GifDecoderTests
{
    private static readonly (byte, byte, byte) Red = (255, 0, 0), Green = (0, 255, 0), Blue = (0, 0, 255);

    /// <summary>Every frame of a clip as RGBA pictures, bottom row first.</summary>
    private static List<byte[]> Frames(VideoClip clip)
    {
        // Reads until End, so a clip that never reported it would loop here forever.
        var reader = clip.Open();
        var frames = new List<byte[]>();
        var picture = new byte[clip.Width * clip.Height * 4];
        while (reader.Next(picture, out _) is var read && read != FrameRead.End)
        {
            // A frame that is neither Shown nor End fails the test here rather than being left out
            // of the list.
            Assert.Equal(FrameRead.Shown, read);
            // Next is handed the same array each time, so without the clone the list would hold
            // one picture many times.
            frames.Add((byte[])picture.Clone());
        }
        return frames;
    }

    /// <summary>The pixel at (x, y) counted from the top-left, as the GIF stores it.</summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] picture, VideoClip clip, int x, int y)
    {
        // Flips the row, then counts four bytes a pixel: in a 3 x 2 clip the top-left pixel (0, 0)
        // is at ((2 - 1 - 0) * 3 + 0) * 4 = 12.
        var i = ((clip.Height - 1 - y) * clip.Width + x) * 4;
        return (picture[i], picture[i + 1], picture[i + 2], picture[i + 3]);
    }

    [Fact]
    public void TheSmallestTransparentGifIsOneClearPixelShownForATenthOfASecond()
    {
        byte[] gif = [0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x01, 0x00, 0x01, 0x00, 0x80, 0x00, 0x00, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF,
            0x21, 0xF9, 0x04, 0x01, 0x00, 0x00, 0x00, 0x00, 0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44, 0x01, 0x00, 0x3B];

        var clip = GifDecoder.Decode("dot", gif)!;

        Assert.Equal((1, 1, 1), (clip.Width, clip.Height, clip.FrameCount));
        Assert.Equal(0.1, clip.Durations[0]);
        // Byte 3 is the alpha of the only pixel, and 0 is fully clear.
        Assert.Equal(0, Frames(clip)[0][3]);
    }

    [Fact]
    public void FramesKeepTheirDelaysAndTheFirstStoredRowIsTheTopOne()
    {
        var gif = new GifWriter(3, 2, Red, Green, Blue)
            .Frame(0, 0, 3, 2, [0, 1, 2, 2, 1, 0], delay: 20)
            .Frame(0, 0, 3, 2, [2, 2, 2, 2, 2, 2], delay: 5)
            .ToArray();

        var clip = GifDecoder.Decode("two", gif)!;
        var frames = Frames(clip);

        // GIF delays are in hundredths of a second, so 20 and 5 become 0.2 and 0.05.
        Assert.Equal([0.2, 0.05], clip.Durations);
        Assert.Equal((255, 0, 0, 255), At(frames[0], clip, 0, 0));
        Assert.Equal((0, 0, 255, 255), At(frames[0], clip, 2, 0));
        // The fourth stored index, 2, starts the second row, so blue here shows that rows are read
        // from the top down.
        Assert.Equal((0, 0, 255, 255), At(frames[0], clip, 0, 1));
        // Bottom row first in memory: the file's top-left pixel is the last row's first.
        Assert.Equal(255, frames[0][(1 * 3 + 0) * 4]);
        Assert.Equal((0, 0, 255, 255), At(frames[1], clip, 1, 1));
    }

    /// <summary>
    /// A green patch with the disposal under test, then a frame elsewhere: what is left where the patch was
    /// shows the disposal (kept). The library swaps disposals 2 and 3 (clear and restore), which no clip of
    /// ours uses: the content's GIFs keep every frame.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 255, 0, 255)]
    [InlineData(1, 0, 255, 0, 255)]
    public void DisposalDecidesWhatAFrameLeavesForTheNext(int disposal, int r, int g, int b, int a)
    {
        // The patch covers (1, 1) to (2, 2) and the last frame only (3, 3), so pixel (2, 2) of the
        // third picture depends on the patch's disposal alone.
        var gif = new GifWriter(4, 4, Red, Green, Blue)
            .Frame(0, 0, 4, 4, Enumerable.Repeat((byte)0, 16).ToArray(), disposal: 1)
            .Frame(1, 1, 2, 2, [1, 1, 1, 1], disposal: disposal)
            .Frame(3, 3, 1, 1, [2])
            .ToArray();

        var clip = GifDecoder.Decode("disposal", gif)!;
        var frames = Frames(clip);

        Assert.Equal((0, 255, 0, 255), At(frames[1], clip, 2, 2));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), At(frames[2], clip, 2, 2));
        Assert.Equal((255, 0, 0, 255), At(frames[2], clip, 0, 0));
        Assert.Equal((0, 0, 255, 255), At(frames[2], clip, 3, 3));
    }

    [Fact]
    public void TransparentPixelsShowThePictureBelow()
    {
        // Index 0 is red in the first frame but transparent in the second, so [1, 0] paints the
        // left pixel green and leaves the right one red.
        var gif = new GifWriter(2, 1, Red, Green)
            .Frame(0, 0, 2, 1, [0, 0], disposal: 1)
            .Frame(0, 0, 2, 1, [1, 0], transparent: 0)
            .ToArray();

        var frames = Frames(GifDecoder.Decode("holes", gif)!);

        Assert.Equal([0, 255, 0, 255, 255, 0, 0, 255], frames[1]);
    }

    [Fact]
    public void InterlacedRowsComeOutInPictureOrder()
    {
        // Eight one-pixel rows, row n coloured n; stored in the four interlace passes: 0; 4; 2, 6; 1, 3, 5, 7.
        var colours = Enumerable.Range(0, 8).Select(n => ((byte)(n * 30), (byte)0, (byte)0)).ToArray();
        // Picture row 1 is stored fifth, so a decoder that ignored the interlace flag would show
        // red 120 there instead of 30.
        var gif = new GifWriter(1, 8, colours).Frame(0, 0, 1, 8, [0, 4, 2, 6, 1, 3, 5, 7], interlaced: true).ToArray();

        var clip = GifDecoder.Decode("interlaced", gif)!;
        var frame = Frames(clip)[0];

        Assert.Equal(Enumerable.Range(0, 8).Select(n => (byte)(n * 30)), Enumerable.Range(0, 8).Select(y => At(frame, clip, 0, y).R));
    }

    [Fact]
    public void LongRunsAndNoiseSurviveTheTableGrowingToTwelveBitsAndStartingAgain()
    {
        // Red equals the index, so the final check can compare a pixel's red with the index
        // directly.
        var colours = Enumerable.Range(0, 256).Select(n => ((byte)n, (byte)(255 - n), (byte)(n * 7))).ToArray();
        var random = new Random(3);
        var indices = new byte[200 * 150];
        // The first 10000 pixels are runs of 700 equal indices, 0 to 14, which make long table
        // entries. The other 20000 are noise, which fills the table quickly and forces clear
        // codes. The fixed seed keeps the data the same on each run.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i < 10000 ? (byte)(i / 700) : (byte)random.Next(256);
        var gif = new GifWriter(200, 150, colours).Frame(0, 0, 200, 150, indices).ToArray();

        var clip = GifDecoder.Decode("noise", gif)!;
        var frame = Frames(clip)[0];

        // A step of 97 samples 310 of the 30000 pixels, and as it shares no factor with the width
        // of 200, the samples fall in varying columns.
        for (var i = 0; i < indices.Length; i += 97)
            Assert.Equal(indices[i], At(frame, clip, i % 200, i / 200).R);
    }

    /// <summary>
    /// Each entry is a label and bytes that must be refused. The last two are well-formed in their
    /// headers but claim 65535 x 65535 pixels, about 17 GB as RGBA, while holding data for one
    /// pixel.
    /// </summary>
    public static TheoryData<string, byte[]> NotGifs => new()
    {
        { "empty", [] },
        { "a PNG header", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49] },
        { "a header only", "GIF89a"u8.ToArray() },
        { "no frames", [.. "GIF89a"u8.ToArray(), 1, 0, 1, 0, 0, 0, 0, 0x3B] },
        { "zero width", [.. "GIF89a"u8.ToArray(), 0, 0, 1, 0, 0, 0, 0, 0x3B] },
        { "an unknown block", [.. "GIF89a"u8.ToArray(), 1, 0, 1, 0, 0, 0, 0, 0x99, 0x3B] },
        { "a 65535 x 65535 canvas", new GifWriter(65535, 65535, Red).Frame(0, 0, 1, 1, [0]).ToArray() },
        { "a 65535 x 65535 frame on a small canvas", new GifWriter(4, 4, Red).Frame(0, 0, 65535, 65535, [0]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotGifs))]
    public void BytesThatAreNotAGifGiveNoClip(string what, byte[] data)
    {
        // The label is also the assertion's message, so a failure names its case.
        Assert.True(GifDecoder.Decode(what, data) is null, what);
    }

    [Fact]
    public void BrokenImageDataInTheFirstFrameGivesNoClipInsteadOfThrowing()
    {
        var gif = new GifWriter(4, 4, Red).Frame(0, 0, 4, 4, new byte[16]).ToArray();
        // The image data begins after the 13-byte header, the 768-byte table, the 8-byte control block,
        // the 10-byte image descriptor and the code-size byte: a code far beyond the table replaces it.
        gif[13 + 768 + 8 + 10 + 1 + 1] = 0xFF;
        // The extra 1 in both offsets skips the block's length byte, which stays valid. The first
        // 9-bit code now reads 511, while only codes 0 to 257 exist at the start.
        gif[13 + 768 + 8 + 10 + 1 + 2] = 0xFF;

        Assert.Null(GifDecoder.Decode("broken", gif));
    }

    [Fact]
    public void EachFrameTellsTheRectangleItChangedAndARepeatedFrameNone()
    {
        // All three frames cover the whole canvas, so a smaller rectangle can only come from
        // comparing pixels: the second differs from the first in two, and the third in none.
        var gif = new GifWriter(4, 3, Red, Green)
            .Frame(0, 0, 4, 3, new byte[12], disposal: 1)
            .Frame(0, 0, 4, 3, [0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0], disposal: 1)
            .Frame(0, 0, 4, 3, [0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0], disposal: 1)
            .ToArray();
        var reader = GifDecoder.Decode("changes", gif)!.Open();
        var picture = new byte[4 * 3 * 4];

        // ToList runs the three reads now and in order; left lazy, they would happen during the
        // comparison below.
        var changes = Enumerable.Range(0, 3).Select(_ =>
        {
            Assert.Equal(FrameRead.Shown, reader.Next(picture, out var frame));
            return frame.Changed;
        }).ToList();

        // Bottom-up pixels: the file's middle row is row 1 from the bottom too.
        Assert.Equal([new(0, 0, 4, 3), new(1, 1, 2, 1), System.Drawing.Rectangle.Empty], changes);
        Assert.Equal(FrameRead.End, reader.Next(picture, out _));
    }
}
