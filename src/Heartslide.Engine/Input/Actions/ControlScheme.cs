namespace Heartslide.Engine;

/// <summary>A device the control scheme uses, and whether the scheme can do without it.</summary>
public readonly record struct SchemeDevice(string Device, bool Optional);

/// <summary>A named set of devices whose bindings carry the scheme's binding group.</summary>
public sealed record ControlScheme(string Name, string BindingGroup, IReadOnlyList<SchemeDevice> Devices);
