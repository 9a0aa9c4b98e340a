using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Tests.Shared;

/// <summary>The one scene catalogue of the tests: a build whose scenes are made by the test, by build index.</summary>
internal sealed class TestScenes(params Func<int, Scene>[] builders) : ISceneCatalog
{
    public int Count => builders.Length;

    public Scene Build(int buildIndex) => builders[buildIndex](buildIndex);

    /// <summary>A build of one scene called <paramref name="name"/>, filled by <paramref name="fill"/>.</summary>
    public static TestScenes One(string name, Action<Scene> fill) => new(Named(name, fill));

    /// <summary>A build of one scene whose only root is a canvas called "Canvas", filled by <paramref name="fill"/>.</summary>
    public static TestScenes OneCanvas(string name, Action<SceneObject> fill) => One(name, scene =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        fill(canvas);
        scene.Add(canvas);
    });

    /// <summary>Another build's scenes, each passed to <paramref name="change"/> with its index once it is built.</summary>
    public static TestScenes Changed(ISceneCatalog scenes, Action<int, Scene> change) =>
        new(Enumerable.Range(0, scenes.Count).Select(_ => (Func<int, Scene>)(index =>
        {
            var scene = scenes.Build(index);
            change(index, scene);
            return scene;
        })).ToArray());

    /// <summary>A builder of a scene called <paramref name="name"/>, filled by <paramref name="fill"/>.</summary>
    public static Func<int, Scene> Named(string name, Action<Scene> fill) => index =>
    {
        var scene = new Scene(name, index);
        fill(scene);
        return scene;
    };

    /// <summary>An empty scene named "Scene N" with one object called "Marker N".</summary>
    public static Scene Marker(int buildIndex)
    {
        var scene = new Scene("Scene " + buildIndex, buildIndex);
        scene.Add(new SceneObject("Marker " + buildIndex));
        return scene;
    }
}
