/*
 * Starts real Xvfb servers through XDisplay and asks each for its screen size with xdotool, which
 * shows that the name leads to a live server. Both server tests call Require first, so a machine
 * without the programs skips them. The lock test runs XLocks.ClearStale on a temporary folder and
 * needs no display.
 */
using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>The window tests keep off the caller's own screen, and off each other's.</summary>
public sealed class XDisplayTests
{
    [SkippableFact]
    public void WithDisplaySetTheTestsStillStartAServerOfTheirOwn()
    {
        var callers = Environment.GetEnvironmentVariable("DISPLAY");
        // A display that cannot be opened stands for the caller's: a test that used it would fail on it.
        Environment.SetEnvironmentVariable("DISPLAY", ":1999");
        try
        {
            using var own = new XDisplay();
            own.Require();

            Assert.NotEqual(":1999", own.Name);
            Assert.Equal($"{own.ScreenWidth} {own.ScreenHeight}", own.XDoTool("getdisplaygeometry"));
        }
        finally
        {
            // DISPLAY belongs to the whole process; a null, when the caller had none, removes it
            // again.
            Environment.SetEnvironmentVariable("DISPLAY", callers);
        }
    }

    [SkippableFact]
    public void ServersStartedAtOnceEachGetADisplayOfTheirOwn()
    {
        // ToList runs the query once, here; left lazy, each later enumeration would start six more
        // servers.
        var displays = Enumerable.Range(0, 6).AsParallel().WithDegreeOfParallelism(6).Select(_ => new XDisplay()).ToList();
        try
        {
            foreach (var d in displays)
                d.Require();

            Assert.Equal(displays.Count, displays.Select(d => d.Name).Distinct().Count());
            Assert.All(displays, d => Assert.Equal($"{d.ScreenWidth} {d.ScreenHeight}", d.XDoTool("getdisplaygeometry")));
        }
        finally
        {
            foreach (var d in displays)
                d.Dispose();
        }
    }

    [Fact]
    public void ALockWhoseServerIsGoneIsClearedWithItsSocketAndALiveOneIsKept()
    {
        var folder = Directory.CreateTempSubdirectory("heartslide-xlocks-").FullName;
        try
        {
            // Once waited for, this process has no /proc entry, so its id marks lock 7 as stale.
            using var ended = Process.Start("true")!;
            ended.WaitForExit();
            Directory.CreateDirectory(Path.Combine(folder, ".X11-unix"));
            File.WriteAllText(Path.Combine(folder, ".X7-lock"), $"{ended.Id,10}\n");
            File.WriteAllText(Path.Combine(folder, ".X11-unix", "X7"), "");
            // The test's own id is sure to be running, so lock 8 stays.
            File.WriteAllText(Path.Combine(folder, ".X8-lock"), $"{Environment.ProcessId,10}\n");
            // Text that does not parse names no owner, and ClearStale leaves such a lock alone.
            File.WriteAllText(Path.Combine(folder, ".X9-lock"), "not a process id");

            XLocks.ClearStale(folder);

            Assert.Equal([".X8-lock", ".X9-lock"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, ".X11-unix")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
