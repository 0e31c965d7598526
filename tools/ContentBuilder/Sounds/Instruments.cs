/*
 * Renders single notes and drum hits by computing one sample at a time from the time t in seconds.
 * A method sizes its buffer for the note plus its tail, multiplies a tone or filtered noise by an
 * envelope, and ends with a short fade so that the cut-off tail does not click. Levels are not
 * normalised here; callers set the gain when they mix. The methods hold no shared state, but Flute
 * and NoiseHit advance the Noise they are given, so the order of such calls affects later notes.
 */
namespace ContentBuilder.Sounds;

/// <summary>Simple synthesised instruments. Each call renders one note as a mono buffer.</summary>
public static class Instruments
{
    /// <summary>An FM bell or electric piano: the modulator's index decays faster than the tone.</summary>
    public static float[] Bell(double freq, double decay, double ratio = 1, double index = 1.5, double indexDecay = 0.15,
        double hold = 0)
    {
        // After five decays the envelope is down to e^-5, about 0.7% of full level, which the
        // closing fade takes to zero. A hold of 0.1 s and a decay of 0.35 s give 1.85 s.
        var n = Dsp.Samples(hold + decay * 5);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The modulator is added to the carrier's phase, so a larger index means more
            // overtones. As it decays the tone thins towards a plain sine, and a ratio such as 3.5
            // puts overtones off the harmonic series, which sounds metallic.
            var mod = index * Math.Exp(-t / indexDecay) * Math.Sin(2 * Math.PI * freq * ratio * t);
            var amp = Math.Min(1, t / 0.003) * Math.Exp(-Math.Max(0, t - hold) / decay);
            x[i] = (float)(amp * Math.Sin(2 * Math.PI * freq * t + mod));
        }
        Dsp.Fade(x, 0, 0.01);
        return x;
    }

    /// <summary>A soft electric piano: an FM tone with a faint high tine at the attack.</summary>
    public static float[] Piano(double freq, double seconds)
    {
        var n = Dsp.Samples(seconds + 0.3);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            var index = 0.25 + 1.0 * Math.Exp(-t / 0.25);
            var tone = Math.Sin(2 * Math.PI * freq * t + index * Math.Sin(2 * Math.PI * freq * t));
            var tine = 0.06 * Math.Exp(-t / 0.03) * Math.Sin(2 * Math.PI * freq * 7 * t);
            // The release factor starts at exactly 1 when t reaches seconds, so the level does not
            // jump. The extra 0.3 s of buffer lets it fall to about 2%.
            var release = t > seconds ? Math.Exp(-(t - seconds) / 0.08) : 1;
            var amp = Math.Min(1, t / 0.004) * Math.Exp(-t / 1.6) * release;
            x[i] = (float)(amp * (tone + tine));
        }
        Dsp.Fade(x, 0, 0.01);
        return x;
    }

    /// <summary>A warm pad: two slightly detuned oscillators with a few soft harmonics, slow attack and release.</summary>
    public static float[] Pad(double freq, double seconds)
    {
        var release = 1.2;
        var n = Dsp.Samples(seconds + release);
        var x = new float[n];
        var lowpass = Biquad.LowPass(1800, 0.6);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The two detuned voices drift in and out of phase, 0.6% of the frequency apart: at
            // 220 Hz the fundamentals beat about 1.3 times a second.
            var sum = 0.0;
            foreach (var detune in (ReadOnlySpan<double>)[0.997, 1.003])
                for (var h = 1; h <= 5; h++)
                    sum += Math.Sin(2 * Math.PI * freq * detune * h * t + h * detune) / Math.Pow(h, 1.6);
            // Attack and release multiply, so a note shorter than the 0.7 s attack is released
            // before it reaches full level: at 0.3 s the envelope peaks near 0.43.
            var amp = Math.Min(1, t / 0.7) * (t > seconds ? Math.Exp(-(t - seconds) / (release / 4)) : 1);
            x[i] = (float)(lowpass.Process(sum) * amp * (1 + 0.08 * Math.Sin(2 * Math.PI * 0.3 * t)));
        }
        Dsp.Fade(x, 0, 0.05);
        return x;
    }

    /// <summary>A round bass: a sine with two quiet harmonics and a plucked envelope.</summary>
    public static float[] Bass(double freq, double seconds)
    {
        var n = Dsp.Samples(seconds + 0.15);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            var tone = Math.Sin(2 * Math.PI * freq * t) + 0.25 * Math.Sin(4 * Math.PI * freq * t)
                + 0.08 * Math.Sin(6 * Math.PI * freq * t) * Math.Exp(-t / 0.1);
            var amp = Math.Min(1, t / 0.008) * (0.65 + 0.35 * Math.Exp(-t / 0.25))
                * (t > seconds ? Math.Exp(-(t - seconds) / 0.04) : 1);
            x[i] = (float)(tone * amp);
        }
        Dsp.Fade(x, 0, 0.02);
        return x;
    }

    /// <summary>A breathy flute-like lead with delayed vibrato.</summary>
    public static float[] Flute(double freq, double seconds, Noise noise)
    {
        var n = Dsp.Samples(seconds + 0.2);
        var x = new float[n];
        var breath = Biquad.BandPass(freq * 2, 2);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5 * t) * Math.Clamp((t - 0.25) / 0.3, 0, 1);
            // The vibrato goes into the summed phase. Multiplying the varying frequency by t would
            // make the pitch swing grow as the note goes on.
            phase += freq * vibrato / Dsp.Rate;
            var tone = Math.Sin(2 * Math.PI * phase) + 0.18 * Math.Sin(4 * Math.PI * phase)
                + 0.06 * Math.Sin(6 * Math.PI * phase);
            var amp = Math.Min(1, t / 0.06) * (t > seconds ? Math.Exp(-(t - seconds) / 0.05) : 1);
            // The breath is strongest at the onset, with a factor of 1.3 that settles to 0.3. It
            // takes one noise draw per sample, so the note's length decides where the caller's
            // random stream continues.
            x[i] = (float)(amp * (tone + 0.8 * breath.Process(noise.White()) * (0.3 + Math.Exp(-t / 0.08))));
        }
        Dsp.Fade(x, 0, 0.02);
        return x;
    }

    /// <summary>A mellow marimba: a decaying sine with short upper partials.</summary>
    public static float[] Marimba(double freq, double decay = 0.45)
    {
        var n = Dsp.Samples(decay * 5);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The upper partials have fixed decays of 40 and 12 ms, so the decay argument changes
            // only the fundamental and the buffer length.
            var tone = Math.Sin(2 * Math.PI * freq * t) * Math.Exp(-t / decay)
                + 0.3 * Math.Sin(2 * Math.PI * freq * 4 * t) * Math.Exp(-t / 0.04)
                + 0.08 * Math.Sin(2 * Math.PI * freq * 9.9 * t) * Math.Exp(-t / 0.012);
            x[i] = (float)(tone * Math.Min(1, t / 0.0015));
        }
        Dsp.Fade(x, 0, 0.01);
        return x;
    }

    public static float[] Kick()
    {
        var n = Dsp.Samples(0.4);
        var x = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The pitch drops from 120 Hz towards 45 Hz with a time constant of 30 ms, which gives
            // the thump its punch.
            phase += (45 + 75 * Math.Exp(-t / 0.03)) / Dsp.Rate;
            x[i] = (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.12) * Math.Min(1, t / 0.002));
        }
        Dsp.Fade(x, 0, 0.02);
        return x;
    }

    /// <summary>Filtered noise with an attack and an exponential decay: brushes, hats, shakers, clicks.</summary>
    public static float[] NoiseHit(Noise noise, Biquad filter, double attack, double decay)
    {
        var n = Dsp.Samples(attack + decay * 6);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // An attack of zero goes straight to the decay branch, so the division by attack is
            // not reached.
            var amp = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            x[i] = (float)(filter.Process(noise.White()) * amp);
        }
        Dsp.Fade(x, 0.001, 0.01);
        return x;
    }
}
