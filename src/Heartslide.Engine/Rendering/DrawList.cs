using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// What one frame shows, in drawing order, on the 1920 x 1080 virtual screen (pixels, bottom-left origin).
/// The engine fills it each frame; the backend draws it. Two lists that compare equal look the same, which
/// lets the backend skip presenting a frame that would not change the picture.
/// </summary>
public sealed class DrawList
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    /// <summary>Items drawn before the post effect: background canvases, the world, the other canvases.</summary>
    public List<DrawItem> Items { get; } = new();

    /// <summary>The full-screen ripple over <see cref="Items"/>, when one is running.</summary>
    public RippleItem? Ripple { get; set; }

    /// <summary>Platform modal screens, drawn last and untouched by the post effect.</summary>
    public List<DrawItem> Modal { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Where new items go: <see cref="Items"/> or, while a modal screen draws, <see cref="Modal"/>.</summary>
    internal List<DrawItem> Target { get; set; }

    public DrawList() => Target = Items;

    public void Add(DrawItem item) => Target.Add(item);

    public void Clear()
    {
        Items.Clear();
        Modal.Clear();
        Ripple = null;
        ClearColor = Color.Black;
        Target = Items;
    }

    public bool LooksLike(DrawList other) =>
        ClearColor == other.ClearColor && Ripple == other.Ripple
        && Items.SequenceEqual(other.Items) && Modal.SequenceEqual(other.Modal);

    public void CopyTo(DrawList other)
    {
        other.Clear();
        other.Items.AddRange(Items);
        other.Modal.AddRange(Modal);
        other.Ripple = Ripple;
        other.ClearColor = ClearColor;
    }
}

public abstract record DrawItem;

/// <summary>A textured quad given by its four corners on the virtual screen: bottom-left, bottom-right, top-right, top-left.</summary>
public sealed record QuadItem(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft,
    Texture? Texture, int TextureVersion, RectangleF Uv, Color Color) : DrawItem;

/// <summary>
/// An axis-aligned image; with a border (left, bottom, right, top, in texture pixels) it is drawn nine-sliced,
/// the corners kept at <paramref name="BorderScale"/> times their pixel size.
/// </summary>
public sealed record ImageItem(RectangleF Rect, Texture? Texture, int TextureVersion, RectangleF Uv, Color Color,
    Vector4 Border = default, float BorderScale = 1f) : DrawItem;

/// <summary>One line of text; <paramref name="TopLeft"/> is the top-left corner of its line box.</summary>
public sealed record TextItem(string Text, Font Font, float Size, Vector2 TopLeft, Color Color) : DrawItem;

/// <summary>Limits the items that follow to a rectangle, until the matching <see cref="ClipEnd"/>.</summary>
public sealed record ClipBegin(RectangleF Rect) : DrawItem;

public sealed record ClipEnd : DrawItem;

/// <summary>A ripple spreading from a point of the virtual screen, <paramref name="Age"/> seconds after it began.</summary>
public sealed record RippleItem(Vector2 Center, float Age, float Duration);
