using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>The button of a picture card: opens the card's picture unless the card is locked.</summary>
public sealed class UIChoseImage : Behaviour
{
    /// <summary>The grid the card belongs to; set on the template and shared by its copies.</summary>
    public AddLevels? levels;

    protected override void OnCreate()
    {
        if (Get<Button>() is { } button)
            button.Click += GoLevel;
    }

    public void GoLevel()
    {
        var card = Card();
        if (card is null || levels is null || card.Locked)
            return;
        if (!int.TryParse(card.number?.Text, out var n))
            return;
        levels.Open(card, SceneObject.Name, n - 1);
    }

    private GirlFunction? Card()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.Get<GirlFunction>() is { } card)
                return card;
        return null;
    }
}
