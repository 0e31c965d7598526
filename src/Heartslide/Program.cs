using Heartslide.Engine;

namespace Heartslide;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new GameHost(new HeadlessBackend(), HostOptions.FromCommandLine(args));
        Log.Info("Heartslide: no window backend yet; running headless");
        return 0;
    }
}
