/*
 * Checks the screen ripple through the draw list the headless host last received: an item is there
 * while the ripple runs and gone once its duration has passed.
 */
using System.Numerics;

namespace Heartslide.Engine.Tests;

public sealed class RippleEffectTests
{
    [Fact]
    public void ARippleRunsOverTheFrameForItsDurationInRealTime()
    {
        RippleEffect? ripple = null;
        using var game = EngineGame.InScene(() => ripple = new SceneObject("Main Camera").Add<RippleEffect>());
        game.Step();
        Assert.Null(game.Host.LastDrawList.Ripple);

        // With game time stopped, the ripple can only age by real time. It lasts 1.2 s, so it
        // shows at 0.5 s and is gone at 0.5 + 0.75 = 1.25 s.
        GameClock.TimeScale = 0f;
        ripple!.Ripple(new Vector2(300, 200));
        game.RunFor(0.5);

        var item = game.Host.LastDrawList.Ripple;
        Assert.NotNull(item);
        Assert.Equal(new Vector2(300, 200), item.Center);
        Assert.InRange(item.Age, 0.45f, 0.55f);
        Assert.Equal(1.2f, item.Duration);

        game.RunFor(0.75);
        Assert.Null(game.Host.LastDrawList.Ripple);
        Assert.False(ripple.IsRunning);
    }

    [Fact]
    public void ANewRippleStartsAgainFromItsOwnPoint()
    {
        RippleEffect? ripple = null;
        using var game = EngineGame.InScene(() => ripple = new SceneObject("Main Camera").Add<RippleEffect>());
        ripple!.Ripple(new Vector2(10, 10));
        // The first ripple is still running at 1 s, so an age near 0.5 later proves a restart.
        game.RunFor(1);

        ripple.Ripple(new Vector2(900, 500));
        game.RunFor(0.5);

        Assert.Equal(new Vector2(900, 500), game.Host.LastDrawList.Ripple!.Center);
        Assert.InRange(game.Host.LastDrawList.Ripple!.Age, 0.45f, 0.55f);
    }
}
