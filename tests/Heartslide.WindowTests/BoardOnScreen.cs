using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.WindowTests;

/// <summary>
/// A board as a player sees it in the window: each cell where the game lays it out, told by its look, a few
/// block colours, which slice of the stage picture's square it shows.
/// </summary>
internal sealed class BoardOnScreen
{
    /// <summary>The board's square in a 1920 x 1080 stage picture (its left and top pixel) and its centre on the virtual screen.</summary>
    public const int Square = 860, SquareLeft = 530, SquareTop = 110;
    private const float CentreX = 960, CentreY = 540;

    /// <summary>A tile's share of its cell; the rest is the dark seam between tiles.</summary>
    private const float TileShare = 0.97f;

    /// <summary>Blocks per side of a tile's look, and the share of its edge left out, where the cursor's mark lies.</summary>
    private const int Blocks = 6;
    private const double Margin = 0.12;

    private readonly GameWindow game;
    private readonly Screenshot picture;
    private readonly double[][] slices;

    public BoardOnScreen(GameWindow game, Screenshot picture, int side)
    {
        this.game = game;
        this.picture = picture;
        Side = side;
        CellSize = side switch { 3 => 287, 4 => 215, _ => 172 };
        slices = Enumerable.Range(0, side * side).Select(tile =>
        {
            var (x, y, w) = Slice(tile);
            return Look((u0, v0, u1, v1) => picture.Mean(x + u0 * w, y + v0 * w, x + u1 * w, y + v1 * w));
        }).ToArray();
    }

    public int Side { get; }

    /// <summary>A cell's side on the virtual screen.</summary>
    public float CellSize { get; }

    /// <summary>The centre of a cell on the virtual screen (bottom-left origin, as the board counts its rows).</summary>
    public (float X, float Y) Centre(Coord cell)
    {
        var middle = (Side - 1) / 2f;
        return (CentreX + (cell.x - middle) * CellSize, CentreY + (cell.y - middle) * CellSize);
    }

    /// <summary>
    /// The board the screenshot shows: the cell that is dark all over is the gap, and every other cell gets the
    /// slice it looks most like, the closest pairs first. Null when no cell, or more than one, looks like the gap;
    /// <c>Worst</c> is the largest difference of a cell from its slice, in colour levels.
    /// </summary>
    public (BoardModel? Board, double Worst) Read(Screenshot shot)
    {
        var looks = Enumerable.Range(0, Side * Side).Select(cell => Look(shot, new Coord(cell / Side, cell % Side))).ToArray();
        var gaps = Enumerable.Range(0, looks.Length).Where(cell => IsDark(looks[cell])).ToList();
        if (gaps.Count != 1)
            return (null, double.PositiveInfinity);
        var cells = new int[looks.Length];
        cells[gaps[0]] = Side * Side - 1;
        var pairs = from cell in Enumerable.Range(0, looks.Length)
                    where cell != gaps[0]
                    from tile in Enumerable.Range(0, Side * Side - 1)
                    orderby Difference(looks[cell], slices[tile])
                    select (cell, tile);
        var (placed, taken) = (new HashSet<int>(), new HashSet<int>());
        var worst = 0.0;
        foreach (var (cell, tile) in pairs)
            if (!placed.Contains(cell) && !taken.Contains(tile))
            {
                placed.Add(cell);
                taken.Add(tile);
                cells[cell] = tile;
                worst = Math.Max(worst, Difference(looks[cell], slices[tile]));
            }
        return (BoardModel.FromCells(cells), worst);
    }

    /// <summary>
    /// The mean difference, in colour levels, between the window's pixels of the tile drawn in a cell and the
    /// slice of a tile as the board scales it, each pixel against the part of the slice it covers; a pixel at
    /// the tile's edge, which the seam blends into, is left out.
    /// </summary>
    public double PixelDifference(Screenshot shot, Coord cell, int tile)
    {
        var (x, y, w) = Slice(tile);
        var (left, top, right, bottom) = Tile(cell);
        var scale = w / (right - left);
        var (sum, count) = (0.0, 0);
        for (var row = (int)Math.Ceiling(top) + 1; row < (int)bottom - 1; row++)
            for (var column = (int)Math.Ceiling(left) + 1; column < (int)right - 1; column++)
            {
                var (u, v) = (x + (column - left) * scale, y + (row - top) * scale);
                var (r, g, b) = picture.Mean(u, v, u + scale, v + scale);
                var (sr, sg, sb) = shot.At(column, row);
                sum += Math.Abs(r - sr) + Math.Abs(g - sg) + Math.Abs(b - sb);
                count++;
            }
        return sum / (3.0 * count);
    }

    /// <summary>The slice of a tile in the picture: its top-left pixel and its side, as the board cuts the square.</summary>
    private (int X, int Y, int Side) Slice(int tile)
    {
        var w = Square / Side;
        return (SquareLeft + tile / Side * w, SquareTop + Square - (tile % Side + 1) * w, w);
    }

    /// <summary>The tile drawn in a cell, in window pixels with their fractions.</summary>
    private (float Left, float Top, float Right, float Bottom) Tile(Coord cell)
    {
        var (cx, cy) = Centre(cell);
        var half = CellSize * TileShare / 2;
        var (left, top) = game.ToWindowExactly(cx - half, cy + half);
        var (right, bottom) = game.ToWindowExactly(cx + half, cy - half);
        return (left, top, right, bottom);
    }

    /// <summary>The look of the tile drawn in a cell, from the window's pixels.</summary>
    private double[] Look(Screenshot shot, Coord cell)
    {
        var (left, top, right, bottom) = Tile(cell);
        var (w, h) = (right - left, bottom - top);
        return Look((u0, v0, u1, v1) => shot.Mean(left + u0 * w, top + v0 * h, left + u1 * w, top + v1 * h));
    }

    /// <summary>The mean colours of a grid of blocks over a tile, each block given as its share of the tile, from its top-left corner.</summary>
    private static double[] Look(Func<double, double, double, double, (double R, double G, double B)> mean)
    {
        var look = new double[Blocks * Blocks * 3];
        var step = (1 - 2 * Margin) / Blocks;
        for (var row = 0; row < Blocks; row++)
            for (var column = 0; column < Blocks; column++)
            {
                var (u, v) = (Margin + column * step, Margin + row * step);
                var (r, g, b) = mean(u, v, u + step, v + step);
                var i = (row * Blocks + column) * 3;
                (look[i], look[i + 1], look[i + 2]) = (r, g, b);
            }
        return look;
    }

    private static double Difference(double[] a, double[] b)
    {
        var sum = 0.0;
        for (var i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }

    /// <summary>The empty tile is near black all over; no picture tile is.</summary>
    private static bool IsDark(double[] look)
    {
        for (var i = 0; i < look.Length; i += 3)
            if (look[i] + look[i + 1] + look[i + 2] > 120)
                return false;
        return true;
    }
}
