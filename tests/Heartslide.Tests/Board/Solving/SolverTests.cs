using Heartslide.Board;
using Heartslide.Board.Solving;

namespace Heartslide.Tests.Board.Solving;

public class SolverTests
{
    /// <summary>Fewest moves from home of every 3 × 3 board, by a breadth-first walk of all of them.</summary>
    private static readonly Lazy<Dictionary<long, int>> Distances3 = new(() => Walk(3, int.MaxValue));

    /// <summary>Every 4 × 4 board at most 14 moves from home, with its distance.</summary>
    private static readonly Lazy<Dictionary<long, int>> Distances4 = new(() => Walk(4, 14));

    [Fact]
    public void Every_board_of_a_random_3x3_set_gets_a_shortest_solution()
    {
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var board = RandomBoard(random, 3);
            var solution = SlideSolver.Solve(board, Timeout.InfiniteTimeSpan);
            Assert.True(solution.IsShortest);
            Assert.Equal(Distances3.Value[Key(board)], Solves(board, solution));
        }
    }

    [Fact]
    public void Boards_14_moves_from_home_get_14_moves()
    {
        var farthest = Distances4.Value.Where(p => p.Value == 14).Select(p => p.Key).Order().Take(60);
        foreach (var key in farthest)
        {
            var board = Unpack(key, 4);
            var solution = SlideSolver.Solve(board, Timeout.InfiniteTimeSpan);
            Assert.True(solution.IsShortest);
            Assert.Equal(14, Solves(board, solution));
        }
    }

    /// <summary>
    /// The pattern tables and the tiles' own distances are two unrelated lower bounds: both searches must find
    /// solutions of one length on boards the game's longest 4 × 4 shuffle leaves.
    /// </summary>
    [Fact]
    public void Shuffled_4x4_boards_get_as_short_a_solution_as_a_search_by_the_tiles_own_distances()
    {
        var random = new Random(4);
        for (var i = 0; i < 12; i++)
        {
            var board = ShuffledBoard(random, 4, 44);
            var solution = SlideSolver.Solve(board, Timeout.InfiniteTimeSpan);
            var byDistances = ShortestSearch<ManhattanConflicts, int>.Run(new SearchBoard(board.Cells, 4), default, long.MaxValue)!;
            Assert.True(solution.IsShortest);
            Assert.Equal(byDistances.Count, Solves(board, solution));
        }
    }

    /// <summary>The distances and line conflicts kept up move by move must equal those counted afresh.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_estimate_kept_up_move_by_move_is_the_one_counted_afresh(int side)
    {
        var random = new Random(side);
        var board = new SearchBoard(RandomBoard(random, side).Cells, side);
        var estimator = default(ManhattanConflicts);
        var estimate = estimator.Start(board);
        for (var i = 0; i < 500; i++)
        {
            var choices = board.Neighbours[board.Gap];
            var tile = board.Slide(choices[random.Next(choices.Length)]);
            estimate = estimator.Moved(estimate, board, tile);
            Assert.Equal(estimator.Start(board), estimate);
        }
    }

    /// <summary>
    /// No time for a search: a 4 × 4 board falls back on placing lines, a 5 × 5 one places lines at once and
    /// solves the 4 × 4 left; the moves still bring every board home.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(5, 40)]
    [InlineData(6, 0)]
    public void Any_board_is_solved_within_the_time_it_is_given(int side, int milliseconds)
    {
        var random = new Random(side);
        for (var i = 0; i < 10; i++)
        {
            var board = i % 2 == 0 ? RandomBoard(random, side) : ShuffledBoard(random, side, 47);
            Solves(board, SlideSolver.Solve(board, TimeSpan.FromMilliseconds(milliseconds)));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_solved_board_needs_no_move(int side)
    {
        var solution = SlideSolver.Solve(BoardModel.Solved(side), TimeSpan.FromMilliseconds(40));
        Assert.Empty(solution.Presses);
    }

    /// <summary>Cells in the model's order, x · n + y; the gap is the tile n² − 1.</summary>
    public static TheoryData<int[], bool> Boards => new()
    {
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], true },
        { [0, 1, 2, 3, 4, 5, 6, 8, 7], true },
        // Two tiles swapped, gap at home: no sequence of slides does that.
        { [1, 0, 2, 3, 4, 5, 6, 7, 8], false },
        { [1, 0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15], false },
        // On an even side the gap's distance from home counts too: one cell left, then one down, then two down.
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 12, 13, 14, 11], true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 14], true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 15, 13, 14], true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 15, 14, 13], false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_is_solvable_when_its_order_can_be_reached_by_slides(int[] cells, bool solvable)
    {
        var board = BoardModel.FromCells(cells)!;
        Assert.Equal(solvable, board.IsSolvable);
        if (!solvable)
            Assert.Throws<ArgumentException>(() => SlideSolver.Solve(board, TimeSpan.Zero));
    }

    /// <summary>Plays the presses on a copy of the board, each a tile next to the gap; the board must end home.</summary>
    private static int Solves(BoardModel board, Solution solution)
    {
        var copy = board.Copy();
        foreach (var press in solution.Presses)
            Assert.True(copy.Move(press), $"{press} cannot move");
        Assert.True(copy.IsSolved);
        return solution.Presses.Count;
    }

    private static BoardModel RandomBoard(Random random, int side)
    {
        var cells = Enumerable.Range(0, side * side).ToArray();
        random.Shuffle(cells);
        var board = BoardModel.FromCells(cells)!;
        if (board.IsSolvable)
            return board;
        // Swapping two tiles that are not the gap makes it solvable.
        var (a, b) = cells[0] == side * side - 1 || cells[1] == side * side - 1 ? (2, 3) : (0, 1);
        (cells[a], cells[b]) = (cells[b], cells[a]);
        return BoardModel.FromCells(cells)!;
    }

    /// <summary>A walk of the gap that never steps straight back, as the shuffle makes.</summary>
    private static BoardModel ShuffledBoard(Random random, int side, int steps)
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

    private static Dictionary<long, int> Walk(int side, int depth)
    {
        var start = BoardModel.Solved(side);
        var distances = new Dictionary<long, int> { [Key(start)] = 0 };
        var frontier = new List<BoardModel> { start };
        for (var d = 1; d <= depth && frontier.Count > 0; d++)
        {
            var next = new List<BoardModel>();
            foreach (var board in frontier)
                foreach (var cell in board.Movable())
                {
                    var moved = board.Copy();
                    moved.Move(cell);
                    if (distances.TryAdd(Key(moved), d))
                        next.Add(moved);
                }
            frontier = next;
        }
        return distances;
    }

    /// <summary>A board packed four bits a cell.</summary>
    private static long Key(BoardModel board) => board.Cells.Reverse().Aggregate(0L, (key, tile) => key << 4 | (long)tile);

    private static BoardModel Unpack(long key, int side) =>
        BoardModel.FromCells(Enumerable.Range(0, side * side).Select(i => (int)(key >> (4 * i) & 15)).ToArray())!;
}
