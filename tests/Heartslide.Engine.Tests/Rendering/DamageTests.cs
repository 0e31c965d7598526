/*
 * Checks Damage.Between, which compares the draw list last shown with the next one and gives the
 * rectangles to draw again: an empty list when nothing changed, null when the whole screen must be
 * drawn. The tests build both lists from small items, mostly through Scene, which sets them among
 * plates that stay the same. They seldom ask for exact rectangles: Covers checks that the changed
 * area is inside one of them, and size limits check that little more is.
 */
using System.Drawing;
using System.Numerics;
using Heartslide.Engine;
using Color = Heartslide.Engine.Color;

namespace Heartslide.Engine.Tests.Rendering;

public class DamageTests
{
    private static readonly RectangleF Uv = new(0, 0, 1, 1);

    /// <summary>
    /// Has no texture and version 0, so two plates differ only by rectangle and alpha, and equal
    /// arguments give items that count as unchanged.
    /// </summary>
    private static ImageItem Plate(float x, float y, float w = 50, float h = 50, float alpha = 1f) =>
        new(new RectangleF(x, y, w, h), null, 0, Uv, Color.White.WithAlpha(alpha));

    private static DrawList List(params DrawItem[] items)
    {
        var list = new DrawList();
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    /// <summary>
    /// The last plate changes its index when items come or go: it is third in Scene() and fifth
    /// with two items added. It must still be matched with itself, or it would add damage of its
    /// own.
    /// </summary>
    private static DrawList Scene(params DrawItem[] changing) =>
        List([Plate(0, 0, 1920, 1080), Plate(100, 100), .. changing, Plate(1800, 1000)]);

    /// <summary>
    /// One rectangle has to hold all of r; two that cover it only together do not count.
    /// </summary>
    private static bool Covers(IEnumerable<RectangleF> rects, RectangleF r) =>
        rects.Any(d => RectangleF.Intersect(d, r) == r);

    [Fact]
    public void A_frame_like_the_last_has_nothing_to_draw()
    {
        Assert.Equal([], Damage.Between(Scene(Plate(500, 500)), Scene(Plate(500, 500))));
    }

    [Fact]
    public void A_changed_item_damages_where_it_was_and_where_it_is_and_no_more()
    {
        var damage = Damage.Between(Scene(Plate(500, 500)), Scene(Plate(520, 500, alpha: 0.5f)))!;

        var rect = Assert.Single(damage);
        // The plate moves from x 500..550 to 520..570, so both places together are 70 wide and 50
        // high. The limits on the next line leave less than 20 and 10 for a margin.
        Assert.True(Covers(damage, new RectangleF(500, 500, 70, 50)));
        Assert.True(rect.Width < 90 && rect.Height < 60);
    }

    [Fact]
    public void A_picture_whose_texture_changed_in_part_damages_that_part_and_a_whole_change_all_of_it()
    {
        // A 100 x 50 texture drawn twice its size at (400, 300), as a video's frame is.
        var texture = new Texture(100, 50);
        // Reads texture.Version when called, so it must be called again after each Apply for the
        // new list to carry the change.
        ImageItem Shown() => new(new RectangleF(400, 300, 200, 100), texture, texture.Version, Uv, Color.White);
        var before = Scene(Shown());

        texture.Apply(new Rectangle(10, 20, 5, 5));
        var part = Assert.Single(Damage.Between(before, Scene(Shown()))!);
        // Texels 10..15 by 20..25, doubled and moved by (400, 300), are 420..430 by 340..350 on
        // screen.
        var changed = RectangleF.FromLTRB(420, 340, 430, 350);
        Assert.True(RectangleF.Intersect(part, changed) == changed, $"{part} misses {changed}");
        Assert.True(part.Width < 40 && part.Height < 40, $"{part} is more than the change");

        // A fresh list holds the version after the partial change, so the next comparison spans
        // only the whole one.
        var again = Scene(Shown());
        texture.Apply();
        var whole = Assert.Single(Damage.Between(again, Scene(Shown()))!);
        Assert.True(Covers([whole], new RectangleF(400, 300, 200, 100)));
    }

    [Fact]
    public void A_line_that_grows_at_its_end_damages_only_past_what_was_shown()
    {
        var font = Font.Decode("sans", File.ReadAllBytes(Path.Combine(Ads.AdsGame.RealContent, "fonts/DejaVuSans.ttf")))!;
        TextItem Line(string text) => new(text, font, 40, new Vector2(200, 600), Color.White);
        var typed = Line("Hello the");
        var shownWidth = font.MeasureWidth(typed.Text, 40);

        var part = Assert.Single(Damage.Between(Scene(typed), Scene(Line("Hello ther")))!);

        Assert.InRange(part.Left, 200 + shownWidth - 20, 200 + shownWidth);
        Assert.True(part.Right >= 200 + font.MeasureWidth("Hello ther", 40), $"{part} misses the new letter");
        // "Help" parts from "Hello the" at the fourth letter, so it does not extend the shown
        // text.
        var other = Assert.Single(Damage.Between(Scene(typed), Scene(Line("Help")))!);
        Assert.True(other.Left <= 200, "a line that changed before its end is drawn whole");
    }

    [Fact]
    public void Items_that_come_or_go_damage_their_bounds_and_far_apart_changes_stay_apart()
    {
        var appeared = Damage.Between(Scene(), Scene(Plate(700, 300), Plate(1500, 900)))!;
        // The plates are 750 apart across and stay two rectangles; below, a gap of 10 is joined
        // into one, 700..810.
        Assert.Equal(2, appeared.Count);
        Assert.True(Covers(appeared, new RectangleF(700, 300, 50, 50)));
        Assert.True(Covers(appeared, new RectangleF(1500, 900, 50, 50)));

        var gone = Damage.Between(Scene(Plate(700, 300), Plate(760, 300)), Scene())!;
        Assert.True(Covers([Assert.Single(gone)], new RectangleF(700, 300, 110, 50)));
    }

    [Fact]
    public void Two_items_that_swap_places_in_the_order_damage_both()
    {
        var a = Plate(300, 300);
        // The plates overlap and differ in colour, so their order shows although neither item
        // changed.
        var b = Plate(320, 320) with { Color = new Color(1f, 0f, 0f) };
        var damage = Damage.Between(Scene(a, b), Scene(b, a))!;

        Assert.True(Covers(damage, RectangleF.Union(a.Rect, b.Rect)));
    }

    /// <summary>
    /// Pairs for which Between must give null. The large change covers 1500 x 800, about 58% of the
    /// 1920 x 1080 plate.
    /// </summary>
    public static TheoryData<string, DrawList, DrawList> WholeScreen => new()
    {
        { "a new clip", Scene(new ClipBegin(new RectangleF(0, 0, 100, 100)), Plate(10, 10), new ClipEnd()),
            Scene(new ClipBegin(new RectangleF(0, 0, 200, 100)), Plate(10, 10), new ClipEnd()) },
        { "a clip that comes", Scene(Plate(10, 10)), Scene(new ClipBegin(new RectangleF(0, 0, 20, 20)), Plate(10, 10), new ClipEnd()) },
        { "a large change", Scene(Plate(0, 0, 1500, 800)), Scene(Plate(0, 0, 1500, 800, alpha: 0.5f)) },
        { "a new clear colour", Scene(), new Func<DrawList>(() => { var l = Scene(); l.ClearColor = Color.White; return l; })() },
        { "a ripple", Scene(), new Func<DrawList>(() => { var l = Scene(); l.Ripple = new RippleItem(Vector2.Zero, 0.1f, 1f); return l; })() },
    };

    [Theory]
    [MemberData(nameof(WholeScreen))]
    public void The_whole_screen_is_drawn_again_for(string what, DrawList shown, DrawList next)
    {
        Assert.True(Damage.Between(shown, next) is null, what);
    }

    [Fact]
    public void Many_scattered_changes_are_drawn_as_their_union()
    {
        var before = Enumerable.Range(0, 12).Select(i => (DrawItem)Plate(i * 150, 10)).ToArray();
        var after = Enumerable.Range(0, 12).Select(i => (DrawItem)Plate(i * 150, 12)).ToArray();

        // Twelve plates each move down by 2, with gaps of 100 between them. Their union runs to 11
        // * 150 + 50 = 1700 across and from 10 to 62 down.
        var rect = Assert.Single(Damage.Between(List(before), List(after))!);
        Assert.True(Covers([rect], new RectangleF(0, 10, 1700, 52)));
    }
}
