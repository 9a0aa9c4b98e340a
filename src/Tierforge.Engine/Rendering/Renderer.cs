using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>Base of the components the backend draws as meshes with a material, at the object's world transform.</summary>
public abstract class Renderer : Component
{
    private bool ownsMaterial;
    private Material? material;

    /// <summary>The material drawn; may be shared with other renderers.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of <see cref="Material"/>, made on first access, so changes to it
    /// leave other renderers that shared the material alone.</summary>
    public Material InstanceMaterial
    {
        get
        {
            if (!ownsMaterial || material == null)
            {
                material = material == null ? new Material($"{GameObject?.Name} (Instance)") : new Material(material) { Name = $"{material.Name} (Instance)" };
                ownsMaterial = true;
            }

            return material;
        }
    }

    /// <summary>Kept for scene data; the backend draws no shadows.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>The mesh the backend draws, or null for nothing.</summary>
    public abstract Mesh? RenderedMesh { get; }
}
