namespace Heartslide.Engine;

/// <summary>Why progress does not reach the disk, as the player is told it.</summary>
public enum SaveFailure
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written (read-only, no permission, an I/O error).</summary>
    CannotWrite,

    /// <summary>A stored file may not be read, so nothing is written over it this run.</summary>
    CannotRead,
}

/// <summary>A save problem and the file or folder it concerns.</summary>
public sealed record SaveProblem(SaveFailure Failure, string Path);
