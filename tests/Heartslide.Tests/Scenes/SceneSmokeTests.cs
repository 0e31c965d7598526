using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Screens;
using Heartslide.Services;
using Heartslide.Tests.LevelSelect;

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

    /// <summary>The overlay's play button and the category screen's buttons load scenes by name; each must be one the game has.</summary>
    [Fact]
    public void The_scenes_the_play_button_and_the_category_screen_open_are_scenes_of_the_game()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.Categories);
        game.Step(2);
        var screen = game.Control().Categories!.Screen;
        Assert.All(new[] { screen.Start, screen.Set01, screen.Set02, screen.Set03, screen.Set04, screen.Mine },
            scene => Assert.True(SceneLoader.IsRegistered(scene), $"no scene {scene}"));

        Scene.FindAll<ScreenOverlay>().Single().Play();

        game.RunUntil("the first collection's grid opens", () => SceneLoader.ActiveName == SceneNames.SelectLevel, timeoutSeconds: 1);
    }
}
