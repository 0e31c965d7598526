namespace Heartslide.Engine;

/// <summary>How a curve moves into a key from the key before it.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts and stops gently (smoothstep).</summary>
    InOut,
}
