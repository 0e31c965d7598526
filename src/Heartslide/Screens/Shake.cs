using System.Collections;

namespace Heartslide.Screens;

/// <summary>A short sideways shake of a screen object, dying away, that leaves it exactly where it was.</summary>
public sealed class Shake : Behaviour
{
    public const float Duration = 0.4f;

    /// <summary>How far it swings at first, in virtual pixels.</summary>
    public float Amplitude = 18f;

    private Routine? shaking;
    private float restX;

    public bool IsShaking => shaking is not null;

    public void Play()
    {
        var rect = SceneObject.Rect();
        if (shaking is null)
            restX = rect.AnchoredPosition.X;
        StopRoutine(shaking);
        shaking = StartRoutine(Swing(rect));
    }

    private IEnumerator Swing(UiRect rect)
    {
        for (var t = 0f; t < 1f;)
        {
            t = Math.Min(1f, t + GameClock.DeltaTime / Duration);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = restX + Amplitude * (1f - t) * MathF.Sin(t * 6f * MathF.PI) };
            yield return null;
        }
        rect.AnchoredPosition = rect.AnchoredPosition with { X = restX };
        shaking = null;
    }
}
