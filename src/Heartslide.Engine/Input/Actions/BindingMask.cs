namespace Heartslide.Engine;

/// <summary>Picks bindings by binding group (a control scheme's name) and, optionally, by control path.</summary>
public readonly record struct BindingMask(string? Group = null, string? Path = null)
{
    public static BindingMask ForGroup(string group) => new(group);

    public bool Matches(ActionBinding binding) =>
        (Group is null || binding.Groups.Contains(Group)) && (Path is null || binding.Path == Path);
}
