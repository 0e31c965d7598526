using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Tests.PuzzleFlow;

public class MouseTests
{
    [Fact]
    public void A_stage_and_its_dialogues_are_played_with_the_mouse_alone()
    {
        using var game = PuzzleScene.Open();
        game.RunFor(1.2);
        ClickThroughDialogue(game, "nextDialog");
        game.RunUntilInPlay();
        game.SolveByTouch();
        var first = game.Board();
        game.RunFor(1);

        // A click anywhere on the revealed picture opens the dialogue after the stage.
        game.TouchAt(new Vector2(960f, 700f));
        Assert.Contains("ooooooo", game.LogLines);
        Assert.Contains("EndDialogue False", game.LogLines);
        game.CloseAd();
        Assert.True(game.DialogueOpen());
        ClickThroughDialogue(game, "DialogMenu");
        game.RunUntilReloaded(first);
        Assert.Equal(2, game.Progress());
    }

    private static void ClickThroughDialogue(HeadlessGame game, string control)
    {
        var dialogue = game.Dialogue();
        for (var i = 0; i < 60 && dialogue.DialogMenu!.ActiveSelf && Camera.Main?.Get<Heartslide.Dialogue.DialogueSystem>() == dialogue; i++)
            game.TouchAt(game.ScreenPointOf(control));
        Assert.False(dialogue.DialogMenu!.ActiveSelf && Camera.Main?.Get<Heartslide.Dialogue.DialogueSystem>() == dialogue);
    }
}
