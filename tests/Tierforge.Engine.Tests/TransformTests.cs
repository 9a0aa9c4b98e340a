/*
 * Checks that the poses and shown states given out by a scene tree stay right while its objects
 * are moved, turned, scaled, hidden and put under other parents. The main theory builds a chain of
 * four objects, reads it once so that kept values exist, makes one edit chosen by name, and
 * compares the answers with ones worked out recursively from local values. The helpers at the end
 * do that reading, recursion and comparison. The other tests build small trees of their own for
 * late showing, ancestry with refused parents, and search by name.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests;

/// <summary>The world pose and the shown state are kept between reads; after every kind of edit anywhere up the
/// chain they must still equal what the parents' local values give when worked out from scratch.</summary>
public class TransformTests
{
    /// <summary>
    /// Each name must match a case of the switch in the theory below; a name without one makes no
    /// edit, and the checks then run on the untouched tree.
    /// </summary>
    public static TheoryData<string> Edits => new()
    {
        "move root", "turn root", "scale root", "move middle", "reparent middle", "detach middle", "euler leaf parent",
        "position setter", "rotation setter", "hide root", "show root", "hide middle then reparent", "reparent under hidden",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void WorldPoseAndShownStateFollowAnEditMadeAfterTheyWereRead(string edit)
    {
        var root = new SceneObject("Root");
        var other = new SceneObject("Other");
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        var tip = new SceneObject("Tip", leaf);
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        middle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        middle.Transform.LocalScale = new Vector3(2f);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 0f, -1f);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        other.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
        other.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Hidden from the start, so the two edits that move part of the chain under it must change
        // the shown state as well as the pose.
        other.SetActive(false);
        // Without this read nothing would have been kept before the edit, and a value left stale
        // by it could not show up.
        ReadAll(root, middle, leaf, tip);

        switch (edit)
        {
            case "move root": root.Transform.LocalPosition = new Vector3(5f, 0f, 0f); break;
            case "turn root": root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0f); break;
            case "scale root": root.Transform.LocalScale = new Vector3(0.5f, 1f, 3f); break;
            case "move middle": middle.Transform.LocalPosition = new Vector3(7f, 7f, 7f); break;
            case "reparent middle": middle.Transform.SetParent(other.Transform, false); break;
            case "detach middle": middle.Transform.SetParent(null, true); break;
            case "euler leaf parent": leaf.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f); break;
            case "position setter": leaf.Transform.Position = new Vector3(9f, 9f, 9f); break;
            case "rotation setter": middle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f); break;
            case "hide root": root.SetActive(false); break;
            // The read in between makes hidden the last state seen, so every level has to turn
            // shown again when root comes back.
            case "show root": root.SetActive(false); ReadAll(root, middle, leaf, tip); root.SetActive(true); break;
            // Leaf is read as hidden under middle and then moves to root, which is shown, so leaf
            // and tip must report shown while middle stays hidden.
            case "hide middle then reparent": middle.SetActive(false); ReadAll(root, middle, leaf, tip); leaf.Transform.SetParent(root.Transform, true); break;
            case "reparent under hidden": leaf.Transform.SetParent(other.Transform, false); break;
        }

        foreach (var o in new[] { root, middle, leaf, tip })
        {
            // Local values are read here, after the edit, so the expectation follows whatever the
            // setter or SetParent did to them.
            AssertClose(FromScratch(o.Transform), o.Transform.LocalToWorldMatrix, o.Name);
            var rotation = RotationFromScratch(o.Transform);
            // The dot of two equal unit quaternions is 1; the 0.99999 limit allows about half a
            // degree of difference, and the signs must agree too.
            Assert.True(Quaternion.Dot(rotation, o.Transform.Rotation) > 0.99999f, $"{o.Name}: rotation {o.Transform.Rotation}, expected {rotation}");
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.Zero, FromScratch(o.Transform)), o.Transform.Position) < 1e-4f, o.Name);
            Assert.Equal(ShownFromScratch(o), o.ActiveInHierarchy);
        }
    }

    [Fact]
    public void ATreeBuiltHiddenAndShownLaterReportsEveryLevelShown()
    {
        var root = new SceneObject("Root");
        root.SetActive(false);
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", a);
        b.SetActive(false);
        var c = new SceneObject("C", b);
        Assert.False(a.ActiveInHierarchy || b.ActiveInHierarchy || c.ActiveInHierarchy);

        root.SetActive(true);
        Assert.True(a.ActiveInHierarchy);
        // B's own flag is still off, which hides C as well although C itself was not switched off.
        Assert.False(b.ActiveInHierarchy || c.ActiveInHierarchy);

        b.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
    }

    [Fact]
    public void AnObjectLiesWithinItselfAndItsAncestorsAndCannotGoUnderItsOwnChild()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        var other = new SceneObject("Other");

        Assert.True(leaf.Transform.IsChildOf(leaf.Transform));
        Assert.True(leaf.Transform.IsChildOf(root.Transform));
        Assert.False(root.Transform.IsChildOf(leaf.Transform));
        Assert.False(leaf.Transform.IsChildOf(other.Transform));
        // Either move would close a loop in the parent chain, and a walk up it, like the recursion
        // in FromScratch, would not end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(leaf.Transform));
        Assert.Throws<InvalidOperationException>(() => middle.Transform.SetParent(middle.Transform));
        Assert.Same(root.Transform, middle.Transform.Parent);
    }

    [Fact]
    public void FindBelowTakesTheFirstOfANameDepthFirstInChildOrderHiddenOrNot()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root);
        var deep = new SceneObject("Target", first);
        var second = new SceneObject("Target", root);
        first.SetActive(false);

        // The walk goes down through First, hidden as it is, before it reaches root's second
        // child, so the deeper Target wins; Find returns the direct child instead.
        Assert.Same(deep.Transform, root.Transform.FindBelow("Target"));
        Assert.Same(second.Transform, root.Transform.Find("Target"));
        Assert.Null(root.Transform.FindBelow("Root"));
        Assert.Null(deep.Transform.FindBelow("Target"));
    }

    private static void ReadAll(params SceneObject[] objects)
    {
        foreach (var o in objects)
        {
            _ = o.Transform.LocalToWorldMatrix;
            _ = o.Transform.Rotation;
            _ = o.ActiveInHierarchy;
        }
    }

    /// <summary>
    /// System.Numerics treats vectors as rows, so the local matrix stands on the left and is
    /// applied before the parent's.
    /// </summary>
    private static Matrix4x4 FromScratch(Transform t) => t.Parent == null ? t.LocalMatrix : t.LocalMatrix * FromScratch(t.Parent);

    /// <summary>
    /// Concatenate applies its first argument first, the same order as the matrices; using
    /// rotations alone keeps scale out of the result.
    /// </summary>
    private static Quaternion RotationFromScratch(Transform t) =>
        t.Parent == null ? t.LocalRotation : Quaternion.Concatenate(t.LocalRotation, RotationFromScratch(t.Parent));

    private static bool ShownFromScratch(SceneObject o) => o.ActiveSelf && (o.Transform.Parent == null || ShownFromScratch(o.Transform.Parent.GameObject));

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"{what}: [{r},{c}] is {actual[r, c]}, expected {expected[r, c]}");
            }
        }
    }
}
