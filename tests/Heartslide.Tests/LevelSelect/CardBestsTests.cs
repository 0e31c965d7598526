/*
 * Checks the best results on a level card by storing them as preferences before SelectLevel loads
 * and then reading the labels of its CardBests, in English and Russian.
 */
using Heartslide.Engine;
using Heartslide.Screens;

namespace Heartslide.Tests.LevelSelect;

public class CardBestsTests
{
    [Theory]
    [InlineData("en", "31 moves", "1 move")]
    [InlineData("ru", "31 ход", "1 ход")]
    public void A_card_shows_the_best_time_and_moves_of_each_stage_solved_and_a_card_without_any_shows_none(string language, string first, string single)
    {
        using var game = TestGame.Start();
        Preferences.SetString("Language", language);
        // Progress 3 stands for two solved stages, so the third shows a dash and no moves. 75
        // seconds read as 1:15, and Russian uses the same noun form for 31 as for 1.
        Preferences.SetInt("Kestra #1", 3);
        Preferences.SetInt("Kestra #1/best-time/1", 42);
        Preferences.SetInt("Kestra #1/best-moves/1", 31);
        Preferences.SetInt("Kestra #1/best-time/2", 75);
        Preferences.SetInt("Kestra #1/best-moves/2", 1);
        game.Load("SelectLevel");
        game.Step(2);

        var cards = game.Cards().ToDictionary(c => c.SceneObject.Name);
        var bests = cards["Kestra #1"].SceneObject.GetAllInChildren<CardBests>().Single();
        Assert.True(bests.SceneObject.ActiveSelf);
        Assert.Equal(["0:42", "1:15", "–"], bests.Times.Select(l => l.Text));
        Assert.Equal([first, single, ""], bests.Moves.Select(l => l.Text));
        Assert.Empty(cards["Kestra #2"].SceneObject.GetAllInChildren<CardBests>());
    }
}
