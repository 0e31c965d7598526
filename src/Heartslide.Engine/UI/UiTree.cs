/*
 * Finds the active canvases in the current world and recurses through each one's object tree, with
 * Walks deciding which objects belong to that tree. Arrange goes children first, while Draw and
 * Hit take the parent first and its children in order, so a later graphic covers an earlier one.
 * Draw and Hit carry the parent's Placement down and must reject and place objects alike, or the
 * pointer would miss what is seen. Run ArrangeAll before them, since layouts write the rectangles
 * they read.
 */
using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>Walks canvases: arranging, drawing and hit testing, all in the one drawing order.</summary>
internal static class UiTree
{
    /// <summary>
    /// Divided so that the far edge, X + Width, comes to float.MaxValue / 4 and stays finite.
    /// </summary>
    private static readonly RectangleF Unclipped = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    /// <summary>The active canvases, frontmost first (the reverse of drawing order).</summary>
    public static List<Canvas> CanvasesFrontFirst()
    {
        var list = new List<Canvas>();
        if (World.Current is { } world)
            foreach (var b in world.Behaviours)
                if (b is Canvas { IsActiveAndEnabled: true } c)
                    list.Add(c);
        // Equal sort orders fall back to the higher Id first, which keeps the order the same from
        // call to call.
        list.Sort((a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.SceneObject.Id.CompareTo(a.SceneObject.Id));
        return list;
    }

    /// <summary>Runs every layout of every active canvas, children before their parents.</summary>
    public static void ArrangeAll()
    {
        foreach (var canvas in CanvasesFrontFirst())
            Arrange(canvas.SceneObject, canvas.SceneObject);
    }

    /// <summary>
    /// Children go first because a layout can set its own height, which the layout above it then
    /// reads for stacking.
    /// </summary>
    private static void Arrange(SceneObject o, SceneObject root)
    {
        if (!Walks(o, root))
            return;
        foreach (var child in o.Transform.Children)
            Arrange(child.SceneObject, root);
        foreach (var c in o.Components)
            if (c is IArranged a && ((Behaviour)c).IsActiveAndEnabled)
                a.Arrange();
    }

    /// <summary>Inactive objects and nested canvases (walked on their own) are left out of a canvas's walk.</summary>
    private static bool Walks(SceneObject o, SceneObject root) =>
        o.ActiveSelf && (o == root || o.Get<Canvas>() is null);

    public static void Draw(Canvas canvas, DrawList list) =>
        Draw(canvas.SceneObject, canvas.SceneObject, Placement.Screen, 1f, Unclipped, list);

    private static void Draw(SceneObject o, SceneObject root, Placement parent, float alpha, RectangleF clip, DrawList list)
    {
        if (!Walks(o, root))
            return;
        var placement = o.Transform is UiRect r ? r.PlaceIn(parent) : parent;
        if (o.Get<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha *= group.Alpha;
        // Alpha multiplies down the tree (0.5 inside 0.5 gives 0.25), so at zero nothing below can
        // show either.
        if (alpha <= 0f)
            return;
        var rect = placement.ScreenRect;
        // Being outside the clip skips just this object's graphics; children may extend beyond
        // their parent and are still visited.
        if (rect.Overlaps(clip))
            foreach (var c in o.Components)
                if (c is Graphic { IsActiveAndEnabled: true } g)
                    g.Emit(list, rect, placement.Scale, alpha);
        // A scroll view's own graphics were emitted above, under the outer clip; the narrowed one
        // holds for its children until the matching ClipEnd.
        var clips = o.Get<ScrollView>() is { IsActiveAndEnabled: true };
        if (clips)
        {
            clip = clip.ClippedTo(rect);
            list.Add(new ClipBegin(clip));
        }
        foreach (var child in o.Transform.Children)
            Draw(child.SceneObject, root, placement, alpha, clip, list);
        if (clips)
            list.Add(new ClipEnd());
    }

    /// <summary>The topmost graphic that takes the pointer at a virtual-screen point, in canvases of at least that order.</summary>
    public static Graphic? HitTest(Vector2 point, int minSortOrder = int.MinValue)
    {
        foreach (var canvas in CanvasesFrontFirst())
        {
            if (canvas.SortOrder < minSortOrder)
                continue;
            // Hit overwrites this with each later match, so the last graphic in drawing order
            // wins.
            Graphic? top = null;
            Hit(canvas.SceneObject, canvas.SceneObject, Placement.Screen, point, ref top);
            if (top is not null)
                return top;
        }
        return null;
    }

    private static void Hit(SceneObject o, SceneObject root, Placement parent, Vector2 point, ref Graphic? top)
    {
        if (!Walks(o, root))
            return;
        if (o.Get<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            return;
        var placement = o.Transform is UiRect r ? r.PlaceIn(parent) : parent;
        var rect = placement.ScreenRect;
        var inside = rect.ContainsPoint(point);
        if (inside)
            foreach (var c in o.Components)
                if (c is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g)
                    top = g;
        // Children outside a scroll view are clipped away and can't be hit; under other objects
        // they still can.
        if (!inside && o.Get<ScrollView>() is { IsActiveAndEnabled: true })
            return;
        foreach (var child in o.Transform.Children)
            Hit(child.SceneObject, root, placement, point, ref top);
    }
}
