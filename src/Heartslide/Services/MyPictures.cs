using System.Security.Cryptography;
using System.Text;

namespace Heartslide.Services;

/// <summary>Where a file of the player's picture folder stands.</summary>
public enum MyPictureState
{
    /// <summary>Its copies are made: its card plays.</summary>
    Ready,

    /// <summary>Its copies are being made, or wait their turn.</summary>
    Preparing,

    /// <summary>The file is not a picture the game can read: broken, too large, not a PNG or JPEG, a link.</summary>
    Unreadable,

    /// <summary>The file was read, but its copies could not be made this time (memory, disk); tried again at the next visit.</summary>
    Failed,
}

/// <summary>
/// One file of the player's picture folder: its progress key, its file, the name its card shows, where it stands,
/// and while its copies are being made off the frame thread, the work that says how that ended.
/// </summary>
public sealed record MyPicture(string Key, string File, string Shown, MyPictureState State, Task<MyPictureState>? Making = null);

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

    /// <summary>Pictures whose copies are made at once, each on its own worker.</summary>
    public const int Workers = 2;

    /// <summary>
    /// The most bytes the pictures being decoded at once may take: forty pictures of 40 megapixels that arrive
    /// together are made one or two at a time, not all at once.
    /// </summary>
    public const long DecodeBudget = 256L * 1024 * 1024;

    /// <summary>More than an uncompressed stage copy takes (6.2 MB): a larger file in its place is not one.</summary>
    private const long MaxCopyBytes = 16L << 20;

    private const string CacheName = "my-pictures-cache";
    private static readonly Dictionary<string, string> CacheOf = new();
    private static readonly Dictionary<string, Task<MyPictureState>> Pending = new();
    private static WorkQueue queue = new(Workers, DecodeBudget);

    /// <summary>Runs on a worker just before a picture's file is read; a test holds the work back or makes it fail there.</summary>
    internal static Action<string> BeforeMaking = _ => { };

    /// <summary>The pictures whose copies are being made now.</summary>
    internal static int Decoding => queue.Running;

    /// <summary>The memory the pictures being made now were admitted with.</summary>
    internal static long DecodingBytes => queue.InFlight;

    /// <summary>The player's folder, made when it is first asked for.</summary>
    public static string Folder => Path.GetFullPath(Path.Combine(App.DataFolder, "my-pictures"));

    /// <summary>Resource paths under the collection's folder resolve to the cached copies.</summary>
    public static void Mount() => Content.Mount(ResourceFolder, Resolve);

    public static bool IsMine(string picture) => picture.StartsWith(KeyPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Whether the picture has its cached copies, the folder looked at again when it was not seen yet: its copies
    /// are made first and waited for, the rest of the folder's after them.
    /// </summary>
    public static bool Knows(string picture)
    {
        if (!CacheOf.ContainsKey(Normalised(picture)) && Scan(picture).FirstOrDefault(p => Normalised(p.Key) == Normalised(picture)) is { Making: not null } mine)
            Finish(mine);
        return CacheOf.ContainsKey(Normalised(picture));
    }

    /// <summary>
    /// The files of the folder in name order, with one log line for each that cannot be read; a readable one not
    /// cached yet comes with the work that makes its copies, queued in that order but for the picture named
    /// first, if any, which goes before the rest. Copies of files no longer there are removed.
    /// </summary>
    public static List<MyPicture> Scan(string? first = null)
    {
        CacheOf.Clear();
        var list = new List<MyPicture>();
        var toMake = new List<(int At, string Cache)>();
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
            var picture = new MyPicture(key, file, Shown(name), MyPictureState.Unreadable);
            if (CacheFolder(file, cacheRoot) is { } cache)
            {
                if (Cached(cache, name))
                {
                    CacheOf[Normalised(key)] = cache;
                    picture = picture with { State = MyPictureState.Ready };
                }
                else
                {
                    picture = picture with { State = MyPictureState.Preparing };
                    toMake.Add((list.Count, cache));
                }
            }
            list.Add(picture);
        }
        foreach (var (at, cache) in toMake.OrderBy(m => first is not null && Normalised(list[m.At].Key) == Normalised(first) ? 0 : 1))
            list[at] = list[at] with { Making = Making(list[at].File, cache) };
        RemoveStale(cacheRoot, list.Where(p => p.Making is not null).Select(p => CacheFolder(p.File, cacheRoot)!));
        return list;
    }

    /// <summary>Moves the making of the picture's copies to the front of the queue, if it still waits its turn there.</summary>
    public static void Hurry(MyPicture picture)
    {
        if (picture.Making is { } making && queue.Hurry(making))
            Log.Info($"my pictures: \"{Safe(picture.File)}\" is prepared next");
    }

    /// <summary>
    /// After its copies were made, waited for if they are not yet: the picture as it now is, its resource paths
    /// resolving when they were made. Work that ended in an exception failed, with one log line.
    /// </summary>
    public static MyPicture Finish(MyPicture picture)
    {
        if (picture.Making is not { } making)
            return picture;
        var state = MyPictureState.Failed;
        try
        {
            state = making.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"my pictures: the copies of \"{Safe(picture.File)}\" could not be made: {e.Message}");
        }
        if (state == MyPictureState.Ready && CacheFolder(picture.File, Path.Combine(App.DataFolder, CacheName)) is { } cache)
            CacheOf[Normalised(picture.Key)] = cache;
        return picture with { State = state, Making = null };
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

    /// <summary>Where the copies of the file as it is now belong; null with one log line for a link, a FIFO or anything else no regular file, or a file that cannot be looked at.</summary>
    private static string? CacheFolder(string file, string cacheRoot)
    {
        try
        {
            if (PictureFile.NotRegular(file) is { } why)
                throw new InvalidDataException(why);
            var info = new FileInfo(file);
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
        if (copies.All(c => IsPlainFile(c) && PictureCheck.IsWholePng(c)))
            return true;
        if (copies.Any(Path.Exists))
            Log.Warning($"my pictures: the copies of \"{Safe(name)}\" are damaged; they are made again");
        return false;
    }

    /// <summary>
    /// Whether the copy is a regular file of a size a copy can have, looked at before it is opened: a FIFO in its
    /// place would hold the frame, and a link to a device would be read without end.
    /// </summary>
    private static bool IsPlainFile(string copy)
    {
        var info = new FileInfo(copy);
        return info is { Exists: true, LinkTarget: null } && info.Length is > 0 and <= MaxCopyBytes;
    }

    /// <summary>
    /// The copies made off the frame thread in the queue's turn, one piece of work a folder however often the grid
    /// opens meanwhile. A failed piece is forgotten once it ends, so that the next visit tries again.
    /// </summary>
    private static Task<MyPictureState> Making(string file, string folder)
    {
        lock (Pending)
        {
            if (Pending.TryGetValue(folder, out var pending) && !pending.IsCompleted)
                return pending;
            var task = queue.Enqueue(DecodedBytes(file), () => MakeCopies(file, folder));
            Pending[folder] = task;
            task.ContinueWith(_ =>
            {
                lock (Pending)
                    if (Pending.TryGetValue(folder, out var now) && now == task)
                        Pending.Remove(folder);
            }, TaskScheduler.Default);
            return task;
        }
    }

    /// <summary>
    /// The most memory making the copies takes, from the size the file's header claims, besides the file's bytes.
    /// A header that says nothing counts as the largest picture allowed, whose decoding would soon fail anyway.
    /// </summary>
    private static long DecodedBytes(string file)
    {
        var (pixels, channels) = (PictureCheck.MaxPixels, 4);
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (PictureCheck.Header(stream) is var (width, height, c) && (long)width * height <= PictureCheck.MaxPixels)
                (pixels, channels) = ((long)width * height, Math.Clamp(c, 1, 4));
            return PictureCheck.DecodingBytes(pixels, channels) + stream.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PictureCheck.DecodingBytes(pixels, channels);
        }
    }

    /// <summary>The copies made, or why not; out of memory at any step, the picture is tried again at the next visit.</summary>
    private static MyPictureState MakeCopies(string file, string folder)
    {
        try
        {
            return Stage(file) is { } stage ? WriteCopies(file, folder, stage) : MyPictureState.Unreadable;
        }
        catch (OutOfMemoryException)
        {
            Log.Warning($"my pictures: \"{Safe(file)}\" could not be prepared: out of memory; it is tried again at the next visit");
            return MyPictureState.Failed;
        }
    }

    /// <summary>The picture read, upright and scaled to the stage; null with one log line when it cannot be read.</summary>
    private static Pixels? Stage(string file)
    {
        try
        {
            BeforeMaking(file);
            var data = PictureFile.ReadBytes(file);
            return PictureFile.Cover(PictureCheck.DecodeSamples(data), StageWidth, StageHeight, ExifOrientation.Of(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PictureRefusedException)
        {
            Log.Warning($"my pictures: \"{Safe(file)}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The stage copy and the icon written into the cache folder, whole or not at all.</summary>
    private static MyPictureState WriteCopies(string file, string folder, Pixels stage)
    {
        try
        {
            var icon = PictureFile.Cover(stage, IconSide, IconSide);
            var making = folder + ".part";
            Directory.CreateDirectory(making);
            PictureFile.WritePng(Path.Combine(making, "stage.png"), stage);
            PictureFile.WritePng(Path.Combine(making, "icon.png"), icon);
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
            Directory.Move(making, folder);
            return MyPictureState.Ready;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"my pictures: the copies of \"{Safe(file)}\" could not be written: {e.Message}; they are tried again at the next visit");
            return MyPictureState.Failed;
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
        queue = new WorkQueue(Workers, DecodeBudget);
        BeforeMaking = _ => { };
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
