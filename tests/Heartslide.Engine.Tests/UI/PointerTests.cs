/*
 * Feeds pointer input to small headless scenes and checks which handlers run, and in what order.
 * Each test builds its objects in the callback given to Ui.Game, subscribes handlers that write to
 * a local list or counter, and compares that record with the expected one. Input given through
 * game.Backend is followed by game.Step before a result is read, since the handlers run as frames
 * advance.
 */
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Has no members because only its identity matters: the same instance is passed to Show and
    /// then to Hide.
    /// </summary>
    private sealed class Modal;

    [Fact]
    public void A_click_goes_to_the_topmost_button_only_and_not_through_a_graphic_or_a_modal_screen()
    {
        var clicks = new List<string>();
        SceneObject cover = null!;
        using var game = Ui.Game(() =>
        {
            var back = Ui.Canvas("Back");
            var front = Ui.Canvas("Front", sortOrder: 5);
            // Both buttons fill x 100 to 300 and y 100 to 180, so the canvas sort order, 5 against
            // the default 0, decides which one gets the tap. The loop variables are new on each
            // pass, so each handler adds its own name.
            foreach (var (name, parent) in new[] { ("Under", back), ("Over", front) })
                Ui.Button(name, parent, 100, 100).Button.Click += () => clicks.Add(name);
            var inner = Ui.Button("Inner", front, 500, 100);
            inner.Button.Click += () => clicks.Add("Inner");
            var label = Ui.Box("Caption", inner.Object, 0, 0, 100, 40).Add<Label>();
            label.Text = "OK";
            // Lies exactly over Inner and has an Image but no Button, so a tap here has to stop at
            // it and click nothing.
            cover = Ui.Box("Cover", front, 500, 100, 200, 80);
            cover.Add<Image>();
        });

        game.TouchAt(game.ScreenPointOf("Over"));
        Assert.Equal(["Over"], clicks);
        Assert.Equal("Over", UiSystem.HitTest(new Vector2(150, 120))!.Name);

        game.TouchAt(new Vector2(550, 120));
        Assert.Equal(["Over"], clicks);
        cover.SetActive(false);
        game.TouchAt(new Vector2(550, 120));
        Assert.Equal(["Over", "Inner"], clicks);
        // The hit is the label, which spans x 500 to 600 and y 100 to 140, yet the tap clicked
        // Inner: a click on a child reaches the button on its parent.
        Assert.Equal("Caption", UiSystem.HitTest(new Vector2(550, 120))!.Name);

        var modal = new Modal();
        ModalScreens.Show(modal);
        game.TouchAt(new Vector2(150, 120));
        Assert.Equal(["Over", "Inner"], clicks);
        ModalScreens.Hide(modal);
        game.TouchAt(new Vector2(150, 120));
        Assert.Equal(["Over", "Inner", "Over"], clicks);
    }

    [Fact]
    public void A_modal_canvas_still_takes_the_pointer_while_the_modal_screen_is_open()
    {
        var clicks = new List<string>();
        using var game = Ui.Game(() =>
        {
            Ui.Button("Game", Ui.Canvas("Game"), 100, 100).Button.Click += () => clicks.Add("Game");
            Ui.Button("Dialog", Ui.Canvas("Dialog", IDrawLayer.ModalOrder), 100, 300).Button.Click += () => clicks.Add("Dialog");
        });
        ModalScreens.Show("consent");
        game.TouchAt(new Vector2(150, 120));
        game.TouchAt(new Vector2(150, 320));
        Assert.Equal(["Dialog"], clicks);
    }

    [Fact]
    public void Taps_pressed_and_released_within_one_frame_each_click_in_order()
    {
        var clicks = new List<string>();
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            foreach (var (name, x) in new[] { ("Left", 100f), ("Right", 500f) })
                Ui.Button(name, canvas, x, 100).Button.Click += () => clicks.Add(name);
        });

        game.TapAt(new Vector2(150, 120));
        // Three taps wait for one Step. The last two share a point and must still count as two
        // clicks.
        game.Backend.PointerTap(new Vector2(550, 120));
        game.Backend.PointerTap(new Vector2(150, 120));
        game.Backend.PointerTap(new Vector2(150, 120));
        game.Step();

        Assert.Equal(["Left", "Right", "Left", "Left"], clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_or_dragged_away_is_no_click()
    {
        var clicks = 0;
        using var game = Ui.Game(() => Ui.Button("B", Ui.Canvas(), 100, 100).Button.Click += () => clicks++);
        game.Backend.PointerDown(new Vector2(150, 120));
        game.Step();
        game.Backend.PointerAt(new Vector2(900, 900));
        game.Step();
        game.Backend.PointerUp();
        game.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Hover_enter_and_exit_fire_once_each_while_the_pointer_moves_over_the_children()
    {
        var events = new List<string>();
        using var game = Ui.Game(() =>
        {
            var entry = Ui.Box("Entry", Ui.Canvas(), 100, 100, 400, 100);
            entry.Add<Image>();
            var pointer = entry.Add<PointerEvents>();
            pointer.Enter += () => events.Add("enter");
            pointer.Exit += () => events.Add("exit");
            pointer.Click += () => events.Add("click");
            Ui.Box("Icon", entry, 10, 10, 80, 80).Add<Image>();
        });
        // Entry spans x 100 to 500 and Icon 110 to 190. So 50 is outside, 450 enters, 130 and 140
        // are over the child, 300 is back on the parent, 700 exits and 800 adds nothing.
        foreach (var x in new[] { 50f, 450f, 130f, 140f, 300f, 700f, 800f })
        {
            game.Backend.PointerAt(new Vector2(x, 150));
            game.Step();
        }
        Assert.Equal(["enter", "exit"], events);
        game.TouchAt(new Vector2(130, 150));
        Assert.Equal(["enter", "exit", "enter", "click"], events);
    }
}
