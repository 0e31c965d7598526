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

    /// <summary>Reads --profile DIR from the command line.</summary>
    public static HostOptions FromCommandLine(string[] args)
    {
        string? profile = null;
        for (var i = 0; i < args.Length - 1; i++)
            if (args[i] == "--profile")
                profile = args[i + 1];
        return new HostOptions { Profile = profile, Arguments = args };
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
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
        return Path.Combine(root, AppFileName);
    }
}
