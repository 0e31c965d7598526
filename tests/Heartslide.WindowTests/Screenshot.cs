using StbImageSharp;

namespace Heartslide.WindowTests;

/// <summary>A picture the game saved or shows, with pixel access from the top-left corner as the window shows it.</summary>
public sealed class Screenshot
{
    private readonly byte[] rgba;

    internal Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string file)
    {
        StbImage.stbi_set_flip_vertically_on_load(0);
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The pixel at a virtual-screen point of the game's window.</summary>
    public (int R, int G, int B) At(GameWindow game, float x, float y)
    {
        var (wx, wy) = game.ToWindow(x, y);
        return At(wx, wy);
    }

    /// <summary>The mean colour of the pixels whose centres lie in the rectangle, given in pixels from the top-left corner.</summary>
    public (double R, double G, double B) Mean(double x0, double y0, double x1, double y1)
    {
        var (left, right) = ((int)Math.Ceiling(x0 - 0.5), (int)Math.Ceiling(x1 - 0.5));
        var (top, bottom) = ((int)Math.Ceiling(y0 - 0.5), (int)Math.Ceiling(y1 - 0.5));
        long r = 0, g = 0, b = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var i = (y * Width + x) * 4;
                (r, g, b) = (r + rgba[i], g + rgba[i + 1], b + rgba[i + 2]);
            }
        var count = Math.Max(1, (right - left) * (bottom - top));
        return ((double)r / count, (double)g / count, (double)b / count);
    }

    /// <summary>How many pixels of the rectangle differ from the other screenshot's.</summary>
    public int Differences(Screenshot other, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (At(x, y) != other.At(x, y))
                    count++;
        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>Whether every pixel of the rectangle is within a small distance of the colour.</summary>
    public bool IsAll(int x0, int y0, int x1, int y1, (int R, int G, int B) colour)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (!Near(At(x, y), colour))
                    return false;
        return true;
    }

    public static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static (int R, int G, int B) Hex(string hex) =>
        (Convert.ToInt32(hex.Substring(1, 2), 16), Convert.ToInt32(hex.Substring(3, 2), 16), Convert.ToInt32(hex.Substring(5, 2), 16));
}
