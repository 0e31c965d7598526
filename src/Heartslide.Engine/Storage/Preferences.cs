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

    /// <summary>A store holds settings and a number a picture: a larger file is not one.</summary>
    private const long MaxFileBytes = 1 << 20;
    private static readonly Dictionary<string, Value> Values = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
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

    /// <summary>Stores a float; infinity and NaN cannot be written to the file, so they are refused and the key keeps its value.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"preferences: \"{key}\" not set to {value}: only finite numbers can be stored");
            return;
        }
        Values[key] = new Value(Kind.Float, 0, value, null);
    }

    public static void SetString(string key, string value) => Values[key] = new Value(Kind.String, 0, 0, value);

    public static void DeleteKey(string key) => Values.Remove(key);

    /// <summary>
    /// Writes a temporary file, flushes it to the disk and renames it over the store; the file it replaces is
    /// kept as prefs.json.bak. A store that could not be read is never written over.
    /// </summary>
    public static void Save()
    {
        if (folder is null)
            return;
        var path = Path.Combine(folder, FileName);
        if (SaveGuard.IsProtected(path))
            return;
        try
        {
            SafeFile.Write(path, Serialise());
            LastFailure = null;
            SaveGuard.Saved(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is lost yet: the values stay in memory, and the next save writes them all.
            var problem = SaveGuard.ProblemOf(e, folder);
            LastFailure = problem.Failure;
            if (SaveGuard.Report(path, problem))
                Log.Error($"preferences not saved: {e.Message}");
        }
    }

    /// <summary>Why the last save failed; null when it succeeded.</summary>
    public static SaveFailure? LastFailure { get; private set; }

    /// <summary>
    /// Loads the store of a config folder. A file that is not a store at all is moved aside, never overwritten, and
    /// the last good copy loads instead.
    /// </summary>
    internal static void Open(string configFolder)
    {
        folder = configFolder;
        Values.Clear();
        if (StoredFile.Load(Path.Combine(configFolder, FileName), MaxFileBytes, "preferences", "starting from defaults", Read) is { } values)
            Fill(values);
    }

    internal static void Close()
    {
        folder = null;
        Values.Clear();
        LastFailure = null;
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
        return JsonSerializer.SerializeToUtf8Bytes(root, Indented);
    }

    /// <summary>
    /// Reads a store file; throws <see cref="FormatException"/> when it is not a JSON object at all. A value that
    /// does not read is skipped with one log line naming its key, and the rest is kept.
    /// </summary>
    private static Dictionary<string, Value> Read(byte[] bytes)
    {
        using var document = TolerantJson.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a JSON object");
        var values = new Dictionary<string, Value>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            string key;
            try
            {
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                Log.Warning("preferences: a key that is not valid text skipped");
                continue;
            }
            if (ReadValue(property.Value, out var value) is { } fault)
                Log.Warning($"preferences: \"{LogText.Excerpt(key)}\" skipped: {LogText.Excerpt(fault)}");
            else
                values[key] = value;
        }
        return values;
    }

    /// <summary>Reads one typed value such as {"int": 3}; returns what is wrong with it, or null.</summary>
    private static string? ReadValue(JsonElement element, out Value value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return "not a typed value such as {\"int\": 3}";
        var typed = element.EnumerateObject().ToList();
        if (typed.Count == 0 || typed.Any(p => p.Name != typed[0].Name))
            return "not one typed value such as {\"int\": 3}";
        var (kind, json) = (typed[^1].Name, typed[^1].Value);
        switch (kind)
        {
            case "int" when json.ValueKind == JsonValueKind.Number:
                if (json.TryGetInt32(out var whole))
                    value = new Value(Kind.Int, whole, 0, null);
                else if (json.GetDouble() is var d && double.IsInteger(d) && d is >= int.MinValue and <= int.MaxValue)
                    value = new Value(Kind.Int, (long)d, 0, null);
                else
                    return $"{json.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}";
                return null;
            case "float" when json.ValueKind == JsonValueKind.Number:
                var f = json.GetDouble();
                if (!double.IsFinite(f) || Math.Abs(f) > float.MaxValue)
                    return $"{json.GetRawText()} is not a finite float";
                value = new Value(Kind.Float, 0, f, null);
                return null;
            case "string" when json.ValueKind == JsonValueKind.String:
                try
                {
                    value = new Value(Kind.String, 0, 0, json.GetString());
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return "the text is not valid UTF-16";
                }
            case "int" or "float" or "string":
                return $"{json.GetRawText()} is not a value of type {kind}";
            default:
                return $"unknown value type \"{kind}\"";
        }
    }
}
