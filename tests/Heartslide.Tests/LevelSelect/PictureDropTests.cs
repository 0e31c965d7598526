/*
 * Drops files onto the game window and checks what is copied into the player's folder, what the
 * notice says and what is logged. Source files are made in Outside, a separate folder, so that a
 * copy in the picture folder can be told from its source. Drop sends the files and steps frames
 * until the notice appears, then returns its text for comparison. The last test skips the window
 * and asks DropNotice for the text directly.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Tests.LevelSelect.OwnPictures;

namespace Heartslide.Tests.LevelSelect;

public sealed class PictureDropTests
{
    private static string Outside => Path.Combine(App.DataFolder, "downloads");

    /// <summary>Drops the files onto the window and waits for the notice that says what became of them.</summary>
    private static string Drop(HeadlessGame game, params string[] files)
    {
        // The wait ends as soon as a notice exists, so a second call while an earlier notice is
        // still showing would return the old text.
        game.Backend.DropFiles(files);
        game.StepUntil("the drop notice shows", () => game.Find("DropNoticeText") is not null);
        return game.Find("DropNoticeText")!.Get<Label>()!.Text;
    }

    [Fact]
    public void Pictures_dropped_on_the_open_grid_are_copied_in_under_free_names_and_their_cards_appear_at_once()
    {
        using var game = TestGame.Start();
        Put("garden.png", Bands(40, 30));
        // The bytes are taken before the drop to prove that the picture already there is not
        // overwritten. The dropped garden.png has other dimensions, so the two files differ.
        var kept = File.ReadAllBytes(Path.Combine(Folder, "garden.png"));
        var garden = PutIn(Outside, "garden.png", Bands(30, 40));
        var sea = PutIn(Outside, "sea.png", Bands(50, 20));
        game.Load("MyPictures");
        game.Step(2);
        game.StepUntilPrepared();

        Assert.Equal("Added to My pictures: 2 pictures", Drop(game, garden, sea));

        game.StepUntilPrepared();
        // The second garden gets a free name, and sorts first because a space comes before a dot.
        Assert.Equal(["my:garden (2).png", "my:garden.png", "my:sea.png"], game.Cards().Select(c => c.SceneObject.Name));
        Assert.All(game.Cards(), c => Assert.False(c.Locked));
        Assert.Equal(kept, File.ReadAllBytes(Path.Combine(Folder, "garden.png")));
        Assert.Equal(File.ReadAllBytes(garden), File.ReadAllBytes(Path.Combine(Folder, "garden (2).png")));
        // The sources must still exist: a drop copies and does not move.
        Assert.True(File.Exists(garden) && File.Exists(sea));
        // A leftover .part file in the data folder would mean that an unfinished copy was not
        // cleared away.
        Assert.Empty(Directory.GetFiles(App.DataFolder, "*.part"));
        game.TouchAt(game.ScreenPointOf("my:sea.png"));
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
    }

    [Fact]
    public void A_drop_on_another_screen_adds_its_pictures_and_says_in_the_players_language_what_was_left_out()
    {
        using var game = TestGame.Start();
        Preferences.SetString(PrefKeys.Language, "ru");
        var cat = PutIn(Outside, "cat.png", Bands(40, 40));
        var notes = PutBytesIn(Outside, "notes.txt", "shopping"u8.ToArray());
        var album = Directory.CreateDirectory(Path.Combine(Outside, "album")).FullName;
        game.Load("Categories");
        game.Step(2);

        // One picture is added and two items are refused for different reasons, so the second line
        // gives one count and then lists both reasons.
        Assert.Equal("Добавлено в «Мои картинки»: 1 картинка\n"
            + "Не добавлено: 2 файла — добавляются только картинки PNG и JPEG; добавляются только файлы, не папки и не ссылки",
            Drop(game, cat, notes, album));

        game.Load("MyPictures");
        game.Step(2);
        game.StepUntilPrepared();
        Assert.Equal(["my:cat.png"], game.Cards().Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// The log keeps the exact cause while the notice groups causes: the empty, cut and undecodable
    /// files all read as damaged, and both size limits share one sentence.
    /// </summary>
    public static TheoryData<string, string, string> BadDrops => new()
    {
        // what is dropped | what the log line says | what the notice says after the name
        { "album", "it is a folder", "only files can be added, not folders or links" },
        { "link.png", "it is a link", "only files can be added, not folders or links" },
        { "gone.png", "not a regular file", "only files can be added, not folders or links" },
        { "letter.jpg", "not a PNG or JPEG", "only PNG and JPEG pictures can be added" },
        { "empty.png", "the file is empty", "the picture is damaged" },
        { "cut.jpg", "cut short", "the picture is damaged" },
        { "broken.png", "does not decode", "the picture is damaged" },
        { "huge.png", "megapixels", "a picture may have up to 50 MB and 40 megapixels" },
        { "big.png", "larger than 50 MB", "a picture may have up to 50 MB and 40 megapixels" },
    };

    [Theory]
    [MemberData(nameof(BadDrops))]
    public void A_dropped_file_that_is_not_a_picture_of_the_folder_is_left_out_with_one_log_line_and_a_notice_that_says_why(
        string name, string logged, string why)
    {
        using var game = TestGame.Start();
        game.Load("MyPictures");
        game.Step(2);
        var file = Path.Combine(Outside, name);
        Directory.CreateDirectory(Outside);
        switch (name)
        {
            case "album": Directory.CreateDirectory(file); break;
            // The link points to a valid picture, so only its being a link can cause the refusal.
            case "link.png": File.CreateSymbolicLink(file, PutIn(Outside, "good.png", Bands(20, 20))); break;
            // Nothing is created, so the dropped path leads nowhere.
            case "gone.png": break;
            case "letter.jpg": PutBytesIn(Outside, name, "Dear diary"u8.ToArray()); break;
            case "empty.png": PutBytesIn(Outside, name, []); break;
            case "cut.jpg": PutBytesIn(Outside, name, [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xDA, 0, 2, 1, 2, 3]); break;
            case "broken.png": PutBytesIn(Outside, name, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4]); break;
            case "huge.png": PutBytesIn(Outside, name, HugePng(8000, 6000)); break;
            case "big.png":
                using (var big = File.Create(file))
                {
                    big.Write(HugePng(100, 100));
                    // One byte over the limit, behind a header that claims only 100 by 100 pixels,
                    // so the length alone decides.
                    big.SetLength(PictureFile.MaxBytes + 1);
                }
                break;
        }

        Assert.Equal($"Not added: “{name}” — {why}", Drop(game, file));

        var lines = game.LogLines.Where(l => l.Contains($"\"{name}\"")).ToList();
        Assert.Single(lines);
        Assert.Contains(logged, lines[0]);
        // GetFiles throws if the folder is missing, so this relies on the scene loaded above
        // having created it.
        Assert.Empty(Directory.GetFiles(Folder));
        Assert.Empty(game.Cards());
        Assert.Empty(Directory.GetFiles(App.DataFolder, "*.part"));
    }

    /// <summary>
    /// The form follows the last digits: 1 takes the singular, 3 and 22 the form for two to four, 5
    /// the plural. 11 takes the plural although it ends in 1. With an empty list of refusals the
    /// text has no second line.
    /// </summary>
    [Theory]
    [InlineData(1, "1 картинка")]
    [InlineData(3, "3 картинки")]
    [InlineData(5, "5 картинок")]
    [InlineData(11, "11 картинок")]
    [InlineData(22, "22 картинки")]
    public void The_notice_counts_pictures_in_the_form_russian_takes_for_the_number(int added, string counted) =>
        Assert.Equal($"Добавлено в «Мои картинки»: {counted}", DropNotice.Text(new DropOutcome(added, []), english: false));
}
