/*
 * Covers how a host starts: the lock that allows one running copy per profile, the first scene and
 * frame, folders that cannot be made, and the profile option on the command line. Tests that need
 * another copy start a child process through Hold, then start a game on the same profile here.
 * Refusals arrive as HostStartException, whose AlreadyRunning separates a taken profile from other
 * causes.
 */
using System.Diagnostics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class HostStartTests
{
    /// <summary>
    /// Returns only once the child has printed "ready", so a test does not try the profile too
    /// early. The caller owns the process and ends it, by closing its input or by killing it.
    /// </summary>
    private static Process Hold(string profile)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "EngineChild.dll");
        var process = Process.Start(new ProcessStartInfo("dotnet", [child, "hold", profile]) { RedirectStandardOutput = true, RedirectStandardInput = true })!;
        Assert.Equal("ready", process.StandardOutput.ReadLine());
        return process;
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_does_not_start_and_leaves_the_first_ones_log_alone()
    {
        var profile = EngineGame.NewProfile();
        using var first = Hold(profile);
        var logs = Path.Combine(profile, "data", "logs");
        // Taken before the refused start, so that the comparison below would show even one line
        // added to it.
        var firstLog = File.ReadAllText(Path.Combine(logs, "game.log"));

        var refused = Assert.Throws<HostStartException>(() => EngineGame.Start(profile));

        Assert.True(refused.AlreadyRunning, refused.Message);
        Assert.Contains("already running", refused.Message);
        // A start that got as far as the log would have moved game.log to game.log.1, as each new
        // run does.
        Assert.Equal(["game.log"], Directory.GetFiles(logs).Select(Path.GetFileName));
        Assert.Equal(firstLog, File.ReadAllText(Path.Combine(logs, "game.log")));
        // The child must be gone before the next start, which shows that the refusal did not spoil
        // the profile for later.
        first.StandardInput.Close();
        first.WaitForExit();
        using (EngineGame.Start(profile))
            Assert.Null(GameHost.Current!.Options.ResetGame);
    }

    [Fact]
    public void Opening_builds_the_first_scene_beside_the_window_and_shows_its_first_frame_once()
    {
        var journal = new List<string>();
        using var game = EngineGame.Start(scenes: ("First", () => new SceneObject("a").Add<Journal>().Lines = journal));

        game.Host.Open(() => game.Load("First"));

        // Open alone has drawn and counted one frame, with no Step from the test. The next Step
        // makes it two.
        Assert.Equal((1, 1L), (game.Backend.DrawnFrames, GameClock.FrameCount));
        Assert.Equal(["a.create", "a.enable", "a.start"], journal);
        game.Step();
        Assert.Equal((2, 2L), (game.Backend.DrawnFrames, GameClock.FrameCount));
        Assert.Single(journal, "a.start");
    }

    [Fact]
    public void A_copy_that_died_leaves_no_lock_behind()
    {
        var profile = EngineGame.NewProfile();
        using (var first = Hold(profile))
        {
            first.Kill();
            // Kill does not wait for the process to end, so starting before this returns could
            // still meet a living copy.
            first.WaitForExit();
        }

        using var game = EngineGame.Start(profile);
        Assert.NotNull(GameHost.Current);
    }

    [Fact]
    public void A_folder_in_the_lock_s_place_is_moved_aside_and_progress_is_kept()
    {
        var profile = EngineGame.NewProfile();
        var folder = Path.Combine(profile, "data", "game.lock");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "note.txt"), "the player's");

        using (var game = EngineGame.Start(profile))
        {
            Preferences.SetInt("Meadow #1", 2);
            Preferences.Save();
            Assert.Null(SaveGuard.Untold);
            Assert.Null(Preferences.LastFailure);
            Assert.Single(game.LogLines, l => l.Contains("game.lock is a folder and was moved to game.lock.corrupt-"));
            // File.Exists is false for a folder, so this shows that a real file now stands where
            // the folder was.
            Assert.True(File.Exists(folder));
        }

        var aside = Assert.Single(Directory.GetDirectories(Path.Combine(profile, "data"), "game.lock.corrupt-*"));
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(aside, "note.txt")));
        // A second start reads the value back from disk, which proves that the save worked despite
        // the blocked lock path.
        using (EngineGame.Start(profile))
            Assert.Equal(2, Preferences.GetInt("Meadow #1"));
    }

    /// <summary>
    /// The first path lies in /proc, where folders cannot be created, and the second has a name of
    /// 300 characters, beyond the usual limit of 255. The third is no path but a marker that the
    /// test replaces.
    /// </summary>
    public static TheoryData<string, string> Unmakeable => new()
    {
        { "/proc/heartslide-test", "cannot be created" },
        { Path.Combine(Path.GetTempPath(), new string('a', 300)), "cannot be created" },
        { "a file in the place of the data folder", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Unmakeable))]
    public void A_folder_that_cannot_be_made_stops_the_start_with_one_clear_reason(string profile, string reason)
    {
        // Only the marker is not rooted. It becomes a real profile in which an empty file named
        // data blocks the folder of that name.
        if (!Path.IsPathRooted(profile))
        {
            profile = EngineGame.NewProfile();
            File.WriteAllText(Path.Combine(profile, "data"), "");
        }

        var refused = Assert.Throws<HostStartException>(() => EngineGame.Start(profile));

        Assert.Contains(reason, refused.Message);
        Assert.False(refused.AlreadyRunning);
        Assert.Null(GameHost.Current);
        // The failed start left no current host, so another game can start in the same process.
        using var next = EngineGame.Start();
    }

    /// <summary>
    /// The option comes last, with an empty value, with blanks, or directly before another option,
    /// which must not be taken for the folder.
    /// </summary>
    public static TheoryData<string[]> WithoutFolder => new()
    {
        new[] { "--profile" },
        new[] { "--profile", "" },
        new[] { "--profile", "  " },
        new[] { "--profile", "--play", "Meadow #1" },
    };

    [Theory]
    [MemberData(nameof(WithoutFolder))]
    public void Profile_without_a_folder_is_refused(string[] args)
    {
        var refused = Assert.Throws<HostStartException>(() => HostOptions.FromCommandLine(args));
        Assert.Contains("--profile needs a folder", refused.Message);
    }
}
