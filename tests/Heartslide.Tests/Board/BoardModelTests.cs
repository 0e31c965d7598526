/*
 * Checks the rules of the board model without opening a scene: moves, the solved test, reading
 * cells, shuffle steps, the lower bound and random boards. A board is a flat list in which index x
 * * n + y holds the number of the tile there, and a tile's number is the index of its home cell.
 * The gap is the tile with the highest number, n * n - 1, so its home is the top-right cell. Drawn
 * turns a text picture into a board and Drawing turns it back, so most expectations are written
 * and compared as boards look.
 */
using System.Globalization;
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests.Board;

public class BoardModelTests
{
    /// <summary>
    /// These are steps of the gap, not of a tile, and y grows upwards.
    /// </summary>
    private static readonly Coord Right = new(1, 0), Up = new(0, 1), Left = new(-1, 0), Down = new(0, -1);

    /// <summary>
    /// A 3 x 3 board drawn as it looks, top row first: each tile by the number of its home cell (x · 3 + y), the
    /// gap as "_". The solved board reads "2 5 _ / 1 4 7 / 0 3 6".
    /// </summary>
    private static BoardModel Drawn(string rows)
    {
        var lines = rows.Split('/', StringSplitOptions.TrimEntries);
        var n = lines.Length;
        var cells = new int[n * n];
        for (var row = 0; row < n; row++)
        {
            // Text starts with the top row but y starts at the bottom. In "2 5 _ / 1 4 7 / 0 3 6"
            // row 0 is y = 2, so tile 5 at x = 1 goes to index 1 * 3 + 2 = 5, its home.
            var y = n - 1 - row;
            var items = lines[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < n; x++)
                cells[x * n + y] = items[x] == "_" ? n * n - 1 : int.Parse(items[x], CultureInfo.InvariantCulture);
        }
        // FromCells answers null for cells that make no board; throwing here makes a typing error
        // in the test data show up as one.
        return BoardModel.FromCells(cells) ?? throw new ArgumentException($"not a board: {rows}");
    }

    /// <summary>
    /// The inverse of Drawn. Results are compared as strings, so expected boards must use the same
    /// single spaces and " / " between rows.
    /// </summary>
    private static string Drawing(BoardModel board)
    {
        var n = board.Size;
        return string.Join(" / ", Enumerable.Range(0, n).Select(row => string.Join(" ", Enumerable.Range(0, n).Select(x =>
        {
            var tile = board.TileAt(new Coord(x, n - 1 - row));
            return tile == board.GapTile ? "_" : tile.ToString(CultureInfo.InvariantCulture);
        }))));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_solved_board_has_every_tile_home_and_the_gap_top_right_with_two_neighbours_that_may_move(int n)
    {
        var board = BoardModel.Solved(n);

        Assert.True(board.IsSolved);
        Assert.Equal(new Coord(n - 1, n - 1), board.Gap);
        Assert.Equal(Enumerable.Range(0, n * n), board.Cells);
        // Sorting by x fixes the order for the comparison, so the order in which Movable lists
        // cells stays free.
        Assert.Equal([new Coord(n - 2, n - 1), new Coord(n - 1, n - 2)], board.Movable().OrderBy(c => c.x));
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var cell = new Coord(x, y);
                Assert.Equal(cell, board.HomeOf(board.TileAt(cell)));
                Assert.Equal(board.Movable().Contains(cell), board.CanMove(cell));
            }
    }

    /// <summary>
    /// Each row holds the board before, the pressed cell and the board after. The middle value is a
    /// place, not a tile number: (1, 2) in the first row is where tile 5 lies. Equal boards mean
    /// that the move is refused.
    /// </summary>
    public static TheoryData<string, Coord, string> Moves => new()
    {
        // Each edge neighbour of the gap slides into it.
        { "2 5 _ / 1 4 7 / 0 3 6", new Coord(1, 2), "2 _ 5 / 1 4 7 / 0 3 6" },
        { "2 5 _ / 1 4 7 / 0 3 6", new Coord(2, 1), "2 5 7 / 1 4 _ / 0 3 6" },
        { "2 5 7 / 1 _ 4 / 0 3 6", new Coord(1, 0), "2 5 7 / 1 3 4 / 0 _ 6" },
        { "2 5 7 / 1 _ 4 / 0 3 6", new Coord(0, 1), "2 5 7 / _ 1 4 / 0 3 6" },
        // The gap itself, diagonal neighbours, farther tiles and cells off the board stay as they are.
        { "2 5 7 / 1 _ 4 / 0 3 6", new Coord(1, 1), "2 5 7 / 1 _ 4 / 0 3 6" },
        { "2 5 7 / 1 _ 4 / 0 3 6", new Coord(0, 0), "2 5 7 / 1 _ 4 / 0 3 6" },
        { "2 5 _ / 1 4 7 / 0 3 6", new Coord(0, 2), "2 5 _ / 1 4 7 / 0 3 6" },
        { "2 5 _ / 1 4 7 / 0 3 6", new Coord(3, 2), "2 5 _ / 1 4 7 / 0 3 6" },
        { "2 5 _ / 1 4 7 / 0 3 6", new Coord(2, 3), "2 5 _ / 1 4 7 / 0 3 6" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_slides_an_edge_neighbour_of_the_gap_into_it_and_nothing_else(string before, Coord cell, string after)
    {
        var board = Drawn(before);
        // Legality must be read before the move, because a move shifts the gap and with it the
        // answer of CanMove.
        var legal = board.CanMove(cell);

        Assert.Equal(legal, board.Move(cell));

        Assert.Equal(after, Drawing(board));
        // A legal move leaves the gap where the pressed tile was. Otherwise the gap must match a
        // freshly read board, since this one has been through Move.
        Assert.Equal(legal ? cell : Drawn(before).Gap, board.Gap);
        Assert.Equal(board.GapTile, board.TileAt(board.Gap));
    }

    [Fact]
    public void Moves_undone_in_reverse_order_solve_the_board_and_a_copy_keeps_its_own_cells()
    {
        var board = BoardModel.Solved(4);
        // Each cell is next to the gap at its turn, starting from (3, 3). The gap moves into each
        // pressed cell and ends at (2, 3).
        var path = new[] { new Coord(2, 3), new Coord(2, 2), new Coord(1, 2), new Coord(1, 3), new Coord(2, 3) };
        foreach (var cell in path)
            Assert.True(board.Move(cell));
        Assert.False(board.IsSolved);
        // The copy is taken before the undoing, so it must stay unsolved while the original goes
        // home.
        var copy = board.Copy();

        // To undo a move, press the cell the gap came from. This is therefore the path backwards
        // without its last cell, ending with the gap's home (3, 3).
        var back = new[] { new Coord(1, 3), new Coord(1, 2), new Coord(2, 2), new Coord(2, 3), new Coord(3, 3) };
        foreach (var cell in back)
            Assert.True(board.Move(cell));

        Assert.True(board.IsSolved);
        Assert.False(copy.IsSolved);
        Assert.Equal(new Coord(2, 3), copy.Gap);
        Assert.Equal(copy.Cells, BoardModel.FromCells(copy.Cells)!.Cells);
        Assert.Equal(copy.Gap, BoardModel.FromCells(copy.Cells)!.Gap);
    }

    [Fact]
    public void Two_tiles_swapped_fail_the_solved_test()
    {
        // Tiles 0 and 3 have changed places while the gap is home, so looking at the gap alone
        // would not be enough.
        Assert.False(Drawn("2 5 _ / 1 4 7 / 3 0 6").IsSolved);
        Assert.True(Drawn("2 5 _ / 1 4 7 / 0 3 6").IsSolved);
    }

    /// <summary>
    /// In order: no cells, a count that is not a square, a tile present twice with another missing,
    /// a number above the range 0 to 3, and one below it.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 2, 2 })]
    [InlineData(new[] { 0, 1, 2, 4 })]
    [InlineData(new[] { -1, 1, 2, 3 })]
    public void Cells_that_are_not_each_home_of_a_square_board_once_make_no_board(int[] cells) =>
        Assert.Null(BoardModel.FromCells(cells));

    [Fact]
    public void Cells_of_a_board_make_that_board_with_its_gap_found()
    {
        // Four cells make n = 2 with gap tile 3. It is at index 0, hence (0, 0), and tile 2 is at
        // index 3, hence (1, 1).
        var board = BoardModel.FromCells([3, 0, 1, 2])!;

        Assert.Equal(2, board.Size);
        Assert.Equal(new Coord(0, 0), board.Gap);
        Assert.Equal(new Coord(1, 1), board.CellOf(2));
        Assert.False(board.IsSolved);
    }

    /// <summary>
    /// Turns pass in the order right, up, left, down and round again. In the row with previous step
    /// Up, a start at down is refused as the reversal, right and up leave the board, and left is
    /// taken; the other three starts end at left too, hence "left 1". A previous step of (0, 0)
    /// means there is nothing to reverse.
    /// </summary>
    public static TheoryData<string, Coord, string> ShuffleSteps => new()
    {
        // The gap in the top-right cell: right and up leave the board, so left takes their turns.
        { "2 5 _ / 1 4 7 / 0 3 6", new Coord(0, 0), "left 0.75 down 0.25" },
        { "2 5 _ / 1 4 7 / 0 3 6", Left, "left 0.75 down 0.25" },
        { "2 5 _ / 1 4 7 / 0 3 6", Down, "left 0.75 down 0.25" },
        { "2 5 _ / 1 4 7 / 0 3 6", Right, "down 1" },
        { "2 5 _ / 1 4 7 / 0 3 6", Up, "left 1" },
        // The gap in the middle after a step right: left, the reversal, passes its turn to down.
        { "2 5 7 / 1 _ 4 / 0 3 6", Right, "right 0.25 up 0.25 down 0.5" },
        // The gap in the bottom-left corner after a step down: down is off the board, left too, and up reversed.
        { "2 5 7 / 1 4 6 / _ 0 3", Down, "right 1" },
    };

    /// <summary>Each of the four equally likely starts gives one step: the shares of the steps are exact.</summary>
    [Theory]
    [MemberData(nameof(ShuffleSteps))]
    public void A_shuffle_step_passes_the_turn_of_a_step_it_may_not_take_to_the_next_one(string drawn, Coord previous, string expected)
    {
        var board = Drawn(drawn);

        var taken = Enumerable.Range(0, 4)
            .Select(start => board.ShuffleStep(previous, start)!.Value)
            .GroupBy(Name)
            .ToDictionary(g => g.Key, g => g.Count() / 4.0);

        // The text is read in pairs of name and share. Whole lists are compared, so a step that
        // was taken but not listed fails as well.
        var shares = expected.Split(' ').Chunk(2)
            .ToDictionary(p => p[0], p => double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(shares.OrderBy(p => p.Key), taken.OrderBy(p => p.Key));
        // ShuffleStep only chooses a step. If it moved the gap, the four starts would be judged on
        // different boards.
        Assert.Equal(Drawing(Drawn(drawn)), Drawing(board));
    }

    [Fact]
    public void A_one_cell_board_has_no_shuffle_step()
    {
        var board = BoardModel.Solved(1);

        Assert.True(board.IsSolved);
        // Every direction leaves a single cell, so the search must give up with null after a full
        // round instead of passing the turn on for ever.
        Assert.All(Enumerable.Range(0, 4), start => Assert.Null(board.ShuffleStep(default, start)));
    }

    private static string Name(Coord step) =>
        step == Right ? "right" : step == Up ? "up" : step == Left ? "left" : step == Down ? "down" : step.ToString();

    /// <summary>
    /// The gap is not counted: in the second row tile 7 is one step from home and the bound is 1,
    /// not 2. In the third, two distances of 1 plus 2 for the conflict make 4. In the last, seven
    /// tiles are 2 steps away, tile 4 is home and no conflict is added, which gives 14.
    /// </summary>
    [Theory]
    [InlineData("2 5 _ / 1 4 7 / 0 3 6", 0)]
    [InlineData("2 5 7 / 1 4 _ / 0 3 6", 1)]
    // Tiles 5 and 2 swapped in their own row: a step each, and one must leave the row to let the other pass.
    [InlineData("5 2 _ / 1 4 7 / 0 3 6", 4)]
    [InlineData("_ 7 6 / 5 4 3 / 2 1 0", 14)]
    public void The_lower_bound_adds_linear_conflicts_to_the_distances_from_home(string board, int bound) =>
        Assert.Equal(bound, Drawn(board).LowerBound());

    [Fact]
    public void A_random_board_is_drawn_evenly_from_every_solvable_arrangement_but_the_solved_one()
    {
        // The fixed seed gives the same sequence on each run, so the test cannot fail by chance
        // now and then.
        var random = new Random(3);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 11_000; i++)
        {
            var board = BoardModel.RandomSolvable(2, random.Next);
            Assert.True(board.IsSolvable && !board.IsSolved);
            var key = string.Join(",", board.Cells);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // A 2 x 2 board has 12 solvable arrangements.
        Assert.Equal(11, counts.Count);
        // Four cells have 4! = 24 arrangements, half of them solvable; without the solved one 11
        // remain, so 11,000 draws give about 1000 each. The standard deviation is about 30, which
        // leaves the limits some five deviations away.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Theory]
    [InlineData(3, 8)]
    [InlineData(4, 20)]
    [InlineData(5, 30)]
    public void A_board_is_shuffled_to_at_least_its_floor(int size, int floor) => Assert.Equal(floor, BoardModel.ShuffleFloor(size));
}
