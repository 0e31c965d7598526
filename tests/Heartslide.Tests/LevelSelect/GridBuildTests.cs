/*
 * Checks how the level grids are built from icons, the level table and stored progress, and how
 * their cards, header and scroll bar behave. Progress is stored before the scene loads, since
 * hearts and locks are worked out then. Tests that need other pictures or another table make a
 * temporary content folder with LinkedContent or Content and start the game in it through OpenIn.
 * Warnings are checked through the game's log lines.
 */
using System.Globalization;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.LevelSelect;

public sealed class GridBuildTests
{
    /// <summary>
    /// A stored value of 2, 3 or 4 gives one, two or three hearts; 0 and 5 give none. A locked card
    /// shows the total it needs instead. In the last row 4 and 3 give 3 + 2 = 5 hearts, which opens
    /// the card needing 5 but not the one needing 8.
    /// </summary>
    public static TheoryData<string, string, string, string> Progress => new()
    {
        // stored progress per picture | hearts text of cards 1-5 | locked cards 1-5 | total
        { "", "♡♡♡ ♡♡♡ 3♥ 5♥ 8♥", "- - L L L", "0/36 ♥" },
        { "Kestra #1=2,Kestra #2=3", "♥♡♡ ♥♥♡ ♡♡♡ 5♥ 8♥", "- - - L L", "3/36 ♥" },
        { "Kestra #3=4", "♡♡♡ ♡♡♡ ♥♥♥ 5♥ 8♥", "- - - L L", "3/36 ♥" },
        { "Kestra #1=0,Kestra #2=5", "♡♡♡ ♡♡♡ 3♥ 5♥ 8♥", "- - L L L", "0/36 ♥" },
        { "Kestra #1=4,Kestra #3=3", "♥♥♥ ♡♡♡ ♥♥♡ ♡♡♡ 8♥", "- - - - L", "5/36 ♥" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Hearts_and_locks_follow_the_stored_progress_and_the_running_total(string stored, string hearts, string locks, string total)
    {
        using var game = LevelGrid.Open(before: () =>
        {
            // An empty string yields no pairs, which leaves the profile without progress.
            // Otherwise "Kestra #1=2" stores 2 under "Kestra #1".
            foreach (var pair in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
                Preferences.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture));
        });

        var cards = game.Cards();
        Assert.Equal(12, cards.Count);
        Assert.Equal(LevelGrid.Pictures, cards.Select(c => c.SceneObject.Name));
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(CultureInfo.InvariantCulture)), cards.Select(c => c.Number!.Text));
        Assert.Equal(hearts, string.Join(" ", cards.Take(5).Select(c => c.Hearts!.Text)));
        Assert.Equal(locks, string.Join(" ", cards.Take(5).Select(c => c.Locked ? "L" : "-")));
        Assert.Equal(total, game.Grid().Levels.AllHearts!.Text);
        Assert.Equal(12, AddLevels.CardCount);
    }

    /// <summary>
    /// Two pictures stored as 4 give 3 + 3 = 6 hearts, and Linnet's 2 gives 1, each out of 12 cards
    /// times 3. The single picture of the player's own holds 2 of 3. Progress for the three
    /// collections is stored together, so a header that mixed them up would show a wrong figure.
    /// </summary>
    [Theory]
    [InlineData("SelectLevel", "en", "6/36 ♥", "Hearts in this collection")]
    [InlineData("Set02", "en", "1/36 ♥", "Hearts in this collection")]
    [InlineData("MyPictures", "ru", "2/3 ♥", "Сердца коллекции")]
    public void Every_grid_header_counts_its_own_collections_hearts_of_all_its_cards_hold(string scene, string language, string figure, string caption)
    {
        using var game = LevelGrid.Open(scene, () =>
        {
            Preferences.SetString("Language", language);
            Preferences.SetInt("Kestra #1", 4);
            Preferences.SetInt("Kestra #2", 4);
            Preferences.SetInt("Linnet #1", 2);
            OwnPictures.Put("garden.png", OwnPictures.Bands(8, 6));
            // Progress for a picture of the player's own is stored under its file name with the
            // prefix "my:".
            Preferences.SetInt("my:garden.png", 3);
        });
        game.StepUntilPrepared();

        Assert.Equal(figure, game.Grid().Levels.AllHearts!.Text);
        Assert.Equal(caption, game.Find("AllHeartsCaption")!.Get<Label>()!.Text);
    }

    /// <summary>With a touch, with the arrows and A's key, and with a controller's d-pad and A.</summary>
    [Theory]
    [InlineData("touch")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_press_on_a_locked_card_does_nothing_and_on_an_open_card_stores_the_choice_and_opens_the_puzzle(string device)
    {
        using var game = LevelGrid.Open();
        if (device == "pad")
            game.Backend.Pad(0);
        // The steps are signed moves of the highlight from where it stands, positive to the right.
        // A touch ignores them and aims at the card by name.
        void Press(string card, int steps)
        {
            if (device == "touch")
            {
                game.TouchAt(game.ScreenPointOf(card));
                return;
            }
            for (var i = 0; i < Math.Abs(steps); i++)
                if (device == "keys")
                    game.Press(steps > 0 ? Key.Right : Key.Left);
                else
                    game.Press(steps > 0 ? PadButton.DpadRight : PadButton.DpadLeft);
            if (device == "keys")
                game.Press(Key.Space);
            else
                game.Press(PadButton.South);
        }

        // From card 1, two steps right reach the third card, which is locked because a profile
        // without progress has no hearts.
        Press("Kestra #3", 2);
        game.Step(3);
        Assert.Equal("", Preferences.GetString("CurrentImage", ""));
        Assert.Equal("SelectLevel", SceneLoader.ActiveName);

        // The highlight is still on the third card after the refused press, so one step left
        // reaches the open second card.
        Press("Kestra #2", -1);
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
        Assert.Equal("Kestra #2", Preferences.GetString("CurrentImage", ""));
        Assert.Equal(11, Preferences.GetInt("CurrentDiff", 1));
        Assert.Equal("Asia/", GameState.PictureFolder);
    }

    /// <summary>A content folder of the test's own: the real one linked in, less the named entries.</summary>
    internal static string LinkedContent(params string[] leftOut)
    {
        var root = HeadlessGame.TemporaryProfile("heartslide-content-");
        // Links stand in for copies, and names are compared at the top level alone: leaving out
        // "Icon" does not affect an Icon folder inside another collection.
        foreach (var entry in Directory.EnumerateFileSystemEntries(TestGame.ContentFolder))
            if (!leftOut.Contains(Path.GetFileName(entry)))
                File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(entry)), entry);
        return root;
    }

    /// <summary>The real content with the first collection's icons and level table replaced.</summary>
    private static string Content(string[] icons, string table)
    {
        var real = TestGame.ContentFolder;
        // Both entries must be left out of the links. Otherwise the new icons and table would be
        // written through the links into the real content folder.
        var root = LinkedContent("Icon", "levels.json");
        var folder = Directory.CreateDirectory(Path.Combine(root, "Icon")).FullName;
        // Each icon links to the same picture, since these tests depend on the file names and not
        // on the image.
        foreach (var icon in icons)
            File.CreateSymbolicLink(Path.Combine(folder, icon + ".jpg"), Path.Combine(real, "Icon", "1_Kestra #1.jpg"));
        File.WriteAllText(Path.Combine(root, "levels.json"), table);
        return root;
    }

    private static HeadlessGame OpenIn(string content)
    {
        var game = TestGame.StartIn(content);
        game.Load("SelectLevel");
        game.Step(2);
        return game;
    }

    [Fact]
    public void Icons_sort_by_number_a_badly_named_icon_leaves_its_card_out_and_a_card_past_the_table_is_open()
    {
        // Table rows are matched by position and not by name: Yarrow #1 is third after sorting and
        // takes the row named "c". The number 10 has to sort after 3, which a comparison as text
        // would get wrong.
        var content = Content(
            ["10_Ondri #1", "2_Kestra #2", "1_Kestra #1", "x_Broken", "7", "3_Yarrow #1"],
            """[{"name":"a","open":0,"diff":5},{"name":"b","open":-2,"diff":-4},{"name":"c","open":0,"diff":9}]""");
        using var game = OpenIn(content);

        Assert.Equal(["Kestra #1", "Kestra #2", "Yarrow #1", "Ondri #1"], game.Cards().Select(c => c.SceneObject.Name));
        // Difficulty -4 is raised to 1, and the fourth card, which has no row in the table, gets 1
        // as well.
        Assert.Equal([5, 1, 9, 1], game.Grid().Levels.DiffLvl);
        Assert.All(game.Cards(), c => Assert.False(c.Locked));
        // The order counts too: problems in the table come first, then the badly named icons, then
        // the card without a row.
        Assert.Equal(
            [
                "warning: level table \"levels\": \"b\" needs -2 hearts; taken as 0",
                "warning: level table \"levels\": \"b\" has difficulty -4; taken as 1",
                "warning: icon \"Icon/7\" is not named order_picture; its card is left out",
                "warning: icon \"Icon/x_Broken\" is not named order_picture; its card is left out",
                "warning: level table \"levels\" has no entry for \"Ondri #1\"; open, with difficulty 1",
            ],
            game.LogLines.Where(l => l.Contains("level table") || l.Contains("icon")));
    }

    [Fact]
    public void A_listed_picture_whose_icon_is_missing_keeps_its_place_and_entry_with_an_icon_cut_from_its_picture()
    {
        // Number 3 has no icon but the table names its picture, so the card is kept. If it were
        // dropped, Yarrow #1 would move up and take the wrong row.
        var content = Content(["1_Kestra #1", "2_Kestra #2", "4_Yarrow #1"],
            """[{"name":"Kestra #1","open":0,"diff":5},{"name":"Kestra #2","open":0,"diff":6},{"name":"Kestra #3","open":0,"diff":7},{"name":"Yarrow #1","open":5,"diff":8}]""");
        using var game = OpenIn(content);

        var cards = game.Cards();
        Assert.Equal(["Kestra #1", "Kestra #2", "Kestra #3", "Yarrow #1"], cards.Select(c => c.SceneObject.Name));
        Assert.Equal("Asia/Kestra #3/1 (icon)", cards[2].Picture!.Sprite!.Name);
        Assert.Equal(cards[2].Picture!.Sprite!.Rect.Width, cards[2].Picture!.Sprite!.Rect.Height);
        // Yarrow #1 keeps the fourth row, which needs 5 hearts, so it is locked while the first
        // three are open.
        Assert.Equal(("5♥", true), (cards[3].Hearts!.Text, cards[3].Locked));
        Assert.Equal(["warning: icon \"Icon/3_Kestra #3\" not found; its card shows a stand-in cut from the picture"],
            game.LogLines.Where(l => l.Contains("icon")));

        game.TouchAt(game.ScreenPointOf("Kestra #3"));
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
        Assert.Equal(7, Preferences.GetInt("CurrentDiff", 1));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_grid_of_one_row_stays_at_the_top_and_the_cursor_stays_on_its_cards(int cards)
    {
        var icons = Enumerable.Range(1, cards).Select(n => $"{n}_Picture #{n}").ToArray();
        var table = "[" + string.Join(",", icons.Select(_ => """{"name":"p","open":0,"diff":5}""")) + "]";
        using var game = OpenIn(Content(icons, table));
        // The bar is moved away from the top before the scene is loaded again, so the value of 1
        // below shows that a fresh grid goes back to the top.
        game.Grid().Scrollbar.Value = 0.3f;
        game.Load("SelectLevel");
        game.Step(2);

        Assert.Equal(1f, game.Grid().Scrollbar.Value);
        // Five steps are more than either row has cards, and Down has no second row to go to, so
        // the highlight must stop at the last card: index 2 of three, 3 of four.
        for (var i = 0; i < 5; i++)
            game.Press(Key.Right);
        game.Press(Key.Down);

        Assert.Equal(cards - 1, game.Highlighted());
        Assert.Equal(1f, game.Grid().Scrollbar.Value);
    }

    [Fact]
    public void A_collection_without_pictures_shows_locked_coming_soon_cards()
    {
        // With the Tech folder left out of the content, the second collection has no icons at all.
        using var game = TestGame.StartIn(LinkedContent("Tech"));
        game.Load("Set02");
        game.Step(2);

        var cards = game.Cards();
        Assert.Equal(AddLevels.ComingSoonCards, cards.Count);
        Assert.All(cards, c => Assert.True(c.Locked));
        Assert.All(cards, c => Assert.Equal("Coming soon", c.Title!.Text));

        // Neither the key nor a touch may open a card of this kind, so the scene must still be the
        // same after a few steps.
        game.Press(Key.Space);
        game.TouchAt(game.ScreenPointOf(cards[0].Button!.SceneObject.Name));
        game.Step(3);
        Assert.Equal("Set02", SceneLoader.ActiveName);
    }

    /// <summary>The touch layout sets the header on its bar and drops the key caps; the way back stays a tap away.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_layout_puts_the_header_on_a_bar_without_key_caps(bool touch)
    {
        using var game = TestGame.Start(arguments: touch ? [TouchMode.Flag] : []);
        game.Load("SelectLevel");
        game.Step(2);

        // Find gives null for the key cap when the touch layout drops it, while the bar is judged
        // by whether it is drawn with any opacity.
        Assert.Equal(!touch, game.Find("back_b") is not null);
        Assert.Equal(touch, game.DrawnAlpha("back_fon") > 0f);
        game.TouchAt(game.ScreenPointOf("ButtonBack"));
        game.RunUntil("the main menu opens", () => SceneLoader.ActiveName == SceneNames.MainMenu, timeoutSeconds: 1);
    }

    /// <summary>
    /// Among the player's own pictures the bar appears between four and five, where a second row
    /// begins; an empty collection needs none.
    /// </summary>
    [Theory]
    [InlineData("SelectLevel", 0, true)]
    [InlineData("MyPictures", 0, false)]
    [InlineData("MyPictures", 4, false)]
    [InlineData("MyPictures", 5, true)]
    public void The_scroll_bar_shows_only_when_the_cards_fill_more_than_the_view(string scene, int ownPictures, bool shown)
    {
        using var game = LevelGrid.Open(scene, () =>
        {
            // The names differ by their number so that each file counts as a picture of its own.
            for (var i = 0; i < ownPictures; i++)
                OwnPictures.Put($"photo {i}.png", OwnPictures.Bands(8, 6));
        });
        game.Step();

        Assert.Equal(shown, game.Find("Scrollbar Vertical") is not null);
    }
}
