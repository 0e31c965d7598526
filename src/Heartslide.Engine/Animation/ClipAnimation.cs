namespace Heartslide.Engine;

/// <summary>
/// Plays named clips on its object, one at a time: <see cref="Play"/> starts a clip from its beginning (and
/// stops the one playing), <see cref="Stop()"/> leaves the pose where it is. Clips advance in game time, or in
/// real time with <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private Dictionary<string, AnimationClip> clips = new();
    private ClipPlayer player = new();

    public bool UseUnscaledTime { get; set; }

    /// <summary>A clip played each time the component is enabled, if set.</summary>
    public string? PlayOnEnable { get; set; }

    public IEnumerable<AnimationClip> Clips => clips.Values;

    public ClipAnimation AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>Starts the named clip from its beginning; an unknown name logs one line and changes nothing.</summary>
    public void Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Info($"{Name}: no animation clip \"{name}\"");
            return;
        }
        player.Start(clip, SceneObject, Name);
    }

    /// <summary>Stops whatever clip is playing.</summary>
    public void Stop() => player.Stop();

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (player.Clip?.Name == name)
            player.Stop();
    }

    /// <summary>Ends the named clip at once in its last pose, if it is the one playing.</summary>
    public void Settle(string name)
    {
        if (player.Clip?.Name == name && player.Playing)
            player.Finish();
    }

    public bool IsPlaying(string name) => player.Playing && player.Clip?.Name == name;

    public bool IsPlaying() => player.Playing;

    protected override void OnEnable()
    {
        if (PlayOnEnable is { } name)
            Play(name);
    }

    protected override void OnLateTick() =>
        player.Advance(UseUnscaledTime ? GameClock.UnscaledDeltaTime : GameClock.DeltaTime);

    protected override void OnCloned(Component original)
    {
        clips = new Dictionary<string, AnimationClip>(clips);
        player = new ClipPlayer();
    }
}
