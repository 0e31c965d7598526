namespace Heartslide.Input;

// Level grid: the card cursor, opening a card, and the page dots that follow the scroll bar.
public sealed partial class MainControl
{
    /// <summary>When created in "SelectLevel": copy the card colours, scroll bar and cursor sound of SelectLevelPar.</summary>
    private void CopyLevelGridLook()
    {
    }

    /// <summary>Every frame tick in "SelectLevel": keep the page dots in step with the scroll bar.</summary>
    private void KeepDotsInStep()
    {
    }

    /// <summary>Level grid, A: open the highlighted card.</summary>
    private void OpenHighlightedCard()
    {
    }

    /// <summary>Level grid, B: back to the main menu.</summary>
    private void LevelGridBack()
    {
    }

    /// <summary>Level grid, Up: move the card cursor one row up, scrolling the grid.</summary>
    private void LevelGridUp()
    {
    }

    /// <summary>Level grid, Down: move the card cursor one row down, scrolling the grid.</summary>
    private void LevelGridDown()
    {
    }

    /// <summary>Level grid, Right: move the card cursor right within its row.</summary>
    private void LevelGridRight()
    {
    }

    /// <summary>Level grid, Left: move the card cursor left within its row.</summary>
    private void LevelGridLeft()
    {
    }
}
