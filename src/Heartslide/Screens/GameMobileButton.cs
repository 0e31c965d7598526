namespace Heartslide.Screens;

/// <summary>
/// The puzzle scene's touch layout: no back button. The viewer's arrows show their pictures in both layouts, so
/// nothing changes them here.
/// </summary>
public sealed class GameMobileButton : Behaviour
{
    protected override void OnStart() => TouchButtons.SwapBackButton(showBackground: false);
}
