namespace Heartslide.Screens;

/// <summary>The level grid's touch layout: the back button's background instead of the back button.</summary>
public sealed class SelectLevelMobileButton : Behaviour
{
    protected override void OnStart() => TouchButtons.SwapBackButton(showBackground: true);
}
