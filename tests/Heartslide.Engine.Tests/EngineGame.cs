using Heartslide.Engine;

namespace Heartslide.Engine.Tests;

/// <summary>A headless game in a temporary profile, with scenes the test builds itself.</summary>
public static class EngineGame
{
    public static HeadlessGame Start(string? profile = null, int seed = 1, string? content = null, params (string Name, Action Build)[] scenes)
    {
        profile ??= NewProfile();
        return HeadlessGame.Start(profile, seed, content ?? Path.Combine(profile, "content"), [], _ =>
        {
            foreach (var (name, build) in scenes)
                SceneLoader.Register(name, build);
        });
    }

    /// <summary>A game already in a scene made by <paramref name="build"/>.</summary>
    public static HeadlessGame InScene(Action build)
    {
        var game = Start(scenes: ("Test", build));
        game.Load("Test");
        return game;
    }

    public static string NewProfile() => HeadlessGame.TemporaryProfile("heartslide-engine-");
}

/// <summary>A behaviour that writes its moments into a shared journal.</summary>
public sealed class Journal : Behaviour
{
    public List<string> Lines { get; set; } = new();

    private void Note(string moment) => Lines.Add($"{Name}.{moment}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}
