/*
 * Deliver goes through a target's components, looks up a matching method on each and runs it
 * through World.Invoke; a component without one is passed over silently. Lookups, including those
 * that find nothing, are cached by type, name and argument type. DelayedCalls uses the same
 * parameterless lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Heartslide.Engine;

/// <summary>Delivers named messages to the methods of that name, found once per type by reflection.</summary>
internal static class Messages
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null third part marks the parameterless lookup, which keeps it apart from lookups by
    /// argument type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    public static void Deliver(SceneObject target, string message, bool hasArgument, object? argument)
    {
        if (target.IsDestroyed)
            return;
        // Iterates over a copy, since an invoked method may add components to the target.
        foreach (var c in target.Components.ToArray())
        {
            var method = hasArgument ? FindTaking(c.GetType(), message, argument) : FindParameterless(c.GetType(), message);
            if (method is null)
                continue;
            object?[]? args = hasArgument ? [argument] : null;
            World.Invoke(c, message, () => method.Invoke(c, args));
        }
    }

    public static MethodInfo? FindParameterless(Type type, string name) =>
        Cache.GetOrAdd((type, name, null), key => Methods(key.Item1, key.Item2)
            .FirstOrDefault(m => m.GetParameters().Length == 0));

    /// <summary>The method whose single parameter accepts the argument; overloads taking other types are passed over.</summary>
    private static MethodInfo? FindTaking(Type type, string name, object? argument) =>
        Cache.GetOrAdd((type, name, argument?.GetType() ?? typeof(object)), key => Methods(key.Item1, key.Item2)
            .FirstOrDefault(m => m.GetParameters() is [var p] && Accepts(p.ParameterType, argument)));

    /// <summary>
    /// A null argument fits reference types and nullable values: string or int? accepts it, int
    /// does not.
    /// </summary>
    private static bool Accepts(Type parameter, object? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null
                         : parameter.IsInstanceOfType(argument);

    private static IEnumerable<MethodInfo> Methods(Type type, string name)
    {
        // Walks from the most derived type upwards, so an override or hiding method is found
        // before the base one, and private methods of base classes are reached too.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition)
                    yield return m;
    }
}
