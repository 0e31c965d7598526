using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A sprite stretched over its rectangle, tinted by <see cref="Graphic.Color"/>; a sprite with a border is drawn
/// nine-sliced (corners kept, edges and middle stretched). Without a sprite it is a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private static readonly RectangleF FullUv = new(0, 0, 1, 1);

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How large a nine-slice border is drawn, in canvas units per sprite pixel.</summary>
    public float BorderScale { get; set; } = 1f;

    internal override void Emit(DrawList list, RectangleF rect, Vector2 scale, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        if (Sprite is not { } sprite)
        {
            list.Add(new ImageItem(rect, null, 0, FullUv, color));
            return;
        }
        if (PreserveAspect && sprite.Rect.Width > 0 && sprite.Rect.Height > 0)
            rect = Fit(rect, sprite.Rect.Width / sprite.Rect.Height);
        var border = sprite.Border;
        list.Add(border == Vector4.Zero
            ? new ImageItem(rect, sprite.Texture, sprite.Texture.Version, sprite.Uv, color)
            : new ImageItem(rect, sprite.Texture, sprite.Texture.Version, sprite.Uv, color, border, BorderScale * Math.Min(scale.X, scale.Y)));
    }

    private static RectangleF Fit(RectangleF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectangleF(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new RectangleF(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }
}
