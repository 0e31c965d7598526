using System.Text.Json;
using System.Text.Json.Nodes;

namespace Heartslide.Engine;

/// <summary>
/// The preference store: integer, float and text values by key, kept in one JSON file. A write is visible at
/// once; <see cref="Save"/> puts it on disk so that a crash leaves either the old or the new file.
/// </summary>
public static class Preferences
{
    private const string FileName = "prefs.json";
    private static readonly Dictionary<string, Value> Values = new(StringComparer.Ordinal);
    private static string? folder;

    private enum Kind { Int, Float, String }

    private readonly record struct Value(Kind Kind, long Int, double Float, string? Text);

    public static string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The stored integer, or the default when the key is missing or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)Math.Clamp(v.Int, int.MinValue, int.MaxValue) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Values[key] = new Value(Kind.Int, value, 0, null);

    public static void SetFloat(string key, float value) => Values[key] = new Value(Kind.Float, 0, value, null);

    public static void SetString(string key, string value) => Values[key] = new Value(Kind.String, 0, 0, value);

    public static void DeleteKey(string key) => Values.Remove(key);

    /// <summary>
    /// Writes a temporary file, flushes it to the disk and renames it over the store; the file it replaces is
    /// kept as prefs.json.bak.
    /// </summary>
    public static void Save()
    {
        if (folder is null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var temp = path + ".tmp";
            var bytes = Serialise();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
                File.Replace(temp, path, path + ".bak", ignoreMetadataErrors: true);
            else
                File.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences not saved: {e.Message}");
        }
    }

    /// <summary>Loads the store of a config folder; a file that cannot be read is moved aside, never overwritten.</summary>
    internal static void Open(string configFolder)
    {
        folder = configFolder;
        Values.Clear();
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path))
        {
            if (File.Exists(path + ".bak") && TryRead(path + ".bak", out var fromBackup))
                Fill(fromBackup);
            return;
        }
        if (TryRead(path, out var values))
        {
            Fill(values);
            return;
        }
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: could not move the unreadable file aside: {e.Message}");
        }
        if (File.Exists(path + ".bak") && TryRead(path + ".bak", out var backup))
        {
            Fill(backup);
            Log.Info($"preferences: {FileName} could not be read and was moved to {Path.GetFileName(aside)}; loaded the last good copy");
        }
        else
            Log.Info($"preferences: {FileName} could not be read and was moved to {Path.GetFileName(aside)}; starting from defaults");
    }

    internal static void Close()
    {
        folder = null;
        Values.Clear();
    }

    private static void Fill(Dictionary<string, Value> values)
    {
        foreach (var (k, v) in values)
            Values[k] = v;
    }

    private static byte[] Serialise()
    {
        var root = new JsonObject();
        foreach (var (key, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = v.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = v.Int },
                Kind.Float => new JsonObject { ["float"] = v.Float },
                _ => new JsonObject { ["string"] = v.Text },
            };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private static bool TryRead(string path, out Dictionary<string, Value> values)
    {
        values = new Dictionary<string, Value>(StringComparer.Ordinal);
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path)) is not JsonObject root)
                return false;
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject typed || typed.Count != 1)
                    return false;
                var (kind, value) = typed.First();
                values[key] = kind switch
                {
                    "int" => new Value(Kind.Int, value!.GetValue<long>(), 0, null),
                    "float" => new Value(Kind.Float, 0, value!.GetValue<double>(), null),
                    "string" => new Value(Kind.String, 0, 0, value!.GetValue<string>()),
                    _ => throw new FormatException($"unknown value type {kind}"),
                };
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
                                      or NullReferenceException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
