using System.Diagnostics;
using System.Runtime;

namespace Heartslide.Engine;

/// <summary>
/// Hands back to the system the memory a burst of large allocations leaves behind. The collector keeps what it
/// once committed, so the few pictures a scene decodes as it starts would stay resident for the rest of the run.
/// A scene load collects and decommits at once; so does the first quiet second after one in which more than
/// <see cref="Growth"/> was allocated, and a check once a second whenever the committed heap has grown by as much
/// since. The frames' own small allocations come nowhere near it.
/// </summary>
internal sealed class HeapSettling
{
    /// <summary>About a picture and a half.</summary>
    public const long Growth = 32L << 20;

    private const double CheckEvery = 1.0;

    private long settled;
    private long allocatedAtCheck;
    private bool burst;
    private double sinceCheck;

    public void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        settled = GC.GetGCMemoryInfo().TotalCommittedBytes;
        allocatedAtCheck = GC.GetTotalAllocatedBytes();
        burst = false;
        sinceCheck = 0;
    }

    /// <summary>After each frame of the given length, so that a pause falls just after a frame was drawn.</summary>
    public void AfterFrame(double seconds)
    {
        sinceCheck += seconds;
        if (sinceCheck < CheckEvery)
            return;
        sinceCheck = 0;
        var allocated = GC.GetTotalAllocatedBytes();
        var lately = allocated - allocatedAtCheck;
        allocatedAtCheck = allocated;
        if (lately > Growth)
        {
            // Still under way: collected once it is over.
            burst = true;
            return;
        }
        if (!burst && GC.GetGCMemoryInfo().TotalCommittedBytes <= settled + Growth)
            return;
        var started = Stopwatch.GetTimestamp();
        Settle();
        Log.Info($"memory: collected after a burst of allocations in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms; the heap holds {settled >> 20} MB");
    }
}
