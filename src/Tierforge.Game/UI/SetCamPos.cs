using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>Feeds the world position of <see cref="camPos"/> to the material of <see cref="meshRenderer"/> as "_CamPosition".</summary>
public class SetCamPos : Component
{
    public const string CamPositionProperty = "_CamPosition";

    public MeshRenderer meshRenderer = null!;
    public Transform camPos = null!;

    protected override void Update()
    {
        if (meshRenderer == null || camPos == null || !meshRenderer.IsAlive || !camPos.GameObject.IsAlive)
        {
            return;
        }

        // The renderer's own copy of the material, so others sharing the scene's material keep their value.
        var p = camPos.Position;
        meshRenderer.InstanceMaterial.SetVector(CamPositionProperty, new Vector4(p.X, p.Y, p.Z, 0f));
    }
}
