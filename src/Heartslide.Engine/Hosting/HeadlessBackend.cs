using System.Numerics;

namespace Heartslide.Engine;

/// <summary>A sound the headless backend was asked to play.</summary>
public sealed record SoundPlay(string Clip, float Volume, float Pitch, bool OneShot, bool Loop, double Time);

/// <summary>
/// A backend without a window or sound device: tests set the devices' state, step frames with a fixed frame
/// time and read what was played and drawn.
/// </summary>
public sealed class HeadlessBackend : IBackend, IAudioDevice
{
    private readonly InputSnapshot input = new();
    private readonly List<SoundPlay> sounds = new();
    private bool buttonChangedSinceRead;

    public double FrameTime { get; set; } = 1.0 / 60.0;

    public bool CloseRequested { get; set; }

    public Action? SessionEnding { get; set; }

    /// <summary>The last text the game put on the clipboard.</summary>
    public string? Clipboard { get; private set; }

    public void CopyToClipboard(string text) => Clipboard = text;

    public IAudioDevice Audio => this;

    public IReadOnlyList<SoundPlay> Sounds => sounds;

    /// <summary>How many frames were drawn.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>The frames whose picture differed from the one before, as a windowed backend would present them.</summary>
    public int ChangedFrames { get; private set; }

    private readonly DrawList shown = new();

    /// <summary>The picture on screen: the last frame drawn that differed from the one before.</summary>
    public DrawList Shown => shown;

    public void Start(Action beside) => beside();

    public double WaitForFrame() => FrameTime;

    public InputSnapshot ReadInput()
    {
        var snapshot = input.Copy();
        input.EarlierPointer.Clear();
        input.DroppedFiles.Clear();
        buttonChangedSinceRead = false;
        input.Wheel = 0;
        input.WindowChanged = false;
        return snapshot;
    }

    public void Draw(DrawList list)
    {
        DrawnFrames++;
        if (!list.LooksLike(shown) || DrawnFrames == 1)
        {
            ChangedFrames++;
            list.CopyTo(shown);
        }
    }

    public void Release(Texture texture) => texture.BackendHandle = null;

    public void KeyDown(Key key) => input.KeysDown.Add(key);

    public void KeyUp(Key key) => input.KeysDown.Remove(key);

    /// <summary>Plugs in a controller, or returns the one already plugged in under that id.</summary>
    public PadState Pad(int id = 0, string name = "Xbox Wireless Controller")
    {
        var pad = input.Pads.FirstOrDefault(p => p.Id == id);
        if (pad is null)
        {
            pad = new PadState(id, name, PadLayouts.FromName(name));
            input.Pads.Add(pad);
        }
        return pad;
    }

    public void PadDown(PadButton button, int id = 0) => Pad(id).Down.Add(button);

    public void PadUp(PadButton button, int id = 0) => Pad(id).Down.Remove(button);

    public void Stick(Vector2 value, int id = 0) => Pad(id).LeftStick = value;

    public void PointerAt(Vector2 position)
    {
        input.Pointer = position;
        input.PointerInside = true;
    }

    public void PointerDown(Vector2 position)
    {
        if (input.PointerDown)
            PointerAt(position);
        else
            SetButton(true, position);
    }

    public void PointerUp()
    {
        if (input.PointerDown)
            SetButton(false, input.Pointer);
    }

    /// <summary>Presses and releases at a point before the next frame reads the devices, as a quick tap does.</summary>
    public void PointerTap(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }

    /// <summary>A second change before the next read keeps the state it leaves as an earlier one, as a window does.</summary>
    private void SetButton(bool down, Vector2 position)
    {
        if (buttonChangedSinceRead)
            input.EarlierPointer.Add(new PointerState(input.Pointer, input.PointerDown));
        PointerAt(position);
        input.PointerDown = down;
        buttonChangedSinceRead = true;
    }

    public void Scroll(float wheel) => input.Wheel += wheel;

    /// <summary>Drops files onto the window, as a file manager does.</summary>
    public void DropFiles(params string[] paths) => input.DroppedFiles.AddRange(paths);

    /// <summary>Minimises the window or sends it behind another (false), or brings it back (true).</summary>
    public void SetWindowActive(bool active) => input.WindowActive = active;

    public void ClearSounds() => sounds.Clear();

    IVoice IAudioDevice.Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        sounds.Add(new SoundPlay(clip.Name, volume, pitch, OneShot: false, loop, GameClock.Time));
        return new Voice(clip, loop);
    }

    void IAudioDevice.PlayOneShot(AudioClip clip, float volume, float pitch) =>
        sounds.Add(new SoundPlay(clip.Name, volume, pitch, OneShot: true, Loop: false, GameClock.Time));

    public void Dispose()
    {
    }

    /// <summary>Plays for the clip's length in real time, or until stopped when it loops.</summary>
    private sealed class Voice(AudioClip clip, bool loop) : IVoice
    {
        private readonly double start = GameClock.UnscaledTime;
        private bool stopped;

        public float Volume { set { } }

        public float Pitch { set { } }

        public bool IsPlaying => !stopped && (loop || GameClock.UnscaledTime - start < clip.Length);

        public void Stop() => stopped = true;
    }
}
