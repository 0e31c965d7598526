namespace Heartslide.Dialogue;

/// <summary>How long typing waits after a character, in seconds of game time.</summary>
public sealed class PauseInfo
{
    public float DotPause = 0.3f;
    public float CommaPause = 0.15f;
    public float SpacePause = 0.03f;
    public float NormalPause = 0.03f;

    public float PauseAfter(char letter) => letter switch
    {
        '.' => DotPause,
        ',' => CommaPause,
        ' ' => SpacePause,
        _ => NormalPause,
    };
}
