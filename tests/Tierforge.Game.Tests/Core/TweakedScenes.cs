using Tierforge.Content;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Game.Tests.Core;

/// <summary>The game's own scenes, with values the scene builder sets on the hub changed before the scene starts.</summary>
internal sealed class TweakedScenes : ISceneCatalog
{
    private readonly GameScenes scenes = GameScenes.Create();
    private readonly Action<GameController> tweak;

    public TweakedScenes(Action<GameController> tweak) => this.tweak = tweak;

    public int Count => scenes.Count;

    public Scene Build(int buildIndex)
    {
        var scene = scenes.Build(buildIndex);
        var gc = scene.FindWithTag("GameController")?.GetComponent<GameController>();
        if (gc != null)
        {
            tweak(gc);
        }

        return scene;
    }
}
