using System.Numerics;

namespace Heartslide.Engine;

/// <summary>How a canvas relates to the world.</summary>
public enum CanvasMode
{
    /// <summary>Over the screen, whatever the camera does.</summary>
    Overlay,

    /// <summary>
    /// In the main camera's view: 1080 canvas units span the camera's visible height, so canvas pictures line up
    /// with world objects. With a sort order below 0 it is drawn behind the world.
    /// </summary>
    Camera,
}

/// <summary>
/// The root of a UI tree, drawn as one layer on the 1920 x 1080 reference screen: its rectangle is the whole
/// virtual screen, one canvas unit per virtual pixel. Put it on an object made with
/// <c>SceneObject.Create&lt;UiRect&gt;</c>; its UI objects are the <see cref="UiRect"/> objects below it.
/// </summary>
public sealed class Canvas : Behaviour, IDrawLayer
{
    public const float ReferenceWidth = DrawList.Width;
    public const float ReferenceHeight = DrawList.Height;

    public CanvasMode Mode { get; set; } = CanvasMode.Overlay;

    /// <summary>Below 0: before the world; 0 and up: after it; <see cref="IDrawLayer.ModalOrder"/> and up: as a modal screen.</summary>
    public int SortOrder { get; set; }

    /// <summary>A canvas point as a world point on the main camera's plane (camera mode), else the point itself.</summary>
    public Vector3 CanvasToWorld(Vector2 point) =>
        Mode == CanvasMode.Camera && Engine.Camera.Main is { } camera ? camera.ScreenToWorld(point) : new Vector3(point, 0f);

    public void Draw(DrawList list) => UiTree.Draw(this, list);
}
