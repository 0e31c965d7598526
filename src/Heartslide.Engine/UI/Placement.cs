using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A laid-out UI rectangle: <see cref="Local"/> in the object's own units around its pivot, which sits at
/// <see cref="Origin"/> on the virtual screen with the accumulated <see cref="Scale"/>.
/// </summary>
internal readonly record struct Placement(Vector2 Origin, Vector2 Scale, RectangleF Local)
{
    public static Placement Screen { get; } = new(Vector2.Zero, Vector2.One, new RectangleF(0, 0, DrawList.Width, DrawList.Height));

    public RectangleF ScreenRect
    {
        get
        {
            var a = Origin + new Vector2(Local.X, Local.Y) * Scale;
            var b = Origin + new Vector2(Local.X + Local.Width, Local.Y + Local.Height) * Scale;
            var low = Vector2.Min(a, b);
            var high = Vector2.Max(a, b);
            return new RectangleF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        }
    }
}

internal static class RectangleExtensions
{
    public static Vector2 Size(this RectangleF r) => new(r.Width, r.Height);

    /// <summary>Inclusive of all four edges, so that a point on a shared edge hits both sides.</summary>
    public static bool ContainsPoint(this RectangleF r, Vector2 p) =>
        p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    public static RectangleF ClippedTo(this RectangleF a, RectangleF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var top = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectangleF(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }

    public static bool Overlaps(this RectangleF a, RectangleF b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;
}
