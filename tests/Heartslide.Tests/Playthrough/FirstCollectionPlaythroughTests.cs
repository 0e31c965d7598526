/*
 * Plays the game headlessly through two runs on one temporary profile and checks what the second
 * run finds saved by the first. Input goes through a Hands object, so the same helper steps serve
 * keyboard and controller. The helpers depend on order: each begins on the scene, and with the
 * menu cursor, that the previous one left behind. Results shown on the boards in the first run are
 * kept in a dictionary and compared with the cards after the restart.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;
using Heartslide.Tests.LevelSelect;
using Heartslide.Tests.Screens;

namespace Heartslide.Tests.Playthrough;

/// <summary>
/// The first collection played from launch to its last finished picture with the keyboard alone; after a restart
/// from the saved files, a controller unlocks the next collection and plays its first picture.
/// </summary>
public sealed class FirstCollectionPlaythroughTests
{
    /// <summary>
    /// The player's hands: the keys themselves, or the controller buttons of a Nintendo layout bound to them
    /// (A on the right, B below it).
    /// </summary>
    private sealed class Hands(HeadlessGame game, string? pad = null)
    {
        public HeadlessGame Game { get; } = game;

        /// <summary>
        /// Helpers speak in keyboard keys whichever device is in use. With a pad name set, the key
        /// is translated to a button, so Space becomes East and Escape becomes South; a key missing
        /// from the switch throws, and a helper that needs a new key must add it there.
        /// </summary>
        public void Press(Key key)
        {
            if (pad is null)
            {
                Game.Press(key);
                return;
            }
            Game.Backend.Pad(0, pad);
            Game.Press(key switch
            {
                Key.Space => PadButton.East,
                Key.Escape => PadButton.South,
                Key.Up => PadButton.DpadUp,
                Key.Down => PadButton.DpadDown,
                Key.Left => PadButton.DpadLeft,
                Key.Right => PadButton.DpadRight,
                Key.E => PadButton.RightTrigger,
                _ => throw new ArgumentException($"no button is bound to {key}", nameof(key)),
            });
        }
    }

    [Fact]
    public void A_player_solves_the_first_collection_with_the_keyboard_restarts_and_plays_the_next_with_a_controller()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        // Declared outside both runs because the first fills it and the second reads it.
        var bests = new Dictionary<string, List<(string Time, string Moves)>>();
        // The block ends the first game before the second starts on the same profile, so what the
        // second run shows has to come from the saved files.
        using (var game = TestGame.StartOnProfile(profile))
        {
            var keys = new Hands(game);
            AnswerConsentAndPassTheFirstMenu(keys, consentShown: true);
            TurnTheMusicDownInTheSettings(keys);
            OpenTheLevelGrid(keys);
            // On a fresh profile the first two cards show empty hearts, while the third shows a
            // heart count instead.
            Assert.Equal("♡♡♡ ♡♡♡ 3♥", string.Join(" ", game.Cards().Take(3).Select(c => c.heart!.Text)));
            Assert.True(game.Cards()[3].Locked);

            for (var card = 0; card < LevelGrid.Pictures.Length; card++)
            {
                var picture = LevelGrid.Pictures[card];
                Assert.False(game.Cards()[card].Locked, $"{picture} is locked after {card} pictures");
                ChooseCard(keys, card);
                bests[picture] = PlayThePictureToItsViewer(keys, picture);
                StepThroughTheViewer(keys, $"Asia/{picture}");
                GoBackToTheGrid(keys);
                Assert.Equal("♥♥♥", game.Card(picture).heart!.Text);
                // Three hearts a picture: after the card at index 4, the fifth picture, the total
                // reads 15♥.
                Assert.Equal($"{3 * (card + 1)}♥", game.Grid().Levels.AllHearts!.Text);
            }
            // Two stars a picture over twelve pictures, counted apart from the 36 hearts.
            Assert.Equal(24, Preferences.GetInt(PrefKeys.Set01));
        }

        using (var again = TestGame.StartOnProfile(profile))
        {
            var controller = new Hands(again, "Nintendo Switch Pro Controller");
            AnswerConsentAndPassTheFirstMenu(controller, consentShown: false);
            OpenTheLevelGrid(controller);
            Assert.All(again.Cards(), c => Assert.Equal(("♥♥♥", false), (c.heart!.Text, c.Locked)));
            Assert.Equal(0.9f, PrefKeys.ReadMusicVolum(), 0.01f);
            Assert.Equal("36♥", again.Grid().Levels.AllHearts!.Text);
            Assert.Equal(24, Preferences.GetInt(PrefKeys.Set01));
            // Progress is saved as the solved stage plus one, so a picture with its third stage
            // done holds 4.
            Assert.All(LevelGrid.Pictures, p => Assert.Equal(4, Preferences.GetInt(p)));
            Assert.All(LevelGrid.Pictures, p => Assert.Equal(bests[p], BestsOnCard(again, p)));

            UnlockAndOpenTheSecondCollection(controller);
            // The panel took 6 of the 24 stars, which leaves 18.
            Assert.Equal(18, Preferences.GetInt(PrefKeys.Stars));
            // The name is read from the card because LevelGrid.Pictures lists the first
            // collection; it then serves as the sprite name and the card lookup.
            var picture = again.Cards()[0].SceneObject.Name;
            ChooseCard(controller, 0);
            PlayThePictureToItsViewer(controller, picture);
            StepThroughTheViewer(controller, $"Tech/{picture}");
            GoBackToTheGrid(controller, "Set02");
            Assert.Equal("♥♥♥", again.Card(picture).heart!.Text);
            Assert.Equal(2, Preferences.GetInt(PrefKeys.Tech));
        }
    }

    /// <summary>
    /// Pass consentShown as true only for a profile that has not answered yet; the first run's
    /// answer is kept, so the second run must not see the question. Ends on the main menu.
    /// </summary>
    private static void AnswerConsentAndPassTheFirstMenu(Hands player, bool consentShown)
    {
        var game = player.Game;
        game.Load(SceneNames.Logo);
        game.Step();
        Assert.Equal(consentShown, game.ConsentOpen());
        if (consentShown)
        {
            player.Press(Key.Space);
            Assert.Equal(2, Preferences.GetInt(PrefKeys.GdprAds));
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
    private static void TurnTheMusicDownInTheSettings(Hands player)
    {
        player.Press(Key.Down);
        player.Press(Key.Space);
        player.Game.RunFor(0.6);
        Assert.True(player.Game.PanelOpen());
        player.Press(Key.Down);
        player.Press(Key.Left);
        Assert.Equal(0.9f, PrefKeys.ReadMusicVolum(), 0.01f);
        player.Press(Key.Escape);
        player.Game.RunFor(0.6);
        Assert.False(player.Game.PanelOpen());
        // Puts the menu cursor back on the first entry, which the Space in OpenTheLevelGrid relies
        // on; without it that press would land on the settings again.
        player.Press(Key.Up);
    }

    private static void OpenTheLevelGrid(Hands player)
    {
        player.Press(Key.Space);
        player.Game.RunUntil("the level grid opens", () => SceneLoader.ActiveName == SceneNames.SelectLevel, timeoutSeconds: 1);
        // The active scene's name changes first; two more frames let the new grid settle before
        // its cards are read or keys pressed.
        player.Game.Step(2);
    }

    /// <summary>Zr opens the category screen; a press on the locked second panel spends its stars, the next opens it.</summary>
    private static void UnlockAndOpenTheSecondCollection(Hands player)
    {
        player.Press(Key.E);
        player.Game.RunUntil("the category screen opens", () => SceneLoader.ActiveName == SceneNames.Categories, timeoutSeconds: 1);
        player.Game.Step(2);
        player.Press(Key.Right);
        player.Press(Key.Space);
        // Checked between the two presses, which shows that the first one unlocks the panel
        // without leaving the screen.
        Assert.Equal(1, Preferences.GetInt("panel-6"));
        player.Press(Key.Space);
        player.Game.RunUntil("the second collection opens", () => SceneLoader.ActiveName == "Set02", timeoutSeconds: 1);
        player.Game.Step(2);
    }

    /// <summary>Walks the grid's cursor to a card with the arrows (four cards a row) and presses it.</summary>
    private static void ChooseCard(Hands player, int card)
    {
        var game = player.Game;
        // A negative index means no card is highlighted yet, and one arrow press brings the cursor
        // up. The loop works from wherever it appears.
        if (game.Highlighted() < 0)
            player.Press(Key.Left);
        for (var presses = 0; game.Highlighted() != card; presses++)
        {
            Assert.True(presses < 12, $"the cursor does not reach card {card}");
            var at = game.Highlighted();
            // Rows are settled before columns. From card 0 to card 6: Down to 4, then Right to 5
            // and 6. The longest walk on twelve cards is two rows and three columns, well under
            // the limit of 12.
            player.Press(at / 4 < card / 4 ? Key.Down : at / 4 > card / 4 ? Key.Up : at < card ? Key.Right : Key.Left);
        }
        player.Press(Key.Space);
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == SceneNames.MainScene, timeoutSeconds: 1);
    }

    /// <summary>
    /// The introduction, three boards solved through the cursor, and the dialogue after each of the first two;
    /// returns each stage's time and moves as the board showed them.
    /// </summary>
    private static List<(string Time, string Moves)> PlayThePictureToItsViewer(Hands player, string picture)
    {
        var game = player.Game;
        var shown = new List<(string Time, string Moves)>();
        game.RunFor(1.2);
        Assert.True(game.DialogueOpen(), $"{picture} opens without its introduction");
        game.ReadDialogueToEnd(press: player.Press);
        for (var stage = 1; ; stage++)
        {
            game.RunUntilInPlay();
            var puzzle = game.Puzzle();
            // The stages are boards of 3, 4 and 5 blocks a side.
            Assert.Equal(stage + 2, puzzle.blocksPerLine);
            var moves = game.SolveByKeys(player.Press);
            Assert.Equal(moves, puzzle.moveCount);
            shown.Add((puzzle.timer!.Text, moves == 1 ? "1 move" : $"{moves} moves"));
            // Read before any further press, so the save must happen on solving and not on leaving
            // the solved picture.
            Assert.Equal(stage + 1, PuzzleScene.SavedInt(picture));
            // The third stage leads to the viewer, with no dialogue or reload to wait for, so the
            // loop ends here.
            if (stage == 3)
                return shown;
            player.Press(Key.Space);
            game.CloseAd(player.Press);
            game.ReadDialogueToEnd(press: player.Press);
            // The next stage comes with a new puzzle object; waiting for the old one to be
            // replaced keeps the next pass from reading the solved board.
            game.RunUntilReloaded(puzzle);
        }
    }

    /// <summary>
    /// The finished picture opens on its third stage; Left and Right, each once the picture has faded in, step to
    /// the first, stop there, and come back.
    /// </summary>
    private static void StepThroughTheViewer(Hands player, string stages)
    {
        var game = player.Game;
        var control = game.Parts().MainControl;
        Assert.Equal(3, control.imgnumber);
        // Starting at 3, the shown stage goes 2, 1, 1, 2, 3; the repeated 1 proves that Left stops
        // at the first stage instead of wrapping round.
        foreach (var (key, shown) in new[] { (Key.Left, 2), (Key.Left, 1), (Key.Left, 1), (Key.Right, 2), (Key.Right, 3) })
        {
            game.RunFor(1.3);
            player.Press(key);
            Assert.Equal(shown, control.imgnumber);
            Assert.Equal($"{stages}/{shown}", PuzzleScene.SpriteOf(game.Puzzle().PuzzleFon));
        }
        Assert.False(game.DialogueOpen());
    }

    /// <summary>
    /// Pairs times and moves by position, in the stage order the boards were recorded in. Zip stops
    /// at the shorter list, so a missing entry shows up as a length mismatch in the comparison.
    /// </summary>
    private static List<(string Time, string Moves)> BestsOnCard(HeadlessGame game, string picture)
    {
        var bests = game.Card(picture).SceneObject.GetAllInChildren<CardBests>().Single();
        return bests.times.Zip(bests.moves, (t, m) => (t.Text, m.Text)).ToList();
    }

    /// <summary>
    /// The grid to return to is the one the picture was opened from, so collections other than the
    /// first must pass their scene name.
    /// </summary>
    private static void GoBackToTheGrid(Hands player, string grid = SceneNames.SelectLevel)
    {
        player.Press(Key.Escape);
        player.Game.RunUntil("the level grid opens", () => SceneLoader.ActiveName == grid, timeoutSeconds: 1);
        player.Game.Step(2);
    }
}
