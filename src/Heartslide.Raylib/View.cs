using System.Drawing;
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>Where the 1920 x 1080 virtual screen lies in the window: scaled to fit, centred, bars around it.</summary>
internal readonly record struct View(int Width, int Height, float Scale, float Left, float Bottom)
{
    public static View Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var scale = Math.Min(width / DrawList.Width, height / DrawList.Height);
        return new View(width, height, scale, (width - DrawList.Width * scale) / 2f, (height - DrawList.Height * scale) / 2f);
    }

    /// <summary>A virtual-screen point (bottom-left origin) in window pixels (top-left origin).</summary>
    public Vector2 ToWindow(Vector2 v) => new(Left + v.X * Scale, Height - (Bottom + v.Y * Scale));

    /// <summary>A window pixel (top-left origin) on the virtual screen (bottom-left origin).</summary>
    public Vector2 ToVirtual(Vector2 w) => new((w.X - Left) / Scale, (Height - w.Y - Bottom) / Scale);

    /// <summary>The frame-buffer pixels a virtual-screen rectangle touches, counted from the bottom left as GL does.</summary>
    public Rectangle ToPixels(RectangleF rect)
    {
        var x0 = (int)MathF.Floor(Left + rect.Left * Scale);
        var y0 = (int)MathF.Floor(Bottom + rect.Top * Scale);
        var x1 = (int)MathF.Ceiling(Left + rect.Right * Scale);
        var y1 = (int)MathF.Ceiling(Bottom + rect.Bottom * Scale);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public static bool IsInside(Vector2 v) => v.X >= 0 && v.Y >= 0 && v.X < DrawList.Width && v.Y < DrawList.Height;
}
