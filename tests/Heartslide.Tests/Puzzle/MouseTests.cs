/*
 * Plays the puzzle scene by pointer input alone, from the opening dialogue to the board. One test
 * goes through a stage until the scene reloads; the other spends twenty quick taps, first on
 * dialogue lines, then on tiles, and checks that each has an effect. Both wait for play to begin
 * before touching tiles.
 */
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
        // Taken before the reload, because RunUntilReloaded recognises the new puzzle by its
        // differing from this one.
        var first = game.Puzzle();
        game.RunFor(1);

        // A click anywhere on the revealed picture opens the dialogue after the stage.
        game.TouchAt(new Vector2(960f, 700f));
        game.CloseAd();
        Assert.True(game.DialogueOpen());
        ClickThroughDialogue(game, "DialogMenu");
        game.RunUntilReloaded(first);
        Assert.Equal(2, game.Progress());
    }

    [Fact]
    public void Taps_pressed_and_released_within_one_frame_each_advance_the_dialogue_or_move_a_tile()
    {
        using var game = PuzzleScene.Open();
        game.RunFor(1.2);
        var taps = 0;
        for (; taps < 60 && game.DialogueOpen(); taps++)
        {
            // Each tap finishes the line being typed or goes on to the next one: the text on screen changes.
            var shown = game.Typed();
            game.TapAt(game.ScreenPointOf("nextDialog"));
            Assert.True(!game.DialogueOpen() || game.Typed() != shown, $"tap {taps + 1} left \"{shown}\" as it was");
        }
        Assert.False(game.DialogueOpen());

        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        // Dialogue taps count towards the twenty: after 8 of them, 12 moves remain. The tile is
        // looked up on each pass, since a slide moves the gap.
        for (var move = 0; move < 20 - taps; move++)
        {
            game.TapAt(game.ScreenPointOf(puzzle.Movable()[0].Name));
            game.Settle();
        }
        Assert.Equal(20 - taps, puzzle.MoveCount);
    }

    private static void ClickThroughDialogue(HeadlessGame game, string control)
    {
        var dialogue = game.Dialogue();
        // The cap turns a dialogue that stays open into a failed assertion instead of an endless
        // loop.
        for (var i = 0; i < 60 && dialogue.IsOnScreen(); i++)
            game.TouchAt(game.ScreenPointOf(control));
        Assert.False(dialogue.IsOnScreen());
    }
}
