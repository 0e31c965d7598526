using System.Text.Json;

namespace Heartslide.Engine;

/// <summary>
/// The packaged resources under the content folder, loaded by path without file extension
/// ("pictures/Meadow #1/2", "sounds/hello"). Loaded assets are cached by path and type; textures, sprites
/// and materials only for the running scene, since they are released with it.
/// </summary>
public static class Content
{
    private static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly Dictionary<(string, Type), object> Cache = new();
    private static readonly Dictionary<string, Func<string, string?>> Mounts = new();
    private static readonly Dictionary<string, Task<(Pixels Picture, bool CutShort)>> Prefetched = new();
    private static readonly HashSet<string> Warned = new();
    private static string root = "";

    public static string Root => root;

    /// <summary>
    /// Decodes a picture file's bytes (the file, its bytes) to pixels that become the texture's own. A test
    /// process puts a cache in front of <see cref="DecodePicture"/> here, since every game it starts would decode
    /// the same pictures again.
    /// </summary>
    public static Func<string, byte[], Pixels> PictureDecoder { get; set; } = DecodePicture;

    /// <summary>The pixels of a content picture file's bytes; a JPEG cut short decodes with its missing part grey.</summary>
    public static Pixels DecodePicture(string file, byte[] data) => PictureCheck.Decode(data, acceptCutShort: true);

    /// <summary>
    /// The resource at the path as T, or null with one log line naming the path; a font that cannot be had is
    /// stood in for by <see cref="Font.BuiltIn"/>, which the line names, so that its text still shows.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        path = Normalise(path);
        if (Cache.TryGetValue((path, typeof(T)), out var cached))
            return (T)cached;
        T? asset;
        try
        {
            asset = Read<T>(path);
        }
        catch (Exception e) when (e is InvalidDataException or PictureRefusedException)
        {
            Warn(Fault<T>($"resource \"{path}\" refused: {e.Message}"));
            return StandIn<T>(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(Fault<T>($"resource \"{path}\" could not be read: {e.Message}"));
            return StandIn<T>(path);
        }
        if (asset is null)
            return StandIn<T>(path);
        Cache[(path, typeof(T))] = asset;
        return asset;
    }

    /// <summary>Every resource of type T directly in the folder, in ordinal order of their names.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        folder = Normalise(folder);
        var dir = Path.Combine(root, folder);
        var list = new List<T>();
        if (!Directory.Exists(dir))
        {
            Warn($"resource folder \"{folder}\" not found");
            return list;
        }
        var names = Directory.GetFiles(dir)
            .Where(f => Extensions<T>().Contains(Extension(f)))
            .Select(f => StripExtension(Path.GetFileName(f)))
            .Distinct()
            .Order(StringComparer.Ordinal);
        foreach (var name in names)
            if (Load<T>(folder.Length == 0 ? name : folder + "/" + name) is { } asset)
                list.Add(asset);
        return list;
    }

    /// <summary>
    /// Starts decoding a picture on a worker, so that a later <see cref="Load{T}"/> of its texture or sprite
    /// in this scene finds it ready instead of decoding it on the frame.
    /// </summary>
    public static void Prefetch(string path)
    {
        // The Windows build under Wine ends with an internal runtime error a moment after a picture is decoded on
        // a worker (the main menu's slideshow); there the picture is decoded when it is loaded.
        if (OperatingSystem.IsWindows())
            return;
        path = Normalise(path);
        if (Cache.ContainsKey((path, typeof(Texture))) || Prefetched.ContainsKey(path) || FindFile(path, TextureExtensions) is not { } file)
            return;
        Prefetched[path] = Task.Run(() =>
        {
            var data = File.ReadAllBytes(file);
            return (PictureDecoder(file, data), PictureCheck.IsTruncatedJpeg(data));
        });
    }

    /// <summary>
    /// Forgets a loaded picture and frees its texture's backend copy: a screen that shows many pictures one after
    /// another holds only those on show. A later load reads it again.
    /// </summary>
    public static void Forget(string path)
    {
        path = Normalise(path);
        Prefetched.Remove(path);
        Cache.Remove((path, typeof(Sprite)));
        if (Cache.Remove((path, typeof(Texture)), out var texture))
            Textures.ReleaseOne((Texture)texture);
    }

    public static bool Exists<T>(string path) where T : class => FindFile(Normalise(path), Extensions<T>()) is not null;

    /// <summary>
    /// Resources whose path starts with the prefix come from the files the resolver names for the rest of the
    /// path (without extension), or are missing where it names none; a second mount of the prefix replaces the first.
    /// </summary>
    public static void Mount(string prefix, Func<string, string?> resolve) => Mounts[prefix] = resolve;

    /// <summary>The textures loaded for the scene.</summary>
    internal static IEnumerable<Texture> LoadedTextures => Cache.Values.OfType<Texture>();

    /// <summary>Reads from the folder from now on, with nothing cached.</summary>
    internal static void Open(string folder)
    {
        root = folder;
        Cache.Clear();
        Warned.Clear();
    }

    /// <summary>Forgets the scene's textures and sprites; the next load reads them again.</summary>
    internal static void ForgetSceneAssets()
    {
        foreach (var key in Cache.Keys.ToArray())
            if (key.Item2 == typeof(Texture) || key.Item2 == typeof(Sprite) || key.Item2 == typeof(Material))
                Cache.Remove(key);
        Prefetched.Clear();
    }

    /// <summary>
    /// Logs a fault once per run: a broken file is asked for again by every scene that uses it, and textures
    /// are read again in each scene.
    /// </summary>
    private static void Warn(string line)
    {
        if (Warned.Add(line))
            Log.Warning(line);
    }

    /// <summary>The line of a resource that cannot be had, saying what stands in for a font.</summary>
    private static string Fault<T>(string line) =>
        typeof(T) == typeof(Font) ? $"{line}; its text falls back to the engine's own {Font.BuiltInFamily} (Latin and Cyrillic)" : line;

    /// <summary>What a resource that cannot be had is: nothing, or for a font the engine's own, kept for the run.</summary>
    private static T? StandIn<T>(string path) where T : class
    {
        if (typeof(T) != typeof(Font))
            return null;
        Cache[(path, typeof(Font))] = Font.BuiltIn;
        return (T)(object)Font.BuiltIn;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    private static T? Read<T>(string path) where T : class
    {
        var file = FindFile(path, Extensions<T>());
        if (file is null)
        {
            Warn(Fault<T>($"resource \"{path}\" not found"));
            return null;
        }
        object? asset = typeof(T) switch
        {
            var t when t == typeof(Texture) => ReadTexture(path, file),
            var t when t == typeof(Sprite) => Load<Texture>(path) is { } tex ? new Sprite(tex) { Name = path } : null,
            var t when t == typeof(AudioClip) => AudioClip.Decode(path, File.ReadAllBytes(file), Extension(file).TrimStart('.')),
            var t when t == typeof(TextAsset) => ReadText(path, file),
            var t when t == typeof(Font) => Font.Decode(path, File.ReadAllBytes(file)),
            var t when t == typeof(Material) => ReadMaterial(path, file),
            _ => throw new NotSupportedException($"resources of type {typeof(T).Name}"),
        };
        // A sprite without its texture: the texture's load has named the fault.
        if (asset is null && typeof(T) != typeof(Sprite))
            Warn(Fault<T>($"resource \"{path}\" could not be decoded as {typeof(T).Name}"));
        return (T?)asset;
    }

    /// <summary>The file as text; a NUL character, which a text never holds and binary formats nearly always do, refuses it.</summary>
    private static TextAsset ReadText(string path, string file)
    {
        var text = File.ReadAllText(file);
        if (text.Contains('\0'))
            throw new InvalidDataException("it holds binary data, not text");
        return new TextAsset(path, text);
    }

    private static Texture ReadTexture(string path, string file)
    {
        Pixels picture;
        bool cutShort;
        if (Prefetched.Remove(path, out var prefetched))
            // The worker's own exception, not an AggregateException, so that the load's handlers take it.
            (picture, cutShort) = prefetched.GetAwaiter().GetResult();
        else
        {
            var data = File.ReadAllBytes(file);
            picture = PictureDecoder(file, data);
            cutShort = PictureCheck.IsTruncatedJpeg(data);
        }
        if (cutShort)
            Warn($"resource \"{path}\": the JPEG file is cut short, so part of the picture is missing");
        return new Texture(picture.Width, picture.Height, picture.Rgba, () => ReadAgain(file)) { Name = path };
    }

    /// <summary>The pixels of a picture file read again for a texture that gave up its copy; null when it no longer reads.</summary>
    private static byte[]? ReadAgain(string file)
    {
        try
        {
            return PictureDecoder(file, File.ReadAllBytes(file)).Rgba;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PictureRefusedException)
        {
            return null;
        }
    }

    /// <summary>
    /// A material file: its "texture" path and its "color" as hex. As in every hand-edited file, of a repeated key
    /// the last value that reads wins, with one log line; null when the file is not a JSON object.
    /// </summary>
    private static Material? ReadMaterial(string path, string file)
    {
        JsonDocument json;
        try
        {
            json = TolerantJson.Parse(File.ReadAllBytes(file));
        }
        catch (JsonException)
        {
            return null;
        }
        using (json)
        {
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var material = new Material { Name = path };
            var seen = new HashSet<string>();
            foreach (var property in json.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                    Warn($"resource \"{path}\": \"{property.Name}\" is given more than once; the last one that reads is used");
                if (property.Value.ValueKind != JsonValueKind.String)
                    continue;
                var value = property.Value.GetString()!;
                if (property.Name == "texture" && Load<Texture>(value) is { } texture)
                    material.MainTexture = texture;
                else if (property.Name == "color" && ReadColor(path, value) is { } color)
                    material.Color = color;
            }
            return material;
        }
    }

    private static Color? ReadColor(string path, string hex)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException e)
        {
            Warn($"resource \"{path}\": {e.Message}");
            return null;
        }
    }

    private static string[] Extensions<T>() => typeof(T) switch
    {
        var t when t == typeof(Texture) || t == typeof(Sprite) => TextureExtensions,
        var t when t == typeof(AudioClip) => AudioExtensions,
        var t when t == typeof(TextAsset) => [".txt", ".json"],
        var t when t == typeof(Font) => [".ttf", ".otf"],
        var t when t == typeof(Material) => [".material.json"],
        _ => [],
    };

    /// <summary>Whether a full path lies inside the content folder (a sibling such as content2 does not).</summary>
    internal static bool IsInside(string fullPath)
    {
        var relative = Path.GetRelativePath(Path.GetFullPath(root), fullPath);
        return relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !Path.IsPathRooted(relative);
    }

    private static string? FindFile(string path, string[] extensions)
    {
        foreach (var (prefix, resolve) in Mounts)
            if (path.StartsWith(prefix, StringComparison.Ordinal))
                return resolve(path[prefix.Length..]) is { } file && extensions.Contains(Extension(file)) && File.Exists(file) ? file : null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!IsInside(full))
            return null;
        foreach (var ext in extensions)
            if (File.Exists(full + ext))
                return full + ext;
        return null;
    }

    private static string Extension(string file) =>
        file.EndsWith(".material.json", StringComparison.OrdinalIgnoreCase) ? ".material.json" : Path.GetExtension(file).ToLowerInvariant();

    private static string StripExtension(string name) => name[..^Extension(name).Length];
}
