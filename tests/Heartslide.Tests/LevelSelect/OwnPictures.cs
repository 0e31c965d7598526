using System.Buffers.Binary;
using System.Diagnostics;
using Heartslide.Engine;
using SkiaSharp;

namespace Heartslide.Tests.LevelSelect;

/// <summary>Pictures of the player's own, made for the tests, and waits for what the game does with them on other threads.</summary>
internal static class OwnPictures
{
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);

    public static string Folder => Path.Combine(App.DataFolder, "my-pictures");

    /// <summary>A picture in three bands, green in the middle: across for a wide one, down for a tall one.</summary>
    public static Pixels Bands(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var t = width >= height ? (float)x / width : (float)y / height;
                var c = t < 0.3f ? Red : t < 0.7f ? Green : Blue;
                var at = (y * width + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
            }
        return new Pixels(width, height, rgba);
    }

    /// <summary>A picture written into the player's folder.</summary>
    public static void Put(string name, Pixels pixels) => PutIn(Folder, name, pixels);

    public static string PutIn(string folder, string name, Pixels pixels)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, name);
        PictureFile.WritePng(file, pixels);
        return file;
    }

    public static string PutBytes(string name, byte[] data) => PutBytesIn(Folder, name, data);

    public static string PutBytesIn(string folder, string name, byte[] data)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, name);
        File.WriteAllBytes(file, data);
        return file;
    }

    /// <summary>
    /// A JPEG of four one-colour quarters, the top row first as the colours are given, with an Exif block that
    /// names its orientation in the byte order given ("II" or "MM").
    /// </summary>
    public static byte[] JpegWithOrientation(int width, int height, Color[] topLeftTopRightBottomLeftBottomRight, int orientation, string byteOrder)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using (var canvas = new SKCanvas(bitmap))
            for (var quarter = 0; quarter < 4; quarter++)
            {
                var c = topLeftTopRightBottomLeftBottomRight[quarter];
                using var paint = new SKPaint { Color = new SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255)) };
                canvas.DrawRect(quarter % 2 * width / 2, quarter / 2 * height / 2, width / 2, height / 2, paint);
            }
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        var jpeg = encoded.ToArray();
        var little = byteOrder == "II";
        var tiff = new byte[26];
        tiff[0] = tiff[1] = (byte)byteOrder[0];
        void Write(int at, uint value, int bytes)
        {
            for (var i = 0; i < bytes; i++)
                tiff[at + (little ? i : bytes - 1 - i)] = (byte)(value >> (8 * i));
        }
        Write(2, 42, 2);
        Write(4, 8, 4);
        // One directory entry: tag 0x0112, type SHORT, one value; then no next directory.
        Write(8, 1, 2);
        Write(10, 0x0112, 2);
        Write(12, 3, 2);
        Write(14, 1, 4);
        Write(18, (uint)orientation, 2);
        var segment = new byte[4 + 6 + tiff.Length];
        (segment[0], segment[1]) = (0xFF, 0xE1);
        BinaryPrimitives.WriteUInt16BigEndian(segment.AsSpan(2), (ushort)(segment.Length - 2));
        "Exif\0\0"u8.CopyTo(segment.AsSpan(4));
        tiff.CopyTo(segment, 10);
        return [.. jpeg[..2], .. segment, .. jpeg[2..]];
    }

    /// <summary>A PNG of one grey channel, one byte a pixel, all of the grey given.</summary>
    public static byte[] GreyPng(int width, int height, byte grey)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Gray8, SKAlphaType.Opaque);
        bitmap.Erase(new SKColor(grey, grey, grey));
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    /// <summary>A PNG whose header claims the size; its pixels are not there, as a bomb's need not be.</summary>
    public static byte[] HugePng(int width, int height)
    {
        var file = Path.GetTempFileName();
        PictureFile.WritePng(file, new Pixels(1, 1, [0, 0, 0, 255]));
        var data = File.ReadAllBytes(file);
        File.Delete(file);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        return data;
    }

    /// <summary>Steps frames until the condition holds: the work it waits for runs on other threads, in real time rather than game time.</summary>
    public static void StepUntil(this HeadlessGame game, string description, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException($"waited 20 s until {description}, in vain");
            Thread.Sleep(5);
            game.Step();
        }
    }

    /// <summary>Steps frames until no card of the open grid is being prepared.</summary>
    public static void StepUntilPrepared(this HeadlessGame game) =>
        game.StepUntil("every picture is prepared", () => game.Grid().Levels.Preparing == 0);
}
