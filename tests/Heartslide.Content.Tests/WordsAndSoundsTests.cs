/*
 * Checks dialogue texts, sound files, level tables and the logo animation in the content folder
 * against the heroines and pictures of PictureCollection. Dialogue tests read their files through
 * Sections, tell voice cues from speech with IsCue, and measure line breaks with Wrap and the Body
 * font. Sound tests take lengths from the engine's own decoder but examine raw samples, which
 * Vorbis and Pcm16 supply, with Peak and GatedRmsDb as measures. Fonts are decoded on first use
 * and shared between test cases.
 */
using System.Globalization;
using System.Text.Json;
using Heartslide.Engine;

namespace Heartslide.Content.Tests;

/// <summary>The default dialogues, voices, sounds, music and level table, read as the game reads them.</summary>
public class WordsAndSoundsTests
{
    /// <summary>
    /// Lets keys such as "name" or "titleRu" fill the properties of Card despite the different
    /// case.
    /// </summary>
    private static readonly JsonSerializerOptions CaseInsensitive = new() { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// Both go to MeasureWidth in the same units, so a change to either moves the point at which a
    /// dialogue line needs a fourth row.
    /// </summary>
    private const float BoxWidth = 1500;
    private const float BodySize = 38;

    private static readonly (string Name, string Russian)[] Heroines = [.. PictureCollection.All.SelectMany(c => c.Heroines)];

    /// <summary>The text face of the dialogue box, and the symbol face that draws what it lacks.</summary>
    private static readonly Lazy<Font> Body = new(() => FontFile("Lato-Medium"));

    /// <summary>
    /// Asked only whether it has a glyph; Wrap measures widths with Body alone.
    /// </summary>
    private static readonly Lazy<Font> Symbols = new(() => FontFile("DejaVuSans"));

    /// <summary>
    /// A null result becomes an exception here, and Lazy keeps it, so each test that needs a broken
    /// font fails with the same message.
    /// </summary>
    private static Font FontFile(string name) =>
        Font.Decode(name, File.ReadAllBytes(ContentFolder.File($"fonts/{name}.ttf")))
        ?? throw new InvalidDataException($"{name}.ttf is not a font");

    /// <summary>
    /// 48 pictures in two languages make 96 rows; "DialogueEng" is the English text and "Dialogue"
    /// the Russian one.
    /// </summary>
    public static TheoryData<string, string, string> Dialogues()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (folder, picture) in PictureCollection.AllPictures)
            foreach (var file in (string[])["DialogueEng", "Dialogue"])
                data.Add(folder, picture, file);
        return data;
    }

    public static TheoryData<string, string> Pictures()
    {
        var data = new TheoryData<string, string>();
        foreach (var (folder, picture) in PictureCollection.AllPictures)
            data.Add(folder, picture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Dialogue_has_three_sections_of_speaker_and_text_lines_and_the_heroines_closing_line(string folder, string picture, string file)
    {
        var sections = Sections(folder, picture, file);
        // Single also fails when one heroine's name begins another's, because a picture would then
        // match both.
        var heroine = Heroines.Single(h => picture.StartsWith(h.Name, StringComparison.Ordinal));
        var (self, player) = file == "Dialogue" ? (heroine.Russian, "Ты") : (heroine.Name, "You");

        Assert.Equal(4, sections.Count);
        // The fourth section is the closing one. Its limit of three lines includes cues, and its
        // first line must belong to the heroine.
        var closing = sections[3];
        Assert.InRange(closing.Count, 1, 3);
        Assert.StartsWith(self + ":", closing[0]);
        Assert.All(closing.Where(l => !IsCue(l)), l => Assert.StartsWith(self + ":", l));
        foreach (var lines in sections.Take(3))
        {
            Assert.InRange(lines.Count, 3, 7);
            // A section may not open with a cue. As a cue is any line containing "sound", the word
            // in a spoken first line fails too.
            Assert.DoesNotContain("sound", lines[0]);
            foreach (var line in lines)
            {
                // "Kestra: at 10:30" splits into three fields and fails. Cues keep to the same
                // form, since the clip's name is read from the field after the colon; only the
                // speaker check below passes them over.
                var fields = line.Split(':');
                Assert.True(fields.Length == 2, $"'{line}' needs exactly one colon: text after a second one is lost");
                Assert.False(string.IsNullOrWhiteSpace(fields[1]), $"'{line}' has no text");
                if (!IsCue(line))
                    Assert.Contains(fields[0], (string[])[self, player]);
            }
            Assert.Contains(lines, l => l.StartsWith(self + ":", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith(player + ":", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Every_voice_cue_names_an_existing_clip(string folder, string picture, string file)
    {
        var cues = Sections(folder, picture, file).SelectMany(s => s).Where(IsCue).ToList();

        // Without this a dialogue that has no cues would pass, as the loop would have nothing to
        // check.
        Assert.NotEmpty(cues);
        foreach (var cue in cues)
        {
            // Spaces are dropped from the part after the colon, so a cue "sound: laugh 2" would
            // look for "girlvoice/laugh2.ogg".
            var clip = "girlvoice/" + cue.Split(':')[1].Replace(" ", "", StringComparison.Ordinal);
            Assert.True(File.Exists(ContentFolder.File(clip + ".ogg")), $"cue '{cue}' names missing {clip}");
        }
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Russian_dialogue_uses_the_ellipsis_character_and_guillemets(string folder, string picture)
    {
        var text = File.ReadAllText(ContentFolder.File($"{folder}/{picture}/Dialogue.txt"));

        Assert.DoesNotContain("...", text);
        Assert.DoesNotContain("\"", text);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Both_languages_play_the_same_cues_in_each_section(string folder, string picture)
    {
        // Each section becomes its cue lines joined in order, or an empty string when it has none.
        // Lines are compared as written, so "laugh 2" and "laugh2" differ here although they name
        // the same clip.
        var english = Sections(folder, picture, "DialogueEng").Select(s => string.Join("|", s.Where(IsCue))).ToList();
        var russian = Sections(folder, picture, "Dialogue").Select(s => string.Join("|", s.Where(IsCue))).ToList();

        Assert.Equal(english, russian);
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Every_line_fits_the_dialogue_box_in_three_lines_with_every_glyph_present(string folder, string picture, string file)
    {
        foreach (var line in Sections(folder, picture, file).SelectMany(s => s).Where(l => !IsCue(l)))
        {
            var text = line.Split(':')[1].Trim();
            // A character passes when either font has it; the space is checked like the others.
            var missing = text.Where(c => !Body.Value.HasGlyph(c) && !Symbols.Value.HasGlyph(c)).ToList();
            Assert.True(missing.Count == 0, $"'{text}' has no glyph for '{string.Concat(missing)}'");
            var wrapped = Wrap(text, BoxWidth, BodySize);
            Assert.True(wrapped.Count <= 3, $"'{text}' takes {wrapped.Count} lines:\n{string.Join("\n", wrapped)}");
        }
    }

    [Fact]
    public void Wrapping_breaks_a_long_line_at_spaces_within_the_width()
    {
        var text = string.Join(" ", Enumerable.Repeat("lighthouse", 60));

        var lines = Wrap(text, BoxWidth, BodySize);

        Assert.True(lines.Count > 3);
        // The lower bound of 1 rules out empty lines, and joining the lines again below shows that
        // no word was lost, repeated or moved.
        Assert.All(lines, l => Assert.InRange(Body.Value.MeasureWidth(l, BodySize), 1, BoxWidth));
        Assert.Equal(text, string.Join(" ", lines));
    }

    /// <summary>
    /// Voices may last 0.3 to 1.5 seconds and interface sounds 0.05 to 2. The assertion inside
    /// VoiceFiles runs while these rows are being built, before any clip is tested.
    /// </summary>
    public static TheoryData<string, double, double> Clips()
    {
        var data = new TheoryData<string, double, double>();
        foreach (var file in VoiceFiles())
            data.Add(Path.ChangeExtension(Path.GetRelativePath(ContentFolder.Path, file), null), 0.3, 1.5);
        foreach (var name in InterfaceSounds)
            data.Add("sound/" + name, 0.05, 2.0);
        return data;
    }

    private static readonly string[] InterfaceSounds =
        ["selMSound", "interfaceOk", "interfaceBack", "FirstStart", "slide", "soundEnd", "unlock", "reward"];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_decodes_within_its_length_without_clipping_or_clicks(string clip, double shortest, double longest)
    {
        var (decoded, samples) = Decode(clip);

        Assert.NotNull(decoded);
        Assert.InRange(decoded.Length, shortest, longest);
        // One decibel below full scale is 10^(-1/20), about 0.891 of the largest amplitude.
        Assert.True(Peak(samples) < Math.Pow(10, -1 / 20.0), $"{clip} peaks at {20 * Math.Log10(Peak(samples)):F1} dBFS");
        // A clip that starts or ends away from zero makes the output jump, which is heard as a
        // click; 0.002 allows for coding noise.
        Assert.InRange(Math.Abs(samples[0]), 0, 0.002);
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.002);
    }

    [Fact]
    public void Every_heroine_has_greetings_for_the_three_stages_and_at_least_six_voice_lines()
    {
        foreach (var (name, _) in Heroines)
        {
            var folder = ContentFolder.File("voice/" + name);
            for (var k = 1; k <= 3; k++)
                Assert.True(File.Exists(Path.Combine(folder, $"greeting{k}.ogg")), $"{name} greeting{k}");
            // Counting stops at the first gap: line1 to line5 and line7 count as five and fail.
            var lines = Enumerable.Range(1, 100).TakeWhile(k => File.Exists(Path.Combine(folder, $"line{k}.ogg")));
            Assert.True(lines.Count() >= 6, $"{name} has {lines.Count()} voice lines");
        }
    }

    [Fact]
    public void Voice_clips_share_one_loudness()
    {
        // Only the first channel is measured; the clip test above requires the Ogg voices to have
        // just one.
        var loudness = VoiceFiles().ToDictionary(f => f, f => GatedRmsDb(Vorbis(File.ReadAllBytes(f))[0]));
        // With an even count this is the upper of the two middle values, for example the third of
        // four.
        var median = loudness.Values.Order().ElementAt(loudness.Count / 2);

        Assert.All(loudness, pair => Assert.True(Math.Abs(pair.Value - median) <= 3,
            $"{pair.Key} is at {pair.Value:F1} dB, the median at {median:F1} dB"));
    }

    [Theory]
    [InlineData("music/menu")]
    [InlineData("music/puzzle")]
    public void Music_loop_lasts_a_minute_or_two_and_joins_its_end_to_its_start(string loop)
    {
        // The same bytes are decoded twice: by the engine for the length and by Vorbis for the
        // separate channels.
        var bytes = File.ReadAllBytes(ContentFolder.File(loop + ".ogg"));
        var decoded = AudioClip.Decode(loop, bytes, "ogg");
        var channels = Vorbis(bytes);

        Assert.NotNull(decoded);
        Assert.InRange(decoded.Length, 60, 120);
        foreach (var x in channels)
        {
            Assert.True(Peak(x) < Math.Pow(10, -1 / 20.0), $"{loop} peaks at {20 * Math.Log10(Peak(x)):F1} dBFS");
            // The loop point is judged against the music itself: steps holds the jump between each
            // two neighbouring samples.
            var steps = new float[x.Length - 1];
            for (var i = 0; i + 1 < x.Length; i++)
                steps[i] = Math.Abs(x[i + 1] - x[i]);
            Array.Sort(steps);
            // The value nine tenths of the way up the sorted jumps: index 900 of 1000. Loud music
            // thus allows a larger seam than quiet music.
            var typical = steps[(int)(steps.Length * 0.9)];
            // When the loop repeats, the last sample is followed by the first, so this is the jump
            // heard there.
            var seam = Math.Abs(x[0] - x[^1]);
            Assert.True(seam <= typical, $"{loop} jumps {seam:F4} at the loop point; a typical step is {typical:F4}");
        }
    }

    [Fact]
    public void Sounds_and_music_stay_within_five_megabytes_and_voices_within_one_and_a_half_per_heroine()
    {
        static long Bytes(params string[] folders) => folders
            .SelectMany(f => Directory.GetFiles(ContentFolder.File(f), "*", SearchOption.AllDirectories))
            .Sum(f => new FileInfo(f).Length);

        Assert.InRange(Bytes("sound", "music"), 1, 5L * 1024 * 1024);
        // 3 * 512 KiB is one and a half MiB per heroine, 25,165,824 bytes for 16. Only the total
        // is held to it, so one heroine may take more if others take less.
        Assert.InRange(Bytes("girlvoice", "voice"), 1, Heroines.Length * 3L * 512 * 1024);
    }

    [Theory]
    [MemberData(nameof(PictureCollection.Folders), MemberType = typeof(PictureCollection))]
    public void Level_table_has_one_card_per_picture_in_icon_order_opening_gradually_and_growing_harder(string folder)
    {
        var collection = PictureCollection.Of(folder);
        var cards = JsonSerializer.Deserialize<Card[]>(File.ReadAllText(ContentFolder.File(collection.Table)),
            CaseInsensitive)!;
        // A folder counts as a picture when it holds an English dialogue, which leaves out others
        // such as "Tech/Icon". Both sides are sorted before they are compared, so this checks the
        // names and not their order.
        var pictures = Directory.GetDirectories(ContentFolder.File(folder))
            .Where(d => File.Exists(Path.Combine(d, "DialogueEng.txt")))
            .Select(Path.GetFileName).Order();

        Assert.Equal(pictures, cards.Select(c => c.Name).Order());
        // "3_Kestra #3" becomes the pair 3 and "Kestra #3". Extensions are not filtered, so a
        // stray file without a number fails in int.Parse, and a number used twice fails in
        // ToDictionary.
        var icons = Directory.GetFiles(ContentFolder.File(collection.Icons)).Select(Path.GetFileNameWithoutExtension)
            .Select(n => n!.Split('_')).ToDictionary(p => int.Parse(p[0], CultureInfo.InvariantCulture), p => p[1]);
        Assert.Equal(cards.Select((c, i) => (i + 1, c.Name)), icons.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));
        Assert.Equal([0, 0], cards.Take(2).Select(c => c.Open));
        for (var i = 1; i < cards.Length; i++)
        {
            // Open may not fall from card to card, nor exceed three for each of the i cards before
            // it, the number of their stages. The third card, i = 2, may ask for 6 at most; more
            // could not be reached by solving the cards before it.
            Assert.InRange(cards[i].Open, cards[i - 1].Open, 3 * i);
            Assert.True(cards[i].Diff > cards[i - 1].Diff, $"{cards[i].Name} is not harder than the card before");
        }
        // With 12 cards the last must ask for 29 to 33, so nearly all the stages before it have to
        // be solved.
        Assert.InRange(cards[^1].Open, 3 * (cards.Length - 1) - 4, 3 * (cards.Length - 1));
        Assert.InRange(cards[0].Diff, 6, 10);
        Assert.InRange(cards[^1].Diff, 35, 45);
        var display = FontFile("Comfortaa-Bold");
        foreach (var card in cards)
            foreach (var place in (string?[])[card.Title, card.TitleRu])
            {
                // Comes first so that a title missing from the table is reported by card, before
                // its characters are looked at.
                Assert.False(string.IsNullOrWhiteSpace(place), $"{card.Name} has no place in both languages");
                Assert.All(place, c => Assert.True(display.HasGlyph(c), $"{card.Name}: \"{place}\" has no glyph for '{c}'"));
            }
    }

    /// <summary>
    /// The titles are nullable because a key missing from the JSON arrives as null; a missing
    /// number arrives as 0.
    /// </summary>
    private sealed record Card(string Name, int Open, int Diff, string? Title, string? TitleRu);

    [Fact]
    public void Logo_animation_lasts_two_to_three_seconds_on_a_dark_background_and_ends_with_the_heart_in_the_grid()
    {
        var clip = GifDecoder.Decode("logo/logo", File.ReadAllBytes(ContentFolder.File("logo/logo.gif")));

        Assert.NotNull(clip);
        Assert.InRange(clip.Frames.Count, 20, 100);
        Assert.InRange(clip.Length, 2.0, 3.0);
        // Multiplying crosswise avoids rounding: 480x270 gives 4320 on both sides.
        Assert.True(clip.Width * 9 == clip.Height * 16, $"{clip.Width}x{clip.Height} is not 16:9");
        var last = clip.Frames[^1];
        // Four bytes per pixel, of which the alpha is left out.
        var colors = Enumerable.Range(0, clip.Width * clip.Height)
            .Select(i => (R: last[4 * i], G: last[4 * i + 1], B: last[4 * i + 2])).ToList();
        // A pixel is dark when its three colours add up to less than 120 of 765; more than 70
        // percent of the last frame must be.
        Assert.True(colors.Count(c => c.R + c.G + c.B < 120) > colors.Count * 0.7, "the background is not dark");
        // One saturated pink-red pixel stands for the heart, and one almost white pixel is
        // required after it.
        Assert.Contains(colors, c => c is { R: > 240, G: < 120, B: > 110 and < 160 });
        Assert.Contains(colors, c => c is { R: > 250, G: > 250, B: > 250 });
        Assert.All(clip.Frames, f => Assert.True(f[0] + f[1] + f[2] < 120, "a frame's corner is not dark"));
    }

    /// <summary>
    /// The word may stand anywhere in the line, in lower case, so a spoken line containing "sound"
    /// is a cue as well. The tests of speakers and of line width pass such a line over.
    /// </summary>
    private static bool IsCue(string line) => line.Contains("sound", StringComparison.Ordinal);

    /// <summary>Sections 1 onward, each as its lines without empty ones; line 0 is the section header.</summary>
    private static List<List<string>> Sections(string folder, string picture, string file)
    {
        var text = File.ReadAllText(ContentFolder.File($"{folder}/{picture}/{file}.txt"));
        // A '#' inside a line also starts a section. Empty lines are removed before the header is
        // skipped, so a '#' with nothing after it on its line would cost the section its first
        // spoken line.
        var parts = text.Split('#');
        Assert.True(string.IsNullOrWhiteSpace(parts[0]), "text before the first '#' is never shown");
        return parts.Skip(1)
            .Select(p => p.Split(["\r\n", "\r", "\n"], StringSplitOptions.RemoveEmptyEntries).ToList())
            .Select(lines => lines.Skip(1).ToList())
            .ToList();
    }

    /// <summary>
    /// Fills each line with as many words as fit, then starts the next with the word that did not.
    /// </summary>
    private static List<string> Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            // The length check keeps a word wider than the box on a line of its own instead of
            // adding an empty line before it.
            if (current.Length > 0 && Body.Value.MeasureWidth(candidate, size) > width)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        // The loop adds a line only when the next one begins, so the last is added here; empty
        // text gives one empty line.
        lines.Add(current);
        return lines;
    }

    /// <summary>The voices are Ogg Vorbis; a WAV left beside one would be played in its place.</summary>
    private static IEnumerable<string> VoiceFiles()
    {
        // Takes "girlvoice" itself and the direct subfolders of "voice", one per heroine; clips
        // lying directly in "voice" are not listed.
        var folders = Directory.GetDirectories(ContentFolder.File("voice")).Prepend(ContentFolder.File("girlvoice")).ToList();
        Assert.Empty(folders.SelectMany(f => Directory.GetFiles(f, "*.wav")));
        return folders.SelectMany(f => Directory.GetFiles(f, "*.ogg")).Order();
    }

    /// <summary>A clip as the game finds it, by its name without extension, with its samples (channels interleaved).</summary>
    private static (AudioClip? Clip, float[] Samples) Decode(string clip)
    {
        // The Ogg file is used when both formats exist. It must be mono, while a WAV may have more
        // channels, which stay interleaved.
        var ogg = ContentFolder.File(clip + ".ogg");
        if (File.Exists(ogg))
        {
            var bytes = File.ReadAllBytes(ogg);
            var channels = Vorbis(bytes);
            Assert.Single(channels);
            return (AudioClip.Decode(clip, bytes, "ogg"), channels[0]);
        }
        var wav = File.ReadAllBytes(ContentFolder.File(clip + ".wav"));
        return (AudioClip.Decode(clip, wav, "wav"), Pcm16(wav));
    }

    private static double Peak(float[] x) => x.Max(Math.Abs);

    private static double GatedRmsDb(float[] x)
    {
        // 0.0316 of the peak is 30 dB below it. Quieter samples are left out so that pauses do not
        // make a clip with long gaps measure as softer than it sounds.
        var gate = Peak(x) * 0.0316;
        var loud = x.Where(v => Math.Abs(v) > gate).ToArray();
        // Ten times the logarithm of the mean square equals twenty times that of its root: a
        // steady 0.5 gives 0.25, or -6 dB. A silent clip leaves no samples above the gate, and
        // Average throws.
        return 10 * Math.Log10(loud.Average(v => (double)v * v));
    }

    /// <summary>The samples of a 16-bit PCM WAV, channels interleaved, as -1..1.</summary>
    private static float[] Pcm16(byte[] wav)
    {
        // Skips the RIFF header: two four-letter tags with a four-byte size between them.
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
            var size = BitConverter.ToInt32(wav, pos + 4);
            // The bit depth lies 14 bytes into the chunk's content, after its 8-byte header. It is
            // checked before the samples are read, as "fmt " comes ahead of "data" in a WAV.
            if (id == "fmt ")
                Assert.Equal(16, BitConverter.ToInt16(wav, pos + 22));
            if (id == "data")
            {
                var samples = new float[size / 2];
                // Dividing by 32768 maps -32768 to exactly -1 and keeps 32767 just below 1.
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BitConverter.ToInt16(wav, pos + 8 + 2 * i) / 32768f;
                return samples;
            }
            // Chunks are padded to an even length: one of 5 bytes moves the position by 8 + 5 + 1
            // = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[][] Vorbis(byte[] ogg)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(ogg), closeOnDispose: true);
        var interleaved = new List<float>();
        // A multiple of the channel count, so that the buffer holds whole groups of one sample per
        // channel.
        var buffer = new float[reader.Channels * 4096];
        int read;
        // A read may fill only part of the buffer, so just the samples it reports are kept; 0
        // marks the end.
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            interleaved.AddRange(buffer.AsSpan(0, read));
        var channels = new float[reader.Channels][];
        for (var c = 0; c < channels.Length; c++)
        {
            channels[c] = new float[interleaved.Count / reader.Channels];
            // Takes every sample of one channel out of the mix: with two channels, sample 3 of
            // channel 1 is at 3 * 2 + 1 = 7.
            for (var i = 0; i < channels[c].Length; i++)
                channels[c][i] = interleaved[i * reader.Channels + c];
        }
        return channels;
    }
}
