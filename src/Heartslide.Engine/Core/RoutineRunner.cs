/*
 * Runs iterators as routines, each with a stack whose top is the innermost nested iterator. Start
 * steps a routine at once to its first wait; Resume then tests each wait once a frame and steps
 * those that are over. IsDone is the signal all paths share: Resume walks a copy of the list, so
 * stopping must set it as well as remove the routine.
 */
using System.Collections;

namespace Heartslide.Engine;

/// <summary>Steps every running routine once per frame tick.</summary>
internal sealed class RoutineRunner
{
    private const double Epsilon = 1e-6;
    private readonly List<Routine> running = new();

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{owner.Name}: a routine cannot start on an inactive object");
            routine.IsDone = true;
            return routine;
        }
        // Listed before its first step, so that a StopAll made from inside the body finds it.
        running.Add(routine);
        Step(routine, GameClock.FrameCount);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
        running.Remove(routine);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner)
                r.IsDone = true;
        running.RemoveAll(r => r.Owner == owner);
    }

    public void StopAll(SceneObject o)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == o)
                r.IsDone = true;
        running.RemoveAll(r => r.Owner.SceneObject == o);
    }

    /// <summary>Resumes the routines whose wait is over; routines that yielded this frame wait for the next.</summary>
    public void Resume(long frame, double scaledDelta, double unscaledDelta)
    {
        foreach (var r in running.ToArray())
        {
            if (r.IsDone || r.YieldFrame >= frame)
                continue;
            if (IsReady(r, scaledDelta, unscaledDelta))
                Step(r, frame);
        }
        running.RemoveAll(r => r.IsDone);
    }

    private static bool IsReady(Routine r, double scaledDelta, double unscaledDelta)
    {
        switch (r.Waiting)
        {
            case Wait.WaitSeconds s:
                // Overshoot is not carried over: a wait of 0.25 at 0.1 a frame goes 0.15, 0.05,
                // -0.05 and ends on the third frame.
                r.Remaining -= s.Unscaled ? unscaledDelta : scaledDelta;
                return r.Remaining <= Epsilon;
            case Wait.WaitUntil u:
                try
                {
                    return u.Condition();
                }
                catch (Exception e)
                {
                    Log.Exception($"{r.Owner.Name}: routine condition", e);
                    r.IsDone = true;
                    return false;
                }
            case Routine other:
                // A routine that was stopped or threw also counts as done, so its waiter goes on.
                return other.IsDone;
            // Null or any other yielded value waits just until the next frame.
            default:
                return true;
        }
    }

    private static void Step(Routine r, long frame)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception($"{r.Owner.Name}: {r.Owner.GetType().Name} routine", e);
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext; its result is then
            // dropped.
            if (r.IsDone)
                return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                    r.IsDone = true;
                // The outer iterator goes on in the same frame, so finishing a nested one costs no
                // extra frame.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = yielded;
            // Started in frame 7, a routine is passed over by Resume(7), and its wait first counts
            // down in frame 8.
            r.YieldFrame = frame;
            if (yielded is Wait.WaitSeconds s)
                r.Remaining = s.Duration;
            return;
        }
    }
}
