/*
 * Moves one tile in and out of the gap for about thirty seconds of game time and checks, from the
 * recorded sounds, when the voice lines were spoken.
 */
using Heartslide.Engine;

namespace Heartslide.Tests.PuzzleFlow;

public class VoiceLineTests
{
    [Fact]
    public void A_voice_line_plays_at_the_first_move_after_each_wait_and_never_more_often()
    {
        using var game = PuzzleScene.Open(progress: 2);
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        puzzle.Voices().MinVoiceWait = puzzle.Voices().MaxVoiceWait = 3f;
        var tile = puzzle.Blocks.First(b => b != puzzle.EmptyBlock && puzzle.IsValidMove(b));
        game.Backend.ClearSounds();

        for (var i = 0; i < 60; i++)
        {
            tile.Press();
            game.RunFor(0.5);
        }

        var slides = game.Sounds.Where(s => s.Clip == "sound/slide").Select(s => s.Time).ToHashSet();
        var lines = game.Sounds.Where(s => s.Clip.StartsWith("voice/Kestra/line", StringComparison.Ordinal)).Select(s => s.Time).ToList();
        Assert.InRange(lines.Count, 6, 9);
        Assert.All(lines, t => Assert.Contains(t, slides));
        // With the wait fixed at 3 seconds and a press about every 0.5, a line falls on the first
        // press after the wait, up to about 3.5 seconds on.
        Assert.All(lines.Zip(lines.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 2.99, 3.6));
    }
}
