/*
 * Solves single stages and checks the stars that the picture's collection gains, in the
 * preferences, in the saved profile and on the plate at the stage end. Each case opens a picture
 * with its progress set to the stage under test, so the solve is that stage's first. A second test
 * opens a finished picture and leaves it again, which must not change the count.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;
using Heartslide.Tests.PuzzleFlow;

namespace Heartslide.Tests.LevelSelect;

public sealed class StarTests
{
    [Theory]
    [InlineData("Kestra #2", 1, "Set01", 0, "+1 ♥")]
    [InlineData("Kestra #2", 2, "Set01", 1, "+1 ♥    +1 ★")]
    [InlineData("Linnet #1", 2, "Tech", 1, "+1 ♥    +1 ★")]
    [InlineData("Linnet #1", 3, "Tech", 1, "+1 ♥    +1 ★")]
    public void The_first_solve_of_stage_two_and_three_adds_a_star_to_the_pictures_collection_and_the_stage_end_names_it(
        string picture, int stage, string key, int stars, string earned)
    {
        using var game = PuzzleScene.Open(picture, progress: stage);
        game.Step();
        if (stage == 1)
            game.Puzzle().Stage().StartPuzzle();
        game.RunUntilInPlay();
        game.SolveByTouch();

        Assert.Equal(stars, Preferences.GetInt(key, 0));
        // A count that was never saved reads as null, which stands for 0 in the stage 1 case.
        Assert.Equal(stars, PuzzleScene.SavedInt(key) ?? 0);
        // The other collection's counter must stay untouched.
        Assert.Equal(0, Preferences.GetInt(key == "Tech" ? "Set01" : "Tech", 0));
        Assert.Equal(earned, RecordPlate.Earnings(game.Puzzle().Stage().Earned!));
        game.Step();
        // Stage 1 is started here by hand, under its introduction, which hides the plate until it is read.
        if (stage > 1)
            Assert.Equal((true, earned), (game.Find("RecordEarned")!.Get<Label>()!.Enabled, game.Find("RecordEarned")!.Get<Label>()!.Text));
    }

    [Fact]
    public void A_finished_picture_replayed_adds_nothing_and_goes_back_to_the_grid_it_belongs_to()
    {
        // A solve saves the stage plus one, so 4 means that stage 3 is done.
        using var game = PuzzleScene.Open("Linnet #2", progress: 4);
        Preferences.SetInt("Tech", 2);
        game.RunFor(1.5);
        Assert.Equal("Tech/", GameState.PictureFolder);

        game.Press(Key.Escape);
        game.RunUntil("the Tech grid opens", () => SceneLoader.ActiveName == "Set02", timeoutSeconds: 1);
        Assert.Equal(2, Preferences.GetInt("Tech", 0));
        Assert.Equal(11, Preferences.GetInt("CurrentDiff", 0));
    }
}
