/*
 * Exercises the press history, the board's line rule and the hint plan on bare BoardModel boards,
 * with no game running. MoveHistory does not slide tiles itself: the tests play the cells that
 * Undo and Redo return on their own board, which also shows that each slide is legal. Press keeps
 * board and history in step by sliding first and recording after, and LongPlay repeats it to
 * overrun the cap. The restore tests pass the board as it stands after the done presses, since a
 * stored history is checked from there.
 */
using Heartslide.Board;
using Heartslide.Board.Solving;
using Heartslide.Engine;

namespace Heartslide.Tests.Board;

public class MoveHistoryTests
{
    /// <summary>
    /// Cells come nearest the gap first, because each slide opens the cell the next tile needs: for
    /// (0, 3) the gap goes from x = 3 to 2, 1 and 0. The last three rows give an empty line: the
    /// gap itself, a cell in neither its row nor its column, and a cell off the board.
    /// </summary>
    public static TheoryData<Coord, Coord[]> Lines => new()
    {
        // The gap of a new 4 x 4 board is at (3, 3).
        { new Coord(2, 3), [new Coord(2, 3)] },
        { new Coord(0, 3), [new Coord(2, 3), new Coord(1, 3), new Coord(0, 3)] },
        { new Coord(3, 1), [new Coord(3, 2), new Coord(3, 1)] },
        { new Coord(3, 3), [] },
        { new Coord(2, 2), [] },
        { new Coord(4, 3), [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_runs_from_the_gap_s_neighbour_to_the_cell_pressed_in_its_row_or_column(Coord cell, Coord[] expected)
    {
        Assert.Equal(expected, BoardModel.Solved(4).LineTo(cell));
    }

    [Fact]
    public void Undo_gives_the_slides_back_last_first_and_redo_the_same_slides_again()
    {
        var board = BoardModel.Solved(4);
        var history = new MoveHistory();
        Press(board, history, new Coord(0, 3));
        Press(board, history, new Coord(0, 2));
        var pressed = board.Cells.ToArray();

        var undo = history.Undo();
        Assert.Equal([new Coord(0, 3)], undo);
        Assert.All(undo, c => Assert.True(board.Move(c)));
        var back = history.Undo();
        // A press is undone by its cells without the last, in reverse order, then the old gap: (2,
        // 3), (1, 3), (0, 3) from gap (3, 3) becomes (1, 3), (2, 3), (3, 3).
        Assert.Equal([new Coord(1, 3), new Coord(2, 3), new Coord(3, 3)], back);
        Assert.All(back, c => Assert.True(board.Move(c)));
        Assert.True(board.IsSolved);
        Assert.Empty(history.Undo());

        // The press undone last is redone first. The other way round, (0, 2) would be asked to
        // slide while the gap is still at (3, 3), and Move would refuse it.
        Assert.All(history.Redo(), c => Assert.True(board.Move(c)));
        Assert.All(history.Redo(), c => Assert.True(board.Move(c)));
        Assert.Equal(pressed, board.Cells);
        Assert.Empty(history.Redo());
    }

    [Fact]
    public void A_new_press_after_undo_drops_what_was_undone()
    {
        var board = BoardModel.Solved(3);
        var history = new MoveHistory();
        Press(board, history, new Coord(1, 2));
        // Without these slides the gap would stay at (1, 2), and the next press at (2, 1) would
        // not be in line with it.
        foreach (var c in history.Undo())
            board.Move(c);
        Assert.True(history.CanRedo);

        Press(board, history, new Coord(2, 1));

        Assert.False(history.CanRedo);
        Assert.Single(history.Done);
    }

    /// <summary>A stored history fits only the board it was made on: every undo and redo must be legal from it.</summary>
    [Fact]
    public void A_stored_history_is_taken_back_only_when_its_slides_fit_the_board()
    {
        var board = BoardModel.Solved(3);
        var history = new MoveHistory();
        Press(board, history, new Coord(0, 2));
        Press(board, history, new Coord(0, 1));
        foreach (var c in history.Undo())
            board.Move(c);

        // The gap is at (0, 2), where the done press ends and the undone one starts, so both
        // directions fit.
        Assert.NotNull(MoveHistory.Restore(board, history.Done, history.Undone));
        // A solved board has its gap at (2, 2), where the done press starts instead of ends.
        Assert.Null(MoveHistory.Restore(BoardModel.Solved(3), history.Done, history.Undone));
        Assert.Null(MoveHistory.Restore(board, [new MoveHistory.Press(new Coord(2, 2), [new Coord(0, 0)])], []));
        // The done part fits here, so the refusal comes from the undone press, which has no slides
        // and starts from a cell that is not the gap.
        Assert.Null(MoveHistory.Restore(board, history.Done, [new MoveHistory.Press(new Coord(2, 2), [])]));
    }

    /// <summary>Line presses back and forth along the bottom row of a 5 x 5 board: the longest presses there are.</summary>
    private static MoveHistory LongPlay(BoardModel board, int presses)
    {
        var history = new MoveHistory();
        // The gap must start at (4, 0). Each press then crosses the row in four slides; from (0,
        // 0) the first press would hit the gap itself and slide nothing.
        for (var i = 0; i < presses; i++)
            Press(board, history, new Coord(i % 2 == 0 ? 0 : 4, 0));
        return history;
    }

    [Fact]
    public void A_long_play_keeps_its_newest_presses_and_undo_reaches_back_through_all_of_them()
    {
        var board = BoardModel.Solved(5);
        // These two presses only bring the gap from (4, 4) to (4, 0). They go into throwaway
        // histories so that they take no room under the cap.
        Press(board, new MoveHistory(), new Coord(4, 3));
        Press(board, new MoveHistory(), new Coord(4, 0));
        var start = board.Cells.ToArray();
        var history = LongPlay(board, MoveHistory.Capacity + 7);

        Assert.Equal(MoveHistory.Capacity, history.Done.Count);
        while (history.CanUndo)
            Assert.All(history.Undo(), c => Assert.True(board.Move(c)));
        // The seven oldest presses are gone: undo stops seven presses short of the start, on the other side.
        Assert.NotEqual(start, board.Cells);
        // The seven presses that cannot be undone are an odd number, so the gap rests at x = 0
        // whatever the capacity is.
        Assert.Equal(new Coord(0, 0), board.Gap);
        Assert.Equal(MoveHistory.Capacity, history.Undone.Count);

        Press(board, history, new Coord(0, 1));
        Assert.Equal((1, 0), (history.Done.Count, history.Undone.Count));
    }

    /// <summary>
    /// Undone presses get only the room the done ones leave. With 80 undone of Capacity + 50,
    /// Capacity - 30 stay done, so 30 of the 80 are kept.
    /// </summary>
    public static TheoryData<int, int, int, int> LongStoredHistories => new()
    {
        // presses made, presses undone: the newest of each kept, the done ones first
        { MoveHistory.Capacity + 50, 0, MoveHistory.Capacity, 0 },
        { MoveHistory.Capacity + 50, 30, MoveHistory.Capacity, 0 },
        { MoveHistory.Capacity + 50, 80, MoveHistory.Capacity - 30, 30 },
        { MoveHistory.Capacity + 50, MoveHistory.Capacity + 50, 0, MoveHistory.Capacity },
        { 40, 10, 30, 10 },
    };

    /// <summary>A save written before histories were capped comes back with its newest presses, and they still fit the board.</summary>
    [Theory]
    [MemberData(nameof(LongStoredHistories))]
    public void A_stored_history_longer_than_the_cap_comes_back_with_its_newest_presses(int made, int undone, int keptDone, int keptUndone)
    {
        var board = BoardModel.Solved(5);
        var done = new List<MoveHistory.Press>();
        for (var i = 0; i < made; i++)
        {
            var gap = board.Gap;
            var slides = board.LineTo(new Coord(i % 2 == 0 ? 0 : 4, 4));
            Assert.All(slides, c => Assert.True(board.Move(c)));
            done.Add(new MoveHistory.Press(gap, slides));
        }
        var redo = new List<MoveHistory.Press>();
        for (var i = 0; i < undone; i++)
        {
            var press = done[^1];
            done.RemoveAt(done.Count - 1);
            Assert.All(press.Reversed(), c => Assert.True(board.Move(c)));
            redo.Add(press);
        }

        var history = MoveHistory.Restore(board, done, redo);

        Assert.NotNull(history);
        Assert.Equal(done.TakeLast(keptDone), history.Done);
        // The end of the redo list holds the press undone last, which is redone first, so the kept
        // tail is the part that joins on to the board as it stands.
        Assert.Equal(redo.TakeLast(keptUndone), history.Undone);
    }

    [Fact]
    public void A_plan_gives_its_next_step_on_any_board_it_leads_through_and_nothing_elsewhere()
    {
        var board = BoardModel.Solved(3);
        // The gap ends at (0, 1), three cells from home, so the solution has at least three
        // presses to walk through.
        foreach (var c in new[] { new Coord(1, 2), new Coord(1, 1), new Coord(0, 1) })
            board.Move(c);
        var solution = SlideSolver.Solve(board, Timeout.InfiniteTimeSpan);
        var plan = new HintPlan();
        plan.Keep(board, solution);

        var walk = board.Copy();
        foreach (var step in solution.Presses)
        {
            Assert.Equal(step, plan.Next(walk));
            walk.Move(step);
        }
        Assert.Null(plan.Next(walk));
        Assert.Null(plan.Next(BoardModel.Solved(4)));
    }

    /// <summary>A press as the board makes it: the tile, or the line up to it, slides, and the history keeps it.</summary>
    internal static void Press(BoardModel board, MoveHistory history, Coord cell)
    {
        // The gap has to be read before the slides move it, since undo ends on this cell.
        var gap = board.Gap;
        // A cell out of line with the gap gives no slides, yet the press would still be recorded,
        // so callers pass a cell in the gap's row or column.
        var slides = board.CanMove(cell) ? [cell] : board.LineTo(cell);
        foreach (var c in slides)
            Assert.True(board.Move(c));
        history.Record(new MoveHistory.Press(gap, slides));
    }
}
