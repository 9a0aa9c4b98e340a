using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Tests.UI;

/// <summary>A build made of the given scene builders, by build index.</summary>
internal sealed class FixtureScenes(params Func<int, Scene>[] builders) : ISceneCatalog
{
    public int Count => builders.Length;

    public Scene Build(int buildIndex) => builders[buildIndex](buildIndex);

    /// <summary>An empty scene named "Scene N" with one object called "Marker N".</summary>
    public static Scene Marker(int buildIndex)
    {
        var scene = new Scene("Scene " + buildIndex, buildIndex);
        scene.Add(new SceneObject("Marker " + buildIndex));
        return scene;
    }
}
