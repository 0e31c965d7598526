namespace Heartslide.Engine;

/// <summary>The game clock: frame time, time scale and frame count.</summary>
public static class GameClock
{
    /// <summary>A long stall (a dragged window, a breakpoint) advances the game by at most this much.</summary>
    public const double MaxFrameTime = 0.1;

    private static float timeScale = 1f;

    /// <summary>Seconds of game time of the current frame: the real frame time, capped, times the time scale.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the game started.</summary>
    public static double Time { get; private set; }

    public static double UnscaledTime { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>0 stops the game clock; delays, routines and animations counting it stand still.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    internal static double ScaledDelta { get; private set; }

    internal static double UnscaledDelta { get; private set; }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        Time = UnscaledTime = 0;
        ScaledDelta = UnscaledDelta = 0;
        FrameCount = 0;
    }

    internal static void Advance(double realSeconds)
    {
        UnscaledDelta = Math.Clamp(realSeconds, 0, MaxFrameTime);
        ScaledDelta = UnscaledDelta * timeScale;
        UnscaledDeltaTime = (float)UnscaledDelta;
        DeltaTime = (float)ScaledDelta;
        Time += ScaledDelta;
        UnscaledTime += UnscaledDelta;
        FrameCount++;
    }
}
