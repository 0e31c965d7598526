using Heartslide.Engine;
using Heartslide.Input;

namespace Heartslide.Tests.Screens;

/// <summary>What the front-screen tests do with a headless game, in a player's words.</summary>
internal static class FrontGame
{
    public static MainControl Control(this HeadlessGame game) => Scene.FindAll<MainControl>().Single();

    public static void Click(this HeadlessGame game, string objectName) => game.TouchAt(game.ScreenPointOf(objectName));

    public static bool ConsentOpen(this HeadlessGame game) => game.Find("ConsentDialog") is not null;

    public static bool PanelOpen(this HeadlessGame game) => game.Control().MainMenu!.SettingMenu.AnchoredPosition.X < 1950f;

    /// <summary>The main menu with its settings panel opened by the keyboard and settled.</summary>
    public static void OpenSettings(this HeadlessGame game)
    {
        game.Press(Key.Down);
        game.Press(Key.Space);
        game.RunFor(0.6);
    }

    public static int Count(this HeadlessGame game, string clip) => game.Sounds.Count(s => s.Clip == clip);
}
