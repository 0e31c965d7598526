using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// A lock over something on the category screen, bought with stars: it shows the star balance, and its unlock
/// spends its price and removes it for good. The lock is kept by price, so two panels of one price open together.
/// </summary>
public sealed class LockPanel : Behaviour
{
    public Label? BalanceText;
    public int Price;

    /// <summary>Raised after an unlock has spent stars, so that the other panels show the new balance.</summary>
    public event Action? Spent;

    /// <summary>Raised with the price and the balance when an unlock finds too few stars.</summary>
    public event Action<int, int>? Denied;

    protected override void OnStart()
    {
        ShowBalance();
        ClosePanel();
    }

    /// <summary>Removes the panel if its lock has been opened.</summary>
    public void ClosePanel()
    {
        if (Preferences.GetInt(PrefKeys.Panel(Price), PrefKeys.PanelDefault) == 1)
            SceneObject.SetActive(false);
    }

    /// <summary>Spends the price from the balance and opens the lock; with too few stars nothing changes but the player is told.</summary>
    public void Unlock()
    {
        var balance = Preferences.GetInt(PrefKeys.Stars, PrefKeys.StarsDefault);
        if (balance < Price)
        {
            Denied?.Invoke(Price, balance);
            return;
        }
        Preferences.SetInt(PrefKeys.Panel(Price), 1);
        Preferences.SetInt(PrefKeys.Stars, balance - Price);
        ShowBalance();
        ClosePanel();
        Spent?.Invoke();
    }

    /// <summary>Shows the stored star balance.</summary>
    public void ShowBalance()
    {
        if (BalanceText is not null)
            BalanceText.Text = $"{Preferences.GetInt(PrefKeys.Stars, PrefKeys.StarsDefault)}★";
    }
}
