using System.Diagnostics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Storage;

public class PreferencesTests
{
    private static string PrefsFile(string profile) => Path.Combine(profile, "config", "prefs.json");

    [Fact]
    public void Values_of_the_three_types_survive_a_restart_and_a_wrong_type_reads_as_the_default()
    {
        var profile = EngineGame.NewProfile();
        using (EngineGame.Start(profile))
        {
            Preferences.SetInt("Kestra #1", 3);
            Preferences.SetFloat("FxVolum", 0.25f);
            Preferences.SetString("Language", "ru");
            Assert.Equal(3, Preferences.GetInt("Kestra #1", 1));
            Preferences.Save();
        }
        using (EngineGame.Start(profile))
        {
            Assert.Equal(3, Preferences.GetInt("Kestra #1", 1));
            Assert.Equal(0.25f, Preferences.GetFloat("FxVolum", 1f));
            Assert.Equal("ru", Preferences.GetString("Language", "en"));
            Assert.Equal(1, Preferences.GetInt("Language", 1));
            Assert.Equal(1f, Preferences.GetFloat("Kestra #1", 1f));
            Assert.Equal(7, Preferences.GetInt("Never written", 7));
        }
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_last_good_copy_loads()
    {
        var profile = EngineGame.NewProfile();
        using (EngineGame.Start(profile))
        {
            Preferences.SetInt("Kestra #1", 2);
            Preferences.Save();
            Preferences.SetInt("Kestra #1", 3);
            Preferences.Save();
        }
        File.WriteAllText(PrefsFile(profile), "{\"Kestra #1\": {\"int\": 4");

        using (var game = EngineGame.Start(profile))
        {
            Assert.Equal(2, Preferences.GetInt("Kestra #1", 1));
            Assert.Single(game.LogLines, l => l.Contains("prefs.json could not be read"));
            var aside = Directory.GetFiles(Path.Combine(profile, "config"), "prefs.json.corrupt-*");
            Assert.Equal("{\"Kestra #1\": {\"int\": 4", File.ReadAllText(Assert.Single(aside)));
        }
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_gives_the_defaults()
    {
        var profile = EngineGame.NewProfile();
        Directory.CreateDirectory(Path.Combine(profile, "config"));
        File.WriteAllBytes(PrefsFile(profile), [0xFF, 0x00, 0x12]);

        using var game = EngineGame.Start(profile);
        Assert.Equal(1, Preferences.GetInt("Kestra #1", 1));
        Assert.Contains(game.LogLines, l => l.Contains("starting from defaults"));
    }

    [Fact]
    public void A_writer_killed_in_the_middle_of_saving_leaves_a_store_that_loads()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll");
        for (var round = 0; round < 4; round++)
        {
            var profile = EngineGame.NewProfile();
            using (var process = Process.Start(new ProcessStartInfo("dotnet", [writer, profile]) { RedirectStandardOutput = true })!)
            {
                Assert.Equal("ready", process.StandardOutput.ReadLine());
                Thread.Sleep(150 + 70 * round);
                process.Kill();
                process.WaitForExit();
            }

            using var game = EngineGame.Start(profile);
            var counter = Preferences.GetInt("counter", -1);
            Assert.True(counter >= 0, $"round {round}: nothing loaded; log: {string.Join(" | ", game.LogLines)}");
            Assert.EndsWith(counter.ToString(), Preferences.GetString("payload"));
            Assert.DoesNotContain(game.LogLines, l => l.Contains("could not be read"));
        }
    }
}
