/*
 * Opens screens in a headless game and measures their labels with the game's own text layout. Open
 * turns a screen's name into stored preferences, a scene and the input that leads to the wanted
 * state; Problem judges one label and returns its first failing reason, or null. The fit tests
 * gather these reasons and fail once at the end, so a single run lists them together. Language,
 * picture and progress reach a scene through the preferences, which is why they are stored before
 * it is loaded.
 */
using System.Text;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

/// <summary>
/// Every label of every screen fits its box in both languages, wraps only between words, and has a glyph for each
/// of its characters in its own font or in the symbol face that draws what the others lack.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// Pairs 17 screen names with two languages, 34 cases in all. The names are the keys of the
    /// switches in Open: one without an arm there falls through to the main menu, and the case
    /// would measure that instead.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "en", "ru" })
            foreach (var screen in new[] { "consent", "privacy", "first menu", "touch first menu", "main menu", "settings", "quit", "touch settings", "puzzle", "finished picture", "level grid", "Tech grid", "Arts grid", "collections", "my pictures", "missing picture", "restarted picture" })
                data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_fits_its_box(string screen, string language)
    {
        using var game = Open(screen, language);

        // Labels switched off for now (the skip offer before the fifth move) are measured too.
        var problems = Scene.FindAll<Label>()
            .Where(l => l.Font is not null && l.Text.Length > 0)
            .Select(Problem)
            .OfType<string>()
            .ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The "de" case holds the rule that a language without texts of its own gets the English ones.
    /// </summary>
    [Theory]
    [InlineData("en", "Serafa — The Harbour Town", "Pictures")]
    [InlineData("ru", "Серафа — Портовый городок", "Картинки")]
    [InlineData("de", "Serafa — The Harbour Town", "Pictures")]
    public void The_puzzle_top_bar_titles_the_picture_in_the_players_language_and_keeps_its_stored_name(string language, string title, string back)
    {
        using var game = Open("puzzle", language);

        Assert.Equal(title, game.Find("Title")!.Get<Label>()!.Text);
        Assert.Equal(back, game.Find("backText")!.Get<Label>()!.Text);
        // Only the shown title is translated. The stored name is also the key of the picture's
        // progress, so it must stay the same in each language or the progress of 2 would not be
        // found.
        Assert.Equal("Serafa #2", PrefKeys.ReadCurrentImage());
        Assert.Equal(2, PrefKeys.ReadCurrentProgress());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_picture_shows_its_title_on_its_card_and_in_the_puzzle_header_and_each_fits(string language)
    {
        using var game = TestGame.Start();
        Preferences.SetString(PrefKeys.Language, language);
        var problems = new List<string>();
        // Collections with an empty table path have no level table to compare the cards with.
        foreach (var collection in Collections.All.Where(c => c.TablePath.Length > 0))
        {
            game.Load(collection.Scene);
            game.Step(2);
            // The length test applies to both names, so cards with no text are left out. The list
            // is taken before the inner loop loads other scenes, and the titles are compared with
            // these labels.
            var cards = Scene.FindAll<Label>().Where(l => l.Name is "textnamefon" or "heroine" && l.Text.Length > 0).ToList();
            problems.AddRange(cards.Select(Problem).OfType<string>());
            foreach (var entry in LevelTable.Load(collection.TablePath))
            {
                var place = language == "ru" ? entry.TitleRu : entry.Title;
                Assert.Contains(cards, l => l.Text == place);
                // The puzzle scene learns its picture from the preferences, so the name and its
                // progress are stored before the load.
                Preferences.SetString(PrefKeys.CurrentImage, entry.Name);
                Preferences.SetInt(entry.Name, 2);
                game.Load(SceneNames.MainScene);
                game.Step(2);
                var title = game.Find("Title")!.Get<Label>()!;
                Assert.Equal($"{PictureNames.Heroine(entry.Name)} — {place}", title.Text);
                problems.AddRange(new[] { Problem(title) }.OfType<string>());
                game.Load(collection.Scene);
                game.Step(2);
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each reason progress is not kept fits the notice's plate, with the paths of a profile where a player has it
    /// and of one given with --profile deep in folders of long names.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_save_notice_fits_its_plate_for_every_reason(string language)
    {
        using var game = Open("main menu", language);
        var home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "heartslide", "data");
        // Five long folder names make the path far too long for the plate; the notice is expected
        // to keep just the last of them, followed by "x/data".
        var deep = Path.Combine([Path.GetTempPath(), .. Enumerable.Repeat("очень-длинная-папка-профиля-игрока", 5), "x", "data"]);
        var problems = new List<string>();
        foreach (var data in new[] { home, deep })
            foreach (var (failure, path) in new[]
            {
                (SaveFailure.DiskFull, data),
                (SaveFailure.CannotWrite, data),
                (SaveFailure.CannotRead, Path.Combine(data, "boards.json")),
                (SaveFailure.LockDenied, Path.Combine(data, "heartslide.lock")),
            })
            {
                SaveGuard.Report(path, new SaveProblem(failure, path));
                game.Step();
                var label = game.Find("SaveFailedText")!.Get<Label>()!;
                // The deep one shows only its end, from a folder's start.
                var shown = data == home ? "~/.local/share/heartslide/data" : "…/очень-длинная-папка-профиля-игрока/x/data";
                // The expected text stops at the data folder, so it also matches when the notice
                // goes on to name a file inside it. A full disk needs no path in its notice.
                Assert.Contains(failure == SaveFailure.DiskFull ? "" : shown, label.Text);
                problems.AddRange(new[] { Problem(label) }.OfType<string>());
                // Ends this problem before the next is reported, since a full disk and a failed
                // write use the same path.
                SaveGuard.Saved(path);
            }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Returns the running game, which the caller must dispose. Touch mode is an argument of the
    /// start, so it is settled from the name before anything else.
    /// </summary>
    private static HeadlessGame Open(string screen, string language)
    {
        var touch = screen.StartsWith("touch", StringComparison.Ordinal);
        var game = touch ? TestGame.Start(arguments: TouchMode.Flag) : TestGame.Start();
        Preferences.SetString(PrefKeys.Language, language);
        Preferences.SetString(PrefKeys.CurrentImage, "Serafa #2");
        Preferences.SetInt("Serafa #2", screen == "finished picture" ? PrefKeys.ProgressFinished : 2);
        // The default arm serves the settings, the quit prompt and the two picture notices as
        // well; the second switch takes them on from the main menu.
        var scene = screen switch
        {
            "consent" or "privacy" => SceneNames.Logo,
            "first menu" or "touch first menu" => SceneNames.FirstMenu,
            "puzzle" or "finished picture" => SceneNames.MainScene,
            "level grid" => SceneNames.SelectLevel,
            "Tech grid" => "Set02",
            "Arts grid" => "Set04",
            "collections" => SceneNames.Categories,
            "my pictures" => Collections.Mine.Scene,
            _ => SceneNames.MainMenu,
        };
        game.Load(scene);
        game.Step(2);
        switch (screen)
        {
            case "privacy":
                game.Click("PrivacyLink1");
                break;
            case "settings" or "touch settings":
                game.OpenSettings();
                break;
            case "quit":
                game.Press(Key.Escape);
                break;
            case "puzzle" or "finished picture":
                game.RunFor(3);
                break;
            case "missing picture" or "restarted picture":
                // The notice is set while the main menu is open and the level grid is loaded
                // afterwards, so that the grid finds it when it is built.
                if (screen == "missing picture")
                    GameState.MissingPicture = "Serafa #99";
                else
                    GameState.RestartedPicture = "Ondri #1";
                game.Load(SceneNames.SelectLevel);
                game.Step(2);
                break;
        }
        game.Step();
        return game;
    }

    /// <summary>Why the label does not fit its box, or null when it does.</summary>
    private static string? Problem(Label label)
    {
        // The label must have a font; callers that collect labels freely filter out those without
        // one.
        var font = label.Font!;
        var box = ((UiRect)label.Transform).ActualSize;
        var lines = TextLayout.Lines(label.Text, font, label.Size, box.X, label.Wrap);
        var where = $"{label.Name} \"{label.Text}\"";
        var symbols = Content.Load<Font>(FontFaces.Symbols)!;
        // Goes by runes, so a character stored as a surrogate pair counts once. Line breaks and
        // invisible characters need no glyph.
        var missing = label.Text.EnumerateRunes()
            .Where(r => !Rune.IsControl(r) && !Font.IsInvisible(r.Value) && !font.HasGlyph(r.Value) && !symbols.HasGlyph(r.Value))
            .ToList();
        if (missing.Count > 0)
            return $"{where}: no glyph for \"{string.Concat(missing)}\" in {font.Name} or {symbols.Name}";
        // Half a unit is allowed for rounding: in a box 100 wide, 100.4 passes and 100.6 fails.
        var widest = lines.Max(l => font.MeasureWidth(l, label.Size));
        if (widest > box.X + 0.5f)
            return $"{where}: {widest:0} wide in a box of {box.X:0}";
        var height = lines.Count * font.LineHeight(label.Size) * label.LineSpacing;
        if (height > box.Y + 0.5f)
            return $"{where}: {lines.Count} lines, {height:0} high in a box of {box.Y:0}";
        // Joining the wrapped lines with spaces must give the same words back. "New game" broken
        // into "New ga" and "me" would come back as "New ga me" and be reported.
        var words = string.Join(" ", label.Text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        if (string.Join(" ", lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))) != words)
            return $"{where}: wrapped inside a word as \"{string.Join(" | ", lines)}\"";
        return null;
    }
}
