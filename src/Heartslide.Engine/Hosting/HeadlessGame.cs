using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A game on the headless backend for tests: fixed 1/60 s frames, input through the same device path a player
/// uses, and the objects, preferences, log and sounds to look at. Dispose it to end the game.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private const string RunFolderPrefix = "headless-games-";
    private static readonly Lock RunFolderLock = new();
    private static string? runFolder;

    private readonly string? profile;

    private HeadlessGame(GameHost host, HeadlessBackend backend, string? profile)
    {
        Host = host;
        Backend = backend;
        this.profile = profile;
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public IReadOnlyList<string> LogLines => Log.Lines;

    public IReadOnlyList<SoundPlay> Sounds => Backend.Sounds;

    /// <summary>
    /// Whether the profile folder goes with the game when it ends: for a temporary profile that no later game
    /// reads. Removal at the end of the process alone is not enough: a test runner may end it without its exit
    /// handlers, and the folders of a day's runs fill the disk.
    /// </summary>
    public bool RemovesProfile { get; set; }

    /// <summary>
    /// Starts a headless game in a profile folder; <paramref name="register"/> registers the scenes (and may add
    /// engine systems) before anything runs.
    /// </summary>
    public static HeadlessGame Start(string profile, int seed = 1, string? contentFolder = null,
        IReadOnlyList<string>? arguments = null, Action<GameHost>? register = null) =>
        Start(Options(profile, seed, contentFolder, arguments), register);

    /// <summary>The options of a headless game in a profile folder, for a game to add its own to.</summary>
    public static HostOptions Options(string profile, int seed = 1, string? contentFolder = null, IReadOnlyList<string>? arguments = null) =>
        new() { Profile = profile, Seed = seed, ContentFolder = contentFolder, Arguments = arguments ?? [] };

    /// <summary>Starts a headless game with the given options; <paramref name="register"/> runs as above.</summary>
    public static HeadlessGame Start(HostOptions options, Action<GameHost>? register = null)
    {
        Log.ToStandardError = false;
        var backend = new HeadlessBackend();
        var host = new GameHost(backend, options);
        try
        {
            register?.Invoke(host);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return new HeadlessGame(host, backend, options.Profile);
    }

    /// <summary>
    /// A new empty profile folder among the temporary files, removed when the process ends. The folders of one
    /// process share a run folder named by its id, so that a run ended without its exit handlers (a test runner
    /// may do that) leaves nothing for long: the next run removes the run folders of processes that are gone.
    /// </summary>
    public static string TemporaryProfile(string prefix = "game-")
    {
        lock (RunFolderLock)
        {
            if (runFolder is null)
            {
                RemoveRunFoldersOfEndedProcesses();
                runFolder = Path.Combine(Path.GetTempPath(), RunFolderPrefix + Environment.ProcessId);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveProfile(runFolder);
            }
            var path = Path.Combine(runFolder, prefix + Guid.NewGuid().ToString("N")[..12]);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    private static void RemoveRunFoldersOfEndedProcesses()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), RunFolderPrefix + "*"))
        {
            if (int.TryParse(Path.GetFileName(folder).AsSpan(RunFolderPrefix.Length), out var id) && !IsRunning(id))
                RemoveProfile(folder);
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void RemoveProfile(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"temporary profile {path} not removed: {e.Message}");
        }
    }

    public void Load(string scene) => Host.LoadFirstScene(scene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(Backend.FrameTime);
    }

    public void RunFor(double seconds) => Step((int)Math.Round(seconds / Backend.FrameTime));

    /// <summary>
    /// Steps frames until the condition holds; fails the test after the timeout in game time with a message that
    /// names what was awaited, such as "the board is in play".
    /// </summary>
    public void RunUntil(string description, Func<bool> condition, double timeoutSeconds = 30)
    {
        var frames = (int)(timeoutSeconds / Backend.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"waited {timeoutSeconds} s of game time until {description}, in vain");
    }

    public SceneObject? Find(string name) => Scene.Find(name);

    /// <summary>Presses and releases a key, one frame each.</summary>
    public void Press(Key key)
    {
        Backend.KeyDown(key);
        Step();
        Backend.KeyUp(key);
        Step();
    }

    /// <summary>Presses and releases a controller button, one frame each.</summary>
    public void Press(PadButton button, int pad = 0)
    {
        Backend.PadDown(button, pad);
        Step();
        Backend.PadUp(button, pad);
        Step();
    }

    /// <summary>Touches the virtual screen at a point (bottom-left origin) and lifts, one frame each.</summary>
    public void TouchAt(Vector2 point)
    {
        Backend.PointerDown(point);
        Step();
        Backend.PointerUp();
        Step();
    }

    /// <summary>Touches the virtual screen at a point and lifts again within one frame, as a quick tap does.</summary>
    public void TapAt(Vector2 point)
    {
        Backend.PointerTap(point);
        Step();
    }

    /// <summary>Where an object's centre is on the virtual screen: a UI object's rectangle, else through the main camera.</summary>
    public Vector2 ScreenPointOf(string objectName)
    {
        var o = Find(objectName) ?? throw new InvalidOperationException($"no active object {objectName}");
        if (o.Transform is UiRect rect)
            return rect.ScreenCenter;
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        return camera.WorldToScreen(o.Transform.Position);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (RemovesProfile && profile is not null)
            RemoveProfile(profile);
    }
}
