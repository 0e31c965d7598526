/*
 * Holds one curve of a clip and turns a time into a pose. AnimationClip.Key creates a track and
 * gives it a key at once; from then on Evaluate reads a value off the sorted keys and Apply writes
 * that value to the target. Values travel as a Vector4 whose used components depend on the
 * property.
 */
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>The keys of one property of one object of a clip, sorted by time.</summary>
internal sealed class AnimationTrack(string path, AnimatedProperty property)
{
    private readonly List<(float Time, Vector4 Value, Ease Ease)> keys = new();

    /// <summary>The target below the animated object ("" for the object itself, "Panel/Title" for a descendant).</summary>
    public string Path { get; } = path;

    public AnimatedProperty Property { get; } = property;

    public float Length => keys.Count == 0 ? 0f : keys[^1].Time;

    public void AddKey(float time, Vector4 value, Ease ease)
    {
        // The first key not earlier than the new one marks the place to replace or insert, which
        // keeps times strictly rising.
        var at = keys.FindIndex(k => k.Time >= time);
        if (at < 0)
            keys.Add((time, value, ease));
        else if (keys[at].Time == time)
            keys[at] = (time, value, ease);
        else
            keys.Insert(at, (time, value, ease));
    }

    /// <summary>
    /// Needs at least one key, since it reads the first without checking.
    /// </summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time)
                continue;
            var a = keys[i - 1];
            // Times strictly rise, so the divisor is above zero. With keys at 0 and 0.4, time 0.1
            // gives 0.25, which InOut on the later key turns into 0.15625.
            var t = (time - a.Time) / (b.Time - a.Time);
            if (b.Ease == Ease.InOut)
                t = t * t * (3f - 2f * t);
            return Vector4.Lerp(a.Value, b.Value, t);
        }
        return keys[^1].Value;
    }

    public void Apply(SceneObject target, Vector4 v)
    {
        switch (Property)
        {
            case AnimatedProperty.Position:
                target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Scale:
                target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Rotation:
                target.Transform.LocalRotation = v.X;
                break;
            // On a target without a UiRect the guard fails and nothing is written.
            case AnimatedProperty.AnchoredPosition when target.Transform is UiRect r:
                r.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Size when target.Transform is UiRect r:
                r.Size = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Color when GraphicOf(target) is { } g:
                g.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                if (target.Get<CanvasGroup>() is { } group)
                    group.Alpha = v.X;
                else if (GraphicOf(target) is { } graphic)
                    graphic.Color = graphic.Color with { A = v.X };
                break;
        }
    }

    private static Graphic? GraphicOf(SceneObject o) => o.Get<Image>() ?? (Graphic?)o.Get<Label>();
}
