/*
 * Checks Physics.Raycast: which collider it picks, and the distance, point and normal it returns.
 * Lane builds the shared scene of targets in a row for the tests on choice, filtering and refusal,
 * while the tests on normals build one shape of their own. Each scene has to be loaded before a
 * ray is cast, but no frame is stepped. Where rotation or scale brings rounding, AssertClose
 * replaces exact comparison.
 */
using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests.Physics;

public class PhysicsRaycastTests
{
    /// <summary>
    /// The direction has length 2 on purpose: the expected distances are world units, 4.5 to the
    /// first box and not 2.25, so the length of the direction must not scale them.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0, 0, 2));

    /// <summary>Along +Z from the origin: box "Near" (layer 0) faces z 4.5, box "Far" (layer 3) z 9.5, sphere "Ball" (layer 5) z 14.</summary>
    private static TestWorld Lane() => new TestWorld((scene, _) =>
    {
        Shapes.Box(scene, "Near", new Vector3(0, 0, 5), Vector3.One, layer: 0);
        Shapes.Box(scene, "Far", new Vector3(0, 0, 10), Vector3.One, layer: 3);
        Shapes.Sphere(scene, "Ball", new Vector3(0, 0, 15), 1f, layer: 5);
        // This box is closer than the others but spans x 2.5 to 3.5, so the ray passes it by.
        Shapes.Box(scene, "Aside", new Vector3(3, 0, 2), Vector3.One, layer: 0);
    }).Load();

    /// <summary>
    /// A mask has one bit per layer, so 1 &lt;&lt; 3 looks through "Near" and finds "Far". The
    /// reach is inclusive: 4.5 still hits the face at 4.5, 4.4 does not. Layer 7 holds no object.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, float.PositiveInfinity, "Near", 4.5f)]
    [InlineData(1 << 3, float.PositiveInfinity, "Far", 9.5f)]
    [InlineData((1 << 3) | (1 << 5), float.PositiveInfinity, "Far", 9.5f)]
    [InlineData(1 << 5, float.PositiveInfinity, "Ball", 14f)]
    [InlineData(LayerMask.Everything, 4.5f, "Near", 4.5f)]
    [InlineData(LayerMask.Everything, 4.4f, null, 0f)]
    [InlineData(1 << 3, 9f, null, 0f)]
    [InlineData(1 << 7, float.PositiveInfinity, null, 0f)]
    [InlineData(LayerMask.Nothing, float.PositiveInfinity, null, 0f)]
    public void RaycastReturnsTheNearestHitOnTheMaskedLayersWithinReach(int mask, float maxDistance, string? expected, float distance)
    {
        var world = Lane();

        var found = world.Runtime.Physics.Raycast(AlongZ, out var hit, maxDistance, mask);

        Assert.Equal(expected != null, found);
        if (expected != null)
        {
            Assert.Equal(expected, hit.Collider.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void HiddenObjectsDisabledCollidersAndCollidersTheRayStartsInAreNotHit()
    {
        var world = Lane();
        // One box is hidden through its object and the other through its collider; the ray must
        // pass both to reach the ball.
        world.Find("Near").SetActive(false);
        world.Get<BoxCollider>("Far").Enabled = false;

        Assert.True(world.Runtime.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Ball", hit.Collider.GameObject.Name);

        // From inside the ball the ray sees nothing beyond it; the ball itself is skipped.
        Assert.False(world.Runtime.Physics.Raycast(new Ray(new Vector3(0, 0, 15), Vector3.UnitZ), out _));
    }

    [Theory]
    [InlineData(1, 0, 0, 0f)]
    [InlineData(-1, 0, 0, 0f)]
    [InlineData(0, 1, 0, 0f)]
    [InlineData(0, -1, 0, 0f)]
    [InlineData(0, 0, 1, 0f)]
    [InlineData(0, 0, -1, 0f)]
    [InlineData(1, 0, 0, 30f)]
    [InlineData(0, 0, -1, 30f)]
    public void ABoxHitFromOutsideAFaceGivesThatFacesNormal(float x, float y, float z, float yawDegrees)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0, yawDegrees, 0));
        // The expected normal is turned with the box, so the 30° cases fail if the hit normal
        // stays in the box's local space.
        var faceNormal = Vector3.Transform(new Vector3(x, y, z), rotation);
        var world = new TestWorld((scene, _) =>
        {
            // Scaled 2 × 1 × 1 box of local size 1 × 2 × 2: 2 units across in every direction.
            var box = Shapes.Box(scene, "Box", new Vector3(1, 2, 3), new Vector3(1, 2, 2));
            box.Transform.LocalScale = new Vector3(2, 1, 1);
            box.Transform.LocalRotation = rotation;
        }).Load();
        var center = new Vector3(1, 2, 3);

        // The ray starts 10 units from the centre and the face lies 1 unit out, which gives the
        // distance of 9 and a hit point one normal away from the centre.
        Assert.True(world.Runtime.Physics.Raycast(new Ray(center + (faceNormal * 10), -faceNormal), out var hit));

        AssertClose(faceNormal, hit.Normal);
        Assert.Equal(9f, hit.Distance, 3);
        AssertClose(center + faceNormal, hit.Point);
    }

    [Fact]
    public void ASphereHitGivesARadialNormalAndItsRadiusFollowsTheLargestScale()
    {
        // The largest scale by size is 3, so the radius is 0.5 × 3 = 1.5. The ray at x = 0.9 would
        // miss a ball of radius 0.5, but it meets this one at z = -√(1.5² - 0.9²) = -1.2.
        var world = new TestWorld((scene, _) => Shapes.Sphere(scene, "Ball", Vector3.Zero, 0.5f).Transform.LocalScale = new Vector3(1, 3, -1)).Load();

        Assert.True(world.Runtime.Physics.Raycast(new Ray(new Vector3(0.9f, 0, -10), Vector3.UnitZ), out var hit));

        AssertClose(Vector3.Normalize(hit.Point), hit.Normal);
        Assert.Equal(1.5f, hit.Point.Length(), 3);
    }

    [Fact]
    public void RaycastAllocatesNothing()
    {
        var world = Lane();
        var physics = world.Runtime.Physics;
        // The first cast is left out of the count because it may set things up once.
        physics.Raycast(AlongZ, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The mask lets the ray past both boxes to the ball at 14, so the measured path is one
            // that ends in a hit.
            physics.Raycast(AlongZ, out _, 100f, 1 << 5);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A zero or NaN direction and a negative or NaN reach give a plain false, not an exception. In
    /// the last two cases the direction is good and "Near" lies ahead, so the reach alone must rule
    /// out the hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 1f, 10f)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void ADegenerateRayOrReachHitsNothing(float dx, float dy, float dz, float maxDistance)
    {
        var world = Lane();

        Assert.False(world.Runtime.Physics.Raycast(new Ray(Vector3.Zero, new Vector3(dx, dy, dz)), out _, maxDistance));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
