namespace Heartslide.Engine;

/// <summary>
/// A component that adds screen items to the frame, such as a canvas. Layers with a sort order below 0 are
/// drawn before the world, the others after it, and those at <see cref="ModalOrder"/> or above after the post
/// effect, as modal screens.
/// </summary>
public interface IDrawLayer
{
    const int ModalOrder = 30000;

    int SortOrder { get; }

    void Draw(DrawList list);
}
