using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// One physical control named by a path "Device/Control": "Keyboard/Space", "XboxPad/South",
/// "NintendoPad/LeftStickUp", "Touch/Press", "Touch/Position". Pads are matched by their layout; the touch is
/// the pointer, which on a desktop is the mouse's left button and position.
/// </summary>
public sealed class InputControl
{
    /// <summary>The devices a binding path can name, and a scheme can list.</summary>
    public static IReadOnlyList<string> DeviceNames { get; } = ["Keyboard", "Mouse", "XboxPad", "PlayStationPad", "NintendoPad", "Touch"];

    private enum Source { Key, PadButton, Stick, TouchPress, TouchPosition }

    private readonly Source source;
    private readonly Key key;
    private readonly PadButton button;
    private readonly PadLayout layout;
    private readonly Vector2 stickDirection;

    private InputControl(string path, string device, Source source)
    {
        Path = path;
        Device = device;
        this.source = source;
    }

    private InputControl(string path, string device, Key key) : this(path, device, Source.Key) => this.key = key;

    private InputControl(string path, string device, PadLayout layout, PadButton button) : this(path, device, Source.PadButton)
    {
        this.layout = layout;
        this.button = button;
    }

    private InputControl(string path, string device, PadLayout layout, Vector2 stickDirection) : this(path, device, Source.Stick)
    {
        this.layout = layout;
        this.stickDirection = stickDirection;
    }

    public string Path { get; }

    /// <summary>The device part of the path.</summary>
    public string Device { get; }

    /// <summary>The actuation from which the control counts as pressed; 0.5 for stick directions.</summary>
    public float PressPoint => 0.5f;

    /// <summary>Whether the control gives a position rather than an actuation.</summary>
    public bool IsPosition => source == Source.TouchPosition;

    public bool IsPressed => !IsPosition && Actuation >= PressPoint;

    /// <summary>How far the control is pressed, 0 to 1; a stick direction counts the stick's tilt that way.</summary>
    public float Actuation => source switch
    {
        Source.Key => Devices.IsDown(key) ? 1f : 0f,
        Source.PadButton => MatchingPads().Any(p => p.Down.Contains(button)) ? 1f : 0f,
        Source.Stick => MatchingPads().Select(p => Math.Max(0f, Vector2.Dot(p.LeftStick, stickDirection))).DefaultIfEmpty(0f).Max(),
        Source.TouchPress => Devices.PointerDown ? 1f : 0f,
        _ => 0f,
    };

    /// <summary>The value as an action reads it: the position for a position, else the actuation in X.</summary>
    public Vector2 Value => IsPosition ? Devices.Pointer : new Vector2(Actuation, 0f);

    public override string ToString() => Path;

    private IEnumerable<PadState> MatchingPads() => Devices.Pads.Where(p => p.Layout == layout);

    /// <summary>The control a path names; an unknown device or control is a fault of the definition.</summary>
    public static InputControl Parse(string path)
    {
        var slash = path.IndexOf('/');
        var device = slash < 0 ? path : path[..slash];
        var name = slash < 0 ? "" : path[(slash + 1)..];
        switch (device)
        {
            case "Keyboard" when name != nameof(Key.None) && Enum.GetNames<Key>().Contains(name):
                return new InputControl(path, device, Enum.Parse<Key>(name));
            case "XboxPad" or "PlayStationPad" or "NintendoPad":
                var layout = device switch
                {
                    "XboxPad" => PadLayout.Xbox,
                    "PlayStationPad" => PadLayout.PlayStation,
                    _ => PadLayout.Nintendo,
                };
                Vector2? direction = name switch
                {
                    "LeftStickUp" => Vector2.UnitY,
                    "LeftStickDown" => -Vector2.UnitY,
                    "LeftStickRight" => Vector2.UnitX,
                    "LeftStickLeft" => -Vector2.UnitX,
                    _ => null,
                };
                if (direction is { } d)
                    return new InputControl(path, device, layout, d);
                if (Enum.GetNames<PadButton>().Contains(name))
                    return new InputControl(path, device, layout, Enum.Parse<PadButton>(name));
                break;
            case "Touch" when name == "Press":
                return new InputControl(path, device, Source.TouchPress);
            case "Touch" when name == "Position":
                return new InputControl(path, device, Source.TouchPosition);
        }
        throw new FormatException($"unknown input control \"{path}\"");
    }
}
