/*
 * Pairs a resource name with its text, both set once at construction.
 */
namespace Heartslide.Engine;

/// <summary>A packaged text resource.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
