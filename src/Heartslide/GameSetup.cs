using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide;

/// <summary>What the game hands the engine: its names and reset with the host's options, then its scenes and house ads.</summary>
public static class GameSetup
{
    public const string Name = "Heartslide";

    public static HostOptions Options(HostOptions options) =>
        options with { AppName = Name, AppFileName = "heartslide", ResetGame = GameState.Reset };

    /// <summary>Registers with a host that has just started, before the first scene loads.</summary>
    public static void Register()
    {
        GameScenes.Register();
        MyPictures.Mount();
        HousePromotions.Register();
    }
}
