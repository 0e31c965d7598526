using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Heartslide.Engine;

/// <summary>
/// Reads a regular file on Linux without ever blocking: the type and size are looked at before the file is
/// opened, it is opened without waiting for a writer (a FIFO put in its place meanwhile), and the open handle is
/// looked at again before a byte is read.
/// </summary>
internal static class LinuxFileReader
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const int AtNoFollow = 0x100;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatusBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Fifo = 0x1000;
    private const int ReadOnlyNoWait = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC

    /// <summary>Whether this system has the calls; a C library without statx reads the portable way.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    public static StoredRead Read(string path, long cap)
    {
        var status = new byte[StatusBytes];
        if (Status(AtCurrentFolder, path, 0, TypeAndSize, status) != 0)
            return Failure(Marshal.GetLastPInvokeError());
        if (Refusal(status, cap) is { } before)
            return StoredRead.Unusable(before);
        var fd = Open(path, ReadOnlyNoWait);
        if (fd < 0)
            return Failure(Marshal.GetLastPInvokeError());
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Status(fd, "", AtEmptyPath, TypeAndSize, status) != 0)
            return Failure(Marshal.GetLastPInvokeError());
        if (Refusal(status, cap) is { } after)
            return StoredRead.Unusable(after);
        try
        {
            return Bytes(handle, BinaryPrimitives.ReadInt64LittleEndian(status.AsSpan(SizeOffset)), cap);
        }
        catch (IOException e)
        {
            return StoredRead.Unusable(e.Message);
        }
    }

    /// <summary>
    /// Why what is at the path, a link not followed, is not a regular file; null when it is one or nothing is
    /// there; what cannot be looked at says why.
    /// </summary>
    public static string? NotRegular(string path)
    {
        var status = new byte[StatusBytes];
        if (Status(AtCurrentFolder, path, AtNoFollow, TypeAndSize, status) == 0)
            return Refusal(status, long.MaxValue);
        var errno = Marshal.GetLastPInvokeError();
        return errno == 2 ? null : Marshal.GetPInvokeErrorMessage(errno); // ENOENT: a new path
    }

    /// <summary>
    /// Whether what is at the path, a link followed, is a FIFO: opening one to write waits for a reader for good.
    /// False where the type cannot be asked.
    /// </summary>
    public static bool IsFifo(string path)
    {
        if (!Available)
            return false;
        var status = new byte[StatusBytes];
        return Status(AtCurrentFolder, path, 0, TypeAndSize, status) == 0 && Type(status) == Fifo;
    }

    /// <summary>Reads to the end, though the file may have grown since it was looked at; past the cap it is refused.</summary>
    private static StoredRead Bytes(SafeFileHandle handle, long size, long cap)
    {
        var buffer = new byte[Math.Min(size, cap) + 1];
        var total = 0;
        while (true)
        {
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
                return new StoredRead(StoredReadKind.Read, buffer[..total], "");
            total += read;
            if (total > cap)
                return StoredRead.Unusable($"it grew larger than {StoredFile.Describe(cap)} while it was read");
            if (total == buffer.Length)
                Array.Resize(ref buffer, (int)Math.Min(cap + 1, 2L * buffer.Length));
        }
    }

    private static string? Refusal(byte[] status, long cap)
    {
        var mode = Type(status);
        if (mode != RegularFile)
            return mode switch
            {
                0x4000 => "it is a folder, not a file",
                Fifo => "it is a FIFO, not a regular file",
                0x2000 or 0x6000 => "it is a device, not a regular file",
                0xC000 => "it is a socket, not a regular file",
                0xA000 => "it is a link, not a regular file",
                _ => "it is not a regular file",
            };
        var size = BinaryPrimitives.ReadInt64LittleEndian(status.AsSpan(SizeOffset));
        return size > cap ? $"it is larger than {StoredFile.Describe(cap)}" : null;
    }

    private static int Type(byte[] status) => BinaryPrimitives.ReadUInt16LittleEndian(status.AsSpan(ModeOffset)) & TypeMask;

    private static StoredRead Failure(int errno) => errno switch
    {
        2 or 20 => StoredRead.Missing, // ENOENT, ENOTDIR
        1 or 13 => StoredRead.Denied(Marshal.GetPInvokeErrorMessage(errno)), // EPERM, EACCES
        _ => StoredRead.Unusable(Marshal.GetPInvokeErrorMessage(errno)),
    };

    private static bool Probe()
    {
        try
        {
            _ = Status(AtCurrentFolder, "/", 0, TypeAndSize, new byte[StatusBytes]);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>A path as the C library takes it: UTF-8 with a zero byte at its end.</summary>
    private static byte[] Native(string path) => System.Text.Encoding.UTF8.GetBytes(path + '\0');

    private static int Status(int folder, string path, int flags, uint mask, byte[] status) => statx(folder, Native(path), flags, mask, status);

    private static int Open(string path, int flags) => open(Native(path), flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, byte[] path, int flags, uint mask, byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);
}
