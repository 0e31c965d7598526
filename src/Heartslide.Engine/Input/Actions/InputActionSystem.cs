namespace Heartslide.Engine;

/// <summary>
/// Delivers the enabled input actions once a frame, after the devices are read: first every action looks at its
/// controls, then the events go out in action and binding order, so a listener of a press already reads the
/// position of the same frame. While a modal platform screen is open the controls are still followed but
/// nothing is delivered, so a key held over the modal screen does not act when it closes.
/// </summary>
public sealed class InputActionSystem : IEngineSystem
{
    private static readonly List<InputAction> Enabled = new();
    private readonly List<(InputAction Action, ActionBinding Binding, ActionPhase Phase)> happened = new();

    public void OnInput()
    {
        var delivering = !ModalScreens.IsOpen;
        happened.Clear();
        foreach (var action in Enabled.ToArray())
            action.Sample(happened, delivering);
        if (!delivering)
            return;
        foreach (var (action, binding, phase) in happened)
            if (action.Enabled)
                action.Deliver(binding, phase);
    }

    internal static void Add(InputAction action) => Enabled.Add(action);

    internal static void Remove(InputAction action) => Enabled.Remove(action);

    internal static void Reset() => Enabled.Clear();
}
