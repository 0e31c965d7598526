/*
 * Plays or stores boards through the running game, then compares what reached the disk with what
 * was in memory. Writing happens on a worker, so the tests reach a known state in one of three
 * ways: quitting the game, stepping frames until a failure is reported, or calling
 * SavedBoards.Flush before they read. Two tests parse the JSON file itself, keyed by picture, and
 * the others go back through SavedBoards.Load. The stage passed to Load matches the one the board
 * was stored with.
 */
using System.Text.Json.Nodes;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide.Tests.Board;

/// <summary>Boards are written away from the frame: what was stored last is what the disk holds when it matters.</summary>
public class BoardSaveWriteTests
{
    /// <summary>
    /// Evaluated at each use, and read only while a game is running. The quit test builds its path
    /// from the profile instead, because its game is already disposed when it looks at the file.
    /// </summary>
    private static string SavePath => Path.Combine(App.DataFolder, SavedBoards.FileName);

    /// <summary>
    /// No Flush is called here: quitting has to bring the last move and the later play time to disk
    /// by itself. The second game on the same profile then proves that the file can be played on,
    /// not merely parsed.
    /// </summary>
    [Fact]
    public void Closing_right_after_a_move_keeps_that_move_and_the_time_played_since()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        int[] cells;
        using (var game = TestGame.StartOnProfile(profile))
        {
            Preferences.SetInt(PuzzleScene.Picture, 2);
            Preferences.SetInt(PrefKeys.CurrentDiff, 20);
            game.Load(GameScenes.FirstScene(["--play", PuzzleScene.Picture]));
            game.Step();
            game.Puzzle().Stage().StartPuzzle();
            game.RunUntilInPlay();
            game.TouchAt(game.ScreenPointOf(game.Puzzle().Movable()[0].Name));
            game.Settle();
            // Copied before the game is disposed, so the second run is compared with values that
            // no longer depend on the first game's board.
            cells = game.Board().Cells.ToArray();
            // Time passes with no further move, so a save made only at the move would hold too few
            // seconds and fail the 1.5 check below.
            game.RunFor(1.5);
            App.Quit();
        }

        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(profile, "data", SavedBoards.FileName)))![PuzzleScene.Picture]!;
        Assert.Equal(1, (int)board["moves"]!);
        Assert.True((double)board["seconds"]! >= 1.5, $"the board kept {board["seconds"]} s of play");

        using var again = TestGame.StartOnProfile(profile);
        // Set only on the second game: the profile has to outlive the first one, whose saved board
        // is the subject of the test.
        again.RemovesProfile = true;
        again.Load(GameScenes.FirstScene(["--play", PuzzleScene.Picture]));
        again.RunUntil("the board is built again", () => again.Puzzle().Board is not null, timeoutSeconds: 3);
        Assert.Equal(cells, again.Board().Cells);
        Assert.Equal(1, again.Puzzle().MoveCount);
    }

    /// <summary>The file's temporary copy leads to /dev/full, which takes no byte: the move's write fails as on a full disk.</summary>
    [Fact]
    public void A_move_whose_board_finds_the_disk_full_says_so_once_and_the_next_move_keeps_the_board()
    {
        using var game = PuzzleScene.OpenBoard(2, currentDiff: 20);
        game.RunUntilInPlay();
        // The link must be in place before the move, since the move is what starts the write.
        var blocker = SavePath + ".tmp";
        File.CreateSymbolicLink(blocker, "/dev/full");
        var puzzle = game.Puzzle();

        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        // The write runs on a worker, in real time: the frames go on meanwhile and one of them tells the player.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Each turn sleeps in real time for the worker and steps one frame for the message. The
        // ten-second limit ends the loop if no message comes, and the assertion below then fails
        // on a null text.
        while (game.Find("SaveFailed") is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            game.Step();
        }

        Assert.Equal("Progress could not be saved: the disk is full", game.Find("SaveFailedText")?.Get<Label>()!.Text);
        Assert.Single(game.LogLines, l => l.Contains("saved boards: not written"));
        File.Delete(blocker);
        // Passes over the tile standing in the cell the last move recorded as its gap, so the
        // second move is a new one and not the first taken back.
        game.TouchAt(game.ScreenPointOf(puzzle.Movable().First(b => b.Coord != puzzle.History.Done[^1].Gap).Name));
        game.Settle();
        SavedBoards.Flush();
        Assert.Equal(2, (int)JsonNode.Parse(File.ReadAllText(SavePath))![PuzzleScene.Picture]!["moves"]!);
    }

    [Fact]
    public void Boards_stored_in_a_row_leave_the_newest_as_it_was_when_stored_and_a_forgotten_one_stays_gone()
    {
        using var game = TestGame.Start();
        var board = BoardModel.Solved(4);
        var history = new MoveHistory();
        // The gap starts at the top right, (3, 3), and each cell here is next to the one before
        // it, so each press slides a single tile and adds one history entry.
        var walk = new[] { new Coord(3, 2), new Coord(2, 2), new Coord(2, 3), new Coord(1, 3), new Coord(1, 2) };
        for (var i = 0; i < walk.Length; i++)
        {
            MoveHistoryTests.Press(board, history, walk[i]);
            SavedBoards.Store("Kestra #1", new SavedBoards.SavedBoard(2, board, i + 1, i, history));
        }
        var stored = board.Cells.ToArray();
        // What the play does after the store is not in it.
        MoveHistoryTests.Press(board, history, new Coord(1, 1));
        // Store then Forget must leave nothing, while Forget then Store must leave the board.
        // Swapping either pair would test the opposite outcome.
        SavedBoards.Store("Kestra #2", new SavedBoards.SavedBoard(2, board, 6, 1, history));
        SavedBoards.Forget("Kestra #2");
        SavedBoards.Forget("Kestra #3");
        SavedBoards.Store("Kestra #3", new SavedBoards.SavedBoard(2, board, 6, 1, history));
        SavedBoards.Flush();

        var first = SavedBoards.Load("Kestra #1", 2);
        Assert.NotNull(first);
        Assert.Equal(stored, first.Board.Cells);
        // The fifth store carried move count 5 and five history entries. The sixth press came
        // later and shows up only in the board stored as the third picture, with its six entries.
        Assert.Equal((5, 5), (first.Moves, first.History.Done.Count));
        Assert.Null(SavedBoards.Load("Kestra #2", 2));
        Assert.Equal(6, SavedBoards.Load("Kestra #3", 2)?.History.Done.Count);
    }

    /// <summary>Many pictures left unfinished, each with the longest history a 5 x 5 play can keep.</summary>
    [Fact]
    public void Many_unfinished_pictures_keep_the_file_in_its_budget_and_the_newest_keep_their_undo()
    {
        using var game = TestGame.Start();
        var board = BoardModel.Solved(5);
        var history = new MoveHistory();
        // Presses alternate between the two ends of the top row, so each one slides four tiles.
        // That is why the move count below is four times the number of history entries.
        for (var i = 0; i < MoveHistory.Capacity - 1; i++)
            MoveHistoryTests.Press(board, history, new Coord(i % 2 == 0 ? 0 : 4, 4));
        var save = new SavedBoards.SavedBoard(3, board, 4 * history.Done.Count, 60, history);
        var pictures = Enumerable.Range(1, 40).Select(i => $"Picture {i}").ToArray();
        foreach (var picture in pictures)
            SavedBoards.Store(picture, save);
        SavedBoards.Flush();

        var size = new FileInfo(SavePath).Length;
        // The lower bound matters too: a file far under the budget would mean more undo history
        // was thrown away than needed.
        Assert.InRange(size, SaveBudget.MaxBytes / 2, SaveBudget.MaxBytes);
        var loaded = pictures.Select(p => SavedBoards.Load(p, 3)).ToArray();
        // Cells and move count survive for every picture; only the undo history may be given up to
        // save space.
        Assert.All(loaded, l => Assert.Equal((string.Join(",", board.Cells), save.Moves), (string.Join(",", l!.Board.Cells), l.Moves)));
        Assert.Equal(MoveHistory.Capacity - 1, loaded[^1]!.History.Done.Count);
        Assert.Empty(loaded[0]!.History.Done);
        var kept = loaded.Count(l => l!.History.CanUndo);
        Assert.InRange(kept, 15, 25);
        // Each dropped history is logged once: with 20 of the 40 kept, 20 such lines are expected.
        Assert.Equal(pictures.Length - kept, game.LogLines.Count(l => l.Contains("undo history of")));
    }
}
