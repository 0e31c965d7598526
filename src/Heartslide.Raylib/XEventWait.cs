using System.Runtime.InteropServices;

namespace Heartslide.Raylib;

/// <summary>
/// Sleeps until an X event comes on one of a few X connections (the window's own, and others such as the raw
/// button events') or the time is up, so that a waiting frame loop wakes for input at once and not before.
/// </summary>
internal sealed unsafe partial class XEventWait
{
    private const short PollIn = 1;

    private readonly IntPtr[] displays;
    private readonly PollFd[] fds;

    private XEventWait(IntPtr[] displays)
    {
        this.displays = displays;
        fds = displays.Select(d => new PollFd { Fd = XConnectionNumber(d), Events = PollIn }).ToArray();
    }

    /// <summary>
    /// Watches the window's connection, found through the current GLX context, and the others given (zero for
    /// none); null where the window has no GLX context on an X display.
    /// </summary>
    public static XEventWait? Open(params IntPtr[] others)
    {
        if (!OperatingSystem.IsLinux() || Glx.CurrentDisplay() is not { } window)
            return null;
        return new XEventWait([window, .. others.Where(d => d != IntPtr.Zero)]);
    }

    /// <summary>Waits at most the given seconds; true when events are waiting to be read.</summary>
    public bool Wait(double seconds)
    {
        // Replies read while waiting for something else bring the events before them into Xlib's queue, where
        // the socket no longer shows them.
        foreach (var display in displays)
            if (XPending(display) > 0)
                return true;
        var timeout = (int)Math.Ceiling(Math.Max(0, seconds) * 1000);
        fixed (PollFd* p = fds)
            return poll(p, (nuint)fds.Length, timeout) > 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc")]
    private static partial int poll(PollFd* fds, nuint count, int timeout);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);
}
