using System.Collections;
using Heartslide.Engine;

namespace Heartslide.Services;

/// <summary>
/// The one fade shape of the game's sound, image and tile fades: each frame add the game clock's frame time,
/// set the value at elapsed ÷ duration clamped to 0..1, wait a frame, and go on while time is left. The first
/// change is made at once, the last sets the end value exactly, and a duration of 0 or less changes nothing.
/// </summary>
public static class LinearFade
{
    public static IEnumerator Run(float startValue, float endValue, float duration, Action<float> set)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += GameClock.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            set(t >= 1f ? endValue : startValue + (endValue - startValue) * t);
            yield return null;
        }
    }
}
