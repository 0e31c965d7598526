/*
 * Builds an ActionSet from JSON text in one pass from the top down. Read parses the root, has
 * ReadMap fill the set map by map, then adds the schemes that ReadScheme returns. Node access goes
 * through four small checked helpers, which take a phrase saying where in the definition they are
 * and put it into the error message. Within a map the actions must be read before the bindings,
 * since a binding finds its action by name. The first broken rule throws, so a caller never
 * receives a half-filled set.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Heartslide.Engine;

/// <summary>
/// Reads an action set from its JSON definition:
/// <code>
/// { "name": "Set",
///   "maps": [ { "name": "Menu",
///               "actions": [ { "name": "Fire", "kind": "button", "expectedControl": "button" },
///                            { "name": "Aim", "kind": "value", "expectedControl": "vector2", "initialStateCheck": true } ],
///               "bindings": [ { "action": "Fire", "path": "Keyboard/Space", "groups": "Keyboard", "interaction": "pressAndRelease" } ] } ],
///   "controlSchemes": [ { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [ { "device": "Keyboard", "optional": false } ] } ] }
/// </code>
/// A definition that breaks these rules is refused with a <see cref="FormatException"/> that says where.
/// </summary>
public static class ActionSetReader
{
    public static ActionSet Read(string json)
    {
        JsonObject root;
        try
        {
            // The text "null" parses to a null node and a list fails the cast, so both end in this
            // FormatException, which the catch below lets through because it takes only
            // JsonException.
            root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("input definition: not a JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException($"input definition: not valid JSON: {e.Message}", e);
        }
        var set = new ActionSet(Text(root, "name", "input definition"));
        foreach (var mapNode in Array(root, "maps", set.Name))
            ReadMap(set, Object(mapNode, $"a map of {set.Name}"));
        // Schemes are optional: a missing key or a JSON null skips them, while any other value
        // that is not a list still throws in Array.
        if (root["controlSchemes"] is not null)
            foreach (var schemeNode in Array(root, "controlSchemes", set.Name))
                set.AddScheme(ReadScheme(Object(schemeNode, $"a control scheme of {set.Name}")));
        return set;
    }

    private static void ReadMap(ActionSet set, JsonObject node)
    {
        var map = set.AddMap(Text(node, "name", $"a map of {set.Name}"));
        var where = $"map {map.Name}";
        foreach (var actionNode in Array(node, "actions", where))
        {
            var a = Object(actionNode, $"an action of {where}");
            var name = Text(a, "name", $"an action of {where}");
            var kind = Text(a, "kind", $"action {name}") switch
            {
                "button" => ActionKind.Button,
                "value" => ActionKind.Value,
                var other => throw new FormatException($"input definition: action {name} has unknown kind \"{other}\""),
            };
            // Without an "id" the action gets a new Guid on each read, so an id that must stay the
            // same between reads has to be in the definition.
            var id = a["id"] is null ? Guid.NewGuid() : Guid.Parse(Text(a, "id", $"action {name}"));
            var expected = a["expectedControl"] is null ? "" : Text(a, "expectedControl", $"action {name}");
            map.AddAction(name, id, kind, expected, Flag(a, "initialStateCheck", $"action {name}"));
        }
        if (node["bindings"] is null)
            return;
        foreach (var bindingNode in Array(node, "bindings", where))
        {
            var b = Object(bindingNode, $"a binding of {where}");
            var actionName = Text(b, "action", $"a binding of {where}");
            // The lookup asks this map alone, so a binding refers to an action within its own map.
            var action = map.FindAction(actionName)
                ?? throw new FormatException($"input definition: a binding of {where} names no action of the map: \"{actionName}\"");
            var path = Text(b, "path", $"a binding of {actionName}");
            // "Keyboard;Touch" gives two groups and "Keyboard;" gives one. Entries are not
            // trimmed: "A; B" yields " B" with its space, which a mask for "B" does not match. No
            // "groups" gives an empty list, which only a mask without a group matches.
            var groups = b["groups"] is null ? [] : Text(b, "groups", $"binding {path}").Split(';', StringSplitOptions.RemoveEmptyEntries);
            // A missing key becomes "" and so selects Default below; an "interaction" written as
            // "" is refused by Text.
            var interaction = b["interaction"] is null ? "" : Text(b, "interaction", $"binding {path}");
            map.AddBinding(new ActionBinding(action, InputControl.Parse(path), groups, interaction switch
            {
                "" => BindingInteraction.Default,
                "pressAndRelease" => BindingInteraction.PressAndRelease,
                "pressOnly" => BindingInteraction.PressOnly,
                _ => throw new FormatException($"input definition: binding {path} of {actionName} has unknown interaction \"{interaction}\""),
            }));
        }
    }

    private static ControlScheme ReadScheme(JsonObject node)
    {
        var name = Text(node, "name", "a control scheme");
        var devices = new List<SchemeDevice>();
        foreach (var deviceNode in Array(node, "devices", $"scheme {name}"))
        {
            var d = Object(deviceNode, $"a device of scheme {name}");
            var device = Text(d, "device", $"a device of scheme {name}");
            // The comparison is exact, so "keyboard" is refused where "Keyboard" passes.
            if (!InputControl.DeviceNames.Contains(device))
                throw new FormatException($"input definition: scheme {name} lists unknown device \"{device}\"");
            devices.Add(new SchemeDevice(device, Flag(d, "optional", $"device {device} of scheme {name}")));
        }
        return new ControlScheme(name, Text(node, "bindingGroup", $"scheme {name}"), devices);
    }

    private static JsonObject Object(JsonNode? node, string what) =>
        node as JsonObject ?? throw new FormatException($"input definition: {what} is not an object");

    /// <summary>
    /// An empty list passes; a missing key, a null or another kind of value throws.
    /// </summary>
    private static JsonArray Array(JsonObject node, string key, string where) =>
        node[key] as JsonArray ?? throw new FormatException($"input definition: {where} has no \"{key}\" list");

    /// <summary>
    /// Empty text counts as missing, and nothing is converted: "name": 5 throws.
    /// </summary>
    private static string Text(JsonObject node, string key, string where) =>
        node[key] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0
            ? s
            : throw new FormatException($"input definition: {where} has no \"{key}\" text");

    /// <summary>
    /// A missing key or a JSON null means false, but a quoted "true" throws.
    /// </summary>
    private static bool Flag(JsonObject node, string key, string where) =>
        node[key] switch
        {
            null => false,
            JsonValue v when v.TryGetValue<bool>(out var b) => b,
            _ => throw new FormatException($"input definition: {where} has a \"{key}\" that is not true or false"),
        };
}
