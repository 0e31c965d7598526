/*
 * Feeds hand-built JPEG bytes to ExifOrientation.Of and checks the orientation it finds. Segment
 * and Exif assemble the pieces, and each entry of Files changes one thing in an otherwise readable
 * file.
 */
namespace Heartslide.Engine.Tests.Content;

public sealed class ExifOrientationTests
{
    private static readonly byte[] Soi = [0xFF, 0xD8];
    /// <summary>
    /// The length of 2 covers only the length field itself, so this scan header is empty.
    /// </summary>
    private static readonly byte[] Sos = [0xFF, 0xDA, 0, 2];

    /// <summary>A segment of a JPEG file: its marker, its length and its bytes.</summary>
    private static byte[] Segment(byte marker, byte[] body) => [0xFF, marker, (byte)((body.Length + 2) >> 8), (byte)(body.Length + 2), .. body];

    /// <summary>An Exif block in big-endian order whose first directory holds one entry of the tag, type and value.</summary>
    private static byte[] Exif(ushort tag = 0x0112, ushort type = 3, ushort value = 6, uint directory = 8) =>
    [
        .. "Exif\0\0"u8, (byte)'M', (byte)'M', 0, 42,
        (byte)(directory >> 24), (byte)(directory >> 16), (byte)(directory >> 8), (byte)directory,
        0, 1, (byte)(tag >> 8), (byte)tag, 0, (byte)type, 0, 0, 0, 1, (byte)(value >> 8), (byte)value, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>
    /// The Exif block holds orientation 6 unless a case changes it, so an expected 1 can only come
    /// from the fallback. A directory at 4000 lies far beyond the short block, and the overlong
    /// segment claims 0x4000, or 16384, bytes. The first case has a spare 0xFF before the marker,
    /// which must be skipped as padding.
    /// </summary>
    public static TheoryData<string, byte[], int> Files => new()
    {
        { "after another segment and padding", [.. Soi, .. Segment(0xE0, [1, 2, 3]), 0xFF, .. Segment(0xE1, Exif()), .. Sos], 6 },
        { "not a JPEG", [0x89, (byte)'P', (byte)'N', (byte)'G', .. Segment(0xE1, Exif())], 1 },
        { "no Exif block before the scan", [.. Soi, .. Segment(0xE0, [1, 2, 3]), .. Sos, .. Segment(0xE1, Exif())], 1 },
        { "a segment longer than the file", [.. Soi, 0xFF, 0xE1, 0x40, 0, .. Exif()], 1 },
        { "a directory past the block's end", [.. Soi, .. Segment(0xE1, Exif(directory: 4000)), .. Sos], 1 },
        { "another tag", [.. Soi, .. Segment(0xE1, Exif(tag: 0x0110)), .. Sos], 1 },
        { "a value of another type", [.. Soi, .. Segment(0xE1, Exif(type: 4)), .. Sos], 1 },
        { "a value out of range", [.. Soi, .. Segment(0xE1, Exif(value: 9)), .. Sos], 1 },
        { "a block cut short", [.. Soi, .. Segment(0xE1, Exif()[..20]), .. Sos], 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_orientation_is_read_from_the_first_Exif_block_and_anything_malformed_counts_as_upright(string what, byte[] data, int orientation) =>
        Assert.True(orientation == ExifOrientation.Of(data), what);
}
