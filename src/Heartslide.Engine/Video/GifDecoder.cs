using System.Drawing;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Heartslide.Engine;

/// <summary>
/// Animated GIFs as clips, decoded by StbImageSharp frame by frame while they play: colour tables, interlacing,
/// transparency, frame delays and disposal are its work. It swaps disposals 2 and 3 (clear to transparent and
/// restore the frame before); the content's clips keep every frame (disposal 1), which it decodes as written.
/// </summary>
public static class GifDecoder
{
    /// <summary>Above this many canvas pixels a file is refused rather than decoded.</summary>
    private const int MaxPixels = 4096 * 4096;

    /// <summary>
    /// Null when the bytes are not a GIF or its first frame does not decode. The first frame is decoded here, so
    /// that the clip can be shown from the first frame it is on screen.
    /// </summary>
    public static VideoClip? Decode(string name, byte[] data)
    {
        if (data.Length < 13 || data[0] != 'G' || data[1] != 'I' || data[2] != 'F')
            return null;
        int width = data[6] | (data[7] << 8), height = data[8] | (data[9] << 8);
        // Sizes are 16-bit: their product can pass int's range, so it is taken as a long.
        if (width == 0 || height == 0 || (long)width * height > MaxPixels)
            return null;
        var first = new GifFrames(data, width, height);
        return first.Decoded ? new VideoClip(name, width, height, first, () => new GifFrames(data, width, height)) : null;
    }

    /// <summary>The frames of one reading of the file, in order, each with what it changed.</summary>
    private sealed class GifFrames : VideoFrames
    {
        /// <summary>A delay below 2/100 s is shown at 1/10 s, as common viewers do.</summary>
        private const double ShortDelay = 0.1;

        private readonly IEnumerator<AnimatedFrameResult> frames;
        private readonly int width;
        private readonly int height;
        private bool broken;

        /// <summary>The first frame, decoded at once; handed out by the first <see cref="Next"/>.</summary>
        private bool firstPending;

        public GifFrames(byte[] data, int width, int height)
        {
            this.width = width;
            this.height = height;
            frames = ImageResult.AnimatedGifFramesFromStream(new MemoryStream(data, writable: false), ColorComponents.RedGreenBlueAlpha).GetEnumerator();
            firstPending = Advance() && Matches(frames.Current);
            Decoded = firstPending;
        }

        /// <summary>Whether the first frame decoded.</summary>
        public bool Decoded { get; }

        public override FrameRead Next(byte[] picture, out VideoFrame frame)
        {
            frame = default;
            if (broken)
                return FrameRead.Broken;
            if (!firstPending && !Advance())
                return broken ? FrameRead.Broken : FrameRead.End;
            firstPending = false;
            var current = frames.Current;
            if (!Matches(current))
                return FrameRead.Broken;
            var delay = current.DelayInMs / 10;
            frame = new VideoFrame(delay < 2 ? ShortDelay : delay / 100.0, CopyChanged(current.Data, picture));
            return FrameRead.Shown;
        }

        /// <summary>
        /// The next frame; false at the end and when the data is broken, which the library tells only through
        /// its failure reason (one for the process, so it is cleared before each frame).
        /// </summary>
        private bool Advance()
        {
            StbImage.stbi__g_failure_reason = null;
            if (frames.MoveNext())
                return true;
            broken = !string.IsNullOrEmpty(StbImage.stbi__g_failure_reason);
            return false;
        }

        private bool Matches(AnimatedFrameResult result) =>
            result.Width == width && result.Height == height && result.Data.Length == width * height * 4;

        /// <summary>
        /// Copies the rows that differ into the picture (bottom row first, as textures hold them) and returns the
        /// rectangle they changed, in the picture's bottom-up pixels; empty when the frame repeats the last.
        /// </summary>
        private Rectangle CopyChanged(byte[] decoded, byte[] picture)
        {
            var stride = width * 4;
            int left = width, right = -1, bottom = height, top = -1;
            for (var y = 0; y < height; y++)
            {
                var to = picture.AsSpan((height - 1 - y) * stride, stride);
                var from = decoded.AsSpan(y * stride, stride);
                var start = from.CommonPrefixLength(to);
                if (start == stride)
                    continue;
                var end = LastDifference(MemoryMarshal.Cast<byte, int>(from), MemoryMarshal.Cast<byte, int>(to));
                left = Math.Min(left, start / 4);
                right = Math.Max(right, end);
                bottom = Math.Min(bottom, height - 1 - y);
                top = Math.Max(top, height - 1 - y);
                from.CopyTo(to);
            }
            return right < 0 ? Rectangle.Empty : Rectangle.FromLTRB(left, bottom, right + 1, top + 1);
        }

        private static int LastDifference(ReadOnlySpan<int> a, ReadOnlySpan<int> b)
        {
            var i = a.Length - 1;
            while (i > 0 && a[i] == b[i])
                i--;
            return i;
        }
    }
}
