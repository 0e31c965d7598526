namespace Heartslide.Services;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The start-up scene with the logo, the game's first scene.</summary>
    public const string Logo = "Logo";

    public const string FirstMenu = "FirstMenu";

    public const string MainMenu = "MainMenu";

    public const string SelectLevel = "SelectLevel";

    public const string MainScene = "MainScene";
    public const string Categories = "Categories";
}
