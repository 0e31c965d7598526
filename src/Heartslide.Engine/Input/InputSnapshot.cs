using System.Numerics;

namespace Heartslide.Engine;

/// <summary>One controller as the backend reads it in one frame.</summary>
public sealed record PadState(int Id, string Name, PadLayout Layout)
{
    public HashSet<PadButton> Down { get; init; } = new();

    /// <summary>Left stick, each axis from -1 to 1, +y up.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public PadState Copy() => this with { Down = new HashSet<PadButton>(Down) };
}

/// <summary>The pointer's button as the device had it at one moment, and where the pointer was then.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down);

/// <summary>The state of every input device in one frame.</summary>
public sealed class InputSnapshot
{
    public HashSet<Key> KeysDown { get; } = new();

    public List<PadState> Pads { get; } = new();

    /// <summary>The mouse (or primary touch) on the virtual screen, bottom-left origin.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Whether the pointer is over the virtual screen at all.</summary>
    public bool PointerInside { get; set; }

    /// <summary>The mouse's left button or the primary touch.</summary>
    public bool PointerDown { get; set; }

    /// <summary>
    /// Button states the pointer passed through since the last read and left again before this one, oldest
    /// first: a click whose press and release both came between two frames. The game sees each of them in turn
    /// before this state, so that no press and no release is lost.
    /// </summary>
    public List<PointerState> EarlierPointer { get; } = new();

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>The window changed (resized, exposed, fullscreen) and must be drawn again.</summary>
    public bool WindowChanged { get; set; }

    /// <summary>The window is shown and in the foreground: not minimised, and not left for another window.</summary>
    public bool WindowActive { get; set; } = true;

    /// <summary>Paths of the files dropped onto the window since the last read, as the desktop named them.</summary>
    public List<string> DroppedFiles { get; } = new();

    public InputSnapshot Copy()
    {
        var c = new InputSnapshot
        {
            Pointer = Pointer,
            PointerInside = PointerInside,
            PointerDown = PointerDown,
            Wheel = Wheel,
            WindowChanged = WindowChanged,
            WindowActive = WindowActive,
        };
        c.KeysDown.UnionWith(KeysDown);
        c.Pads.AddRange(Pads.Select(p => p.Copy()));
        c.EarlierPointer.AddRange(EarlierPointer);
        c.DroppedFiles.AddRange(DroppedFiles);
        return c;
    }

    /// <summary>
    /// The states to hand the game one after another: one for each earlier pointer state, then this one. The
    /// wheel, the window change and the dropped files count once, in the last.
    /// </summary>
    public IEnumerable<InputSnapshot> InTurn()
    {
        foreach (var earlier in EarlierPointer)
        {
            var step = Copy();
            step.EarlierPointer.Clear();
            step.DroppedFiles.Clear();
            (step.Pointer, step.PointerDown, step.Wheel, step.WindowChanged) = (earlier.Position, earlier.Down, 0, false);
            yield return step;
        }
        yield return this;
    }
}
