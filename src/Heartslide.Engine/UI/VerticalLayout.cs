using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// Stacks the active child rectangles from the top down, <see cref="Spacing"/> apart, each keeping its own
/// height and horizontal placement. With <see cref="FitHeight"/> its own height follows its children.
/// </summary>
public sealed class VerticalLayout : Behaviour, IArranged
{
    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Makes the children as wide as the layout, less the padding.</summary>
    public bool StretchWidth { get; set; }

    public bool FitHeight { get; set; }

    void IArranged.Arrange()
    {
        if (Transform is not UiRect self)
            return;
        var y = Padding.Top;
        var first = true;
        foreach (var child in self.Children)
        {
            if (child is not UiRect r || !r.SceneObject.ActiveSelf)
                continue;
            if (!first)
                y += Spacing;
            first = false;
            if (StretchWidth)
            {
                r.AnchorMin = r.AnchorMin with { X = 0f };
                r.AnchorMax = r.AnchorMax with { X = 1f };
                r.AnchoredPosition = r.AnchoredPosition with { X = Padding.Left - (Padding.Left + Padding.Right) * r.Pivot.X };
                r.Size = r.Size with { X = -Padding.Left - Padding.Right };
            }
            var height = r.Size.Y * r.LocalScale.Y;
            r.AnchorMin = r.AnchorMin with { Y = 1f };
            r.AnchorMax = r.AnchorMax with { Y = 1f };
            r.AnchoredPosition = r.AnchoredPosition with { Y = -y - height * (1f - r.Pivot.Y) };
            y += height;
        }
        if (FitHeight && self.AnchorMin.Y == self.AnchorMax.Y)
            self.Size = new Vector2(self.Size.X, y + Padding.Bottom);
    }
}
