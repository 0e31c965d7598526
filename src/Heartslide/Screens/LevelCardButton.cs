namespace Heartslide.Screens;

/// <summary>The button of a picture card: hands the card to its grid, which opens its picture unless the card is locked.</summary>
public sealed class LevelCardButton : Behaviour
{
    /// <summary>The grid the card belongs to; set on the template and shared by its copies.</summary>
    public AddLevels? Grid;

    protected override void OnCreate()
    {
        if (Get<Button>() is { } button)
            button.Click += Open;
    }

    public void Open()
    {
        var card = Card();
        if (card is null || Grid is null)
            return;
        if (!int.TryParse(card.Number?.Text, out var n))
            return;
        Grid.Open(card, SceneObject.Name, n - 1);
    }

    private LevelCard? Card()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.Get<LevelCard>() is { } card)
                return card;
        return null;
    }
}
