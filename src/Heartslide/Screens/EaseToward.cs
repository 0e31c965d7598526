using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>
/// Moves its rectangle smoothly to where a target rectangle is placed, so an animator state can jump the target
/// again and again without the rectangle jumping with it.
/// </summary>
public sealed class EaseToward : Behaviour
{
    public UiRect? target;

    /// <summary>How quickly the distance shrinks, per second.</summary>
    public float rate = 9f;

    protected override void OnLateTick()
    {
        if (target is null || Transform is not UiRect rect)
            return;
        var k = 1f - MathF.Exp(-rate * GameClock.DeltaTime);
        var next = Vector2.Lerp(rect.AnchoredPosition, target.AnchoredPosition, k);
        rect.AnchoredPosition = Vector2.Distance(next, target.AnchoredPosition) < 0.5f ? target.AnchoredPosition : next;
    }
}
