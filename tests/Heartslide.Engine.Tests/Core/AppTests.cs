using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class AppTests
{
    [Fact]
    public void A_new_game_starts_at_60_frames_a_second_and_not_quitting_whatever_the_last_game_did()
    {
        using (EngineGame.Start())
        {
            App.TargetFrameRate = 30;
            App.Quit();
        }

        using var game = EngineGame.Start();
        Assert.Equal((60, false), (App.TargetFrameRate, App.QuitRequested));
    }
}
