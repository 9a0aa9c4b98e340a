/*
 * Makes the shot effects of the tiers once, then fits them to guns one at a time. HeroContent
 * creates one kit per hero template, so the heroes built from that template share these effects.
 * HeroLooks.Build calls Dress for each right gun, after adding the Muzzle child that Dress looks
 * up.
 */
using Tierforge.Content.Projectiles;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Heroes;

/// <summary>Dresses each tier's right gun: its shot sound and, for the firing tiers, the gun control with
/// the tier's projectile and muzzle effects.</summary>
internal sealed class GunKit
{
    /// <summary>
    /// Null marks a tier that fires no projectile; Dress branches on it.
    /// </summary>
    private readonly Template?[] bullets = new Template?[HeroContent.TotalTiers];
    private readonly Template[] flashes = new Template[HeroContent.TotalTiers];
    private readonly Template[] impacts = new Template[HeroContent.TotalTiers];
    private readonly Template smoke = ProjectileContent.Smoke();

    public GunKit(PartKit kit)
    {
        for (var t = 0; t < HeroContent.TotalTiers; t++)
        {
            // The impact comes first because the tier's bullet is built with it.
            impacts[t] = ProjectileContent.Impact(t, kit);
            flashes[t] = ProjectileContent.MuzzleFlash(t);
            bullets[t] = HeroeStats.IsFiringTier(t) ? ProjectileContent.Bullet(t, kit, impacts[t]) : null;
        }
    }

    public void Dress(SceneObject gun, int tier, AudioClip shot)
    {
        var sound = gun.AddComponent<AudioSource>();
        sound.Clip = shot;
        sound.PlayOnAwake = false;
        sound.Volume = 0.55f;
        // A tier without a bullet keeps only the sound; its shot shows as the beam that the attack
        // clip switches on.
        if (bullets[tier] is not Template bullet)
        {
            return;
        }

        var muzzle = gun.Transform.Find("Muzzle");
        var control = gun.AddComponent<GunControl>();
        control.instanceBullet = true;
        control.bulletPrefab = bullet;
        control.bulletPosition = muzzle;
        control.instanceExplosion = true;
        control.explosionPrefab = flashes[tier];
        control.explosionPosition = muzzle;
        // Tiers 0 to 4 fire without the smoke.
        control.instanceExplosionSecondary = tier >= 5;
        control.explosionPrefabSecondary = smoke;
        control.explosionPositionSecondary = muzzle;
        control.instanceImpact = true;
        control.impactPrefab = impacts[tier];
    }
}
