/*
 * Checks the file helper against a real data folder: looking for a file by name, refusing names
 * that lead out of the folder, and saving the preferences. Results are read from the game's log
 * lines and from the store file itself. A game is started first in each test, as the helper works
 * with its folder and log.
 */
using System.Text.Json;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Services;

public sealed class DataFileTests
{
    [Fact]
    public void ExistsFile_logs_the_name_and_the_result()
    {
        using var game = TestGame.Start();

        Assert.False(DataFile.ExistsFile("/gamesave.dat"));
        File.WriteAllText(App.DataFolder + "/present.dat", "x");
        Assert.True(DataFile.ExistsFile("/present.dat"));

        // The lists are compared in order, so each name must come directly before its own result.
        Assert.Equal(
            ["start ExistsFile /gamesave.dat", "start ExistsFile result false ",
             "start ExistsFile /present.dat", "start ExistsFile result true "],
            game.LogLines.Where(l => l.StartsWith("start ExistsFile", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("/../outside.dat")]
    [InlineData("/sub/../../outside.dat")]
    [InlineData("/..")]
    [InlineData("outside.dat")]
    public void A_name_leading_outside_the_data_folder_is_refused_with_a_log_line(string name)
    {
        using var game = TestGame.Start();
        Assert.False(DataFile.ExistsFile(name));

        Assert.Single(game.LogLines, l => l.Contains($"refused \"{name}\"", StringComparison.Ordinal));
        // Refusal comes before the usual start line, so a refused name leaves no trace of a
        // lookup.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("start ExistsFile", StringComparison.Ordinal));
    }

    [Fact]
    public void SavePlayerPrefs_writes_what_was_set_to_the_store_file_at_once()
    {
        using var game = TestGame.Start();
        Preferences.SetInt("Kestra #1", 3);
        // Setting a value alone does not reach the file.
        Assert.Null(StoredInt("Kestra #1"));

        DataFile.SavePlayerPrefs();

        Assert.Equal(3, StoredInt("Kestra #1"));
    }

    /// <summary>The whole number the store's file holds under the key, as the next start reads it; null when none.</summary>
    private static int? StoredInt(string key)
    {
        if (!File.Exists(Preferences.FilePath))
            return null;
        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences.FilePath));
        // A value sits in an object under its key, with whole numbers in the property "int".
        return stored.RootElement.TryGetProperty(key, out var value) ? value.GetProperty("int").GetInt32() : null;
    }
}
