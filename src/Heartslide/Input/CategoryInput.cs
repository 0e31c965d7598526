using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>The category screen: a highlight over the category cards; confirm opens a card or buys its lock.</summary>
public sealed class CategoryInput(MainControl control)
{
    /// <summary>The highlighted category card.</summary>
    public int CategoryIndex;

    private CategoryParts? Parts => control.Categories;

    internal Action? Operation(MenuButton button) => button switch
    {
        MenuButton.A => CategoryConfirm,
        MenuButton.B => CategoryBack,
        MenuButton.Right => CategoryRight,
        MenuButton.Left => CategoryLeft,
        MenuButton.Up or MenuButton.Down => CategoryUpOrDown,
        _ => null,
    };

    /// <summary>Puts the highlight on the card the pointer is over; the arrows go on from there.</summary>
    public void PointCategory(int index)
    {
        if (Parts is null || index < 0 || index >= Parts.Cards.Count)
            return;
        CategoryIndex = index;
        ShowCategoryHighlight();
    }

    private void CategoryRight() => MoveCategory(1);

    private void CategoryLeft() => MoveCategory(-1);

    /// <summary>Category screen, Up and Down: the cards stand in one row, so the highlight stays and shows, as at a bound of the level grid.</summary>
    private void CategoryUpOrDown() => MoveCategory(0);

    private void MoveCategory(int step)
    {
        if (Parts is null)
            return;
        CategoryIndex = Math.Clamp(CategoryIndex + step, 0, Parts.Cards.Count - 1);
        GameState.PlayFx(GameState.SelectSound);
        ShowCategoryHighlight();
    }

    private void ShowCategoryHighlight()
    {
        for (var i = 0; i < Parts!.Cards.Count; i++)
            Parts.Cards[i].Frame.Enabled = i == CategoryIndex;
    }

    /// <summary>Category screen, A: a card under its lock tries the unlock, an open card opens its collection.</summary>
    private void CategoryConfirm()
    {
        if (Parts is null)
            return;
        var card = Parts.Cards[CategoryIndex];
        GameState.PlayFx(GameState.OkSound);
        if (card.Lock is { SceneObject.ActiveSelf: true } panel)
            panel.Unlock();
        else
            card.Open();
    }

    /// <summary>Category screen, B: home.</summary>
    private void CategoryBack()
    {
        GameState.PlayFx(GameState.BackSound);
        Parts?.Screen.Home();
    }
}
