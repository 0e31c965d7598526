namespace Heartslide.Engine;

/// <summary>How a game host starts: the application's names, folders, command line, random seed, the game's reset.</summary>
public sealed record HostOptions
{
    /// <summary>The name the player reads: the window title, the house ads.</summary>
    public string AppName { get; init; } = "Game";

    /// <summary>The name of the application's folders and log file.</summary>
    public string AppFileName { get; init; } = "game";

    /// <summary>
    /// Puts the game's own process-wide state back as a fresh process has it; run right after the engine's
    /// services are reset, when the host starts.
    /// </summary>
    public Action? ResetGame { get; init; }

    /// <summary>A folder that holds both the config and data folders instead of the system's usual ones.</summary>
    public string? Profile { get; init; }

    public string? ContentFolder { get; init; }

    public IReadOnlyList<string> Arguments { get; init; } = [];

    public int? Seed { get; init; }

    /// <summary>Whether standard error shows every log line, not only warnings and errors (--verbose).</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Reads --profile DIR and --verbose from the command line; --profile without a folder throws
    /// <see cref="HostStartException"/>, since the game must not guess where the player's data goes.
    /// </summary>
    public static HostOptions FromCommandLine(string[] args)
    {
        string? profile = null;
        for (var i = 0; i < args.Length; i++)
            if (args[i] == "--profile")
                profile = i + 1 < args.Length && args[i + 1].Trim().Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? args[i + 1]
                    : throw new HostStartException("--profile needs a folder, as in --profile DIR");
        return new HostOptions { Profile = profile, Arguments = args, Verbose = args.Contains("--verbose") };
    }

    /// <summary>The usual places of an application's files on the system the game runs on.</summary>
    internal static FolderConvention SystemConvention =>
        OperatingSystem.IsWindows() ? FolderConvention.Windows
        : OperatingSystem.IsMacOS() ? FolderConvention.MacOS
        : FolderConvention.Xdg;

    internal string ResolveConfigFolder() => ResolveConfigFolder(SystemConvention);

    internal string ResolveDataFolder() => ResolveDataFolder(SystemConvention);

    /// <summary>Settings: %APPDATA%\Name on Windows, which roams with the player's account; the Library on macOS.</summary>
    internal string ResolveConfigFolder(FolderConvention convention) =>
        Profile is not null ? Path.Combine(Profile, "config")
        : convention switch
        {
            FolderConvention.Windows => Special(Environment.SpecialFolder.ApplicationData),
            FolderConvention.MacOS => ApplicationSupport(),
            _ => Xdg("XDG_CONFIG_HOME", ".config"),
        };

    /// <summary>Progress, logs and pictures: %LOCALAPPDATA%\Name on Windows, which stays on the machine.</summary>
    internal string ResolveDataFolder(FolderConvention convention) =>
        Profile is not null ? Path.Combine(Profile, "data")
        : convention switch
        {
            FolderConvention.Windows => Special(Environment.SpecialFolder.LocalApplicationData),
            FolderConvention.MacOS => ApplicationSupport(),
            _ => Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")),
        };

    internal string ResolveContentFolder() => ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");

    private string Xdg(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Home($"set HOME or {variable}"), fallback);
        return Path.Combine(root, AppFileName);
    }

    private string ApplicationSupport() => Path.Combine(Home("set HOME"), "Library", "Application Support", AppName);

    private string Special(Environment.SpecialFolder folder)
    {
        var root = Environment.GetFolderPath(folder);
        if (!Path.IsPathRooted(root))
            throw new HostStartException($"Windows names no {folder} folder to keep the game's files in; start with --profile DIR");
        return Path.Combine(root, AppName);
    }

    private static string Home(string remedy)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? home
            : throw new HostStartException($"there is no home folder to keep the game's files in: {remedy}, or start with --profile DIR");
    }
}
