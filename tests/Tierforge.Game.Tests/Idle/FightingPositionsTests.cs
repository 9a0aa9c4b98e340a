using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Idle;

/// <summary>Which board positions fight and which earn, in a live fight and while the player is away.</summary>
public sealed class FightingPositionsTests
{
    private const int SellSquare = 12;
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    // Worked out by hand. Tier-4 heroes (code tier 3) at prestige 1: 8 damage a second doubled to 16, and 4 gold a kill
    // each. 19 enemies defeated: the enemy has 10 + 19² = 371 life and pays 37 experience; level 7 (16 817 experience to
    // the next level, so an hour away never levels up) adds 2^7 = 128, the kill itself 20.
    // Heroes on positions 0 and 1, a third on the position of the row:
    // - on the board, three fire: 48 a second, 371/48 + 1.5 = 9.2291… s a kill, an hour → 390 kills (3599.4 s);
    // - in the sell square it holds its fire: 32 a second, 371/32 + 1.5 = 13.09375 s, an hour → 274 kills (3587.7 s).
    // Every kill pays the earnings of all three, wherever they stand: 12 + 20 + 128 = 160 gold, live and away.
    [Theory]
    [InlineData(2, true, 390L, 62_400L, 14_430L, 160L)]
    [InlineData(11, true, 390L, 62_400L, 14_430L, 160L)]
    [InlineData(SellSquare, false, 274L, 43_840L, 10_138L, 160L)]
    public void AHeroFightsFromEveryPositionButTheSellSquareAndEarnsFromAllLiveAndAway(int position, bool fights,
        long awayKills, long awayGold, long awayExp, long killGold)
    {
        using var awayFolder = new IdleFolder();
        awayFolder.WriteSave(Board(0, 1, position)).WritePrefs(LastSeen.Format(Now.AddHours(-1)));
        using (var away = Start(awayFolder))
        {
            var gc = away.Get<GameController>();
            Assert.Equal((awayKills, awayGold, awayExp), (gc.OfflineEarned.Kills, gc.OfflineEarned.Gold, gc.OfflineEarned.Exp));
            Assert.Equal(1_000L + awayGold, gc.money);

            away.PressButton("Collect");
            var before = gc.money;
            gc.HurtEnemie(gc.enemyCurrentLife);
            away.Step();
            Assert.Equal(before + killGold, gc.money);
        }

        // Alone on the board, with an enemy it cannot kill: every tier-4 hero attacks within 2.8 s.
        using var liveFolder = new IdleFolder();
        liveFolder.WriteSave(Board(position)).WritePrefs(LastSeen.Format(Now));
        using var live = Start(liveFolder);
        var fight = live.Get<GameController>();
        fight.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: 1e6f);
        live.StepSeconds(6f);

        Assert.Equal(fights, fight.enemyCurrentLife < 1e6f);
    }

    private static GameData Board(params int[] positions)
    {
        var tiers = Enumerable.Repeat(UnitCodes.EmptyCode, 13).ToArray();
        var prestiges = Enumerable.Repeat(UnitCodes.EmptyCode, 13).ToArray();
        foreach (var p in positions)
        {
            tiers[p] = 3;
            prestiges[p] = 1;
        }

        return new GameData(1_000, 10, 7, 0, 19, 0f, tiers, prestiges, 3, 1, []);
    }

    private static GameHarness Start(IdleFolder folder) => new(scene: 1, clock: new ManualClock(Now), dataDirectory: folder.Path);
}
