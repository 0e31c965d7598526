/*
 * Checks when a scene change takes effect, what it destroys and keeps, and how failed loads and
 * failed starts end. Start registers two scenes and plays one frame of the first. The tests then
 * request a load, step the frames, and look at the objects found, the log, or the Journal list
 * that the behaviours write to.
 */
using System.Runtime.CompilerServices;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Shared by the tests, which xUnit runs one after another within a class. Start empties it.
    /// </summary>
    private static readonly List<string> Journal = new();

    private static HeadlessGame Start()
    {
        Journal.Clear();
        var game = EngineGame.Start(scenes:
        [
            ("One", () =>
            {
                new SceneObject("Plain").Add<Journal>().Lines = Journal;
                var kept = new SceneObject("Kept");
                kept.Add<Journal>().Lines = Journal;
                kept.KeepAcrossScenes();
            }),
            ("Two", () => new SceneObject("Fresh").Add<Journal>().Lines = Journal),
        ]);
        game.Load("One");
        game.Step();
        return game;
    }

    [Fact]
    public void A_load_destroys_the_scene_but_not_what_is_kept_across_scenes()
    {
        using var game = Start();
        // Drops the lines from the first scene, so only those of the load remain.
        Journal.Clear();

        SceneLoader.Load("Two");
        // Load only asks for the change. The old scene lives on until the frame is stepped.
        Assert.NotNull(game.Find("Plain"));
        game.Step();

        Assert.Equal("Two", SceneLoader.ActiveName);
        Assert.Null(game.Find("Plain"));
        Assert.NotNull(game.Find("Kept"));
        Assert.NotNull(game.Find("Fresh"));
        // The old scene is gone before the new one is built, and "Kept" writes nothing.
        // "Fresh.start" is absent because the new object has not yet reached its first start.
        Assert.Equal(["Plain.disable", "Plain.destroy", "Fresh.create", "Fresh.enable"], Journal);
    }

    [Fact]
    public void An_asynchronous_load_completes_at_the_end_of_a_later_frame()
    {
        using var game = Start();
        var load = SceneLoader.LoadAsync("Two");
        Assert.False(load.IsDone);

        // One step is enough for Load, but LoadAsync needs two: the old scene is still complete
        // after the first.
        game.Step();
        Assert.False(load.IsDone);
        Assert.NotNull(game.Find("Plain"));
        game.Step();
        Assert.True(load.IsDone);
        Assert.NotNull(game.Find("Fresh"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_naming_the_known_ones_and_the_scene_stays()
    {
        using var game = Start();
        SceneLoader.Load("Nowhere");
        game.Step();

        Assert.Equal("One", SceneLoader.ActiveName);
        Assert.NotNull(game.Find("Plain"));
        Assert.Contains(game.LogLines, l => l.Contains("\"Nowhere\"") && l.Contains("One, Two"));
    }

    [Fact]
    public void A_game_that_cannot_start_or_whose_scene_registration_throws_leaves_the_way_free_for_the_next()
    {
        // The profile path names an existing file, so no folders can be made beneath it.
        var blocked = Path.Combine(EngineGame.NewProfile(), "a file");
        File.WriteAllText(blocked, "");
        Assert.Throws<HostStartException>(() => HeadlessGame.Start(blocked));
        Assert.Throws<InvalidOperationException>(() =>
            HeadlessGame.Start(EngineGame.NewProfile(), register: _ => throw new InvalidOperationException("no scenes")));

        using var game = Start();
        Assert.Equal("One", SceneLoader.ActiveName);
    }

    /// <summary>A texture the backend has uploaded, which nothing refers to once this returns.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadAndDrop(string name) => new Texture(2, 2) { Name = name }.BackendHandle = new object();

    [Fact]
    public void A_load_releases_the_backend_copy_of_every_uploaded_texture_even_one_dropped_during_the_scene()
    {
        using var game = Start();
        var released = new List<string>();
        // Records the names in place of releasing anything. "never drawn" has no backend handle
        // and must not appear.
        Textures.Release = t => released.Add(t.Name);
        var kept = new Texture(2, 2) { Name = "kept", BackendHandle = new object() };
        _ = new Texture(2, 2) { Name = "never drawn" };
        UploadAndDrop("dropped");
        // The second collection frees what the finalizers of the first still held, so "dropped" is
        // really unreachable before the load.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        SceneLoader.Load("Two");
        game.Step();

        Assert.Equal(["dropped", "kept"], released.Order(StringComparer.Ordinal));
        // Uses the variable after the load, which keeps the texture reachable until then.
        Assert.NotNull(kept);
    }
}
