/*
 * Checks the prestige reset, which clears the board, raises the best prestige by one, waits half a
 * second, then saves and loads the first play scene. The tests press ResetTier on a button from
 * the ResetButton helper and step time to either side of that wait. They then compare the saved
 * record with the controller of the new scene, which has to be fetched again because the old one
 * belongs to the scene left behind.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Board;

namespace Tierforge.Game.Tests.Roster;

public class PrestigeResetTests
{
    [Fact]
    public void AResetClearsTheBoardWaitsHalfASecondSavesAndStartsOverInTheFirstScene()
    {
        using var board = new BoardGame();
        var gc = board.Gc;
        board.Place(0, 7, 1);
        // A hero in the trash arms the trash button, so the reset has something to disarm. Boxes
        // on 4 and 5 show that they are cleared like heroes.
        board.Place(board.Delete, 3);
        Assert.True(gc.InstantiateHeroeTierRandomBoxAdd(4));
        Assert.True(gc.InstantiateHeroeTierRandomBox(5));
        gc.SetPlayStateForTests(
            money: 5000, gems: 42, level: 6, currentExp: 17, enemiesDefeated: 33,
            maxTierObtained: 12, maxPrestigeObtained: 1);
        var reset = ResetButton(board);
        var scene = board.Game.Scene;

        reset.ResetTier();

        Assert.False(board.TrashPressable);
        Assert.False(board.Dad.deletingHeroe);
        // The positions are counted after one step, not straight after the press.
        board.Game.Step();
        Assert.All(board.Positions, p => Assert.Equal(0, p.Transform.ChildCount));
        // 0.4 seconds and the step before it stay short of the half second, so the scene is
        // unchanged; 0.15 more passes it.
        board.Game.StepSeconds(0.4f);
        Assert.Same(scene, board.Game.Scene);
        board.Game.StepSeconds(0.15f);

        Assert.NotSame(scene, board.Game.Scene);
        Assert.Equal(1, board.Game.Scene.BuildIndex);
        Assert.Equal(1, board.Game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
        var saved = board.SavedGame();
        Assert.All(saved.heroesTiers, t => Assert.Equal(-1000, t));
        Assert.All(saved.heroesPrestiges, p => Assert.Equal(-1000, p));
        Assert.Equal(0, saved.money);
        Assert.Equal(0, saved.level);
        Assert.Equal(0, saved.exp);
        // The kill count starts over at 1, not 0. Gems are kept, and the best prestige goes from 1
        // to 2 while the best tier falls to 0.
        Assert.Equal(1, saved.enemiesDefeated);
        Assert.Equal(0, saved.maxTierObtained);
        Assert.Equal(2, saved.maxPrestigeObtained);
        Assert.Equal(42, saved.gems);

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
        board.Game.StepSeconds(0.25f);
        // Lands halfway through the first wait. The prestige must end at 1, since counting both
        // presses would give 2.
        reset.ResetTier();
        board.Game.StepSeconds(0.5f);

        Assert.Equal(1, board.SavedGame().maxPrestigeObtained);
        Assert.Equal(1, board.Game.Get<GameController>().maxPrestigeObtained);
    }

    [Fact]
    public void NothingLandsOnTheClearedBoardDuringTheWait()
    {
        using var board = new BoardGame();
        var gc = board.Gc;
        ResetButton(board).ResetTier();

        // The board is empty here, so a refusal comes from the pending reset and not from a lack
        // of room. The huge blow must not count as a kill either: the save still holds 1 defeated
        // enemy and no gold.
        Assert.False(gc.InstantiateHeroeTier(0, 0));
        Assert.False(gc.InstantiateHeroeTierRandomBoxAdd());
        gc.HeroeAttack(1_000_000f);
        board.Game.StepSeconds(0.6f);

        var saved = board.SavedGame();
        Assert.All(saved.heroesTiers, t => Assert.Equal(-1000, t));
        Assert.Equal(1, saved.enemiesDefeated);
        Assert.Equal(0, saved.money);
    }

    /// <summary>A reset button as the shop places them, alive in the scene.</summary>
    private static ResetButton ResetButton(BoardGame board)
    {
        var button = new SceneObject("ResetButton");
        var reset = button.AddComponent<ResetButton>();
        board.Game.Scene.Add(button);
        // Nothing here assigns gc; the component finds the controller itself, and the check after
        // this step makes sure it did before a test presses it.
        board.Game.Step();
        Assert.Same(board.Gc, reset.gc);
        return reset;
    }
}
