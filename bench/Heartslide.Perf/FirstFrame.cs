using System.Diagnostics;

namespace Heartslide.Perf;

/// <summary>
/// Starts a program and watches four strips across the (black) screen: its first drawn frame is the first moment
/// any of them shows a pixel brighter than near-black. Prints the milliseconds and ends the program.
/// </summary>
internal static class FirstFrame
{
    private const int Level = 24;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static int Measure(string[] command)
    {
        var strips = new[] { 1, 2, 3, 4 }.Select(k => X11.Height * k / 6).ToArray();
        if (strips.Any(y => X11.StripLit(y, 2, Level)))
        {
            Console.Error.WriteLine("first-frame: the screen is not black before the start");
            return 1;
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            while (clock.Elapsed < Limit && !process.HasExited)
            {
                if (strips.Any(y => X11.StripLit(y, 2, Level)))
                {
                    Console.WriteLine($"{clock.Elapsed.TotalMilliseconds:F0}");
                    return 0;
                }
                Thread.Sleep(1);
            }
            Console.Error.WriteLine("first-frame: nothing was drawn");
            return 1;
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }
}
