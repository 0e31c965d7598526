namespace ContentBuilder.Sounds;

/// <summary>A chord of the arrangement: the pad voicing and the bass root, as MIDI note numbers.</summary>
public sealed record Chord(int[] Notes, int Bass);

/// <summary>
/// A section of a piece: its chords (one a bar) and which parts play in it. A section with <c>RepeatOf</c> plays
/// the melody of the earlier section of that name again, with a new ending.
/// </summary>
public sealed record Section(string Name, Chord[] Bars, bool Drums, bool Melody, ulong MelodySeed, string? RepeatOf = null);

/// <summary>
/// A stereo loop whose notes wrap around its end, so a note that rings past the last sample continues from the
/// first one. Played again and again, the loop has no seam.
/// </summary>
public sealed class Loop(int length)
{
    public readonly float[] Left = new float[length];
    public readonly float[] Right = new float[length];
    public readonly float[] SendLeft = new float[length];
    public readonly float[] SendRight = new float[length];

    public int Length => Left.Length;

    public void Add(float[] note, int start, double gain, double pan, double send)
    {
        var left = gain * Math.Cos((pan + 1) * Math.PI / 4);
        var right = gain * Math.Sin((pan + 1) * Math.PI / 4);
        for (var i = 0; i < note.Length; i++)
        {
            var j = ((start + i) % Length + Length) % Length;
            Left[j] += (float)(note[i] * left);
            Right[j] += (float)(note[i] * right);
            SendLeft[j] += (float)(note[i] * left * send);
            SendRight[j] += (float)(note[i] * right * send);
        }
    }

    /// <summary>Adds the reverb of the send bus. It runs over two laps and keeps the second, the steady state.</summary>
    public void AddReverb(double wet)
    {
        var left = Reverb.Process(SendLeft, 0);
        var right = Reverb.Process(SendRight, 23);
        for (var i = 0; i < Length; i++)
        {
            Left[i] += (float)(left[i] * wet);
            Right[i] += (float)(right[i] * wet);
        }
    }
}

/// <summary>A small Schroeder reverb: parallel damped combs and two all-pass diffusers.</summary>
public static class Reverb
{
    public static float[] Process(float[] lap, int spread)
    {
        int[] combs = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] allpasses = [556, 441];
        var n = lap.Length;
        var output = new double[2 * n];
        foreach (var delay in combs)
        {
            var buffer = new double[delay + spread];
            var store = 0.0;
            for (var i = 0; i < 2 * n; i++)
            {
                var slot = i % buffer.Length;
                var echo = buffer[slot];
                store = echo * 0.7 + store * 0.3;
                buffer[slot] = lap[i % n] + store * 0.82;
                output[i] += echo / combs.Length;
            }
        }
        foreach (var delay in allpasses)
        {
            var buffer = new double[delay + spread];
            for (var i = 0; i < 2 * n; i++)
            {
                var slot = i % buffer.Length;
                var echo = buffer[slot];
                buffer[slot] = output[i] + echo * 0.5;
                output[i] = echo - output[i] * 0.5;
            }
        }
        var result = new float[n];
        for (var i = 0; i < n; i++)
            result[i] = (float)output[n + i];
        return result;
    }
}

/// <summary>Writes a melody over a section: chord tones on strong beats, steps in between, a long note at a phrase end.</summary>
public static class Melody
{
    private static readonly double[][] Rhythms =
    [
        [0, 1.5, 1.5, 0.5, 2, 2],
        [0, 1, 1, 1, 2, 1, 3, 1],
        [0, 3, 3, 1],
        [0.5, 0.5, 1, 1, 2, 1.5, 3.5, 0.5],
        [0, 1, 1, 0.5, 1.5, 0.5, 2, 2],
    ];

    private static readonly double[] Ending = [0, 4];

    public sealed record Note(double Beat, double Length, int Pitch);

    public static List<Note> Write(Chord[] bars, int[] scale, int low, int high, ulong seed)
    {
        var noise = new Noise(seed);
        var notes = new List<Note>();
        var pitch = (low + high) / 2;
        var phraseRhythm = new[] { noise.Range(0, Rhythms.Length), noise.Range(0, Rhythms.Length) };
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var phraseEnd = bar % 4 == 3;
            var rhythm = phraseEnd ? (bar == bars.Length - 1 ? Ending : Rhythms[2]) : Rhythms[phraseRhythm[bar % 2]];
            for (var k = 0; k < rhythm.Length; k += 2)
            {
                var beat = rhythm[k];
                // Each four-bar phrase arches up from the low middle of the range and comes back down.
                var along = (bar % 4 * 4 + beat) / 16;
                var target = low + (high - low) * (0.3 + 0.55 * Math.Sin(Math.PI * along));
                var strong = beat == 0 || beat == 2 || k + 2 >= rhythm.Length && phraseEnd;
                var next = strong
                    ? NearestChordTone(bars[bar], (int)Math.Round(target) + noise.Range(-2, 3), low, high)
                    : Step(scale, pitch, Math.Sign(target - pitch + 0.5) * noise.Pick([1, 1, 2]), low, high);
                if (next == pitch)
                    next = Step(scale, pitch, target >= pitch ? 1 : -1, low, high);
                pitch = next;
                notes.Add(new Note(bar * 4 + beat, rhythm[k + 1], pitch));
            }
        }
        return notes;
    }

    private static int NearestChordTone(Chord chord, int target, int low, int high)
    {
        var best = target;
        var distance = int.MaxValue;
        for (var p = low; p <= high; p++)
        {
            if (!chord.Notes.Any(n => (n - p) % 12 == 0) || Math.Abs(p - target) >= distance)
                continue;
            best = p;
            distance = Math.Abs(p - target);
        }
        return best;
    }

    private static int Step(int[] scale, int pitch, int steps, int low, int high)
    {
        var p = pitch;
        var direction = Math.Sign(steps);
        for (var moved = 0; moved < Math.Abs(steps);)
        {
            p += direction;
            if (p < low || p > high)
            {
                direction = -direction;
                p += 2 * direction;
            }
            if (scale.Contains(((p % 12) + 12) % 12))
                moved++;
        }
        return p;
    }
}
