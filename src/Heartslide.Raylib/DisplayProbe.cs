using System.Runtime.InteropServices;

namespace Heartslide.Raylib;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib 5.5 crashes the process when its window
/// library cannot start, where a clear message and an exit code serve the player better.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when the display opens, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no X display: DISPLAY is not set";
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
                return $"the X display {name} cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
