/*
 * Runs one hero on a simulated board, frame by frame, and checks when it attacks, what each attack
 * deals and what its tier and prestige give it. Each test takes its own board from Toughened,
 * places the hero at position 3 and disposes the board at the end. The rhythm is read from
 * attackSpeedAux, which counts down and is set back to attackSpeed when an attack starts.
 * AttackStarts turns those resets into times, while the other timing tests read the timer directly
 * beside the enemy's life.
 */
using Tierforge.Content.Heroes;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Board;

namespace Tierforge.Game.Tests.Heroes;

public class HeroAttackTests
{
    /// <summary>
    /// Has to match the time one step of the game advances, since the tolerances and the frame
    /// count in AttackStarts are built from it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheFirstAttackComesWithinTheMiddleHalfOfTheIntervalAndTheNextOnesOneIntervalApart()
    {
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            using var board = Toughened(seed);
            var hero = board.Place(3, 0);
            var interval = hero.attackSpeed;

            // 4.2 intervals hold exactly four starts: the first falls at 0.25 to 0.75, so the
            // fourth comes by about 3.75 and a fifth not before about 4.25.
            var attacks = AttackStarts(board, hero, interval * 4.2f);

            // The hero sets its timer again when it starts, in the frame after it was placed.
            Assert.InRange(attacks[0], (0.25f * interval) - Frame, (0.75f * interval) + (2 * Frame));
            Assert.Equal(4, attacks.Count);
            for (var i = 1; i < attacks.Count; i++)
            {
                // Whole frames only: an interval may end in the frame after the one it falls on.
                Assert.InRange(attacks[i] - attacks[i - 1], interval - (0.5f * Frame), interval + (1.5f * Frame));
            }
        }
    }

    [Fact]
    public void AHeldHeroHoldsItsFireAndAttacksInTheFirstFrameAfterItIsPutDown()
    {
        using var board = Toughened();
        var hero = board.Place(3, 0);
        var life = board.Gc.enemyCurrentLife;
        var held = board.Hold(3, 3);

        // The first delay is at most about 0.75 of an interval, so after 1.5 the timer has surely
        // run out and only the hold keeps the hero from firing.
        board.Game.StepSeconds(hero.attackSpeed * 1.5f);
        Assert.Equal(life, board.Gc.enemyCurrentLife);
        Assert.True(hero.attackSpeedAux <= 0f);

        held.To(board.DropPoint(3));
        // A frame lasts about 0.017 s, so a match to three decimals means the attack began in the
        // last frame the drop stepped.
        Assert.Equal(hero.attackSpeed, hero.attackSpeedAux, 3);
        board.Game.StepSeconds(HeroAnimations.FirstShotSeconds + (2 * Frame));
        Assert.True(board.Gc.enemyCurrentLife < life);
    }

    [Fact]
    public void InTheDeletePositionTheTimerStandsStillAndResumesWhereItStoodOnceTheHeroIsOut()
    {
        using var board = Toughened();
        var hero = board.Place(3, 0);
        board.Game.Step(3);
        board.Drag(3, board.Delete);
        // Read after the drag, because the timer may still run while the hero is on its way.
        var stoodAt = hero.attackSpeedAux;
        var life = board.Gc.enemyCurrentLife;

        board.Game.StepSeconds(hero.attackSpeed * 3f);

        Assert.Equal(stoodAt, hero.attackSpeedAux);
        Assert.Equal(life, board.Gc.enemyCurrentLife);
        board.Drag(board.Delete, 3);
        Assert.False(hero.deleting);
        // The upper bound rules out a fresh draw or a full reset; the lower one allows the few
        // frames that pass once the hero is out.
        Assert.InRange(hero.attackSpeedAux, stoodAt - (3 * Frame), stoodAt);
    }

    [Fact]
    public void AHeroSwitchedOffRearmsItselfFromTheEnemysStateWhenItsTimerRunsOut()
    {
        using var board = Toughened();
        var hero = board.Place(3, 0);
        hero.SetCanAttack(false);
        var gc = board.Gc;
        gc.SetPlayStateForTests(enemyIsAlive: false);
        board.Game.StepSeconds(hero.attackSpeed);
        Assert.False(hero.canAttack);
        Assert.True(hero.attackSpeedAux <= 0f, "The timer stays run out while the enemy is dead.");

        gc.SetPlayStateForTests(enemyIsAlive: true);
        board.Game.Step();
        Assert.True(hero.canAttack);
        Assert.True(hero.attackSpeedAux <= 0f, "Re-arming takes a frame of its own.");
        board.Game.Step();
        Assert.Equal(hero.attackSpeed, hero.attackSpeedAux, 3);
    }

    /// <summary>
    /// Counted from zero. The tiers left out, such as 5 and 12, must deal the same whole damage
    /// without a BulletBehaviour ever being seen.
    /// </summary>
    private static readonly int[] FiringTiers = [0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 13, 14];

    [Theory]
    [MemberData(nameof(EveryTier.Tiers), MemberType = typeof(EveryTier))]
    public void OneAttackFiresItsShotsAndDealsItsWholeDamageWithProjectilesOnlyFromTheFiringTiers(int tier)
    {
        using var board = Toughened();
        var hero = board.Place(3, tier);
        // Scaled to the hero, because the high tiers deal more in one second than the 100,000 life
        // Toughened gives.
        board.Gc.SetPlayStateForTests(enemyCurrentLife: hero.damage * 20f);
        var expectedShots = HeroContent.ShootingStatsTier()[tier].numShots;
        var before = board.Gc.enemyCurrentLife;
        var shots = 0;
        var projectiles = 0;
        var last = before;

        // A timer above 0.9 of the interval can't be the first delay, which ends near 0.75, so an
        // attack has just begun; unchanged life means no shot is missed by the count.
        board.Game.StepUntil(() => hero.attackSpeedAux > 0.9f * hero.attackSpeed && board.Gc.enemyCurrentLife == before, 600, "the first attack");
        board.Game.StepUntil(() =>
        {
            var now = board.Gc.enemyCurrentLife;
            if (now < last)
            {
                // Several shots can land between two looks: a drop of twice damagePerShot counts
                // as two, and rounding absorbs float error.
                shots += (int)MathF.Round((last - now) / hero.damagePerShot);
                last = now;
            }

            // Keeps the highest number seen, as projectiles may be gone by the time the attack
            // ends.
            projectiles = Math.Max(projectiles, board.Game.GetAll<BulletBehaviour>().Count);
            // Stops with a fifth of the interval left, before the next attack can add its shots.
            return hero.attackSpeedAux < 0.2f * hero.attackSpeed;
        }, 600, "the end of the attack");

        Assert.Equal(expectedShots, shots);
        var dealt = before - board.Gc.enemyCurrentLife;
        Assert.InRange(dealt, hero.damage * 0.9999f, hero.damage * 1.0001f);
        Assert.Equal(FiringTiers.Contains(tier), projectiles > 0);
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 4, 2)]
    [InlineData(5, 32, 16)]
    [InlineData(19, 524288, 262144)]
    public void TiersZeroAndOneAreEqualAndEveryTierAboveDoubles(int tier, int damagePerSecond, int earnings)
    {
        using var board = Toughened();
        var hero = board.Place(3, tier);

        Assert.Equal(damagePerSecond, hero.GetDamage());
        Assert.Equal(earnings, hero.GetEarnigsUpgrade());
        // Damage per second times the interval is one attack's whole damage, split evenly over its
        // shots.
        Assert.Equal(hero.attackSpeed * damagePerSecond / hero.numShots, hero.damagePerShot, 3);
        Assert.Equal((tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), hero.tierText!.Text);
    }

    [Fact]
    public void MergingTheLastTierGivesTheFirstTierOfTheNextPrestige()
    {
        using var board = Toughened();
        var hero = board.Place(3, HeroContent.TotalTiers - 1, 1);

        hero.Merge();

        Assert.Equal(0, hero.heroeTier);
        Assert.Equal(2, hero.heroePrestige);
        // The children are indexed by tier, so only child 0 may stay active after the wrap.
        for (var t = 0; t < HeroContent.TotalTiers; t++)
        {
            Assert.Equal(t == 0, hero.bodys!.GetChild(t).GameObject.ActiveSelf);
            Assert.Equal(t == 0, hero.gunsRight!.GetChild(t).GameObject.ActiveSelf);
        }
    }

    /// <summary>A game whose enemy will not die while a test watches the heroes' rhythm.</summary>
    private static BoardGame Toughened(int seed = 1)
    {
        var board = new BoardGame(seed);
        board.Gc.SetPlayStateForTests(enemyCurrentLife: 100_000f);
        return board;
    }

    /// <summary>Game times at which the hero started an attack (its timer reset), over <paramref name="seconds"/>.</summary>
    private static List<double> AttackStarts(BoardGame board, HeroeStats hero, float seconds)
    {
        var starts = new List<double>();
        var start = board.Game.Runtime.Time.Seconds;
        // Rounds up, so a part of a frame at the end is still watched.
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            board.Game.Step();

            // An attack sets the timer to the whole interval; a new identity draws a value well inside it.
            if (hero.attackSpeedAux == hero.attackSpeed)
            {
                starts.Add(board.Game.Runtime.Time.Seconds - start);
            }
        }

        return starts;
    }
}
