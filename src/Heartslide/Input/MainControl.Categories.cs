using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

// Category screen: a highlight over the category cards; confirm opens a card or buys its lock.
public sealed partial class MainControl
{
    /// <summary>The category screen of this scene, when it is one; set by the scene's builder.</summary>
    public CategoryParts? categories;

    /// <summary>The highlighted category card.</summary>
    public int categorySelect;

    private void CategoryRight() => MoveCategory(1);

    private void CategoryLeft() => MoveCategory(-1);

    /// <summary>Category screen, Up and Down: the cards stand in one row, so the highlight stays and shows, as at a bound of the level grid.</summary>
    private void CategoryUpOrDown() => MoveCategory(0);

    private void MoveCategory(int step)
    {
        if (categories is null)
            return;
        categorySelect = Math.Clamp(categorySelect + step, 0, categories.Cards.Count - 1);
        MainSound.PlayFx(MainSound.selMSound);
        ShowCategoryHighlight();
    }

    /// <summary>Puts the highlight on the card the pointer is over; the arrows go on from there.</summary>
    public void PointCategory(int index)
    {
        if (categories is null || index < 0 || index >= categories.Cards.Count)
            return;
        categorySelect = index;
        ShowCategoryHighlight();
    }

    private void ShowCategoryHighlight()
    {
        for (var i = 0; i < categories!.Cards.Count; i++)
            categories.Cards[i].Frame.Enabled = i == categorySelect;
    }

    /// <summary>Category screen, A: a card under its lock tries the unlock, an open card opens its collection.</summary>
    private void CategoryConfirm()
    {
        if (categories is null)
            return;
        var card = categories.Cards[categorySelect];
        MainSound.PlayFx(MainSound.interfaceOk);
        if (card.Lock is { SceneObject.ActiveSelf: true } panel)
            panel.Unlock();
        else
            card.Open();
    }

    /// <summary>Category screen, B: home.</summary>
    private void CategoryBack()
    {
        MainSound.PlayFx(MainSound.interfaceBack);
        categories?.Screen.Home();
    }
}
