/*
 * Decode reads the block structure once, noting for each image a Frame record with its colours,
 * disposal and data offset, but leaves the pixels compressed. The clip it returns holds a factory
 * that makes a Frames reader, each with its own canvas and position over the shared file bytes.
 * Next then gathers an image's sub-blocks, expands them with Lzw, draws them over what earlier
 * images left, copies the picture out and applies the disposal. Images must therefore be decoded
 * in order. Damage in the block structure makes Decode return null, while damage in the pixel data
 * makes Next return false.
 */
namespace Heartslide.Engine;

/// <summary>
/// Decodes an animated GIF into whole frames: LZW image data, local and global colour tables, interlacing,
/// transparency, frame delays and the three disposal methods.
/// </summary>
public static class GifDecoder
{
    /// <summary>Above this many canvas pixels a file is refused rather than decoded.</summary>
    private const int MaxPixels = 4096 * 4096;

    /// <summary>A delay below 2/100 s is shown at 1/10 s, as common viewers do.</summary>
    private const double ShortDelay = 0.1;

    /// <summary>Null when the bytes are not a GIF: the blocks are read at once, the image data while it plays.</summary>
    public static VideoClip? Decode(string name, byte[] data)
    {
        // The parser doesn't check the length before each read: in a truncated file an index or
        // span past the end throws, and that becomes null here.
        try
        {
            return Read(name, data);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>One image of the file: where it goes, its colours, and where its compressed data lies.</summary>
    private sealed record Frame(int Left, int Top, int Width, int Height, bool Interlaced, byte[] Table, int Transparent,
        int Disposal, int MinCodeSize, int DataStart);

    private static VideoClip? Read(string name, byte[] data)
    {
        // The signature and screen descriptor take 13 bytes, so the fixed offsets below need no
        // further check.
        if (data.Length < 13 || data[0] != 'G' || data[1] != 'I' || data[2] != 'F')
            return null;
        var width = U16(data, 6);
        var height = U16(data, 8);
        // Sizes are 16-bit: their product can pass int's range, so it is taken as a long.
        if (width == 0 || height == 0 || (long)width * height > MaxPixels)
            return null;
        var flags = data[10];
        var pos = 13;
        byte[]? globalTable = null;
        if ((flags & 0x80) != 0)
        {
            // The low three bits give the table size as a power of two: 7 gives 3 << 8 = 768
            // bytes, or 256 colours.
            var size = 3 << ((flags & 7) + 1);
            globalTable = data.AsSpan(pos, size).ToArray();
            pos += size;
        }

        var frames = new List<Frame>();
        var durations = new List<double>();
        // Values from a graphic control extension wait here for the image that follows; -1 means
        // no transparent index.
        int disposal = 0, delay = 0, transparent = -1;
        while (pos < data.Length)
        {
            var block = data[pos++];
            if (block == 0x3B)
                break;
            if (block == 0x21)
            {
                var label = data[pos++];
                // pos stays on the sub-block's length byte, so the fields start at pos + 1 and
                // SkipSubBlocks can step over this and other extensions alike.
                if (label == 0xF9 && data[pos] >= 4)
                {
                    var packed = data[pos + 1];
                    disposal = (packed >> 2) & 7;
                    delay = U16(data, pos + 2);
                    transparent = (packed & 1) != 0 ? data[pos + 4] : -1;
                }
                pos = SkipSubBlocks(data, pos);
                continue;
            }
            if (block != 0x2C)
                throw new InvalidDataException($"unknown block 0x{block:X2}");

            int left = U16(data, pos), top = U16(data, pos + 2), w = U16(data, pos + 4), h = U16(data, pos + 6);
            // Also keeps Width * Height within int when Next passes it to Lzw.
            if ((long)w * h > MaxPixels)
                throw new InvalidDataException($"a {w} x {h} image");
            var packedImage = data[pos + 8];
            pos += 9;
            var table = globalTable;
            if ((packedImage & 0x80) != 0)
            {
                var size = 3 << ((packedImage & 7) + 1);
                table = data.AsSpan(pos, size).ToArray();
                pos += size;
            }
            if (table is null)
                throw new InvalidDataException("an image without a colour table");
            var minCodeSize = data[pos++];
            // Codes start one bit wider than this, so 11 is the most that fits the 12-bit limit in
            // Lzw.
            if (minCodeSize is < 1 or > 11)
                throw new InvalidDataException($"LZW minimum code size {minCodeSize}");
            frames.Add(new Frame(left, top, w, h, (packedImage & 0x40) != 0, table, transparent, disposal, minCodeSize, pos));
            // Delays are in hundredths of a second: 5 gives 0.05 s, while 0 and 1 give 0.1 s.
            durations.Add(delay < 2 ? ShortDelay : delay / 100.0);
            pos = SkipSubBlocks(data, pos);
            // A control extension applies to one image, so the next starts from the defaults.
            disposal = 0;
            delay = 0;
            transparent = -1;
        }
        return frames.Count == 0 ? null : new VideoClip(name, width, height, durations, () => new Frames(data, width, height, frames));
    }

    /// <summary>Decodes the images in order onto a canvas, honouring each one's disposal before the next.</summary>
    private sealed class Frames(byte[] data, int width, int height, IReadOnlyList<Frame> frames) : VideoFrames
    {
        private byte[] canvas = new byte[width * height * 4];
        private int next;

        public override bool Next(byte[] picture)
        {
            // The index wraps, so reading past the last frame starts the animation again, on a
            // cleared canvas.
            var frame = frames[next % frames.Count];
            if (next % frames.Count == 0)
                Array.Clear(canvas);
            // Advanced before decoding, so a call after a failure moves on to the following frame.
            next++;
            try
            {
                var stream = new MemoryStream();
                CollectSubBlocks(data, frame.DataStart, stream);
                var indices = Lzw(stream.ToArray(), frame.MinCodeSize, frame.Width * frame.Height);
                // Disposal 3 restores what was there before this image, so the copy has to be
                // taken before drawing.
                var saved = frame.Disposal == 3 ? (byte[])canvas.Clone() : null;
                Draw(canvas, width, height, indices, frame);
                // The picture is copied out before disposal, which affects just what the next
                // image is drawn over.
                BottomUp(canvas, width, height, picture);
                if (frame.Disposal == 2)
                    Clear(canvas, width, height, frame);
                else if (saved is not null)
                    canvas = saved;
                return true;
            }
            catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                return false;
            }
        }
    }

    private static void Draw(byte[] canvas, int width, int height, byte[] indices, Frame frame)
    {
        var (left, top, w, table, transparent) = (frame.Left, frame.Top, frame.Width, frame.Table, frame.Transparent);
        var rows = frame.Interlaced ? InterlacedRows(frame.Height) : Enumerable.Range(0, frame.Height);
        var source = 0;
        foreach (var row in rows)
        {
            var y = top + row;
            for (var col = 0; col < w; col++, source++)
            {
                var x = left + col;
                var index = indices[source];
                // Skipped pixels keep the canvas as earlier images left it, and source still
                // advances. Without the x test a pixel past the right edge would land in the next
                // row.
                if (index == transparent || x >= width || y >= height || index * 3 + 2 >= table.Length)
                    continue;
                var at = (y * width + x) * 4;
                canvas[at] = table[index * 3];
                canvas[at + 1] = table[index * 3 + 1];
                canvas[at + 2] = table[index * 3 + 2];
                canvas[at + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Gives the row each stored line belongs to, in four passes: for 10 rows 0, 8, 4, 2, 6, 1, 3,
    /// 5, 7, 9.
    /// </summary>
    private static IEnumerable<int> InterlacedRows(int h)
    {
        foreach (var (start, step) in new[] { (0, 8), (4, 8), (2, 4), (1, 2) })
            for (var row = start; row < h; row += step)
                yield return row;
    }

    /// <summary>Disposal 2: the frame's rectangle goes back to transparent.</summary>
    private static void Clear(byte[] canvas, int width, int height, Frame frame)
    {
        // An image may reach past the canvas, so its rectangle is cut to the canvas edges.
        for (var y = frame.Top; y < Math.Min(height, frame.Top + frame.Height); y++)
            for (var x = frame.Left; x < Math.Min(width, frame.Left + frame.Width); x++)
                Array.Clear(canvas, (y * width + x) * 4, 4);
    }

    /// <summary>The canvas (top row first, as GIF stores it) with its rows turned bottom first, as textures hold them.</summary>
    private static void BottomUp(byte[] canvas, int width, int height, byte[] picture)
    {
        var stride = width * 4;
        for (var y = 0; y < height; y++)
            Array.Copy(canvas, y * stride, picture, (height - 1 - y) * stride, stride);
    }

    /// <summary>Variable-width LZW as GIF uses it; a short stream leaves the remaining pixels at index 0.</summary>
    internal static byte[] Lzw(byte[] stream, int minCodeSize, int pixelCount)
    {
        if (minCodeSize is < 1 or > 11)
            throw new InvalidDataException($"LZW minimum code size {minCodeSize}");
        const int MaxCodes = 4096;
        // A code's string is its prefix code's string plus one suffix byte; first keeps the
        // string's opening byte, which saves walking the chain for it.
        var prefix = new short[MaxCodes];
        var suffix = new byte[MaxCodes];
        var first = new byte[MaxCodes];
        var stack = new byte[MaxCodes + 1];
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        for (var c = 0; c < clear; c++)
        {
            suffix[c] = (byte)c;
            first[c] = (byte)c;
        }
        var output = new byte[pixelCount];
        var written = 0;
        var codeSize = minCodeSize + 1;
        // The two codes after the literals are clear and end, so new strings start at clear + 2:
        // with a minimum size of 2, clear is 4, end 5 and the first new code 6.
        var next = clear + 2;
        var previous = -1;
        long bitPos = 0;
        var totalBits = stream.Length * 8L;

        while (written < pixelCount && bitPos + codeSize <= totalBits)
        {
            var code = 0;
            // Codes are packed lowest bit first and may span bytes: at 3 bits, 0x8C 0x2D starts
            // with codes 4, 1, 6.
            for (var b = 0; b < codeSize; b++, bitPos++)
                code |= ((stream[bitPos >> 3] >> (int)(bitPos & 7)) & 1) << b;
            if (code == clear)
            {
                codeSize = minCodeSize + 1;
                next = clear + 2;
                previous = -1;
                continue;
            }
            if (code == end)
                break;
            // The first code after a clear must be a literal, and it defines no entry because
            // there is no previous string to extend.
            if (previous < 0)
            {
                if (code >= clear)
                    throw new InvalidDataException("LZW stream starts with an unknown code");
                output[written++] = (byte)code;
                previous = code;
                continue;
            }
            // A code equal to next is valid, as this step defines it, unless the table is full and
            // no entry can be added.
            if (code > next || (code == next && next >= MaxCodes))
                throw new InvalidDataException($"LZW code {code} beyond the table ({next})");

            // The string of code, or (for the code about to be defined) the previous string plus its first byte.
            var known = code < next;
            var walk = known ? code : previous;
            var depth = 0;
            // The stack empties in reverse, so the string's last byte goes on first. If previous
            // is 1 and the code is the undefined 6, the output is 1, 1.
            if (!known)
                stack[depth++] = first[previous];
            while (walk >= clear)
            {
                stack[depth++] = suffix[walk];
                walk = prefix[walk];
            }
            stack[depth++] = (byte)walk;
            while (depth > 0 && written < pixelCount)
                output[written++] = stack[--depth];

            // Once all 4096 entries are used, decoding goes on with the existing table at 12 bits
            // until a clear code.
            if (next < MaxCodes)
            {
                prefix[next] = (short)previous;
                var head = known ? first[code] : first[previous];
                suffix[next] = head;
                first[next] = first[previous];
                next++;
                // Widens as soon as the next code needs another bit: when next reaches 8, codes
                // grow from 3 to 4 bits.
                if (next == 1 << codeSize && codeSize < 12)
                    codeSize++;
            }
            previous = code;
        }
        return output;
    }

    /// <summary>
    /// Expects pos on a length byte and returns the position after the zero terminator: lengths 3,
    /// 0 starting at 0 give 5.
    /// </summary>
    private static int SkipSubBlocks(byte[] data, int pos)
    {
        while (data[pos] != 0)
            pos += data[pos] + 1;
        return pos + 1;
    }

    /// <summary>
    /// Joins the pieces into one stream, because an LZW code can straddle two sub-blocks.
    /// </summary>
    private static void CollectSubBlocks(byte[] data, int pos, MemoryStream into)
    {
        while (data[pos] != 0)
        {
            var length = data[pos];
            into.Write(data, pos + 1, length);
            pos += length + 1;
        }
    }

    /// <summary>
    /// Low byte first: 0x2C, 0x01 gives 300.
    /// </summary>
    private static int U16(byte[] d, int at) => d[at] | (d[at + 1] << 8);
}
