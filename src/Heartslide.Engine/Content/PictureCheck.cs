using StbImageSharp;

namespace Heartslide.Engine;

/// <summary>What a picture file claims in its header, checked before anything decodes it.</summary>
public static class PictureCheck
{
    /// <summary>Larger pictures are refused: a 12000 × 12000 PNG takes more than a gigabyte to decode.</summary>
    public const long MaxPixels = 40_000_000;

    private static readonly byte[] StartOfScan = [0xFF, 0xDA];
    private static readonly byte[] EndOfImage = [0xFF, 0xD9];

    /// <summary>Why the picture must not be decoded, or null; a header it cannot read is left to the decoder.</summary>
    public static string? Refusal(byte[] data)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException)
        {
            return null;
        }
        if (info is not { } header)
            return null;
        var pixels = (long)header.Width * header.Height;
        return pixels > MaxPixels
            ? $"{header.Width} x {header.Height} pixels is more than {MaxPixels / 1_000_000} megapixels"
            : null;
    }

    /// <summary>
    /// Whether a JPEG file ends before the end of its last scan, as a cut-off download does; the decoder fills the
    /// missing part with grey instead of failing.
    /// </summary>
    public static bool IsTruncatedJpeg(byte[] data)
    {
        if (data.Length < 3 || data[0] != 0xFF || data[1] != 0xD8)
            return false;
        // Inside the compressed data a 0xFF byte is always followed by 0x00, so both markers are found only as markers.
        var span = data.AsSpan();
        return span.LastIndexOf(EndOfImage) < span.LastIndexOf(StartOfScan);
    }
}
