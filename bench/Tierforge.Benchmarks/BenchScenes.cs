using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Benchmarks;

/// <summary>One scene of <see cref="ObjectCount"/> busy objects.</summary>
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
            o.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0f);
            o.AddComponent<BusyComponent>();
            scene.Add(o);
        }

        return scene;
    }
}
