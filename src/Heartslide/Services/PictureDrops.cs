namespace Heartslide.Services;

/// <summary>Why a dropped file was not added to the player's folder.</summary>
public enum DropRefusal
{
    /// <summary>A folder, a link or anything else that is not a regular file.</summary>
    NotAFile,

    NotAPicture,

    /// <summary>More than the folder's pictures may have, in bytes or in pixels.</summary>
    TooLarge,

    Broken,

    /// <summary>The picture read, but the folder could not be written.</summary>
    NotCopied,
}

/// <summary>What became of the files of one drop: how many were added, and each one left out with why.</summary>
public sealed record DropOutcome(int Added, IReadOnlyList<(string Name, DropRefusal Why)> Refused);

/// <summary>
/// Files dropped onto the window, copied into the player's picture folder off the frame thread. A file is added
/// when it reads as a picture of the folder would; its bytes are written under a temporary name beside the
/// folder, flushed, then moved in under a name no file there has yet ("name (2).jpg"). Anything else is left
/// where it is, with one log line.
/// </summary>
public static class PictureDrops
{
    private const string PartPrefix = "my-picture-";
    private const string PartExtension = ".part";

    /// <summary>One drop copies at a time, so that two never pick the same free name.</summary>
    private static readonly object Copying = new();

    private static readonly List<Task<DropOutcome>> Running = new();

    /// <summary>Starts copying the files of one drop.</summary>
    public static void Take(IEnumerable<string> files)
    {
        // The folders of this game, not of whichever game runs when the copy does.
        var (folder, scratch, list) = (MyPictures.Folder, App.DataFolder, files.ToList());
        lock (Running)
            Running.Add(Task.Run(() => Copy(list, folder, scratch)));
    }

    /// <summary>The drops copied since the last call, in the order they came.</summary>
    public static List<DropOutcome> Finished()
    {
        lock (Running)
        {
            var done = Running.TakeWhile(t => t.IsCompleted).ToList();
            Running.RemoveRange(0, done.Count);
            return done.Select(t => t.Result).ToList();
        }
    }

    /// <summary>Forgets drops still being copied, for a new game in the same process.</summary>
    internal static void Forget()
    {
        lock (Running)
            Running.Clear();
    }

    private static DropOutcome Copy(List<string> files, string folder, string scratch)
    {
        lock (Copying)
        {
            RemoveLeftovers(scratch);
            var added = 0;
            var refused = new List<(string, DropRefusal)>();
            foreach (var file in files)
            {
                var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(file));
                try
                {
                    var data = PictureFile.ReadBytes(file);
                    PictureCheck.DecodeSamples(data);
                    var to = MoveIn(WritePart(data, scratch), folder, name);
                    Log.Info($"my pictures: \"{MyPictures.Safe(name)}\" dropped onto the window and added as \"{MyPictures.Safe(to)}\"");
                    added++;
                }
                catch (PictureRefusedException e)
                {
                    Log.Warning($"my pictures: the dropped \"{MyPictures.Safe(name)}\" was not added: {e.Message}");
                    refused.Add((name, e.Fault switch
                    {
                        PictureFault.NotAFile => DropRefusal.NotAFile,
                        PictureFault.TooLarge => DropRefusal.TooLarge,
                        PictureFault.NotAPicture => DropRefusal.NotAPicture,
                        _ => DropRefusal.Broken,
                    }));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"my pictures: the dropped \"{MyPictures.Safe(name)}\" could not be copied into \"{folder}\": {e.Message}");
                    refused.Add((name, DropRefusal.NotCopied));
                }
            }
            return new DropOutcome(added, refused);
        }
    }

    /// <summary>The bytes in a temporary file on the folder's disk, flushed so that the file moved in is whole.</summary>
    private static string WritePart(byte[] data, string scratch)
    {
        var part = Path.Combine(scratch, PartPrefix + Guid.NewGuid().ToString("N") + PartExtension);
        try
        {
            using var stream = new FileStream(part, FileMode.CreateNew, FileAccess.Write);
            stream.Write(data);
            stream.Flush(flushToDisk: true);
            return part;
        }
        catch
        {
            File.Delete(part);
            throw;
        }
    }

    /// <summary>Moves the temporary file into the folder under the name, or the first "name (n)" no file has; never over a file.</summary>
    private static string MoveIn(string part, string folder, string name)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var (stem, extension) = (Path.GetFileNameWithoutExtension(name), Path.GetExtension(name));
            for (var n = 1; ; n++)
            {
                var to = Path.Combine(folder, n == 1 ? name : $"{stem} ({n}){extension}");
                if (Path.Exists(to))
                    continue;
                try
                {
                    File.Move(part, to, overwrite: false);
                    return Path.GetFileName(to);
                }
                catch (IOException) when (Path.Exists(to))
                {
                    // Taken since it was looked at: the next number.
                }
            }
        }
        finally
        {
            File.Delete(part);
        }
    }

    /// <summary>Temporary files a copy cut short by the end of the game left behind; no other copy runs meanwhile.</summary>
    private static void RemoveLeftovers(string scratch)
    {
        try
        {
            foreach (var part in Directory.EnumerateFiles(scratch, PartPrefix + "*" + PartExtension))
                File.Delete(part);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"my pictures: a temporary copy in \"{scratch}\" could not be removed: {e.Message}");
        }
    }
}
