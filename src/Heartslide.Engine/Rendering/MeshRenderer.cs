namespace Heartslide.Engine;

/// <summary>Draws its object's unit quad with a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? ownMaterial;

    /// <summary>The material as set, possibly shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Drawn above other world renderers at the same depth when higher.</summary>
    public int SortOrder { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use, so changes touch no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || ownMaterial != SharedMaterial)
            {
                ownMaterial = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownMaterial = null;
        }
    }

    protected override void OnCloned(Component original)
    {
        if (ownMaterial is not null)
        {
            ownMaterial = new Material(ownMaterial);
            SharedMaterial = ownMaterial;
        }
    }
}
