using System.Numerics;
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// The game's window: opened where and as large as it was left, with its icon; fullscreen on request; and what
/// became of it between two frames (resized, moved, focused, minimised), which asks for the frame to be drawn again.
/// </summary>
internal sealed class RaylibWindow
{
    /// <summary>A larger icon overflows the X request that carries it, and the X error ends the program.</summary>
    private const int MaxIconSide = 256;

    private WindowPlacement placement = new();
    private bool focused;

    /// <summary>A display without a window manager never gives the window the focus; there it counts as in front.</summary>
    private bool everFocused;
    private bool minimized;
    private Vector2 position;

    /// <summary>Where the virtual screen lies in the window as last measured.</summary>
    public View View { get; private set; }

    /// <summary>Shown and in front, or on a display where nothing is ever in front.</summary>
    public bool Active => !minimized && (focused || !everFocused);

    public bool Minimized => minimized;

    /// <summary>Opens the window, hidden, at the size it was left at.</summary>
    public void Open()
    {
        placement = WindowPlacement.Load();
        // Opened hidden and shown once in place, so that it does not appear first where raylib centres it.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        OpenWindow(placement.Width, placement.Height);
    }

    /// <summary>Fits the window raylib has just opened to the monitor, places it, gives it its icon and shows it.</summary>
    public void Show()
    {
        if (!RL.IsWindowReady())
            throw new HostStartException("the window cannot be opened: raylib did not start it");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        FitMonitor();
        if (placement.X is { } x && placement.Y is { } y && OnSomeMonitor(x, y))
            RL.SetWindowPosition(x, y);
        SetIcon();
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Goes fullscreen when it was left so.</summary>
    public void RestoreFullscreen()
    {
        if (placement.Fullscreen)
            RL.ToggleBorderlessWindowed();
    }

    /// <summary>Takes the window's focus, place and size as they are now, from which changes are told.</summary>
    public void Measure()
    {
        focused = RL.IsWindowFocused();
        position = RL.GetWindowPosition();
        View = View.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    public void ToggleFullscreen()
    {
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Remember();
        RL.ToggleBorderlessWindowed();
        placement = placement with { Fullscreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode) };
        placement.Save();
    }

    /// <summary>Resized, moved, focused or restored: what was on screen may be gone or stretched, so draw again.</summary>
    public bool Changed(bool resized)
    {
        var changed = resized;
        var nowFocused = RL.IsWindowFocused();
        var nowMinimized = RL.IsWindowMinimized();
        var nowAt = RL.GetWindowPosition();
        if (nowFocused != focused || nowMinimized != minimized || nowAt != position)
            changed = true;
        focused = nowFocused;
        everFocused |= nowFocused;
        minimized = nowMinimized;
        position = nowAt;
        var size = View.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        if (size.Width != View.Width || size.Height != View.Height)
            changed = true;
        // The mouse of this frame is mapped through the new size, which the next drawn frame shows.
        View = size;
        return changed;
    }

    /// <summary>Keeps the size, place and fullscreen for the next start.</summary>
    public void Save()
    {
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Remember();
        placement.Save();
    }

    private void Remember()
    {
        var at = RL.GetWindowPosition();
        placement = placement with
        {
            Width = Math.Max(WindowPlacement.MinWidth, RL.GetScreenWidth()),
            Height = Math.Max(WindowPlacement.MinHeight, RL.GetScreenHeight()),
            X = (int)at.X,
            Y = (int)at.Y,
        };
    }

    /// <summary>
    /// raylib saves its own screenshot on F12 into the working directory it saw when the window opened; it is
    /// given a folder that is gone by then, so that only the game's screenshot, in the data folder, is written.
    /// </summary>
    private static void OpenWindow(int width, int height)
    {
        var working = Environment.CurrentDirectory;
        var vanishing = Directory.CreateTempSubdirectory(App.FileName + "-").FullName;
        Environment.CurrentDirectory = vanishing;
        try
        {
            RL.InitWindow(width, height, App.Name);
        }
        finally
        {
            Environment.CurrentDirectory = working;
            Directory.Delete(vanishing);
        }
    }

    /// <summary>A size remembered from a larger screen is cut to this one, so that the window's edges can be reached.</summary>
    private static void FitMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        int width = RL.GetMonitorWidth(monitor), height = RL.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0 || (RL.GetScreenWidth() <= width && RL.GetScreenHeight() <= height))
            return;
        RL.SetWindowSize(Math.Max(WindowPlacement.MinWidth, Math.Min(RL.GetScreenWidth(), width)),
            Math.Max(WindowPlacement.MinHeight, Math.Min(RL.GetScreenHeight(), height)));
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + RL.GetMonitorWidth(m) - 64 && y < at.Y + RL.GetMonitorHeight(m) - 64)
                return true;
        }
        return false;
    }

    private static unsafe void SetIcon()
    {
        var file = Path.Combine(App.ContentFolder, "ui", "window-icon.png");
        byte[] data;
        try
        {
            if (!File.Exists(file))
                return;
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window icon could not be read: {e.Message}");
            return;
        }
        if (PictureCheck.Refusal(data) is { } refusal)
        {
            Log.Warning($"window icon refused: {refusal}");
            return;
        }
        Raylib_cs.Image icon;
        fixed (byte* bytes = data)
        fixed (byte* type = ".png\0"u8)
            icon = RL.LoadImageFromMemory((sbyte*)type, bytes, data.Length);
        if (!RL.IsImageValid(icon))
        {
            Log.Warning($"window icon could not be read: {file}");
            return;
        }
        var scale = MaxIconSide / (float)Math.Max(icon.Width, icon.Height);
        if (scale < 1)
            RL.ImageResize(ref icon, Math.Max(1, (int)(icon.Width * scale)), Math.Max(1, (int)(icon.Height * scale)));
        RL.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(icon);
        RL.UnloadImage(icon);
    }
}
