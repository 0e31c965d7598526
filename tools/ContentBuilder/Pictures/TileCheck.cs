/*
 * Grades stage pictures by cutting the board square into equal tiles and comparing them with each
 * other. Run decodes the catalogue's pictures in parallel and passes each to Measure, which
 * reduces the figures from Analyse to the flattest tile and the closest pair. Analyse reads raw
 * pixel bytes in one pass per tile, then compares the stored tiles pair by pair. Run prints the
 * results once the parallel work has ended and turns them into an exit code.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// Checks that every tile of a 5 × 5 cut of the board square has detail of its own:
/// a luminance standard deviation of at least 10 and a mean absolute difference of at least 8 to every other tile.
/// </summary>
public static class TileCheck
{
    /// <summary>
    /// Five tiles of 172 pixels give a square of 860 × 860 pixels, which must lie inside the bitmap
    /// from the board's left and top edge.
    /// </summary>
    public const int Tiles = 5;
    public const int TileSize = 172;
    public const double MinDeviation = 10;
    public const double MinDifference = 8;

    public sealed record Result(string Picture, double WorstDeviation, string WorstTile, double WorstDifference, string WorstPair)
    {
        /// <summary>
        /// Both limits are inclusive, and one flat tile or one close pair is enough to fail the
        /// picture.
        /// </summary>
        public bool Passed => WorstDeviation >= MinDeviation && WorstDifference >= MinDifference;
    }

    public static int Run(Paths paths)
    {
        var files = Catalog.Stages.Select(j => (Name: $"{j.Picture.Name}/{j.Stage}", File: j.Collection.StagePath(paths, j.Picture.Name, j.Stage))).ToList();
        // One slot per file lets the parallel bodies write without a lock and keeps the report in
        // catalogue order, whichever picture finishes first.
        var results = new Result[files.Count];
        Parallel.For(0, files.Count, PictureStep.Parallelism, i =>
        {
            using var bitmap = SKBitmap.Decode(files[i].File)
                ?? throw new InvalidOperationException($"cannot read {files[i].File}");
            results[i] = Measure(files[i].Name, bitmap);
        });
        foreach (var r in results)
            Console.WriteLine($"{(r.Passed ? "ok  " : "FAIL")} {r.Picture,-16} lowest deviation {r.WorstDeviation,6:F1} ({r.WorstTile})  closest pair {r.WorstDifference,6:F1} ({r.WorstPair})");
        var failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0 ? $"check: all {results.Length} stage pictures pass" : $"check: {failed} of {results.Length} stage pictures fail");
        // Becomes 0 when no picture fails and 1 otherwise, however many fail.
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Measures the board square of a picture; tile (x, y) counts x from the left and y from the bottom.</summary>
    public static Result Measure(string name, SKBitmap bitmap)
    {
        var m = Analyse(bitmap);
        int worstTile = Array.IndexOf(m.Deviation, m.Deviation.Min());
        var (a, b, diff) = m.ClosestPair();
        // Cell turns the row-by-row index into board coordinates: index 0 becomes "0,4", index 7
        // becomes "2,3" and index 24 becomes "4,0".
        return new Result(name, m.Deviation.Min(), Cell(worstTile), diff, $"{Cell(a)}~{Cell(b)}");
    }

    /// <summary>Tile figures of the board square; tiles are numbered row by row from the top-left.</summary>
    public sealed record Figures(double[] Deviation, double[,] Difference)
    {
        /// <summary>
        /// Visits each pair once with a &lt; b, which skips the diagonal, where a tile's difference
        /// to itself is 0. On a tie the first pair found stays.
        /// </summary>
        public (int A, int B, double Difference) ClosestPair()
        {
            (int, int, double) best = (0, 1, double.MaxValue);
            for (int a = 0; a < Deviation.Length; a++)
                for (int b = a + 1; b < Deviation.Length; b++)
                    if (Difference[a, b] < best.Item3)
                        best = (a, b, Difference[a, b]);
            return best;
        }
    }

    public static Figures Analyse(SKBitmap bitmap)
    {
        const int count = Tiles * Tiles;
        var rgb = new byte[count][];
        var deviation = new double[count];
        int left = (int)Scene.Board.Left, top = (int)Scene.Board.Top;
        var source = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        int bpp = bitmap.BytesPerPixel;
        bool bgra = bitmap.ColorType == SKColorType.Bgra8888;
        for (int index = 0; index < count; index++)
        {
            int tx = index % Tiles, ty = index / Tiles;
            var pixels = new byte[TileSize * TileSize * 3];
            double sum = 0, sumSq = 0;
            int k = 0;
            for (int y = 0; y < TileSize; y++)
            {
                // Byte offset of the tile's left edge in this pixel row. RowBytes is used because
                // rows may carry padding; tile 7 starts 344 pixels right of the board's left edge
                // and 172 below its top.
                int row = (top + ty * TileSize + y) * stride + (left + tx * TileSize) * bpp;
                for (int x = 0; x < TileSize; x++)
                {
                    int o = row + x * bpp;
                    // Only Bgra8888 swaps red and blue; other formats are read as red, green, blue
                    // from the first byte, so they need at least three bytes per pixel in that
                    // order.
                    byte r = source[bgra ? o + 2 : o], g = source[o + 1], b = source[bgra ? o : o + 2];
                    pixels[k++] = r;
                    pixels[k++] = g;
                    pixels[k++] = b;
                    double lum = 0.299 * r + 0.587 * g + 0.114 * b;
                    sum += lum;
                    sumSq += lum * lum;
                }
            }
            const int n = TileSize * TileSize;
            double mean = sum / n;
            rgb[index] = pixels;
            // Square root of the mean square less the squared mean. Half a tile at 100 and half at
            // 120 gives 12200 - 12100 = 100, so a deviation of 10. Rounding can push a flat tile
            // just below zero, which Max keeps from becoming NaN.
            deviation[index] = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
        }
        var difference = new double[count, count];
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
            {
                long total = 0;
                var pa = rgb[a];
                var pb = rgb[b];
                for (int i = 0; i < pa.Length; i++)
                    total += Math.Abs(pa[i] - pb[i]);
                // Averages over colour channels, not pixels, and fills both halves of the matrix
                // so the order of the indices does not matter.
                difference[a, b] = difference[b, a] = total / (double)pa.Length;
            }
        return new Figures(deviation, difference);
    }

    /// <summary>The tile as (x, y) with y counted from the bottom, as the board counts its cells.</summary>
    public static string Cell(int index) => $"{index % Tiles},{Tiles - 1 - index / Tiles}";
}
