using System.Runtime.InteropServices;

namespace Heartslide.Engine;

/// <summary>
/// Runs the game's frames on a backend. One frame: read devices and deliver input, start new behaviours, tick,
/// resume routines and fire delayed calls, late tick, lay out, draw, then destroy what was destroyed and load a
/// scene that is due. A new host starts with every engine service reset (<see cref="EngineServices"/>).
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly World world = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly DrawList drawList = new();
    private readonly List<PosixSignalRegistration> endSignals = new();
    private readonly HeapSettling heap = new();
    private MemoryReport? memoryReport;
    private InstanceLock? instanceLock;
    private int endSignalled;

    public GameHost(IBackend backend, HostOptions options)
    {
        var started = StartupClock.Milliseconds;
        if (Current is not null)
            throw new InvalidOperationException("one game host at a time");
        Backend = backend;
        Options = options;
        Current = this;
        try
        {
            EngineServices.Reset(options, world);
            CreateFolder("data", App.DataFolder);
            CreateFolder("config", App.ConfigFolder);
            // Before the log opens: a second copy must not rotate the first one's log away.
            instanceLock = InstanceLock.Take(Path.Combine(App.DataFolder, App.FileName + ".lock"));
            CatchEndSignals();
            backend.SessionEnding = SaveAsTheSessionEnds;
            GuardProfile(instanceLock.Denied);
            Log.Info($"start-up: the game's code began at {started:F0} ms");
            Preferences.Open(App.ConfigFolder);
            Textures.Release = backend.Release;
            SceneLoader.Unloaded += OnSceneUnloaded;
            SceneLoader.Loaded += OnSceneLoaded;
            App.HasTouchScreen = backend.HasTouchScreen;
            App.Clipboard = backend.CopyToClipboard;
            Audio.Device = backend.Audio;
            AddSystem(new UiSystem());
            AddSystem(new AdNetwork());
            AddSystem(new InputActionSystem());
            memoryReport = MemoryReport.Open();
        }
        catch
        {
            // A host that could not start leaves no half-open game behind for the next one.
            instanceLock?.Dispose();
            EndCatchingSignals();
            Log.CloseFile();
            Preferences.Close();
            World.Current = null;
            Current = null;
            throw;
        }
    }

    public static GameHost? Current { get; private set; }

    public IBackend Backend { get; }

    public HostOptions Options { get; }

    /// <summary>The list the last frame drew.</summary>
    public DrawList LastDrawList => drawList;

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>
    /// Opens the backend's window on this thread, the one that draws, and shows the first frame. Meanwhile a
    /// worker opens the sound device, runs <paramref name="load"/> (the first scene, its pictures) and builds the
    /// first frame: none of it needs the window, which takes a good part of the start to open.
    /// </summary>
    public void Open(Action load)
    {
        Backend.Start(() =>
        {
            Audio.Device = Backend.Audio;
            load();
            // No input yet: the window is not there to have any.
            Update(0, new InputSnapshot());
            StartupClock.Mark("first frame built");
        });
        StartupClock.Mark("window open");
        Finish(0);
    }

    /// <summary>Builds a scene at once, as the first scene of a run.</summary>
    public void LoadFirstScene(string name)
    {
        if (!SceneLoader.IsRegistered(name))
        {
            SceneLoader.Load(name);
            return;
        }
        SceneLoader.LoadNow(world, name);
    }

    /// <summary>
    /// Runs frames until the game quits, the window is closed or the process is asked to end (SIGTERM, SIGINT,
    /// SIGHUP); the store is saved on the way out, and the backend saves its own state when disposed.
    /// </summary>
    public void Run()
    {
        while (!App.QuitRequested && !Backend.CloseRequested && Volatile.Read(ref endSignalled) == 0)
            Step(Backend.WaitForFrame());
        Preferences.Save();
    }

    /// <summary>From the start of the host, so that a signal before the first frame ends the game cleanly too.</summary>
    private void CatchEndSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
            endSignals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The signal arrives on another thread: the frame loop ends at its next turn, on the main thread.
                context.Cancel = true;
                Volatile.Write(ref endSignalled, 1);
            }));
    }

    /// <summary>
    /// The system ends the process as soon as this returns: the scene's objects go as on quitting (a board in play
    /// is kept) and the store is saved, and the frame loop ends at its next turn should the process live on.
    /// </summary>
    private void SaveAsTheSessionEnds()
    {
        Log.Info("the session is ending: saving as on quitting");
        DestroyScene();
        Preferences.Save();
        WriteBehind.FlushAll();
        Volatile.Write(ref endSignalled, 1);
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(double seconds)
    {
        Update(seconds, Backend.ReadInput());
        Finish(seconds);
    }

    /// <summary>A frame up to its draw list: input delivered, behaviours run, laid out and drawn into the list.</summary>
    private void Update(double seconds, InputSnapshot snapshot)
    {
        GameClock.Advance(seconds);
        foreach (var input in snapshot.InTurn())
        {
            Devices.Update(input);
            foreach (var s in systems)
                Guard("input", s.OnInput);
        }

        foreach (var b in world.Snapshot())
            if (b.IsActiveAndEnabled && !b.Started)
            {
                b.Started = true;
                World.Invoke(b, "OnStart", b.CallOnStart);
            }
        foreach (var b in world.Snapshot())
            if (b.IsActiveAndEnabled && b.Started)
                World.Invoke(b, "OnTick", b.CallOnTick);
        world.Routines.Resume(GameClock.FrameCount, GameClock.ScaledDelta, GameClock.UnscaledDelta);
        world.DelayedCalls.Fire(GameClock.FrameCount, GameClock.ScaledDelta);
        foreach (var b in world.Snapshot())
            if (b.IsActiveAndEnabled && b.Started)
                World.Invoke(b, "OnLateTick", b.CallOnLateTick);

        foreach (var s in systems)
            Guard("layout", s.OnLayout);
        Renderer.Build(world, drawList);
        foreach (var s in systems)
            Guard("draw", () => s.OnDraw(drawList));
    }

    /// <summary>The rest of a frame: its list shown, then what was destroyed destroyed and a scene that is due loaded.</summary>
    private void Finish(double seconds)
    {
        Guard("draw", () => Backend.Draw(drawList));

        WriteBehind.ReportAll();
        world.FlushDestroys();
        SceneLoader.EndOfFrame(world);
        heap.AfterFrame(seconds);
        memoryReport?.AfterFrame(seconds);
    }

    private void EndCatchingSignals()
    {
        foreach (var registration in endSignals)
            registration.Dispose();
        endSignals.Clear();
    }

    private void DestroyScene()
    {
        world.ClearScene();
        foreach (var o in world.Roots.ToArray())
            world.DestroyNow(o);
    }

    /// <summary>
    /// Opens the log and looks whether the profile takes files. Where the lock could not be taken, another copy may
    /// be using the profile: its log and its stores are left alone, and this copy saves nothing.
    /// </summary>
    private static void GuardProfile(SaveProblem? lockDenied)
    {
        if (lockDenied is not null)
        {
            SaveGuard.Protect(App.DataFolder, lockDenied);
            SaveGuard.Protect(App.ConfigFolder, lockDenied);
            return;
        }
        Log.OpenFile(Path.Combine(App.DataFolder, "logs", App.FileName + ".log"));
        SaveGuard.Probe(App.DataFolder);
        SaveGuard.Probe(App.ConfigFolder);
    }

    private static void CreateFolder(string what, string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostStartException($"the {what} folder {path} cannot be created: {e.Message}");
        }
    }

    /// <summary>What the scene left kept as it went is on disk before the next scene reads it.</summary>
    private void OnSceneUnloaded()
    {
        WriteBehind.FlushAll();
        Textures.ReleaseSceneTextures();
        Content.ForgetSceneAssets();
    }

    private void OnSceneLoaded(string name)
    {
        // The scene before is garbage now, pictures of several megabytes each among it: collected, compacted and
        // handed back here, at a pause the player expects, the heap does not grow load after load.
        heap.Settle();
        Log.Info($"scene \"{name}\" loaded");
        memoryReport?.SceneLoaded(name);
        foreach (var s in systems)
            Guard("scene loaded", s.OnSceneLoaded);
    }

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(what, e);
        }
    }

    public void Dispose()
    {
        if (Current != this)
            return;
        DestroyScene();
        // Closing waits for the last write: the board of the scene just destroyed among them.
        WriteBehind.FlushAll();
        SceneLoader.Unloaded -= OnSceneUnloaded;
        SceneLoader.Loaded -= OnSceneLoaded;
        Textures.ReleaseSceneTextures();
        Backend.Dispose();
        Preferences.Close();
        Log.CloseFile();
        instanceLock?.Dispose();
        EndCatchingSignals();
        Audio.Device = new SilentAudio();
        World.Current = null;
        Current = null;
    }
}
