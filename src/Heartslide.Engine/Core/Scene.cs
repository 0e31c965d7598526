namespace Heartslide.Engine;

/// <summary>Looks up the objects of the running scene.</summary>
public static class Scene
{
    /// <summary>The first active object of that name, or null; inactive objects are not found.</summary>
    public static SceneObject? Find(string name) => World.Current?.Find(name);

    /// <summary>Every component of that type on active objects, root by root, each depth first in child order.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        if (World.Current is { } world)
            foreach (var root in world.Roots)
                list.AddRange(root.GetAllInChildren<T>());
        return list;
    }

    /// <summary>The root objects of the running scene and those kept across scenes.</summary>
    public static IReadOnlyList<SceneObject> Roots => World.Current?.Roots ?? [];
}
