/*
 * Checks the two stage cameras of the game scene from both sides: when they draw and what they
 * film. Draws steps a frame and asks the culling code whether the camera is needed, while the
 * layer test compares camera masks with the layers of the objects.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>The new-tier panel and the prize wheel show what a camera films on a stage of its own: that camera
/// draws only while its panel is open, and it films its stage alone.</summary>
public sealed class StageCameraTests : IDisposable
{
    private readonly GameHarness game = new(scene: 1);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("NewHeroeTierCamera")]
    [InlineData("RouletteCamera")]
    public void AStageCameraDrawsOnlyWhileItsPanelIsOpen(string camera)
    {
        // The tier panel opens through the HUD, whereas the wheel's panel is switched on directly.
        var open = camera == "NewHeroeTierCamera" ? (Action<bool>)(on => game.Get<HUDController>().SetNewTierPanelActive(on)) : on => game.Find("RoulettePanel").SetActive(on);

        open(false);
        Assert.False(Draws(camera));

        open(true);
        Assert.True(Draws(camera));

        open(false);
        Assert.False(Draws(camera));
    }

    [Theory]
    [InlineData("NewTierStage", "NewHeroeTierCamera")]
    [InlineData("RouletteStage", "RouletteCamera")]
    public void AStageIsFilmedByItsOwnCameraAloneAndItsCameraFilmsNothingElse(string stage, string camera)
    {
        var stageCamera = game.Find(camera).GetComponent<Camera>()!;
        var main = game.MainCamera;
        // Inactive renderers are included, so one that is shown later cannot sit on a wrong layer
        // unnoticed.
        var onStage = game.Find(stage).GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(onStage);
        Assert.All(onStage, r => Assert.True(stageCamera.DrawsLayer(r.GameObject.Layer) && !main.DrawsLayer(r.GameObject.Layer), $"{r.GameObject.Name} on layer {r.GameObject.Layer}"));

        var board = game.Find("Board").GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(board);
        Assert.All(board, r => Assert.False(stageCamera.DrawsLayer(r.GameObject.Layer), r.GameObject.Name));
    }

    private bool Draws(string camera)
    {
        // The decision is read from the UI draw list, so a frame has to run after the panel
        // changes or the list would describe the earlier state.
        game.Step();
        var screen = new Rect(0f, 0f, game.Runtime.Screen.Width, game.Runtime.Screen.Height);
        return ViewCulling.Draws(game.Find(camera).GetComponent<Camera>()!, game.Runtime.UI.DrawList, screen);
    }
}
