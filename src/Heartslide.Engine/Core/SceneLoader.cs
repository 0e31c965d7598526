namespace Heartslide.Engine;

/// <summary>The scenes of the game, each registered by name with the builder that makes its objects.</summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? pendingName;
    private static SceneLoad? pendingAsync;

    public static string ActiveName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and its objects' created moments have run.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Raised after the objects of the previous scene have been destroyed, before the next is built.</summary>
    public static event Action? Unloaded;

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public static void Load(string name)
    {
        if (!CheckKnown(name))
            return;
        pendingName = name;
    }

    /// <summary>Starts loading the scene; it replaces the current one at the end of a later frame.</summary>
    public static SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name);
        if (!CheckKnown(name))
        {
            load.IsDone = true;
            return load;
        }
        pendingAsync = load;
        return load;
    }

    internal static void Reset()
    {
        Builders.Clear();
        pendingName = null;
        pendingAsync = null;
        ActiveName = "";
        Loaded = null;
        Unloaded = null;
    }

    /// <summary>Carries out a load that is due; called at the end of each frame.</summary>
    internal static void EndOfFrame(World world)
    {
        if (pendingName is { } name)
        {
            pendingName = null;
            if (pendingAsync?.Name == name)
                pendingAsync = null;
            LoadNow(world, name);
        }
        else if (pendingAsync is { SeenFrameEnd: false } asked)
            asked.SeenFrameEnd = true;
        else if (pendingAsync is { } load)
        {
            pendingAsync = null;
            LoadNow(world, load.Name);
            load.IsDone = true;
        }
    }

    internal static void LoadNow(World world, string name)
    {
        world.ClearScene();
        Unloaded?.Invoke();
        ActiveName = name;
        world.Building = true;
        try
        {
            Builders[name]();
        }
        catch (Exception e)
        {
            Log.Exception($"building scene {name}", e);
        }
        finally
        {
            world.FinishBuilding();
        }
        Loaded?.Invoke(name);
    }

    private static bool CheckKnown(string name)
    {
        if (Builders.ContainsKey(name))
            return true;
        Log.Error($"no scene named \"{name}\"; known scenes: {string.Join(", ", Builders.Keys.Order(StringComparer.Ordinal))}");
        return false;
    }
}
