using System.Collections;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>Hearts that float up from the board and fade, each time the object is switched on.</summary>
public sealed class HeartsFx : Behaviour
{
    public static readonly Color Pink = new(1f, 0.38f, 0.54f);

    public Sprite? Heart;
    public int Count = 14;
    public float Duration = 2.4f;

    /// <summary>The area the hearts start in, on the virtual screen.</summary>
    public Vector2 AreaCenter = new(960f, 440f);
    public Vector2 AreaSize = new(860f, 300f);

    /// <summary>How long the hearts still in the air take to fade out when the screen moves on.</summary>
    public float ClearDuration = 0.3f;

    private Routine? burst;

    /// <summary>How much of each heart's own alpha shows: all of it, until the hearts are cleared away.</summary>
    private float shown = 1f;

    protected override void OnEnable()
    {
        shown = 1f;
        burst = StartRoutine(Burst());
    }

    /// <summary>The screen moves on: no more hearts come, and those in the air fade out quickly.</summary>
    public void ClearAway()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        StopRoutine(burst);
        StartRoutine(LinearFade.Run(shown, 0f, ClearDuration, a => shown = a));
    }

    private IEnumerator Burst()
    {
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.Destroy();
        for (var i = 0; i < Count; i++)
        {
            StartRoutine(Float(Spawn(i)));
            yield return Wait.Seconds(0.07f);
        }
    }

    private (UiRect Rect, Image Image, Vector2 Start, float Rise, float Sway) Spawn(int i)
    {
        var size = Rng.Range(56f, 110f);
        var o = SceneObject.Create<UiRect>("heart" + i, SceneObject);
        var start = new Vector2(
            AreaCenter.X + Rng.Range(-AreaSize.X / 2f, AreaSize.X / 2f),
            AreaCenter.Y + Rng.Range(-AreaSize.Y / 2f, AreaSize.Y / 2f));
        var rect = o.Rect().At(Vector2.Zero, start, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = o.Add<Image>();
        image.Sprite = Heart;
        image.PreserveAspect = true;
        image.Color = (Heart is null ? Pink : Color.White).WithAlpha(0f);
        image.RaycastTarget = false;
        return (rect, image, start, Rng.Range(320f, 560f), Rng.Range(-40f, 40f));
    }

    private IEnumerator Float((UiRect Rect, Image Image, Vector2 Start, float Rise, float Sway) drop)
    {
        yield return LinearFade.Run(0f, 1f, Duration, t =>
        {
            var eased = 1f - (1f - t) * (1f - t);
            drop.Rect.AnchoredPosition = drop.Start + new Vector2(drop.Sway * MathF.Sin(t * MathF.PI * 2f), drop.Rise * eased);
            var alpha = t < 0.15f ? t / 0.15f : 1f - Math.Max(0f, t - 0.55f) / 0.45f;
            drop.Image.Color = drop.Image.Color.WithAlpha(alpha * shown);
        });
        drop.Rect.SceneObject.Destroy();
    }
}
