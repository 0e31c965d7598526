using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// Text in its rectangle: wrapped by words to the rectangle's width, lines <see cref="Font.LineHeight"/> apart,
/// aligned inside the rectangle. Without a font it draws nothing.
/// </summary>
public sealed class Label : Graphic
{
    private List<string> lines = new();
    private (string Text, Font? Font, float Size, float Width, bool Wrap) laidOut;

    public Label() => Color = new Color(0.15f, 0.15f, 0.15f);

    public string Text { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>Pixels per em on the reference screen.</summary>
    public float Size { get; set; } = 36f;

    public HorizontalAlignment HorizontalAlign { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlign { get; set; } = VerticalAlignment.Top;

    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A soft shadow drawn under the text, for text over pictures; none when null.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(2f, -3f);

    /// <summary>A label on a new UI object below <paramref name="parent"/>, letting clicks pass to what lies under it.</summary>
    public static Label Create(string name, SceneObject? parent, Font? font, float size, Color color, string text)
    {
        var label = SceneObject.Create<UiRect>(name, parent).Add<Label>();
        label.Font = font;
        label.Size = size;
        label.Color = color;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The lines as last laid out for drawing.</summary>
    public IReadOnlyList<string> Lines => lines;

    internal override void Emit(DrawList list, RectangleF rect, Vector2 scale, float alpha)
    {
        if (Font is not { } font || Text.Length == 0)
            return;
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        var size = Size * scale.Y;
        var key = (Text, font, size, rect.Width, Wrap);
        if (laidOut != key)
        {
            lines = TextLayout.Lines(Text, font, size, rect.Width, Wrap);
            laidOut = key;
        }
        var lineHeight = font.LineHeight(size) * LineSpacing;
        var blockHeight = lineHeight * lines.Count;
        var top = VerticalAlign switch
        {
            VerticalAlignment.Top => rect.Y + rect.Height,
            VerticalAlignment.Middle => rect.Y + (rect.Height + blockHeight) / 2f,
            _ => rect.Y + blockHeight,
        };
        var shadow = ShadowColor is { } s ? s with { A = s.A * alpha * Color.A } : (Color?)null;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
                continue;
            var width = font.MeasureWidth(line, size);
            var x = HorizontalAlign switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Center => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            var topLeft = new Vector2(x, top - i * lineHeight);
            if (shadow is { } sc)
                list.Add(new TextItem(line, font, size, topLeft + ShadowOffset * scale, sc));
            list.Add(new TextItem(line, font, size, topLeft, color));
        }
    }

    protected override void OnCloned(Component original)
    {
        lines = new List<string>();
        laidOut = default;
    }
}
