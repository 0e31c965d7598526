namespace Heartslide.Engine;

/// <summary>
/// A file written on a worker, away from the frame. <see cref="Request"/> returns at once; the write runs later,
/// one at a time, and the requests that come while one waits are all served by it, so the newest state is what
/// lands. The host waits for every write asked for (<see cref="FlushAll"/>) once a scene has been left and when
/// the game closes; a write that fails is logged on the worker (the first of a run of failures) and reported on
/// the frame thread.
/// </summary>
public sealed class WriteBehind : IDisposable
{
    private static readonly object AllGate = new();

    /// <summary>Replaced, never changed, when a writer comes or goes: the frame reads it without a copy.</summary>
    private static WriteBehind[] all = [];

    private readonly string owner;
    private readonly Action write;
    private readonly object gate = new();
    private Task last = Task.CompletedTask;
    private bool waiting;
    private Exception? unreported;

    /// <summary>The last write failed: the writes run one after another, so only the worker of the moment reads it.</summary>
    private bool failing;

    /// <param name="owner">how the log line of a failed write begins</param>
    /// <param name="write">writes the file as things stand; throws what the file system throws</param>
    public WriteBehind(string owner, Action write)
    {
        this.owner = owner;
        this.write = write;
        lock (AllGate)
            all = [.. all, this];
    }

    /// <summary>A write failed: raised on the frame thread, at the end of the frame or in a flush.</summary>
    public event Action<Exception>? Failed;

    /// <summary>Asks for a write; one that is waiting already will take in what changed.</summary>
    public void Request()
    {
        lock (gate)
        {
            if (waiting)
                return;
            waiting = true;
            last = last.ContinueWith(_ => Run(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every write asked for so far is done, then reports one that failed.</summary>
    public void Flush()
    {
        Task pending;
        lock (gate)
            pending = last;
        pending.Wait();
        Report();
    }

    public static void FlushAll()
    {
        foreach (var writer in Writers())
            writer.Flush();
    }

    /// <summary>Called by the host on the frame thread: tells of writes that failed since.</summary>
    public static void ReportAll()
    {
        foreach (var writer in Writers())
            writer.Report();
    }

    /// <summary>The host no longer waits for this one's writes.</summary>
    public void Dispose()
    {
        lock (AllGate)
            all = Array.FindAll(all, writer => writer != this);
    }

    /// <summary>For a new game in the same process: what failed before is not its own.</summary>
    internal static void ResetAll()
    {
        foreach (var writer in Writers())
        {
            writer.Flush();
            writer.failing = false;
            Volatile.Write(ref writer.unreported, null);
        }
    }

    private static WriteBehind[] Writers() => Volatile.Read(ref all);

    private void Run()
    {
        lock (gate)
            waiting = false;
        try
        {
            write();
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder fails every write after it: the first says it.
            if (!failing)
                Log.Error($"{owner}: not written: {e.Message}");
            failing = true;
            Volatile.Write(ref unreported, e);
        }
        catch (Exception e)
        {
            // A fault on a worker would otherwise vanish unseen, and fault every flush after it.
            Log.Exception($"{owner}: not written", e);
        }
    }

    private void Report()
    {
        if (Interlocked.Exchange(ref unreported, null) is { } failure)
            Failed?.Invoke(failure);
    }
}
