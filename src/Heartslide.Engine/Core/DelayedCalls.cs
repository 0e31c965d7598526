/*
 * Keeps the pending calls of behaviours in one list and counts each down by scaled time, so a zero
 * delta holds them. Add stamps an entry with the current frame, and Fire passes over it until a
 * later one. Cancelling both flags and removes an entry, because Fire walks a copy of the list and
 * learns of it only by the flag.
 */
namespace Heartslide.Engine;

/// <summary>Calls of a behaviour's parameterless method after some game time.</summary>
internal sealed class DelayedCalls
{
    /// <summary>
    /// Absorbs rounding: sixty steps of 1/60 may leave a hair above zero, which would cost one more
    /// frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly List<Entry> entries = new();

    private sealed class Entry(Behaviour owner, Action call, double remaining, long frame)
    {
        public Behaviour Owner { get; } = owner;
        public Action Call { get; } = call;
        public double Remaining { get; set; } = remaining;
        public long Frame { get; } = frame;
        public bool Cancelled { get; set; }
    }

    public void Add(Behaviour owner, Action call, float seconds) =>
        entries.Add(new Entry(owner, call, seconds, GameClock.FrameCount));

    public void Cancel(Behaviour owner, Action call)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Call.Equals(call))
                e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsPending(Behaviour owner, Action call) =>
        entries.Exists(e => e.Owner == owner && e.Call.Equals(call) && !e.Cancelled);

    public void CancelAll(SceneObject o)
    {
        foreach (var e in entries)
            if (e.Owner.SceneObject == o)
                e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    /// <summary>Fires the calls that are due, in the order they were asked for.</summary>
    public void Fire(long frame, double scaledDelta)
    {
        foreach (var e in entries.ToArray())
        {
            if (e.Cancelled || e.Frame >= frame)
                continue;
            e.Remaining -= scaledDelta;
            if (e.Remaining > Epsilon)
                continue;
            // Marked before the call runs, so a call that adds itself again gets a fresh entry,
            // which the clean-up below keeps.
            e.Cancelled = true;
            if (!e.Owner.SceneObject.IsDestroyed)
                World.Invoke(e.Owner, e.Call.Method.Name, e.Call);
        }
        entries.RemoveAll(e => e.Cancelled);
    }
}
