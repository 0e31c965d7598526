using System.Globalization;
using System.Numerics;
using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Input;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>One picture played from its introduction through three boards and two dialogues to the viewer and its closing line.</summary>
public class WholePictureTests
{
    private const string Picture = PuzzleScene.Picture;

    [Fact]
    public void A_picture_is_played_from_its_introduction_to_the_finished_picture_viewer()
    {
        var text = File.ReadAllText(Path.Combine(TestGame.ContentFolder, "Asia", Picture, "DialogueEng.txt"));
        var introCue = DialogueScript.Section(text, 1)!.First(DialogueScript.IsVoiceCue);
        var lastLine = DialogueScript.Section(text, 4)![^1];
        Assert.True(DialogueScript.IsVoiceCue(lastLine));
        using var game = PuzzleScene.Open();
        Assert.Equal(8, Preferences.GetInt("CurrentDiff", 1));
        Assert.Contains(game.Sounds, s => s.Clip == "voice/Kestra/greeting1");

        // The introduction is typed one second after the scene opens; the board waits for its end.
        game.RunFor(1.2);
        Assert.True(game.DialogueOpen());
        Assert.Equal("Kestra", game.Speaker());
        Assert.Empty(game.Puzzle().Blocks);
        game.ReadDialogueToEnd();
        Assert.Contains(game.Sounds, s => s.Clip == DialogueScript.CueClip(DialogueScript.Text(introCue)));

        PlayStage(game, n: 3, scale: 287, shuffle: 8, solve: g => g.SolveByTouch());
        AssertStageEnded(game, progress: 2, stars: 0);
        Assert.Contains(game.Sounds, s => s.Clip == "sound/soundEnd");
        Assert.True(game.Puzzle().Stage().FxHearts!.ActiveSelf);

        // Confirm opens the dialogue after the stage; its end loads the scene again for stage 2.
        var first = game.Puzzle();
        game.Press(Key.Space);
        game.CloseAd();
        Assert.True(game.DialogueOpen());
        game.ReadDialogueToEnd();
        game.RunUntilReloaded(first);
        Assert.Contains(game.Sounds, s => s.Clip == "voice/Kestra/greeting2");

        PlayStage(game, n: 4, scale: 215, shuffle: 12, solve: g => g.SolveByKeys());
        AssertStageEnded(game, progress: 3, stars: 1);

        var second = game.Puzzle();
        game.Press(Key.Space);
        game.CloseAd();
        game.ReadDialogueToEnd();
        game.RunUntilReloaded(second);

        PlayStage(game, n: 5, scale: 172, shuffle: 15, solve: g => g.SolveByTouch());
        Assert.Equal(4, game.Progress());
        Assert.Equal(4, PuzzleScene.SavedInt(Picture));
        Assert.Equal(2, PuzzleScene.SavedInt(PrefKeys.Set01));

        // The last stage turns the scene into the viewer on picture 3, where the heroine says her closing line;
        // it ends on a voice cue, which the press that plays it also closes.
        Assert.True(game.DialogueOpen());
        Assert.Equal("Kestra", game.Speaker());
        game.ReadDialogueToEnd();
        Assert.Equal(DialogueScript.CueClip(DialogueScript.Text(lastLine)), game.Sounds.Last(s => s.Clip.StartsWith("girlvoice/", StringComparison.Ordinal)).Clip);
        var puzzle = game.Puzzle();
        Assert.True(GameState.PuzzleEnded);
        Assert.Equal(3, game.Parts().MainControl.PuzzleScene.PictureNumber);
        Assert.True(puzzle.Stage().Zl!.Get<Image>()!.Enabled);
        Assert.False(puzzle.Stage().PlayArrow!.Get<Image>()!.Enabled);
        Assert.True(game.Find("nextLMobileBig")!.Get<Image>()!.Enabled);
        game.RunFor(1);
        game.Press(Key.Left);
        Assert.Equal(2, game.Parts().MainControl.PuzzleScene.PictureNumber);
        Assert.Equal($"Asia/{Picture}/2", PuzzleScene.SpriteOf(puzzle.Pictures().FrontPicture));
        Assert.False(game.DialogueOpen());
    }

    private static void PlayStage(HeadlessGame game, int n, float scale, int shuffle, Func<HeadlessGame, int> solve)
    {
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        Assert.Equal(n, puzzle.BlocksPerLine);
        Assert.Equal(n, game.Parts().MainControl.PuzzleScene.BlocksPerLine);
        Assert.Equal(new Vector3(scale, scale, 1f), puzzle.Transform.LocalScale);
        Assert.Equal(shuffle, puzzle.Shuffle.Length);
        Assert.True(GameState.PuzzleEnded);
        var moves = solve(game);
        Assert.Equal(PuzzleState.Solved, puzzle.State);
        Assert.Equal(moves, puzzle.MoveCount);
        Assert.Equal(moves.ToString(CultureInfo.InvariantCulture), puzzle.Plate().MovesLabel!.Text);
    }

    /// <summary>The progress is raised and already on disk when the stage ends; the board waits for confirm.</summary>
    private static void AssertStageEnded(HeadlessGame game, int progress, int stars)
    {
        Assert.Equal(progress, game.Progress());
        Assert.Equal(progress, PuzzleScene.SavedInt(Picture));
        Assert.Equal(stars, Preferences.GetInt(PrefKeys.Set01, 0));
        Assert.False(GameState.PuzzleEnded);
        Assert.True(game.Puzzle().Stage().PlayArrow!.Get<Image>()!.Enabled);
        Assert.False(game.DialogueOpen());
        game.RunFor(0.7);
        Assert.All(game.Puzzle().Blocks.Where(b => b.SceneObject.ActiveSelf), b => Assert.Equal(0f, b.Get<MeshRenderer>()!.Material.Color.A));
        Assert.False(game.Puzzle().EmptyBlock!.SceneObject.ActiveSelf);
    }
}
