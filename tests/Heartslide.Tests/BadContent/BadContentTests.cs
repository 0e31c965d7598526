using System.Globalization;
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;
using Heartslide.Tests.LevelSelect;
using Heartslide.Tests.Screens;

namespace Heartslide.Tests.BadContent;

public enum Fault { Missing, Empty, Truncated, WrongType }

public class BadContentTests
{
    private const string Picture = "Kestra #1";

    /// <summary>
    /// One file of each content kind the game reads for a picture in play, the level grid, the logo and the
    /// consent dialog's privacy links.
    /// </summary>
    private static readonly (string Kind, string File)[] Kinds =
    [
        ("stage picture", "Asia/Kestra #1/1.jpg"),
        ("icon", "Icon/1_Kestra #1.jpg"),
        ("dialogue", "Asia/Kestra #1/DialogueEng.txt"),
        ("voice clip", "girlvoice/kestrahello.ogg"),
        ("music", "music/puzzle.ogg"),
        ("font", "fonts/DejaVuSans.ttf"),
        ("level table", "levels.json"),
        ("ads settings", "ads.json"),
        ("logo", "logo/logo.gif"),
        ("privacy text", "privacy/heartslide.txt"),
        ("picture description", "Asia/Kestra #1/Picture.json"),
    ];

    /// <summary>The link of the damaged privacy text in the consent dialog.</summary>
    private const string PrivacyLink = "PrivacyLink2";

    public static TheoryData<string, string, Fault> Cases()
    {
        var data = new TheoryData<string, string, Fault>();
        foreach (var (kind, file) in Kinds)
            foreach (var fault in Enum.GetValues<Fault>())
                data.Add(kind, file, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_content_file_is_logged_once_and_the_game_plays_on(string kind, string file, Fault fault)
    {
        var content = DamagedCopy(file, fault);
        using var game = TestGame.StartIn(content);

        game.Load(GameScenes.FirstScene(["--play", Picture]));
        // The introduction is typed a second after the scene opens; the board waits for its end.
        game.RunFor(1.2);
        game.ReadDialogueToEnd();
        game.RunUntilInPlay();
        game.SolveByKeys();
        Assert.Equal(2, game.Progress());

        game.Load(SceneNames.SelectLevel);
        game.Step(2);
        var cards = game.Cards();
        Assert.Equal(LevelGrid.Pictures, cards.Select(c => c.SceneObject.Name));
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(CultureInfo.InvariantCulture)), cards.Select(c => c.Number!.Text));
        Assert.All(cards, c => Assert.NotNull(c.Picture!.Sprite));
        Assert.Equal("♥♡♡", cards[0].Hearts!.Text);
        // Each card keeps its own entry, so the third still asks for its 3 hearts; without a table every card is open.
        if (file == "levels.json")
            Assert.All(cards, c => Assert.False(c.Locked));
        else
            Assert.Equal(("3♥", true), (cards[2].Hearts!.Text, cards[2].Locked));

        game.Load(SceneNames.Categories);
        game.Step(2);
        // The first collection's card shows its first picture's icon, or a stand-in cut from the picture.
        Assert.NotNull(game.Find("CategorySet01")!.Walk().First(o => o.Name == "image").Get<Image>()!.Sprite);

        game.Load(SceneNames.Logo);
        game.RunFor(2);
        if (file != "ads.json")
            ReadPrivacyText(game, file, fault);
        game.Click("ConsentClose");
        game.RunUntil("the first menu opens", () => SceneLoader.ActiveName == SceneNames.FirstMenu, timeoutSeconds: 15);

        Assert.DoesNotContain(game.LogLines, l => l.Contains("\n   at ", StringComparison.Ordinal));
        var name = LoggedName(file);
        var named = game.LogLines.Count(l => l.Contains(name, StringComparison.Ordinal));
        Assert.True(named == 1 || (named == 0 && Undetectable(file, fault)),
            $"{kind} {fault}: {named} log lines name {name}:\n{string.Join('\n', game.LogLines)}");
        // A stage picture that does not load is stood in for by the next stage's, and said so once.
        var standIn = game.LinesWith($"stage 1 of \"{Picture}\" is shown on the picture of stage 2");
        Assert.Equal(kind == "stage picture" && fault != Fault.Truncated ? 1 : 0, standIn);
    }

    [Fact]
    public void A_picture_none_of_whose_stage_pictures_loads_goes_back_to_the_level_grid_with_a_note()
    {
        var content = DamagedCopy("Asia/Kestra #1/1.jpg", Fault.Empty);
        foreach (var stage in new[] { "2.jpg", "3.jpg" })
        {
            var link = Path.Combine(content, "Asia", Picture, stage);
            File.Delete(link);
            File.WriteAllBytes(link, []);
        }
        using var game = TestGame.StartIn(content);

        game.Load(GameScenes.FirstScene(["--play", Picture]));
        game.RunUntil("the level grid opens", () => SceneLoader.ActiveName == SceneNames.SelectLevel, timeoutSeconds: 3);

        Assert.NotNull(game.Find("PictureNote"));
        Assert.Equal(1, game.LinesWith($"none of the stage pictures of \"{Picture}\" loads"));
    }

    /// <summary>
    /// The consent dialog of the first run lists the damaged text's link with a heading, and its viewer shows the
    /// text or, for one that cannot be read, its name; back returns to the dialog.
    /// </summary>
    private static void ReadPrivacyText(HeadlessGame game, string file, Fault fault)
    {
        Assert.True(game.ConsentOpen());
        game.Click(PrivacyLink);
        var title = game.Find("PrivacyTitle")!.Get<Label>()!.Text;
        var text = game.Find("PrivacyText")!.Get<Label>()!.Text;
        if (file.StartsWith("privacy/", StringComparison.Ordinal) && fault != Fault.Truncated)
            Assert.Equal(("[privacy/heartslide]", "[privacy/heartslide]"), (title, text));
        else
            Assert.Equal("Privacy policy of Heartslide", title);
        Assert.NotEqual("", text);
        game.Press(Key.Escape);
        Assert.Null(game.Find("PrivacyViewer"));
    }

    /// <summary>A text or a stream cut short is still a text or a stream: nothing tells it from a shorter one.</summary>
    private static bool Undetectable(string file, Fault fault) =>
        fault == Fault.Truncated && (file.EndsWith(".txt", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal));

    /// <summary>How the log line names the fault: the resource path, or the file name of the ads settings.</summary>
    private static string LoggedName(string file) => file == "ads.json" ? file : $"\"{Path.ChangeExtension(file, null)}\"";

    /// <summary>A content folder of links to the packaged one, with the file replaced by its damaged copy.</summary>
    private static string DamagedCopy(string file, Fault fault)
    {
        var copy = TestGame.ContentCopyWithout(file);
        var original = File.ReadAllBytes(Path.Combine(TestGame.ContentFolder, file));
        var damaged = Path.Combine(copy, file);
        switch (fault)
        {
            case Fault.Empty:
                File.WriteAllBytes(damaged, []);
                break;
            case Fault.Truncated:
                File.WriteAllBytes(damaged, original[..(original.Length / 2)]);
                break;
            case Fault.WrongType:
                File.WriteAllBytes(damaged, File.ReadAllBytes(Path.Combine(TestGame.ContentFolder,
                    file.EndsWith(".wav", StringComparison.Ordinal) ? "ui/heart.png" : "sound/slide.wav")));
                break;
        }
        return copy;
    }
}
