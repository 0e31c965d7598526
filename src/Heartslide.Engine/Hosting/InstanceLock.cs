namespace Heartslide.Engine;

/// <summary>
/// An OS lock on a file in the data folder, held while a game runs, so that a second copy on the same profile
/// cannot overwrite the first's progress. The kernel releases it when the process dies, so a crash leaves no
/// stale lock behind.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream, SaveProblem? denied)
    {
        this.stream = stream;
        Denied = denied;
    }

    /// <summary>
    /// Set when the lock may not be taken: whether another copy holds it cannot be told, so this copy must save
    /// nothing in the profile.
    /// </summary>
    public SaveProblem? Denied { get; }

    /// <summary>
    /// Takes the lock, on a file that cannot be written by reading it if need be; throws
    /// <see cref="HostStartException"/> when another copy holds it.
    /// </summary>
    public static InstanceLock Take(string path)
    {
        // No copy can hold a folder: it is moved aside like any stored file that is not a file.
        if (Directory.Exists(path))
            Log.Warning($"the lock {path} is a folder and was {SafeFile.Whereabouts(SafeFile.MoveAside(path))}");
        try
        {
            return new InstanceLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another copy, or not writable here: a lock taken for reading tells which.
        }
        try
        {
            return new InstanceLock(Open(path, FileMode.Open, FileAccess.Read), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No copy can hold a lock that is not there and cannot be made; saves fail, and say so, on their own.
            Log.Warning($"the lock {path} cannot be made: {e.Message}");
            return new InstanceLock(null, null);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"the lock {path} may not be taken ({e.Message}): another copy may be running, so this one saves nothing");
            return new InstanceLock(null, new SaveProblem(SaveFailure.LockDenied, path));
        }
        catch (IOException)
        {
            throw new HostStartException($"{App.Name} is already running with the data folder {Path.GetDirectoryName(path)}; "
                + "close that copy first, or start this one with --profile DIR", alreadyRunning: true);
        }
    }

    public void Dispose() => stream?.Dispose();

    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);
}
