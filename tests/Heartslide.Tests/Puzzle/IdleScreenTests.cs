using Heartslide.Engine;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>A screen that waits for the player comes to a standstill: its frames stop changing, so none is drawn.</summary>
public class IdleScreenTests
{
    /// <summary>Frames in a row, over two seconds, whose draw list differs from the one before.</summary>
    private static int ChangingFrames(HeadlessGame game)
    {
        var last = new DrawList();
        game.Host.LastDrawList.CopyTo(last);
        var changing = 0;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            if (!game.Host.LastDrawList.LooksLike(last))
                changing++;
            game.Host.LastDrawList.CopyTo(last);
        }
        return changing;
    }

    [Fact]
    public void A_typed_out_dialogue_line_settles_after_its_arrow_has_breathed_and_breathes_again_after_a_press()
    {
        using var game = PuzzleScene.Open(progress: 1);
        game.RunFor(1.2);
        Assert.True(game.DialogueOpen());
        game.RunFor(10);
        Assert.Equal(0, ChangingFrames(game));

        game.Press(Key.Space);
        var arrow = game.Find("nextDialog")!.Transform;
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            scales.Add(arrow.LocalScale.X);
        }
        Assert.Contains(scales, s => s > 1.03f);
        Assert.True(game.DialogueOpen());
        game.RunFor(10);
        Assert.Equal(0, ChangingFrames(game));
    }

    [Fact]
    public void The_hint_on_a_solved_stage_settles()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        game.SolveByTouch();
        game.RunFor(2);
        Assert.True(game.Find("ContinueHint")!.Get<Label>()!.Enabled);
        game.RunFor(10);

        Assert.Equal(0, ChangingFrames(game));
    }
}
