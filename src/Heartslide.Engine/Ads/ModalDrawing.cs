using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>Plates, pictures and text lines for the platform's modal screens, straight into the draw list.</summary>
internal static class ModalDrawing
{
    public static readonly RectangleF FullUv = new(0, 0, 1, 1);
    public static readonly Color Accent = new(1f, 0.38f, 0.54f);
    public static readonly Color Ink = new(0.15f, 0.15f, 0.15f);

    /// <summary>
    /// A null texture with version 0 makes a plain rectangle in the given colour.
    /// </summary>
    public static void Plate(DrawList list, RectangleF rect, Color color) =>
        list.Add(new ImageItem(rect, null, 0, FullUv, color));

    public static void Picture(DrawList list, RectangleF rect, Texture texture) =>
        list.Add(new ImageItem(rect, texture, texture.Version, FullUv, Color.White));

    /// <summary>One line whose line box starts at <paramref name="top"/>, its left edge at <paramref name="x"/>.</summary>
    public static void Text(DrawList list, Font? font, string text, float size, float x, float top, Color color)
    {
        // Empty text adds no item, so callers can pass an empty status without checking.
        if (font is not null && text.Length > 0)
            list.Add(new TextItem(text, font, size, new Vector2(x, top), color));
    }

    public static void Centred(DrawList list, Font? font, string text, float size, float centreX, float top, Color color)
    {
        // The font is checked here too, since measuring needs one before Text is reached. A 200
        // wide text centred on 960 starts at 860.
        if (font is not null)
            Text(list, font, text, size, centreX - font.MeasureWidth(text, size) / 2, top, color);
    }

    /// <summary>Centres the text in a box, both ways.</summary>
    public static void CentredIn(DrawList list, Font? font, string text, float size, RectangleF box, Color color)
    {
        // Half a line height is added because top is the upper edge: a box centred at y 908 with a
        // line height of 60 gives 938.
        if (font is not null)
            Centred(list, font, text, size, box.X + box.Width / 2, box.Y + box.Height / 2 + font.LineHeight(size) / 2, color);
    }

    public static void RightAligned(DrawList list, Font? font, string text, float size, float right, float top, Color color)
    {
        // A 136 wide text with its right edge at 1536 starts at 1400.
        if (font is not null)
            Text(list, font, text, size, right - font.MeasureWidth(text, size), top, color);
    }
}
