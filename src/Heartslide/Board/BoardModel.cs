using Heartslide.Board.Solving;

namespace Heartslide.Board;

/// <summary>
/// A sliding board without a scene: which tile is in which cell, the gap, the move rule, the solved test and
/// the shuffle's step rule. Cells are numbered column by column from the left, each from the bottom up,
/// <c>x * Size + y</c>: the order in which the puzzle creates its tiles. (0, 0) is cell 0 and (Size − 1, Size − 1)
/// the last cell; a tile is named by the number of its home cell, and the tile whose home is the last cell is
/// the gap.
/// </summary>
public sealed class BoardModel
{
    /// <summary>The gap's steps in the shuffle's fixed order: right, up, left, down.</summary>
    public static IReadOnlyList<Coord> Steps { get; } = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];

    private readonly int[] cells;

    private BoardModel(int size, int[] cells, Coord gap)
    {
        Size = size;
        this.cells = cells;
        Gap = gap;
    }

    /// <summary>Cells per side.</summary>
    public int Size { get; }

    /// <summary>The cell the gap is in.</summary>
    public Coord Gap { get; private set; }

    /// <summary>The home cell number of the tile in each cell, in cell order.</summary>
    public IReadOnlyList<int> Cells => cells;

    /// <summary>The number of the gap tile: its home is the top-right cell.</summary>
    public int GapTile => Size * Size - 1;

    /// <summary>Every tile is in its home cell.</summary>
    public bool IsSolved
    {
        get
        {
            for (var i = 0; i < cells.Length; i++)
                if (cells[i] != i)
                    return false;
            return true;
        }
    }

    /// <summary>
    /// Legal moves can bring the board home. Each move swaps the gap with a neighbour, which flips the parity of
    /// the arrangement and moves the gap one cell, so the two parities must agree.
    /// </summary>
    public bool IsSolvable
    {
        get
        {
            var visited = new bool[cells.Length];
            var odd = false;
            // A cycle of even length is an odd number of swaps.
            for (var start = 0; start < cells.Length; start++)
            {
                if (visited[start])
                    continue;
                var length = 0;
                for (var i = start; !visited[i]; i = cells[i])
                {
                    visited[i] = true;
                    length++;
                }
                if (length % 2 == 0)
                    odd = !odd;
            }
            var gapDistance = Size - 1 - Gap.x + Size - 1 - Gap.y;
            return odd == (gapDistance % 2 == 1);
        }
    }

    /// <summary>A solved board: every tile home, the gap in the top-right cell.</summary>
    public static BoardModel Solved(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var cells = new int[size * size];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = i;
        return new BoardModel(size, cells, new Coord(size - 1, size - 1));
    }

    /// <summary>
    /// A board from its cells in cell order, as <see cref="Cells"/> gives them; null when they are not each home
    /// cell of a square board exactly once (a stored board that was damaged).
    /// </summary>
    public static BoardModel? FromCells(IReadOnlyList<int> cells)
    {
        var size = (int)Math.Round(Math.Sqrt(cells.Count));
        if (size < 1 || size * size != cells.Count)
            return null;
        var seen = new bool[cells.Count];
        var gap = -1;
        for (var i = 0; i < cells.Count; i++)
        {
            var tile = cells[i];
            if (tile < 0 || tile >= cells.Count || seen[tile])
                return null;
            seen[tile] = true;
            if (tile == cells.Count - 1)
                gap = i;
        }
        return new BoardModel(size, cells.ToArray(), new Coord(gap / size, gap % size));
    }

    public BoardModel Copy() => new(Size, (int[])cells.Clone(), Gap);

    public bool IsInside(Coord cell) => cell.x >= 0 && cell.x < Size && cell.y >= 0 && cell.y < Size;

    /// <summary>The number of the tile in a cell inside the board.</summary>
    public int TileAt(Coord cell) => cells[Index(cell)];

    /// <summary>The home cell of a tile.</summary>
    public Coord HomeOf(int tile) => CellAt(tile);

    /// <summary>The cell a tile is in now.</summary>
    public Coord CellOf(int tile) => CellAt(Array.IndexOf(cells, tile));

    /// <summary>Exactly the edge neighbours of the gap on the board may move; the gap itself may not.</summary>
    public bool CanMove(Coord cell)
    {
        if (!IsInside(cell))
            return false;
        var dx = cell.x - Gap.x;
        var dy = cell.y - Gap.y;
        return dx * dx + dy * dy == 1;
    }

    /// <summary>The cells whose tile may move, in the order of <see cref="Steps"/> from the gap.</summary>
    public IEnumerable<Coord> Movable() => Steps.Select(d => Gap + d).Where(IsInside);

    /// <summary>Slides the tile in the cell into the gap, which takes its cell; false, and no change, when it may not move.</summary>
    public bool Move(Coord cell)
    {
        if (!CanMove(cell))
            return false;
        var from = Index(cell);
        var to = Index(Gap);
        (cells[from], cells[to]) = (cells[to], cells[from]);
        Gap = cell;
        return true;
    }

    /// <summary>
    /// The single moves that slide every tile between the gap and a cell in its row or column toward the gap,
    /// nearest first; each slides the tile in that cell into the gap. Empty when the cell is not in the gap's
    /// line, is the gap, or lies off the board.
    /// </summary>
    public IReadOnlyList<Coord> LineTo(Coord cell)
    {
        if (!IsInside(cell) || cell == Gap || (cell.x != Gap.x && cell.y != Gap.y))
            return [];
        var step = new Coord(Math.Sign(cell.x - Gap.x), Math.Sign(cell.y - Gap.y));
        var moves = new List<Coord>();
        for (var c = Gap + step; c != cell + step; c += step)
            moves.Add(c);
        return moves;
    }

    /// <summary>
    /// The longest shuffle worth making on a board of this size: a walk of 8 steps per cell scrambles it
    /// thoroughly, and a longer one only keeps the player waiting (a million steps took 28 hours).
    /// </summary>
    public static int MaxShuffleLength(int size) => 8 * size * size;

    /// <summary>
    /// The shuffle's next step of the gap: from the step numbered <paramref name="start"/> (drawn uniformly from 0
    /// to 3 by the caller) in the order of <see cref="Steps"/>, the first that is not the reversal of
    /// <paramref name="previous"/> and stays on the board; null when none does. A step that may not be taken so
    /// passes its turn to the next, and the steps are not equally likely.
    /// </summary>
    public Coord? ShuffleStep(Coord previous, int start)
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            var d = Steps[(start + i) % Steps.Count];
            if (d == -previous || !IsInside(Gap + d))
                continue;
            return d;
        }
        return null;
    }

    /// <summary>
    /// The least number of moves that can solve the board, as the solver estimates it: each tile's distance from
    /// home plus its linear conflicts. It never overestimates.
    /// </summary>
    public int LowerBound() => new ManhattanConflicts().Start(new SearchBoard(cells, Size));

    /// <summary>The lower bound below which a shuffled board of this size is too near solved to be worth playing.</summary>
    public static int ShuffleFloor(int size) => size switch
    {
        <= 3 => 8,
        4 => 20,
        _ => 30,
    };

    /// <summary>
    /// A board drawn uniformly from every solvable arrangement but the solved one. <paramref name="range"/> draws
    /// an integer from a half-open range, as <see cref="Rng.Range(int, int)"/> does.
    /// </summary>
    public static BoardModel RandomSolvable(int size, Func<int, int, int> range)
    {
        while (true)
        {
            var cells = Enumerable.Range(0, size * size).ToArray();
            for (var i = cells.Length - 1; i > 0; i--)
            {
                var j = range(0, i + 1);
                (cells[i], cells[j]) = (cells[j], cells[i]);
            }
            var board = FromCells(cells)!;
            if (!board.IsSolvable)
            {
                // Swapping the tiles of two fixed cells, neither the gap, pairs each unsolvable board with one solvable one.
                var (a, b) = FirstTwoTiles(cells, board.GapTile);
                (cells[a], cells[b]) = (cells[b], cells[a]);
                board = FromCells(cells)!;
            }
            if (!board.IsSolved)
                return board;
        }
    }

    private static (int, int) FirstTwoTiles(int[] cells, int gap)
    {
        var first = cells[0] == gap ? 1 : 0;
        var second = first + 1;
        if (cells[second] == gap)
            second++;
        return (first, second);
    }

    private int Index(Coord cell) => cell.x * Size + cell.y;

    private Coord CellAt(int index) => new(index / Size, index % Size);
}
