using System.Numerics;
using System.Runtime.InteropServices;
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>Reads raylib's keyboard, controllers and mouse into the engine's input snapshot.</summary>
internal sealed class DeviceReader : IDisposable
{
    /// <summary>raylib's controller slots.</summary>
    private const int MaxPads = 4;

    private const float TriggerPressPoint = 0.5f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
            keys.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            keys.Add((Key.Digit0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        keys.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
        ]);
        return keys.ToArray();
    }

    private HashSet<KeyboardKey> pressedSinceRead = new();
    private HashSet<KeyboardKey> pressedAtTake = new();
    private bool pointerDownSinceRead;
    private bool pointerMovedSinceRead;

    /// <summary>
    /// Where the pointer stood at the first poll, and whether it has been anywhere else or pressed since: raylib
    /// starts the pointer at the window's middle, and a window opening under a still pointer knows no better.
    /// </summary>
    private Vector2? firstPosition;
    private bool positionKnown;
    private float wheelSinceRead;
    private readonly List<string> droppedSinceRead = new();

    private IRawButtons? buttons;
    private readonly List<bool> buttonChanges = new();

    /// <summary>The button as its raw events left it, where the pointer was when it got there, and what it passed through since the last read.</summary>
    private bool buttonDown;
    private Vector2 buttonAt;
    private bool buttonChangedSinceRead;
    private readonly List<(Vector2 At, bool Down)> buttonEarlier = new();

    /// <summary>What the controllers showed at the last read, to tell when they change between reads.</summary>
    private int padsAtRead;

    /// <summary>Whether a click within one poll of the window's events is seen (from the raw button events).</summary>
    public bool SeesQuickClicks => buttons is not null;

    /// <summary>The connection the raw button events come on; zero without them.</summary>
    public IntPtr ButtonsDisplay => buttons?.Display ?? IntPtr.Zero;

    /// <summary>Something came since the last read: a key, the mouse, or a change at a controller.</summary>
    public bool Stirred => pressedSinceRead.Count > 0 || pointerDownSinceRead || pointerMovedSinceRead || wheelSinceRead != 0
        || buttonChangedSinceRead || PadsNow() != padsAtRead;

    /// <summary>The last read saw something come or held: a key, a button or a stick.</summary>
    public bool Busy { get; private set; }

    public static bool PadsConnected()
    {
        for (var id = 0; id < MaxPads; id++)
            if (RL.IsGamepadAvailable(id))
                return true;
        return false;
    }

    /// <summary>
    /// Opens the raw button events once the window is there, from the window's own messages where Windows sends
    /// them; without them a click within one poll is lost.
    /// </summary>
    public void Start(WindowsMessages? messages)
    {
        var reason = "";
        buttons = (IRawButtons?)messages ?? XInputButtons.Open(out reason);
        if (buttons is null)
            Log.Info($"mouse: {reason}; a click shorter than a frame may be missed");
    }

    /// <summary>
    /// Keeps what one poll of the window's events saw until the next read: raylib forgets a key press, a button
    /// that went down and up, and the wheel at its next poll, and the backend polls several times a frame.
    /// </summary>
    public void Latch()
    {
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            pressedSinceRead.Add((KeyboardKey)k);
        pointerDownSinceRead |= RL.IsMouseButtonPressed(MouseButton.Left);
        pointerMovedSinceRead |= RL.GetMouseDelta() != Vector2.Zero;
        var at = RL.GetMousePosition();
        firstPosition ??= at;
        positionKnown |= at != firstPosition || pointerDownSinceRead;
        wheelSinceRead += RL.GetMouseWheelMove();
        if (RL.IsFileDropped())
            TakeDropped();
        if (buttons is null)
            return;
        buttons.Drain(buttonChanges);
        positionKnown |= buttonChanges.Count > 0;
        foreach (var down in buttonChanges)
            SetButton(down);
        buttonChanges.Clear();
    }

    /// <summary>A press counts only over the window (raw events come from the whole screen); a second change before the read keeps the state it leaves.</summary>
    private void SetButton(bool down)
    {
        if (down == buttonDown || (down && !PointerInWindow()))
            return;
        if (buttonChangedSinceRead)
            buttonEarlier.Add((buttonAt, buttonDown));
        buttonDown = down;
        buttonAt = RL.GetMousePosition();
        buttonChangedSinceRead = true;
    }

    /// <summary>raylib keeps the paths of one drop only, until they are unloaded: taken at once, a second drop does not replace the first.</summary>
    private unsafe void TakeDropped()
    {
        var files = RL.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
                if (Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { Length: > 0 } path)
                    droppedSinceRead.Add(path);
        }
        finally
        {
            RL.UnloadDroppedFiles(files);
        }
    }

    /// <summary>
    /// The keys pressed since the last read, even those already released again (a quick tap). The set is the
    /// reader's own, good until the next take, so that no frame makes a new one.
    /// </summary>
    public HashSet<KeyboardKey> TakePressed()
    {
        (pressedSinceRead, pressedAtTake) = (pressedAtTake, pressedSinceRead);
        pressedSinceRead.Clear();
        return pressedAtTake;
    }

    /// <summary>A key tapped between two frames counts as down in this one, so that the game sees the press.</summary>
    public InputSnapshot Read(View view, HashSet<KeyboardKey> pressed)
    {
        var stirred = pressed.Count > 0 || Stirred;
        padsAtRead = PadsNow();
        var snapshot = new InputSnapshot();
        foreach (var (key, raylib) in Keys)
            if (RL.IsKeyDown(raylib) || pressed.Contains(raylib))
                snapshot.KeysDown.Add(key);
        // Alt+Enter toggles fullscreen; the game does not also see it as a confirm.
        if (snapshot.KeysDown.Contains(Key.LeftAlt) || snapshot.KeysDown.Contains(Key.RightAlt))
            snapshot.KeysDown.Remove(Key.Enter);

        for (var id = 0; id < MaxPads; id++)
            if (RL.IsGamepadAvailable(id))
                snapshot.Pads.Add(ReadPad(id));

        var pointer = ToVirtual(view, RL.GetMousePosition());
        snapshot.Pointer = pointer;
        snapshot.PointerInside = PointerInWindow() && View.IsInside(pointer);
        if (buttons is null)
            snapshot.PointerDown = RL.IsMouseButtonDown(MouseButton.Left) || pointerDownSinceRead;
        else
        {
            snapshot.PointerDown = buttonDown;
            foreach (var (at, down) in buttonEarlier)
                snapshot.EarlierPointer.Add(new PointerState(ToVirtual(view, at), down));
            buttonEarlier.Clear();
            buttonChangedSinceRead = false;
        }
        snapshot.Wheel = wheelSinceRead;
        snapshot.DroppedFiles.AddRange(droppedSinceRead);
        droppedSinceRead.Clear();
        pointerDownSinceRead = pointerMovedSinceRead = false;
        wheelSinceRead = 0;
        Busy = stirred || snapshot.KeysDown.Count > 0 || snapshot.PointerDown
            || snapshot.Pads.Any(p => p.Down.Count > 0 || p.LeftStick.Length() > StickRest || p.RightStick.Length() > StickRest);
        return snapshot;
    }

    /// <summary>How far a stick may lean and count as let go: worn sticks do not come back to the middle.</summary>
    private const float StickRest = 0.25f;

    /// <summary>The controllers' buttons and sticks in one number, sticks to a quarter so that their noise does not count.</summary>
    private static int PadsNow()
    {
        var state = new HashCode();
        for (var id = 0; id < MaxPads; id++)
        {
            if (!RL.IsGamepadAvailable(id))
                continue;
            state.Add(id);
            foreach (var (_, button) in Buttons)
                state.Add(RL.IsGamepadButtonDown(id, button));
            for (var axis = 0; axis < RL.GetGamepadAxisCount(id); axis++)
                state.Add(MathF.Round(RL.GetGamepadAxisMovement(id, (GamepadAxis)axis) * 4));
        }
        return state.ToHashCode();
    }

    /// <summary>Mouse positions are in screen units; the view is in frame-buffer pixels (they differ on high-DPI screens).</summary>
    private static Vector2 ToVirtual(View view, Vector2 mouse) =>
        view.ToVirtual(mouse * new Vector2((float)view.Width / Math.Max(1, RL.GetScreenWidth()), (float)view.Height / Math.Max(1, RL.GetScreenHeight())));

    private bool pointerInWindow;
    private bool cursorOnScreen;

    /// <summary>
    /// Whether the mouse is over the window at a position it really has. The enter and leave events say so, but a
    /// window that opens under a still pointer gets no enter event; moving or pressing inside it shows the pointer
    /// is there. Until then the position is raylib's guess, and hovering there would move a screen's focus.
    /// </summary>
    private bool PointerInWindow()
    {
        var onScreen = RL.IsCursorOnScreen();
        if (onScreen != cursorOnScreen)
            pointerInWindow = onScreen;
        cursorOnScreen = onScreen;
        if (pointerMovedSinceRead || pointerDownSinceRead)
            pointerInWindow = true;
        return pointerInWindow && positionKnown;
    }

    public void Dispose() => buttons?.Dispose();

    private static PadState ReadPad(int id)
    {
        var name = RL.GetGamepadName_(id) ?? "";
        var pad = new PadState(id, name, PadLayouts.FromName(name));
        // Triggers are axes from -1 (released) to 1 on most controllers. raylib also reports them as buttons,
        // down from a tenth of the way: with the axes, the triggers are read from them alone.
        var triggerAxes = RL.GetGamepadAxisCount(id) > (int)GamepadAxis.RightTrigger;
        foreach (var (button, raylib) in Buttons)
            if (!(triggerAxes && button is PadButton.LeftTrigger or PadButton.RightTrigger) && RL.IsGamepadButtonDown(id, raylib))
                pad.Down.Add(button);
        if (triggerAxes)
        {
            if (RL.GetGamepadAxisMovement(id, GamepadAxis.LeftTrigger) > TriggerPressPoint)
                pad.Down.Add(PadButton.LeftTrigger);
            if (RL.GetGamepadAxisMovement(id, GamepadAxis.RightTrigger) > TriggerPressPoint)
                pad.Down.Add(PadButton.RightTrigger);
        }
        pad.LeftStick = new Vector2(RL.GetGamepadAxisMovement(id, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(id, GamepadAxis.LeftY));
        pad.RightStick = new Vector2(RL.GetGamepadAxisMovement(id, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(id, GamepadAxis.RightY));
        return pad;
    }
}
