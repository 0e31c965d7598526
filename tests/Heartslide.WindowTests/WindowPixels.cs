/*
 * Copies a window's pixels through a short-lived Xlib connection: Read opens the display, fetches
 * the rectangle as one image, unpacks it into RGBA bytes for a Screenshot, and releases image and
 * connection even when a step throws.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Heartslide.WindowTests;

/// <summary>
/// What a window shows on the X screen right now, read from the server: unlike the game's own screenshots,
/// which draw a frame to save it, this sees whether the game drew one by itself.
/// </summary>
internal static partial class WindowPixels
{
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ~0UL;

    public static Screenshot Read(string display, string windowId, int width, int height)
    {
        var x = XOpenDisplay(display);
        if (x == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            // The id must be in decimal, as a 0x prefix fails to parse. The rectangle starts at
            // the window's top left and must fit inside it, or the server answers BadMatch, on
            // which Xlib's default handler exits the process.
            var image = XGetImage(x, nint.Parse(windowId, CultureInfo.InvariantCulture), 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
            if (image == IntPtr.Zero)
                throw new InvalidOperationException($"the pixels of window {windowId} cannot be read");
            try
            {
                var rgba = new byte[width * height * 4];
                for (var row = 0; row < height; row++)
                    for (var col = 0; col < width; col++)
                    {
                        // Red is read from bits 16 to 23, green from 8 to 15, blue from 0 to 7:
                        // 0x2B1E2F gives 43, 30, 47.
                        var pixel = XGetPixel(image, col, row);
                        var i = (row * width + col) * 4;
                        (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel, 255);
                    }
                return new Screenshot(width, height, rgba);
            }
            finally
            {
                _ = XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(x);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    /// <summary>
    /// C's unsigned long is 64 bits wide on 64-bit Linux, hence ulong for the mask here and for
    /// XGetPixel's result.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
