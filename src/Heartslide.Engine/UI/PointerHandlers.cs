using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// What the pointer router tells UI components. A pointer event starts at the topmost graphic under the pointer
/// and goes to the nearest object at or above it with a component that takes that kind of event.
/// </summary>
public interface IPointerHover
{
    /// <summary>The pointer came over this object or one of its children.</summary>
    void PointerEnter();

    /// <summary>The pointer left this object and its children.</summary>
    void PointerExit();
}

public interface IPointerPress
{
    void PointerDown(Vector2 point);

    void PointerUp(Vector2 point);
}

public interface IPointerClick
{
    /// <summary>Pressed and released over this object (and not dragged away).</summary>
    void PointerClick();
}

public interface IPointerDrag
{
    void DragBegin(Vector2 point);

    void Drag(Vector2 point, Vector2 delta);

    void DragEnd(Vector2 point);
}

public interface IPointerWheel
{
    /// <summary>The wheel turned over this object; positive away from the user.</summary>
    void Wheel(float amount);
}
