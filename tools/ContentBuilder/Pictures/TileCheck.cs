using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// Checks that every board of every stage picture has tiles a player can place by their content. Each stage is cut
/// at the grid it is played on (stage 1 at 3 × 3, 2 at 4 × 4, 3 at 5 × 5); every tile must have a luminance
/// standard deviation of at least 10, every two tiles a mean absolute difference of at least 8, and at most
/// <see cref="MaxFlatShare"/> of the tiles may be mostly flat (most of their pixels one tone).
/// </summary>
public static class TileCheck
{
    public const double MinDeviation = 10;
    public const double MinDifference = 8;

    /// <summary>A tile is mostly flat when this share of its pixels lies within <see cref="FlatBand"/> luminance levels of one tone.</summary>
    public const double FlatPixels = 0.7;
    public const int FlatBand = 6;
    public const double MaxFlatShare = 0.3;

    /// <summary>The grid a stage is played on.</summary>
    public static int GridOf(int stage) => stage + 2;

    public static int TileSize(int grid) => (int)Scene.Board.Width / grid;

    public sealed record Result(string Picture, int Grid, double WorstDeviation, string WorstTile, double WorstDifference, string WorstPair, int Flat)
    {
        public int MaxFlat => (int)(Grid * Grid * MaxFlatShare);

        public bool Passed => WorstDeviation >= MinDeviation && WorstDifference >= MinDifference && Flat <= MaxFlat;
    }

    /// <summary>Prints a line per stage picture; false when any fails.</summary>
    public static bool Run(IReadOnlyList<(string Name, int Stage, SKBitmap Bitmap)> stages)
    {
        var results = new Result[stages.Count];
        Parallel.For(0, stages.Count, PictureStep.Parallelism, i => results[i] = Measure(stages[i].Name, stages[i].Bitmap, GridOf(stages[i].Stage)));
        foreach (var r in results)
            Console.WriteLine($"{(r.Passed ? "ok  " : "FAIL")} {r.Picture,-16} {r.Grid}x{r.Grid}  lowest deviation {r.WorstDeviation,6:F1} ({r.WorstTile})  closest pair {r.WorstDifference,6:F1} ({r.WorstPair})  flat {r.Flat,2} of {r.Grid * r.Grid} (at most {r.MaxFlat})");
        var failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0 ? $"tiles: all {results.Length} stage pictures pass" : $"tiles: {failed} of {results.Length} stage pictures fail");
        return failed == 0;
    }

    /// <summary>Measures the board square of a picture; tile (x, y) counts x from the left and y from the bottom.</summary>
    public static Result Measure(string name, SKBitmap bitmap, int grid)
    {
        var m = Analyse(bitmap, grid);
        int worstTile = Array.IndexOf(m.Deviation, m.Deviation.Min());
        var (a, b, diff) = m.ClosestPair();
        return new Result(name, grid, m.Deviation.Min(), Cell(worstTile, grid), diff, $"{Cell(a, grid)}~{Cell(b, grid)}", m.Flat.Count(f => f));
    }

    /// <summary>Tile figures of the board square; tiles are numbered row by row from the top-left.</summary>
    public sealed record Figures(double[] Deviation, bool[] Flat, double[,] Difference)
    {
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

    public static Figures Analyse(SKBitmap bitmap, int grid)
    {
        int count = grid * grid, size = TileSize(grid);
        var rgb = new byte[count][];
        var deviation = new double[count];
        var flat = new bool[count];
        int left = (int)Scene.Board.Left, top = (int)Scene.Board.Top;
        var source = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        int bpp = bitmap.BytesPerPixel;
        bool bgra = bitmap.ColorType == SKColorType.Bgra8888;
        var histogram = new int[256];
        for (int index = 0; index < count; index++)
        {
            int tx = index % grid, ty = index / grid;
            var pixels = new byte[size * size * 3];
            Array.Clear(histogram);
            double sum = 0, sumSq = 0;
            int k = 0;
            for (int y = 0; y < size; y++)
            {
                int row = (top + ty * size + y) * stride + (left + tx * size) * bpp;
                for (int x = 0; x < size; x++)
                {
                    int o = row + x * bpp;
                    byte r = source[bgra ? o + 2 : o], g = source[o + 1], b = source[bgra ? o : o + 2];
                    pixels[k++] = r;
                    pixels[k++] = g;
                    pixels[k++] = b;
                    double lum = 0.299 * r + 0.587 * g + 0.114 * b;
                    histogram[(int)lum]++;
                    sum += lum;
                    sumSq += lum * lum;
                }
            }
            int n = size * size;
            double mean = sum / n;
            rgb[index] = pixels;
            deviation[index] = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
            flat[index] = MostInBand(histogram) >= FlatPixels * n;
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
                difference[a, b] = difference[b, a] = total / (double)pa.Length;
            }
        return new Figures(deviation, flat, difference);
    }

    /// <summary>The most pixels that fall within one band of <see cref="FlatBand"/> levels either side of a tone.</summary>
    private static int MostInBand(int[] histogram)
    {
        int window = 0, best = 0;
        for (int i = 0; i < histogram.Length + FlatBand * 2; i++)
        {
            if (i < histogram.Length)
                window += histogram[i];
            if (i - FlatBand * 2 - 1 >= 0)
                window -= histogram[i - FlatBand * 2 - 1];
            best = Math.Max(best, window);
        }
        return best;
    }

    /// <summary>The tile as (x, y) with y counted from the bottom, as the board counts its cells.</summary>
    public static string Cell(int index, int grid) => $"{index % grid},{grid - 1 - index / grid}";
}
