/*
 * Fills one scene with heroes and enemies and checks which meshes use their vertex colours for
 * outline directions. Meshes reached through a VCCalculator are collected first, then each active
 * renderer is tested: outlined ones with a calculator need one colour per vertex, the others must
 * not draw a collected mesh. Heroes are checked separately, since their outline is part of the
 * mesh itself. The collecting has to be finished before the renderer loop, because a mesh may be
 * shared with a renderer visited earlier.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tools;

namespace Tierforge.Game.Tests.Tools;

public class OutlineContentTests
{
    [Fact]
    public void HeroesAndEnemiesCarryOutlineDirectionsAndNoOtherMeshIsTintedByThem()
    {
        using var game = new GameHarness(scene: 1);
        var gc = game.Get<GameController>();
        // Asks for tiers 0, 2, 4 and so on up to 14, which gives the eight heroes counted further
        // down.
        for (var tier = 0; tier < 8; tier++)
        {
            Assert.True(gc.InstantiateHeroeTier(tier * 2, 0), $"room for the hero of tier {tier * 2}");
        }

        // Pooled enemies are switched on together because both loops below pass over inactive
        // objects and would leave them untested.
        foreach (var enemy in gc.enemiesPool)
        {
            enemy.SetActive(true);
        }

        game.Step();

        // Compared by reference, since the question is whether the very same mesh object is drawn
        // elsewhere, not one with equal contents.
        var generated = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var vc in game.GetAll<VCCalculator>())
        {
            if (vc.GameObject.ActiveInHierarchy && vc.GetComponent<Renderer>()?.RenderedMesh is Mesh m)
            {
                generated.Add(m);
            }
        }

        var outlined = 0;
        foreach (var r in game.GetAll<Renderer>())
        {
            var mesh = r.RenderedMesh;
            if (mesh == null || !r.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (r.Material?.Outline == true && r.GetComponent<VCCalculator>() != null)
            {
                // A mesh without colours fails here too: the null-conditional length is then null,
                // which never equals a count.
                Assert.True(mesh.Colors?.Length == mesh.VertexCount, $"'{r.GameObject.Name}' has an outline but its mesh '{mesh.Name}' no directions");
                outlined++;
            }
            else
            {
                // The backend tints a mesh drawn without an outline by its vertex colours.
                Assert.False(generated.Contains(mesh), $"'{r.GameObject.Name}' ({r.Material?.Name}) draws '{mesh.Name}', whose colours hold outline directions");
            }
        }

        var enemyParts = gc.enemiesPool.SelectMany(e => e.GetComponentsInChildren<VCCalculator>()).Count(v => v.skinned);
        // Guards against a hollow pass: with no skinned parts found, or parts skipped by the loop,
        // the assertions above would have had little to check.
        Assert.True(enemyParts > 10 && outlined >= enemyParts, $"{enemyParts} enemy parts, {outlined} outlined");

        // Heroes wear their outline baked: every shown hero has one look with the outline, body, head and guns, which is
        // the plain look and then a dark, unlit shell around its lit vertices.
        var heroes = gc.heroesPositions.SelectMany(p => p.GetComponentsInChildren<HeroeStats>()).ToList();
        var looks = heroes.SelectMany(h => h.GameObject.GetComponentsInChildren<Renderer>()).Where(r => r.Material?.Variant == OutlineVariant.WithOutline).ToList();
        Assert.Equal(8, heroes.Count);
        Assert.Equal(heroes.Count, looks.Count);
        foreach (var look in looks)
        {
            var withOutline = look.RenderedMesh!;
            var plain = look.Transform.Parent!.Find("LookPlain")!.GameObject.GetComponent<ShapeHolder>()!.SharedMesh!;
            // Vertices with a zero normal count as unlit and get no shell. A plain mesh of 100
            // vertices, 80 of them lit, must therefore become 180 with its outline.
            var lit = plain.Normals.Count(n => n != System.Numerics.Vector3.Zero);
            Assert.Equal(plain.VertexCount + lit, withOutline.VertexCount);
            Assert.Equal(plain.Vertices, withOutline.Vertices[..plain.VertexCount]);
            // The plain vertices come first and unchanged, so the shell is the tail from
            // plain.VertexCount onwards; its zero normals are what marks it as unlit.
            for (var i = plain.VertexCount; i < withOutline.VertexCount; i++)
            {
                Assert.Equal(System.Numerics.Vector3.Zero, withOutline.Normals[i]);
                Assert.Equal(new Color(0.08f, 0.06f, 0.1f), withOutline.Colors![i]);
            }
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Text.StartsWith("ShapeHolder missing", StringComparison.Ordinal) || e.Text.StartsWith("Assign a mesh", StringComparison.Ordinal));
    }
}
