using Tierforge.Content;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Content;

public class SceneWiringTests
{
    public static TheoryData<int> EveryScene()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameScenes.Create().Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void EverySceneStartsWithEveryReferenceItsBuilderSets(int buildIndex)
    {
        using var game = new GameHarness(scene: buildIndex);

        Assert.Equal(buildIndex, game.Scene.BuildIndex);
        Assert.Empty(Wiring.FindMissing(game.Scene));
    }

    [Theory]
    [InlineData("heroePrefab", "object \"GameController\", component GameController, field heroePrefab is not set")]
    [InlineData("moneyText", "object \"GameController\", component HUDController, field moneyText is not set")]
    public void ASceneWithOneReferenceRemovedFailsAtItsStartNamingIt(string field, string expected)
    {
        var scenes = new OneReferenceRemoved(SceneIndices.FirstGame, field);

        var error = Assert.Throws<InvalidOperationException>(() => new GameHarness(scene: SceneIndices.FirstGame, scenes: scenes));

        Assert.Equal($"Scene \"Meadow\" cannot start: {expected}.", error.Message);
    }

    private sealed class OneReferenceRemoved(int buildIndex, string field) : ISceneCatalog
    {
        private readonly GameScenes scenes = GameScenes.Create();

        public int Count => scenes.Count;

        public Scene Build(int index)
        {
            var scene = scenes.Build(index);
            if (index == buildIndex)
            {
                var holder = scene.FindWithTag("GameController")!;
                if (field == "heroePrefab")
                {
                    holder.GetComponent<GameController>()!.heroePrefab = null!;
                }
                else
                {
                    holder.GetComponent<HUDController>()!.moneyText = null!;
                }
            }

            return scene;
        }
    }
}
