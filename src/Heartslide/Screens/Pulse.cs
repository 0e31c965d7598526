namespace Heartslide.Screens;

/// <summary>Breathes its object's scale gently for a few breaths, to draw the eye to a control, then rests.</summary>
public sealed class Pulse : Behaviour
{
    public float Amount = 0.07f;
    public float Speed = 3.5f;

    private Breath? breath;

    protected override void OnEnable()
    {
        breath = new Breath(Speed);
        breath.Restart(GameClock.Time);
    }

    protected override void OnTick()
    {
        if (breath is null)
            return;
        if (Devices.AnyPressed)
            breath.Restart(GameClock.Time);
        var s = 1f + Amount * breath.Wave(GameClock.Time);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
