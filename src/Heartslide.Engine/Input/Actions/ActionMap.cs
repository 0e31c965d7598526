namespace Heartslide.Engine;

/// <summary>A named group of actions of an action set, switched on and off together.</summary>
public sealed class ActionMap
{
    private readonly List<InputAction> actions = new();
    private readonly List<ActionBinding> bindings = new();

    internal ActionMap(ActionSet set, string name)
    {
        Set = set;
        Name = name;
    }

    public ActionSet Set { get; }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>The bindings of all the map's actions, in definition order.</summary>
    public IReadOnlyList<ActionBinding> Bindings => bindings;

    /// <summary>Whether every action of the map is enabled.</summary>
    public bool Enabled => actions.Count > 0 && actions.All(a => a.Enabled);

    public void Enable()
    {
        foreach (var a in actions)
            a.Enable();
    }

    public void Disable()
    {
        foreach (var a in actions)
            a.Disable();
    }

    /// <summary>The action of that name or id; absent: an exception naming it, or null.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        var action = actions.FirstOrDefault(a => a.Name == nameOrId || a.Id.ToString() == nameOrId);
        if (action is null && throwIfNotFound)
            throw new KeyNotFoundException($"input action map \"{Name}\" of \"{Set.Name}\" has no action \"{nameOrId}\"");
        return action;
    }

    internal InputAction AddAction(string name, Guid id, ActionKind kind, string expectedControl, bool initialStateCheck)
    {
        var action = new InputAction(this, name, id, kind, expectedControl, initialStateCheck);
        actions.Add(action);
        return action;
    }

    internal void AddBinding(ActionBinding binding)
    {
        bindings.Add(binding);
        binding.Action.AddBinding(binding);
    }

    public override string ToString() => Name;
}
