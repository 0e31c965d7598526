namespace Heartslide.Services;

/// <summary>The names the game's scenes are registered and loaded by; every folder of the game may name them.</summary>
public static class SceneNames
{
    public const string FirstMenu = "FirstMenu";
    public const string MainMenu = "MainMenu";
    public const string SelectLevel = "SelectLevel";
    public const string MainScene = "MainScene";
}
