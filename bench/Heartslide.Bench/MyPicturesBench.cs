using System.Diagnostics;
using Heartslide;
using Heartslide.Engine;
using Heartslide.Input;
using SkiaSharp;

/// <summary>
/// The player's own pictures: how long the grid takes to open with 50 pictures already cached, and how long a new
/// 12-megapixel JPEG takes until its card can be played.
/// </summary>
internal static class MyPicturesBench
{
    public static void Run()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-bench-");
        using var game = HeadlessGame.Start(GameSetup.Options(HeadlessGame.Options(profile, 1, Path.GetFullPath("content"), [])),
            _ => GameSetup.Register());
        var folder = Path.Combine(App.DataFolder, "my-pictures");
        Directory.CreateDirectory(folder);
        for (var i = 0; i < 50; i++)
            WriteJpeg(Path.Combine(folder, $"photo {i:00}.jpg"), 1600, 1200, i);
        OpenUntilReady(game);

        var opens = new List<double>();
        for (var run = 0; run < 7; run++)
        {
            game.Load("Categories");
            game.Step(2);
            var clock = Stopwatch.StartNew();
            game.Load("MyPictures");
            game.Step();
            opens.Add(clock.Elapsed.TotalMilliseconds);
            if (Preparing() != 0)
                throw new InvalidOperationException("a cached picture was made again");
        }
        opens.Sort();
        Console.WriteLine($"grid with 50 cached pictures opens in {opens[opens.Count / 2]:F0} ms (median of 7, worst {opens[^1]:F0} ms)");

        var ready = new List<double>();
        for (var run = 0; run < 3; run++)
        {
            WriteJpeg(Path.Combine(folder, $"new {run}.jpg"), 4000, 3000, 100 + run);
            game.Load("Categories");
            game.Step(2);
            ready.Add(OpenUntilReady(game));
        }
        Console.WriteLine($"a new 4000 x 3000 JPEG is ready to play in {ready.Min():F0} to {ready.Max():F0} ms (3 runs, the grid open meanwhile)");
    }

    private static int Preparing() => Camera.Main!.Get<MainControl>()!.LevelGrid!.Levels.Preparing;

    /// <summary>Opens the grid and runs frames until every card is ready; the time from the open, in ms.</summary>
    private static double OpenUntilReady(HeadlessGame game)
    {
        var clock = Stopwatch.StartNew();
        game.Load("MyPictures");
        game.Step();
        while (Preparing() > 0)
        {
            Thread.Sleep(1);
            game.Step();
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>A photo-like JPEG: smooth colour with fine detail everywhere, so that it does not compress to nothing.</summary>
    public static void WriteJpeg(string file, int width, int height, int seed)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                var noise = random.Next(32);
                pixels[at] = (byte)(x * 200 / width + noise);
                pixels[at + 1] = (byte)(y * 200 / height + noise);
                pixels[at + 2] = (byte)(128 + 100 * Math.Sin((x + y + seed * 37) * 0.01));
                pixels[at + 3] = 255;
            }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(file, data.ToArray());
    }
}
