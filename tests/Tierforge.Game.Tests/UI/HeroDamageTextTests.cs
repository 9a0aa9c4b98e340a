/*
 * Checks the floating damage numbers through a running fight, using their size, lifetime and
 * position. The tests raise the enemy's life far beyond the damage dealt, so one enemy stays in
 * place while texts pile up. Positions are taken as offsets from the enemy's damage point right
 * after each hit, then compared in pairs as boxes to count overlaps. The limits are upper bounds
 * on that count, so the spread may change as long as it stays readable.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>Damage texts of hero shots: one per hit, smaller and briefer than a tap's, spread so few overlap.</summary>
public sealed class HeroDamageTextTests
{
    [Fact]
    public void AHeroShotGetsOneTextSmallerAndGoneSoonerThanATapsText()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue);
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: int.MaxValue);

        fight.Gc.HeroeAttack(5f);
        var hero = Texts(fight).Single();
        fight.Gc.TapEnemie();
        var tap = Texts(fight).Single(t => t != hero);

        Assert.True(hero.Size < tap.Size * 0.6f, $"a hero's text of {hero.Size} against a tap's {tap.Size}");
        // After 0.6 seconds the hero's text must be gone while the tap's, made later in the same
        // test, is still shown.
        fight.Seconds(0.6f);
        Assert.Equal([tap], Texts(fight));
    }

    [Fact]
    public void OfSixteenHeroTextsInARowFewOverlapEvenWithLongNumbers()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue);
        // Sixteen shots of 384477.9 come to about 6.2 million, far below int.MaxValue, so the
        // enemy outlives them.
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: int.MaxValue);
        var origin = fight.Gc.enemyDamagePosition.Transform.Position;

        var at = new List<Vector3>();
        for (var hit = 0; hit < 16; hit++)
        {
            fight.Gc.HeroeAttack(384477.9f);
            // Last is the text just made only as long as GetAll lists objects in the order they
            // were added.
            at.Add(Texts(fight).Last().Transform.Position - origin);
        }

        // A nine-character number at the hero texts' size: about 9 × 0.6 × 0.24 wide and 0.24 high.
        const float width = 1.3f;
        const float height = 0.24f;
        var overlaps = 0;
        for (var i = 0; i < at.Count; i++)
        {
            // Each text is compared with the next seven: the first nine have seven partners each
            // (63) and the last seven have 6 down to 0 (21), 84 pairs in all.
            for (var j = i + 1; j < at.Count && j < i + 8; j++)
            {
                // Two boxes of equal size overlap only when their centres are closer than the
                // width on X and closer than the height on Y.
                if (MathF.Abs(at[i].X - at[j].X) < width && MathF.Abs(at[i].Y - at[j].Y) < height)
                {
                    overlaps++;
                }
            }
        }

        // 16 texts give 84 pairs within eight of each other; all overlap without the spread, a dozen at random places.
        Assert.InRange(overlaps, 0, 8);
        // Bounds the spread too, since scattering texts far away would also pass the overlap
        // count.
        Assert.All(at, p => Assert.True(MathF.Abs(p.X) <= 2.1f && MathF.Abs(p.Y) <= 1.2f, $"a text at {p} is far from the enemy"));
    }

    [Fact]
    public void TwelveFastTapsOnABossSpreadTheirTextsOverItRatherThanStackingThem()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        Assert.True(fight.Gc.enemyIsBoss);
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);
        var origin = fight.Gc.enemyDamagePosition.Transform.Position;

        var at = new List<Vector3>();
        for (var tap = 0; tap < 12; tap++)
        {
            fight.TapEnemy();
            at.Add(Texts(fight).Last().Transform.Position - origin);
        }

        // A tap's "2" at its size is about 0.35 wide and 0.45 high: from one point the twelve would all overlap.
        var overlaps = 0;
        for (var i = 0; i < at.Count; i++)
        {
            for (var j = i + 1; j < at.Count; j++)
            {
                if (MathF.Abs(at[i].X - at[j].X) < 0.35f && MathF.Abs(at[i].Y - at[j].Y) < 0.45f)
                {
                    overlaps++;
                }
            }
        }

        // Twelve texts make 66 pairs, and all are compared here, so at most about one in eleven
        // may overlap.
        Assert.InRange(overlaps, 0, 6);
        Assert.True(at.Max(p => p.X) - at.Min(p => p.X) > 3f, "the texts spread across the boss");
    }

    /// <summary>
    /// Texts already marked for destruction are left out, because they can still be listed though
    /// their time is over.
    /// </summary>
    private static List<WorldText> Texts(Fight fight) => fight.Game.GetAll<OnGameText>()
        .Where(t => !t.GameObject.IsPendingDestroy)
        .Select(t => t.textOnGame)
        .ToList();
}
