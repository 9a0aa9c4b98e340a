/*
 * Supplies a single scene with a fixed load: a grid of components with box colliders, plus one
 * object that casts rays.
 */
using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Benchmarks;

/// <summary>One scene of <see cref="ObjectCount"/> busy objects with colliders, and a ray caster.</summary>
public sealed class BenchScenes : ISceneCatalog
{
    public const int ObjectCount = 200;

    public int Count => 1;

    public Scene Build(int buildIndex)
    {
        var scene = new Scene("Bench", buildIndex);
        for (var i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject($"Busy {i}");
            // Twenty per row, so object 45 stands at (5, 2, 0). Boxes of 0.8 on a spacing of 1
            // leave gaps of 0.2.
            o.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0f);
            o.AddComponent<BusyComponent>();
            o.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            scene.Add(o);
        }

        var caster = new SceneObject("Ray caster");
        caster.AddComponent<RayCaster>();
        scene.Add(caster);

        return scene;
    }
}
