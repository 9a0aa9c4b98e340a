/*
 * Prints the time of a UI layout and then the managed bytes per call of single game actions, all
 * on one live board. Print drives the list and hands each action to Measure, which averages the
 * current thread's allocations. Spawns are measured twice: first with no frame run between calls,
 * then through FromPool, which fills a template's pool beforehand. The order matters, since each
 * measurement leaves its effects on the board for the next.
 */
using Tierforge.Engine.Animation;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Heroes;

namespace Tierforge.Benchmarks;

/// <summary>Managed bytes of the single things a fight does between frames (a hit, a spawn, a readout),
/// each on the warmed-up full board, so a figure of the probe can be traced to its source. A plain "spawn" builds a
/// fresh copy (a pooled template's first copies); "from its pool" is a spawn in a fight whose pools are full.</summary>
internal static class EventCosts
{
    private const int Repeats = 1200;

    /// <summary>
    /// Needs a board filled with heroes: the units found on the grid positions are used without a
    /// null check.
    /// </summary>
    public static void Print(FullBoard board)
    {
        var gc = board.Gc;
        var scene = board.Runtime.ActiveScene!;
        var hero = DragAndDrop.UnitAt(gc.heroesPositions[0])!;
        var hudc = gc.hudc;
        var under = gc.enemyDamagePosition.Transform;

        var ui = board.Runtime.UI;
        // One layout before the clock starts keeps the cost of the first call out of the mean.
        ui.Layout(scene);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 20_000; i++)
        {
            ui.Layout(scene);
        }

        Console.WriteLine($"UI layout: {clock.Elapsed.TotalMicroseconds / 20_000:F2} µs");
        Console.WriteLine("bytes per call (mean of " + Repeats + "):");
        // The hits below need a living enemy, and a new one may take some frames to come.
        while (!gc.enemyIsAlive)
        {
            board.Step();
        }

        Measure("HurtEnemie (a hit)", () =>
        {
            // Life is restored before every hit so that 1,201 hits in a row cannot kill the enemy.
            // The figure includes this call.
            gc.SetPlayStateForTests(enemyCurrentLife: int.MaxValue);
            gc.HurtEnemie(1f);
        });
        // The arguments stay the same, so this is the cost of an update that changes nothing.
        Measure("UpdateEnemyLifeBar", () => hudc.UpdateEnemyLifeBar(1000f, 500f));
        hudc.SetCountDownActive(true);
        var countdown = 10f;
        Measure("UpdateCountDown (a boss's every frame)", () =>
        {
            // Falls by one frame's time and jumps back to 10 near zero, a lap of 600 calls, so the
            // run covers every value about twice.
            countdown = countdown > 0.02f ? countdown - (1f / 60f) : 10f;
            hudc.UpdateCountDown(countdown);
        });
        // Goes over the same values again, so the gap between this figure and the one above is the
        // cost of showing them for the first time.
        Measure("UpdateCountDown (every frame of a later boss)", () =>
        {
            countdown = countdown > 0.02f ? countdown - (1f / 60f) : 10f;
            hudc.UpdateCountDown(countdown);
        });
        hudc.SetCountDownActive(false);
        var cooling = 10f;
        Measure("UpdateMainHabilitie (cooling, every frame)", () =>
        {
            cooling = cooling > 0.02f ? cooling - (1f / 60f) : 10f;
            hudc.UpdateMainHabilitie(cooling, 10f, true);
        });
        hudc.UpdateMainHabilitie(0f, 10f, false);
        Measure("UpdateSecondaryHabilitie (cooling)", () => hudc.UpdateSecondaryHabilitie(3.2f, 10f, 2, true));
        Measure("Animator.SetTrigger", () => hero.anim!.SetTrigger("Shoot"));
        Measure("hero Shoot (one shot)", hero.Shoot);

        Spawn("damage text", gc.damageTextFX, under);
        Spawn("money text", gc.moneyTextFX, under);
        Spawn("coin", gc.coinsCollectFX, gc.coinsCollectPosition.Transform);
        for (var p = 0; p < gc.heroesPositions.Length - 1; p++)
        {
            var h = DragAndDrop.UnitAt(gc.heroesPositions[p])!;
            // The child's index is the hero's tier, so this is the gun for that tier; a child
            // without a GunControl is skipped.
            var gun = h.gunsRight!.GetChild(h.heroeTier).GameObject.GetComponent<GunControl>();
            if (gun == null)
            {
                continue;
            }

            var at = gun.Transform;
            // Tiers count from 0 in the code and from 1 in the printout.
            Spawn($"tier {h.heroeTier + 1} bullet", gun.bulletPrefab, at);
            Spawn($"tier {h.heroeTier + 1} muzzle", gun.explosionPrefab, at);
            Spawn($"tier {h.heroeTier + 1} smoke", gun.explosionPrefabSecondary, at);
            if (gun.bulletPrefab != null)
            {
                // The impact template is known only to the bullet's behaviour, so one bullet is
                // built to read it and then destroyed, outside any measurement.
                var probe = scene.Instantiate(gun.bulletPrefab, at);
                var impact = probe.GetComponent<BulletBehaviour>()?.explosion;
                scene.Destroy(probe);
                Spawn($"tier {h.heroeTier + 1} impact", impact, under);
            }
        }

        board.Step();
        FromPool(board, "damage text", gc.damageTextFX, under);
        FromPool(board, "money text", gc.moneyTextFX, under);
        FromPool(board, "coin", gc.coinsCollectFX, gc.coinsCollectPosition.Transform);
        var firing = gc.heroesPositions.Take(gc.heroesPositions.Length - 1)
            .Select(p => DragAndDrop.UnitAt(p)!)
            .Select(h => h.gunsRight!.GetChild(h.heroeTier).GameObject.GetComponent<GunControl>())
            .FirstOrDefault(g => g?.bulletPrefab != null);
        if (firing != null)
        {
            FromPool(board, "bullet", firing.bulletPrefab, firing.Transform);
            FromPool(board, "muzzle", firing.explosionPrefab, firing.Transform);
        }

        void Spawn(string what, Template? template, Transform parent)
        {
            if (template != null)
            {
                // The figure covers the spawn and the Destroy call together. No frame runs between
                // the calls, so the destroyed copies are not handed out again.
                Measure("spawn " + what, () => scene.Destroy(scene.Instantiate(template, parent)));
            }
        }
    }

    // A pooled template's spawn once its pool holds enough copies, as in a fight that has run a while: the
    // copies are built, removed and returned by a frame, then handed out again.
    private static void FromPool(FullBoard board, string what, Template? template, Transform parent)
    {
        // Templates that are not pooled print no line here.
        if (template == null || !template.Pooled)
        {
            return;
        }

        var scene = board.Runtime.ActiveScene!;
        var copies = new List<SceneObject>();
        // Measure takes 1 + 1,200 copies, so building 1,300 keeps the pool from running dry, which
        // would mix fresh builds into the mean.
        for (var i = 0; i < Repeats + 100; i++)
        {
            copies.Add(scene.Instantiate(template, parent));
        }

        copies.ForEach(scene.Destroy);
        // Destroyed copies go back to the pool during a frame, so this step must come before the
        // measurement.
        board.Step();
        Measure("spawn " + what + " from its pool", () => scene.Instantiate(template, parent));
        board.Step();
    }

    /// <summary>
    /// The first call is left out of the count, so one-time costs such as JIT and first-use caches
    /// stay out of the mean.
    /// </summary>
    private static void Measure(string what, Action action)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Repeats; i++)
        {
            action();
        }

        // Whole-number division rounds down: 6,000 bytes over 1,200 calls print as 5, and fewer
        // than 1,200 bytes in all print as 0.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Repeats;
        Console.WriteLine($"  {bytes,8:N0}  {what}");
    }
}
