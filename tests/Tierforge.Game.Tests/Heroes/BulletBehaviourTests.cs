/*
 * Fires a projectile at a unit box and checks the mark it leaves, when it disappears and what it
 * ignores. Each test hosts a scene holding only the box, calls Fire to place a projectile with a
 * chosen heading, and steps frames until an impact appears or a set time has passed. The box's tag
 * decides whether it counts as the enemy. Impacts are found by object name, and a HitProbe on the
 * projectile keeps the point of contact, from which the expected place of the mark is worked out.
 */
using System.Numerics;
using Tierforge.Engine;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Harness;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Heroes;

public class BulletBehaviourTests
{
    /// <summary>
    /// With a size of one, the box spans 4.5 to 5.5 in x, 0 to 1 in y and -0.5 to 0.5 in z.
    /// </summary>
    private static readonly Vector3 EnemyAt = new(5f, 0.5f, 0f);

    /// <summary>
    /// Each row gives the start point, the flight direction, how much higher the mark sits, and its
    /// rotation in Euler degrees.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Hits => new()
    {
        // From the left onto the −x face: turned −90° about the vertical axis.
        { new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 0f, new Vector3(0f, -90f, 90f) },

        // From above onto the top face: 0.1 higher and tipped −90° about x.
        { new Vector3(5f, 3f, 0f), -Vector3.UnitY, 0.1f, new Vector3(-90f, 0f, 0f) },

        // From the front onto the −z face: no correction, the mark's up axis is the face's normal.
        { new Vector3(5f, 0.5f, -3f), Vector3.UnitZ, 0f, new Vector3(-90f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHitLeavesAnImpactOnTheStruckFaceStuckToTheEnemy(Vector3 from, Vector3 direction, float raised, Vector3 expectedEuler)
    {
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(Enemy("Enemie"))));
        var bullet = Fire(game, from, direction, waitToDie: false);

        // 120 frames are 2 s, while the longest flight, under 5 units at 10 a second, takes less
        // than half a second.
        game.StepUntil(() => Impacts(game).Count > 0, 120, "the impact");

        var impact = Assert.Single(Impacts(game));
        var enemy = game.Find("Enemy");
        Assert.Same(enemy.Transform, impact.Transform.Parent);

        // On the enemy's box, at the point nearest one unit to the left of where the projectile struck.
        var bounds = enemy.GetComponent<BoxCollider>()!.Bounds;
        // The projectile is already destroyed by now, so the contact point comes from what its
        // probe noted.
        var struckAt = bullet.GetComponent<HitProbe>()!.At!.Value;
        // Subtracting -raised lifts the mark. For the shot from the left, one unit left of the
        // contact lies outside the box and clamps to x = 4.5; taking off 0.05 gives (4.45, 0.5,
        // 0).
        var expectedAt = bounds.ClosestPoint(struckAt - Vector3.UnitX) - new Vector3(0.05f, -raised, 0f);
        AssertClose(expectedAt, impact.Transform.Position, 1e-3f);
        // The lower bound allows the 0.05 offset plus 0.001 for rounding.
        Assert.InRange(impact.Transform.Position.X, bounds.Min.X - 0.051f, bounds.Max.X);
        AssertSameRotation(MathUtil.FromEulerDegrees(expectedEuler), impact.Transform.Rotation);
        Assert.True(bullet.IsDestroyed, "A projectile that does not wait is gone in the frame of its hit.");
    }

    [Fact]
    public void AProjectileThatWaitsStandsWhereItHitThenGoes()
    {
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(Enemy("Enemie"))));
        var bullet = Fire(game, new Vector3(0f, 0.5f, 0f), Vector3.UnitX, waitToDie: true, timeToWait: 0.5f);

        game.StepUntil(() => Impacts(game).Count > 0, 120, "the impact");
        var stoppedAt = bullet.Transform.Position;
        // 0.3 s is inside the wait of 0.5 s; the further 0.25 s below brings it to 0.55 s, just
        // past the end.
        game.StepSeconds(0.3f);

        Assert.False(bullet.IsDestroyed);
        Assert.True(bullet.GetComponent<BulletBehaviour>()!.cantMove);
        Assert.Equal(stoppedAt, bullet.Transform.Position);
        game.StepSeconds(0.25f);
        Assert.True(bullet.IsDestroyed);
        // Resting against the enemy during the wait must not leave a second mark.
        Assert.Single(Impacts(game));
    }

    [Fact]
    public void AProjectileFliesThroughAnythingThatIsNotTheEnemy()
    {
        using var game = new GameHarness(scenes: TestScenes.One("Fixture", s => s.Add(Enemy("Untagged"))));
        var bullet = Fire(game, new Vector3(0f, 0.5f, 0f), Vector3.UnitX, waitToDie: false);

        game.StepSeconds(1f);

        Assert.False(bullet.IsDestroyed);
        Assert.Empty(Impacts(game));
        // One second at speed 10 from x = 0 ends near 10, well beyond the box's far side at 5.5.
        // The limit of 9 leaves some slack.
        Assert.True(bullet.Transform.Position.X > 9f, $"The projectile stopped at {bullet.Transform.Position}.");
    }

    /// <summary>
    /// The tests pass "Enemie" for a box that can be hit and another tag for one that is flown
    /// through; everything else about the box stays the same.
    /// </summary>
    private static SceneObject Enemy(string tag)
    {
        var enemy = new SceneObject("Enemy") { Tag = tag };
        enemy.Transform.LocalPosition = EnemyAt;
        enemy.AddComponent<BoxCollider>().Size = Vector3.One;
        return enemy;
    }

    private static SceneObject Fire(GameHarness game, Vector3 from, Vector3 direction, bool waitToDie, float timeToWait = 0f)
    {
        // An empty object is enough, but its name matters: Impacts searches for "Impact".
        var impact = new Template("Impact", _ => { });
        var template = new Template("Bullet", root =>
        {
            root.AddComponent<HitProbe>();
            var b = root.AddComponent<BulletBehaviour>();
            b.speed = 10f;
            b.explosion = impact;
            b.waitToDie = waitToDie;
            b.timeToWait = timeToWait;
            root.AddComponent<SphereCollider>().Radius = 0.1f;
            var body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.IsKinematic = true;
        });
        var bullet = game.Scene.Instantiate(template, null);
        bullet.Transform.Position = from;
        // The up vector must not run along the line of flight or the rotation is undefined, so a
        // vertical shot uses z instead of y.
        bullet.Transform.Rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY);
        return bullet;
    }

    private static List<SceneObject> Impacts(GameHarness game)
    {
        var found = new List<SceneObject>();
        game.Scene.Walk(o =>
        {
            // Destroyed marks are skipped, so a count covers only those still standing.
            if (o.Name == "Impact" && !o.IsDestroyed)
            {
                found.Add(o);
            }
        });
        return found;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // Compare what the rotations do, not their Euler spellings.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // Two rotations that turn all three axes alike are equal, even when their quaternions
            // have opposite signs.
            AssertClose(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), 1e-3f);
        }
    }

    /// <summary>Notes where the projectile was when its collision began, before anything moved it on.</summary>
    private sealed class HitProbe : Component
    {
        public Vector3? At { get; private set; }

        /// <summary>
        /// Only the first contact is kept; later collisions leave the value alone.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => At ??= Transform.Position;
    }
}
