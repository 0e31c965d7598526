using System.Runtime.InteropServices;

namespace Heartslide.Raylib;

/// <summary>
/// glibc's malloc serves a large block from a mapping of its own, but raises the size that counts as large each
/// time such a block is freed, up to 32 MB. Once the first texture is freed, textures and the GL driver's large
/// buffers come from the main heap instead, and the holes they leave there are not handed back to the system
/// (13 MB of a game in play under software GL). The threshold is kept at its starting value, unless the user set
/// it in the environment.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdParameter = -3;
    private const int StartingThreshold = 128 * 1024;

    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux() || ThresholdSetByUser())
            return;
        try
        {
            _ = mallopt(MmapThresholdParameter, StartingThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has no such threshold.
        }
    }

    private static bool ThresholdSetByUser() =>
        Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is not null
        || Environment.GetEnvironmentVariable("GLIBC_TUNABLES")?.Contains("glibc.malloc.mmap_threshold", StringComparison.Ordinal) == true;

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
