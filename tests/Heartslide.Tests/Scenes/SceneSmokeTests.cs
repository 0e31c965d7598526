using Heartslide.Engine;
using Heartslide.Scenes;

namespace Heartslide.Tests.Scenes;

public class SceneSmokeTests
{
    /// <summary>Every registered scene builds and runs a few seconds without an error in the log.</summary>
    [Theory]
    [InlineData(SampleScene.Name)]
    [InlineData(WidgetGallery.Name)]
    [InlineData(MainScene.Name)]
    public void A_scene_builds_and_runs_without_errors(string scene)
    {
        using var game = TestGame.Start(seed: 3);
        Preferences.SetString("CurrentImage", "Kestra #2");
        game.Load(scene);
        game.RunFor(3);

        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.True(game.Backend.ChangedFrames > 0);
    }
}
