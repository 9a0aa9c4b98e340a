using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Core;

/// <summary>Dresses the parts of an enemy model in materials drawn at random, from a normal or a boss palette.</summary>
public class RandomMaterial : Component
{
    public SceneObject[] randomMaterialObjects = [];
    public Material[] randomMaterials = [];
    public Material[] randomBossMaterials = [];

    /// <summary>After every dressing, for a look that draws the parts merged.</summary>
    public event Action? Dressed;

    public void SetRandomMaterial() => Dress(randomMaterials);

    public void SetRandomBossMaterial() => Dress(randomBossMaterials);

    private void Dress(Material[] palette)
    {
        if (palette.Length == 0)
        {
            return;
        }

        foreach (var part in randomMaterialObjects)
        {
            var renderer = part.GetComponent<Renderer>();
            if (renderer != null)
            {
                renderer.Material = palette[Random.Range(0, palette.Length)];
            }
        }

        Dressed?.Invoke();
    }
}
