using System.Runtime.InteropServices;

namespace Heartslide.Raylib;

/// <summary>
/// The left mouse button's presses and releases as the X server reports them, every one and in order. raylib
/// keeps only the button's state at each poll of the window's events, so a click whose press and release come
/// within one poll (a quick tap, or any click while a frame is drawn) never shows. XInput 2 raw events come on a
/// connection of our own and leave the window's own events alone.
/// </summary>
internal sealed unsafe partial class XInputButtons : IRawButtons
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets in Xlib's structures on 64-bit Linux: XGenericEventCookie's extension, evtype and data, and
    // XIRawEvent's detail (the button).
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    /// <summary>Xlib's XEvent: a union of 24 longs.</summary>
    private const int EventSize = 192;

    private readonly IntPtr display;
    private readonly int opcode;

    /// <summary>The logical button of each physical one: raw events name the physical button.</summary>
    private readonly byte[] logical;

    private XInputButtons(IntPtr display, int opcode, byte[] logical)
    {
        this.display = display;
        this.opcode = opcode;
        this.logical = logical;
    }

    /// <summary>Opens the X display of DISPLAY for raw button events; null, with the reason, where there are none.</summary>
    public static XInputButtons? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display";
            return null;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = "the X display cannot be opened";
                return null;
            }
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                // Before 2.1, raw events stop while the window holds the pointer, as it does from every press on.
                _ = XCloseDisplay(display);
                reason = "the X server has no XInput 2.1";
                return null;
            }
            var bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            var map = new byte[256];
            var count = XGetPointerMapping(display, map, map.Length);
            _ = XFlush(display);
            return new XInputButtons(display, opcode, map[..count]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"no XInput library: {e.Message}";
            return null;
        }
    }

    public void Drain(List<bool> changes)
    {
        var e = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || !XGetEventData(display, e))
                continue;
            var evtype = *(int*)(e + CookieEvtype);
            var physical = *(int*)(*(IntPtr*)(e + CookieData) + RawDetail);
            if ((evtype == RawButtonPress || evtype == RawButtonRelease) && LogicalOf(physical) == LeftButton)
                changes.Add(evtype == RawButtonPress);
            XFreeEventData(display, e);
        }
    }

    public IntPtr Display => display;

    private int LogicalOf(int physical) => physical >= 1 && physical <= logical.Length ? logical[physical - 1] : physical;

    public void Dispose() => _ = XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, [Out] byte[] map, int count);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);
}
