using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>The puzzle scene's touch layout: no back button, and the viewer's arrows as pictures.</summary>
public sealed class GameMobileButton : Behaviour
{
    protected override void OnStart()
    {
        TouchButtons.SwapBackButton(showBackground: false);
        SetSprite("nextL", "button/LeftButton");
        SetSprite("nextR", "button/RightButton");
    }

    private static void SetSprite(string name, string sprite)
    {
        if (Scene.Find(name)?.Get<Image>() is { } image)
            image.Sprite = Content.Load<Sprite>(sprite);
    }
}
