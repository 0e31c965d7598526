using System.Collections;
using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>Alpha fades of the tiles, run as timed routines of the puzzle.</summary>
public sealed partial class Puzzle
{
    /// <summary>
    /// Fades the alpha of the renderer's own material, keeping its colour as it is at each frame. The first
    /// change is made at once, the last sets the end value exactly; a duration of 0 or less changes nothing.
    /// </summary>
    public IEnumerator MeshFade(MeshRenderer sr, float startValue, float endValue, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += GameClock.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            var material = sr.Material;
            material.Color = material.Color.WithAlpha(startValue + (endValue - startValue) * t);
            yield return null;
        }
    }
}
