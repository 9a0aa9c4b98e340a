using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Content.Autoplay;

/// <summary>
/// A scripted player for unattended runs and demos. It looks at the screen as a person would (what is shown,
/// which controls are pressable, where things stand) and acts only with the pointer: it taps the enemy, fires
/// the abilities, buys the quick-buy offer, drags equal heroes onto each other, opens boxes, answers the panels
/// and takes the prestige reset when the shop offers it. It never calls the game's operations.
/// </summary>
internal sealed class AutoPlayer : Component, IPointerSource
{
    private const int TapRestFrames = 4;
    private const int VideoPatienceFrames = 60 * 20;
    private const int WheelLookFrames = 60 * 6;
    private const int BoxRetryFrames = 120;
    private const int AdBoxFailedPauseFrames = 60 * 60;
    private const int TapsBetweenChores = 3;
    private const int AdBoxPauseFrames = 60 * 3;

    private readonly PointerPlan plan = new();
    private GameController? gc;
    private HUDController? hudc;
    private ShopController? sc;
    private int framesOnVideo;
    private int framesOnWheel;
    private int framesOnBoxPanel;
    private int adBoxPause = AdBoxPauseFrames;
    private bool wantReset;
    private int tapsOwed;
    private long lastAdBoxFrame = -AdBoxPauseFrames;

    public bool TryGetPointer(out Vector2 position, out bool down)
    {
        (position, down) = plan.Next();
        return true;
    }

    protected override void Awake() => Input.PointerSource = this;

    protected override void OnDestroy()
    {
        if (Input.PointerSource == this)
        {
            Input.PointerSource = null;
        }
    }

    protected override void Update()
    {
        if (!plan.IsEmpty)
        {
            return;
        }

        if (!FindHub())
        {
            plan.Wait(30);
            return;
        }

        Decide();
        if (plan.IsEmpty)
        {
            plan.Wait(2);
        }
    }

    private bool FindHub()
    {
        if (gc != null && gc.IsAlive)
        {
            return true;
        }

        var hub = FindWithTag(Tags.GameController);
        gc = hub?.GetComponent<GameController>();
        hudc = hub?.GetComponent<HUDController>();
        sc = hub?.GetComponent<ShopController>();
        return gc != null && hudc != null && sc != null;
    }

    private void Decide()
    {
        if (AnswerOverlays() || AnswerPanels())
        {
            return;
        }

        if (Reset() || FireAbilities())
        {
            return;
        }

        // Board work comes between runs of taps on the enemy, as a person's attention would go.
        if (tapsOwed == 0 && (Merge() || OpenBoxes() || Buy() || SpinTheWheel()))
        {
            tapsOwed = TapsBetweenChores;
            return;
        }

        tapsOwed = Math.Max(0, tapsOwed - 1);
        TapEnemy();
    }

    /// <summary>The full-screen video: wait for the reward, then close it.</summary>
    private bool AnswerOverlays()
    {
        var video = Runtime.ActiveScene?.Find("VideoPanel");
        if (video == null || !video.ActiveInHierarchy)
        {
            framesOnVideo = 0;
            return false;
        }

        framesOnVideo++;
        var countdown = video.Transform.Find("Countdown")?.GameObject.GetComponent<TextLabel>();
        var earned = countdown != null && countdown.Text.StartsWith("Reward earned", StringComparison.Ordinal);
        if ((earned || framesOnVideo > VideoPatienceFrames) && PressNamed(video, "CloseVideo"))
        {
            return true;
        }

        plan.Wait(10);
        return true;
    }

    /// <summary>Tutorials, the new tier, the ad-box offer and the panels that wait for an answer.</summary>
    private bool AnswerPanels()
    {
        var h = hudc!;

        // Later panels lie on top of earlier ones: answer the topmost that shows its dialogue. A dialogue goes on
        // with a tap anywhere; one waiting its turn behind another shows nothing yet.
        for (var i = h.tutorialPanel.Length - 1; i >= 0; i--)
        {
            var panel = h.tutorialPanel[i];
            if (panel == null || !panel.ActiveInHierarchy)
            {
                continue;
            }

            var dialogue = panel.Transform.FindBelow("Dialogue")?.GameObject;
            if (dialogue == null)
            {
                return PressFirst(panel) || Wait();
            }

            if (dialogue.ActiveInHierarchy)
            {
                return TapOn(dialogue);
            }
        }

        if (gc!.GetComponent<WelcomeBackPanel>() is { IsOpen: true } welcome)
        {
            return PressNamed(welcome.panel, "Collect") || Wait();
        }

        if (Shown(h.newHeroeTierPanel))
        {
            return PressNamed(h.newHeroeTierPanel, "Great") || PressNamed(h.newHeroeTierPanel, "Close") || Wait();
        }

        if (Shown(h.rewardLoadingPanel))
        {
            framesOnVideo++;
            return (framesOnVideo > VideoPatienceFrames && PressNamed(h.rewardLoadingPanel, "CancelReward")) || Wait(10);
        }

        if (Shown(h.randomBoxPanel))
        {
            // Ask for the video; when none comes in a while, give the box up and leave ad boxes alone for longer.
            framesOnBoxPanel++;
            if (framesOnBoxPanel == 1)
            {
                return PressNamed(h.randomBoxPanel, "WatchVideo") || PressNamed(h.randomBoxPanel, "GiveUp") || Wait();
            }

            if (framesOnBoxPanel > BoxRetryFrames)
            {
                adBoxPause = AdBoxFailedPauseFrames;
                return PressNamed(h.randomBoxPanel, "GiveUp") || PressNamed(h.randomBoxPanel, "Close") || Wait();
            }

            return Wait(1);
        }

        framesOnBoxPanel = 0;
        if (h.prestigePanel != null && Shown(h.prestigePanel))
        {
            return PressNamed(h.prestigePanel, wantReset ? "ConfirmReset" : "CancelReset") || Wait();
        }

        if (Shown(h.shopPanel) && !wantReset)
        {
            return PressNamed(h.shopPanel, "Close") || Wait();
        }

        foreach (var panel in (ReadOnlySpan<SceneObject>)[h.settingsPanel, h.homePanel])
        {
            if (Shown(panel))
            {
                return PressNamed(panel, "Resume") || PressNamed(panel, "Close") || Wait();
            }
        }

        var wheel = Runtime.ActiveScene?.Find("RoulettePanel");
        if (wheel != null && wheel.ActiveInHierarchy)
        {
            framesOnWheel++;
            return (framesOnWheel > WheelLookFrames && PressNamed(wheel, "Close")) || Wait(10);
        }

        framesOnWheel = 0;
        return false;
    }

    /// <summary>Once a reset row has lost its cover, open the shop, scroll to it and press it. At the shop's last
    /// prestige there are no new heroes to reset for, so from there on the player keeps playing instead.</summary>
    private bool Reset()
    {
        var s = sc!;
        SceneObject? offered = null;
        if (s.shopContent != null && gc!.maxPrestigeObtained < gc.totalPrestiges - 1)
        {
            for (var i = 0; i < s.shopContent.Transform.ChildCount; i++)
            {
                var row = s.shopContent.Transform.GetChild(i).GameObject;
                if (row.GetComponent<ResetButton>() != null && row.Transform.ChildCount > 1 && !row.Transform.GetChild(1).GameObject.ActiveSelf)
                {
                    offered = row;
                    break;
                }
            }
        }

        wantReset = offered != null;
        if (offered == null)
        {
            return false;
        }

        if (!Shown(hudc!.shopPanel))
        {
            return PressNamed(FindInHud("ShopButton"), null) || Wait();
        }

        var button = offered.GetComponent<Button>();
        if (button != null && CanPress(button))
        {
            plan.Tap(Centre(button.GameObject), 30);
            return true;
        }

        return ScrollShopTowards(offered);
    }

    private bool FireAbilities()
    {
        if (!gc!.GetEnemyAlive())
        {
            return false;
        }

        var main = hudc!.mainHabilitie?.GetComponent<Button>();
        if (main != null && CanPress(main))
        {
            plan.Tap(Centre(main.GameObject), TapRestFrames);
            return true;
        }

        var secondary = hudc.secondaryHabilitie?.GetComponent<Button>();
        var charges = hudc.secondaryHabilitie != null && hudc.secondaryHabilitie.Transform.ChildCount > 1
            ? hudc.secondaryHabilitie.Transform.GetChild(1).GameObject.GetComponent<TextLabel>()?.Text
            : null;
        if (secondary != null && charges is not (null or "0") && CanPress(secondary))
        {
            plan.Tap(Centre(secondary.GameObject), TapRestFrames);
            return true;
        }

        return false;
    }

    /// <summary>Boxes on the board are tapped open; a box from the stock goes on the board while there is room.</summary>
    private bool OpenBoxes()
    {
        var positions = gc!.heroesPositions;
        for (var p = 0; p < positions.Length; p++)
        {
            var unit = Unit(p);
            if (unit == null || unit.heroeTier >= 0)
            {
                continue;
            }

            // An ad box costs a video; one every so often, so the fight goes on in between, unless it blocks the board.
            if (unit.heroeTier == UnitCodes.AdBoxTier)
            {
                if (Time.FrameCount - lastAdBoxFrame < adBoxPause && FreePosition() >= 0)
                {
                    continue;
                }

                lastAdBoxFrame = Time.FrameCount;
                adBoxPause = AdBoxPauseFrames;
            }

            if (PointOn(unit) is { } at)
            {
                plan.Tap(at, 6);
                return true;
            }
        }

        if (FreePosition() >= 0 && CanPress(hudc!.addRandomBox))
        {
            plan.Tap(Centre(hudc.addRandomBox.GameObject), TapRestFrames);
            return true;
        }

        return false;
    }

    /// <summary>Drags one of the lowest pair of equal tiers onto the other.</summary>
    private bool Merge()
    {
        var last = gc!.heroesPositions.Length - 1;
        var top = gc.totalTiers - 1;
        var bestTier = int.MaxValue;
        var (from, to) = (-1, -1);
        for (var a = 0; a < last; a++)
        {
            var ua = Unit(a);
            if (ua == null || ua.heroeTier < 0 || ua.heroeTier >= top || ua.heroeTier >= bestTier)
            {
                continue;
            }

            for (var b = a + 1; b < last; b++)
            {
                var ub = Unit(b);
                if (ub != null && ub.heroeTier == ua.heroeTier)
                {
                    (from, to, bestTier) = (b, a, ua.heroeTier);
                    break;
                }
            }
        }

        return from >= 0 && DragUnit(from, to);
    }

    /// <summary>The quick-buy offer while there is room; with a full board of unequal heroes, the weakest is sold to make room.</summary>
    private bool Buy()
    {
        var quick = sc!.quickBuyButton;
        var control = quick != null && quick.Transform.ChildCount > 1 ? quick.Transform.GetChild(1).GameObject.GetComponent<Button>() : null;
        var last = gc!.heroesPositions.Length - 1;
        if (Unit(last) != null)
        {
            return CanPress(hudc!.trashButton) && Tap(hudc.trashButton.GameObject);
        }

        if (control == null || !CanPress(control))
        {
            return false;
        }

        if (FreePosition() >= 0)
        {
            plan.Tap(Centre(control.GameObject), 6);
            return true;
        }

        var offer = quick!.GetComponent<BuyButtonScript>()?.tierBuy ?? 0;
        var weakest = -1;
        for (var p = 0; p < last; p++)
        {
            var u = Unit(p);
            if (u != null && u.heroeTier >= 0 && u.heroeTier < offer && (weakest < 0 || u.heroeTier < Unit(weakest)!.heroeTier))
            {
                weakest = p;
            }
        }

        return weakest >= 0 && DragUnit(weakest, last);
    }

    private bool SpinTheWheel() => CanPress(hudc!.freeDailySpinButton) && Tap(hudc.freeDailySpinButton.GameObject);

    private void TapEnemy()
    {
        var g = gc!;
        if (!g.GetEnemyAlive() || g.enemyActive < 0 || g.enemyActive >= g.enemiesPool.Length)
        {
            plan.Wait(6);
            return;
        }

        var enemy = g.enemiesPool[g.enemyActive];
        var collider = enemy.GetComponentInChildren<BoxCollider>();
        var centre = collider != null ? collider.Bounds.Center : enemy.Transform.Position + new Vector3(0f, 1f, 0f);
        if (WorldPoint(centre) is { } at && !OverUI(at))
        {
            plan.Tap(at, TapRestFrames);
        }
        else
        {
            plan.Wait(6);
        }
    }

    private bool DragUnit(int from, int to)
    {
        var unit = Unit(from);
        var target = gc!.heroesPositions[to].Transform.Position;
        if (unit == null || PointOn(unit) is not { } a || WorldPoint(target) is not { } b)
        {
            return false;
        }

        plan.Drag(a, b);
        return true;
    }

    private bool ScrollShopTowards(SceneObject row)
    {
        var list = FindInHud("HeroList")?.GetComponent<RectTransform>();
        var rect = row.GetComponent<RectTransform>();
        if (list == null || rect == null || !list.HasLayout || !rect.HasLayout)
        {
            return Wait();
        }

        // A drag on the list scrolls it; drag upwards to bring later rows up.
        var centre = list.ScreenRect.Center;
        var up = rect.ScreenRect.Center.Y > centre.Y;
        var distance = MathF.Min(list.ScreenRect.Height * 0.4f, MathF.Abs(rect.ScreenRect.Center.Y - centre.Y) + 10f);
        var from = centre + new Vector2(0f, up ? distance * 0.5f : -distance * 0.5f);
        var to = centre + new Vector2(0f, up ? -distance * 0.5f : distance * 0.5f);
        plan.Drag(from, to, 10);
        return true;
    }

    private HeroeStats? Unit(int position) => DragAndDrop.UnitAt(gc!.heroesPositions[position]);

    private int FreePosition()
    {
        for (var p = 0; p < gc!.heroesPositions.Length - 1; p++)
        {
            if (Unit(p) == null)
            {
                return p;
            }
        }

        return -1;
    }

    /// <summary>A point on the screen where a press lands on this unit and not on one standing in front of it, or on
    /// the screen controls; null when the unit shows nowhere.</summary>
    private Vector2? PointOn(HeroeStats unit)
    {
        var collider = unit.GetComponent<BoxCollider>();
        var scene = GameObject.Scene;
        var cam = scene != null ? Camera.Main(scene) : null;
        if (collider == null || cam == null)
        {
            return null;
        }

        var bounds = collider.Bounds;
        var mask = sc!.GetComponent<DragAndDrop>()?.layerGrab ?? LayerMask.Everything;
        foreach (var k in (ReadOnlySpan<float>)[0f, 0.3f, 0.6f, 0.85f, -0.3f])
        {
            if (WorldPoint(bounds.Center + new Vector3(0f, bounds.Size.Y * 0.5f * k, 0f)) is not { } at || OverUI(at))
            {
                continue;
            }

            if (Physics.Raycast(cam.ScreenPointToRay(at), out var hit, float.PositiveInfinity, mask) && hit.Collider.GameObject == unit.GameObject)
            {
                return at;
            }
        }

        return null;
    }

    private Vector2? WorldPoint(Vector3 world)
    {
        var scene = GameObject.Scene;
        var cam = scene != null ? Camera.Main(scene) : null;
        if (cam == null)
        {
            return null;
        }

        var p = cam.WorldToScreenPoint(world);
        var onScreen = p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X < Runtime.Screen.Width && p.Y < Runtime.Screen.Height;
        return onScreen ? new Vector2(p.X, p.Y) : null;
    }

    private bool OverUI(Vector2 at) => Runtime.UI.RaycastAt(at) != null;

    /// <summary>A control a person could press now: shown, pressable, and not hidden under anything else.</summary>
    private bool CanPress(Selectable? control)
    {
        if (control == null || !control.IsAlive || !control.GameObject.ActiveInHierarchy || !control.Interactable)
        {
            return false;
        }

        var rect = control.RectTransform;
        if (!rect.HasLayout || rect.ScreenRect.IsEmpty)
        {
            return false;
        }

        return Runtime.UI.RaycastAt(rect.ScreenRect.Center) is { } hit && hit.Transform.IsChildOf(control.Transform);
    }

    private bool Tap(SceneObject control)
    {
        plan.Tap(Centre(control), TapRestFrames);
        return true;
    }

    private bool TapOn(SceneObject shown)
    {
        var rect = shown.GetComponent<RectTransform>();
        if (rect == null || !rect.HasLayout || rect.ScreenRect.IsEmpty)
        {
            return Wait();
        }

        plan.Tap(rect.ScreenRect.Center, 20);
        return true;
    }

    private bool PressNamed(SceneObject? within, string? name)
    {
        var target = name == null ? within : (within?.Transform.Find(name) ?? within?.Transform.FindBelow(name))?.GameObject;
        var button = target?.GetComponent<Button>();
        return button != null && CanPress(button) && Tap(button.GameObject);
    }

    private bool PressFirst(SceneObject panel)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (CanPress(button))
            {
                return Tap(button.GameObject);
            }
        }

        return false;
    }


    private SceneObject? FindInHud(string name) => Runtime.ActiveScene?.Find(name);

    private static Vector2 Centre(SceneObject control) => control.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private static bool Shown(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    private bool Wait(int frames = 6)
    {
        plan.Wait(frames);
        return true;
    }
}
