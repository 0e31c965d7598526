using System.Diagnostics;
using System.Runtime.Versioning;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Storage;

/// <summary>
/// A profile this copy may not write or may not take the lock of: the game starts with what it could read, says
/// once why its progress is not kept, and never writes over what is there.
/// </summary>
[SupportedOSPlatform("linux")]
public class ReadOnlyProfileTests
{
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>How the profile is shut, what the player is told, and the path the notice names.</summary>
    [Theory]
    [InlineData("the lock unreadable", SaveFailure.LockDenied, "data/game.lock")]
    [InlineData("the data folder unreadable", SaveFailure.LockDenied, "data/game.lock")]
    [InlineData("the whole profile read-only", SaveFailure.CannotWrite, "data")]
    public void The_game_starts_on_what_it_could_read_says_why_once_and_writes_nothing(string how, SaveFailure failure, string named)
    {
        var profile = PlayedProfile();
        var stored = Snapshot(profile);
        try
        {
            string[] lines;
            using (AsNobody.Shut(profile, how))
            using (var game = EngineGame.Start(profile))
            {
                Assert.Equal(3, Preferences.GetInt("Meadow #1"));
                Assert.Equal(new SaveProblem(failure, Path.Combine(profile, named)), SaveGuard.Untold);
                Preferences.SetInt("Meadow #1", 4);
                Preferences.Save();
                Preferences.Save();
                lines = game.LogLines.ToArray();
            }
            AsNobody.Open(profile);
            Assert.Equal(stored, Snapshot(profile));
            Assert.DoesNotContain(lines, l => l.Contains("already running"));
            Assert.InRange(lines.Count(l => l.Contains("preferences not saved")), 0, 1);
        }
        finally
        {
            AsNobody.Open(profile);
            Directory.Delete(profile, recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_on_a_read_only_profile_is_still_refused()
    {
        var profile = PlayedProfile();
        try
        {
            using var first = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "EngineChild.dll"), "hold", profile])
            {
                RedirectStandardOutput = true,
                RedirectStandardInput = true,
            })!;
            Assert.Equal("ready", first.StandardOutput.ReadLine());
            using (AsNobody.Shut(profile, "the whole profile read-only"))
            {
                var refused = Assert.Throws<HostStartException>(() => EngineGame.Start(profile));
                Assert.True(refused.AlreadyRunning, refused.Message);
            }
            first.StandardInput.Close();
            first.WaitForExit();
        }
        finally
        {
            AsNobody.Open(profile);
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>A profile with a stored value, saved twice so that its last good copy is there, and a log.</summary>
    private static string PlayedProfile()
    {
        var profile = EngineGame.NewProfile();
        using (EngineGame.Start(profile))
        {
            Preferences.SetInt("Meadow #1", 3);
            Preferences.Save();
            Preferences.Save();
        }
        return profile;
    }

    /// <summary>Every file of the profile with what it holds, the log of the run before included: another copy may be writing it.</summary>
    private static Dictionary<string, string> Snapshot(string profile) =>
        Directory.GetFiles(profile, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(profile, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>The profile shut as the case says while this thread reads and writes files as nobody.</summary>
    private static class AsNobody
    {
        public static NobodysFileIdentity Shut(string profile, string how)
        {
            if (Environment.IsPrivilegedProcess)
                OpenToEveryone(profile);
            var data = Path.Combine(profile, "data");
            switch (how)
            {
                case "the lock unreadable":
                    File.SetUnixFileMode(Path.Combine(data, "game.lock"), UnixFileMode.None);
                    break;
                case "the data folder unreadable":
                    File.SetUnixFileMode(data, UnixFileMode.None);
                    break;
                default:
                    foreach (var file in Directory.GetFiles(profile, "*", SearchOption.AllDirectories))
                        File.SetUnixFileMode(file, ReadOnlyFile);
                    foreach (var folder in Directory.GetDirectories(profile, "*", SearchOption.AllDirectories).Append(profile))
                        File.SetUnixFileMode(folder, ReadOnlyFolder);
                    break;
            }
            return new NobodysFileIdentity();
        }

        /// <summary>So that nobody can reach and keep the profile but for what the case shuts.</summary>
        private static void OpenToEveryone(string profile)
        {
            foreach (var folder in Directory.GetDirectories(profile, "*", SearchOption.AllDirectories).Append(profile))
                File.SetUnixFileMode(folder, ReadOnlyFolder | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
            foreach (var file in Directory.GetFiles(profile, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(file, ReadOnlyFile | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        }

        /// <summary>Everything of the profile open to its owner again, each folder before what is in it.</summary>
        public static void Open(string folder)
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            foreach (var file in Directory.GetFiles(folder))
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            foreach (var inner in Directory.GetDirectories(folder))
                Open(inner);
        }
    }
}
