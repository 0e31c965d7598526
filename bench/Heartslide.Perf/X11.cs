using System.Globalization;
using System.Runtime.InteropServices;

namespace Heartslide.Perf;

/// <summary>The few calls of libX11 the bench needs: strips of the screen's pixels, and closing a window.</summary>
internal static unsafe partial class X11
{
    private const string Lib = "libX11.so.6";
    private const int ZPixmap = 2;
    private const int ClientMessage = 33;

    [LibraryImport(Lib)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(Lib)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(Lib)] private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint w, uint h, nuint planes, int format);
    [LibraryImport(Lib)] private static partial int XFree(nint data);
    [LibraryImport(Lib)] private static partial int XDisplayWidth(nint display, int screen);
    [LibraryImport(Lib)] private static partial int XDisplayHeight(nint display, int screen);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(Lib)] private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);
    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint after, out nint data);
    [LibraryImport(Lib)] private static partial int XSendEvent(nint display, nint window, int propagate, nint mask, void* ev);
    [LibraryImport(Lib)] private static partial int XFlush(nint display);
    [LibraryImport(Lib)] private static partial int XSync(nint display, int discard);
    [LibraryImport(Lib)] private static partial int XPending(nint display);
    [LibraryImport(Lib)] private static partial int XGetWindowAttributes(nint display, nint window, void* attributes);
    [LibraryImport(Lib)] private static partial int XNextEvent(nint display, void* ev);
    [LibraryImport(Damage)] private static partial int XDamageQueryExtension(nint display, out int eventBase, out int errorBase);
    [LibraryImport(Damage)] private static partial nint XDamageCreate(nint display, nint drawable, int level);
    [LibraryImport(Damage)] private static partial void XDamageSubtract(nint display, nint damage, nint repair, nint parts);

    private const string Damage = "libXdamage.so.1";
    private const int ReportNonEmpty = 3;

    private static nint display;

    private static nint Display => display != 0 ? display
        : display = XOpenDisplay(0) is var d and not 0 ? d : throw new InvalidOperationException("no X display");

    public static int Width => XDisplayWidth(Display, 0);

    public static int Height => XDisplayHeight(Display, 0);

    /// <summary>Whether any pixel of a full-width strip of the screen is brighter than <paramref name="level"/> in some channel.</summary>
    public static bool StripLit(int y, int height, int level)
    {
        var image = XGetImage(Display, XDefaultRootWindow(Display), 0, y, (uint)Width, (uint)height, nuint.MaxValue, ZPixmap);
        if (image == 0)
            return false;
        try
        {
            // XImage: width, height, xoffset, format (ints), data (char*), ..., bytes_per_line at 44, bits_per_pixel at 48.
            var w = *(int*)image;
            var h = *(int*)(image + 4);
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            for (var row = 0; row < h; row++)
                for (var x = 0; x < w; x++)
                {
                    var p = data + row * stride + x * 4;
                    if (p[0] > level || p[1] > level || p[2] > level)
                        return true;
                }
            return false;
        }
        finally
        {
            _ = XFree(*(nint*)(image + 16));
            _ = XFree(image);
        }
    }

    /// <summary>The top-level windows whose _NET_WM_PID is the process.</summary>
    private static List<nint> WindowsOf(int pid)
    {
        var pidAtom = XInternAtom(Display, "_NET_WM_PID", 0);
        XQueryTree(Display, XDefaultRootWindow(Display), out _, out _, out var children, out var count);
        var windows = new List<nint>();
        for (var i = 0; i < count; i++)
        {
            if (XGetWindowProperty(Display, children[i], pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
                continue;
            if (items > 0 && format == 32 && (int)*(long*)data == pid && Shown(children[i]))
                windows.Add(children[i]);
            _ = XFree(data);
        }
        if (children != null)
            _ = XFree((nint)children);
        return windows;
    }

    /// <summary>A window that shows pixels: of class InputOutput and mapped (toolkits keep input-only ones too).</summary>
    private static bool Shown(nint window)
    {
        // XWindowAttributes: class at 40, map_state at 92.
        var attributes = stackalloc byte[256];
        return XGetWindowAttributes(Display, window, attributes) != 0 && *(int*)(attributes + 40) == 1 && *(int*)(attributes + 92) == 2;
    }

    /// <summary>
    /// Counts the frames a process shows over some seconds, as the damage its windows report (one a presented frame,
    /// whatever its size), with the process's CPU share of one core over the same time.
    /// </summary>
    public static int Frames(int pid, double seconds)
    {
        if (XDamageQueryExtension(Display, out var eventBase, out _) == 0)
            throw new InvalidOperationException("the X server has no DAMAGE extension");
        var damages = WindowsOf(pid).Select(w => XDamageCreate(Display, w, ReportNonEmpty)).ToList();
        var ev = stackalloc long[24];
        _ = XSync(Display, 0);
        while (XPending(Display) > 0)
            _ = XNextEvent(Display, ev);
        foreach (var d in damages)
            XDamageSubtract(Display, d, 0, 0);
        var ticks = Ticks(pid);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            while (XPending(Display) > 0)
            {
                _ = XNextEvent(Display, ev);
                if (((int*)ev)[0] == eventBase)
                {
                    frames++;
                    XDamageSubtract(Display, (nint)ev[5], 0, 0);
                }
            }
            Thread.Sleep(1);
        }
        var cpu = (Ticks(pid) - ticks) / 100.0 / clock.Elapsed.TotalSeconds * 100;
        Console.WriteLine($"{frames} {cpu:F1}");
        return 0;
    }

    /// <summary>User and system CPU of a process, in clock ticks of 1/100 s.</summary>
    private static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>Sends WM_DELETE_WINDOW to every top-level window of the process, as a window manager's close button does.</summary>
    public static int Close(int pid)
    {
        var protocols = XInternAtom(Display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(Display, "WM_DELETE_WINDOW", 0);
        var closed = 0;
        var ev = stackalloc long[24];
        foreach (var window in WindowsOf(pid))
        {
            new Span<long>(ev, 24).Clear();
            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[5].
            ev[0] = ClientMessage;
            ev[4] = window;
            ev[5] = protocols;
            ((int*)ev)[12] = 32;
            ev[7] = delete;
            ev[8] = 0;
            _ = XSendEvent(Display, window, 0, 0, ev);
            closed++;
        }
        _ = XFlush(Display);
        return closed > 0 ? 0 : 1;
    }
}
