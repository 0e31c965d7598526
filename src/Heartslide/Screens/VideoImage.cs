using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>
/// Shows a video player's picture in the image on its object, switched off until there is a picture: the clip's
/// first frame until it plays.
/// </summary>
public sealed class VideoImage : Behaviour
{
    public VideoPlayer? player;

    protected override void OnStart()
    {
        if (player is { Texture: null, Clip: not null })
        {
            player.Play();
            player.Stop();
        }
    }

    protected override void OnLateTick()
    {
        if (player?.Texture is { } texture && Get<Image>() is { } image && image.Sprite?.Texture != texture)
        {
            image.Sprite = new Sprite(texture) { Name = texture.Name };
            image.Enabled = true;
        }
    }
}
