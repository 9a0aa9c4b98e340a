/*
 * Builds the templates a firing tier uses: the projectile, the flash and smoke at the muzzle, and
 * the impact. A projectile holds its impact as its explosion, so the impact template has to exist
 * before the projectile's is made. The flash, smoke and impact start from one shared particle
 * burst and then adjust it. Each template carries its own timed removal, which bounds how long a
 * copy stays out of the pool.
 */
using System.Numerics;
using Tierforge.Content.Board;
using Tierforge.Content.Heroes;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Projectiles;

/// <summary>Projectiles, muzzle effects and impacts of the firing tiers, coloured by the tier's glow. Every shot
/// spawns some of them, so their copies are pooled.</summary>
internal static class ProjectileContent
{
    /// <summary>The projectile of a tier: small rounds for scouts, bolts for knights, plasma for mechs,
    /// which stand a moment where they hit.</summary>
    public static Template Bullet(int tier, PartKit kit, Template impact)
    {
        // Tiers count from 0 and integer division groups them by five: 0 to 4 give band 0, 5 to 9
        // band 1, 10 and up band 2 or more. Tier 7 is thus a bolt, named "Bullet8" because names
        // count from 1.
        var band = tier / 5;
        var glow = HeroLooks.GlowColor(tier);
        var s = HeroLooks.Size(tier);
        return new Template($"Bullet{tier + 1}", root =>
        {
            root.Layer = BoardLayers.Projectiles;
            switch (band)
            {
                case 0:
                    kit.Prim(root, "Round", kit.Capsule, glow, Vector3.Zero, new Vector3(0.07f, 0.09f, 0.07f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Unlit);
                    break;
                case 1:
                    // The quarter turn about X lays the long Y side along Z, the axis on which the
                    // tip is set off.
                    kit.Prim(root, "Bolt", kit.Cylinder, glow, Vector3.Zero, new Vector3(0.04f, 0.4f, 0.04f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Unlit);
                    kit.Prim(root, "Tip", kit.Cone, Color.White, new Vector3(0f, 0f, 0.22f) * s, new Vector3(0.08f, 0.12f, 0.08f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Unlit);
                    break;
                // Takes every higher band too, so tier 15 (band 3) still gets plasma.
                default:
                    kit.Prim(root, "Plasma", kit.Sphere, glow, Vector3.Zero, new Vector3(0.2f) * s, default, ShaderKind.Unlit);
                    kit.Prim(root, "Halo", kit.Sphere, glow, Vector3.Zero, new Vector3(0.36f) * s, default, ShaderKind.Additive);
                    break;
            }

            var bullet = root.AddComponent<BulletBehaviour>();
            bullet.speed = band switch { 0 => 16f, 1 => 20f, _ => 11f };
            bullet.explosion = impact;
            bullet.waitToDie = band >= 2;
            bullet.timeToWait = 0.15f;
            // Not multiplied by s, unlike the visible parts: a tier's size changes how the shot
            // looks, not how wide it hits.
            root.AddComponent<SphereCollider>().Radius = band >= 2 ? 0.14f : 0.08f;
            var body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // Kinematic and without gravity, so forces do not move the shot and it does not drop.
            body.IsKinematic = true;

            // A shot that misses ends on its own.
            root.AddComponent<DestroyAfterX>().seconds = 2.5f;
        })
        { Pooled = true };
    }

    public static Template MuzzleFlash(int tier) => new($"MuzzleFlash{tier + 1}", root =>
    {
        var ps = Burst(root, 10, HeroLooks.GlowColor(tier), new FloatRange(0.08f, 0.16f), new FloatRange(2.5f, 4.5f), new FloatRange(0.05f, 0.1f));
        ps.Shape = ParticleShape.Cone(22f, 0.03f);
        // Longer than the longest particle life (0.16 s), so no spark is cut off; keep it so when
        // changing either.
        root.AddComponent<DestroyAfterX>().seconds = 0.35f;
    })
    { Pooled = true };

    public static Template Smoke() => new("MuzzleSmoke", root =>
    {
        var ps = Burst(root, 6, new Color(0.75f, 0.75f, 0.78f, 0.7f), new FloatRange(0.35f, 0.6f), new FloatRange(0.3f, 0.8f), new FloatRange(0.08f, 0.16f));
        ps.Shape = ParticleShape.Cone(30f, 0.05f);
        // Must follow the Burst call, which sets its own end colour and size: smoke grows to 2.2
        // where sparks shrink to 0.4.
        ps.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f);
        ps.SizeOverLifetimeEnd = 2.2f;
        // Puffs already out stay where they were emitted when the muzzle moves on.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        root.AddComponent<DestroyAfterX>().seconds = 0.8f;
    })
    { Pooled = true };

    /// <summary>Sparks and a glowing mark on the struck face; the mark's up axis is the face's normal.</summary>
    public static Template Impact(int tier, PartKit kit) => new($"Impact{tier + 1}", root =>
    {
        var glow = HeroLooks.GlowColor(tier);
        var ps = Burst(root, 14, glow, new FloatRange(0.15f, 0.35f), new FloatRange(1.5f, 3.5f), new FloatRange(0.04f, 0.09f));
        ps.Shape = ParticleShape.Sphere(0.05f);
        ps.Gravity = 0.6f;
        // Raised 0.01 along the normal so the mark does not flicker against the face it lies on.
        kit.Prim(root, "Mark", kit.Disc, glow, new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 1f, 0.3f) * HeroLooks.Size(tier), default, ShaderKind.Additive)
            .AddComponent<CalmHidden>();
        root.AddComponent<DestroyAfterX>().seconds = 0.9f;
    })
    { Pooled = true };

    private static ParticleSystem Burst(SceneObject root, int count, Color color, FloatRange life, FloatRange speed, FloatRange size)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.MaxParticles = count;
        ps.Loop = false;
        ps.Duration = 0.1f;
        // With no steady rate and no loop, the particles come only from the burst at time 0, and
        // MaxParticles equals its count so all of them fit.
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = color;
        ps.EndColor = color.WithAlpha(0f);
        ps.SizeOverLifetimeEnd = 0.4f;
        return ps;
    }
}
