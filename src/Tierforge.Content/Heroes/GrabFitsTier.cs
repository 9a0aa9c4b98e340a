using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Heroes;

/// <summary>
/// Keeps a hero's grab collider as tall as the tier it shows. A collider as tall as the tallest tier would stand
/// invisibly over a small hero, and from the camera's height it would cover the unit behind it on the board,
/// taking the press meant for that unit.
/// </summary>
internal sealed class GrabFitsTier : Component
{
    public HeroeStats hero = null!;
    public BoxCollider grab = null!;

    /// <summary>Top of each tier's body and head above the unit's feet.</summary>
    public float[] heights = [];

    private int fittedTier = int.MinValue;

    /// <summary>The top of each tier's parts above <paramref name="root"/>'s origin, from the meshes of each
    /// tier's child of the given groups; <paramref name="root"/> must stand at the origin untransformed.</summary>
    public static float[] TierHeights(int tiers, params Transform[] groups)
    {
        var heights = new float[tiers];
        var renderers = new List<Renderer>();
        foreach (var group in groups)
        {
            for (var t = 0; t < tiers && t < group.ChildCount; t++)
            {
                renderers.Clear();
                group.GetChild(t).GameObject.GetComponentsInChildren(renderers, includeInactive: true);
                foreach (var r in renderers)
                {
                    if (r.RenderedMesh is not { } mesh)
                    {
                        continue;
                    }

                    var world = r.Transform.LocalToWorldMatrix;
                    foreach (var v in mesh.Vertices)
                    {
                        heights[t] = MathF.Max(heights[t], Vector3.Transform(v, world).Y);
                    }
                }
            }
        }

        return heights;
    }

    protected override void Start() => Fit();

    // After every update, so a merge or a box opening of this frame is fitted before the next frame's presses.
    protected override void LateUpdate()
    {
        if (hero.heroeTier != fittedTier)
        {
            Fit();
        }
    }

    private void Fit()
    {
        fittedTier = hero.heroeTier;
        if (fittedTier < 0 || fittedTier >= heights.Length || heights[fittedTier] <= 0f)
        {
            return;
        }

        var size = grab.Size;
        grab.Size = new Vector3(size.X, heights[fittedTier], size.Z);
        grab.Center = new Vector3(grab.Center.X, heights[fittedTier] * 0.5f, grab.Center.Z);
    }
}
