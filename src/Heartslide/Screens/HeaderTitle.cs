namespace Heartslide.Screens;

/// <summary>
/// A header's title set in the free span between the plates on either side of it: centred there, at its own
/// size while it fits, smaller when it is too long.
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
    }
}
