/*
 * Drives SwitchControls with simulated keys, pads and a pointer, and checks which action events
 * come out. Start runs a headless game and logs the button actions' Performed events; a test then
 * changes game.Backend, calls Step so that the change is processed, and compares the log. Enabling
 * follows subscribing, so events raised by the enabling are caught too. Tests of the definition
 * itself build the wrapper without a game, and Definition supplies its JSON text to those that
 * alter it before construction.
 */
using System.Numerics;
using Heartslide.Engine;
using Heartslide.Input;

namespace Heartslide.Tests.Input;

public sealed class SwitchControlsTests
{
    /// <summary>
    /// The device name given to Backend.Pad decides which bindings answer: East performs A_button
    /// under the Nintendo name but B_button under the Xbox one.
    /// </summary>
    private const string Nintendo = "Nintendo Switch Pro Controller";
    private const string Xbox = "Xbox Wireless Controller";
    private const string PlayStation = "Sony DualShock 4";

    /// <summary>
    /// Unit tilts with up as positive Y. A control name found here is played as a stick movement; a
    /// pad control missing from it is parsed as a PadButton.
    /// </summary>
    private static readonly Dictionary<string, Vector2> StickDirections = new()
    {
        ["LeftStickUp"] = new(0f, 1f),
        ["LeftStickDown"] = new(0f, -1f),
        ["LeftStickRight"] = new(1f, 0f),
        ["LeftStickLeft"] = new(-1f, 0f),
    };

    /// <summary>A running game with an enabled wrapper whose performed buttons are written down with their pressed flag.</summary>
    private static HeadlessGame Start(out SwitchControls controls, out List<(string Action, bool Pressed)> performed)
    {
        var game = TestGame.Start();
        game.Step();
        controls = new SwitchControls();
        // A lambda cannot capture an out parameter, so the handlers write through this local,
        // which refers to the same list the caller receives.
        var heard = performed = new List<(string, bool)>();
        // Restricting the log to Button actions keeps ScreenPos, a Value action, from adding
        // pointer positions to it.
        foreach (var action in controls.Where(a => a.Kind == ActionKind.Button))
            action.Performed += e => heard.Add((e.Action.Name, e.ControlIsPressed));
        controls.Enable();
        game.Step();
        return game;
    }

    /// <summary>
    /// The two numbers are the Performed events expected on press and on release. Keyboard,
    /// Nintendo and Xbox bindings perform on both, PlayStation ones on the press alone, hence 1 and
    /// 0. An empty action marks a control that must perform nothing.
    /// </summary>
    [Theory]
    [InlineData("Keyboard", "Space", "A_button", 1, 1)]
    [InlineData("Keyboard", "Enter", "", 0, 0)]
    [InlineData("Keyboard", "Backspace", "B_button", 1, 1)]
    [InlineData("Keyboard", "Escape", "B_button", 1, 1)]
    [InlineData("Keyboard", "Up", "Up_button", 1, 1)]
    [InlineData("Keyboard", "W", "Up_button", 1, 1)]
    [InlineData("Keyboard", "Down", "Down_button", 1, 1)]
    [InlineData("Keyboard", "S", "Down_button", 1, 1)]
    [InlineData("Keyboard", "Right", "Right_button", 1, 1)]
    [InlineData("Keyboard", "D", "Right_button", 1, 1)]
    [InlineData("Keyboard", "Left", "Left_button", 1, 1)]
    [InlineData("Keyboard", "A", "Left_button", 1, 1)]
    [InlineData("Keyboard", "Q", "Zl_button", 1, 1)]
    [InlineData("Keyboard", "E", "Zr_button", 1, 1)]
    [InlineData(Nintendo, "East", "A_button", 1, 1)]
    [InlineData(Nintendo, "South", "B_button", 1, 1)]
    [InlineData(Nintendo, "North", "", 0, 0)]
    [InlineData(Nintendo, "DpadUp", "Up_button", 1, 1)]
    [InlineData(Nintendo, "LeftStickUp", "Up_button", 1, 1)]
    [InlineData(Nintendo, "DpadDown", "Down_button", 1, 1)]
    [InlineData(Nintendo, "LeftStickLeft", "Left_button", 1, 1)]
    [InlineData(Nintendo, "LeftTrigger", "Zl_button", 1, 1)]
    [InlineData(Nintendo, "LeftShoulder", "Zl_button", 1, 1)]
    [InlineData(Nintendo, "RightTrigger", "Zr_button", 1, 1)]
    [InlineData(Nintendo, "RightShoulder", "Zr_button", 1, 1)]
    [InlineData(Xbox, "South", "A_button", 1, 1)]
    [InlineData(Xbox, "East", "B_button", 1, 1)]
    [InlineData(Xbox, "West", "", 0, 0)]
    [InlineData(Xbox, "DpadLeft", "Left_button", 1, 1)]
    [InlineData(Xbox, "DpadRight", "Right_button", 1, 1)]
    [InlineData(Xbox, "LeftStickRight", "Right_button", 1, 1)]
    [InlineData(Xbox, "LeftStickDown", "Down_button", 1, 1)]
    [InlineData(Xbox, "LeftShoulder", "Zl_button", 1, 1)]
    [InlineData(Xbox, "RightTrigger", "Zr_button", 1, 1)]
    [InlineData(PlayStation, "South", "A_button", 1, 0)]
    [InlineData(PlayStation, "East", "B_button", 1, 0)]
    [InlineData(PlayStation, "DpadUp", "Up_button", 1, 0)]
    [InlineData(PlayStation, "LeftStickUp", "Up_button", 1, 0)]
    [InlineData(PlayStation, "DpadRight", "Right_button", 1, 0)]
    [InlineData(PlayStation, "LeftStickLeft", "Left_button", 1, 0)]
    [InlineData(PlayStation, "LeftTrigger", "Zl_button", 1, 0)]
    [InlineData(PlayStation, "RightShoulder", "Zr_button", 1, 0)]
    [InlineData(PlayStation, "Start", "", 0, 0)]
    public void Each_control_performs_its_action_on_press_and_release_as_its_scheme_says(
        string device, string control, string action, int onPress, int onRelease)
    {
        using var game = Start(out _, out var performed);
        // The input is held back as a pair of delegates so that keys, buttons and stick tilts
        // share one press, hold and release sequence below.
        Action down, up;
        if (device == "Keyboard")
        {
            var key = Enum.Parse<Key>(control);
            (down, up) = (() => game.Backend.KeyDown(key), () => game.Backend.KeyUp(key));
        }
        else
        {
            game.Backend.Pad(0, device);
            // A tilt of 0.8 is well past the half-way point at which the stick starts to count as
            // pressed; returning to zero is the release.
            if (StickDirections.TryGetValue(control, out var tilt))
                (down, up) = (() => game.Backend.Stick(tilt * 0.8f), () => game.Backend.Stick(Vector2.Zero));
            else
            {
                // Enum.Parse throws on an unknown name, so a misspelt control cannot pass as one
                // that performs nothing.
                var button = Enum.Parse<PadButton>(control);
                (down, up) = (() => game.Backend.PadDown(button), () => game.Backend.PadUp(button));
            }
        }

        down();
        game.Step();
        // The copy is needed because the same list is cleared next and then collects the release
        // events.
        var pressed = performed.ToList();
        performed.Clear();
        // Holding the control for ten more steps must add nothing, so an action that repeated
        // while held would fail here.
        game.Step(10);
        Assert.Empty(performed);
        up();
        game.Step();

        // For "A_button" with onPress 1 this is one ("A_button", true); an empty action expects an
        // empty list, whatever the count.
        var expected = action == "" ? [] : Enumerable.Repeat((action, true), onPress).ToList();
        Assert.Equal(expected, pressed);
        // Release events carry false, because ControlIsPressed is read while the event is raised
        // and the control is already up by then.
        Assert.Equal(action == "" ? [] : Enumerable.Repeat((action, false), onRelease).ToList(), performed);
    }

    /// <summary>
    /// The two tilts bracket the press point: 0.45 must stay below it and 0.55 must be over it.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0)]
    [InlineData(0.55f, 1)]
    public void The_left_stick_acts_as_a_d_pad_from_half_tilt(float tilt, int presses)
    {
        using var game = Start(out _, out var performed);
        game.Backend.Pad(0, Xbox);

        game.Backend.Stick(new Vector2(0f, tilt));
        // The tilt is held for three steps and still has to count as a single press.
        game.Step(3);

        Assert.Equal(presses, performed.Count(p => p == ("Up_button", true)));
    }

    [Fact]
    public void ScreenPos_has_the_pointer_position_as_soon_as_it_is_enabled()
    {
        using var game = TestGame.Start();
        // The pointer is placed before the wrapper exists and does not move again, so the value
        // can come only from the check of the initial state, not from a movement.
        game.Backend.PointerAt(new Vector2(812, 377));
        game.Step();
        var controls = new SwitchControls();
        var reported = new List<Vector2>();
        controls.Menu.ScreenPos.Performed += e => reported.Add(e.ReadVector2());

        controls.Enable();
        // Read before the next Step: the value must be there on return from Enable, while the
        // event may arrive with the step that follows.
        var atOnce = controls.Menu.ScreenPos.ReadVector2();
        game.Step();

        Assert.Equal(new Vector2(812, 377), atOnce);
        // One entry means the initial position is reported once, not again on the step.
        Assert.Equal([new Vector2(812, 377)], reported);
    }

    [Fact]
    public void A_touch_performs_Press_when_it_goes_down_and_cancels_it_when_it_lifts()
    {
        using var game = Start(out var controls, out var performed);
        var canceled = 0;
        controls.Menu.Press.Canceled += _ => canceled++;

        game.Backend.PointerDown(new Vector2(100, 100));
        game.Step(5);
        // Five steps of holding give one event, so Press does not repeat.
        Assert.Equal([("Press", true)], performed);
        game.Backend.PointerUp();
        game.Step();

        // The count is still one after lifting: unlike the key bindings, the touch binding ends
        // with Canceled and without a second Performed.
        Assert.Single(performed);
        Assert.Equal(1, canceled);
    }

    [Fact]
    public void The_definition_holds_the_ten_actions_five_schemes_and_57_bindings_with_the_scheme_interactions()
    {
        var controls = new SwitchControls();

        Assert.Equal("SwitchControls", controls.Asset.Name);
        // The comparison is by sequence, so reordering the actions in the definition fails here as
        // well as adding or renaming one.
        Assert.Equal(["A_button", "B_button", "Up_button", "Down_button", "Right_button", "Left_button", "Zl_button", "Zr_button", "Press", "ScreenPos"],
            controls.Select(a => a.Name));
        Assert.Equal(ActionKind.Value, controls.Menu.ScreenPos.Kind);
        Assert.True(controls.Menu.ScreenPos.InitialStateCheck);
        Assert.DoesNotContain(controls.Where(a => a != controls.Menu.ScreenPos), a => a.InitialStateCheck);
        Assert.Equal(57, controls.Bindings.Count);
        Assert.Equal(["Keyboard", "switch", "Xbox", "Playstation", "Touch"], controls.ControlSchemes.Select(s => s.Name));
        Assert.All(controls.ControlSchemes, s => Assert.Equal(s.Name, s.BindingGroup));
        // The two Mouse entries differ in their flag alone, and both must be kept, in this order.
        Assert.Equal([new SchemeDevice("Keyboard", false), new SchemeDevice("Mouse", true), new SchemeDevice("Mouse", false)],
            controls.KeyboardScheme.Devices);
        // The counts add up to the total above: 13 + 14 + 14 + 14 + 2 = 57. The first Single
        // throws if a binding has no group or several, the second if the bindings of one scheme
        // differ in their interaction.
        Assert.Equal(
            [("Keyboard", 13, BindingInteraction.PressAndRelease), ("switch", 14, BindingInteraction.PressAndRelease),
             ("Xbox", 14, BindingInteraction.PressAndRelease), ("Playstation", 14, BindingInteraction.PressOnly),
             ("Touch", 2, BindingInteraction.Default)],
            controls.Bindings.GroupBy(b => b.Groups.Single())
                .Select(g => (g.Key, g.Count(), g.Select(b => b.Interaction).Distinct().Single())));
        Assert.Equal(["Touch/Press", "Touch/Position"], controls.Bindings.Where(b => b.Groups.Contains("Touch")).Select(b => b.Path));
        // The keyboard scheme lists the mouse as a device, yet no binding reads from it.
        Assert.DoesNotContain(controls.Bindings, b => b.Control.Device == "Mouse");
    }

    [Fact]
    public void The_scheme_accessors_find_their_scheme_by_name()
    {
        var controls = new SwitchControls();

        Assert.Equal(["Keyboard", "switch", "Xbox", "Playstation", "Touch"],
            new[] { controls.KeyboardScheme, controls.SwitchScheme, controls.XboxScheme, controls.PlaystationScheme, controls.TouchScheme }
                .Select(s => s.Name));
        Assert.Same(controls.TouchScheme, controls.TouchScheme);

        // The text must match the JSON to the space. The assertion below guards this, because
        // Replace returns the text unchanged when it finds nothing and the test would then examine
        // an unaltered definition.
        const string touchScheme = "\"name\": \"Touch\",";
        Assert.Contains(touchScheme, Definition());
        var withoutTouch = new SwitchControls(Definition().Replace(touchScheme, "\"name\": \"Tap\","));
        // A missing scheme does not stop the constructor; the lookup fails when the accessor is
        // read. ThrowsAny also accepts subclasses of the exception.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => withoutTouch.TouchScheme);
    }

    /// <summary>
    /// Each row gives the text to replace, its replacement and the name that the error message has
    /// to contain, quotes included.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Menu\"", "\"name\": \"Menus\"", "\"Menu\"")]
    [InlineData("\"ScreenPos\"", "\"Pointer\"", "\"ScreenPos\"")]
    [InlineData("\"Zr_button\"", "\"ZR\"", "\"Zr_button\"")]
    public void A_definition_without_the_map_or_one_of_the_actions_fails_at_once_naming_it(string part, string replacement, string named)
    {
        var definition = Definition();
        Assert.Contains(part, definition);

        // The exception must come from the constructor, so a definition that lacks an action is
        // refused before anything can be enabled.
        var e = Assert.Throws<KeyNotFoundException>(() => new SwitchControls(definition.Replace(part, replacement)));

        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Pass_through_operations_answer_for_the_action_set()
    {
        var controls = new SwitchControls();
        var other = new SwitchControls();

        // An action is found by its bare name or by map and name joined with a slash, and both
        // lead to the instance that Menu exposes.
        Assert.Same(controls.Menu.AButton, controls.FindAction("A_button"));
        Assert.Same(controls.Menu.Press, controls.FindAction("Menu/Press"));
        Assert.Null(controls.FindAction("Start_button"));
        Assert.Throws<KeyNotFoundException>(() => controls.FindAction("Start_button", throwIfNotFound: true));
        Assert.True(controls.Contains(controls.Menu.ScreenPos));
        // Membership goes by instance: the other wrapper has an action of the same name, but it
        // belongs to a different set.
        Assert.False(controls.Contains(other.Menu.ScreenPos));
        Assert.Same(controls.Asset.FindMap("Menu"), controls.Menu.Get());
        // The return value is the index of the matching binding, and the action that owns it comes
        // back through the out parameter.
        Assert.Equal(3, controls.FindBinding(BindingMask.ForGroup("Playstation"), out var action));
        Assert.Same(controls.Menu.AButton, action);

        // Both setters must reach the underlying asset, which is read back below instead of the
        // wrapper's own properties.
        controls.BindingMask = BindingMask.ForGroup("Touch");
        controls.Devices = ["Touch"];
        Assert.Equal(BindingMask.ForGroup("Touch"), controls.Asset.BindingMask);
        Assert.Equal(["Touch"], controls.Asset.Devices!);
    }

    [Fact]
    public void The_map_switches_on_and_off_alone_and_a_disposed_wrapper_stays_off()
    {
        using var game = TestGame.Start();
        var controls = new SwitchControls();

        controls.Menu.Enable();
        Assert.True(controls.Menu.Enabled);
        controls.Menu.Disable();
        Assert.False(controls.Menu.Enabled);
        // The map is switched on again first; otherwise it would be off already and the check
        // after Dispose would prove nothing.
        controls.Enable();
        controls.Dispose();

        Assert.False(controls.Menu.Enabled);
        Assert.Throws<ObjectDisposedException>(controls.Enable);
    }

    /// <summary>
    /// Writes down each callback as a short name and its phase, such as "Zr Started", so that one
    /// list shows which callback ran, how often and in what order.
    /// </summary>
    private sealed class Receiver : SwitchControls.IMenuActions
    {
        public List<string> Heard { get; } = new();

        public void OnAButton(ActionEvent context) => Heard.Add($"A {context.Phase}");
        public void OnBButton(ActionEvent context) => Heard.Add($"B {context.Phase}");
        public void OnUpButton(ActionEvent context) => Heard.Add($"Up {context.Phase}");
        public void OnDownButton(ActionEvent context) => Heard.Add($"Down {context.Phase}");
        public void OnRightButton(ActionEvent context) => Heard.Add($"Right {context.Phase}");
        public void OnLeftButton(ActionEvent context) => Heard.Add($"Left {context.Phase}");
        public void OnZlButton(ActionEvent context) => Heard.Add($"Zl {context.Phase}");
        public void OnZrButton(ActionEvent context) => Heard.Add($"Zr {context.Phase}");
        public void OnPress(ActionEvent context) => Heard.Add($"Press {context.Phase}");
        public void OnScreenPos(ActionEvent context) => Heard.Add($"ScreenPos {context.Phase}");
    }

    [Fact]
    public void Callback_receivers_hear_every_phase_once_however_often_they_are_added()
    {
        using var game = Start(out var controls, out _);
        var first = new Receiver();
        var second = new Receiver();

        // Adding the same receiver twice must not double its events, and adding null must be
        // accepted without effect.
        controls.Menu.AddCallbacks(first);
        controls.Menu.AddCallbacks(first);
        controls.Menu.AddCallbacks(null);
        game.Press(Key.Space);
        // One press and release gives four entries: Started and Performed on the way down,
        // Performed and Canceled on the way up. A doubled registration would give eight.
        Assert.Equal(["A Started", "A Performed", "A Performed", "A Canceled"], first.Heard);

        controls.Menu.AddCallbacks(second);
        // SetCallbacks replaces the registered receivers: the first one stays at its four entries,
        // and the second, which was already added, still hears each phase once.
        controls.Menu.SetCallbacks(second);
        game.Press(Key.E);
        Assert.Equal(4, first.Heard.Count);
        Assert.Equal(["Zr Started", "Zr Performed", "Zr Performed", "Zr Canceled"], second.Heard);

        controls.Menu.RemoveCallbacks(second);
        // This receiver was dropped by SetCallbacks already, so removing one that is not
        // registered must be harmless.
        controls.Menu.RemoveCallbacks(first);
        game.Press(Key.E);
        Assert.Equal(4, second.Heard.Count);
    }

    /// <summary>
    /// Reads the definition embedded in the assembly of SwitchControls. The resource name must
    /// match exactly; a wrong one yields null, which the StreamReader constructor rejects.
    /// </summary>
    private static string Definition()
    {
        using var stream = typeof(SwitchControls).Assembly.GetManifestResourceStream("Heartslide.Input.SwitchControls.json")!;
        return new StreamReader(stream).ReadToEnd();
    }
}
