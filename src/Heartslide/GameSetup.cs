using Heartslide.Dialogue;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide;

/// <summary>What the game hands the engine: its names and reset with the host's options, then its scenes and house ads.</summary>
public static class GameSetup
{
    public const string Name = "Heartslide";

    public static HostOptions Options(HostOptions options) =>
        options with { AppName = Name, AppFileName = "heartslide", ResetGame = GameState.Reset };

    /// <summary>Registers with a host that has just started, before the first scene loads, with the process's locale.</summary>
    public static void Register() => Register(Environment.GetEnvironmentVariable);

    /// <summary>Registers with a host that has just started; <paramref name="environment"/> reads the locale variables.</summary>
    public static void Register(Func<string, string?> environment)
    {
        FirstLanguage.Choose(environment);
        GameScenes.Register();
        MyPictures.Mount();
        HousePromotions.Register();
        EngineFonts.Title = FontFaces.Display;
        EngineFonts.Body = FontFaces.Symbols;
        EngineFonts.Fallback = FontFaces.Symbols;
    }
}
