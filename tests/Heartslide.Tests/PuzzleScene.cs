using Heartslide.Board;
using Heartslide.Board.Solving;
using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide.Tests;

/// <summary>The puzzle scene opened as --play opens it, its parts, and what a player does in it.</summary>
internal static class PuzzleScene
{
    public const string Picture = "Kestra #1";

    public const string SlideClip = "sound/slide";

    /// <summary>
    /// Starts a game over the packaged content or a content folder of the test's own, stores the given progress,
    /// language and difficulty, and opens the picture in "MainScene" as the --play option does.
    /// </summary>
    public static HeadlessGame Open(string picture = Picture, int? progress = null, string? language = null,
        int? currentDiff = null, int seed = 7, string? content = null, params string[] arguments)
    {
        var game = TestGame.StartIn(content ?? TestGame.ContentFolder, seed: seed, arguments: arguments);
        if (progress is { } p)
            Preferences.SetInt(picture, p);
        if (language is not null)
            Preferences.SetString(PrefKeys.Language, language);
        var scene = GameScenes.FirstScene(["--play", picture]);
        if (currentDiff is { } diff)
            Preferences.SetInt(PrefKeys.CurrentDiff, diff);
        game.Load(scene);
        return game;
    }

    /// <summary>
    /// Opens a stage of a picture and starts it at once, as the end of the introduction or the delayed call
    /// would: the board is built, and its shuffle starts half a second later. The difficulty is 1 unless given.
    /// </summary>
    public static HeadlessGame OpenBoard(int stage, int seed = 7, int currentDiff = 1, string picture = Picture)
    {
        var game = Open(picture, progress: stage, currentDiff: currentDiff, seed: seed);
        game.Step();
        game.Puzzle().Stage().StartPuzzle();
        return game;
    }

    /// <summary>Opens the first stage of a picture, whose board waits for the introduction, and runs one frame.</summary>
    public static HeadlessGame OpenBeforeBoard()
    {
        var game = Open(currentDiff: 1);
        game.Step();
        return game;
    }

    /// <summary>Opens a stage with <see cref="OpenBoard"/> and runs until its shuffle has ended.</summary>
    public static HeadlessGame OpenInPlay(int stage, int seed = 7)
    {
        var game = OpenBoard(stage, seed);
        game.RunUntilInPlay();
        return game;
    }

    /// <summary>A level grid to go back to: the game's own once it has one, else a stand-in scene.</summary>
    public static void EnsureLevelGrid()
    {
        if (!SceneLoader.IsRegistered(SceneNames.SelectLevel))
            SceneLoader.Register(SceneNames.SelectLevel, () => _ = new SceneObject("LevelGrid"));
    }

    public static PuzzleSceneParts Parts(this HeadlessGame game) =>
        SceneParts.Find<PuzzleSceneParts>() ?? throw new InvalidOperationException("the puzzle scene is not open");

    public static Puzzle Puzzle(this HeadlessGame game) => game.Parts().Board.Puzzle;

    public static Stage Stage(this Puzzle puzzle) => puzzle.Get<Stage>()!;

    public static StageSkip Skip(this Puzzle puzzle) => puzzle.Get<StageSkip>()!;

    public static StagePictures Pictures(this Puzzle puzzle) => puzzle.Get<StagePictures>()!;

    public static StagePlate Plate(this Puzzle puzzle) => puzzle.Get<StagePlate>()!;

    public static StageVoices Voices(this Puzzle puzzle) => puzzle.Get<StageVoices>()!;

    public static BoardCursor Cursor(this Puzzle puzzle) => puzzle.Get<BoardCursor>()!;

    public static BoardTools Tools(this Puzzle puzzle) => puzzle.Get<BoardTools>()!;

    public static BoardModel Board(this HeadlessGame game) =>
        game.Puzzle().Board ?? throw new InvalidOperationException("the puzzle has no board yet");

    public static DialogueSystem Dialogue(this HeadlessGame game) => game.Parts().DialogueSystem;

    public static bool DialogueOpen(this HeadlessGame game) => game.Dialogue().DialogMenu!.ActiveSelf;

    public static string Typed(this HeadlessGame game) => game.Dialogue().DialogueText!.Text;

    public static string Speaker(this HeadlessGame game) => game.Dialogue().NameText!.Text;

    public static int Progress(this HeadlessGame game, string picture = Picture) => Preferences.GetInt(picture, 1);

    public static Block At(this Puzzle puzzle, int x, int y) => puzzle.BlockIn(new Coord(x, y));

    public static Coord Gap(this Puzzle puzzle) => puzzle.Board!.Gap;

    /// <summary>The tiles next to the gap, in the order of the shuffle's steps: right, up, left, down of the gap.</summary>
    public static List<Block> Movable(this Puzzle puzzle) => puzzle.Board!.Movable().Select(puzzle.BlockIn).ToList();

    public static int SlideSounds(this HeadlessGame game) => game.Sounds.Count(s => s.Clip == SlideClip);

    public static int LinesWith(this HeadlessGame game, string text) => game.LogLines.Count(l => l.Contains(text));

    /// <summary>What the preference file on disk holds for a key, or null: what survives a crash.</summary>
    public static int? SavedInt(string key)
    {
        if (!File.Exists(Preferences.FilePath))
            return null;
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Preferences.FilePath!))!;
        return json[key]?["int"]?.GetValue<int>();
    }

    /// <summary>Every tile stands on its own cell of the board: no slide is under way.</summary>
    public static bool TilesAtRest(this Puzzle puzzle)
    {
        var c = puzzle.BlocksPerLine * 0.5f - 0.5f;
        return puzzle.Blocks.All(b =>
            MathF.Abs(b.Transform.LocalPosition.X - (b.Coord.x - c)) < 1e-3f
            && MathF.Abs(b.Transform.LocalPosition.Y - (b.Coord.y - c)) < 1e-3f);
    }

    /// <summary>Runs until the tiles stand still in their cells, and one frame more, in which a slide reports its end.</summary>
    public static void Settle(this HeadlessGame game)
    {
        var puzzle = game.Puzzle();
        game.RunUntil("the tiles stand in their cells", puzzle.TilesAtRest, timeoutSeconds: 5);
        game.Step();
    }

    /// <summary>Runs until the shuffle has ended and the board takes presses.</summary>
    public static void RunUntilInPlay(this HeadlessGame game) =>
        game.RunUntil("the board is in play", () => SceneParts.Find<PuzzleSceneParts>()?.Board.Puzzle is { IsShuffled: true, IsPlaying: true },
            timeoutSeconds: 20);

    /// <summary>Runs until "MainScene" has been loaded again and its new puzzle exists.</summary>
    public static void RunUntilReloaded(this HeadlessGame game, Puzzle before) =>
        game.RunUntil("the puzzle scene has opened again", () => SceneParts.Find<PuzzleSceneParts>()?.Board.Puzzle is { } now && now != before,
            timeoutSeconds: 2);

    /// <summary>
    /// Presses confirm until the dialogue panel closes or the scene is loaded again, closing an ad that comes up
    /// on the way as a player would; returns the presses it took. <paramref name="press"/> presses a key as the
    /// player does: the key itself unless given, or the controller button bound to it.
    /// </summary>
    public static int ReadDialogueToEnd(this HeadlessGame game, Key key = Key.Space, Action<Key>? press = null)
    {
        var dialogue = game.Dialogue();
        press ??= game.Press;
        for (var presses = 1; presses <= 60; presses++)
        {
            press(key);
            game.CloseAd(press);
            if (!dialogue.IsOnScreen())
                return presses;
        }
        throw new InvalidOperationException("the dialogue did not end after 60 presses of confirm");
    }

    /// <summary>The dialogue belongs to the open scene and its panel is shown.</summary>
    public static bool IsOnScreen(this DialogueSystem dialogue) =>
        SceneParts.Find<PuzzleSceneParts>()?.DialogueSystem == dialogue && dialogue.DialogMenu!.ActiveSelf;

    /// <summary>Waits for the close control of an ad on screen and closes it with confirm.</summary>
    public static void CloseAd(this HeadlessGame game, Action<Key>? press = null)
    {
        if (!ModalScreens.IsOpen)
            return;
        game.RunFor(3.1);
        (press ?? game.Press)(Key.Space);
        game.Step();
    }

    public static string? SpriteOf(Image? image) => image?.Sprite?.Name;

    /// <summary>Solves the board by touching the tiles the game's solver presses, one slide at a time.</summary>
    public static int SolveByTouch(this HeadlessGame game)
    {
        var puzzle = game.Puzzle();
        var presses = SlideSolver.Solve(game.Board(), Timeout.InfiniteTimeSpan).Presses;
        foreach (var cell in presses)
        {
            game.TouchAt(game.ScreenPointOf(puzzle.BlockIn(cell).Name));
            game.Settle();
        }
        return presses.Count;
    }

    /// <summary>
    /// Solves the board with the arrow keys and Space only, or the controller buttons bound to them: the cursor is
    /// walked to each tile the game's solver presses.
    /// </summary>
    public static int SolveByKeys(this HeadlessGame game, Action<Key>? press = null)
    {
        press ??= game.Press;
        var presses = SlideSolver.Solve(game.Board(), Timeout.InfiniteTimeSpan).Presses;
        var control = game.Parts().MainControl;
        foreach (var cell in presses)
        {
            while (control.PuzzleScene.CursorX < cell.x) press(Key.Right);
            while (control.PuzzleScene.CursorX > cell.x) press(Key.Left);
            while (control.PuzzleScene.CursorY < cell.y) press(Key.Up);
            while (control.PuzzleScene.CursorY > cell.y) press(Key.Down);
            press(Key.Space);
            game.Settle();
        }
        return presses.Count;
    }
}
