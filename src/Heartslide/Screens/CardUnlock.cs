using System.Collections;

namespace Heartslide.Screens;

/// <summary>
/// A card opened since the grid last showed it: after a moment its lock lifts and fades, and the dim cover over
/// its picture clears, so the card brightens; then the lock is gone. The card is open from the start.
/// </summary>
public sealed class CardUnlock : Behaviour
{
    public const float Delay = 0.5f;
    public const float Duration = 0.8f;

    /// <summary>How far the lock rises as it goes.</summary>
    public const float Lift = 90f;

    /// <summary>The dim cover over the picture ("zamok"), whose object is the card's lock state, and the lock on it.</summary>
    public Image? Cover;

    public Image? LockIcon;

    /// <summary>The lock is on screen only while it lifts.</summary>
    public bool Opening { get; private set; }

    public void Play()
    {
        Opening = true;
        StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        if (Cover is null)
            yield break;
        yield return Wait.Seconds(Delay);
        var dim = Cover.Color.A;
        var start = LockIcon?.SceneObject.Rect().AnchoredPosition ?? Vector2.Zero;
        for (var t = 0f; t < 1f;)
        {
            t = Math.Min(1f, t + GameClock.DeltaTime / Duration);
            var eased = t * t * (3f - 2f * t);
            Cover.Color = Cover.Color.WithAlpha(dim * (1f - eased));
            if (LockIcon is not null)
            {
                LockIcon.SceneObject.Rect().AnchoredPosition = start + new Vector2(0f, Lift * eased);
                LockIcon.Color = LockIcon.Color.WithAlpha(1f - eased);
            }
            yield return null;
        }
        Cover.SceneObject.SetActive(false);
    }
}
