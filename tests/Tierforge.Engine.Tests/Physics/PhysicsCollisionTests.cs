/*
 * Runs small scenes of spheres and boxes through the physics step and checks which contacts are
 * reported, how often and with what geometry. The tests build a TestWorld from a setup callback,
 * load it, advance it, then read the objects' collision logs or transforms. A default frame is a
 * sixtieth of a second while physics advances in steps of 0.02 s, so frames and steps do not match
 * one to one. The last test calls the physics step directly to measure its allocations.
 */
using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests.Physics;

public class PhysicsCollisionTests
{
    [Fact]
    public void ABeginIsReportedOnceToBothObjectsWithNormalsPointingAtTheReceiver()
    {
        var world = new TestWorld((scene, _) =>
        {
            // The near face of the box is at x = 3 - 0.5 = 2.5, so the sphere first touches it
            // with its centre at 2.25, after 0.45 s, and is clear again at 3.75, after 0.75 s.
            Shapes.Bullet(scene, "Bullet", new Vector3(0, 0.2f, 0), new Vector3(5, 0, 0), radius: 0.25f);
            Shapes.Box(scene, "Enemy", new Vector3(3, 0, 0), Vector3.One).Tag = "Enemie";
        }).Load();
        var bullet = world.Find("Bullet");
        var enemy = world.Find("Enemy");

        // Two seconds: the bullet enters the box, stays inside it for several steps and leaves.
        world.Step(120);

        var seenByBullet = Assert.Single(bullet.Log());
        Assert.Same(enemy, seenByBullet.GameObject);
        var contact = seenByBullet.GetContact(0);
        Assert.Equal(-Vector3.UnitX, contact.Normal);
        Assert.Equal(2.5f, contact.Point.X, 4);
        Assert.Equal(0.2f, contact.Point.Y, 4);

        var seenByEnemy = Assert.Single(enemy.Log());
        Assert.Same(bullet, seenByEnemy.GameObject);
        Assert.True(seenByEnemy.GetContact(0).Normal.X > 0.9f, $"{seenByEnemy.GetContact(0).Normal}");
    }

    [Fact]
    public void ABodyThatLeavesAndComesBackBeginsAgain()
    {
        var world = new TestWorld((scene, _) =>
        {
            Shapes.Bullet(scene, "Bullet", new Vector3(0, 0, 0), new Vector3(5, 0, 0), radius: 0.25f);
            Shapes.Box(scene, "Wall", new Vector3(3, 0, 0), Vector3.One);
        }).Load();
        var body = world.Get<Rigidbody>("Bullet");

        // One second at 5 units per second ends at x = 5, clear of the wall, which the sphere
        // leaves at 3.75. The reversal therefore starts from outside, and the second entry has to
        // be a new contact, met from the right with normal +X.
        world.Step(60);
        body.Velocity = new Vector3(-5, 0, 0);
        world.Step(60);

        Assert.Equal(2, world.Find("Bullet").Log().Count);
        Assert.Equal(Vector3.UnitX, world.Find("Bullet").Log()[1].GetContact(0).Normal);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(120f)]
    [InlineData(1500f)]
    public void AFastBodyDoesNotPassThroughAThinTargetUnseen(float speed)
    {
        var world = new TestWorld((scene, _) =>
        {
            // The sphere overlaps the target only for |z| < 0.12, while a 0.02 s step moves it
            // 0.6, 2.4 or 30 units. At 30 units per second it stands at -0.2 and then at 0.4, so a
            // test of step positions alone would miss it.
            Shapes.Bullet(scene, "Bullet", new Vector3(0, 0, -20), new Vector3(0, 0, speed), radius: 0.02f);
            Shapes.Box(scene, "Enemy", Vector3.Zero, new Vector3(1, 1, 0.2f));
        }).Load();

        world.Step(120);

        Assert.Single(world.Find("Bullet").Log());
        Assert.Single(world.Find("Enemy").Log());
    }

    [Fact]
    public void TwoFastBodiesMeetingHeadOnAreSweptByTheirRelativeMotion()
    {
        var world = new TestWorld((scene, _) =>
        {
            // Each moves 12 units per step, so their distance runs 60, 36, 12 and then they have
            // swapped sides. With radii adding up to 0.2 they overlap at no step position.
            Shapes.Bullet(scene, "Left", new Vector3(-30, 0, 0), new Vector3(600, 0, 0), radius: 0.1f);
            Shapes.Bullet(scene, "Right", new Vector3(30, 0, 0), new Vector3(-600, 0, 0), radius: 0.1f);
        }).Load();

        world.Step(10);

        var contact = Assert.Single(world.Find("Left").Log()).GetContact(0);
        Assert.True(Vector3.Distance(-Vector3.UnitX, contact.Normal) < 1e-3f, $"{contact.Normal}");
        Assert.Single(world.Find("Right").Log());
    }

    [Fact]
    public void AKinematicBodyMovedByItsScriptInLongFramesIsSweptToo()
    {
        var world = new TestWorld((scene, _) =>
        {
            var bullet = Shapes.Sphere(scene, "Bullet", new Vector3(0, 0, -10), 0.05f);
            bullet.AddComponent(new Rigidbody { IsKinematic = true });
            bullet.GetComponent<CollisionLog>()!.SpeedPerSecond = 60f;
            Shapes.Box(scene, "Enemy", Vector3.Zero, Vector3.One);
        }).Load();

        // Frames of a third of a second: 20 units per frame, far more than the enemy is deep.
        world.Step(3, realSeconds: 1f / 3f);

        // Being past z = 10 shows that the script did carry the body over the box, so the one
        // entry comes from the path between two positions.
        Assert.True(world.Find("Bullet").Transform.Position.Z > 10f);
        Assert.Single(world.Find("Bullet").Log());
    }

    [Fact]
    public void TriggersAndStaticCollidersReportNothing()
    {
        var world = new TestWorld((scene, _) =>
        {
            Shapes.Bullet(scene, "Bullet", new Vector3(-3, 0, 0), new Vector3(5, 0, 0));
            Shapes.Box(scene, "Zone", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
            // These two overlap by half a unit but have no Rigidbody; at y = 5 they lie out of the
            // bullet's path.
            Shapes.Box(scene, "StaticA", new Vector3(0, 5, 0), Vector3.One);
            Shapes.Box(scene, "StaticB", new Vector3(0.5f, 5, 0), Vector3.One);
        }).Load();

        world.Step(120);

        Assert.Empty(world.Find("Bullet").Log());
        Assert.Empty(world.Find("StaticA").Log());
    }

    [Fact]
    public void BodiesMoveInThePhysicsStepWithGravityUnlessKinematic()
    {
        var world = new TestWorld((scene, _) =>
        {
            Shapes.Sphere(scene, "Falling", Vector3.Zero, 0.5f).AddComponent(new Rigidbody { Velocity = new Vector3(1, 0, 0) });
            Shapes.Sphere(scene, "Held", new Vector3(10, 0, 0), 0.5f).AddComponent(new Rigidbody { IsKinematic = true, Velocity = Vector3.One });
        }).Load();

        // One second of game time in frames that do not line up with the 0.02 s steps.
        world.Step(30, realSeconds: 1f / 30f);

        var p = world.Find("Falling").Transform.Position;
        // At two decimals a missing 0.02 s step would show, as 0.98. The fall gets a wider band:
        // at 9.81 exact free fall gives 4.905, while adding up the speed step by step gives about
        // 5.0.
        Assert.Equal(1f, p.X, 2);
        Assert.InRange(p.Y, -5.2f, -4.7f);
        Assert.Equal(new Vector3(10, 0, 0), world.Find("Held").Transform.Position);
    }

    [Fact]
    public void AStepWithMovingBodiesThatTouchNothingAllocatesNothing()
    {
        var world = new TestWorld((scene, _) =>
        {
            for (var i = 0; i < 10; i++)
            {
                Shapes.Bullet(scene, $"Bullet{i}", new Vector3(i * 3, 0, 0), new Vector3(0, 0, 30));
                Shapes.Box(scene, $"Box{i}", new Vector3(i * 3, 5, 0), Vector3.One);
            }
        }).Load();
        var physics = world.Runtime.Physics;
        // One step before measuring keeps first-use costs, such as compiling a method or growing a
        // buffer, out of the count.
        physics.Step(world.Scene, 0.02f);

        // The runtime's own work on a loaded machine (a method tiering up) can land a stray allocation on this
        // thread once; a step that allocates does so in every run.
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                physics.Step(world.Scene, 0.02f);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
