using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A named input action: its bindings turn control presses or value changes into started, performed and
/// canceled events, delivered between frame ticks while the action is enabled.
/// </summary>
public sealed class InputAction
{
    private readonly List<ActionBinding> bindings = new();
    private Vector2 value;
    private bool initialReportDue;

    internal InputAction(ActionMap map, string name, Guid id, ActionKind kind, string expectedControl, bool initialStateCheck)
    {
        Map = map;
        Name = name;
        Id = id;
        Kind = kind;
        ExpectedControl = expectedControl;
        InitialStateCheck = initialStateCheck;
    }

    public ActionMap Map { get; }

    public string Name { get; }

    public Guid Id { get; }

    public ActionKind Kind { get; }

    /// <summary>The kind of control the action expects, such as "button" or "vector2".</summary>
    public string ExpectedControl { get; }

    /// <summary>Whether enabling the action reports its current value at once, without waiting for a change.</summary>
    public bool InitialStateCheck { get; }

    public IReadOnlyList<ActionBinding> Bindings => bindings;

    public bool Enabled { get; private set; }

    /// <summary>The control of the last event.</summary>
    public InputControl? ActiveControl { get; private set; }

    public event Action<ActionEvent>? Started;

    public event Action<ActionEvent>? Performed;

    public event Action<ActionEvent>? Canceled;

    /// <summary>Bindings that the set's binding mask and device list leave live.</summary>
    public IEnumerable<ActionBinding> LiveBindings => bindings.Where(Map.Set.IsLive);

    /// <summary>
    /// The action's current value: for a value action the value of its last changed binding, read as of this
    /// frame; for a button, the largest actuation of its live controls in X.
    /// </summary>
    public Vector2 ReadVector2()
    {
        if (!Enabled)
            return Vector2.Zero;
        if (Kind == ActionKind.Value)
            return value;
        return new Vector2(LiveBindings.Select(b => b.Control.Actuation).DefaultIfEmpty(0f).Max(), 0f);
    }

    public float ReadFloat() => ReadVector2().X;

    public void Enable()
    {
        if (Enabled)
            return;
        Enabled = true;
        foreach (var b in bindings)
        {
            b.WasPressed = b.Control.IsPressed;
            b.LastValue = b.Control.Value;
        }
        if (Kind == ActionKind.Value && LiveBindings.FirstOrDefault() is { } first)
            value = first.Control.Value;
        initialReportDue = InitialStateCheck;
        InputActionSystem.Add(this);
    }

    public void Disable()
    {
        if (!Enabled)
            return;
        Enabled = false;
        initialReportDue = false;
        InputActionSystem.Remove(this);
    }

    public override string ToString() => $"{Map.Name}/{Name}";

    internal void AddBinding(ActionBinding binding) => bindings.Add(binding);

    /// <summary>
    /// Looks at the live controls once this frame: updates the value and lists what happened, in binding order,
    /// without telling anyone yet.
    /// </summary>
    internal void Sample(List<(InputAction, ActionBinding, ActionPhase)> happened, bool delivering)
    {
        var live = LiveBindings.ToList();
        if (initialReportDue && delivering && live.Count > 0)
        {
            initialReportDue = false;
            happened.Add((this, live[0], ActionPhase.Started));
            happened.Add((this, live[0], ActionPhase.Performed));
        }
        foreach (var b in live)
        {
            if (Kind == ActionKind.Value)
            {
                var now = b.Control.Value;
                if (now == b.LastValue)
                    continue;
                b.LastValue = now;
                value = now;
                happened.Add((this, b, ActionPhase.Performed));
                continue;
            }
            var pressed = b.Control.IsPressed;
            if (pressed == b.WasPressed)
                continue;
            b.WasPressed = pressed;
            if (pressed)
            {
                happened.Add((this, b, ActionPhase.Started));
                happened.Add((this, b, ActionPhase.Performed));
            }
            else
            {
                if (b.Interaction == BindingInteraction.PressAndRelease)
                    happened.Add((this, b, ActionPhase.Performed));
                happened.Add((this, b, ActionPhase.Canceled));
            }
        }
    }

    /// <summary>Tells the listeners of one phase; a listener that throws is logged and the others still hear.</summary>
    internal void Deliver(ActionBinding binding, ActionPhase phase)
    {
        ActiveControl = binding.Control;
        var listeners = phase switch
        {
            ActionPhase.Started => Started,
            ActionPhase.Performed => Performed,
            _ => Canceled,
        };
        if (listeners is null)
            return;
        var e = new ActionEvent(this, phase, binding.Control, Kind == ActionKind.Value ? binding.LastValue : binding.Control.Value);
        foreach (var listener in listeners.GetInvocationList().Cast<Action<ActionEvent>>())
        {
            try
            {
                listener(e);
            }
            catch (Exception ex)
            {
                Log.Exception($"input action {this} {phase}", ex);
            }
        }
    }
}
