using System.Runtime.InteropServices;
using Heartslide.Engine;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// Messages Windows sends the game's window that raylib does not pass on: the left button's presses and releases,
/// every one and in order (raylib keeps only the button's state at each poll, so a click whose press and release
/// come within one poll never shows), and the end of the session at log off or shutdown, after which Windows ends
/// the process without a close request. The window's procedure is wrapped; every message goes on to GLFW's.
/// </summary>
internal sealed unsafe partial class WindowsMessages : IRawButtons
{
    private const int WindowProcedure = -4;
    private const uint EndSession = 0x0016;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;

    /// <summary>The wrapped window's messages: a procedure called by Windows is static.</summary>
    private static WindowsMessages? current;

    private readonly IntPtr window;
    private readonly Action sessionEnding;
    private readonly List<bool> changes = new();
    private IntPtr glfwProcedure;

    private WindowsMessages(IntPtr window, Action sessionEnding)
    {
        this.window = window;
        this.sessionEnding = sessionEnding;
    }

    public IntPtr Display => IntPtr.Zero;

    /// <summary>Wraps the procedure of raylib's window on Windows; null elsewhere.</summary>
    public static WindowsMessages? Wrap(Action sessionEnding)
    {
        if (!OperatingSystem.IsWindows())
            return null;
        var window = (IntPtr)RL.GetWindowHandle();
        if (window == IntPtr.Zero)
            return null;
        var messages = new WindowsMessages(window, sessionEnding);
        current = messages;
        messages.glfwProcedure = SetWindowLongPtrW(window, WindowProcedure, (IntPtr)(delegate* unmanaged<IntPtr, uint, nuint, IntPtr, IntPtr>)&Procedure);
        if (messages.glfwProcedure != IntPtr.Zero)
            return messages;
        current = null;
        Log.Warning($"window: its messages cannot be read (error {Marshal.GetLastPInvokeError()})");
        return null;
    }

    public void Drain(List<bool> into)
    {
        into.AddRange(changes);
        changes.Clear();
    }

    public void Dispose()
    {
        SetWindowLongPtrW(window, WindowProcedure, glfwProcedure);
        current = null;
    }

    [UnmanagedCallersOnly]
    private static IntPtr Procedure(IntPtr window, uint message, nuint wParam, IntPtr lParam)
    {
        var messages = current!;
        switch (message)
        {
            case LeftButtonDown:
                messages.changes.Add(true);
                break;
            case LeftButtonUp:
                messages.changes.Add(false);
                break;
            case EndSession when wParam != 0:
                // Nothing may escape into Windows' call; what cannot be saved is logged.
                try
                {
                    messages.sessionEnding();
                }
                catch (Exception e)
                {
                    Log.Exception("the end of the session", e);
                }
                break;
        }
        return CallWindowProcW(messages.glfwProcedure, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, nuint wParam, IntPtr lParam);
}
