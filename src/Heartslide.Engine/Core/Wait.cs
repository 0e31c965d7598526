namespace Heartslide.Engine;

/// <summary>What a timed routine can yield besides null (one frame tick), a nested routine or a running one.</summary>
public abstract class Wait
{
    /// <summary>Waits for that much game time; stands still while the clock is stopped.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Waits for that much real time, whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new WaitSeconds(seconds, unscaled: true);

    /// <summary>Waits until the condition holds, testing it once per frame tick.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitSeconds(float seconds, bool unscaled) : Wait
    {
        public double Duration { get; } = seconds;
        public bool Unscaled { get; } = unscaled;
    }

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
