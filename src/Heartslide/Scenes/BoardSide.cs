using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>
/// Which side of the board its tools take: the one away from the heroine's head in the stage picture, so that the
/// tools never hide her. The skip offer takes the other side. Where the content does not say, the tools stay at
/// the left.
/// </summary>
internal static class BoardSide
{
    /// <summary>Whether the tools go to the right of the board in this stage of the picture.</summary>
    public static bool ToolsOnRight(string picture, int stage) =>
        !MyPictures.IsMine(picture) && Collections.Holding(picture) is { } home
        && PictureDescription.Read(home.Folder, picture).HeroineSideAt(stage) == HeroineSide.Left;

    /// <summary>Moves a panel placed at one side of the screen to the same place at the other side.</summary>
    public static void Mirror(SceneObject panel)
    {
        var rect = panel.Rect();
        (var min, var max) = (rect.AnchorMin, rect.AnchorMax);
        rect.AnchorMin = min with { X = 1f - max.X };
        rect.AnchorMax = max with { X = 1f - min.X };
        rect.Pivot = rect.Pivot with { X = 1f - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
    }
}
