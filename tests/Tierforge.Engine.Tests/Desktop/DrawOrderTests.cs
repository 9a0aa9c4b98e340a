using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>Opaque meshes are drawn near to far by the far end of their boxes, so what stands in front is drawn
/// before what it hides, a wide ground under everything last.</summary>
public sealed class DrawOrderTests
{
    private static Renderer Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Cube(1f);
        return r;
    }

    [Fact]
    public void AFarEndIsTheBoxCentresDepthPlusItsHalfDepthAlongTheView()
    {
        // A 2-unit cube 10 units ahead reaches to 11; seen from 4 units to its side, looking along X, to 5.
        var cube = Box("Cube", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));

        Assert.Equal(11f, SceneRenderer.FarDepth(cube, Vector3.Zero, Vector3.UnitZ), 4);
        Assert.Equal(5f, SceneRenderer.FarDepth(cube, new Vector3(-4f, 0f, 10f), Vector3.UnitX), 4);
    }

    [Fact]
    public void AHeroInFrontIsDrawnFirstAndTheGroundUnderEverythingLast()
    {
        // Seen from 10 units back along -Z: the ground spans 60 units, so its far end (30) is the farthest.
        var eye = new Vector3(0f, 5f, -10f);
        var ground = Box("Ground", Vector3.Zero, new Vector3(60f, 0.1f, 60f));
        var tree = Box("Tree", new Vector3(0f, 1f, 8f), new Vector3(1f, 3f, 1f));
        var hero = Box("Hero", new Vector3(0f, 0.5f, -2f), new Vector3(1f, 1f, 1f));
        var list = new List<(float Distance, Renderer Renderer)>();
        foreach (var r in new[] { ground, tree, hero })
        {
            list.Add((SceneRenderer.FarDepth(r, eye, Vector3.UnitZ), r));
        }

        SceneRenderer.SortNearToFar(list);

        Assert.Equal(["Hero", "Tree", "Ground"], list.Select(e => e.Renderer.GameObject.Name));
        Assert.Equal([8.5f, 18.5f, 40f], list.Select(e => e.Distance));
    }
}
