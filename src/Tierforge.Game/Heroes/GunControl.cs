/*
 * Turns one call to Shoot into the projectile, animator trigger and effects that the gun's flags
 * switch on. HeroeStats calls it for the tiers whose guns fire, once per shot. No damage is dealt
 * here, since HeroeStats reports that to the game controller itself.
 */
using Tierforge.Engine.Animation;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Heroes;

/// <summary>A hero's gun model: a shot spawns its projectile and muzzle effects.</summary>
public sealed class GunControl : Component
{
    public bool instanceBullet;
    public Template? bulletPrefab;
    public Transform? bulletPosition;
    public bool instanceExplosion;
    public bool shootAnimation;
    public Template? explosionPrefab;
    public Transform? explosionPosition;
    public bool instanceExplosionSecondary;
    public Template? explosionPrefabSecondary;
    public Transform? explosionPositionSecondary;
    public bool instanceImpact;
    public Template? impactPrefab;

    public void Shoot()
    {
        if (instanceBullet && bulletPrefab != null && bulletPosition != null)
        {
            // The projectile keeps the template's pose relative to the muzzle and stays its child in flight.
            Instantiate(bulletPrefab, bulletPosition);
        }

        if (shootAnimation)
        {
            GetComponent<Animator>()?.SetTrigger("Shoot");
        }

        if (instanceExplosion)
        {
            SpawnAt(explosionPrefab, explosionPosition);
        }

        if (instanceExplosionSecondary)
        {
            SpawnAt(explosionPrefabSecondary, explosionPositionSecondary);
        }
    }

    /// <summary>
    /// A missing template or anchor skips just this effect, and the rest of the shot goes on.
    /// </summary>
    private void SpawnAt(Template? prefab, Transform? at)
    {
        if (prefab == null || at == null)
        {
            return;
        }

        var copy = Instantiate(prefab, at);
        // Overwrites the template's own pose, so the effect sits exactly on its anchor, unlike the
        // projectile.
        copy.Transform.Position = at.Position;
        copy.Transform.Rotation = at.Rotation;
    }
}
