/*
 * Provides the sample rate, unit conversions, clip editing, seeded noise and second-order filters
 * for sound synthesis. The Dsp methods keep no state; Scale, NormalisePeak, Fade and Mix change
 * the array they are given, while Trim returns its result. Noise and Biquad do hold state, so
 * their output depends on the order of calls, and a Biquad should serve a single signal. A filter
 * must be tuned through one of its Set methods or factories before Process gives anything but
 * zero.
 */
namespace ContentBuilder.Sounds;

/// <summary>Small signal helpers shared by the voices, the interface sounds and the music.</summary>
public static class Dsp
{
    public const int Rate = 44100;

    /// <summary>
    /// Rounds to the nearest whole sample: 0.02 s is 882.
    /// </summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Decibels to an amplitude factor: -20 gives 0.1 and 0 gives 1.
    /// </summary>
    public static double Db(double db) => Math.Pow(10, db / 20);

    public static double Peak(float[] x)
    {
        var peak = 0.0;
        foreach (var v in x)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(float[] x)
    {
        var sum = 0.0;
        foreach (var v in x)
            sum += v * (double)v;
        // An empty clip counts as silent instead of dividing by zero.
        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    public static void Scale(float[] x, double gain)
    {
        for (var i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] * gain);
    }

    /// <summary>
    /// The floor of 1e-9 avoids a division by zero, so a silent clip stays silent.
    /// </summary>
    public static void NormalisePeak(float[] x, double peakDb) => Scale(x, Db(peakDb) / Math.Max(Peak(x), 1e-9));

    /// <summary>Raised-cosine fades at both ends, so no clip starts or stops with a click.</summary>
    public static void Fade(float[] x, double inSeconds, double outSeconds)
    {
        // Fades are limited to the clip's length. On a clip shorter than both together they
        // overlap and their gains multiply.
        var fadeIn = Math.Min(Samples(inSeconds), x.Length);
        var fadeOut = Math.Min(Samples(outSeconds), x.Length);
        for (var i = 0; i < fadeIn; i++)
            x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (var i = 0; i < fadeOut; i++)
            x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
    }

    /// <summary>Cuts quiet samples below the threshold from both ends, keeping a small margin.</summary>
    public static float[] Trim(float[] x, double thresholdDb, double marginSeconds)
    {
        // The threshold is relative to the clip's own peak, so the cut does not depend on
        // loudness.
        var threshold = Db(thresholdDb) * Peak(x);
        var first = Array.FindIndex(x, v => Math.Abs(v) > threshold);
        var last = Array.FindLastIndex(x, v => Math.Abs(v) > threshold);
        // In a silent or empty clip no sample exceeds the threshold, and the same array comes
        // back, not a copy.
        if (first < 0)
            return x;
        var margin = Samples(marginSeconds);
        first = Math.Max(0, first - margin);
        last = Math.Min(x.Length - 1, last + margin);
        return x[first..(last + 1)];
    }

    /// <summary>
    /// Adds source into target from offset onwards and drops whatever falls outside. An offset of
    /// -10 skips the first 10 source samples. Sums are not limited to -1..1.
    /// </summary>
    public static void Mix(float[] target, float[] source, int offset, double gain)
    {
        for (var i = 0; i < source.Length && offset + i < target.Length; i++)
            if (offset + i >= 0)
                target[offset + i] += (float)(source[i] * gain);
    }

    /// <summary>
    /// Equal-tempered pitch in Hz: note 69 is 440 and note 81 is 880. Fractions give pitches
    /// between the keys.
    /// </summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}

/// <summary>A deterministic xorshift generator: the same seed gives the same sounds on every machine.</summary>
public sealed class Noise(ulong seed)
{
    /// <summary>
    /// Xorshift would stay at zero for ever from a zero state; adding 1 gives seed 0 a usable
    /// start.
    /// </summary>
    private ulong _state = seed * 0x9E3779B97F4A7C15UL + 1;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        // The top 53 bits fill a double's precision exactly, giving 0 up to but not including 1.
        return (_state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in -1..1.</summary>
    public double White() => Next() * 2 - 1;

    /// <summary>
    /// max is exclusive: Range(0, 3) yields 0, 1 or 2.
    /// </summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));

    /// <summary>
    /// The list must not be empty, since index 0 is read even then.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}

/// <summary>A second-order filter (RBJ cookbook forms).</summary>
public sealed class Biquad
{
    /// <summary>
    /// Coefficients already divided by a0, then the last two inputs and outputs.
    /// </summary>
    private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Biquad BandPass(double freq, double q) => new Biquad().SetBandPass(freq, q);

    public static Biquad LowPass(double freq, double q) => new Biquad().SetLowPass(freq, q);

    public static Biquad HighPass(double freq, double q) => new Biquad().SetHighPass(freq, q);

    /// <summary>
    /// Passes the centre frequency at gain 1. Like the other Set methods it leaves the history
    /// alone, so a running filter can be retuned.
    /// </summary>
    public Biquad SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetLowPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value must be shifted before the newer one replaces it.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Prepare(double freq, double q)
    {
        // Capping at 45% of the sample rate (19845 Hz) keeps w below pi, where the sine and so
        // alpha stay positive. freq and q must be above zero.
        var w = 2 * Math.PI * Math.Min(freq, Dsp.Rate * 0.45) / Dsp.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }
}
