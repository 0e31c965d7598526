/*
 * Follows a stage from opening to solve: the timed build and shuffle of the board, the return to
 * the grid when the stored state is unusable, the play timer, the top bar, the board cursor and
 * the dialogue control. The tests open the puzzle scene with a chosen progress, advance game time
 * with Step and RunFor, and read the puzzle's parts, the labels, the log and the preferences. The
 * order of the waits matters, as several assertions sit just before or just after a timed event.
 */
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Input;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

public class StageFlowTests
{
    private const string Picture = PuzzleScene.Picture;

    [Theory]
    [InlineData(2, 4, 3 + 4)]
    [InlineData(3, 5, 3 + 7)]
    public void Stages_two_and_three_build_their_board_a_second_after_opening_and_shuffle_half_a_second_later(int progress, int n, int shuffle)
    {
        using var game = PuzzleScene.Open(progress: progress);
        // The difficulty is set after the scene opens but before the shuffle is drawn up, so it
        // still counts: 3 plus 4 steps for stage two, 3 plus 7 for stage three.
        Preferences.SetInt("CurrentDiff", 3);
        var puzzle = game.Puzzle();
        Assert.Contains(game.Sounds, s => s.Clip == $"voice/Kestra/greeting{progress}");
        game.Step();
        Assert.Equal($"Asia/{Picture}/{progress - 1}", PuzzleScene.SpriteOf(puzzle.Pictures().BackPicture));
        Assert.Equal($"Asia/{Picture}/{progress}", PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture));
        Assert.True(puzzle.Pictures().FrontPicture!.Color.A < 0.1f);

        // One step and 0.95 seconds stay just short of the full second, so there are no tiles yet;
        // the next 0.1 crosses it.
        game.RunFor(0.95);
        Assert.Empty(puzzle.Blocks);
        game.RunFor(0.1);
        Assert.Equal(n * n, puzzle.Blocks.Count);
        // A freshly laid board counts as Solved until the shuffle starts, so this state alone does
        // not mean that the player has finished. PuzzleEnded likewise turns true when the shuffle
        // begins.
        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.False(GameState.PuzzleEnded);
        game.RunFor(0.5);
        Assert.Equal(PuzzleState.Shuffling, puzzle.State);
        Assert.True(GameState.PuzzleEnded);
        Assert.Equal(shuffle, puzzle.Shuffle.Length);
        Assert.Equal(1f, puzzle.Pictures().FrontPicture!.Color.A);
        game.RunFor(0.5);
        Assert.Equal(1f, puzzle.Stage().Frame!.Get<Image>()!.Color.A);
    }

    [Theory]
    [InlineData("en", "The picture “Nobody #9” could not be found.")]
    [InlineData("ru", "Картинка «Nobody #9» не найдена.")]
    public void A_current_image_that_names_no_picture_goes_back_to_the_grid_which_says_so_once(string language, string note)
    {
        using var game = PuzzleScene.Open(picture: "Nobody #9", language: language);
        game.RunFor(1);

        Assert.Equal("SelectLevel", SceneLoader.ActiveName);
        Assert.Single(game.LogLines, l => l.Contains("no picture named \"Nobody #9\""));
        Assert.Equal(note, game.Find("PictureNoteText")!.Get<Label>()!.Text);
        // Looking up the unknown name must not leave a progress entry for it in the preferences.
        Assert.False(Preferences.HasKey("Nobody #9"));
        Assert.DoesNotContain(game.Sounds, s => s.Clip.StartsWith("voice/", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception"));

        // Loading the grid a second time shows that the note was used up by its first showing.
        game.Load("SelectLevel");
        game.Step();
        Assert.Null(game.Find("PictureNote"));
    }

    /// <summary>
    /// Zero is the nearest value below the first stage and int.MinValue the furthest; the rows also
    /// cover both languages, where the picture's own title is translated.
    /// </summary>
    public static TheoryData<int, string, string> ProgressBelowTheFirstStage => new()
    {
        { 0, "en", "“Kestra — The Autumn Pass” starts again from the first stage: its stored progress was damaged." },
        { -5, "ru", "«Кестра — Осенний перевал» начнётся с первого этапа: сохранённый прогресс повреждён." },
        { int.MinValue, "en", "“Kestra — The Autumn Pass” starts again from the first stage: its stored progress was damaged." },
    };

    // A progress below 1 would start no stage and leave the player on a scene with nothing to do.
    [Theory]
    [MemberData(nameof(ProgressBelowTheFirstStage))]
    public void A_stored_progress_below_the_first_stage_goes_back_to_the_grid_and_the_picture_starts_again_from_stage_one(
        int progress, string language, string note)
    {
        using var game = PuzzleScene.Open(progress: progress, language: language);
        game.RunFor(1);

        Assert.Equal("SelectLevel", SceneLoader.ActiveName);
        Assert.Equal(note, game.Find("PictureNoteText")!.Get<Label>()!.Text);
        Assert.Single(game.LogLines, l => l.Contains($"stored progress {progress} of \"{Picture}\""));
        // The repaired value is read from the saved preferences, so the damage is gone before the
        // player opens the picture again.
        Assert.Equal(1, PuzzleScene.SavedInt(Picture));
        Assert.DoesNotContain(game.Sounds, s => s.Clip.StartsWith("voice/", StringComparison.Ordinal));

        // Space on the grid opens the same picture without any selecting, and the first greeting
        // proves that it really starts at stage one.
        game.Press(Key.Space);
        game.RunUntil("the picture opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 3);
        game.RunUntil("the introduction is typed", () => game.DialogueOpen(), timeoutSeconds: 3);
        Assert.Contains(game.Sounds, s => s.Clip == "voice/Kestra/greeting1");
        Assert.Equal(1, game.Progress());
        Assert.Null(game.Find("PictureNote"));
    }

    [Fact]
    public void The_timer_counts_from_the_end_of_the_shuffle_until_the_solve()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        Assert.Equal("0:00", puzzle.Plate().TimeLabel!.Text);

        // The label runs between half a second and a second and a half behind the time since play
        // began: 11.5 seconds read 0:10, and 60 more read 1:10, which also checks the carry into
        // minutes.
        game.RunFor(11.5);
        Assert.Equal("0:10", puzzle.Plate().TimeLabel!.Text);
        game.RunFor(60);
        Assert.Equal("1:10", puzzle.Plate().TimeLabel!.Text);

        puzzle.Skip().SkipStage();
        game.RunFor(3);
        Assert.Equal("1:10", puzzle.Plate().TimeLabel!.Text);
    }

    [Fact]
    public void The_timer_counts_only_play_not_while_a_modal_screen_is_open_nor_while_the_window_is_away()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var timer = game.Puzzle().Plate().TimeLabel!;
        game.RunFor(5.5);
        Assert.Equal("0:04", timer.Text);

        // Any object can stand for a modal screen; the same one must be given to Hide as to Show.
        var ad = new object();
        ModalScreens.Show(ad);
        game.RunFor(8);
        ModalScreens.Hide(ad);
        Assert.Equal("0:04", timer.Text);

        game.Backend.SetWindowActive(false);
        game.RunFor(8);
        game.Backend.SetWindowActive(true);
        Assert.Equal("0:04", timer.Text);

        // Of the 24.5 seconds run in all, 16 passed behind the modal screen or with the window
        // away. The 8.5 of play read 0:07, with the same lag as the 0:04 after 5.5.
        game.RunFor(3);
        Assert.Equal("0:07", timer.Text);
    }

    [Theory]
    [InlineData("back_fon")]
    [InlineData("InfoPlate")]
    public void The_top_bar_plates_hide_the_picture_behind_them_enough_that_clouds_leave_no_smudge(string plateName)
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var plate = game.Find(plateName)!.Get<Image>()!;
        var texture = plate.Sprite!.Texture;

        // One pixel from the middle of the texture stands for the whole plate. Its alpha times the
        // image's own must reach 0.95, since (1 - 0.95) * 0.5 gives the limit of 0.025.
        var middle = texture.GetPixels(texture.Width / 2, texture.Height / 2, 1, 1)[0];
        // A white cloud on a blue sky differs by about half of full brightness; through the plate it must be faint.
        Assert.InRange((1 - middle.A * plate.Color.A) * 0.5f, 0f, 0.025f);
    }

    [Fact]
    public void The_board_cursor_stays_on_the_board_and_marks_the_tile_under_it()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var control = game.Parts().MainControl;
        var puzzle = game.Puzzle();

        game.Press(Key.Down);
        game.Press(Key.Left);
        Assert.Equal((0, 0), (control.PuzzleScene.CursorX, control.PuzzleScene.CursorY));
        Assert.Same(puzzle.Blocks.First(b => b.Coord == new Coord(0, 0)), puzzle.Cursor().Highlighted);

        // Five presses on a board of four rows are more than enough to reach the top from row 0,
        // so row 3 shows that the cursor stops at the edge and does not wrap.
        for (var i = 0; i < 5; i++)
            game.Press(Key.Up);
        Assert.Equal((0, 3), (control.PuzzleScene.CursorX, control.PuzzleScene.CursorY));
        var marked = puzzle.Blocks.First(b => b.Coord == new Coord(0, 3));
        Assert.Same(marked, puzzle.Cursor().Highlighted);
        Assert.True(marked.GetInChildren<SpriteRenderer>()!.Enabled);
        // A block without a sprite renderer yields null and counts as unmarked. The count of one
        // shows that the earlier tile lost its mark.
        Assert.Equal(1, puzzle.Blocks.Count(b => b.GetInChildren<SpriteRenderer>()?.Enabled == true));
    }

    [Fact]
    public void The_dialogue_next_control_during_play_changes_nothing()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();

        // The control is called directly, since no dialogue is open to press it in; it must not
        // count as a move or advance the stage.
        game.Parts().MainControl.PuzzleScene.ButtonDialogNext();
        game.RunFor(0.5);

        Assert.Equal(0, puzzle.MoveCount);
        Assert.Equal(PuzzleState.InPlay, puzzle.State);
        Assert.Equal(2, game.Progress());
        Assert.False(game.DialogueOpen());
    }
}
