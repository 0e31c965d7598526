using System.Buffers.Binary;
using System.IO.Compression;

namespace Heartslide.Engine;

/// <summary>The pixels of a picture, four bytes a pixel (red, green, blue, alpha), the bottom row first.</summary>
public sealed record Pixels(int Width, int Height, byte[] Rgba);

/// <summary>
/// The pixels of a picture in the channels its file holds, the bottom row first: 1 grey; 2 grey, alpha; 3 red,
/// green, blue; 4 red, green, blue, alpha.
/// </summary>
public sealed record Samples(int Width, int Height, int Channels, byte[] Bytes);

/// <summary>
/// Picture files from outside the content folder: read with every check made before decoding, scaled to cover a
/// size, written back as PNG.
/// </summary>
public static class PictureFile
{
    /// <summary>Larger files are refused before they are read.</summary>
    public const long MaxBytes = 50L * 1024 * 1024;

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// The pixels of a regular PNG or JPEG file; <see cref="PictureRefusedException"/> says why any other file, or
    /// one too large, too many pixels, cut short or broken, is refused.
    /// </summary>
    public static Pixels Read(string file) => PictureCheck.Decode(ReadBytes(file));

    /// <summary>
    /// Why what is at the path is no regular file to open, looked at without opening it: a link, a FIFO (opening
    /// one waits for a writer for good), a device, a socket; null for a regular file or nothing there.
    /// </summary>
    public static string? NotRegular(string file)
    {
        if (LinuxFileReader.Available)
            return LinuxFileReader.NotRegular(file);
        return new FileInfo(file).LinkTarget is not null ? "it is a link, not a regular file" : null;
    }

    /// <summary>The bytes of a regular file of at most <see cref="MaxBytes"/>, refused before reading when it is not one.</summary>
    public static byte[] ReadBytes(string file)
    {
        var info = new FileInfo(file);
        if (NotRegular(file) is { } why)
            throw new PictureRefusedException(PictureFault.NotAFile, why);
        if (!info.Exists)
            throw new PictureRefusedException(PictureFault.NotAFile, Directory.Exists(file) ? "it is a folder" : "it is not a regular file");
        if (info.Length == 0)
            throw new PictureRefusedException(PictureFault.Broken, "the file is empty");
        if (info.Length > MaxBytes)
            throw new PictureRefusedException(PictureFault.TooLarge, $"the file is larger than {MaxBytes / 1024 / 1024} MB");
        return File.ReadAllBytes(file);
    }

    /// <summary>The picture scaled to cover the size and cropped around its centre.</summary>
    public static Pixels Cover(Pixels source, int width, int height) =>
        Cover(new Samples(source.Width, source.Height, 4, source.Rgba), width, height);

    /// <summary>
    /// The picture scaled to cover the size and cropped around its centre, first turned or mirrored upright as its
    /// <see cref="ExifOrientation"/> says (the turn costs no copy of the picture), in four channels whatever the
    /// source holds.
    /// </summary>
    public static Pixels Cover(Samples source, int width, int height, int orientation = ExifOrientation.Upright)
    {
        var turned = ExifOrientation.IsTurned(orientation);
        var (shownWidth, shownHeight) = turned ? (source.Height, source.Width) : (source.Width, source.Height);
        var scale = Math.Max((float)width / shownWidth, (float)height / shownHeight);
        var left = (shownWidth - width / scale) / 2f;
        var bottom = (shownHeight - height / scale) / 2f;
        // Several samples a pixel when shrinking, so that a large photo does not shimmer.
        var samples = Math.Clamp((int)MathF.Ceiling(1f / scale), 1, 4);
        var columns = new int[width * samples];
        for (var x = 0; x < width; x++)
            for (var s = 0; s < samples; s++)
                columns[x * samples + s] = ColumnPixel(source, orientation, Math.Clamp((int)(left + (x + (s + 0.5f) / samples) / scale), 0, shownWidth - 1));
        var rgba = new byte[width * height * 4];
        var count = samples * samples;
        var channels = source.Channels;
        // Rows apart from each other: a 12-megapixel photo is scaled in a tenth of the time on a few cores.
        Parallel.For(0, height, y =>
        {
            Span<int> rows = stackalloc int[samples];
            for (var s = 0; s < samples; s++)
                rows[s] = RowPixel(source, orientation, Math.Clamp((int)(bottom + (y + (s + 0.5f) / samples) / scale), 0, shownHeight - 1));
            Span<int> sum = stackalloc int[4];
            for (var x = 0; x < width; x++)
            {
                sum.Clear();
                foreach (var row in rows)
                    for (var s = 0; s < samples; s++)
                    {
                        var at = (row + columns[x * samples + s]) * channels;
                        for (var c = 0; c < channels; c++)
                            sum[c] += source.Bytes[at + c];
                    }
                var to = (y * width + x) * 4;
                var opaque = 255 * count;
                var (r, g, b, a) = channels switch
                {
                    1 => (sum[0], sum[0], sum[0], opaque),
                    2 => (sum[0], sum[0], sum[0], sum[1]),
                    3 => (sum[0], sum[1], sum[2], opaque),
                    _ => (sum[0], sum[1], sum[2], sum[3]),
                };
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = ((byte)(r / count), (byte)(g / count), (byte)(b / count), (byte)(a / count));
            }
        });
        return new Pixels(width, height, rgba);
    }

    /// <summary>
    /// Which pixel of the stored picture the shown column c (from the left) of the upright one starts at: a column
    /// of the stored picture, or for a turned one a row. Added to <see cref="RowPixel"/> it gives every shown pixel.
    /// </summary>
    private static int ColumnPixel(Samples source, int orientation, int c) => orientation switch
    {
        2 or 3 => source.Width - 1 - c,
        5 or 8 => (source.Height - 1 - c) * source.Width,
        6 or 7 => c * source.Width,
        _ => c,
    };

    /// <summary>Which pixel of the stored picture the shown row v (from the bottom) of the upright one starts at.</summary>
    private static int RowPixel(Samples source, int orientation, int v) => orientation switch
    {
        3 or 4 => (source.Height - 1 - v) * source.Width,
        5 or 6 => source.Width - 1 - v,
        7 or 8 => v,
        _ => v * source.Width,
    };

    /// <summary>
    /// Writes the pixels as a PNG file, top row first as PNG has it: uncompressed, so that it is read back in a
    /// fraction of the time, and without the alpha channel when every pixel is opaque.
    /// </summary>
    public static void WritePng(string file, Pixels pixels)
    {
        var opaque = IsOpaque(pixels.Rgba);
        var channels = opaque ? 3 : 4;
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, pixels.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), pixels.Height);
        header[8] = 8;
        header[9] = (byte)(opaque ? 2 : 6);
        var stride = pixels.Width * channels;
        // Room for the rows and the few bytes each stored block of 64 KB adds, for most pictures.
        var packed = new MemoryStream(pixels.Height * (stride + 1) + 4096);
        using (var zlib = new ZLibStream(packed, CompressionLevel.NoCompression, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (var y = pixels.Height - 1; y >= 0; y--)
            {
                var from = pixels.Rgba.AsSpan(y * pixels.Width * 4, pixels.Width * 4);
                if (opaque)
                    for (var x = 0; x < pixels.Width; x++)
                        from.Slice(x * 4, 3).CopyTo(row.AsSpan(1 + x * 3));
                else
                    from.CopyTo(row.AsSpan(1));
                zlib.Write(row);
            }
        }
        using var png = File.Create(file);
        png.Write(PictureCheck.PngSignature);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(png, "IEND", []);
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255)
                return false;
        return true;
    }

    private static void Chunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> typed = stackalloc byte[4];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        var crc = Crc(Crc(0xFFFFFFFF, typed), data);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, ~crc);
        png.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
