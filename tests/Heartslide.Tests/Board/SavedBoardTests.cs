/*
 * Plays whole stages in a HeadlessGame and follows unfinished boards and best results through the
 * save file and the preferences that hold them. The tests of unfinished stages touch tiles, load
 * the scene again and compare the new puzzle with values taken from the old one, which is why
 * cells and counts are copied before the load. Tests of damaged or oversized saves write SavePath
 * before MainScene loads, because the stage reads it while it is being set up. Best results live
 * in Preferences under the picture's name, the kind of best and the stage, as in "Kestra
 * #1/best-moves/2".
 */
using System.Globalization;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Board;

/// <summary>A stage left unfinished comes back as it was; a save that does not fit is ignored; solved stages keep their best.</summary>
public class SavedBoardTests
{
    private static string SavePath => Path.Combine(App.DataFolder, SavedBoards.FileName);

    /// <summary>Plays a few moves of a stage, undoes the last, and opens the picture again.</summary>
    private static (HeadlessGame Game, int[] Cells, int Moves) LeaveAfterMoves(int stage)
    {
        // A long shuffle, so that no move of the few here solves the board.
        var game = PuzzleScene.OpenBoard(stage, currentDiff: 20);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        for (var i = 0; i < 3; i++)
        {
            // The tile moved last stands in the gap cell of the last press. Leaving it out keeps a
            // touch from taking back the one before, so the three moves really lead away from the
            // start.
            var tile = puzzle.Movable().First(b => !puzzle.History.Done.Any() || b.Coord != puzzle.History.Done[^1].Gap);
            game.TouchAt(game.ScreenPointOf(tile.Name));
            game.Settle();
        }
        // The undo leaves two presses done and one undone, so the save has both lists to carry.
        game.Press(Key.Z);
        game.Settle();
        var cells = puzzle.Board!.Cells.ToArray();
        // This play time is what the caller later looks for in PlaySeconds.
        game.RunFor(2);
        game.Load("MainScene");
        return (game, cells, puzzle.MoveCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stage_left_unfinished_comes_back_as_it_was_without_a_shuffle(int stage)
    {
        var (game, cells, moves) = LeaveAfterMoves(stage);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the game.
        using var _ = game;
        // The board is not there at once after a load, so wait for it before reading the puzzle.
        game.RunUntil("the board is built again", () => game.Puzzle().Board is not null, timeoutSeconds: 3);

        var puzzle = game.Puzzle();
        Assert.Equal(PuzzleState.InPlay, puzzle.State);
        Assert.Equal(cells, puzzle.Board!.Cells);
        Assert.Equal(moves, puzzle.MoveCount);
        Assert.Equal(moves.ToString(CultureInfo.InvariantCulture), puzzle.Plate().MovesLabel!.Text);
        Assert.True(puzzle.Plate().PlaySeconds >= 2);
        Assert.All(puzzle.Blocks, b => Assert.Equal(b.Coord, puzzle.Board.CellOf(puzzle.Board.TileAt(b.Coord))));
        Assert.Equal(1, game.LinesWith("laid out as it was left"));
        // Redo brings the third press back and counts as a move. The history then holds three done
        // presses, which the three undos below must empty exactly.
        game.Press(Key.Y);
        game.Settle();
        Assert.Equal(moves + 1, puzzle.MoveCount);
        for (var i = 0; i < 3; i++)
        {
            game.Press(Key.Z);
            game.Settle();
        }
        Assert.False(puzzle.History.CanUndo);
    }

    [Fact]
    public void The_end_of_the_session_keeps_the_board_with_its_time_and_saves_the_store_as_quitting_does()
    {
        using var game = PuzzleScene.OpenBoard(2, currentDiff: 20);
        game.RunUntilInPlay();
        game.TouchAt(game.ScreenPointOf(game.Puzzle().Movable()[0].Name));
        game.Settle();
        game.RunFor(3);
        var prefs = Path.Combine(App.ConfigFolder, "prefs.json");
        // With the file gone, finding it again below proves that the session's end wrote it, not
        // an earlier save.
        File.Delete(prefs);

        // As Windows' end of the session reaches the host, from within the backend's event handling.
        game.Backend.SessionEnding!();

        // No Flush comes before this read: the handler itself must have put the board on disk by
        // the time it returns.
        var board = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SavePath))!["Kestra #1"]!;
        Assert.Equal(1, (int)board["moves"]!);
        Assert.True((double)board["seconds"]! >= 3, $"the board kept {board["seconds"]} s of play");
        Assert.Contains("\"Kestra #1\"", File.ReadAllText(prefs));
        Assert.Equal(1, game.LinesWith("the session is ending"));
    }

    /// <summary>
    /// Line presses by touch on the 5 x 5 board, back and forth along the gap's row, far past the undo cap: the
    /// longest presses there are, so the largest save a play can write.
    /// </summary>
    [Fact]
    public void A_long_play_s_save_stays_small_and_comes_back_with_its_newest_presses_to_undo()
    {
        using var game = PuzzleScene.OpenBoard(3, currentDiff: 20);
        // With this preference on, a touch on a far tile in the gap's row slides the whole line up
        // to it.
        Preferences.SetInt(PrefKeys.LineSlide, 1);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        var gaps = new List<Coord>();
        for (var i = 0; i < MoveHistory.Capacity + 20; i++)
        {
            gaps.Add(puzzle.Gap());
            // The target is the end of the row farther from the gap, so it is never the gap
            // itself. The shuffle may leave the gap in mid-row, which makes the first press
            // shorter; from then on it runs between x = 0 and x = 4, four slides a press.
            game.TouchAt(game.ScreenPointOf(puzzle.BlockIn(new Coord(puzzle.Gap().x < 2 ? 4 : 0, puzzle.Gap().y)).Name));
            game.Settle();
        }
        var cells = puzzle.Board!.Cells.ToArray();
        var moves = puzzle.MoveCount;
        game.Load("MainScene");
        game.RunUntil("the board is built again", () => game.Puzzle().Board is not null, timeoutSeconds: 3);

        var size = new FileInfo(SavePath).Length;
        // The limit is 64 × 1024 = 65,536 bytes.
        Assert.True(size < 64 << 10, $"a save of {MoveHistory.Capacity} line presses takes {size} bytes");
        puzzle = game.Puzzle();
        Assert.Equal(cells, puzzle.Board!.Cells);
        Assert.Equal(moves, puzzle.MoveCount);
        Assert.Equal(MoveHistory.Capacity, puzzle.History.Done.Count);
        for (var i = 1; i <= 3; i++)
        {
            game.Press(Key.Z);
            game.Settle();
            // gaps[^i] was noted just before the i-th newest press, so i undos must bring the gap
            // back to it.
            Assert.Equal(gaps[^i], puzzle.Gap());
        }
        // Undo adds its slides to the move count instead of taking them off: three undos of four
        // slides make 12 more moves.
        Assert.Equal(moves + 3 * 4, puzzle.MoveCount);
    }

    [Fact]
    public void An_old_save_of_a_long_history_comes_back_in_little_memory_with_its_newest_presses()
    {
        using var game = PuzzleScene.OpenBoard(3, currentDiff: 20);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        // One touch gives the save a real press to copy, which is read below as the first entry of
        // "done".
        game.TouchAt(game.ScreenPointOf(puzzle.Movable().First().Name));
        game.Settle();
        var cells = puzzle.Board!.Cells.ToArray();
        game.Load("MainMenu");
        game.Step(2);
        // One press and its undo again and again, as a save written before histories were capped may hold.
        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SavePath))!;
        var entry = file[PuzzleScene.Picture]!;
        var press = entry["done"]![0]!;
        // The reverse of a one-tile press swaps its two cells: a slide from s into gap g is taken
        // back by a slide from g into gap s. The nodes are cloned because a JsonNode can have only
        // one parent.
        var back = new System.Text.Json.Nodes.JsonObject { ["gap"] = press["slides"]![0]!.DeepClone(), ["slides"] = new System.Text.Json.Nodes.JsonArray(press["gap"]!.DeepClone()) };
        const int Pairs = 120_000;
        // Each pair is a press and its reverse, and one more press closes the list, so the history
        // ends on the saved cells after 240,001 single slides.
        entry["moves"] = 2 * Pairs + 1;
        entry["done"] = new System.Text.Json.Nodes.JsonArray();
        // The long list is spliced in as text in place of the empty array. The quote before done
        // keeps the search from matching inside "undone":[], and the match relies on ToJsonString
        // writing no spaces.
        var text = file.ToJsonString().Replace("\"done\":[]", "\"done\":[" + string.Concat(Enumerable.Repeat(press.ToJsonString() + "," + back.ToJsonString() + ",", Pairs)) + press.ToJsonString() + "]", StringComparison.Ordinal);
        File.WriteAllText(SavePath, text);
        // An entry such as {"gap":[4,4],"slides":[[4,3]]} and its comma take 31 bytes, so 240,001
        // of them come to about 7.1 MiB. The range confirms that the splice took place.
        Assert.InRange(new FileInfo(SavePath).Length, 6L << 20, 8L << 20);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        game.Load("MainScene");
        game.RunUntil("the board is built again", () => game.Puzzle().Board is not null, timeoutSeconds: 10);

        // The counter adds up everything this thread allocates and does not fall when memory is
        // collected, so this bounds the total work of loading, not the memory held at the end.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 400L << 20);
        Assert.Equal(cells, game.Puzzle().Board!.Cells);
        Assert.Equal(MoveHistory.Capacity, game.Puzzle().History.Done.Count);
    }

    [Fact]
    public void A_first_stage_left_unfinished_comes_back_without_its_introduction()
    {
        var (game, cells, _) = LeaveAfterMoves(1);
        using var _ = game;
        // Gives an introduction the time to open, so that its absence below means something.
        game.RunFor(1.5);

        Assert.False(game.DialogueOpen());
        Assert.Equal(PuzzleState.InPlay, game.Puzzle().State);
        Assert.Equal(cells, game.Puzzle().Board!.Cells);
    }

    [Fact]
    public void A_solved_stage_and_a_new_shuffle_leave_no_board_behind()
    {
        using var game = PuzzleScene.OpenBoard(2, currentDiff: 20);
        game.RunUntilInPlay();
        game.TouchAt(game.ScreenPointOf(game.Puzzle().Movable()[0].Name));
        game.Settle();
        // The save may still be waiting to be written during play, so it is flushed before the
        // file is read.
        SavedBoards.Flush();
        Assert.Contains("Kestra #1", File.ReadAllText(SavePath));

        game.Press(Key.R);
        game.Press(Key.Space);
        // Read while the new shuffle is under way: the old board must be gone by now, not only
        // once play begins.
        SavedBoards.Flush();
        Assert.DoesNotContain("Kestra #1", File.ReadAllText(SavePath));

        game.RunUntilInPlay();
        game.SolveByTouch();
        SavedBoards.Flush();
        Assert.DoesNotContain("Kestra #1", File.ReadAllText(SavePath));
    }

    /// <summary>
    /// Each row pairs a save with a part of the log line it must cause. Cells are indexed x · 4 + y
    /// and 15 is the gap, so the boards ending in 15, 14 have it at (3, 2), one slide from solved.
    /// In the first misfit history the second press starts at (3, 3), which the first has just
    /// left; in the other, (3, 2) is no neighbour of (0, 0).
    /// </summary>
    public static TheoryData<string, string> BadSaves => new()
    {
        { """{"Kestra #1": {"stage": 2, "cells": [0,1,2,3,4,5,6,7,8], "moves": 3, "seconds": 1, "done": [], "undone": []}}""", "its board is 3 x 3" },
        { """{"Kestra #1": {"stage": 2, "cells": [0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,14], "moves": 3, "seconds": 1, "done": [], "undone": []}}""", "not each tile once" },
        { """{"Kestra #1": {"stage": 2, "cells": [1,0,2,3,4,5,6,7,8,9,10,11,12,13,14,15], "moves": 3, "seconds": 1, "done": [], "undone": []}}""", "cannot be solved" },
        { """{"Kestra #1": {"stage": 2, "cells": [0,1,2,3,4,5,6,7,8,9,10,11,12,13,15,14], "moves": 0, "seconds": 1, "done": [], "undone": []}}""", "count of 0 moves" },
        { """{"Kestra #1": {"stage": 2, "cells": [0,1,2,3,4,5,6,7,8,9,10,11,12,13,15,14], "moves": 1, "seconds": 1, "done": [{"gap": [3,3], "slides": [[3,2]]}, {"gap": [3,3], "slides": [[3,2]]}], "undone": []}}""", "history does not fit" },
        { """{"Kestra #1": {"stage": 2, "cells": [0,1,2,3,4,5,6,7,8,9,10,11,12,13,15,14], "moves": 1, "seconds": 1, "done": [{"gap": [0,0], "slides": [[3,2]]}], "undone": []}}""", "history does not fit" },
        { """{"Kestra #1": {"stage": 3, "cells": [0,1,2,3,4,5,6,7,8,9,10,11,12,13,15,14], "moves": 1, "seconds": 1, "done": [], "undone": []}}""", "for stage 3, not 2" },
        { """{"Kestra #1": {"stage": 2, "cells": "none"}}""", "ignored" },
        { """{"Kestra #1": [1, 2]}""", "" },
        { "not json at all", "boards.json could not be read" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_save_that_does_not_fit_the_stage_is_ignored_with_one_line_and_the_stage_starts_fresh(string file, string line)
    {
        using var game = TestGame.Start();
        Directory.CreateDirectory(App.DataFolder);
        File.WriteAllText(SavePath, file);
        Preferences.SetString("CurrentImage", "Kestra #1");
        // The number under the picture's own name is the stage it has reached, which the save's
        // "stage" must match.
        Preferences.SetInt("Kestra #1", 2);
        game.Load("MainScene");
        game.RunUntilInPlay();

        var puzzle = game.Puzzle();
        Assert.Equal(0, puzzle.MoveCount);
        Assert.False(puzzle.Board!.IsSolved);
        // A row with no text to look for is checked only for the fresh start.
        if (line.Length > 0)
            Assert.Single(game.LogLines, l => l.Contains(line));
        Assert.Equal(0, game.LinesWith("laid out as it was left"));
    }

    [Fact]
    public void A_save_file_that_does_not_read_is_moved_aside_and_gives_way_to_its_last_good_copy()
    {
        var (game, cells, _) = LeaveAfterMoves(2);
        using var _ = game;
        game.Step();
        game.Puzzle().StopAllRoutines();
        // The copy has to be made before the next line spoils the save, or the backup would be
        // torn as well.
        File.Copy(SavePath, SafeFile.BackupOf(SavePath), overwrite: true);
        File.WriteAllText(SavePath, "{ torn");
        game.Load("MainScene");
        game.RunUntil("the board is built again", () => game.Puzzle().Board is not null, timeoutSeconds: 3);

        Assert.Equal(cells, game.Puzzle().Board!.Cells);
        Assert.Equal(1, game.LinesWith("boards.json could not be read"));
        // The unreadable file is kept under a new name with its content unchanged.
        var aside = Assert.Single(Directory.GetFiles(App.DataFolder, "boards.json.corrupt-*"));
        Assert.Equal("{ torn", File.ReadAllText(aside));
    }

    [Fact]
    public void A_solved_stage_keeps_its_best_time_and_moves_and_says_new_best_only_when_an_earlier_one_is_beaten()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        game.RunFor(3);
        var moves = game.SolveByTouch();

        Assert.Equal(moves, Preferences.GetInt("Kestra #1/best-moves/2"));
        var seconds = Preferences.GetInt("Kestra #1/best-time/2");
        // The clock ran for 3 seconds before the solve. The range allows for a second lost to
        // rounding and up to one second for each move.
        Assert.InRange(seconds, 2, 3 + moves);
        game.Step();
        Assert.False(game.Puzzle().Stage().Record!.NewBestMoves || game.Puzzle().Stage().Record!.NewBestTime, "a first solve has no earlier best to beat");
        Assert.Equal("Stage solved", Text(game, "RecordTitle"));
        Assert.Contains($"{moves} move", Text(game, "RecordLine"));

        // An earlier best that this play beats.
        moves = SolveAgainAfterABest(game, seconds: 999, moves: 999);
        Assert.Equal(moves, Preferences.GetInt("Kestra #1/best-moves/2"));
        Assert.Equal("New best!", Text(game, "RecordTitle"));
        Assert.Contains($"{moves} move", Text(game, "RecordLine"));

        // An earlier best that stands.
        SolveAgainAfterABest(game, seconds: 0, moves: 1);

        Assert.Equal(1, Preferences.GetInt("Kestra #1/best-moves/2"));
        Assert.StartsWith("Solved in", Text(game, "RecordTitle"));
        Assert.Equal("Best: 0:00 · 1 move", Text(game, "RecordLine"));
    }

    /// <summary>
    /// The label must exist: a name that is not found throws here and fails the test.
    /// </summary>
    private static string Text(HeadlessGame game, string name) => game.Find(name)!.Get<Label>()!.Text;

    /// <summary>Stage 2 played again by touch after a best of that time and moves; returns the moves made.</summary>
    private static int SolveAgainAfterABest(HeadlessGame game, int seconds, int moves)
    {
        // The preferences are set before the load, so that the stage opens as stage 2 with these
        // bests already in place.
        Preferences.SetInt("Kestra #1", 2);
        Preferences.SetInt("Kestra #1/best-moves/2", moves);
        Preferences.SetInt("Kestra #1/best-time/2", seconds);
        game.Load("MainScene");
        game.RunUntilInPlay();
        var made = game.SolveByTouch();
        // One more step before the callers read the record labels.
        game.Step();
        return made;
    }

    [Fact]
    public void The_viewer_shows_the_best_of_the_stage_whose_picture_is_on_view()
    {
        using var game = TestGame.Start();
        Preferences.SetString("CurrentImage", "Kestra #1");
        // Stage 4 is past the last one, so the scene opens the viewer instead of a board.
        Preferences.SetInt("Kestra #1", 4);
        Preferences.SetInt("Kestra #1/best-time/1", 42);
        Preferences.SetInt("Kestra #1/best-moves/1", 31);
        Preferences.SetInt("Kestra #1/best-time/2", 75);
        Preferences.SetInt("Kestra #1/best-moves/2", 64);
        Preferences.SetString("Language", "ru");
        game.Load("MainScene");
        game.RunFor(1.5);

        Assert.Equal("Лучшее на этапе 1", game.Find("RecordTitle")!.Get<Label>()!.Text);
        // Times are shown as minutes and seconds, so 75 becomes 1:15 below. The Russian noun
        // follows the number: 31 takes the singular form, 64 the form for endings 2 to 4.
        Assert.Equal("0:42 · 31 ход", game.Find("RecordLine")!.Get<Label>()!.Text);
        game.Press(Key.Right);
        game.RunFor(1.5);
        Assert.Equal("1:15 · 64 хода", game.Find("RecordLine")!.Get<Label>()!.Text);
        game.Press(Key.Right);
        game.RunFor(1.5);
        // Stage 3 has no stored best, so the label is switched off and does not keep the text of
        // stage 2.
        Assert.False(game.Find("RecordTitle")!.Get<Label>()!.Enabled);
    }

    [Fact]
    public void A_stage_bought_with_an_ad_keeps_no_best()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        game.Puzzle().Skip().SkipStage();
        game.Step();

        // HasKey tells a missing best from a stored 0, which GetInt alone might not.
        Assert.False(Preferences.HasKey("Kestra #1/best-time/2"));
        Assert.Equal(("Stage skipped", "+1 ♥    +1 ★"), (Text(game, "RecordTitle"), Text(game, "RecordLine")));
    }
}
