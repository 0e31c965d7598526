using System.Buffers.Binary;

namespace Heartslide.Engine;

/// <summary>
/// The orientation a camera stores in a JPEG file's Exif block: how the stored rows must be turned or mirrored to
/// be shown upright. 1 is upright as stored; 2 mirrored; 3 upside down; 4 mirrored upside down; 5 to 8 are turned
/// a quarter (6: shown turned a quarter clockwise, as a phone held upright stores it; 8: a quarter the other way;
/// 5 and 7 those two mirrored).
/// </summary>
public static class ExifOrientation
{
    public const int Upright = 1;

    private const ushort OrientationTag = 0x0112;
    private const ushort ShortType = 3;
    private static readonly byte[] ExifHeader = "Exif\0\0"u8.ToArray();

    /// <summary>The orientation of a JPEG file's bytes, 1 to 8; 1 for any other file, or a tag missing or out of range.</summary>
    public static int Of(ReadOnlySpan<byte> data)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
            return Upright;
        // The markers before the first scan, each with its length; the Exif block is one of them.
        var at = 2;
        while (at + 4 <= data.Length && data[at] == 0xFF)
        {
            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            if (marker is 0xDA or 0xD9)
                return Upright;
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (length < 2 || at + 2 + length > data.Length)
                return Upright;
            var segment = data.Slice(at + 4, length - 2);
            if (marker == 0xE1 && segment.StartsWith(ExifHeader))
                return FromTiff(segment[ExifHeader.Length..]);
            at += 2 + length;
        }
        return Upright;
    }

    /// <summary>Whether pictures of the orientation are shown with width and height swapped.</summary>
    public static bool IsTurned(int orientation) => orientation is >= 5 and <= 8;

    /// <summary>The orientation tag of the first directory of a TIFF block, read in the block's own byte order.</summary>
    private static int FromTiff(ReadOnlySpan<byte> tiff)
    {
        if (tiff.Length < 8 || tiff[0] != tiff[1] || tiff[0] is not ((byte)'I' or (byte)'M'))
            return Upright;
        var little = tiff[0] == 'I';
        var first = little ? BinaryPrimitives.ReadUInt32LittleEndian(tiff[4..]) : BinaryPrimitives.ReadUInt32BigEndian(tiff[4..]);
        if (first > tiff.Length - 2)
            return Upright;
        var directory = (int)first;
        var entries = Short(tiff[directory..], little);
        for (var i = 0; i < entries; i++)
        {
            var entry = directory + 2 + i * 12;
            if (entry + 12 > tiff.Length)
                return Upright;
            if (Short(tiff[entry..], little) == OrientationTag && Short(tiff[(entry + 2)..], little) == ShortType)
                return Short(tiff[(entry + 8)..], little) is var value and >= 1 and <= 8 ? value : Upright;
        }
        return Upright;
    }

    private static ushort Short(ReadOnlySpan<byte> bytes, bool little) =>
        little ? BinaryPrimitives.ReadUInt16LittleEndian(bytes) : BinaryPrimitives.ReadUInt16BigEndian(bytes);
}
