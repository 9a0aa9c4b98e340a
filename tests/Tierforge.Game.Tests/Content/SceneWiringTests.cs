/*
 * Guards the references that scene builders set by hand. One test starts each scene of
 * GameScenes.Create() in the harness and asks Wiring for missing references; the other clears a
 * single reference before the start and expects the harness constructor to throw, naming the
 * object, component and field.
 */
using Tierforge.Content;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Content;

public class SceneWiringTests
{
    public static TheoryData<int> EveryScene()
    {
        var data = new TheoryData<int>();
        // The rows come from the scene list itself, so a scene added there is tested without a
        // change here.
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
        var scenes = TestScenes.Changed(GameScenes.Create(), (index, scene) =>
        {
            var hub = scene.FindWithTag("GameController");
            if (index != SceneIndices.FirstGame || hub == null)
            {
                return;
            }

            // Any name other than heroePrefab clears moneyText, so a new InlineData row needs its
            // own branch here.
            if (field == "heroePrefab")
            {
                hub.GetComponent<GameController>()!.heroePrefab = null!;
            }
            else
            {
                hub.GetComponent<HUDController>()!.moneyText = null!;
            }
        });

        var error = Assert.Throws<InvalidOperationException>(() => new GameHarness(scene: SceneIndices.FirstGame, scenes: scenes));

        Assert.Equal($"Scene \"Meadow\" cannot start: {expected}.", error.Message);
    }
}
