using System.Diagnostics;

namespace Heartslide.Engine;

/// <summary>Milliseconds since the process started, for the log lines that time the start (shown with --verbose).</summary>
public static class StartupClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    public static double Milliseconds => (DateTime.Now - Started).TotalMilliseconds;

    /// <summary>Logs that the start has reached a point: "start-up: window open at 262 ms".</summary>
    public static void Mark(string what) => Log.Info($"start-up: {what} at {Milliseconds:F0} ms");
}
