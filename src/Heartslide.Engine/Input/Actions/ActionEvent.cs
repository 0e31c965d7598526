using System.Numerics;

namespace Heartslide.Engine;

/// <summary>One delivery of an action to its listeners: which action, its phase, the control and its value.</summary>
public readonly record struct ActionEvent(InputAction Action, ActionPhase Phase, InputControl Control, Vector2 Value)
{
    /// <summary>Whether the control that caused the event is pressed now, judged by its press point.</summary>
    public bool ControlIsPressed => Control.IsPressed;

    public float ReadFloat() => Value.X;

    public Vector2 ReadVector2() => Value;
}
