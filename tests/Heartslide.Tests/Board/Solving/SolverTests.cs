using Heartslide.Board.Solving;
using Heartslide.Engine;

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
            var cells = RandomBoard(random, 3);
            var solution = SlideSolver.Solve(cells, 3, Timeout.InfiniteTimeSpan);
            Assert.True(solution.IsShortest);
            Assert.Equal(Distances3.Value[Key(cells)], Solves(cells, 3, solution));
        }
    }

    [Fact]
    public void Boards_14_moves_from_home_get_14_moves()
    {
        var farthest = Distances4.Value.Where(p => p.Value == 14).Select(p => p.Key).Order().Take(60);
        foreach (var key in farthest)
        {
            var cells = Unpack(key, 4);
            var solution = SlideSolver.Solve(cells, 4, Timeout.InfiniteTimeSpan);
            Assert.True(solution.IsShortest);
            Assert.Equal(14, Solves(cells, 4, solution));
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
            var cells = ShuffledBoard(random, 4, 44);
            var solution = SlideSolver.Solve(cells, 4, Timeout.InfiniteTimeSpan);
            var byDistances = ShortestSearch<ManhattanConflicts, int>.Run(new SearchBoard(cells, 4), default, long.MaxValue)!;
            Assert.True(solution.IsShortest);
            Assert.Equal(byDistances.Count, Solves(cells, 4, solution));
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
            var cells = i % 2 == 0 ? RandomBoard(random, side) : ShuffledBoard(random, side, 47);
            Solves(cells, side, SlideSolver.Solve(cells, side, TimeSpan.FromMilliseconds(milliseconds)));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_solved_board_needs_no_move(int side)
    {
        var solution = SlideSolver.Solve(Cells.Solved(side), side, TimeSpan.FromMilliseconds(40));
        Assert.Empty(solution.Presses);
    }

    public static TheoryData<int[], int, bool, bool> Boards => new()
    {
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], 3, true, true },
        { [0, 1, 2, 3, 4, 5, 6, 8, 7], 3, true, true },
        // Two tiles swapped, gap at home: no sequence of slides does that.
        { [1, 0, 2, 3, 4, 5, 6, 7, 8], 3, true, false },
        { [1, 0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15], 4, true, false },
        // On an even side the gap's row counts: one row down from home with the tiles otherwise in order.
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 12, 13, 14, 11], 4, true, true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 14], 4, true, true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 15, 13, 14], 4, true, true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 7], 3, false, false },
        { [0, 1, 2, 3, 4, 5, 6, 7, 9], 3, false, false },
        { [0, 1, 2, 3, 4, 5, 6, 7], 3, false, false },
        { [-1, 1, 2, 3, 4, 5, 6, 7, 8], 3, false, false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_is_solvable_when_its_tiles_are_each_there_once_and_their_order_can_be_reached(
        int[] cells, int side, bool permutation, bool solvable)
    {
        Assert.Equal(permutation, Cells.IsPermutation(cells, side));
        Assert.Equal(solvable, Cells.IsSolvable(cells, side));
        if (!solvable)
            Assert.Throws<ArgumentException>(() => SlideSolver.Solve(cells, side, TimeSpan.Zero));
    }

    /// <summary>Plays the presses on a copy of the board, each a tile next to the gap; the board must end home.</summary>
    private static int Solves(int[] cells, int side, Solution solution)
    {
        var board = (int[])cells.Clone();
        var gap = Array.IndexOf(board, side * side - 1);
        foreach (var press in solution.Presses)
        {
            var cell = press.y * side + press.x;
            Assert.Equal(1, Math.Abs(press.x - gap % side) + Math.Abs(press.y - gap / side));
            (board[gap], board[cell]) = (board[cell], board[gap]);
            gap = cell;
        }
        Assert.Equal(Cells.Solved(side), board);
        return solution.Presses.Count;
    }

    private static int[] RandomBoard(Random random, int side)
    {
        var cells = Cells.Solved(side);
        random.Shuffle(cells);
        if (!Cells.IsSolvable(cells, side))
            (cells[0], cells[1]) = (cells[1], cells[0]);
        if (!Cells.IsSolvable(cells, side))
            (cells[2], cells[3]) = (cells[3], cells[2]);
        return cells;
    }

    private static int[] ShuffledBoard(Random random, int side, int steps)
    {
        var cells = Cells.Solved(side);
        var gap = cells.Length - 1;
        var previous = -1;
        for (var i = 0; i < steps; i++)
        {
            var next = Neighbours(gap, side).Where(c => c != previous).ElementAt(random.Next(Neighbours(gap, side).Count(c => c != previous)));
            (cells[gap], cells[next]) = (cells[next], cells[gap]);
            (previous, gap) = (gap, next);
        }
        return cells;
    }

    private static IEnumerable<int> Neighbours(int cell, int side)
    {
        int x = cell % side, y = cell / side;
        if (x + 1 < side)
            yield return cell + 1;
        if (y + 1 < side)
            yield return cell + side;
        if (x > 0)
            yield return cell - 1;
        if (y > 0)
            yield return cell - side;
    }

    private static Dictionary<long, int> Walk(int side, int depth)
    {
        var start = Cells.Solved(side);
        var distances = new Dictionary<long, int> { [Key(start)] = 0 };
        var frontier = new List<long> { Key(start) };
        for (var d = 1; d <= depth && frontier.Count > 0; d++)
        {
            var next = new List<long>();
            foreach (var key in frontier)
            {
                var cells = Unpack(key, side);
                var gap = Array.IndexOf(cells, side * side - 1);
                foreach (var from in Neighbours(gap, side))
                {
                    (cells[gap], cells[from]) = (cells[from], cells[gap]);
                    if (distances.TryAdd(Key(cells), d))
                        next.Add(Key(cells));
                    (cells[gap], cells[from]) = (cells[from], cells[gap]);
                }
            }
            frontier = next;
        }
        return distances;
    }

    /// <summary>A board packed four bits a cell.</summary>
    private static long Key(int[] cells)
    {
        var key = 0L;
        for (var i = cells.Length - 1; i >= 0; i--)
            key = key << 4 | (long)cells[i];
        return key;
    }

    private static int[] Unpack(long key, int side)
    {
        var cells = new int[side * side];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = (int)(key >> (4 * i) & 15);
        return cells;
    }
}
