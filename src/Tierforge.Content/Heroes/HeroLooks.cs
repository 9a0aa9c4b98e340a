/*
 * Describes a hero's shape as lists of scaled primitives and sets up the scene objects that show
 * it. Build makes a child object per tier in four groups and hands each a TierLook holding the
 * cache, group and tier, but creates no meshes itself. HeroLookCache later calls Recipe for the
 * parts, adds GroupOffset to their positions and merges them. Build places the children with the
 * same offsets, so a changed offset moves both. Family is tier / 5 and the step within it tier %
 * 5, while Size scales part positions, part scales and group offsets alike. Nothing here changes
 * after start-up; a recipe depends only on group, tier and kit.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Heroes;

/// <summary>
/// The model parts of every tier: a body, a head and a pair of guns, built from primitives. Tiers come in
/// four families of five (scouts, knights, mechs, titans); within a family the colour changes and the armour
/// grows piece by piece, and every tier stands a little taller than the one before.
/// </summary>
internal static class HeroLooks
{
    /// <summary>Length of the energy beam of the tiers whose guns fire no projectile.</summary>
    public const float BeamLength = 6f;

    /// <summary>
    /// These four colours stay the same whatever the tier; the tier's own colour comes from
    /// TierColor, and some parts blend the two with Color.Lerp.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#F2C9A0");
    private static readonly Color Dark = Color.FromHex("#2B2D36");
    private static readonly Color Steel = Color.FromHex("#AEB6C1");
    private static readonly Color Gold = Color.FromHex("#E8B93A");

    // Neighbouring tiers differ in lightness and along blue-yellow, which every eye tells apart; red against green
    // alone, which a deuteranope or protanope does not, never separates two neighbours.
    private static readonly string[] Palette =
    [
        "#8ED45A", "#2F80D1", "#C8621A", "#3FD0C8", "#D12F6E",
        "#5B8DEF", "#C0392B", "#F4D03F", "#1E8449", "#8E44AD",
        "#5DADE2", "#E74C3C", "#8E44AD", "#F1C40F", "#1ABC9C",
        "#FF7A1A", "#C0143C", "#7D3CFF", "#E8F4FF", "#17202A",
    ];

    /// <summary>The tier's main colour.</summary>
    public static Color TierColor(int tier) => Color.FromHex(Palette[tier % Palette.Length]);

    /// <summary>The glow of the tier's lights, shots and effects.</summary>
    public static Color GlowColor(int tier) => (tier / 5) switch
    {
        0 => Color.FromHex("#FFE27A"),
        1 => Color.FromHex("#BFE8FF"),
        2 => Color.Lerp(TierColor(tier), Color.White, 0.45f),
        _ => Color.Lerp(TierColor(tier == 19 ? 9 : tier), Color.White, 0.55f),
    };

    /// <summary>Overall size of a tier's parts: every tier a little taller, then fitted to its board cell.</summary>
    public static float Size(int tier) => (0.8f + (0.027f * tier)) * TierFit.Scale(tier);

    /// <summary>Height of the muzzle of the right gun, for the tier's size.</summary>
    public static Vector3 GunOffset(int tier, bool right) => new Vector3(right ? 0.4f : -0.4f, 0.6f, 0.05f) * Size(tier);

    /// <summary>
    /// Measured from the gun's own origin along +Z, the way the barrels point. The distance goes by
    /// family, not by gun shape: a knight's rifle and gauntlet both use 0.62, just past the rifle
    /// barrel, whose centre at 0.3 and length of 0.6 bring it to 0.6. Lengthening a barrel in Gun
    /// means raising the number here too.
    /// </summary>
    public static Vector3 MuzzleOffset(int tier) => new(0f, 0f, (tier / 5) switch { 0 => 0.42f, 1 => 0.62f, 2 => 0.62f, _ => 0.52f } * Size(tier));

    /// <summary>Builds the four groups under <paramref name="model"/>, one child per tier, tier <paramref name="shownTier"/>
    /// shown. A tier's child gets its parts only when it is first shown (<see cref="TierLook"/>), from meshes that
    /// <paramref name="looks"/> merges once for every hero that shows the tier; the right guns' muzzles stand ready,
    /// since <paramref name="dressRightGun"/> aims the shots from them.</summary>
    public static (Transform Bodies, Transform Heads, Transform GunsLeft, Transform GunsRight) Build(
        SceneObject model, HeroLookCache looks, int tiers, int shownTier, Action<SceneObject, int>? dressRightGun = null)
    {
        // The four parents are made even when tiers is 0, so the returned transforms exist in that
        // case but have no children.
        var bodys = PartKit.Group(model, "Bodies");
        var heads = PartKit.Group(model, "Heads");
        var gunsLeft = PartKit.Group(model, "GunsLeft");
        var gunsRight = PartKit.Group(model, "GunsRight");
        // Children are added in tier order under each parent. A shownTier outside 0 to tiers - 1
        // matches no pass, which leaves every tier inactive.
        for (var t = 0; t < tiers; t++)
        {
            // The body takes no offset because GroupOffset gives zero for it; the other three
            // groups are placed relative to the same model origin.
            Tier(PartKit.Group(bodys, $"Body{t + 1}"), looks, LookGroup.Body, t).SetActive(t == shownTier);
            Tier(PartKit.Group(heads, $"Head{t + 1}", GroupOffset(LookGroup.Head, t)), looks, LookGroup.Head, t).SetActive(t == shownTier);
            Tier(PartKit.Group(gunsLeft, $"GunL{t + 1}", GroupOffset(LookGroup.GunLeft, t)), looks, LookGroup.GunLeft, t).SetActive(t == shownTier);
            // The right gun is kept in a variable instead of being chained to SetActive, because
            // it still needs its muzzle and the caller's dressing.
            var right = Tier(PartKit.Group(gunsRight, $"GunR{t + 1}", GroupOffset(LookGroup.GunRight, t)), looks, LookGroup.GunRight, t);
            // The muzzle has to exist before dressRightGun runs, since the callback aims from it.
            // It is a child of the gun, so MuzzleOffset adds to the gun's own offset.
            PartKit.Group(right, "Muzzle", MuzzleOffset(t));
            // Runs once for every tier, shown or not, and before the gun is switched on or off; a
            // null callback is skipped.
            dressRightGun?.Invoke(right, t);
            right.SetActive(t == shownTier);
        }

        return (bodys.Transform, heads.Transform, gunsLeft.Transform, gunsRight.Transform);
    }

    /// <summary>Where a tier's child of <paramref name="group"/> stands in the model.</summary>
    public static Vector3 GroupOffset(LookGroup group, int tier) => group switch
    {
        LookGroup.Head => HeadOffset(tier),
        LookGroup.GunLeft => GunOffset(tier, false),
        LookGroup.GunRight => GunOffset(tier, true),
        _ => Vector3.Zero,
    };

    /// <summary>Where a tier's head sits on its body.</summary>
    public static Vector3 HeadOffset(int tier) => new(0f, 1.02f * Size(tier), 0f);

    /// <summary>The recipe of one tier's group: its parts and, for a right gun, its muzzle's flash and beam.</summary>
    public static (PartList Parts, PartList Muzzle) Recipe(LookGroup group, int tier, PartKit kit)
    {
        // Positions in both lists are relative to their own origin: the group's for parts, the
        // muzzle's for muzzle. The muzzle list is empty for every group but the right gun, and a
        // caller that merges groups must add GroupOffset itself.
        var parts = new PartList();
        var muzzle = new PartList();
        switch (group)
        {
            case LookGroup.Body:
                Body(parts, kit, tier);
                break;
            case LookGroup.Head:
                Head(parts, kit, tier);
                break;
            case LookGroup.GunLeft:
                Gun(parts, kit, tier);
                break;
            // Takes GunRight and would also take any new LookGroup value, so a new group needs its
            // own case above or it comes out as a second right gun.
            default:
                Gun(parts, kit, tier);
                Muzzle(muzzle, kit, tier);
                break;
        }

        return (parts, muzzle);
    }

    /// <summary>
    /// Attaches the component that dresses the child and returns the same object, so Build can
    /// chain SetActive. The three fields are filled in before Build sets the child's active state.
    /// </summary>
    private static SceneObject Tier(SceneObject g, HeroLookCache looks, LookGroup group, int tier)
    {
        var look = g.AddComponent<TierLook>();
        look.looks = looks;
        look.group = group;
        look.tier = tier;
        return g;
    }

    /// <summary>
    /// Adds the legs and torso of the tier's family, then armour by step. The step tests use &gt;=
    /// and are not exclusive, so pieces pile up: tier 13 is family 2, step 3, and gets shoulders,
    /// thrusters and antenna but not the gold fins of step 4.
    /// </summary>
    private static void Body(PartList g, PartKit k, int t)
    {
        // Positions and scales are multiplied by s and rotations are not, so the proportions hold
        // at every size. A new part that leaves s out of either one drifts from its neighbours as
        // tiers grow.
        var s = Size(t);
        var i = t % 5;
        var c = TierColor(t);
        // Not always a tint of c: for tier 19, whose own colour is nearly black, GlowColor starts
        // from tier 9's colour.
        var glow = GlowColor(t);
        switch (t / 5)
        {
            case 0:
                // Stepping by 2 visits only -1 and 1, the left and right side; multiplying X by
                // side mirrors the part.
                for (var side = -1; side <= 1; side += 2)
                {
                    g.Prim("Leg", k.Capsule, Dark, new Vector3(0.12f * side, 0.18f, 0f) * s, new Vector3(0.16f, 0.1f, 0.16f) * s);
                }

                g.Prim("Torso", k.Capsule, c, new Vector3(0f, 0.55f, 0f) * s, new Vector3(0.5f, 0.3f, 0.4f) * s);
                if (i >= 1)
                {
                    g.Prim("Belt", k.Torus, Dark, new Vector3(0f, 0.42f, 0f) * s, new Vector3(0.56f, 0.5f, 0.46f) * s);
                }

                if (i >= 2)
                {
                    ShoulderPair(g, k.Sphere, Steel, new Vector3(0.27f, 0.78f, 0f) * s, new Vector3(0.2f) * s);
                }

                if (i >= 3)
                {
                    g.Prim("Pack", k.Cube, Color.Lerp(c, Dark, 0.5f), new Vector3(0f, 0.6f, -0.24f) * s, new Vector3(0.32f, 0.36f, 0.14f) * s);
                }

                if (i >= 4)
                {
                    // Placed behind the pack, which is also present at this step: the pack's back
                    // lies at -0.24 - 0.07 = -0.31 and the cape is centred at -0.33. Thickening
                    // the pack would push it through the cape.
                    g.Prim("Cape", k.Cube, Gold, new Vector3(0f, 0.52f, -0.33f) * s, new Vector3(0.42f, 0.5f, 0.03f) * s, new Vector3(12f, 0f, 0f));
                }

                break;
            case 1:
                for (var side = -1; side <= 1; side += 2)
                {
                    g.Prim("Leg", k.Cube, Steel, new Vector3(0.13f * side, 0.18f, 0f) * s, new Vector3(0.17f, 0.36f, 0.2f) * s);
                }

                g.Prim("Torso", k.Cube, Color.Lerp(Steel, c, 0.55f), new Vector3(0f, 0.6f, 0f) * s, new Vector3(0.56f, 0.5f, 0.4f) * s);
                // The torso's front face is at 0.2, half its depth of 0.4, so the tabard's centre
                // at 0.21 brings its own front to 0.22 and keeps it visible. The emblem of step 4
                // sits further out at 0.23 for the same reason.
                g.Prim("Tabard", k.Cube, c, new Vector3(0f, 0.52f, 0.21f) * s, new Vector3(0.34f, 0.52f, 0.02f) * s);
                ShoulderPair(g, k.Sphere, Steel, new Vector3(0.33f, 0.82f, 0f) * s, new Vector3(0.26f, 0.16f, 0.3f) * s);
                if (i >= 1)
                {
                    ShoulderPair(g, k.Cone, Gold, new Vector3(0.33f, 0.95f, 0f) * s, new Vector3(0.08f, 0.16f, 0.08f) * s);
                }

                if (i >= 2)
                {
                    g.Prim("Belt", k.Cube, Gold, new Vector3(0f, 0.38f, 0f) * s, new Vector3(0.6f, 0.07f, 0.44f) * s);
                }

                if (i >= 3)
                {
                    // Closer to the back than the scouts' cape, at -0.23 against -0.33, since
                    // knights carry no pack and the torso ends at -0.2.
                    g.Prim("Cape", k.Cube, c, new Vector3(0f, 0.5f, -0.23f) * s, new Vector3(0.5f, 0.72f, 0.03f) * s, new Vector3(8f, 0f, 0f));
                }

                if (i >= 4)
                {
                    // The default argument is a zero rotation, given only to reach the shader
                    // argument after it. Parts that name no shader take the default of Prim.
                    g.Prim("Emblem", k.Sphere, glow, new Vector3(0f, 0.66f, 0.23f) * s, new Vector3(0.12f) * s, default, ShaderKind.Unlit);
                }

                break;
            case 2:
                for (var side = -1; side <= 1; side += 2)
                {
                    g.Prim("Leg", k.Cylinder, Dark, new Vector3(0.15f * side, 0.2f, 0f) * s, new Vector3(0.18f, 0.4f, 0.18f) * s);
                    g.Prim("Foot", k.Cube, Color.Lerp(c, Dark, 0.4f), new Vector3(0.15f * side, 0.04f, 0.05f) * s, new Vector3(0.22f, 0.08f, 0.3f) * s);
                }

                g.Prim("Torso", k.Prism6, c, new Vector3(0f, 0.64f, 0f) * s, new Vector3(0.66f, 0.52f, 0.52f) * s);
                g.Prim("Core", k.Sphere, glow, new Vector3(0f, 0.68f, 0.22f) * s, new Vector3(0.15f) * s, default, ShaderKind.Unlit);
                if (i >= 1)
                {
                    ShoulderPair(g, k.Cube, Dark, new Vector3(0.38f, 0.84f, 0f) * s, new Vector3(0.2f, 0.2f, 0.32f) * s);
                }

                if (i >= 2)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        g.Prim("Thruster", k.Cylinder, Steel, new Vector3(0.12f * side, 0.62f, -0.3f) * s, new Vector3(0.12f, 0.32f, 0.12f) * s);
                        // Turned 180 degrees about X so that the cone points down, and centred at
                        // 0.4, below the thruster's centre at 0.62, with the same X and Z. Move
                        // the two together.
                        g.Prim("Jet", k.Cone, glow, new Vector3(0.12f * side, 0.4f, -0.3f) * s, new Vector3(0.1f, 0.14f, 0.1f) * s, new Vector3(180f, 0f, 0f), ShaderKind.Additive);
                    }
                }

                if (i >= 3)
                {
                    // Stands on the left shoulder block: the block's top is 0.84 + 0.1 = 0.94 and
                    // the antenna's foot is 1.1 - 0.16 = 0.94. The block comes at step 1, so it is
                    // present whenever the antenna is.
                    g.Prim("Antenna", k.Cylinder, Steel, new Vector3(-0.38f, 1.1f, 0f) * s, new Vector3(0.02f, 0.32f, 0.02f) * s);
                    g.Prim("Beacon", k.Sphere, glow, new Vector3(-0.38f, 1.27f, 0f) * s, new Vector3(0.06f) * s, default, ShaderKind.Unlit);
                }

                if (i >= 4)
                {
                    ShoulderPair(g, k.Prism3, Gold, new Vector3(0.42f, 0.58f, -0.05f) * s, new Vector3(0.08f, 0.4f, 0.3f) * s);
                }

                break;
            // Takes tier 15 and everything above, with no upper limit. Tier 20 would be a titan at
            // step 0 again, larger and in the palette's first colour, because TierColor wraps
            // round while the family does not.
            default:
                for (var side = -1; side <= 1; side += 2)
                {
                    g.Prim("Leg", k.Prism8, Dark, new Vector3(0.16f * side, 0.2f, 0f) * s, new Vector3(0.22f, 0.4f, 0.22f) * s);
                }

                g.Prim("Torso", k.Prism8, c, new Vector3(0f, 0.66f, 0f) * s, new Vector3(0.74f, 0.58f, 0.56f) * s);
                g.Prim("Belt", k.Torus, Gold, new Vector3(0f, 0.4f, 0f) * s, new Vector3(0.8f, 0.6f, 0.62f) * s);
                ShoulderPair(g, k.Cone, Gold, new Vector3(0.4f, 0.98f, 0f) * s, new Vector3(0.16f, 0.32f, 0.16f) * s);
                if (i >= 1)
                {
                    g.Prim("Gem", k.Prism6, glow, new Vector3(0f, 0.72f, 0.28f) * s, new Vector3(0.14f, 0.2f, 0.06f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Unlit);
                }

                if (i >= 2)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        // The roll is multiplied by side as well as X, +28 degrees on the right
                        // and -28 on the left; without that both wings would tilt the same way
                        // instead of mirroring each other.
                        g.Prim("Wing", k.Cube, glow, new Vector3(0.36f * side, 0.9f, -0.3f) * s, new Vector3(0.56f, 0.06f, 0.24f) * s, new Vector3(0f, 0f, 28f * side), ShaderKind.Additive);
                    }
                }

                if (i >= 3)
                {
                    // The quarter turn about X stands the ring upright behind the back; unturned,
                    // a torus lies flat like the belt.
                    g.Prim("Ring", k.Torus, glow, new Vector3(0f, 0.98f, -0.34f) * s, new Vector3(0.7f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Additive);
                }

                if (i >= 4)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        // Set higher and rolled more steeply than the glowing wings, 50 degrees
                        // against 28, so the two pairs fan out; step 4 shows both.
                        g.Prim("WingHigh", k.Cube, Gold, new Vector3(0.42f * side, 1.1f, -0.32f) * s, new Vector3(0.5f, 0.05f, 0.2f) * s, new Vector3(0f, 0f, 50f * side));
                    }
                }

                break;
        }

    }

    /// <summary>
    /// Parts are placed around the head's centre, which HeadOffset lifts to 1.02 times the size
    /// above the model's origin. Main pieces therefore sit at zero and need no scaling of position.
    /// </summary>
    private static void Head(PartList g, PartKit k, int t)
    {
        var s = Size(t);
        var i = t % 5;
        var c = TierColor(t);
        var glow = GlowColor(t);
        switch (t / 5)
        {
            case 0:
                g.Prim("Face", k.Sphere, Skin, Vector3.Zero, new Vector3(0.36f) * s);
                g.Prim("Cap", k.Cylinder, c, new Vector3(0f, 0.13f, 0f) * s, new Vector3(0.37f, 0.1f, 0.37f) * s);
                g.Prim("Brim", k.Cube, c, new Vector3(0f, 0.1f, 0.17f) * s, new Vector3(0.3f, 0.03f, 0.14f) * s);
                g.Prim("Eyes", k.Cube, Dark, new Vector3(0f, 0.01f, 0.17f) * s, new Vector3(0.18f, 0.04f, 0.03f) * s);
                // The head does not follow every step of the body: scouts at steps 0 to 2 share
                // one head shape and differ in colour and size alone.
                if (i >= 3)
                {
                    g.Prim("Goggles", k.Torus, Gold, new Vector3(0f, 0.03f, 0.16f) * s, new Vector3(0.26f, 0.3f, 0.1f) * s, new Vector3(90f, 0f, 0f));
                }

                if (i >= 4)
                {
                    g.Prim("Feather", k.Cone, Gold, new Vector3(0.12f, 0.26f, -0.04f) * s, new Vector3(0.06f, 0.26f, 0.06f) * s, new Vector3(0f, 0f, -20f));
                }

                break;
            case 1:
                g.Prim("Helmet", k.Cylinder, Steel, Vector3.Zero, new Vector3(0.38f, 0.36f, 0.38f) * s);
                g.Prim("Dome", k.Sphere, Steel, new Vector3(0f, 0.17f, 0f) * s, new Vector3(0.38f, 0.22f, 0.38f) * s);
                g.Prim("Visor", k.Cube, Dark, new Vector3(0f, 0.02f, 0.19f) * s, new Vector3(0.26f, 0.05f, 0.02f) * s);
                if (i >= 1)
                {
                    // The height grows with the step, from 0.36 at step 1 to 0.54 at step 4, while
                    // the centre stays at 0.38, so the extra length is not all added at the top.
                    g.Prim("Plume", k.Cone, c, new Vector3(0f, 0.38f, -0.02f) * s, new Vector3(0.1f, 0.3f + (0.06f * i), 0.2f) * s);
                }

                if (i >= 4)
                {
                    g.Prim("Circlet", k.Torus, Gold, new Vector3(0f, 0.1f, 0f) * s, new Vector3(0.42f, 0.4f, 0.42f) * s);
                }

                break;
            case 2:
                g.Prim("Head", k.Cube, Color.Lerp(c, Dark, 0.35f), Vector3.Zero, new Vector3(0.36f, 0.3f, 0.34f) * s);
                g.Prim("Visor", k.Cube, glow, new Vector3(0f, 0.02f, 0.175f) * s, new Vector3(0.3f, 0.07f, 0.02f) * s, default, ShaderKind.Unlit);
                if (i >= 2)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        // The quarter turn about Z lays the cylinder's axis along X, so its flat
                        // ends face sideways and the 0.06 is how far it reaches out.
                        g.Prim("Ear", k.Cylinder, Steel, new Vector3(0.2f * side, 0.02f, 0f) * s, new Vector3(0.1f, 0.06f, 0.1f) * s, new Vector3(0f, 0f, 90f));
                    }
                }

                if (i >= 4)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        // Multiplying the tilt by side gives -18 degrees on the right and 18 on
                        // the left, a mirrored pair.
                        g.Prim("Horn", k.Cone, Gold, new Vector3(0.12f * side, 0.24f, 0f) * s, new Vector3(0.07f, 0.2f, 0.07f) * s, new Vector3(0f, 0f, -18f * side));
                    }
                }

                break;
            default:
                g.Prim("Head", k.Sphere, Color.Lerp(c, Dark, 0.25f), Vector3.Zero, new Vector3(0.4f) * s);
                for (var n = 0; n < 5; n++)
                {
                    // Spaces five spikes 72 degrees apart on a circle of radius 0.15. Spike 0 has
                    // sine 0 and cosine 1 and so stands at the front, (0, 0.15) in X and Z; spike
                    // 1 lands near (0.143, 0.046).
                    var a = MathF.Tau * n / 5f;
                    g.Prim("Crown", k.Cone, Gold, new Vector3(MathF.Sin(a) * 0.15f, 0.22f, MathF.Cos(a) * 0.15f) * s, new Vector3(0.07f, 0.16f, 0.07f) * s);
                }

                if (i >= 2)
                {
                    g.Prim("Eyes", k.Cube, glow, new Vector3(0f, 0.03f, 0.19f) * s, new Vector3(0.22f, 0.04f, 0.03f) * s, default, ShaderKind.Unlit);
                }

                if (i >= 3)
                {
                    g.Prim("Halo", k.Torus, glow, new Vector3(0f, 0.42f, 0f) * s, new Vector3(0.36f, 0.3f, 0.36f) * s, default, ShaderKind.Additive);
                }

                if (i >= 4)
                {
                    // Shares X and Z with the front spike of the crown, the one at angle 0, so
                    // changing the crown's radius or starting angle means moving the gem.
                    g.Prim("CrownGem", k.Sphere, Color.FromHex("#FF3B6B"), new Vector3(0f, 0.26f, 0.15f) * s, new Vector3(0.08f) * s, default, ShaderKind.Unlit);
                }

                break;
        }

    }

    /// <summary>
    /// Builds either gun: left and right get the same parts, not mirrored ones, and differ only in
    /// where GroupOffset puts them. A sideways detail would appear on the same side of both.
    /// </summary>
    private static void Gun(PartList g, PartKit k, int t)
    {
        var s = Size(t);
        var c = TierColor(t);
        var glow = GlowColor(t);
        // Picks between two gun shapes for knights and mechs only; scouts and titans have one
        // shape each. Muzzle asks the same question to decide on the beam, so the gun and its shot
        // agree.
        var firing = HeroeStats.IsFiringTier(t);
        // Lays an upright primitive along Z, so in the parts that use it the scale's Y is the
        // length from back to front: 0.4 for the mech's barrel.
        var barrel = new Vector3(90f, 0f, 0f);
        switch (t / 5)
        {
            case 0:
                g.Prim("Grip", k.Cube, Dark, new Vector3(0f, -0.08f, 0.02f) * s, new Vector3(0.08f, 0.14f, 0.1f) * s);
                g.Prim("Frame", k.Cube, Color.Lerp(Steel, c, 0.3f), new Vector3(0f, 0f, 0.12f) * s, new Vector3(0.1f, 0.1f, 0.28f) * s);
                g.Prim("Barrel", k.Cylinder, Dark, new Vector3(0f, 0.01f, 0.32f) * s, new Vector3(0.06f, 0.18f, 0.06f) * s, barrel);
                break;
            case 1 when firing:
                g.Prim("Stock", k.Cube, Color.FromHex("#6B4226"), new Vector3(0f, -0.02f, -0.04f) * s, new Vector3(0.1f, 0.14f, 0.22f) * s);
                g.Prim("Barrel", k.Cube, Steel, new Vector3(0f, 0.01f, 0.3f) * s, new Vector3(0.07f, 0.07f, 0.6f) * s);
                g.Prim("Scope", k.Cylinder, c, new Vector3(0f, 0.09f, 0.18f) * s, new Vector3(0.06f, 0.22f, 0.06f) * s, barrel);
                break;
            // Reached only by knights that fail the guard above; the guarded case has to come
            // first, and the mechs below follow the same pattern.
            case 1:
                g.Prim("Gauntlet", k.Cube, Steel, new Vector3(0f, 0f, 0.1f) * s, new Vector3(0.16f, 0.16f, 0.24f) * s);
                g.Prim("Rune", k.Torus, Gold, new Vector3(0f, 0f, 0.3f) * s, new Vector3(0.2f) * s, barrel);
                g.Prim("Orb", k.Sphere, glow, new Vector3(0f, 0f, 0.34f) * s, new Vector3(0.13f) * s, default, ShaderKind.Unlit);
                break;
            case 2 when firing:
                g.Prim("Housing", k.Cube, Color.Lerp(c, Dark, 0.5f), new Vector3(0f, 0f, 0.08f) * s, new Vector3(0.2f, 0.2f, 0.3f) * s);
                g.Prim("Barrel", k.Cylinder, Steel, new Vector3(0f, 0f, 0.4f) * s, new Vector3(0.13f, 0.4f, 0.13f) * s, barrel);
                g.Prim("Ring", k.Torus, glow, new Vector3(0f, 0f, 0.58f) * s, new Vector3(0.2f) * s, barrel, ShaderKind.Unlit);
                break;
            case 2:
                g.Prim("Base", k.Cylinder, Dark, new Vector3(0f, 0f, 0.1f) * s, new Vector3(0.18f, 0.2f, 0.18f) * s, barrel);
                for (var n = 0; n < 3; n++)
                {
                    // Three rings at 0.22, 0.32 and 0.42 shrink from 0.2 to 0.17 to 0.14, tapering
                    // towards the spark at 0.56. Only Z is multiplied by s here because X and Y
                    // are zero.
                    g.Prim("Coil", k.Torus, Gold, new Vector3(0f, 0f, (0.22f + (0.1f * n)) * s), new Vector3(0.2f - (0.03f * n)) * s, barrel);
                }

                g.Prim("Spark", k.Sphere, glow, new Vector3(0f, 0f, 0.56f) * s, new Vector3(0.12f) * s, default, ShaderKind.Unlit);
                break;
            default:
                g.Prim("Rod", k.Cylinder, Gold, new Vector3(0f, 0f, 0.16f) * s, new Vector3(0.05f, 0.36f, 0.05f) * s, barrel);
                g.Prim("Crystal", k.Prism6, glow, new Vector3(0f, 0f, 0.44f) * s, new Vector3(0.16f, 0.2f, 0.16f) * s, barrel, ShaderKind.Unlit);
                // Centred on the crystal and wider than it, 0.22 against 0.16, so that the added
                // light shows around its edges.
                g.Prim("Glow", k.Sphere, glow, new Vector3(0f, 0f, 0.44f) * s, new Vector3(0.22f) * s, default, ShaderKind.Additive);
                break;
        }

    }

    /// <summary>The flash of every shot and, for the tiers that fire no projectile, the beam; both start hidden.</summary>
    private static void Muzzle(PartList g, PartKit k, int t)
    {
        var s = Size(t);
        var glow = GlowColor(t);
        // Sits at the muzzle's own origin, not the gun's, and is the first part in the list for
        // every tier; the beam, when there is one, comes second.
        g.Prim("Flash", k.Sphere, glow, Vector3.Zero, new Vector3(0.22f) * s, default, ShaderKind.Additive);
        if (!HeroeStats.IsFiringTier(t))
        {
            // No projectile at these tiers: the shot shows as a beam of energy.
            g.Prim("Beam", k.Cylinder, glow, new Vector3(0f, 0f, BeamLength * 0.5f), new Vector3(0.09f * s, BeamLength, 0.09f * s), new Vector3(90f, 0f, 0f), ShaderKind.Additive);
        }
    }

    /// <summary>
    /// Takes the right shoulder's position, already scaled, and negates X for the left one. No
    /// rotation is passed and the scale is shared, so the mesh itself is not mirrored; a lopsided
    /// shape would face the same way on both sides.
    /// </summary>
    private static void ShoulderPair(PartList g, Mesh mesh, Color color, Vector3 right, Vector3 scale)
    {
        g.Prim("ShoulderR", mesh, color, right, scale);
        g.Prim("ShoulderL", mesh, color, new Vector3(-right.X, right.Y, right.Z), scale);
    }
}
