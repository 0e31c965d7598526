/*
 * Paints one heroine as flat vector shapes on a scene's canvas, in the pose, mood and prop of an
 * Act. The constructor fixes her place and the pixel size of one figure unit, and every later
 * position is worked out from these. Draw then paints strictly from back to front: shadow, back
 * hair, clothes, arms, head, prop, hands. Body and arms go through Scaled, which stretches the
 * canvas by her build, while head, props and hands are drawn unstretched at points moved by B. A
 * new part must pick one of these two ways, and its place in the order decides what it covers.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>How a heroine wears her hair.</summary>
public enum HairStyle { Braid, Curls, Bob, Pixie, Ponytail, Bun, Long, TwinBraids, Afro, SpaceBuns, Wavy, Crop, Locs }

/// <summary>What she wears on her head, over her hair, in her accent colour.</summary>
public enum Headwear { None, Cap, Kerchief, Headband, SunHat, Beret }

/// <summary>The cut of her clothes, drawn in the outfit colours of her look.</summary>
public enum Dress { CapeAndBelt, Apron, Coat, ToolBelt, Overalls, Waistcoat, Robe, Pinafore, Tunic, Jumper }

/// <summary>What she holds: the prop of her trade.</summary>
public enum Prop { None, HawkOnGlove, Glove, Basket, Lantern, Spyglass, Wrench, Flag, Key, StarChart, Sheaf, Mallet, Chisel, Plans, Logbook, Paintbrush, Violin, Vase, Shuttle }

/// <summary>How one heroine looks: the same in all her pictures.</summary>
public sealed record Look(
    SKColor Skin,
    SKColor Hair,
    HairStyle Style,
    Dress Dress,
    SKColor Outfit,
    SKColor OutfitSecond,
    SKColor Accent,
    SKColor Boots,
    SKColor Legs,
    SKColor Eyes,
    Figure Figure,
    Headwear Hat = Headwear.None);

/// <summary>
/// The heroine as a flat figure seen from the front, feet at (x, groundY), about <c>height</c> pixels tall (her
/// figure's own height factor scales it). Positions inside the figure are in hundredths of that height, counted up
/// from her feet; her build widens or narrows the body, arms and clothes, never the head or what she holds.
/// </summary>
public sealed class Heroine
{
    private readonly Scene s;
    private readonly Look look;
    private readonly Figure f;
    private readonly float x;
    private readonly float groundY;
    /// <summary>
    /// Pixels per hundredth of her height. With a height of 800 and a figure factor of 1 it is 8,
    /// so a point 50 units up lies 400 pixels above the ground.
    /// </summary>
    private readonly float u;
    private readonly float headRadius;
    private readonly Props props;

    public Heroine(Scene s, Look look, float x, float groundY, float height)
    {
        this.s = s;
        this.look = look;
        f = look.Figure;
        this.x = x;
        this.groundY = groundY;
        u = height * f.Height / 100f;
        headRadius = 11.5f * u * f.Head;
        props = new Props(s, look, u);
    }

    /// <summary>
    /// Turns figure units into canvas pixels. Canvas Y grows downwards, so the height is subtracted
    /// from groundY. The build is not applied here: use the result inside Scaled, or pass it
    /// through B.
    /// </summary>
    private SKPoint P(float dx, float up) => new(x + dx * u, groundY - up * u);

    /// <summary>A point of the body as drawn, her build applied.</summary>
    private SKPoint B(SKPoint p) => new(x + (p.X - x) * f.Build, p.Y);

    /// <summary>
    /// Applies the scene's figure lighting to a raw colour. Colours handed on as main, second, skin
    /// or leg have been through it already and must not go through it again.
    /// </summary>
    private SKColor L(SKColor c) => s.LitFigure(c);

    /// <summary>
    /// The head grows upwards from a fixed chin: the centre rises by the same 11.5 units per head
    /// factor as the radius, so the lowest point stays at 71.5. At factor 1 the centre is at 83; at
    /// 1.1 it is at 84.15. The shading hand in Hands rises by the same amount, which keeps it at
    /// the same height against the head's centre.
    /// </summary>
    private SKPoint HeadCentre => P(0, 71.5f + 11.5f * f.Head);

    /// <summary>The point in the figure used to crop icons around her head and shoulders.</summary>
    public SKPoint Portrait => P(4, 72);

    /// <summary>Draws her doing what she does in this stage; a lantern she carries is lit from dusk on.</summary>
    public void Draw(Act act) => Draw(act.Prop, act.Pose, act.Mood, s.Dark || s.Moment == Moment.Dusk);

    /// <summary>Draws her in a pose with a face, holding her prop where the pose puts it.</summary>
    private void Draw(Prop prop, Pose pose, Mood mood, bool lampLit)
    {
        // Painted first so that everything else covers it. It lies outside Scaled, so the build is
        // multiplied in by hand.
        s.Oval(x, groundY + 2 * u, 17 * u * f.Build, 3 * u, Ink.Alpha(SKColors.Black, 0.18f));
        // One Hair object is used twice: its back part goes down now, behind the body, and its
        // front part follows inside Head, over the skin.
        var hair = new Hair(s, look, HeadCentre, headRadius);
        hair.Back();
        // Both points come back without her build. Arms use them as they are, because Scaled
        // stretches them; whatever is drawn outside Scaled needs B first, or the hand would part
        // from the end of its sleeve on any build other than 1.
        var (free, holding) = Hands(pose, prop);
        Scaled(() =>
        {
            // The cape comes before legs and dress, so it shows only where it reaches past them.
            if (look.Dress == Dress.CapeAndBelt)
                Cape();
            Legs();
            Body();
        });
        // Arms raised beside the head go behind it; arms brought before the face or chest go over it.
        bool armsInFront = pose is Pose.Shade or Pose.Hug or Pose.Play;
        // Side -1 is the arm on the left of the picture, which is the free one; side 1 on the
        // right holds the prop.
        if (!armsInFront)
            Scaled(() => Arm(P(-8.5f, 67), free, -1));
        // The lantern is the one prop drawn this early, so that head, holding arm and hand all lie
        // over it. Its Y is 9 units below the hand, so it hangs from the grip.
        if (prop is Prop.Lantern)
            Decor.Lantern(s, B(holding).X, B(holding).Y + 9 * u, 4.2f * u, Ink.Hex(0xFFC860), lampLit);
        Head(mood, hair);
        // Playing needs its own layering: holding arm, violin over that arm, bowing arm over the
        // violin, then the bow, and last the free hand over the bow. The violin is drawn whatever
        // prop was passed in. The early return keeps the common steps below from drawing arms and
        // hands a second time.
        if (pose == Pose.Play)
        {
            Scaled(() => Arm(P(8.5f, 67), holding, 1));
            props.Violin(B(P(9, 65)), 68);
            Scaled(() => Arm(P(-8.5f, 67), free, -1));
            Hand(B(holding), 1);
            props.Bow(B(P(-17, 57)), B(P(17, 73)));
            Hand(B(free), -1);
            return;
        }
        // Only Shade and Hug get here with the flag set, since Play has returned.
        if (armsInFront)
            Scaled(() => Arm(P(-8.5f, 67), free, -1));
        Scaled(() => Arm(P(8.5f, 67), holding, 1));
        // The lantern is already on the canvas, so it is left out here. Other props go down before
        // the hand, so that her fingers close over them.
        if (prop is not (Prop.Lantern or Prop.None))
            props.Draw(prop, B(holding));
        Hand(B(holding), 1);
        Hand(B(free), -1);
        if (pose == Pose.Point)
            Finger(B(free));
    }

    /// <summary>Where the pose puts her free hand and the hand that holds the prop (before her build is applied).</summary>
    private (SKPoint Free, SKPoint Holding) Hands(Pose pose, Prop prop) => pose switch
    {
        Pose.Point => (P(-27, 89), HoldingHand(prop)),
        Pose.Shade => (P(-3, 90.5f + 11.5f * (f.Head - 1)), HoldingHand(prop)),
        Pose.HandsOnHips => (P(-12.5f, 50), P(12.5f, 50)),
        Pose.Cheer => (P(-20, 101), P(19, 101)),
        Pose.Raise => (P(-13, 40), P(17, 99)),
        Pose.Hug => (P(-5, 56), P(4, 57)),
        Pose.Play => (P(-14, 57), P(25, 71)),
        _ => (P(-13, 40), HoldingHand(prop)),
    };

    /// <summary>
    /// Asked only by poses that leave the holding hand to the prop: Point, Shade and the default
    /// case. The other poses fix that hand themselves. Props without a case of their own, such as
    /// Wrench or Key, are held at (19, 60); with no prop the arm hangs at (13, 40), mirroring the
    /// resting free hand.
    /// </summary>
    private SKPoint HoldingHand(Prop prop) => prop switch
    {
        Prop.HawkOnGlove or Prop.Glove => P(23, 72),
        Prop.Spyglass => P(17, 60),
        Prop.Basket => P(13, 44),
        Prop.Lantern => P(20, 52),
        Prop.Flag => P(21, 66),
        Prop.StarChart or Prop.Sheaf or Prop.Plans or Prop.Logbook or Prop.Vase => P(14, 50),
        Prop.Violin => P(15, 47),
        Prop.None => P(13, 40),
        _ => P(19, 60),
    };

    /// <summary>
    /// Stretches sideways only, with her centre line as the fixed axis, so a point P drawn here
    /// lands exactly where B puts it outside. Stroke widths stretch too, which is why arms grow
    /// thicker with the build. Restore puts the canvas back for the unstretched parts that follow.
    /// </summary>
    private void Scaled(Action draw)
    {
        s.Canvas.Save();
        s.Canvas.Scale(f.Build, 1, x, groundY);
        draw();
        s.Canvas.Restore();
    }

    private void Legs()
    {
        var leg = L(look.Legs);
        // Trousers start 2 units above the hem so that no gap opens under the dress; other legs
        // start at 34. Each leg stops 2 units above the ground, hidden in the boot. The outer edge
        // is at 0.6 + 6.2 = 6.8 with trousers and 1.9 + 4.6 = 6.5 without, both inside the boot's
        // 7.5.
        float top = f.Trousers ? f.Hem + 2 : 34, width = f.Trousers ? 6.2f : 4.6f, inner = f.Trousers ? 0.6f : 1.9f;
        s.RoundRect(x - (inner + width) * u, groundY - top * u, width * u, (top - 2) * u, 2 * u, leg);
        s.RoundRect(x + inner * u, groundY - top * u, width * u, (top - 2) * u, 2 * u, leg);
        if (f.Trousers)
        {
            s.Line(x, groundY - (top - 1) * u, x, groundY - 20 * u, 0.5f * u, Ink.Darker(leg, 0.25f));
            // The turn-up runs from 14 down to 12.6 units, just clear of the boot top at 12.
            s.Rect(x - (inner + width) * u, groundY - 14 * u, width * u, 1.4f * u, Ink.Darker(leg, 0.2f));
            s.Rect(x + inner * u, groundY - 14 * u, width * u, 1.4f * u, Ink.Darker(leg, 0.2f));
        }
        var boot = L(look.Boots);
        // Boots follow the legs to cover their lower ends. Each is an upright shaft plus a longer
        // foot that reaches 2 units further outwards, to 9.5.
        s.RoundRect(x - 7.5f * u, groundY - 12 * u, 6 * u, 12 * u, 2 * u, boot);
        s.RoundRect(x + 1.5f * u, groundY - 12 * u, 6 * u, 12 * u, 2 * u, boot);
        s.RoundRect(x - 9.5f * u, groundY - 3 * u, 8 * u, 3 * u, 1.5f * u, boot);
        s.RoundRect(x + 1.5f * u, groundY - 3 * u, 8 * u, 3 * u, 1.5f * u, boot);
        s.Rect(x - 7.5f * u, groundY - 11 * u, 6 * u, 1.2f * u, Ink.Lighter(boot, 0.25f));
        s.Rect(x + 1.5f * u, groundY - 11 * u, 6 * u, 1.2f * u, Ink.Lighter(boot, 0.25f));
    }

    private void Cape()
    {
        var c = L(look.OutfitSecond);
        // The cape ends at least 6 units below the dress and never higher than 24: a dress hem at
        // 28 gives 22, one at 40 gives 24.
        float hem = Math.Min(f.Hem - 6, 24);
        using var cape = Brush.Smooth([P(-9, 70), P(-16, 40), P(-18, hem), P(0, hem - 2), P(18, hem), P(16, 40), P(9, 70), P(0, 73)]);
        s.Fill(cape, Ink.Darker(c, 0.1f));
    }

    private void Body()
    {
        var main = L(look.Outfit);
        var second = L(look.OutfitSecond);
        // The neck spans 69 to 75 units. The dress drawn next covers its lower end and the head,
        // drawn later, its upper end.
        s.RoundRect(x - 2.2f * u, groundY - 75 * u, 4.4f * u, 6 * u, 1.5f * u, L(Ink.Darker(look.Skin, 0.08f)));
        float hem = f.Hem, flare = f.Flare;
        // Shoulders at 70, waist at 56, then out to the hem, where the flare is half the width.
        // The same outline serves as the clip below.
        using var dress = Brush.Smooth([P(-8.5f, 70), P(-9, 56), P(-flare, hem), P(0, hem - 1.5f), P(flare, hem), P(9, 56), P(8.5f, 70), P(0, 71.5f)]);
        s.Fill(dress, main);
        using var shade = Brush.Poly(P(3, 71), P(8.5f, 70), P(9, 56), P(flare, hem), P(6, hem - 1));
        s.Canvas.Save();
        // Everything up to Restore is cut to the dress outline. The hem band and several pieces in
        // DressCut are 60 units wide and count on this to take the shape of the skirt.
        s.Canvas.ClipPath(dress, SKClipOperation.Intersect, true);
        s.Fill(shade, Ink.Darker(main, 0.1f));
        s.Rect(x - 30 * u, groundY - (hem + 3) * u, 60 * u, 3 * u, Ink.Darker(main, 0.18f));
        DressCut(main, second);
        s.Canvas.Restore();
    }

    /// <summary>The cut's own pieces over the dress: apron, buttons, belt, bib; kept inside the dress's outline.</summary>
    private void DressCut(SKColor main, SKColor second)
    {
        // Both colours arrive already lit; fixed colours and the accent still need L. Within a
        // case later pieces cover earlier ones.
        switch (look.Dress)
        {
            case Dress.CapeAndBelt:
                s.Rect(x - 9 * u, groundY - 54 * u, 18 * u, 3.5f * u, L(Ink.Hex(0x6A4428)));
                s.RoundRect(x - 1.8f * u, groundY - 54.5f * u, 3.6f * u, 4.5f * u, 0.8f * u, L(Ink.Hex(0xE8C060)));
                // The cape itself hangs behind her, so this piece in the same colour joins it
                // across the chest.
                Brush.Polygon(s.Canvas, second, P(-8.5f, 70), P(0, 62), P(8.5f, 70), P(0, 72));
                break;
            case Dress.Apron:
                using (var apron = Brush.Smooth([P(-6, 55), P(-10, 33), P(0, 31.5f), P(10, 33), P(6, 55), P(0, 56)]))
                    s.Fill(apron, second);
                s.Rect(x - 9 * u, groundY - 56 * u, 18 * u, 2.5f * u, second);
                s.RoundRect(x - 4 * u, groundY - 46 * u, 8 * u, 5 * u, 1.2f * u, Ink.Darker(second, 0.12f));
                Brush.Polygon(s.Canvas, L(Ink.Hex(0xFFFFFF)), P(-4, 71), P(0, 66), P(4, 71));
                break;
            case Dress.Coat:
                s.Line(x, groundY - 66 * u, x, groundY - 31 * u, 0.8f * u, Ink.Darker(main, 0.25f));
                // Pairs of buttons at 62, 55 and 48 units up.
                for (int i = 0; i < 3; i++)
                {
                    s.Circle(x - 2.5f * u, groundY - (62 - i * 7) * u, 1.1f * u, L(Ink.Hex(0xE8C060)));
                    s.Circle(x + 2.5f * u, groundY - (62 - i * 7) * u, 1.1f * u, L(Ink.Hex(0xE8C060)));
                }
                using (var scarf = Brush.Smooth([P(-7, 72), P(0, 66), P(7, 72), P(0, 74)]))
                    s.Fill(scarf, second);
                Brush.Polygon(s.Canvas, second, P(1, 68), P(5, 56), P(7.5f, 58), P(3, 68));
                break;
            case Dress.ToolBelt:
                Brush.Polygon(s.Canvas, second, P(-3, 71), P(3, 71), P(2, 31), P(-2, 31));
                s.Rect(x - 14 * u, groundY - 47 * u, 28 * u, 4 * u, L(Ink.Hex(0x5A3A28)));
                s.RoundRect(x - 12 * u, groundY - 46 * u, 5 * u, 6 * u, 1 * u, L(Ink.Hex(0x7A5030)));
                s.RoundRect(x + 7 * u, groundY - 46 * u, 5 * u, 6 * u, 1 * u, L(Ink.Hex(0x7A5030)));
                s.Circle(x, groundY - 45 * u, 1.4f * u, L(Ink.Hex(0xE8C060)));
                break;
            case Dress.Overalls:
                // The shirt repaints the dress from the shoulders to about 57 units, so what is
                // left of the main colour reads as the trousers. Bib and straps then go back over
                // the shirt in that main colour.
                using (var shirt = Brush.Smooth([P(-8.5f, 70), P(-9, 58), P(0, 57), P(9, 58), P(8.5f, 70), P(0, 71.5f)]))
                    s.Fill(shirt, second);
                s.RoundRect(x - 6 * u, groundY - 62 * u, 12 * u, 12 * u, 1.5f * u, main);
                s.Line(x - 5 * u, groundY - 61 * u, x - 7 * u, groundY - 70 * u, 2 * u, main);
                s.Line(x + 5 * u, groundY - 61 * u, x + 7 * u, groundY - 70 * u, 2 * u, main);
                s.Circle(x - 4.5f * u, groundY - 60 * u, 1 * u, L(Ink.Hex(0xE8C060)));
                s.Circle(x + 4.5f * u, groundY - 60 * u, 1 * u, L(Ink.Hex(0xE8C060)));
                s.RoundRect(x - 3 * u, groundY - 58 * u, 6 * u, 4 * u, 0.8f * u, Ink.Darker(main, 0.15f));
                s.Line(x, groundY - 50 * u, x, groundY - 30 * u, 0.6f * u, Ink.Darker(main, 0.25f));
                Brush.Polygon(s.Canvas, L(look.Accent), P(-5, 72), P(5, 72), P(0, 65));
                break;
            case Dress.Waistcoat:
                using (var skirt = Brush.Smooth([P(-9, 51), P(-15, 30), P(0, 28.5f), P(15, 30), P(9, 51), P(0, 52)]))
                    s.Fill(skirt, Ink.Darker(second, 0.25f));
                using (var vest = Brush.Poly(P(-8.5f, 70), P(-3, 70), P(0, 60), P(3, 70), P(8.5f, 70), P(9.5f, 49), P(0, 47.5f), P(-9.5f, 49)))
                    s.Fill(vest, second);
                for (int i = 0; i < 3; i++)
                    s.Circle(x, groundY - (57 - i * 3.5f) * u, 0.9f * u, L(look.Accent));
                using (var chain = new SKPathBuilder())
                {
                    // The chain sags because its control point lies at 50, below both ends, and it
                    // finishes at the centre of the watch circle drawn next.
                    chain.MoveTo(P(0.5f, 54));
                    chain.QuadTo(P(4, 50), P(7, 53.5f));
                    using var chainPath = chain.Detach();
                    s.Stroke(chainPath, 0.5f * u, L(look.Accent));
                }
                s.Circle(x + 7 * u, groundY - 53.5f * u, 1.2f * u, L(look.Accent));
                Brush.Polygon(s.Canvas, L(Ink.Hex(0xFFFFFF)), P(-3, 71), P(0, 67), P(3, 71));
                break;
            case Dress.Robe:
                // A scatter without random numbers, so the stars sit alike in every picture. The
                // remainder spreads them between -11 and 10: the first three land at -11, 4 and
                // -3, each 4.1 units higher than the one before.
                for (int i = 0; i < 9; i++)
                {
                    var at = P(-11 + (i * 37 % 22), 34 + i * 4.1f);
                    using var star = Brush.Star(at.X, at.Y, 1.6f * u, 0.6f * u, 4);
                    s.Fill(star, L(look.Accent));
                }
                using (var collar = Brush.Smooth([P(-8, 71), P(0, 63), P(8, 71), P(0, 73)]))
                    s.Fill(collar, second);
                s.Rect(x - 9 * u, groundY - 53 * u, 18 * u, 2.5f * u, second);
                Brush.Polygon(s.Canvas, second, P(3, 52), P(6, 42), P(8, 43), P(5, 52));
                break;
            case Dress.Tunic:
                s.Rect(x - 9.5f * u, groundY - 52 * u, 19 * u, 3 * u, second);
                Brush.Polygon(s.Canvas, second, P(5, 52), P(9, 40), P(11, 41), P(7, 52));
                using (var neck = Brush.Smooth([P(-5, 71), P(0, 65), P(5, 71), P(0, 72.5f)]))
                    s.Fill(neck, Ink.Darker(main, 0.18f));
                // Lies over the top 2 units of the 3-unit dark hem band painted in Body, leaving a
                // dark edge below.
                s.Rect(x - 30 * u, groundY - (f.Hem + 3) * u, 60 * u, 2 * u, second);
                break;
            case Dress.Jumper:
                for (int row = 0; row < 3; row++)
                    for (int i = -4; i <= 4; i++)
                    {
                        // The middle row is shifted by 1.7, half the 3.4 spacing, so the diamonds
                        // of neighbouring rows interlock.
                        var at = P(i * 3.4f + row % 2 * 1.7f, 64 - row * 4);
                        Brush.Polygon(s.Canvas, second, new SKPoint(at.X, at.Y - 1.3f * u), new SKPoint(at.X + 1.3f * u, at.Y), new SKPoint(at.X, at.Y + 1.3f * u), new SKPoint(at.X - 1.3f * u, at.Y));
                    }
                // Repaints the outline below the waist in the colour of her legs, hem shading
                // included, so the jumper ends at 52 instead of at the skirt's hem.
                s.Rect(x - 30 * u, groundY - 52 * u, 60 * u, 52 * u, L(look.Legs));
                s.Rect(x - 9 * u, groundY - 53 * u, 18 * u, 2.5f * u, Ink.Darker(main, 0.2f));
                using (var collar = Brush.Smooth([P(-5, 72), P(0, 68), P(5, 72), P(0, 74)]))
                    s.Fill(collar, second);
                break;
            case Dress.Pinafore:
                using (var bib = Brush.Poly(P(-5, 64), P(5, 64), P(6, 52), P(-6, 52)))
                    s.Fill(bib, second);
                using (var skirt = Brush.Smooth([P(-8, 53), P(-12, 31), P(0, 29.5f), P(12, 31), P(8, 53), P(0, 54)]))
                    s.Fill(skirt, second);
                s.Line(x - 4.5f * u, groundY - 64 * u, x - 6 * u, groundY - 70 * u, 1.5f * u, second);
                s.Line(x + 4.5f * u, groundY - 64 * u, x + 6 * u, groundY - 70 * u, 1.5f * u, second);
                s.RoundRect(x - 3.5f * u, groundY - 45 * u, 7 * u, 5 * u, 1 * u, Ink.Darker(second, 0.12f));
                // Dots at -10, -5, 0, 5 and 10 across, alternating between 36 and 42 units up.
                for (int i = 0; i < 5; i++)
                    s.Circle(x + (i * 5 - 10) * u, groundY - (36 + i % 2 * 6) * u, 0.7f * u, Ink.Alpha(SKColors.White, 0.7f));
                break;
        }
    }

    /// <summary>
    /// An arm from the shoulder through a bent elbow to the hand: a full sleeve above the elbow, a narrower forearm
    /// below, bare in the cuts with short sleeves, else ending in a cuff.
    /// </summary>
    private void Arm(SKPoint shoulder, SKPoint hand, int side)
    {
        // A hand within 9 units of her middle pushes the elbow further out, 7 units instead of 5,
        // so the arm shows beside the body. In Hug the free hand is at -5 and gets 7; at rest it
        // is at -13 and gets 5.
        float bend = MathF.Abs(hand.X - x) < 9 * u ? 7 : 5;
        var elbow = new SKPoint((shoulder.X + hand.X) / 2f + side * bend * u, (shoulder.Y + hand.Y) / 2f + 2 * u);
        // The midpoint of the quadratic curve from shoulder to hand with the elbow as control
        // point. Splitting there, with the half-way points as new controls, lets two strokes of
        // different width follow one unbroken curve. For the resting free arm the elbow is
        // (-15.75, 51.5) and the joint (-13.25, 52.5).
        var joint = new SKPoint((shoulder.X + 2 * elbow.X + hand.X) / 4f, (shoulder.Y + 2 * elbow.Y + hand.Y) / 4f);
        var sleeve = L(look.Dress == Dress.Apron ? look.Outfit : Ink.Darker(look.Outfit, 0.06f));
        bool bare = look.Dress is Dress.Pinafore or Dress.Tunic;
        // The forearm goes first so that the wider upper sleeve covers its end at the joint.
        Segment(joint, Mid(elbow, hand), hand, 4.6f * u, bare ? L(look.Skin) : sleeve);
        Segment(shoulder, Mid(shoulder, elbow), joint, 6.2f * u, sleeve);
        if (bare)
            return;
        // The cuff covers 18 to 30 percent of the way from hand back to joint, and is wider than
        // the forearm so that it stands out on both sides.
        var cuff = new SKPoint(hand.X + (joint.X - hand.X) * 0.18f, hand.Y + (joint.Y - hand.Y) * 0.18f);
        var cuffEnd = new SKPoint(hand.X + (joint.X - hand.X) * 0.3f, hand.Y + (joint.Y - hand.Y) * 0.3f);
        s.Line(cuff.X, cuff.Y, cuffEnd.X, cuffEnd.Y, 5.2f * u, L(look.OutfitSecond));
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);

    private void Segment(SKPoint from, SKPoint control, SKPoint to, float width, SKColor colour)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        b.QuadTo(control, to);
        using var path = b.Detach();
        s.Stroke(path, width, colour);
    }

    /// <summary>A mitten of a hand with its thumb towards her middle.</summary>
    private void Hand(SKPoint p, int side)
    {
        // Hands are drawn after the sleeve and outside Scaled, so a broad build moves them without
        // making them wider.
        var skin = L(look.Skin);
        s.Oval(p.X, p.Y, 2.4f * u, 2.8f * u, skin);
        s.Circle(p.X - side * 2f * u, p.Y - 0.8f * u, 1.1f * u, skin);
        s.Line(p.X - 0.8f * u, p.Y + 1.6f * u, p.X + 0.8f * u, p.Y + 1.6f * u, 0.3f * u, Ink.Darker(skin, 0.15f));
    }

    /// <summary>A pointing finger on the free hand, aimed up and out the way her arm points.</summary>
    private void Finger(SKPoint hand) => s.Line(hand.X, hand.Y, hand.X - 3.2f * u, hand.Y - 3.4f * u, 1.5f * u, L(look.Skin));

    private void Head(Mood mood, Hair hair)
    {
        var c = HeadCentre;
        float r = headRadius;
        var skin = L(look.Skin);
        // The ears come before the face oval, which hides their inner part: they reach from 0.75
        // to 1.15 of the radius, and the oval ends at 0.93.
        s.Circle(c.X - r * 0.95f, c.Y + r * 0.05f, r * 0.2f, skin);
        s.Circle(c.X + r * 0.95f, c.Y + r * 0.05f, r * 0.2f, skin);
        s.Oval(c.X, c.Y, r * 0.93f, r, skin);
        // The front hair lies over the skin but under the features, so a fringe cannot hide the
        // eyes.
        hair.Front();
        new Face(s, look, c, r).Draw(mood);
    }
}
