using Heartslide.Engine;
using Heartslide.Scenes;

namespace Heartslide;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.FromCommandLine(args);
        using var host = new GameHost(new HeadlessBackend(), options);
        GameScenes.Register();
        Log.Info("Heartslide: no window backend yet; running headless");
        return 0;
    }
}
