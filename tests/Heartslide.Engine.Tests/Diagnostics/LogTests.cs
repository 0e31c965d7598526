/*
 * Checks where a log line goes, in memory, in the file and on standard error, and what happens
 * when it is too long, the file cannot take it, or the process crashes. Most tests start a game on
 * a temporary profile, write through Log, and read the file after the game is disposed.
 * StandardError captures terminal output, and a child process stands in where the test process
 * itself could not survive.
 */
using System.Diagnostics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// The suffix selects an earlier run: none for the latest, ".1" for the one before it, and so
    /// on.
    /// </summary>
    private static string LogFile(string profile, string suffix = "") => Path.Combine(profile, "data", "logs", "game.log" + suffix);

    /// <summary>Runs the action with standard error written into the returned text, as a terminal would show it.</summary>
    private static string StandardError(Action action)
    {
        // Both settings belong to the whole process, so they are put back even when the action
        // throws. Otherwise later tests would write into this buffer.
        var before = (Console.Error, Log.ToStandardError);
        var terminal = new StringWriter();
        Console.SetError(terminal);
        Log.ToStandardError = true;
        try
        {
            action();
        }
        finally
        {
            Console.SetError(before.Error);
            Log.ToStandardError = before.ToStandardError;
        }
        return terminal.ToString();
    }

    [Fact]
    public void The_lines_in_memory_are_the_latest_ones_up_to_a_bound()
    {
        using var game = EngineGame.Start();
        for (var i = 0; i < Log.MaxMemoryLines + 5; i++)
            Log.Info($"line {i}");

        var lines = game.LogLines;
        Assert.Equal(Log.MaxMemoryLines, lines.Count);
        Assert.Equal("line 5", lines[0]);
        Assert.Equal($"line {Log.MaxMemoryLines + 4}", lines[^1]);
    }

    /// <summary>
    /// The expected texts are beginnings of lines, in order. The exception's line is matched only
    /// up to the place where its stack is kept.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, new[] { "warning: a stored value was skipped", "error: a save failed", "error: drawing: InvalidOperationException: bad frame (the stack is in" })]
    [InlineData(LogLevel.Info, new[] { "a dialogue line advanced", "warning: a stored value was skipped", "error: a save failed", "error: drawing: InvalidOperationException: bad frame (the stack is in" })]
    public void The_terminal_gets_warnings_and_errors_and_the_file_keeps_every_line_with_its_stack(LogLevel least, string[] shown)
    {
        var profile = EngineGame.NewProfile();
        string terminal;
        using (EngineGame.Start(profile))
        {
            Exception thrown;
            try
            {
                // Really thrown and caught, because an exception that is only constructed has no
                // stack trace.
                throw new InvalidOperationException("bad frame");
            }
            catch (InvalidOperationException e)
            {
                thrown = e;
            }
            Log.StandardErrorLevel = least;
            terminal = StandardError(() =>
            {
                Log.Info("a dialogue line advanced");
                Log.Warning("a stored value was skipped");
                Log.Error("a save failed");
                Log.Exception("drawing", thrown);
            });
        }

        var lines = terminal.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(shown.Length, lines.Length);
        for (var i = 0; i < shown.Length; i++)
            Assert.StartsWith(shown[i], lines[i]);
        // Stack frames contain " at ", so this shows that the terminal got the message without the
        // stack.
        Assert.DoesNotContain(" at ", terminal);
        var file = File.ReadAllText(LogFile(profile));
        Assert.Contains("a dialogue line advanced", file);
        Assert.Contains("warning: a stored value was skipped", file);
        // The namespace is removed first, so that a frame reads "at LogTests" and the short name
        // matches.
        Assert.Contains($"at {nameof(LogTests)}", file.Replace("Heartslide.Engine.Tests.Diagnostics.", ""));
    }

    [Fact]
    public void A_huge_line_is_cut_in_the_memory_and_the_file()
    {
        var profile = EngineGame.NewProfile();
        using (var game = EngineGame.Start(profile))
        {
            // The last character takes two UTF-16 units, so the line has 10 + 10,000,000 + 2
            // characters. What exceeds MaxLineLength is the number given in the note at its end.
            Log.Info("dialogue: " + new string('x', 10_000_000) + "\U0001F985");
            var line = game.LogLines[^1];
            // The 40 leave room for the ellipsis and the note about the cut.
            Assert.InRange(line.Length, Log.MaxLineLength, Log.MaxLineLength + 40);
            Assert.EndsWith($"… ({10_000_000 + 10 + 2 - Log.MaxLineLength} more characters)", line);
        }
        Assert.InRange(new FileInfo(LogFile(profile)).Length, 1, 2 * Log.MaxLineLength);
    }

    [Fact]
    public void A_log_file_that_takes_nothing_more_drops_its_lines_and_says_so_once()
    {
        using var game = EngineGame.Start();
        var terminal = StandardError(() =>
        {
            // On Linux this device opens normally but fails every write as if the disk were full,
            // so the failure comes with the lines and not with the opening.
            Log.OpenFile("/dev/full");
            for (var i = 0; i < 5; i++)
                Log.Info($"line {i}");
            Log.Warning("the disk is full");
        });

        // Six lines were logged after the opening, but the failure is told once. The terminal and
        // the memory still receive the warning.
        Assert.Single(terminal.Split('\n'), l => l.Contains("could not be written"));
        Assert.Contains("warning: the disk is full", terminal);
        Assert.Equal("warning: the disk is full", game.LogLines[^1]);
    }

    [Fact]
    public void A_fifo_in_the_log_file_s_place_is_left_alone_and_the_game_starts()
    {
        var profile = EngineGame.NewProfile();
        var fifo = LogFile(profile);
        // The game has not run on this profile yet, so the folder must be made before the FIFO can
        // be put there.
        Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
        Assert.Equal(0, NamedPipe.Make(fifo));

        var terminal = StandardError(() =>
        {
            // Opening a FIFO for writing can block until someone reads it. A separate task with a
            // time limit turns such a hang into a failure.
            var start = Task.Run(() => EngineGame.Start(profile));
            if (!start.Wait(TimeSpan.FromSeconds(10)))
            {
                // A reader lets the blocked open go on, so that the other tests still log.
                using (new FileStream(fifo, FileMode.Open, FileAccess.Read))
                    ((IAsyncResult)start).AsyncWaitHandle.WaitOne();
                // The wait on the handle does not throw if the start failed, so the test reaches
                // its own message. A game that did start is disposed first.
                if (start.IsCompletedSuccessfully)
                    start.Result.Dispose();
                Assert.Fail("the start waited for a reader of the FIFO");
            }
            using var game = start.Result;
            Log.Info("the game plays");
            Assert.Equal("the game plays", game.LogLines[^1]);
        });

        Assert.Single(terminal.Split('\n'), l => l.Contains($"log file {fifo} not opened: it is a FIFO"));
        // The FIFO is still the only entry: it was not moved aside like an old log, and no other
        // file was made.
        Assert.Equal(["game.log"], Directory.GetFileSystemEntries(Path.GetDirectoryName(fifo)!).Select(Path.GetFileName));
    }

    [Fact]
    public void The_logs_of_the_three_runs_before_are_kept()
    {
        var profile = EngineGame.NewProfile();
        // Each start shifts the older logs by one. After five runs, run 5 is in game.log, runs 4,
        // 3 and 2 are in .1, .2 and .3, and run 1 is gone.
        for (var run = 1; run <= 5; run++)
            using (EngineGame.Start(profile))
                Log.Info($"run {run}");

        Assert.Contains("run 5", File.ReadAllText(LogFile(profile)));
        Assert.Contains("run 4", File.ReadAllText(LogFile(profile, ".1")));
        Assert.Contains("run 3", File.ReadAllText(LogFile(profile, ".2")));
        Assert.Contains("run 2", File.ReadAllText(LogFile(profile, ".3")));
        Assert.False(File.Exists(LogFile(profile, ".4")));
    }

    [Fact]
    public void An_exception_nothing_catches_is_written_to_the_log_file_with_its_stack_and_survives_two_restarts()
    {
        var profile = EngineGame.NewProfile();
        var child = Path.Combine(AppContext.BaseDirectory, "EngineChild.dll");
        // An exception that nothing catches ends its process, so the crash has to happen in a
        // child.
        using (var process = Process.Start(new ProcessStartInfo("dotnet", [child, "crash", profile]) { RedirectStandardError = true })!)
        {
            // Reading to the end before waiting keeps the child from blocking on a full pipe.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.NotEqual(0, process.ExitCode);
        }
        for (var restart = 0; restart < 2; restart++)
            using (EngineGame.Start(profile))
                Log.Info("a later run");

        // Two later starts have moved the crash log from game.log through .1 to .2.
        var crash = File.ReadAllText(LogFile(profile, ".2"));
        Assert.Contains("about to fail", crash);
        Assert.Contains("error: unhandled, the game ends: InvalidOperationException: a fault nothing catches", crash);
        Assert.Contains("at Program.", crash);
    }
}
