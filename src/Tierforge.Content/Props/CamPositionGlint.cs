using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Content.Props;

/// <summary>
/// Reads the camera position that <see cref="SetCamPos"/> feeds into a material ("_CamPosition") and makes the
/// facets flash as they turn towards it: the part of a glinting material that the backend leaves to content.
/// </summary>
internal sealed class CamPositionGlint : Component
{
    public MeshRenderer meshRenderer = null!;
    public Color baseColor = Color.White;
    public Color glintColor = Color.White;
    public float sharpness = 6f;

    // After every Update, so the position fed this frame is the one read.
    protected override void LateUpdate()
    {
        if (meshRenderer == null || meshRenderer.Material is not { } material
            || !material.TryGetVector(SetCamPos.CamPositionProperty, out var cam))
        {
            return;
        }

        var toCamera = new Vector3(cam.X, cam.Y, cam.Z) - Transform.Position;
        if (toCamera.LengthSquared() < 1e-6f)
        {
            return;
        }

        var facing = MathF.Abs(Vector3.Dot(Transform.Forward, Vector3.Normalize(toCamera)));
        material.Color = Color.Lerp(baseColor, glintColor, MathF.Pow(facing, sharpness));
    }
}
