/*
 * Clones an object tree in three passes that share one map from each original to its copy.
 * CopyTree builds the objects and their components, CopyFields then fills the components, and
 * OnCloned runs last, when every copy has its fields. The map has to be complete before the second
 * pass, because a field may point at any part of the tree. The world's Building flag stays on
 * throughout, and RefreshTree follows only once the tree is whole.
 */
using System.Collections;
using System.Reflection;

namespace Heartslide.Engine;

/// <summary>
/// Copies an object tree. Component fields are copied one by one: references to objects, transforms or
/// components inside the tree point at their copies, lists and arrays are copied, delegates are not (events
/// belong to whoever subscribed), and everything else is shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in CopyFields: reflection does not return
    /// a base class's private fields from the derived type, so each level is asked for its own.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        var world = World.Current ?? throw new InvalidOperationException("no game is running");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var wasBuilding = world.Building;
        world.Building = true;
        SceneObject root;
        try
        {
            root = CopyTree(template, parent, map);
            foreach (var (original, copy) in map.ToArray())
                if (original is Component c)
                    CopyFields(c, (Component)copy, map);
            foreach (var (original, copy) in map.ToArray())
                if (original is Component c)
                    World.Invoke((Component)copy, "OnCloned", () => ((Component)copy).CallOnCloned(c));
        }
        finally
        {
            // Put back rather than cleared: a clone made during an outer build leaves the flag on
            // and skips the refresh below.
            world.Building = wasBuilding;
        }
        if (!wasBuilding)
            world.RefreshTree(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject original, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateForClone(original, parent);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var c in original.Components)
        {
            var component = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Add(component);
            map[c] = component;
        }
        foreach (var child in original.Transform.Children)
            CopyTree(child.SceneObject, copy, map);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        // The field walk stops before Behaviour, so Created, Live and Started keep their initial
        // values in the copy and only the switch is carried over.
        if (from is Behaviour b)
            ((Behaviour)to).Enabled = b.Enabled;
        for (var t = from.GetType(); t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(Fields))
            {
                // Skipping leaves whatever the copy's own constructor put in the field.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                f.SetValue(to, CopyValue(f.GetValue(from), map));
            }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            // A reference that leads out of the tree is not in the map and is kept as it is.
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            // Only an exact List<T> is rebuilt; a dictionary or a class derived from List<T> falls
            // through to the default and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    newList.Add(CopyValue(item, map));
                return newList;
            default:
                return value;
        }
    }
}
