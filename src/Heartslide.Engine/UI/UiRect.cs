using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by anchors (fractions of the
/// parent, 0 to 1 from the bottom-left), a pivot (a fraction of itself), an anchored position (the pivot's offset
/// from the anchor point, in canvas units) and a size delta (added to the span between the anchors: with equal
/// anchors it is the size itself). <see cref="Transform.LocalScale"/> scales the rectangle and its children about
/// the pivot. UI rectangles are axis-aligned: <see cref="Transform.LocalRotation"/> does not turn them.
/// </summary>
public sealed class UiRect : Transform
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    public Vector2 Pivot { get; set; } = Middle;

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size delta: the size beyond the span between the anchors.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's width and height in its own (unscaled) canvas units.</summary>
    public Vector2 ActualSize => Place().Local.Size();

    /// <summary>Where the rectangle is on the virtual screen: pixels, bottom-left origin.</summary>
    public RectangleF ScreenRect => Place().ScreenRect;

    public Vector2 ScreenCenter
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }
    }

    /// <summary>Fixed-size rectangle: both anchors at one point of the parent.</summary>
    public UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, less the given insets from each edge.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Middle;
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Size = new Vector2(-left - right, -bottom - top);
        return this;
    }

    internal Placement Place()
    {
        if (SceneObject.Get<Canvas>() is not null)
            return Placement.Screen;
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p is UiRect rect)
                return PlaceIn(rect.Place());
            if (p.SceneObject.Get<Canvas>() is not null)
                break;
        }
        return PlaceIn(Placement.Screen);
    }

    internal Placement PlaceIn(Placement parent)
    {
        if (SceneObject.Get<Canvas>() is not null)
            return Placement.Screen;
        var p = parent.Local;
        var anchorLow = new Vector2(p.X + AnchorMin.X * p.Width, p.Y + AnchorMin.Y * p.Height);
        var anchorHigh = new Vector2(p.X + AnchorMax.X * p.Width, p.Y + AnchorMax.Y * p.Height);
        var size = anchorHigh - anchorLow + Size;
        var pivotInParent = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var scale = parent.Scale * new Vector2(LocalScale.X, LocalScale.Y);
        var origin = parent.Origin + pivotInParent * parent.Scale;
        return new Placement(origin, scale, new RectangleF(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y));
    }

    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not UiRect r)
            return;
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        AnchoredPosition = r.AnchoredPosition;
        Size = r.Size;
    }
}
