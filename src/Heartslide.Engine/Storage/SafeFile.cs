namespace Heartslide.Engine;

/// <summary>Files that a crash never leaves torn: the old content or the new, and the copy before it kept beside.</summary>
public static class SafeFile
{
    /// <summary>The copy of the file as it was before the last write.</summary>
    public static string BackupOf(string path) => path + ".bak";

    /// <summary>
    /// Writes a temporary file, flushes it to the disk and renames it over the file; the file it replaces is kept
    /// as <see cref="BackupOf"/>. Throws what the file system throws.
    /// </summary>
    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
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
}
