using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;
using Heartslide.Tests.LevelSelect;

namespace Heartslide.Tests.BadContent;

public enum Fault { Missing, Empty, Truncated, WrongType }

public class BadContentTests
{
    private const string Picture = "Kestra #1";

    /// <summary>One file of each content kind the game reads for a picture in play, the level grid and the logo.</summary>
    private static readonly (string Kind, string File)[] Kinds =
    [
        ("stage picture", "Asia/Kestra #1/1.jpg"),
        ("icon", "Icon/1_Kestra #1.png"),
        ("dialogue", "Asia/Kestra #1/DialogueEng.txt"),
        ("voice clip", "girlvoice/kestrahello.wav"),
        ("music", "music/puzzle.ogg"),
        ("font", "fonts/DejaVuSans.ttf"),
        ("level table", "levels.json"),
        ("ads settings", "ads.json"),
        ("logo", "logo/logo.gif"),
    ];

    public static TheoryData<string, string, Fault> Cases()
    {
        var data = new TheoryData<string, string, Fault>();
        foreach (var (kind, file) in Kinds)
            foreach (var fault in Enum.GetValues<Fault>())
                // The grid's cards are the icons found: nothing names one that is not there.
                if (!(kind == "icon" && fault == Fault.Missing))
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
        if (SceneParts.Find<PuzzleSceneParts>() is not null)
            game.ReadDialogueToEnd();
        if (HasBoard(file, fault))
        {
            game.RunUntilInPlay();
            game.SolveByKeys();
            Assert.Equal(2, game.Progress());
        }
        else if (SceneParts.Find<PuzzleSceneParts>() is { } parts)
        {
            Assert.Empty(parts.Puzzle.blocklist);
            game.Press(Key.Escape);
        }
        game.Load(SceneNames.SelectLevel);
        game.Step(2);
        if (!GridBroken(file))
            Assert.Contains(game.Cards(), c => c.SceneObject.Name == Picture);
        game.Load(SceneNames.Logo);
        game.RunFor(2);

        Assert.DoesNotContain(game.LogLines, l => l.Contains("\n   at ", StringComparison.Ordinal));
        var name = LoggedName(file, fault);
        var named = game.LogLines.Count(l => l.Contains(name, StringComparison.Ordinal));
        // A level table that cannot be read leaves every card out, each with a line of its own.
        var once = file == "levels.json" ? named >= 1 : named == 1;
        Assert.True(once || (named == 0 && Undetectable(file, fault)),
            $"{kind} {fault}: {named} log lines name {name}:\n{string.Join('\n', game.LogLines)}");
    }

    /// <summary>Without its stage picture a stage builds no board; a picture cut short still tiles.</summary>
    private static bool HasBoard(string file, Fault fault) => !file.EndsWith(".jpg", StringComparison.Ordinal) || fault == Fault.Truncated;

    /// <summary>The cards come from the icons and the level table: the grid shows no card for a broken one.</summary>
    private static bool GridBroken(string file) => file.StartsWith("Icon/", StringComparison.Ordinal) || file == "levels.json";

    /// <summary>A text or a stream cut short is still a text or a stream: nothing tells it from a shorter one.</summary>
    private static bool Undetectable(string file, Fault fault) =>
        fault == Fault.Truncated && (file.EndsWith(".txt", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal));

    /// <summary>
    /// How the log line names the fault: the resource path, the file name of the ads settings, or the picture
    /// whose first stage is gone.
    /// </summary>
    private static string LoggedName(string file, Fault fault) => file switch
    {
        "ads.json" => file,
        _ when file.EndsWith(".jpg", StringComparison.Ordinal) && fault == Fault.Missing => $"no picture named \"{Picture}\"",
        _ => $"\"{Path.ChangeExtension(file, null)}\"",
    };

    /// <summary>
    /// A content folder of links to the packaged one, with the folders on the way to the damaged file made real
    /// and the file itself replaced by its damaged copy.
    /// </summary>
    private static string DamagedCopy(string file, Fault fault)
    {
        var copy = HeadlessGame.TemporaryProfile("heartslide-badcontent-");
        var parts = file.Split('/');
        var source = TestGame.ContentFolder;
        var target = copy;
        for (var depth = 0; depth < parts.Length; depth++)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(source))
            {
                var name = Path.GetFileName(entry);
                if (name != parts[depth])
                    File.CreateSymbolicLink(Path.Combine(target, name), entry);
            }
            if (depth < parts.Length - 1)
            {
                source = Path.Combine(source, parts[depth]);
                target = Path.Combine(target, parts[depth]);
                Directory.CreateDirectory(target);
            }
        }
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
