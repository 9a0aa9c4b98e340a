using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>A first game played with a virtual controller alone: no key, no click.</summary>
public sealed class ControllerGameTests
{
    [Fact]
    public void AControllerAlonePlaysFromTheFirstTutorialToAMergeABossTheShopAndASell()
    {
        using var game = new GameHarness(scene: 1);
        var pad = new PadDriver(game).Plug();
        GameController Gc() => game.Get<GameController>();
        HUDController Hud() => game.Get<HUDController>();

        // The welcome tutorial: A turns its pages, wherever the cursor points.
        game.Step(5);
        Assert.True(Hud().tutorialPanel[0].ActiveSelf);
        ReadTutorials(game, pad);

        // X taps the enemy until the first kills pay for two heroes; their tutorials are read as they come.
        for (var i = 0; i < 400 && Gc().GetMoneyGold() < 30; i++)
        {
            if (!ReadTutorials(game, pad))
            {
                pad.Press(Key.PadX);
            }
        }

        Assert.True(Gc().GetMoneyGold() >= 30);

        // The shop: opened with Back, two heroes bought with the cursor and A on the first row's gold price, closed with B.
        pad.Press(Key.PadBack);
        Assert.True(Hud().shopPanel.ActiveSelf);
        var buy = Hud().shopPanel.GetComponentsInChildren<Tierforge.Game.Shop.BuyButtonScript>().First(b => b.GameObject.ActiveInHierarchy)
            .Transform.Find("Buy")!.GameObject.GetComponent<Button>()!;
        pad.PressButton(buy);
        ReadTutorials(game, pad);
        var gold = Gc().GetMoneyGold();
        pad.PressButton(buy);
        ReadTutorials(game, pad);
        Assert.True(Gc().GetMoneyGold() < gold);
        pad.Press(Key.PadB);
        ReadTutorials(game, pad);
        Assert.False(Hud().shopPanel.ActiveSelf);
        var heroes = Gc().heroesPositions.Select(DragAndDrop.UnitAt).Where(u => u is { heroeTier: >= 0 }).ToList();
        Assert.Equal(2, heroes.Count);

        // A merge: the first hero picked up with A, carried by the d-pad to the second, dropped with A.
        var from = Array.FindIndex(Gc().heroesPositions, p => DragAndDrop.UnitAt(p) is { heroeTier: >= 0 });
        var onto = Array.FindIndex(Gc().heroesPositions, from + 1, p => DragAndDrop.UnitAt(p) is { heroeTier: >= 0 });
        pad.PointAt(game.WorldToScreen(Gc().heroesPositions[from].Transform.Position + new Vector3(0f, 0.6f, 0f)));
        pad.Press(Key.PadA);
        Assert.True(game.Get<DragAndDrop>().draggingHeroe);
        for (var i = 0; i < 6 && !Under(game, pad, Gc().heroesPositions[onto]); i++)
        {
            pad.Press(Key.PadRight);
        }

        pad.Press(Key.PadA);
        ReadTutorials(game, pad);
        var merged = Assert.Single(Gc().heroesPositions.Select(DragAndDrop.UnitAt), u => u is { heroeTier: >= 0 });
        Assert.Equal(1, merged!.heroeTier);

        // The new tier's card: its Great! pressed with the cursor and A.
        game.Step(10);
        Assert.True(Hud().newHeroeTierPanel.ActiveSelf);
        pad.PressButton(Hud().newHeroeTierPanel.Transform.Find("Window")!.Find("Great")!.GameObject.GetComponent<Button>()!);
        Assert.False(Hud().newHeroeTierPanel.ActiveSelf);

        // A boss, the tenth enemy: Strike on LB and taps on X beat it, weakened to fit a test's time.
        Gc().SetPlayStateForTests(enemiesDefeated: 9);
        Gc().HurtEnemie(Gc().enemyCurrentLife);
        game.StepUntil(() => Gc().enemyIsAlive && Gc().enemyIsBoss, 300, "the boss");
        ReadTutorials(game, pad);
        Gc().SetPlayStateForTests(enemyCurrentLife: 3f * Tierforge.Game.Core.GameFormulas.PowLevel(Gc().level));
        var scene = game.Scene;
        pad.Press(Key.PadLeftShoulder);
        for (var i = 0; i < 20 && Gc().enemyIsAlive; i++)
        {
            pad.Press(Key.PadX);
        }

        Assert.False(Gc().enemyIsAlive);
        game.StepUntil(() => game.Scene != scene, 600, "the land after the boss");
        game.Step(5);
        ReadTutorials(game, pad);

        // A sale: the hero carried by the d-pad onto the sell square, then SELL pressed with the cursor and A.
        gold = Gc().GetMoneyGold();
        // The hero (a kill may have left a box on the board too).
        var hero = Array.FindIndex(Gc().heroesPositions, p => DragAndDrop.UnitAt(p) is { heroeTier: >= 0 });
        Assert.True(hero >= 0);
        pad.PointAt(game.WorldToScreen(Gc().heroesPositions[hero].Transform.Position + new Vector3(0f, 0.6f, 0f)));
        pad.Press(Key.PadA);
        var sell = Gc().heroesPositions[^1];
        for (var i = 0; i < 8 && !Under(game, pad, sell); i++)
        {
            pad.Press(Key.PadRight);
        }

        pad.Press(Key.PadA);
        ReadTutorials(game, pad);
        Assert.NotNull(DragAndDrop.UnitAt(sell));
        pad.PressButton(Hud().trashButton);
        Assert.Null(DragAndDrop.UnitAt(sell));
        Assert.True(Gc().GetMoneyGold() > gold);
    }

    // A pressed until no tutorial page shows; true when one did.
    private static bool ReadTutorials(GameHarness game, PadDriver pad)
    {
        // A page the last step brought opens over a few frames.
        game.Step(10);
        var read = false;
        for (var i = 0; i < 60 && game.Get<HUDController>().tutorialPanel.Any(t => t.ActiveSelf); i++)
        {
            pad.Press(Key.PadA);
            game.Step(3);
            read = true;
        }

        return read;
    }

    private static bool Under(GameHarness game, PadDriver pad, Tierforge.Engine.Scenes.SceneObject position) =>
        Vector2.Distance(game.WorldToScreen(position.Transform.Position), pad.Cursor) < 40f;
}
