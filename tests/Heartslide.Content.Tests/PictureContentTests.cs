/*
 * Checks the image files in the content folder against the collections listed in
 * PictureCollection, which supply the expected folders, names and order. Stages and PictureNames
 * turn that list into theory rows, so a new heroine is tested without touching this class. Tests
 * that need pixels go through Decode, which relies on Find to fail when a path has no image or has
 * several; the full HD test reads only the header. MeanDifference is the shared measure of how
 * alike two images are. The last two tests add up file sizes on disk and decode nothing.
 */
using System.Globalization;
using System.Text.Json;
using StbImageSharp;

namespace Heartslide.Content.Tests;

/// <summary>The default pictures, icons and interface art: every path the game loads exists, decodes and has its size.</summary>
public class PictureContentTests
{
    /// <summary>
    /// Compared by exact case where folders are listed, so "1.PNG" is neither an icon to the order
    /// test nor a part of the picture budget.
    /// </summary>
    private static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// One row per stage: 4 collections of 4 heroines with 3 pictures make 48 pictures, and 3
    /// stages each make 144 rows.
    /// </summary>
    public static TheoryData<string, string, int> Stages()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var (folder, picture) in PictureCollection.AllPictures)
            for (var stage = 1; stage <= 3; stage++)
                data.Add(folder, picture, stage);
        return data;
    }

    public static TheoryData<string, string> PictureNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var (folder, picture) in PictureCollection.AllPictures)
            data.Add(folder, picture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Stage_picture_is_full_hd(string folder, string picture, int stage)
    {
        // The header's size: the pixels are decoded, once, by the test of the picture's stages.
        using var file = File.OpenRead(Find($"{folder}/{picture}/{stage}"));
        // A header that can't be recognised gives null, and the pair of nulls then fails the
        // comparison below instead of throwing.
        var header = ImageInfo.FromStream(file);

        Assert.Equal((1920, 1080), (header?.Width, header?.Height));
    }

    [Theory]
    [MemberData(nameof(PictureCollection.Folders), MemberType = typeof(PictureCollection))]
    public void Icons_are_square_crops_named_by_order_and_picture_in_level_grid_order(string folder)
    {
        var collection = PictureCollection.Of(folder);
        // Sorted by the number before the underscore, because as text "10_" would come before
        // "2_". A name that does not start with a number fails the test in int.Parse.
        var names = Directory.GetFiles(ContentFolder.File(collection.Icons))
            .Where(f => TextureExtensions.Contains(Path.GetExtension(f)))
            .Select(Path.GetFileNameWithoutExtension)
            .OrderBy(n => int.Parse(n!.Split('_')[0], CultureInfo.InvariantCulture))
            .ToList();

        // The index i starts at 0 and file names at 1, so Asia runs from "1_Kestra #1" through
        // "4_Yarrow #1" to "12_Ondri #3". A missing, extra or misnumbered icon breaks the
        // equality.
        Assert.Equal(collection.Pictures.Select((p, i) => $"{i + 1}_{p}"), names);
        foreach (var name in names)
        {
            var icon = Decode($"{collection.Icons}/{name}");
            Assert.Equal((512, 512), (icon.Width, icon.Height));
        }
    }

    [Fact]
    public void Picture_names_are_unique_across_collections()
    {
        // PrefKeys stores progress and best results under the picture's name without its folder,
        // so two pictures of one name would share them.
        var names = PictureCollection.AllPictures.Select(p => p.Picture).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Every_two_icons_can_be_told_apart()
    {
        // Decoded once and kept, since the loops below compare 48 icons in 48 * 47 / 2 = 1128
        // pairs.
        var icons = PictureCollection.All
            .SelectMany(c => c.Pictures.Select((p, i) => (Name: p, Image: Decode($"{c.Icons}/{i + 1}_{p}"))))
            .ToList();

        // Starting b after a takes each pair once and keeps an icon from being compared with
        // itself, which would give 0 and fail.
        for (var a = 0; a < icons.Count; a++)
            for (var b = a + 1; b < icons.Count; b++)
                Assert.True(MeanDifference(icons[a].Image, icons[b].Image) > 15, $"the icons of {icons[a].Name} and {icons[b].Name} look alike");
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void The_three_stages_of_a_picture_show_different_moments(string folder, string picture)
    {
        var stages = Enumerable.Range(1, 3).Select(k => Decode($"{folder}/{picture}/{k}")).ToList();
        // Checked before the comparisons because MeanDifference walks both images by the length of
        // the first and would run past the end of a smaller second one.
        Assert.All(stages, s => Assert.Equal((1920, 1080), (s.Width, s.Height)));

        Assert.True(MeanDifference(stages[0], stages[1]) > 10, "stages 1 and 2 look alike");
        Assert.True(MeanDifference(stages[1], stages[2]) > 10, "stages 2 and 3 look alike");
        Assert.True(MeanDifference(stages[0], stages[2]) > 10, "stages 1 and 3 look alike");
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Picture_facts_name_the_heroines_side_for_each_stage(string folder, string picture)
    {
        using var facts = JsonDocument.Parse(File.ReadAllText(ContentFolder.File($"{folder}/{picture}/Picture.json")));

        // A JSON null becomes a null string and fails the check of the sides below; a missing
        // "heroineSide" throws here. The spelling must match exactly, in lower case.
        var sides = facts.RootElement.GetProperty("heroineSide").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(3, sides.Count);
        Assert.All(sides, side => Assert.Contains(side, new[] { "left", "right" }));
    }

    [Theory]
    [InlineData("button/LeftButton", 256)]
    [InlineData("button/RightButton", 256)]
    [InlineData("ui/window-icon", 256)]
    [InlineData("ui/panel", 128)]
    [InlineData("ui/panel-dark", 128)]
    [InlineData("ui/card", 128)]
    [InlineData("ui/button", 128)]
    [InlineData("ui/board-frame", 192)]
    [InlineData("ui/tile-highlight", 256)]
    [InlineData("ui/block", 256)]
    [InlineData("ui/empty", 256)]
    [InlineData("ui/heart", 128)]
    [InlineData("ui/heart-outline", 128)]
    [InlineData("ui/star", 128)]
    [InlineData("ui/dot-on", 48)]
    [InlineData("ui/dot-off", 48)]
    [InlineData("ui/marker", 96)]
    [InlineData("ui/lock", 128)]
    [InlineData("ui/arrow-back", 128)]
    [InlineData("ui/icon-language", 128)]
    [InlineData("ui/icon-music", 128)]
    [InlineData("ui/icon-effects", 128)]
    [InlineData("ui/icon-ads", 128)]
    [InlineData("ui/menu-play", 128)]
    [InlineData("ui/menu-options", 128)]
    [InlineData("ui/menu-exit", 128)]
    public void Interface_art_is_square_with_transparent_corners_and_a_visible_shape(string path, int size)
    {
        var image = Decode(path);

        Assert.Equal((size, size), (image.Width, image.Height));
        // Byte 3 is the alpha of the top-left pixel, as Decode returns four bytes per pixel in the
        // order red, green, blue, alpha.
        Assert.Equal(0, image.Data[3]);
        // Pixel i has its alpha at 4i + 3, so pixel 2 is read at byte 11. One pixel above 64 of
        // 255 is enough to pass, which rules out an image that is blank or barely visible.
        Assert.Contains(Enumerable.Range(0, size * size), i => image.Data[i * 4 + 3] > 64);
    }

    [Fact]
    public void Pictures_stay_within_their_size_budget()
    {
        // Folders are searched with their subfolders, so the icons in "Tech/Icon" turn up under
        // "Tech" and again on their own. The second Distinct keeps them from being counted twice.
        long bytes = PictureCollection.All.SelectMany(c => new[] { c.Folder, c.Icons }).Distinct().Concat(["button", "ui"])
            .SelectMany(d => Directory.GetFiles(ContentFolder.File(d), "*", SearchOption.AllDirectories))
            .Where(f => TextureExtensions.Contains(Path.GetExtension(f)))
            .Distinct()
            .Sum(f => new FileInfo(f).Length);

        // With four collections the limit is 104,857,600 bytes. The lower bound of 1 fails the
        // test when the search finds no pictures at all.
        Assert.InRange(bytes, 1, PictureCollection.All.Length * 25L * 1024 * 1024);
    }

    /// <summary>
    /// Contact sheets are left out of the sum only when they lie directly in the content root; a
    /// file of that name in a subfolder counts.
    /// </summary>
    [Fact]
    public void The_content_the_game_ships_stays_within_35_megabytes()
    {
        // What src/Heartslide/Heartslide.csproj copies into the build: all but the notes and the contact sheets.
        long bytes = Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) != ".md")
            .Where(f => Path.GetDirectoryName(f) != ContentFolder.Path || !Path.GetFileName(f).StartsWith("contact-sheet", StringComparison.Ordinal))
            .Sum(f => new FileInfo(f).Length);

        // Decimal megabytes, 35,000,000 bytes, unlike the 1024-based picture budget above; the
        // message divides by the same unit.
        Assert.True(bytes <= 35L * 1000 * 1000, $"the content takes {bytes / 1e6:F1} MB");
    }

    /// <summary>Finds the file the way the game does, by path without extension, and decodes it as RGBA.</summary>
    private static ImageResult Decode(string path) => ImageResult.FromMemory(File.ReadAllBytes(Find(path)), ColorComponents.RedGreenBlueAlpha);

    /// <summary>The one picture file of the path without extension.</summary>
    private static string Find(string path)
    {
        // Tries each extension on the same path, so "1.png" beside "1.jpg" gives two hits and
        // fails just as no hit does.
        var files = TextureExtensions.Select(e => ContentFolder.File(path + e)).Where(File.Exists).ToList();
        Assert.True(files.Count == 1, $"\"{path}\" should exist in exactly one image format, found {files.Count}");
        return files[0];
    }

    /// <summary>
    /// The mean distance per byte, from 0 to 255, with alpha counted in. Between two opaque images
    /// alpha adds nothing, so a result above 15 needs the three colours to differ by more than 20
    /// on average. Both images must have the same size.
    /// </summary>
    private static double MeanDifference(ImageResult a, ImageResult b)
    {
        long total = 0;
        for (var i = 0; i < a.Data.Length; i++)
            total += Math.Abs(a.Data[i] - b.Data[i]);
        // The cast keeps the fraction; whole-number division would turn 15.4 into 15 and fail a
        // limit of "more than 15".
        return total / (double)a.Data.Length;
    }
}
