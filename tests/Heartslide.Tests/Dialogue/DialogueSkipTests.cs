using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;
using Heartslide.Tests.Screens;

namespace Heartslide.Tests.Dialogue;

/// <summary>Back during a conversation leaves the rest of it, and the game goes on as after its last line.</summary>
public class DialogueSkipTests
{
    public static TheoryData<string> Backs => new() { "Escape", "Backspace", "pad B", "click" };

    private static void Back(HeadlessGame game, string how)
    {
        switch (how)
        {
            case "Escape":
                game.Press(Key.Escape);
                break;
            case "Backspace":
                game.Press(Key.Backspace);
                break;
            case "click":
                game.Click("DialogSkip");
                break;
            default:
                game.Backend.Pad(0, "Xbox Wireless Controller");
                game.Press(PadButton.East);
                break;
        }
    }

    private static int Voices(HeadlessGame game) => game.Sounds.Count(s => s.Clip.StartsWith("girlvoice/", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(Backs))]
    public void Back_while_the_introduction_types_starts_the_board_and_plays_no_cue_of_the_lines_left(string how)
    {
        using var game = PuzzleScene.Open();
        game.RunFor(1.3);
        var dialogue = game.Dialogue();
        Assert.True(game.DialogueOpen());
        Assert.True(dialogue.CharIndex < dialogue.FullText.Length, "the first line has been typed already");

        Back(game, how);
        game.RunUntilInPlay();

        Assert.False(game.DialogueOpen());
        Assert.Equal(0, Voices(game));
        Assert.Equal(3, game.Puzzle().BlocksPerLine);
        Assert.Equal(1, game.Progress());
        Assert.Single(game.LogLines, l => l.StartsWith("dialogue skipped at line 1 of ", StringComparison.Ordinal));
        Assert.Equal(SceneNames.MainScene, SceneLoader.ActiveName);
    }

    [Fact]
    public void Back_in_the_dialogue_after_a_stage_loads_the_next_stage_as_its_last_line_would()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        game.SolveByTouch();
        game.RunFor(1);
        game.Press(Key.Space);
        game.CloseAd();
        Assert.True(game.DialogueOpen());
        var before = game.Puzzle();
        var voices = Voices(game);

        game.Press(Key.Escape);
        game.RunUntilReloaded(before);
        game.RunUntilInPlay();

        Assert.Equal(5, game.Puzzle().BlocksPerLine);
        Assert.Equal(3, game.Progress());
        Assert.Equal(voices, Voices(game));
    }

    [Fact]
    public void Back_on_the_board_still_leaves_for_the_level_grid_and_no_dialogue_is_skipped()
    {
        using var game = PuzzleScene.OpenInPlay(2);
        PuzzleScene.EnsureLevelGrid();

        game.Press(Key.Escape);
        game.RunFor(1);

        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("dialogue skipped", StringComparison.Ordinal));
        Assert.Equal(SceneNames.SelectLevel, SceneLoader.ActiveName);
    }

    [Theory]
    [InlineData(null, "Esc")]
    [InlineData("Xbox Wireless Controller", "B")]
    [InlineData("Sony DualShock 4", "○")]
    [InlineData("Nintendo Switch Pro Controller", "B")]
    public void The_skip_plate_names_the_key_or_button_of_the_device_in_hand(string? pad, string cap)
    {
        using var game = PuzzleScene.Open(language: "ru");
        if (pad is not null)
            game.Backend.Pad(0, pad);
        game.RunFor(1.3);

        Assert.True(game.Find("DialogSkip")!.ActiveInHierarchy);
        Assert.Equal("Пропустить", game.Find("DialogSkipText")!.Get<Label>()!.Text);
        Assert.Equal(cap, game.Find("DialogSkipKeyText")!.Get<Label>()!.Text);
    }

    [Theory]
    [InlineData("en", "Skip")]
    [InlineData("ru", "Пропустить")]
    public void The_skip_word_sits_in_the_middle_of_the_plate_left_of_its_key_cap(string language, string word)
    {
        using var game = PuzzleScene.Open(language: language);
        game.RunFor(1.3);

        var plate = game.Find("DialogSkip")!.Rect().ScreenRect;
        var cap = game.Find("DialogSkipKey")!.Rect().ScreenRect;
        var text = Assert.Single(game.Host.LastDrawList.Items.OfType<TextItem>(), t => t.Text == word);
        var before = text.TopLeft.X - plate.Left;
        var after = cap.Left - (text.TopLeft.X + text.Font.MeasureWidth(word, text.Size));
        Assert.True(Math.Abs(before - after) <= 4f, $"\"{word}\" leaves {before:0} before it and {after:0} up to its cap");
    }
}
