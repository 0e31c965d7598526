using System.Text.Json;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>
/// The window's size, position and fullscreen state, kept in window.json beside the preference store but apart
/// from it, since they are the window's own settings and not the game's.
/// </summary>
internal sealed record WindowPlacement
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>Beyond this no frame buffer can be had; a larger size in the file is a broken one.</summary>
    private const int MaxSide = 16384;

    /// <summary>A few numbers: a larger file is not a placement.</summary>
    private const long MaxFileBytes = 64 << 10;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Null until the window has been placed once: the window manager places it.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    private static string FilePath => Path.Combine(App.ConfigFolder, "window.json");

    /// <summary>The placement kept, or the default one; a file that does not read is moved aside with one log line.</summary>
    public static WindowPlacement Load() =>
        StoredFile.Load(FilePath, MaxFileBytes, "window", $"the window opens at {DefaultWidth} x {DefaultHeight}", Parse)
        ?? new WindowPlacement();

    private static WindowPlacement Parse(byte[] bytes)
    {
        using var json = TolerantJson.Parse(bytes);
        var placement = Read(json.RootElement);
        return placement with
        {
            Width = Math.Clamp(placement.Width, MinWidth, MaxSide),
            Height = Math.Clamp(placement.Height, MinHeight, MaxSide),
        };
    }

    /// <summary>
    /// Read by hand, as the preference store reads its file: the serializer's first use costs some 30 ms of the
    /// start, before the window can open. A value of the wrong kind throws.
    /// </summary>
    private static WindowPlacement Read(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Null)
            return new WindowPlacement();
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("it is not a JSON object");
        var placement = new WindowPlacement();
        foreach (var p in root.EnumerateObject())
            placement = p.Name switch
            {
                nameof(Width) => placement with { Width = p.Value.GetInt32() },
                nameof(Height) => placement with { Height = p.Value.GetInt32() },
                nameof(X) => placement with { X = p.Value.ValueKind == JsonValueKind.Null ? null : p.Value.GetInt32() },
                nameof(Y) => placement with { Y = p.Value.ValueKind == JsonValueKind.Null ? null : p.Value.GetInt32() },
                nameof(Fullscreen) => placement with { Fullscreen = p.Value.GetBoolean() },
                _ => placement,
            };
        return placement;
    }

    /// <summary>Kept as the store is, the copy before kept beside; never over a file that could not be read.</summary>
    public void Save()
    {
        if (SaveGuard.IsProtected(FilePath))
            return;
        try
        {
            SafeFile.Write(FilePath, Write());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window.json could not be written: {e.Message}");
        }
    }

    private byte[] Write()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(Width), Width);
            json.WriteNumber(nameof(Height), Height);
            WriteNumberOrNull(json, nameof(X), X);
            WriteNumberOrNull(json, nameof(Y), Y);
            json.WriteBoolean(nameof(Fullscreen), Fullscreen);
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteNumberOrNull(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } v)
            json.WriteNumber(name, v);
        else
            json.WriteNull(name);
    }
}
