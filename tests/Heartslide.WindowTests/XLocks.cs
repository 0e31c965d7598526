using System.Globalization;

namespace Heartslide.WindowTests;

/// <summary>
/// The lock files X servers keep in /tmp (".X&lt;n&gt;-lock", holding the server's process id): one a killed server
/// left behind keeps its display number taken for every program that picks a number by the lock files.
/// </summary>
internal static class XLocks
{
    /// <summary>Removes each lock, and its socket, whose server process is gone.</summary>
    public static void ClearStale(string folder = "/tmp")
    {
        foreach (var file in Directory.EnumerateFiles(folder, ".X*-lock"))
        {
            var name = Path.GetFileName(file);
            if (!int.TryParse(name.AsSpan(2, name.Length - 2 - "-lock".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                || OwnerIfGone(file) is not { } owner)
                continue;
            // Read again just before removing: a server that cleared it meanwhile may have written its own.
            if (OwnerIfGone(file) != owner)
                continue;
            TryDelete(file);
            TryDelete(Path.Combine(folder, ".X11-unix", $"X{number}"));
        }
    }

    /// <summary>The process id a lock file names when that process has ended; null while it runs or the file is unreadable.</summary>
    private static int? OwnerIfGone(string file)
    {
        try
        {
            return int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                && pid > 0 && !Directory.Exists($"/proc/{pid}") ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another user's, or already gone.
        }
    }
}
