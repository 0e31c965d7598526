/*
 * Plays the level grid by keyboard, controller and mouse, and checks the cursor, the highlighted
 * card, the scrollbar and the page dots against each other. LevelGrid.Open starts a game and loads
 * the scene, and its helpers read the cards and dots. The cursor is kept in GameState and outlives
 * the scene, while the highlight shows only after input, so a freshly opened grid can have a
 * cursor on some card and none lit. The scrollbar runs from 1 at the top row to 0 at the bottom
 * one.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.LevelSelect;

public sealed class GridNavigationTests
{
    /// <summary>A way to press the grid's buttons: the keyboard, or a controller of one layout.</summary>
    public sealed record Layout(string Name, string? Pad, PadButton A, PadButton B)
    {
        /// <summary>
        /// Gives each theory case a short readable name in the test results.
        /// </summary>
        public override string ToString() => Name;

        /// <summary>
        /// Buttons go by what they do, not by where they sit: the record's A and B fields say which
        /// physical button is meant. A name not listed falls through to the back button, so a
        /// misspelt direction would leave the grid rather than fail here.
        /// </summary>
        public void Press(HeadlessGame game, string button)
        {
            if (Pad is null)
            {
                game.Press(button switch
                {
                    "Right" => Key.Right,
                    "Left" => Key.Left,
                    "Up" => Key.Up,
                    "Down" => Key.Down,
                    "A" => Key.Space,
                    _ => Key.Escape,
                });
                return;
            }
            // The pad has to be connected under its name before the press, since the name tells
            // the layouts apart.
            game.Backend.Pad(0, Pad);
            game.Press(button switch
            {
                "Right" => PadButton.DpadRight,
                "Left" => PadButton.DpadLeft,
                "Up" => PadButton.DpadUp,
                "Down" => PadButton.DpadDown,
                "A" => A,
                _ => B,
            });
        }
    }

    /// <summary>
    /// A and B are given by position: on a Nintendo pad A is the right-hand button and B the lower
    /// one, the reverse of where the other two have accept and back.
    /// </summary>
    public static TheoryData<Layout> Layouts => new()
    {
        new Layout("keyboard", null, default, default),
        new Layout("Xbox", "Xbox Wireless Controller", PadButton.South, PadButton.East),
        new Layout("PlayStation", "Sony DualShock 4", PadButton.South, PadButton.East),
        new Layout("Nintendo", "Nintendo Switch Pro Controller", PadButton.East, PadButton.South),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_cursor_stops_at_every_edge_of_the_grid_and_sounds_each_press(Layout layout)
    {
        using var game = LevelGrid.Open();
        // Nothing is lit until the first press, though the cursor already stands on card 0: the
        // first Left below stays there and only makes it visible.
        Assert.Equal(-1, game.Highlighted());
        // Twelve cards stand four to a row. Right on 3 or 7 stays put instead of wrapping to the
        // next row, and Down on 11 stays in the last one.
        var route = new (string Button, int Card)[]
        {
            ("Left", 0), ("Up", 0), ("Right", 1), ("Right", 2), ("Right", 3), ("Right", 3),
            ("Down", 7), ("Right", 7), ("Down", 11), ("Down", 11), ("Left", 10), ("Left", 9), ("Left", 8), ("Left", 8),
            ("Up", 4), ("Left", 4), ("Up", 0),
        };
        foreach (var (button, card) in route)
        {
            var sounds = game.Sounds.Count(s => s.Clip == "sound/selMSound");
            layout.Press(game, button);
            // GridCursorX is the card's index in the whole grid, not its column, and GridCursorY
            // is its row: card 7 gives (7, 1).
            Assert.Equal((card, card / 4), (GameState.GridCursorX, GameState.GridCursorY));
            Assert.Equal(card, game.Highlighted());
            Assert.Equal(sounds + 1, game.Sounds.Count(s => s.Clip == "sound/selMSound"));
        }
    }

    [Fact]
    public void A_highlighted_card_grows_with_its_frame_shadow_and_colours_and_the_last_one_goes_back()
    {
        using var game = LevelGrid.Open();
        game.Press(Key.Right);
        game.Press(Key.Right);

        // The two presses went from card 0 over 1 to 2, so card 1 has been lit and must be back at
        // its resting look.
        var (lit, before) = (game.Cards()[2], game.Cards()[1]);
        Assert.Equal(1.05f, lit.Root!.Transform.LocalScale.X);
        Assert.True(lit.Shadow!.Enabled);
        Assert.True(lit.Plate!.SceneObject.Get<StateAnimator>()!.Enabled);
        Assert.Equal(game.Grid().Look.HighlightNamePlateColor, lit.NamePlate!.Color);
        Assert.Equal(game.Grid().Look.HighlightNameTextColor, lit.Hearts!.Color);
        Assert.Equal(1f, before.Root!.Transform.LocalScale.X);
        Assert.False(before.Shadow!.Enabled || before.Frame!.Enabled);
        Assert.Equal(new Color(0.88f, 0.88f, 0.88f, 1f), before.Plate!.Color);
        Assert.Equal(new Color(1f, 0.38f, 0.54f, 1f), before.NameText!.Color);
    }

    [Fact]
    public void A_row_change_scrolls_smoothly_to_the_row_and_the_dots_follow()
    {
        using var game = LevelGrid.Open();
        var bar = game.Grid().Scrollbar;
        var duration = game.Control().Grid.ScrollSpeed;
        Assert.Equal((1f, 0), (bar.Value, game.LitDot()));

        // The key is held by hand, not pressed, so that each frame of the scroll is sampled from
        // the first one on. Holding it must not move a second row: the value has to stay at 0.5
        // once it gets there.
        game.Backend.KeyDown(Key.Down);
        game.Step();
        var values = new List<float> { bar.Value };
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            values.Add(bar.Value);
        }
        game.Backend.KeyUp(Key.Down);
        game.Step();

        var dt = (float)game.Backend.FrameTime;
        for (var k = 0; k < values.Count; k++)
        {
            // The first sample was taken after one frame, hence k + 1. Past the duration t stays
            // at 1.
            var t = Math.Clamp((k + 1) * dt / duration, 0f, 1f);
            // Eases from 1 to 0.5 with 3t² - 2t³, slow at both ends. At t = 0.25 the curve gives
            // 0.1875 - 0.03125 = 0.15625, so the bar stands at 1 - 0.078 = 0.922; at t = 0.5 it
            // stands at 0.75.
            var expected = 1f + (3 * t * t - 2 * t * t * t) * (0.5f - 1f);
            Assert.Equal(expected, values[k], 4);
        }
        Assert.Equal(0.5f, bar.Value);
        // Three rows share four dots: the middle row's 0.5 lies between the edges 0.16 and 0.55,
        // so dot 2 lights and dot 1 is passed over.
        Assert.Equal(2, game.LitDot());

        game.Press(Key.Down);
        game.RunFor(1);
        Assert.Equal((0f, 3), (bar.Value, game.LitDot()));
    }

    /// <summary>The dots light by zones of the scroll value; a value on an edge between two leaves the lit dot as it was.</summary>
    [Theory]
    [InlineData(0.9f, 0.85f, 0)]
    [InlineData(0.6f, 0.85f, 1)]
    [InlineData(0.6f, 0.55f, 1)]
    [InlineData(0.3f, 0.55f, 2)]
    [InlineData(0.3f, 0.16f, 2)]
    [InlineData(0.1f, 0.16f, 3)]
    [InlineData(0.6f, 0.86f, 0)]
    [InlineData(0.9f, 0.84f, 1)]
    [InlineData(0.3f, 0.56f, 1)]
    [InlineData(0.6f, 0.54f, 2)]
    [InlineData(0.1f, 0.17f, 2)]
    [InlineData(0.3f, 0.15f, 3)]
    public void A_scroll_value_on_a_zone_edge_leaves_the_dots_as_they_were(float from, float to, int lit)
    {
        using var game = LevelGrid.Open();
        var bar = game.Grid().Scrollbar;
        // The start value lies inside a zone and the step lights that zone's dot. The result on an
        // edge depends on it: 0.85 keeps dot 0 when reached from 0.9, but dot 1 when reached from
        // 0.6.
        bar.Value = from;
        game.Step();

        bar.Value = to;
        game.Step();

        Assert.Equal(lit, game.LitDot());
    }

    [Fact]
    public void Back_from_a_puzzle_opens_the_grid_at_the_row_of_the_card_played_with_its_dot_lit()
    {
        // Card 8 is two rows down and must be open to be played, so progress is stored for the
        // whole collection first.
        using var game = LevelGrid.Open(before: LevelGrid.EverythingSolved);
        game.Press(Key.Down);
        game.Press(Key.Down);
        game.Press(Key.Space);
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
        Assert.Equal("Serafa #3", Preferences.GetString("CurrentImage", ""));
        Assert.Equal(31, Preferences.GetInt("CurrentDiff", 1));

        game.RunFor(1.5);
        game.Press(Key.Escape);
        game.RunUntil("the level grid opens", () => SceneLoader.ActiveName == "SelectLevel", timeoutSeconds: 1);
        game.Step(2);

        Assert.Equal(0f, game.Grid().Scrollbar.Value);
        Assert.Equal(3, game.LitDot());
        Assert.Equal(-1, game.Highlighted());
        // Card 8 is the first of its row, so Left cannot move the cursor. It only lights the card,
        // which shows that the cursor came back to 8.
        game.Press(Key.Left);
        Assert.Equal(8, game.Highlighted());
    }

    [Fact]
    public void B_goes_back_to_the_main_menu_with_the_back_sound_and_Zr_opens_the_collections()
    {
        using var game = LevelGrid.Open();
        game.Press(Key.E);
        game.RunUntil("the category screen opens", () => SceneLoader.ActiveName == "Categories", timeoutSeconds: 1);

        // The first press left the grid, so it is loaded afresh before the back button is tried.
        game.Load("SelectLevel");
        game.Step(2);
        game.Press(Key.Escape);
        game.RunFor(0.1);
        Assert.Contains(game.Sounds, s => s.Clip == "sound/interfaceBack");
        Assert.Equal("MainMenu", SceneLoader.ActiveName);
    }

    [Fact]
    public void Each_collections_grid_remembers_its_own_row()
    {
        using var game = LevelGrid.Open();
        game.Press(Key.Down);
        game.Press(Key.Down);

        game.Load("Set02");
        game.Step(2);
        Assert.Equal((0, 0), (GameState.GridCursorX, GameState.GridCursorY));
        Assert.Equal(1f, game.Grid().Scrollbar.Value);
        game.Press(Key.Right);

        game.Load("SelectLevel");
        game.Step(2);
        // The row is restored at once: two frames after loading the bar is already at 0, with no
        // scroll down from the top.
        Assert.Equal((8, 2), (GameState.GridCursorX, GameState.GridCursorY));
        Assert.Equal((0f, 3), (game.Grid().Scrollbar.Value, game.LitDot()));
        game.Load("Set02");
        game.Step(2);
        Assert.Equal((1, 0), (GameState.GridCursorX, GameState.GridCursorY));
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_grid_and_a_card_under_the_pointer_is_highlighted()
    {
        using var game = LevelGrid.Open();
        // Yarrow #2 is card 4, the first of the second row, so a highlight left on the cursor's
        // card 0 would not pass for it.
        var point = game.ScreenPointOf("Yarrow #2");
        game.Backend.PointerAt(point);
        game.Step();
        Assert.Equal(4, game.Highlighted());

        game.Backend.Scroll(-1f);
        game.Step(2);
        Assert.True(game.Grid().Scrollbar.Value < 1f);
    }
}
