using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Sdk;

namespace Heartslide.WindowTests;

/// <summary>
/// The X display the tests open windows on: a private Xvfb server started for a test class, whatever DISPLAY
/// says, so that the tests never open windows on the developer's own screen nor move its pointer, and classes
/// run side by side each on a display of its own. Null <see cref="Name"/> (with <see cref="Missing"/> saying
/// why) when it cannot be had.
/// </summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>The private server's screen; wider than the game's first window so that fullscreen shows.</summary>
    private const int PrivateWidth = 1600;
    private const int PrivateHeight = 900;

    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(10);

    private readonly Process? server;

    /// <summary>Whether the programs the display needs are installed, so that a display missing is a fault, not the machine.</summary>
    private readonly bool installed;

    public XDisplay()
        : this("")
    {
    }

    /// <summary>A server of its own started with further Xvfb options.</summary>
    internal XDisplay(string serverOptions)
        : this(PrivateWidth, PrivateHeight, serverOptions)
    {
    }

    /// <summary>A server of its own with a screen of the size, for faults that only a screen that size shows.</summary>
    internal XDisplay(int width, int height, string serverOptions = "")
    {
        if (!OnPath("xdotool"))
        {
            Missing = "xdotool is not installed";
            return;
        }
        if (!OnPath("Xvfb"))
        {
            Missing = "Xvfb is not installed";
            return;
        }
        installed = true;
        XLocks.ClearStale();
        // -displayfd: the server takes the first display number free to bind, which another server cannot take
        // meanwhile, and prints it once it accepts clients; runs side by side never pick the same.
        var errors = new StringBuilder();
        var xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp {serverOptions}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        xvfb.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (line.Wait(StartPatience) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server = xvfb;
            Name = $":{number}";
            (ScreenWidth, ScreenHeight) = (width, height);
            return;
        }
        Stop(xvfb);
        lock (errors)
            Missing = $"Xvfb did not start: {errors.ToString().Trim()}";
        xvfb.Dispose();
    }

    public string? Name { get; }

    public string? Missing { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>
    /// Skips the test when the machine has no Xvfb or xdotool; fails it where a skip would hide a fault: in CI
    /// (CI=true), and when they are installed but the server would not start.
    /// </summary>
    public void Require()
    {
        if (Name is not null)
            return;
        var why = $"no X display for window tests: {Missing}";
        if (installed || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            throw new XunitException(why);
        Skip.If(true, why);
    }

    /// <summary>Points a program's environment at this display.</summary>
    public void Apply(IDictionary<string, string?> environment) => environment["DISPLAY"] = Name;

    /// <summary>Runs xdotool on this display and returns what it printed; a failure throws.</summary>
    public string XDoTool(params string[] arguments) =>
        TryXDoTool(arguments) ?? throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed");

    /// <summary>Runs xdotool on this display; null when it fails (a search that finds nothing fails too).</summary>
    public string? TryXDoTool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        Apply(info.Environment);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        return p.ExitCode == 0 ? output.Result.Trim() : null;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>
    /// Ends the server as a session does, with SIGTERM, so that it removes its socket and lock; SIGKILL only
    /// when it does not end, and then its leftovers are cleared.
    /// </summary>
    private static void Stop(Process xvfb)
    {
        if (xvfb.HasExited)
            return;
        Signals.Send(xvfb.Id, "TERM");
        if (xvfb.WaitForExit(StopPatience))
            return;
        xvfb.Kill();
        xvfb.WaitForExit();
        XLocks.ClearStale();
    }

    public void Dispose()
    {
        if (server is null)
            return;
        Stop(server);
        server.Dispose();
    }
}
