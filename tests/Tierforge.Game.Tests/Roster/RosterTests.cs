/*
 * Checks how heroes and boxes get onto the board, how the board is written to and read from the
 * save, and what an opened box yields. Most tests arrange positions through BoardGame, call the
 * GameController or the unit directly, and read the result back with UnitAt. Relaunch edits the
 * saved record and starts the game from it. Positions hold a tier and a prestige, with negative
 * tiers for boxes and -1000 for empty; the trash has its own position, which placement must leave
 * alone.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Board;

namespace Tierforge.Game.Tests.Roster;

public class RosterTests
{
    [Fact]
    public void PlacementFillsTheFirstFreePositionAndNeverTheDeletePosition()
    {
        using var board = new BoardGame();
        var gc = board.Gc;
        // Positions 0 and 2 are taken, which leaves a gap at 1: the next hero must go there, and
        // the box after it to 3.
        board.Place(0, 1);
        board.Place(2, 1);

        Assert.True(gc.InstantiateHeroeTier(3, 0));
        Assert.Equal(3, board.UnitAt(1)!.heroeTier);
        Assert.True(gc.InstantiateHeroeTierRandomBox());
        // A tier of -2 marks this kind of box; the kind placed by InstantiateHeroeTierRandomBoxAdd
        // has -1.
        Assert.Equal(-2, board.UnitAt(3)!.heroeTier);
        for (var p = 4; p < board.Delete; p++)
        {
            Assert.True(gc.InstantiateHeroeTierRandomBoxAdd());
        }

        Assert.Null(board.UnitAt(board.Delete));
        // With only the trash free, each way of placing must refuse, including the last one, which
        // names the occupied position 0.
        Assert.False(gc.InstantiateHeroeTier(0, 0));
        Assert.False(gc.InstantiateHeroeTierRandomBoxAdd());
        Assert.False(gc.InstantiateHeroeTierRandomBox());
        Assert.False(gc.InstantiateHeroeTierRandomBox(0));
        Assert.Null(board.UnitAt(board.Delete));
    }

    [Fact]
    public void AHeroPlacedWhileTheEnemyIsDownWaitsForTheNextOne()
    {
        using var board = new BoardGame();
        // A hero is armed on arrival only while an enemy stands.
        board.Gc.SetPlayStateForTests(enemyIsAlive: false);

        Assert.True(board.Gc.InstantiateHeroeTier(2, 0));

        Assert.False(board.UnitAt(0)!.canAttack);
    }

    /// <summary>A sold hero leaves its position at once but stays in the scene until the frame ends; a hero bought
    /// into that position in the same frame is the one the game arms and pays for.</summary>
    [Fact]
    public void AHeroBoughtInTheFrameOfASaleFromItsPositionIsArmedAndEarns()
    {
        using var board = new BoardGame();
        var gc = board.Gc;
        board.Place(0, 5);
        Assert.True(gc.enemyIsAlive);

        // No frame is stepped between the sale and the purchase, so the sold hero's object is
        // still in the scene when the new one takes its position.
        board.UnitAt(0)!.DeleteHeroe(true);
        board.Game.Get<ShopController>().BuyHeroeTierGold(0, 0, 0);
        var bought = board.UnitAt(0)!;
        // Gold and kills are read before the payout, because the expected sum is built from the
        // values at that moment.
        var (gold, defeated) = (gc.money, gc.enemiesDefeated);
        gc.EarnMoneyEnemieKilled();

        Assert.Equal(0, bought.heroeTier);
        Assert.True(bought.canAttack, "The hero bought while the enemy stands must be armed.");
        Assert.Equal(1, gc.level);

        // Tier 0 earns 1 (the sold tier 5 earned 16), then the kill count and 2^1 for level 1.
        Assert.Equal(gold + 1 + defeated + 2, gc.money);
    }

    [Fact]
    public void TheBoardSnapshotGivesEveryPositionItsCodes()
    {
        using var board = new BoardGame();
        board.Place(2, 4, 1);
        Assert.True(board.Gc.InstantiateHeroeTierRandomBoxAdd(5));

        var tiers = board.Gc.GetHeroesTiersData();
        var prestiges = board.Gc.GetHeroesPrestigesData();

        Assert.Equal(board.Positions.Length, tiers.Length);
        for (var p = 0; p < tiers.Length; p++)
        {
            // Position 2 holds the hero, position 5 a box with code -1 and prestige 0. An empty
            // position has -1000 in both arrays, never in just one.
            var (tier, prestige) = p switch { 2 => (4, 1), 5 => (-1, 0), _ => (-1000, -1000) };
            Assert.Equal(tier, tiers[p]);
            Assert.Equal(prestige, prestiges[p]);
        }
    }

    /// <summary>With the best at (tier 5, prestige 1): a hero given (prestige, tier).</summary>
    [Theory]
    [InlineData(0, 6, 6, 1, true)]
    [InlineData(2, 3, 3, 2, true)]
    [InlineData(1, 5, 5, 1, false)]
    public void TheBestTierAndPrestigeRecordOnlyWhatIsNew(int prestige, int tier, int bestTier, int bestPrestige, bool panel)
    {
        using var board = new BoardGame();
        board.Gc.SetPlayStateForTests(maxTierObtained: 5);
        board.Gc.SetPlayStateForTests(maxPrestigeObtained: 1);
        // The panel is closed first, so an open one afterwards can only come from the call under
        // test.
        board.Hud.SetNewTierPanelActive(false);

        // The prestige comes first here, unlike in the placing calls. A higher tier is recorded
        // even at a lower prestige, which keeps the best prestige at 1. A new prestige takes the
        // hero's tier along, so the best tier drops from 5 to 3. A hero equal to both records
        // changes nothing and opens no panel.
        board.Gc.SetMaxTierPrestige(prestige, tier);

        Assert.Equal(bestTier, board.Gc.maxTierObtained);
        Assert.Equal(bestPrestige, board.Gc.maxPrestigeObtained);
        Assert.Equal(panel, board.Hud.newHeroeTierPanel.ActiveSelf);
    }

    // Board position (-1: the trash), tier and prestige written there; the reason the log gives. 20 tiers, 3 prestiges.
    [Theory]
    [InlineData(1, 20, 0, "heroesTiers[1] is 20, past the last tier (19)")]
    [InlineData(2, 4, 3, "heroesPrestiges[2] is 3, past the last prestige (2)")]
    [InlineData(-1, 99, 0, "is 99, past the last tier (19)")]
    [InlineData(1, 4, -1000, "heroesPrestiges[1] is -1000, which is no prestige for the hero of tier 4 there")]
    public void ASavedHeroOutsideThisGamesTiersOrPrestigesKeepsTheSaveAsideWithTheReasonAndDropsNoHeroSilently(int position, int tier, int prestige, string reason)
    {
        using var board = new BoardGame();
        // This hero and the extra gold mark the old game, so the checks at the end can tell
        // whether any of it was carried over.
        board.Place(0, 3);
        board.Gc.AddMoney(5_000);
        var written = Array.Empty<byte>();
        board.Relaunch(record =>
        {
            var p = position < 0 ? board.Delete : position;
            record.heroesTiers[p] = tier;
            record.heroesPrestiges[p] = prestige;
            // The bytes are captured after the edit, so the file set aside can be compared with
            // exactly what the game was given to load.
            written = GameDataFormat.Write(record);
        });

        Assert.Equal(written, File.ReadAllBytes(board.Game.SavePath + ".damaged-1"));
        Assert.Contains(board.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(reason, StringComparison.Ordinal)
            && e.Text.Contains("gamedata.kvr.damaged-1", StringComparison.Ordinal));
        // 10 is the gold of a new game: the refused save is not loaded in part.
        Assert.Equal(10L, board.Gc.money);
        // Position 0 may be empty in the new game; the null then differs from 3 and passes too.
        Assert.NotEqual(3, board.UnitAt(0)?.heroeTier);
    }

    [Fact]
    public void ASavedGameWithFourMidTiersAndOneInTheTrashFightsOnItsOwnWhileTheTrashedHeroWaits()
    {
        using var board = new BoardGame();
        board.Relaunch(record =>
        {
            // Both arrays are cleared together, because a tier without a matching prestige would
            // make the game refuse the save.
            Array.Fill(record.heroesTiers, -1000);
            Array.Fill(record.heroesPrestiges, -1000);
            foreach (var p in new[] { 0, 1, 4, 5, board.Delete })
            {
                record.heroesTiers[p] = 6;
                record.heroesPrestiges[p] = 0;
            }
        }, boxesFromKills: true);
        var trashed = board.UnitAt(board.Delete)!;
        // The attack timer of the hero in the trash is noted; if it is unchanged after a minute,
        // that hero has not been counting towards an attack.
        var timer = trashed.attackSpeedAux;
        var gold = board.Gc.money;
        var defeated = board.Gc.enemiesDefeated;

        // Nothing is pressed or tapped during this minute, so the kills come from the four heroes
        // on the board.
        board.Game.StepSeconds(60f);

        Assert.True(board.Gc.enemiesDefeated > defeated + 3, $"Only {board.Gc.enemiesDefeated - defeated} enemies fell in a minute.");
        Assert.True(board.Gc.money > gold);
        Assert.True(trashed.deleting);
        Assert.Equal(timer, trashed.attackSpeedAux);
        Assert.True(board.TrashPressable);
    }

    [Fact]
    public void ABoxOpenedFourTiersAboveTheBottomOfAPrestigeGivesTierZeroOfThatPrestigeOrTheTopOfTheOneBelow()
    {
        var opened = new HashSet<(int, int)>();
        // What a box gives depends on the seed. The set drops repeats, and the six seeds together
        // must reach all three outcomes.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var board = new BoardGame(seed);
            board.Gc.SetPlayStateForTests(maxTierObtained: 4);
            board.Gc.SetPlayStateForTests(maxPrestigeObtained: 1);
            Assert.True(board.Gc.InstantiateHeroeTierRandomBox(0));
            board.Game.Step();

            board.UnitAt(0)!.SetRandomTier();

            // The position is read again after the opening, so the check holds whether the box
            // changes in place or another unit replaces it.
            var hero = board.UnitAt(0)!;
            opened.Add((hero.heroeTier, hero.heroePrestige));
        }

        // Steps 4, 5 and 6 below tier 4 of prestige 1.
        Assert.Equal([(0, 1), (18, 0), (19, 0)], opened.Order());
    }

    [Fact]
    public void OpeningABoxAfterAResetAtTheTopPrestigeGivesAHeroTheSaveCanHold()
    {
        using var board = new BoardGame();
        board.Gc.SetPlayStateForTests(maxTierObtained: 10);
        // Prestiges count from 0, so this record is one past the last a hero can have, as after a
        // reset at the top.
        board.Gc.SetPlayStateForTests(maxPrestigeObtained: board.Gc.totalPrestiges);
        Assert.True(board.Gc.InstantiateHeroeTierRandomBox(0));
        board.Game.Step();

        board.UnitAt(0)!.SetRandomTier();

        var hero = board.UnitAt(0)!;
        // A box gives 4 to 6 steps below the best tier, so 10 leads to tiers 4 to 6. The prestige
        // is held at the last valid one, since a save with a higher one would be refused on
        // loading.
        Assert.InRange(hero.heroeTier, 4, 6);
        Assert.Equal(board.Gc.totalPrestiges - 1, hero.heroePrestige);
    }
}
