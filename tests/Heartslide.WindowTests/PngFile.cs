/*
 * Writes the PNG by hand as a signature and three chunks. Write compresses one prepared row height
 * times, so only a single raw row is held however tall the picture is, and Chunk frames each part
 * with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Heartslide.WindowTests;

/// <summary>Writes a one-colour PNG of any size, for content that is hostile by its size alone.</summary>
internal static class PngFile
{
    /// <summary>
    /// CRC-32 remainders for each byte value, which let Chunk take a whole byte per step.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static void Write(string file, int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, colour type 6 (RGBA); the last three header bytes stay zero:
        // deflate, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        var pixels = new MemoryStream();
        // Disposed before the pixels are read, since closing it writes the end of the compressed
        // data.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 stays zero, meaning no filter; a width of 2 gives 9 bytes.
            var row = new byte[1 + width * 4];
            for (var x = 0; x < width; x++)
                (row[1 + x * 4], row[2 + x * 4], row[3 + x * 4], row[4 + x * 4]) = (0xC0, 0x40, 0x80, 0xFF);
            for (var y = 0; y < height; y++)
                zlib.Write(row);
        }
        using var png = File.Create(file);
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", pixels.ToArray());
        Chunk(png, "IEND", []);
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The checksum covers type and data, but not the length.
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
