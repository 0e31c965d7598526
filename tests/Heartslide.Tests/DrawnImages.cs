using Heartslide.Engine;

namespace Heartslide.Tests;

/// <summary>What the last frame drew, as the player saw it, rather than what a component is set to.</summary>
internal static class DrawnImages
{
    /// <summary>The alpha at which an object's image was drawn over its centre in the last frame, 0 when it was not drawn.</summary>
    public static float DrawnAlpha(this HeadlessGame game, string name)
    {
        var texture = game.Find(name)!.Get<Image>()!.Sprite?.Texture;
        var centre = game.ScreenPointOf(name);
        return game.Host.LastDrawList.Items.OfType<ImageItem>()
            .Where(i => i.Texture == texture && i.Rect.Contains(centre.X, centre.Y)).Select(i => i.Color.A).DefaultIfEmpty(0f).Max();
    }
}
