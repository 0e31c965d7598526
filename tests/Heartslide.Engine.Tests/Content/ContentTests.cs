using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Content;

public class ContentTests
{
    /// <summary>A 2 x 2 PNG whose file rows are, top first: red, green; blue, white.</summary>
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAIAAAD91JpzAAAAEklEQVR4nGP4z8DAAMIM/4EAAB/uBfsL2WiLAAAAAElFTkSuQmCC");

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
        var content = ContentWith(("Asia/Kestra #1/2.png", TinyPng), ("Asia/Kestra #1/DialogueEng.txt", "hello"u8.ToArray()));
        using var game = EngineGame.Start(content: content);

        var texture = Heartslide.Engine.Content.Load<Texture>("Asia/Kestra #1/2");
        Assert.NotNull(texture);
        Assert.Same(texture, Heartslide.Engine.Content.Load<Texture>("Asia/Kestra #1/2"));
        Assert.Equal("hello", Heartslide.Engine.Content.Load<TextAsset>("Asia/Kestra #1/DialogueEng")!.Text);
        Assert.NotNull(Heartslide.Engine.Content.Load<Sprite>("Asia/Kestra #1/2"));
    }

    [Fact]
    public void Pixels_count_from_the_bottom_left()
    {
        var content = ContentWith(("t.png", TinyPng));
        using var game = EngineGame.Start(content: content);
        var t = Heartslide.Engine.Content.Load<Texture>("t")!;

        Assert.Equal(new Color(0, 0, 1), t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(1, 0));
        Assert.Equal(new Color(1, 0, 0), t.GetPixel(0, 1));
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0)], t.GetPixels(0, 1, 2, 1));
    }

    [Theory]
    [InlineData("Asia/Nobody #9/1")]
    [InlineData("broken")]
    [InlineData("../outside")]
    [InlineData("../content2/sibling")]
    public void A_missing_or_undecodable_resource_is_null_with_one_line_naming_it(string path)
    {
        var content = ContentWith(("broken.png", [1, 2, 3, 4]));
        File.WriteAllBytes(Path.Combine(content, "..", "outside.png"), TinyPng);
        Directory.CreateDirectory(Path.Combine(content, "..", "content2"));
        File.WriteAllBytes(Path.Combine(content, "..", "content2", "sibling.png"), TinyPng);
        using var game = EngineGame.Start(content: content);

        Assert.Null(Heartslide.Engine.Content.Load<Texture>(path));
        Assert.Single(game.LogLines, l => l.Contains(path.Trim('/')));
    }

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
        BitConverter.GetBytes(36).CopyTo(data, 4);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(data, 16);
        BitConverter.GetBytes((short)1).CopyTo(data, 20);
        BitConverter.GetBytes(channels).CopyTo(data, 22);
        BitConverter.GetBytes(rate).CopyTo(data, 24);
        BitConverter.GetBytes(bits).CopyTo(data, 34);
        "data"u8.CopyTo(data.AsSpan(36));
        return data;
    }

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
}
