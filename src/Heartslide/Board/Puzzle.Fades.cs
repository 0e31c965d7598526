using System.Collections;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>Alpha fades of the tiles, run as timed routines of the puzzle.</summary>
public sealed partial class Puzzle
{
    /// <summary>
    /// Fades the alpha of the renderer's own material, keeping its colour as it is at each frame. The first
    /// change is made at once, the last sets the end value exactly; a duration of 0 or less changes nothing.
    /// </summary>
    public IEnumerator MeshFade(MeshRenderer sr, float startValue, float endValue, float duration) =>
        LinearFade.Run(startValue, endValue, duration, a => sr.Material.Color = sr.Material.Color.WithAlpha(a));
}
