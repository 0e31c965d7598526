/*
 * Draws the item a figure carries, and also the violin and its bow, on a scene's canvas. Draw
 * picks a private method by Prop value and hands it the hand point; the shapes are then placed as
 * offsets from that point in multiples of u, so a prop grows and shrinks with her. Canvas y runs
 * downwards, so a negative y offset lies above the hand. Shapes go on back to front, and later
 * ones hide the ends and joins of earlier ones. Violin and Bow are public and take their own
 * positions instead of a hand.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The props of the heroines' trades, drawn around the hand that holds them; <c>u</c> is a hundredth of her height.</summary>
public sealed class Props(Scene s, Look look, float u)
{
    /// <summary>
    /// Sends a colour through the figure lighting, so a prop matches the one who holds it rather
    /// than the scenery. A colour drawn without it, such as the dots on the star chart, ignores the
    /// moment's light.
    /// </summary>
    private SKColor L(SKColor colour) => s.LitFigure(colour);

    /// <summary>
    /// A Prop value without a case, such as Prop.None or Prop.Lantern, falls through the switch and
    /// paints nothing here.
    /// </summary>
    public void Draw(Prop prop, SKPoint hand)
    {
        switch (prop)
        {
            case Prop.HawkOnGlove:
                // The glove is painted first so that the hawk, set 1.5u above the hand, covers it
                // and not the other way round.
                Glove(hand);
                Creatures.HawkPerched(s, hand.X + 1 * u, hand.Y - 1.5f * u, 17 * u);
                break;
            case Prop.Glove: Glove(hand); break;
            case Prop.Basket: Basket(hand); break;
            case Prop.Spyglass: Spyglass(hand); break;
            case Prop.Wrench: Wrench(hand); break;
            case Prop.Flag: Flag(hand); break;
            case Prop.Key: Key(hand); break;
            case Prop.StarChart: StarChart(hand); break;
            case Prop.Sheaf: Sheaf(hand); break;
            case Prop.Mallet: Mallet(hand); break;
            case Prop.Chisel: Chisel(hand); break;
            case Prop.Plans: Plans(hand); break;
            case Prop.Logbook: Logbook(hand); break;
            case Prop.Paintbrush: Paintbrush(hand); break;
            case Prop.Violin: ViolinByNeck(hand, 15); break;
            case Prop.Vase: Vase(hand); break;
            case Prop.Shuttle: Shuttle(hand); break;
        }
    }

    private void Glove(SKPoint hand)
    {
        var leather = L(Ink.Hex(0x8A5A30));
        s.Line(hand.X - 5 * u, hand.Y + 6 * u, hand.X, hand.Y, 7.5f * u, leather);
        // The cuff is a short, lighter stroke over the far end of the forearm piece; at 8.2u
        // against 7.5u it stands out on both sides.
        s.Line(hand.X - 5.2f * u, hand.Y + 6.2f * u, hand.X - 3.6f * u, hand.Y + 4.4f * u, 8.2f * u, Ink.Lighter(leather, 0.15f));
    }

    private void Basket(SKPoint hand)
    {
        var wicker = L(Ink.Hex(0xC8924A));
        using var handle = new SKPathBuilder();
        handle.MoveTo(hand.X - 6 * u, hand.Y + 6 * u);
        // A quadratic curve only reaches halfway to its control point: with the ends at +6u and
        // the control at -6u the top of the handle lies at 0, right in the hand.
        handle.QuadTo(hand.X, hand.Y - 6 * u, hand.X + 6 * u, hand.Y + 6 * u);
        using var handlePath = handle.Detach();
        s.Stroke(handlePath, 1.3f * u, Ink.Darker(wicker, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            // The six stems fan out at 200, 228, 256, 284, 312 and 340 degrees. With y downwards
            // these angles point up, so at 200 degrees the tip is about 6.6u left of the hand and
            // 3.6u below it.
            float a = (200f + i * 28f) * MathF.PI / 180f;
            s.Line(hand.X, hand.Y + 6 * u, hand.X + MathF.Cos(a) * 7 * u, hand.Y + 6 * u + MathF.Sin(a) * 7 * u, 1.3f * u, L(Ink.Hex(0x4E9A3A)));
            Land.Flower(s, hand.X + MathF.Cos(a) * 7 * u, hand.Y + 6 * u + MathF.Sin(a) * 7 * u, 1.8f * u,
                i % 2 == 0 ? Ink.Hex(0xB48AE0) : Ink.Hex(0xFFE05A), Ink.Hex(0xF29A30));
        }
        // The body comes after the flowers because the stems start at +6u, below the rim at +5u,
        // and their lower ends must disappear inside the basket.
        using var body = Brush.Poly(new SKPoint(hand.X - 7.5f * u, hand.Y + 5 * u), new SKPoint(hand.X + 7.5f * u, hand.Y + 5 * u),
            new SKPoint(hand.X + 5.5f * u, hand.Y + 14 * u), new SKPoint(hand.X - 5.5f * u, hand.Y + 14 * u));
        s.Fill(body, wicker);
        // The weave lines shorten by 0.6u a side as they go down, with half widths of 6.8u, 6.2u
        // and 5.6u, which keeps them within the tapering body.
        for (int i = 0; i < 3; i++)
            s.Line(hand.X - 6.8f * u + i * 0.6f * u, hand.Y + (7.5f + i * 2.6f) * u, hand.X + 6.8f * u - i * 0.6f * u, hand.Y + (7.5f + i * 2.6f) * u, 0.6f * u, Ink.Darker(wicker, 0.2f));
    }

    private void Spyglass(SKPoint hand)
    {
        var brass = L(Ink.Hex(0xD8A848));
        s.Line(hand.X - 4 * u, hand.Y + 3 * u, hand.X + 9 * u, hand.Y - 8 * u, 2.6f * u, brass);
        // The wider front tube and the eyepiece below are laid over the barrel along nearly the
        // same slant, so a change to one end point needs the others moved too.
        s.Line(hand.X + 4 * u, hand.Y - 3.8f * u, hand.X + 10 * u, hand.Y - 9 * u, 3.6f * u, Ink.Darker(brass, 0.15f));
        s.Line(hand.X - 4.5f * u, hand.Y + 3.4f * u, hand.X - 3 * u, hand.Y + 2.2f * u, 3 * u, Ink.Darker(brass, 0.3f));
    }

    private void Flag(SKPoint hand)
    {
        s.Line(hand.X, hand.Y + 6 * u, hand.X + 2 * u, hand.Y - 22 * u, 1.4f * u, L(Ink.Hex(0x5A4030)));
        // The cloth depends on the scene's darkness: red at night, green by day. The stripe is
        // lightened from the same colour before lighting, so it follows the choice.
        var cloth = s.Dark ? Ink.Hex(0xE84A3A) : Ink.Hex(0x3AB85A);
        using var flag = Brush.Poly(new SKPoint(hand.X + 2 * u, hand.Y - 22 * u), new SKPoint(hand.X + 13 * u, hand.Y - 20 * u),
            new SKPoint(hand.X + 12.5f * u, hand.Y - 12 * u), new SKPoint(hand.X + 1.6f * u, hand.Y - 13.5f * u));
        s.Fill(flag, L(cloth));
        s.Line(hand.X + 2.5f * u, hand.Y - 17.5f * u, hand.X + 12.5f * u, hand.Y - 16 * u, 1.2f * u, L(Ink.Lighter(cloth, 0.35f)));
    }

    private void Key(SKPoint hand)
    {
        var brass = L(Ink.Hex(0xE8B84A));
        s.Line(hand.X - 2 * u, hand.Y + 4 * u, hand.X + 6 * u, hand.Y - 16 * u, 1.8f * u, brass);
        // Scene.Circle only fills, so the ring is stroked straight on the canvas. The shaft ends
        // about 3.8u from the ring's centre, inside the stroke, which covers 2.8u to 4.4u.
        using (var bow = Brush.Stroke(brass, 1.6f * u))
            s.Canvas.DrawCircle(hand.X + 7.4f * u, hand.Y - 19.5f * u, 3.6f * u, bow);
        s.Rect(hand.X - 4.5f * u, hand.Y + 2.5f * u, 3 * u, 3 * u, brass);
        s.Circle(hand.X + 7.4f * u, hand.Y - 19.5f * u, 1 * u, brass);
    }

    private void StarChart(SKPoint hand)
    {
        var paper = L(Ink.Hex(0x2E3A7A));
        // The sheet hangs up and to the left of the hand: it runs from -11.2u to 4.8u across and
        // from -10.8u to 1.2u down, so she grips it near the lower right corner.
        float w = 16 * u, h = 12 * u, left = hand.X - w * 0.7f, top = hand.Y - h * 0.9f;
        s.RoundRect(left, top, w, h, 1 * u, paper);
        s.RoundRect(left - 1.2f * u, top - 0.6f * u, 2.4f * u, h + 1.2f * u, 1.2f * u, L(Ink.Hex(0xE8D8B0)));
        s.RoundRect(left + w - 1.2f * u, top - 0.6f * u, 2.4f * u, h + 1.2f * u, 1.2f * u, L(Ink.Hex(0xE8D8B0)));
        // Star positions are fractions of the sheet, so they follow any change to w or h. The
        // first, (0.2, 0.3), lands 8u left of the hand and 7.2u above it.
        var stars = new[] { (0.2f, 0.3f), (0.4f, 0.6f), (0.6f, 0.25f), (0.8f, 0.55f), (0.5f, 0.85f) };
        // Starting at 1 joins each star to the one before it, four lines for five stars. The dots
        // come afterwards and cover the joints.
        for (int i = 1; i < stars.Length; i++)
            s.Line(left + stars[i - 1].Item1 * w, top + stars[i - 1].Item2 * h, left + stars[i].Item1 * w, top + stars[i].Item2 * h, 0.3f * u, Ink.Alpha(L(look.Accent), 0.7f));
        foreach (var (sx, sy) in stars)
            s.Circle(left + sx * w, top + sy * h, 0.7f * u, Ink.Hex(0xFFF2C0));
    }

    private void Sheaf(SKPoint hand)
    {
        var straw = L(Ink.Hex(0xE8C05A));
        for (int i = 0; i < 7; i++)
        {
            // The seven stalks lean from -120 to -60 degrees, the fourth standing upright at -90.
            // They cross 2u right of the hand, reaching 20u up to the ear and 8u back beyond the
            // crossing.
            float a = (-120f + i * 10f) * MathF.PI / 180f;
            var tip = new SKPoint(hand.X + 2 * u + MathF.Cos(a) * 20 * u, hand.Y + MathF.Sin(a) * 20 * u);
            s.Line(hand.X + 2 * u - MathF.Cos(a) * 8 * u, hand.Y - MathF.Sin(a) * 8 * u, tip.X, tip.Y, 0.7f * u, Ink.Darker(straw, 0.1f));
            s.Oval(tip.X, tip.Y, 1.1f * u, 2.6f * u, straw);
        }
        // The tie goes on last because it has to cover the point where the stalks cross.
        s.Line(hand.X - 2 * u, hand.Y - 1 * u, hand.X + 5 * u, hand.Y + 1 * u, 1.6f * u, L(look.Accent));
    }

    private void Mallet(SKPoint hand)
    {
        var wood = L(Ink.Hex(0xB8865A));
        s.Line(hand.X - 2 * u, hand.Y + 5 * u, hand.X + 4 * u, hand.Y - 14 * u, 1.8f * u, wood);
        // Save and Restore confine the shift and the tilt to the head; without the Restore
        // whatever is drawn next would be turned as well. The head is painted over the top end of
        // the handle.
        s.Canvas.Save();
        s.Canvas.Translate(hand.X + 4.6f * u, hand.Y - 16 * u);
        s.Canvas.RotateDegrees(-18);
        s.RoundRect(-6 * u, -3.5f * u, 12 * u, 7 * u, 1.5f * u, L(Ink.Hex(0x8A5A34)));
        s.Rect(-6 * u, -3.5f * u, 2 * u, 7 * u, Ink.Darker(L(Ink.Hex(0x8A5A34)), 0.2f));
        s.Canvas.Restore();
    }

    private void Chisel(SKPoint hand)
    {
        s.Line(hand.X - 1 * u, hand.Y + 4 * u, hand.X + 3 * u, hand.Y - 6 * u, 2.4f * u, L(Ink.Hex(0x8A5A34)));
        s.Line(hand.X + 3 * u, hand.Y - 6 * u, hand.X + 6 * u, hand.Y - 15 * u, 1.5f * u, L(Ink.Hex(0xB8C2CC)));
        Brush.Polygon(s.Canvas, L(Ink.Hex(0xD8E0E8)), new SKPoint(hand.X + 5 * u, hand.Y - 14.5f * u), new SKPoint(hand.X + 7.5f * u, hand.Y - 14 * u), new SKPoint(hand.X + 6.6f * u, hand.Y - 17.5f * u));
    }

    private void Plans(SKPoint hand)
    {
        var paper = L(Ink.Hex(0x3A6AB8));
        s.Canvas.Save();
        // The roll is drawn flat around the origin and then turned by 35 degrees, so its end ovals
        // and band need no trigonometry. The ovals' 2.6u radius equals half the roll's thickness,
        // and the band is 0.2u taller on each side so that it wraps visibly.
        s.Canvas.Translate(hand.X, hand.Y - 2 * u);
        s.Canvas.RotateDegrees(-35);
        s.RoundRect(-12 * u, -2.6f * u, 24 * u, 5.2f * u, 2.6f * u, paper);
        s.Oval(-12 * u, 0, 1.4f * u, 2.6f * u, L(Ink.Hex(0xE8F0FA)));
        s.Oval(12 * u, 0, 1.4f * u, 2.6f * u, L(Ink.Hex(0xE8F0FA)));
        s.Line(-11 * u, -1 * u, 11 * u, -1 * u, 0.4f * u, Ink.Alpha(SKColors.White, 0.7f));
        s.Rect(-2 * u, -2.8f * u, 2 * u, 5.6f * u, L(look.Accent));
        s.Canvas.Restore();
    }

    private void Logbook(SKPoint hand)
    {
        var cover = L(Ink.Hex(0x6A3A2A));
        s.RoundRect(hand.X - 8 * u, hand.Y - 11 * u, 13 * u, 16 * u, 1 * u, cover);
        // The page edge reaches 0.4u beyond the cover's right side and stops 0.5u short of its top
        // and bottom.
        s.Rect(hand.X + 4 * u, hand.Y - 10.5f * u, 1.4f * u, 15 * u, L(Ink.Hex(0xF2E6D2)));
        s.Rect(hand.X - 8 * u, hand.Y - 8 * u, 13 * u, 1.5f * u, L(look.Accent));
        s.Circle(hand.X - 1.5f * u, hand.Y - 2 * u, 2.2f * u, L(look.Accent));
    }

    private void Paintbrush(SKPoint hand)
    {
        s.Line(hand.X - 2 * u, hand.Y + 4 * u, hand.X + 5 * u, hand.Y - 14 * u, 1.2f * u, L(Ink.Hex(0xC8863C)));
        // The metal sleeve overlaps the end of the handle at -14u and ends just under the tip, so
        // no gap shows between the three parts.
        s.Line(hand.X + 4.5f * u, hand.Y - 12.5f * u, hand.X + 5.6f * u, hand.Y - 15.5f * u, 1.8f * u, L(Ink.Hex(0xB8C2CC)));
        s.Circle(hand.X + 6 * u, hand.Y - 17 * u, 1.3f * u, L(look.Accent));
    }

    /// <summary>The violin held by its neck, its body hanging below the hand, tilted <paramref name="angle"/> degrees.</summary>
    private void ViolinByNeck(SKPoint hand, float angle)
    {
        float a = angle * MathF.PI / 180f;
        // The body is placed 14u down the tilted neck so that, after Violin turns it, the neck
        // passes through the hand. At 15 degrees that is about 3.6u left and 13.5u below.
        Violin(new SKPoint(hand.X - 14 * u * MathF.Sin(a), hand.Y + 14 * u * MathF.Cos(a)), angle);
    }

    /// <summary>The violin with its body at <paramref name="body"/> and its neck turned <paramref name="angle"/> degrees from upright.</summary>
    public void Violin(SKPoint body, float angle)
    {
        var wood = L(Ink.Hex(0xB85A2A));
        s.Canvas.Save();
        // The origin moves to the body before the turn, so the violin pivots about its body and
        // the neck swings; the coordinates below are those of an upright violin.
        s.Canvas.Translate(body.X, body.Y);
        s.Canvas.RotateDegrees(angle);
        s.Oval(0, 3 * u, 4.6f * u, 4 * u, wood);
        s.Oval(0, -3.5f * u, 3.8f * u, 3.4f * u, wood);
        // This block bridges the waist where the two ovals only just overlap, between -1u and
        // -0.1u.
        s.Rect(-2.6f * u, -1 * u, 5.2f * u, 2 * u, wood);
        s.Rect(-0.7f * u, -16 * u, 1.4f * u, 12 * u, L(Ink.Hex(0x2A1A12)));
        s.Circle(0, -16.5f * u, 1.2f * u, L(Ink.Hex(0x2A1A12)));
        s.Line(-0.6f * u, -14 * u, -0.6f * u, 5 * u, 0.2f * u, Ink.Alpha(SKColors.White, 0.8f));
        s.Line(0.6f * u, -14 * u, 0.6f * u, 5 * u, 0.2f * u, Ink.Alpha(SKColors.White, 0.8f));
        s.Oval(-1.8f * u, 0.5f * u, 0.5f * u, 1.2f * u, L(Ink.Hex(0x2A1A12)));
        s.Oval(1.8f * u, 0.5f * u, 0.5f * u, 1.2f * u, L(Ink.Hex(0x2A1A12)));
        s.RoundRect(-1.6f * u, 5.5f * u, 3.2f * u, 1.6f * u, 0.6f * u, L(Ink.Hex(0x2A1A12)));
        s.Canvas.Restore();
    }

    public void Bow(SKPoint from, SKPoint to)
    {
        s.Line(from.X, from.Y, to.X, to.Y, 0.7f * u, L(Ink.Hex(0x4A2A1A)));
        // The hair is the same line moved 0.6u straight down, so the gap to the stick is widest on
        // a level bow.
        s.Line(from.X, from.Y + 0.6f * u, to.X, to.Y + 0.6f * u, 0.3f * u, L(Ink.Hex(0xF2E8D0)));
    }

    private void Vase(SKPoint hand)
    {
        var clay = L(look.Accent);
        using var pot = Brush.Smooth([new SKPoint(hand.X - 3 * u, hand.Y - 12 * u), new SKPoint(hand.X - 7 * u, hand.Y - 4 * u), new SKPoint(hand.X - 5 * u, hand.Y + 4 * u),
            new SKPoint(hand.X + 5 * u, hand.Y + 4 * u), new SKPoint(hand.X + 7 * u, hand.Y - 4 * u), new SKPoint(hand.X + 3 * u, hand.Y - 12 * u)]);
        s.Fill(pot, clay);
        // The mouth is 3.4u in radius against a neck of 3u, so it hides the top edge of the pot
        // and has to follow the fill.
        s.Oval(hand.X, hand.Y - 12 * u, 3.4f * u, 1 * u, Ink.Darker(clay, 0.3f));
        s.Rect(hand.X - 6.5f * u, hand.Y - 5 * u, 13 * u, 1.6f * u, L(look.OutfitSecond));
    }

    private void Shuttle(SKPoint hand)
    {
        var wood = L(Ink.Hex(0xC8965A));
        s.Canvas.Save();
        s.Canvas.Translate(hand.X + 2 * u, hand.Y - 3 * u);
        s.Canvas.RotateDegrees(-40);
        using (var body = Brush.Smooth([new SKPoint(-9 * u, 0), new SKPoint(0, -2.2f * u), new SKPoint(9 * u, 0), new SKPoint(0, 2.2f * u)]))
            s.Fill(body, wood);
        s.RoundRect(-3 * u, -1.2f * u, 6 * u, 2.4f * u, 1 * u, L(look.Accent));
        s.Canvas.Restore();
        // The thread is built after the Restore, in plain canvas coordinates, so it hangs down
        // instead of turning with the shuttle. It starts at the point the shuttle was turned
        // about, which keeps the two joined.
        using var thread = new SKPathBuilder();
        thread.MoveTo(hand.X + 2 * u, hand.Y - 3 * u);
        thread.QuadTo(hand.X - 6 * u, hand.Y + 10 * u, hand.X - 14 * u, hand.Y + 6 * u);
        using var threadPath = thread.Detach();
        s.Stroke(threadPath, 0.4f * u, L(look.Accent));
    }

    private void Wrench(SKPoint hand)
    {
        var steel = L(Ink.Hex(0xB8C2CC));
        s.Line(hand.X, hand.Y + 2 * u, hand.X + 5 * u, hand.Y - 13 * u, 2.2f * u, steel);
        s.Circle(hand.X + 5.5f * u, hand.Y - 14.5f * u, 3.2f * u, steel);
        // The jaw is a dark disc painted over the head, not a hole. Its centre is about 2.2u from
        // the head's, so with its 1.6u radius it breaks through the 3.2u rim.
        s.Circle(hand.X + 6.5f * u, hand.Y - 16.5f * u, 1.6f * u, s.Lit(Ink.Hex(0x3A3050)));
    }
}
