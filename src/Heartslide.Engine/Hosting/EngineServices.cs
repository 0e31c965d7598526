namespace Heartslide.Engine;

/// <summary>
/// The one reset of the engine's process-wide services behind their static facades. A new <see cref="GameHost"/>
/// runs it before anything else, so a game (or a test) never sees the state of the one before it.
/// </summary>
internal static class EngineServices
{
    public static void Reset(HostOptions options, World world)
    {
        GameClock.Reset();
        Devices.Reset();
        App.Reset(options);
        Rng.Reset(options.Seed);
        Log.ClearMemory();
        Log.StandardErrorLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        Preferences.Close();
        WriteBehind.ResetAll();
        SaveGuard.Reset();
        Content.Open(App.ContentFolder);
        SceneLoader.Reset();
        World.Current = world;
        Textures.Reset();
        Audio.Device = new SilentAudio();
        ModalScreens.Reset();
        InputActionSystem.Reset();
        AdSdk.Reset();
        HouseAds.Reset();
        EngineFonts.Reset();
        options.ResetGame?.Invoke();
    }
}
