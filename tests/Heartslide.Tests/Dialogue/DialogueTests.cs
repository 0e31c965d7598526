using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Dialogue;

public class DialogueTests
{
    [Fact]
    public void A_press_while_a_line_types_shows_it_whole_and_the_next_press_plays_the_cue_and_types_the_line_after()
    {
        var lines = DialogueScript.Section(File.ReadAllText(Path.Combine(TestGame.ContentFolder, "Asia", PuzzleScene.Picture, "DialogueEng.txt")), 1)!;
        Assert.True(DialogueScript.IsVoiceCue(lines[2]));
        using var game = PuzzleScene.Open();
        game.RunFor(1.3);
        var dialogue = game.Dialogue();
        var first = dialogue.FullText;
        Assert.Equal(DialogueScript.Text(lines[1]), first);
        Assert.InRange(dialogue.CharIndex, 2, first.Length - 20);

        game.Press(Key.Space);
        Assert.Equal(first.Length, dialogue.CharIndex);
        Assert.Equal(first, game.Typed().Replace("\n", " "));
        game.RunFor(1);
        Assert.Equal(first.Length, dialogue.CharIndex);

        game.Press(Key.Space);
        Assert.Contains(game.Sounds, s => s.Clip == DialogueScript.CueClip(DialogueScript.Text(lines[2])));
        Assert.Equal(DialogueScript.Text(lines[3]), dialogue.FullText);
        Assert.Equal(3, dialogue.LineIndex);
        Assert.Equal("Kestra", game.Speaker());
        Assert.InRange(dialogue.CharIndex, 1, 3);
        Assert.StartsWith(game.Typed(), dialogue.FullText);
    }

    /// <summary>
    /// The "de" row shows that a language without a text of its own gets the English one.
    /// </summary>
    [Theory]
    [InlineData("en", "DialogueEng.txt")]
    [InlineData("ru", "Dialogue.txt")]
    [InlineData("de", "DialogueEng.txt")]
    public void The_dialogue_is_read_in_the_language_of_the_settings(string language, string file)
    {
        var text = File.ReadAllText(Path.Combine(TestGame.ContentFolder, "Asia", PuzzleScene.Picture, file));
        var line = DialogueScript.Section(text, 1)![1];
        using var game = PuzzleScene.Open(language: language);
        game.RunFor(1.1);
        // Completes the line being typed, so its whole text can be compared without waiting for
        // the last letter.
        game.Press(Key.Space);

        Assert.Equal(DialogueScript.Speaker(line), game.Speaker());
        Assert.Equal(DialogueScript.Text(line), game.Typed().Replace("\n", " "));
    }

    [Fact]
    public void Each_character_waits_the_pause_of_its_kind_and_a_line_is_split_at_its_colons()
    {
        using var content = FixtureContent.With(("Test #1", "#1\nGuide:Hi, you.\nGuide:Look: there\n#2\nGuide: ok\n#3\nGuide: ok\n", null));
        using var game = PuzzleScene.Open("Test #1", content: content.Root);
        var dialogue = game.Dialogue();
        dialogue.Pauses = new PauseInfo { NormalPause = 0.1f, CommaPause = 0.3f, SpacePause = 0.2f, DotPause = 0.5f };
        game.RunUntil("the first letter is typed", () => dialogue.CharIndex == 1, timeoutSeconds: 2);

        var typedAt = new List<double> { GameClock.Time };
        while (typedAt.Count < 8 && GameClock.Time < 10)
        {
            game.Step();
            if (dialogue.CharIndex > typedAt.Count)
                typedAt.Add(GameClock.Time);
        }
        var gaps = typedAt.Zip(typedAt.Skip(1), (a, b) => b - a).ToArray();
        double[] expected = [0.1, 0.1, 0.3, 0.2, 0.1, 0.1, 0.1];
        Assert.Equal(expected.Length, gaps.Length);
        for (var i = 0; i < gaps.Length; i++)
            Assert.InRange(gaps[i], expected[i] - 0.02, expected[i] + 0.02);
        Assert.Equal("Hi, you.", game.Typed());
        Assert.Equal("Guide", game.Speaker());

        game.RunFor(1);
        Assert.Equal("Hi, you.", game.Typed());
        game.Press(Key.Space);
        Assert.Equal("Look", dialogue.FullText);
        game.RunFor(1);
        Assert.Equal("Look", game.Typed());
    }

    [Fact]
    public void A_voice_cue_that_names_no_clip_logs_one_line_and_the_line_after_it_is_shown()
    {
        using var content = FixtureContent.With(("Test #1", "#1\nGuide: Hi.\nsound: no such clip\nGuide: After the cue.\n", null));
        using var game = PuzzleScene.Open("Test #1", content: content.Root);
        game.RunFor(2);
        game.Press(Key.Space);

        Assert.Equal("After the cue.", game.Dialogue().FullText);
        Assert.Single(game.LogLines, l => l.Contains("girlvoice/nosuchclip"));
    }

    [Fact]
    public void A_picture_without_its_dialogue_text_skips_the_introduction_and_the_board_starts()
    {
        using var content = FixtureContent.With(("Mute #1", null, null));
        using var game = PuzzleScene.Open("Mute #1", content: content.Root);
        game.RunFor(1.1);

        Assert.False(game.DialogueOpen());
        Assert.Single(game.LogLines, l => l.Contains("Asia/Mute #1/DialogueEng"));
        game.RunUntilInPlay();
        Assert.Equal(3, game.Puzzle().BlocksPerLine);
    }

    [Fact]
    public void A_dialogue_without_the_section_of_the_new_progress_is_skipped_and_the_next_stage_begins()
    {
        using var content = FixtureContent.With(("Test #1", "#1\nGuide: Only an introduction.\n", null));
        using var game = PuzzleScene.Open("Test #1", content: content.Root);
        game.RunFor(1.1);
        game.ReadDialogueToEnd();
        game.RunUntilInPlay();
        var first = game.Puzzle();
        first.Skip().SkipStage();

        game.Press(Key.Space);
        game.RunUntilReloaded(first);

        Assert.Single(game.LogLines, l => l.Contains("has no section 2"));
        game.RunUntilInPlay();
        Assert.Equal(4, game.Puzzle().BlocksPerLine);
    }

    [Fact]
    public void The_last_stage_ends_on_the_heroines_closing_line_in_the_viewer_said_once()
    {
        const string script = "#1\nGuide: Hello.\n#2\nGuide: Two.\n#3\nGuide: Three.\n#4\nGuide: All done, thank you.\nsound: kestra well done\n";
        using var content = FixtureContent.With(("Test #1", script, null));
        using var game = PuzzleScene.Open("Test #1", progress: 3, currentDiff: 1, content: content.Root);
        game.Step();
        game.Puzzle().Stage().StartPuzzle();
        game.RunUntilInPlay();
        game.Puzzle().Skip().SkipStage();
        game.RunFor(2);

        Assert.True(game.DialogueOpen());
        Assert.Equal("Guide", game.Speaker());
        Assert.Equal("All done, thank you.", game.Typed());
        Assert.Equal(1, Preferences.GetInt(PrefKeys.ClosingLineShown("Test #1"), 0));
        game.Press(Key.Space);
        Assert.Contains(game.Sounds, s => s.Clip == "girlvoice/kestrawelldone");
        Assert.False(game.DialogueOpen());

        game.Load(SceneNames.MainScene);
        game.RunFor(1.5);
        Assert.Equal(PrefKeys.ProgressFinished, game.Progress("Test #1"));
        Assert.False(game.DialogueOpen());

    }

    [Fact]
    public void A_picture_at_progress_two_shows_no_introduction()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunFor(1.05);
        var dialogue = game.Dialogue();

        Assert.False(game.DialogueOpen());
        Assert.Null(dialogue.Lines);
        game.Press(Key.Space);
        Assert.Equal("", game.Typed());
    }

    [Fact]
    public void A_new_line_cancels_the_pause_left_over_from_the_line_before()
    {
        using var content = FixtureContent.With(("Test #1", "#1\nGuide: A.\nGuide: Second line here\n", null));
        using var game = PuzzleScene.Open("Test #1", content: content.Root);
        var dialogue = game.Dialogue();
        dialogue.Pauses = new PauseInfo { NormalPause = 0.25f, DotPause = 0.25f, SpacePause = 0.25f, CommaPause = 0.25f };
        game.RunUntil("the first letter is typed", () => dialogue.CharIndex == 1, timeoutSeconds: 2);
        game.Press(Key.Space);
        game.Press(Key.Space);
        Assert.Equal("Second line here", dialogue.FullText);
        var start = dialogue.CharIndex;

        game.RunFor(1.0);

        Assert.InRange(dialogue.CharIndex - start, 3, 5);
    }

    // An emoji is two UTF-16 units, a ZWJ sequence several, an accented letter may be a letter and a mark: each is
    // typed whole, and the word of emoji too long for the box is broken between them, never inside one.
    [Fact]
    public void Emoji_and_accented_letters_are_typed_and_laid_out_whole()
    {
        var line = "Hi \U0001F985, caf\u0065\u0301 \U0001F469\u200D\U0001F4BB! " + string.Concat(Enumerable.Repeat("\U0001F985\u0065\u0301", 40));
        using var content = FixtureContent.With(("Test #1", $"#1\nGuide: {line}\n", null));
        using var game = PuzzleScene.Open("Test #1", content: content.Root);
        var dialogue = game.Dialogue();
        dialogue.Pauses = new PauseInfo { NormalPause = 0.01f, CommaPause = 0.01f, SpacePause = 0.01f, DotPause = 0.01f };
        var whole = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true);
        var boundaries = System.Globalization.StringInfo.ParseCombiningCharacters(line).Append(line.Length).ToHashSet();
        game.RunUntil("the first letter is typed", () => dialogue.CharIndex > 0, timeoutSeconds: 2);

        var shown = new HashSet<string>();
        while (dialogue.CharIndex < line.Length && GameClock.Time < 20)
        {
            Assert.Contains(dialogue.CharIndex, boundaries);
            var typed = game.Typed();
            whole.GetByteCount(typed);
            Assert.All(typed.Split('\n'), l => Assert.False(l.Length > 0 && char.GetUnicodeCategory(l, 0) == System.Globalization.UnicodeCategory.NonSpacingMark,
                $"a line of the layout starts with the accent of a letter on the line before: {typed}"));
            shown.Add(typed);
            game.Step();
        }

        Assert.Equal(line, dialogue.FullText);
        Assert.True(shown.Count > 50, $"only {shown.Count} steps of typing seen");
        var lines = game.Typed().Split('\n');
        Assert.True(lines.Length >= 2, "the long word was not broken");
        Assert.Equal(line.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }
}
