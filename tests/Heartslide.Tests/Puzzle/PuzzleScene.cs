using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>The puzzle scene opened as --play opens it, and what a player does in it.</summary>
internal static class PuzzleScene
{
    public const string Picture = "Kestra #1";

    /// <summary>Starts a game, stores the given progress and language, and opens the picture in "MainScene".</summary>
    public static HeadlessGame Open(string picture = Picture, int? progress = null, string? language = null, int seed = 7,
        params string[] arguments)
    {
        var game = TestGame.Start(seed, arguments);
        Prepare(game, picture, progress, language);
        return game;
    }

    /// <summary>As <see cref="Open"/>, over a content folder of the test's own.</summary>
    public static HeadlessGame OpenIn(string contentFolder, string picture, int? progress = null, string? language = null)
    {
        var game = TestGame.StartIn(contentFolder);
        Prepare(game, picture, progress, language);
        return game;
    }

    private static void Prepare(HeadlessGame game, string picture, int? progress, string? language)
    {
        if (progress is { } p)
            Preferences.SetInt(picture, p);
        if (language is not null)
            Preferences.SetString("Language", language);
        game.Load(GameScenes.FirstScene(["--play", picture]));
    }

    public static Puzzle Board(this HeadlessGame game) => game.Find("Puzzle")!.Get<Puzzle>()!;

    public static DialogueSystem Dialogue(this HeadlessGame game) => Camera.Main!.Get<DialogueSystem>()!;

    public static bool DialogueOpen(this HeadlessGame game) => game.Dialogue().DialogMenu!.ActiveSelf;

    public static string Typed(this HeadlessGame game) => game.Dialogue().DialogueText!.Text;

    public static string Speaker(this HeadlessGame game) => game.Dialogue().NameText!.Text;

    public static int Progress(this HeadlessGame game, string picture = Picture) => Preferences.GetInt(picture, 1);

    /// <summary>What the preference file on disk holds for a key, or null: what survives a crash.</summary>
    public static int? SavedInt(string key)
    {
        if (!File.Exists(Preferences.FilePath))
            return null;
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Preferences.FilePath!))!;
        return json[key]?["int"]?.GetValue<int>();
    }

    /// <summary>
    /// Presses confirm until the dialogue panel closes or the scene is loaded again, closing an ad that comes up
    /// on the way as a player would; returns the presses it took.
    /// </summary>
    public static int ReadDialogueToEnd(this HeadlessGame game, Key key = Key.Space)
    {
        var dialogue = game.Dialogue();
        for (var presses = 1; presses <= 60; presses++)
        {
            game.Press(key);
            game.CloseAd();
            if (Camera.Main?.Get<DialogueSystem>() != dialogue || !dialogue.DialogMenu!.ActiveSelf)
                return presses;
        }
        throw new InvalidOperationException("the dialogue did not end");
    }

    /// <summary>Waits for the close control of an ad on screen and closes it with confirm.</summary>
    public static void CloseAd(this HeadlessGame game)
    {
        if (!ModalScreens.IsOpen)
            return;
        game.RunFor(3.1);
        game.Press(Key.Space);
        game.Step();
    }

    /// <summary>Runs until "MainScene" has been loaded again and its new puzzle exists.</summary>
    public static void RunUntilReloaded(this HeadlessGame game, Puzzle before) =>
        game.RunUntil(() => game.Find("Puzzle")?.Get<Puzzle>() is { } now && now != before, timeoutSeconds: 2);

    public static string? SpriteOf(Image? image) => image?.Sprite?.Name;

    public static void RunUntilInPlay(this HeadlessGame game) =>
        game.RunUntil(() => game.Find("Puzzle")?.Get<Puzzle>() is { _state: PuzzleState.InPlay }, timeoutSeconds: 20);

    /// <summary>Solves the board by touching tiles, one slide at a time.</summary>
    public static int SolveByTouch(this HeadlessGame game)
    {
        var moves = BoardSolver.Solve(game.Board());
        foreach (var (x, y) in moves)
        {
            game.TouchAt(game.ScreenPointOf($"quad{x}x{y}"));
            game.RunUntil(() => !game.Board()._blockIsMoving, timeoutSeconds: 2);
        }
        return moves.Count;
    }

    /// <summary>Solves the board with the arrow keys and Space only: the cursor is walked to each tile to move.</summary>
    public static int SolveByKeys(this HeadlessGame game)
    {
        var moves = BoardSolver.Solve(game.Board());
        var control = Camera.Main!.Get<Heartslide.Input.MainControl>()!;
        foreach (var (hx, hy) in moves)
        {
            var tile = game.Board().blocklist.Single(b => BoardSolver.Home(b) == (hx, hy));
            while (control.xblock < tile.coord.x) game.Press(Key.Right);
            while (control.xblock > tile.coord.x) game.Press(Key.Left);
            while (control.yblock < tile.coord.y) game.Press(Key.Up);
            while (control.yblock > tile.coord.y) game.Press(Key.Down);
            game.Press(Key.Space);
            game.RunUntil(() => !game.Board()._blockIsMoving, timeoutSeconds: 2);
        }
        return moves.Count;
    }
}
