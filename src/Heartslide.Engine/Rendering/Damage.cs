using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// What changed on the virtual screen between the frame on screen and the next one, as a few rectangles: the
/// bounds of every item that is new, gone or different. Outside them every pixel is covered by the same items
/// in the same order, so a backend that keeps the last frame redraws only inside them. Null asks for the whole
/// screen: a ripple, a new clear colour, a changed clip, or a change so large that one redraw is cheaper.
/// </summary>
public static class Damage
{
    /// <summary>A share of the screen above which the whole screen is drawn again.</summary>
    public const float FullShare = 0.5f;

    /// <summary>Rectangles closer than this are drawn as one.</summary>
    private const float Join = 24f;

    /// <summary>More rectangles than this are drawn as their union.</summary>
    private const int MaxRects = 8;

    /// <summary>Room for filtering, rounding and glyphs that stand out of their line box.</summary>
    private const float Margin = 3f;

    private static readonly RectangleF Screen = new(0, 0, DrawList.Width, DrawList.Height);

    public static List<RectangleF>? Between(DrawList shown, DrawList next)
    {
        if (shown.ClearColor != next.ClearColor || shown.Ripple is not null || next.Ripple is not null)
            return null;
        var rects = new List<RectangleF>();
        if (!Compare(shown.Items, next.Items, rects) || !Compare(shown.Modal, next.Modal, rects))
            return null;
        var merged = Merge(rects);
        return merged.Sum(r => r.Width * r.Height) > FullShare * Screen.Width * Screen.Height ? null : merged;
    }

    /// <summary>
    /// The rectangle an item can paint, on the virtual screen; empty for the end of a clip. Text is measured
    /// with room for every character its font lacks, which another font draws.
    /// </summary>
    public static RectangleF Bounds(DrawItem item)
    {
        switch (item)
        {
            case ImageItem i:
                return i.Rect;
            case QuadItem q:
            {
                var left = MathF.Min(MathF.Min(q.BottomLeft.X, q.BottomRight.X), MathF.Min(q.TopRight.X, q.TopLeft.X));
                var right = MathF.Max(MathF.Max(q.BottomLeft.X, q.BottomRight.X), MathF.Max(q.TopRight.X, q.TopLeft.X));
                var bottom = MathF.Min(MathF.Min(q.BottomLeft.Y, q.BottomRight.Y), MathF.Min(q.TopRight.Y, q.TopLeft.Y));
                var top = MathF.Max(MathF.Max(q.BottomLeft.Y, q.BottomRight.Y), MathF.Max(q.TopRight.Y, q.TopLeft.Y));
                return RectangleF.FromLTRB(left, bottom, right, top);
            }
            case TextItem t:
            {
                var width = t.Font.MeasureWidth(t.Text, t.Size);
                foreach (var rune in t.Text.EnumerateRunes())
                    if (!Font.IsInvisible(rune.Value) && !t.Font.HasGlyph(rune.Value))
                        width += t.Size;
                var height = t.Font.LineHeight(t.Size);
                var overhang = t.Size * 0.25f;
                return RectangleF.FromLTRB(t.TopLeft.X - overhang, t.TopLeft.Y - height - overhang,
                    t.TopLeft.X + width + overhang, t.TopLeft.Y + overhang);
            }
            case ClipBegin c:
                return c.Rect;
            default:
                return RectangleF.Empty;
        }
    }

    /// <summary>
    /// Adds the bounds of the items that differ: index by index in lists of one length, else the run between
    /// their common start and end. False when a clip is among them, whose change reaches the items it holds.
    /// </summary>
    private static bool Compare(List<DrawItem> shown, List<DrawItem> next, List<RectangleF> rects)
    {
        if (shown.Count == next.Count)
        {
            for (var i = 0; i < shown.Count; i++)
            {
                if (shown[i].Equals(next[i]))
                    continue;
                if ((PartOfPicture(shown[i], next[i]) ?? PartOfText(shown[i], next[i])) is { } part)
                    AddRect(part, rects);
                else if (!Add(shown[i], rects) || !Add(next[i], rects))
                    return false;
            }
            return true;
        }
        var start = 0;
        while (start < shown.Count && start < next.Count && shown[start].Equals(next[start]))
            start++;
        var end = 0;
        while (end < shown.Count - start && end < next.Count - start && shown[^(end + 1)].Equals(next[^(end + 1)]))
            end++;
        for (var i = start; i < shown.Count - end; i++)
            if (!Add(shown[i], rects))
                return false;
        for (var i = start; i < next.Count - end; i++)
            if (!Add(next[i], rects))
                return false;
        return true;
    }

    private static bool Add(DrawItem item, List<RectangleF> rects)
    {
        if (item is ClipBegin or ClipEnd)
            return false;
        AddRect(Bounds(item), rects);
        return true;
    }

    private static void AddRect(RectangleF r, List<RectangleF> rects)
    {
        r.Inflate(Margin, Margin);
        r.Intersect(Screen);
        if (r.Width > 0 && r.Height > 0)
            rects.Add(r);
    }

    /// <summary>
    /// Where a line of text changed that only grew at its end (a line being typed): from the end of what was shown.
    /// Characters are placed one after another without kerning, so the ones before stay where they were; a line
    /// with a character its font lacks, which another font draws, is taken whole.
    /// </summary>
    private static RectangleF? PartOfText(DrawItem shown, DrawItem next)
    {
        if (shown is not TextItem before || next is not TextItem after || before.Text.Length == 0
            || !after.Text.StartsWith(before.Text, StringComparison.Ordinal) || before with { Text = after.Text } != after)
            return null;
        foreach (var rune in after.Text.EnumerateRunes())
            if (!Font.IsInvisible(rune.Value) && !after.Font.HasGlyph(rune.Value))
                return null;
        var whole = Bounds(after);
        var overhang = after.Size * 0.25f;
        var from = after.TopLeft.X + after.Font.MeasureWidth(before.Text, after.Size) - overhang;
        return RectangleF.FromLTRB(MathF.Max(whole.Left, from), whole.Top, whole.Right, whole.Bottom);
    }

    /// <summary>
    /// Where on the virtual screen an image changed when only part of its texture's pixels did (a video's
    /// frame): the changed texels mapped through the image's rectangle. Null for any other difference.
    /// </summary>
    private static RectangleF? PartOfPicture(DrawItem shown, DrawItem next)
    {
        if (shown is not ImageItem { Texture: { } texture } before || next is not ImageItem after
            || after.Texture != texture || before.Border != Vector4.Zero
            || before with { TextureVersion = after.TextureVersion } != after
            || texture.ChangedSince(before.TextureVersion) is not { } part || after.TextureVersion != texture.Version)
            return null;
        var (uv, rect) = (after.Uv, after.Rect);
        if (uv.Width <= 0 || uv.Height <= 0)
            return null;
        float X(float texel) => rect.Left + (texel / texture.Width - uv.Left) / uv.Width * rect.Width;
        float Y(float texel) => rect.Top + (texel / texture.Height - uv.Top) / uv.Height * rect.Height;
        // Bilinear filtering reaches a texel beyond the change on either side.
        var changed = RectangleF.FromLTRB(X(part.Left - 1), Y(part.Top - 1), X(part.Right + 1), Y(part.Bottom + 1));
        changed.Intersect(rect);
        return changed;
    }

    /// <summary>Joins rectangles that overlap or nearly touch, and all of them when there are still too many.</summary>
    private static List<RectangleF> Merge(List<RectangleF> rects)
    {
        var merged = new List<RectangleF>(rects);
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < merged.Count && !joined; i++)
                for (var j = i + 1; j < merged.Count; j++)
                {
                    var near = merged[i];
                    near.Inflate(Join, Join);
                    if (!near.IntersectsWith(merged[j]))
                        continue;
                    merged[i] = RectangleF.Union(merged[i], merged[j]);
                    merged.RemoveAt(j);
                    joined = true;
                    break;
                }
        }
        if (merged.Count > MaxRects)
            merged = [merged.Aggregate(RectangleF.Union)];
        return merged;
    }
}
