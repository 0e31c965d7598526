/*
 * Talks to the X server through Xlib on a connection of its own, opened and closed within each
 * call, so the game under test handles the request like one from a window manager. The call
 * returns once the message is sent and does not wait for the window to close; callers wait for the
 * exit themselves.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Heartslide.WindowTests;

/// <summary>Asks a window to close as its title bar's close button does: a WM_DELETE_WINDOW client message.</summary>
internal static partial class CloseButton
{
    private const int ClientMessage = 33;
    /// <summary>
    /// With an empty mask the X server delivers the event to the client that created the window.
    /// </summary>
    private const long NoEventMask = 0;

    public static void Press(string display, string windowId)
    {
        var x = XOpenDisplay(display);
        // Thrown before the try, so XCloseDisplay is never given a null display.
        if (x == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            // The id must be in decimal; a hexadecimal "0x" form would throw.
            var window = nint.Parse(windowId, CultureInfo.InvariantCulture);
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(x, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(x, "WM_DELETE_WINDOW", false),
            };
            _ = XSendEvent(x, window, false, NoEventMask, ref message);
            // XSendEvent only queues the request in Xlib's buffer; the flush passes it to the
            // server.
            _ = XFlush(x);
        }
        finally
        {
            _ = XCloseDisplay(x);
        }
    }

    /// <summary>XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// Bytes 8 to 31 belong to the serial, send_event and display fields, which stay zero here.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, ref ClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
