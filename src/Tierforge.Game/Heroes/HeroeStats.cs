using System.Globalization;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Game.Heroes;

/// <summary>A unit on a board position: a hero that attacks on its own rhythm, or a box (negative tier).</summary>
public sealed class HeroeStats : Component
{
    public bool canAttack;
    public bool dragging;
    public bool deleting;
    public ShootingStats[] shootingStatsTier = [];
    public float attackSpeed = 3f;
    public float attackSpeedAux;
    public float damagePerSec;
    public float damage;
    public float damagePerShot;
    public int numShots;
    public Template? heroePrefab;
    public int heroeTier;
    public int heroePrestige;
    public int earningsUpgrade;
    public Animator? anim;
    public GameController? gc;
    public HUDController? hudc;
    public ShopController? sc;
    public Transform? bodys;
    public Transform? heads;
    public Transform? gunsLeft;
    public Transform? gunsRight;
    public WorldText? tierText;

    /// <summary>The tier badge's plate of each tier, by tier; a tier without one keeps the plate it has.</summary>
    public TextPlate[] tierPlates = [];
    public int numTotalTiers;
    public ParticleSystem? mergeParticles;
    public int initialDamage;
    public int initialEarnings;
    public AudioSource? audio;
    public AudioClip? mergeAudio;
    public AudioClip? grabHeroAudio;
    public AudioClip? dropHeroAudio;

    /// <summary>A tier's damage a second or extra gold a kill from the first tiers' <paramref name="initial"/>: tiers 0 and 1
    /// have it, and it doubles with every tier above (32-bit, as the hero keeps it).</summary>
    public static int Doubled(int initial, int tier)
    {
        var value = initial;
        for (var t = 1; t < tier; t++)
        {
            value = unchecked(value * 2);
        }

        return value;
    }

    /// <summary>Only these tiers' guns spawn a projectile; the rest hit and sound without one.</summary>
    public static bool IsFiringTier(int tier) => tier is (>= 0 and <= 4) or (>= 6 and <= 11) or 13 or 14;

    /// <summary>A hero has two or more direct children; a box at most one.</summary>
    public bool IsHero => Transform.ChildCount >= 2;

    public void ResetTier(int newTier, int newPrestige)
    {
        if (newTier < 0 || newTier >= shootingStatsTier.Length || (numTotalTiers > 0 && newTier >= numTotalTiers))
        {
            Log.Message($"Tier {newTier} is outside the {shootingStatsTier.Length} tiers of '{GameObject.Name}'; the unit keeps tier {heroeTier}.");
            return;
        }

        var oldTier = heroeTier;
        heroeTier = newTier;
        heroePrestige = newPrestige;

        var stats = shootingStatsTier[newTier];
        attackSpeed = stats.attackSpeed;
        attackSpeedAux = Random.Range(0.25f * attackSpeed, 0.75f * attackSpeed);

        earningsUpgrade = Doubled(initialEarnings, newTier);
        damagePerSec = Doubled(initialDamage, newTier);
        damage = attackSpeed * damagePerSec;
        numShots = stats.numShots;
        damagePerShot = damage / numShots;

        anim?.SetInteger("Tier", heroeTier);
        anim?.SetTrigger("Reset");

        TierParts.Swap(oldTier, heroeTier, heads, bodys, gunsLeft, gunsRight);

        if (tierText != null)
        {
            tierText.Text = (heroeTier + 1).ToString(CultureInfo.InvariantCulture);
            if (heroeTier < tierPlates.Length)
            {
                tierText.Plate = tierPlates[heroeTier];
            }
        }

        gc?.SetMaxTierPrestige(heroePrestige, heroeTier);

        if (mergeParticles != null)
        {
            mergeParticles.Play();
            mergeParticles.GameObject.GetComponent<AudioSource>()?.Play();
        }
    }

    public void Merge()
    {
        var next = heroeTier + 1;
        var prestige = heroePrestige;
        if (next >= numTotalTiers)
        {
            next = 0;
            prestige++;
        }

        ResetTier(next, prestige);
        gc?.Events.Raise(new HeroesMerged(heroeTier, heroePrestige));
    }

    public void DeleteHeroe(bool isDeleting)
    {
        if (isDeleting)
        {
            sc?.DeleteHeroe(heroePrestige, heroeTier);
            gc?.Events.Raise(new HeroSold(heroeTier, heroePrestige));
        }

        Destroy(GameObject);
    }

    /// <summary>The fewest and the most tiers below the best reached that an opened box gives.</summary>
    public const int BoxStepMin = 4;
    public const int BoxStepMax = 6;

    /// <summary>The hero a box opens into, <paramref name="step"/> tiers below the best reached: below tier 0 it comes
    /// from the top of the prestige before, and at prestige 0 it is tier 0. After a reset at the top prestige the best
    /// prestige lies past the table; a hero from it could not be bought, saved or drawn, so the box gives the top
    /// prestige the table has.</summary>
    public static (int Tier, int Prestige) BoxHero(int step, int maxTier, int maxPrestige, int totalTiers, int totalPrestiges)
    {
        var tier = maxTier - step;
        var prestige = maxPrestige;
        if (tier < 0)
        {
            if (prestige >= 1)
            {
                tier += totalTiers;
                prestige--;
            }
            else
            {
                tier = 0;
                prestige = 0;
            }
        }

        if (totalPrestiges > 0 && prestige >= totalPrestiges)
        {
            prestige = totalPrestiges - 1;
        }

        return (tier, prestige);
    }

    /// <summary>Opens a box: a hero four to six tiers below the best reached takes its place.</summary>
    public void SetRandomTier()
    {
        if (gc == null || heroePrefab == null || GameObject.IsPendingDestroy)
        {
            return;
        }

        var step = Random.Range(BoxStepMin, BoxStepMax + 1);
        var (tier, prestige) = BoxHero(step, gc.maxTierObtained, gc.maxPrestigeObtained, gc.totalTiers, gc.totalPrestiges);

        var copy = Instantiate(heroePrefab, Transform.Parent);
        var hero = copy.GetComponent<HeroeStats>();
        if (hero != null)
        {
            hero.ResetTier(tier, prestige);
            hero.canAttack = gc.GetEnemyAlive();
        }

        // Told once the box is on its way out, so a listener looking at the board finds the hero in its place.
        Destroy(GameObject);
        gc.Events.Raise(new BoxOpened(heroeTier == UnitCodes.AdBoxTier, hero?.heroeTier ?? tier, hero?.heroePrestige ?? prestige));
    }

    /// <summary>
    /// Only starts the animation; damage waits for the clip's calls to Shoot.
    /// </summary>
    public void Attack() => anim?.SetTrigger("Shoot");

    /// <summary>One shot of an attack; the attack clip calls it <see cref="numShots"/> times.</summary>
    public void Shoot()
    {
        // Guns are picked by child index, so their order under gunsRight must follow the tiers.
        var gun = gunsRight != null && heroeTier >= 0 && heroeTier < gunsRight.ChildCount ? gunsRight.GetChild(heroeTier).GameObject : null;
        if (gun != null && IsFiringTier(heroeTier))
        {
            gun.GetComponent<GunControl>()?.Shoot();
        }

        gun?.GetComponent<AudioSource>()?.Play();
        // Damage counts at the moment of the shot, with or without a gun or projectile; nothing
        // waits for a hit.
        gc?.HeroeAttack(damagePerShot);
    }

    public void SetDragging(bool setDragging)
    {
        if (audio != null)
        {
            audio.Clip = setDragging ? grabHeroAudio : dropHeroAudio;
            audio.Play();
        }

        dragging = setDragging;
    }

    /// <summary>
    /// Update can only arm the hero, so disarming it has to come through here or the field.
    /// </summary>
    public void SetCanAttack(bool setCanAttack) => canAttack = setCanAttack;

    public void SetDeleting(bool setIsDeleting) => deleting = setIsDeleting;

    public int GetHeroeTier() => heroeTier;

    public int GetHeroePrestige() => heroePrestige;

    public int GetEarnigsUpgrade() => earningsUpgrade;

    public float GetDamage() => damagePerSec;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        audio = GetComponent<AudioSource>();
        var hub = FindWithTag(Tags.GameController);
        gc = hub?.GetComponent<GameController>();
        hudc = hub?.GetComponent<HUDController>();
        sc = hub?.GetComponent<ShopController>();
        numTotalTiers = gc?.GetTotalTiers() ?? shootingStatsTier.Length;
    }

    protected override void Start()
    {
        if (!IsHero)
        {
            return;
        }

        // Replays the stored tier as a change from tier 0, which fills in the derived figures. If
        // ResetTier refuses it, the unit is left at tier 0, prestige 0.
        var tier = heroeTier;
        var prestige = heroePrestige;
        heroeTier = 0;
        heroePrestige = 0;
        ResetTier(tier, prestige);
    }

    protected override void Update()
    {
        // A held fight stops the rhythm where it stands, as the sell square does.
        if (!IsHero || deleting || (gc != null && gc.FightHeld))
        {
            return;
        }

        attackSpeedAux -= Time.DeltaSeconds;
        if (attackSpeedAux > 0f)
        {
            return;
        }

        if (!canAttack)
        {
            // The timer stays run out, so a re-armed hero attacks in its very next frame.
            canAttack = gc?.GetEnemyAlive() ?? false;
            return;
        }

        if (!dragging)
        {
            Attack();
            attackSpeedAux = attackSpeed;
        }
    }

    /// <summary>Attack interval and shots per attack of one tier.</summary>
    [Serializable]
    public sealed class ShootingStats
    {
        public float attackSpeed;
        /// <summary>
        /// Divides the attack's damage in ResetTier; 1 puts all of it into a single shot.
        /// </summary>
        public int numShots = 1;

        public ShootingStats()
        {
        }

        public ShootingStats(float attackSpeed, int numShots)
        {
            this.attackSpeed = attackSpeed;
            this.numShots = numShots;
        }
    }
}
