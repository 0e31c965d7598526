/*
 * Turns a world's active behaviours into the draw list of one frame. Build gathers them in a
 * single pass, sorts layers and renderers separately, then appends their items; position in the
 * list decides what covers what. Layers add their own items through DrawLayer, while meshes and
 * sprites pass through DrawRenderer to AddQuad, which projects them to screen corners. The list's
 * Target is shared state that Build switches for the modal layers, so those must come last.
 */
using System.Drawing;
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// Fills the frame's draw list: layers below 0, then world renderers from far to near (creation order breaks
/// ties), then the other layers, the post effect and the modal layers.
/// </summary>
internal static class Renderer
{
    private static readonly RectangleF FullUv = new(0, 0, 1, 1);

    public static void Build(World world, DrawList list)
    {
        list.Clear();
        var camera = Camera.Main;
        if (camera is not null)
            list.ClearColor = camera.BackgroundColor;
        var layers = new List<(IDrawLayer Layer, long Id)>();
        var renderers = new List<(Behaviour Renderer, float Depth, int Order, long Id)>();
        foreach (var b in world.Behaviours)
        {
            if (!b.IsActiveAndEnabled)
                continue;
            // The first matching case wins, so a behaviour that is both a layer and a post effect
            // counts only as a layer. Among several running effects, the last one visited supplies
            // the ripple.
            switch (b)
            {
                case IDrawLayer layer:
                    layers.Add((layer, b.SceneObject.Id));
                    break;
                case MeshRenderer mesh:
                    renderers.Add((b, b.Transform.Position.Z, mesh.SortOrder, b.SceneObject.Id));
                    break;
                case SpriteRenderer sprite:
                    renderers.Add((b, b.Transform.Position.Z, sprite.SortOrder, b.SceneObject.Id));
                    break;
                case IPostEffect effect when effect.Current is { } ripple:
                    list.Ripple = ripple;
                    break;
            }
        }
        layers.Sort((a, b) => a.Layer.SortOrder != b.Layer.SortOrder ? a.Layer.SortOrder.CompareTo(b.Layer.SortOrder) : a.Id.CompareTo(b.Id));
        // Larger Z comes first: a quad at Z 5 is drawn before one at Z 2, which then covers it.
        // List.Sort is not stable, hence the id as last key.
        renderers.Sort((a, b) =>
            a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Id.CompareTo(b.Id));

        foreach (var (layer, _) in layers.Where(l => l.Layer.SortOrder < 0))
            DrawLayer(layer, list);
        // Without a camera nothing in the world can be projected, but the layers are still drawn,
        // over the default black.
        if (camera is not null)
            foreach (var (r, _, _, _) in renderers)
                DrawRenderer(r, camera, list);
        foreach (var (layer, _) in layers.Where(l => l.Layer.SortOrder >= 0 && l.Layer.SortOrder < IDrawLayer.ModalOrder))
            DrawLayer(layer, list);
        list.Target = list.Modal;
        foreach (var (layer, _) in layers.Where(l => l.Layer.SortOrder >= IDrawLayer.ModalOrder))
            DrawLayer(layer, list);
        list.Target = list.Items;
    }

    private static void DrawLayer(IDrawLayer layer, DrawList list)
    {
        try
        {
            layer.Draw(list);
        }
        catch (Exception e)
        {
            // One failing layer does not stop the frame; items it added before throwing stay in
            // the list.
            Log.Exception($"{((Component)layer).Name}: drawing", e);
        }
    }

    private static void DrawRenderer(Behaviour r, Camera camera, DrawList list)
    {
        var m = r.Transform.WorldMatrix;
        switch (r)
        {
            case MeshRenderer mesh:
                // Reads SharedMaterial because the Material getter would give the renderer its own
                // copy.
                var material = mesh.SharedMaterial;
                if (material is null || material.Color.A <= 0f)
                    return;
                AddQuad(list, camera, m, 1f, 1f, material.MainTexture, FullUv, material.Color);
                break;
            case SpriteRenderer { Sprite: { } sprite } s:
                if (s.Color.A <= 0f)
                    return;
                // Pixels become world units: 200 pixels at 100 per unit give a width of 2, with
                // corners at x -1 and 1.
                AddQuad(list, camera, m, sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit,
                    sprite.Texture, sprite.Uv, s.Color);
                break;
        }
    }

    private static void AddQuad(DrawList list, Camera camera, Matrix4x4 m, float w, float h, Texture? texture, RectangleF uv, Color color)
    {
        Vector2 Corner(float x, float y) => camera.WorldToScreen(Vector3.Transform(new Vector3(x * w, y * h, 0), m));
        // The version makes items unequal after Texture.Apply, so changed pixels count as a
        // changed picture.
        list.Add(new QuadItem(Corner(-0.5f, -0.5f), Corner(0.5f, -0.5f), Corner(0.5f, 0.5f), Corner(-0.5f, 0.5f),
            texture, texture?.Version ?? 0, uv, color));
    }
}
