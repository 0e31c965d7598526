namespace Heartslide.Screens;

/// <summary>Fits the width of a name plate to the name it shows.</summary>
public sealed class NamePlateFit : Behaviour
{
    public Label? Label;
    public float Padding = 44f;
    public float MinWidth = 180f;

    protected override void OnLateTick()
    {
        if (Label is not { Font: { } font } || Transform is not UiRect rect)
            return;
        var width = Math.Max(MinWidth, font.MeasureWidth(Label.Text, Label.Size) + 2f * Padding);
        rect.Size = new Vector2(width, rect.Size.Y);
    }
}
