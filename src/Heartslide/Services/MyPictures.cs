using System.Security.Cryptography;
using System.Text;

namespace Heartslide.Services;

/// <summary>
/// One file of the player's picture folder: its progress key, its file, the name its card shows, whether it could
/// be read, and while its copies are being made off the frame thread, the work that says whether they were.
/// </summary>
public sealed record MyPicture(string Key, string File, string Shown, bool Readable, Task<bool>? Making = null);

/// <summary>
/// The pictures the player puts in their own folder of the data folder. Each readable one is scaled once to a
/// stage picture and an icon kept in a cache folder beside it, which the collection's resource paths
/// ("my-pictures/my:NAME/1" and ".../icon") resolve to; nothing else is ever read or written.
/// </summary>
public static class MyPictures
{
    /// <summary>The start of every progress key of the player's pictures; no picture of ours has a colon in its name.</summary>
    public const string KeyPrefix = "my:";

    /// <summary>The resource folder of the collection.</summary>
    public const string ResourceFolder = "my-pictures/";

    public const int StageWidth = 1920;
    public const int StageHeight = 1080;
    public const int IconSide = 288;

    /// <summary>The most letters of a name on a card: more would wrap on its name plate.</summary>
    public const int ShownLength = 18;

    private const string CacheName = "my-pictures-cache";
    private static readonly Dictionary<string, string> CacheOf = new();
    private static readonly Dictionary<string, Task<bool>> Pending = new();

    /// <summary>Starts the making of a picture's copies on another thread; a test can hold it back to see the card meanwhile.</summary>
    internal static Func<Func<bool>, Task<bool>> StartMaking = Task.Run;

    /// <summary>The player's folder, made when it is first asked for.</summary>
    public static string Folder => Path.GetFullPath(Path.Combine(App.DataFolder, "my-pictures"));

    /// <summary>Resource paths under the collection's folder resolve to the cached copies.</summary>
    public static void Mount() => Content.Mount(ResourceFolder, Resolve);

    public static bool IsMine(string picture) => picture.StartsWith(KeyPrefix, StringComparison.Ordinal);

    /// <summary>Whether the picture has its cached copies, the folder looked at again (and waited for) when it was not seen yet.</summary>
    public static bool Knows(string picture)
    {
        if (!CacheOf.ContainsKey(Normalised(picture)))
            foreach (var made in Scan().Where(p => p.Making is not null))
                Finish(made);
        return CacheOf.ContainsKey(Normalised(picture));
    }

    /// <summary>
    /// The files of the folder in name order, with one log line for each that cannot be read; a readable one not
    /// cached yet comes with the work that makes its copies. Copies of files no longer there are removed.
    /// </summary>
    public static List<MyPicture> Scan()
    {
        CacheOf.Clear();
        var list = new List<MyPicture>();
        var cacheRoot = Path.Combine(App.DataFolder, CacheName);
        if (File.Exists(cacheRoot))
            Log.Warning($"my pictures: \"{CacheName}\" is a file, not a folder; it was {SafeFile.Whereabouts(SafeFile.MoveAside(cacheRoot))}");
        try
        {
            Directory.CreateDirectory(Folder);
            Directory.CreateDirectory(cacheRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"my pictures: the folder \"{Folder}\" could not be made: {e.Message}");
            return list;
        }
        foreach (var file in Directory.EnumerateFiles(Folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var key = KeyPrefix + name;
            var picture = new MyPicture(key, file, Shown(name), false);
            if (CacheFolder(file, cacheRoot) is { } cache)
            {
                if (Cached(cache, name))
                {
                    CacheOf[Normalised(key)] = cache;
                    picture = picture with { Readable = true };
                }
                else
                {
                    picture = picture with { Making = Making(file, cache) };
                }
            }
            list.Add(picture);
        }
        RemoveStale(cacheRoot, list.Where(p => p.Making is not null).Select(p => CacheFolder(p.File, cacheRoot)!));
        return list;
    }

    /// <summary>After its copies were made: the picture as it now is, its resource paths resolving when they were made.</summary>
    public static MyPicture Finish(MyPicture picture)
    {
        if (picture.Making is not { } making)
            return picture;
        var made = making.Result;
        if (made && CacheFolder(picture.File, Path.Combine(App.DataFolder, CacheName)) is { } cache)
            CacheOf[Normalised(picture.Key)] = cache;
        return picture with { Readable = made, Making = null };
    }

    /// <summary>A file name as a card shows it: without its extension, control characters and separators as spaces, short enough for a card's name plate.</summary>
    public static string Shown(string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        return Printable(stem.Length == 0 ? fileName : stem, ShownLength);
    }

    /// <summary>A name with control characters and separators as spaces, cut to the length with an ellipsis.</summary>
    public static string Printable(string name, int length)
    {
        var shown = new StringBuilder(name.Length);
        foreach (var c in name)
            shown.Append(char.IsControl(c) || c is '/' or '\\' ? ' ' : c);
        var text = shown.ToString().Trim();
        if (text.Length <= length)
            return text;
        var cut = char.IsHighSurrogate(text[length - 2]) ? length - 2 : length - 1;
        return text[..cut].TrimEnd() + "…";
    }

    /// <summary>Where the copies of the file as it is now belong; null with one log line for a link or a file that cannot be looked at.</summary>
    private static string? CacheFolder(string file, string cacheRoot)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.LinkTarget is not null)
                throw new InvalidDataException("it is a link, not a regular file");
            var stamp = $"{info.Name}\n{info.Length}\n{info.LastWriteTimeUtc.Ticks}";
            return Path.Combine(cacheRoot, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(stamp)))[..24]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"my pictures: \"{Safe(file)}\" left out: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether the picture's copies are there and whole. Damaged ones are made again from the picture, with one
    /// log line; nothing of the player's is in them.
    /// </summary>
    private static bool Cached(string cache, string name)
    {
        var copies = new[] { Path.Combine(cache, "stage.png"), Path.Combine(cache, "icon.png") };
        if (copies.All(PictureCheck.IsWholePng))
            return true;
        if (copies.Any(Path.Exists))
            Log.Warning($"my pictures: the copies of \"{Safe(name)}\" are damaged; they are made again");
        return false;
    }

    /// <summary>The copies made off the frame thread, one piece of work a folder however often the grid opens meanwhile.</summary>
    private static Task<bool> Making(string file, string folder)
    {
        lock (Pending)
        {
            if (!Pending.TryGetValue(folder, out var task))
            {
                task = StartMaking(() => MakeCopies(file, folder));
                Pending[folder] = task;
                task.ContinueWith(_ => { lock (Pending) Pending.Remove(folder); }, TaskScheduler.Default);
            }
            return task;
        }
    }

    private static bool MakeCopies(string file, string folder)
    {
        try
        {
            var stage = PictureFile.Cover(PictureFile.Read(file), StageWidth, StageHeight);
            var icon = PictureFile.Cover(stage, IconSide, IconSide);
            var making = folder + ".part";
            Directory.CreateDirectory(making);
            PictureFile.WritePng(Path.Combine(making, "stage.png"), stage);
            PictureFile.WritePng(Path.Combine(making, "icon.png"), icon);
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
            Directory.Move(making, folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PictureRefusedException)
        {
            Log.Warning($"my pictures: \"{Safe(file)}\" could not be read: {e.Message}");
            return false;
        }
    }

    private static void RemoveStale(string cacheRoot, IEnumerable<string> making)
    {
        var kept = CacheOf.Values.Concat(making).SelectMany(f => new[] { f, f + ".part" }).ToHashSet();
        lock (Pending)
            kept.UnionWith(Pending.Keys.SelectMany(f => new[] { f, f + ".part" }));
        foreach (var folder in Directory.EnumerateDirectories(cacheRoot).Where(f => !kept.Contains(f)))
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"my pictures: an old copy \"{folder}\" could not be removed: {e.Message}");
            }
        }
    }

    /// <summary>Forgets the copies known and being made, for a new game in the same process.</summary>
    internal static void Forget()
    {
        CacheOf.Clear();
        lock (Pending)
            Pending.Clear();
        StartMaking = Task.Run;
    }

    /// <summary>"my:NAME/1" to "/3" name the stage copy, "my:NAME/icon" the icon, anything else nothing.</summary>
    private static string? Resolve(string path)
    {
        var slash = path.LastIndexOf('/');
        if (slash < 0 || !CacheOf.TryGetValue(path[..slash], out var folder))
            return null;
        return path[(slash + 1)..] switch
        {
            "1" or "2" or "3" => Path.Combine(folder, "stage.png"),
            "icon" => Path.Combine(folder, "icon.png"),
            _ => null,
        };
    }

    /// <summary>A key as resource paths carry it: the resource loader reads a backslash as a separator.</summary>
    private static string Normalised(string key) => key.Replace('\\', '/');

    /// <summary>A file's name for the log: control characters escaped so that a name cannot forge log lines.</summary>
    internal static string Safe(string file) =>
        string.Concat(Path.GetFileName(file).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
