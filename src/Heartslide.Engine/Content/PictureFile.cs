using System.Buffers.Binary;
using System.IO.Compression;

namespace Heartslide.Engine;

/// <summary>The pixels of a picture, four bytes a pixel (red, green, blue, alpha), the bottom row first.</summary>
public sealed record Pixels(int Width, int Height, byte[] Rgba);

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

    /// <summary>The bytes of a regular file of at most <see cref="MaxBytes"/>, refused before reading when it is not one.</summary>
    public static byte[] ReadBytes(string file)
    {
        var info = new FileInfo(file);
        if (info.LinkTarget is not null)
            throw new PictureRefusedException(PictureFault.NotAFile, "it is a link, not a regular file");
        if (!info.Exists)
            throw new PictureRefusedException(PictureFault.NotAFile, Directory.Exists(file) ? "it is a folder" : "it is not a regular file");
        if (info.Length == 0)
            throw new PictureRefusedException(PictureFault.Broken, "the file is empty");
        if (info.Length > MaxBytes)
            throw new PictureRefusedException(PictureFault.TooLarge, $"the file is larger than {MaxBytes / 1024 / 1024} MB");
        return File.ReadAllBytes(file);
    }

    /// <summary>The picture scaled to cover the size and cropped around its centre.</summary>
    public static Pixels Cover(Pixels source, int width, int height)
    {
        var scale = Math.Max((float)width / source.Width, (float)height / source.Height);
        var left = (source.Width - width / scale) / 2f;
        var bottom = (source.Height - height / scale) / 2f;
        // Several samples a pixel when shrinking, so that a large photo does not shimmer.
        var samples = Math.Clamp((int)MathF.Ceiling(1f / scale), 1, 4);
        var rgba = new byte[width * height * 4];
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                sum.Clear();
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var u = Math.Clamp((int)(left + (x + (sx + 0.5f) / samples) / scale), 0, source.Width - 1);
                        var v = Math.Clamp((int)(bottom + (y + (sy + 0.5f) / samples) / scale), 0, source.Height - 1);
                        var at = (v * source.Width + u) * 4;
                        for (var c = 0; c < 4; c++)
                            sum[c] += source.Rgba[at + c];
                    }
                var to = (y * width + x) * 4;
                for (var c = 0; c < 4; c++)
                    rgba[to + c] = (byte)(sum[c] / (samples * samples));
            }
        return new Pixels(width, height, rgba);
    }

    /// <summary>Writes the pixels as a PNG file, top row first as PNG has it.</summary>
    public static void WritePng(string file, Pixels pixels)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, pixels.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), pixels.Height);
        header[8] = 8;
        header[9] = 6;
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = pixels.Width * 4;
            for (var y = pixels.Height - 1; y >= 0; y--)
            {
                zlib.WriteByte(0);
                zlib.Write(pixels.Rgba, y * stride, stride);
            }
        }
        using var png = File.Create(file);
        png.Write(PictureCheck.PngSignature);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var crc = 0xFFFFFFFF;
        foreach (var b in typed)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, ~crc);
        png.Write(number);
    }
}
