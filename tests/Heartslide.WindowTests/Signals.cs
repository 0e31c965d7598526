using System.Diagnostics;
using System.Globalization;

namespace Heartslide.WindowTests;

/// <summary>Signals by name to a process, as kill(1) sends them; .NET itself sends only SIGKILL.</summary>
internal static class Signals
{
    public static void Send(int pid, string name)
    {
        using var kill = Process.Start("kill", ["-s", name, pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
