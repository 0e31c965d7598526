using System.Runtime.InteropServices;
using System.Text;

namespace Heartslide.TestSupport;

/// <summary>A FIFO put where a file belongs: a reader that opens it waits for a writer that never comes.</summary>
internal static class NamedPipe
{
    /// <summary>Makes a FIFO anyone may read and write at the path; 0 when made, as mkfifo returns.</summary>
    public static int Make(string path) => mkfifo(Encoding.UTF8.GetBytes(path + "\0"), 0x1B6);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(byte[] path, uint mode);
}
