using System.Runtime.InteropServices;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>
/// Mesa's llvmpipe, the software GL of machines without a GPU driver (virtual machines, remote desktops, X servers
/// without DRI), splits each frame over one rasterizer thread per core; waking them costs more than the few
/// pixels a frame of this game changes. Where the window will be drawn that way and the player has not set
/// LP_NUM_THREADS, it is set before the GL context is made: through setenv, since Mesa reads the C environment,
/// which .NET's own does not write.
/// </summary>
internal static partial class SoftwareGl
{
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>The thread count that measured best here (bench/README.md).</summary>
    public const int Threads = 2;

    private const uint GlRenderer = 0x1F01;

    private static bool chosen;

    /// <summary>Before the window opens, on the display it will open on.</summary>
    public static void ChooseThreads(IntPtr display)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null || !Expected(display))
            return;
        try
        {
            chosen = setenv(Variable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to set it in: Mesa keeps its own choice.
        }
    }

    /// <summary>Once the context is made: says what draws the window, and takes the choice back where it was wrong.</summary>
    public static void Confirm()
    {
        var renderer = Renderer();
        var software = renderer?.Contains("llvmpipe", StringComparison.Ordinal) == true;
        if (chosen)
            Log.Info(software
                ? $"window: drawn by {renderer}, with {Threads} rasterizer threads ({Variable})"
                : $"window: drawn by {renderer ?? "an unknown renderer"}; {Variable} was set for software GL, which this is not");
        else if (software)
            Log.Info($"window: drawn by {renderer}");
    }

    /// <summary>
    /// Software GL is what Mesa falls back to on an X server with neither DRI extension, and what the player asks
    /// for with LIBGL_ALWAYS_SOFTWARE or GALLIUM_DRIVER=llvmpipe.
    /// </summary>
    private static bool Expected(IntPtr display)
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } s && s != "0"
            || Environment.GetEnvironmentVariable("GALLIUM_DRIVER") == "llvmpipe";
        if (forced)
            return true;
        if (display == IntPtr.Zero)
            return false;
        try
        {
            return !HasExtension(display, "DRI3") && !HasExtension(display, "DRI2");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool HasExtension(IntPtr display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

    private static string? Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
