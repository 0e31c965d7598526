using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A vertical scroll bar: <see cref="Value"/> 1 at the top, 0 at the bottom, held in 0..1 (NaN is ignored);
/// <see cref="HandleSize"/> is the visible fraction of the list. Dragging the bar moves the value;
/// <see cref="Handle"/> is placed by its anchors.
/// </summary>
public sealed class ScrollBar : Control, IPointerDrag, IArranged
{
    private float value = 1f;
    private float handleSize = 0.2f;

    public event Action<float>? ValueChanged;

    public UiRect? Handle { get; set; }

    public float Value
    {
        get => value;
        set
        {
            if (float.IsNaN(value))
                return;
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == this.value)
                return;
            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    public float HandleSize
    {
        get => handleSize;
        set => handleSize = Math.Clamp(value, 0f, 1f);
    }

    protected override void OnPressed(Vector2 point)
    {
        if (Handle is not null && Handle.ScreenRect.ContainsPoint(point))
            return;
        SetFromPointer(point);
    }

    void IPointerDrag.DragBegin(Vector2 point)
    {
    }

    void IPointerDrag.Drag(Vector2 point, Vector2 delta)
    {
        if (!IsInteractable || Transform is not UiRect rect)
            return;
        var travel = rect.ScreenRect.Height * (1f - handleSize);
        if (travel > 0)
            Value += delta.Y / travel;
    }

    void IPointerDrag.DragEnd(Vector2 point)
    {
    }

    private void SetFromPointer(Vector2 point)
    {
        if (!IsInteractable || Transform is not UiRect rect)
            return;
        var r = rect.ScreenRect;
        var travel = r.Height * (1f - handleSize);
        if (travel > 0)
            Value = (point.Y - r.Y - r.Height * handleSize / 2f) / travel;
    }

    void IArranged.Arrange()
    {
        if (Handle is null)
            return;
        var low = value * (1f - handleSize);
        Handle.AnchorMin = Handle.AnchorMin with { Y = low };
        Handle.AnchorMax = Handle.AnchorMax with { Y = low + handleSize };
    }
}
