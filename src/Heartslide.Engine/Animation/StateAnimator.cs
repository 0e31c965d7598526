namespace Heartslide.Engine;

/// <summary>
/// Named states, each playing a clip; <see cref="Play"/> jumps to a state at once, from the start of its clip.
/// A state whose clip does not loop holds its last pose at the end, or moves on to its next state when it has
/// one. Disabling the animator leaves the pose as it is; enabling it enters <see cref="DefaultState"/> when set.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    private Dictionary<string, (AnimationClip Clip, string? Next)> states = new();
    private ClipPlayer player = new();

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state entered each time the animator is enabled, if set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The state last jumped to, or null.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Adds a state; with <paramref name="next"/> the animator goes on to that state when the clip ends.</summary>
    public StateAnimator AddState(string name, AnimationClip clip, string? next = null)
    {
        states[name] = (clip, next);
        return this;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public StateAnimator AddState(AnimationClip clip, string? next = null) => AddState(clip.Name, clip, next);

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Whether the current state's clip is still moving.</summary>
    public bool IsMoving => player.Playing;

    /// <summary>Jumps to the named state; an unknown name logs one line and changes nothing.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var s))
        {
            Log.Info($"{Name}: no animator state \"{state}\"");
            return;
        }
        CurrentState = state;
        player.Start(s.Clip, SceneObject, Name);
    }

    protected override void OnEnable()
    {
        if (DefaultState is { } state)
            Play(state);
    }

    protected override void OnLateTick()
    {
        if (!player.Playing)
            return;
        if (!player.Advance(UseUnscaledTime ? GameClock.UnscaledDeltaTime : GameClock.DeltaTime)
            && CurrentState is { } current && states[current].Next is { } next)
            Play(next);
    }

    protected override void OnCloned(Component original)
    {
        states = new Dictionary<string, (AnimationClip, string?)>(states);
        player = new ClipPlayer();
    }
}
