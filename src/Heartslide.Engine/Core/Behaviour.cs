using System.Collections;

namespace Heartslide.Engine;

/// <summary>A component that can be switched on and off and that the engine calls at fixed moments.</summary>
/// <remarks>
/// The moments, in the order a behaviour meets them:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when it is added to an active object, or when its object first becomes
/// active in the hierarchy. While a scene is built, nothing is called until the whole scene exists; then every
/// behaviour of it gets its moments in creation order.</item>
/// <item><see cref="OnEnable"/>: right after OnCreate, and again each time it is switched on with its object
/// active (or its object becomes active with it switched on).</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame in which it is enabled, after input and
/// before any <see cref="OnTick"/> of that frame.</item>
/// <item><see cref="OnTick"/>: each frame while enabled; routines resume and delayed calls fire after every tick.</item>
/// <item><see cref="OnLateTick"/>: each frame after that, before the UI is laid out and the frame drawn.</item>
/// <item><see cref="OnDisable"/>: when it is switched off or its object leaves the hierarchy's active part, and
/// before OnDestroy.</item>
/// <item><see cref="OnDestroy"/>: if it had its OnCreate, at the end of the frame that destroyed it (after
/// drawing), or when a scene load, which runs at the end of a frame after those destroys, clears its scene.
/// Objects kept across scenes are not cleared by loads.</item>
/// </list>
/// </remarks>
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

    /// <summary>Makes the call after the given game time, unless this behaviour's object is gone by then.</summary>
    public void CallLater(Action call, float seconds) => World.Current?.DelayedCalls.Add(this, call, seconds);

    /// <summary>Cancels the pending calls of that method on that target.</summary>
    public void CancelCallLater(Action call) => World.Current?.DelayedCalls.Cancel(this, call);

    public bool IsCallPending(Action call) => World.Current?.DelayedCalls.IsPending(this, call) ?? false;
}
