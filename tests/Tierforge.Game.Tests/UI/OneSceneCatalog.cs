using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Tests.UI;

/// <summary>A build of one scene made by the test, for components that need no game around them.</summary>
internal sealed class OneSceneCatalog(Action<Scene> build) : ISceneCatalog
{
    public int Count => 1;

    public Scene Build(int buildIndex)
    {
        var scene = new Scene("fixture", buildIndex);
        build(scene);
        return scene;
    }
}
