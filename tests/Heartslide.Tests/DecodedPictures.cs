using System.Security.Cryptography;
using Heartslide.Engine;

namespace Heartslide.Tests;

/// <summary>
/// The pictures this test process has decoded, by the bytes of their file: each test starts a new game, which
/// would decode the same stage pictures again, also from the linked copies of the content folder that tests
/// damage one file of. Each texture gets a copy of the pixels, since a texture may write to its own.
/// </summary>
internal static class DecodedPictures
{
    /// <summary>About sixty full-HD pictures; the oldest go first beyond it.</summary>
    private const long MaxBytes = 512L * 1024 * 1024;

    private static readonly Dictionary<(int Length, string Hash), Pixels> Kept = new();
    private static readonly Queue<(int, string)> Order = new();
    private static long bytes;

    /// <summary>Puts the cache in front of the game's picture decoder for the rest of the test process.</summary>
    public static void Use() => Content.PictureDecoder = Decode;

    private static Pixels Decode(string file, byte[] data)
    {
        var key = (data.Length, Convert.ToHexString(SHA256.HashData(data)));
        lock (Kept)
            if (Kept.TryGetValue(key, out var known))
                return known with { Rgba = (byte[])known.Rgba.Clone() };
        var decoded = Content.DecodePicture(file, data);
        lock (Kept)
            if (Kept.TryAdd(key, decoded))
            {
                Order.Enqueue(key);
                bytes += decoded.Rgba.Length;
                while (bytes > MaxBytes && Order.TryDequeue(out var oldest) && Kept.Remove(oldest, out var gone))
                    bytes -= gone.Rgba.Length;
            }
        return decoded with { Rgba = (byte[])decoded.Rgba.Clone() };
    }
}
