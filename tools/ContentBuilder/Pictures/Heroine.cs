/*
 * Paints one standing woman into a Scene, layer by layer from back to front. Draw is the entry
 * point: it lays down shadow, back hair, legs and clothes, then one arm, the head, the other arm,
 * the prop and the hands, so later layers hide the joins of earlier ones. Look supplies colours
 * and selects the hair, clothes and hat branches, while the Prop argument sets the right hand's
 * place and the prop method. P and u turn hundredths of her height into pixels, and L applies the
 * scene's figure lighting.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>How a heroine wears her hair.</summary>
public enum HairStyle { Braid, Curls, Bob, Pixie, Ponytail, Bun, Long, TwinBraids, Afro, SpaceBuns, Wavy, Crop }

/// <summary>What she wears on her head, over her hair, in her accent colour.</summary>
public enum Headwear { None, Cap, Kerchief, Headband, SunHat, Beret }

/// <summary>The cut of her clothes, drawn in the outfit colours of her look.</summary>
public enum Dress { CapeAndBelt, Apron, Coat, ToolBelt, Overalls, Waistcoat, Robe, Pinafore, Tunic, Jumper }

/// <summary>What she holds: the prop of her trade.</summary>
public enum Prop { HawkOnGlove, Glove, Basket, Lantern, Spyglass, Wrench, Flag, Key, StarChart, Sheaf, Mallet, Chisel, Plans, Logbook, Paintbrush, Violin, Vase, Shuttle }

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
    Headwear Hat = Headwear.None);

/// <summary>
/// The heroine as a flat figure seen from the front, feet at (x, groundY), <c>height</c> pixels tall.
/// Positions inside the figure are in hundredths of her height, counted up from her feet.
/// </summary>
public sealed class Heroine(Scene s, Look look, float x, float groundY, float height)
{
    /// <summary>
    /// One hundredth of her height in pixels. Lengths are multiplied by it, so the whole figure
    /// scales from the height argument alone.
    /// </summary>
    private readonly float u = height / 100f;
    private bool joy;

    /// <summary>
    /// Turns figure units into canvas pixels. Canvas y grows downward, so the height is subtracted:
    /// with height 200, x 300 and groundY 500, P(4, 72) is (308, 356). Code that adds multiples of
    /// u to a point's Y therefore moves down, not up.
    /// </summary>
    private SKPoint P(float dx, float up) => new(x + dx * u, groundY - up * u);

    /// <summary>
    /// Colours of the figure go through here so that she follows the scene's lighting. Colours
    /// drawn without it, such as the eye outline, the cheeks and the mouth, keep the same value in
    /// any light.
    /// </summary>
    private SKColor L(SKColor c) => s.LitFigure(c);

    /// <summary>The point in the figure used to crop icons around her head and shoulders.</summary>
    public SKPoint Portrait => P(4, 72);

    /// <summary>Draws her holding her prop; <paramref name="joy"/> makes her wave with her free hand and beam.</summary>
    public void Draw(Prop prop, bool lampLit = false, bool joy = false)
    {
        // Face reads the field, so it has to be set before Head runs. It is overwritten on each
        // call, so one instance can draw a joyful and then a calm figure.
        this.joy = joy;
        // The shadow is centred slightly below the ground line and drawn first, so the boots stand
        // on it.
        s.Oval(x, groundY + 2 * u, 17 * u, 3 * u, Ink.Alpha(SKColors.Black, 0.18f));
        // The hair is split in two: this half lies behind body and face, and HairFront later adds
        // the fringe over the forehead. A style needs a branch in both methods to look whole.
        DrawHairBack();
        // The cape must come before legs and body, which then cover its middle and leave its edges
        // showing. The rest of this outfit is drawn in Body.
        if (look.Dress == Dress.CapeAndBelt)
            Cape();
        Legs();
        Body();
        // Left and right here mean sides of the picture. In joy the free hand rises to 90, well
        // above the shoulder at 67; otherwise it hangs beside the hip at 40.
        var leftHand = joy ? P(-21, 90) : P(-13, 40);
        // The prop decides the hand position, and the prop methods then draw relative to that
        // point. Moving a hand here moves its prop along with it. Props without an entry of their
        // own, such as the wrench, the key and the mallet, share the position (19, 60).
        var rightHand = prop switch
        {
            Prop.HawkOnGlove or Prop.Glove => P(23, 72),
            Prop.Spyglass => P(17, 60),
            Prop.Basket => P(13, 44),
            Prop.Lantern => P(20, 52),
            Prop.Flag => P(21, 66),
            Prop.StarChart or Prop.Sheaf or Prop.Plans or Prop.Logbook or Prop.Vase => P(14, 50),
            Prop.Violin => P(12, 64),
            _ => P(19, 60),
        };
        // This arm is drawn before the head, so hair and hat overlap it when it is raised to wave.
        Arm(P(-8.5f, 67), leftHand, -1);
        // The lantern is the one prop drawn ahead of the head and the right arm, so both lie over
        // it. It hangs 9 units below the hand, and lampLit has an effect for this prop alone.
        if (prop is Prop.Lantern)
            Decor.Lantern(s, rightHand.X, rightHand.Y + 9 * u, 4.2f * u, Ink.Hex(0xFFC860), lampLit);
        Head();
        // The right arm comes after the head but before the prop, so what she holds covers the end
        // of the sleeve.
        Arm(P(8.5f, 67), rightHand, 1);
        // Lantern has no case here because it has already been drawn. A new Prop value without a
        // case compiles, but leaves her hand empty.
        switch (prop)
        {
            case Prop.HawkOnGlove:
                Glove(rightHand);
                // The bird is placed slightly above and to the right of the hand and drawn after
                // the glove, so it appears to perch on top of it.
                Creatures.HawkPerched(s, rightHand.X + 1 * u, rightHand.Y - 1.5f * u, 17 * u);
                break;
            case Prop.Glove:
                Glove(rightHand);
                break;
            case Prop.Basket:
                Basket(rightHand);
                break;
            case Prop.Spyglass:
                Spyglass(rightHand);
                break;
            case Prop.Wrench:
                Wrench(rightHand);
                break;
            case Prop.Flag:
                Flag(rightHand);
                break;
            case Prop.Key:
                Key(rightHand);
                break;
            case Prop.StarChart:
                StarChart(rightHand);
                break;
            case Prop.Sheaf:
                Sheaf(rightHand);
                break;
            case Prop.Mallet:
                Mallet(rightHand);
                break;
            case Prop.Chisel:
                Chisel(rightHand);
                break;
            case Prop.Plans:
                Plans(rightHand);
                break;
            case Prop.Logbook:
                Logbook(rightHand);
                break;
            case Prop.Paintbrush:
                Paintbrush(rightHand);
                break;
            case Prop.Violin:
                Violin(rightHand);
                break;
            case Prop.Vase:
                Vase(rightHand);
                break;
            case Prop.Shuttle:
                Shuttle(rightHand);
                break;
        }
        // The hands come last so that they close over handles and edges; drawn earlier, the props
        // would hide them.
        Hand(rightHand);
        Hand(leftHand);
    }

    private void Legs()
    {
        var leg = L(look.Legs);
        // Each leg ends 2 units above the ground and the boot starts at 12, so the boot hides the
        // lower end. The skirt, drawn later, covers the tops at 34.
        s.RoundRect(x - 6.5f * u, groundY - 34 * u, 4.6f * u, 32 * u, 2 * u, leg);
        s.RoundRect(x + 1.9f * u, groundY - 34 * u, 4.6f * u, 32 * u, 2 * u, leg);
        var boot = L(look.Boots);
        s.RoundRect(x - 7.5f * u, groundY - 12 * u, 6 * u, 12 * u, 2 * u, boot);
        s.RoundRect(x + 1.5f * u, groundY - 12 * u, 6 * u, 12 * u, 2 * u, boot);
        // The feet are 8 wide against 6 for the boot shafts. The extra 2 units go outward on both
        // sides, so the toes point away from each other.
        s.RoundRect(x - 9.5f * u, groundY - 3 * u, 8 * u, 3 * u, 1.5f * u, boot);
        s.RoundRect(x + 1.5f * u, groundY - 3 * u, 8 * u, 3 * u, 1.5f * u, boot);
        s.Rect(x - 7.5f * u, groundY - 11 * u, 6 * u, 1.2f * u, Ink.Lighter(boot, 0.25f));
        s.Rect(x + 1.5f * u, groundY - 11 * u, 6 * u, 1.2f * u, Ink.Lighter(boot, 0.25f));
    }

    private void Cape()
    {
        var c = L(look.OutfitSecond);
        // The outline is wider and longer than the dress: about 18 units to each side at the
        // bottom against 15, and down to 22 against 28.5. That difference is the border of cape
        // that stays visible.
        using var cape = Brush.Smooth([P(-9, 70), P(-16, 40), P(-18, 24), P(0, 22), P(18, 24), P(16, 40), P(9, 70), P(0, 73)]);
        s.Fill(cape, Ink.Darker(c, 0.1f));
    }

    /// <summary>
    /// Paints the neck and a base dress shared by the outfits, then adds the details of look.Dress
    /// on top. The base in the main colour shows wherever a branch leaves it uncovered, so changing
    /// its outline affects every outfit.
    /// </summary>
    private void Body()
    {
        var main = L(look.Outfit);
        var second = L(look.OutfitSecond);
        // The neck spans 69 to 75 and is tucked under the chin and the neckline, both drawn later.
        // Its skin tone is slightly darker, so the face stands out against it.
        s.RoundRect(x - 2.2f * u, groundY - 75 * u, 4.4f * u, 6 * u, 1.5f * u, L(Ink.Darker(look.Skin, 0.08f)));
        using var dress = Brush.Smooth([P(-8.5f, 70), P(-9, 56), P(-15, 30), P(0, 28.5f), P(15, 30), P(9, 56), P(8.5f, 70), P(0, 71.5f)]);
        s.Fill(dress, main);
        // The shading covers the right side of the dress. Its edges are straight while the dress
        // outline is curved, so it is clipped to the dress to keep it from spilling out.
        using var shade = Brush.Poly(P(3, 71), P(8.5f, 70), P(9, 56), P(15, 30), P(6, 29));
        s.Canvas.Save();
        s.Canvas.ClipPath(dress, SKClipOperation.Intersect, true);
        s.Fill(shade, Ink.Darker(main, 0.1f));
        // The hem band is drawn wider than the dress on purpose: the clip trims it to the curve of
        // the skirt.
        s.Rect(x - 16 * u, groundY - 33 * u, 32 * u, 3 * u, Ink.Darker(main, 0.18f));
        s.Canvas.Restore();
        switch (look.Dress)
        {
            case Dress.CapeAndBelt:
                s.Rect(x - 9 * u, groundY - 54 * u, 18 * u, 3.5f * u, L(Ink.Hex(0x6A4428)));
                s.RoundRect(x - 1.8f * u, groundY - 54.5f * u, 3.6f * u, 4.5f * u, 0.8f * u, L(Ink.Hex(0xE8C060)));
                // The collar uses the same outfit colour as the cape behind her, which ties the
                // two layers together at the shoulders.
                Brush.Polygon(s.Canvas, second, P(-8.5f, 70), P(0, 62), P(8.5f, 70), P(0, 72));
                break;
            case Dress.Apron:
                // The apron reaches 10 units to each side where the skirt reaches 15, so the main
                // colour stays visible as a border.
                using (var apron = Brush.Smooth([P(-6, 55), P(-10, 33), P(0, 31.5f), P(10, 33), P(6, 55), P(0, 56)]))
                    s.Fill(apron, second);
                s.Rect(x - 9 * u, groundY - 56 * u, 18 * u, 2.5f * u, second);
                s.RoundRect(x - 4 * u, groundY - 46 * u, 8 * u, 5 * u, 1.2f * u, Ink.Darker(second, 0.12f));
                Brush.Polygon(s.Canvas, L(Ink.Hex(0xFFFFFF)), P(-4, 71), P(0, 66), P(4, 71));
                break;
            case Dress.Coat:
                s.Line(x, groundY - 66 * u, x, groundY - 31 * u, 0.8f * u, Ink.Darker(main, 0.25f));
                for (int i = 0; i < 3; i++)
                {
                    // The buttons form pairs beside the front seam at heights 62, 55 and 48.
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
                // The shirt is laid over the top of the base dress, and the bib and straps then go
                // over the shirt in the main colour. In another order the shirt would hide the
                // bib.
                using (var shirt = Brush.Smooth([P(-8.5f, 70), P(-9, 58), P(0, 57), P(9, 58), P(8.5f, 70), P(0, 71.5f)]))
                    s.Fill(shirt, second);
                s.RoundRect(x - 6 * u, groundY - 62 * u, 12 * u, 12 * u, 1.5f * u, main);
                s.Line(x - 5 * u, groundY - 61 * u, x - 7 * u, groundY - 70 * u, 2 * u, main);
                s.Line(x + 5 * u, groundY - 61 * u, x + 7 * u, groundY - 70 * u, 2 * u, main);
                s.Circle(x - 4.5f * u, groundY - 60 * u, 1 * u, L(Ink.Hex(0xE8C060)));
                s.Circle(x + 4.5f * u, groundY - 60 * u, 1 * u, L(Ink.Hex(0xE8C060)));
                s.RoundRect(x - 3 * u, groundY - 58 * u, 6 * u, 4 * u, 0.8f * u, Ink.Darker(main, 0.15f));
                // A thin line from the waist to the hem divides the base dress, so that it reads
                // as two trouser legs.
                s.Line(x, groundY - 50 * u, x, groundY - 30 * u, 0.6f * u, Ink.Darker(main, 0.25f));
                Brush.Polygon(s.Canvas, L(look.Accent), P(-5, 72), P(5, 72), P(0, 65));
                break;
            case Dress.Waistcoat:
                // The skirt hides the lower part of the base dress, and the vest covers most of
                // the rest. The main colour remains in the V between (-3, 70), (0, 60) and (3,
                // 70), where it reads as a blouse.
                using (var skirt = Brush.Smooth([P(-9, 51), P(-15, 30), P(0, 28.5f), P(15, 30), P(9, 51), P(0, 52)]))
                    s.Fill(skirt, Ink.Darker(second, 0.25f));
                using (var vest = Brush.Poly(P(-8.5f, 70), P(-3, 70), P(0, 60), P(3, 70), P(8.5f, 70), P(9.5f, 49), P(0, 47.5f), P(-9.5f, 49)))
                    s.Fill(vest, second);
                for (int i = 0; i < 3; i++)
                    s.Circle(x, groundY - (57 - i * 3.5f) * u, 0.9f * u, L(look.Accent));
                using (var chain = new SKPathBuilder())
                {
                    // The chain sags from near the buttons to (7, 53.5), the centre of the small
                    // disc drawn next, so the two points have to move together.
                    chain.MoveTo(P(0.5f, 54));
                    chain.QuadTo(P(4, 50), P(7, 53.5f));
                    using var chainPath = chain.Detach();
                    s.Stroke(chainPath, 0.5f * u, L(look.Accent));
                }
                s.Circle(x + 7 * u, groundY - 53.5f * u, 1.2f * u, L(look.Accent));
                Brush.Polygon(s.Canvas, L(Ink.Hex(0xFFFFFF)), P(-3, 71), P(0, 67), P(3, 71));
                break;
            case Dress.Robe:
                s.Canvas.Save();
                s.Canvas.ClipPath(dress, SKClipOperation.Intersect, true);
                for (int i = 0; i < 9; i++)
                {
                    // The remainder scatters the stars without random numbers, so the robe looks
                    // the same in each picture. For i = 0, 1, 2 and 3 the sideways positions are
                    // -11, 4, -3 and -10, while the height climbs by 4.1 a step from 34 to 66.8.
                    var at = P(-11 + (i * 37 % 22), 34 + i * 4.1f);
                    using var star = Brush.Star(at.X, at.Y, 1.6f * u, 0.6f * u, 4);
                    s.Fill(star, L(look.Accent));
                }
                // The clip must end here, because the collar drawn next reaches 73, above the top
                // of the dress.
                s.Canvas.Restore();
                using (var collar = Brush.Smooth([P(-8, 71), P(0, 63), P(8, 71), P(0, 73)]))
                    s.Fill(collar, second);
                s.Rect(x - 9 * u, groundY - 53 * u, 18 * u, 2.5f * u, second);
                Brush.Polygon(s.Canvas, second, P(3, 52), P(6, 42), P(8, 43), P(5, 52));
                break;
            case Dress.Tunic:
                s.Rect(x - 9.5f * u, groundY - 52 * u, 19 * u, 3 * u, second);
                // The loose end of the sash hangs from its lower half and slants outward.
                Brush.Polygon(s.Canvas, second, P(5, 52), P(9, 40), P(11, 41), P(7, 52));
                using (var neck = Brush.Smooth([P(-5, 71), P(0, 65), P(5, 71), P(0, 72.5f)]))
                    s.Fill(neck, Ink.Darker(main, 0.18f));
                s.Rect(x - 16 * u, groundY - 33 * u, 32 * u, 2 * u, second);
                break;
            case Dress.Jumper:
                s.Canvas.Save();
                s.Canvas.ClipPath(dress, SKClipOperation.Intersect, true);
                for (int row = 0; row < 3; row++)
                    for (int i = -4; i <= 4; i++)
                    {
                        // The rows of diamonds lie at heights 64, 60 and 56. The middle row is
                        // shifted by 1.7, half the spacing of 3.4, which staggers the pattern; the
                        // outer diamonds run past the body and are cut by the clip.
                        var at = P(i * 3.4f + row % 2 * 1.7f, 64 - row * 4);
                        Brush.Polygon(s.Canvas, second, new SKPoint(at.X, at.Y - 1.3f * u), new SKPoint(at.X + 1.3f * u, at.Y), new SKPoint(at.X, at.Y + 1.3f * u), new SKPoint(at.X - 1.3f * u, at.Y));
                    }
                // The lower part of the base dress is repainted in the leg colour, so the main
                // colour is left for the jumper above. The clip is still active and gives this
                // rectangle the shape of the skirt.
                s.Rect(x - 16 * u, groundY - 52 * u, 32 * u, 22 * u, L(look.Legs));
                s.Canvas.Restore();
                // This band covers the seam at 52 where the jumper meets the lower part.
                s.Rect(x - 9 * u, groundY - 53 * u, 18 * u, 2.5f * u, Ink.Darker(main, 0.2f));
                using (var collar = Brush.Smooth([P(-5, 72), P(0, 68), P(5, 72), P(0, 74)]))
                    s.Fill(collar, second);
                break;
            case Dress.Pinafore:
                using (var bib = Brush.Poly(P(-5, 64), P(5, 64), P(6, 52), P(-6, 52)))
                    s.Fill(bib, second);
                // The skirt of the pinafore is 12 units to each side, narrower than the base
                // dress, which shows beside it.
                using (var skirt = Brush.Smooth([P(-8, 53), P(-12, 31), P(0, 29.5f), P(12, 31), P(8, 53), P(0, 54)]))
                    s.Fill(skirt, second);
                s.Line(x - 4.5f * u, groundY - 64 * u, x - 6 * u, groundY - 70 * u, 1.5f * u, second);
                s.Line(x + 4.5f * u, groundY - 64 * u, x + 6 * u, groundY - 70 * u, 1.5f * u, second);
                s.RoundRect(x - 3.5f * u, groundY - 45 * u, 7 * u, 5 * u, 1 * u, Ink.Darker(second, 0.12f));
                for (int i = 0; i < 5; i++)
                    s.Circle(x + (i * 5 - 10) * u, groundY - (36 + i % 2 * 6) * u, 0.7f * u, Ink.Alpha(SKColors.White, 0.7f));
                break;
        }
    }

    private void Arm(SKPoint shoulder, SKPoint hand, int side)
    {
        // This is the control point of the curve, not a point on it. It lies 5 units outward from
        // the middle of the arm, and a quadratic curve goes half that way, so the arm bows by 2.5
        // units. The side argument is -1 or 1 and keeps the bend away from the body.
        var elbow = new SKPoint((shoulder.X + hand.X) / 2f + side * 5 * u, (shoulder.Y + hand.Y) / 2f + 2 * u);
        using var b = new SKPathBuilder();
        b.MoveTo(shoulder);
        b.QuadTo(elbow, hand);
        using var path = b.Detach();
        // With an apron the sleeves keep the plain outfit colour; the other outfits darken it a
        // little, which sets the arm off from the dress.
        s.Stroke(path, 5.6f * u, L(look.Dress == Dress.Apron ? look.Outfit : Ink.Darker(look.Outfit, 0.06f)));
    }

    private void Hand(SKPoint p) => s.Circle(p.X, p.Y, 2.6f * u, L(look.Skin));

    private void Head()
    {
        // The head centre and the radius of 11.5 units put the crown at 94.5 and the chin at 71.5.
        // DrawHairBack repeats both values, so a change here has to be made there too, or the hair
        // slips off the head.
        var c = P(0, 83);
        float r = 11.5f * u;
        var skin = L(look.Skin);
        // The ears stick out just beyond the face, whose half-width is 0.93 of r. Hair drawn later
        // may cover them, depending on the style.
        s.Circle(c.X - r * 0.95f, c.Y + r * 0.05f, r * 0.2f, skin);
        s.Circle(c.X + r * 0.95f, c.Y + r * 0.05f, r * 0.2f, skin);
        s.Oval(c.X, c.Y, r * 0.93f, r, skin);
        // HairFront also draws the hat. The face follows after it, so neither a fringe nor a brim
        // can hide the eyes.
        HairFront(c, r);
        Face(c, r);
    }

    /// <summary>
    /// Places the features as multiples of the head radius r from the centre c, mirrored through
    /// side. The joy field switches the eyes and the depth of the smile; brows, cheeks and nose
    /// stay the same.
    /// </summary>
    private void Face(SKPoint c, float r)
    {
        var eye = Ink.Hex(0x2A2030);
        foreach (int side in new[] { -1, 1 })
        {
            float ex = c.X + side * r * 0.36f, ey = c.Y + r * 0.08f;
            if (joy)
            {
                using var lid = new SKPathBuilder();
                lid.MoveTo(ex - r * 0.14f, ey + r * 0.04f);
                // The control point lies above both ends, so the closed eye becomes an arch, the
                // usual sign of a beaming face.
                lid.QuadTo(ex, ey - r * 0.16f, ex + r * 0.14f, ey + r * 0.04f);
                using var lidPath = lid.Detach();
                s.Stroke(lidPath, r * 0.06f, eye);
            }
            else
            {
                // The layers go from the dark outline to the iris to the white glint, each smaller
                // than the one before. The iris sits slightly low, which leaves a thicker dark
                // edge at the top.
                s.Oval(ex, ey, r * 0.12f, r * 0.16f, eye);
                s.Oval(ex, ey + r * 0.05f, r * 0.08f, r * 0.09f, L(look.Eyes));
                // The offset has no side factor, so the glint falls on the same side in both eyes,
                // as if from one light. The lash on the next line is mirrored instead.
                s.Circle(ex + r * 0.04f, ey - r * 0.06f, r * 0.045f, SKColors.White);
                s.Line(ex + side * r * 0.1f, ey - r * 0.11f, ex + side * r * 0.2f, ey - r * 0.19f, r * 0.045f, eye);
            }
            using var brow = new SKPathBuilder();
            brow.MoveTo(ex - r * 0.14f, ey - r * 0.33f);
            brow.QuadTo(ex, ey - r * 0.41f, ex + r * 0.14f, ey - r * 0.33f);
            using var browPath = brow.Detach();
            // The brows take the hair colour, darkened, so they need no colour of their own in
            // Look.
            s.Stroke(browPath, r * 0.05f, Ink.Darker(L(look.Hair), 0.2f));
            s.Oval(c.X + side * r * 0.56f, c.Y + r * 0.36f, r * 0.16f, r * 0.09f, Ink.Alpha(Ink.Hex(0xFF7A8A), 0.45f));
        }
        s.Line(c.X, c.Y + r * 0.28f, c.X + r * 0.04f, c.Y + r * 0.33f, r * 0.045f, Ink.Darker(L(look.Skin), 0.22f));
        using var smile = new SKPathBuilder();
        // The control depth for the mouth. The curve goes half the way from the corners at 0.47,
        // so the lip drops by about 0.1 of r normally and 0.18 in joy. Closing the path makes the
        // straight upper edge.
        float open = joy ? 0.82f : 0.66f;
        smile.MoveTo(c.X - r * 0.22f, c.Y + r * 0.47f);
        smile.QuadTo(c.X, c.Y + r * open, c.X + r * 0.22f, c.Y + r * 0.47f);
        smile.Close();
        using var smilePath = smile.Detach();
        s.Fill(smilePath, Ink.Hex(0xB8485A));
    }

    private void DrawHairBack()
    {
        // The hair behind is darker than look.Hair, which HairFront uses, so the fringe stands out
        // from the mass behind it.
        var hair = L(Ink.Darker(look.Hair, 0.12f));
        var c = P(0, 83);
        float r = 11.5f * u;
        switch (look.Style)
        {
            case HairStyle.Braid:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.1f, hair);
                for (int i = 0; i < 7; i++)
                {
                    float t = i / 6f;
                    // As t goes from 0 to 1 the links descend from 0.6 to 2.9 radii below the head
                    // centre and narrow from 0.3 to 0.24. Alternating the two hair tones makes
                    // them read as plaited strands. The tie at 3.15 radii comes to about 47 in
                    // figure units.
                    s.Oval(c.X - r * 0.95f - t * r * 0.1f, c.Y + r * (0.6f + t * 2.3f), r * (0.3f - t * 0.06f), r * 0.26f, i % 2 == 0 ? hair : L(look.Hair));
                }
                s.Circle(c.X - r * 1.04f, c.Y + r * 3.15f, r * 0.13f, L(look.Accent));
                break;
            case HairStyle.Curls:
                for (int i = 0; i < 12; i++)
                {
                    // The angles run from 200 to about 340 degrees. Canvas y grows downward, so
                    // these lie over the top of the head, from one temple to the other.
                    float a = (200f + i * 12.7f) * MathF.PI / 180f;
                    s.Circle(c.X + MathF.Cos(a) * r * 1.02f, c.Y + MathF.Sin(a) * r * 0.9f + r * 0.15f, r * 0.42f, hair);
                }
                for (int i = 0; i < 5; i++)
                {
                    // Five curls on each side carry the hair down from 0.3 to 1.82 radii below the
                    // centre, moving slightly outward as they fall.
                    s.Circle(c.X - r * (1.05f + 0.05f * i), c.Y + r * (0.3f + i * 0.38f), r * 0.36f, hair);
                    s.Circle(c.X + r * (1.05f + 0.05f * i), c.Y + r * (0.3f + i * 0.38f), r * 0.36f, hair);
                }
                break;
            case HairStyle.Bob:
                s.RoundRect(c.X - r * 1.12f, c.Y - r * 1.08f, r * 2.24f, r * 1.95f, r * 0.75f, hair);
                break;
            case HairStyle.Pixie:
                s.Oval(c.X, c.Y - r * 0.16f, r * 1.12f, r * 1.08f, hair);
                break;
            case HairStyle.Ponytail:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.08f, hair);
                // The tail starts behind the head and falls on the right. The band that ties it is
                // added in HairFront, since it has to lie over the hair.
                using (var tail = Brush.Smooth([new SKPoint(c.X + r * 0.55f, c.Y - r * 0.75f), new SKPoint(c.X + r * 1.45f, c.Y - r * 0.2f),
                    new SKPoint(c.X + r * 1.6f, c.Y + r * 1.2f), new SKPoint(c.X + r * 1.2f, c.Y + r * 2.4f), new SKPoint(c.X + r * 1.05f, c.Y + r * 1.1f),
                    new SKPoint(c.X + r * 0.8f, c.Y - r * 0.2f)]))
                    s.Fill(tail, hair);
                break;
            case HairStyle.Bun:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.06f, hair);
                s.Circle(c.X, c.Y - r * 1.2f, r * 0.55f, hair);
                // The pin goes across the bun, with a knob on its left end.
                s.Line(c.X - r * 0.7f, c.Y - r * 1.55f, c.X + r * 0.7f, c.Y - r * 0.9f, r * 0.09f, L(look.Accent));
                s.Circle(c.X - r * 0.7f, c.Y - r * 1.55f, r * 0.12f, L(look.Accent));
                break;
            case HairStyle.Long:
                // The hair reaches 2.6 radii below the head centre, which is about waist height.
                // The body is drawn over it, so the parts beside the shoulders remain.
                s.RoundRect(c.X - r * 1.18f, c.Y - r * 1.1f, r * 2.36f, r * 3.7f, r * 0.9f, hair);
                break;
            case HairStyle.Afro:
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.PI * 2 / 14;
                    // Fourteen overlapping circles give a bumpy edge up to 1.5 radii out. The
                    // large circle after the loop fills the middle, which the ring would leave
                    // open.
                    s.Circle(c.X + MathF.Cos(a) * r * 1.05f, c.Y - r * 0.3f + MathF.Sin(a) * r * 1.0f, r * 0.45f, hair);
                }
                s.Circle(c.X, c.Y - r * 0.3f, r * 1.2f, hair);
                break;
            case HairStyle.SpaceBuns:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.06f, hair);
                foreach (int side in new[] { -1, 1 })
                {
                    s.Circle(c.X + side * r * 0.78f, c.Y - r * 0.95f, r * 0.46f, hair);
                    s.Circle(c.X + side * r * 0.7f, c.Y - r * 1.05f, r * 0.15f, L(look.Hair));
                }
                break;
            case HairStyle.Wavy:
                for (int i = 0; i < 6; i++)
                {
                    float t = i / 5f;
                    // The circles shrink from 0.42 to 0.37 of r on the way down. Their spacing is
                    // close to their radius, so they merge into a lock with a wavy edge.
                    s.Circle(c.X - r * 1.05f, c.Y + r * (-0.3f + t * 2.1f), r * (0.42f - t * 0.05f), hair);
                    s.Circle(c.X + r * 1.05f, c.Y + r * (-0.3f + t * 2.1f), r * (0.42f - t * 0.05f), hair);
                }
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.1f, hair);
                break;
            case HairStyle.Crop:
                s.Oval(c.X, c.Y - r * 0.2f, r * 1.06f, r * 1.0f, hair);
                break;
            case HairStyle.TwinBraids:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.08f, hair);
                foreach (int side in new[] { -1, 1 })
                {
                    for (int i = 0; i < 6; i++)
                    {
                        float t = i / 5f;
                        // The same plait as in the single braid, mirrored by side and with six
                        // shorter links. The last one is at 2.45 radii, just above the tie at 2.6.
                        s.Oval(c.X + side * (r * 0.92f + t * r * 0.08f), c.Y + r * (0.55f + t * 1.9f), r * (0.27f - t * 0.05f), r * 0.24f, i % 2 == 0 ? hair : L(look.Hair));
                    }
                    s.Circle(c.X + side * r, c.Y + r * 2.6f, r * 0.14f, L(look.Accent));
                }
                break;
        }
    }

    /// <summary>
    /// Draws the hair that lies over the face, then the hat. The fringe outlines run up one side,
    /// over the crown, down the other and back along the hairline, so the inner points decide how
    /// much forehead shows.
    /// </summary>
    private void HairFront(SKPoint c, float r)
    {
        var hair = L(look.Hair);
        var shine = Ink.Lighter(hair, 0.22f);
        switch (look.Style)
        {
            case HairStyle.Braid:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.02f, c.Y + r * 0.1f), new SKPoint(c.X - r * 0.8f, c.Y - r * 0.9f),
                    new SKPoint(c.X + r * 0.2f, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.98f, c.Y - r * 0.5f), new SKPoint(c.X + r * 0.95f, c.Y + r * 0.05f),
                    new SKPoint(c.X + r * 0.5f, c.Y - r * 0.45f), new SKPoint(c.X - r * 0.3f, c.Y - r * 0.3f)]))
                    s.Fill(fringe, hair);
                using (var band = new SKPathBuilder())
                {
                    band.MoveTo(c.X - r * 0.95f, c.Y - r * 0.35f);
                    band.QuadTo(c.X, c.Y - r * 1.05f, c.X + r * 0.95f, c.Y - r * 0.35f);
                    using var bandPath = band.Detach();
                    // The band uses the accent colour and is stroked after the fringe. A hat of
                    // the same colour may cover it later.
                    s.Stroke(bandPath, r * 0.16f, L(look.Accent));
                }
                s.Oval(c.X - r * 0.3f, c.Y - r * 0.8f, r * 0.28f, r * 0.08f, shine);
                break;
            case HairStyle.Curls:
                using (var cap = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.15f), new SKPoint(c.X - r * 0.95f, c.Y - r * 0.7f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.7f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.15f),
                    new SKPoint(c.X + r * 0.75f, c.Y - r * 0.38f), new SKPoint(c.X, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.75f, c.Y - r * 0.38f)]))
                    s.Fill(cap, hair);
                for (int i = 0; i < 5; i++)
                    s.Circle(c.X - r * 0.66f + i * r * 0.33f, c.Y - r * (0.46f - 0.06f * MathF.Abs(i - 2)), r * 0.2f, hair);
                s.Circle(c.X - r * 0.35f, c.Y - r * 0.78f, r * 0.12f, shine);
                s.Circle(c.X - r * 0.15f, c.Y - r * 0.86f, r * 0.07f, shine);
                for (int i = 0; i < 6; i++)
                {
                    float t = i / 5f;
                    // The flowers follow an arch: the sine is 0 at both ends and peaks in the
                    // middle, which lifts the wreath from 0.98 toward 1.18 radii above the centre.
                    float fx = c.X - r * 0.95f + t * r * 1.9f, fy = c.Y - r * (0.98f + 0.2f * MathF.Sin(t * MathF.PI));
                    Land.Flower(s, fx, fy, r * 0.26f, i % 2 == 0 ? Ink.Hex(0xFFFFFF) : Ink.Hex(0xFFD84A), Ink.Hex(0xF2A030));
                }
                break;
            case HairStyle.Bob:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.2f), new SKPoint(c.X - r * 0.9f, c.Y - r * 0.85f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.85f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.2f),
                    new SKPoint(c.X + r * 0.7f, c.Y - r * 0.3f), new SKPoint(c.X, c.Y - r * 0.45f), new SKPoint(c.X - r * 0.7f, c.Y - r * 0.3f)]))
                    s.Fill(fringe, hair);
                s.Oval(c.X + r * 0.35f, c.Y - r * 0.78f, r * 0.25f, r * 0.07f, shine);
                using (var shell = Brush.Star(c.X - r * 0.7f, c.Y - r * 0.45f, r * 0.2f, r * 0.1f, 5))
                    s.Fill(shell, L(look.Accent));
                break;
            case HairStyle.Pixie:
                Brush.Polygon(s.Canvas, hair, new SKPoint(c.X - r * 1.08f, c.Y - r * 0.4f), new SKPoint(c.X - r * 0.8f, c.Y - r * 0.3f), new SKPoint(c.X - r * 0.98f, c.Y + r * 0.35f));
                Brush.Polygon(s.Canvas, hair, new SKPoint(c.X + r * 1.08f, c.Y - r * 0.4f), new SKPoint(c.X + r * 0.8f, c.Y - r * 0.3f), new SKPoint(c.X + r * 0.98f, c.Y + r * 0.35f));
                using (var tufts = Brush.Poly(new SKPoint(c.X - r * 1.02f, c.Y), new SKPoint(c.X - r * 1.05f, c.Y - r * 0.85f), new SKPoint(c.X - r * 0.3f, c.Y - r * 1.3f),
                    new SKPoint(c.X + r * 0.2f, c.Y - r * 1.16f), new SKPoint(c.X + r * 0.5f, c.Y - r * 1.32f),
                    new SKPoint(c.X + r * 0.7f, c.Y - r * 1.0f), new SKPoint(c.X + r * 1.05f, c.Y - r * 0.2f), new SKPoint(c.X + r * 0.7f, c.Y - r * 0.45f),
                    new SKPoint(c.X + r * 0.45f, c.Y - r * 0.2f), new SKPoint(c.X + r * 0.2f, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.15f, c.Y - r * 0.25f),
                    new SKPoint(c.X - r * 0.45f, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.7f, c.Y - r * 0.15f)))
                    s.Fill(tufts, hair);
                var strap = L(Ink.Hex(0x4A3426));
                // The strap is drawn before the lenses of the goggles, so they sit on top of it.
                // They rest on the forehead, clear of the eyes.
                s.Line(c.X - r * 1.0f, c.Y - r * 0.62f, c.X + r * 1.0f, c.Y - r * 0.62f, r * 0.14f, strap);
                foreach (int side in new[] { -1, 1 })
                {
                    s.Circle(c.X + side * r * 0.38f, c.Y - r * 0.66f, r * 0.3f, L(Ink.Hex(0xC8963C)));
                    s.Circle(c.X + side * r * 0.38f, c.Y - r * 0.66f, r * 0.2f, L(look.Accent));
                    s.Circle(c.X + side * r * 0.33f, c.Y - r * 0.72f, r * 0.07f, Ink.Alpha(SKColors.White, 0.8f));
                }
                break;
            case HairStyle.Ponytail:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.1f), new SKPoint(c.X - r * 0.85f, c.Y - r * 0.85f),
                    new SKPoint(c.X + r * 0.1f, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.6f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.1f),
                    new SKPoint(c.X + r * 0.6f, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.2f, c.Y - r * 0.2f), new SKPoint(c.X - r * 0.7f, c.Y - r * 0.3f)]))
                    s.Fill(fringe, hair);
                // This disc hides the place where the ponytail, drawn behind the head, leaves the
                // hair.
                s.Circle(c.X + r * 1.05f, c.Y - r * 0.45f, r * 0.16f, L(look.Accent));
                s.Oval(c.X - r * 0.35f, c.Y - r * 0.8f, r * 0.26f, r * 0.07f, shine);
                break;
            case HairStyle.Bun:
                using (var cap = Brush.Smooth([new SKPoint(c.X - r * 0.98f, c.Y + r * 0.1f), new SKPoint(c.X - r * 0.9f, c.Y - r * 0.8f),
                    new SKPoint(c.X, c.Y - r * 1.1f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.8f), new SKPoint(c.X + r * 0.98f, c.Y + r * 0.1f),
                    new SKPoint(c.X + r * 0.65f, c.Y - r * 0.55f), new SKPoint(c.X, c.Y - r * 0.72f), new SKPoint(c.X - r * 0.65f, c.Y - r * 0.55f)]))
                    s.Fill(cap, hair);
                // A loose strand falls in front of each ear, down to about the height of the
                // mouth.
                s.Line(c.X - r * 0.9f, c.Y - r * 0.1f, c.X - r * 0.85f, c.Y + r * 0.55f, r * 0.12f, hair);
                s.Line(c.X + r * 0.9f, c.Y - r * 0.1f, c.X + r * 0.85f, c.Y + r * 0.55f, r * 0.12f, hair);
                s.Oval(c.X - r * 0.4f, c.Y - r * 0.82f, r * 0.24f, r * 0.07f, shine);
                break;
            case HairStyle.Long:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.02f, c.Y + r * 0.5f), new SKPoint(c.X - r * 0.95f, c.Y - r * 0.8f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.8f), new SKPoint(c.X + r * 1.02f, c.Y + r * 0.5f),
                    new SKPoint(c.X + r * 0.75f, c.Y - r * 0.2f), new SKPoint(c.X + r * 0.1f, c.Y - r * 0.68f), new SKPoint(c.X, c.Y - r * 0.55f),
                    new SKPoint(c.X - r * 0.1f, c.Y - r * 0.68f), new SKPoint(c.X - r * 0.75f, c.Y - r * 0.2f)]))
                    s.Fill(fringe, hair);
                using (var clip = Brush.Star(c.X + r * 0.62f, c.Y - r * 0.62f, r * 0.22f, r * 0.09f, 5))
                    s.Fill(clip, L(look.Accent));
                s.Oval(c.X + r * 0.3f, c.Y - r * 0.86f, r * 0.22f, r * 0.06f, shine);
                break;
            case HairStyle.Afro:
                using (var hairline = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y), new SKPoint(c.X - r * 0.9f, c.Y - r * 0.9f),
                    new SKPoint(c.X, c.Y - r * 1.15f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.9f), new SKPoint(c.X + r * 1.0f, c.Y),
                    new SKPoint(c.X + r * 0.7f, c.Y - r * 0.6f), new SKPoint(c.X, c.Y - r * 0.7f), new SKPoint(c.X - r * 0.7f, c.Y - r * 0.6f)]))
                    s.Fill(hairline, hair);
                for (int i = 0; i < 6; i++)
                    s.Circle(c.X - r * 0.8f + i * r * 0.32f, c.Y - r * (1.5f + 0.15f * MathF.Sin(i * 1.3f)), r * 0.1f, shine);
                break;
            case HairStyle.SpaceBuns:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.1f), new SKPoint(c.X - r * 0.9f, c.Y - r * 0.8f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.8f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.1f),
                    new SKPoint(c.X + r * 0.55f, c.Y - r * 0.35f), new SKPoint(c.X + r * 0.2f, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.3f, c.Y - r * 0.32f),
                    new SKPoint(c.X - r * 0.6f, c.Y - r * 0.45f)]))
                    s.Fill(fringe, hair);
                foreach (int side in new[] { -1, 1 })
                    s.Line(c.X + side * r * 0.45f, c.Y - r * 0.78f, c.X + side * r * 1.1f, c.Y - r * 0.78f, r * 0.12f, L(look.Accent));
                break;
            case HairStyle.Wavy:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.05f, c.Y + r * 0.3f), new SKPoint(c.X - r * 0.95f, c.Y - r * 0.8f),
                    new SKPoint(c.X - r * 0.1f, c.Y - r * 1.15f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.8f), new SKPoint(c.X + r * 1.05f, c.Y + r * 0.3f),
                    new SKPoint(c.X + r * 0.8f, c.Y - r * 0.4f), new SKPoint(c.X - r * 0.2f, c.Y - r * 0.6f), new SKPoint(c.X - r * 0.75f, c.Y - r * 0.15f)]))
                    s.Fill(fringe, hair);
                s.Oval(c.X + r * 0.3f, c.Y - r * 0.84f, r * 0.26f, r * 0.07f, shine);
                break;
            case HairStyle.Crop:
                Brush.Polygon(s.Canvas, hair, new SKPoint(c.X - r * 1.02f, c.Y - r * 0.2f), new SKPoint(c.X - r * 1.05f, c.Y - r * 0.8f), new SKPoint(c.X - r * 0.2f, c.Y - r * 1.2f),
                    new SKPoint(c.X + r * 0.8f, c.Y - r * 1.0f), new SKPoint(c.X + r * 1.05f, c.Y - r * 0.3f), new SKPoint(c.X + r * 0.6f, c.Y - r * 0.62f),
                    new SKPoint(c.X - r * 0.1f, c.Y - r * 0.7f), new SKPoint(c.X - r * 0.55f, c.Y - r * 0.35f));
                s.Oval(c.X - r * 0.3f, c.Y - r * 0.9f, r * 0.28f, r * 0.07f, shine);
                break;
            case HairStyle.TwinBraids:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.15f), new SKPoint(c.X - r * 0.92f, c.Y - r * 0.78f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.92f, c.Y - r * 0.78f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.15f),
                    new SKPoint(c.X + r * 0.5f, c.Y - r * 0.42f), new SKPoint(c.X, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.5f, c.Y - r * 0.42f)]))
                    s.Fill(fringe, hair);
                s.Oval(c.X - r * 0.3f, c.Y - r * 0.84f, r * 0.22f, r * 0.06f, shine);
                break;
        }
        // The hat is drawn for each hair style once its fringe is done, so it covers the hair.
        // With Headwear.None nothing is added.
        Hat(c, r);
    }

    /// <summary>
    /// Hat shapes are given in head radii around c, so they fit the head at any figure height. The
    /// cloth uses look.Accent, the same colour as hair ornaments, buttons and several props.
    /// </summary>
    private void Hat(SKPoint c, float r)
    {
        var cloth = L(look.Accent);
        switch (look.Hat)
        {
            case Headwear.Cap:
                using (var crown = Brush.Smooth([new SKPoint(c.X - r * 1.02f, c.Y - r * 0.45f), new SKPoint(c.X - r * 0.9f, c.Y - r * 1.05f),
                    new SKPoint(c.X, c.Y - r * 1.32f), new SKPoint(c.X + r * 0.9f, c.Y - r * 1.05f), new SKPoint(c.X + r * 1.02f, c.Y - r * 0.45f),
                    new SKPoint(c.X, c.Y - r * 0.52f)]))
                {
                    s.Fill(crown, cloth);
                    s.Canvas.Save();
                    // The stripes run past the top and bottom of the crown and are trimmed to its
                    // outline. The clip has to end before the brim, which extends below the crown.
                    s.Canvas.ClipPath(crown, SKClipOperation.Intersect, true);
                    for (int i = -3; i <= 3; i++)
                        s.Line(c.X + i * r * 0.3f, c.Y - r * 1.4f, c.X + i * r * 0.3f, c.Y - r * 0.4f, r * 0.1f, Ink.Alpha(SKColors.White, 0.55f));
                    s.Canvas.Restore();
                }
                s.Oval(c.X + r * 0.15f, c.Y - r * 0.46f, r * 0.98f, r * 0.16f, Ink.Darker(cloth, 0.3f));
                s.Circle(c.X, c.Y - r * 0.85f, r * 0.14f, L(Ink.Hex(0xE8C060)));
                break;
            case Headwear.Headband:
                using (var band = new SKPathBuilder())
                {
                    band.MoveTo(c.X - r * 1.02f, c.Y - r * 0.45f);
                    band.QuadTo(c.X, c.Y - r * 1.05f, c.X + r * 1.02f, c.Y - r * 0.45f);
                    using var bandPath = band.Detach();
                    s.Stroke(bandPath, r * 0.22f, cloth);
                }
                Brush.Polygon(s.Canvas, Ink.Darker(cloth, 0.15f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.55f),
                    new SKPoint(c.X + r * 1.4f, c.Y - r * 0.3f), new SKPoint(c.X + r * 1.3f, c.Y - r * 0.05f));
                break;
            case Headwear.SunHat:
                // The brim is drawn first and the crown covers its middle. The crown is the upper
                // half of an oval, so its flat base lies at 0.825 radii above the centre, and the
                // ribbon from 0.98 to 0.78 hides that edge.
                s.Oval(c.X, c.Y - r * 0.72f, r * 1.75f, r * 0.3f, L(Ink.Hex(0xE8C878)));
                using (var crown = new SKPathBuilder())
                {
                    crown.AddArc(new SKRect(c.X - r * 0.85f, c.Y - r * 1.55f, c.X + r * 0.85f, c.Y - r * 0.1f), 180, 180);
                    crown.Close();
                    using var crownPath = crown.Detach();
                    s.Fill(crownPath, L(Ink.Hex(0xF2D890)));
                }
                s.Rect(c.X - r * 0.85f, c.Y - r * 0.98f, r * 1.7f, r * 0.2f, cloth);
                Land.Flower(s, c.X + r * 0.6f, c.Y - r * 0.95f, r * 0.22f, Ink.Hex(0xFFFFFF), look.Accent);
                break;
            case Headwear.Beret:
                // The beret is shifted to the left by 0.2 of r, so it sits at a slant. The darker
                // oval below it marks the band and the short line the stalk.
                s.Oval(c.X - r * 0.2f, c.Y - r * 0.85f, r * 1.15f, r * 0.42f, cloth);
                s.Oval(c.X - r * 0.2f, c.Y - r * 0.7f, r * 0.9f, r * 0.14f, Ink.Darker(cloth, 0.2f));
                s.Line(c.X - r * 0.2f, c.Y - r * 1.25f, c.X - r * 0.1f, c.Y - r * 1.45f, r * 0.1f, Ink.Darker(cloth, 0.2f));
                break;
            case Headwear.Kerchief:
                using (var scarf = Brush.Smooth([new SKPoint(c.X - r * 1.06f, c.Y - r * 0.2f), new SKPoint(c.X - r * 0.92f, c.Y - r * 0.95f),
                    new SKPoint(c.X, c.Y - r * 1.22f), new SKPoint(c.X + r * 0.92f, c.Y - r * 0.95f), new SKPoint(c.X + r * 1.06f, c.Y - r * 0.2f),
                    new SKPoint(c.X, c.Y - r * 0.62f)]))
                    s.Fill(scarf, cloth);
                for (int i = 0; i < 5; i++)
                    s.Circle(c.X - r * 0.6f + i * r * 0.3f, c.Y - r * (0.9f - 0.08f * MathF.Abs(i - 2)), r * 0.07f, Ink.Alpha(SKColors.White, 0.85f));
                // Two darker triangles on the right form the loose ends of the knot. Their
                // different shades keep them apart where they overlap.
                Brush.Polygon(s.Canvas, Ink.Darker(cloth, 0.12f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.35f),
                    new SKPoint(c.X + r * 1.45f, c.Y - r * 0.05f), new SKPoint(c.X + r * 1.1f, c.Y + r * 0.15f));
                Brush.Polygon(s.Canvas, Ink.Darker(cloth, 0.2f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.3f),
                    new SKPoint(c.X + r * 1.3f, c.Y - r * 0.6f), new SKPoint(c.X + r * 1.42f, c.Y - r * 0.25f));
                break;
        }
    }

    private void Glove(SKPoint hand)
    {
        var leather = L(Ink.Hex(0x8A5A30));
        // The glove runs from the hand down and to the left, back along the forearm. The lighter,
        // wider piece at its far end is the cuff.
        s.Line(hand.X - 5 * u, hand.Y + 6 * u, hand.X, hand.Y, 7.5f * u, leather);
        s.Line(hand.X - 5.2f * u, hand.Y + 6.2f * u, hand.X - 3.6f * u, hand.Y + 4.4f * u, 8.2f * u, Ink.Lighter(leather, 0.15f));
    }

    private void Basket(SKPoint hand)
    {
        var wicker = L(Ink.Hex(0xC8924A));
        using var handle = new SKPathBuilder();
        handle.MoveTo(hand.X - 6 * u, hand.Y + 6 * u);
        handle.QuadTo(hand.X, hand.Y - 6 * u, hand.X + 6 * u, hand.Y + 6 * u);
        using var handlePath = handle.Detach();
        s.Stroke(handlePath, 1.3f * u, Ink.Darker(wicker, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            float a = (200f + i * 28f) * MathF.PI / 180f;
            // The stalks fan out upward from a point 6 units below the hand, at angles from 200 to
            // 340 degrees. The basket drawn afterwards hides their lower ends.
            s.Line(hand.X, hand.Y + 6 * u, hand.X + MathF.Cos(a) * 7 * u, hand.Y + 6 * u + MathF.Sin(a) * 7 * u, 1.3f * u, L(Ink.Hex(0x4E9A3A)));
            Land.Flower(s, hand.X + MathF.Cos(a) * 7 * u, hand.Y + 6 * u + MathF.Sin(a) * 7 * u, 1.8f * u,
                i % 2 == 0 ? Ink.Hex(0xB48AE0) : Ink.Hex(0xFFE05A), Ink.Hex(0xF29A30));
        }
        using var body = Brush.Poly(new SKPoint(hand.X - 7.5f * u, hand.Y + 5 * u), new SKPoint(hand.X + 7.5f * u, hand.Y + 5 * u),
            new SKPoint(hand.X + 5.5f * u, hand.Y + 14 * u), new SKPoint(hand.X - 5.5f * u, hand.Y + 14 * u));
        s.Fill(body, wicker);
        for (int i = 0; i < 3; i++)
            s.Line(hand.X - 6.8f * u + i * 0.6f * u, hand.Y + (7.5f + i * 2.6f) * u, hand.X + 6.8f * u - i * 0.6f * u, hand.Y + (7.5f + i * 2.6f) * u, 0.6f * u, Ink.Darker(wicker, 0.2f));
    }

    private void Spyglass(SKPoint hand)
    {
        var brass = L(Ink.Hex(0xD8A848));
        // Three strokes along one slant form the instrument: the tube, then a wider, darker piece
        // at the far end and a short one at the eye end. They overlap, so no gap shows between
        // them.
        s.Line(hand.X - 4 * u, hand.Y + 3 * u, hand.X + 9 * u, hand.Y - 8 * u, 2.6f * u, brass);
        s.Line(hand.X + 4 * u, hand.Y - 3.8f * u, hand.X + 10 * u, hand.Y - 9 * u, 3.6f * u, Ink.Darker(brass, 0.15f));
        s.Line(hand.X - 4.5f * u, hand.Y + 3.4f * u, hand.X - 3 * u, hand.Y + 2.2f * u, 3 * u, Ink.Darker(brass, 0.3f));
    }

    private void Flag(SKPoint hand)
    {
        s.Line(hand.X, hand.Y + 6 * u, hand.X + 2 * u, hand.Y - 22 * u, 1.4f * u, L(Ink.Hex(0x5A4030)));
        // The cloth is red in a dark scene and green otherwise, so this prop depends on the scene
        // and not on Look.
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
        // The ring is stroked rather than filled, so the picture behind shows between it and the
        // small dot in its middle.
        using (var bow = Brush.Stroke(brass, 1.6f * u))
            s.Canvas.DrawCircle(hand.X + 7.4f * u, hand.Y - 19.5f * u, 3.6f * u, bow);
        s.Rect(hand.X - 4.5f * u, hand.Y + 2.5f * u, 3 * u, 3 * u, brass);
        s.Circle(hand.X + 7.4f * u, hand.Y - 19.5f * u, 1 * u, brass);
    }

    private void StarChart(SKPoint hand)
    {
        var paper = L(Ink.Hex(0x2E3A7A));
        // The offsets place the hand 0.7 of the width from the left edge and 0.9 of the height
        // from the top, so she holds the sheet near its lower right corner.
        float w = 16 * u, h = 12 * u, left = hand.X - w * 0.7f, top = hand.Y - h * 0.9f;
        s.RoundRect(left, top, w, h, 1 * u, paper);
        s.RoundRect(left - 1.2f * u, top - 0.6f * u, 2.4f * u, h + 1.2f * u, 1.2f * u, L(Ink.Hex(0xE8D8B0)));
        s.RoundRect(left + w - 1.2f * u, top - 0.6f * u, 2.4f * u, h + 1.2f * u, 1.2f * u, L(Ink.Hex(0xE8D8B0)));
        // Positions are fractions of the sheet's width and height. The loop joins neighbours in
        // this order, starting at index 1 because it looks back one star, so reordering the list
        // redraws the constellation. The stars follow afterwards to cover the line ends.
        var stars = new[] { (0.2f, 0.3f), (0.4f, 0.6f), (0.6f, 0.25f), (0.8f, 0.55f), (0.5f, 0.85f) };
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
            // The angles go from -120 to -60 degrees, a fan centred on straight up. Each stalk
            // extends 20 units to its ear and 8 units the opposite way, so they cross at one point
            // beside the hand, where the band ties them.
            float a = (-120f + i * 10f) * MathF.PI / 180f;
            var tip = new SKPoint(hand.X + 2 * u + MathF.Cos(a) * 20 * u, hand.Y + MathF.Sin(a) * 20 * u);
            s.Line(hand.X + 2 * u - MathF.Cos(a) * 8 * u, hand.Y - MathF.Sin(a) * 8 * u, tip.X, tip.Y, 0.7f * u, Ink.Darker(straw, 0.1f));
            s.Oval(tip.X, tip.Y, 1.1f * u, 2.6f * u, straw);
        }
        s.Line(hand.X - 2 * u, hand.Y - 1 * u, hand.X + 5 * u, hand.Y + 1 * u, 1.6f * u, L(look.Accent));
    }

    private void Mallet(SKPoint hand)
    {
        var wood = L(Ink.Hex(0xB8865A));
        s.Line(hand.X - 2 * u, hand.Y + 5 * u, hand.X + 4 * u, hand.Y - 14 * u, 1.8f * u, wood);
        // The head is laid out around its own centre, moved to the top of the handle. Restoring
        // afterwards matters because the hands are drawn later and must not be turned.
        s.Canvas.Save();
        s.Canvas.Translate(hand.X + 4.6f * u, hand.Y - 16 * u);
        s.Canvas.RotateDegrees(-18);
        s.RoundRect(-6 * u, -3.5f * u, 12 * u, 7 * u, 1.5f * u, L(Ink.Hex(0x8A5A34)));
        s.Rect(-6 * u, -3.5f * u, 2 * u, 7 * u, Ink.Darker(L(Ink.Hex(0x8A5A34)), 0.2f));
        s.Canvas.Restore();
    }

    private void Chisel(SKPoint hand)
    {
        // Handle, blade and tip share end points or overlap, with the steel growing narrower than
        // the wood and the lighter tip drawn last.
        s.Line(hand.X - 1 * u, hand.Y + 4 * u, hand.X + 3 * u, hand.Y - 6 * u, 2.4f * u, L(Ink.Hex(0x8A5A34)));
        s.Line(hand.X + 3 * u, hand.Y - 6 * u, hand.X + 6 * u, hand.Y - 15 * u, 1.5f * u, L(Ink.Hex(0xB8C2CC)));
        Brush.Polygon(s.Canvas, L(Ink.Hex(0xD8E0E8)), new SKPoint(hand.X + 5 * u, hand.Y - 14.5f * u), new SKPoint(hand.X + 7.5f * u, hand.Y - 14 * u), new SKPoint(hand.X + 6.6f * u, hand.Y - 17.5f * u));
    }

    private void Plans(SKPoint hand)
    {
        var paper = L(Ink.Hex(0x3A6AB8));
        s.Canvas.Save();
        s.Canvas.Translate(hand.X, hand.Y - 2 * u);
        s.Canvas.RotateDegrees(-35);
        // The roll is drawn level around the origin and then turned, which keeps its parts simple:
        // the ovals at -12 and 12 close its two ends and share its half-thickness of 2.6.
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
        // The pale strip reaches slightly past the right edge of the cover, so it reads as the
        // edges of the pages.
        s.Rect(hand.X + 4 * u, hand.Y - 10.5f * u, 1.4f * u, 15 * u, L(Ink.Hex(0xF2E6D2)));
        s.Rect(hand.X - 8 * u, hand.Y - 8 * u, 13 * u, 1.5f * u, L(look.Accent));
        s.Circle(hand.X - 1.5f * u, hand.Y - 2 * u, 2.2f * u, L(look.Accent));
    }

    private void Paintbrush(SKPoint hand)
    {
        s.Line(hand.X - 2 * u, hand.Y + 4 * u, hand.X + 5 * u, hand.Y - 14 * u, 1.2f * u, L(Ink.Hex(0xC8863C)));
        s.Line(hand.X + 4.5f * u, hand.Y - 12.5f * u, hand.X + 5.6f * u, hand.Y - 15.5f * u, 1.8f * u, L(Ink.Hex(0xB8C2CC)));
        // The paint on the tip takes the accent colour and covers the end of the metal collar.
        s.Circle(hand.X + 6 * u, hand.Y - 17 * u, 1.3f * u, L(look.Accent));
    }

    private void Violin(SKPoint hand)
    {
        var wood = L(Ink.Hex(0xB85A2A));
        var body = new SKPoint(hand.X - 3 * u, hand.Y + 3 * u);
        s.Canvas.Save();
        // The origin becomes the middle of the violin, below and left of the hand. Turning by -30
        // degrees leans the neck, which points up in local coordinates, to the upper left.
        s.Canvas.Translate(body.X, body.Y);
        s.Canvas.RotateDegrees(-30);
        // Two ovals form the body, and the narrow rectangle between them joins them at the waist.
        // The neck, strings and sound holes must come later to lie on the wood.
        s.Oval(0, 3 * u, 4.6f * u, 4 * u, wood);
        s.Oval(0, -3.5f * u, 3.8f * u, 3.4f * u, wood);
        s.Rect(-2.6f * u, -1 * u, 5.2f * u, 2 * u, wood);
        s.Rect(-0.7f * u, -16 * u, 1.4f * u, 12 * u, L(Ink.Hex(0x2A1A12)));
        s.Circle(0, -16.5f * u, 1.2f * u, L(Ink.Hex(0x2A1A12)));
        s.Line(-0.6f * u, -14 * u, -0.6f * u, 5 * u, 0.2f * u, Ink.Alpha(SKColors.White, 0.8f));
        s.Line(0.6f * u, -14 * u, 0.6f * u, 5 * u, 0.2f * u, Ink.Alpha(SKColors.White, 0.8f));
        s.Oval(-1.8f * u, 0.5f * u, 0.5f * u, 1.2f * u, L(Ink.Hex(0x2A1A12)));
        s.Oval(1.8f * u, 0.5f * u, 0.5f * u, 1.2f * u, L(Ink.Hex(0x2A1A12)));
        s.Canvas.Restore();
        // The bow is drawn after Restore, so its coordinates are relative to the hand and it
        // crosses the violin at its own slant.
        s.Line(hand.X + 6 * u, hand.Y - 12 * u, hand.X - 10 * u, hand.Y + 12 * u, 0.6f * u, L(Ink.Hex(0xE8D8B0)));
    }

    private void Vase(SKPoint hand)
    {
        var clay = L(look.Accent);
        // The outline is narrow at the mouth, 3 units to each side, and widest at 7 just above the
        // hand, so her hand rests on the belly. The dark oval then covers the top edge as the
        // opening.
        using var pot = Brush.Smooth([new SKPoint(hand.X - 3 * u, hand.Y - 12 * u), new SKPoint(hand.X - 7 * u, hand.Y - 4 * u), new SKPoint(hand.X - 5 * u, hand.Y + 4 * u),
            new SKPoint(hand.X + 5 * u, hand.Y + 4 * u), new SKPoint(hand.X + 7 * u, hand.Y - 4 * u), new SKPoint(hand.X + 3 * u, hand.Y - 12 * u)]);
        s.Fill(pot, clay);
        s.Oval(hand.X, hand.Y - 12 * u, 3.4f * u, 1 * u, Ink.Darker(clay, 0.3f));
        s.Rect(hand.X - 6.5f * u, hand.Y - 5 * u, 13 * u, 1.6f * u, L(look.OutfitSecond));
    }

    private void Shuttle(SKPoint hand)
    {
        var wood = L(Ink.Hex(0xC8965A));
        s.Canvas.Save();
        s.Canvas.Translate(hand.X + 2 * u, hand.Y - 3 * u);
        s.Canvas.RotateDegrees(-40);
        // Four points give a slim shape pointed along its length, 18 units long and 4.4 thick. It
        // is built level and turned by the canvas.
        using (var body = Brush.Smooth([new SKPoint(-9 * u, 0), new SKPoint(0, -2.2f * u), new SKPoint(9 * u, 0), new SKPoint(0, 2.2f * u)]))
            s.Fill(body, wood);
        s.RoundRect(-3 * u, -1.2f * u, 6 * u, 2.4f * u, 1 * u, L(look.Accent));
        s.Canvas.Restore();
        using var thread = new SKPathBuilder();
        // The thread starts at the point to which the canvas was moved for the shuttle, here in
        // untransformed coordinates. The two positions have to change together or the thread comes
        // loose.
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
        // The jaw is a dark circle painted over the steel, set toward its upper right edge. It is
        // not a hole, so the background does not show through it.
        s.Circle(hand.X + 6.5f * u, hand.Y - 16.5f * u, 1.6f * u, s.Lit(Ink.Hex(0x3A3050)));
    }
}
