using Tierforge.Content;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Core;

/// <summary>The game's own scenes, with values the scene builder sets on the hub changed before the scene starts.</summary>
internal static class TweakedScenes
{
    public static TestScenes Hub(Action<GameController> tweak) => Hub((gc, _) => tweak(gc));

    public static TestScenes Hub(Action<GameController, ShopController> tweak) =>
        TestScenes.Changed(GameScenes.Create(), (_, scene) =>
        {
            var hub = scene.FindWithTag("GameController");
            if (hub != null)
            {
                tweak(hub.GetComponent<GameController>()!, hub.GetComponent<ShopController>()!);
            }
        });
}
