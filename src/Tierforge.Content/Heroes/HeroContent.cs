using System.Numerics;
using Tierforge.Content.Enemies;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Heroes;

/// <summary>The hero and box templates the board uses, and the display hero of the new-tier panel.</summary>
public static class HeroContent
{
    /// <summary>A hero unit: a <see cref="HeroeStats"/> and at least two direct children (body and head).</summary>
    public static Template HeroTemplate() => new("Heroe", root =>
    {
        root.AddComponent<HeroeStats>();
        var mat = Parts.Lit("Hero", Color.FromHex("#4A8CFF"));
        Parts.Add(root, "Body", MeshFactory.Capsule(0.25f, 0.7f, 12), mat, new Vector3(0f, 0.35f, 0f));
        Parts.Add(root, "Head", MeshFactory.Sphere(0.2f, 12), Parts.Lit("Hero head", Color.FromHex("#F2C9A0")), new Vector3(0f, 0.85f, 0f));
    });

    /// <summary>A box opened by watching a video (tier code -1).</summary>
    public static Template AdBoxTemplate() => Box("HeroeRandomBoxAdd", -1, Color.FromHex("#F2B33D"));

    /// <summary>A box from the player's stock, opened by a tap (tier code -2).</summary>
    public static Template RandomBoxTemplate() => Box("HeroeRandomBox", -2, Color.FromHex("#B05CF2"));

    /// <summary>The display-only hero posed on the new-tier panel.</summary>
    public static HeroeStatic DisplayHero(SceneObject parent)
    {
        var root = new SceneObject("NewTierHeroe", parent);
        var mat = Parts.Lit("Display hero", Color.FromHex("#4A8CFF"));
        Parts.Add(root, "Body", MeshFactory.Capsule(0.25f, 0.7f, 12), mat, new Vector3(0f, 0.35f, 0f));
        Parts.Add(root, "Head", MeshFactory.Sphere(0.2f, 12), Parts.Lit("Display head", Color.FromHex("#F2C9A0")), new Vector3(0f, 0.85f, 0f));
        return root.AddComponent<HeroeStatic>();
    }

    private static Template Box(string name, int tierCode, Color color) => new(name, root =>
    {
        var stats = root.AddComponent<HeroeStats>();
        stats.heroeTier = tierCode;
        Parts.Add(root, "Box", MeshFactory.Cube(0.6f), Parts.Lit(name, color), new Vector3(0f, 0.3f, 0f));
    });
}
