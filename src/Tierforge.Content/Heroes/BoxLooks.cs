/*
 * Builds the two box models from scaled primitives, and the looping animation for either.
 * HeroContent.BuildBox picks one of the two model methods by the box's code, passes it the "Model"
 * child, then puts a controller from Bob on the root above it. Heights count up from the model's
 * base, before the 0.8 scale that BuildBox sets on it.
 */
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Heroes;

/// <summary>The two boxes, each plainly its own kind: a gold-trimmed screen crate with a play sign (opened by
/// a video) and a purple gift with a ribbon and a question mark (opened by a tap).</summary>
internal static class BoxLooks
{
    public static void AdBox(SceneObject model, PartKit k)
    {
        var navy = Color.FromHex("#1E2A4A");
        var gold = Color.FromHex("#E8B93A");
        k.Prim(model, "Crate", k.Cube, navy, new Vector3(0f, 0.42f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        foreach (var y in new[] { 0.04f, 0.8f })
        {
            // The crate spans 0.02 to 0.82 in height, so these bands wrap its bottom and top
            // edges; at 0.86 wide against 0.8 they stand out 0.03 on each side.
            k.Prim(model, "Rim", k.Cube, gold, new Vector3(0f, y, 0f), new Vector3(0.86f, 0.08f, 0.86f));
        }

        // The screen's front lies at 0.415, just past the crate's face at 0.4; further back it
        // would vanish inside the crate.
        k.Prim(model, "Screen", k.Cube, Color.FromHex("#59D2FF"), new Vector3(0f, 0.44f, 0.405f), new Vector3(0.6f, 0.46f, 0.02f), default, ShaderKind.Unlit);
        k.Prim(model, "Play", k.Prism3, Color.White, new Vector3(0.02f, 0.44f, 0.42f), new Vector3(0.26f, 0.03f, 0.26f), new Vector3(90f, 0f, -90f), ShaderKind.Unlit);
        PartKit.Label(model, "Label", "AD", new Vector3(0f, 1.15f, 0f), 0.36f, gold, navy);
    }

    public static void RandomBox(SceneObject model, PartKit k)
    {
        var purple = Color.FromHex("#8E3CCB");
        var ribbon = Color.FromHex("#FFD84D");
        k.Prim(model, "Gift", k.Cube, purple, new Vector3(0f, 0.36f, 0f), new Vector3(0.72f, 0.7f, 0.72f));
        k.Prim(model, "Lid", k.Cube, Color.Lerp(purple, Color.White, 0.15f), new Vector3(0f, 0.74f, 0f), new Vector3(0.8f, 0.14f, 0.8f));
        // The ribbons are 0.82 long against the lid's 0.8 and end at 0.85, above the lid's top at
        // 0.81, so they show on the faces they cross.
        k.Prim(model, "RibbonX", k.Cube, ribbon, new Vector3(0f, 0.42f, 0f), new Vector3(0.14f, 0.86f, 0.82f));
        k.Prim(model, "RibbonZ", k.Cube, ribbon, new Vector3(0f, 0.42f, 0f), new Vector3(0.82f, 0.86f, 0.14f));
        k.Prim(model, "BowL", k.Torus, ribbon, new Vector3(-0.12f, 0.9f, 0f), new Vector3(0.26f, 0.5f, 0.2f), new Vector3(0f, 0f, 60f));
        k.Prim(model, "BowR", k.Torus, ribbon, new Vector3(0.12f, 0.9f, 0f), new Vector3(0.26f, 0.5f, 0.2f), new Vector3(0f, 0f, -60f));
        PartKit.Label(model, "Label", "?", new Vector3(0f, 1.3f, 0f), 0.5f, ribbon, purple);
    }

    /// <summary>A slow bob and turn, so a box on the board catches the eye.</summary>
    public static AnimatorController Bob(float seconds)
    {
        var c = new AnimatorController("Box");
        // First and last keys match, so the loop has no jump. Only the Model child moves; the
        // root, which carries the collider, stays put.
        var clip = new AnimationClip("Bob", seconds, loop: true)
            .AddPosition("Model", (0f, Vector3.Zero), (seconds * 0.5f, new Vector3(0f, 0.1f, 0f)), (seconds, Vector3.Zero))
            .AddEuler("Model", (0f, new Vector3(0f, -10f, 0f)), (seconds * 0.5f, new Vector3(0f, 10f, 0f)), (seconds, new Vector3(0f, -10f, 0f)));
        c.DefaultState = c.AddState("Bob", clip);
        return c;
    }
}
