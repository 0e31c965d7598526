/*
 * Checks VideoPlayer in a headless game whose clock is moved by RunFor. ThreeColours gives a clip
 * of 0.4 seconds whose frame can be told from its one pixel. Player puts a player with that clip
 * in a fresh scene and collects its Finished events, and each test then plays, runs some time and
 * compares the frame number, the texture's colour and the events.
 */
namespace Heartslide.Engine.Tests;

public sealed class VideoPlayerTests
{
    private static readonly (byte, byte, byte) Red = (255, 0, 0), Green = (0, 255, 0), Blue = (0, 0, 255);

    /// <summary>Three one-pixel frames, red 0.1 s, green 0.2 s, blue 0.1 s.</summary>
    private static VideoClip ThreeColours() => GifDecoder.Decode("rgb", new GifWriter(1, 1, Red, Green, Blue)
        .Frame(0, 0, 1, 1, [0], delay: 10)
        .Frame(0, 0, 1, 1, [1], delay: 20)
        .Frame(0, 0, 1, 1, [2], delay: 10)
        .ToArray())!;

    /// <summary>
    /// The player is created inside the scene's builder, so it is null until LoadFirstScene has run
    /// that builder. It is returned stopped, and the test calls Play itself.
    /// </summary>
    private static (VideoPlayer Player, List<string> Events) Player(HeadlessGame game, VideoClip clip, bool loop = false)
    {
        var events = new List<string>();
        VideoPlayer? player = null;
        game.Host.LoadFirstScene(RegisterScene(() =>
        {
            player = new SceneObject("Logo").Add<VideoPlayer>();
            player.Clip = clip;
            player.Loop = loop;
            player.Finished += () => events.Add($"finished at {GameClock.UnscaledTime:F2}");
        }));
        return (player!, events);
    }

    /// <summary>
    /// Returns the name it registers under, so the call can stand as the argument of
    /// LoadFirstScene.
    /// </summary>
    private static string RegisterScene(Action build)
    {
        SceneLoader.Register("Video", build);
        return "Video";
    }

    private static Color Shown(VideoPlayer player) => player.Texture!.GetPixel(0, 0);

    [Fact]
    public void PlaysEachFrameForItsDelayThenFinishesOnce()
    {
        using var game = EngineGame.Start();
        var (player, events) = Player(game, ThreeColours());

        player.Play();
        Assert.Equal((0, Color.FromHex("#FF0000")), (player.Frame, Shown(player)));
        // Red lasts to 0.1, green to 0.3 and blue to 0.4, so 0.15 falls in green and the next
        // stop, 0.35, in blue.
        game.RunFor(0.15);
        Assert.Equal((1, Color.FromHex("#00FF00")), (player.Frame, Shown(player)));
        game.RunFor(0.2);
        Assert.Equal((2, Color.FromHex("#0000FF")), (player.Frame, Shown(player)));
        Assert.Empty(events);
        game.RunFor(1);

        Assert.Single(events);
        Assert.False(player.IsPlaying);
        // The last picture stays on the texture after the clip has finished.
        Assert.Equal(Color.FromHex("#0000FF"), Shown(player));
    }

    [Fact]
    public void ALoopingClipStartsOverAndNeverFinishes()
    {
        using var game = EngineGame.Start();
        var (player, events) = Player(game, ThreeColours(), loop: true);

        player.Play();
        // 0.45 seconds is 0.05 into the second round, where red shows again.
        game.RunFor(0.45);

        Assert.Equal((0, Color.FromHex("#FF0000")), (player.Frame, Shown(player)));
        Assert.True(player.IsPlaying);
        Assert.Empty(events);
    }

    [Fact]
    public void PlaysOnWhileTheGameClockIsStopped()
    {
        using var game = EngineGame.Start();
        var (player, _) = Player(game, ThreeColours());

        // With the scale at 0 scaled time stands still, so reaching frame 1 shows that the player
        // follows unscaled time.
        GameClock.TimeScale = 0f;
        player.Play();
        game.RunFor(0.15);

        Assert.Equal(1, player.Frame);
    }

    [Fact]
    public void AClipSetWhileStoppedOnItsFirstFramePlaysFromItsOwn()
    {
        using var game = EngineGame.Start();
        var (player, _) = Player(game, ThreeColours());
        // The width of 2 tells this clip's texture from the one-pixel texture of the clip before.
        var wide = GifDecoder.Decode("wide", new GifWriter(2, 1, Blue).Frame(0, 0, 2, 1, [0, 0], delay: 10).ToArray())!;

        player.Play();
        player.Stop();
        player.Clip = wide;
        player.Play();

        Assert.Equal((2, Color.FromHex("#0000FF")), (player.Texture!.Width, Shown(player)));
    }

    [Fact]
    public void SettingAnotherClipWhilePlayingStopsThePlayer()
    {
        using var game = EngineGame.Start();
        var (player, events) = Player(game, ThreeColours(), loop: true);

        player.Play();
        game.RunFor(0.15);
        player.Clip = null;
        game.RunFor(0.5);

        // Without a clip the last picture, green, stays up, and neither the loop nor Finished runs
        // on.
        Assert.Equal((false, 1, Color.FromHex("#00FF00")), (player.IsPlaying, player.Frame, Shown(player)));
        Assert.Empty(events);
    }

    [Fact]
    public void ABrokenFrameStopsThePlayerWithOneLogLineAndFinishes()
    {
        var gif = new GifWriter(1, 1, Red, Green).Frame(0, 0, 1, 1, [0], delay: 10).Frame(0, 0, 1, 1, [1], delay: 10).ToArray();
        // The second frame's data: its first code is replaced by one far beyond the table.
        var second = gif.Length - 1 - 1 - 4;
        // Steps back from the end over the trailer, the block terminator and four data bytes: a
        // one-pixel frame is three 9-bit codes, 27 bits, which take 4 bytes.
        gif[second] = 0xFF;
        gif[second + 1] = 0xFF;
        using var game = EngineGame.Start();
        var (player, events) = Player(game, GifDecoder.Decode("broken", gif)!);

        player.Play();
        game.RunFor(0.5);

        Assert.False(player.IsPlaying);
        // Finished is raised for a broken clip too, so code that waits for the event still goes
        // on.
        Assert.Single(events);
        Assert.Single(game.LogLines, l => l.Contains("video \"broken\" is broken at frame 1"));
    }
}
