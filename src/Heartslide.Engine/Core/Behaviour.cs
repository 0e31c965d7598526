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
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before its first frame tick.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnTick()
    {
    }

    protected virtual void OnLateTick()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallOnCreate() => OnCreate();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnStart() => OnStart();
    internal void CallOnTick() => OnTick();
    internal void CallOnLateTick() => OnLateTick();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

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
