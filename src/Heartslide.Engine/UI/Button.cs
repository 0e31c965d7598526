namespace Heartslide.Engine;

/// <summary>A control that raises <see cref="Click"/> when pressed and released over it.</summary>
public sealed class Button : Control, IPointerClick
{
    public event Action? Click;

    void IPointerClick.PointerClick()
    {
        if (IsInteractable)
            Click?.Invoke();
    }

    /// <summary>Clicks it from code, as the pointer would.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable)
            Click?.Invoke();
    }
}
