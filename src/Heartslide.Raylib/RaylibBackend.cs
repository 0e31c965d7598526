using System.Diagnostics;
using System.Numerics;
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
    /// <summary>How long the frame wait sleeps between two reads of the window's events where a click within one read would be lost.</summary>
    private const double PollSlice = 0.008;

    /// <summary>After this long with nothing new on screen or from the devices, frames come at the idle period.</summary>
    private const double QuietTime = 0.25;

    /// <summary>
    /// The frame period of a screen that waits for the player: enough for a label that changes once a second, and
    /// well within the game clock's limit on one frame, so that time counted frame by frame stays whole.
    /// </summary>
    private const double IdlePeriod = 1.0 / 15;

    private readonly DrawList shown = new();
    private readonly List<System.Drawing.RectangleF> itemBounds = new();
    private readonly List<System.Drawing.RectangleF> modalBounds = new();
    private readonly Stopwatch clock = new();
    private readonly Painter painter = new();
    private readonly KeptFrame kept = new();
    private readonly DeviceReader devices = new();
    private bool closeSeen;
    private bool resizeSeen;
    private RaylibAudio? audio;
    private XEventWait? events;
    private RippleShader? ripple;
    private WindowPlacement placement = new();
    private View view;
    private double lastFrame;
    private double nextFrame;
    private double turnStarted;
    private long turns;
    private FrameTimes? frameTimes;

    /// <summary>When the screen last changed or a device last stirred; a while after, the loop is idle.</summary>
    private double lastStir;
    private bool idle;
    private double lastPresent;
    private bool presentedLast;
    private bool redraw = true;
    private long presented;
    private bool focused;

    /// <summary>A display without a window manager never gives the window the focus; there it counts as in front.</summary>
    private bool everFocused;
    private bool minimized;
    private Vector2 position;
    private string? screenshotFile;
    private double screenshotAfter;
    private bool screenshotDue;
    private string? screenshotDueFile;

    public bool CloseRequested { get; private set; }

    public bool HasTouchScreen { get; } = TouchScreenProbe.Found();

    public IAudioDevice Audio => (IAudioDevice?)audio ?? new SilentAudio();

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
                placement = WindowPlacement.Load();
                // Opened hidden and shown once in place, so that it does not appear first where raylib centres it.
                RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
                OpenWindow(placement.Width, placement.Height);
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
        if (!RL.IsWindowReady())
            throw new HostStartException("the window cannot be opened: raylib did not start it");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        FitMonitor();
        if (placement.X is { } x && placement.Y is { } y && OnSomeMonitor(x, y))
            RL.SetWindowPosition(x, y);
        SetIcon();
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        LoadControllerMappings();
        devices.Start();
        events = XEventWait.Open(devices.ButtonsDisplay);
        if (events is null)
            Log.Info("window: no X connection to wait on; a waiting screen reads the window's events every 8 ms");
        if (placement.Fullscreen)
            RL.ToggleBorderlessWindowed();
        Rlgl.DisableBackfaceCulling();
        kept.Probe();
        AfterPoll();
        ripple = RippleShader.Load();
        screenshotFile = App.Option("--screenshot") is { } file ? Path.GetFullPath(file) : null;
        screenshotAfter = double.TryParse(App.Option("--screenshot-after"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;
        focused = RL.IsWindowFocused();
        position = RL.GetWindowPosition();
        view = View.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        frameTimes = FrameTimes.Open();
        clock.Start();
    }

    public double WaitForFrame()
    {
        // 0 or less asks for no particular rate: the usual 60 then.
        var period = 1.0 / (App.TargetFrameRate > 0 ? App.TargetFrameRate : 60);
        var now = clock.Elapsed.TotalSeconds;
        idle = now - lastStir >= QuietTime;
        // A frame that changed the screen is followed by one at the full rate, so that an animation it began runs
        // smoothly from its start.
        var due = idle && !presentedLast ? Math.Max(nextFrame, lastFrame + IdlePeriod) : nextFrame;
        while (due - now > 0)
        {
            var woke = Sleep(Math.Min(due - now, Slice(idle, period)), idle);
            RL.PollInputEvents();
            AfterPoll();
            now = clock.Elapsed.TotalSeconds;
            // Input wakes a waiting screen at once.
            if (idle && (woke || devices.Stirred))
                break;
        }
        // A late frame moves the schedule on instead of hurrying to catch up.
        nextFrame = idle ? now + period : Math.Max(nextFrame + period, now);
        var elapsed = now - lastFrame;
        lastFrame = now;
        turnStarted = now;
        turns++;
        return elapsed;
    }

    /// <summary>
    /// The longest sleep between two reads of the window's events. Without the raw button events a click within
    /// one read is lost, so the events are read often; controllers are only polled, so an idle wait reads them
    /// once a frame period; otherwise one sleep lasts until the frame is due or, when idle, an X event comes.
    /// </summary>
    private double Slice(bool idle, double period) =>
        !devices.SeesQuickClicks || (idle && events is null) ? PollSlice
        : idle && DeviceReader.PadsConnected() ? period
        : double.PositiveInfinity;

    /// <summary>Sleeps, or waits for X events when idle; true when events came.</summary>
    private bool Sleep(double seconds, bool idle)
    {
        if (idle && events is not null)
            return events.Wait(seconds);
        // Whole milliseconds, at least one: a shorter sleep returns at once and the wait would spin.
        Thread.Sleep((int)Math.Max(1, Math.Ceiling(seconds * 1000)));
        return false;
    }

    public InputSnapshot ReadInput()
    {
        if (closeSeen)
            CloseRequested = true;
        audio?.Update();
        var pressed = devices.TakePressed();
        HandleWindowKeys(pressed);
        var changed = WindowChanged();
        if (changed)
            redraw = true;
        var snapshot = devices.Read(view, pressed);
        if (devices.Busy)
            lastStir = clock.Elapsed.TotalSeconds;
        snapshot.WindowChanged = changed;
        snapshot.WindowActive = !minimized && (focused || !everFocused);
        return snapshot;
    }

    public void Draw(DrawList list)
    {
        if (screenshotFile is not null && clock.Elapsed.TotalSeconds >= screenshotAfter)
        {
            screenshotDueFile = screenshotFile;
            screenshotFile = null;
            screenshotDue = true;
        }
        presentedLast = false;
        // A minimised window shows nothing: it is drawn again once restored, which counts as a window change.
        if (minimized || (!redraw && !screenshotDue && !kept.WantsWholeFrame && list.LooksLike(shown)))
        {
            RL.PollInputEvents();
            AfterPoll();
            return;
        }
        // While idle, a change alone (a label that changes once a second) leaves the loop idle; a second soon
        // after is an animation and ends it.
        var at = clock.Elapsed.TotalSeconds;
        if (!idle || at - lastPresent < QuietTime)
            lastStir = at;
        lastPresent = at;
        presentedLast = true;
        var damage = redraw ? null : Damage.Between(shown, list);
        redraw = false;
        list.CopyTo(shown);
        Present(list, damage);
    }

    public void Release(Texture texture) => GpuTextures.Release(texture);

    /// <summary>
    /// Draws the frame over the kept frame, only inside the damaged rectangles when there are some, and shows
    /// what was drawn. A ripple draws the whole frame straight into the window.
    /// </summary>
    private void Present(DrawList list, List<System.Drawing.RectangleF>? damage)
    {
        view = View.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        painter.View = view;
        List<System.Drawing.RectangleF>? drawn = null;
        if (list.Ripple is not null && ripple is not null)
        {
            kept.Forget();
            RL.BeginDrawing();
            ripple.Begin(view);
            PaintAll(list, ripple);
        }
        else
        {
            kept.Begin(view);
            if (damage is not null && kept.Holds)
                drawn = damage;
            if (drawn is null)
                PaintAll(list, null);
            else
            {
                Measure(list.Items, itemBounds);
                Measure(list.Modal, modalBounds);
                foreach (var rect in drawn)
                {
                    painter.Region = rect;
                    PaintInside(list);
                }
            }
            painter.Region = null;
            kept.End();
        }
        if (screenshotDue)
            SaveScreenshot(screenshotDueFile!);
        kept.Show(view, drawn);
        frameTimes?.Presented(turns, turnStarted, clock.Elapsed.TotalSeconds);
        AfterPoll();
        painter.Sweep();
        if (presented++ == 0)
            Log.Info($"first frame drawn {StartupClock.Milliseconds:F0} ms after the start");
    }

    /// <summary>The whole frame, the bars around the virtual screen blacked out over it last.</summary>
    private void PaintAll(DrawList list, RippleShader? rippling)
    {
        // Cleared to the camera's colour at once: a full-screen quad costs a frame's worth of software GL.
        RL.ClearBackground(Painter.ToRaylib(list.ClearColor with { A = 1f }));
        painter.Paint(list.Items);
        rippling?.End(view, list.Ripple!);
        painter.Paint(list.Modal);
        painter.Bars();
    }

    /// <summary>The frame inside the painter's region, which lies on the virtual screen.</summary>
    private void PaintInside(DrawList list)
    {
        RL.ClearBackground(Painter.ToRaylib(list.ClearColor with { A = 1f }));
        painter.Paint(list.Items, itemBounds);
        painter.Paint(list.Modal, modalBounds);
    }

    /// <summary>Each item's bounds, measured once a frame however many rectangles are redrawn: a text's take measuring.</summary>
    private static void Measure(IReadOnlyList<DrawItem> items, List<System.Drawing.RectangleF> bounds)
    {
        bounds.Clear();
        foreach (var item in items)
            bounds.Add(Damage.Bounds(item));
    }

    private void SaveScreenshot(string file)
    {
        screenshotDue = false;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written beside and renamed, so that a watcher never reads half a file.
            var partial = Path.Combine(Path.GetDirectoryName(file)!, "." + Path.GetFileNameWithoutExtension(file) + ".partial.png");
            if (RL.ExportImage(image, partial))
            {
                File.Move(partial, file, overwrite: true);
                Log.Info($"screenshot saved: {file}");
            }
            else
                Log.Warning($"screenshot could not be written: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot could not be written: {file}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>F11 and Alt+Enter toggle fullscreen; F12 saves a screenshot into the data folder.</summary>
    private void HandleWindowKeys(HashSet<KeyboardKey> pressed)
    {
        // An Alt already let go again counts, as it does for the keys the game sees.
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)
            || pressed.Contains(KeyboardKey.LeftAlt) || pressed.Contains(KeyboardKey.RightAlt);
        if (pressed.Contains(KeyboardKey.F11) || (alt && (pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter))))
            ToggleFullscreen();
        if (pressed.Contains(KeyboardKey.F12))
        {
            screenshotDueFile = Path.Combine(App.DataFolder, "screenshots", $"{App.FileName}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            screenshotDue = true;
        }
    }

    private void ToggleFullscreen()
    {
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
            RememberWindow();
        RL.ToggleBorderlessWindowed();
        placement = placement with { Fullscreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode) };
        placement.Save();
        redraw = true;
    }

    private void RememberWindow()
    {
        var at = RL.GetWindowPosition();
        placement = placement with
        {
            Width = Math.Max(WindowPlacement.MinWidth, RL.GetScreenWidth()),
            Height = Math.Max(WindowPlacement.MinHeight, RL.GetScreenHeight()),
            X = (int)at.X,
            Y = (int)at.Y,
        };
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

    /// <summary>Resized, moved, focused or restored: what was on screen may be gone or stretched, so draw again.</summary>
    private bool WindowChanged()
    {
        var changed = resizeSeen;
        resizeSeen = false;
        var nowFocused = RL.IsWindowFocused();
        var nowMinimized = RL.IsWindowMinimized();
        var nowAt = RL.GetWindowPosition();
        if (nowFocused != focused || nowMinimized != minimized || nowAt != position)
            changed = true;
        focused = nowFocused;
        everFocused |= nowFocused;
        minimized = nowMinimized;
        position = nowAt;
        var size = View.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        if (size.Width != view.Width || size.Height != view.Height)
            changed = true;
        // The mouse of this frame is mapped through the new size, which the next drawn frame shows.
        view = size;
        return changed;
    }

    /// <summary>
    /// raylib saves its own screenshot on F12 into the working directory it saw when the window opened; it is
    /// given a folder that is gone by then, so that only the game's screenshot, in the data folder, is written.
    /// </summary>
    private static void OpenWindow(int width, int height)
    {
        var working = Environment.CurrentDirectory;
        var vanishing = Directory.CreateTempSubdirectory(App.FileName + "-").FullName;
        Environment.CurrentDirectory = vanishing;
        try
        {
            RL.InitWindow(width, height, App.Name);
        }
        finally
        {
            Environment.CurrentDirectory = working;
            Directory.Delete(vanishing);
        }
    }

    /// <summary>A size remembered from a larger screen is cut to this one, so that the window's edges can be reached.</summary>
    private static void FitMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        int width = RL.GetMonitorWidth(monitor), height = RL.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0 || (RL.GetScreenWidth() <= width && RL.GetScreenHeight() <= height))
            return;
        RL.SetWindowSize(Math.Max(WindowPlacement.MinWidth, Math.Min(RL.GetScreenWidth(), width)),
            Math.Max(WindowPlacement.MinHeight, Math.Min(RL.GetScreenHeight(), height)));
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + RL.GetMonitorWidth(m) - 64 && y < at.Y + RL.GetMonitorHeight(m) - 64)
                return true;
        }
        return false;
    }

    /// <summary>A larger icon overflows the X request that carries it, and the X error ends the program.</summary>
    private const int MaxIconSide = 256;

    private static unsafe void SetIcon()
    {
        var file = Path.Combine(App.ContentFolder, "ui", "window-icon.png");
        byte[] data;
        try
        {
            if (!File.Exists(file))
                return;
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window icon could not be read: {e.Message}");
            return;
        }
        if (PictureCheck.Refusal(data) is { } refusal)
        {
            Log.Warning($"window icon refused: {refusal}");
            return;
        }
        Raylib_cs.Image icon;
        fixed (byte* bytes = data)
        fixed (byte* type = ".png\0"u8)
            icon = RL.LoadImageFromMemory((sbyte*)type, bytes, data.Length);
        if (!RL.IsImageValid(icon))
        {
            Log.Warning($"window icon could not be read: {file}");
            return;
        }
        var scale = MaxIconSide / (float)Math.Max(icon.Width, icon.Height);
        if (scale < 1)
            RL.ImageResize(ref icon, Math.Max(1, (int)(icon.Width * scale)), Math.Max(1, (int)(icon.Height * scale)));
        RL.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(icon);
        RL.UnloadImage(icon);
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
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
            RememberWindow();
        placement.Save();
        painter.Dispose();
        kept.Dispose();
        ripple?.Dispose();
        audio?.Dispose();
        devices.Dispose();
        frameTimes?.Dispose();
        RL.CloseWindow();
    }
}
