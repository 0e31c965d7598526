namespace Heartslide.Engine;

/// <summary>Why the preference store did not reach the disk, as the player is told it.</summary>
public enum SaveFailure
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written (read-only, no permission, an I/O error).</summary>
    CannotWrite,
}
