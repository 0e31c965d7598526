namespace Heartslide.Engine;

/// <summary>
/// A file the player names for the game to write, such as a screenshot: written only at a new path or over a
/// regular file, never over a device, a FIFO, a socket, a folder or a link, which a rename would replace. The
/// bytes go to a temporary file of their own beside it first, so that a reader never sees half a file.
/// </summary>
public static class OutputFile
{
    /// <summary>Why nothing may be written at the path, or null when the path is new or a regular file.</summary>
    public static string? Refusal(string path)
    {
        if (LinuxFileReader.Available)
            return LinuxFileReader.NotRegular(path);
        if (Directory.Exists(path))
            return "it is a folder, not a file";
        return new FileInfo(path).LinkTarget is not null ? "it is a link, not a regular file" : null;
    }

    /// <summary>Writes the bytes at the path; throws <see cref="IOException"/> saying why when it may not, or what the file system throws.</summary>
    public static void Write(string path, byte[] bytes)
    {
        path = Path.GetFullPath(path);
        if (Refusal(path) is { } why)
            throw new IOException(why);
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        // A name no file has: creating it never opens what someone put at a name known in advance.
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.partial");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
