namespace Heartslide.Engine;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    Position,

    /// <summary>The transform's local scale.</summary>
    Scale,

    /// <summary>The transform's local rotation about Z, in degrees.</summary>
    Rotation,

    /// <summary>The UI rectangle's anchored position.</summary>
    AnchoredPosition,

    /// <summary>The UI rectangle's size delta.</summary>
    Size,

    /// <summary>The colour of the object's image, else of its label.</summary>
    Color,

    /// <summary>The alpha of the object's canvas group, else of its image's or label's colour.</summary>
    Alpha,
}
