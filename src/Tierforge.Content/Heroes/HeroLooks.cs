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

    private static readonly Color Skin = Color.FromHex("#F2C9A0");
    private static readonly Color Dark = Color.FromHex("#2B2D36");
    private static readonly Color Steel = Color.FromHex("#AEB6C1");
    private static readonly Color Gold = Color.FromHex("#E8B93A");

    private static readonly string[] Palette =
    [
        "#6DBE45", "#3FA7D6", "#F29E4C", "#C45BAA", "#E34A4A",
        "#8FA3B8", "#4C7DBF", "#B5523B", "#2E8B57", "#D4AF37",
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

    public static Vector3 MuzzleOffset(int tier) => new(0f, 0f, (tier / 5) switch { 0 => 0.42f, 1 => 0.62f, 2 => 0.62f, _ => 0.52f } * Size(tier));

    /// <summary>Builds the four groups under <paramref name="model"/>, one child per tier, tier <paramref name="shownTier"/> shown.</summary>
    public static (Transform Bodys, Transform Heads, Transform GunsLeft, Transform GunsRight) Build(
        SceneObject model, PartKit kit, int tiers, int shownTier, Action<SceneObject, int>? dressRightGun = null)
    {
        var bodys = PartKit.Group(model, "Bodys");
        var heads = PartKit.Group(model, "Heads");
        var gunsLeft = PartKit.Group(model, "GunsLeft");
        var gunsRight = PartKit.Group(model, "GunsRight");
        for (var t = 0; t < tiers; t++)
        {
            Body(PartKit.Group(bodys, $"Body{t + 1}"), kit, t).SetActive(t == shownTier);
            Head(PartKit.Group(heads, $"Head{t + 1}", new Vector3(0f, 1.02f * Size(t), 0f)), kit, t).SetActive(t == shownTier);
            Gun(PartKit.Group(gunsLeft, $"GunL{t + 1}", GunOffset(t, false)), kit, t, false).SetActive(t == shownTier);
            var right = Gun(PartKit.Group(gunsRight, $"GunR{t + 1}", GunOffset(t, true)), kit, t, true);
            dressRightGun?.Invoke(right, t);
            right.SetActive(t == shownTier);
        }

        return (bodys.Transform, heads.Transform, gunsLeft.Transform, gunsRight.Transform);
    }

    private static SceneObject Body(SceneObject g, PartKit k, int t)
    {
        var s = Size(t);
        var i = t % 5;
        var c = TierColor(t);
        var glow = GlowColor(t);
        switch (t / 5)
        {
            case 0:
                for (var side = -1; side <= 1; side += 2)
                {
                    k.Prim(g, "Leg", k.Capsule, Dark, new Vector3(0.12f * side, 0.18f, 0f) * s, new Vector3(0.16f, 0.1f, 0.16f) * s);
                }

                k.Prim(g, "Torso", k.Capsule, c, new Vector3(0f, 0.55f, 0f) * s, new Vector3(0.5f, 0.3f, 0.4f) * s);
                if (i >= 1)
                {
                    k.Prim(g, "Belt", k.Torus, Dark, new Vector3(0f, 0.42f, 0f) * s, new Vector3(0.56f, 0.5f, 0.46f) * s);
                }

                if (i >= 2)
                {
                    ShoulderPair(g, k, k.Sphere, Steel, new Vector3(0.27f, 0.78f, 0f) * s, new Vector3(0.2f) * s);
                }

                if (i >= 3)
                {
                    k.Prim(g, "Pack", k.Cube, Color.Lerp(c, Dark, 0.5f), new Vector3(0f, 0.6f, -0.24f) * s, new Vector3(0.32f, 0.36f, 0.14f) * s);
                }

                if (i >= 4)
                {
                    k.Prim(g, "Cape", k.Cube, Gold, new Vector3(0f, 0.52f, -0.33f) * s, new Vector3(0.42f, 0.5f, 0.03f) * s, new Vector3(12f, 0f, 0f));
                }

                break;
            case 1:
                for (var side = -1; side <= 1; side += 2)
                {
                    k.Prim(g, "Leg", k.Cube, Steel, new Vector3(0.13f * side, 0.18f, 0f) * s, new Vector3(0.17f, 0.36f, 0.2f) * s);
                }

                k.Prim(g, "Torso", k.Cube, Color.Lerp(Steel, c, 0.35f), new Vector3(0f, 0.6f, 0f) * s, new Vector3(0.56f, 0.5f, 0.4f) * s);
                k.Prim(g, "Tabard", k.Cube, c, new Vector3(0f, 0.52f, 0.21f) * s, new Vector3(0.34f, 0.52f, 0.02f) * s);
                ShoulderPair(g, k, k.Sphere, Steel, new Vector3(0.33f, 0.82f, 0f) * s, new Vector3(0.26f, 0.16f, 0.3f) * s);
                if (i >= 1)
                {
                    ShoulderPair(g, k, k.Cone, Gold, new Vector3(0.33f, 0.95f, 0f) * s, new Vector3(0.08f, 0.16f, 0.08f) * s);
                }

                if (i >= 2)
                {
                    k.Prim(g, "Belt", k.Cube, Gold, new Vector3(0f, 0.38f, 0f) * s, new Vector3(0.6f, 0.07f, 0.44f) * s);
                }

                if (i >= 3)
                {
                    k.Prim(g, "Cape", k.Cube, c, new Vector3(0f, 0.5f, -0.23f) * s, new Vector3(0.5f, 0.72f, 0.03f) * s, new Vector3(8f, 0f, 0f));
                }

                if (i >= 4)
                {
                    k.Prim(g, "Emblem", k.Sphere, glow, new Vector3(0f, 0.66f, 0.23f) * s, new Vector3(0.12f) * s, default, ShaderKind.Unlit);
                }

                break;
            case 2:
                for (var side = -1; side <= 1; side += 2)
                {
                    k.Prim(g, "Leg", k.Cylinder, Dark, new Vector3(0.15f * side, 0.2f, 0f) * s, new Vector3(0.18f, 0.4f, 0.18f) * s);
                    k.Prim(g, "Foot", k.Cube, Color.Lerp(c, Dark, 0.4f), new Vector3(0.15f * side, 0.04f, 0.05f) * s, new Vector3(0.22f, 0.08f, 0.3f) * s);
                }

                k.Prim(g, "Torso", k.Prism6, c, new Vector3(0f, 0.64f, 0f) * s, new Vector3(0.66f, 0.52f, 0.52f) * s);
                k.Prim(g, "Core", k.Sphere, glow, new Vector3(0f, 0.68f, 0.22f) * s, new Vector3(0.15f) * s, default, ShaderKind.Unlit);
                if (i >= 1)
                {
                    ShoulderPair(g, k, k.Cube, Dark, new Vector3(0.38f, 0.84f, 0f) * s, new Vector3(0.2f, 0.2f, 0.32f) * s);
                }

                if (i >= 2)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        k.Prim(g, "Thruster", k.Cylinder, Steel, new Vector3(0.12f * side, 0.62f, -0.3f) * s, new Vector3(0.12f, 0.32f, 0.12f) * s);
                        k.Prim(g, "Jet", k.Cone, glow, new Vector3(0.12f * side, 0.4f, -0.3f) * s, new Vector3(0.1f, 0.14f, 0.1f) * s, new Vector3(180f, 0f, 0f), ShaderKind.Additive);
                    }
                }

                if (i >= 3)
                {
                    k.Prim(g, "Antenna", k.Cylinder, Steel, new Vector3(-0.38f, 1.1f, 0f) * s, new Vector3(0.02f, 0.32f, 0.02f) * s);
                    k.Prim(g, "Beacon", k.Sphere, glow, new Vector3(-0.38f, 1.27f, 0f) * s, new Vector3(0.06f) * s, default, ShaderKind.Unlit);
                }

                if (i >= 4)
                {
                    ShoulderPair(g, k, k.Prism3, Gold, new Vector3(0.42f, 0.58f, -0.05f) * s, new Vector3(0.08f, 0.4f, 0.3f) * s);
                }

                break;
            default:
                for (var side = -1; side <= 1; side += 2)
                {
                    k.Prim(g, "Leg", k.Prism8, Dark, new Vector3(0.16f * side, 0.2f, 0f) * s, new Vector3(0.22f, 0.4f, 0.22f) * s);
                }

                k.Prim(g, "Torso", k.Prism8, c, new Vector3(0f, 0.66f, 0f) * s, new Vector3(0.74f, 0.58f, 0.56f) * s);
                k.Prim(g, "Belt", k.Torus, Gold, new Vector3(0f, 0.4f, 0f) * s, new Vector3(0.8f, 0.6f, 0.62f) * s);
                ShoulderPair(g, k, k.Cone, Gold, new Vector3(0.4f, 0.98f, 0f) * s, new Vector3(0.16f, 0.32f, 0.16f) * s);
                if (i >= 1)
                {
                    k.Prim(g, "Gem", k.Prism6, glow, new Vector3(0f, 0.72f, 0.28f) * s, new Vector3(0.14f, 0.2f, 0.06f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Unlit);
                }

                if (i >= 2)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        k.Prim(g, "Wing", k.Cube, glow, new Vector3(0.36f * side, 0.9f, -0.3f) * s, new Vector3(0.56f, 0.06f, 0.24f) * s, new Vector3(0f, 0f, 28f * side), ShaderKind.Additive);
                    }
                }

                if (i >= 3)
                {
                    k.Prim(g, "Ring", k.Torus, glow, new Vector3(0f, 0.98f, -0.34f) * s, new Vector3(0.7f) * s, new Vector3(90f, 0f, 0f), ShaderKind.Additive);
                }

                if (i >= 4)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        k.Prim(g, "WingHigh", k.Cube, Gold, new Vector3(0.42f * side, 1.1f, -0.32f) * s, new Vector3(0.5f, 0.05f, 0.2f) * s, new Vector3(0f, 0f, 50f * side));
                    }
                }

                break;
        }

        return g;
    }

    private static SceneObject Head(SceneObject g, PartKit k, int t)
    {
        var s = Size(t);
        var i = t % 5;
        var c = TierColor(t);
        var glow = GlowColor(t);
        switch (t / 5)
        {
            case 0:
                k.Prim(g, "Face", k.Sphere, Skin, Vector3.Zero, new Vector3(0.36f) * s);
                k.Prim(g, "Cap", k.Cylinder, c, new Vector3(0f, 0.13f, 0f) * s, new Vector3(0.37f, 0.1f, 0.37f) * s);
                k.Prim(g, "Brim", k.Cube, c, new Vector3(0f, 0.1f, 0.17f) * s, new Vector3(0.3f, 0.03f, 0.14f) * s);
                k.Prim(g, "Eyes", k.Cube, Dark, new Vector3(0f, 0.01f, 0.17f) * s, new Vector3(0.18f, 0.04f, 0.03f) * s);
                if (i >= 3)
                {
                    k.Prim(g, "Goggles", k.Torus, Gold, new Vector3(0f, 0.03f, 0.16f) * s, new Vector3(0.26f, 0.3f, 0.1f) * s, new Vector3(90f, 0f, 0f));
                }

                if (i >= 4)
                {
                    k.Prim(g, "Feather", k.Cone, Gold, new Vector3(0.12f, 0.26f, -0.04f) * s, new Vector3(0.06f, 0.26f, 0.06f) * s, new Vector3(0f, 0f, -20f));
                }

                break;
            case 1:
                k.Prim(g, "Helmet", k.Cylinder, Steel, Vector3.Zero, new Vector3(0.38f, 0.36f, 0.38f) * s);
                k.Prim(g, "Dome", k.Sphere, Steel, new Vector3(0f, 0.17f, 0f) * s, new Vector3(0.38f, 0.22f, 0.38f) * s);
                k.Prim(g, "Visor", k.Cube, Dark, new Vector3(0f, 0.02f, 0.19f) * s, new Vector3(0.26f, 0.05f, 0.02f) * s);
                if (i >= 1)
                {
                    k.Prim(g, "Plume", k.Cone, c, new Vector3(0f, 0.38f, -0.02f) * s, new Vector3(0.1f, 0.3f + (0.06f * i), 0.2f) * s);
                }

                if (i >= 4)
                {
                    k.Prim(g, "Circlet", k.Torus, Gold, new Vector3(0f, 0.1f, 0f) * s, new Vector3(0.42f, 0.4f, 0.42f) * s);
                }

                break;
            case 2:
                k.Prim(g, "Head", k.Cube, Color.Lerp(c, Dark, 0.35f), Vector3.Zero, new Vector3(0.36f, 0.3f, 0.34f) * s);
                k.Prim(g, "Visor", k.Cube, glow, new Vector3(0f, 0.02f, 0.175f) * s, new Vector3(0.3f, 0.07f, 0.02f) * s, default, ShaderKind.Unlit);
                if (i >= 2)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        k.Prim(g, "Ear", k.Cylinder, Steel, new Vector3(0.2f * side, 0.02f, 0f) * s, new Vector3(0.1f, 0.06f, 0.1f) * s, new Vector3(0f, 0f, 90f));
                    }
                }

                if (i >= 4)
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        k.Prim(g, "Horn", k.Cone, Gold, new Vector3(0.12f * side, 0.24f, 0f) * s, new Vector3(0.07f, 0.2f, 0.07f) * s, new Vector3(0f, 0f, -18f * side));
                    }
                }

                break;
            default:
                k.Prim(g, "Head", k.Sphere, Color.Lerp(c, Dark, 0.25f), Vector3.Zero, new Vector3(0.4f) * s);
                for (var n = 0; n < 5; n++)
                {
                    var a = MathF.Tau * n / 5f;
                    k.Prim(g, "Crown", k.Cone, Gold, new Vector3(MathF.Sin(a) * 0.15f, 0.22f, MathF.Cos(a) * 0.15f) * s, new Vector3(0.07f, 0.16f, 0.07f) * s);
                }

                if (i >= 2)
                {
                    k.Prim(g, "Eyes", k.Cube, glow, new Vector3(0f, 0.03f, 0.19f) * s, new Vector3(0.22f, 0.04f, 0.03f) * s, default, ShaderKind.Unlit);
                }

                if (i >= 3)
                {
                    k.Prim(g, "Halo", k.Torus, glow, new Vector3(0f, 0.42f, 0f) * s, new Vector3(0.36f, 0.3f, 0.36f) * s, default, ShaderKind.Additive);
                }

                if (i >= 4)
                {
                    k.Prim(g, "CrownGem", k.Sphere, Color.FromHex("#FF3B6B"), new Vector3(0f, 0.26f, 0.15f) * s, new Vector3(0.08f) * s, default, ShaderKind.Unlit);
                }

                break;
        }

        return g;
    }

    private static SceneObject Gun(SceneObject g, PartKit k, int t, bool right)
    {
        var s = Size(t);
        var c = TierColor(t);
        var glow = GlowColor(t);
        var firing = HeroeStats.IsFiringTier(t);
        var barrel = new Vector3(90f, 0f, 0f);
        switch (t / 5)
        {
            case 0:
                k.Prim(g, "Grip", k.Cube, Dark, new Vector3(0f, -0.08f, 0.02f) * s, new Vector3(0.08f, 0.14f, 0.1f) * s);
                k.Prim(g, "Frame", k.Cube, Color.Lerp(Steel, c, 0.3f), new Vector3(0f, 0f, 0.12f) * s, new Vector3(0.1f, 0.1f, 0.28f) * s);
                k.Prim(g, "Barrel", k.Cylinder, Dark, new Vector3(0f, 0.01f, 0.32f) * s, new Vector3(0.06f, 0.18f, 0.06f) * s, barrel);
                break;
            case 1 when firing:
                k.Prim(g, "Stock", k.Cube, Color.FromHex("#6B4226"), new Vector3(0f, -0.02f, -0.04f) * s, new Vector3(0.1f, 0.14f, 0.22f) * s);
                k.Prim(g, "Barrel", k.Cube, Steel, new Vector3(0f, 0.01f, 0.3f) * s, new Vector3(0.07f, 0.07f, 0.6f) * s);
                k.Prim(g, "Scope", k.Cylinder, c, new Vector3(0f, 0.09f, 0.18f) * s, new Vector3(0.06f, 0.22f, 0.06f) * s, barrel);
                break;
            case 1:
                k.Prim(g, "Gauntlet", k.Cube, Steel, new Vector3(0f, 0f, 0.1f) * s, new Vector3(0.16f, 0.16f, 0.24f) * s);
                k.Prim(g, "Rune", k.Torus, Gold, new Vector3(0f, 0f, 0.3f) * s, new Vector3(0.2f) * s, barrel);
                k.Prim(g, "Orb", k.Sphere, glow, new Vector3(0f, 0f, 0.34f) * s, new Vector3(0.13f) * s, default, ShaderKind.Unlit);
                break;
            case 2 when firing:
                k.Prim(g, "Housing", k.Cube, Color.Lerp(c, Dark, 0.5f), new Vector3(0f, 0f, 0.08f) * s, new Vector3(0.2f, 0.2f, 0.3f) * s);
                k.Prim(g, "Barrel", k.Cylinder, Steel, new Vector3(0f, 0f, 0.4f) * s, new Vector3(0.13f, 0.4f, 0.13f) * s, barrel);
                k.Prim(g, "Ring", k.Torus, glow, new Vector3(0f, 0f, 0.58f) * s, new Vector3(0.2f) * s, barrel, ShaderKind.Unlit);
                break;
            case 2:
                k.Prim(g, "Base", k.Cylinder, Dark, new Vector3(0f, 0f, 0.1f) * s, new Vector3(0.18f, 0.2f, 0.18f) * s, barrel);
                for (var n = 0; n < 3; n++)
                {
                    k.Prim(g, "Coil", k.Torus, Gold, new Vector3(0f, 0f, (0.22f + (0.1f * n)) * s), new Vector3(0.2f - (0.03f * n)) * s, barrel);
                }

                k.Prim(g, "Spark", k.Sphere, glow, new Vector3(0f, 0f, 0.56f) * s, new Vector3(0.12f) * s, default, ShaderKind.Unlit);
                break;
            default:
                k.Prim(g, "Rod", k.Cylinder, Gold, new Vector3(0f, 0f, 0.16f) * s, new Vector3(0.05f, 0.36f, 0.05f) * s, barrel);
                k.Prim(g, "Crystal", k.Prism6, glow, new Vector3(0f, 0f, 0.44f) * s, new Vector3(0.16f, 0.2f, 0.16f) * s, barrel, ShaderKind.Unlit);
                k.Prim(g, "Glow", k.Sphere, glow, new Vector3(0f, 0f, 0.44f) * s, new Vector3(0.22f) * s, default, ShaderKind.Additive);
                break;
        }

        if (right)
        {
            var muzzle = PartKit.Group(g, "Muzzle", MuzzleOffset(t));
            var flash = k.Prim(muzzle, "Flash", k.Sphere, glow, Vector3.Zero, new Vector3(0.22f) * s, default, ShaderKind.Additive);
            flash.SetActive(false);
            if (!firing)
            {
                // No projectile at these tiers: the shot shows as a beam of energy.
                var beam = k.Prim(muzzle, "Beam", k.Cylinder, glow, new Vector3(0f, 0f, BeamLength * 0.5f), new Vector3(0.09f * s, BeamLength, 0.09f * s), barrel, ShaderKind.Additive);
                beam.SetActive(false);
            }
        }

        return g;
    }

    private static void ShoulderPair(SceneObject g, PartKit k, Mesh mesh, Color color, Vector3 right, Vector3 scale)
    {
        k.Prim(g, "ShoulderR", mesh, color, right, scale);
        k.Prim(g, "ShoulderL", mesh, color, new Vector3(-right.X, right.Y, right.Z), scale);
    }
}
