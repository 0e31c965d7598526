using BenchmarkDotNet.Attributes;
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Perf;

/// <summary>
/// The game on the headless backend at each stage of a picture (3 × 3, 4 × 4, 5 × 5 boards): the board's pieces,
/// one frame's draw list and its damage, a scene load.
/// </summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    private HeadlessGame game = null!;
    private Texture picture = null!;
    private readonly DrawList before = new();

    [Params(1, 2, 3)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Start()
    {
        var content = FindContent();
        game = HeadlessGame.Start(GameSetup.Options(HeadlessGame.Options(HeadlessGame.TemporaryProfile("heartslide-bench-"), 7, content)),
            _ => GameSetup.Register());
        Preferences.SetString("CurrentImage", "Kestra #1");
        Preferences.SetInt("Kestra #1", Stage);
        game.Load("MainScene");
        game.RunFor(3);
        picture = Content.Load<Texture>($"Asia/Kestra #1/{Stage}")!;
        game.Host.LastDrawList.CopyTo(before);
        // The next frame's items are new records, compared by value as the backend compares them.
        game.Step();
    }

    [GlobalCleanup]
    public void Stop() => game.Dispose();

    [Benchmark(Description = "board pieces cut from a stage picture")]
    public Texture[,] BoardBuild() => ImageSlicer.GetSlices(picture, Stage + 2);

    [Benchmark(Description = "one frame of the puzzle scene: tick, lay out, draw list")]
    public void Frame() => game.Step();

    [Benchmark(Description = "damage between two frames of the puzzle scene")]
    public int Diff() => Damage.Between(before, game.Host.LastDrawList)?.Count ?? -1;

    [Benchmark(Description = "puzzle scene load")]
    public void SceneLoad() => game.Load("MainScene");

    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Heartslide.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "content");
    }
}
