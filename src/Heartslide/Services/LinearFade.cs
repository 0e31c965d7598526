using System.Collections;

namespace Heartslide.Services;

/// <summary>
/// The one fade shape of the game's sound, image and tile fades: each frame add the game clock's frame time,
/// set the value at elapsed ÷ duration clamped to 0..1, wait a frame, and go on while time is left. The first
/// change is made at once, the last sets the end value exactly, and a duration of 0 or less changes nothing.
/// An easing reshapes the fraction (0 and 1 stay where they are).
/// </summary>
public static class LinearFade
{
    public static IEnumerator Run(float startValue, float endValue, float duration, Action<float> set, Func<float, float>? ease = null)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += GameClock.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            var s = ease is null ? t : Math.Clamp(ease(t), 0f, 1f);
            set(t >= 1f ? endValue : startValue + (endValue - startValue) * s);
            yield return null;
        }
    }

    /// <summary>Fades the image's alpha, keeping its colour as it is at each frame.</summary>
    public static IEnumerator Alpha(Image image, float startValue, float endValue, float duration) =>
        Run(startValue, endValue, duration, a => image.Color = image.Color.WithAlpha(a));

    /// <summary>Fades the alpha of the renderer's own material, keeping its colour as it is at each frame.</summary>
    public static IEnumerator Alpha(MeshRenderer renderer, float startValue, float endValue, float duration) =>
        Run(startValue, endValue, duration, a => renderer.Material.Color = renderer.Material.Color.WithAlpha(a));

    /// <summary>A smooth start and stop: 3t² − 2t³.</summary>
    public static float Smoothstep(float t) => t * t * (3f - 2f * t);
}
