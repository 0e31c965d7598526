/*
 * Draws a heroine's hair in two passes, so that her body and face can be painted between them.
 * Back lays down the mass behind the head and must run first; Front adds the fringe and ends by
 * calling Hat, which puts the headwear on top. Back and Front both switch on the look's hair
 * style, so a new style needs a case in each, or that pass draws no hair for it. Every position is
 * an offset from the head's centre in multiples of its radius, with negative y upwards. Nothing is
 * kept between calls: the passes share only the scene they paint on, where later shapes cover
 * earlier ones.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>A heroine's hair and headwear around her head, centred at <c>c</c> with radius <c>r</c>.</summary>
public sealed class Hair(Scene s, Look look, SKPoint c, float r)
{
    /// <summary>
    /// Fits a plain colour to the scene's light on the figure. White highlights and the colours
    /// given to Land.Flower don't go through here.
    /// </summary>
    private SKColor L(SKColor colour) => s.LitFigure(colour);

    /// <summary>The hair behind her head, drawn before her body: braids, tails and the back of the hair.</summary>
    public void Back()
    {
        // Darker than the colour Front uses, so the hair behind the head stands apart from the
        // fringe where the two meet.
        var hair = L(Ink.Darker(look.Hair, 0.12f));
        switch (look.Style)
        {
            case HairStyle.Braid:
                // This circle backs the whole head. Its centre is raised by 0.1r and its radius is
                // 1.1r, so it shows most above the crown and not below the chin.
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.1f, hair);
                for (int i = 0; i < 7; i++)
                {
                    // Runs from 0 at the top of the braid to 1 at its end. The divisor is one less
                    // than the number of ovals and must change with it.
                    float t = i / 6f;
                    // The centres go down from 0.6r to 2.9r in steps of about 0.38r. That is less
                    // than an oval's height of 0.52r, so they overlap into one plait, and the
                    // alternating tones keep the strands apart. The half-width narrows from 0.3r
                    // to 0.24r.
                    s.Oval(c.X - r * 0.95f - t * r * 0.1f, c.Y + r * (0.6f + t * 2.3f), r * (0.3f - t * 0.06f), r * 0.26f, i % 2 == 0 ? hair : L(look.Hair));
                }
                // The tie sits at the foot of the last oval, which ends at 2.9r + 0.26r = 3.16r.
                // If the braid's length changes, this must move with it.
                s.Circle(c.X - r * 1.04f, c.Y + r * 3.15f, r * 0.13f, L(look.Accent));
                break;
            case HairStyle.Curls:
                for (int i = 0; i < 12; i++)
                {
                    // The angles run from 200 to about 340 degrees. With y growing downwards, 270
                    // is straight up, so the curls arch over the crown from one side to the other
                    // and leave the face's lower half free.
                    float a = (200f + i * 12.7f) * MathF.PI / 180f;
                    s.Circle(c.X + MathF.Cos(a) * r * 1.02f, c.Y + MathF.Sin(a) * r * 0.9f + r * 0.15f, r * 0.42f, hair);
                }
                // Side curls hang from 0.3r to 1.82r and drift outwards from 1.05r to 1.25r. Steps
                // of 0.38r against a diameter of 0.72r leave no gaps in the column.
                for (int i = 0; i < 5; i++)
                {
                    s.Circle(c.X - r * (1.05f + 0.05f * i), c.Y + r * (0.3f + i * 0.38f), r * 0.36f, hair);
                    s.Circle(c.X + r * (1.05f + 0.05f * i), c.Y + r * (0.3f + i * 0.38f), r * 0.36f, hair);
                }
                break;
            case HairStyle.Bob:
                // Reaches from 1.08r above the centre to 0.87r below it, so the bob ends just
                // short of the chin at 1r.
                s.RoundRect(c.X - r * 1.12f, c.Y - r * 1.08f, r * 2.24f, r * 1.95f, r * 0.75f, hair);
                break;
            case HairStyle.Pixie:
                s.Oval(c.X, c.Y - r * 0.16f, r * 1.12f, r * 1.08f, hair);
                break;
            case HairStyle.Ponytail:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.08f, hair);
                // The outline goes down the outer edge to the tip at 2.4r and comes back up the
                // inner edge. Its first and last points lie inside the head circle above, so the
                // tail grows out of the hair without a seam.
                using (var tail = Brush.Smooth([new SKPoint(c.X + r * 0.55f, c.Y - r * 0.75f), new SKPoint(c.X + r * 1.45f, c.Y - r * 0.2f),
                    new SKPoint(c.X + r * 1.6f, c.Y + r * 1.2f), new SKPoint(c.X + r * 1.2f, c.Y + r * 2.4f), new SKPoint(c.X + r * 1.05f, c.Y + r * 1.1f),
                    new SKPoint(c.X + r * 0.8f, c.Y - r * 0.2f)]))
                    s.Fill(tail, hair);
                break;
            case HairStyle.Bun:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.06f, hair);
                // The bun spans 0.65r to 1.75r above the centre and the hair circle tops out at
                // 1.16r, so the two overlap. The pin comes after it, to lie across the bun.
                s.Circle(c.X, c.Y - r * 1.2f, r * 0.55f, hair);
                s.Line(c.X - r * 0.7f, c.Y - r * 1.55f, c.X + r * 0.7f, c.Y - r * 0.9f, r * 0.09f, L(look.Accent));
                s.Circle(c.X - r * 0.7f, c.Y - r * 1.55f, r * 0.12f, L(look.Accent));
                break;
            case HairStyle.Long:
                // Falls to 3.7r - 1.1r = 2.6r below the centre, which takes it behind her
                // shoulders. This is why it has to be painted before the body.
                s.RoundRect(c.X - r * 1.18f, c.Y - r * 1.1f, r * 2.36f, r * 3.7f, r * 0.9f, hair);
                break;
            case HairStyle.Afro:
                for (int i = 0; i < 14; i++)
                {
                    // Fourteen puffs spread evenly around a full turn, centred 0.3r above the
                    // head's centre. They reach 1.05r + 0.45r = 1.5r to the sides.
                    float a = i * MathF.PI * 2 / 14;
                    s.Circle(c.X + MathF.Cos(a) * r * 1.05f, c.Y - r * 0.3f + MathF.Sin(a) * r * 1.0f, r * 0.45f, hair);
                }
                // Fills the middle of the ring, which the puffs leave open, so that only their
                // outer edge shows as bumps.
                s.Circle(c.X, c.Y - r * 0.3f, r * 1.2f, hair);
                break;
            case HairStyle.SpaceBuns:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.06f, hair);
                foreach (int side in new[] { -1, 1 })
                {
                    s.Circle(c.X + side * r * 0.78f, c.Y - r * 0.95f, r * 0.46f, hair);
                    // A small spot in the undarkened hair colour, up and inwards from the bun's
                    // centre, makes the bun look round.
                    s.Circle(c.X + side * r * 0.7f, c.Y - r * 1.05f, r * 0.15f, L(look.Hair));
                }
                break;
            case HairStyle.Wavy:
                for (int i = 0; i < 6; i++)
                {
                    // Both sides use the same steps, from 0.3r above the centre to 1.8r below. The
                    // circles are 0.42r apart and at least 0.37r in radius, so they merge into a
                    // column with a scalloped edge.
                    float t = i / 5f;
                    s.Circle(c.X - r * 1.05f, c.Y + r * (-0.3f + t * 2.1f), r * (0.42f - t * 0.05f), hair);
                    s.Circle(c.X + r * 1.05f, c.Y + r * (-0.3f + t * 2.1f), r * (0.42f - t * 0.05f), hair);
                }
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.1f, hair);
                break;
            case HairStyle.Crop:
                s.Oval(c.X, c.Y - r * 0.2f, r * 1.06f, r * 1.0f, hair);
                break;
            case HairStyle.Locs:
                s.Circle(c.X, c.Y - r * 0.15f, r * 1.12f, hair);
                for (int i = 0; i < 14; i++)
                {
                    // The roots spread evenly from -1.45r to 1.45r, about 0.22r apart. That is
                    // just over the line width of 0.2r, so neighbouring locs almost touch.
                    float t = i / 13f, sx = c.X + (t - 0.5f) * r * 2.9f;
                    // The sine of the index makes the lengths uneven, between 1.8r and 2.8r. It
                    // uses no random numbers, so the same heroine gets the same locs in every
                    // picture.
                    float len = r * (2.3f + 0.5f * MathF.Sin(i * 1.7f));
                    // The lower end moves further out the further the loc is from the middle: the
                    // first one goes from -1.45r to -1.7r.
                    s.Line(sx, c.Y - r * 0.3f, sx + (t - 0.5f) * r * 0.5f, c.Y + len, r * 0.2f, i % 2 == 0 ? hair : L(look.Hair));
                }
                break;
            case HairStyle.TwinBraids:
                s.Circle(c.X, c.Y - r * 0.1f, r * 1.08f, hair);
                foreach (int side in new[] { -1, 1 })
                {
                    for (int i = 0; i < 6; i++)
                    {
                        float t = i / 5f;
                        // The side factor of -1 or 1 mirrors one braid into two. Steps of 0.38r
                        // under a height of 0.48r keep the ovals joined, as in the single braid.
                        s.Oval(c.X + side * (r * 0.92f + t * r * 0.08f), c.Y + r * (0.55f + t * 1.9f), r * (0.27f - t * 0.05f), r * 0.24f, i % 2 == 0 ? hair : L(look.Hair));
                    }
                    s.Circle(c.X + side * r, c.Y + r * 2.6f, r * 0.14f, L(look.Accent));
                }
                break;
        }
    }

    /// <summary>The fringe and hairline over her face, then whatever she wears on her head.</summary>
    public void Front()
    {
        var hair = L(look.Hair);
        // Lightened from the colour already lit, so the highlight follows the scene's light along
        // with the hair.
        var shine = Ink.Lighter(hair, 0.22f);
        switch (look.Style)
        {
            case HairStyle.Braid:
                // The fringes share one scheme: the first points run over the crown from left to
                // right, and the rest come back across the forehead as the hairline. Raising those
                // last points bares more of the face; the crown points must stay outside the head,
                // or skin shows above the hair.
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.02f, c.Y + r * 0.1f), new SKPoint(c.X - r * 0.8f, c.Y - r * 0.9f),
                    new SKPoint(c.X + r * 0.2f, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.98f, c.Y - r * 0.5f), new SKPoint(c.X + r * 0.95f, c.Y + r * 0.05f),
                    new SKPoint(c.X + r * 0.5f, c.Y - r * 0.45f), new SKPoint(c.X - r * 0.3f, c.Y - r * 0.3f)]))
                    s.Fill(fringe, hair);
                using (var band = new SKPathBuilder())
                {
                    band.MoveTo(c.X - r * 0.95f, c.Y - r * 0.35f);
                    // The curve rises only halfway to its control point, so the band peaks at 0.7r
                    // above the centre, not at 1.05r.
                    band.QuadTo(c.X, c.Y - r * 1.05f, c.X + r * 0.95f, c.Y - r * 0.35f);
                    using var bandPath = band.Detach();
                    s.Stroke(bandPath, r * 0.16f, L(look.Accent));
                }
                s.Oval(c.X - r * 0.3f, c.Y - r * 0.8f, r * 0.28f, r * 0.08f, shine);
                break;
            case HairStyle.Curls:
                using (var cap = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.15f), new SKPoint(c.X - r * 0.95f, c.Y - r * 0.7f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.7f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.15f),
                    new SKPoint(c.X + r * 0.75f, c.Y - r * 0.38f), new SKPoint(c.X, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.75f, c.Y - r * 0.38f)]))
                    s.Fill(cap, hair);
                // Five curls soften the hairline. The distance from the middle index bends the
                // row: the centre curl sits 0.46r up and the outer two 0.34r.
                for (int i = 0; i < 5; i++)
                    s.Circle(c.X - r * 0.66f + i * r * 0.33f, c.Y - r * (0.46f - 0.06f * MathF.Abs(i - 2)), r * 0.2f, hair);
                s.Circle(c.X - r * 0.35f, c.Y - r * 0.78f, r * 0.12f, shine);
                s.Circle(c.X - r * 0.15f, c.Y - r * 0.86f, r * 0.07f, shine);
                for (int i = 0; i < 6; i++)
                {
                    float t = i / 5f;
                    // The half sine wave lays the flowers in an arch over the crown, 0.98r up at
                    // the ends and about 1.17r near the middle. This wreath belongs to the style
                    // and is drawn whatever hat the look has.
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
                // Two pointed locks, one on each side, run down past the level of the eyes to
                // 0.35r and frame the face.
                Brush.Polygon(s.Canvas, hair, new SKPoint(c.X - r * 1.08f, c.Y - r * 0.4f), new SKPoint(c.X - r * 0.8f, c.Y - r * 0.3f), new SKPoint(c.X - r * 0.98f, c.Y + r * 0.35f));
                Brush.Polygon(s.Canvas, hair, new SKPoint(c.X + r * 1.08f, c.Y - r * 0.4f), new SKPoint(c.X + r * 0.8f, c.Y - r * 0.3f), new SKPoint(c.X + r * 0.98f, c.Y + r * 0.35f));
                // Uses straight edges where the softer styles use a smoothed curve, because the
                // hairline points jump between about 0.5r and 0.2r and rounding would flatten the
                // spikes.
                using (var tufts = Brush.Poly(new SKPoint(c.X - r * 1.02f, c.Y), new SKPoint(c.X - r * 1.05f, c.Y - r * 0.85f), new SKPoint(c.X - r * 0.3f, c.Y - r * 1.3f),
                    new SKPoint(c.X + r * 0.2f, c.Y - r * 1.16f), new SKPoint(c.X + r * 0.5f, c.Y - r * 1.32f),
                    new SKPoint(c.X + r * 0.7f, c.Y - r * 1.0f), new SKPoint(c.X + r * 1.05f, c.Y - r * 0.2f), new SKPoint(c.X + r * 0.7f, c.Y - r * 0.45f),
                    new SKPoint(c.X + r * 0.45f, c.Y - r * 0.2f), new SKPoint(c.X + r * 0.2f, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.15f, c.Y - r * 0.25f),
                    new SKPoint(c.X - r * 0.45f, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.7f, c.Y - r * 0.15f)))
                    s.Fill(tufts, hair);
                var strap = L(Ink.Hex(0x4A3426));
                // The goggles are built from back to front: strap, rim, lens, glint. The rims span
                // 0.3r around centres 0.76r apart, so 0.16r of strap stays visible between them.
                // They come with the style, not with the look's hat.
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
                // The hair tie is painted in this pass so that it lies over the fringe's right
                // edge, where the tail from Back comes out.
                s.Circle(c.X + r * 1.05f, c.Y - r * 0.45f, r * 0.16f, L(look.Accent));
                s.Oval(c.X - r * 0.35f, c.Y - r * 0.8f, r * 0.26f, r * 0.07f, shine);
                break;
            case HairStyle.Bun:
                using (var cap = Brush.Smooth([new SKPoint(c.X - r * 0.98f, c.Y + r * 0.1f), new SKPoint(c.X - r * 0.9f, c.Y - r * 0.8f),
                    new SKPoint(c.X, c.Y - r * 1.1f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.8f), new SKPoint(c.X + r * 0.98f, c.Y + r * 0.1f),
                    new SKPoint(c.X + r * 0.65f, c.Y - r * 0.55f), new SKPoint(c.X, c.Y - r * 0.72f), new SKPoint(c.X - r * 0.65f, c.Y - r * 0.55f)]))
                    s.Fill(cap, hair);
                // Loose strands hang at the temples from the cap down to 0.55r, leaning slightly
                // inwards. The cap's hairline is high, 0.72r at the middle, so the forehead stays
                // bare between them.
                s.Line(c.X - r * 0.9f, c.Y - r * 0.1f, c.X - r * 0.85f, c.Y + r * 0.55f, r * 0.12f, hair);
                s.Line(c.X + r * 0.9f, c.Y - r * 0.1f, c.X + r * 0.85f, c.Y + r * 0.55f, r * 0.12f, hair);
                s.Oval(c.X - r * 0.4f, c.Y - r * 0.82f, r * 0.24f, r * 0.07f, shine);
                break;
            case HairStyle.Long:
                // The outer points reach 0.5r below the centre, so the front locks join the long
                // hair behind. At the middle the hairline dips from 0.68r to 0.55r, which makes a
                // small point between two arches.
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
                // These spots shine on the puffs that Back drew, since they sit 1.35r to 1.65r up
                // and the hairline piece here ends near 1.15r.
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
                // The hairline is uneven on purpose of shape: it comes down to 0.15r above the
                // centre on the left but only to 0.4r on the right, so the hair looks swept to one
                // side.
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
            case HairStyle.Locs:
                // A wrap in the accent colour takes the place of a fringe, so this case uses
                // neither the hair colour nor the shine. The locs themselves come wholly from
                // Back.
                using (var wrap = Brush.Smooth([new SKPoint(c.X - r * 1.05f, c.Y - r * 0.35f), new SKPoint(c.X - r * 0.9f, c.Y - r * 1.15f),
                    new SKPoint(c.X, c.Y - r * 1.45f), new SKPoint(c.X + r * 0.9f, c.Y - r * 1.15f), new SKPoint(c.X + r * 1.05f, c.Y - r * 0.35f),
                    new SKPoint(c.X, c.Y - r * 0.62f)]))
                    s.Fill(wrap, L(look.Accent));
                for (int i = 0; i < 4; i++)
                    s.Line(c.X - r * 0.9f, c.Y - r * (0.55f + i * 0.17f), c.X + r * 0.9f, c.Y - r * (0.55f + i * 0.17f), r * 0.05f, Ink.Darker(L(look.Accent), 0.2f));
                s.Circle(c.X + r * 0.8f, c.Y - r * 1.05f, r * 0.28f, L(look.Accent));
                break;
            case HairStyle.TwinBraids:
                using (var fringe = Brush.Smooth([new SKPoint(c.X - r * 1.0f, c.Y + r * 0.15f), new SKPoint(c.X - r * 0.92f, c.Y - r * 0.78f),
                    new SKPoint(c.X, c.Y - r * 1.12f), new SKPoint(c.X + r * 0.92f, c.Y - r * 0.78f), new SKPoint(c.X + r * 1.0f, c.Y + r * 0.15f),
                    new SKPoint(c.X + r * 0.5f, c.Y - r * 0.42f), new SKPoint(c.X, c.Y - r * 0.5f), new SKPoint(c.X - r * 0.5f, c.Y - r * 0.42f)]))
                    s.Fill(fringe, hair);
                s.Oval(c.X - r * 0.3f, c.Y - r * 0.84f, r * 0.22f, r * 0.06f, shine);
                break;
        }
        // Runs after the switch for every style, so headwear covers the fringe and any band,
        // flowers or goggles the style has drawn.
        Hat();
    }

    private void Hat()
    {
        var cloth = L(look.Accent);
        // There is no default case, so a look whose headwear isn't listed here gets nothing on her
        // head from this method.
        switch (look.Hat)
        {
            case Headwear.Cap:
                using (var crown = Brush.Smooth([new SKPoint(c.X - r * 1.02f, c.Y - r * 0.45f), new SKPoint(c.X - r * 0.9f, c.Y - r * 1.05f),
                    new SKPoint(c.X, c.Y - r * 1.32f), new SKPoint(c.X + r * 0.9f, c.Y - r * 1.05f), new SKPoint(c.X + r * 1.02f, c.Y - r * 0.45f),
                    new SKPoint(c.X, c.Y - r * 0.52f)]))
                {
                    s.Fill(crown, cloth);
                    // The clip holds the stripes inside the crown, since they are drawn from 1.4r
                    // to 0.4r, past its curved edges. Save and Restore must stay paired: without
                    // the Restore, whatever is painted later on this canvas would be cut to the
                    // cap's shape.
                    s.Canvas.Save();
                    s.Canvas.ClipPath(crown, SKClipOperation.Intersect, true);
                    for (int i = -3; i <= 3; i++)
                        s.Line(c.X + i * r * 0.3f, c.Y - r * 1.4f, c.X + i * r * 0.3f, c.Y - r * 0.4f, r * 0.1f, Ink.Alpha(SKColors.White, 0.55f));
                    s.Canvas.Restore();
                }
                // The brim waits until the clip is gone, because it reaches 1.13r to the right,
                // beyond the crown's 1.02r.
                s.Oval(c.X + r * 0.15f, c.Y - r * 0.46f, r * 0.98f, r * 0.16f, Ink.Darker(cloth, 0.3f));
                s.Circle(c.X, c.Y - r * 0.85f, r * 0.14f, L(Ink.Hex(0xE8C060)));
                break;
            case Headwear.Headband:
                using (var band = new SKPathBuilder())
                {
                    band.MoveTo(c.X - r * 1.02f, c.Y - r * 0.45f);
                    // Peaks at 0.75r, halfway between the ends at 0.45r and the control point at
                    // 1.05r. The loose end is added on the right, where the band stops.
                    band.QuadTo(c.X, c.Y - r * 1.05f, c.X + r * 1.02f, c.Y - r * 0.45f);
                    using var bandPath = band.Detach();
                    s.Stroke(bandPath, r * 0.22f, cloth);
                }
                Brush.Polygon(s.Canvas, Ink.Darker(cloth, 0.15f), new SKPoint(c.X + r * 0.9f, c.Y - r * 0.55f),
                    new SKPoint(c.X + r * 1.4f, c.Y - r * 0.3f), new SKPoint(c.X + r * 1.3f, c.Y - r * 0.05f));
                break;
            case Headwear.SunHat:
                // Brim first, then crown, then ribbon, each over the one before. The straw colours
                // are fixed; the look's accent only colours the ribbon and goes to the flower.
                s.Oval(c.X, c.Y - r * 0.72f, r * 1.75f, r * 0.3f, L(Ink.Hex(0xE8C878)));
                using (var crown = new SKPathBuilder())
                {
                    // Takes the upper half of an oval centred 0.825r above the head's centre, and
                    // closing it gives a flat base there. The ribbon below spans 0.98r to 0.78r
                    // and so hides that edge.
                    crown.AddArc(new SKRect(c.X - r * 0.85f, c.Y - r * 1.55f, c.X + r * 0.85f, c.Y - r * 0.1f), 180, 180);
                    crown.Close();
                    using var crownPath = crown.Detach();
                    s.Fill(crownPath, L(Ink.Hex(0xF2D890)));
                }
                s.Rect(c.X - r * 0.85f, c.Y - r * 0.98f, r * 1.7f, r * 0.2f, cloth);
                Land.Flower(s, c.X + r * 0.6f, c.Y - r * 0.95f, r * 0.22f, Ink.Hex(0xFFFFFF), look.Accent);
                break;
            case Headwear.Beret:
                // The beret and its darker band share a centre 0.2r to the left, which makes it
                // sit at a tilt. The stalk starts just inside the top edge at 1.27r, so it has no
                // gap beneath it.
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
                // Both tails start near the same point at the right edge, as if from a knot. Their
                // different shades keep them apart where they overlap.
                Brush.Polygon(s.Canvas, Ink.Darker(cloth, 0.12f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.35f),
                    new SKPoint(c.X + r * 1.45f, c.Y - r * 0.05f), new SKPoint(c.X + r * 1.1f, c.Y + r * 0.15f));
                Brush.Polygon(s.Canvas, Ink.Darker(cloth, 0.2f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.3f),
                    new SKPoint(c.X + r * 1.3f, c.Y - r * 0.6f), new SKPoint(c.X + r * 1.42f, c.Y - r * 0.25f));
                break;
        }
    }

}
