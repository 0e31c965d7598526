/*
 * Selects the rectangle edge or centre from which Label.Emit places its text.
 */
namespace Heartslide.Engine;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
