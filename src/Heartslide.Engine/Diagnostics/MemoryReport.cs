using System.Runtime.InteropServices;

namespace Heartslide.Engine;

/// <summary>
/// With <c>--memory-report</c>, one log line a second after each scene loads: where the process's memory goes.
/// Resident memory and the part of it mapped from files, the managed heap (live and committed), the textures'
/// copies by owner (the first folder of their content path, or their name) with the CPU copies still held, and
/// the native heap (glibc's, which under software GL holds the textures too).
/// </summary>
internal sealed class MemoryReport
{
    public const string Flag = "--memory-report";

    private const double After = 1.0;

    private string? scene;
    private double since;

    public static MemoryReport? Open() => App.HasFlag(Flag) ? new MemoryReport() : null;

    public void SceneLoaded(string name)
    {
        scene = name;
        since = 0;
    }

    public void AfterFrame(double seconds)
    {
        if (scene is null)
            return;
        since += seconds;
        if (since < After)
            return;
        Log.Info(Line(scene));
        scene = null;
    }

    public static string Line(string scene)
    {
        var gc = GC.GetGCMemoryInfo();
        var owners = Textures.All
            .GroupBy(t => Owner(t.Name))
            .Select(g => (Owner: g.Key, Bytes: g.Sum(t => t.BackendBytes), Count: g.Count()))
            .OrderByDescending(o => o.Bytes)
            .Select(o => $"{o.Owner} {Mb(o.Bytes)} ({o.Count})");
        var textures = Textures.All.Sum(t => t.BackendBytes);
        var cpu = Textures.All.Concat(Content.LoadedTextures).Distinct().Sum(t => t.CpuBytes);
        var (resident, files) = Resident();
        return $"memory: scene \"{scene}\": resident {Mb(resident)} MB, of it mapped files {Mb(files)} MB; managed heap "
            + $"{Mb(gc.HeapSizeBytes)} MB live, {Mb(gc.TotalCommittedBytes)} MB committed; textures {Mb(textures)} MB "
            + $"[{string.Join(", ", owners)}], CPU copies of pictures {Mb(cpu)} MB; native heap {Mb(NativeHeap())} MB";
    }

    /// <summary>"Pictures/Harbour/2" is owned by "Pictures", a texture made at run time by its own name.</summary>
    private static string Owner(string name)
    {
        var slash = name.IndexOf('/');
        return name.Length == 0 ? "unnamed" : slash > 0 ? name[..slash] : name;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>VmRSS and RssFile of /proc/self/status; 0 where there is none.</summary>
    private static (long Resident, long Files) Resident()
    {
        long resident = 0, files = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    resident = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                    files = Kilobytes(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return (resident, files);
    }

    private static long Kilobytes(string line) =>
        long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out var kb) ? kb * 1024 : 0;

    /// <summary>glibc's heap in use: its arenas' allocated blocks and the blocks mapped on their own.</summary>
    private static long NativeHeap()
    {
        try
        {
            var info = MallInfo2();
            return (long)(info.Uordblks + info.Hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInfo MallInfo2();
}
