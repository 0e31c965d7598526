using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Heartslide.Tests;

/// <summary>The real game on the headless backend, in a fresh temporary profile that is removed afterwards.</summary>
public static class TestGame
{
    public static string ContentFolder { get; } = FindContent();

    public static HeadlessGame Start(int seed = 7, params string[] arguments)
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        MainSound.Reset();
        return HeadlessGame.Start(profile, seed, ContentFolder, arguments, _ => GameScenes.Register());
    }

    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
            dir = dir.Parent;
        return dir is null ? Path.Combine(AppContext.BaseDirectory, "content") : Path.Combine(dir.FullName, "content");
    }
}
