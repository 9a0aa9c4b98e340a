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

    /// <summary>Top of each tier's body and head above the unit's feet, shared by the template's heroes; 0 until
    /// a hero first shows the tier and measures it.</summary>
    public float[] heights = [];

    /// <summary>The model the tiers' parts stand in; the animations move and tilt it, its scale stays.</summary>
    public Transform model = null!;

    /// <summary>The groups whose tier children make the tier's height (body and head).</summary>
    public Transform[] parts = [];

    private readonly List<Renderer> renderers = new();
    private int fittedTier = int.MinValue;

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
        if (fittedTier < 0 || fittedTier >= heights.Length)
        {
            return;
        }

        if (!(heights[fittedTier] > 0f))
        {
            heights[fittedTier] = Measure(fittedTier);
        }

        if (heights[fittedTier] <= 0f)
        {
            return;
        }

        var size = grab.Size;
        grab.Size = new Vector3(size.X, heights[fittedTier], size.Z);
        grab.Center = new Vector3(grab.Center.X, heights[fittedTier] * 0.5f, grab.Center.Z);
    }

    // The top of the tier's shown parts above the feet, measured at the model's rest: the model's own scale
    // counts, the bob and tilt of an animation of the moment do not. A baked outline stands out of the silhouette.
    private float Measure(int tier)
    {
        Matrix4x4.Invert(model.LocalToWorldMatrix, out var toModel);
        var rest = Matrix4x4.CreateScale(model.LocalScale);
        var top = 0f;
        foreach (var group in parts)
        {
            if (tier >= group.ChildCount)
            {
                continue;
            }

            renderers.Clear();
            group.GetChild(tier).GameObject.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                if (r.RenderedMesh is not { } mesh || r.Material?.Variant == OutlineVariant.WithOutline)
                {
                    continue;
                }

                var place = r.Transform.LocalToWorldMatrix * toModel * rest;
                foreach (var v in mesh.Vertices)
                {
                    top = MathF.Max(top, Vector3.Transform(v, place).Y);
                }
            }
        }

        return top;
    }
}
