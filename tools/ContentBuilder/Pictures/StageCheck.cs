using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// Checks that each stage of a picture shows something of its own, not a relit copy: the edge maps of any two of its
/// stages (gradient magnitude at a quarter of the size) must correlate below <see cref="MaxCorrelation"/>.
/// </summary>
public static class StageCheck
{
    public const double MaxCorrelation = 0.8;
    private const int Step = 4;

    /// <summary>Prints the highest correlation per picture; false when any picture's stages are too alike.</summary>
    public static bool Run(IReadOnlyList<(string Name, int Stage, SKBitmap Bitmap)> stages)
    {
        var pictures = stages.GroupBy(st => st.Name.Split('/')[0]).ToList();
        var lines = new (string Line, bool Passed)[pictures.Count];
        Parallel.For(0, pictures.Count, PictureStep.Parallelism, i =>
        {
            var edges = pictures[i].Select(st => Edges(st.Bitmap)).ToList();
            (int A, int B, double R) worst = (0, 0, double.MinValue);
            for (int a = 0; a < edges.Count; a++)
                for (int b = a + 1; b < edges.Count; b++)
                {
                    double r = Correlation(edges[a], edges[b]);
                    if (r > worst.R)
                        worst = (a + 1, b + 1, r);
                }
            bool passed = worst.R < MaxCorrelation;
            lines[i] = ($"{(passed ? "ok  " : "FAIL")} {pictures[i].Key,-12} stages {worst.A} and {worst.B} edges correlate {worst.R:F2}", passed);
        });
        foreach (var (line, _) in lines)
            Console.WriteLine(line);
        int failed = lines.Count(l => !l.Passed);
        Console.WriteLine(failed == 0 ? $"stages: all {lines.Length} pictures change from stage to stage" : $"stages: {failed} of {lines.Length} pictures fail");
        return failed == 0;
    }

    /// <summary>The gradient magnitude of the luminance, sampled on a grid of <see cref="Step"/> pixels.</summary>
    public static double[] Edges(SKBitmap bitmap)
    {
        int w = bitmap.Width / Step, h = bitmap.Height / Step;
        var lum = new double[w * h];
        var source = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes, bpp = bitmap.BytesPerPixel;
        bool bgra = bitmap.ColorType == SKColorType.Bgra8888;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                double total = 0;
                for (int dy = 0; dy < Step; dy++)
                    for (int dx = 0; dx < Step; dx++)
                    {
                        int o = (y * Step + dy) * stride + (x * Step + dx) * bpp;
                        total += 0.299 * source[bgra ? o + 2 : o] + 0.587 * source[o + 1] + 0.114 * source[bgra ? o : o + 2];
                    }
                lum[y * w + x] = total / (Step * Step);
            }
        var edges = new double[w * h];
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                double gx = lum[y * w + x + 1] - lum[y * w + x - 1];
                double gy = lum[(y + 1) * w + x] - lum[(y - 1) * w + x];
                edges[y * w + x] = Math.Sqrt(gx * gx + gy * gy);
            }
        return edges;
    }

    public static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average(), sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            double da = a[i] - ma, db = b[i] - mb;
            sab += da * db;
            saa += da * da;
            sbb += db * db;
        }
        return saa == 0 || sbb == 0 ? 1 : sab / Math.Sqrt(saa * sbb);
    }
}
