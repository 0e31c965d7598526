using Heartslide.Raylib;
using Heartslide.Scenes;
using Heartslide.Services;

namespace Heartslide;

public static class Program
{
    /// <summary>What a second copy on the same profile shows before it exits, in both languages: its store is not read.</summary>
    private static readonly string[] SecondCopyLines =
    [
        $"{GameSetup.Name} is already running with this profile.",
        "Close that window first, or start with --profile DIR.",
        $"Игра {GameSetup.Name} уже запущена с этим профилем.",
        "Сначала закройте то окно или запустите с --profile DIR.",
    ];

    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.Out.Write(CommandLine.Help());
            return 0;
        }
        var headless = args.Contains("--headless");
        GameHost host;
        try
        {
            var options = GameSetup.Options(HostOptions.FromCommandLine(args));
            host = new GameHost(headless ? new HeadlessBackend() : new RaylibBackend(), options);
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine($"{GameSetup.Name}: {e.Message}");
            if (e.AlreadyRunning && !headless)
                MessageWindow.Show($"{GameSetup.Name}: already running", SecondCopyLines, Path.Combine(App.ContentFolder, FontFaces.Text + ".ttf"));
            return 1;
        }
        using (host)
        {
            foreach (var problem in CommandLine.Problems(args))
                Log.Warning(problem);
            GameSetup.Register();
            var first = GameScenes.FirstScene(args);
            if (!SceneLoader.IsRegistered(first))
            {
                Console.Error.WriteLine($"{GameSetup.Name}: no scene named \"{first}\"; known scenes: {string.Join(", ", SceneLoader.Names.Order(StringComparer.Ordinal))}");
                return 1;
            }
            try
            {
                host.Open(() => host.LoadFirstScene(first));
                // Without a window there is nothing to wait for: the first scene is built and its first frame run.
                if (headless)
                    return 0;
                host.Run();
            }
            catch (HostStartException e)
            {
                Console.Error.WriteLine($"{GameSetup.Name}: {e.Message} (--headless runs without a window)");
                return 1;
            }
            catch (Exception e)
            {
                // What the game had stored is kept; the stack goes to the log file, not the terminal.
                Log.Exception("the game stopped", e);
                Preferences.Save();
                return 1;
            }
        }
        return 0;
    }
}
