namespace Heartslide.Engine;

/// <summary>A component that places rectangles before drawing; children are arranged before their parents.</summary>
internal interface IArranged
{
    void Arrange();
}
