namespace Heartslide.Screens;

/// <summary>
/// Hides its object's group while a panel has slid in from its place off screen, such as the main menu's entry
/// markers under the settings panel: the panel's own row marker is then the one focus shown.
/// </summary>
public sealed class HiddenUnderPanel : Behaviour
{
    public UiRect? Panel;
    public float ClosedX;
    public CanvasGroup? Group;

    protected override void OnLateTick()
    {
        if (Panel is null || Group is null)
            return;
        var alpha = Panel.AnchoredPosition.X < ClosedX ? 0f : 1f;
        if (Group.Alpha != alpha)
            Group.Alpha = alpha;
    }
}
