using System.Reflection;
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Heartslide.Engine.Texture;

namespace Heartslide.Raylib;

/// <summary>
/// The game in a real window through raylib: draws the draw list letterboxed, plays sound, reads devices, and
/// paces frames by sleeping. A frame that would look like the one on screen is not drawn at all, and while
/// nothing changes frames slow to the idle period and an X event wakes the loop at once.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly DrawList shown = new();
    private readonly RaylibWindow window = new();
    private readonly FramePresenter presenter = new();
    private readonly DeviceReader devices = new();
    private bool closeSeen;
    private bool resizeSeen;
    private RaylibAudio? audio;
    private FramePacer? pacer;
    private FrameTimes? frameTimes;
    private bool redraw = true;
    private string? screenshotFile;
    private double screenshotAfter;

    public bool CloseRequested { get; private set; }

    public bool HasTouchScreen { get; } = TouchScreenProbe.Found();

    public void CopyToClipboard(string text) => RL.SetClipboardText(text);

    public IAudioDevice Audio => (IAudioDevice?)audio ?? new SilentAudio();

    public Action? SessionEnding { get; set; }

    public void Start(Action beside)
    {
        NativeHeap.KeepLargeBlocksMapped();
        RaylibLog.Route();
        var display = DisplayProbe.Open();
        // Creating the window and its GL context is most of the start under software GL; the sound device and the
        // game's loads need neither, so a worker does them meanwhile.
        var besides = Task.Run(() =>
        {
            audio = RaylibAudio.Open();
            beside();
        });
        try
        {
            using (display)
            {
                SoftwareGl.ChooseThreads(display.Display);
                window.Open();
            }
            ShowWindow();
        }
        catch
        {
            // The window's failure is the one to tell (WaitAny does not throw); the loads log their own.
            Task.WaitAny(besides);
            throw;
        }
        besides.GetAwaiter().GetResult();
    }

    /// <summary>Sets up the window raylib has just opened, shows it and finds out how its swaps behave.</summary>
    private void ShowWindow()
    {
        XErrors.Install(Glx.CurrentDisplay() ?? IntPtr.Zero);
        window.Show();
        SoftwareGl.Confirm();
        LoadControllerMappings();
        devices.Start(WindowsMessages.Wrap(OnSessionEnding));
        var events = XEventWait.Open(devices.ButtonsDisplay);
        if (events is null)
            Log.Info("window: no X connection to wait on; a waiting screen reads the window's events every 8 ms");
        window.RestoreFullscreen();
        Rlgl.DisableBackfaceCulling();
        presenter.Start();
        AfterPoll();
        screenshotFile = App.Option("--screenshot") is { } file ? Path.GetFullPath(file) : null;
        screenshotAfter = double.TryParse(App.Option("--screenshot-after"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;
        window.Measure();
        frameTimes = FrameTimes.Open();
        pacer = new FramePacer(devices, events, () =>
        {
            RL.PollInputEvents();
            AfterPoll();
        });
    }

    public double WaitForFrame() => pacer!.WaitForFrame();

    public InputSnapshot ReadInput()
    {
        if (closeSeen)
            CloseRequested = true;
        audio?.Update();
        var pressed = devices.TakePressed();
        HandleWindowKeys(pressed);
        var changed = window.Changed(resizeSeen);
        resizeSeen = false;
        if (changed)
            redraw = true;
        var snapshot = devices.Read(window.View, pressed);
        if (devices.Busy)
            pacer!.Stirred();
        snapshot.WindowChanged = changed;
        snapshot.WindowActive = window.Active;
        return snapshot;
    }

    public void Draw(DrawList list)
    {
        if (screenshotFile is not null && pacer!.Now >= screenshotAfter)
        {
            presenter.ScreenshotDue = screenshotFile;
            screenshotFile = null;
        }
        // A minimised window shows nothing: it is drawn again once restored, which counts as a window change.
        if (window.Minimized || (!redraw && presenter.ScreenshotDue is null && !presenter.WantsWholeFrame && list.LooksLike(shown)))
        {
            RL.PollInputEvents();
            AfterPoll();
            return;
        }
        pacer!.Presented();
        var damage = redraw ? null : Damage.Between(shown, list);
        redraw = false;
        list.CopyTo(shown);
        presenter.Present(list, damage, window.View);
        frameTimes?.Presented(pacer.Turns, pacer.TurnStarted, pacer.Now);
        AfterPoll();
        presenter.Sweep();
    }

    public void Release(Texture texture) => GpuTextures.Release(texture);

    /// <summary>Windows ends the process once the window has answered the end of the session: all is saved first.</summary>
    private void OnSessionEnding()
    {
        window.Save();
        SessionEnding?.Invoke();
    }

    /// <summary>F11 and Alt+Enter toggle fullscreen; F12 saves a screenshot into the data folder.</summary>
    private void HandleWindowKeys(HashSet<KeyboardKey> pressed)
    {
        // An Alt already let go again counts, as it does for the keys the game sees.
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)
            || pressed.Contains(KeyboardKey.LeftAlt) || pressed.Contains(KeyboardKey.RightAlt);
        if (pressed.Contains(KeyboardKey.F11) || (alt && (pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter))))
        {
            window.ToggleFullscreen();
            redraw = true;
        }
        if (pressed.Contains(KeyboardKey.F12))
            presenter.ScreenshotDue = Path.Combine(App.DataFolder, "screenshots", $"{App.FileName}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>
    /// raylib keeps what a poll of the window's events saw only until the next poll, and the frame wait polls
    /// several times a frame: the close request, the resize and the devices' presses are kept until read.
    /// </summary>
    private void AfterPoll()
    {
        closeSeen |= RL.WindowShouldClose();
        resizeSeen |= RL.IsWindowResized();
        devices.Latch();
    }

    private static void LoadControllerMappings()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Heartslide.Raylib.ControllerMappings.txt");
        if (stream is null)
            return;
        var lines = new StreamReader(stream).ReadToEnd().Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#'));
        RL.SetGamepadMappings(string.Join('\n', lines));
    }

    public void Dispose()
    {
        if (!RL.IsWindowReady())
            return;
        window.Save();
        presenter.Dispose();
        audio?.Dispose();
        devices.Dispose();
        frameTimes?.Dispose();
        RL.CloseWindow();
        XErrors.Report();
    }
}
