/*
 * Drives the puzzle's tools as a player would and checks the board, the move count, the log and
 * what is drawn. Most tests open a stage already in play, make a move by touching a tile from
 * Movable, wait with Settle for the slide to end, and then work a tool. Theories that cover
 * several devices take a device and control pair from Controls and hand it to Use, which turns it
 * into a key press, a controller press or a touch. A slide has to be settled before the next step
 * unless the test is about input during a slide.
 */
using Heartslide.Board;
using Heartslide.Board.Solving;
using Heartslide.Engine;
using Heartslide.Screens;

namespace Heartslide.Tests.Board;

/// <summary>Undo, redo, a new shuffle, the hint, line slides and tile numbers, through the keys, buttons and touches a player uses.</summary>
public class BoardToolsTests
{
    /// <summary>How a player reaches each tool: a keyboard key, a controller button of a layout, or the on-screen button.</summary>
    public static TheoryData<string, string> Controls(string tool) => tool switch
    {
        "Undo" => new() { { "key", "Z" }, { "key", "U" }, { "key", "Q" }, { "pad Xbox Wireless Controller", "LeftShoulder" },
                          { "pad DualSense Wireless Controller", "LeftTrigger" }, { "pad Nintendo Switch Pro Controller", "LeftShoulder" },
                          { "button", "ToolUndo" } },
        "Redo" => new() { { "key", "Y" }, { "key", "E" }, { "pad Xbox Wireless Controller", "RightShoulder" },
                          { "pad Nintendo Switch Pro Controller", "RightTrigger" }, { "button", "ToolRedo" } },
        "Hint" => new() { { "key", "H" }, { "pad Xbox Wireless Controller", "North" }, { "pad DualSense Wireless Controller", "North" },
                          { "pad Nintendo Switch Pro Controller", "North" }, { "button", "ToolHint" } },
        "Restart" => new() { { "key", "R" }, { "pad Xbox Wireless Controller", "Start" }, { "pad Nintendo Switch Pro Controller", "Start" },
                             { "button", "ToolRestart" } },
        _ => new() { { "key", "N" }, { "pad DualSense Wireless Controller", "Select" }, { "button", "ToolNumbers" } },
    };

    /// <summary>
    /// One member per tool without parameters, so that each theory can name its data with nameof.
    /// The last one reaches the switch's default arm, which would also answer for a misspelt tool
    /// name.
    /// </summary>
    public static TheoryData<string, string> UndoControls => Controls("Undo");
    public static TheoryData<string, string> RedoControls => Controls("Redo");
    public static TheoryData<string, string> HintControls => Controls("Hint");
    public static TheoryData<string, string> RestartControls => Controls("Restart");
    public static TheoryData<string, string> NumbersControls => Controls("Numbers");

    /// <summary>
    /// An undo is a move of its own: one touch and one undo give a count of 2 and two slide sounds,
    /// although the board is back where it began.
    /// </summary>
    [Theory]
    [MemberData(nameof(UndoControls))]
    public void Undo_slides_the_last_moved_tile_back_and_counts_as_a_move(string device, string control)
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var before = puzzle.Board!.Cells.ToArray();
        var tile = puzzle.Movable()[0];
        var from = tile.Coord;
        game.TouchAt(game.ScreenPointOf(tile.Name));
        game.Settle();

        Use(game, device, control);
        // Checked before Settle, while the slide is still running; a tile that jumped back at once
        // would fail here.
        Assert.True(puzzle.BlockIsMoving, "the undone move slides back");
        game.Settle();

        Assert.Equal(from, tile.Coord);
        Assert.Equal(before, puzzle.Board.Cells);
        Assert.Equal(2, puzzle.MoveCount);
        Assert.Equal("2", puzzle.Plate().MovesLabel!.Text);
        Assert.Equal(2, game.SlideSounds());
        Assert.True(puzzle.History.CanRedo);
    }

    /// <summary>
    /// Touch, undo and redo make three moves. The tile must end in the cell that was the gap before
    /// the touch, and nothing may remain to redo.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedoControls))]
    public void Redo_makes_an_undone_move_again(string device, string control)
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var tile = puzzle.Movable()[0];
        var gap = puzzle.Gap();
        game.TouchAt(game.ScreenPointOf(tile.Name));
        game.Settle();
        game.Press(Key.Z);
        game.Settle();

        Use(game, device, control);
        game.Settle();

        Assert.Equal(gap, tile.Coord);
        Assert.Equal(3, puzzle.MoveCount);
        Assert.False(puzzle.History.CanRedo);
    }

    [Fact]
    public void Undo_steps_back_press_by_press_and_a_new_move_drops_what_was_undone()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var start = puzzle.Board!.Cells.ToArray();
        var boards = new List<int[]> { start };
        for (var i = 0; i < 3; i++)
        {
            // On the first turn the history is empty and any tile will do. Later turns pass over
            // the tile in the last move's recorded gap, so the three moves lead on and no move
            // merely reverses the one before.
            var tile = puzzle.Movable().First(b => !puzzle.History.Done.Any() || b.Coord != puzzle.History.Done[^1].Gap);
            game.TouchAt(game.ScreenPointOf(tile.Name));
            game.Settle();
            boards.Add(puzzle.Board.Cells.ToArray());
        }

        // boards[0] is the start and boards[3] the present, so the first undo must show boards[2]
        // and the third boards[0].
        for (var i = 2; i >= 0; i--)
        {
            game.Press(Key.U);
            game.Settle();
            Assert.Equal(boards[i], puzzle.Board.Cells);
        }
        // A fourth undo finds an empty history and must not count: three moves and three undos
        // stay at 6.
        game.Press(Key.U);
        game.Settle();
        Assert.Equal(6, puzzle.MoveCount);

        // The new move makes 7 and discards the three undone ones, so the redo pressed after it
        // has nothing to make again and the count stays at 7.
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        game.Press(Key.Y);
        game.Settle();
        Assert.Equal(7, puzzle.MoveCount);
    }

    [Fact]
    public void Undo_before_play_does_nothing_and_undos_during_a_slide_follow_it_in_turn()
    {
        using var game = PuzzleScene.OpenBoard(2);
        var puzzle = game.Puzzle();
        // Pressed before the board is in play. It must be ignored, not kept for later.
        game.Press(Key.Z);
        game.RunUntil("the new shuffle has ended", () => puzzle.State == PuzzleState.InPlay, timeoutSeconds: 10);
        var start = puzzle.Board!.Cells.ToArray();
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        var tile = puzzle.Movable().First(b => b.Coord != puzzle.History.Done[^1].Gap);
        // Deliberately not settled: the three undos below arrive while this slide is under way and
        // have to wait their turn.
        game.TouchAt(game.ScreenPointOf(tile.Name));

        game.Press(Key.Z);
        game.Press(Key.Z);
        game.Press(Key.Z);
        // Two moves and two undos give 4. The third undo has nothing left to take back, and the
        // extra second afterwards would reveal it if it still acted late.
        game.RunUntil("the undos are carried out", () => puzzle.MoveCount == 4 && !puzzle.BlockIsMoving, timeoutSeconds: 5);

        Assert.Equal(start, puzzle.Board.Cells);
        Assert.False(puzzle.History.CanUndo);
        game.RunFor(1);
        Assert.Equal(4, puzzle.MoveCount);
    }

    /// <summary>
    /// One touch, then undo, redo, undo, redo: five moves in all, of which only the first is a
    /// touch. The skip offer must appear on the fifth and be logged once.
    /// </summary>
    [Fact]
    public void Undone_moves_count_toward_the_skip_offer_at_the_fifth_move()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        for (var i = 0; i < 4; i++)
        {
            game.Press(i % 2 == 0 ? Key.Z : Key.Y);
            game.Settle();
        }

        Assert.Equal(5, puzzle.MoveCount);
        Assert.Equal(1, game.LinesWith("ShowSkip"));
        Assert.True(game.Puzzle().Skip().Face!.Get<Image>()!.Enabled);
    }

    [Theory]
    [MemberData(nameof(RestartControls))]
    public void Restart_after_moves_asks_first_and_shuffles_the_stage_again_when_confirmed(string device, string control)
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();

        Use(game, device, control);
        Assert.True(puzzle.RestartAsked);
        Assert.True(game.Puzzle().Tools().RestartQuestion!.ActiveSelf);
        // A touch on a movable tile while the question is open must not reach the board, so the
        // count stays at 1.
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        Assert.Equal(1, puzzle.MoveCount);

        // Confirms with the same kind of device that asked. On the Nintendo layout the confirming
        // button is East, on the other controllers South.
        if (device == "button")
            game.TouchAt(game.ScreenPointOf("RestartYes"));
        else if (device == "key")
            game.Press(Key.Space);
        else
            game.Press(device.Contains("Nintendo") ? PadButton.East : PadButton.South);

        Assert.False(game.Puzzle().Tools().RestartQuestion!.ActiveSelf);
        Assert.Equal(PuzzleState.Shuffling, puzzle.State);
        Assert.Equal(0, puzzle.MoveCount);
        Assert.Equal("0", puzzle.Plate().MovesLabel!.Text);
        Assert.False(puzzle.History.CanUndo);
        // The count and history are already cleared while the shuffle runs; the shuffle must then
        // end on a board that still needs solving.
        game.RunUntil("the new shuffle has ended", () => puzzle.State == PuzzleState.InPlay, timeoutSeconds: 10);
        Assert.False(puzzle.Board!.IsSolved);
    }

    /// <summary>
    /// Items later in the draw list are painted over earlier ones, so the question's index has to
    /// exceed that of all 15 number plates of the 4 x 4 board.
    /// </summary>
    [Fact]
    public void The_question_before_a_new_shuffle_is_drawn_over_the_tile_numbers()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        game.Press(Key.N);
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        game.Press(Key.R);
        game.Step();

        var items = game.Host.LastDrawList.Items;
        // Finds an image by its exact screen rectangle and gives -1 if none matches. The check on
        // the plates rules out -1, as missing plates would make the final comparison pass too
        // easily.
        int DrawnAt(string name) => items.FindIndex(i => i is ImageItem image && image.Rect == game.Find(name)!.Rect().ScreenRect);
        var plates = Enumerable.Range(1, 15).Select(n => DrawnAt("Number" + n)).ToList();
        Assert.All(plates, index => Assert.True(index >= 0));
        Assert.True(DrawnAt("RestartQuestion") > plates.Max());
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("button")]
    public void The_question_before_a_new_shuffle_can_be_turned_down_and_play_goes_on(string device)
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        var board = puzzle.Board!.Cells.ToArray();
        game.Press(Key.R);

        switch (device)
        {
            case "key": game.Press(Key.Escape); break;
            case "pad": game.Press(PadButton.East); break;
            default: game.TouchAt(game.ScreenPointOf("RestartNo")); break;
        }

        Assert.False(puzzle.RestartAsked);
        // Escape has to close only the question and not also leave the puzzle.
        Assert.Equal("MainScene", SceneLoader.ActiveName);
        Assert.Equal(board, puzzle.Board.Cells);
        game.TouchAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
        game.Settle();
        Assert.Equal(2, puzzle.MoveCount);
    }

    /// <summary>
    /// With no move made there is no progress to lose, so the shuffle starts at once and
    /// RestartAsked stays false.
    /// </summary>
    [Fact]
    public void Restart_before_any_move_shuffles_again_without_asking()
    {
        using var game = PuzzleScene.OpenInPlay(1);
        var puzzle = game.Puzzle();

        game.Press(Key.R);

        Assert.False(puzzle.RestartAsked);
        Assert.Equal(PuzzleState.Shuffling, puzzle.State);
    }

    /// <summary>
    /// Proves the hint through the solver: if the shortest solution takes 30 presses, pressing the
    /// hinted tile on a copy must leave one of 29. The played board and its count stay untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(HintControls))]
    public void A_hint_marks_the_tile_of_a_shortest_solution_and_counts_nothing(string device, string control)
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var board = puzzle.Board!.Copy();
        // Solved without a time limit, so the length compared is not that of a search cut short.
        var shortest = SlideSolver.Solve(board, Timeout.InfiniteTimeSpan).Presses.Count;

        Use(game, device, control);
        game.RunUntil("a hint is shown", () => game.LinesWith("hint (") > 0, timeoutSeconds: 5);

        var mark = game.Puzzle().Tools().HintMark!;
        Assert.True(mark.ActiveSelf);
        // The mark is a child of the tile it points at, so its parent tells which tile was hinted.
        var hinted = puzzle.Blocks.Single(b => mark.Transform.Parent == b.Transform);
        Assert.Equal(0, puzzle.MoveCount);
        Assert.Equal(board.Cells, puzzle.Board.Cells);
        var after = board.Copy();
        Assert.True(after.Move(hinted.Coord));
        Assert.Equal(shortest - 1, SlideSolver.Solve(after, Timeout.InfiniteTimeSpan).Presses.Count);
        var control2 = Camera.Main!.Get<Heartslide.Input.MainControl>()!;
        // The cursor moves to the hinted tile as well, which lets a controller player follow the
        // hint with one press.
        Assert.Equal(hinted.Coord, new Coord(control2.PuzzleScene.CursorX, control2.PuzzleScene.CursorY));

        game.RunFor(2);
        Assert.False(game.Puzzle().Tools().HintMark!.ActiveSelf);
    }

    [Fact]
    public void Following_the_hints_solves_a_5x5_board_and_ends_the_stage()
    {
        using var game = PuzzleScene.OpenInPlay(3);
        var puzzle = game.Puzzle();
        // North asks for a hint, which puts the cursor on the tile, and South presses it. The
        // limit of 400 turns keeps hints that lead in circles from looping forever.
        for (var i = 0; i < 400 && puzzle.State == PuzzleState.InPlay; i++)
        {
            // Counted before the press, so the wait is for a new hint line and not satisfied by an
            // earlier one.
            var hints = game.LinesWith("hint (");
            game.Press(PadButton.North);
            game.RunUntil("a hint is shown", () => game.LinesWith("hint (") > hints, timeoutSeconds: 5);
            game.Press(PadButton.South);
            game.Settle();
        }

        // Ending stage 3 stores 4 as the picture's progress; the default of 1 makes a missing
        // entry fail.
        Assert.Equal(4, Preferences.GetInt("Kestra #1", 1));
        // The hint's mark on the last tile leaves with the tiles: nothing of it is drawn over the revealed picture.
        game.Step();
        Assert.DoesNotContain(game.Host.LastDrawList.Items.OfType<QuadItem>(), q => q.Texture?.Name == "ui/tile-highlight");
    }

    [Theory]
    [MemberData(nameof(NumbersControls))]
    public void Tile_numbers_show_and_hide_with_their_key(string device, string control)
    {
        using var game = PuzzleScene.OpenInPlay(1);
        // The introduction opens over the board this test starts by hand; a player has left it before the board starts.
        game.RunFor(1.1);
        game.Dialogue().SkipToEnd();
        Assert.Null(game.Find("Number1"));

        Use(game, device, control);
        game.Step();

        Assert.Equal(1, Preferences.GetInt("TileNumbers", 0));
        // The 3 x 3 board has eight tiles, so one of the nine names looked for must be absent.
        Assert.Equal(8, Enumerable.Range(1, 9).Count(i => game.Find("Number" + i) is not null));
        // Reading order of the home cells, top left first; the gap's home, top right, takes no number.
        foreach (var (home, number) in new[] { ((0, 2), 1), ((1, 2), 2), ((0, 1), 3), ((2, 1), 5), ((0, 0), 6), ((2, 0), 8) })
            Assert.Equal("Number" + number, NumberNearest(game, game.ScreenPointOf($"quad{home.Item1}x{home.Item2}")));

        Use(game, device, control);
        game.Step();
        Assert.Equal(0, Preferences.GetInt("TileNumbers", 0));
        Assert.Null(game.Find("Number1"));
    }

    public static TheoryData<int, int> LinePresses => new()
    {
        // A tile two cells left of the gap on the top row, and three cells below it.
        { -2, 0 },
        { 0, -3 },
    };

    /// <summary>
    /// From the gap at (3, 3), a press at (1, 3) slides two tiles and one at (3, 0) slides three.
    /// Each tile counts as a move, yet a single undo brings the whole line back and counts the same
    /// number again.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinePresses))]
    public void With_line_slides_on_a_press_along_the_gap_s_line_slides_every_tile_between_and_counts_each(int dx, int dy)
    {
        using var game = PuzzleScene.OpenInPlay(2);
        Preferences.SetInt("LineSlide", 1);
        var puzzle = game.Puzzle();
        // Two line presses take the gap to the top-right cell.
        foreach (var corner in new[] { new Coord(3, puzzle.Gap().y), new Coord(3, 3) })
            if (puzzle.Gap() != corner)
            {
                game.TouchAt(game.ScreenPointOf(puzzle.BlockIn(corner).Name));
                game.Settle();
            }
        // The presses that placed the gap have counted too, so later checks are relative to this
        // number.
        var counted = puzzle.MoveCount;
        var pressed = puzzle.At(3 + dx, 3 + dy);
        var line = puzzle.Board!.LineTo(pressed.Coord).Select(puzzle.BlockIn).ToArray();
        var starts = line.Select(b => b.Transform.Position).ToArray();

        game.TouchAt(game.ScreenPointOf(pressed.Name));
        // Checked before Settle: all tiles of the line must set off together, not one after
        // another.
        Assert.All(Enumerable.Range(0, line.Length), i => Assert.NotEqual(starts[i], line[i].Transform.Position));
        game.Settle();

        Assert.Equal(new Coord(3 + dx, 3 + dy), puzzle.Gap());
        Assert.Equal(counted + line.Length, puzzle.MoveCount);
        game.Press(Key.Z);
        game.Settle();
        Assert.Equal(new Coord(3, 3), puzzle.Gap());
        Assert.Equal(counted + 2 * line.Length, puzzle.MoveCount);
        // A line can carry the count past five in one press, say from 4 to 6, and the skip offer
        // must still come just once.
        Assert.Equal(1, game.LinesWith("ShowSkip"));
    }

    [Fact]
    public void Without_line_slides_a_press_two_cells_from_the_gap_does_nothing()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        var puzzle = game.Puzzle();
        var gap = puzzle.Gap();
        // Two tiles on the line to the gap means the pressed one is two cells away. On a 4 x 4
        // board such a tile exists wherever the gap is.
        var far = puzzle.Blocks.FirstOrDefault(b => puzzle.Board!.LineTo(b.Coord).Count == 2);
        Assert.NotNull(far);

        game.TouchAt(game.ScreenPointOf(far.Name));
        game.Settle();

        Assert.Equal(gap, puzzle.Gap());
        Assert.Equal(0, puzzle.MoveCount);
    }

    /// <summary>
    /// Skips numbers that are not in the scene and takes the closest of the rest; with no number
    /// shown, First throws.
    /// </summary>
    private static string NumberNearest(HeadlessGame game, System.Numerics.Vector2 point) =>
        Enumerable.Range(1, 9).Select(i => "Number" + i).Where(n => game.Find(n) is not null)
            .OrderBy(n => System.Numerics.Vector2.Distance(game.ScreenPointOf(n), point)).First();

    private static void Use(HeadlessGame game, string device, string control)
    {
        if (device == "key")
            game.Press(Enum.Parse<Key>(control));
        else if (device == "button")
            game.TouchAt(game.ScreenPointOf(control));
        else
        {
            // Connects the controller named after the "pad " prefix before pressing, so the button
            // is read in that controller's layout.
            game.Backend.Pad(0, device["pad ".Length..]);
            game.Press(Enum.Parse<PadButton>(control));
        }
    }
}
