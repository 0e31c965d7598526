namespace Heartslide.Engine;

/// <summary>The application: frame rate, folders, command line and quitting.</summary>
public static class App
{
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The application's name as the player reads it: the window title, the house ads.</summary>
    public static string Name { get; internal set; } = "";

    /// <summary>The application's name in file and folder names.</summary>
    public static string FileName { get; internal set; } = "";

    /// <summary>Persistent data: save files, logs, screenshots.</summary>
    public static string DataFolder { get; internal set; } = "";

    /// <summary>Where the preference store lives.</summary>
    public static string ConfigFolder { get; internal set; } = "";

    /// <summary>The packaged resources.</summary>
    public static string ContentFolder { get; internal set; } = "";

    public static IReadOnlyList<string> Arguments { get; internal set; } = [];

    public static bool QuitRequested { get; private set; }

    /// <summary>Whether the machine reports a touch screen, as the backend found when it started.</summary>
    public static bool HasTouchScreen { get; internal set; }

    internal static Action<string> Clipboard { get; set; } = _ => { };

    /// <summary>Puts a text on the system clipboard, where the player can paste it.</summary>
    public static void CopyToClipboard(string text) => Clipboard(text);

    /// <summary>Saves the preference store and ends the game after this frame.</summary>
    public static void Quit()
    {
        QuitRequested = true;
        Preferences.Save();
    }

    /// <summary>The value after a command-line option, such as the picture after "--play".</summary>
    public static string? Option(string name)
    {
        for (var i = 0; i < Arguments.Count - 1; i++)
            if (Arguments[i] == name)
                return Arguments[i + 1];
        return null;
    }

    public static bool HasFlag(string name) => Arguments.Contains(name);

    internal static void Reset(HostOptions options)
    {
        QuitRequested = false;
        TargetFrameRate = 60;
        Name = options.AppName;
        FileName = options.AppFileName;
        Arguments = options.Arguments;
        ConfigFolder = options.ResolveConfigFolder();
        DataFolder = options.ResolveDataFolder();
        ContentFolder = options.ResolveContentFolder();
    }
}
