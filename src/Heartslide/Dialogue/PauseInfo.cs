namespace Heartslide.Dialogue;

/// <summary>How long typing waits after a character, in seconds of game time.</summary>
public sealed class PauseInfo
{
    public float dotPause = 0.3f;
    public float commaPause = 0.15f;
    public float spacePause = 0.03f;
    public float normalPause = 0.03f;

    public float PauseAfter(char letter) => letter switch
    {
        '.' => dotPause,
        ',' => commaPause,
        ' ' => spacePause,
        _ => normalPause,
    };
}
