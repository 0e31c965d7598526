namespace Heartslide.Engine;

/// <summary>How a quad is drawn: a main texture tinted by a colour whose alpha is honoured.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Material other)
    {
        Name = other.Name;
        MainTexture = other.MainTexture;
        Color = other.Color;
    }

    public string Name { get; set; } = "";

    public Texture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
