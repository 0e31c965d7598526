/*
 * Plays the opening of the game twice on one stored profile, to show that answers and settings
 * given in the first run are still there in the second. The theory runs once for each input
 * device, and a small player object turns the same wishes into clicks, keys or controller buttons.
 * State passes between the runs through the profile alone, so the first game must be disposed
 * before the second starts on it.
 */
using System.Numerics;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

/// <summary>A newcomer's first two runs, played with the mouse alone, the keyboard alone, or a controller alone.</summary>
public sealed class NewcomerTests
{
    /// <summary>One way of playing: confirm, back and the four directions, or clicks where the mouse is used.</summary>
    private sealed class Player(HeadlessGame game, string how)
    {
        public bool Mouse => how == "mouse";

        /// <summary>
        /// The target matters to the mouse alone; keys and controller confirm whatever has the
        /// focus, so the caller has to move the focus there first.
        /// </summary>
        public void Confirm(string? target = null)
        {
            if (Mouse)
                game.TouchAt(target is null ? new Vector2(960f, 300f) : game.ScreenPointOf(target));
            else if (how == "keyboard")
                game.Press(Key.Space);
            else
                game.Press(PadButton.South);
        }

        public void Back()
        {
            if (how == "keyboard")
                game.Press(Key.Escape);
            else
                game.Press(PadButton.East);
        }

        public void Press(Key key, PadButton button, int times = 1)
        {
            for (var i = 0; i < times; i++)
                if (how == "keyboard")
                    game.Press(key);
                else
                    game.Press(button);
        }

        /// <summary>Sets a volume: the mouse clicks the slider at that fraction, the keys step down to it from 1.</summary>
        public void Volume(string slider, int row, int tenths)
        {
            if (Mouse)
            {
                var r = game.Find(slider)!.Rect().ScreenRect;
                // The click lands at mid height, at tenths of the width: for 3 on a slider 400
                // wide, 120 to the right of its left edge.
                game.TouchAt(new Vector2(r.X + r.Width * tenths / 10f, r.Y + r.Height / 2f));
                return;
            }
            // The number of presses comes from the row now focused, so going from row 1 to row 2
            // takes one. A row above the focus gives a negative count, and then nothing is
            // pressed.
            Press(Key.Down, PadButton.DpadDown, row - game.Control().Settings.SettingRow);
            // For 3 tenths this is seven steps of 0.1 down from 1, which holds only while the
            // slider still stands at 1.
            Press(Key.Left, PadButton.DpadLeft, 10 - tenths);
        }
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("controller")]
    public void A_newcomer_answers_passes_the_first_menu_sets_language_and_volumes_quits_and_finds_them_kept(string how)
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        using (var game = TestGame.StartOnProfile(profile))
        {
            if (how == "controller")
                game.Backend.Pad(0, "Xbox Wireless Controller");
            var player = new Player(game, how);
            game.Load(SceneNames.Logo);
            game.Step();
            player.Confirm("ConsentClose");
            // Closing the dialog with its toggle untouched stores 1, the refusal.
            Assert.Equal(1, Preferences.GetInt(PrefKeys.GdprAds));
            game.Step();
            player.Confirm();
            Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
            game.Step();
            player.Confirm();
            game.RunFor(1);
            Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveName);

            if (player.Mouse)
                player.Confirm("OPTION");
            else
            {
                player.Press(Key.Down, PadButton.DpadDown);
                player.Confirm();
            }
            game.RunFor(0.6);
            Assert.True(game.PanelOpen());
            player.Confirm("btn0");
            Assert.Equal("Настройки", game.Find("TextSettings")!.Get<Label>()!.Text);
            player.Confirm("btn0");
            Assert.Equal("Settings", game.Find("TextSettings")!.Get<Label>()!.Text);
            player.Volume("MusicSlider", 1, 3);
            player.Volume("FxSlider", 2, 6);
            Assert.Equal((0.3f, 0.6f), (PrefKeys.ReadMusicVolum(), PrefKeys.ReadFxVolum()), new VolumesAbout());
            if (player.Mouse)
                player.Confirm("SettingBack");
            else
                player.Back();
            game.RunFor(0.6);
            Assert.False(game.PanelOpen());

            if (player.Mouse)
                player.Confirm("back_b");
            else
                player.Back();
            Assert.NotNull(game.Find("QuitPrompt"));
            if (player.Mouse)
                player.Confirm("QuitYes");
            else
            {
                // The focus has to move left before the confirming press quits the game.
                player.Press(Key.Left, PadButton.DpadLeft);
                player.Confirm();
            }
            Assert.True(App.QuitRequested);
        }

        using (var again = TestGame.StartOnProfile(profile))
        {
            var player = new Player(again, how);
            if (how == "controller")
                again.Backend.Pad(0, "Xbox Wireless Controller");
            again.Load(SceneNames.Logo);
            again.RunFor(0.5);
            // The answer stored in the first run keeps the dialog shut, so the next confirm goes
            // to the logo.
            Assert.False(again.ConsentOpen());
            player.Confirm();
            again.Step();
            player.Confirm();
            again.RunFor(1);
            var menu = again.Control().MainMenu!;
            Assert.Equal((0.3f, 0.6f), (menu.MusicSlider.Value, menu.FxSlider.Value), new VolumesAbout());
            Assert.Equal("en", PrefKeys.ReadLanguage());

            player.Confirm("PUZZLE GAME");
            again.RunFor(0.5);
            Assert.Equal(SceneNames.SelectLevel, SceneLoader.ActiveName);
        }
    }

    /// <summary>Two volumes alike to a hundredth: ten steps of 0.1 add up with rounding.</summary>
    private sealed class VolumesAbout : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Seven float steps down from 1 need not give exactly 0.3f, yet one step too many or too
        /// few is 0.1 off and still fails.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.01f && Math.Abs(a.Item2 - b.Item2) < 0.01f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and with a tolerance a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
