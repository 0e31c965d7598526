namespace Heartslide.Engine;

/// <summary>
/// The one way a file of the profile is read: only a regular file (a link only to one), only up to its size cap,
/// never waiting on what is not a file. What is read is parsed by its owner; a file that cannot be used is moved
/// aside with one log line and its last good copy read instead, and one that may not be read is left alone.
/// </summary>
public static class StoredFile
{
    /// <summary>The bytes of a regular file of at most <paramref name="cap"/> bytes, or why there are none.</summary>
    public static StoredRead Read(string path, long cap) =>
        LinuxFileReader.Available ? LinuxFileReader.Read(path, cap) : ReadPortably(path, cap);

    /// <summary>
    /// Reads and parses the file, or when it cannot be used its last good copy (<see cref="SafeFile.BackupOf"/>);
    /// null when neither can. What could not be used is moved aside; what may not be read is left where it is and
    /// protected from saves this run (<see cref="SaveGuard"/>); each with one log line that starts with
    /// <paramref name="owner"/> and ends with <paramref name="otherwise"/> when nothing loaded.
    /// <paramref name="parse"/> throws <see cref="FormatException"/> (or what a JSON reader throws) on content
    /// that does not read.
    /// </summary>
    public static T? Load<T>(string path, long cap, string owner, string otherwise, Func<byte[], T> parse)
        where T : class
    {
        var name = Path.GetFileName(path);
        var (value, kind, reason) = Parsed(path, cap, parse);
        if (kind == StoredReadKind.Read)
            return value;
        var (copy, copyKind, _) = Parsed(SafeFile.BackupOf(path), cap, parse);
        var then = copy is not null ? "loaded the last good copy" : otherwise;
        switch (kind)
        {
            case StoredReadKind.Denied:
                Log.Warning($"{owner}: {name} may not be read ({reason}); it is left as it is and nothing is saved over it; {then}");
                break;
            case StoredReadKind.Unusable:
                Log.Warning($"{owner}: {name} could not be read ({reason}) and was {SafeFile.Whereabouts(SafeFile.MoveAside(path))}; {then}");
                break;
            case StoredReadKind.Missing when copyKind == StoredReadKind.Denied:
                Log.Warning($"{owner}: {name} is missing and its last good copy may not be read; nothing is saved over it; {then}");
                break;
        }
        var denied = kind == StoredReadKind.Denied ? path : copyKind == StoredReadKind.Denied ? SafeFile.BackupOf(path) : null;
        if (denied is not null)
            SaveGuard.Protect(path, new SaveProblem(SaveFailure.CannotRead, denied));
        return copy;
    }

    /// <summary>A cap as a log line says it.</summary>
    public static string Describe(long cap) => cap >= 1 << 20 ? $"{cap >> 20} MB" : $"{cap >> 10} KB";

    /// <summary>The file read and parsed: the value, or why there is none (content that does not parse is unusable).</summary>
    private static (T? Value, StoredReadKind Kind, string Reason) Parsed<T>(string path, long cap, Func<byte[], T> parse)
        where T : class
    {
        var read = Read(path, cap);
        if (read.Kind != StoredReadKind.Read)
            return (null, read.Kind, read.Reason);
        try
        {
            return (parse(read.Bytes), StoredReadKind.Read, "");
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            return (null, StoredReadKind.Unusable, LogText.Excerpt(e.Message));
        }
    }

    /// <summary>
    /// Where the type of a file cannot be asked: a file of no length is taken as empty without being opened, so
    /// that a FIFO or a device, which show no length, is never waited on or read without end.
    /// </summary>
    private static StoredRead ReadPortably(string path, long cap)
    {
        if (Directory.Exists(path))
            return StoredRead.Unusable("it is a folder, not a file");
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return StoredRead.Missing;
            if (info.Length > cap)
                return StoredRead.Unusable($"it is larger than {Describe(cap)}");
            if (info.Length == 0)
                return new StoredRead(StoredReadKind.Read, [], "");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            var bytes = new byte[info.Length];
            stream.ReadExactly(bytes);
            return stream.ReadByte() < 0
                ? new StoredRead(StoredReadKind.Read, bytes, "")
                : StoredRead.Unusable("it grew while it was read");
        }
        catch (UnauthorizedAccessException e)
        {
            return StoredRead.Denied(e.Message);
        }
        catch (IOException e)
        {
            return StoredRead.Unusable(e.Message);
        }
    }
}
