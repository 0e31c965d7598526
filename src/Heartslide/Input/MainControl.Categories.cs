using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

// Category screen: a highlight over the category cards; confirm opens a card or buys its lock.
public sealed partial class MainControl
{
    /// <summary>The category screen of this scene, when it is one; set by the scene's builder.</summary>
    public CategoryParts? Categories;

    /// <summary>The highlighted category card.</summary>
    public int CategoryIndex;

    private void CategoryRight() => MoveCategory(1);

    private void CategoryLeft() => MoveCategory(-1);

    /// <summary>Category screen, Up and Down: the cards stand in one row, so the highlight stays and shows, as at a bound of the level grid.</summary>
    private void CategoryUpOrDown() => MoveCategory(0);

    private void MoveCategory(int step)
    {
        if (Categories is null)
            return;
        CategoryIndex = Math.Clamp(CategoryIndex + step, 0, Categories.Cards.Count - 1);
        GameState.PlayFx(GameState.SelectSound);
        ShowCategoryHighlight();
    }

    /// <summary>Puts the highlight on the card the pointer is over; the arrows go on from there.</summary>
    public void PointCategory(int index)
    {
        if (Categories is null || index < 0 || index >= Categories.Cards.Count)
            return;
        CategoryIndex = index;
        ShowCategoryHighlight();
    }

    private void ShowCategoryHighlight()
    {
        for (var i = 0; i < Categories!.Cards.Count; i++)
            Categories.Cards[i].Frame.Enabled = i == CategoryIndex;
    }

    /// <summary>Category screen, A: a card under its lock tries the unlock, an open card opens its collection.</summary>
    private void CategoryConfirm()
    {
        if (Categories is null)
            return;
        var card = Categories.Cards[CategoryIndex];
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
        Categories?.Screen.Home();
    }
}
