namespace Heartslide.Engine;

/// <summary>A named object of a scene with a transform, components and children.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, new Transform())
    {
    }

    private SceneObject(string name, SceneObject? parent, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        World = World.Current ?? throw new InvalidOperationException("scene objects need a running game");
        Id = World.NextId();
        if (parent is not null)
            parent.Transform.AttachChildSilently(transform);
        else
            World.AddRoot(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind, such as a UI rectangle.</summary>
    public static SceneObject Create<TTransform>(string name, SceneObject? parent = null)
        where TTransform : Transform, new() => new(name, parent, new TTransform());

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Creation order, used to break ties in drawing and searching.</summary>
    internal long Id { get; }

    internal World World { get; }

    internal bool KeptAcrossScenes { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        activeSelf = active;
        World.RefreshTree(this);
    }

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    internal Component Add(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
        if (component is Behaviour behaviour)
            World.Register(behaviour);
        return component;
    }

    /// <summary>The first component of that type on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t)
                return t;
        return null;
    }

    public IEnumerable<T> GetAll<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of that type on this object or below it, depth first in child order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var found in Walk(includeInactive))
            if (found.Get<T>() is { } t)
                return t;
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk(includeInactive))
            list.AddRange(o.components.OfType<T>());
        return list;
    }

    /// <summary>This object and its descendants, depth first in child order.</summary>
    public IEnumerable<SceneObject> Walk(bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.SceneObject.Walk(includeInactive))
                yield return o;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.ScheduleDestroy(this);

    /// <summary>Keeps this root object through scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null)
            Transform.SetParent(null);
        KeptAcrossScenes = true;
    }

    /// <summary>Copies an object tree with its components' fields; references inside the tree point at the copies.</summary>
    public static SceneObject Clone(SceneObject template, SceneObject? parent = null) => Cloner.Clone(template, parent);

    internal static SceneObject CreateForClone(SceneObject template, SceneObject? parent)
    {
        var transform = (Transform)Activator.CreateInstance(template.Transform.GetType())!;
        var copy = new SceneObject(template.Name, parent, transform) { activeSelf = template.activeSelf };
        transform.CopyFrom(template.Transform);
        return copy;
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Parent is null && !World.IsRoot(this))
            World.AddRoot(this);
        else if (Parent is not null)
            World.RemoveRoot(this);
        if (wasActive != ActiveInHierarchy)
            World.RefreshTree(this);
    }

    public override string ToString() => Name;
}
