using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>The level grid's highlight colours, its scroll bar and the cursor sound, set in the scene.</summary>
public sealed class SelectLevelPar : Behaviour
{
    public Color basefonСolor;
    public Color basenumberСolor;
    public Color namefonСolor;
    public Color textnamefonСolor;
    public ScrollBar? Scroll;
    public AudioClip? select;
}
