namespace Heartslide.Engine;

/// <summary>
/// What of the profile may not be written this run, and the one place a save that did not reach the disk is
/// reported, so that the player is told once, whichever store failed and on whichever thread.
/// </summary>
public static class SaveGuard
{
    private static readonly List<string> Protected = new();
    private static readonly HashSet<string> Failing = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static SaveProblem? untold;

    /// <summary>The problem the player has not been told yet, for the screen on show to tell.</summary>
    public static SaveProblem? Untold
    {
        get { lock (Gate) return untold; }
    }

    /// <summary>
    /// Nothing is written at the path or under it for the rest of the run: what is there could not be read, or
    /// another copy of the game may be using it. The player is told once.
    /// </summary>
    public static void Protect(string path, SaveProblem problem)
    {
        lock (Gate)
            Protected.Add(Path.GetFullPath(path));
        Report(path, problem);
    }

    /// <summary>Whether the file may not be written this run.</summary>
    public static bool IsProtected(string path)
    {
        var full = Path.GetFullPath(path);
        lock (Gate)
            return Protected.Any(p => full == p || full.StartsWith(p + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    /// <summary>
    /// Saves of the file or in the folder fail. The player is told when no other failure is outstanding; returns
    /// whether this path was not failing already, for its owner to log the first failure and not every one.
    /// </summary>
    public static bool Report(string path, SaveProblem problem)
    {
        lock (Gate)
        {
            if (Failing.Count == 0)
                untold = problem;
            return Failing.Add(Path.GetFullPath(path));
        }
    }

    /// <summary>The file reached the disk, so its folder takes files: once every failing store has, a new failure is told again.</summary>
    public static void Saved(string path)
    {
        var full = Path.GetFullPath(path);
        lock (Gate)
        {
            Failing.Remove(full);
            Failing.Remove(Path.GetDirectoryName(full)!);
        }
    }

    /// <summary>The screen on show told <see cref="Untold"/>.</summary>
    public static void Told()
    {
        lock (Gate)
            untold = null;
    }

    /// <summary>Why the exception left a save in the folder undone: a full disk, or a folder that cannot be written.</summary>
    public static SaveProblem ProblemOf(Exception e, string folder) =>
        new(IsDiskFull(e) ? SaveFailure.DiskFull : SaveFailure.CannotWrite, folder);

    /// <summary>
    /// Whether a file can be made in the folder; when not, the player is told at once rather than at the first
    /// save, which may come after a whole stage. Saves are still tried: the folder may be mended meanwhile.
    /// </summary>
    public static void Probe(string folder)
    {
        var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"nothing can be saved in {folder}: {e.Message}");
            Report(folder, ProblemOf(e, folder));
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Protected.Clear();
            Failing.Clear();
            untold = null;
        }
    }

    /// <summary>ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.</summary>
    private static bool IsDiskFull(Exception e) => e.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);
}
