/*
 * Checks how Preferences keeps values in a profile's config/prefs.json, by starting a game on a
 * fresh profile and reading the values and the log lines. Some tests save through one game and
 * read through the next; others write a damaged or hand-edited file before the start. Preferences
 * is static and serves the running game, so a using block closes one game before the next opens
 * the same profile. The last test has a child process do the saving, so that it can be killed
 * midway.
 */
using System.Diagnostics;
using System.Globalization;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Storage;

public class PreferencesTests
{
    /// <summary>
    /// Tests write their own files here, so it has to match the place the engine reads. A profile
    /// that no game has run on needs its config folder made first.
    /// </summary>
    private static string PrefsFile(string profile) => Path.Combine(profile, "config", "prefs.json");

    [Fact]
    public void Values_of_the_three_types_survive_a_restart_and_a_wrong_type_reads_as_the_default()
    {
        var profile = EngineGame.NewProfile();
        using (EngineGame.Start(profile))
        {
            Preferences.SetInt("Meadow #1", 3);
            Preferences.SetFloat("Volume", 0.25f);
            Preferences.SetString("Language", "ru");
            // A value can be read back at once, before it is saved.
            Assert.Equal(3, Preferences.GetInt("Meadow #1", 1));
            Preferences.Save();
        }
        using (EngineGame.Start(profile))
        {
            // The defaults passed here differ from the stored values, so a lost value cannot pass
            // for a kept one.
            Assert.Equal(3, Preferences.GetInt("Meadow #1", 1));
            Assert.Equal(0.25f, Preferences.GetFloat("Volume", 1f));
            Assert.Equal("ru", Preferences.GetString("Language", "en"));
            // Nothing is converted between types: the string "ru" read as an int gives 1, and the
            // int 3 read as a float gives 1 and not 3.
            Assert.Equal(1, Preferences.GetInt("Language", 1));
            Assert.Equal(1f, Preferences.GetFloat("Meadow #1", 1f));
            Assert.Equal(7, Preferences.GetInt("Never written", 7));
        }
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_last_good_copy_loads()
    {
        var profile = EngineGame.NewProfile();
        using (EngineGame.Start(profile))
        {
            Preferences.SetInt("Meadow #1", 2);
            Preferences.Save();
            // The second save is needed for the backup: prefs.json then holds 3, and the last good
            // copy keeps the 2 of the save before.
            Preferences.SetInt("Meadow #1", 3);
            Preferences.Save();
        }
        // Cut off before its closing braces. Its 4 must not be used, and the 3 it replaced is
        // gone, so 2 is what loads.
        File.WriteAllText(PrefsFile(profile), "{\"Meadow #1\": {\"int\": 4");

        using (var game = EngineGame.Start(profile))
        {
            Assert.Equal(2, Preferences.GetInt("Meadow #1", 1));
            Assert.Single(game.LogLines, l => l.Contains("prefs.json could not be read"));
            var aside = Directory.GetFiles(Path.Combine(profile, "config"), "prefs.json.corrupt-*");
            // The file moved aside keeps its text unchanged, so a player can still recover it by
            // hand.
            Assert.Equal("{\"Meadow #1\": {\"int\": 4", File.ReadAllText(Assert.Single(aside)));
        }
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_gives_the_defaults()
    {
        var profile = EngineGame.NewProfile();
        Directory.CreateDirectory(Path.Combine(profile, "config"));
        // These bytes are not JSON, and since no game has run on this profile there is no last
        // good copy to fall back on.
        File.WriteAllBytes(PrefsFile(profile), [0xFF, 0x00, 0x12]);

        using var game = EngineGame.Start(profile);
        Assert.Equal(1, Preferences.GetInt("Meadow #1", 1));
        Assert.Contains(game.LogLines, l => l.Contains("starting from defaults"));
    }

    // A hand-edited store: what can be read is read, a bad value is skipped with one line naming its key, and
    // nothing is moved aside.
    [Theory]
    [InlineData("\uFEFF{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2} }", 2, null)]
    [InlineData("{ // progress\n \"Meadow #1\": {\"int\": 3}, /* mine */ \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2} }", 2, null)]
    [InlineData("{ \"Meadow #1\": {\"int\": 3,}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2}, }", 2, null)]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2.0} }", 2, null)]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Meadow #2\": {\"int\": 1}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2} }", 2, null)]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 1e30} }", 1, "whole number")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2.5} }", 1, "whole number")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": null }", 1, "typed value")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": null} }", 1, "type int")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": \"two\"} }", 1, "type int")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"int\": 2, \"float\": 2} }", 1, "one typed value")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"long\": 2} }", 1, "unknown value type")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"string\": \"\\ud800\"} }", 1, "not valid")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"float\": 1e400} }", 1, "finite")]
    [InlineData("{ \"Meadow #1\": {\"int\": 3}, \"Language\": {\"string\": \"ru\"}, \"Meadow #2\": {\"float\": 1e39} }", 1, "finite")]
    public void A_hand_edited_store_keeps_every_value_that_reads(string file, int kestra2, string? fault)
    {
        // kestra2 is what "Meadow #2" must read as: 2 when its entry is usable, or the default 1
        // when it is skipped. A byte order mark, comments, trailing commas and 2.0 for an int are
        // accepted, and of a key given twice the last wins, so 1 then 2 gives 2.
        var profile = EngineGame.NewProfile();
        Directory.CreateDirectory(Path.Combine(profile, "config"));
        File.WriteAllText(PrefsFile(profile), file);

        using (var game = EngineGame.Start(profile))
        {
            Assert.Equal(3, Preferences.GetInt("Meadow #1", 1));
            Assert.Equal("ru", Preferences.GetString("Language", "en"));
            Assert.Equal(kestra2, Preferences.GetInt("Meadow #2", 1));
            Assert.Empty(Directory.GetFiles(Path.Combine(profile, "config"), "prefs.json.corrupt-*"));
            var skipped = game.LogLines.Where(l => l.Contains("skipped")).ToList();
            // With no fault nothing may be skipped. Otherwise one line must name the key and give
            // the reason: 1e39, for example, is a valid JSON number but above the largest float,
            // about 3.4e38, so it is not finite.
            if (fault is null)
                Assert.Empty(skipped);
            else
                Assert.Contains(fault, Assert.Single(skipped, l => l.Contains("\"Meadow #2\"")));
            // A save after a skipped entry must keep the values that were read, which the second
            // start checks.
            Preferences.SetInt("Meadow #3", 2);
            Preferences.Save();
        }
        using (EngineGame.Start(profile))
        {
            Assert.Equal(3, Preferences.GetInt("Meadow #1", 1));
            Assert.Equal(kestra2, Preferences.GetInt("Meadow #2", 1));
            Assert.Equal(2, Preferences.GetInt("Meadow #3", 1));
        }
    }

    [Theory]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("\"Meadow #1\"", "not a JSON object")]
    [InlineData("{ \"Meadow #1\": {\"int\": 4} ", "expected")]
    public void A_file_that_is_not_a_store_is_moved_aside_saying_why(string file, string why)
    {
        var profile = EngineGame.NewProfile();
        using (EngineGame.Start(profile))
        {
            Preferences.SetInt("Meadow #1", 2);
            Preferences.Save();
            // Saving again without a change puts the 2 into the last good copy too.
            Preferences.Save();
        }
        File.WriteAllText(PrefsFile(profile), file);

        using var game = EngineGame.Start(profile);
        // The unclosed file holds a 4, so reading 2 shows that nothing was taken from it. The
        // other two cases are valid JSON whose top level is an array or a string.
        Assert.Equal(2, Preferences.GetInt("Meadow #1", 1));
        var line = Assert.Single(game.LogLines, l => l.Contains("prefs.json could not be read"));
        Assert.Contains(why, line, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("loaded the last good copy", line);
    }

    /// <summary>Keys, values and bytes the store cannot use reach the log only as short excerpts a terminal does not act on.</summary>
    [Theory]
    [InlineData("{\"\\u001b]0;owned\\u0007LONG\": {\"int\": \"three\"}}", "\"\\x1B]0;owned\\x07kkk")]
    [InlineData("{\"Meadow #2\": {\"int\": \"LONG\"}}", "kkk…")]
    [InlineData("{\"Meadow #2\": \u001b[2JLONG}", "'0x1B'")]
    public void What_cannot_be_read_is_logged_as_a_short_escaped_excerpt(string file, string excerpt)
    {
        var profile = EngineGame.NewProfile();
        Directory.CreateDirectory(Path.Combine(profile, "config"));
        // With 6000 letters, quoting the key or value whole would break the length limit below.
        File.WriteAllText(PrefsFile(profile), file.Replace("LONG", new string('k', 6000), StringComparison.Ordinal));

        using var game = EngineGame.Start(profile);

        var line = Assert.Single(game.LogLines, l => l.StartsWith("warning: preferences:", StringComparison.Ordinal));
        // No control character may be left, line breaks included. The escape character in the
        // first case's key, for example, must appear as the four characters \x1B.
        Assert.True(line.Length < 300 && !line.Any(char.IsControl), line);
        Assert.Contains(excerpt, line);
    }

    [Fact]
    public void An_infinite_or_missing_float_is_refused_so_that_every_later_save_still_works()
    {
        var profile = EngineGame.NewProfile();
        using (var game = EngineGame.Start(profile))
        {
            Preferences.SetFloat("Volume", 0.5f);
            Preferences.SetFloat("Volume", float.PositiveInfinity);
            // Refusing a key that was never set must leave it absent, while "Volume" above keeps
            // its 0.5.
            Preferences.SetFloat("MusicVolum", float.NaN);
            Assert.Equal(0.5f, Preferences.GetFloat("Volume", 1f));
            Assert.False(Preferences.HasKey("MusicVolum"));
            Assert.Equal(2, game.LogLines.Count(l => l.Contains("only finite numbers can be stored")));
            // JSON has no number for infinity or NaN, so if one had been kept, this save of
            // another key could fail with it.
            Preferences.SetInt("Meadow #1", 4);
            Preferences.Save();
            Assert.DoesNotContain(game.LogLines, l => l.Contains("not saved"));
        }
        using (EngineGame.Start(profile))
        {
            Assert.Equal(4, Preferences.GetInt("Meadow #1", 1));
            Assert.Equal(0.5f, Preferences.GetFloat("Volume", 1f));
        }
    }

    [Fact]
    public void A_writer_killed_in_the_middle_of_saving_leaves_a_store_that_loads()
    {
        // The writer runs as its own process, because killing it gives it no chance to finish or
        // clean up.
        var writer = Path.Combine(AppContext.BaseDirectory, "EngineChild.dll");
        for (var round = 0; round < 4; round++)
        {
            var profile = EngineGame.NewProfile();
            using (var process = Process.Start(new ProcessStartInfo("dotnet", [writer, "save-loop", profile]) { RedirectStandardOutput = true })!)
            {
                // Waits for the child's signal, so that the kill does not come while it is still
                // starting.
                Assert.Equal("ready", process.StandardOutput.ReadLine());
                // Waits of 150, 220, 290 and 360 ms make the kill fall at different points of the
                // saving.
                Thread.Sleep(150 + 70 * round);
                process.Kill();
                // Kill does not wait for the process to end, and the game must not start on the
                // profile while the child still has it.
                process.WaitForExit();
            }

            using var game = EngineGame.Start(profile);
            // The default -1 tells a store that gave nothing from one that holds 0.
            var counter = Preferences.GetInt("counter", -1);
            Assert.True(counter >= 0, $"round {round}: nothing loaded; log: {string.Join(" | ", game.LogLines)}");
            // The payload ends with the counter it was saved with, so a store mixed from two saves
            // would fail here.
            Assert.EndsWith(counter.ToString(CultureInfo.InvariantCulture), Preferences.GetString("payload"));
            // Falling back to the last good copy is not enough: prefs.json itself has to be whole
            // after every kill.
            Assert.DoesNotContain(game.LogLines, l => l.Contains("could not be read"));
        }
    }
}
