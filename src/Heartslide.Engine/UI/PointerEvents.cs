namespace Heartslide.Engine;

/// <summary>Raises events as the pointer enters, leaves and clicks its object (or anything below it).</summary>
public sealed class PointerEvents : Behaviour, IPointerHover, IPointerClick
{
    public event Action? Enter;

    public event Action? Exit;

    public event Action? Click;

    void IPointerHover.PointerEnter() => Enter?.Invoke();

    void IPointerHover.PointerExit() => Exit?.Invoke();

    void IPointerClick.PointerClick() => Click?.Invoke();
}
