namespace Heartslide.Engine;

/// <summary>
/// The textures made or loaded while a scene runs. They are released with the scene, so that the backend's
/// copies do not pile up over many loads; a released texture drawn again is simply uploaded again.
/// </summary>
internal static class Textures
{
    private static readonly List<WeakReference<Texture>> SceneTextures = new();

    /// <summary>Set by the backend to free its copy of a texture.</summary>
    public static Action<Texture>? Release { get; set; }

    public static int TrackedCount => SceneTextures.Count;

    public static void Track(Texture t) => SceneTextures.Add(new WeakReference<Texture>(t));

    public static void ReleaseSceneTextures()
    {
        foreach (var weak in SceneTextures)
            if (weak.TryGetTarget(out var t) && t.BackendHandle is not null)
                Release?.Invoke(t);
        SceneTextures.Clear();
    }
}
