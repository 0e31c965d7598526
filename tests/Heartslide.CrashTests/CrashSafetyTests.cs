using System.Globalization;
using Heartslide.SaveLoop;
using Xunit.Abstractions;

namespace Heartslide.CrashTests;

/// <summary>
/// The game killed while it saves progress, settings and a board, again and again: what it left always loads,
/// with the values of the last save or of the one under way. HEARTSLIDE_KILLS sets how many kills (bench/ runs
/// 1000).
/// </summary>
public class CrashSafetyTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_file_loads_with_old_or_new_values_after_every_kill()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("HEARTSLIDE_KILLS"), CultureInfo.InvariantCulture, out var n) ? n : 100;

        var report = KillLoop.Run(kills, seed: 2026, output.WriteLine);

        output.WriteLine(report.ToString());
        Assert.Empty(report.Faults);
        Assert.True(report.Saves > kills, $"the children made only {report.Saves} saves in {kills} kills: too few to be killed while saving");
    }
}
