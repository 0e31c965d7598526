/*
 * Checks how an action set read from JSON turns keys, pad buttons, sticks and pointer input into
 * the started, performed and canceled phases of its actions. Most tests call Start, which enables
 * the set in an empty scene and returns the list every phase is written to. They then feed the
 * headless backend, step frames so that the input is delivered, and compare that list in order.
 * The last tests need no running game: they check lookups in the set and the errors for a faulty
 * definition.
 */
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Input;

public sealed class ActionSetTests
{
    /// <summary>
    /// The tests lean on the details of this text. The Jump bindings differ in their interaction,
    /// Where and Drift share one path and differ in initialStateCheck, and the count of eight
    /// bindings, their order and the order of the actions are asserted below. The faulty-definition
    /// cases also search it for exact fragments, so a change in spacing or key order breaks them.
    /// </summary>
    private const string Definition = """
        {
          "name": "TestSet",
          "maps": [
            {
              "name": "Play",
              "actions": [
                { "name": "Jump", "kind": "button", "expectedControl": "button" },
                { "name": "Up", "kind": "button", "expectedControl": "button" },
                { "name": "Tap", "kind": "button", "expectedControl": "button" },
                { "name": "Where", "kind": "value", "expectedControl": "vector2", "initialStateCheck": true },
                { "name": "Drift", "kind": "value", "expectedControl": "vector2" }
              ],
              "bindings": [
                { "action": "Jump", "path": "Keyboard/Space", "groups": "Keyboard", "interaction": "pressAndRelease" },
                { "action": "Jump", "path": "Keyboard/J", "groups": "Keyboard" },
                { "action": "Jump", "path": "PlayStationPad/South", "groups": "Playstation", "interaction": "pressOnly" },
                { "action": "Jump", "path": "NintendoPad/East", "groups": "switch", "interaction": "pressAndRelease" },
                { "action": "Up", "path": "XboxPad/LeftStickUp", "groups": "Xbox", "interaction": "pressAndRelease" },
                { "action": "Tap", "path": "Touch/Press", "groups": "Touch" },
                { "action": "Where", "path": "Touch/Position", "groups": "Touch" },
                { "action": "Drift", "path": "Touch/Position", "groups": "Touch" }
              ]
            }
          ],
          "controlSchemes": [
            { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [ { "device": "Keyboard" }, { "device": "Mouse", "optional": true } ] },
            { "name": "Touch", "bindingGroup": "Touch", "devices": [ { "device": "Touch" } ] }
          ]
        }
        """;

    /// <summary>
    /// A running game with the test set enabled, past its first frame (the position's first report), and every
    /// phase of every action written down from then on.
    /// </summary>
    private static HeadlessGame Start(out ActionSet set, out List<string> heard)
    {
        var game = EngineGame.InScene(() => { });
        set = ActionSet.FromJson(Definition);
        // A lambda cannot capture an out parameter, so the handlers write through a local that
        // refers to the same list the caller receives.
        var log = heard = new List<string>();
        foreach (var action in set)
        {
            action.Started += e => log.Add($"{e.Action.Name} started");
            action.Performed += e => log.Add($"{e.Action.Name} performed {(e.ControlIsPressed ? "down" : "up")}");
            action.Canceled += e => log.Add($"{e.Action.Name} canceled");
        }
        set.Enable();
        game.Step();
        // The first step makes Where report its initial position; clearing here means a test sees
        // only what its own input causes.
        log.Clear();
        return game;
    }

    /// <summary>
    /// Space is bound with pressAndRelease, so its release performs once more before the cancel. J
    /// names no interaction and performs on the press alone. Enter has no binding and stays silent.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Jump started|Jump performed down", "Jump performed up|Jump canceled")]
    [InlineData(Key.J, "Jump started|Jump performed down", "Jump canceled")]
    [InlineData(Key.Enter, "", "")]
    public void Keys_perform_on_press_and_on_release_as_their_binding_says(Key key, string onPress, string onRelease)
    {
        using var game = Start(out _, out var heard);

        game.Backend.KeyDown(key);
        game.Step();
        // A copy is needed, because the list is cleared before the release is recorded.
        var pressed = heard.ToList();
        heard.Clear();
        // A key that stays down must not repeat any phase, however many frames pass.
        game.Step(5);
        Assert.Empty(heard);
        game.Backend.KeyUp(key);
        game.Step();

        Assert.Equal(onPress, string.Join("|", pressed));
        Assert.Equal(onRelease, string.Join("|", heard));
    }

    /// <summary>
    /// The controller's name decides which bindings apply. South answers on the Sony pad only, as
    /// pressOnly, so its release cancels without performing. The Nintendo pad is bound on East, and
    /// the Xbox pad has just a stick binding, so South does nothing on either.
    /// </summary>
    [Theory]
    [InlineData("Sony DualShock 4", PadButton.South, "Jump started|Jump performed down|Jump canceled")]
    [InlineData("Nintendo Switch Pro Controller", PadButton.East, "Jump started|Jump performed down|Jump performed up|Jump canceled")]
    [InlineData("Nintendo Switch Pro Controller", PadButton.South, "")]
    [InlineData("Xbox Wireless Controller", PadButton.South, "")]
    public void Pad_bindings_answer_only_controllers_of_their_layout(string pad, PadButton button, string expected)
    {
        using var game = Start(out _, out var heard);
        game.Backend.Pad(0, pad);

        game.Press(button);

        Assert.Equal(expected, string.Join("|", heard));
    }

    [Fact]
    public void A_stick_direction_counts_as_pressed_from_half_way()
    {
        using var game = Start(out _, out var heard);
        game.Backend.Pad(0, "Xbox Wireless Controller");

        // 0.3 and 0.49 stay below the threshold and 0.5 presses. 0.9 and 0.6 keep it held without
        // a new event, 0.2 releases it, -1 points the other way and changes nothing, and 0.7
        // presses again.
        foreach (var y in new[] { 0.3f, 0.49f, 0.5f, 0.9f, 0.6f, 0.2f, -1f, 0.7f })
        {
            game.Backend.Stick(new Vector2(0f, y));
            game.Step();
        }

        Assert.Equal(["Up started", "Up performed down", "Up performed up", "Up canceled",
                      "Up started", "Up performed down"], heard);
    }

    [Fact]
    public void A_value_with_the_initial_check_reports_at_once_and_one_without_waits_for_a_change()
    {
        using var game = EngineGame.InScene(() => { });
        // The pointer is placed before the set is enabled, so there is already a position for the
        // initial check to find.
        game.Backend.PointerAt(new Vector2(300, 200));
        game.Step();
        var set = ActionSet.FromJson(Definition);
        // An action can be looked up with its map in front, as here, or by its bare name, as on
        // the next line.
        var where = set.FindAction("Play/Where", throwIfNotFound: true)!;
        var drift = set.FindAction("Drift", throwIfNotFound: true)!;
        var reports = new List<string>();
        where.Performed += e => reports.Add($"where {e.ReadVector2()}");
        drift.Performed += e => reports.Add($"drift {e.ReadVector2()}");

        set.Enable();
        // The value can be read as soon as the set is enabled, but the Performed event waits for
        // the next step.
        Assert.Equal(new Vector2(300, 200), where.ReadVector2());
        game.Step();
        Assert.Equal([$"where {new Vector2(300, 200)}"], reports);
        // Now the position really changes, so both actions report, Where ahead of Drift.
        game.Backend.PointerAt(new Vector2(310, 200));
        game.Step();

        Assert.Equal([$"where {new Vector2(300, 200)}", $"where {new Vector2(310, 200)}", $"drift {new Vector2(310, 200)}"], reports);
    }

    [Fact]
    public void A_touch_listener_reads_the_position_of_the_same_frame()
    {
        using var game = Start(out var set, out _);
        var where = set.FindAction("Where")!;
        var seen = new List<Vector2>();
        // The listener reads another action while the press is being delivered, so the position
        // must be updated before the press is announced. If it lagged by one tap, the second entry
        // would be (640, 480) again.
        set.FindAction("Tap")!.Performed += _ => seen.Add(where.ReadVector2());

        game.TouchAt(new Vector2(640, 480));
        game.TouchAt(new Vector2(10, 20));

        Assert.Equal([new Vector2(640, 480), new Vector2(10, 20)], seen);
    }

    [Fact]
    public void Taps_within_one_frame_each_perform_in_order_at_their_own_positions()
    {
        using var game = Start(out var set, out _);
        var where = set.FindAction("Where")!;
        var seen = new List<string>();
        set.FindAction("Tap")!.Performed += e => seen.Add($"{(e.ControlIsPressed ? "down" : "up")} {where.ReadVector2()}");

        // Both taps are queued before a single step. If only the latest pointer position were kept
        // for the frame, both entries would read (10, 20). No "up" appears, because Tap has no
        // interaction that performs on release.
        game.Backend.PointerTap(new Vector2(640, 480));
        game.Backend.PointerTap(new Vector2(10, 20));
        game.Step();

        Assert.Equal([$"down {new Vector2(640, 480)}", $"down {new Vector2(10, 20)}"], seen);
    }

    [Fact]
    public void Nothing_is_delivered_while_a_modal_screen_is_open_nor_for_a_key_held_across_it()
    {
        using var game = Start(out _, out var heard);
        var modal = new object();

        ModalScreens.Show(modal);
        // Space goes down and up behind the modal screen and leaves no trace, while J goes down
        // there and is still held when the screen closes. The three steps after closing show that
        // a held key is not taken for a new press.
        game.Press(Key.Space);
        game.Backend.KeyDown(Key.J);
        game.Step();
        ModalScreens.Hide(modal);
        game.Step(3);
        Assert.Empty(heard);

        // Releasing J gives a cancel without a start before it. The Space press that follows runs
        // through all its phases, so delivery is back to normal.
        game.Backend.KeyUp(Key.J);
        game.Step();
        game.Press(Key.Space);
        Assert.Equal(["Jump canceled", "Jump started", "Jump performed down", "Jump performed up", "Jump canceled"], heard);
    }

    [Fact]
    public void A_control_already_held_when_the_action_is_enabled_does_not_press_it()
    {
        using var game = EngineGame.InScene(() => { });
        // The key goes down before the set exists, so enabling must not count it as a press. Its
        // release still performs, because Space is bound with pressAndRelease; that is the first
        // "up", and the later full press adds "down" and "up".
        game.Backend.KeyDown(Key.Space);
        game.Step();
        var set = ActionSet.FromJson(Definition);
        var heard = new List<string>();
        set.FindAction("Jump")!.Performed += e => heard.Add(e.ControlIsPressed ? "down" : "up");

        set.Enable();
        game.Step(5);
        game.Backend.KeyUp(Key.Space);
        game.Step();
        game.Press(Key.Space);

        Assert.Equal(["up", "down", "up"], heard);
    }

    [Fact]
    public void A_disabled_action_hears_nothing_even_when_disabled_by_a_listener_of_the_same_frame()
    {
        using var game = Start(out var set, out var heard);
        var jump = set.FindAction("Jump")!;
        // The logging handler was added earlier, in Start, so it writes "Jump started" before this
        // one disables the set. The performed phase of the same press must then be dropped, as
        // must the later press of J.
        jump.Started += _ => set.Disable();

        game.Press(Key.Space);
        game.Press(Key.J);

        Assert.Equal(["Jump started"], heard);
        Assert.False(set.FindMap("Play")!.Enabled);
        // A disabled action reads as zero and does not keep its last position.
        Assert.Equal(Vector2.Zero, set.FindAction("Where")!.ReadVector2());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        using var game = Start(out var set, out var heard);
        // The exception must not end the delivery: the cancel of the same press still has to
        // arrive, and the log line has to carry both the message and the action's path.
        set.FindAction("Jump")!.Performed += _ => throw new InvalidOperationException("listener fault");

        game.Press(Key.J);

        Assert.Contains("Jump canceled", heard);
        Assert.Contains(game.LogLines, l => l.Contains("listener fault", StringComparison.Ordinal) && l.Contains("Play/Jump", StringComparison.Ordinal));
    }

    [Fact]
    public void A_binding_mask_or_a_device_list_narrows_the_live_bindings()
    {
        using var game = Start(out var set, out var heard);
        game.Backend.Pad(0, "Sony DualShock 4");

        // The mask leaves only the Playstation binding live, so Space is ignored and the pad gives
        // the first three phases. With the mask cleared and the devices narrowed to the keyboard,
        // the pad falls silent and J gives the last three.
        set.BindingMask = BindingMask.ForGroup("Playstation");
        game.Press(Key.Space);
        game.Press(PadButton.South);
        set.BindingMask = null;
        set.Devices = ["Keyboard"];
        game.Press(PadButton.South);
        game.Press(Key.J);

        Assert.Equal(["Jump started", "Jump performed down", "Jump canceled", "Jump started", "Jump performed down", "Jump canceled"], heard);
        // The index counts from zero in definition order, so the PlayStationPad binding, third in
        // the list, is 2. A search without a match gives -1.
        Assert.Equal(2, set.FindBinding(BindingMask.ForGroup("Playstation"), out var action));
        Assert.Equal("Jump", action?.Name);
        Assert.Equal(-1, set.FindBinding(new BindingMask(Path: "Keyboard/Q"), out _));
    }

    [Fact]
    public void The_definition_gives_the_schemes_and_the_set_answers_what_it_contains()
    {
        var set = ActionSet.FromJson(Definition);
        // A second set from the same text shows that an action belongs to its own set: an equal
        // name in another set does not count as contained.
        var other = ActionSet.FromJson(Definition);

        Assert.Equal(["Keyboard", "Touch"], set.ControlSchemes.Select(s => s.Name));
        Assert.Equal([new SchemeDevice("Keyboard", false), new SchemeDevice("Mouse", true)], set.ControlSchemes[0].Devices);
        Assert.Equal(["Jump", "Up", "Tap", "Where", "Drift"], set.Select(a => a.Name));
        Assert.Equal(8, set.Bindings.Count);
        Assert.True(set.Contains(set.FindAction("Tap")!));
        Assert.False(set.Contains(other.FindAction("Tap")!));
        // The lookup also accepts an action's id as text. An unknown name gives null unless
        // throwIfNotFound is asked for.
        Assert.Same(set.FindAction("Tap"), set.FindAction(set.FindAction("Tap")!.Id.ToString()));
        Assert.Null(set.FindAction("Missing"));
    }

    [Theory]
    [InlineData("Play", "Run", "has no action \"Run\"")]
    [InlineData("Menu", "Jump", "no action map \"Menu\"")]
    public void Looking_up_a_missing_map_or_action_fails_naming_it(string map, string action, string message)
    {
        var set = ActionSet.FromJson(Definition);

        // The first case passes the map lookup and fails at the action, the second already fails
        // at the map, so each message shows which of the two was missing.
        var e = Assert.Throws<KeyNotFoundException>(() => set.FindMap(map, throwIfNotFound: true)!.FindAction(action, throwIfNotFound: true));

        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Each case spoils one fragment of the valid definition, and the error must quote the
    /// offending word or, where the set's name is removed, the missing property. "Mouse" is
    /// accepted as a scheme device, yet "Mouse/Left" is refused as a binding path.
    /// </summary>
    [Theory]
    [InlineData("\"path\": \"Keyboard/Space\"", "\"path\": \"Keyboard/Spacebar\"", "Keyboard/Spacebar")]
    [InlineData("\"path\": \"Touch/Press\"", "\"path\": \"Mouse/Left\"", "Mouse/Left")]
    [InlineData("\"action\": \"Tap\"", "\"action\": \"Tapp\"", "\"Tapp\"")]
    [InlineData("\"interaction\": \"pressOnly\"", "\"interaction\": \"hold\"", "\"hold\"")]
    [InlineData("\"kind\": \"value\", \"expectedControl\": \"vector2\", \"initialStateCheck\": true", "\"kind\": \"axis\"", "\"axis\"")]
    [InlineData("{ \"device\": \"Touch\" }", "{ \"device\": \"Pen\" }", "\"Pen\"")]
    [InlineData("\"name\": \"TestSet\",", "", "\"name\"")]
    public void A_faulty_definition_is_refused_saying_what_is_wrong(string part, string replacement, string named)
    {
        // Replace returns the text unchanged when it finds nothing, so this check tells an
        // outdated fragment apart from a parser that accepts bad input.
        Assert.Contains(part, Definition);

        var e = Assert.Throws<FormatException>(() => ActionSet.FromJson(Definition.Replace(part, replacement)));

        Assert.Contains(named, e.Message);
    }
}
