/*
 * Casts a ray against the unit quads of active colliders by moving it into each quad's local
 * space, where the quad lies in the plane z = 0, and keeps the nearest hit.
 */
using System.Numerics;

namespace Heartslide.Engine;

public readonly record struct RayHit(SceneObject SceneObject, Vector3 Point, float Distance);

public static class Physics
{
    /// <summary>The nearest active collider quad along the ray, if any.</summary>
    public static bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit)
    {
        hit = default;
        var found = false;
        if (World.Current is null || direction == Vector3.Zero)
            return false;
        // Unit length keeps the parallel test below independent of how long a direction the caller
        // passes.
        direction = Vector3.Normalize(direction);
        foreach (var b in World.Current.Behaviours)
        {
            if (b is not MeshCollider { IsActiveAndEnabled: true } collider)
                continue;
            if (!Matrix4x4.Invert(collider.Transform.WorldMatrix, out var toLocal))
                continue;
            var o = Vector3.Transform(origin, toLocal);
            var d = Vector3.TransformNormal(direction, toLocal);
            if (MathF.Abs(d.Z) < 1e-9f)
                continue;
            // With o.Z = -10 and d.Z = 2, t is 5; a negative t puts the plane behind the origin.
            var t = -o.Z / d.Z;
            if (t < 0)
                continue;
            var p = o + d * t;
            if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Y) > 0.5f)
                continue;
            var world = Vector3.Transform(p, collider.Transform.WorldMatrix);
            // Measured in world space, because scaling makes local lengths incomparable between
            // colliders.
            var distance = Vector3.Distance(origin, world);
            if (!found || distance < hit.Distance)
            {
                hit = new RayHit(collider.SceneObject, world, distance);
                found = true;
            }
        }
        return found;
    }
}
