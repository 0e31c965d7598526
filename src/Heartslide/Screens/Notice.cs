namespace Heartslide.Screens;

/// <summary>A short message on its plate that stays for a few seconds and then fades out; shown again, it starts over.</summary>
public sealed class Notice : Behaviour
{
    public const float ShownSeconds = 3f;
    public const float FadeSeconds = 0.4f;

    public CanvasGroup? Group;

    /// <summary>How long it stays before it fades: longer for a line the player must read to the end.</summary>
    public float Seconds = ShownSeconds;

    private float left;

    public void Show()
    {
        left = Seconds + FadeSeconds;
        if (Group is not null)
            Group.Alpha = 1f;
        SceneObject.SetActive(true);
    }

    protected override void OnTick()
    {
        left -= GameClock.DeltaTime;
        if (Group is not null)
            Group.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f)
            SceneObject.SetActive(false);
    }
}
