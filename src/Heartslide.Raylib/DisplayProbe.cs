using System.Runtime.InteropServices;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>
/// A connection to the X display, opened before raylib's own: raylib 5.5 crashes the process when its window
/// library cannot start, where a clear message and an exit code serve the player better. It is held until the
/// window is open: an X server resets (Xvfb, a bare X session) or ends when its last client leaves, and
/// refuses raylib's connection, which comes a moment later, when this one closes first.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const int OpenAttempts = 20;

    private IntPtr display;

    private DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>The open connection; zero where there is no X.</summary>
    public IntPtr Display => display;

    /// <summary>Opens the display of DISPLAY; throws, saying why, when it cannot be opened.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw Refusal("no X display: DISPLAY is not set");
        var display = IntPtr.Zero;
        try
        {
            // An X server with no other client resets when its last one leaves and refuses connections meanwhile:
            // a game started just as another one ended would find no display for a moment.
            for (var attempt = 0; attempt < OpenAttempts && display == IntPtr.Zero; attempt++)
            {
                if (attempt > 0)
                    Thread.Sleep(50);
                display = XOpenDisplay(name);
            }
        }
        catch (DllNotFoundException)
        {
            throw Refusal("libX11 is not installed");
        }
        return display == IntPtr.Zero ? throw Refusal($"the X display {name} cannot be opened") : new DisplayProbe(display);
    }

    private static HostStartException Refusal(string problem) => new($"the window cannot be opened: {problem}");

    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
