using System.Runtime.InteropServices;

namespace Heartslide.Raylib;

/// <summary>The window's X connection as the current GLX context knows it; raylib does not hand out its own.</summary>
internal static partial class Glx
{
    private const string GL = "libGL.so.1";

    /// <summary>The X display of the context current on this thread; null without GLX or a context.</summary>
    public static IntPtr? CurrentDisplay()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            return display == IntPtr.Zero ? null : display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(GL)]
    private static partial IntPtr glXGetCurrentDisplay();
}
