/*
 * Holds the state RoutineRunner steps: the nested enumerators, innermost on top, and the current
 * wait.
 */
using System.Collections;

namespace Heartslide.Engine;

/// <summary>A running timed routine, owned by a behaviour.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal long YieldFrame { get; set; }

    /// <summary>
    /// Set when a WaitSeconds is yielded and counted down only during that wait.
    /// </summary>
    internal double Remaining { get; set; }
}
