namespace Heartslide.Engine;

/// <summary>Every live scene object of the running game and the moments the engine owes their behaviours.</summary>
internal sealed class World
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private long nextId;

    public static World? Current { get; set; }

    public RoutineRunner Routines { get; } = new();

    public DelayedCalls DelayedCalls { get; } = new();

    /// <summary>While a scene is being built, moments wait until the whole scene exists.</summary>
    public bool Building { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public long NextId() => nextId++;

    public void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
    }

    public void RemoveRoot(SceneObject o) => roots.Remove(o);

    public bool IsRoot(SceneObject o) => roots.Contains(o);

    public void Register(Behaviour b)
    {
        behaviours.Add(b);
        if (!Building)
            Refresh(b);
    }

    /// <summary>Brings a behaviour's created and enabled moments in line with its object's state.</summary>
    public void Refresh(Behaviour b)
    {
        if (Building || b.SceneObject.IsDestroyed)
            return;
        var active = b.SceneObject.ActiveInHierarchy;
        if (active && !b.Created)
        {
            b.Created = true;
            Invoke(b, "OnCreate", b.CallOnCreate);
            active = b.SceneObject.ActiveInHierarchy;
        }
        var shouldLive = active && b.Enabled;
        if (shouldLive == b.Live)
            return;
        b.Live = shouldLive;
        if (shouldLive)
            Invoke(b, "OnEnable", b.CallOnEnable);
        else
            Invoke(b, "OnDisable", b.CallOnDisable);
    }

    public void RefreshTree(SceneObject o)
    {
        foreach (var x in o.Walk())
        {
            if (!x.ActiveInHierarchy)
                Routines.StopAll(x);
            foreach (var c in x.Components.ToArray())
                if (c is Behaviour b)
                    Refresh(b);
        }
    }

    /// <summary>Runs the created and enabled moments of everything built while <see cref="Building"/> was set.</summary>
    public void FinishBuilding()
    {
        Building = false;
        foreach (var b in behaviours.ToArray())
            Refresh(b);
    }

    public void ScheduleDestroy(SceneObject o)
    {
        if (!o.DestroyPending && !o.IsDestroyed)
        {
            o.DestroyPending = true;
            pendingDestroy.Add(o);
        }
    }

    public void FlushDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in batch)
                DestroyNow(o);
        }
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        var tree = o.Walk().ToList();
        foreach (var x in tree)
        {
            foreach (var c in x.Components.ToArray())
                if (c is Behaviour b)
                {
                    if (b.Live)
                    {
                        b.Live = false;
                        Invoke(b, "OnDisable", b.CallOnDisable);
                    }
                    if (b.Created)
                        Invoke(b, "OnDestroy", b.CallOnDestroy);
                }
            Routines.StopAll(x);
            DelayedCalls.CancelAll(x);
        }
        foreach (var x in tree)
            x.IsDestroyed = true;
        o.Transform.Parent?.DetachChild(o.Transform);
        roots.Remove(o);
        behaviours.RemoveAll(b => b.SceneObject.IsDestroyed);
    }

    /// <summary>Destroys every root object that is not kept across scenes.</summary>
    public void ClearScene()
    {
        foreach (var o in roots.ToArray())
            if (!o.KeptAcrossScenes)
                DestroyNow(o);
        pendingDestroy.RemoveAll(o => o.IsDestroyed);
    }

    /// <summary>The first active object of that name, searching every root depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
            foreach (var o in root.Walk(includeInactive: false))
                if (o.Name == name && !o.IsDestroyed)
                    return o;
        return null;
    }

    /// <summary>Live behaviours in creation order, as a snapshot safe against changes during the walk.</summary>
    public Behaviour[] Snapshot() => behaviours.ToArray();

    public static void Invoke(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception($"{c.Name}: {c.GetType().Name}.{what}", e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
    }
}
