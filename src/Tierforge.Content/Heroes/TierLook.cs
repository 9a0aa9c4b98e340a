using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Content.Heroes;

/// <summary>
/// One tier's child of a hero's body, head or gun group. It gets its parts when it is first shown, as the
/// merged meshes the template's heroes share: most heroes only ever show a few of their twenty tiers. The body's
/// child holds the whole tier's look (<see cref="HeroLookCache.Whole"/>), the right gun's its muzzle.
/// </summary>
internal sealed class TierLook : Component
{
    public HeroLookCache looks = null!;
    public LookGroup group;
    public int tier;

    public bool IsBuilt { get; private set; }

    /// <summary>Builds the parts now if they are not built yet (a model painted outside a scene shows its tiers
    /// without ever being woken).</summary>
    public void EnsureBuilt()
    {
        if (IsBuilt)
        {
            return;
        }

        IsBuilt = true;

        // The body's child draws the whole tier, head and guns merged in; the others hold only what moves on its own.
        var look = looks.Whole(tier);
        if (group == LookGroup.Body)
        {
            Part("Look", look.Outlined, looks.Outlined);
            if (Part("LookPlain", look.Light, looks.Plain) is { } plain && look.Plain != look.Light)
            {
                // The shop's icon painter paints the full look, not the light one the low qualities draw.
                plain.AddComponent<ShapeHolder>().SharedMesh = look.Plain;
            }

            Part("Glow", look.Glow, looks.Glow);
        }

        if (group == LookGroup.GunRight && look.Muzzle.Count > 0 && Transform.Find("Muzzle") is { } muzzle)
        {
            // Apart from the merged parts: the attack shows and hides them shot by shot.
            foreach (var (p, material) in look.Muzzle)
            {
                var o = new SceneObject(p.Name, muzzle.GameObject) { Layer = GameObject.Layer };
                o.Transform.LocalPosition = p.Position;
                o.Transform.LocalScale = p.Scale;
                o.Transform.LocalEulerAngles = p.Euler;
                o.SetActive(false);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = p.Mesh;
                r.Material = material;
                if (p.Name == "Flash")
                {
                    o.AddComponent<CalmHidden>();
                }
            }
        }
    }

    // Shown for the first time: the object's first wake-up.
    protected override void Awake() => EnsureBuilt();

    private SceneObject? Part(string name, Mesh? mesh, Material material)
    {
        if (mesh == null)
        {
            return null;
        }

        var o = new SceneObject(name, GameObject) { Layer = GameObject.Layer };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
