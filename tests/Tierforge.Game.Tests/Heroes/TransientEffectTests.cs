/*
 * Checks the short-lived objects around a shot: what GunControl spawns and where, and when
 * DestroyAfterX and Destroy remove their objects. The scenes are built in code with a single
 * object, and templates get distinct names so that Named can find their copies. Gun sets up the
 * same gun with its switches on or off, which leaves the switches as the only difference between
 * the two shot tests.
 */
using System.Numerics;
using Tierforge.Engine;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Harness;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Heroes;

public class TransientEffectTests
{
    [Fact]
    public void AGunShotSpawnsTheProjectileOnTheMuzzleAndTheMuzzleEffectsWhereTheyBelong()
    {
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(Gun(allOn: true))));
        var gun = game.Get<GunControl>();

        gun.Shoot();

        var bullet = Assert.Single(Named(game, "Bullet"));
        // The projectile becomes a child of the muzzle and keeps the local offset of its template.
        Assert.Same(gun.bulletPosition, bullet.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.25f), bullet.Transform.LocalPosition);
        var flash = Assert.Single(Named(game, "Flash"));
        // The flash is compared in world space: it must stand on the muzzle, whatever position its
        // template has.
        Assert.True(Vector3.Distance(gun.explosionPosition!.Position, flash.Transform.Position) < 1e-4f);
        var smoke = Assert.Single(Named(game, "Smoke"));
        Assert.True(Vector3.Distance(gun.explosionPositionSecondary!.Position, smoke.Transform.Position) < 1e-4f);
        // The impact switch is on and its template set, yet the shot itself must not spawn one.
        Assert.Empty(Named(game, "Impact"));
    }

    [Fact]
    public void AGunWithEverySwitchOffDoesNothingOnAShot()
    {
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(Gun(allOn: false))));

        game.Get<GunControl>().Shoot();

        Assert.Empty(Named(game, "Bullet"));
        Assert.Empty(Named(game, "Flash"));
        Assert.Empty(Named(game, "Smoke"));
    }

    [Fact]
    public void ATimedEffectGoesItsSecondsAfterItsFirstFrameAndARequestedOneAfterItsDelay()
    {
        var timed = new Template("Timed", root => root.AddComponent<DestroyAfterX>().seconds = 0.5f);
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(new SceneObject("Holder"))));
        // Lets the game run first, so that a timer counted from the start of the game instead of
        // the copy's first frame would end too early.
        game.Step(10);
        var copy = game.Scene.Instantiate(timed, null);
        var asked = game.Scene.Instantiate(new Template("Asked", root => root.AddComponent<Destroy>()), null);

        game.StepSeconds(0.45f);
        // Asked at 0.45 s for a delay of 0.3 s, this one is due at 0.75 s and the timed one at 0.5
        // s. The checks at 0.55 s and 0.8 s fall between and after them.
        asked.GetComponent<Destroy>()!.DestroyInstance(0.3f);
        Assert.False(copy.IsDestroyed);
        game.StepSeconds(0.1f);
        Assert.True(copy.IsDestroyed);
        Assert.False(asked.IsDestroyed);
        game.StepSeconds(0.25f);
        Assert.True(asked.IsDestroyed);
    }

    [Fact]
    public void ATimedEffectHiddenWithItsParentBeforeItsTimeIsRemovedAndStaysGoneWhenTheParentShowsAgain()
    {
        var timed = new Template("Timed", root => root.AddComponent<DestroyAfterX>().seconds = 0.9f);
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(new SceneObject("Enemy"))));
        game.Step(10);
        var enemy = game.Find("Enemy");
        var stuck = game.Scene.Instantiate(timed, enemy.Transform);
        game.StepSeconds(0.2f);

        // Hidden for one frame at 0.2 s, well before the 0.9 s are over.
        enemy.SetActive(false);
        game.Step();
        enemy.SetActive(true);
        game.StepSeconds(1f);

        Assert.True(stuck.IsDestroyed);
        Assert.Equal(0, enemy.Transform.ChildCount);
    }

    private static SceneObject Gun(bool allOn)
    {
        var root = new SceneObject("Gun");
        // The gun is moved and turned so that local and world positions differ and a mix-up of the
        // two fails the test.
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f));
        var muzzle = new SceneObject("Muzzle", root);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        var side = new SceneObject("Side", root);
        side.Transform.LocalPosition = new Vector3(0.3f, 0f, 0.4f);
        var gun = root.AddComponent<GunControl>();
        gun.instanceBullet = allOn;
        gun.bulletPrefab = new Template("Bullet", b => b.Transform.LocalPosition = new Vector3(0f, 0f, 0.25f));
        gun.bulletPosition = muzzle.Transform;
        gun.instanceExplosion = allOn;
        // A far offset that must not survive spawning, unlike the small one of the bullet.
        gun.explosionPrefab = new Template("Flash", f => f.Transform.LocalPosition = new Vector3(5f, 5f, 5f));
        gun.explosionPosition = muzzle.Transform;
        gun.instanceExplosionSecondary = allOn;
        gun.explosionPrefabSecondary = new Template("Smoke", _ => { });
        gun.explosionPositionSecondary = side.Transform;
        gun.instanceImpact = true;
        gun.impactPrefab = new Template("Impact", _ => { });
        return root;
    }

    /// <summary>
    /// Destroyed objects are passed over, so the counts cover only what still lives in the scene.
    /// </summary>
    private static List<SceneObject> Named(GameHarness game, string name)
    {
        var found = new List<SceneObject>();
        game.Scene.Walk(o =>
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                found.Add(o);
            }
        });
        return found;
    }
}
