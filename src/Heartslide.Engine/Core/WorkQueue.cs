namespace Heartslide.Engine;

/// <summary>
/// Work run off the frame thread in the order it was asked for, by at most so many workers at once and with at
/// most so many bytes in flight: each piece names the memory it needs, and waits until that much is free. A piece
/// that needs more than the whole budget runs alone. A waiting piece can be moved to the front. What ended pieces
/// allocated is collected as they end.
/// </summary>
public sealed class WorkQueue(int workers, long budget)
{
    /// <summary>Once pieces of this many bytes have ended since the last collection, the next to end collects.</summary>
    public const long CollectEvery = 32L << 20;

    private readonly LinkedList<(long Cost, Action Run, Task Done)> waiting = new();
    private readonly object gate = new();
    private int running;
    private long inFlight;
    private long ended;

    /// <summary>The pieces running now.</summary>
    public int Running
    {
        get
        {
            lock (gate)
                return running;
        }
    }

    /// <summary>The bytes of the pieces running now.</summary>
    public long InFlight
    {
        get
        {
            lock (gate)
                return inFlight;
        }
    }

    /// <summary>Queues a piece of work that needs <paramref name="cost"/> bytes while it runs; its task ends with its result or its exception.</summary>
    public Task<T> Enqueue<T>(long cost, Func<T> work)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Run()
        {
            try
            {
                result.SetResult(work());
            }
            catch (Exception e)
            {
                result.SetException(e);
            }
        }
        lock (gate)
        {
            waiting.AddLast((Math.Max(cost, 0), Run, result.Task));
            StartWhatFits();
        }
        return result.Task;
    }

    /// <summary>Moves the piece whose task this is to the front of those waiting; false when it is not waiting (running, ended or not of this queue).</summary>
    public bool Hurry(Task task)
    {
        lock (gate)
        {
            for (var node = waiting.First; node is not null; node = node.Next)
            {
                if (node.Value.Done != task)
                    continue;
                waiting.Remove(node);
                waiting.AddFirst(node);
                StartWhatFits();
                return true;
            }
            return false;
        }
    }

    /// <summary>
    /// What the pieces allocated goes back before more are let in: the collector would otherwise hold on to
    /// hundreds of megabytes of large buffers that are no longer used, which the budget no longer counts.
    /// </summary>
    private void Collect(long cost)
    {
        if (Interlocked.Add(ref ended, cost) < CollectEvery)
            return;
        Interlocked.Exchange(ref ended, 0);
        // Blocking, so that it is over before the next piece starts; with little else on the heap it pauses under 10 ms.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>Starts the waiting pieces from the front while a worker is free and the next one fits; called under the lock.</summary>
    private void StartWhatFits()
    {
        while (waiting.First is { } next && running < workers && (running == 0 || inFlight + next.Value.Cost <= budget))
        {
            waiting.RemoveFirst();
            var (cost, run, _) = next.Value;
            running++;
            inFlight += cost;
            Task.Run(() =>
            {
                try
                {
                    run();
                }
                finally
                {
                    Collect(cost);
                    lock (gate)
                    {
                        running--;
                        inFlight -= cost;
                        StartWhatFits();
                    }
                }
            });
        }
    }
}
