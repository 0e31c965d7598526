namespace Heartslide.Engine;

/// <summary>
/// What of the profile may not be written this run, and the one place a save that did not reach the disk is
/// reported, so that the player is told once, whichever store failed.
/// </summary>
public static class SaveGuard
{
    private static readonly List<string> Protected = new();
    private static readonly HashSet<string> Failing = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Raised when saving starts failing, after every store had been saved or none had failed yet.</summary>
    public static event Action<SaveProblem>? Failed;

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

    /// <summary>A save of the file failed: the player is told when it is the first failure outstanding.</summary>
    public static void Report(string path, SaveProblem problem)
    {
        bool first;
        lock (Gate)
        {
            first = Failing.Count == 0;
            Failing.Add(Path.GetFullPath(path));
        }
        if (first)
            Failed?.Invoke(problem);
    }

    /// <summary>A save of the file reached the disk: once every failing store has, a new failure is told again.</summary>
    public static void Saved(string path)
    {
        lock (Gate)
            Failing.Remove(Path.GetFullPath(path));
    }

    /// <summary>Why the exception left a save undone: a full disk, or a file or folder that cannot be written.</summary>
    public static SaveProblem ProblemOf(Exception e, string path) =>
        IsDiskFull(e) ? new SaveProblem(SaveFailure.DiskFull, path) : new SaveProblem(SaveFailure.CannotWrite, path);

    internal static void Reset()
    {
        lock (Gate)
        {
            Protected.Clear();
            Failing.Clear();
        }
        Failed = null;
    }

    /// <summary>ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.</summary>
    private static bool IsDiskFull(Exception e) => e.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);
}
