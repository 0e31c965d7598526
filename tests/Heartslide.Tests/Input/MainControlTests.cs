using System.Globalization;
using System.Numerics;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Input;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide.Tests.Input;

public sealed class MainControlTests
{
    /// <summary>Counts the presses of the tile on its object.</summary>
    private sealed class TileProbe : Behaviour
    {
        public int Moves { get; private set; }

        protected override void OnCreate() => Get<Block>()!.OnBlockPressed += _ => Moves++;
    }

    /// <summary>
    /// Starts the game in a scene of that name built by the test: a main camera at z = -10 carrying the
    /// controller and an audio source, and whatever <paramref name="build"/> adds.
    /// </summary>
    private static HeadlessGame InScene(string scene, Action? build = null, Action? before = null, Action<MainControl>? wire = null)
    {
        var game = TestGame.Start();
        before?.Invoke();
        SceneLoader.Register(scene, () =>
        {
            // Runs before the controller is added, so that the objects it makes exist when wire
            // hands them over, as the board test does with its Puzzle.
            build?.Invoke();
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.Add<Camera>().IsMain = true;
            camera.Add<AudioSource>();
            var control = camera.Add<MainControl>();
            wire?.Invoke(control);
        });
        game.Load(scene);
        // Lets the load and the scene's first frame go through before a test looks for its
        // objects.
        game.Step();
        return game;
    }

    /// <summary>Starts the game in the real main menu, after <paramref name="before"/> has set the store.</summary>
    private static HeadlessGame InMainMenu(Action? before = null)
    {
        var game = TestGame.Start();
        before?.Invoke();
        game.Load("MainMenu");
        game.Step();
        return game;
    }

    private static MainControl Control(HeadlessGame game) => Scene.FindAll<MainControl>().Single();

    private static SceneObject Tile(string name, Vector3 position)
    {
        var quad = Primitives.Quad(name);
        quad.Transform.LocalPosition = position;
        quad.Add<Block>();
        quad.Add<TileProbe>();
        return quad;
    }

    public static TheoryData<string, string, string> Routes => new()
    {
        { "FirstMenu", "", "LeaveFirstMenu - - - - - - -" },
        { "MainMenu", "panel 1950", "MainMenuConfirm MainMenuBack MainMenuUp MainMenuDown - - - -" },
        { "MainMenu", "panel 2400", "MainMenuConfirm MainMenuBack MainMenuUp MainMenuDown - - - -" },
        { "MainMenu", "panel 1949", "SettingsConfirm SettingsBack SettingsUp SettingsDown SettingsRight SettingsLeft - -" },
        { "MainMenu", "panel 0", "SettingsConfirm SettingsBack SettingsUp SettingsDown SettingsRight SettingsLeft - -" },
        { "SelectLevel", "", "OpenHighlightedCard LevelGridBack LevelGridUp LevelGridDown LevelGridRight LevelGridLeft - LevelGridCollections" },
        { "Set03", "", "OpenHighlightedCard LevelGridBack LevelGridUp LevelGridDown LevelGridRight LevelGridLeft - LevelGridCollections" },
        { "MainScene", "progress 1 board", "SendCursorCellToBoard LeaveForLevelGrid BoardCursorUp BoardCursorDown BoardCursorRight BoardCursorLeft UndoMove RedoMove" },
        { "MainScene", "progress 3 board", "SendCursorCellToBoard LeaveForLevelGrid BoardCursorUp BoardCursorDown BoardCursorRight BoardCursorLeft UndoMove RedoMove" },
        { "MainScene", "board", "SendCursorCellToBoard LeaveForLevelGrid BoardCursorUp BoardCursorDown BoardCursorRight BoardCursorLeft UndoMove RedoMove" },
        { "MainScene", "progress 2", "AdvanceDialogue ButtonDialogSkip - - - - - -" },
        { "MainScene", "progress 4 board", "- LeaveForLevelGrid - - NextPicture PreviousPicture PreviousPictureWithOverlay NextPictureWithOverlay" },
        { "MainScene", "progress 4", "- LeaveForLevelGrid - - NextPicture PreviousPicture PreviousPictureWithOverlay NextPictureWithOverlay" },
        { "PuzzleTest", "progress 2 board", "- - - - - - - -" },
        { "Credits", "panel 0", "- - - - - - - -" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_button_is_routed_by_scene_and_screen_state(string scene, string state, string operations)
    {
        var words = state.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var panel = Array.IndexOf(words, "panel");
        var progress = Array.IndexOf(words, "progress");
        void Before()
        {
            Preferences.SetString("CurrentImage", "Kestra #2");
            if (progress >= 0)
                Preferences.SetInt("Kestra #2", int.Parse(words[progress + 1], CultureInfo.InvariantCulture));
            GameState.PuzzleEnded = words.Contains("board");
        }
        using var game = scene == "MainMenu" ? InMainMenu(Before) : InScene(scene, before: Before);
        var control = Control(game);
        if (panel >= 0 && control.MainMenu is { } menu)
            menu.SettingMenu.AnchoredPosition = new Vector2(float.Parse(words[panel + 1], CultureInfo.InvariantCulture), 0f);

        var routed = Enum.GetValues<MenuButton>().Select(b => control.Operation(b)?.Method.Name ?? "-");

        Assert.Equal(scene, control.SceneName);
        Assert.Equal(operations, string.Join(" ", routed));
    }

    [Fact]
    public void Every_physical_press_acts_once_on_every_layout_and_releases_and_holding_do_nothing()
    {
        BoardParts? board = null;
        using var game = InScene(MainScene.Name, () => board = BoardParts.AddTo(new SceneObject("Puzzle")), before: () =>
        {
            Preferences.SetString(PrefKeys.CurrentImage, "Kestra #1");
            GameState.PuzzleEnded = true;
        }, wire: control => control.Board = board);
        var control = Control(game);
        control.PuzzleScene.BlocksPerLine = 5;

        game.Backend.KeyDown(Key.Up);
        game.Step(20);
        game.Backend.KeyUp(Key.Up);
        game.Step(3);
        var cursor = new List<(int, int)> { (control.PuzzleScene.CursorX, control.PuzzleScene.CursorY) };

        // Each press moves the cursor by one cell: one that acted twice would skip a cell.
        void Seen() => cursor.Add((control.PuzzleScene.CursorX, control.PuzzleScene.CursorY));
        game.Press(Key.W);
        Seen();
        game.Backend.Pad(0, "Sony DualShock 4");
        game.Press(PadButton.DpadUp);
        Seen();
        game.Backend.Pad(1, "Nintendo Switch Pro Controller");
        game.Press(PadButton.DpadRight, pad: 1);
        Seen();
        game.Backend.Pad(2, "Xbox Wireless Controller");
        game.Backend.Stick(new Vector2(0.9f, 0f), 2);
        game.Step(10);
        game.Backend.Stick(Vector2.Zero, 2);
        game.Step();
        Seen();
        game.Press(Key.D);
        Seen();

        Assert.Equal([(0, 1), (0, 2), (0, 3), (1, 3), (2, 3), (3, 3)], cursor);
    }

    [Fact]
    public void A_touch_on_a_tile_presses_it_once_also_in_a_scene_without_routes()
    {
        using var game = InScene("PuzzleTest", () =>
        {
            Tile("quad0x0", new Vector3(-2f, 0f, 0f));
            Tile("quad1x0", new Vector3(2f, 0f, 0f));
        });
        var left = game.Find("quad0x0")!.Get<TileProbe>()!;
        var right = game.Find("quad1x0")!.Get<TileProbe>()!;

        game.Backend.PointerDown(game.ScreenPointOf("quad0x0"));
        game.Step(10);
        game.Backend.PointerUp();
        game.Step();
        Assert.Equal((1, 0), (left.Moves, right.Moves));

        game.TouchAt(game.ScreenPointOf("quad1x0"));
        Assert.Equal((1, 1), (left.Moves, right.Moves));
        Assert.All(Enum.GetValues<MenuButton>(), b => Assert.Null(Control(game).Operation(b)));
    }

    [Fact]
    public void A_touch_on_empty_space_presses_nothing()
    {
        using var game = InScene("PuzzleTest", () => Tile("quad0x0", Vector3.Zero));

        game.TouchAt(new Vector2(100f, 100f));
        game.TouchAt(game.ScreenPointOf("quad0x0") + new Vector2(60f, 0f));

        Assert.Equal(0, game.Find("quad0x0")!.Get<TileProbe>()!.Moves);
    }

    [Fact]
    public void The_ray_runs_along_plus_Z_from_one_unit_before_the_camera_and_stops_at_the_nearest_collider()
    {
        using var game = InScene("PuzzleTest", () =>
        {
            // The camera is at z = -10, so the ray starts at z = -9. "near" at 0 is hit and hides
            // "far", which lies on the same line at 5; "behind" at -20 is at the camera's back,
            // and "tooClose" at -9.5 lies between the camera and the start of the ray.
            Tile("near", new Vector3(0f, 0f, 0f));
            Tile("far", new Vector3(0f, 0f, 5f));
            Tile("behind", new Vector3(3f, 0f, -20f));
            Tile("tooClose", new Vector3(-3f, 0f, -9.5f));
        });

        game.TouchAt(game.ScreenPointOf("near"));
        game.TouchAt(game.ScreenPointOf("behind"));
        game.TouchAt(game.ScreenPointOf("tooClose"));

        Assert.Equal([1, 0, 0, 0], new[] { "near", "far", "behind", "tooClose" }.Select(n => game.Find(n)!.Get<TileProbe>()!.Moves));
    }

    [Fact]
    public void A_disabled_controller_takes_no_input_and_an_unloaded_one_is_switched_off()
    {
        using var game = InScene("PuzzleTest", () => Tile("quad0x0", Vector3.Zero));
        var control = Control(game);
        var tile = game.Find("quad0x0")!.Get<TileProbe>()!;

        control.Enabled = false;
        game.TouchAt(game.ScreenPointOf("quad0x0"));
        Assert.Equal(0, tile.Moves);
        control.Enabled = true;
        game.TouchAt(game.ScreenPointOf("quad0x0"));
        Assert.Equal(1, tile.Moves);

        var controls = control.Controls!;
        Assert.True(controls.Menu.Enabled);
        SceneLoader.Register("Empty", () => { });
        SceneLoader.Load("Empty");
        game.Step();
        Assert.False(controls.Menu.Enabled);
    }

    [Fact]
    public void Created_in_the_main_menu_it_hides_EXIT_starts_the_first_marker_and_takes_its_audio_source()
    {
        using var game = InMainMenu();
        var control = Control(game);

        Assert.Null(game.Find("EXIT"));
        Assert.True(game.Find("select1")!.Get<ClipAnimation>()!.IsPlaying("MainMenuText"));
        Assert.Same(game.Find("Main Camera")!.Get<AudioSource>(), control.Audio);
        Assert.True(control.Controls!.Menu.Enabled);
        Assert.Equal((0, 0, 0, 0, 1), (control.Menu.MenuEntry, control.Settings.SettingRow, control.PuzzleScene.CursorX, control.PuzzleScene.CursorY, control.PuzzleScene.PictureNumber));
    }

    /// <summary>
    /// A null leaves the key out of the store, so the first row shows the defaults: English and
    /// both volumes at 1. A stored 0 has to stay 0 and not count as missing, and "fr" shows that a
    /// language without a label of its own reads as English.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "English", 1f, 1f)]
    [InlineData("en", 0.3f, 0f, "English", 0.3f, 0f)]
    [InlineData("ru", 0.7f, null, "Русский", 0.7f, 1f)]
    [InlineData("fr", null, 0.45f, "English", 1f, 0.45f)]
    public void The_language_label_and_the_volume_sliders_show_the_stored_settings(
        string? language, float? music, float? fx, string label, float musicSlider, float fxSlider)
    {
        using var game = InMainMenu(() =>
        {
            if (language is not null)
                Preferences.SetString("Language", language);
            // The keys have to be spelled exactly as stored, "MusicVolum" and "FxVolum"; under any
            // other name the value would not be found and the slider would stay at 1.
            if (music is { } m)
                Preferences.SetFloat("MusicVolum", m);
            if (fx is { } f)
                Preferences.SetFloat("FxVolum", f);
        });

        Assert.Equal(label, game.Find("LanguageText")!.Get<Label>()!.Text);
        Assert.Equal(musicSlider, game.Find("MusicSlider")!.Get<Slider>()!.Value);
        Assert.Equal(fxSlider, game.Find("FxSlider")!.Get<Slider>()!.Value);
    }
}
