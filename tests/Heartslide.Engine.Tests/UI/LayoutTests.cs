/*
 * Checks where UiRect and the layout components put rectangles on the 1920 x 1080 reference
 * screen, whose origin is the bottom left corner with Y growing upwards. Each test builds its
 * objects under a canvas and compares the resulting ScreenRect with numbers worked out by hand.
 * Plain rectangles can be read at once, while the layouts arrange their children during a step, so
 * those tests step first.
 */
using System.Drawing;
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // anchors min, anchors max, pivot, anchored position, size -> screen rectangle
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 300f, 50f, 1610f, 1010f, 300f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1920f, 1080f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 5f, 10f, -110f, -220f, 60f, 120f, 1810f, 860f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -40f, -100f, 116f, 50f, 924f, 1820f, 116f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 2000f, 0f, 100f, 100f, 2000f, 0f, 100f, 100f)]
    public void A_rectangle_is_placed_by_its_anchors_pivot_position_and_size_on_the_reference_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float w, float h,
        float x, float y, float width, float height)
    {
        // Size is added to the span between the anchors. In the fourth case the anchors span the
        // screen, so the width is 1920 - 110 = 1810 and the height 1080 - 220 = 860. The pivot
        // lies at (960 + 5, 540 + 10), which puts the left edge at 965 - 905 = 60 and the bottom
        // at 550 - 430 = 120.
        UiRect rect = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            rect = SceneObject.Create<UiRect>("R", canvas).Rect();
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            rect.Size = new Vector2(w, h);
        });
        Assert.Equal(new RectangleF(x, y, width, height), rect.ScreenRect);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_its_scale_about_the_pivot()
    {
        UiRect panel = null!, child = null!, stretched = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            var p = SceneObject.Create<UiRect>("Panel", canvas);
            panel = p.Rect().At(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 200));
            // Without a pivot argument, At uses the anchor as the pivot too. The child therefore
            // hangs by its top left corner: the panel's top is 640, so its bottom is 640 - 10 - 20
            // = 610.
            child = SceneObject.Create<UiRect>("Child", p).Rect().At(new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 20));
            stretched = SceneObject.Create<UiRect>("Fill", p).Rect().Stretch(left: 20, bottom: 10, right: 30, top: 40);
            // This group has no rectangle of its own, so the one inside it is placed against the
            // panel, the nearest rectangle above.
            var plain = new SceneObject("Group", p);
            SceneObject.Create<UiRect>("InGroup", plain).Rect().At(Vector2.One, Vector2.Zero, new Vector2(10, 10)).SceneObject.Add<Image>();
        });
        Assert.Equal(new RectangleF(860, 440, 400, 200), panel.ScreenRect);
        Assert.Equal(new RectangleF(870, 610, 50, 20), child.ScreenRect);
        Assert.Equal(new RectangleF(880, 450, 350, 150), stretched.ScreenRect);

        // The panel grows about its pivot at (1060, 540), from 400 x 200 to 800 x 400. The child's
        // offsets double with it: x is 660 + 20 = 680 and the bottom 740 - 20 - 40 = 680.
        // ActualSize leaves the scale out and stays 400 x 200.
        panel.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new RectangleF(660, 340, 800, 400), panel.ScreenRect);
        Assert.Equal(new RectangleF(680, 680, 100, 40), child.ScreenRect);
        Assert.Equal(new Vector2(400, 200), panel.ActualSize);

        var inGroup = game.Find("InGroup")!.Rect().ScreenRect;
        Assert.Equal(new RectangleF(1440, 720, 20, 20), inGroup);
        game.Step();
        // The only image in the scene must be drawn exactly where ScreenRect says it is.
        Assert.Equal(inGroup, game.Host.LastDrawList.Items.OfType<ImageItem>().Single().Rect);
    }

    [Fact]
    public void A_clone_keeps_the_rectangle_fields()
    {
        UiRect copy = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            var card = SceneObject.Create<UiRect>("Card", canvas);
            // The pivot is given apart from the anchor, so a clone that mixed up the two or fell
            // back to defaults would be noticed.
            card.Rect().At(new Vector2(0, 1), new Vector2(306, -150), new Vector2(800, 116), new Vector2(0.25f, 0.75f));
            copy = SceneObject.Clone(card, canvas).Rect();
        });
        Assert.Equal(new Vector2(306, -150), copy.AnchoredPosition);
        Assert.Equal(new Vector2(800, 116), copy.Size);
        Assert.Equal(new Vector2(0, 1), copy.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 0.75f), copy.Pivot);
    }

    [Fact]
    public void Layouts_stack_and_grid_their_children_and_follow_code_changes_to_spacing()
    {
        SceneObject list = null!, grid = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            list = Ui.Box("List", canvas, 0, 0, 400, 1000);
            // The children hang from the top at 1000. With a spacing of 20, B starts at 1000 - 100
            // - 20 = 880 and C at 880 - 50 - 20 = 810.
            list.Add<VerticalLayout>().Spacing = 20;
            foreach (var (name, h) in new[] { ("A", 100f), ("B", 50f), ("C", 70f) })
                SceneObject.Create<UiRect>(name, list).Rect().At(new Vector2(0, 1), Vector2.Zero, new Vector2(400, h));
            // The box has no size of its own, so the height must come from FitHeight. Six cells
            // fill a row of four and a row of two, which makes 2 * 50 + 20 = 120.
            grid = Ui.Box("Grid", canvas, 1000, 500, 0, 0);
            var layout = grid.Add<GridLayout>();
            layout.CellSize = new Vector2(100, 50);
            layout.Spacing = new Vector2(10, 20);
            layout.FitHeight = true;
            for (var i = 0; i < 6; i++)
                SceneObject.Create<UiRect>($"Cell{i}", grid);
        });
        game.Step();
        // The pattern always matches and only gives the rectangle a name, so that its top edge can
        // be worked out in one expression.
        float Top(string name) => game.Find(name)!.Rect().ScreenRect is var r ? r.Y + r.Height : 0;
        Assert.Equal(new[] { 1000f, 880f, 810f }, new[] { Top("A"), Top("B"), Top("C") });

        // Changing the property is enough: the next step lays the list out again, and B and C move
        // up to 900 and 850.
        list.Get<VerticalLayout>()!.Spacing = 0;
        game.Step();
        Assert.Equal(new[] { 1000f, 900f, 850f }, new[] { Top("A"), Top("B"), Top("C") });

        Assert.Equal(120f, grid.Rect().ActualSize.Y);
        // The first row is the upper one: the grid's top is 500 + 120 = 620, so its cells start at
        // 570. Cell3 is three strides of 110 to the right, at 1330, and Cell4 begins the lower row
        // at x 1000 and y 500.
        Assert.Equal(new RectangleF(1000, 570, 100, 50), game.Find("Cell0")!.Rect().ScreenRect);
        Assert.Equal(new RectangleF(1330, 570, 100, 50), game.Find("Cell3")!.Rect().ScreenRect);
        Assert.Equal(new RectangleF(1000, 500, 100, 50), game.Find("Cell4")!.Rect().ScreenRect);
    }
}
