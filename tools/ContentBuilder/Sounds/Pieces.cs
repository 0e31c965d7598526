/*
 * Composes the menu and puzzle music as stereo loops. Each piece lists its chords and sections,
 * then walks the bars, adding chord parts, bass and drums at sample positions, and lays a melody
 * over a section once its bars are done. New melodies come from Melody.Write, while a repeated
 * section goes through Vary, which looks back at an earlier one. Reverb comes last because it
 * reads the send buses that the notes fill. Fixed seeds and a noise source shared within a piece
 * make the result depend on the order of the calls.
 */
namespace ContentBuilder.Sounds;

/// <summary>The two music loops: a calm one for the menus and a lighter one for the puzzle.</summary>
public static class Pieces
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>F major, 76 beats a minute: pad, electric piano, round bass, flute, soft kick and brushes.</summary>
    public static Loop Menu()
    {
        // These chords need four notes, because the piano pattern below indexes up to 3.
        Chord f = new([53, 57, 60, 64], 41), am = new([57, 60, 64, 67], 45), bb = new([58, 62, 65, 69], 46),
            c = new([55, 60, 62, 64], 48), dm = new([57, 62, 65, 69], 38), gm = new([55, 58, 62, 65], 43);
        Section[] form =
        [
            new("intro", [f, bb, f, c], false, false, 0),
            new("a", [f, am, bb, c, f, am, gm, c], true, true, 101),
            new("b", [dm, bb, f, c, dm, bb, gm, c], true, true, 202),
            new("a2", [f, am, bb, c, f, am, gm, c], true, true, 303, RepeatOf: "a"),
        ];
        // A beat is rounded to whole samples once, so bars and the loop length are exact multiples
        // of it and no drift builds up. The 28 bars make 112 beats.
        var beat = (int)Math.Round(Dsp.Rate * 60.0 / 76);
        // Moves the major scale up five semitones to F as pitch classes: 5, 7, 9, 10, 0, 2, 4. The
        // order does not matter, since Melody only tests membership.
        var scale = Major.Select(s => (s + 5) % 12).ToArray();
        var loop = new Loop(form.Sum(s => s.Bars.Length) * 4 * beat);
        var noise = new Noise(76);
        var bar = 0;
        var melodies = new Dictionary<string, List<Melody.Note>>();
        foreach (var section in form)
        {
            // The section start is taken before the inner loop, which advances bar to the next
            // section.
            var start = bar * 4 * beat;
            for (var b = 0; b < section.Bars.Length; b++, bar++)
            {
                var chord = section.Bars[b];
                var at = bar * 4 * beat;
                // The pan follows the note number, spreading the chord: 53, 57, 60 and 64 land at
                // 0.2, 0, -0.4 and 0.4. The release rings into the next bar, and from the last bar
                // into the first.
                foreach (var note in chord.Notes)
                    loop.Add(Instruments.Pad(Dsp.Midi(note), 4.0 * beat / Dsp.Rate), at, 0.05, (note % 5 - 2) * 0.2, 0.6);
                int[] order = [0, 2, 1, 3, 2, 1];
                double[] beats = [0, 1, 1.5, 2, 3, 3.5];
                for (var k = 0; k < order.Length; k++)
                {
                    var pitch = chord.Notes[order[k]] + 12;
                    var velocity = beats[k] % 1 == 0 ? 0.5 : 0.3;
                    loop.Add(Instruments.Piano(Dsp.Midi(pitch), 1.5 * beat / Dsp.Rate), at + (int)(beats[k] * beat),
                        0.16 * velocity, 0.3, 0.5);
                }
                // Without drums one bass note fills the bar; otherwise the root gives way to its
                // fifth at the third beat.
                var intro = !section.Drums;
                loop.Add(Instruments.Bass(Dsp.Midi(chord.Bass), (intro ? 3.8 : 1.8) * beat / Dsp.Rate), at, 0.22, 0, 0.05);
                if (!intro)
                    loop.Add(Instruments.Bass(Dsp.Midi(chord.Bass + 7), 1.5 * beat / Dsp.Rate), at + 2 * beat, 0.16, 0, 0.05);
                if (section.Drums)
                    Drums(loop, noise, at, beat, light: false);
            }
            if (!section.Melody)
                continue;
            // The section named by RepeatOf must come earlier in the form and have a melody, or
            // the dictionary lookup throws.
            var melody = section.RepeatOf is { } repeated
                ? Vary(melodies[repeated], section.Bars, scale, section.MelodySeed)
                : Melody.Write(section.Bars, scale, 67, 81, section.MelodySeed);
            melodies[section.Name] = melody;
            foreach (var note in melody)
                loop.Add(Instruments.Flute(Dsp.Midi(note.Pitch), note.Length * beat / Dsp.Rate * 0.92, noise),
                    start + (int)(note.Beat * beat), 0.13, -0.25, 0.7);
        }
        // Notes added after this call would get no reverb.
        loop.AddReverb(0.9);
        return loop;
    }

    /// <summary>C major, 104 beats a minute: marimba arpeggios, plucked bass, bell melody, hats and a light kick.</summary>
    public static Loop Puzzle()
    {
        // Triads are enough here: the pattern's index 3 stands for the first note an octave up.
        Chord c = new([60, 64, 67], 36), g = new([55, 59, 62], 43), am = new([57, 60, 64], 45),
            f = new([53, 57, 60], 41), em = new([52, 55, 59], 40), dm = new([50, 53, 57], 38);
        Section[] form =
        [
            new("intro", [c, g, am, f], false, false, 0),
            new("a", [c, g, am, f, c, g, f, g], true, true, 11),
            new("b", [am, em, f, c, dm, em, f, g], true, true, 22),
            new("a2", [c, g, am, f, c, g, f, c], true, true, 33, RepeatOf: "a"),
            new("break", [f, g, em, am, f, g, dm, g], false, true, 44),
        ];
        var beat = (int)Math.Round(Dsp.Rate * 60.0 / 104);
        var loop = new Loop(form.Sum(s => s.Bars.Length) * 4 * beat);
        var noise = new Noise(104);
        var bar = 0;
        var melodies = new Dictionary<string, List<Melody.Note>>();
        foreach (var section in form)
        {
            var start = bar * 4 * beat;
            // The name itself selects the softer arrangement, so renaming the section would also
            // bring back full levels and drop its pads and hats.
            var quiet = section.Name == "break";
            for (var b = 0; b < section.Bars.Length; b++, bar++)
            {
                var chord = section.Bars[b];
                var at = bar * 4 * beat;
                int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
                for (var k = 0; k < 8; k++)
                {
                    var index = pattern[k];
                    var pitch = index == 3 ? chord.Notes[0] + 12 : chord.Notes[index];
                    // Multiplying before halving keeps an odd beat from losing half a sample at
                    // each step: with a beat of 5, step 3 falls on 7, not 6.
                    loop.Add(Instruments.Marimba(Dsp.Midi(pitch + 12)), at + k * beat / 2,
                        (k % 2 == 0 ? 0.16 : 0.1) * (quiet ? 0.7 : 1), k % 2 == 0 ? 0.35 : -0.35, 0.3);
                }
                if (quiet)
                {
                    foreach (var note in chord.Notes)
                        loop.Add(Instruments.Pad(Dsp.Midi(note), 4.0 * beat / Dsp.Rate), at, 0.045, 0, 0.6);
                }
                // The bass plays the root twice, then the fifth and the octave.
                double[] bassBeats = [0, 1.5, 2, 3];
                int[] bassSteps = [0, 0, 7, 12];
                for (var k = 0; k < bassBeats.Length; k++)
                    loop.Add(Instruments.Bass(Dsp.Midi(chord.Bass + bassSteps[k]), 0.4 * beat / Dsp.Rate),
                        at + (int)(bassBeats[k] * beat), 0.22 * (quiet ? 0.7 : 1), 0, 0.05);
                if (section.Drums || quiet)
                    Drums(loop, noise, at, beat, light: true, kick: !quiet);
            }
            if (!section.Melody)
                continue;
            var melody = section.RepeatOf is { } repeated
                ? Vary(melodies[repeated], section.Bars, Major, section.MelodySeed)
                : Melody.Write(section.Bars, Major, 72, 86, section.MelodySeed);
            melodies[section.Name] = melody;
            // The bell holds for 30% of the written length and then rings for its own decay, so
            // long notes overlap the next.
            foreach (var note in melody)
                loop.Add(Instruments.Bell(Dsp.Midi(note.Pitch), 0.35, 3.5, 0.6, 0.1, note.Length * beat / Dsp.Rate * 0.3),
                    start + (int)(note.Beat * beat), quiet ? 0.09 : 0.12, -0.2, 0.6);
        }
        loop.AddReverb(0.7);
        return loop;
    }

    // A repeat keeps the first six bars (of four beats) and writes a new ending for the last two.
    private const double KeptBeats = 6 * 4;

    /// <summary>
    /// The kept notes were fitted to the original's chords, so the first six bars of both sections
    /// should have the same harmony.
    /// </summary>
    private static List<Melody.Note> Vary(List<Melody.Note> original, Chord[] bars, int[] scale, ulong seed)
    {
        // The whole section is written and its first 24 beats dropped, so that the ending keeps
        // its place in the four-bar phrase and closes on the long final note. The range 67 to 86
        // spans those of both pieces, and Fit then narrows it.
        var ending = Melody.Write(bars, scale, 67, 86, seed).Where(n => n.Beat >= KeptBeats);
        var kept = original.Where(n => n.Beat < KeptBeats);
        var tail = ending.Select(n => n with { Pitch = Fit(n.Pitch, original) });
        return [.. kept, .. tail];
    }

    // Keeps a new note within the range of the melody it ends.
    private static int Fit(int pitch, List<Melody.Note> melody)
    {
        // Moving by octaves keeps the note's place in the chord and scale: with a range of 67 to
        // 81, an 84 becomes 72.
        var low = melody.Min(n => n.Pitch);
        var high = melody.Max(n => n.Pitch);
        while (pitch > high)
            pitch -= 12;
        while (pitch < low)
            pitch += 12;
        return pitch;
    }

    /// <summary>
    /// Adds one bar, with at as its first sample: kicks on the first and third beats, brushes on
    /// the second and fourth, and hats on every half beat.
    /// </summary>
    private static void Drums(Loop loop, Noise noise, int at, int beat, bool light, bool kick = true)
    {
        if (kick)
        {
            loop.Add(Instruments.Kick(), at, light ? 0.22 : 0.2, 0, 0);
            loop.Add(Instruments.Kick(), at + 2 * beat, light ? 0.18 : 0.16, 0, 0);
        }
        for (var k = 1; k < 4; k += 2)
            loop.Add(Instruments.NoiseHit(noise, Biquad.BandPass(2500, 0.7), 0.004, light ? 0.05 : 0.09),
                at + k * beat, light ? 0.12 : 0.09, 0.1, 0.4);
        // In the heavier style the off-beat hats come a twelfth of a beat late, at 7/12 instead of
        // 1/2, for a slight swing.
        for (var k = 0; k < 8; k++)
            loop.Add(Instruments.NoiseHit(noise, Biquad.HighPass(light ? 7000 : 6000, 0.7), light ? 0.001 : 0.012,
                light ? 0.025 : 0.04), at + k * beat / 2 + (k % 2 == 1 && !light ? beat / 12 : 0),
                (k % 2 == 0 ? 0.07 : 0.045) * (light ? 1 : 0.8), light ? -0.4 : 0.4, 0.2);
    }
}
