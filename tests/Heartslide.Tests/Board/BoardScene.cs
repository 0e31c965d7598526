using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests.Board;

/// <summary>The puzzle scene opened on one stage of a picture, and ways to look at its board.</summary>
internal static class BoardScene
{
    public const string SlideClip = "sound/slide";

    /// <summary>
    /// Opens "MainScene" on a stage of a picture and starts the stage at once, as the end of the introduction or
    /// the delayed call would: the board is built, and its shuffle starts half a second later.
    /// </summary>
    public static HeadlessGame Open(int stage, int seed = 7, int? currentDiff = null, string picture = "Kestra #1")
    {
        var game = TestGame.Start(seed);
        Preferences.SetString("CurrentImage", picture);
        Preferences.SetInt(picture, stage);
        if (currentDiff is { } diff)
            Preferences.SetInt("CurrentDiff", diff);
        game.Load("MainScene");
        game.Step();
        game.Puzzle().StartPuzzle();
        return game;
    }

    /// <summary>Opens "MainScene" on the first stage of a picture, whose board waits for the introduction.</summary>
    public static HeadlessGame OpenBeforeBoard()
    {
        var game = TestGame.Start();
        Preferences.SetString("CurrentImage", "Kestra #1");
        game.Load("MainScene");
        game.Step();
        return game;
    }

    /// <summary>Opens a stage and runs until its shuffle has ended and the board is in play.</summary>
    public static HeadlessGame OpenInPlay(int stage, int seed = 7)
    {
        var game = Open(stage, seed);
        game.RunUntil(() => game.Puzzle()._state == PuzzleState.InPlay, timeoutSeconds: 10);
        return game;
    }

    public static Puzzle Puzzle(this HeadlessGame game) => game.Find("Puzzle")!.Get<Puzzle>()!;

    public static Block At(this Puzzle puzzle, int x, int y) => puzzle.BlockIn(new Coord(x, y));

    public static Coord Gap(this Puzzle puzzle) => puzzle._emptyBlock!.coord;

    /// <summary>The tiles next to the gap in the board's cells, in a fixed order: right, up, left, down of the gap.</summary>
    public static List<Block> Movable(this Puzzle puzzle)
    {
        var gap = puzzle.Gap();
        var list = new List<Block>();
        foreach (var d in new Coord[] { new(1, 0), new(0, 1), new(-1, 0), new(0, -1) })
            if (puzzle.IsInsideBoundary(gap + d))
                list.Add(puzzle.At(gap.x + d.x, gap.y + d.y));
        return list;
    }

    public static int SlideSounds(this HeadlessGame game) => game.Sounds.Count(s => s.Clip == SlideClip);

    public static int LinesWith(this HeadlessGame game, string text) => game.LogLines.Count(l => l.Contains(text));

    /// <summary>Runs until no slide is running.</summary>
    public static void Settle(this HeadlessGame game) =>
        game.RunUntil(() => !game.Puzzle()._blockIsMoving, timeoutSeconds: 5);
}
