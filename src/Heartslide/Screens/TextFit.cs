namespace Heartslide.Screens;

/// <summary>Sizes a one-line label down, a point at a time, until its text fits the width of its box.</summary>
public static class TextFit
{
    public static void Shrink(Label label, float smallest)
    {
        if (label.Font is not { } font || label.Transform is not UiRect rect)
            return;
        while (label.Size > smallest && font.MeasureWidth(label.Text, label.Size) > rect.Size.X)
            label.Size = Math.Max(smallest, label.Size - 1f);
    }
}
