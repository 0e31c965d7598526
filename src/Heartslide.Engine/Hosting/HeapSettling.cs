using System.Runtime;

namespace Heartslide.Engine;

/// <summary>
/// Hands back to the system the memory a burst of large allocations leaves behind. The collector keeps what it
/// once committed, so the few pictures a scene decodes as it starts would stay resident for the rest of the run:
/// a scene load collects and decommits at once, and a check once a second does so again whenever the committed
/// heap has grown by <see cref="Growth"/> since, more than the small allocations of frames ever add.
/// </summary>
internal sealed class HeapSettling
{
    /// <summary>About a picture and a half of garbage; the frames' own churn stays well below it.</summary>
    public const long Growth = 32L << 20;

    private const double CheckEvery = 1.0;

    private long settled;
    private double sinceCheck;

    public void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        settled = GC.GetGCMemoryInfo().TotalCommittedBytes;
        sinceCheck = 0;
    }

    /// <summary>After each frame of the given length, when the pause falls where a frame has just been drawn.</summary>
    public void AfterFrame(double seconds)
    {
        sinceCheck += seconds;
        if (sinceCheck < CheckEvery)
            return;
        sinceCheck = 0;
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        if (committed <= settled + Growth)
            return;
        Settle();
        Log.Info($"memory: the heap held {committed >> 20} MB; {settled >> 20} MB after collecting");
    }
}
