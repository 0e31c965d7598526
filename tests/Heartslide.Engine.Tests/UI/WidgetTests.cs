/*
 * Checks the UI widgets (slider, scroll view with its bar, canvas group, toggle, image, label) by
 * their state, their events and the draw list they produce. Scenes come from the Ui builders with
 * round sizes, so the expected numbers can be worked out by hand. Tests change a widget by code or
 * by pointer input, step the game so that layout and drawing catch up, then read values, screen
 * rectangles or the items of LastDrawList.
 */
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Builds a slider that spans x 100 to 600, so a pointer at x gives the value (x - 100) / 500.
    /// The fill is stretched over its parent, which lets the slider show its value through the
    /// fill's anchors, and the handle has a centred pivot, so its centre marks the value.
    /// </summary>
    private static Slider MakeSlider(SceneObject parent)
    {
        var o = Ui.Box("MusicSlider", parent, 100, 100, 500, 40);
        o.Add<Image>();
        var slider = o.Add<Slider>();
        slider.Fill = Ui.Box("Fill", o, 0, 0, 0, 0).Rect().Stretch();
        slider.Handle = Ui.Box("Handle", o, 0, 0, 40, 40).Rect();
        slider.Handle.Pivot = new Vector2(0.5f, 0.5f);
        return slider;
    }

    [Fact]
    public void A_slider_holds_its_value_in_range_and_tells_every_change_made_by_code_or_by_dragging()
    {
        Slider slider = null!;
        var changes = new List<float>();
        using var game = Ui.Game(() => slider = MakeSlider(Ui.Canvas()));
        // Set before subscribing, so this first change is not recorded.
        slider.Value = 1f;
        slider.ValueChanged += changes.Add;

        // The sum is held at 1, which is the value already there, so neither this line nor the
        // next may raise an event.
        slider.Value += 0.1f;
        slider.Value = 1f;
        Assert.Empty(changes);
        for (var i = 0; i < 10; i++)
            slider.Value -= 0.1f;
        // The comparison is exact although 0.1f is not: ten subtractions in float arithmetic end
        // slightly below zero, and the lower limit brings the result to 0.
        Assert.Equal(0f, slider.Value);
        Assert.Equal(10, changes.Count);
        Assert.Equal(0f, changes[^1]);
        slider.Value = -3f;
        Assert.Equal(10, changes.Count);
        // NaN fails every ordered comparison, so a plain range check would not catch it. Both ways
        // of setting the value must ignore it and keep 0.
        slider.Value = float.NaN;
        slider.SetWithoutNotify(float.NaN);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(10, changes.Count);

        changes.Clear();
        // Pressing the track moves the value at once: (225 - 100) / 500 = 0.25.
        game.Backend.PointerDown(new Vector2(225, 120));
        game.Step();
        Assert.Equal(0.25f, slider.Value, 0.001f);
        // The moves are at y 300, well above the slider's 100 to 140, so the drag must go on
        // outside its rectangle. The values are 0.5, 0.76 and 1.6 held at 1, which with the press
        // makes four changes; the release adds none.
        foreach (var x in new[] { 350f, 480f, 900f })
        {
            game.Backend.PointerAt(new Vector2(x, 300));
            game.Step();
        }
        game.Backend.PointerUp();
        game.Step();
        Assert.Equal(1f, slider.Value);
        Assert.Equal(4, changes.Count);
        Assert.Equal(0.5f, changes[1], 0.001f);
        Assert.Equal(1f, changes[^1]);

        Assert.Equal(new Vector2(1f, 1f), slider.Fill!.AnchorMax);
        Assert.Equal(600f, slider.Handle!.ScreenCenter.X);
    }

    [Fact]
    public void A_scroll_view_and_its_scroll_bar_stay_in_step_by_wheel_drag_and_code()
    {
        ScrollView view = null!;
        ScrollBar bar = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            var viewObject = Ui.Box("Scroll View", canvas, 100, 100, 800, 500);
            viewObject.Add<Image>();
            view = viewObject.Add<ScrollView>();
            var content = SceneObject.Create<UiRect>("Content", viewObject);
            // Anchored to the top of the view with height 0; the grid's FitHeight supplies the
            // real height.
            content.Rect().At(new Vector2(0, 1), Vector2.Zero, new Vector2(800, 0));
            var grid = content.Add<GridLayout>();
            grid.CellSize = new Vector2(200, 250);
            grid.FitHeight = true;
            for (var i = 0; i < 16; i++)
                Ui.Box($"Card{i}", content, 0, 0, 0, 0).Add<Image>();
            view.Content = content.Rect();
            var barObject = Ui.Box("Scrollbar Vertical", canvas, 900, 100, 20, 500);
            barObject.Add<Image>();
            bar = barObject.Add<ScrollBar>();
            bar.Handle = Ui.Box("Handle", barObject, 0, 0, 0, 0).Rect().Stretch();
            view.ScrollBar = bar;
        });
        game.Step();
        // Cards 200 wide in a width of 800 give 4 columns, so 16 cards make 4 rows of 250, or 1000
        // in all. With 500 visible, 500 is left to scroll and the handle covers half the bar.
        // Card0 has its bottom at 600 - 250 = 350, so the view starts at the top.
        Assert.Equal(500f, view.ScrollRange);
        Assert.Equal(0.5f, bar.HandleSize);
        Assert.Equal(new Vector2(100, 350), game.Find("Card0")!.Rect().ScreenRect.Location.ToVector2());

        // Value 0 is the bottom end and 1 the top. Card12 opens the last row, whose lower edge
        // then meets the viewport's at y 100.
        bar.Value = 0f;
        game.Step();
        Assert.Equal(0f, view.Position);
        Assert.Equal(100f, game.Find("Card12")!.Rect().ScreenRect.Y);

        // One full row: the row position formula divides 0 by 0; the view stays where it was.
        bar.Value = 1f - 1f / (4 * 0.25f - 1f) * 0f;
        // 4 * 0.25f - 1f is 0, so the division gives infinity, and infinity times 0 is NaN. The
        // assignment must leave the position alone.
        Assert.Equal(0f, view.Position);

        // At value 0 the handle spans y 100 to 350 and is pressed at its middle. It has 500 - 250
        // = 250 to travel, so a move of 125 gives 0.5, which shifts the content down by half the
        // range of 500.
        game.Backend.PointerDown(new Vector2(910, 225));
        game.Step();
        game.Backend.PointerAt(new Vector2(910, 350));
        game.Step();
        game.Backend.PointerUp();
        game.Step();
        Assert.Equal(0.5f, bar.Value, 0.0001f);
        Assert.Equal(100f - 250f, game.Find("Card12")!.Rect().ScreenRect.Y, 0.01f);

        bar.Value = 0f;
        game.Step();

        // The pointer is put over the view first so that the wheel has a target. One notch moves
        // the content by 120, out of a range of 500.
        game.Backend.PointerAt(new Vector2(500, 300));
        game.Backend.Scroll(1f);
        game.Step();
        Assert.Equal(120f / 500f, bar.Value, 0.0001f);

        // The content follows the pointer: 200 down adds 200 / 500 to the 0.24 left by the wheel,
        // giving 0.64. Card0 then has its bottom at 600 + 0.36 * 500 - 250 = 530.
        game.Backend.PointerDown(new Vector2(500, 300));
        game.Step();
        game.Backend.PointerAt(new Vector2(500, 200));
        game.Step();
        game.Backend.PointerAt(new Vector2(500, 100));
        game.Step();
        game.Backend.PointerUp();
        game.Step();
        Assert.Equal((120f + 200f) / 500f, bar.Value, 0.0001f);
        Assert.Equal(bar.Value, view.Position);
        var top = game.Find("Card0")!.Rect().ScreenRect;
        Assert.Equal(600f + (1f - bar.Value) * 500f - 250f, top.Y, 0.01f);

        var drawn = game.Host.LastDrawList.Items;
        var clip = drawn.OfType<ClipBegin>().Single();
        Assert.Equal(new System.Drawing.RectangleF(100, 100, 800, 500), clip.Rect);
        var begin = drawn.IndexOf(clip);
        var end = drawn.FindIndex(i => i is ClipEnd);
        // Card0 spans y 530 to 780 and so is only partly inside the viewport, but it must still be
        // drawn, between the two clip items.
        Assert.InRange(drawn.FindIndex(i => i is ImageItem img && img.Rect == top), begin + 1, end - 1);
        // At this position the last row spans y -220 to 30, wholly below the viewport's lower edge
        // at 100.
        Assert.True(end - begin - 1 < 16, "cards outside the viewport are not drawn");
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_the_colours_drawn_below_it_and_can_block_the_pointer()
    {
        CanvasGroup group = null!;
        var clicks = 0;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            var panel = Ui.Box("CanvasFon", canvas, 0, 0, 600, 600);
            group = panel.Add<CanvasGroup>();
            panel.Add<Image>().Color = new Color(0, 0, 0, 0.5f);
            var inner = Ui.Button("Play", panel, 100, 100);
            inner.Button.Click += () => clicks++;
            var text = Ui.Box("Text", inner.Object, 0, 0, 200, 80).Add<Label>();
            // A label without a font draws nothing, so the text item checked below depends on this
            // load.
            text.Font = Engine.Content.Load<Font>("fonts/DejaVuSans");
            text.Text = "Play ♥";
            text.Color = new Color(1, 1, 1, 0.8f);
        });
        group.Alpha = 0.5f;
        game.Step();
        var items = game.Host.LastDrawList.Items;
        // The panel's own 0.5 is halved to 0.25 and the opaque button's 1 to 0.5; the label's 0.8
        // becomes 0.4.
        Assert.Equal([0.25f, 0.5f], items.OfType<ImageItem>().Select(i => i.Color.A));
        Assert.Equal(0.4f, items.OfType<TextItem>().Single().Color.A);

        group.Alpha = 0f;
        game.Step();
        Assert.Empty(game.Host.LastDrawList.Items);

        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        game.TouchAt(new Vector2(150, 120));
        // Raycasts are switched back on so that Interactable alone has to stop the second tap.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        game.TouchAt(new Vector2(150, 120));
        Assert.Equal(0, clicks);
        group.Interactable = true;
        game.TouchAt(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        Toggle toggle = null!;
        var states = new List<bool>();
        using var game = Ui.Game(() =>
        {
            var o = Ui.Box("Ads", Ui.Canvas(), 100, 100, 80, 80);
            o.Add<Image>();
            toggle = o.Add<Toggle>();
            toggle.Checkmark = Ui.Box("Check", o, 10, 10, 60, 60).Add<Image>();
        });
        toggle.ValueChanged += states.Add;
        game.Step();
        Assert.False(toggle.Checkmark!.Enabled);
        game.TouchAt(new Vector2(140, 140));
        game.TouchAt(new Vector2(140, 140));
        toggle.IsOn = true;
        // Two clicks give true and then false; setting IsOn by code raises the event as well.
        Assert.Equal([true, false, true], states);
        Assert.True(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void Widgets_without_a_sprite_or_font_draw_a_plain_rectangle_or_nothing_and_log_nothing()
    {
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            Ui.Box("Plain", canvas, 10, 20, 30, 40).Add<Image>().Color = Color.Black;
            Ui.Box("Mute", canvas, 10, 20, 30, 40).Add<Label>().Text = "nothing";
        });
        // Counted after start-up, so lines logged while loading do not matter.
        var lines = game.LogLines.Count;
        game.Step(5);
        var item = Assert.IsType<ImageItem>(Assert.Single(game.Host.LastDrawList.Items));
        Assert.Null(item.Texture);
        Assert.Equal(new System.Drawing.RectangleF(10, 20, 30, 40), item.Rect);
        Assert.Equal(lines, game.LogLines.Count);
    }

    [Fact]
    public void A_cloned_card_drives_its_own_parts_and_not_the_template()
    {
        SceneObject template = null!, copy = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            template = Ui.Box("Card", canvas, 0, 0, 600, 100);
            MakeSlider(template);
            var anim = template.Add<ClipAnimation>();
            anim.AddClip(new AnimationClip("Grow").Scale("MusicSlider", 0f, Vector3.One).Scale("MusicSlider", 1f, new Vector3(2, 2, 1)));
            // Cloned after the slider's references and the animation are set, so the copy has to
            // point to its own Fill and Handle.
            copy = SceneObject.Clone(template, canvas);
            copy.Rect().AnchoredPosition = new Vector2(0, 500);
        });
        var slider = copy.GetInChildren<Slider>()!;
        slider.Value = 0.5f;
        copy.Get<ClipAnimation>()!.Play("Grow");
        // Runs past the clip's last key at 1 second, so the final scale must remain once the clip
        // has ended.
        game.RunFor(1.5);
        Assert.Equal(0.5f, slider.Fill!.AnchorMax.X);
        Assert.Equal(0f, template.GetInChildren<Slider>()!.Fill!.AnchorMax.X);
        Assert.Same(copy, slider.Fill.SceneObject.Parent!.Parent);
        Assert.Equal(new Vector3(2, 2, 1), copy.Transform.Find("MusicSlider")!.LocalScale);
        Assert.Equal(Vector3.One, template.Transform.Find("MusicSlider")!.LocalScale);
    }
}
