using System.Numerics;
using Tierforge.Content.Board;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Heroes;

/// <summary>The hero template, the two box templates and the display-only hero of the new-tier panel.</summary>
public static class HeroContent
{
    public const int TotalTiers = 20;
    public const int TotalPrestiges = 3;

    /// <summary>Damage per second of tiers 1 and 2 (0 and 1 in code); it doubles with every tier above.</summary>
    public const int InitialDamage = 2;

    /// <summary>Extra gold per kill of the first two tiers; it doubles likewise.</summary>
    public const int InitialEarnings = 1;

    /// <summary>Size of a unit's grab collider as built; every tier fits inside it, and once shown a hero's
    /// collider takes its tier's height (<see cref="GrabFitsTier"/>).</summary>
    public static readonly Vector3 UnitColliderSize = new(1f, 1.8f, 1f);

    /// <summary>Where the tier badge lies: on the cell's front edge (the one that faces the camera), at its left
    /// corner, so over the row before it lies beside that row's heads rather than on them.</summary>
    public static readonly Vector3 TierBadgeAt = new(0.46f, 0.04f, -0.44f);

    /// <summary>Height of the badge's number in world units: about 15 pixels at 960×540 in the back row.</summary>
    public const float TierBadgeSize = 0.32f;

    /// <summary>Attack interval in seconds and shots per attack of every tier.</summary>
    public static HeroeStats.ShootingStats[] ShootingStatsTier() =>
    [
        new(2.0f, 1), new(1.6f, 1), new(1.8f, 2), new(1.6f, 2), new(1.8f, 3),
        new(2.4f, 1), new(2.0f, 2), new(1.8f, 2), new(2.0f, 3), new(1.8f, 3),
        new(2.2f, 4), new(2.0f, 4), new(2.6f, 1), new(2.2f, 5), new(2.0f, 5),
        new(2.8f, 1), new(2.6f, 2), new(2.4f, 2), new(2.4f, 3), new(2.2f, 3),
    ];

    /// <summary>The hero unit placed on the board.</summary>
    public static Template HeroTemplate()
    {
        var kit = new PartKit();
        var looks = HeroLookCache.Shared;
        var sounds = HeroSounds.Shared;
        var stats = ShootingStatsTier();
        var controller = HeroAnimations.Controller(stats);
        var guns = new GunKit(kit);

        // Every copy has the same parts, so the first hero to show a tier measures it for all.
        var heights = new float[TotalTiers];
        return new Template("Heroe", root => BuildHero(root, looks, sounds, stats, controller, guns, heights));
    }

    /// <summary>The ad box (tier −1): a screen-faced crate that opens after a rewarded video.</summary>
    public static Template AdBoxTemplate(Template? hero = null)
    {
        var kit = new PartKit();
        var heroTemplate = hero ?? HeroTemplate();
        return new Template("HeroeBoxAd", root => BuildBox(root, kit, heroTemplate, UnitCodes.AdBoxTier));
    }

    /// <summary>The random box (tier −2): a ribboned gift that opens when tapped.</summary>
    public static Template RandomBoxTemplate(Template? hero = null)
    {
        var kit = new PartKit();
        var heroTemplate = hero ?? HeroTemplate();
        return new Template("HeroeBoxRandom", root => BuildBox(root, kit, heroTemplate, UnitCodes.RandomBoxTier));
    }

    /// <summary>The display-only hero of the new-tier panel, built under <paramref name="parent"/>.</summary>
    public static HeroeStatic DisplayHero(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("HeroeStatic", parent);

        // The panel's camera looks along +Z at the hero; turned round, the hero faces it.
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var model = new SceneObject("Model", root);
        var (bodys, heads, gunsLeft, gunsRight) = HeroLooks.Build(model, HeroLookCache.Shared, TotalTiers, 0);
        var display = root.AddComponent<HeroeStatic>();
        display.bodys = bodys;
        display.heads = heads;
        display.gunsLeft = gunsLeft;
        display.gunsRight = gunsRight;
        return display;
    }

    private static void BuildHero(SceneObject root, HeroLookCache looks, HeroSounds sounds, HeroeStats.ShootingStats[] stats, AnimatorController controller, GunKit guns, float[] heights)
    {
        root.Layer = BoardLayers.Units;
        var hero = root.AddComponent<HeroeStats>();
        root.AddComponent<Animator>().Controller = controller;
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        var grab = root.AddComponent<BoxCollider>();
        grab.Size = UnitColliderSize;
        grab.Center = new Vector3(0f, UnitColliderSize.Y * 0.5f, 0f);

        var model = new SceneObject("Model", root);
        var (bodys, heads, gunsLeft, gunsRight) = HeroLooks.Build(model, looks, TotalTiers, 0, (gun, t) => guns.Dress(gun, t, sounds.Shots[t]));
        var fit = root.AddComponent<GrabFitsTier>();
        fit.hero = hero;
        fit.grab = grab;
        fit.heights = heights;
        fit.model = model.Transform;
        fit.parts = [bodys, heads];

        var text = TierBadge(root);

        var merge = new SceneObject("MergeParticles", root);
        merge.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var burst = merge.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 0.2f;
        burst.EmissionRate = 0f;
        burst.MaxParticles = 40;
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        burst.Shape = ParticleShape.Sphere(0.35f);
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSpeed = new FloatRange(1.5f, 3.5f);
        burst.StartSize = new FloatRange(0.07f, 0.15f);
        burst.StartColor = Color.FromHex("#FFE27A");
        burst.EndColor = new Color(1f, 1f, 1f, 0f);
        burst.Gravity = -0.15f;
        var chime = merge.AddComponent<AudioSource>();
        chime.Clip = sounds.Merge;
        chime.PlayOnAwake = false;

        hero.shootingStatsTier = stats;
        hero.heroeTier = 0;
        hero.heroePrestige = 0;
        hero.bodys = bodys;
        hero.heads = heads;
        hero.gunsLeft = gunsLeft;
        hero.gunsRight = gunsRight;
        hero.tierText = text;
        hero.tierPlates = TierBadges.All(TotalTiers);
        hero.mergeParticles = burst;
        hero.initialDamage = InitialDamage;
        hero.initialEarnings = InitialEarnings;
        hero.mergeAudio = sounds.Merge;
        hero.grabHeroAudio = sounds.Grab;
        hero.dropHeroAudio = sounds.Drop;
    }

    /// <summary>The tier number on a plate of its tier's shape at the front edge of the hero's cell, in amber, not
    /// the damage texts' white. Drawn after the scene, it lies over every hero, its own and the row before it.</summary>
    private static WorldText TierBadge(SceneObject root)
    {
        var badge = PartKit.Group(root, "TierBadge", TierBadgeAt);
        var text = PartKit.Label(badge, "TierText", "1", Vector3.Zero, TierBadgeSize, TierBadges.Text);
        text.Plate = TierBadges.For(0);
        return text;
    }

    private static void BuildBox(SceneObject root, PartKit kit, Template hero, int code)
    {
        root.Layer = BoardLayers.Units;
        var box = root.AddComponent<HeroeStats>();
        box.heroeTier = code;
        box.heroePrestige = 0;
        box.heroePrefab = hero;
        var grab = root.AddComponent<BoxCollider>();
        grab.Size = new Vector3(0.9f, 1f, 0.9f);
        grab.Center = new Vector3(0f, 0.5f, 0f);
        var model = new SceneObject("Model", root);
        model.Transform.LocalScale = new Vector3(0.8f);
        if (code == UnitCodes.AdBoxTier)
        {
            BoxLooks.AdBox(model, kit);
        }
        else
        {
            BoxLooks.RandomBox(model, kit);
        }

        root.AddComponent<Animator>().Controller = BoxLooks.Bob(code == UnitCodes.AdBoxTier ? 1.4f : 1.1f);
    }
}
