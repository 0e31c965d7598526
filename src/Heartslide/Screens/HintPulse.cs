namespace Heartslide.Screens;

/// <summary>The mark on a hinted tile: three quick pulses each time it is switched on, then it switches itself off.</summary>
public sealed class HintPulse : Behaviour
{
    private const float Period = 0.4f;
    private const int Pulses = 3;

    public Color Color = new(1f, 0.84f, 0.35f);

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Show();
    }

    protected override void OnTick()
    {
        elapsed += GameClock.DeltaTime;
        if (elapsed >= Period * Pulses)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (Get<SpriteRenderer>() is { } renderer)
            renderer.Color = Color.WithAlpha(MathF.Pow(MathF.Sin(MathF.PI * elapsed / Period), 2f));
    }
}
