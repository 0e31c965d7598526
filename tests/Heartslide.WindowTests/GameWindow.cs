using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;

namespace Heartslide.WindowTests;

/// <summary>The real game in a real window on the test display, with its own temporary profile.</summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly XDisplay display;
    private readonly Process process;
    private readonly StringBuilder output = new();
    private bool ownsProfile = true;

    private GameWindow(XDisplay display, string profile, string program, string[] arguments, SoundServer? sound = null)
    {
        this.display = display;
        Profile = profile;
        // Through env, since a test run started in the background has SIGINT ignored, and the game, like any
        // program, keeps ignoring what it was started ignoring: the signal tests would then wait in vain.
        var info = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = profile,
        };
        foreach (var a in new[] { "--default-signal=INT,HUP,TERM", program, "--profile", profile }.Concat(arguments))
            info.ArgumentList.Add(a);
        display.Apply(info.Environment);
        sound?.Apply(info.Environment);
        EnglishLocale(info);
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Record(e.Data);
        process.ErrorDataReceived += (_, e) => Record(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// A first run takes its language from the locale: the game in a test speaks English wherever the tests run,
    /// unless the test asks for another.
    /// </summary>
    public static void EnglishLocale(ProcessStartInfo info)
    {
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "C.UTF-8";
    }

    /// <summary>The built game, as a player starts it.</summary>
    public static string Program =>
        Path.Combine(typeof(GameWindow).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameFolder").Value!, "Heartslide");

    public string Profile { get; }

    public int ProcessId => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>The exit code once ended; 128 and the signal's number for a process a signal ended.</summary>
    public int ExitCode => process.ExitCode;

    public string WindowId { get; private set; } = "";

    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The window's position on the screen.</summary>
    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>Starts the game with the arguments, optionally with a window.json as a last run left it, and waits for its window.</summary>
    public static GameWindow Start(XDisplay display, string? windowJson, params string[] arguments) =>
        StartOnProfile(display, profile => WriteConfig(profile, "window.json", windowJson), arguments);

    /// <summary>Starts the game without looking for its window: looking takes an X connection of its own.</summary>
    public static GameWindow StartUnwatched(XDisplay display, params string[] arguments)
    {
        display.Require();
        return new GameWindow(display, Directory.CreateTempSubdirectory("heartslide-window-").FullName, Program, arguments);
    }

    /// <summary>
    /// Runs the game in a profile until it ends by itself, as a second copy does: a window it opens whose title
    /// matches <paramref name="window"/> is dismissed with a click. Returns its exit code, what it printed and
    /// whether that window was seen.
    /// </summary>
    public static (int ExitCode, string Errors, bool SawWindow) Run(XDisplay display, string profile, string window, params string[] arguments)
    {
        var info = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = profile };
        foreach (var a in new[] { "--profile", profile }.Concat(arguments))
            info.ArgumentList.Add(a);
        display.Apply(info.Environment);
        EnglishLocale(info);
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var saw = false;
        var started = Stopwatch.StartNew();
        while (!process.HasExited && started.Elapsed < Patience)
        {
            var found = (display.TryXDoTool("search", "--onlyvisible", "--name", window) ?? "")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                Thread.Sleep(700);
                saw = true;
                // Separate calls: chained after "mousemove --window", xdotool would send the click as a synthetic event.
                display.TryXDoTool("mousemove", "--window", found[0], "20", "20");
                display.TryXDoTool("mousedown", "1", "sleep", "0.2", "mouseup", "1");
                break;
            }
            Thread.Sleep(100);
        }
        if (!process.WaitForExit((int)Patience.TotalMilliseconds))
        {
            process.Kill();
            throw new TimeoutException($"the game did not end by itself:\n{errors.Result}");
        }
        return (process.ExitCode, errors.Result, saw);
    }

    /// <summary>Starts the game on a profile whose preference store holds what a player stored before.</summary>
    public static GameWindow StartWithPrefs(XDisplay display, string prefsJson, params string[] arguments) =>
        StartOnProfile(display, profile => WriteConfig(profile, "prefs.json", prefsJson), arguments);

    /// <summary>Starts the game on a fresh profile into which the test first puts what a player would have.</summary>
    public static GameWindow StartOnProfile(XDisplay display, Action<string> prepare, params string[] arguments)
    {
        display.Require();
        var profile = Directory.CreateTempSubdirectory("heartslide-window-").FullName;
        prepare(profile);
        return Shown(new GameWindow(display, profile, Program, arguments));
    }

    /// <summary>Starts the game heard by the test's sound server, on a profile whose preference store holds what a player stored.</summary>
    public static GameWindow StartHeard(XDisplay display, SoundServer sound, string prefsJson, params string[] arguments)
    {
        display.Require();
        sound.Require();
        var profile = Directory.CreateTempSubdirectory("heartslide-window-").FullName;
        WriteConfig(profile, "prefs.json", prefsJson);
        return Shown(new GameWindow(display, profile, Program, arguments, sound));
    }

    /// <summary>Starts the game again on this game's profile, once this one has ended; the new one owns the profile.</summary>
    public GameWindow Again(params string[] arguments)
    {
        ownsProfile = false;
        return Shown(new GameWindow(display, Profile, Program, arguments));
    }

    /// <summary>
    /// Starts a copy of the built game whose content folder the test changes first. The copy's files are hard
    /// links to the build: change a file by deleting and writing it anew, never by writing into it.
    /// </summary>
    public static GameWindow StartWithContent(XDisplay display, Action<string> changeContent, params string[] arguments) =>
        StartWithContentAndPrefs(display, changeContent, null, arguments);

    /// <summary>As <see cref="StartWithContent"/>, on a profile whose preference store holds what a player stored.</summary>
    public static GameWindow StartWithContentAndPrefs(XDisplay display, Action<string> changeContent, string? prefsJson, params string[] arguments)
    {
        display.Require();
        var profile = Directory.CreateTempSubdirectory("heartslide-window-").FullName;
        WriteConfig(profile, "prefs.json", prefsJson);
        var copy = Path.Combine(profile, "game");
        using (var cp = Process.Start("cp", ["-al", Path.GetDirectoryName(Program)!, copy]))
            cp.WaitForExit();
        changeContent(Path.Combine(copy, "content"));
        return Shown(new GameWindow(display, profile, Path.Combine(copy, Path.GetFileName(Program)), arguments));
    }

    /// <summary>Puts a config file as a last run left it into a profile; none when <paramref name="json"/> is null.</summary>
    private static void WriteConfig(string profile, string name, string? json)
    {
        if (json is null)
            return;
        Directory.CreateDirectory(Path.Combine(profile, "config"));
        File.WriteAllText(Path.Combine(profile, "config", name), json);
    }

    /// <summary>Waits for a started game's window; a game whose window never shows is ended and its profile removed.</summary>
    private static GameWindow Shown(GameWindow game)
    {
        try
        {
            game.WaitForWindow();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private void Record(string? line)
    {
        if (line is null)
            return;
        lock (output)
            output.AppendLine(line);
    }

    private void WaitForWindow()
    {
        var started = Stopwatch.StartNew();
        while (started.Elapsed < Patience)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the game exited with {process.ExitCode} before its window opened:\n{Output}");
            var found = (display.TryXDoTool("search", "--all", "--onlyvisible", "--pid", $"{process.Id}", "--name", "^Heartslide$") ?? "")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0 && int.TryParse(found[0], out _))
            {
                WindowId = found[0];
                ReadGeometry();
                return;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no game window after {Patience.TotalSeconds} s:\n{Output}");
    }

    public void ReadGeometry()
    {
        foreach (var line in display.XDoTool("getwindowgeometry", "--shell", WindowId).Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal))
                Width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal))
                Height = int.Parse(line[7..], CultureInfo.InvariantCulture);
            if (line.StartsWith("X=", StringComparison.Ordinal))
                X = int.Parse(line[2..], CultureInfo.InvariantCulture);
            if (line.StartsWith("Y=", StringComparison.Ordinal))
                Y = int.Parse(line[2..], CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A virtual-screen point (1920 x 1080, bottom-left origin) in window pixels, through the letterbox.</summary>
    public (int X, int Y) ToWindow(float x, float y)
    {
        var (wx, wy) = ToWindowExactly(x, y);
        return ((int)wx, (int)wy);
    }

    /// <summary>The same point with its fraction of a pixel, for areas that must line up with a picture's.</summary>
    public (float X, float Y) ToWindowExactly(float x, float y)
    {
        var scale = Math.Min(Width / 1920f, Height / 1080f);
        var left = (Width - 1920f * scale) / 2f;
        var top = (Height - 1080f * scale) / 2f;
        return (left + x * scale, top + (1080f - y) * scale);
    }

    /// <summary>Points at the window and presses a key, or a modifier and a key (held briefly, as a finger would).</summary>
    public void Key(string key, string? modifier = null)
    {
        display.XDoTool("mousemove", "--window", WindowId, "5", "5", "sleep", "0.05");
        if (modifier is null)
            display.XDoTool("keydown", key, "sleep", "0.05", "keyup", key);
        else
            display.XDoTool("keydown", modifier, "keydown", key, "sleep", "0.05", "keyup", key, "keyup", modifier);
    }

    /// <summary>Waits until the window has the size.</summary>
    public void WaitForSize(int width, int height) => WaitFor(() =>
    {
        ReadGeometry();
        return Width == width && Height == height ? "" : null;
    }, $"a {width} x {height} window");

    /// <summary>Clicks with the left button at a virtual-screen point.</summary>
    public void Click(float x, float y)
    {
        var (wx, wy) = ToWindow(x, y);
        // Separate calls: chained after "mousemove --window", xdotool would send the buttons as synthetic events.
        display.XDoTool("mousemove", "--window", WindowId, $"{wx}", $"{wy}");
        // The game samples the mouse once a frame: the release must be seen before the pointer moves on.
        display.XDoTool("mousedown", "1", "sleep", "0.2", "mouseup", "1", "sleep", "0.2");
    }

    /// <summary>A short click at a virtual-screen point, for what reacts to the press alone, without waiting after it.</summary>
    public void Tap(float x, float y)
    {
        var (wx, wy) = ToWindow(x, y);
        display.XDoTool("mousemove", "--window", WindowId, $"{wx}", $"{wy}");
        display.XDoTool("mousedown", "1", "sleep", "0.05", "mouseup", "1");
    }

    /// <summary>A click whose press and release follow each other at once, as a touchpad tap or a fast finger gives.</summary>
    public void QuickClick(float x, float y)
    {
        var (wx, wy) = ToWindow(x, y);
        display.XDoTool("mousemove", "--window", WindowId, $"{wx}", $"{wy}");
        // The pointer is seen over the target before the button goes down.
        Thread.Sleep(100);
        display.XDoTool("mousedown", "1", "mouseup", "1");
    }

    /// <summary>
    /// A click at a virtual-screen point with no pause before or after it, the pointer taken there in the same
    /// breath, as a player clicking across the board fast does.
    /// </summary>
    public void ClickAtOnce(float x, float y)
    {
        var (wx, wy) = ToWindow(x, y);
        // In screen coordinates: after "mousemove --window", xdotool would send the buttons as synthetic events.
        display.XDoTool("mousemove", $"{X + wx}", $"{Y + wy}", "click", "1");
    }

    /// <summary>The moves stored for the unfinished stage of a picture, or null while none is stored or the file is being replaced.</summary>
    public int? StoredMoves(string picture)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(Path.Combine(Profile, "data", "boards.json")))?[picture]?["moves"]?.GetValue<int>();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The lines of the game's log file so far.</summary>
    public string[] LogLines()
    {
        var file = Path.Combine(Profile, "data", "logs", "heartslide.log");
        if (!File.Exists(file))
            return [];
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Resize(int width, int height)
    {
        display.XDoTool("windowsize", WindowId, $"{width}", $"{height}");
        var started = Stopwatch.StartNew();
        do
        {
            Thread.Sleep(100);
            ReadGeometry();
        }
        while ((Width != width || Height != height) && started.Elapsed < Patience);
    }

    /// <summary>Presses F12 and reads the screenshot the game saves into its data folder.</summary>
    public Screenshot TakeScreenshot()
    {
        var folder = Path.Combine(Profile, "data", "screenshots");
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder, "heartslide-*.png").Length : 0;
        Key("F12");
        return Screenshot.Load(WaitFor(() =>
            Directory.Exists(folder) && Directory.GetFiles(folder, "heartslide-*.png").Length > before
                ? Directory.GetFiles(folder, "heartslide-*.png").Order().Last() : null, "an F12 screenshot"));
    }

    /// <summary>The screenshot of the --screenshot option, once written.</summary>
    public Screenshot WaitForScreenshot(string file) => Screenshot.Load(WaitFor(() => File.Exists(file) ? file : null, file));

    /// <summary>
    /// Reads the window from the X server until it shows what the test looks for, for a step that may have been
    /// lost; null when it did not within the time. Unlike <see cref="TakeScreenshot"/> it sends no key and moves
    /// no pointer, so a click just sent still lands where it was aimed.
    /// </summary>
    public Screenshot? Within(TimeSpan time, Func<Screenshot, bool> shows)
    {
        for (var started = Stopwatch.StartNew(); started.Elapsed < time; Thread.Sleep(20))
            if (WindowPixels.Read(display.Name!, WindowId, Width, Height) is var shot && shows(shot))
                return shot;
        return null;
    }

    /// <summary>
    /// Waits until a part of the window (window pixels, as <see cref="ToWindow"/> gives them) has not changed for
    /// the quiet time, read from the X server as <see cref="Within"/> reads it; false when it kept changing.
    /// </summary>
    public bool Settles(int x0, int y0, int x1, int y1, TimeSpan quiet)
    {
        var last = WindowPixels.Read(display.Name!, WindowId, Width, Height);
        var unchanged = Stopwatch.StartNew();
        for (var started = Stopwatch.StartNew(); started.Elapsed < Patience; Thread.Sleep(20))
        {
            var now = WindowPixels.Read(display.Name!, WindowId, Width, Height);
            if (now.Differences(last, x0, y0, x1, y1) != 0)
                (last, unchanged) = (now, Stopwatch.StartNew());
            else if (unchanged.Elapsed >= quiet)
                return true;
        }
        return false;
    }

    public T WaitFor<T>(Func<T?> probe, string what) where T : class
    {
        var started = Stopwatch.StartNew();
        while (started.Elapsed < Patience)
        {
            if (probe() is { } found)
                return found;
            if (process.HasExited)
                throw new InvalidOperationException($"the game exited with {process.ExitCode} while waiting for {what}:\n{Output}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no {what} after {Patience.TotalSeconds} s:\n{Output}");
    }

    /// <summary>Sends the game a signal, as a desktop session ending or a terminal's Ctrl+C does.</summary>
    public void Signal(string name)
    {
        Signals.Send(process.Id, name);
    }

    /// <summary>What of the game's memory is in RAM now.</summary>
    public long ResidentBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>Waits for the game to end by itself and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit((int)Patience.TotalMilliseconds))
            throw new TimeoutException($"the game did not quit:\n{Output}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
        if (ownsProfile)
            Directory.Delete(Profile, recursive: true);
    }
}
