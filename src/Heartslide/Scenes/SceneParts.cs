namespace Heartslide.Scenes;

/// <summary>
/// Keeps a scene's parts record on an object of that scene, so that it goes with the scene. Every scene builder
/// works the same way: it creates the parts, gathers the ones other code calls into one record of its own type
/// (<see cref="PuzzleSceneParts"/> for the puzzle scene), hands each component the parts it calls down to and
/// wires the calls that go back up as events, then keeps the record here. Tests and tools reach a part through
/// <see cref="Find{T}"/> instead of looking it up by its object's name.
/// </summary>
public sealed class SceneParts : Component
{
    public object? Record { get; private set; }

    public static T Keep<T>(SceneObject owner, T record) where T : class
    {
        owner.Add<SceneParts>().Record = record;
        return record;
    }

    /// <summary>The parts record of that type of the running scene, or null when the scene has none.</summary>
    public static T? Find<T>() where T : class =>
        Scene.FindAll<SceneParts>().Select(p => p.Record).OfType<T>().FirstOrDefault();
}
