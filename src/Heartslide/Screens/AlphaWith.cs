namespace Heartslide.Screens;

/// <summary>Gives its object's image the alpha of another graphic, so a decoration fades with what it decorates.</summary>
public sealed class AlphaWith : Behaviour
{
    public Graphic? Source;

    protected override void OnLateTick()
    {
        if (Source is not null && Get<Image>() is { } image)
            image.Color = image.Color.WithAlpha(Source.Color.A);
    }
}
