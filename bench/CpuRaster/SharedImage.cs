/*
 * Opens an X window and a System V shared memory segment that this process and the X server both
 * map. The constructor does the setup in a fixed order and returns only after the window's first
 * Expose event. The caller then writes pixels at Pixels, Stride bytes from one row to the next,
 * and calls Show to copy a rectangle to the window. Dispose unmaps the memory, so whatever draws
 * into Pixels must be released first.
 */
using System.Runtime.InteropServices;

namespace CpuRaster;

/// <summary>
/// A window and an X shared-memory image (MIT-SHM) of its size: the program draws into the image's memory and the
/// X server copies the changed rectangles from it to the window, without the pixels passing through the socket.
/// </summary>
internal sealed unsafe partial class SharedImage : IDisposable
{
    private const string X = "libX11.so.6";
    private const string Xext = "libXext.so.6";
    private const int ZPixmap = 2;
    private const int ExposureMask = 1 << 15;
    private const int Expose = 12;

    /// <summary>
    /// Matches Xlib's XShmSegmentInfo field for field, because libXext reads and writes it through
    /// a pointer; order and widths must stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ShmSegment
    {
        public nuint Segment;
        public int Id;
        public nint Address;
        public int ReadOnly;
    }

    private readonly nint display;
    private readonly nint window;
    private readonly nint gc;
    private readonly nint image;
    /// <summary>
    /// Native memory, since the image keeps this pointer and XShmPutImage reads it again later.
    /// Null after Dispose.
    /// </summary>
    private ShmSegment* segment;

    public SharedImage(int width, int height)
    {
        display = XOpenDisplay(0);
        if (display == 0)
            throw new InvalidOperationException("no X display");
        if (XShmQueryExtension(display) == 0)
            throw new InvalidOperationException("the X server has no MIT-SHM");
        Width = width;
        Height = height;
        var root = XDefaultRootWindow(display);
        window = XCreateSimpleWindow(display, root, 0, 0, (uint)width, (uint)height, 0, 0, 0);
        _ = XStoreName(display, window, "cpu-raster");
        // Comes before the window is mapped, or the Expose awaited below could be missed.
        _ = XSelectInput(display, window, ExposureMask);
        gc = XDefaultGC(display, 0);
        segment = (ShmSegment*)NativeMemory.AllocZeroed((nuint)sizeof(ShmSegment));
        image = XShmCreateImage(display, XDefaultVisual(display, 0), (uint)XDefaultDepth(display, 0), ZPixmap, 0, segment, (uint)width, (uint)height);
        // Offset 44 is bytes_per_line in the 64-bit XImage, and 16 below is its data pointer. At 4
        // bytes a pixel, a width of 1280 gives 5120, and 720 rows take 3,686,400 bytes.
        Stride = *(int*)(image + 44);
        // Key 0 is IPC_PRIVATE, which makes a new segment; the flags are IPC_CREAT and mode 0600.
        segment->Id = shmget(0, (nuint)(Stride * height), 0x200 | 0x180);
        segment->Address = shmat(segment->Id, 0, 0);
        *(nint*)(image + 16) = segment->Address;
        _ = XShmAttach(display, segment);
        // Makes the server handle the attach before the segment is marked for removal; the 0 keeps
        // queued events.
        _ = XSync(display, 0);
        // Marked for removal now, so that it goes with the process however it ends.
        _ = shmctl(segment->Id, 0, 0);
        _ = XMapWindow(display, window);
        // Room for a 64-bit XEvent, whose first int is the event type. XNextEvent also sends the
        // buffered map request before it blocks.
        var ev = stackalloc byte[192];
        do
            _ = XNextEvent(display, ev);
        while (*(int*)ev != Expose);
    }

    public int Width { get; }

    public int Height { get; }

    public int Stride { get; }

    /// <summary>The image's pixels, BGRA as the X server's 24-bit TrueColor visual has them.</summary>
    public nint Pixels => segment->Address;

    /// <summary>Copies the rectangle of the image to the window and waits until the server has done it.</summary>
    public void Show(int x, int y, int width, int height)
    {
        _ = XShmPutImage(display, window, gc, image, x, y, x, y, (uint)width, (uint)height, 0);
        // The put is only a queued request. Without this wait the caller could draw the next frame
        // into memory the server is still reading.
        _ = XSync(display, 0);
    }

    public void Dispose()
    {
        // The detach needs the display and the struct, and shmdt needs the address, so both are
        // released only afterwards. The segment, already marked for removal, goes with its last
        // mapping.
        _ = XShmDetach(display, segment);
        _ = shmdt(segment->Address);
        NativeMemory.Free(segment);
        segment = null;
        _ = XCloseDisplay(display);
    }

    [LibraryImport(X)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X)] private static partial nint XDefaultGC(nint display, int screen);
    [LibraryImport(X)] private static partial nint XDefaultVisual(nint display, int screen);
    [LibraryImport(X)] private static partial int XDefaultDepth(nint display, int screen);
    [LibraryImport(X)] private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint w, uint h, uint border, nuint borderColour, nuint background);
    [LibraryImport(X, StringMarshalling = StringMarshalling.Utf8)] private static partial int XStoreName(nint display, nint window, string name);
    [LibraryImport(X)] private static partial int XSelectInput(nint display, nint window, nint mask);
    [LibraryImport(X)] private static partial int XMapWindow(nint display, nint window);
    [LibraryImport(X)] private static partial int XNextEvent(nint display, void* ev);
    [LibraryImport(X)] private static partial int XSync(nint display, int discard);
    [LibraryImport(Xext)] private static partial int XShmQueryExtension(nint display);
    [LibraryImport(Xext)] private static partial nint XShmCreateImage(nint display, nint visual, uint depth, int format, nint data, ShmSegment* info, uint w, uint h);
    [LibraryImport(Xext)] private static partial int XShmAttach(nint display, ShmSegment* info);
    [LibraryImport(Xext)] private static partial int XShmDetach(nint display, ShmSegment* info);
    [LibraryImport(Xext)] private static partial int XShmPutImage(nint display, nint drawable, nint gc, nint image, int srcX, int srcY, int dstX, int dstY, uint w, uint h, int sendEvent);
    [LibraryImport("libc.so.6")] private static partial int shmget(int key, nuint size, int flags);
    [LibraryImport("libc.so.6")] private static partial nint shmat(int id, nint address, int flags);
    [LibraryImport("libc.so.6")] private static partial int shmdt(nint address);
    [LibraryImport("libc.so.6")] private static partial int shmctl(int id, int command, nint buffer);
}
