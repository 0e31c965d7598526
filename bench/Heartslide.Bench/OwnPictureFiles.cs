/*
 * Fills a folder with one of three sets of generated pictures, each heavy in a different way: tiny
 * files that decode to many pixels, many mid-sized JPEGs, or fewer large ones. The JPEGs come from
 * MyPicturesBench, while the PNG is assembled here by hand, chunk by chunk with its checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>Folders of the player's own pictures for the memory figures of bench/pictures-memory.sh.</summary>
internal static class OwnPictureFiles
{
    /// <summary>Writes the kind's files into the folder: "bitmaps", "photos" or "camera".</summary>
    public static void Write(string kind, string folder)
    {
        // An existing folder is reused: files of the same name are overwritten and others stay.
        Directory.CreateDirectory(folder);
        switch (kind)
        {
            case "bitmaps":
                // 39.6 megapixels each, under the 40 megapixel cap, in 4.9 KB: all of one colour, one bit a pixel.
                var bitmap = OneBitPng(6000, 6600);
                for (var i = 0; i < 40; i++)
                    File.WriteAllBytes(Path.Combine(folder, $"scan {i:00}.png"), bitmap);
                break;
            case "photos":
                for (var i = 0; i < 500; i++)
                    MyPicturesBench.WriteJpeg(Path.Combine(folder, $"photo {i:000}.jpg"), 1920, 1080, i);
                break;
            case "camera":
                // Can run in parallel because each call has its own file, seed and buffers; one
                // call's pixel array alone takes 48 MB.
                Parallel.For(0, 100, i => MyPicturesBench.WriteJpeg(Path.Combine(folder, $"camera {i:000}.jpg"), 4000, 3000, i));
                break;
            default:
                throw new ArgumentException($"no such kind of pictures: {kind}", nameof(kind));
        }
    }

    /// <summary>A black one-bit grey PNG, compressed as tightly as zlib can.</summary>
    private static byte[] OneBitPng(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // One bit a sample; the bytes left at zero mean greyscale, deflate, standard filtering and
        // no interlace.
        header[8] = 1;
        var packed = new MemoryStream();
        // Disposed before packed is read, since that writes the last block and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // A filter byte, 0 for none, then the pixels rounded up to whole bytes: 6000 pixels
            // take 1 + 750 = 751.
            var row = new byte[1 + (width + 7) / 8];
            for (var y = 0; y < height; y++)
                zlib.Write(row);
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data, so the empty IEND
    /// has length 0 but still a CRC over four bytes.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc([.. typed, .. data]));
        png.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, bit by bit with the reflected polynomial, starting from all ones
    /// and inverted at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
