using StbImageSharp;

namespace Heartslide.Engine;

/// <summary>Why a picture file is refused.</summary>
public enum PictureFault
{
    /// <summary>A folder, a link or anything else that is not a regular file.</summary>
    NotAFile,

    /// <summary>Too many bytes or too many pixels.</summary>
    TooLarge,

    /// <summary>Neither a PNG nor a JPEG file.</summary>
    NotAPicture,

    /// <summary>Empty, cut short, or not decodable.</summary>
    Broken,
}

/// <summary>A picture file refused, with why.</summary>
public sealed class PictureRefusedException(PictureFault fault, string message) : Exception(message)
{
    public PictureFault Fault { get; } = fault;
}

/// <summary>What a picture file claims in its header, checked before anything decodes it.</summary>
public static class PictureCheck
{
    /// <summary>Larger pictures are refused: a 12000 × 12000 PNG takes more than a gigabyte to decode.</summary>
    public const long MaxPixels = 40_000_000;

    internal static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];
    private static readonly byte[] StartOfScan = [0xFF, 0xDA];
    private static readonly byte[] EndOfImage = [0xFF, 0xD9];

    /// <summary>The last chunk of every PNG file: an empty IEND with its checksum.</summary>
    private static readonly byte[] PngEnd = [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    /// <summary>
    /// The pixels of a PNG or JPEG file's bytes, bottom row first, each check made before the decoder sees them;
    /// <see cref="PictureRefusedException"/> says why other bytes, too many pixels or a broken file are refused.
    /// A JPEG cut short is refused too, unless <paramref name="acceptCutShort"/>: then its missing part is grey.
    /// </summary>
    public static Pixels Decode(byte[] data, bool acceptCutShort = false)
    {
        var samples = Decode(data, acceptCutShort, ColorComponents.RedGreenBlueAlpha);
        return new Pixels(samples.Width, samples.Height, samples.Bytes);
    }

    /// <summary>
    /// As <see cref="Decode"/>, the pixels in the channels the file holds: a grey picture takes a quarter of the
    /// memory and an opaque photo three quarters. A JPEG cut short is refused.
    /// </summary>
    public static Samples DecodeSamples(byte[] data) => Decode(data, false, ColorComponents.Default);

    /// <summary>
    /// The most memory decoding a picture of so many pixels takes at once: the decoder's working copy and
    /// its result, and the result handed over, a byte a channel each.
    /// </summary>
    public static long DecodingBytes(long pixels, int channels) => 3 * pixels * channels;

    private static Samples Decode(byte[] data, bool acceptCutShort, ColorComponents components)
    {
        if (!data.AsSpan().StartsWith(PngSignature) && !data.AsSpan().StartsWith(JpegSignature))
            throw new PictureRefusedException(PictureFault.NotAPicture, "it is not a PNG or JPEG picture");
        if (Refusal(data) is { } refusal)
            throw new PictureRefusedException(PictureFault.TooLarge, refusal);
        if (!acceptCutShort && IsTruncatedJpeg(data))
            throw new PictureRefusedException(PictureFault.Broken, "the JPEG file is cut short");
        ImageResult? image = null;
        try
        {
            StbImage.stbi_set_flip_vertically_on_load(1);
            image = ImageResult.FromMemory(data, components);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
        }
        if (image?.Data is null || image.Width <= 0 || image.Height <= 0 || image.Comp is < ColorComponents.Grey or > ColorComponents.RedGreenBlueAlpha)
            throw new PictureRefusedException(PictureFault.Broken, "it does not decode as a picture");
        return new Samples(image.Width, image.Height, (int)image.Comp, image.Data);
    }

    /// <summary>Why the picture must not be decoded, or null; a header it cannot read is left to the decoder.</summary>
    public static string? Refusal(byte[] data)
    {
        if (Header(new MemoryStream(data, writable: false)) is not var (width, height, _))
            return null;
        return (long)width * height > MaxPixels
            ? $"{width} x {height} pixels is more than {MaxPixels / 1_000_000} megapixels"
            : null;
    }

    /// <summary>The size and channels a PNG or JPEG header claims, read from the stream's first bytes; null when it cannot be told.</summary>
    public static (int Width, int Height, int Channels)? Header(Stream stream)
    {
        try
        {
            return ImageInfo.FromStream(stream) is { } header ? (header.Width, header.Height, (int)header.ColorComponents) : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException)
        {
            return null;
        }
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

    /// <summary>
    /// Whether the file is a PNG from its signature to its end chunk, read from its first and last bytes only: a
    /// file cut short, of another type or that cannot be read is not.
    /// </summary>
    public static bool IsWholePng(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length < PngSignature.Length + PngEnd.Length)
                return false;
            var head = new byte[PngSignature.Length];
            stream.ReadExactly(head);
            var tail = new byte[PngEnd.Length];
            stream.Seek(-PngEnd.Length, SeekOrigin.End);
            stream.ReadExactly(tail);
            return head.AsSpan().SequenceEqual(PngSignature) && tail.AsSpan().SequenceEqual(PngEnd);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
