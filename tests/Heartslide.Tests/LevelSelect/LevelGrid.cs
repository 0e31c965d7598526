using Heartslide.Engine;
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.LevelSelect;

/// <summary>A level-grid scene opened as a player finds it, and what the tests look at in it.</summary>
internal static class LevelGrid
{
    /// <summary>Every picture of the first collection, in grid order.</summary>
    public static readonly string[] Pictures =
    [
        "Kestra #1", "Kestra #2", "Kestra #3", "Yarrow #1", "Yarrow #2", "Yarrow #3",
        "Serafa #1", "Serafa #2", "Serafa #3", "Ondri #1", "Ondri #2", "Ondri #3",
    ];

    /// <summary>Starts a game with the given progress stored and opens the grid scene.</summary>
    public static HeadlessGame Open(string scene = "SelectLevel", Action? before = null)
    {
        var game = TestGame.Start();
        before?.Invoke();
        game.Load(scene);
        game.Step(2);
        return game;
    }

    /// <summary>Stores progress 4 for every picture: every card of the first collection is open.</summary>
    public static void EverythingSolved()
    {
        foreach (var picture in Pictures)
            Preferences.SetInt(picture, 4);
    }

    public static MainControl Control(this HeadlessGame game) => Camera.Main!.Get<MainControl>()!;

    public static LevelGridParts Grid(this HeadlessGame game) => game.Control().LevelGrid!;

    public static IReadOnlyList<LevelCard> Cards(this HeadlessGame game) => game.Grid().Levels.Cards;

    public static LevelCard Card(this HeadlessGame game, string picture) => game.Cards().Single(c => c.SceneObject.Name == picture);

    /// <summary>The index of the lit page dot, or -1 when none is lit.</summary>
    public static int LitDot(this HeadlessGame game)
    {
        var dots = game.Grid().Dots;
        var lit = dots.Select((d, i) => (d, i)).Where(x => x.d.SceneObject.Transform.LocalScale.X == 1f).ToList();
        return lit.Count == 1 ? lit[0].i : -1;
    }

    /// <summary>The card that is highlighted now (grown and framed), or -1.</summary>
    public static int Highlighted(this HeadlessGame game)
    {
        var cards = game.Cards();
        var grown = Enumerable.Range(0, cards.Count).Where(i => cards[i].Frame!.Enabled).ToList();
        Assert.True(grown.Count <= 1, "more than one card is highlighted");
        return grown.Count == 0 ? -1 : grown[0];
    }
}
