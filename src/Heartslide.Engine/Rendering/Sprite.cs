using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>A rectangle of a texture, with an optional nine-slice border in pixels (left, bottom, right, top).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectangleF? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect ?? new RectangleF(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; } = "";

    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, from its bottom-left corner.</summary>
    public RectangleF Rect { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The rectangle in texture coordinates from 0 to 1, bottom-left origin.</summary>
    public RectangleF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public Sprite WithBorder(Vector4 border) => new(Texture, Rect, border, PixelsPerUnit) { Name = Name };

    public override string ToString() => Name;
}
