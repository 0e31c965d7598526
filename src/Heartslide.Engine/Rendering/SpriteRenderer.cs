namespace Heartslide.Engine;

/// <summary>Draws a sprite in the world, one world unit per <see cref="Sprite.PixelsPerUnit"/> pixels.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn above other world renderers at the same depth when higher.</summary>
    public int SortOrder { get; set; }
}
