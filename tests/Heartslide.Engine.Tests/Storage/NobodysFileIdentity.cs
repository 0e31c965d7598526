using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Heartslide.Engine.Tests.Storage;

/// <summary>
/// While alive, this thread opens files as nobody. Root reads and writes every file whatever its mode, so a
/// test run as root takes this identity to drop that power; without root the modes alone shut a file.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class NobodysFileIdentity : IDisposable
{
    private const uint Nobody = 65534;
    private readonly bool switched = Environment.IsPrivilegedProcess;

    public NobodysFileIdentity()
    {
        if (switched)
            _ = setfsuid(Nobody);
    }

    public void Dispose()
    {
        if (switched)
            _ = setfsuid(0);
    }

    [DllImport("libc")]
    private static extern int setfsuid(uint fsuid);
}
