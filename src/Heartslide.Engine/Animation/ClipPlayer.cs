namespace Heartslide.Engine;

/// <summary>Plays one clip on an object: keeps its time and applies its pose.</summary>
internal sealed class ClipPlayer
{
    private SceneObject?[] targets = [];
    private long startFrame = -1;
    private double elapsed;

    public AnimationClip? Clip { get; private set; }

    public float Time { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>Starts the clip from its beginning and applies its first pose at once.</summary>
    public void Start(AnimationClip clip, SceneObject on, string owner)
    {
        Clip = clip;
        Time = 0f;
        elapsed = 0;
        Playing = true;
        startFrame = GameClock.FrameCount;
        targets = clip.Tracks.Select(t => AnimationClip.Resolve(on, t.Path)).ToArray();
        foreach (var path in clip.Tracks.Where((_, i) => targets[i] is null).Select(t => t.Path).Distinct())
            Log.Info($"{owner}: clip \"{clip.Name}\" has no object \"{path}\"");
        Apply();
    }

    public void Stop() => Playing = false;

    /// <summary>Ends the clip at once in its last pose.</summary>
    public void Finish()
    {
        if (Clip is null)
            return;
        Time = Clip.Length;
        Playing = false;
        Apply();
    }

    /// <summary>Moves the clip on by a frame's time (not in the frame it started); false once a clip that does not loop has ended.</summary>
    public bool Advance(float seconds)
    {
        if (!Playing || Clip is null || GameClock.FrameCount == startFrame)
            return Playing;
        var length = Clip.Length;
        elapsed += seconds;
        var end = !Clip.Loop ? length : Clip.Times is { } times ? (double)length * times : double.PositiveInfinity;
        if (elapsed >= end)
        {
            Time = length;
            Playing = false;
        }
        else
            Time = !Clip.Loop ? (float)elapsed : length > 0 ? (float)(elapsed % length) : 0f;
        Apply();
        return Playing;
    }

    private void Apply()
    {
        if (Clip is null)
            return;
        for (var i = 0; i < targets.Length; i++)
            if (targets[i] is { IsDestroyed: false } target)
                Clip.Tracks[i].Apply(target, Clip.Tracks[i].Evaluate(Time));
    }
}
