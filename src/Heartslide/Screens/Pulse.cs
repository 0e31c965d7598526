using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>Breathes its object's scale gently, to draw the eye to a control.</summary>
public sealed class Pulse : Behaviour
{
    public float amount = 0.07f;
    public float speed = 3.5f;

    protected override void OnTick()
    {
        var s = 1f + amount * MathF.Sin((float)GameClock.Time * speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
