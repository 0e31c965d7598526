using System.Numerics;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;
using Heartslide.Tests.LevelSelect;
using Heartslide.Tests.Screens;

namespace Heartslide.Tests.Playthrough;

/// <summary>
/// The whole game played as a player plays it, in four runs on one profile: the first collection with the
/// keyboard; one picture of each further collection with each controller layout; the player's own picture by
/// touch, in Russian; and a last run that finds everything as it was left. Each run starts from the files the
/// one before saved.
/// </summary>
public sealed class WholeGamePlaythroughTests
{
    /// <summary>A controller: the id it is plugged in under, the name it reports, and its confirm and back buttons.</summary>
    private sealed record Pad(int Id, string Name, PadButton Confirm, PadButton Back);

    /// <summary>Each further collection, by its place on the category screen, with the controller that plays it.</summary>
    private static readonly (int Card, Pad Pad)[] FurtherCollections =
    [
        (1, new Pad(0, "Xbox Wireless Controller", PadButton.South, PadButton.East)),
        (2, new Pad(1, "DualSense Wireless Controller", PadButton.South, PadButton.East)),
        (3, new Pad(2, "Nintendo Switch Pro Controller", PadButton.East, PadButton.South)),
    ];

    private const string OwnPicture = "Meadow.png";

    /// <summary>Hearts and locks of the first four cards of a collection whose first picture alone is finished.</summary>
    private const string FirstPictureFinished = "♥♥♥ ♡♡♡ ♡♡♡ 5♥";

    /// <summary>The player's hands: the keys themselves, or the buttons of a controller bound to them.</summary>
    private sealed class Hands(HeadlessGame game, Pad? pad = null)
    {
        public HeadlessGame Game { get; } = game;

        public void Press(Key key)
        {
            if (pad is null)
            {
                Game.Press(key);
                return;
            }
            Game.Backend.Pad(pad.Id, pad.Name);
            Game.Press(key switch
            {
                Key.Space => pad.Confirm,
                Key.Escape => pad.Back,
                Key.Up => PadButton.DpadUp,
                Key.Down => PadButton.DpadDown,
                Key.Left => PadButton.DpadLeft,
                Key.Right => PadButton.DpadRight,
                Key.E => PadButton.RightShoulder,
                _ => throw new ArgumentException($"no button is bound to {key}", nameof(key)),
            }, pad.Id);
        }
    }

    /// <summary>What the player has done, as the game showed it: what every later run must find again.</summary>
    private sealed class Record
    {
        /// <summary>Each finished picture's time and moves of its three stages, as the board showed them.</summary>
        public Dictionary<string, List<(string Time, int Moves)>> Bests { get; } = new();

        /// <summary>The finished picture of each further collection.</summary>
        public Dictionary<int, string> Played { get; } = new();

        public float Music { get; set; } = 1f;

        public bool English { get; set; } = true;
    }

    [Fact]
    public void A_player_plays_every_collection_with_every_hand_and_each_restart_finds_it_all_kept()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        OwnPictures.PutIn(Path.Combine(profile, "data", "my-pictures"), OwnPicture, OwnPictures.Bands(480, 270));
        var record = new Record();

        using (var game = TestGame.StartOnProfile(profile))
        {
            var keys = new Hands(game);
            AnswerConsentAndPassTheFirstMenu(keys, consentShown: true);
            TurnTheMusicDownInTheSettings(keys, record);
            OpenTheLevelGrid(keys);
            Assert.Equal("♡♡♡ ♡♡♡ 3♥", string.Join(" ", game.Cards().Take(3).Select(c => c.Hearts!.Text)));
            Assert.True(game.Cards()[3].Locked);
            PlayTheWholeFirstCollection(keys, record);
        }

        using (var game = TestGame.StartOnProfile(profile))
        {
            var first = FurtherCollections[0].Pad;
            var controller = new Hands(game, first);
            AnswerConsentAndPassTheFirstMenu(controller, consentShown: false);
            OpenTheLevelGrid(controller);
            FindTheFirstCollectionAsLeft(game, record);
            foreach (var (card, pad) in FurtherCollections)
                PlayTheFirstPictureOfACollection(new Hands(game, pad), card, record);
        }

        using (var game = TestGame.StartOnProfile(profile, TouchMode.Flag))
        {
            TapPastTheLogoAndTheFirstMenu(game);
            SwitchToRussianByTouch(game, record);
            game.Click("PUZZLE GAME");
            RunUntilScene(game, SceneNames.SelectLevel);
            Assert.Null(game.Find("back_b"));
            FindTheFirstCollectionAsLeft(game, record);
            PlayTheOwnPictureByTouch(game, record);
        }

        using (var game = TestGame.StartOnProfile(profile))
        {
            var keys = new Hands(game);
            AnswerConsentAndPassTheFirstMenu(keys, consentShown: false);
            var menu = LevelGrid.Control(game).MainMenu!;
            Assert.Equal(("Русский", "Настройки"), (menu.LanguageValue.Text, menu.Entries[1].Text!.Text));
            Assert.Equal(record.Music, menu.MusicSlider.Value, 0.01f);
            OpenTheLevelGrid(keys);
            FindTheFirstCollectionAsLeft(game, record);
            FindEveryOtherCollectionAsLeft(keys, record);
        }
    }

    private static void AnswerConsentAndPassTheFirstMenu(Hands player, bool consentShown)
    {
        var game = player.Game;
        game.Load(SceneNames.Logo);
        game.Step();
        Assert.Equal(consentShown, game.ConsentOpen());
        if (consentShown)
        {
            player.Press(Key.Space);
            Assert.Equal(1, Preferences.GetInt(PrefKeys.GdprAds));
            game.Step();
        }
        player.Press(Key.Space);
        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        game.Step();
        player.Press(Key.Space);
        game.RunFor(1);
        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveName);
    }

    /// <summary>Opens the settings, steps the music volume (the second row) down once, and closes them.</summary>
    private static void TurnTheMusicDownInTheSettings(Hands player, Record record)
    {
        player.Press(Key.Down);
        player.Press(Key.Space);
        player.Game.RunFor(0.6);
        Assert.True(player.Game.PanelOpen());
        player.Press(Key.Down);
        player.Press(Key.Left);
        record.Music = 0.9f;
        Assert.Equal(record.Music, PrefKeys.ReadMusicVolum(), 0.01f);
        player.Press(Key.Escape);
        player.Game.RunFor(0.6);
        Assert.False(player.Game.PanelOpen());
        player.Press(Key.Up);
    }

    private static void OpenTheLevelGrid(Hands player)
    {
        player.Press(Key.Space);
        RunUntilScene(player.Game, SceneNames.SelectLevel);
    }

    /// <summary>All twelve pictures, each opened from the grid, played through its viewer, and its card seen again.</summary>
    private static void PlayTheWholeFirstCollection(Hands keys, Record record)
    {
        var game = keys.Game;
        for (var card = 0; card < LevelGrid.Pictures.Length; card++)
        {
            var picture = LevelGrid.Pictures[card];
            Assert.False(game.Cards()[card].Locked, $"{picture} is locked after {card} pictures");
            ChooseCard(keys, card);
            record.Bests[picture] = PlayThePictureToItsViewer(keys, picture);
            StepThroughTheViewer(keys, $"Asia/{picture}");
            GoBackToTheGrid(keys);
            Assert.Equal("♥♥♥", game.Card(picture).Hearts!.Text);
            Assert.Equal($"{3 * (card + 1)}/36 ♥", game.Grid().Levels.AllHearts!.Text);
        }
        Assert.Equal(24, Preferences.GetInt(PrefKeys.Set01));
    }

    /// <summary>Every card of the first collection finished and open, with the bests its picture was played in.</summary>
    private static void FindTheFirstCollectionAsLeft(HeadlessGame game, Record record)
    {
        Assert.All(game.Cards(), c => Assert.Equal(("♥♥♥", false), (c.Hearts!.Text, c.Locked)));
        Assert.Equal("36/36 ♥", game.Grid().Levels.AllHearts!.Text);
        Assert.Equal(record.English ? "Heroines" : "Героини", game.Find("Title")!.Get<Label>()!.Text);
        Assert.Equal(record.Music, PrefKeys.ReadMusicVolum(), 0.01f);
        Assert.Equal(24, Preferences.GetInt(PrefKeys.Set01));
        Assert.All(LevelGrid.Pictures, p => Assert.Equal(PrefKeys.ProgressFinished, Preferences.GetInt(p)));
        Assert.All(LevelGrid.Pictures, p => FindTheBests(game, p, record));
    }

    /// <summary>
    /// Zr opens the category screen; confirm on the collection's locked panel spends its stars, and the next
    /// confirm opens it. The first picture is played through its viewer, and the grid shows it finished.
    /// </summary>
    private static void PlayTheFirstPictureOfACollection(Hands player, int card, Record record)
    {
        var game = player.Game;
        var collection = Collections.All[card];
        OpenTheCategoryScreen(player);
        var balance = Preferences.GetInt(PrefKeys.Stars);
        Assert.Equal(24 + 2 * record.Played.Count, balance);
        var panel = LevelGrid.Control(game).Categories!.Cards[card].Lock!;
        Assert.True(panel.SceneObject.ActiveSelf);
        WalkTheCategoryCursorTo(player, card);
        player.Press(Key.Space);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(PrefKeys.Panel(collection.Price)));
        Assert.Equal(balance - collection.Price, Preferences.GetInt(PrefKeys.Stars));
        player.Press(Key.Space);
        RunUntilScene(game, collection.Scene);

        var picture = game.Cards()[0].SceneObject.Name;
        ChooseCard(player, 0);
        record.Bests[picture] = PlayThePictureToItsViewer(player, picture);
        StepThroughTheViewer(player, collection.Folder + picture);
        GoBackToTheGrid(player, collection.Scene);
        record.Played[card] = picture;
        Assert.Equal(FirstPictureFinished, FirstFourCards(game));
        Assert.Equal(2, Preferences.GetInt(collection.StarKey));
    }

    /// <summary>
    /// The category screen shows the stars of each collection and every panel open; each further collection's
    /// grid and the player's own show the pictures finished, with their bests.
    /// </summary>
    private static void FindEveryOtherCollectionAsLeft(Hands keys, Record record)
    {
        var game = keys.Game;
        OpenTheCategoryScreen(keys);
        FindTheCategoryScreenAsLeft(game);
        foreach (var (card, _) in FurtherCollections)
        {
            var collection = Collections.All[card];
            WalkTheCategoryCursorTo(keys, card);
            keys.Press(Key.Space);
            RunUntilScene(game, collection.Scene);
            Assert.Equal(FirstPictureFinished, FirstFourCards(game));
            Assert.Equal($"3/{3 * game.Cards().Count} ♥", game.Grid().Levels.AllHearts!.Text);
            Assert.Equal(PrefKeys.ProgressFinished, Preferences.GetInt(record.Played[card]));
            FindTheBests(game, record.Played[card], record);
            keys.Press(Key.Escape);
            RunUntilScene(game, SceneNames.Categories);
        }
        WalkTheCategoryCursorTo(keys, Collections.All.Count - 1);
        keys.Press(Key.Space);
        RunUntilScene(game, Collections.Mine.Scene);
        game.StepUntilPrepared();
        var own = game.Cards().Single();
        Assert.Equal(("♥♥♥", false), (own.Hearts!.Text, own.Locked));
        FindTheBests(game, own.SceneObject.Name, record);
    }

    private static void FindTheCategoryScreenAsLeft(HeadlessGame game)
    {
        var screen = LevelGrid.Control(game).Categories!;
        Assert.Equal("24/24 ★ 2/24 ★ 2/24 ★ 2/24 ★",
            string.Join(" ", new[] { screen.Screen.Set01Text, screen.Screen.TechText, screen.Screen.ArchitectureText, screen.Screen.ArtText }.Select(l => l!.Text)));
        Assert.Equal(30, Preferences.GetInt(PrefKeys.Stars));
        Assert.All(screen.Cards.Select(c => c.Lock).OfType<LockPanel>(), p => Assert.False(p.SceneObject.ActiveSelf));
    }

    private static void OpenTheCategoryScreen(Hands player)
    {
        player.Press(Key.E);
        RunUntilScene(player.Game, SceneNames.Categories);
    }

    /// <summary>Down shows the highlight where it stands, then Right walks it to the card.</summary>
    private static void WalkTheCategoryCursorTo(Hands player, int card)
    {
        var control = LevelGrid.Control(player.Game);
        player.Press(Key.Down);
        while (control.CategoryCards.CategoryIndex < card)
            player.Press(Key.Right);
        Assert.Equal(card, control.CategoryCards.CategoryIndex);
        Assert.True(control.Categories!.Cards[card].Frame.Enabled);
    }

    /// <summary>Walks the grid's cursor to a card with the arrows (four cards a row) and presses it.</summary>
    private static void ChooseCard(Hands player, int card)
    {
        var game = player.Game;
        if (game.Highlighted() < 0)
            player.Press(Key.Left);
        for (var presses = 0; game.Highlighted() != card; presses++)
        {
            Assert.True(presses < 12, $"the cursor does not reach card {card}");
            var at = game.Highlighted();
            player.Press(at / 4 < card / 4 ? Key.Down : at / 4 > card / 4 ? Key.Up : at < card ? Key.Right : Key.Left);
        }
        player.Press(Key.Space);
        RunUntilScene(game, SceneNames.MainScene, settle: false);
    }

    /// <summary>
    /// The introduction, three boards solved through the cursor, and the dialogue after each of the first two;
    /// returns each stage's time and moves as the board showed them.
    /// </summary>
    private static List<(string Time, int Moves)> PlayThePictureToItsViewer(Hands player, string picture)
    {
        var game = player.Game;
        var shown = new List<(string Time, int Moves)>();
        game.RunFor(1.2);
        Assert.True(game.DialogueOpen(), $"{picture} opens without its introduction");
        game.ReadDialogueToEnd(press: player.Press);
        for (var stage = 1; ; stage++)
        {
            var puzzle = StartTheStage(game, stage);
            var moves = game.SolveByKeys(player.Press);
            shown.Add(TheSolvedStage(puzzle, picture, stage, moves));
            if (stage == 3)
            {
                Assert.True(game.DialogueOpen(), $"{picture} ends without its closing line");
                game.ReadDialogueToEnd(press: player.Press);
                return shown;
            }
            player.Press(Key.Space);
            game.CloseAd(player.Press);
            game.ReadDialogueToEnd(press: player.Press);
            game.RunUntilReloaded(puzzle);
        }
    }

    private static Puzzle StartTheStage(HeadlessGame game, int stage)
    {
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        Assert.Equal(stage + 2, puzzle.BlocksPerLine);
        return puzzle;
    }

    /// <summary>The board counted every move and the progress reached the disk at once.</summary>
    private static (string Time, int Moves) TheSolvedStage(Puzzle puzzle, string picture, int stage, int moves)
    {
        Assert.Equal(moves, puzzle.MoveCount);
        Assert.Equal(stage + 1, PuzzleScene.SavedInt(picture));
        return (puzzle.Plate().TimeLabel!.Text, moves);
    }

    /// <summary>
    /// The finished picture opens on its third stage; Left and Right, each once the picture has faded in, step to
    /// the first, stop there, and come back.
    /// </summary>
    private static void StepThroughTheViewer(Hands player, string stages) =>
        StepThroughTheViewer(player.Game, stages, left => player.Press(left ? Key.Left : Key.Right));

    private static void StepThroughTheViewer(HeadlessGame game, string stages, Action<bool> step)
    {
        var control = game.Parts().MainControl;
        Assert.Equal(3, control.PuzzleScene.PictureNumber);
        foreach (var (left, shown) in new[] { (true, 2), (true, 1), (true, 1), (false, 2), (false, 3) })
        {
            game.RunFor(1.3);
            step(left);
            Assert.Equal(shown, control.PuzzleScene.PictureNumber);
            Assert.Equal($"{stages}/{shown}", PuzzleScene.SpriteOf(game.Puzzle().Pictures().FrontPicture));
        }
        Assert.False(game.DialogueOpen());
    }

    private static void FindTheBests(HeadlessGame game, string picture, Record record)
    {
        var bests = game.Card(picture).SceneObject.GetAllInChildren<CardBests>().Single();
        Assert.Equal(record.Bests[picture].Select(b => (b.Time, RecordPlate.Moves(b.Moves, record.English))),
            bests.Times.Zip(bests.Moves, (t, m) => (t.Text, m.Text)));
    }

    private static string FirstFourCards(HeadlessGame game) => string.Join(" ", game.Cards().Take(4).Select(c => c.Hearts!.Text));

    private static void GoBackToTheGrid(Hands player, string grid = SceneNames.SelectLevel)
    {
        player.Press(Key.Escape);
        RunUntilScene(player.Game, grid);
    }

    private static void RunUntilScene(HeadlessGame game, string scene, bool settle = true)
    {
        game.RunUntil($"\"{scene}\" opens", () => SceneLoader.ActiveName == scene, timeoutSeconds: 1);
        if (settle)
            game.Step(2);
    }

    private static void TapPastTheLogoAndTheFirstMenu(HeadlessGame game)
    {
        game.Load(SceneNames.Logo);
        game.Step();
        Assert.False(game.ConsentOpen());
        game.TouchAt(new Vector2(960f, 540f));
        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        game.Step();
        game.Click("StartButton");
        game.RunFor(1);
        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveName);
        Assert.Null(game.Find("back_b"));
    }

    /// <summary>A tap on the settings entry brings the panel, one on the language row switches it, and back closes it.</summary>
    private static void SwitchToRussianByTouch(HeadlessGame game, Record record)
    {
        game.Click("OPTION");
        game.RunFor(0.6);
        Assert.True(game.PanelOpen());
        game.Click("btn0");
        record.English = false;
        Assert.Equal("Русский", LevelGrid.Control(game).MainMenu!.LanguageValue.Text);
        game.Click("SettingBack");
        game.RunFor(0.6);
        Assert.False(game.PanelOpen());
    }

    /// <summary>
    /// From the grid, taps open the category screen and the player's own collection, whose one card comes from
    /// the file in their folder; the picture is played by taps on the dialogue, the tiles, the solved picture and
    /// the viewer's arrows, and the back button returns to its grid.
    /// </summary>
    private static void PlayTheOwnPictureByTouch(HeadlessGame game, Record record)
    {
        game.Click("ButtonCollections");
        RunUntilScene(game, SceneNames.Categories);
        FindTheCategoryScreenAsLeft(game);
        game.Click("CategoryMyPictures");
        RunUntilScene(game, Collections.Mine.Scene);
        game.StepUntilPrepared();
        var card = game.Cards().Single();
        var picture = card.SceneObject.Name;
        Assert.Equal((MyPictures.KeyPrefix + OwnPicture, "♡♡♡"), (picture, card.Hearts!.Text));
        game.TouchAt(card.Button!.SceneObject.Rect().ScreenCenter);
        RunUntilScene(game, SceneNames.MainScene, settle: false);

        game.RunFor(1.2);
        Assert.True(game.DialogueOpen(), "the own picture opens without its introduction");
        Assert.Matches("[А-Яа-я]", game.Dialogue().FullText);
        TapThroughTheDialogue(game);
        var shown = new List<(string Time, int Moves)>();
        for (var stage = 1; ; stage++)
        {
            var puzzle = StartTheStage(game, stage);
            shown.Add(TheSolvedStage(puzzle, picture, stage, game.SolveByTouch()));
            if (stage == 3)
            {
                TapThroughTheDialogue(game);
                break;
            }
            game.RunUntil("the solved picture takes a tap", () => puzzle.Stage().PlayArrow!.Get<Image>()!.Enabled, timeoutSeconds: 3);
            game.Click("play");
            TapAwayTheAd(game);
            TapThroughTheDialogue(game);
            game.RunUntilReloaded(puzzle);
        }
        record.Bests[picture] = shown;
        Assert.Equal("button/LeftButton", PuzzleScene.SpriteOf(game.Find("Zl")!.Get<Image>()));
        StepThroughTheViewer(game, MyPictures.ResourceFolder + picture, left => game.Click(left ? "nextL" : "nextR"));
        game.Click("ButtonBack");
        RunUntilScene(game, Collections.Mine.Scene);
        game.StepUntilPrepared();
        Assert.Equal("♥♥♥", game.Cards().Single().Hearts!.Text);
        FindTheBests(game, picture, record);
    }

    /// <summary>Taps the dialogue's arrow until the panel closes or the scene is loaded again, tapping away an ad on the way.</summary>
    private static void TapThroughTheDialogue(HeadlessGame game)
    {
        var dialogue = game.Dialogue();
        for (var taps = 0; dialogue.IsOnScreen(); taps++)
        {
            Assert.True(taps < 60, "the dialogue did not end after 60 taps");
            game.Click("nextDialog");
            TapAwayTheAd(game);
        }
    }

    /// <summary>Where an ad's close mark is: at the top right of its picture, which is centred a little above the middle.</summary>
    private static readonly Vector2 AdClose = new(1484f, 908f);

    /// <summary>Waits for the close mark of an ad on screen to come up and taps it.</summary>
    private static void TapAwayTheAd(HeadlessGame game)
    {
        if (!ModalScreens.IsOpen)
            return;
        game.RunFor(3.1);
        game.TouchAt(AdClose);
        game.Step();
        Assert.False(ModalScreens.IsOpen);
    }
}
