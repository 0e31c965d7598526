namespace Heartslide.Engine;

/// <summary>Makes its object's unit quad hittable by ray casts.</summary>
public sealed class MeshCollider : Behaviour
{
    /// <summary>Kept for scene data that asks for it; the quad is convex anyway.</summary>
    public bool Convex { get; set; }
}
