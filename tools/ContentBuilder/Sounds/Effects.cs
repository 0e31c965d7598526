/*
 * Synthesises the interface sounds sample by sample and stores each as a WAV in the content's
 * sound folder. Write pairs a clip name with a builder and a peak level; the builder returns a new
 * buffer, and Save levels, fades and stores it. Gains inside a builder therefore only set the
 * balance between its parts, not the final loudness. Random parts use fixed seeds.
 */
namespace ContentBuilder.Sounds;

/// <summary>The interface sounds: short, soft chimes and swishes with fades at both ends.</summary>
public static class Effects
{
    public static void Write(string content)
    {
        var folder = Path.Combine(content, "sound");
        Save(folder, "selMSound", Blip(), -8);
        // Confirm rises seven semitones and back falls seven, so the two are told apart by
        // direction.
        Save(folder, "interfaceOk", Chimes([84, 91], 0.07, 0.12, 1.2), -6);
        Save(folder, "interfaceBack", Chimes([79, 72], 0.07, 0.12, 0.8), -6);
        Save(folder, "FirstStart", FirstStart(), -4);
        Save(folder, "slide", Slide(), -8);
        Save(folder, "soundEnd", Arpeggio([72, 76, 79, 84, 88, 91, 96], 0.07, 0.35, 1.9, 5), -4);
        Save(folder, "unlock", Unlock(), -4);
        // A soft falling pair, low and short: not enough stars, without a scolding buzz.
        Save(folder, "denied", Chimes([69, 62], 0.09, 0.07, 0.5), -9);
        Save(folder, "reward", Arpeggio([83, 88, 92, 95, 100], 0.045, 0.25, 1.3, 9), -4);
    }

    // The sounds heard at every step (cursor, slide) sit lower than the chimes of a confirm or a reward.
    private static void Save(string folder, string name, float[] clip, double peakDb)
    {
        // The peak is set before the fades, so a clip whose loudest sample lies in a fade ends up
        // below peakDb.
        Dsp.NormalisePeak(clip, peakDb);
        Dsp.Fade(clip, 0.003, 0.015);
        Wav.Write(Path.Combine(folder, name + ".wav"), clip);
    }

    private static float[] Blip()
    {
        var n = Dsp.Samples(0.12);
        var x = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // Phase is summed in cycles, which keeps the wave continuous while the pitch glides
            // from 880 Hz towards 1320 Hz; after 10 ms it is near 1158 Hz.
            phase += (880 + 440 * (1 - Math.Exp(-t / 0.01))) / Dsp.Rate;
            x[i] = (float)((Math.Sin(2 * Math.PI * phase) + 0.15 * Math.Sin(4 * Math.PI * phase))
                * Math.Min(1, t / 0.002) * Math.Exp(-t / 0.03));
        }
        return x;
    }

    private static float[] Chimes(int[] notes, double spacing, double decay, double brightness)
    {
        // The extra five decay times let the last note ring out: two notes at 0.07 and 0.12 give
        // 0.74 s.
        var x = new float[Dsp.Samples(spacing * notes.Length + decay * 5)];
        // Each note is 0.2 quieter than the one before, so a sixth would be silent.
        for (var i = 0; i < notes.Length; i++)
            Dsp.Mix(x, Instruments.Bell(Dsp.Midi(notes[i]), decay, 2, brightness, 0.05), Dsp.Samples(spacing * i),
                1 - 0.2 * i);
        return x;
    }

    private static float[] FirstStart()
    {
        var x = Arpeggio([72, 76, 79, 84, 88], 0.06, 0.3, 1.4, 3);
        foreach (var note in (ReadOnlySpan<int>)[60, 64, 67])
            Dsp.Mix(x, Instruments.Pad(Dsp.Midi(note), 0.3), 0, 0.08);
        return x;
    }

    private static float[] Arpeggio(int[] notes, double spacing, double decay, double seconds, ulong seed)
    {
        // The length comes from the caller, not from the notes, so it must leave room for the last
        // one to ring.
        var x = new float[Dsp.Samples(seconds)];
        for (var i = 0; i < notes.Length; i++)
            Dsp.Mix(x, Instruments.Bell(Dsp.Midi(notes[i]), decay, 3.5, 0.9, 0.08), Dsp.Samples(spacing * i),
                0.8 + 0.2 * i / notes.Length);
        // A sparkle of tiny high bells over the tail.
        var noise = new Noise(seed);
        for (var i = 0; i < 10; i++)
        {
            // Sparkles begin around the middle of the run: for "reward" the base is 0.045 * 5 *
            // 0.5 = 0.1125 s, plus a random part scaled by 0.585 s.
            var at = spacing * notes.Length * 0.5 + noise.Next() * seconds * 0.45;
            Dsp.Mix(x, Instruments.Bell(Dsp.Midi(notes[^1] + noise.Pick([0, 4, 7, 12])), 0.06, 3.5, 0.5, 0.02),
                Dsp.Samples(at), 0.12);
        }
        return x;
    }

    private static float[] Slide()
    {
        var n = Dsp.Samples(0.26);
        var x = new float[n];
        var noise = new Noise(2);
        var filter = new Biquad();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The sweep takes 0.2 s and then holds at 1, where the squared sine is practically
            // zero; the last 60 ms carry only the marimba.
            var s = Math.Min(1, t / 0.2);
            filter.SetBandPass(500 + 900 * s, 1.4);
            x[i] = (float)(filter.Process(noise.White()) * Math.Pow(Math.Sin(Math.PI * s), 2) * 0.6);
        }
        Dsp.Mix(x, Instruments.Marimba(240, 0.03), Dsp.Samples(0.17), 0.35);
        return x;
    }

    private static float[] Unlock()
    {
        var noise = new Noise(4);
        var x = new float[Dsp.Samples(0.9)];
        // Two noise clicks 60 ms apart come first, then two bells seven semitones apart.
        Dsp.Mix(x, Instruments.NoiseHit(noise, Biquad.BandPass(3000, 2), 0.001, 0.004), 0, 0.6);
        Dsp.Mix(x, Instruments.NoiseHit(noise, Biquad.BandPass(2200, 2), 0.001, 0.005), Dsp.Samples(0.06), 0.7);
        Dsp.Mix(x, Instruments.Bell(Dsp.Midi(86), 0.15, 2, 1, 0.05), Dsp.Samples(0.12), 0.8);
        Dsp.Mix(x, Instruments.Bell(Dsp.Midi(93), 0.15, 2, 1, 0.05), Dsp.Samples(0.2), 0.7);
        return x;
    }
}
