using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// Tells the heroines apart by their silhouettes: each is drawn alone in the same plain stance, and the share of
/// her outline that is not another's (one less the area they share over the area either covers) must reach
/// <see cref="MinDifference"/> for every two of them.
/// </summary>
public static class FigureCheck
{
    public const double MinDifference = 0.12;
    private const int Width = 440;
    private const int Height = 1000;
    private static readonly Act Stance = new(Prop.None, Pose.Hold, Mood.Smile);

    public static readonly (string Name, Look Look)[] Heroines =
    [
        ("Kestra", Looks.Kestra), ("Yarrow", Looks.Yarrow), ("Serafa", Looks.Serafa), ("Ondri", Looks.Ondri),
        ("Linnet", Looks.Linnet), ("Corra", Looks.Corra), ("Vela", Looks.Vela), ("Fenna", Looks.Fenna),
        ("Brisa", Looks.Brisa), ("Maren", Looks.Maren), ("Tamsin", Looks.Tamsin), ("Oriel", Looks.Oriel),
        ("Ilse", Looks.Ilse), ("Sabine", Looks.Sabine), ("Lyra", Looks.Lyra), ("Wenna", Looks.Wenna),
    ];

    /// <summary>Prints the closest two silhouettes; false when any two are closer than the limit.</summary>
    public static bool Run()
    {
        var masks = Heroines.Select(h => Silhouette(h.Look)).ToList();
        (int A, int B, double Difference) closest = (0, 1, double.MaxValue);
        for (int a = 0; a < masks.Count; a++)
            for (int b = a + 1; b < masks.Count; b++)
            {
                double d = Difference(masks[a], masks[b]);
                if (d < closest.Difference)
                    closest = (a, b, d);
            }
        bool passed = closest.Difference >= MinDifference;
        Console.WriteLine($"{(passed ? "ok  " : "FAIL")} heroines: closest silhouettes {Heroines[closest.A].Name} and {Heroines[closest.B].Name}, {closest.Difference:F3} apart (limit {MinDifference})");
        return passed;
    }

    public static double Difference(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i])
                both++;
            if (a[i] || b[i])
                either++;
        }
        return either == 0 ? 0 : 1 - both / (double)either;
    }

    public static bool[] Silhouette(Look look)
    {
        using var bitmap = Draw(look, Stance);
        var pixels = bitmap.GetPixelSpan();
        var mask = new bool[Width * Height];
        for (int i = 0; i < mask.Length; i++)
            mask[i] = pixels[i * 4 + 3] > 128;
        return mask;
    }

    /// <summary>One heroine on a transparent canvas, feet near its foot, at the height the scenes draw her.</summary>
    public static SKBitmap Draw(Look look, Act act)
    {
        var bitmap = Output.NewBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var scene = new Scene(bitmap, canvas, Moment.Morning, new Random(1));
        new Heroine(scene, look, Width / 2f, Height - 40, 800).Draw(act);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The sixteen side by side in the check's stance, to compare their figures by eye.</summary>
    public static int WriteLineup(Paths paths)
    {
        using var sheet = Output.NewBitmap(Width * Heroines.Length / 2, Height / 2);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(Ink.Hex(0xE8E2D6));
            for (int i = 0; i < Heroines.Length; i++)
            {
                using var one = Draw(Heroines[i].Look, Stance);
                using var image = SKImage.FromBitmap(one);
                canvas.DrawImage(image, new SKRect(i * Width / 2f, 0, (i + 1) * Width / 2f, Height / 2f), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            }
        }
        var path = Path.Combine(Path.GetTempPath(), "heroines.png");
        Output.Png(sheet, path);
        Console.WriteLine($"lineup: {path}");
        return 0;
    }
}
