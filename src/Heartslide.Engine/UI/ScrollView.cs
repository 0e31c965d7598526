using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A vertically scrolling view: its rectangle is the viewport and clips all its children; <see cref="Content"/>
/// (a child, taller than the viewport) moves up and down under it with the mouse wheel and by dragging. When
/// bound to a <see cref="ScrollBar"/> (put it beside the view, not inside, or it is clipped too) the bar's value
/// is the scroll position, so moving either moves both; the bar is hidden while the content fits in the view.
/// </summary>
public sealed class ScrollView : Behaviour, IPointerDrag, IPointerWheel, IArranged
{
    private UiRect? content;
    private float position = 1f;

    /// <summary>The scrolled rectangle; it is anchored to the viewport's top edge.</summary>
    public UiRect? Content
    {
        get => content;
        set
        {
            content = value;
            if (value is null)
                return;
            value.AnchorMin = value.AnchorMin with { Y = 1f };
            value.AnchorMax = value.AnchorMax with { Y = 1f };
            value.Pivot = value.Pivot with { Y = 1f };
        }
    }

    public ScrollBar? ScrollBar { get; set; }

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>1 with the top of the content in view, 0 with its bottom in view; held in 0..1, NaN ignored.</summary>
    public float Position
    {
        get => ScrollBar?.Value ?? position;
        set
        {
            if (float.IsNaN(value))
                return;
            position = Math.Clamp(value, 0f, 1f);
            if (ScrollBar is not null)
                ScrollBar.Value = position;
        }
    }

    /// <summary>How far the content can move, in canvas units: its height beyond the viewport's.</summary>
    public float ScrollRange => content is null || Transform is not UiRect view ? 0f : Math.Max(0f, content.ActualSize.Y - view.ActualSize.Y);

    void IPointerDrag.DragBegin(Vector2 point)
    {
    }

    void IPointerDrag.Drag(Vector2 point, Vector2 delta)
    {
        var range = ScrollRange;
        var scale = (Transform as UiRect)?.Place().Scale.Y ?? 1f;
        if (range > 0 && scale != 0)
            Position -= delta.Y / scale / range;
    }

    void IPointerDrag.DragEnd(Vector2 point)
    {
    }

    void IPointerWheel.Wheel(float amount)
    {
        var range = ScrollRange;
        if (range > 0)
            Position += amount * WheelStep / range;
    }

    void IArranged.Arrange()
    {
        if (content is null || Transform is not UiRect view)
            return;
        var range = ScrollRange;
        content.AnchoredPosition = content.AnchoredPosition with { Y = (1f - Position) * range };
        if (ScrollBar is not null)
        {
            // A bar with nothing to scroll would be all handle: it shows only while the content outgrows the view.
            if (ScrollBar.SceneObject.ActiveSelf != range > 0)
                ScrollBar.SceneObject.SetActive(range > 0);
            var height = content.ActualSize.Y;
            ScrollBar.HandleSize = height > 0 ? Math.Min(1f, view.ActualSize.Y / height) : 1f;
            ((IArranged)ScrollBar).Arrange();
        }
    }
}
