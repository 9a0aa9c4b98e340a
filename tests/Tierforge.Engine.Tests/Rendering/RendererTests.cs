/*
 * Checks which material and mesh a renderer uses: its own instance or the shared material, and its
 * own mesh or the one of the ShapeHolder beside it.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void AnInstanceMaterialIsMadeOnceAndLeavesTheSharedMaterialAlone()
    {
        var shared = new Material("Stone") { Color = Color.Gray };
        shared.SetFloat("_Glow", 2f);
        var a = new SceneObject("A").AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube(), Material = shared });
        var b = new SceneObject("B").AddComponent(new SkinnedMeshRenderer { SharedMesh = MeshFactory.Cube(), Material = shared });

        // The first read copies the shared material and puts the copy in a.Material; later reads
        // return that same copy, so changes stay with this renderer.
        var own = a.InstanceMaterial;
        own.SetVector("_CamPosition", new Vector4(1, 2, 3, 0));

        Assert.Same(own, a.InstanceMaterial);
        Assert.Same(own, a.Material);
        Assert.Same(shared, b.Material);
        Assert.False(shared.TryGetVector("_CamPosition", out _));
        Assert.Equal(2f, own.GetFloat("_Glow"));
        Assert.Equal(Color.Gray, own.Color);

        // Assigning a material drops the earlier copy, and the next read makes a new one.
        a.Material = shared;
        Assert.NotSame(own, a.InstanceMaterial);
    }

    [Fact]
    public void AMeshRendererWithoutAMeshDrawsItsShapeHoldersMesh()
    {
        var o = new SceneObject("Rock");
        var holder = o.AddComponent(new ShapeHolder { SharedMesh = MeshFactory.Prism(5) });
        var renderer = o.AddComponent<MeshRenderer>();

        // The holder's mesh is used while the renderer has none; once set, its own mesh wins.
        Assert.Same(holder.SharedMesh, renderer.RenderedMesh);
        renderer.Mesh = MeshFactory.Cube();
        Assert.Same(renderer.Mesh, renderer.RenderedMesh);
    }
}
