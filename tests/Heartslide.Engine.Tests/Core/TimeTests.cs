/*
 * Checks routines and delayed calls against the game clock: when each step runs, how a stopped
 * clock holds them, and what ends them. Start builds a scene with one Runner, whose routines
 * record their progress in Steps. The tests advance time only by stepping the headless game, then
 * compare the recorded steps with the time played.
 */
using System.Collections;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class TimeTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Steps { get; } = new();
        /// <summary>
        /// Counts the delayed calls and also opens the wait in Inner, so a call to Later lets
        /// Sequence go on.
        /// </summary>
        public int Calls;

        public IEnumerator Sequence()
        {
            Steps.Add("first");
            yield return null;
            Steps.Add("after a frame");
            // The nested routine starts within the same frame, so "after a frame" and "inner"
            // appear together.
            yield return Inner();
            Steps.Add("after inner");
            yield return Wait.Seconds(1f);
            Steps.Add("after a second");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return Wait.Until(() => Calls > 0);
            Steps.Add("inner done");
        }

        public void Later() => Calls++;

        /// <summary>The linear fade shape: add the frame time, set by the clamped ratio, wait a frame, repeat.</summary>
        public static IEnumerator Fade(float duration, List<float> values, Action<float> set)
        {
            var elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += GameClock.DeltaTime;
                // The ratio is clamped because the last frame usually overshoots. The closing call
                // after the loop sets exactly 1 but adds nothing to the list.
                values.Add(Math.Clamp(elapsed / duration, 0f, 1f));
                set(values[^1]);
                yield return null;
            }
            set(1f);
        }
    }

    /// <summary>
    /// The caller must dispose the game. Each test does so through a using on the tuple's game.
    /// </summary>
    private static (HeadlessGame Game, Runner Runner) Start()
    {
        Runner runner = null!;
        var game = EngineGame.InScene(() => runner = new SceneObject("Runner").Add<Runner>());
        return (game, runner);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_then_as_its_waits_allow()
    {
        var (game, runner) = Start();
        using var _ = game;

        runner.StartRoutine(runner.Sequence());
        Assert.Equal(["first"], runner.Steps);

        game.Step();
        Assert.Equal(["first", "after a frame", "inner"], runner.Steps);

        game.Step(5);
        // Five frames change nothing while Calls is zero.
        Assert.Equal(3, runner.Steps.Count);
        runner.CallLater(runner.Later, 0.5f);
        game.RunFor(0.5);
        Assert.Equal(1, runner.Calls);
        // One more frame lets the waiting routine see the changed count and finish both levels.
        game.Step();
        Assert.Equal(["first", "after a frame", "inner", "inner done", "after inner"], runner.Steps);

        // The one-second wait is still open after 0.9 seconds and over after 1.1.
        game.RunFor(0.9);
        Assert.Equal(5, runner.Steps.Count);
        game.RunFor(0.2);
        Assert.Equal("after a second", runner.Steps[^1]);
    }

    [Fact]
    public void Waits_and_delayed_calls_stand_still_while_the_clock_is_stopped()
    {
        var (game, runner) = Start();
        using var _ = game;
        runner.StartRoutine(WaitASecond(runner));
        runner.CallLater(runner.Later, 1f);

        GameClock.TimeScale = 0f;
        game.RunFor(5);
        Assert.Equal(0, runner.Calls);
        Assert.Empty(runner.Steps);

        GameClock.TimeScale = 1f;
        // The five stopped seconds count for nothing, so a full second is still due. The extra
        // 0.05 leaves room for frame rounding.
        game.RunFor(1.05);
        Assert.Equal(1, runner.Calls);
        Assert.Equal(["waited"], runner.Steps);
    }

    private static IEnumerator WaitASecond(Runner r)
    {
        yield return Wait.Seconds(1f);
        r.Steps.Add("waited");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routines_and_delayed_calls_end_with_their_object(bool destroy)
    {
        var (game, runner) = Start();
        using var _ = game;
        runner.StartRoutine(WaitASecond(runner));
        runner.CallLater(runner.Later, 1f);

        if (destroy)
            runner.SceneObject.Destroy();
        else
            runner.SceneObject.SetActive(false);
        game.RunFor(0.5);
        // Also called on the destroyed object, where it must not bring anything back.
        runner.SceneObject.SetActive(true);
        game.RunFor(2);

        Assert.Empty(runner.Steps);
        // Deactivation ends the routine for good, even when the object is active again, but the
        // delayed call stays due and comes once. Destruction ends both.
        Assert.Equal(destroy ? 0 : 1, runner.Calls);
    }

    [Fact]
    public void A_linear_fade_of_1_2_seconds_at_60_frames_sets_72_or_73_values_and_ends_on_the_target()
    {
        var (game, runner) = Start();
        using var _ = game;
        // The fade's first pass runs at once and adds the current frame time, so a frame is played
        // beforehand.
        game.Step();
        var values = new List<float>();
        var value = 0f;
        var fade = runner.StartRoutine(Runner.Fade(1.2f, values, v => value = v));
        game.RunUntil("the fade is done", () => fade.IsDone, timeoutSeconds: 3);

        // 1.2 seconds at 60 frames are 72 steps. If the float sum falls just short of 1.2, the
        // loop takes one more.
        Assert.InRange(values.Count, 72, 73);
        Assert.Equal(1f, value);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));
    }
}
