using System.Diagnostics;
using System.Globalization;
using Heartslide.Board;
using Heartslide.Board.Solving;

// The solver's time on a fixed set of random boards of each side, one thread, with the worst case.
// Run from the repository root:  dotnet run -c Release --project bench/Heartslide.Bench -- [boards per side]
// or, for the player's own pictures:  ... -- pictures
// or, for ten moves on a board saved with a long undo history:  ... -- boards [presses]
// or, to fill a folder for bench/pictures-memory.sh:  ... -- make-pictures bitmaps|photos|camera FOLDER
if (args is ["pictures"])
{
    MyPicturesBench.Run();
    return;
}
if (args is ["make-pictures", var pictures, var folder])
{
    OwnPictureFiles.Write(pictures, folder);
    return;
}
if (args is ["boards", ..])
{
    BoardSaveBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200_000);
    return;
}
var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
var limit = TimeSpan.FromMilliseconds(40);

var build = Stopwatch.StartNew();
SlideSolver.Prepare();
Console.WriteLine($"pattern tables built in {build.Elapsed.TotalMilliseconds:F0} ms");
foreach (var side in new[] { 3, 4, 5 })
    SlideSolver.Solve(RandomBoard(new Random(1), side), limit);
Console.WriteLine($"search limit {limit.TotalMilliseconds} ms, {count} boards per row, seed 2026");
Console.WriteLine("| boards | side | mean ms | median ms | 99th ms | worst ms | shortest | mean moves |");
Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
// The game's longest shuffles (a walk of 40 + 0, 4 or 7 steps), then boards of any arrangement.
foreach (var (kind, side) in new[] { ("shuffled", 3), ("shuffled", 4), ("shuffled", 5), ("random", 3), ("random", 4), ("random", 5) })
{
    var random = new Random(2026);
    var times = new List<double>();
    var shortest = 0;
    var moves = 0L;
    for (var i = 0; i < count; i++)
    {
        var board = kind == "random" ? RandomBoard(random, side) : ShuffledBoard(random, side, 40 + (side - 3) * 3 + (side == 3 ? 0 : 1));
        var clock = Stopwatch.StartNew();
        var solution = SlideSolver.Solve(board, limit);
        times.Add(clock.Elapsed.TotalMilliseconds);
        shortest += solution.IsShortest ? 1 : 0;
        moves += solution.Presses.Count;
    }
    times.Sort();
    Console.WriteLine($"| {kind} | {side} | {times.Average():F2} | {times[times.Count / 2]:F2} | {times[(int)(times.Count * 0.99)]:F2} | " +
                      $"{times[^1]:F2} | {shortest} of {count} | {(double)moves / count:F1} |");
}

// A uniformly random arrangement; swapping two tiles when it cannot be solved keeps it uniform over the solvable ones.
static BoardModel RandomBoard(Random random, int side)
{
    var cells = Enumerable.Range(0, side * side).ToArray();
    random.Shuffle(cells);
    if (!BoardModel.FromCells(cells)!.IsSolvable)
    {
        var gapTile = side * side - 1;
        var a = Array.FindIndex(cells, home => home != gapTile);
        var b = Array.FindIndex(cells, a + 1, home => home != gapTile);
        (cells[a], cells[b]) = (cells[b], cells[a]);
    }
    return BoardModel.FromCells(cells)!;
}

// A walk of the gap that never steps straight back, as the game's shuffle makes.
static BoardModel ShuffledBoard(Random random, int side, int steps)
{
    var board = BoardModel.Solved(side);
    var previous = board.Gap;
    for (var i = 0; i < steps; i++)
    {
        var choices = board.Movable().Where(c => c != previous).ToArray();
        previous = board.Gap;
        board.Move(choices[random.Next(choices.Length)]);
    }
    return board;
}
