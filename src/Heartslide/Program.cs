using Heartslide.Engine;
using Heartslide.Raylib;
using Heartslide.Scenes;

namespace Heartslide;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameSetup.Options(HostOptions.FromCommandLine(args));
        var headless = args.Contains("--headless");
        GameHost host;
        try
        {
            host = new GameHost(headless ? new HeadlessBackend() : new RaylibBackend(), options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{GameSetup.Name}: {e.Message} (--headless runs without a window)");
            return 1;
        }
        using (host)
        {
            GameSetup.Register();
            var first = GameScenes.FirstScene(args);
            if (!SceneLoader.IsRegistered(first))
            {
                Console.Error.WriteLine($"{GameSetup.Name}: no scene named \"{first}\"; known scenes: {string.Join(", ", SceneLoader.Names.Order(StringComparer.Ordinal))}");
                return 1;
            }
            host.LoadFirstScene(first);
            if (headless)
            {
                // Without a window there is nothing to wait for: build the first scene, run one frame, stop.
                host.Step(1.0 / App.TargetFrameRate);
                return 0;
            }
            host.Run();
        }
        return 0;
    }
}
