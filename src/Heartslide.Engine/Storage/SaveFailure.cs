namespace Heartslide.Engine;

/// <summary>Why progress does not reach the disk, as the player is told it.</summary>
public enum SaveFailure
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The folder cannot be written (read-only, no permission, an I/O error).</summary>
    CannotWrite,

    /// <summary>A stored file may not be read, so nothing is written over it this run.</summary>
    CannotRead,

    /// <summary>The lock that keeps a second copy of the game off the profile may not be taken, so this copy saves nothing.</summary>
    LockDenied,
}

/// <summary>A save problem and the file or folder it concerns.</summary>
public sealed record SaveProblem(SaveFailure Failure, string Path);
