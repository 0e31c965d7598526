namespace Heartslide.Screens;

/// <summary>The level grid's highlight colours, its scroll bar and the cursor sound, set in the scene.</summary>
public sealed class LevelGridLook : Behaviour
{
    public Color HighlightPlateColor;
    public Color HighlightNumberColor;
    public Color HighlightNamePlateColor;
    public Color HighlightNameTextColor;
    public ScrollBar? Scroll;
    public AudioClip? SelectSound;
}
