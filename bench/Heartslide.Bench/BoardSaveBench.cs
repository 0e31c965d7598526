using System.Diagnostics;
using System.Globalization;
using System.Text;
using Heartslide;
using Heartslide.Board;
using Heartslide.Engine;

/// <summary>
/// The frames of ten moves on a board whose save holds a long undo history: the game started headless on a
/// profile whose boards.json holds a 4 x 4 stage left after 200,000 presses, the stage opened, ten tiles touched
/// one after the other; each frame of the moves is timed, the saves they make included.
/// </summary>
internal static class BoardSaveBench
{
    private const string Picture = "Kestra #1";

    public static void Run(int presses)
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-bench-");
        try
        {
            var data = Path.Combine(profile, "data");
            using var game = HeadlessGame.Start(GameSetup.Options(HeadlessGame.Options(profile, 1, Path.GetFullPath("content"), [])),
                _ => GameSetup.Register());
            Preferences.SetString("CurrentImage", Picture);
            // The first round pays for the code's first use; the second is the figure.
            foreach (var round in new[] { "first round", "second round" })
            {
                // Leaving the puzzle scene puts its last board on disk, so that nothing writes over the new file.
                game.Load("SelectLevel");
                game.Step();
                var file = WriteSave(data, presses);
                Console.WriteLine($"{round}: boards.json with {presses} presses, {new FileInfo(file).Length / 1e6:F1} MB");
                Preferences.SetInt(Picture, 2);
                TenMoves(game);
            }
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static void TenMoves(HeadlessGame game)
    {
        var opening = Stopwatch.StartNew();
        game.Load("MainScene");
        var puzzle = game.Find("Puzzle")!.Get<Puzzle>()!;
        while (!puzzle.Idle || puzzle.Board is null)
            game.Step();
        Console.WriteLine($"  the stage opened with its board in {opening.Elapsed.TotalMilliseconds:F0} ms, {puzzle.History.Done.Count} presses to undo");
        var frames = new List<double>();
        var worst = new List<double>();
        for (var move = 0; move < 10; move++)
        {
            var last = puzzle.History.Done.Count > 0 ? puzzle.History.Done[^1].Gap : new Coord(-1, -1);
            var tile = puzzle.Board!.Movable().First(c => c != last);
            var point = game.ScreenPointOf(puzzle.BlockIn(tile).Name);
            var moveFrames = new List<double> { Timed(() => game.Backend.PointerDown(point), game), Timed(game.Backend.PointerUp, game) };
            while (!puzzle.Idle)
                moveFrames.Add(Timed(() => { }, game));
            moveFrames.Add(Timed(() => { }, game));
            frames.AddRange(moveFrames);
            worst.Add(moveFrames.Max());
        }
        frames.Sort();
        Console.WriteLine($"  ten moves, {frames.Count} frames: median {frames[frames.Count / 2]:F2} ms, worst {frames[^1]:F1} ms; " +
                          $"worst frame of each move {string.Join(" / ", worst.Select(w => w.ToString("F1", CultureInfo.InvariantCulture)))} ms");
    }

    /// <summary>One frame after the input, in milliseconds.</summary>
    private static double Timed(Action input, HeadlessGame game)
    {
        input();
        var clock = Stopwatch.StartNew();
        game.Step();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// A stage-2 board after a walk of single presses that never steps straight back, with every press kept for
    /// undo, written without indentation (a save of that length written indented once reached 185 MB).
    /// </summary>
    private static string WriteSave(string folder, int presses)
    {
        Directory.CreateDirectory(folder);
        var board = BoardModel.Solved(4);
        var random = new Random(2026);
        var json = new StringBuilder();
        json.Append("{\"").Append(Picture).Append("\":{\"stage\":2,\"done\":[");
        var previous = board.Gap;
        for (var i = 0; i < presses; i++)
        {
            var choices = board.Movable().Where(c => c != previous).ToArray();
            var tile = choices[random.Next(choices.Length)];
            var gap = board.Gap;
            board.Move(tile);
            previous = gap;
            json.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{{\"gap\":[{gap.x},{gap.y}],\"slides\":[[{tile.x},{tile.y}]]}}");
        }
        if (board.IsSolved)
            throw new InvalidOperationException("the walk ended on the solved board: take another number of presses");
        json.Append("],\"undone\":[],\"cells\":[").Append(string.Join(",", board.Cells)).Append(CultureInfo.InvariantCulture, $"],\"moves\":{presses},\"seconds\":600}}}}");
        var file = Path.Combine(folder, "boards.json");
        File.WriteAllText(file, json.ToString());
        return file;
    }
}
