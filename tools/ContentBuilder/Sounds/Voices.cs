namespace ContentBuilder.Sounds;

/// <summary>The heroines' voice clips: dialogue cues, greetings and the voice lines heard while playing.</summary>
public static class Voices
{
    // Kestra speaks low, steady and brisk; Yarrow soft and breathy with a wide, bouncy melody; Serafa slow, low and
    // calm with a gentle vibrato; Ondri high, quick and bright with big leaps. Linnet is quick and clear with little
    // vibrato; Corra measured, dark and nearly level; Vela slow, airy and soft with a wide vibrato; Fenna high,
    // chatty and bright with a lively melody. Brisa is low, warm and sure; Maren calm and a little husky; Tamsin
    // sunny and lilting; Oriel quiet and slow with a soft vibrato. Ilse is warm and even; Sabine expressive with a
    // wide melody; Lyra high and singing with the widest vibrato; Wenna low, slow and soft.
    public static readonly VoiceProfile[] Heroines =
    [
        new("Kestra", 215, 0.115, 0.75, 1.00, 1.15, 0.05, 0.10, 11),
        new("Yarrow", 262, 0.110, 1.00, 1.05, 1.25, 0.14, 0.20, 23),
        new("Serafa", 198, 0.150, 0.65, 0.97, 1.30, 0.08, 0.30, 37),
        new("Ondri", 290, 0.085, 1.25, 1.08, 1.05, 0.06, 0.15, 41),
        new("Linnet", 240, 0.095, 0.90, 1.02, 0.95, 0.04, 0.05, 53),
        new("Corra", 225, 0.130, 0.55, 0.95, 1.20, 0.03, 0.08, 61),
        new("Vela", 250, 0.160, 0.85, 1.00, 1.40, 0.22, 0.25, 67),
        new("Fenna", 275, 0.100, 1.15, 1.10, 1.10, 0.08, 0.12, 71),
        new("Brisa", 205, 0.120, 0.80, 0.98, 1.00, 0.05, 0.10, 73),
        new("Maren", 220, 0.140, 0.60, 0.96, 1.25, 0.12, 0.06, 79),
        new("Tamsin", 268, 0.105, 1.10, 1.06, 1.05, 0.06, 0.18, 83),
        new("Oriel", 232, 0.145, 0.70, 1.03, 1.35, 0.16, 0.20, 89),
        new("Ilse", 245, 0.110, 0.95, 1.00, 1.15, 0.10, 0.08, 97),
        new("Sabine", 258, 0.125, 1.20, 1.04, 1.20, 0.12, 0.22, 101),
        new("Lyra", 300, 0.115, 1.30, 1.12, 1.00, 0.04, 0.28, 103),
        new("Wenna", 210, 0.150, 0.75, 0.94, 1.30, 0.10, 0.12, 107),
    ];

    /// <summary>Dialogue cues, by the clip-name suffix after the heroine's lower-case name.</summary>
    public static readonly (string Name, Syllable[] Syllables, double Breath)[] Cues =
    [
        ("hello", [new("h", 'e', 1.1, 2, 5), new("l", 'o', 1.6, 5, -1)], 0),
        ("laugh", [new("h", 'a', 0.8, 8, 7), new("h", 'a', 0.7, 6.5, 5.5), new("h", 'a', 0.7, 5, 4),
            new("h", 'a', 0.9, 4, 1.5)], 0.25),
        ("oh", [new("", 'o', 1.0, 0, 8), new("", 'o', 1.8, 8, 5)], 0.05),
        ("yay", [new("y", 'e', 1.2, 3, 7), new("", 'i', 1.2, 7, 9.5)], 0),
        ("welldone", [new("w", 'e', 1.0, 5, 5, "l"), new("d", 'a', 1.7, 3, -2, "n")], 0),
    ];

    /// <summary>The three greetings, played when the puzzle scene opens at stage 1, 2 and 3.</summary>
    public static readonly Syllable[][] Greetings =
    [
        [new("h", 'a', 0.9, 3, 6), new("", 'i', 1.1, 6, 3)],
        [new("h", 'e', 1.0, 2, 7), new("y", 'i', 1.3, 7, 2)],
        [new("l", 'e', 0.8, 3, 5, "t"), new("g", 'o', 1.6, 7, 1)],
    ];

    /// <summary>Short comments while tiles move: hums, little questions, cheers.</summary>
    public static readonly (Syllable[] Syllables, double Breath)[] Lines =
    [
        ([new("", 'm', 1.0, 2, 0), new("h", 'm', 1.3, 0, 5)], 0),
        ([new("", 'u', 1.1, 2, 6), new("n", 'a', 0.8, 6, 6), new("", 'i', 0.8, 6, 2, "s")], 0),
        ([new("", 'a', 0.8, 4, 4, "l"), new("m", 'o', 1.2, 6, 2, "s")], 0),
        ([new("k", 'o', 0.8, 3, 5), new("n", 'a', 1.3, 4, 0, "n")], 0),
        ([new("h", 'i', 0.5, 10, 9), new("h", 'i', 0.5, 9, 8), new("h", 'i', 0.6, 8, 6)], 0.3),
        ([new("", 'o', 0.7, 2, 4), new("d", 'a', 0.7, 4, 3, "t"), new("w", 'a', 1.0, 3, 8, "n")], 0),
        ([new("y", 'e', 1.4, 4, 7, "s")], 0),
        ([new("w", 'a', 1.6, 0, 8), new("", 'u', 0.9, 8, 4)], 0),
    ];

    public static void Write(string content)
    {
        foreach (var heroine in Heroines)
        {
            var lower = heroine.Name.ToLowerInvariant();
            var noise = new Noise(heroine.Seed);
            foreach (var (name, syllables, breath) in Cues)
                Save(Path.Combine(content, "girlvoice", $"{lower}{name}.ogg"),
                    Babble.Speak(heroine, Own(syllables, noise), breath));
            for (var i = 0; i < Greetings.Length; i++)
                Save(Path.Combine(content, "voice", heroine.Name, $"greeting{i + 1}.ogg"),
                    Babble.Speak(heroine, Own(Greetings[i], noise)));
            for (var i = 0; i < Lines.Length; i++)
                Save(Path.Combine(content, "voice", heroine.Name, $"line{i + 1}.ogg"),
                    Babble.Speak(heroine, Own(Lines[i].Syllables, noise), Lines[i].Breath));
        }
    }

    // Each heroine says a phrase her own way: a little longer or shorter, a semitone higher or lower.
    private static Syllable[] Own(Syllable[] syllables, Noise noise)
    {
        var shift = noise.Range(-1, 2);
        return [.. syllables.Select(s => s with
        {
            Length = s.Length * (0.85 + 0.3 * noise.Next()),
            From = s.From + shift,
            To = s.To + shift,
        })];
    }

    // Each file carries about 4 KB of codebooks, so a lower quality would save little on these short clips.
    private const int VoiceQuality = 4;

    // All clips at one loudness (RMS of the voiced part), with the peak kept below -1.5 dBFS.
    private static void Save(string path, float[] clip)
    {
        var gate = Dsp.Db(-30) * Dsp.Peak(clip);
        var loud = clip.Where(v => Math.Abs(v) > gate).ToArray();
        Dsp.Scale(clip, Dsp.Db(-18) / Math.Max(Dsp.Rms(loud), 1e-9));
        if (Dsp.Peak(clip) > Dsp.Db(-1.5))
            Dsp.NormalisePeak(clip, -1.5);
        Ogg.Write(path, [clip], VoiceQuality);
    }
}
