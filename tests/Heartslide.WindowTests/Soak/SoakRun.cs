using System.Diagnostics;
using System.Globalization;

namespace Heartslide.WindowTests.Soak;

/// <summary>
/// The real game in a window under random input for a given time, on a profile with some progress already made
/// (so that the finished viewer, the last stage and the unlocks are within reach) and two own pictures. A game
/// that quits is started again and counted; the log is read as it grows, the resident memory sampled every few
/// seconds, and each run's frame times read from the file the game writes them to.
/// </summary>
public sealed class SoakRun(XDisplay display, TimeSpan length, int seed)
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The first collection's star counter at its full 24: the category screen makes the balance from the counters
    /// at each visit, and 24 buys every lock over a few visits.
    /// </summary>
    private const string SeededPrefs =
        """{"Kestra #1":{"int":4},"Kestra #2":{"int":3},"Kestra #3":{"int":2},"Set01":{"int":24}}""";

    private SoakReport report = null!;
    private RandomPlayer player = null!;
    private bool dialogueSeen;
    private bool quitting;

    public SoakReport Run()
    {
        var warmUp = TimeSpan.FromSeconds(Math.Min(300, length.TotalSeconds / 6));
        report = new SoakReport(seed, length, warmUp);
        player = new RandomPlayer(display, new Random(seed), report, quick: length < TimeSpan.FromMinutes(5));
        var clock = Stopwatch.StartNew();
        var run = 0;
        var game = GameWindow.StartWithPrefs(display, SeededPrefs, Arguments(run));
        AddOwnPictures(game.Profile);
        var started = clock.Elapsed;
        var log = Follow(game);
        var sampled = TimeSpan.Zero;
        while (clock.Elapsed < length)
        {
            if (game.HasExited)
            {
                Ended(game, run, log, asked: false);
                var next = game.Again(Arguments(++run));
                game.Dispose();
                game = next;
                started = clock.Elapsed;
                log = Follow(game);
                continue;
            }
            if (clock.Elapsed - sampled >= SampleEvery && Resident(game.ProcessId) is { } megabytes)
            {
                sampled = clock.Elapsed;
                report.Memory.Add(new(run, (clock.Elapsed - started).TotalSeconds, megabytes));
            }
            Read(log);
            try
            {
                player.Act();
            }
            catch (InvalidOperationException) when (game.HasExited)
            {
                // The window went with the game in the middle of an action; the next turn starts it again.
            }
        }
        report.Elapsed = clock.Elapsed;
        if (!game.HasExited)
            game.Signal("TERM");
        game.WaitForExit();
        Ended(game, run, log, asked: true);
        game.Dispose();
        return report;
    }

    /// <summary>Each run writes its frame times to a file of its own in the profile, the game's working folder.</summary>
    private static string[] Arguments(int run) => ["--frame-times", $"frames-{run}.txt"];

    /// <summary>Two pictures copied from the game's own content and one file that is no picture.</summary>
    private static void AddOwnPictures(string profile)
    {
        var folder = Directory.CreateDirectory(Path.Combine(profile, "data", "my-pictures")).FullName;
        var content = Path.Combine(Path.GetDirectoryName(GameWindow.Program)!, "content");
        File.Copy(Path.Combine(content, "Asia", "Yarrow #2", "2.jpg"), Path.Combine(folder, "Garden.jpg"));
        File.Copy(Path.Combine(content, "Tech", "Corra #1", "3.jpg"), Path.Combine(folder, "Clock tower.jpg"));
        File.WriteAllText(Path.Combine(folder, "notes.png"), "not a picture");
    }

    private LogTail Follow(GameWindow game)
    {
        quitting = false;
        player.Play(game);
        return new LogTail(Path.Combine(game.Profile, "data", "logs", "heartslide.log"));
    }

    /// <summary>What the new lines of the log say: the screen reached, the settings opened or closed, errors.</summary>
    private void Read(LogTail log)
    {
        var lines = log.NewLines();
        for (var i = 0; i < lines.Count; i++)
        {
            if (Message(lines[i]) is not { } line)
                continue;
            if (line.StartsWith("error: ", StringComparison.Ordinal))
                report.Errors.Add(string.Join('\n', lines.Skip(i).TakeWhile((l, n) => n == 0 || Message(l) is null).Take(12)));
            if (line.StartsWith("scene \"", StringComparison.Ordinal) && line.EndsWith("\" loaded", StringComparison.Ordinal))
            {
                var scene = line["scene \"".Length..^"\" loaded".Length];
                report.Reached(scene);
                player.Entered(scene);
                player.SettingsOpen = false;
                dialogueSeen = false;
            }
            else if (line == "settings opened")
                player.SettingsOpen = true;
            else if (line == "settings closed")
                player.SettingsOpen = false;
            else if (line == "quitting from the main menu")
                quitting = true;
            else if (line == "ooooooo" && !dialogueSeen)
            {
                dialogueSeen = true;
                report.Reached("dialogue");
            }
            if (Screen(line) is { } screen)
                report.Reached(screen);
        }
    }

    /// <summary>The screens and moments a line of the log tells of, besides the scenes.</summary>
    private static string? Screen(string line) => line switch
    {
        "Ads personalization consent state: Unknown" => "consent dialog",
        "settings opened" => "settings",
        "Rewarded ad displayed" => "rewarded ad",
        "Rewarded ad received reward" => "stage skipped by a reward",
        "Interstitial dismissed" => "interstitial ad",
        "Rewarded interstitial ad displayed" => "rewarded interstitial ad",
        _ when line.StartsWith("finished picture \"", StringComparison.Ordinal) => "finished viewer",
        _ when line.StartsWith("level grid: opening \"my:", StringComparison.Ordinal) => "own picture",
        _ => null,
    };

    /// <summary>The text of a log line after its time stamp; null for a line of a stack.</summary>
    private static string? Message(string line) =>
        line.Length > 13 && line[2] == ':' && line[5] == ':' && line[8] == '.' && line[12] == ' ' ? line[13..] : null;

    /// <summary>A run has ended: the rest of its log, its frames, and whether it ended as it should.</summary>
    private void Ended(GameWindow game, int run, LogTail log, bool asked)
    {
        Read(log);
        if (game.ExitCode == 0 && (asked || quitting))
        {
            if (!asked)
                report.Quits++;
        }
        else
        {
            var output = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            report.Crashes.Add($"run {run} ended with exit code {game.ExitCode}{(game.ExitCode > 128 ? $" (signal {game.ExitCode - 128})" : "")}"
                + $"{(asked ? " when asked to end" : "")}; its last output:\n{string.Join('\n', output.TakeLast(15))}");
        }
        ReadFrames(Path.Combine(game.Profile, $"frames-{run}.txt"));
    }

    /// <summary>Lines "turn presented-ms work-ms" of one run.</summary>
    private void ReadFrames(string file)
    {
        if (!File.Exists(file))
            return;
        (long Turn, double At)? previous = null;
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split(' ');
            if (fields.Length != 3 || !long.TryParse(fields[0], CultureInfo.InvariantCulture, out var turn)
                || !double.TryParse(fields[1], CultureInfo.InvariantCulture, out var at)
                || !double.TryParse(fields[2], CultureInfo.InvariantCulture, out var work))
                continue;
            report.Frames.Add(new(work, previous is { } p && p.Turn == turn - 1 ? at - p.At : null));
            previous = (turn, at);
        }
    }

    private static double? Resident(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? null : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
