using System.Numerics;

namespace Heartslide.Engine;

/// <summary>One control bound to one action, in the binding groups (control schemes) it belongs to.</summary>
public sealed class ActionBinding
{
    internal ActionBinding(InputAction action, InputControl control, IReadOnlyList<string> groups, BindingInteraction interaction)
    {
        Action = action;
        Control = control;
        Groups = groups;
        Interaction = interaction;
    }

    public InputAction Action { get; }

    public InputControl Control { get; }

    public string Path => Control.Path;

    public IReadOnlyList<string> Groups { get; }

    public BindingInteraction Interaction { get; }

    /// <summary>The control's state when last looked at, to see presses, releases and value changes.</summary>
    internal bool WasPressed { get; set; }

    internal Vector2 LastValue { get; set; }

    public override string ToString() => $"{Action.Name} <- {Path} [{string.Join(";", Groups)}]";
}
