/*
 * Drives the bullet spawner through keys, clicks and its public flags, and checks which
 * projectiles and muzzle flashes appear in the scene. SpawnerScene builds a scene with a chosen
 * number of templates and lets a test set fields before the first frame. Tests then step the
 * harness by frames or seconds and count the copies made. Timing tests depend on the order of
 * those steps, since a stream fires on a one-second rhythm counted from the frame that takes up
 * the shoot flag.
 */
using System.Numerics;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tools;

namespace Tierforge.Game.Tests.Tools;

public class BulletSpawnerTests
{
    /// <summary>
    /// Five templates have indexes 0 to 4. Left from 0 wraps the byte to 255, which is clamped to
    /// 4, so it reaches the last template. Right from 4 gives 5 and is clamped back to 4, so it
    /// does not wrap round to 0. A start of 200 becomes 201 and is clamped as well.
    /// </summary>
    [Theory]
    [InlineData(4, Key.Right, 4)]
    [InlineData(0, Key.Left, 4)]
    [InlineData(2, Key.Right, 3)]
    [InlineData(2, Key.Left, 1)]
    [InlineData(4, Key.Left, 3)]
    [InlineData(200, Key.Right, 4)]
    public void ArrowsStepThroughFiveTemplatesWrappingAt8BitsAndClamping(byte start, Key key, byte expected)
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5, s => s.bulletToShoot = start));
        var spawner = game.Get<BulletSpawner>();

        game.PressKey(key);

        Assert.Equal(expected, spawner.bulletToShoot);
        Assert.Equal($"VFX_Bullet_Kind{expected}", game.Get<TextLabel>().Text);
    }

    /// <summary>
    /// Three templates but only two names: the index may move on to 2, while the label keeps the
    /// last name it could show.
    /// </summary>
    [Fact]
    public void TheNameShowsAtStartAndStaysWhenTheIndexHasNoName()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(3, s =>
        {
            s.bulletToShoot = 1;
            s.bulletNames = ["Fire", "Ice"];
        }));
        var label = game.Get<TextLabel>();
        Assert.Equal("VFX_Bullet_Ice", label.Text);

        game.PressKey(Key.Right);

        Assert.Equal(2, game.Get<BulletSpawner>().bulletToShoot);
        Assert.Equal("VFX_Bullet_Ice", label.Text);
    }

    /// <summary>
    /// The projectile appears at the spawner's position plus the scene's offset, the flash at the
    /// position itself. The projectile must have no parent, or it would be carried along when the
    /// spawner moves or turns.
    /// </summary>
    [Fact]
    public void TFiresTheSelectedProjectileStraightAheadWithItsMuzzleFlash()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5, s => s.bulletToShoot = 3));
        var spawner = game.Get<BulletSpawner>();
        spawner.Transform.Position = new Vector3(-2f, 1f, 0f);

        game.PressKey(Key.T);

        var bullet = Assert.Single(SpawnerScene.Copies(game.Scene, "Bullet"));
        var flash = Assert.Single(SpawnerScene.Copies(game.Scene, "Flash"));
        Assert.Equal("Bullet3", bullet.Name);
        Assert.Equal("Flash3", flash.Name);
        AssertNear(new Vector3(-2f, 1f, 0f) + SpawnerScene.Offset, bullet.Transform.Position);
        AssertNear(new Vector3(-2f, 1f, 0f), flash.Transform.Position);
        AssertNear(Vector3.UnitX, bullet.Transform.Forward);
        AssertNear(Vector3.UnitX, flash.Transform.Forward);
        Assert.Null(bullet.Transform.Parent);
    }

    [Fact]
    public void AClickOnTheWallTurnsTheSpawnerTowardsItAndFires()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5));
        var target = new Vector3(3f, 2f, 5.9f);

        game.TapWorld(target);

        var bullet = Assert.Single(SpawnerScene.Copies(game.Scene, "Bullet0"));
        // The target is used as a direction from the origin, where the spawner stands. Its length
        // is about 6.91, so the expected forward is roughly (0.43, 0.29, 0.85).
        AssertNear(Vector3.Normalize(target), game.Get<BulletSpawner>().Transform.Forward);
        AssertNear(Vector3.Normalize(target), bullet.Transform.Forward);
        Assert.Single(SpawnerScene.Copies(game.Scene, "Flash0"));
    }

    /// <summary>
    /// Without a hit there is no point to aim at, so the rotation must stay exactly equal, not just
    /// near.
    /// </summary>
    [Fact]
    public void AClickThatHitsNothingNeitherTurnsNorFires()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5));
        var spawner = game.Get<BulletSpawner>();
        var before = spawner.Transform.Rotation;

        // Above the wall's top edge: the ray leaves over it.
        game.TapWorld(new Vector3(0f, 9f, 6f));

        Assert.Equal(before, spawner.Transform.Rotation);
        Assert.Empty(SpawnerScene.Copies(game.Scene, "Bullet"));
    }

    [Fact]
    public void InLoopModeClicksAndTFireNothingAndShootStartsAStreamOncePerSecond()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5, s => s.loop = true));
        var spawner = game.Get<BulletSpawner>();

        game.TapWorld(new Vector3(1f, 1f, 5.9f)).PressKey(Key.T);
        Assert.Empty(SpawnerScene.Copies(game.Scene, "Bullet"));

        spawner.shoot = true;
        game.Step();
        // The flag is a one-time request that the spawner clears when it takes it up; left set, it
        // would start another stream on the next frame.
        Assert.False(spawner.shoot);
        // Still the starting direction, so the earlier click did not turn the spawner either.
        AssertNear(Vector3.UnitX, spawner.Transform.Forward);

        // A stream waits before its first shot: nothing at 0.9 s, one projectile by 1.1 s and a
        // second by 2.1 s.
        game.StepSeconds(0.9f);
        Assert.Empty(SpawnerScene.Copies(game.Scene, "Bullet"));
        game.StepSeconds(0.2f);
        Assert.Single(SpawnerScene.Copies(game.Scene, "Bullet"));
        game.StepSeconds(1f);
        Assert.Equal(2, SpawnerScene.Copies(game.Scene, "Bullet").Count);
    }

    /// <summary>
    /// The wait already running is not cut short. The first shot falls at about 1 s, loop is
    /// cleared at 1.5 s, the second shot still comes at about 2 s, and the 3 s after that add none.
    /// </summary>
    [Fact]
    public void ClearingLoopDuringAWaitEndsTheStreamAfterOneMoreProjectile()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5, s =>
        {
            s.loop = true;
            s.shoot = true;
        }));
        var spawner = game.Get<BulletSpawner>();
        game.Step().StepSeconds(1.5f);
        Assert.Single(SpawnerScene.Copies(game.Scene, "Bullet"));

        spawner.loop = false;
        game.StepSeconds(0.6f);
        Assert.Equal(2, SpawnerScene.Copies(game.Scene, "Bullet").Count);
        game.StepSeconds(3f);

        Assert.Equal(2, SpawnerScene.Copies(game.Scene, "Bullet").Count);
    }

    /// <summary>
    /// A new request does not replace the running stream. Shots fall at about 1, 2 and 3 s from the
    /// first and at 1.5 and 2.5 s from the second, five in all.
    /// </summary>
    [Fact]
    public void ShootingAgainInLoopModeAddsASecondStream()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(5, s =>
        {
            s.loop = true;
            s.shoot = true;
        }));
        var spawner = game.Get<BulletSpawner>();
        game.Step().StepSeconds(0.5f);
        spawner.shoot = true;
        game.Step();

        // Streams started half a second apart: 3.2 s in, the first has fired three times, the second twice.
        game.StepSeconds(2.7f);

        Assert.Equal(5, SpawnerScene.Copies(game.Scene, "Bullet").Count);
    }

    /// <summary>
    /// Setting desiredTime alone is not the trigger; changeTime is, and it is cleared once the
    /// scale has been applied.
    /// </summary>
    [Fact]
    public void ChangeTimeAppliesTheDesiredTimeScaleOnce()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(1));
        var spawner = game.Get<BulletSpawner>();

        spawner.desiredTime = 0.25f;
        spawner.changeTime = true;
        game.Step();

        Assert.False(spawner.changeTime);
        Assert.Equal(0.25f, game.Runtime.Time.Scale);
    }

    /// <summary>
    /// The request is cleared even though it was refused, so the same error is not raised again on
    /// each following frame.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnImpossibleTimeScaleIsReportedAndTheScaleKept(float desired)
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(1, s =>
        {
            s.desiredTime = desired;
            s.changeTime = true;
        }));

        game.Step();

        Assert.Equal(1f, game.Runtime.Time.Scale);
        Assert.False(game.Get<BulletSpawner>().changeTime);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Time scale", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no templates there is no last index to clamp to, so the wrapped value from the left
    /// arrow must also end at 0. Firing then logs an error instead of throwing.
    /// </summary>
    [Fact]
    public void WithoutTemplatesTheArrowsStayAtZeroAndFiringIsReported()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(0));
        var spawner = game.Get<BulletSpawner>();

        game.PressKey(Key.Left).PressKey(Key.Right).PressKey(Key.T);

        Assert.Equal(0, spawner.bulletToShoot);
        Assert.Empty(SpawnerScene.Copies(game.Scene, "Flash"));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "No projectile template at index 0 of 0; nothing fired");
    }

    /// <summary>
    /// Only flashes 0 and 1 are kept for three projectiles. Left from 0 wraps to the last index, 2,
    /// which has a projectile but no flash, so the missing flash is logged and the shot still goes
    /// out.
    /// </summary>
    [Fact]
    public void AProjectileWithoutAMuzzleFlashStillFlies()
    {
        using var game = new GameHarness(scenes: SpawnerScene.With(3, s => s.muzzleFlash = s.muzzleFlash[..2]));
        var spawner = game.Get<BulletSpawner>();

        game.PressKey(Key.Left).PressKey(Key.T);

        Assert.Equal(2, spawner.bulletToShoot);
        Assert.Single(SpawnerScene.Copies(game.Scene, "Bullet2"));
        Assert.Empty(SpawnerScene.Copies(game.Scene, "Flash"));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("No muzzle flash template at index 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Allows a distance of 0.001, because positions and directions that come out of rotations
    /// carry float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
