using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>Something a canvas draws in its object's rectangle, which the pointer can hit.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and goes to the controls at or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A control's state colour, multiplied in at drawing without touching <see cref="Color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Adds this graphic's items for its rectangle on the screen, at the given scale and group alpha.</summary>
    internal abstract void Emit(DrawList list, RectangleF rect, Vector2 scale, float alpha);

    internal Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }
}
