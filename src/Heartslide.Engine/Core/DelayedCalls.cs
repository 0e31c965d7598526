/*
 * Keeps pending calls in a list in the order they were added. Add resolves the method and Fire
 * counts each entry down by scaled time, invoking it when nothing remains. Cancelling sets a flag
 * as well as removing the entry, because Fire walks a snapshot and must notice calls cancelled by
 * one that fired earlier in the same pass.
 */
using System.Reflection;

namespace Heartslide.Engine;

/// <summary>Calls of a behaviour's parameterless method by name after some game time.</summary>
internal sealed class DelayedCalls
{
    private const double Epsilon = 1e-6;
    private readonly List<Entry> entries = new();

    private sealed class Entry(Behaviour owner, string name, MethodInfo method, double remaining, long frame)
    {
        public Behaviour Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double Remaining { get; set; } = remaining;
        public long Frame { get; } = frame;
        public bool Cancelled { get; set; }
    }

    public void Add(Behaviour owner, string methodName, float seconds)
    {
        // Resolved now rather than when due, so a wrong name is logged at the place that asked for
        // it.
        var method = Messages.FindParameterless(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{owner.Name}: {owner.GetType().Name} has no method {methodName} to call later");
            return;
        }
        entries.Add(new Entry(owner, methodName, method, seconds, GameClock.FrameCount));
    }

    public void Cancel(Behaviour owner, string methodName)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Name == methodName)
                e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsPending(Behaviour owner, string methodName) =>
        entries.Exists(e => e.Owner == owner && e.Name == methodName && !e.Cancelled);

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
            // An entry added in frame 10 is passed over by Fire for frame 10 and first counted
            // down in frame 11, even with zero seconds.
            if (e.Cancelled || e.Frame >= frame)
                continue;
            e.Remaining -= scaledDelta;
            if (e.Remaining > Epsilon)
                continue;
            // Marked before the invocation, so the method sees itself as no longer pending and can
            // schedule itself again as a new entry.
            e.Cancelled = true;
            if (!e.Owner.SceneObject.IsDestroyed)
                World.Invoke(e.Owner, e.Name, () => e.Method.Invoke(e.Owner, null));
        }
        entries.RemoveAll(e => e.Cancelled);
    }
}
