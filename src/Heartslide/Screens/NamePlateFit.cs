using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>Fits the width of a name plate to the name it shows.</summary>
public sealed class NamePlateFit : Behaviour
{
    public Label? label;
    public float padding = 44f;
    public float minWidth = 180f;

    protected override void OnLateTick()
    {
        if (label is not { Font: { } font } || Transform is not UiRect rect)
            return;
        var width = Math.Max(minWidth, font.MeasureWidth(label.Text, label.Size) + 2f * padding);
        rect.Size = new Vector2(width, rect.Size.Y);
    }
}
