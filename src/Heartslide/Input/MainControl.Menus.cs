namespace Heartslide.Input;

// First menu and main menu: the operations the buttons are routed to.
public sealed partial class MainControl
{
    /// <summary>First menu, A: leave the first menu.</summary>
    private void LeaveFirstMenu()
    {
    }

    /// <summary>Main menu with the settings panel closed, A: confirm the highlighted entry.</summary>
    private void MainMenuConfirm()
    {
    }

    /// <summary>Main menu with the settings panel closed, B: the back sound only.</summary>
    private void MainMenuBack()
    {
    }

    /// <summary>Main menu with the settings panel closed, Up: move the entry cursor up.</summary>
    private void MainMenuUp()
    {
    }

    /// <summary>Main menu with the settings panel closed, Down: move the entry cursor down.</summary>
    private void MainMenuDown()
    {
    }
}
