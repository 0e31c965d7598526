namespace Heartslide.Screens;

/// <summary>
/// Moves its rectangle smoothly to where a target rectangle is placed, so an animator state can jump the target
/// again and again without the rectangle jumping with it.
/// </summary>
public sealed class EaseToward : Behaviour
{
    public UiRect? Target;

    /// <summary>How quickly the distance shrinks, per second.</summary>
    public float Rate = 9f;

    protected override void OnLateTick()
    {
        if (Target is null || Transform is not UiRect rect)
            return;
        var k = 1f - MathF.Exp(-Rate * GameClock.DeltaTime);
        var next = Vector2.Lerp(rect.AnchoredPosition, Target.AnchoredPosition, k);
        rect.AnchoredPosition = Vector2.Distance(next, Target.AnchoredPosition) < 0.5f ? Target.AnchoredPosition : next;
    }
}
