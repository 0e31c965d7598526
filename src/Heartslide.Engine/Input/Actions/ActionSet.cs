using System.Collections;

namespace Heartslide.Engine;

/// <summary>
/// A named set of action maps with its control schemes, built from a JSON definition (see
/// <see cref="ActionSetReader"/>). A binding mask or a device list narrows the live bindings; by default every
/// binding of every scheme is live at once.
/// </summary>
public sealed class ActionSet : IEnumerable<InputAction>, IDisposable
{
    private readonly List<ActionMap> maps = new();
    private readonly List<ControlScheme> schemes = new();

    internal ActionSet(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<ActionMap> Maps => maps;

    public IReadOnlyList<ControlScheme> ControlSchemes => schemes;

    /// <summary>Every binding of every map, in definition order.</summary>
    public IReadOnlyList<ActionBinding> Bindings => maps.SelectMany(m => m.Bindings).ToList();

    /// <summary>When set, only bindings that match it are live.</summary>
    public BindingMask? BindingMask { get; set; }

    /// <summary>When set, only bindings to these devices (names as in control paths) are live.</summary>
    public IReadOnlyList<string>? Devices { get; set; }

    public bool IsDisposed { get; private set; }

    public static ActionSet FromJson(string json) => ActionSetReader.Read(json);

    public bool Contains(InputAction action) => action.Map.Set == this;

    public IEnumerator<InputAction> GetEnumerator() => maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        foreach (var m in maps)
            m.Enable();
    }

    public void Disable()
    {
        foreach (var m in maps)
            m.Disable();
    }

    /// <summary>The map of that name; absent: an exception naming it, or null.</summary>
    public ActionMap? FindMap(string name, bool throwIfNotFound = false)
    {
        var map = maps.FirstOrDefault(m => m.Name == name);
        if (map is null && throwIfNotFound)
            throw new KeyNotFoundException($"input actions \"{Name}\" have no action map \"{name}\"");
        return map;
    }

    /// <summary>
    /// The action of that name, "Map/Action" or id, in any map; absent: an exception naming it, or null.
    /// </summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        var slash = nameOrId.IndexOf('/');
        var action = slash > 0
            ? FindMap(nameOrId[..slash])?.FindAction(nameOrId[(slash + 1)..])
            : maps.Select(m => m.FindAction(nameOrId)).FirstOrDefault(a => a is not null);
        if (action is null && throwIfNotFound)
            throw new KeyNotFoundException($"input actions \"{Name}\" have no action \"{nameOrId}\"");
        return action;
    }

    /// <summary>The index in <see cref="Bindings"/> of the first binding the mask matches, and its action; -1 if none.</summary>
    public int FindBinding(BindingMask mask, out InputAction? action)
    {
        var all = Bindings;
        for (var i = 0; i < all.Count; i++)
            if (mask.Matches(all[i]))
            {
                action = all[i].Action;
                return i;
            }
        action = null;
        return -1;
    }

    /// <summary>Switches every action off for good.</summary>
    public void Dispose()
    {
        Disable();
        IsDisposed = true;
    }

    internal bool IsLive(ActionBinding binding) =>
        (BindingMask is not { } mask || mask.Matches(binding)) && (Devices is null || Devices.Contains(binding.Control.Device));

    internal ActionMap AddMap(string name)
    {
        var map = new ActionMap(this, name);
        maps.Add(map);
        return map;
    }

    internal void AddScheme(ControlScheme scheme) => schemes.Add(scheme);

    public override string ToString() => Name;
}
