/*
 * Checks that objects and sounds that are reused behave as if new. Damage texts and shots are
 * spawned, left to run out and spawned again; Assert.Same proves that the instance came back, and
 * the checks after it that value, colour, position and lifetime were reset. One test changes the
 * number style between two equal hits, and another counts how often music is made across scene
 * loads. Each test steps game time itself, so the waits are chosen against the lifetimes of the
 * objects.
 */
using System.Numerics;
using Tierforge.Content;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tests.Heroes;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Effects;

public class PooledEffectsTests
{
    [Fact]
    public void ADamageTextFromThePoolShowsItsNewValueUnfadedAndRisesFromTheStartAgain()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.StepUntil(() => fight.Gc.enemyIsAlive, what: "an enemy");
        // Far more life than the two hits of 5 and 7 take, so the same enemy stays alive for both.
        fight.Gc.SetPlayStateForTests(enemyLife: 1_000);
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: 1_000f);
        fight.Gc.HurtEnemie(5f);
        var first = Assert.Single(fight.Game.GetAll<OnGameText>());
        Assert.Equal("5", first.textOnGame.Text);
        // Long enough for the text to run out, as the empty check confirms; otherwise the second
        // hit would find it still in use.
        fight.Seconds(2f);
        Assert.Empty(fight.Game.GetAll<OnGameText>());

        fight.Gc.HurtEnemie(7f);

        var again = Assert.Single(fight.Game.GetAll<OnGameText>());
        Assert.Same(first, again);
        Assert.Equal("7", again.textOnGame.Text);
        // The text's first life left its colour and local position changed, so full alpha and a
        // zero offset show that both were put back.
        Assert.Equal(1f, again.textOnGame.Color.A);
        Assert.Equal(Vector3.Zero, again.textOnGame.Transform.LocalPosition);
        var offset = again.Transform.Position - fight.Gc.enemyDamagePosition.Transform.Position;
        // Within the texts' spread around the damage position (±2 × ±1.05 and a little jitter), not where its last life ended.
        Assert.True(MathF.Abs(offset.X) <= 2.1f && MathF.Abs(offset.Y) <= 1.2f && offset.Z == 0f, $"placed at {offset} from the damage position");
    }

    [Fact]
    public void ADamageTextKeptForItsAmountFollowsTheNumberStyleChosenSince()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.StepUntil(() => fight.Gc.enemyIsAlive, what: "an enemy");
        fight.Gc.SetPlayStateForTests(enemyLife: 100_000_000);
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: 100_000_000f);
        fight.Gc.HurtEnemie(2_500_000f);
        var full = Assert.Single(fight.Game.GetAll<OnGameText>()).textOnGame.Text;
        fight.Seconds(2f);

        NumberChoice.Write(fight.Game.Runtime.Prefs, NumberStyle.Short);
        // The amount is the same as before on purpose: a text kept by amount alone would still
        // read "2.500.000" after the style changed.
        fight.Gc.HurtEnemie(2_500_000f);

        var shortText = Assert.Single(fight.Game.GetAll<OnGameText>()).textOnGame.Text;
        Assert.Equal("2.500.000", full);
        Assert.EndsWith(" M", shortText, StringComparison.Ordinal);
    }

    [Fact]
    public void AShotFromThePoolStartsAtItsMuzzleWithAFreshLifetime()
    {
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(Gun())));
        var gun = game.Get<GunControl>();
        gun.Shoot();
        var shot = Assert.Single(game.GetAll<BulletBehaviour>()).GameObject;
        game.StepSeconds(0.5f);
        // The shot begins at Z 0.25, so a value above 1 shows that it moved and that the later
        // position check is not met by a shot that never left.
        Assert.True(shot.Transform.LocalPosition.Z > 1f, $"flown to {shot.Transform.LocalPosition}");
        // Brings the total to 1.1 s, just past the 1 s lifetime set in Gun.
        game.StepSeconds(0.6f);
        Assert.True(shot.IsDestroyed);

        gun.Shoot();

        Assert.Same(shot, Assert.Single(game.GetAll<BulletBehaviour>()).GameObject);
        Assert.Same(gun.bulletPosition, shot.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.25f), shot.Transform.LocalPosition);
        // The second life is tested on both sides of 1 s: alive at 0.9 s, which time carried over
        // from the first life would prevent, and gone at 1.1 s.
        game.StepSeconds(0.9f);
        Assert.False(shot.IsDestroyed);
        game.StepSeconds(0.2f);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void EachKeysMusicIsSynthesisedOnceHoweverOftenItsSceneLoads()
    {
        var made = new List<int>();
        var shared = new SharedContent(key =>
        {
            // Keeps the list whole should keys be made on more than one thread.
            lock (made)
            {
                made.Add(key);
            }

            return AudioClip.FromPcm($"music {key}", new float[64], 22050);
        });
        using var game = new GameHarness(scene: 1, scenes: GameScenes.Create(shared: shared));
        var clip = Music(game);

        // Scene 1 is loaded over itself first, then left for scene 2 and loaded again, so the clip
        // has to survive both a reload and a change of scene.
        game.Runtime.SceneManager.LoadImmediately(1);
        Assert.Same(clip, Music(game));
        game.Runtime.SceneManager.LoadImmediately(2);
        game.Runtime.SceneManager.LoadImmediately(1);

        // Four loads, of scenes 1, 1, 2 and 1, make two clips with different keys.
        Assert.Equal(2, made.Count);
        Assert.NotEqual(made[0], made[1]);
        Assert.Same(clip, Music(game));
    }

    private static AudioClip Music(GameHarness game) => game.Find("Music").GetComponent<AudioSource>()!.Clip!;

    /// <summary>
    /// Builds a gun whose muzzle is a child object, and a bullet template whose values the shot
    /// test counts on: 0.25 ahead of the muzzle, speed 4 and a lifetime of 1 s. Pooled must stay
    /// true, or the second shot would not be the same object.
    /// </summary>
    private static SceneObject Gun()
    {
        var root = new SceneObject("Gun");
        var muzzle = new SceneObject("Muzzle", root);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        var gun = root.AddComponent<GunControl>();
        gun.instanceBullet = true;
        gun.bulletPosition = muzzle.Transform;
        gun.bulletPrefab = new Template("Bullet", b =>
        {
            b.Transform.LocalPosition = new Vector3(0f, 0f, 0.25f);
            b.AddComponent<BulletBehaviour>().speed = 4f;
            b.AddComponent<DestroyAfterX>().seconds = 1f;
            b.AddComponent<SphereCollider>().Radius = 0.05f;
        })
        { Pooled = true };
        return root;
    }
}
