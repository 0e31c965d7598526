namespace Heartslide.Engine;

/// <summary>
/// An OS lock on a file in the data folder, held while a game runs, so that a second copy on the same profile
/// cannot overwrite the first's progress. The kernel releases it when the process dies, so a crash leaves no
/// stale lock behind.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or throws <see cref="HostStartException"/> saying why it cannot.</summary>
    public static InstanceLock Take(string path)
    {
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (IsHeldByAnother(path))
        {
            throw new HostStartException($"{App.Name} is already running with the data folder {Path.GetDirectoryName(path)}; "
                + "close that copy first, or start this one with --profile DIR", alreadyRunning: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"nothing can be written in the data folder {Path.GetDirectoryName(path)}: {e.Message}");
        }
    }

    /// <summary>The lock file is there and its folder takes new files: then it is the lock that failed.</summary>
    private static bool IsHeldByAnother(string path)
    {
        if (!File.Exists(path))
            return false;
        var probe = $"{path}.{Environment.ProcessId}";
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => stream.Dispose();
}
