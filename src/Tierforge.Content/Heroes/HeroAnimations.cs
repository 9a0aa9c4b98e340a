using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Game.Heroes;

namespace Tierforge.Content.Heroes;

/// <summary>The hero's state machine: idle, held, and one attack per tier whose events fire the shots.</summary>
internal static class HeroAnimations
{
    /// <summary>Time of the first shot into an attack clip.</summary>
    public const float FirstShotSeconds = 0.06f;

    /// <summary>Time from the last shot to the end of an attack clip.</summary>
    public const float AfterLastShotSeconds = 0.15f;

    /// <summary>Seconds between shots of one attack: brisk, but the whole attack stays well inside the interval.</summary>
    public static float ShotSpacing(HeroeStats.ShootingStats stats) =>
        stats.numShots <= 1 ? 0f : MathF.Min(0.14f, ((0.6f * stats.attackSpeed) - FirstShotSeconds - AfterLastShotSeconds) / (stats.numShots - 1));

    public static AnimatorController Controller(HeroeStats.ShootingStats[] shootingStatsTier)
    {
        var c = new AnimatorController("Heroe");
        c.AddParameter("Shoot", AnimatorParameterType.Trigger)
            .AddParameter("Reset", AnimatorParameterType.Trigger)
            .AddParameter("Tier", AnimatorParameterType.Int)
            .AddParameter("Dragging", AnimatorParameterType.Bool);

        var idle = c.AddState("Idle", Idle());
        c.DefaultState = idle;
        var held = c.AddState("Dragging", Held());

        // Reset may re-enter idle, so a reset set while idle is used up and cannot cut a later attack short.
        c.AddAnyStateTransition(idle, AnimatorCondition.If("Reset")).CanTransitionToSelf = true;
        c.AddAnyStateTransition(held, AnimatorCondition.If("Dragging"));
        c.AddTransition(held, idle, AnimatorCondition.IfNot("Dragging"));

        for (var t = 0; t < shootingStatsTier.Length; t++)
        {
            var attack = c.AddState($"Attack{t + 1}", Attack(t, shootingStatsTier[t]));
            c.AddAnyStateTransition(attack, AnimatorCondition.If("Shoot"), new AnimatorCondition("Tier", AnimatorConditionMode.Equals, t));
            c.AddExitTransition(attack, idle);
        }

        return c;
    }

    /// <summary>The attack of one tier: a recoil and a muzzle flash (or beam) per shot, and one call of
    /// <see cref="HeroeStats.Shoot"/> per shot.</summary>
    public static AnimationClip Attack(int tier, HeroeStats.ShootingStats stats)
    {
        var shots = Math.Max(1, stats.numShots);
        var spacing = ShotSpacing(stats);
        var length = FirstShotSeconds + ((shots - 1) * spacing) + AfterLastShotSeconds;
        var clip = new AnimationClip($"Attack{tier + 1}", length);
        var recoil = new List<(float, Vector3)> { (0f, Vector3.Zero) };
        var flash = new List<(float, bool)> { (0f, false) };
        for (var n = 0; n < shots; n++)
        {
            var at = FirstShotSeconds + (n * spacing);
            clip.AddEvent(at, static a => a.GetComponent<HeroeStats>()?.Shoot());
            recoil.Add((at, new Vector3(0f, 0f, -0.07f)));
            recoil.Add((at + MathF.Max(0.04f, spacing * 0.6f), Vector3.Zero));
            flash.Add((at, true));
            flash.Add((at + 0.05f, false));
        }

        recoil.Add((length, Vector3.Zero));
        clip.AddPosition("Model", [.. recoil]);
        clip.AddEuler("Model", (0f, Vector3.Zero), (length, Vector3.Zero));
        var muzzle = $"Model/GunsRight/GunR{tier + 1}/Muzzle";
        clip.AddActive(muzzle + "/Flash", [.. flash]);
        if (!HeroeStats.IsFiringTier(tier))
        {
            clip.AddActive(muzzle + "/Beam", [.. flash]);
        }

        return clip;
    }

    private static AnimationClip Idle() => new AnimationClip("Idle", 1.6f, loop: true)
        .AddPosition("Model", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0.04f, 0f)), (1.6f, Vector3.Zero))
        .AddEuler("Model", (0f, Vector3.Zero), (1.6f, Vector3.Zero));

    private static AnimationClip Held() => new AnimationClip("Dragging", 0.5f, loop: true)
        .AddPosition("Model", (0f, new Vector3(0f, 0.12f, 0f)), (0.5f, new Vector3(0f, 0.12f, 0f)))
        .AddEuler("Model", (0f, new Vector3(0f, 0f, -8f)), (0.25f, new Vector3(0f, 0f, 8f)), (0.5f, new Vector3(0f, 0f, -8f)));
}
