using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>
/// The X display the tests open windows on: a private Xvfb server started for the run, whatever DISPLAY says, so
/// that the tests never open windows on the developer's own screen nor move its pointer. Null <see cref="Name"/>
/// (with <see cref="Missing"/> saying why) when it cannot be had.
/// </summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>The private server's screen; wider than the game's first window so that fullscreen shows.</summary>
    private const int PrivateWidth = 1600;
    private const int PrivateHeight = 900;

    private readonly Process? server;

    public XDisplay()
        : this("")
    {
    }

    /// <summary>A server of its own started with further Xvfb options.</summary>
    internal XDisplay(string serverOptions)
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
        for (var attempt = 0; attempt < 5 && Name is null; attempt++)
        {
            var number = Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X{number}-lock"))
                continue;
            var xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 {PrivateWidth}x{PrivateHeight}x24 -nolisten tcp {serverOptions}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var started = Stopwatch.StartNew();
            while (!File.Exists(socket) && !xvfb.HasExited && started.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(50);
            if (File.Exists(socket) && !xvfb.HasExited)
            {
                server = xvfb;
                Name = $":{number}";
                (ScreenWidth, ScreenHeight) = (PrivateWidth, PrivateHeight);
            }
            else if (!xvfb.HasExited)
                xvfb.Kill();
        }
        if (Name is null)
            Missing = "Xvfb did not start";
    }

    public string? Name { get; }

    public string? Missing { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>Runs xdotool on this display and returns what it printed; a failure throws.</summary>
    public string XDoTool(params string[] arguments) =>
        TryXDoTool(arguments) ?? throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed");

    /// <summary>Runs xdotool on this display; null when it fails (a search that finds nothing fails too).</summary>
    public string? TryXDoTool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Name;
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

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<XDisplay>;
