using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>
/// Xlib's own error handler ends the process at the first X error, and software GL's shared-memory copies of a
/// frame to the window fail now and then while the window is resized fast. Installed in its place, this one logs
/// the first error, counts the rest and lets the frame go on; the kept frame then draws a whole frame.
/// </summary>
internal static unsafe partial class XErrors
{
    private const string X11 = "libX11.so.6";
    private const byte BadValue = 2;

    /// <summary>The extensions whose requests the window makes, named in the log line by their opcode on this server.</summary>
    private static readonly string[] Extensions = ["MIT-SHM", "GLX", "RANDR", "XInputExtension", "XFIXES", "RENDER"];

    /// <summary>The core protocol's errors, by code.</summary>
    private static readonly string[] CoreErrors =
    [
        "", "BadRequest", "BadValue", "BadWindow", "BadPixmap", "BadAtom", "BadCursor", "BadFont", "BadMatch",
        "BadDrawable", "BadAccess", "BadAlloc", "BadColor", "BadGC", "BadIDChoice", "BadName", "BadLength",
        "BadImplementation",
    ];

    private static readonly Dictionary<int, string> ExtensionNames = new();
    private static long count;

    /// <summary>The X errors seen since the start; it only grows.</summary>
    public static long Count => Interlocked.Read(ref count);

    /// <summary>Takes over X errors for the process, where the window is on the X display given (zero for none).</summary>
    public static void Install(IntPtr display)
    {
        if (!OperatingSystem.IsLinux() || display == IntPtr.Zero)
            return;
        try
        {
            foreach (var name in Extensions)
                if (XQueryExtension(display, name, out var opcode, out _, out _) != 0)
                    ExtensionNames[opcode] = name;
            _ = XSetErrorHandler(&Handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11: nothing sends X requests.
        }
    }

    /// <summary>Tells how many X errors came after the first, which alone was logged.</summary>
    public static void Report()
    {
        if (Count > 1)
            Log.Info($"window: {Count} X errors in all; the game went on after each");
    }

    /// <summary>Called by Xlib on the thread whose request failed; it must not throw, nor call Xlib.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Handle(IntPtr display, ErrorEvent* error)
    {
        if (Interlocked.Increment(ref count) != 1)
            return 0;
        try
        {
            Log.Warning($"window: X error {Describe(*error)}; the game goes on, and later X errors are only counted");
        }
        catch (Exception)
        {
            // The line is lost, not the game.
        }
        return 0;
    }

    private static string Describe(ErrorEvent error)
    {
        var what = error.ErrorCode < CoreErrors.Length && error.ErrorCode > 0 ? CoreErrors[error.ErrorCode] : $"{error.ErrorCode}";
        var request = error.RequestCode < 128 ? $"core request {error.RequestCode}"
            : ExtensionNames.TryGetValue(error.RequestCode, out var extension) ? $"{extension} request {error.MinorCode}"
            : $"request {error.RequestCode}.{error.MinorCode}";
        // The event's resource is the value refused, for a BadValue.
        var subject = error.ErrorCode == BadValue ? "value" : "resource";
        return $"{what} on {request} (serial {error.Serial}, {subject} 0x{error.ResourceId:x})";
    }

    /// <summary>XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, ErrorEvent*, int> handler);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
