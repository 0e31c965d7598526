/*
 * Paints a head's face onto a Scene in simple shapes, with each measure a fraction of the head
 * radius r, so the face scales with the head. Draw is the way in: it paints eye, brow and cheek
 * for each side, then the nose and the mouth. The Look's Figure picks the shape of each feature,
 * and the mood bends or replaces it. Later shapes cover earlier ones, so the order of calls is
 * part of the picture. Skin, hair and iris colours go through L for the scene's light, while ink,
 * glints, blush and lips are used as they are.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>A heroine's face on her head (centre <c>c</c>, radius <c>r</c>): her own eyes, brows, nose and mouth, set by a mood.</summary>
public sealed class Face(Scene s, Look look, SKPoint c, float r)
{
    private static readonly SKColor Ink0 = Ink.Hex(0x2A2030);
    private readonly Figure f = look.Figure;

    private SKColor L(SKColor colour) => s.LitFigure(colour);

    public void Draw(Mood mood)
    {
        // Side is -1 for the picture's left and 1 for its right; multiplying an x offset by it
        // mirrors the feature about the centre line.
        foreach (int side in new[] { -1, 1 })
        {
            float ex = c.X + side * r * 0.36f, ey = c.Y + r * 0.08f;
            // Beam shuts both eyes, while Wink shuts only the one at side -1, the picture's left.
            bool closed = mood == Mood.Beam || (mood == Mood.Wink && side == -1);
            if (closed)
                ClosedEye(ex, ey);
            else
                Eye(ex, ey, side, mood);
            Brow(ex, ey, side, mood);
            // Freckles take the place of the blush. The dots lie 0.42, 0.54 and 0.66 r from the
            // centre line, the middle one 0.07 r lower than its neighbours.
            if (f.Freckles)
                for (int i = 0; i < 3; i++)
                    s.Circle(c.X + side * r * (0.42f + i * 0.12f), c.Y + r * (0.34f + (i % 2) * 0.07f), r * 0.035f, Ink.Alpha(Ink.Darker(L(look.Skin), 0.35f), 0.8f));
            else
                s.Oval(c.X + side * r * 0.56f, c.Y + r * 0.36f, r * 0.16f, r * 0.09f, Ink.Alpha(Ink.Hex(0xFF7A8A), 0.4f));
        }
        Nose();
        Mouth(mood);
    }

    private void ClosedEye(float ex, float ey)
    {
        using var lid = new SKPathBuilder();
        lid.MoveTo(ex - r * 0.14f, ey + r * 0.04f);
        // A quadratic curve rises only halfway to its control point: with ends 0.04 r below ey and
        // control 0.16 r above, the lid peaks 0.06 r above ey.
        lid.QuadTo(ex, ey - r * 0.16f, ex + r * 0.14f, ey + r * 0.04f);
        using var lidPath = lid.Detach();
        s.Stroke(lidPath, r * 0.06f, Ink0);
    }

    private void Eye(float ex, float ey, int side, Mood mood)
    {
        // Surprise enlarges the dark shape by a fifth, in height alone for Almond and Sleepy. The
        // white glints keep their size in each case.
        float grow = mood == Mood.Surprised ? 1.2f : 1f;
        var iris = L(look.Eyes);
        switch (f.Eyes)
        {
            case EyeShape.Almond:
                using (var almond = Brush.Smooth([new SKPoint(ex - r * 0.17f, ey), new SKPoint(ex, ey - r * 0.1f * grow), new SKPoint(ex + r * 0.17f, ey - r * 0.02f), new SKPoint(ex, ey + r * 0.08f * grow)]))
                    s.Fill(almond, Ink0);
                s.Circle(ex, ey - r * 0.005f, r * 0.06f, iris);
                s.Circle(ex + r * 0.03f, ey - r * 0.04f, r * 0.03f, SKColors.White);
                // Side turns this stroke outward, so the flick sits at the outer corner of either
                // eye.
                s.Line(ex + side * r * 0.14f, ey - r * 0.03f, ex + side * r * 0.24f, ey - r * 0.09f, r * 0.04f, Ink0);
                break;
            case EyeShape.Wide:
                s.Circle(ex, ey, r * 0.15f * grow, Ink0);
                s.Circle(ex, ey + r * 0.03f, r * 0.1f * grow, iris);
                s.Circle(ex + r * 0.05f, ey - r * 0.05f, r * 0.05f, SKColors.White);
                s.Circle(ex - r * 0.05f, ey + r * 0.06f, r * 0.025f, SKColors.White);
                break;
            case EyeShape.Small:
                s.Oval(ex, ey, r * 0.075f * grow, r * 0.095f * grow, Ink0);
                s.Circle(ex + r * 0.025f, ey - r * 0.03f, r * 0.025f, SKColors.White);
                break;
            case EyeShape.Sleepy:
                s.Oval(ex, ey + r * 0.02f, r * 0.13f, r * 0.11f * grow, Ink0);
                s.Oval(ex, ey + r * 0.05f, r * 0.08f, r * 0.07f * grow, iris);
                s.Circle(ex + r * 0.04f, ey, r * 0.03f, SKColors.White);
                s.Line(ex - r * 0.16f, ey - r * 0.05f, ex + r * 0.16f, ey - r * 0.05f, r * 0.055f, Ink0);
                break;
            case EyeShape.Lashes:
                s.Oval(ex, ey, r * 0.12f * grow, r * 0.15f * grow, Ink0);
                s.Oval(ex, ey + r * 0.04f, r * 0.08f, r * 0.09f, iris);
                s.Circle(ex + r * 0.04f, ey - r * 0.05f, r * 0.045f, SKColors.White);
                // Three lashes fan outward, each starting lower and further out: the first ends
                // 0.12 r out and 0.22 r up, the last 0.26 r out and 0.14 r up.
                for (int i = 0; i < 3; i++)
                    s.Line(ex + side * r * (0.06f + i * 0.05f), ey - r * (0.13f - i * 0.03f), ex + side * r * (0.12f + i * 0.07f), ey - r * (0.22f - i * 0.04f), r * 0.035f, Ink0);
                break;
            default:
                s.Oval(ex, ey, r * 0.12f * grow, r * 0.16f * grow, Ink0);
                s.Oval(ex, ey + r * 0.05f, r * 0.08f, r * 0.09f, iris);
                s.Circle(ex + r * 0.04f, ey - r * 0.06f, r * 0.045f, SKColors.White);
                break;
        }
        // This has to follow the switch, because it hides what was drawn there. The skin patch
        // runs from 0.2 r to 0.03 r above ey, and the line covers its lower edge.
        if (mood == Mood.Calm)
        {
            // Lowered lids: the upper part of the eye under skin, with the lid's line.
            s.Rect(ex - r * 0.2f, ey - r * 0.2f, r * 0.4f, r * 0.17f, L(look.Skin));
            s.Line(ex - r * 0.15f, ey - r * 0.03f, ex + r * 0.15f, ey - r * 0.03f, r * 0.05f, Ink0);
        }
    }

    private void Brow(float ex, float ey, int side, Mood mood)
    {
        float lift = mood switch { Mood.Surprised => 0.1f, Mood.Focused => -0.05f, _ => 0f };
        // Y grows downward, so a positive lift raises the brow: 0.43 r above ey when surprised,
        // 0.28 r when focused, 0.33 r otherwise.
        float y = ey - r * (0.33f + lift);
        // Inner is the end nearer the nose on both sides, because side flips the offset.
        float inner = ex - side * r * 0.14f, outer = ex + side * r * 0.14f;
        // A focused brow draws down at its inner end.
        float innerDrop = mood == Mood.Focused ? r * 0.06f : 0f;
        var colour = Ink.Darker(L(look.Hair), 0.25f);
        using var brow = new SKPathBuilder();
        switch (f.Brows)
        {
            case BrowShape.Straight:
                brow.MoveTo(inner, y - r * 0.03f + innerDrop);
                brow.LineTo(outer, y - r * 0.03f);
                break;
            case BrowShape.Arched:
                brow.MoveTo(inner, y + innerDrop);
                brow.QuadTo(ex + side * r * 0.02f, y - r * 0.16f, outer + side * r * 0.03f, y + r * 0.02f);
                break;
            case BrowShape.Angled:
                brow.MoveTo(inner, y + r * 0.02f + innerDrop);
                brow.LineTo(ex + side * r * 0.06f, y - r * 0.07f);
                brow.LineTo(outer + side * r * 0.02f, y - r * 0.02f);
                break;
            // BrowShape.Thick also lands here: it shares this soft curve and differs only in the
            // doubled stroke width below.
            default:
                brow.MoveTo(inner, y + innerDrop);
                brow.QuadTo(ex, y - r * 0.08f, outer, y);
                break;
        }
        using var path = brow.Detach();
        s.Stroke(path, r * (f.Brows == BrowShape.Thick ? 0.1f : 0.05f), colour);
    }

    private void Nose()
    {
        var shade = Ink.Darker(L(look.Skin), 0.22f);
        switch (f.Nose)
        {
            case NoseShape.Button:
                s.Oval(c.X, c.Y + r * 0.3f, r * 0.08f, r * 0.06f, shade);
                break;
            // Two strokes share the point 0.06 r right and 0.32 r down, forming the bridge and the
            // turn of the tip.
            case NoseShape.Long:
                s.Line(c.X + r * 0.02f, c.Y + r * 0.1f, c.X + r * 0.06f, c.Y + r * 0.32f, r * 0.04f, shade);
                s.Line(c.X + r * 0.06f, c.Y + r * 0.32f, c.X - r * 0.03f, c.Y + r * 0.34f, r * 0.04f, shade);
                break;
            case NoseShape.Pointed:
                Brush.Polygon(s.Canvas, shade, new SKPoint(c.X, c.Y + r * 0.18f), new SKPoint(c.X + r * 0.08f, c.Y + r * 0.33f), new SKPoint(c.X - r * 0.04f, c.Y + r * 0.33f));
                break;
            default:
                s.Line(c.X, c.Y + r * 0.28f, c.X + r * 0.04f, c.Y + r * 0.33f, r * 0.045f, shade);
                break;
        }
    }

    private void Mouth(Mood mood)
    {
        var lips = Ink.Hex(0xB8485A);
        float my = c.Y + r * 0.47f;
        if (mood == Mood.Surprised)
        {
            s.Oval(c.X, my + r * 0.06f, r * 0.08f, r * 0.1f, lips);
            return;
        }
        // Focused overrides the figure's mouth shape, whereas Calm gives this thin line only to a
        // Small mouth; other calm mouths go on to the filled smile.
        if (mood == Mood.Focused || (mood == Mood.Calm && f.Mouth == MouthShape.Small))
        {
            using var line = new SKPathBuilder();
            line.MoveTo(c.X - r * 0.12f, my + r * 0.03f);
            line.QuadTo(c.X, my + r * 0.07f, c.X + r * 0.12f, my + r * 0.02f);
            using var linePath = line.Detach();
            s.Stroke(linePath, r * 0.05f, lips);
            return;
        }
        float half = f.Mouth switch { MouthShape.Small or MouthShape.Bow => 0.15f, MouthShape.Wide or MouthShape.Grin => 0.28f, _ => 0.22f };
        float open = mood switch { Mood.Beam => 0.34f, Mood.Calm => 0.1f, _ => 0.2f } * (f.Mouth == MouthShape.Small ? 0.7f : 1f);
        using var smile = new SKPathBuilder();
        smile.MoveTo(c.X - r * half, my);
        // The control point is set at twice the wanted depth because the curve reaches half of it.
        // A Beam mouth is thus 0.34 r deep, or 0.238 r when Small.
        smile.QuadTo(c.X, my + r * open * 2f, c.X + r * half, my);
        smile.Close();
        using var smilePath = smile.Detach();
        s.Fill(smilePath, lips);
        // The teeth span 70% of the mouth's width, where the curve is about half its full depth. A
        // calm mouth, 0.1 r deep, has only 0.051 r there, so the 0.06 r strip would stick out
        // below the lips.
        if (f.Mouth == MouthShape.Grin && mood != Mood.Calm)
            s.Rect(c.X - r * half * 0.7f, my, r * half * 1.4f, r * 0.06f, SKColors.White);
        // Two touching circles on the flat upper edge form the bow; they use the lip colour so
        // that they merge with the smile.
        if (f.Mouth == MouthShape.Bow)
        {
            s.Circle(c.X - r * 0.06f, my - r * 0.005f, r * 0.06f, lips);
            s.Circle(c.X + r * 0.06f, my - r * 0.005f, r * 0.06f, lips);
        }
    }
}
