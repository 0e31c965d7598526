using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A horizontal slider from <see cref="Min"/> (left) to <see cref="Max"/> (right). The value is held inside the
/// range (NaN is ignored); <see cref="ValueChanged"/> is raised whenever the value changes, by the pointer or by
/// code. Pressing or dragging on the slider's rectangle sets the value under the pointer. <see cref="Fill"/> spans from the left
/// to the value and <see cref="Handle"/> sits on it (both positioned by their anchors).
/// </summary>
public sealed class Slider : Control, IPointerDrag, IArranged
{
    private float min;
    private float max = 1f;
    private float value;

    public event Action<float>? ValueChanged;

    public UiRect? Fill { get; set; }

    public UiRect? Handle { get; set; }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            var clamped = InRange(value);
            if (clamped == this.value)
                return;
            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="Min"/>.</summary>
    public float Normalized => max == min ? 0f : (value - min) / (max - min);

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetWithoutNotify(float v) => value = InRange(v);

    // Min may be set above Max; the range is whichever way round they are. NaN keeps the value as it is.
    private float InRange(float v) => float.IsNaN(v) ? value : Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));

    protected override void OnPressed(Vector2 point) => SetFromPointer(point);

    void IPointerDrag.DragBegin(Vector2 point) => SetFromPointer(point);

    void IPointerDrag.Drag(Vector2 point, Vector2 delta) => SetFromPointer(point);

    void IPointerDrag.DragEnd(Vector2 point)
    {
    }

    private void SetFromPointer(Vector2 point)
    {
        if (!IsInteractable || Transform is not UiRect rect)
            return;
        var r = rect.ScreenRect;
        if (r.Width <= 0)
            return;
        var t = Math.Clamp((point.X - r.X) / r.Width, 0f, 1f);
        Value = min + t * (max - min);
    }

    void IArranged.Arrange()
    {
        var t = Normalized;
        if (Fill is not null)
        {
            Fill.AnchorMin = Fill.AnchorMin with { X = 0f };
            Fill.AnchorMax = Fill.AnchorMax with { X = t };
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = t };
            Handle.AnchorMax = Handle.AnchorMax with { X = t };
        }
    }
}
