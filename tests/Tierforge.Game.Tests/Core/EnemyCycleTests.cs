/*
 * Follows an enemy from its appearance to its death or escape and on to the next one, in the
 * running game scene. Fight sets the kill counter and deals the damage, and the tests then step
 * time past the 1.5 second pause between enemies or the ten second boss countdown. The counter
 * decides life, stage and boss, so most expected numbers follow from it. A won boss leads through
 * the transition to another scene, while a lost one sets the counter back and play goes on in the
 * same scene.
 */
using Tierforge.Game.Board;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Core;

public class EnemyCycleTests
{
    /// <summary>
    /// The rows fit a life of 10 + n × n after n kills, four times that for a boss: 3 gives 19, 10
    /// gives 4 × 110 = 440. The stage is the last digit of n, with 0 counted as 10, which is the
    /// boss's stage. From 100000 kills on the square no longer fits an int, and the life must stop
    /// at int.MaxValue instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(3, 19, 3, false)]
    [InlineData(9, 91, 9, false)]
    [InlineData(10, 440, 10, true)]
    [InlineData(11, 131, 1, false)]
    [InlineData(20, 1640, 10, true)]
    [InlineData(100001, int.MaxValue, 1, false)]
    [InlineData(100000, int.MaxValue, 10, true)]
    [InlineData(int.MaxValue, int.MaxValue, 7, false)]
    [InlineData(2147483640, int.MaxValue, 10, true)]
    public void TheEnemyMetAfterSoManyKillsHasTheFormulaLifeStageAndBossRule(int defeated, int life, int stage, bool boss)
    {
        using var fight = new Fight();

        fight.MeetEnemyAfter(defeated);

        Assert.Equal(life, fight.Gc.enemyLife);
        // The current life is a float, so int.MaxValue is compared as its nearest float,
        // 2147483648.
        Assert.Equal((float)life, fight.Gc.enemyCurrentLife);
        Assert.Equal(boss, fight.Gc.enemyIsBoss);
        Assert.Equal(boss, fight.Hud.countDownText.GameObject.ActiveSelf);
        Assert.Equal(boss ? 3f : 1.5f, fight.Gc.enemyPosition.Transform.GetChild(0).LocalScale.X);
        var lit = fight.Hud.stagesImages.Count(i => i.Color.A == 1f);
        Assert.Equal(stage, lit);

        // A boss is dressed from the boss palette, any other enemy from the normal one.
        var dress = fight.Enemy.GetComponent<Tierforge.Game.Core.RandomMaterial>()!;
        var palette = boss ? dress.randomBossMaterials : dress.randomMaterials;
        Assert.NotEmpty(dress.randomMaterialObjects);
        Assert.All(dress.randomMaterialObjects, part => Assert.Contains(part.GetComponent<Engine.Rendering.Renderer>()!.Material, palette));
    }

    [Fact]
    public void TheFirstEnemyOfANewGameHasTheBaseLifeAtStageTenWithoutABoss()
    {
        using var fight = new Fight();

        Assert.True(fight.Gc.enemyIsAlive);
        Assert.Equal(10, fight.Gc.enemyLife);
        Assert.False(fight.Gc.enemyIsBoss);
        Assert.True(fight.Enemy.ActiveSelf);
        Assert.Single(fight.Gc.enemiesPool, e => e.ActiveSelf);
    }

    [Fact]
    public void TwoEnemiesInARowAreNeverTheSameModel()
    {
        using var fight = new Fight();
        var shown = new List<int> { fight.Gc.enemyActive };
        for (var i = 0; i < 25; i++)
        {
            // Each kill then raises the count from 1 to 2, so no boss comes up. Without the reset
            // a boss would be met and beaten, the transition would start, and KillAndWait would
            // wait for an enemy that does not come.
            fight.Gc.SetPlayStateForTests(enemiesDefeated: 1);
            fight.KillAndWait();
            shown.Add(fight.Gc.enemyActive);
            Assert.Single(fight.Gc.enemiesPool, e => e.ActiveSelf);
        }

        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.True(shown.Distinct().Count() > 2, "the draw should visit several models");
    }

    [Fact]
    public void APoolOfOneModelShowsThatModelAgain()
    {
        // With one model left, the rule against showing the same model twice in a row has to give
        // way, or no enemy could follow.
        using var fight = new Fight(gc => gc.enemiesPool = gc.enemiesPool[..1]);

        fight.KillAndWait();

        Assert.Equal(0, fight.Gc.enemyActive);
        Assert.True(fight.Enemy.ActiveSelf);
        Assert.True(fight.Gc.enemyIsAlive);
    }

    [Fact]
    public void AKillWaitsOneAndAHalfSecondsAndDropsDamageMeanwhile()
    {
        using var fight = new Fight();
        var first = fight.Enemy;

        fight.Kill();
        Assert.False(fight.Gc.enemyIsAlive);
        Assert.True(fight.Enemy.GetComponent<Engine.Animation.Animator>()!.GetBool("Die"));
        Assert.Equal("1", fight.Text("EnemiesDefeatedText"));
        // The frame passes before the text count and life are read, so what the kill itself sets
        // off is not taken for the effect of the two later hits.
        fight.Frames();
        var texts = fight.FloatingTexts;
        var life = fight.Gc.enemyCurrentLife;
        fight.Gc.HeroeAttack(5f);
        fight.Gc.TapEnemie();
        Assert.Equal(life, fight.Gc.enemyCurrentLife);
        Assert.Equal(texts, fight.FloatingTexts);

        // One frame and 1.4 seconds stay just under the 1.5 second wait; the next 0.2 seconds
        // cross it.
        fight.Seconds(1.4f);
        Assert.False(fight.Gc.enemyIsAlive);
        Assert.True(first.ActiveSelf);

        fight.Seconds(0.2f);
        Assert.True(fight.Gc.enemyIsAlive);
        Assert.False(first.ActiveSelf);
        // Models are reused from the pool, so the death flag must be cleared or this one would
        // return already dying.
        Assert.False(first.GetComponent<Engine.Animation.Animator>()!.GetBool("Die"));
        Assert.Equal(11, fight.Gc.enemyLife);
        Assert.Equal("11", fight.Text("EnemyLifeText"));
    }

    [Fact]
    public void ADamageOfZeroStillHurtsSoundsAndShowsZero()
    {
        using var fight = new Fight();
        var before = fight.FloatingTexts;

        fight.Gc.HurtEnemie(0f);

        Assert.Equal(before + 1, fight.FloatingTexts);
        Assert.Contains(fight.Game.GetAll<Tierforge.Game.UI.OnGameText>(), t => t.textOnGame.Text == "0");
        Assert.True(fight.Gc.enemieAudio.IsPlaying);
        Assert.Equal(10f, fight.Gc.enemyCurrentLife);
    }

    [Fact]
    public void ABossWhoseCountdownRunsOutSendsTheCountBackNineWithNoReward()
    {
        // The other tutorials count as read, so only the escaped boss's panel can open, and it is
        // checked below.
        using var fight = new Fight(tutorialsSeen: true, unseen: [Tutorials.BossEscaped]);
        fight.MeetEnemyAfter(10);
        var gold = fight.Gc.money;
        var gems = fight.Gc.gems;
        var exp = fight.Gc.currentExp;

        // A boss gives the player ten seconds.
        fight.Seconds(9.9f);
        Assert.True(fight.Gc.enemyIsAlive);
        fight.Seconds(0.2f);
        Assert.False(fight.Gc.enemyIsAlive);

        Assert.False(fight.Gc.enemyBossDefeated);
        // The count goes from 10 back to 1, so nine more kills are needed to meet the boss again.
        // The next enemy has 10 + 1 × 1 = 11 life.
        Assert.Equal(1, fight.Gc.enemiesDefeated);
        Assert.Equal((gold, gems, exp), (fight.Gc.money, fight.Gc.gems, fight.Gc.currentExp));
        Assert.False(fight.Enemy.GetComponent<Engine.Animation.Animator>()!.GetBool("Die"));
        Assert.True(fight.Hud.tutorialPanel[4].ActiveSelf);
        Assert.Equal("1", fight.Text("EnemiesDefeatedText"));

        fight.Seconds(1.6f);
        Assert.True(fight.Gc.enemyIsAlive);
        Assert.False(fight.Gc.enemyIsBoss);
        Assert.False(fight.Hud.countDownText.GameObject.ActiveSelf);
        Assert.Equal(11, fight.Gc.enemyLife);
    }

    [Fact]
    public void ABossMetAgainAfterALostOneCountsAsBeatenWhenKilledInTime()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        fight.Game.StepUntil(() => !fight.Gc.enemyIsAlive, 700, "the countdown to run out");
        fight.Seconds(1.6f);

        // The lost boss left the count at 1 and an ordinary enemy standing; this sets the count to
        // 9 and kills that enemy to bring the boss back.
        fight.MeetEnemyAfter(10);
        Assert.True(fight.Gc.enemyIsBoss);
        fight.Kill();

        Assert.Equal(11, fight.Gc.enemiesDefeated);
        fight.Seconds(1.6f);
        // The transition shows that the earlier loss is not carried over into this win.
        Assert.True(fight.Hud.transition.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALostBossShowsTheTutorialOnlyUntilItHasBeenSeen()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);

        fight.Game.StepUntil(() => !fight.Gc.enemyIsAlive, 700, "the countdown to run out");

        Assert.False(fight.Hud.tutorialPanel[4].ActiveSelf);
    }

    [Fact]
    public void ABossKilledInTimePaysFiveTimesStartsTheTransitionAndShowsNoNewEnemy()
    {
        using var fight = new Fight();
        fight.MeetEnemyAfter(10);
        fight.Gc.SetPlayStateForTests(level: 3);
        fight.Gc.SetNewExpToLvlUp();
        fight.Gc.InstantiateHeroeTier(0, 0, 11);
        fight.Frames();
        DragAndDrop.UnitAt(fight.Gc.heroesPositions[11])!.earningsUpgrade = 8;
        var gold = fight.Gc.money;
        var gems = fight.Gc.gems;

        fight.Kill();

        Assert.Equal(11, fight.Gc.enemiesDefeated);
        // 135 is five times 27, the boss's multiple applied to the reward at this level with the
        // hero's earnings upgrade.
        Assert.Equal(gold + 135, fight.Gc.money);
        Assert.InRange(fight.Gc.gems - gems, 2, 4);
        // This passes the 1.5 seconds after which an ordinary kill would have brought the next
        // enemy.
        fight.Seconds(1.6f);
        Assert.True(fight.Hud.transition.GameObject.ActiveSelf);
        Assert.False(fight.Gc.enemyIsAlive);
        Assert.DoesNotContain(fight.Gc.enemiesPool, e => e.ActiveSelf);
    }

    [Fact]
    public void TheEndOfTheTransitionSavesAndReloadsTheGameInTheNextScene()
    {
        using var fight = new Fight();
        fight.MeetEnemyAfter(10);

        fight.Kill();
        // Read after the kill, so the boss's reward is included and must survive the save and
        // reload.
        var gold = fight.Gc.money;
        // A won boss brings no new enemy in the old scene, so the first living one belongs to the
        // next. Gc is looked up on each use and follows the change of scene.
        fight.Game.StepUntil(() => fight.Gc.enemyIsAlive, 600, "the next scene's first enemy");

        Assert.Contains(fight.Game.Scene.BuildIndex, Tierforge.Content.Tuning.Scenes);
        Assert.Equal(11, fight.Gc.enemiesDefeated);
        Assert.Equal(gold, fight.Gc.money);
        Assert.Equal(fight.Game.Scene.BuildIndex, fight.Game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
        Assert.Equal(131, fight.Gc.enemyLife);
    }

    // Ten draws in a row from each land: with three lands, a draw that could give the same land would have given it
    // about a third of the time.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AWonBossAlwaysLeadsToAnotherLand(int land)
    {
        var landed = new HashSet<int>();
        for (var seed = 1; seed <= 10; seed++)
        {
            using var game = new Harness.GameHarness(scene: land, seed: seed);
            var gc = game.Get<Tierforge.Game.Core.GameController>();
            gc.SetPlayStateForTests(enemiesDefeated: 9);
            gc.HurtEnemie(gc.enemyCurrentLife);
            game.StepUntil(() => gc.enemyIsAlive && gc.enemyIsBoss, 200, "the boss");
            // The scene object is kept, not its index, so reloading the same land would also end
            // the wait and be caught below.
            var from = game.Scene;
            gc.HurtEnemie(gc.enemyCurrentLife);
            game.StepUntil(() => game.Scene != from, 900, "the next scene");
            landed.Add(game.Scene.BuildIndex);
        }

        Assert.DoesNotContain(land, landed);
        // Both other lands must turn up within the ten seeds, so a fixed order of lands fails too.
        Assert.Equal(2, landed.Count);
    }

    [Fact]
    public void HeroesShootOnlyWhileAnEnemyIsAlive()
    {
        using var fight = new Fight();
        fight.Gc.InstantiateHeroeTier(0, 0, 11);
        fight.Frames();
        var hero = DragAndDrop.UnitAt(fight.Gc.heroesPositions[11])!;
        // Attacking is switched on first, so the false after the kill can only come from the kill.
        fight.Gc.SetEveryHeroeAttack(true);

        fight.Kill();
        Assert.False(hero.canAttack);

        fight.Seconds(1.6f);
        Assert.True(hero.canAttack);
    }
}
