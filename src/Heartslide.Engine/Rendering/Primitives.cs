namespace Heartslide.Engine;

public static class Primitives
{
    /// <summary>A 1 x 1 quad in the XY plane, centred on its origin, with a renderer and a collider.</summary>
    public static SceneObject Quad(string name = "Quad", SceneObject? parent = null)
    {
        var quad = new SceneObject(name, parent);
        quad.Add<MeshRenderer>().SharedMaterial = new Material { Name = "Default" };
        quad.Add<MeshCollider>();
        return quad;
    }
}
