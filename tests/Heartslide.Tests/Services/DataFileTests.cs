/*
 * Runs DataFile against real files in the data folder of a started game and checks both the
 * results and the exact log lines. The game has to start first, because App.DataFolder and the
 * captured log come with it. File names are given with a leading slash and taken relative to that
 * folder, and a name that leads out of it is refused. Where a test needs files of its own, it
 * often writes them directly, so that the log holds only what the tested call wrote.
 */
using System.Text;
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

        // Compares order as well as text: each call logs the name first and then the result, with
        // a space at the end of the result line.
        Assert.Equal(
            ["start ExistsFile /gamesave.dat", "start ExistsFile result false ",
             "start ExistsFile /present.dat", "start ExistsFile result true "],
            game.LogLines.Where(l => l.StartsWith("start ExistsFile", StringComparison.Ordinal)));
    }

    [Fact]
    public void GetFiles_keeps_names_containing_txt_and_logs_every_file()
    {
        using var game = TestGame.Start();
        var folder = Path.Combine(App.DataFolder, "levels");
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "notes.txt.bak", "level.dat", "a.txt" })
            File.WriteAllText(Path.Combine(folder, name), "");
        // A folder whose name would match, to show that folders are neither returned nor logged.
        Directory.CreateDirectory(Path.Combine(folder, "inner.txt"));

        var kept = DataFile.GetFiles("/levels");

        // "notes.txt.bak" stays because .txt may stand anywhere in the name, while "level.dat" is
        // logged but dropped. Both sides are sorted, since the file system promises no order.
        Assert.Equal(["a.txt", "notes.txt.bak"], kept.Order(StringComparer.Ordinal));
        Assert.Contains("start ExistsFile /levels", game.LogLines);
        Assert.Equal(["name_lev a.txt", "name_lev level.dat", "name_lev notes.txt.bak"],
            game.LogLines.Where(l => l.StartsWith("name_lev ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Files_written_are_read_back_unchanged_and_folders_are_reported_even_when_present()
    {
        using var game = TestGame.Start();
        // 250 and 255 are not valid UTF-8, so a detour through text would alter the data.
        byte[] data = [0, 1, 2, 250, 255];

        DataFile.CreateFile("/blob.bin", data);
        DataFile.CreateFile("/text.txt", Encoding.UTF8.GetBytes("Русский"));
        DataFile.CreateFolder("saves");
        DataFile.CreateFolder("saves");

        Assert.Equal(data, DataFile.LoadFile("/blob.bin"));
        // Loading logs the whole content as Base64, here AAEC+v8=.
        Assert.Contains("load file " + Convert.ToBase64String(data), game.LogLines);
        Assert.Equal("Русский", DataFile.LoadFileString("/text.txt"));
        Assert.True(DataFile.ExistsFileOld("/blob.bin"));
        Assert.True(Directory.Exists(Path.Combine(App.DataFolder, "saves")));
        // The second call finds the folder present and must still log completion, hence two lines.
        Assert.Equal(2, game.LogLines.Count(l => l == "create folder complete saves"));
        Assert.Null(DataFile.Load2("/blob.bin"));
        Assert.True(DataFile.InitializeSaveData("/anything"));
    }

    /// <summary>
    /// The first two names climb one level above the folder, the second by way of a subfolder.
    /// "/.." is the parent itself. The last lacks the slash, so joined straight onto the folder's
    /// path it would name a neighbour of the folder.
    /// </summary>
    [Theory]
    [InlineData("/../outside.dat")]
    [InlineData("/sub/../../outside.dat")]
    [InlineData("/..")]
    [InlineData("outside.dat")]
    public void A_name_leading_outside_the_data_folder_is_refused_with_a_log_line(string name)
    {
        using var game = TestGame.Start();
        var parent = Path.GetDirectoryName(Path.GetFullPath(App.DataFolder))!;
        // A picture of the parent folder before the calls. The same list afterwards proves that
        // nothing was created beside the data folder.
        var before = Directory.GetFileSystemEntries(parent).Order(StringComparer.Ordinal).ToArray();

        DataFile.CreateFile(name, [1, 2, 3]);
        DataFile.CreateFolder("../escape");
        Assert.False(DataFile.ExistsFile(name));
        Assert.False(DataFile.ExistsFileOld(name));
        Assert.Null(DataFile.LoadFile(name));
        Assert.Null(DataFile.LoadFileString(name));
        Assert.Empty(DataFile.GetFiles(name));

        Assert.Equal(before, Directory.GetFileSystemEntries(parent).Order(StringComparer.Ordinal));
        // Six calls take this name: CreateFile, both existence checks, both loads and GetFiles.
        // CreateFolder is refused under its own name, logged with a slash put in front.
        Assert.Equal(6, game.LogLines.Count(l => l.Contains($"refused \"{name}\"", StringComparison.Ordinal)));
        Assert.Contains(game.LogLines, l => l.Contains("refused \"/../escape\"", StringComparison.Ordinal));
        // The refusal comes before the usual existence line, so a refused name never gets that
        // far.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("start ExistsFile", StringComparison.Ordinal));
    }

    [Fact]
    public void SavePlayerPrefs_flushes_the_store()
    {
        using var game = TestGame.Start();
        Preferences.SetInt("Kestra #1", 3);

        DataFile.SavePlayerPrefs();

        // Read while the game is still running, so the key can only be there through the explicit
        // save, not through one made on disposal.
        Assert.Contains("Kestra #1", File.ReadAllText(Preferences.FilePath!));
    }
}
