/*
 * Plays through the first menu and the main menu with keys, controllers, mouse and touch, and
 * checks what the player would notice: sounds, marked entries, the settings panel, the quit prompt
 * and the scene that opens. Each test starts its own headless game, loads a menu and then
 * alternates input with running time, because panels and scene changes take a while to finish.
 * Sound counts are totals since the start of the game, so an unchanged count shows that a press
 * made no further sound.
 */
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

public sealed class MenuTests
{
    [Fact]
    public void Leaving_the_first_menu_starts_the_menu_music_at_the_stored_volume_and_opens_the_main_menu()
    {
        using var game = TestGame.Start();
        Preferences.SetFloat(PrefKeys.MusicVolum, 0.4f);
        game.Load(SceneNames.FirstMenu);
        game.RunFor(1);

        game.Press(Key.Space);

        Assert.Equal(1, game.Count("sound/FirstStart"));
        // The start sound comes with the press, but the channel is still silent; the music has to
        // begin within the next 0.6 seconds, before the main menu is awaited.
        Assert.False(GameState.MenuMusicChannel!.IsPlaying);
        game.RunFor(0.6);
        Assert.True(GameState.MenuMusicChannel.IsPlaying);
        Assert.Equal(0.4f, GameState.MenuMusicChannel.Volume);
        Assert.Contains(game.Sounds, s => s.Clip == "music/menu" && !s.OneShot && s.Loop);
        game.RunUntil("the main menu", () => SceneLoader.ActiveName == SceneNames.MainMenu, timeoutSeconds: 2);
    }

    [Fact]
    public void A_click_anywhere_leaves_the_first_menu_too()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.FirstMenu);
        game.Step();

        game.TouchAt(new System.Numerics.Vector2(300f, 900f));
        game.RunFor(1);

        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveName);
    }

    /// <summary>
    /// Apart from "Keyboard", each value is handed to the backend as the controller's name, from
    /// which the game has to tell the layout.
    /// </summary>
    public static TheoryData<string> Layouts => new() { "Keyboard", "Xbox Wireless Controller", "Sony DualShock 4", "Nintendo Switch Pro Controller" };

    /// <summary>Presses up, down, confirm or back on the keyboard or on a controller of that layout.</summary>
    private static void Press(HeadlessGame game, string layout, string button)
    {
        if (layout == "Keyboard")
        {
            game.Press(button switch { "up" => Key.Up, "down" => Key.Down, "confirm" => Key.Space, _ => Key.Escape });
            return;
        }
        // The controller is set in slot 0 on each call, so a test can start with any button.
        game.Backend.Pad(0, layout);
        // Buttons are named by position. Nintendo controllers have A on the right and B at the
        // bottom, so confirm and back change places.
        var nintendo = layout.Contains("Nintendo", StringComparison.Ordinal);
        game.Press(button switch
        {
            "up" => PadButton.DpadUp,
            "down" => PadButton.DpadDown,
            "confirm" => nintendo ? PadButton.East : PadButton.South,
            _ => nintendo ? PadButton.South : PadButton.East,
        });
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_entry_cursor_moves_with_each_layout_stays_on_the_last_visible_entry_and_opens_the_settings(string layout)
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();
        var menu = game.Control().MainMenu!;
        // Without an exit entry the settings are the last visible entry, at index 1, and the
        // cursor has to stop there.
        Assert.Null(game.Find("EXIT"));

        Press(game, layout, "up");
        Assert.Equal(0, game.Count("sound/selMSound"));
        Assert.True(menu.Entries[0].IsMarked);

        Press(game, layout, "down");
        Assert.Equal(1, game.Count("sound/selMSound"));
        Assert.Equal((false, true), (menu.Entries[0].IsMarked, menu.Entries[1].IsMarked));
        Assert.Equal(GameState.ButtonTextColor, menu.Entries[1].Text!.Color);
        Assert.Equal(GameState.PlainButtonTextColor, menu.Entries[0].Text!.Color);

        // There is no entry further down, so the cursor must neither wrap to the top nor move on
        // to a hidden one.
        Press(game, layout, "down");
        Assert.Equal(1, game.Control().Menu.MenuEntry);
        Assert.True(menu.Entries[1].IsMarked);

        Press(game, layout, "confirm");
        Assert.Equal(1, game.Count("sound/interfaceOk"));
        game.RunFor(0.6);
        Assert.True(game.PanelOpen());
        Assert.True(menu.Rows[0].Line.IsMarked);

        Press(game, layout, "back");
        game.RunFor(0.6);
        Assert.False(game.PanelOpen());
        Assert.Equal(1, game.Count("sound/interfaceBack"));

        // Closing the panel leaves the cursor on the settings entry, so one step up is needed
        // before confirm starts Play.
        Press(game, layout, "up");
        Press(game, layout, "confirm");
        game.RunFor(0.1);
        Assert.Equal(SceneNames.SelectLevel, SceneLoader.ActiveName);
    }

    /// <summary>The touch layout marks both entries; a key or a controller's A there confirms Play alone.</summary>
    [Fact]
    public void In_the_touch_layout_a_confirm_opens_the_level_grid_once_and_not_the_settings_too()
    {
        using var game = TestGame.Start(arguments: TouchMode.Flag);
        game.Load(SceneNames.MainMenu);
        game.Step();
        Assert.True(game.Control().MainMenu!.Entries.Take(2).All(e => e.IsMarked));

        game.Press(Key.Space);
        // Waits for the grid first, so that settings opened by the same press would already be in
        // the log when it is searched.
        game.RunUntil("the level grid opens", () => SceneLoader.ActiveName == SceneNames.SelectLevel, timeoutSeconds: 3);

        Assert.Equal(1, game.Count("sound/interfaceOk"));
        Assert.DoesNotContain(game.LogLines, l => l.EndsWith("settings opened", StringComparison.Ordinal));
    }

    [Fact]
    public void The_mouse_hovers_and_clicks_the_entries_and_closes_the_panel_with_its_back_button()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();
        var menu = game.Control().MainMenu!;

        game.Backend.PointerAt(game.ScreenPointOf("OPTION"));
        game.Step();
        Assert.Equal(1, game.Count("sound/selMSound"));
        Assert.True(menu.Entries[1].IconClips!.IsPlaying("ImageS1"));
        // Moving the pointer off the entry must undo the hover: its icon turns black and the
        // cursor returns to entry 0.
        game.Backend.PointerAt(new System.Numerics.Vector2(1500f, 100f));
        game.Step();
        Assert.Equal(Color.Black, menu.Entries[1].ImageAt(1)!.Color);
        Assert.Equal(0, game.Control().Menu.MenuEntry);

        game.Click("OPTION");
        game.RunFor(0.6);
        Assert.True(game.PanelOpen());
        game.Click("SettingBack");
        game.RunFor(0.6);
        Assert.False(game.PanelOpen());
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_before_quitting_and_no_keeps_the_game()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();

        game.Press(Key.Escape);
        Assert.Equal(1, game.Count("sound/interfaceBack"));
        Assert.NotNull(game.Find("QuitPrompt"));
        // The prompt opens with No chosen, so confirming at once closes it and the game goes on.
        game.Press(Key.Space);
        Assert.Null(game.Find("QuitPrompt"));
        Assert.False(App.QuitRequested);

        // The first Escape opens the prompt again and the second closes it, which counts as No.
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        Assert.Null(game.Find("QuitPrompt"));
        game.Click("back_b");
        Assert.NotNull(game.Find("QuitPrompt"));
        // Yes lies to the right of No and has to be chosen before confirm quits.
        game.Press(Key.Right);
        game.Press(Key.Space);
        Assert.True(App.QuitRequested);
    }
}
