using System.Diagnostics;
using Xunit.Sdk;

namespace Heartslide.WindowTests;

/// <summary>
/// A private PulseAudio server for the tests that listen to the game: one null sink, whose monitor is recorded,
/// on a socket in a runtime folder of its own, so that the game heard is this test's game alone. Null
/// <see cref="Address"/> (with <see cref="Missing"/> saying why) when it cannot be had.
/// </summary>
public sealed class SoundServer : IDisposable
{
    /// <summary>The rate the sink runs at and the recording is made at, one channel.</summary>
    public const int Rate = 48000;

    private const string Sink = "heard";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly Process? server;
    private readonly string folder;

    /// <summary>Whether PulseAudio is installed, so that a server missing is a fault, not the machine.</summary>
    private readonly bool installed;

    public SoundServer()
    {
        folder = Directory.CreateTempSubdirectory("heartslide-sound-").FullName;
        foreach (var program in new[] { "pulseaudio", "parec", "pactl" })
            if (!OnPath(program))
            {
                Missing = $"{program} is not installed (Debian's pulseaudio and pulseaudio-utils)";
                return;
            }
        installed = true;
        var socket = Path.Combine(folder, "native");
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true, RedirectStandardOutput = true };
        // No configuration of the machine or the user: just the sink and the socket, for anyone who reaches it.
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
                     "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=1",
                     "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            info.ArgumentList.Add(a);
        Isolate(info);
        server = Process.Start(info)!;
        var log = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        Address = "unix:" + socket;
        var started = Stopwatch.StartNew();
        while (!server.HasExited && started.Elapsed < Patience && !Answers())
            Thread.Sleep(100);
        if (server.HasExited || !Answers())
        {
            lock (log)
                Missing = $"pulseaudio did not start:\n{log}";
            Address = null;
        }
    }

    /// <summary>What PULSE_SERVER must say for a program to play into the sink.</summary>
    public string? Address { get; }

    public string? Missing { get; }

    /// <summary>
    /// Skips the test when the machine has no PulseAudio; fails it where a skip would hide a fault: in CI (CI=true),
    /// and when it is installed but the server would not start.
    /// </summary>
    public void Require()
    {
        if (Address is not null)
            return;
        var why = $"no sound server for the tests that listen: {Missing}";
        if (installed || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            throw new XunitException(why);
        Skip.If(true, why);
    }

    /// <summary>Points a program's environment at this server: it plays into the sink, and nowhere else.</summary>
    public void Apply(IDictionary<string, string?> environment) => environment["PULSE_SERVER"] = Address;

    /// <summary>Starts recording what the sink plays.</summary>
    public Recording Record()
    {
        var info = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { $"--device={Sink}.monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", "--latency-msec=20" })
            info.ArgumentList.Add(a);
        Isolate(info);
        return new Recording(Process.Start(info)!);
    }

    /// <summary>The server, its clients and the game all keep to the test's folder and socket.</summary>
    private void Isolate(ProcessStartInfo info)
    {
        info.Environment["HOME"] = folder;
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment["XDG_CONFIG_HOME"] = folder;
        if (Address is not null)
            Apply(info.Environment);
    }

    private bool Answers()
    {
        var info = new ProcessStartInfo("pactl", ["info"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        Isolate(info);
        using var p = Process.Start(info)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            return false;
        }
        return p.ExitCode == 0;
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
        Directory.Delete(folder, recursive: true);
    }
}
