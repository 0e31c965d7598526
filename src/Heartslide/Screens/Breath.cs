namespace Heartslide.Screens;

/// <summary>
/// The wave of an idle attention effect: a few whole breaths after it starts and after each press of the
/// player, then rest, so that a screen that waits for the player comes to a standstill and costs nothing.
/// </summary>
public sealed class Breath(float speed, int breaths = 3)
{
    private double start = double.NaN;
    private double end = double.NaN;

    private double Period => 2 * Math.PI / speed;

    /// <summary>Breathes again, for the full count from now; a breath under way is finished first, not cut.</summary>
    public void Restart(double now)
    {
        if (!(now < end))
            start = now;
        var periods = Math.Ceiling((now - start) / Period) + breaths;
        end = start + periods * Period;
    }

    /// <summary>From −1 to 1, and 0 at rest: a sine that starts and ends at 0.</summary>
    public float Wave(double now) =>
        now >= start && now < end ? MathF.Sin((float)((now - start) * speed)) : 0f;
}
