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

    private void MoveCategory(int step)
    {
        if (categories is null)
            return;
        categorySelect = Math.Clamp(categorySelect + step, 0, categories.Cards.Count - 1);
        MainSound.PlayFx(MainSound.selMSound);
        for (var i = 0; i < categories.Cards.Count; i++)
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
