/*
 * Drives the projectile showcase scene through keys and clicks and checks what it fires, where the
 * impacts land and what its labels say. Most tests get their scene from Showcase, which can
 * silence the automatic stream so that a shot asked for by the test is the one observed. Shots are
 * counted by StepCounting through the muzzle flashes that appear among the scene's roots. Two
 * tests stand apart: one looks at the home panel of the normal game, the other runs the whole
 * application with command-line options.
 */
using System.Numerics;
using System.Text.Json;
using Tierforge.Content;
using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tools;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Tools;

public class ShowcaseSceneTests
{
    [Fact]
    public void TheShowcaseHoldsEveryProjectileOfTheHeroesWithItsFlashAndName()
    {
        using var game = Showcase();
        var spawner = game.Get<BulletSpawner>();
        // Tiers 0 to 4, 6 to 11, 13 and 14 fire a projectile.
        const int firing = 13;

        // The three arrays belong together by index, so their lengths must agree: 5 + 6 + 2 = 13
        // from the tiers above.
        Assert.Equal(firing, spawner.bullets.Length);
        Assert.Equal(firing, spawner.muzzleFlash.Length);
        Assert.Equal(firing, spawner.bulletNames.Length);
        Assert.All(spawner.bullets, b => Assert.NotNull(b!.Build().GetComponent<BulletBehaviour>()));
        Assert.Equal(spawner.bulletNames.Length, spawner.bulletNames.Distinct().Count());
        Assert.Equal("VFX_Bullet_" + spawner.bulletNames[0], game.Find("BulletName").GetComponent<TextLabel>()!.Text);

        // The showcase opens on index 0, so one step to the left has to wrap round to the last
        // entry, 12.
        game.PressKey(Key.Left);

        Assert.Equal(firing - 1, spawner.bulletToShoot);
        Assert.Equal("VFX_Bullet_" + spawner.bulletNames[^1], game.Find("BulletName").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void ItOpensFiringOnceASecondAndLStopsTheStream()
    {
        using var game = Showcase();
        var shown = new HashSet<SceneObject>();
        var flashes = 0;
        // With a shot at the end of each one-second wait, 2.1 seconds hold the shots near 1 s and
        // 2 s and leave the third wait just begun.
        StepCounting(game, 2.1f, shown, ref flashes);
        Assert.Equal(2, flashes);

        // Stopped during the third wait: that wait still ends in a shot.
        game.PressKey(Key.L);
        // Long enough to tell a stopped stream from a running one: three more seconds of firing
        // would bring the total to about 5 instead of 3.
        StepCounting(game, 3f, shown, ref flashes);

        Assert.Equal(3, flashes);
        Assert.Equal("Loop off   ·   time ×1", game.Find("Status").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TFiresAtTheTargetAndTheProjectileLeavesItsImpactOnTheWall()
    {
        using var game = Showcase(loop: false);

        game.PressKey(Key.T);

        // An impact is attached to the wall it hits, so the wall's child count tells that the
        // projectile arrived.
        var wall = game.Find("TargetWall").Transform;
        game.StepUntil(() => wall.ChildCount > 0, 120, "an impact on the target wall");
    }

    [Fact]
    public void AClickOnTheBackWallFiresThereAndTheImpactStaysOnThatWall()
    {
        using var game = Showcase(loop: false);
        var target = new Vector3(-0.5f, 2.2f, -4.2f);

        game.TapWorld(target);

        var spawner = game.Get<BulletSpawner>();
        var aim = Vector3.Normalize(target - spawner.Transform.Position);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them; 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(aim, spawner.Transform.Forward) > 0.999f, $"aimed {spawner.Transform.Forward}, wanted {aim}");
        var wall = game.Find("BackWall").Transform;
        game.StepUntil(() => wall.ChildCount > 0, 120, "an impact on the back wall");
        // Together with the wait above, this shows that the shot followed the click and did not go
        // to the usual target.
        Assert.Equal(0, game.Find("TargetWall").Transform.ChildCount);
    }

    [Fact]
    public void TheNumberKeysAskForTheirTimeScale()
    {
        using var game = Showcase();

        game.PressKey(Key.Digit3);

        Assert.Equal(0.25f, game.Runtime.Time.Scale);
        Assert.Equal("Loop on   ·   time ×0.25", game.Find("Status").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void EscapeGoesBackThroughTheLoadingSceneAtTheTimeScaleItCameWith()
    {
        using var game = Showcase();
        game.PressKey(Key.Digit4);
        // Confirms that the scale really left 1 first; otherwise the check after Escape would pass
        // without anything being restored.
        Assert.Equal(0.1f, game.Runtime.Time.Scale);

        game.PressKey(Key.Escape);

        Assert.Equal(SceneIndices.Loading, game.Scene.BuildIndex);
        Assert.Equal(1f, game.Runtime.Time.Scale);
    }

    [Fact]
    public void HomeOffersNoShowcaseItIsAToolForBuildingEffects()
    {
        using var game = new GameHarness(scene: 1);
        game.Get<HUDController>().SetHomePanelActive(true);
        game.Step();

        // Inactive children are included, so a showcase button that was merely hidden would be
        // found as well. The list is compared in order, so a new or moved button in this panel
        // needs a change here.
        var labels = game.Get<HUDController>().homePanel.GetComponentsInChildren<Button>(includeInactive: true)
            .Select(b => b.GameObject.Name).ToList();
        Assert.Equal(["Close", "Resume", "Quit", "Statistics", "Achievements", "Export", "Import"], labels);
        Assert.DoesNotContain(game.Get<HUDController>().homePanel.GetComponentsInChildren<TextLabel>(includeInactive: true), t => t.Text == "Projectiles");
    }

    [Fact]
    public void TheShowcaseOptionStartsTheExecutableInTheShowcase()
    {
        using var folder = new TempFolder();
        var report = Path.Combine(folder.Path, "r.json");
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        // Runs the application inside the test process, with writers in place of the console. The
        // report is read after Run has returned.
        var code = Tierforge.App.Run(["--headless", "--showcase", "--frames", "30", "--data-dir", folder.Path, "--report", report], stdout, stderr);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(GameScenes.ShowcaseBuildIndex, json.RootElement.GetProperty("state").GetProperty("scene").GetInt32());
        // Both options choose the starting scene, so giving them together is refused with exit
        // code 2.
        Assert.Equal(2, Tierforge.App.Run(["--headless", "--showcase", "--scene", "1"], stdout, stderr));
    }

    private static GameHarness Showcase(bool loop = true)
    {
        // With loop false, both flags are cleared before the first step a test takes, so neither
        // the stream nor a shot already due can leave an impact that the test would take for its
        // own.
        var game = new GameHarness(scene: GameScenes.ShowcaseBuildIndex);
        if (!loop)
        {
            var spawner = game.Get<BulletSpawner>();
            spawner.loop = false;
            spawner.shoot = false;
        }

        return game;
    }

    // Muzzle flashes remove themselves within half a second, so they are collected as they appear.
    // Counts each flash as it comes into the scene: a pooled flash comes back as the same object, so the count is of
    // appearances, not of distinct objects.
    private static void StepCounting(GameHarness game, float seconds, HashSet<SceneObject> shown, ref int flashes)
    {
        // The caller owns the shown set and passes it again on the next call, so a flash still
        // visible between two calls is not counted twice.
        var now = new HashSet<SceneObject>();
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            game.Step();
            now.Clear();
            foreach (var root in game.Scene.Roots)
            {
                if (root.Name.StartsWith("MuzzleFlash", StringComparison.Ordinal))
                {
                    now.Add(root);
                    // At this point shown holds the flashes of the previous step. A flash visible
                    // for 20 steps adds 1 on the first and 0 on the rest; if it vanishes for a
                    // step and returns, it adds 1 again.
                    flashes += shown.Contains(root) ? 0 : 1;
                }
            }

            shown.Clear();
            shown.UnionWith(now);
        }
    }
}
