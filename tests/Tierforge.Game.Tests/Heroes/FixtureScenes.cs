using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Tests.Heroes;

/// <summary>A one-scene build made by a test, for components that need no game around them.</summary>
internal sealed class FixtureScenes(Action<Scene> build) : ISceneCatalog
{
    public int Count => 1;

    public Scene Build(int buildIndex)
    {
        var scene = new Scene("Fixture", buildIndex);
        build(scene);
        return scene;
    }
}
