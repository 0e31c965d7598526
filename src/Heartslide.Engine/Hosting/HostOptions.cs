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

    /// <summary>A folder that holds both the config and data folders instead of the XDG ones.</summary>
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

    internal string ResolveConfigFolder() =>
        Profile is not null ? Path.Combine(Profile, "config") : Xdg("XDG_CONFIG_HOME", ".config");

    internal string ResolveDataFolder() =>
        Profile is not null ? Path.Combine(Profile, "data") : Xdg("XDG_DATA_HOME", Path.Combine(".local", "share"));

    internal string ResolveContentFolder() => ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");

    private string Xdg(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!Path.IsPathRooted(home))
                throw new HostStartException($"there is no home folder to keep the game's files in: set HOME or {variable}, or start with --profile DIR");
            root = Path.Combine(home, fallback);
        }
        return Path.Combine(root, AppFileName);
    }
}
