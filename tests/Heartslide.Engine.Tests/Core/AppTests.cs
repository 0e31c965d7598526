/*
 * Checks that state shared by the whole process is back at its defaults when a headless game
 * starts, and that the host options decide where settings, data and logs go. The first test
 * changes that state in one game, disposes it, and reads the same members in a second game on the
 * same profile. The folder tests work on plain options, except for one short game that writes a
 * log.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class AppTests
{
    [Fact]
    public void A_new_game_starts_as_a_fresh_process_whatever_the_last_game_did()
    {
        var profile = EngineGame.NewProfile();
        var gameResets = 0;
        // Both games share one profile and one counter, so whatever the first leaves on disk or in
        // static members would be visible to the second.
        HeadlessGame Start() => HeadlessGame.Start(HeadlessGame.Options(profile) with { ResetGame = () => gameResets++ },
            host => SceneLoader.Register("Test", () => _ = new SceneObject("Left over")));
        using (var last = Start())
        {
            last.Load("Test");
            App.TargetFrameRate = 30;
            GameClock.TimeScale = 0.5f;
            // The key is pressed and not released, so the second game would still see it held if
            // input state carried over.
            last.Backend.KeyDown(Key.Space);
            last.Step(10);
            ModalScreens.Show(new object());
            AdSdk.HasUserConsent = true;
            AdSdk.Initialized += _ => Log.Info("handler of the last game");
            HouseAds.Promotions = _ => new HouseAd("Owl", null, "Mira", "");
            Log.Info("line of the last game");
            App.Quit();
            // Set without a save. The second game opens the same profile and must not find the
            // key, so ending a game may not write it.
            Preferences.SetInt("unsaved", 3);
        }
        // Still one after the first game has ended, and two once the second has started: the reset
        // belongs to the start of a game, not to its end.
        Assert.Equal(1, gameResets);

        using var game = Start();
        Assert.Equal(2, gameResets);
        Assert.Equal((60, false), (App.TargetFrameRate, App.QuitRequested));
        Assert.Equal((0, 0.0, 1f), (GameClock.FrameCount, GameClock.Time, GameClock.TimeScale));
        Assert.False(Devices.IsDown(Key.Space));
        Assert.False(Preferences.HasKey("unsaved"));
        Assert.False(ModalScreens.IsOpen);
        Assert.False(AdSdk.HasUserConsent);
        Assert.Null(HouseAds.Promotions);
        Assert.Null(Scene.Find("Left over"));
        Assert.Equal("", SceneLoader.ActiveName);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("last game"));
    }

    [Fact]
    public void The_application_names_its_folders_and_log_after_the_options()
    {
        var profile = EngineGame.NewProfile();
        using (HeadlessGame.Start(HeadlessGame.Options(profile) with { AppName = "Owl Cards", AppFileName = "owlcards" }))
        {
            Assert.Equal(("Owl Cards", "owlcards"), (App.Name, App.FileName));
            Log.Info("hello");
        }

        // Read only after the game is disposed. The file name comes from AppFileName, the folders
        // above it from the profile.
        Assert.Contains("hello", File.ReadAllText(Path.Combine(profile, "data", "logs", "owlcards.log")));
        Assert.Equal("owlcards", Path.GetFileName(new HostOptions { AppFileName = "owlcards" }.ResolveConfigFolder()));
        Assert.Equal("owlcards", Path.GetFileName(new HostOptions { AppFileName = "owlcards" }.ResolveDataFolder()));
    }

    [Fact]
    public void Each_system_keeps_settings_and_data_where_its_players_look_for_them()
    {
        // The two names differ, so the expected paths show that Windows and macOS folders use
        // AppName, not AppFileName.
        var options = new HostOptions { AppName = "Owl Cards", AppFileName = "owlcards" };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Owl Cards"),
            options.ResolveConfigFolder(FolderConvention.Windows));
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Owl Cards"),
            options.ResolveDataFolder(FolderConvention.Windows));
        var support = Path.Combine(home, "Library", "Application Support", "Owl Cards");
        Assert.Equal((support, support), (options.ResolveConfigFolder(FolderConvention.MacOS), options.ResolveDataFolder(FolderConvention.MacOS)));
        // A profile is the same two folders on every system.
        foreach (var convention in Enum.GetValues<FolderConvention>())
            Assert.Equal((Path.Combine("p", "config"), Path.Combine("p", "data")),
                ((options with { Profile = "p" }).ResolveConfigFolder(convention), (options with { Profile = "p" }).ResolveDataFolder(convention)));
    }
}
