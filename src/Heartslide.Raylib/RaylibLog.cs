using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// raylib's own lines go to the game's log as information, which the terminal shows only with --verbose:
/// printed as they were, on standard output, they came between the game's lines, and the game says what went wrong
/// in its own words.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Call before raylib is first used; its warnings and errors, and with --verbose everything.</summary>
    public static void Route()
    {
        RL.SetTraceLogLevel(Log.StandardErrorLevel == LogLevel.Info ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // An exception must not cross back into raylib: the line is lost, not the game.
        try
        {
            Log.Info($"raylib: {Logging.GetLogMessage((nint)format, (nint)args)}");
        }
        catch (Exception)
        {
        }
    }
}
