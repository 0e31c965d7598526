/*
 * Runs the game as a child process to its end and checks its exit code, its two output streams and
 * the files it leaves. The tests go through Start, which returns a Run; those that need a writable
 * folder take a new one from Profile, and Dispose deletes these after the test. The expected texts
 * are the game's own messages, so rewording one there means changing it here.
 */
using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>The built game started as a player starts it, without a window: what its terminal says and how it ends.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly List<string> profiles = new();

    private sealed record Run(int ExitCode, string Output, string Errors);

    private static Run Start(IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var info = new ProcessStartInfo(GameWindow.Program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            info.Environment[name] = value;
        using var process = Process.Start(info)!;
        // Standard output is drained in the background while standard error is read here; reading
        // one after the other could hang once the game fills the pipe nobody reads.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return new Run(process.ExitCode, output.Result, errors);
    }

    /// <summary>
    /// Each call makes a new empty folder and records it for Dispose, so two runs in one test share
    /// no data or log.
    /// </summary>
    private string Profile()
    {
        var profile = Directory.CreateTempSubdirectory("heartslide-program-").FullName;
        profiles.Add(profile);
        return profile;
    }

    public void Dispose()
    {
        foreach (var profile in profiles)
            Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding the solution file; past
    /// the file system's root Parent is null and the search throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Heartslide.slnx")))
            dir = dir.Parent ?? throw new DirectoryNotFoundException("no Heartslide.slnx above the tests");
        return dir.FullName;
    }

    [Fact]
    public void A_quiet_run_prints_nothing_and_the_log_file_keeps_every_line_that_verbose_prints()
    {
        var profile = Profile();
        var quiet = Start(["--headless", "--profile", profile, "--play", "Kestra #1"]);
        // A second profile keeps this run's lines out of the log read below, which must come from
        // the quiet run alone.
        var verbose = Start(["--headless", "--profile", Profile(), "--play", "Kestra #1", "--verbose"]);

        Assert.Equal((0, ""), (quiet.ExitCode, quiet.Errors));
        Assert.Contains("playing \"Kestra #1\" from the command line", verbose.Errors);
        var log = File.ReadAllText(Path.Combine(profile, "data", "logs", "heartslide.log"));
        Assert.Contains("playing \"Kestra #1\" from the command line", log);
    }

    /// <summary>
    /// A missing value, an empty one, and a missing one after other options must give the same
    /// message. Folders cannot be created under /proc, and a name of 300 characters exceeds the 255
    /// bytes common Linux file systems allow.
    /// </summary>
    public static TheoryData<string[], string> Refusals => new()
    {
        { ["--headless", "--profile"], "--profile needs a folder" },
        { ["--headless", "--profile", ""], "--profile needs a folder" },
        { ["--headless", "--play", "Kestra #1", "--profile"], "--profile needs a folder" },
        { ["--headless", "--profile", "/proc/heartslide-test"], "folder /proc/heartslide-test/data cannot be created" },
        { ["--headless", "--profile", "/" + new string('a', 300)], "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_that_cannot_be_made_says_why_in_one_line_and_exits_with_1(string[] arguments, string reason)
    {
        var run = Start(arguments);

        Assert.Equal(1, run.ExitCode);
        // The split drops the empty piece after the final line break, so Single fails on a second
        // line or on none.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Heartslide: ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void Folders_of_the_environment_that_cannot_be_made_say_why_in_one_line_and_exit_with_1()
    {
        // Without --profile the folders come from these variables; the configuration folder is a
        // usable one, so that only the data folder can be the cause.
        var run = Start(["--headless"], ("XDG_DATA_HOME", "/proc/heartslide-test"), ("XDG_CONFIG_HOME", Profile()));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the data folder /proc/heartslide-test/heartslide cannot be created", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Unknown_options_are_named_in_one_line_with_the_known_ones_and_the_game_plays_on()
    {
        // Being last, --scene has no value and gets its own warning, while the two unknown
        // arguments share the other.
        var run = Start(["--headless", "--profile", Profile(), "--fullscreen", "--play", "Kestra #1", "stray", "--scene"]);

        Assert.Equal(0, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("warning: --scene needs a value", lines[0]);
        Assert.StartsWith("warning: unknown options \"--fullscreen\", \"stray\" ignored; the options are --profile, --scene, --play,", lines[1]);
        Assert.Contains("--verbose, --help", lines[1]);
    }

    [Fact]
    public void Help_prints_the_options_table_of_the_readme()
    {
        var run = Start(["--help"]);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Cuts from the table's heading to the end of the output, so whatever help prints after
        // the table must also stand in the readme, character for character. Without the heading
        // IndexOf gives -1 and the slice throws.
        var table = run.Output[run.Output.IndexOf("| option |", StringComparison.Ordinal)..];
        Assert.Contains(table, readme);
        Assert.Contains("| `--help` |", table);
    }
}
