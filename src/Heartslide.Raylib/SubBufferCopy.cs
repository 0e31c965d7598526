using System.Drawing;
using System.Runtime.InteropServices;

namespace Heartslide.Raylib;

/// <summary>
/// glXCopySubBufferMESA, where the window's GLX offers it: shows a part of the back buffer in the window and, unlike
/// a swap, leaves the back buffer as it was. Software GL copies the whole back buffer to the X server on a swap;
/// this copies only the part that changed.
/// </summary>
internal sealed unsafe partial class SubBufferCopy
{
    private const string GL = "libGL.so.1";

    private readonly IntPtr display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copy;

    private SubBufferCopy(IntPtr display, nuint drawable, IntPtr copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy;
    }

    /// <summary>The copy for the window of the current GLX context; null where GLX or the extension is missing.</summary>
    public static SubBufferCopy? Find()
    {
        if (Glx.CurrentDisplay() is not { } display)
            return null;
        try
        {
            var drawable = glXGetCurrentDrawable();
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (drawable == 0 || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
                return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new SubBufferCopy(display, drawable, copy);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows a rectangle of the back buffer, in frame-buffer pixels from the bottom left, in the window.</summary>
    public void Show(Rectangle pixels) => copy(display, drawable, pixels.X, pixels.Y, pixels.Width, pixels.Height);

    [LibraryImport(GL)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(GL)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(GL, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);
}
