using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>Every scene of the game, registered by name with its builder.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene, the start-up scene first, and hands the stored ad consent to the SDK.</summary>
    public static void Register()
    {
        SceneLoader.Register(SceneNames.Logo, LogoScene.Build);
        SceneLoader.Register(SceneNames.FirstMenu, FirstMenuScene.Build);
        SceneLoader.Register(SceneNames.MainMenu, MainMenuScene.Build);
        SceneLoader.Register(SampleScene.Name, SampleScene.Build);
        SceneLoader.Register(MainScene.Name, MainScene.Build);
        SceneLoader.Register(WidgetGallery.Name, WidgetGallery.Build);
        LevelGridScene.Register();
        CategoriesScene.Register();
        AdConsent.Restore();
    }

    /// <summary>The scene a run starts in, from the command line: --play PICTURE, --scene NAME, else the start-up scene.</summary>
    public static string FirstScene(IReadOnlyList<string> args)
    {
        if (PlayOption.Apply(args) is { } puzzle)
            return puzzle;
        for (var i = 0; i < args.Count - 1; i++)
            if (args[i] == "--scene")
                return args[i + 1];
        return SceneNames.Logo;
    }
}
