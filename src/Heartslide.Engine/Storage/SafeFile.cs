namespace Heartslide.Engine;

/// <summary>Files that a crash never leaves torn: the old content or the new, and the copy before it kept beside.</summary>
public static class SafeFile
{
    /// <summary>The copy of the file as it was before the last write.</summary>
    public static string BackupOf(string path) => path + ".bak";

    /// <summary>
    /// Moves a file, or a folder in a file's place, that cannot be used out of the way under a name of its own
    /// beside it, so that what it holds is never overwritten. Returns that name, or null with one log line when it
    /// could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stem;
        for (var n = 2; Path.Exists(aside); n++)
            aside = $"{stem}-{n}";
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>How a log line tells where an unusable file went.</summary>
    public static string Whereabouts(string? aside) => aside is null ? "left where it is" : $"moved to {aside}";

    /// <summary>
    /// Writes a temporary file, flushes it to the disk and renames it over the file; the file it replaces is kept
    /// as <see cref="BackupOf"/>. Throws what the file system throws, and leaves no temporary file behind then.
    /// </summary>
    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        // Opening a FIFO left at the temporary name would wait for a reader for good; nothing of the player's is kept there.
        if (LinuxFileReader.IsFifo(temp))
            File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
                File.Replace(temp, path, BackupOf(path), ignoreMetadataErrors: true);
            else
                File.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Remove(temp);
            throw;
        }
    }

    private static void Remove(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(temp)} could not be removed: {e.Message}");
        }
    }
}
