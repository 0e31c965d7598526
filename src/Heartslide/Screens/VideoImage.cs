namespace Heartslide.Screens;

/// <summary>
/// Shows a video player's picture in the image on its object, switched off until there is a picture: the clip's
/// first frame until it plays.
/// </summary>
public sealed class VideoImage : Behaviour
{
    public VideoPlayer? Player;

    protected override void OnStart()
    {
        if (Player is { Texture: null, Clip: not null })
        {
            Player.Play();
            Player.Stop();
        }
    }

    protected override void OnLateTick()
    {
        if (Player?.Texture is { } texture && Get<Image>() is { } image && image.Sprite?.Texture != texture)
        {
            image.Sprite = new Sprite(texture) { Name = texture.Name };
            image.Enabled = true;
        }
    }
}
