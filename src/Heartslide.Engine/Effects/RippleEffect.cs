using System.Numerics;

namespace Heartslide.Engine;

/// <summary>A full-screen ripple over the frame, spreading from a point of the virtual screen.</summary>
public sealed class RippleEffect : Behaviour, IPostEffect
{
    private Vector2 center;
    private float age;
    private bool running;

    /// <summary>Seconds from the first ring to calm water.</summary>
    public float Duration { get; set; } = 1.2f;

    public bool IsRunning => running;

    public RippleItem? Current => running ? new RippleItem(center, age, Duration) : null;

    /// <summary>Starts a ripple at a virtual-screen point (bottom-left origin), replacing one still running.</summary>
    public void Ripple(Vector2 screenPoint)
    {
        center = screenPoint;
        age = 0f;
        running = true;
    }

    protected override void OnTick()
    {
        if (!running)
            return;
        // Real time, so that a ripple over a paused game still ends.
        age += GameClock.UnscaledDeltaTime;
        if (age >= Duration)
            running = false;
    }
}
