namespace Heartslide.Screens;

/// <summary>
/// A header's title set in the free span between the plates on either side of it: on the screen's centre line,
/// as the page dots under it, when it fits there; else centred in the span, and smaller when it is too long.
/// </summary>
public static class HeaderTitle
{
    /// <summary>Room kept between the title's box and the plates beside it.</summary>
    public const float Margin = 24f;

    /// <summary>
    /// Sets the title's box, anchored at the top left of its full-screen parent, between the right edge of
    /// <paramref name="left"/> and the left edge of <paramref name="right"/>, and fits its text there.
    /// </summary>
    public static void FitBetween(Label title, UiRect left, UiRect right, float size, float smallest)
    {
        if (title.Transform is not UiRect rect)
            return;
        var from = left.ScreenRect.Right + Margin;
        var width = Math.Max(0f, right.ScreenRect.Left - Margin - from);
        rect.At(new Vector2(0f, 1f), new Vector2(from, rect.AnchoredPosition.Y), new Vector2(width, rect.Size.Y), new Vector2(0f, 1f));
        title.Size = size;
        TextFit.Shrink(title, smallest);
        if (title.Font is not { } font || rect.Parent is not UiRect parent)
            return;
        var centre = parent.ScreenRect.X + parent.ScreenRect.Width / 2f;
        var half = Math.Min(centre - from, from + width - centre);
        if (half * 2f >= font.MeasureWidth(title.Text, title.Size))
            rect.At(new Vector2(0f, 1f), new Vector2(centre - half, rect.AnchoredPosition.Y), new Vector2(half * 2f, rect.Size.Y), new Vector2(0f, 1f));
    }
}
