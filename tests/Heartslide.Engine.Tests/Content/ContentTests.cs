/*
 * Checks how resources are found, decoded, cached, given up and refused, using real files in a
 * temporary content folder. ContentWith writes the files, a headless game starts on that folder,
 * and each load is judged by its result and by the lines in the game's log. The small builders
 * further down make damaged files by changing a few header fields of a good one, so that a refusal
 * can be traced to that one field. One last test decodes a font directly, without a game.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Content;

public class ContentTests
{
    /// <summary>A 2 x 2 PNG whose file rows are, top first: red, green; blue, white.</summary>
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAIAAAD91JpzAAAAEklEQVR4nGP4z8DAAMIM/4EAAB/uBfsL2WiLAAAAAElFTkSuQmCC");

    /// <summary>
    /// Each call gets a new profile, so tests share no files. The returned root lets a test delete
    /// a file later or put one beside the folder. With no files given the loop creates nothing.
    /// </summary>
    private static string ContentWith(params (string Path, byte[] Bytes)[] files)
    {
        var root = Path.Combine(EngineGame.NewProfile(), "content");
        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
        return root;
    }

    [Fact]
    public void Paths_with_spaces_and_hashes_load_without_extension_and_are_cached()
    {
        var content = ContentWith(("pictures/Meadow #1/2.png", TinyPng), ("pictures/Meadow #1/DialogueEng.txt", "hello"u8.ToArray()));
        using var game = EngineGame.Start(content: content);

        // The full name is needed: inside this namespace, plain Content means the namespace
        // Heartslide.Engine.Tests.Content and not the engine's class.
        var texture = Heartslide.Engine.Content.Load<Texture>("pictures/Meadow #1/2");
        Assert.NotNull(texture);
        Assert.Same(texture, Heartslide.Engine.Content.Load<Texture>("pictures/Meadow #1/2"));
        Assert.Equal("hello", Heartslide.Engine.Content.Load<TextAsset>("pictures/Meadow #1/DialogueEng")!.Text);
        Assert.NotNull(Heartslide.Engine.Content.Load<Sprite>("pictures/Meadow #1/2"));
    }

    [Fact]
    public void Pixels_count_from_the_bottom_left()
    {
        var content = ContentWith(("t.png", TinyPng));
        using var game = EngineGame.Start(content: content);
        var t = Heartslide.Engine.Content.Load<Texture>("t")!;

        // The file's last row, blue and white, is y = 0, and its first row, red and green, is y =
        // 1. GetPixels takes x, y, width and height, so (0, 1, 2, 1) is the upper row from left to
        // right.
        Assert.Equal(new Color(0, 0, 1), t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(1, 0));
        Assert.Equal(new Color(1, 0, 0), t.GetPixel(0, 1));
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0)], t.GetPixels(0, 1, 2, 1));
    }

    [Fact]
    public void A_picture_that_gave_up_its_copy_reads_its_file_again_and_one_written_to_keeps_its_copy()
    {
        var content = ContentWith(("a.png", TinyPng), ("b.png", TinyPng), ("c.png", TinyPng));
        using var game = EngineGame.Start(content: content);
        var read = Heartslide.Engine.Content.Load<Texture>("a")!;
        var written = Heartslide.Engine.Content.Load<Texture>("b")!;
        var gone = Heartslide.Engine.Content.Load<Texture>("c")!;

        // Releasing drops the copy in memory; the next read fetches the file again and keeps the
        // pixels from then on.
        read.ReleasePixels();
        Assert.False(read.HoldsPixels);
        Assert.Equal(new Color(0, 0, 1), read.GetPixel(0, 0));
        Assert.True(read.HoldsPixels);

        // After a write the file no longer matches the picture, so releasing must leave the copy
        // or the white pixel would be lost.
        written.SetPixel(0, 0, Color.White);
        written.ReleasePixels();
        Assert.True(written.HoldsPixels);
        Assert.Equal(Color.White, written.GetPixel(0, 0));

        // The order matters: with the copy released first and the file deleted after, the read has
        // no source left. It gives a clear pixel and one log line instead of throwing.
        gone.ReleasePixels();
        File.Delete(Path.Combine(content, "c.png"));
        Assert.Equal(Color.Clear, gone.GetPixel(0, 0));
        Assert.Single(game.LogLines, l => l.Contains("texture c") && l.Contains("could not be read again"));
    }

    [Fact]
    public void A_block_copied_from_a_picture_that_gave_up_its_copy_leaves_it_given_up_and_one_that_held_it_keeps_it()
    {
        var content = ContentWith(("a.png", TinyPng), ("b.png", TinyPng));
        using var game = EngineGame.Start(content: content);
        var released = Heartslide.Engine.Content.Load<Texture>("a")!;
        var held = Heartslide.Engine.Content.Load<Texture>("b")!;
        released.ReleasePixels();

        // The arguments after the source are x, y, width and height in the source, so y = 1 copies
        // red and green and y = 0 copies blue and white. The new textures have no file to reread
        // and must hold their own pixels.
        var fromReleased = new Texture(2, 1);
        fromReleased.CopyBlock(released, 0, 1, 2, 1);
        var fromHeld = new Texture(2, 1);
        fromHeld.CopyBlock(held, 0, 0, 2, 1);

        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0)], fromReleased.GetPixels());
        Assert.Equal([new Color(0, 0, 1), Color.White], fromHeld.GetPixels());
        Assert.False(released.HoldsPixels);
        Assert.True(held.HoldsPixels);
        Assert.True(fromReleased.HoldsPixels);
    }

    [Fact]
    public void A_prefetched_picture_loads_as_read_and_a_broken_one_is_refused_as_a_load_refuses_it()
    {
        var content = ContentWith(("t.png", TinyPng), ("broken.png", [1, 2, 3, 4]));
        using var game = EngineGame.Start(content: content);

        // Prefetching a broken or a missing file must not throw. The broken one is then loaded as
        // well, and still there is only one refusal line for the two calls.
        Heartslide.Engine.Content.Prefetch("t");
        Heartslide.Engine.Content.Prefetch("broken");
        Heartslide.Engine.Content.Prefetch("missing");

        var t = Heartslide.Engine.Content.Load<Sprite>("t")!.Texture;
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0)], t.GetPixels(0, 1, 2, 1));
        Assert.Null(Heartslide.Engine.Content.Load<Texture>("broken"));
        Assert.Single(game.LogLines, l => l.Contains("\"broken\" refused"));
    }

    [Fact]
    public void A_forgotten_picture_gives_up_its_backend_copy_and_loads_anew()
    {
        var content = ContentWith(("t.png", TinyPng));
        using var game = EngineGame.Start(content: content);
        var released = new List<Texture>();
        var sprite = Heartslide.Engine.Content.Load<Sprite>("t")!;
        var texture = sprite.Texture;
        // A handle that is set marks the picture as uploaded. The hook has to be replaced before
        // Forget, which calls it to free that copy; the list shows it was called once, though
        // sprite and texture were both loaded.
        texture.BackendHandle = "uploaded";
        Textures.Release = t => { released.Add(t); t.BackendHandle = null; };

        Heartslide.Engine.Content.Forget("t");

        Assert.Equal([texture], released);
        Assert.NotSame(sprite, Heartslide.Engine.Content.Load<Sprite>("t"));
        Assert.NotSame(texture, Heartslide.Engine.Content.Load<Texture>("t"));
    }

    /// <summary>
    /// The last path is a neighbour whose name starts with the content folder's own: "content2"
    /// would pass a test that only compared the beginning of the path with "content".
    /// </summary>
    [Theory]
    [InlineData("pictures/Nobody #9/1")]
    [InlineData("broken")]
    [InlineData("../outside")]
    [InlineData("../content2/sibling")]
    public void A_missing_or_undecodable_resource_is_null_with_one_line_naming_it(string path)
    {
        var content = ContentWith(("broken.png", [1, 2, 3, 4]));
        // The files outside really exist and decode, so a null result means the path was refused
        // and not that nothing was there.
        File.WriteAllBytes(Path.Combine(content, "..", "outside.png"), TinyPng);
        Directory.CreateDirectory(Path.Combine(content, "..", "content2"));
        File.WriteAllBytes(Path.Combine(content, "..", "content2", "sibling.png"), TinyPng);
        using var game = EngineGame.Start(content: content);

        Assert.Null(Heartslide.Engine.Content.Load<Texture>(path));
        Assert.Single(game.LogLines, l => l.Contains(path.Trim('/')));
    }

    /// <summary>
    /// In the second case "nope" and 3 do not read, so the first value stays; all repeats of the
    /// key share one line and the unreadable values add one more, making 2. In the third, "missing"
    /// does not load, so "t" stays, again with 2 lines.
    /// </summary>
    [Theory]
    [InlineData("""{"color": "#FF0000", "color": "#00FF00"}""", "#00FF00", "", 1)]
    [InlineData("""{"color": "#00FF00", "color": "nope", "color": 3}""", "#00FF00", "", 2)]
    [InlineData("""{"texture": "t", "texture": "missing", "color": "#00FF00"}""", "#00FF00", "t", 2)]
    public void Of_a_key_a_material_gives_more_than_once_the_last_value_that_reads_wins_with_one_line(string json, string color, string texture, int lines)
    {
        var content = ContentWith(("t.png", TinyPng), ("m.material.json", System.Text.Encoding.UTF8.GetBytes(json)));
        using var game = EngineGame.Start(content: content);

        var material = Heartslide.Engine.Content.Load<Material>("m")!;
        Assert.Equal(Color.FromHex(color), material.Color);
        Assert.Equal(texture, material.MainTexture?.Name ?? "");
        Assert.Equal(1, game.LogLines.Count(l => l.Contains("given more than once")));
        Assert.Equal(lines, game.LogLines.Count(l => l.Contains("resource \"")));
    }

    /// <summary>
    /// Ordinal order compares characters and not numbers: "10_C" comes before "1_A" because '0'
    /// sorts below '_'. The text file in the folder is not a texture and is left out.
    /// </summary>
    [Fact]
    public void LoadAll_returns_a_folder_in_ordinal_name_order()
    {
        var content = ContentWith(("Icon/2_B.png", TinyPng), ("Icon/10_C.png", TinyPng), ("Icon/1_A.png", TinyPng), ("Icon/notes.txt", [65]));
        using var game = EngineGame.Start(content: content);

        var names = Heartslide.Engine.Content.LoadAll<Texture>("Icon").Select(t => t.Name);
        Assert.Equal(["Icon/10_C", "Icon/1_A", "Icon/2_B"], names);
    }

    /// <summary>A RIFF/WAVE header with one "fmt " chunk and an empty "data" chunk.</summary>
    private static byte[] Wav(short channels, int rate, short bits)
    {
        var data = new byte[44];
        "RIFF"u8.CopyTo(data);
        // The RIFF size leaves out the first eight bytes: 44 - 8 = 36.
        BitConverter.GetBytes(36).CopyTo(data, 4);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(data, 16);
        // Format 1 is plain PCM. The byte rate at 28, the block size at 32 and the data length at
        // 40 stay zero.
        BitConverter.GetBytes((short)1).CopyTo(data, 20);
        BitConverter.GetBytes(channels).CopyTo(data, 22);
        BitConverter.GetBytes(rate).CopyTo(data, 24);
        BitConverter.GetBytes(bits).CopyTo(data, 34);
        "data"u8.CopyTo(data.AsSpan(36));
        return data;
    }

    /// <summary>
    /// Each case spoils one field: 4 bits a sample, no channels, or a rate of zero. The fine file
    /// has the same layout with ordinary values and no samples, and it loads.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, 4)]
    [InlineData(0, 22050, 16)]
    [InlineData(1, 0, 16)]
    public void A_wav_header_that_does_not_add_up_is_an_undecodable_sound(short channels, int rate, short bits)
    {
        var content = ContentWith(("sound/odd.wav", Wav(channels, rate, bits)), ("sound/fine.wav", Wav(1, 22050, 16)));
        using var game = EngineGame.Start(content: content);

        Assert.Null(Heartslide.Engine.Content.Load<AudioClip>("sound/odd"));
        Assert.Single(game.LogLines, l => l.Contains("sound/odd"));
        Assert.NotNull(Heartslide.Engine.Content.Load<AudioClip>("sound/fine"));
    }

    private static byte[] RealFile(string path) => File.ReadAllBytes(Path.Combine(Ads.AdsGame.RealContent, path));

    /// <summary>
    /// The change is made on a clone because TinyPng is a static array shared by the tests;
    /// patching it in place would spoil the others.
    /// </summary>
    private static byte[] Patched(byte[] bytes, Action<byte[]> patch)
    {
        var copy = (byte[])bytes.Clone();
        patch(copy);
        return copy;
    }

    /// <summary>A real font with one 16-bit field of a table changed.</summary>
    private static byte[] FontWith(string table, int offset, ushort value) => Patched(RealFile("fonts/DejaVuSans.ttf"), font =>
    {
        // A font file is big-endian, with the table count at byte 4 and 16-byte records from byte
        // 12: tag, checksum, offset, length. The third record starts at 44, so its table's offset
        // is read at 52. The field's own offset counts from the start of that table, and a tag
        // that is not found leaves the font unchanged.
        var count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == table)
            {
                var at = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + i * 16 + 8));
                System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + offset), value);
            }
    });

    /// <summary>A real font whose first table is named and as long as given, as garbage in a font's place may say.</summary>
    private static byte[] FontWithFirstTable(string tag, uint length) => Patched(RealFile("fonts/DejaVuSans.ttf"), font =>
    {
        // The tag must be four characters to fill its field exactly. The length is the last field
        // of the first record, at byte 24.
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(font, 12);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), length);
    });

    /// <summary>A real Ogg Vorbis file whose identification header claims another sample rate, its page checksum mended.</summary>
    private static byte[] OggAt(int rate) => Patched(RealFile("music/menu.ogg"), ogg =>
    {
        // Byte 26 counts the segments and the bytes from 27 give their sizes, so a page with one
        // segment of 30 bytes is 27 + 1 + 30 = 58 long. The rate is 12 bytes into the packet,
        // after its type, "vorbis", the version and the channel count.
        var segments = ogg[26];
        var length = 27 + segments + ogg.AsSpan(27, segments).ToArray().Sum(b => b);
        BitConverter.GetBytes(rate).CopyTo(ogg, 27 + segments + 12);
        // The checksum is taken over the page with its own field zeroed, so the field is cleared
        // before the sum and filled in after it. With a stale checksum the file could be refused
        // for its page and not for its rate.
        Array.Clear(ogg, 22, 4);
        uint crc = 0;
        foreach (var b in ogg.AsSpan(0, length))
        {
            crc ^= (uint)b << 24;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        BitConverter.GetBytes(crc).CopyTo(ogg, 22);
    });

    /// <summary>The tiny PNG with a header that claims another size.</summary>
    private static byte[] PngClaiming(int width, int height) => Patched(TinyPng, png =>
    {
        // The width follows the 8-byte signature and the header chunk's length and type, at byte
        // 16; the height is next, at 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
    });

    /// <summary>A real JPEG whose frame header claims another size.</summary>
    private static byte[] JpegClaiming(ushort width, ushort height) => Patched(RealFile("Asia/Yarrow #2/1.jpg"), jpeg =>
    {
        // Starts behind the two-byte opening marker and hops from segment to segment until a frame
        // header. A segment's length counts its own two bytes but not the marker, so a length of
        // 16 moves on by 18. In the frame header the height comes before the width.
        var at = 2;
        while (jpeg[at + 1] is not (0xC0 or 0xC1 or 0xC2))
            at += 2 + (jpeg[at + 2] << 8 | jpeg[at + 3]);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(at + 5), height);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(at + 7), width);
    });

    /// <summary>
    /// Each entry is a file name, its bytes and a piece of the expected log line. 65000 x 65000 is
    /// 4,225,000,000, more than an int can hold, so the pixel count must be worked out in a wider
    /// type. A control character in a table's name must reach the log escaped.
    /// </summary>
    public static TheoryData<string, byte[], string> HostileFiles => new()
    {
        { "sound/odd.wav", Wav(1, 1, 16), "1 Hz is outside 8000 to 192000 Hz" },
        { "sound/odd.wav", Wav(2, 1_000_000, 16), "1000000 Hz is outside" },
        { "sound/odd.ogg", OggAt(1), "1 Hz is outside" },
        { "fonts/odd.ttf", FontWith("head", 18, 0), "0 units per em" },
        { "fonts/odd.ttf", FontWith("hhea", 34, 0), "no horizontal metrics" },
        { "fonts/odd.ttf", RealFile("fonts/DejaVuSans.ttf")[..300_000], "reaches past the end of the file" },
        { "fonts/odd.ttf", FontWithFirstTable("\u001b[2J", uint.MaxValue), "its table \"\\x1B[2J\" reaches past the end of the file" },
        { "pictures/odd.png", PngClaiming(12000, 12000), "12000 x 12000 pixels is more than 40 megapixels" },
        { "pictures/odd.jpg", JpegClaiming(65000, 65000), "65000 x 65000 pixels is more than 40 megapixels" },
    };

    // The audio library, the font rasteriser and the picture decoder are native code or allocate what a header
    // claims: these files are refused before they reach them. They are made when the test runs, not when xunit
    // discovers the tests, where making them took most of the project's time.
    [Theory]
    [MemberData(nameof(HostileFiles), DisableDiscoveryEnumeration = true)]
    public void A_file_that_would_crash_the_native_code_is_refused_with_one_line_saying_why(string file, byte[] bytes, string why)
    {
        var content = ContentWith((file, bytes));
        using var game = EngineGame.Start(content: content);
        var path = Path.ChangeExtension(file, null);

        // The folder picks the type to load. The cast to object gives the branches a common type,
        // so one variable can hold any of the assets.
        var asset = Path.GetDirectoryName(file) switch
        {
            "sound" => (object?)Heartslide.Engine.Content.Load<AudioClip>(path),
            "fonts" => Heartslide.Engine.Content.Load<Font>(path),
            _ => Heartslide.Engine.Content.Load<Texture>(path),
        };

        // Exactly one line may name the file, so the same refusal reported twice would fail as
        // well.
        var line = Assert.Single(game.LogLines, l => l.Contains(path));
        Assert.Contains("refused", line);
        Assert.Contains(why, line);
        // A font is stood in for, so that its text still shows.
        Assert.Same(file.StartsWith("fonts/", StringComparison.Ordinal) ? Font.BuiltIn : null, asset);
        if (asset is Font)
            Assert.EndsWith("falls back to the engine's own DejaVu Sans (Latin and Cyrillic)", line);
    }

    /// <summary>
    /// Null means no file at all, then comes an empty file, then ten bytes that claim 65535 tables
    /// in the count at byte 4.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0xFF, 0xFF, 0x1B, 0x5B, 0x32, 0x4A })]
    public void A_font_missing_or_not_a_font_is_stood_in_for_by_the_engines_own_which_draws_cyrillic(byte[]? bytes)
    {
        var content = bytes is null ? ContentWith() : ContentWith(("fonts/face.ttf", bytes));
        using var game = EngineGame.Start(content: content);

        var font = Heartslide.Engine.Content.Load<Font>("fonts/face");

        Assert.Same(Font.BuiltIn, font);
        Assert.All("Жёлтый ♥ Ready", c => Assert.True(font!.HasGlyph(c), $"no glyph for {c}"));
        // A second load gives the same font, and the log check after it shows that it adds no
        // second line.
        Assert.Same(font, Heartslide.Engine.Content.Load<Font>("fonts/face"));
        Assert.Contains("falls back to the engine's own DejaVu Sans", Assert.Single(game.LogLines, l => l.Contains("fonts/face")));
    }

    [Fact]
    public void The_unchanged_real_files_behind_the_hostile_ones_load()
    {
        // The sound is still rewritten by OggAt, but with an acceptable rate. That it loads shows
        // the mended checksum is right, so the hostile copy is refused for its rate alone.
        var content = ContentWith(("sound/menu.ogg", OggAt(44100)), ("fonts/sans.ttf", RealFile("fonts/DejaVuSans.ttf")),
            ("pictures/yarrow.jpg", RealFile("Asia/Yarrow #2/1.jpg")));
        using var game = EngineGame.Start(content: content);

        Assert.NotNull(Heartslide.Engine.Content.Load<AudioClip>("sound/menu"));
        Assert.NotNull(Heartslide.Engine.Content.Load<Font>("fonts/sans"));
        Assert.NotNull(Heartslide.Engine.Content.Load<Texture>("pictures/yarrow"));
        Assert.DoesNotContain(game.LogLines, l => l.Contains("resource"));
    }

    [Fact]
    public void A_cut_off_jpeg_loads_with_one_line_saying_part_of_it_is_missing()
    {
        var whole = RealFile("Asia/Yarrow #2/1.jpg");
        // The first half keeps the headers and the start of the picture data, so there is
        // something to decode; the result is a texture and not null.
        var content = ContentWith(("pictures/cut.jpg", whole[..(whole.Length / 2)]));
        using var game = EngineGame.Start(content: content);

        Assert.NotNull(Heartslide.Engine.Content.Load<Texture>("pictures/cut"));
        Assert.Contains("cut short", Assert.Single(game.LogLines, l => l.Contains("pictures/cut")));
    }

    [Fact]
    public void Joiners_and_variation_selectors_of_emoji_sequences_take_no_room()
    {
        var font = Font.Decode("sans", RealFile("fonts/DejaVuSans.ttf"))!;

        // Both strings hold the same three visible characters; the second adds a variation
        // selector and a zero-width joiner. Equal widths mean those two add nothing. The next
        // check shows that a missing character does have a width, so the two sums are not equal
        // merely by being zero.
        Assert.Equal(font.MeasureWidth("\u2764\U0001F469\U0001F4BB", 36), font.MeasureWidth("\u2764\uFE0F\U0001F469\u200D\U0001F4BB", 36));
        Assert.True(font.MeasureWidth("\U0001F469", 36) > 0, "a character the font lacks still takes the room of its box");
    }
}
