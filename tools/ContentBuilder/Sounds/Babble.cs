/*
 * Turns a list of syllables and a voice's settings into a clip of wordless speech. Speak walks the
 * syllables with a moving write position and paints control curves for pitch, voicing, breath,
 * bursts and formants into a Track; Onset and Coda paint the consonants and return the advanced
 * position. Sound appears only in Render, which smooths those curves and drives harmonic sines and
 * filtered noise from them. Room, trimming and fading then finish the clip, in that order.
 * Randomness comes from a Noise seeded by the voice, so equal input gives an equal clip.
 */
namespace ContentBuilder.Sounds;

/// <summary>How one heroine sounds: pitch, pace, melody range and timbre of her babble voice.</summary>
public sealed record VoiceProfile(
    string Name,
    double PitchHz,
    double SyllableSeconds,
    double Range,
    double FormantScale,
    double Tilt,
    double Breath,
    double Vibrato,
    ulong Seed);

/// <summary>
/// One syllable: an optional onset consonant, a vowel ('a', 'e', 'i', 'o', 'u', or 'm' for a hum), a length in the
/// heroine's syllable units, a pitch glide in semitones above her base pitch, and an optional coda consonant.
/// </summary>
public sealed record Syllable(string Onset, char Vowel, double Length, double From, double To, string Coda = "");

/// <summary>
/// A babble voice: short pitched syllables made by additive synthesis of a glottal tone shaped by vowel formants,
/// with breath and consonant noise. Language-neutral, so one clip serves both dialogue languages.
/// </summary>
public static class Babble
{
    /// <summary>
    /// Samples per control step in Render. Formants, f0 and harmonic levels are recomputed once per
    /// 32 samples (about 0.7 ms), which saves an Envelope call per harmonic per sample; the
    /// loudness curves are still read at each sample.
    /// </summary>
    private const int Block = 32;

    /// <summary>
    /// Centres of the first three formants in Hz, before FormantScale. The hum 'm' has the same
    /// values as the consonant "m" in Voiced. A vowel with no entry throws at the lookup.
    /// </summary>
    private static readonly Dictionary<char, double[]> Vowels = new()
    {
        ['a'] = [850, 1400, 2800],
        ['e'] = [560, 2150, 2950],
        ['i'] = [360, 2600, 3250],
        ['o'] = [540, 950, 2750],
        ['u'] = [400, 1050, 2650],
        ['m'] = [260, 1250, 2600],
    };

    /// <summary>
    /// Formants in Hz of the consonants that keep the voice sounding. Both Onset and Coda look them
    /// up here.
    /// </summary>
    private static readonly Dictionary<string, double[]> Voiced = new()
    {
        ["m"] = [260, 1250, 2600],
        ["n"] = [260, 1700, 2650],
        ["l"] = [360, 1150, 2700],
        ["w"] = [320, 750, 2500],
        ["y"] = [290, 2450, 3100],
    };

    // The neutral resonance of a closed mouth while a stop holds its silence.
    private static readonly double[] Closed = [300, 1200, 2600];

    // Closure length (s), burst centre (Hz), burst length (s), voiced closure.
    private static readonly Dictionary<string, (double Closure, double Centre, double Burst, bool Voiced)> Stops = new()
    {
        ["b"] = (0.025, 900, 0.008, true),
        ["d"] = (0.022, 3200, 0.008, true),
        ["g"] = (0.025, 1900, 0.010, true),
        ["p"] = (0.035, 1000, 0.020, false),
        ["t"] = (0.035, 4200, 0.022, false),
        ["k"] = (0.035, 2200, 0.025, false),
    };

    /// <summary>
    /// One entry per output sample, written by Speak, Onset and Coda and read by Render. Entries
    /// left unwritten stay zero, which means silence in the level arrays and a gap to be filled in
    /// the formants.
    /// </summary>
    private sealed class Track(int length)
    {
        /// <summary>
        /// Semitones relative to the voice's base pitch, before Range scales them.
        /// </summary>
        public readonly double[] Pitch = new double[length];
        public readonly double[] Voice = new double[length];
        public readonly double[] Aspiration = new double[length];
        public readonly double[] Burst = new double[length];
        /// <summary>
        /// In Hz and not smoothed by Render; it matters only where Burst is sounding.
        /// </summary>
        public readonly double[] BurstCentre = new double[length];
        public readonly double[][] Formants = [new double[length], new double[length], new double[length]];
    }

    /// <summary>
    /// Needs at least one syllable, because the first supplies the starting values. breathExtra
    /// adds breath to vowels and to the "h" onset; the other consonants use fixed levels.
    /// </summary>
    public static float[] Speak(VoiceProfile voice, IReadOnlyList<Syllable> syllables, double breathExtra = 0)
    {
        var unit = voice.SyllableSeconds;
        var total = 0.25;
        // Each syllable gets its vowel time plus 0.12 s for consonants, release and gap. With a
        // 0.2 s unit, two syllables of length 1 give 0.25 + 2 * 0.32 = 0.89 s. This is an
        // estimate, so the writing loops also check pos < n, and silence left at the end is
        // trimmed later.
        foreach (var s in syllables)
            total += s.Length * unit + 0.12;
        var n = Dsp.Samples(total);
        var track = new Track(n);
        // Start after 20 ms of zeros: Smooth begins at the first element, so the voice level rises
        // from nothing.
        var pos = Dsp.Samples(0.02);
        var lastFormants = Vowels[syllables[0].Vowel];
        var lastPitch = syllables[0].From;
        for (var index = 0; index < syllables.Count; index++)
        {
            var s = syllables[index];
            pos = Onset(track, voice, s, pos, breathExtra);
            var vowelLength = Dsp.Samples(s.Length * unit);
            var targets = Vowels[s.Vowel];
            for (var i = 0; i < vowelLength && pos < n; i++, pos++)
            {
                var t = (double)i / vowelLength;
                // Smoothstep easing, flat at both ends. A glide from 0 to 4 semitones has reached
                // 0.625 after a quarter of the vowel and 2 at the middle.
                var glide = t * t * (3 - 2 * t);
                track.Pitch[pos] = s.From + (s.To - s.From) * glide;
                // Voicing fades in over 12 ms, about 529 samples.
                var attack = Math.Min(1, i / (0.012 * Dsp.Rate));
                track.Voice[pos] = Math.Max(track.Voice[pos], (s.Vowel == 'm' ? 0.45 : 1.0) * attack);
                track.Aspiration[pos] = voice.Breath + breathExtra;
                Set(track, pos, targets);
            }
            lastFormants = targets;
            lastPitch = s.To;
            pos = Coda(track, s, pos, lastPitch);
            var next = index + 1 < syllables.Count ? syllables[index + 1] : null;
            // With no coda here and no onset next, the vowels run together: release and gap are
            // skipped, and the smoothing in Render bridges the change of pitch and formants.
            var joined = next is not null && next.Onset.Length == 0 && s.Coda.Length == 0;
            if (!joined)
            {
                // Let the voice die away before the next syllable or the end.
                var release = Dsp.Samples(0.035);
                for (var i = 0; i < release && pos < n; i++, pos++)
                {
                    // The pitch sags by up to half a semitone as the voice fades.
                    track.Pitch[pos] = lastPitch - 0.5 * i / release;
                    track.Voice[pos] = 1 - (double)i / release;
                    Set(track, pos, lastFormants);
                }
                if (next is not null)
                    pos += Dsp.Samples(0.02);
            }
        }
        return Render(voice, track);
    }

    /// <summary>
    /// Paints the consonant before the vowel and returns the position just after it. Kinds are
    /// tried in turn: "h", "s", sonorants, then stops, where an unknown onset throws. Pitch is held
    /// at s.From throughout, so the vowel's glide starts without a jump.
    /// </summary>
    private static int Onset(Track track, VoiceProfile voice, Syllable s, int pos, double breathExtra)
    {
        var n = track.Pitch.Length;
        var vowel = Vowels[s.Vowel];
        if (s.Onset.Length == 0)
            return pos;
        if (s.Onset == "h")
        {
            var length = Dsp.Samples(0.05);
            for (var i = 0; i < length && pos < n; i++, pos++)
            {
                track.Pitch[pos] = s.From;
                track.Aspiration[pos] = 0.55 + breathExtra;
                track.Voice[pos] = 0.3 * i / length;
                // The breath already has the shape of the coming vowel, while a little voicing
                // grows underneath it.
                Set(track, pos, vowel);
            }
            return pos;
        }
        if (s.Onset == "s")
        {
            var length = Dsp.Samples(0.07);
            for (var i = 0; i < length && pos < n; i++, pos++)
            {
                // A half-sine swell, so the hiss has no hard edge. Voice and Aspiration stay zero
                // here, leaving only burst noise.
                track.Burst[pos] = 0.25 * Math.Sin(Math.PI * i / length);
                track.BurstCentre[pos] = 6500;
                track.Pitch[pos] = s.From;
                Set(track, pos, vowel);
            }
            return pos;
        }
        if (Voiced.TryGetValue(s.Onset, out var sonorant))
        {
            var length = Dsp.Samples(0.05);
            for (var i = 0; i < length && pos < n; i++, pos++)
            {
                track.Pitch[pos] = s.From;
                track.Voice[pos] = s.Onset is "m" or "n" ? 0.4 : 0.6;
                Set(track, pos, sonorant);
            }
            return pos;
        }
        // A stop is a near-silent closure followed by a short noise burst. Only voiced stops keep
        // a faint tone during the closure.
        var stop = Stops[s.Onset];
        var closure = Dsp.Samples(stop.Closure);
        for (var i = 0; i < closure && pos < n; i++, pos++)
        {
            track.Pitch[pos] = s.From;
            track.Voice[pos] = stop.Voiced ? 0.12 : 0;
            Set(track, pos, Closed);
        }
        var burst = Dsp.Samples(stop.Burst);
        for (var i = 0; i < burst && pos < n; i++, pos++)
        {
            // The burst starts at full level and decays in a straight line.
            track.Burst[pos] = 0.5 * (1 - (double)i / burst);
            track.BurstCentre[pos] = stop.Centre * voice.FormantScale;
            track.Pitch[pos] = s.From;
            track.Aspiration[pos] = stop.Voiced ? 0 : 0.4;
            // The formant target jumps from Closed to the vowel at the burst; Render's smoothing
            // turns that jump into the glide heard after a stop.
            Set(track, pos, vowel);
        }
        return pos;
    }

    /// <summary>
    /// Paints the consonant after the vowel, at the pitch where the vowel ended, and returns the
    /// new position. Accepts "s", "t" or a key of Voiced; another non-empty value throws.
    /// </summary>
    private static int Coda(Track track, Syllable s, int pos, double pitch)
    {
        var n = track.Pitch.Length;
        if (s.Coda.Length == 0)
            return pos;
        if (s.Coda == "s" || s.Coda == "t")
        {
            var length = Dsp.Samples(s.Coda == "s" ? 0.08 : 0.03);
            var gap = Dsp.Samples(s.Coda == "t" ? 0.03 : 0.0);
            // The unwritten 30 ms before "t" are its closure. "s" has no gap and follows the vowel
            // directly.
            pos += gap;
            for (var i = 0; i < length && pos < n; i++, pos++)
            {
                track.Burst[pos] = (s.Coda == "s" ? 0.22 : 0.35) * Math.Sin(Math.PI * i / length);
                track.BurstCentre[pos] = s.Coda == "s" ? 6500 : 4200;
                track.Pitch[pos] = pitch;
                Set(track, pos, Vowels[s.Vowel]);
            }
            return pos;
        }
        var formants = Voiced[s.Coda];
        var coda = Dsp.Samples(0.07);
        for (var i = 0; i < coda && pos < n; i++, pos++)
        {
            track.Pitch[pos] = pitch;
            track.Voice[pos] = 0.45;
            Set(track, pos, formants);
        }
        return pos;
    }

    /// <summary>
    /// The caller must have checked that pos lies inside the track.
    /// </summary>
    private static void Set(Track track, int pos, double[] formants)
    {
        for (var k = 0; k < 3; k++)
            track.Formants[k][pos] = formants[k];
    }

    /// <summary>
    /// Draws from noise once per block and twice per sample, so adding, removing or reordering
    /// draws changes the sound of existing seeds.
    /// </summary>
    private static float[] Render(VoiceProfile voice, Track track)
    {
        var n = track.Pitch.Length;
        var noise = new Noise(voice.Seed);
        // Smooth the control tracks so that formants glide and amplitudes never step.
        var formants = new double[3][];
        // Gaps are filled before smoothing; otherwise formants would slide towards 0 Hz in pauses
        // and sweep back up audibly.
        for (var k = 0; k < 3; k++)
            formants[k] = Smooth(FillGaps(track.Formants[k]), 0.018);
        var voiceAmp = Smooth(track.Voice, 0.006);
        var aspiration = Smooth(track.Aspiration, 0.008);
        var burst = Smooth(track.Burst, 0.001);
        var pitch = Smooth(FillGaps(track.Pitch), 0.025);

        var output = new float[n];
        // Created once, outside the loop, because the filters must carry their history across
        // blocks.
        var aspirationFilters = new[] { new Biquad(), new Biquad(), new Biquad() };
        var burstFilter = new Biquad();
        var phase = 0.0;
        var drift = 0.0;
        var amplitudes = new double[64];
        for (var start = 0; start < n; start += Block)
        {
            var f = new double[4];
            for (var k = 0; k < 3; k++)
                f[k] = formants[k][start] * voice.FormantScale;
            f[3] = 3900 * voice.FormantScale;
            var bandwidths = new[] { 90.0, 120.0, 170.0, 260.0 };
            // Low-passed noise that wanders within -0.5..0.5, so the pitch below strays by at most
            // 0.075 semitones.
            drift += (noise.White() * 0.5 - drift) * 0.05;
            var t = (double)start / Dsp.Rate;
            // Vibrato at 5.3 Hz, growing to full depth over the first quarter second of the clip.
            var vibrato = voice.Vibrato * Math.Sin(2 * Math.PI * 5.3 * t) * Math.Min(1, t / 0.25);
            // Range stretches the written melody only, not vibrato or drift. A pitch of 4 with
            // Range 1.5 is 6 semitones, or about 1.41 times PitchHz.
            var semitones = pitch[start] * voice.Range + vibrato + drift * 0.15;
            var f0 = voice.PitchHz * Math.Pow(2, semitones / 12);
            // Harmonics stop at 7500 Hz, well below half the sample rate, so none alias. At 250 Hz
            // that gives 30; below about 117 Hz the 64-entry array is the limit.
            var harmonics = Math.Min(amplitudes.Length, (int)(7500 / f0));
            for (var h = 1; h <= harmonics; h++)
                amplitudes[h - 1] = Envelope(h * f0, f, bandwidths) / Math.Pow(h, voice.Tilt);
            // Retuning keeps the filter history, so the breath moves smoothly from block to block.
            // The fourth formant shapes only the tone.
            for (var k = 0; k < 3; k++)
                aspirationFilters[k].SetBandPass(f[k], f[k] / bandwidths[k] * 0.6);
            for (var i = start; i < Math.Min(n, start + Block); i++)
            {
                phase += f0 / Dsp.Rate;
                // Phase counts cycles and persists across blocks, so a change of f0 causes no
                // click. Dropping a whole cycle leaves each harmonic unchanged, since h is an
                // integer.
                if (phase > 1)
                    phase -= 1;
                var tone = 0.0;
                for (var h = 1; h <= harmonics; h++)
                    tone += amplitudes[h - 1] * Math.Sin(2 * Math.PI * h * phase);
                var white = noise.White();
                var breath = aspirationFilters[0].Process(white) * 0.6 + aspirationFilters[1].Process(white) * 0.5
                    + aspirationFilters[2].Process(white) * 0.3;
                // BurstCentre is zero outside bursts. The 500 Hz floor matters because a centre of
                // 0 Hz would put the filter's poles on the edge of stability.
                burstFilter.SetBandPass(Math.Max(500, track.BurstCentre[i]), 1.2);
                var hiss = burstFilter.Process(noise.White());
                output[i] = (float)(tone * voiceAmp[i] * 0.05 + breath * aspiration[i] * Gate(voiceAmp, i) * 0.5
                    + hiss * burst[i]);
            }
        }
        // Soften the top end so that breath and consonants never hiss.
        var warm = Biquad.LowPass(7000, 0.6);
        for (var i = 0; i < n; i++)
            output[i] = (float)warm.Process(output[i]);
        // Reverb comes before trimming so that its tail is kept down to -50 dB below the peak.
        // Fading comes last because the cut makes new clip ends.
        var room = Room(output);
        var trimmed = Dsp.Trim(room, -50, 0.01);
        Dsp.Fade(trimmed, 0.004, 0.02);
        return trimmed;
    }

    // Gain of four cascaded formant resonators at frequency x, normalised to 1 at 0 Hz.
    private static double Envelope(double x, double[] formants, double[] bandwidths)
    {
        var gain = 1.0;
        for (var k = 0; k < formants.Length; k++)
        {
            var fk = formants[k];
            var b = bandwidths[k];
            // At its own centre a resonator gives fk / b, so 850 Hz with a 90 Hz bandwidth boosts
            // about 9.4 times; far above the centre it falls with the square of x.
            gain *= fk * fk / Math.Sqrt(Math.Pow(fk * fk - x * x, 2) + Math.Pow(b * x, 2));
        }
        return gain;
    }

    // Breath follows the voice but never vanishes completely inside a syllable's onset.
    private static double Gate(double[] voiceAmp, int i) => Math.Max(voiceAmp[i], 0.25);

    /// <summary>
    /// Treats zero as unset and holds the last non-zero value; leading zeros take the first
    /// non-zero one. An array of zeros stays as it is. Works on a copy, so the track is not
    /// changed.
    /// </summary>
    private static double[] FillGaps(double[] x)
    {
        var result = (double[])x.Clone();
        var last = Array.Find(result, v => v != 0);
        for (var i = 0; i < result.Length; i++)
        {
            if (result[i] == 0)
                result[i] = last;
            else
                last = result[i];
        }
        return result;
    }

    /// <summary>
    /// One-pole low-pass that covers about 63% of a step in the given time. It starts at the first
    /// value instead of zero, so there is no false ramp at the beginning.
    /// </summary>
    private static double[] Smooth(double[] x, double seconds)
    {
        var a = Math.Exp(-1 / (seconds * Dsp.Rate));
        var result = new double[x.Length];
        var y = x.Length > 0 ? x[0] : 0;
        for (var i = 0; i < x.Length; i++)
        {
            y = a * y + (1 - a) * x[i];
            result[i] = y;
        }
        return result;
    }

    // A touch of small-room reverb: a few early reflections and a short damped tail.
    private static float[] Room(float[] dry)
    {
        // The tail must be longer than the longest tap (43 ms), or the write to wet[j] would run
        // past the end.
        var tail = Dsp.Samples(0.12);
        var wet = new float[dry.Length + tail];
        (double Delay, double Gain)[] taps = [(0.011, 0.22), (0.017, 0.17), (0.023, 0.13), (0.031, 0.09), (0.043, 0.06)];
        for (var i = 0; i < dry.Length; i++)
        {
            wet[i] += dry[i];
            foreach (var (delay, gain) in taps)
            {
                var j = i + Dsp.Samples(delay);
                wet[j] += (float)(dry[i] * gain);
            }
        }
        var damp = Biquad.LowPass(3500, 0.7);
        var comb = new double[Dsp.Samples(0.029)];
        for (var i = 0; i < wet.Length; i++)
        {
            // comb is a ring buffer: the slot about to be overwritten holds the value from 29 ms
            // earlier. The feedback of 0.45 is below one, so the echoes die out, and the filter
            // inside the loop dulls each repeat further.
            var slot = i % comb.Length;
            var echo = comb[slot];
            comb[slot] = damp.Process(wet[i] * 0.3 + echo * 0.45);
            wet[i] += (float)(echo * 0.25);
        }
        return wet;
    }
}
