namespace Heartslide.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetInChildren<T>(includeInactive);

    /// <summary>
    /// Called on the copy after its fields were copied by <see cref="SceneObject.Clone"/>; lets a component give
    /// the copy its own instances of things it must not share with the original.
    /// </summary>
    protected virtual void OnCloned(Component original)
    {
    }

    internal void CallOnCloned(Component original) => OnCloned(original);
}
