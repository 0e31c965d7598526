namespace Heartslide.Engine;

/// <summary>Why a game cannot start, in words for the player: a folder that cannot be made, a copy already running.</summary>
public sealed class HostStartException(string message, bool alreadyRunning = false) : Exception(message)
{
    /// <summary>Another copy of the game holds the data folder.</summary>
    public bool AlreadyRunning { get; } = alreadyRunning;
}
