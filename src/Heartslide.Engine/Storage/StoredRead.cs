namespace Heartslide.Engine;

/// <summary>What became of reading a stored file.</summary>
public enum StoredReadKind
{
    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Nothing is at the path (or a link to nothing).</summary>
    Missing,

    /// <summary>
    /// What is there cannot be a stored file: a folder, a FIFO, a device or a socket, one over its size cap, or one
    /// the disk fails to give back. It is not read; it belongs out of the way.
    /// </summary>
    Unusable,

    /// <summary>The file is there but may not be read: it is not damaged, and nothing may be written over it.</summary>
    Denied,
}

/// <summary>A stored file's bytes, or what kept them from being read.</summary>
public sealed record StoredRead(StoredReadKind Kind, byte[] Bytes, string Reason)
{
    public static StoredRead Missing { get; } = new(StoredReadKind.Missing, [], "there is no such file");

    public static StoredRead Unusable(string reason) => new(StoredReadKind.Unusable, [], reason);

    public static StoredRead Denied(string reason) => new(StoredReadKind.Denied, [], reason);
}
