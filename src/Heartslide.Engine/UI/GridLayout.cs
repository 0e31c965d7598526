using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// Places the active child rectangles in cells of <see cref="CellSize"/>, <see cref="Columns"/> to a row, row by
/// row from the top-left. With <see cref="FitHeight"/> its own height follows the number of rows.
/// </summary>
public sealed class GridLayout : Behaviour, IArranged
{
    private int columns = 4;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    public int Columns
    {
        get => columns;
        set => columns = Math.Max(1, value);
    }

    public bool FitHeight { get; set; }

    void IArranged.Arrange()
    {
        if (Transform is not UiRect self)
            return;
        var index = 0;
        foreach (var child in self.Children)
        {
            if (child is not UiRect r || !r.SceneObject.ActiveSelf)
                continue;
            var column = index % columns;
            var row = index / columns;
            var left = Padding.Left + column * (CellSize.X + Spacing.X);
            var top = Padding.Top + row * (CellSize.Y + Spacing.Y);
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
            r.Size = CellSize;
            r.AnchoredPosition = new Vector2(left + CellSize.X * r.Pivot.X, -top - CellSize.Y * (1f - r.Pivot.Y));
            index++;
        }
        var rows = (index + columns - 1) / columns;
        if (FitHeight && self.AnchorMin.Y == self.AnchorMax.Y)
            self.Size = new Vector2(self.Size.X, Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }
}
