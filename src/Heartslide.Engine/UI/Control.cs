using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A widget the player works with the pointer: its <see cref="TargetGraphic"/> (by default the first graphic
/// on its object) is tinted by its state: normal, highlighted under the pointer, pressed, or not interactable.
/// </summary>
public abstract class Control : Behaviour, IPointerHover, IPointerPress
{
    private Graphic? targetGraphic;
    private bool hovered;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? Get<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(0.94f, 0.94f, 0.94f);

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable, and no canvas group at or above it says otherwise.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
                return false;
            for (var o = SceneObject; o is not null; o = o.Parent)
                if (o.Get<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
                    return false;
            return true;
        }
    }

    void IPointerHover.PointerEnter() => hovered = true;

    void IPointerHover.PointerExit() => hovered = false;

    void IPointerPress.PointerDown(Vector2 point)
    {
        if (!IsInteractable)
            return;
        pressed = true;
        OnPressed(point);
    }

    void IPointerPress.PointerUp(Vector2 point) => pressed = false;

    /// <summary>The pointer went down on this control while it was interactable.</summary>
    protected virtual void OnPressed(Vector2 point)
    {
    }

    protected override void OnDisable()
    {
        hovered = pressed = false;
        if (TargetGraphic is { } g)
            g.Tint = NormalTint;
    }

    protected override void OnLateTick()
    {
        if (TargetGraphic is { } g)
            g.Tint = !IsInteractable ? DisabledTint : pressed ? PressedTint : hovered ? HighlightedTint : NormalTint;
    }
}
