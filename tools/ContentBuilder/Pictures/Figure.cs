namespace ContentBuilder.Pictures;

/// <summary>The shape of her eyes, open and at rest.</summary>
public enum EyeShape { Round, Almond, Wide, Small, Sleepy, Lashes }

/// <summary>How her brows sit.</summary>
public enum BrowShape { Soft, Straight, Thick, Arched, Angled }

public enum NoseShape { Dot, Button, Long, Pointed }

/// <summary>Her mouth at rest; a mood may open or round it.</summary>
public enum MouthShape { Smile, Small, Wide, Bow, Grin }

/// <summary>How she stands and what her arms do.</summary>
public enum Pose
{
    /// <summary>Prop in hand at her side or before her, the free arm down.</summary>
    Hold,
    /// <summary>The free arm stretched out and up at something in the scene.</summary>
    Point,
    /// <summary>The free hand at her brow, shading her eyes to look far off.</summary>
    Shade,
    HandsOnHips,
    /// <summary>Both arms up, the prop held high.</summary>
    Cheer,
    /// <summary>The prop lifted high in one hand.</summary>
    Raise,
    /// <summary>The prop held to her chest with both hands.</summary>
    Hug,
    /// <summary>The violin on her left shoulder, the bow across its strings.</summary>
    Play,
}

/// <summary>Her face in one moment.</summary>
public enum Mood { Smile, Beam, Calm, Surprised, Focused, Wink }

/// <summary>
/// Her build, in proportions of the shared figure: height and width factors, head size, face parts, and the cut
/// of her clothes below the waist (the hem's height in hundredths of her height, and its half-width there).
/// A hem at 44 or higher is a top over trousers.
/// </summary>
public sealed record Figure(
    float Height,
    float Build,
    float Head,
    EyeShape Eyes,
    BrowShape Brows,
    NoseShape Nose,
    MouthShape Mouth,
    bool Freckles,
    float Hem,
    float Flare)
{
    public bool Trousers => Hem >= 44;
}

/// <summary>What she does in one stage: what she holds, how she stands and her face.</summary>
public sealed record Act(Prop Prop, Pose Pose, Mood Mood);
