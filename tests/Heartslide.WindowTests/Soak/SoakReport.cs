using System.Globalization;
using System.Text;

namespace Heartslide.WindowTests.Soak;

/// <summary>What a soak saw: where it went, what went wrong, the memory over time and the presented frames' times.</summary>
public sealed class SoakReport(int seed, TimeSpan length, TimeSpan warmUp)
{
    /// <summary>A resident-memory sample: the game's run, seconds into it, and megabytes.</summary>
    public sealed record Sample(int Run, double InRun, double Megabytes);

    /// <summary>A presented frame: its time from the start of its turn, and the interval since the frame before when that one was presented too (ms).</summary>
    public sealed record Frame(double Work, double? Interval);

    public int Seed { get; } = seed;

    public TimeSpan Length { get; } = length;

    public TimeSpan WarmUp { get; } = warmUp;

    public TimeSpan Elapsed { get; set; }

    /// <summary>Each screen reached, with how often, in the order first reached.</summary>
    public List<(string Screen, int Times)> Screens { get; } = [];

    /// <summary>Error lines of the game's log, each with the lines of its stack.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Runs that ended in neither a quit from the main menu nor the soak's own end: exit code and the game's last output.</summary>
    public List<string> Crashes { get; } = [];

    /// <summary>Times the game quit through its own question and was started again.</summary>
    public int Quits { get; set; }

    public List<Sample> Memory { get; } = [];

    public List<Frame> Frames { get; } = [];

    /// <summary>What the player did: keys one by one, key bursts, clicks, drags, and steps to leave a screen long stayed on.</summary>
    public Dictionary<string, int> Actions { get; } = [];

    public void Reached(string screen)
    {
        var i = Screens.FindIndex(s => s.Screen == screen);
        if (i < 0)
            Screens.Add((screen, 1));
        else
            Screens[i] = (screen, Screens[i].Times + 1);
    }

    public void Did(string action) => Actions[action] = Actions.GetValueOrDefault(action) + 1;

    public double PeakMegabytes => Memory.Count > 0 ? Memory.Max(s => s.Megabytes) : 0;

    /// <summary>
    /// The growth of resident memory after each run's warm-up, in MB per hour: one straight line through the
    /// samples of every run, each run at its own height (a restart starts low again). Null with too few samples.
    /// </summary>
    public double? SlopePerHour()
    {
        var warm = Memory.Where(s => s.InRun >= WarmUp.TotalSeconds).GroupBy(s => s.Run).Where(g => g.Count() >= 2).ToList();
        double covariance = 0, variance = 0;
        foreach (var run in warm)
        {
            var (meanT, meanM) = (run.Average(s => s.InRun), run.Average(s => s.Megabytes));
            covariance += run.Sum(s => (s.InRun - meanT) * (s.Megabytes - meanM));
            variance += run.Sum(s => (s.InRun - meanT) * (s.InRun - meanT));
        }
        return variance > 0 ? covariance / variance * 3600 : null;
    }

    /// <summary>The value below which the share <paramref name="p"/> of the values lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public string Text()
    {
        var text = new StringBuilder();
        void Line(FormattableString line) => text.AppendLine(line.ToString(CultureInfo.InvariantCulture));
        Line($"soak: seed {Seed}, {Elapsed.TotalMinutes:F1} of {Length.TotalMinutes:F1} minutes, {Quits} quits from the main menu and {Crashes.Count} crashes (each started again)");
        Line($"screens reached: {string.Join(", ", Screens.Select(s => $"{s.Screen} ×{s.Times}"))}");
        Line($"input: {string.Join(", ", Actions.OrderByDescending(a => a.Value).Select(a => $"{a.Value} {a.Key}"))}");
        if (Memory.Count > 0)
        {
            var slope = SlopePerHour();
            Line($"resident memory: {Memory[0].Megabytes:F0} MB at the start, {Memory[^1].Megabytes:F0} MB at the end, {PeakMegabytes:F0} MB at most; after {WarmUp.TotalMinutes:F1} minutes of each run {(slope is { } s ? $"{s:+0.0;-0.0} MB per hour" : "too few samples for a slope")} ({Memory.Count} samples)");
        }
        var work = Frames.Select(f => f.Work).ToList();
        var intervals = Frames.Where(f => f.Interval is not null).Select(f => f.Interval!.Value).ToList();
        Line($"presented frames: {work.Count}; time from the turn's start to presented p50 {Percentile(work, 0.5):F1} ms, p99 {Percentile(work, 0.99):F1} ms, max {(work.Count > 0 ? work.Max() : double.NaN):F1} ms");
        Line($"interval between frames presented in consecutive turns: {intervals.Count} of them, p50 {Percentile(intervals, 0.5):F1} ms, p99 {Percentile(intervals, 0.99):F1} ms, max {(intervals.Count > 0 ? intervals.Max() : double.NaN):F1} ms");
        Line($"error lines in the log: {Errors.Count}");
        foreach (var error in Errors.Take(5))
            text.AppendLine(error);
        foreach (var crash in Crashes)
            text.AppendLine(crash);
        return text.ToString();
    }
}
