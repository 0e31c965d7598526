using System.Globalization;
using Heartslide.Engine;
using Heartslide.Raylib;

namespace Heartslide.Perf;

/// <summary>
/// The puzzle scene loaded again and again in a real window, one second of frames each, over the stages of four
/// pictures; prints the resident memory every ten loads.
/// </summary>
internal static class Reloads
{
    private static readonly string[] Pictures = ["Kestra #1", "Yarrow #2", "Serafa #3", "Ondri #1"];

    public static int Run(int count)
    {
        var profile = Directory.CreateTempSubdirectory("heartslide-reloads-").FullName;
        using var host = new GameHost(new RaylibBackend(), GameSetup.Options(new HostOptions { Profile = profile }));
        GameSetup.Register();
        host.Open(() => { });
        for (var i = 0; i <= count; i++)
        {
            var picture = Pictures[i % Pictures.Length];
            Preferences.SetString("CurrentImage", picture);
            Preferences.SetInt(picture, 1 + i / Pictures.Length % 3);
            host.LoadFirstScene("MainScene");
            for (var frame = 0; frame < 60; frame++)
                host.Step(host.Backend.WaitForFrame());
            if (i % 10 == 0)
                Console.WriteLine($"{i} {Resident():F0}");
        }
        Directory.Delete(profile, recursive: true);
        return 0;
    }

    private static double Resident() =>
        double.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
}
