using System.Collections;

namespace Heartslide.Engine;

/// <summary>A component that can be switched on and off and that the engine calls at fixed moments.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created;
    internal bool Live;
    internal bool Started;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            World.Current?.Refresh(this);
        }
    }

    /// <summary>Switched on and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>When its object is created, or first activated if it was created inactive.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before its first frame tick.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnTick()
    {
    }

    protected internal virtual void OnLateTick()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs the routine at once up to its first yield, then once per frame tick as it asks.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var world = World.Current ?? throw new InvalidOperationException("no game is running");
        return world.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
            World.Current?.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Current?.Routines.StopAll(this);

    /// <summary>Calls this behaviour's parameterless method of that name after the given game time.</summary>
    public void CallLater(string methodName, float seconds) => World.Current?.DelayedCalls.Add(this, methodName, seconds);

    public void CancelCallLater(string methodName) => World.Current?.DelayedCalls.Cancel(this, methodName);

    public bool IsCallPending(string methodName) => World.Current?.DelayedCalls.IsPending(this, methodName) ?? false;
}
