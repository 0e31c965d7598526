namespace Heartslide.Input;

// Settings panel over the main menu: the operations the buttons are routed to while it is open.
public sealed partial class MainControl
{
    /// <summary>Settings open, A: switch the language if row 0 is highlighted.</summary>
    private void SettingsConfirm()
    {
    }

    /// <summary>Settings open, B: close the settings panel.</summary>
    private void SettingsBack()
    {
    }

    /// <summary>Settings open, Up: move the row cursor up.</summary>
    private void SettingsUp()
    {
    }

    /// <summary>Settings open, Down: move the row cursor down.</summary>
    private void SettingsDown()
    {
    }

    /// <summary>Settings open, Right: raise the volume of row 1 or 2.</summary>
    private void SettingsRight()
    {
    }

    /// <summary>Settings open, Left: lower the volume of row 1 or 2.</summary>
    private void SettingsLeft()
    {
    }
}
