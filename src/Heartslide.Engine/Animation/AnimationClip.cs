using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// A named set of keyframed curves over the animated object and the objects below it, declared in code:
/// <code>
/// new AnimationClip("SkipAnimation")
///     .Scale("ButtonSkip", 0f, Vector3.Zero)
///     .Scale("ButtonSkip", 0.4f, Vector3.One, Ease.InOut)
///     .Alpha("ButtonSkip", 0f, 0f)
///     .Alpha("ButtonSkip", 0.4f, 1f);
/// </code>
/// Paths are relative to the animated object ("" is the object itself). Before its first key a curve holds the
/// first value, after its last key the last one.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> tracks = new();

    public string Name { get; } = name;

    /// <summary>Starts again from the beginning when it reaches its end, instead of stopping there.</summary>
    public bool Loop { get; set; }

    /// <summary>With <see cref="Loop"/>: how many times it plays before it stops at its end; null for ever.</summary>
    public int? Times { get; set; }

    /// <summary>The time of the last key of any curve, in seconds.</summary>
    public float Length => tracks.Count == 0 ? 0f : tracks.Max(t => t.Length);

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>
    /// Plays again and again; given <paramref name="times"/>, it stops at its end after that many plays, as an
    /// idle effect that should come to rest does.
    /// </summary>
    public AnimationClip Looping(int? times = null)
    {
        Loop = true;
        Times = times;
        return this;
    }

    public AnimationClip Position(string path, float time, Vector3 value, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.Position, time, new Vector4(value, 0f), ease);

    public AnimationClip Scale(string path, float time, Vector3 value, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.Scale, time, new Vector4(value, 0f), ease);

    public AnimationClip Rotation(string path, float time, float degrees, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.Rotation, time, new Vector4(degrees, 0f, 0f, 0f), ease);

    public AnimationClip AnchoredPosition(string path, float time, Vector2 value, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.AnchoredPosition, time, new Vector4(value, 0f, 0f), ease);

    public AnimationClip Size(string path, float time, Vector2 value, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.Size, time, new Vector4(value, 0f, 0f), ease);

    public AnimationClip Color(string path, float time, Color value, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.Color, time, new Vector4(value.R, value.G, value.B, value.A), ease);

    public AnimationClip Alpha(string path, float time, float value, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.Alpha, time, new Vector4(value, 0f, 0f, 0f), ease);

    /// <summary>Adds a key to the curve of that property of that object, replacing a key at the same time.</summary>
    public AnimationClip Key(string path, AnimatedProperty property, float time, Vector4 value, Ease ease = Ease.Linear)
    {
        var track = tracks.Find(t => t.Path == path && t.Property == property);
        if (track is null)
        {
            track = new AnimationTrack(path, property);
            tracks.Add(track);
        }
        track.AddKey(time, value, ease);
        return this;
    }

    /// <summary>Applies the pose of this clip at a time to the animated object and the objects below it.</summary>
    public void Sample(SceneObject root, float time)
    {
        foreach (var track in tracks)
            if (Resolve(root, track.Path) is { } target)
                track.Apply(target, track.Evaluate(time));
    }

    internal static SceneObject? Resolve(SceneObject root, string path) =>
        path.Length == 0 ? root : root.Transform.Find(path)?.SceneObject;

    public override string ToString() => Name;
}
