using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Tests.Tools;

/// <summary>A one-scene build whose only scene is whatever the test puts in it.</summary>
internal sealed class ToolScene : ISceneCatalog
{
    private readonly Action<Scene> build;

    public ToolScene(Action<Scene> build) => this.build = build;

    public int Count => 1;

    public Scene Build(int buildIndex)
    {
        var scene = new Scene("Tool test", buildIndex);
        build(scene);
        return scene;
    }
}
