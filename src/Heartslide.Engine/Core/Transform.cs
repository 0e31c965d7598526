/*
 * Keeps the scene's hierarchy as two-way links, a parent reference and an ordered child list,
 * which must change together. World values are not stored: each read recomputes them by recursing
 * through the parents, so moving a parent moves everything below it. SetParent relinks a live
 * object and then tells its SceneObject, which updates the world's roots and active state.
 */
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>Where a scene object is: local position, rotation about Z and scale under its parent.</summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the Z axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateRotationZ(LocalRotation * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>
    /// Row vectors apply the left matrix first, so local comes before parent: x = 1 under a parent
    /// scaled by 2 at x = 5 lands at 7.
    /// </summary>
    public Matrix4x4 WorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    /// <summary>The world position; setting it moves the object under its current parent.</summary>
    public Vector3 Position
    {
        get => parent is null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            // With no parent, or one whose matrix has no inverse (a zero scale, say), the value is
            // stored as the local position.
            if (parent is null || !Matrix4x4.Invert(parent.WorldMatrix, out var inverse))
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>The world scale, ignoring rotation.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : LocalScale * parent.LossyScale;

    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
            return;
        // Checked before anything changes, because a cycle would make the recursive world getters
        // endless.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this)
                throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of itself");
        // Read before relinking, since all three are computed through the old parent.
        var world = Position;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorld)
        {
            Position = world;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 becomes local 3; a zero parent axis takes
            // the world scale undivided.
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>Finds a child by name, or a descendant by a path such as "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Only the first child with a matching name is followed, with no backtracking into
            // later ones of the same name.
            Transform? next = null;
            foreach (var child in current.children)
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Copies what a clone needs; derived transforms add their own fields.</summary>
    protected internal virtual void CopyFrom(Transform source)
    {
        LocalPosition = source.LocalPosition;
        LocalRotation = source.LocalRotation;
        LocalScale = source.LocalScale;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>
    /// Skips SetParent's checks and notification, so the child must not already have a parent; the
    /// SceneObject constructor uses it for new transforms.
    /// </summary>
    internal void AttachChildSilently(Transform child)
    {
        child.parent = this;
        children.Add(child);
    }
}
