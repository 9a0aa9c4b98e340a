/*
 * Drives a prestige reset from its question to the new game that follows. ResetTier only asks;
 * pressing ConfirmReset clears the board, and about half a second later the game is saved and a
 * fresh scene starts. The tests step the clock to either side of that wait, then read the outcome
 * from the save and from a newly fetched GameController, because the one held before belongs to
 * the scene that was left. The last tests follow the highest prestige past the shop's final rows,
 * through the confirmation text, the damage multiplier, the badge and the statistics.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Board;
using Tierforge.Game.Tests.Idle;
using Tierforge.Game.Tests.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Roster;

public class PrestigeResetTests
{
    [Fact]
    public void AResetClearsTheBoardWaitsHalfASecondSavesAndStartsOverInTheFirstScene()
    {
        using var board = new BoardGame();
        var gc = board.Gc;
        board.Place(0, 7, 1);
        // A hero waits in the trash as well, so the reset has to empty that position along with
        // the ordinary ones.
        board.Place(board.Delete, 3);
        Assert.True(gc.InstantiateHeroeTierRandomBoxAdd(4));
        Assert.True(gc.InstantiateHeroeTierRandomBox(5));
        // Each value differs from what a new game holds, so a field the reset missed would show up
        // below. Gems are the one that must survive.
        gc.SetPlayStateForTests(
            money: 5000, gems: 42, level: 6, currentExp: 17, enemiesDefeated: 33,
            maxTierObtained: 12, maxPrestigeObtained: 1);
        var reset = ResetButton(board);
        var scene = board.Game.Scene;

        reset.ResetTier();
        // Asking alone changes nothing: the best tier is still 12 until the confirmation is
        // pressed.
        Assert.Equal(12, gc.maxTierObtained);
        board.Game.PressButton("ConfirmReset");

        Assert.False(board.TrashPressable);
        Assert.False(board.Dad.deletingHeroe);
        // Removed heroes stay in the scene until the frame ends, so one frame passes before the
        // positions are counted.
        board.Game.Step();
        Assert.All(board.Positions, p => Assert.Equal(0, p.Transform.ChildCount));
        // One frame and 0.4 s stay short of the half second, so the old scene must still run;
        // another 0.15 s brings the total past 0.55 s.
        board.Game.StepSeconds(0.4f);
        Assert.Same(scene, board.Game.Scene);
        board.Game.StepSeconds(0.15f);

        Assert.NotSame(scene, board.Game.Scene);
        Assert.Equal(1, board.Game.Scene.BuildIndex);
        Assert.Equal(1, board.Game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
        var saved = board.SavedGame();
        // -1000 is the code of an empty position, in the tiers and the prestiges alike.
        Assert.All(saved.heroesTiers, t => Assert.Equal(-1000, t));
        Assert.All(saved.heroesPrestiges, p => Assert.Equal(-1000, p));
        Assert.Equal(0, saved.money);
        Assert.Equal(0, saved.level);
        Assert.Equal(0, saved.exp);
        // The count of defeated enemies starts over at 1, not 0.
        Assert.Equal(1, saved.enemiesDefeated);
        Assert.Equal(0, saved.maxTierObtained);
        // The reset raises the highest prestige by one, here from 1 to 2.
        Assert.Equal(2, saved.maxPrestigeObtained);
        Assert.Equal(42, saved.gems);

        // The controller must be looked up again, since gc still points to the one of the old
        // scene.
        var fresh = board.Game.Get<GameController>();
        Assert.Equal(2, fresh.maxPrestigeObtained);
        Assert.Equal(0, fresh.money);
        Assert.All(fresh.heroesPositions, p => Assert.Equal(0, p.Transform.ChildCount));
    }

    [Fact]
    public void ASecondPressDuringTheWaitDoesNotRaiseThePrestigeAgain()
    {
        using var board = new BoardGame();
        board.Gc.SetPlayStateForTests(maxPrestigeObtained: 0);
        var reset = ResetButton(board);

        reset.ResetTier();
        board.Game.PressButton("ConfirmReset").StepSeconds(0.2f);
        // Only 0.2 s of the wait has passed here. If this second confirmation counted, the
        // prestige would end at 2 instead of 1.
        reset.ResetTier();
        board.Game.PressButton("ConfirmReset").StepSeconds(0.5f);

        Assert.Equal(1, board.SavedGame().maxPrestigeObtained);
        Assert.Equal(1, board.Game.Get<GameController>().maxPrestigeObtained);
    }

    [Fact]
    public void NothingLandsOnTheClearedBoardDuringTheWait()
    {
        using var board = new BoardGame();
        var gc = board.Gc;
        ResetButton(board).ResetTier();
        board.Game.PressButton("ConfirmReset");

        // The board has just been emptied, so these refusals come from the running reset and not
        // from a lack of room.
        Assert.False(gc.InstantiateHeroeTier(0, 0));
        Assert.False(gc.InstantiateHeroeTierRandomBoxAdd());
        // A hit this large would normally kill the enemy, adding gold and a kill; the save below
        // must show neither.
        gc.HeroeAttack(1_000_000f);
        board.Game.StepSeconds(0.6f);

        var saved = board.SavedGame();
        Assert.All(saved.heroesTiers, t => Assert.Equal(-1000, t));
        Assert.Equal(1, saved.enemiesDefeated);
        Assert.Equal(0, saved.money);
    }

    [Fact]
    public void AResetAtTheLastPrestigeAsksFirstThenRaisesTheMultiplierOfTheNextClimb()
    {
        // The shop's rows end at prestige 2; a first reset there reached 3, and this is the next.
        using var shop = new ShopGame();
        shop.Gc.SetPlayStateForTests(maxTierObtained: 19, maxPrestigeObtained: 3, money: 777);
        // The shop's rows are refreshed after the state is set by hand, before the reset row is
        // looked up.
        shop.Sc.UpdateShopButtons();
        var row = shop.ResetRow(2);
        shop.OpenShop().ScrollTo(row).Press(row);

        // The confirmation names the multiplier now and after (prestige 3: x4, then x5) and what goes.
        Assert.True(shop.Hud.prestigePanel!.ActiveSelf);
        Assert.Equal(
            "Every damage \u00D74 \u2192 \u00D75\nYour gold, level and board are cleared.\nGems, boxes, Blast charges and shop prices stay.",
            shop.Hud.prestigeText!.Text);

        // Cancel and Escape leave everything as it was, the shop still open under the panel.
        shop.Press("CancelReset");
        Assert.False(shop.Hud.prestigePanel.ActiveSelf);
        shop.Press(row);
        shop.Game.PressKey(Key.Escape);
        Assert.False(shop.Hud.prestigePanel.ActiveSelf);
        Assert.True(shop.Hud.shopPanel.ActiveSelf);
        // A second is longer than the reset's wait, so a reset started by mistake would have
        // changed the prestige and gold by now.
        shop.Game.StepSeconds(1f);
        Assert.Equal((3, 777L), (shop.Gc.maxPrestigeObtained, shop.Gc.money));

        shop.Press(row).Press("ConfirmReset");
        shop.Game.StepSeconds(0.6f);

        // The new scene's first enemy (1 defeated: 11 life) takes 2^0 x 5 = 5 from a tap at level 0.
        var gc = shop.Game.Get<GameController>();
        Assert.Equal((4, 0L, 0), (gc.maxPrestigeObtained, gc.money, gc.level));
        Assert.Equal(11f, gc.enemyCurrentLife);
        shop.Game.TapWorld(gc.enemiesPool[gc.enemyActive].GetComponent<Tierforge.Engine.Physics.BoxCollider>()!.Bounds.Center);
        Assert.Equal(6f, gc.enemyCurrentLife);
        // The badge shows the highest prestige itself, 4, while the damage multiplier is one more,
        // 5.
        Assert.Equal("x4", shop.Game.Find("AttackUpgrade").Transform.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void ASaveWithAHighestPrestigePastTheLastLoadsAndTheBadgeAndStatisticsShowIt()
    {
        using var folder = new IdleFolder();
        var data = IdleFolder.Save(money: 50, level: 2, defeated: 5, tier: 3, heroes: 1, prestige: 2);
        // Only the record goes past the last prestige, 2. The hero on the board keeps prestige 2,
        // which is still in range, so the save must load. The file is written before the harness
        // starts, because the game reads it on launch.
        data.maxPrestigeObtained = 7;
        folder.WriteSave(data).WritePrefs(null);
        using var game = new Tierforge.Game.Tests.Harness.GameHarness(scene: 1, dataDirectory: folder.Path);
        var gc = game.Get<GameController>();

        Assert.Equal(7, gc.maxPrestigeObtained);
        Assert.Equal((3, 2), (Tierforge.Game.Board.DragAndDrop.UnitAt(gc.heroesPositions[0])!.heroeTier, Tierforge.Game.Board.DragAndDrop.UnitAt(gc.heroesPositions[0])!.heroePrestige));
        Assert.Equal("x7", game.Find("AttackUpgrade").Transform.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);

        // 5 defeated: 35 life; a tap at level 2 deals 2^2 x 8.
        gc.SetPlayStateForTests(enemyCurrentLife: 35f);
        game.TapWorld(gc.enemiesPool[gc.enemyActive].GetComponent<Tierforge.Engine.Physics.BoxCollider>()!.Bounds.Center);
        // The multiplier is the highest prestige plus one, 7 + 1 = 8, so the tap takes 4 x 8 = 32
        // and leaves 35 - 32 = 3.
        Assert.Equal(3f, gc.enemyCurrentLife);

        game.PressButton("HomeButton").PressButton("Statistics");
        var statistics = game.Get<StatisticsPanel>();
        var names = statistics.namesText!.Text.Split('\n');
        // Names and values are two labels with matching lines, so the line number of the name
        // picks its value. A renamed entry gives index -1 and the test fails with an exception.
        Assert.Equal("7", statistics.valuesText!.Text.Split('\n')[Array.IndexOf(names, "Highest prestige")]);
    }

    /// <summary>A reset button as the shop places them, alive in the scene.</summary>
    private static ResetButton ResetButton(BoardGame board)
    {
        var button = new SceneObject("ResetButton");
        var reset = button.AddComponent<ResetButton>();
        board.Game.Scene.Add(button);
        // The button receives its gc only once it is in the scene and a frame has run; the
        // assertion after this guards that before a test uses it.
        board.Game.Step();
        Assert.Same(board.Gc, reset.gc);
        return reset;
    }
}
