namespace Heartslide.Engine;

/// <summary>
/// The textures the backend holds a copy of. They are released with the scene, so that the backend's copies do
/// not pile up over many loads; a released texture drawn again is simply uploaded again. They are held here
/// until then, so that a texture the game drops in the middle of a scene still has its copy released.
/// </summary>
internal static class Textures
{
    private static readonly HashSet<Texture> Uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>Set by the backend to free its copy of a texture.</summary>
    public static Action<Texture>? Release { get; set; }

    public static void Track(Texture t, bool uploaded)
    {
        if (uploaded)
            Uploaded.Add(t);
        else
            Uploaded.Remove(t);
    }

    /// <summary>The textures with a backend copy now.</summary>
    public static IReadOnlyCollection<Texture> All => Uploaded;

    public static void Reset()
    {
        Uploaded.Clear();
        Release = null;
    }

    /// <summary>Frees the backend's copy of one texture that is no longer drawn.</summary>
    public static void ReleaseOne(Texture t)
    {
        if (Uploaded.Remove(t))
            Release?.Invoke(t);
    }

    public static void ReleaseSceneTextures()
    {
        foreach (var t in Uploaded.ToArray())
            Release?.Invoke(t);
        Uploaded.Clear();
    }
}
