using System.Globalization;
using Heartslide.WindowTests.Soak;
using Xunit.Abstractions;

namespace Heartslide.WindowTests;

/// <summary>
/// A minute of random input over the real game in a window: no error in its log, no crash, memory within reason.
/// bench/soak.sh runs it for half an hour (HEARTSLIDE_SOAK_SECONDS, HEARTSLIDE_SOAK_SEED) and keeps the report
/// (HEARTSLIDE_SOAK_REPORT).
/// </summary>
public sealed class SoakTests(XDisplay display, ITestOutputHelper output) : IClassFixture<XDisplay>
{
    /// <summary>Far above the 250 to 300 MB the game holds under software GL, far below what a leak reaches in a minute of reloads.</summary>
    private const double MemoryBound = 900;

    [SkippableFact]
    public void RandomInputOverEveryScreenLeavesNoErrorNoCrashAndBoundedMemory()
    {
        var seconds = int.TryParse(Environment.GetEnvironmentVariable("HEARTSLIDE_SOAK_SECONDS"), CultureInfo.InvariantCulture, out var s) ? s : 60;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("HEARTSLIDE_SOAK_SEED"), CultureInfo.InvariantCulture, out var n) ? n : 2026;

        var report = new SoakRun(display, TimeSpan.FromSeconds(seconds), seed).Run();

        var text = report.Text();
        output.WriteLine(text);
        if (Environment.GetEnvironmentVariable("HEARTSLIDE_SOAK_REPORT") is { Length: > 0 } file)
            File.WriteAllText(file, text);
        Assert.True(report.Errors.Count == 0, $"error lines in the game's log:\n{string.Join('\n', report.Errors)}\n\n{text}");
        Assert.True(report.Crashes.Count == 0, $"the game crashed:\n{string.Join('\n', report.Crashes)}\n\n{text}");
        Assert.True(report.PeakMegabytes < MemoryBound, $"resident memory reached {report.PeakMegabytes:F0} MB\n\n{text}");
        Assert.True(report.Screens.Count >= 3, $"random input did not get past the first screens\n\n{text}");
    }
}
