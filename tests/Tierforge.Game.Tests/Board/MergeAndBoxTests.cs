/*
 * Follows units through merging, opening, giving up and selling, and checks the objects themselves
 * as well as the board. Units are placed directly or spawned as boxes, then driven by drags and
 * taps at screen points, or by calling the handlers behind the video panel. References taken
 * before an action are compared afterwards to tell a unit that survived from one that was
 * destroyed and replaced. Play state such as the best tier is set before a box opens, since the
 * box's result depends on it.
 */
using System.Numerics;

namespace Tierforge.Game.Tests.Board;

public class MergeAndBoxTests
{
    /// <summary>
    /// The dragged object survives and is raised to tier 3 on the target's position, while the
    /// target is destroyed. Both references are therefore taken before the drag.
    /// </summary>
    [Fact]
    public void AMergeRaisesTheHeldHeroWhereTheOtherStoodAndShowsTheNewTier()
    {
        using var board = new BoardGame();
        board.Place(0, 2);
        var target = board.Place(5, 2);
        var held = board.UnitAt(0)!;
        var gold = board.Gc.money;

        board.Drag(0, 5);
        board.Game.Step();

        Assert.True(target.GameObject.IsDestroyed);
        Assert.Same(held, board.UnitAt(5));
        Assert.Equal(3, held.heroeTier);
        Assert.Equal(3, board.Gc.maxTierObtained);
        Assert.True(board.Hud.newHeroeTierPanel.ActiveSelf);
        var shown = board.Hud.newHeroeTier;
        Assert.Equal(3, shown.heroeTier);
        // Only the body whose index equals the new tier may show in the panel.
        for (var t = 0; t < shown.bodys!.ChildCount; t++)
        {
            Assert.Equal(t == 3, shown.bodys.GetChild(t).GameObject.ActiveSelf);
        }

        Assert.Equal(gold, board.Gc.money);
        Assert.Null(board.UnitAt(0));
    }

    [Fact]
    public void PressesOnAPanelNeverReachTheHeroBehindIt()
    {
        using var board = new BoardGame();
        board.Place(5, 2);
        board.Hud.SetNewTierPanelActive(true);
        board.Game.Step();
        var point = board.GrabPoint(5);
        // Guards the test itself: if nothing of the UI lay over the hero, the drag below would
        // prove nothing about panels blocking it.
        Assert.True(board.Game.Runtime.UI.RaycastAt(point) != null, "The panel should cover the hero for this test.");

        board.Game.DragFrom(point).To(board.DropPoint(6));

        Assert.False(board.Dad.draggingHeroe);
        Assert.NotNull(board.UnitAt(5));
        Assert.Null(board.UnitAt(6));
    }

    /// <summary>(best tier, best prestige) → the tiers a box may open into and their prestige.</summary>
    public static TheoryData<int, int, int, int, int> Openings => new()
    {
        { 10, 0, 4, 6, 0 },
        { 3, 0, 0, 0, 0 },
        { 3, 2, 17, 19, 1 },
        { 3, 1, 17, 19, 0 },
        { 19, 1, 13, 15, 1 },
    };

    /// <summary>
    /// The rows fit a count of 20 tiers per prestige, from which 4 to 6 steps are taken. Best tier
    /// 3 of prestige 2 is 2 × 20 + 3 = 43, so the box gives 37 to 39, which is tiers 17 to 19 of
    /// prestige 1. Best tier 3 of prestige 0 would fall below zero and stops at tier 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void ATappedRandomBoxOpensAtOnceIntoAHeroAFewTiersBelowTheBest(int best, int bestPrestige, int low, int high, int prestige)
    {
        // Sorted and without duplicates, so it can be compared directly with the ascending range.
        // The six seeds together must produce every tier in that range.
        var opened = new SortedSet<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            using var board = new BoardGame(seed);
            board.Gc.SetPlayStateForTests(maxTierObtained: best);
            board.Gc.SetPlayStateForTests(maxPrestigeObtained: bestPrestige);
            Assert.True(board.Gc.InstantiateHeroeTierRandomBox(3));
            board.Game.Step();
            var box = board.UnitAt(3)!;

            board.Game.TapAt(BoxPoint(board, 3));
            board.Game.Step();

            Assert.True(box.GameObject.IsDestroyed);
            var hero = board.UnitAt(3)!;
            Assert.InRange(hero.heroeTier, low, high);
            Assert.Equal(prestige, hero.heroePrestige);
            Assert.False(board.Dad.draggingHeroe);
            // A hero that appears in mid-fight must be able to attack at once, and one that
            // appears with no enemy alive must not.
            Assert.Equal(board.Gc.enemyIsAlive, hero.canAttack);
            opened.Add(hero.heroeTier);
        }

        // Every step of 4, 5 and 6 comes up, not one fixed step.
        Assert.Equal(Enumerable.Range(low, high - low + 1), opened);
    }

    /// <summary>
    /// Tapping only opens the offer and remembers the box. After the video the panel closes at
    /// once, but the box still stands at 0.15 s and is gone by 0.25 s. With best tier 9, the hero
    /// is 4 to 6 steps lower: tier 3 to 5.
    /// </summary>
    [Fact]
    public void AnAdBoxOffersItsVideoAndOpensJustAfterTheVideoIsWatched()
    {
        using var board = new BoardGame();
        board.Gc.SetPlayStateForTests(maxTierObtained: 9);
        Assert.True(board.Gc.InstantiateHeroeTierRandomBoxAdd());
        board.Game.Step();
        var box = board.UnitAt(0)!;
        Assert.Equal(-1, box.heroeTier);

        board.Game.TapAt(BoxPoint(board, 0));

        Assert.True(board.Hud.randomBoxPanel.ActiveSelf);
        Assert.Same(box, board.Dad.boxTapped);
        Assert.False(board.Dad.draggingHeroe);

        board.Dad.AdWatched();
        Assert.False(board.Hud.randomBoxPanel.ActiveSelf);
        board.Game.StepSeconds(0.15f);
        Assert.Same(box, board.UnitAt(0));
        board.Game.StepSeconds(0.1f);
        Assert.True(box.GameObject.IsDestroyed);
        Assert.InRange(board.UnitAt(0)!.heroeTier, 3, 5);
    }

    /// <summary>
    /// The half second waited is longer than an opening takes after a watched video, so a hero that
    /// appeared late would be caught too.
    /// </summary>
    [Fact]
    public void GivingUpTheAdBoxRemovesItForNothing()
    {
        using var board = new BoardGame();
        Assert.True(board.Gc.InstantiateHeroeTierRandomBoxAdd());
        board.Game.Step();
        board.Game.TapAt(BoxPoint(board, 0));

        board.Dad.CancelAdd();
        board.Game.StepSeconds(0.5f);

        Assert.Null(board.UnitAt(0));
        Assert.False(board.Hud.randomBoxPanel.ActiveSelf);
    }

    [Fact]
    public void TheTrashButtonSellsTheUnitInTheDeletePositionAndTurnsItselfOff()
    {
        using var board = new BoardGame();
        var hero = board.Place(board.Delete, 4);
        Assert.True(board.TrashPressable);
        var sale = board.Dad.deleteMoneyParticles!;
        var gold = board.Gc.money;

        board.Game.TapAt(board.Hud.trashButton.GameObject.GetComponent<Tierforge.Engine.UI.RectTransform>()!.ScreenRect.Center);

        Assert.True(hero.GameObject.IsDestroyed);
        Assert.Null(board.UnitAt(board.Delete));
        Assert.False(board.TrashPressable);
        Assert.False(board.Dad.deletingHeroe);
        Assert.True(sale.IsEffectAlive);
        Assert.True(board.Gc.money > gold, "The sale refunds the hero.");

        // Never bought, a hero refunds the base price of its own prestige and tier: 102 for tier 4; for tier 4
        // of prestige 1, the 25th price of the chain 10, ×1.8 each, 12,930,550.
        Assert.Equal(gold + 102, board.Gc.money);
        // The price is rounded down after each step: 10, 18, 32, 57, 102, where 10 × 1.8^4 in one
        // go would give 104. Prestige 1 lies 20 tiers further on, so its tier 4 is 24 steps from
        // the start.
        board.Game.Step();
        board.Place(board.Delete, 4, 1);
        board.Dad.DeleteHeroePosition();
        Assert.Equal(gold + 102 + 12_930_550, board.Gc.money);
    }

    /// <summary>
    /// Aims 0.6 above the position's origin, so the tap meets the body of the box and not the
    /// ground point it stands on.
    /// </summary>
    private static Vector2 BoxPoint(BoardGame board, int position) =>
        board.Game.WorldToScreen(board.Positions[position].Transform.Position + new Vector3(0f, 0.6f, 0f));
}
