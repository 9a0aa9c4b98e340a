using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine;
using Tierforge.Game.Core;

namespace Tierforge.Game.Heroes;

/// <summary>A projectile: flies straight ahead and, on striking the enemy, leaves an impact stuck to it.</summary>
public sealed class BulletBehaviour : Component
{
    private const float SameNormalEpsilon = 1e-10f;

    public float speed;
    public bool cantMove;
    public Template? explosion;
    public bool waitToDie;
    public float timeToWait;

    // Stands where it struck until then (a timed wait kept as a time, so a pooled shot builds nothing per hit).
    private double dieAt = double.NaN;
    private bool builtCantMove;

    /// <summary>The shortest rotation that turns <paramref name="from"/> onto <paramref name="to"/> (both unit length).</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot < -0.999999f)
        {
            // Opposite vectors: any half turn about an axis square to them will do.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitZ, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    protected override void Awake() => builtCantMove = cantMove;

    protected override void OnRespawn()
    {
        cantMove = builtCantMove;
        dieAt = double.NaN;
    }

    protected override void Update()
    {
        if (Time.Seconds >= dieAt - 1e-6)
        {
            dieAt = double.NaN;
            Destroy(GameObject);
            return;
        }

        if (!cantMove)
        {
            Transform.Position += Transform.Forward * (speed * Time.DeltaSeconds);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Enemie) || collision.ContactCount == 0)
        {
            return;
        }

        var normal = collision.GetContact(0).Normal;
        var rotation = FromToRotation(Vector3.UnitY, normal);
        var position = collision.Collider.Bounds.ClosestPoint(Transform.Position - Vector3.UnitX) - new Vector3(0.05f, 0f, 0f);

        if (explosion != null)
        {
            var impact = Instantiate(explosion, null);
            impact.Transform.Position = position;
            impact.Transform.Rotation = rotation;
            if (Vector3.DistanceSquared(normal, -Vector3.UnitX) < SameNormalEpsilon)
            {
                var e = MathUtil.ToEulerDegrees(impact.Transform.Rotation);
                impact.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(e.X, e.Y - 90f, e.Z));
            }
            else if (Vector3.DistanceSquared(normal, Vector3.UnitY) < SameNormalEpsilon)
            {
                impact.Transform.Position += new Vector3(0f, 0.1f, 0f);
                var e = MathUtil.ToEulerDegrees(impact.Transform.Rotation);
                impact.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(e.X - 90f, e.Y, e.Z));
            }

            // The impact follows the enemy and hides with it.
            impact.Transform.SetParent(collision.GameObject.Transform, true);
        }

        if (waitToDie)
        {
            cantMove = true;
            dieAt = Time.Seconds + timeToWait;
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
