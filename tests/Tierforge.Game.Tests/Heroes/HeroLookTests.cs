using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Board;

namespace Tierforge.Game.Tests.Heroes;

/// <summary>A hero's tiers get their parts when first shown, as merged meshes every hero of the tier shares: the
/// whole tier, body, head and guns, in one look on the body's child.</summary>
public sealed class HeroLookTests : IDisposable
{
    private readonly BoardGame board = new();

    public void Dispose() => board.Dispose();

    private static Transform[] Groups(HeroeStats hero) => [hero.bodys!, hero.heads!, hero.gunsLeft!, hero.gunsRight!];

    private static List<Renderer> Renderers(Transform t, bool inactive = true) => [.. t.GameObject.GetComponentsInChildren<Renderer>(includeInactive: inactive)];

    private static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Mesh MeshOf(Transform tierChild, string part) => tierChild.Find(part)!.GameObject.GetComponent<Renderer>()!.RenderedMesh!;

    // The full plain look, which the shop's icons are painted from; "LookPlain" draws a lighter cut of it.
    private static Mesh FullPlainOf(Transform tierChild) => tierChild.Find("LookPlain")!.GameObject.GetComponent<ShapeHolder>()!.SharedMesh!;

    [Fact]
    public void AHeroMergedIntoATierItNeverShowedGetsThatLookThenAndFiresFromIt()
    {
        board.Place(0, 2);
        board.Place(5, 2);
        var held = board.UnitAt(0)!;
        Assert.All(Groups(held), g => Assert.Empty(Renderers(g.GetChild(3))));

        board.Drag(0, 5);
        board.Game.Step();

        Assert.Equal(3, held.heroeTier);
        foreach (var g in Groups(held))
        {
            Assert.True(g.GetChild(3).GameObject.ActiveInHierarchy, g.GameObject.Name);
        }

        Assert.NotNull(held.bodys!.GetChild(3).Find("Look"));
        Assert.NotNull(held.bodys.GetChild(3).Find("LookPlain"));
        Assert.Null(held.heads!.GetChild(3).Find("Look"));

        // The fourth scout: a body of two legs and a torso (capsules), a belt (torus), two shoulders (spheres) and a
        // pack (cube); a head of a face (sphere), a cap (cylinder), a brim and eyes (cubes) and goggles (torus); two
        // guns of a grip and a frame (cubes) and a barrel (cylinder): all lit, no glow. The plain look holds each of
        // their vertices once, and the light look the low qualities draw holds the same parts cut with 8 sides around.
        int Whole(int sides) => (3 * MeshFactory.Capsule(0.5f, 2f, sides).VertexCount) + (2 * MeshFactory.Torus(0.5f, 0.12f, 20, 8).VertexCount)
            + (3 * MeshFactory.Sphere(0.5f, sides).VertexCount) + (7 * MeshFactory.Cube(1f).VertexCount) + (3 * MeshFactory.Cylinder(0.5f, 1f, sides).VertexCount);
        Assert.Equal(Whole(14), FullPlainOf(held.bodys.GetChild(3)).VertexCount);
        Assert.Equal(Whole(8), MeshOf(held.bodys.GetChild(3), "LookPlain").VertexCount);
        Assert.Null(held.bodys.GetChild(3).Find("Glow"));

        // The muzzle flash of the new tier is there for the attack to show.
        var flashes = 0;
        var flash = held.gunsRight!.GetChild(3).Find("Muzzle")!.Find("Flash")!.GameObject;
        board.Gc.SetPlayStateForTests(enemyCurrentLife: int.MaxValue);
        for (var i = 0; i < 600 && flashes == 0; i++)
        {
            board.Game.Step();
            flashes += flash.ActiveInHierarchy ? 1 : 0;
        }

        Assert.True(flashes > 0, "the tier-4 muzzle never flashed");
        Assert.DoesNotContain(board.Game.Log.Entries, e => e.Text.Contains("names no child", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(19)]
    public void ATierShowsItsOwnPartsAndNoOthers(int tier)
    {
        var hero = board.Place(0, tier);
        board.Game.Step();

        foreach (var g in Groups(hero))
        {
            for (var t = 0; t < g.ChildCount; t++)
            {
                Assert.Equal(t == tier, g.GetChild(t).GameObject.ActiveSelf);
            }

            var shown = Renderers(g, inactive: false);
            Assert.All(shown, r => Assert.True(Under(r.Transform, g.GetChild(tier)), $"{r.GameObject.Name} of {g.GameObject.Name} is drawn outside tier {tier + 1}"));
        }

        // One mesh with the outline, one without, and the lights in one more at most, all on the body's child.
        var drawn = Renderers(hero.Transform.Find("Model")!, inactive: false).Where(r => r.Transform.Parent?.Parent == hero.bodys).ToList();
        Assert.Single(drawn, r => r.Material?.Variant == OutlineVariant.WithOutline);
        Assert.Single(drawn, r => r.Material?.Variant == OutlineVariant.WithoutOutline);
        Assert.InRange(drawn.Count, 2, 3);
        Assert.All(Renderers(hero.Transform.Find("Model")!, inactive: false).Except(drawn), r => Assert.True(Under(r.Transform, hero.gunsRight!), $"{r.GameObject.Name} is drawn apart"));

        // Raised to the next tier, the hero shows that one alone; back again, the first.
        var next = (tier + 1) % 20;
        hero.ResetTier(next, 0);
        Assert.All(Groups(hero), g => Assert.All(Renderers(g, inactive: false), r => Assert.True(Under(r.Transform, g.GetChild(next)))));
        hero.ResetTier(tier, 0);
        Assert.All(Groups(hero), g => Assert.All(Renderers(g, inactive: false), r => Assert.True(Under(r.Transform, g.GetChild(tier)))));
    }

    [Fact]
    public void AHeroHasPartsOnlyForTheTiersItHasShown()
    {
        var hero = board.Place(0, 6);
        board.Game.Step();
        hero.ResetTier(9, 0);

        // Tier 1 is what the template shows as it is made, 7 the placed tier, 10 the one it was raised to.
        foreach (var g in Groups(hero))
        {
            var built = Enumerable.Range(0, g.ChildCount).Where(t => g.GetChild(t).GameObject.GetComponent<TierLook>()!.IsBuilt);
            Assert.Equal([0, 6, 9], built);
        }

        var drawn = Enumerable.Range(0, hero.bodys!.ChildCount).Where(t => Renderers(hero.bodys.GetChild(t)).Count > 0);
        Assert.Equal([0, 6, 9], drawn);
    }

    [Fact]
    public void HeroesOfOneTierAndTheNewTierPanelShareTheirMeshes()
    {
        var a = board.Place(0, 7);
        var b = board.Place(1, 7);
        board.Hud.SetNewTierPanelActive(true);
        board.Game.Step();
        var display = board.Hud.newHeroeTier;
        Assert.Equal(7, display.heroeTier);

        Transform[] shown = [a.bodys!.GetChild(7), b.bodys!.GetChild(7), display.bodys!.GetChild(7)];
        foreach (var part in (string[])["Look", "LookPlain"])
        {
            var mesh = MeshOf(shown[0], part);
            Assert.All(shown, t => Assert.Same(mesh, MeshOf(t, part)));
        }

        Assert.Empty(Renderers(a.heads!.GetChild(7)));
    }

    [Fact]
    public void TheOutlineIsEachLitPartPushedOutAndTurnedInsideOutAndGlowsAreUnlit()
    {
        // The fifth knight: a body of lit legs, torso, tabard, shoulders, spikes, belt and cape and an unlit emblem, a
        // lit head and lit rifles.
        var hero = board.Place(0, 9);
        board.Game.Step();
        var plain = FullPlainOf(hero.bodys!.GetChild(9));
        var outlined = MeshOf(hero.bodys.GetChild(9), "Look");

        var emblem = MeshFactory.Sphere(0.5f, 14).VertexCount;
        Assert.Equal(emblem, plain.Normals.Count(n => n == System.Numerics.Vector3.Zero));

        // Shell triangles follow the plain ones and face the other way, each vertex a little out from its own.
        var shellStart = plain.Triangles.Length;
        Assert.True(outlined.Triangles.Length > shellStart);
        var litTriangles = 0;
        for (var t = 0; t < plain.Triangles.Length; t += 3)
        {
            if (plain.Normals[plain.Triangles[t]] == System.Numerics.Vector3.Zero)
            {
                continue;
            }

            var fill = Face(plain.Vertices, plain.Triangles, t);
            var shell = Face(outlined.Vertices, outlined.Triangles, shellStart + (litTriangles * 3));
            Assert.True(System.Numerics.Vector3.Dot(fill, shell) < 0f, $"shell triangle {litTriangles} faces outwards");
            litTriangles++;
        }

        Assert.Equal(shellStart + (litTriangles * 3), outlined.Triangles.Length);
        for (var i = plain.VertexCount; i < outlined.VertexCount; i++)
        {
            Assert.InRange(System.Numerics.Vector3.Distance(outlined.Vertices[i], plain.Vertices[Lit(plain, i - plain.VertexCount)]), 0f, 0.05f);
        }
    }

    // The plain vertex the n-th shell vertex was pushed out from: the lit vertices in their order.
    private static int Lit(Mesh plain, int n)
    {
        for (var i = 0; i < plain.VertexCount; i++)
        {
            if (plain.Normals[i] != System.Numerics.Vector3.Zero && n-- == 0)
            {
                return i;
            }
        }

        throw new InvalidOperationException("More shell vertices than lit ones.");
    }

    private static System.Numerics.Vector3 Face(System.Numerics.Vector3[] v, int[] tris, int t) =>
        System.Numerics.Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);

    [Fact]
    public void TheWholeLookStandsTheHeadOnTheBodyAndAGunInEachHand()
    {
        // The first scout in its model's space: the face (a sphere of 0.36) sits 1.02 up with the cap's top 0.18 above
        // it; the guns hang 0.4 to each side, their frames 0.1 wide; all times the tier's size.
        var hero = board.Place(0, 0);
        board.Game.Step();
        var s = HeroLooks.Size(0);
        var box = FullPlainOf(hero.bodys!.GetChild(0)).VertexBounds;
        Assert.Equal(1.2f * s, box.Max.Y, 3);
        Assert.Equal(0.45f * s, box.Max.X, 3);
        Assert.Equal(-0.45f * s, box.Min.X, 3);
    }

    [Fact]
    public void TheGrabColliderTakesTheHeightOfATierFirstShownLater()
    {
        var hero = board.Place(0, 0);
        board.Game.Step();
        var fit = hero.GetComponent<GrabFitsTier>()!;
        var small = fit.grab.Size.Y;

        hero.ResetTier(18, 0);
        board.Game.Step();

        // The titans stand far taller than the first scout: a body, a crown and a halo high above.
        Assert.True(fit.grab.Size.Y > small * 1.3f, $"{small} then {fit.grab.Size.Y}");
        Assert.Equal(fit.heights[18], fit.grab.Size.Y);
        Assert.Equal(fit.grab.Size.Y * 0.5f, fit.grab.Center.Y, 5);
    }
}
