namespace Heartslide.Engine;

/// <summary>The one shared random generator; tests seed it.</summary>
public static class Rng
{
    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A seeded generator for a test, else one seeded from the system as at process start.</summary>
    internal static void Reset(int? seed) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)(random.Next() / (double)(int.MaxValue - 1)) * (max - min);
}
