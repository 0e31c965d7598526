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

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Null until the window has been placed once: the window manager places it.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    private static string FilePath => Path.Combine(App.ConfigFolder, "window.json");

    public static WindowPlacement Load()
    {
        try
        {
            if (Directory.Exists(FilePath))
                throw new IOException("it is a folder, not a file");
            if (!File.Exists(FilePath))
                return new WindowPlacement();
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(FilePath)) ?? new WindowPlacement();
            return placement with
            {
                Width = Math.Clamp(placement.Width, MinWidth, MaxSide),
                Height = Math.Clamp(placement.Height, MinHeight, MaxSide),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window.json could not be read ({e.Message}) and was {SafeFile.Whereabouts(SafeFile.MoveAside(FilePath))}; "
                + $"the window opens at {DefaultWidth} x {DefaultHeight}");
            return new WindowPlacement();
        }
    }

    public void Save()
    {
        try
        {
            Directory.CreateDirectory(App.ConfigFolder);
            var temporary = FilePath + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window.json could not be written: {e.Message}");
        }
    }
}
