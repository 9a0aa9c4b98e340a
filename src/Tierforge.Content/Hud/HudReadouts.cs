using System.Numerics;
using Tierforge.Content.Effects;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>The life bar, gold, gems, level, kill count, stages, countdown and prestige badge.</summary>
internal static class HudReadouts
{
    /// <summary>The gold box starts 16 px from the left and ends 8 px before the life bar's panel (560 px wide,
    /// centred on 1280): 336 px, less its padding, the coin and the spacing.</summary>
    private const float MoneyTextMaxWidth = 336f - 26f - 32f - 10f;

    /// <summary>What the gold text leaves before the life bar's panel: the box's right padding and 8 px.</summary>
    private const float MoneyTextEndGap = 16f + 8f;

    /// <summary>The width kept clear on each side of the life bar and the stages for the gold and gems on the left and
    /// Home and Settings on the right; in a narrower screen the bar is drawn smaller.</summary>
    private const float TopMiddleInset = 252f;

    /// <summary>The backing of the readouts that float over the sky.</summary>
    private static readonly Color ReadoutPlate = new(0.06f, 0.05f, 0.12f, 0.72f);

    // The same in every scene: drawn once per process.
    private static readonly Lazy<Sprite> BossShape = new(() => SpriteFactory.Circle(128, HudStyle.Danger, "BossStage"));

    public static void Build(SceneObject root, HudStyle style, HudBindings b)
    {
        var h = b.Hudc;
        var middle = Ui.Node(root, "TopMiddle", Alignment.UpperLeft, Vector2.Zero, Vector2.Zero);
        middle.GetComponent<RectTransform>()!.SetStretch(TopMiddleInset, 0f, TopMiddleInset, 0f);
        LifeBar(middle, style, b);
        Stages(middle, style, b);

        // The countdown sits on a dark plate, so its yellow reads over the desert's sky and the snow alike; the plate
        // rises above the windows of the tall panels, which the fight goes on behind.
        var plate = Ui.Box(root, "CountDownPlate", Alignment.UpperCenter, CountDownPlacement.Normal, new Vector2(200f, 58f), style.Rounded, ReadoutPlate, raycast: false).GameObject;
        var count = Ui.LabelAt(plate, "CountDown", "10.00", 44f, Color.FromHex("#FFE14D"), Alignment.MiddleCenter, Vector2.Zero, new Vector2(200f, 58f), bold: true);
        var tick = FightEffects.Sound(count.GameObject, b.CountDownTick, loop: true, volume: 0.7f);
        count.GameObject.AddComponent<Tierforge.Game.UI.SoundPausesWithGame>();
        _ = tick;
        count.GameObject.SetActive(false);
        plate.SetActive(false);
        h.countDownText = count;
        h.countDownPlate = plate;

        // Gold and gems, top left; the gold box resizes to its number.
        var money = Ui.Box(root, "MoneyPanel", Alignment.UpperLeft, new Vector2(16f, 14f), new Vector2(180f, 46f), style.Rounded, HudStyle.Panel);
        FittedRow(money.GameObject, new Padding(10, 7, 16, 7), 10f);
        Ui.Box(money.GameObject, "Coin", Alignment.MiddleLeft, Vector2.Zero, new Vector2(32f, 32f), style.Circle, HudStyle.Gold, raycast: false);
        var moneyText = Ui.LabelAt(money.GameObject, "MoneyText", "0", 28f, HudStyle.Text, Alignment.MiddleLeft, Vector2.Zero, new Vector2(120f, 34f), Alignment.MiddleLeft, bold: true);
        moneyText.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        // Up to the life bar's panel: the box ends 8 px before it, the text shrinks beyond.
        var fit = FitText.To(moneyText, MoneyTextMaxWidth, money.GameObject.GetComponent<RectTransform>());
        fit.endBefore = h.enemyLifeBar.Transform.Parent!.GameObject.GetComponent<RectTransform>();
        fit.endGap = MoneyTextEndGap;
        h.moneyPanel = money.GameObject;
        h.moneyText = moneyText;

        var gems = Ui.Box(root, "GemsPanel", Alignment.UpperLeft, new Vector2(16f, 68f), new Vector2(210f, 40f), style.Rounded, HudStyle.Panel);
        Ui.Box(gems.GameObject, "Gem", Alignment.MiddleLeft, new Vector2(12f, 0f), new Vector2(24f, 24f), style.RoundedSmall, HudStyle.Gem, raycast: false).GameObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        h.gemsText = Ui.LabelAt(gems.GameObject, "GemsText", "0", 24f, HudStyle.Text, Alignment.MiddleLeft, new Vector2(46f, 0f), new Vector2(154f, 32f), Alignment.MiddleLeft, bold: true);
        FitText.To(h.gemsText);

        // A sale's refund, by the gold: beside the gems, where nothing else stands.
        var gain = Ui.LabelAt(root, "MoneyGain", "+0", 26f, HudStyle.Gold, Alignment.UpperLeft, new Vector2(234f, 68f), new Vector2(210f, 40f), Alignment.MiddleLeft, bold: true);
        gain.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        gain.GameObject.AddComponent<FadeAndHide>();
        FitText.To(gain);
        gain.GameObject.SetActive(false);
        h.moneyGainText = gain;

        Level(root, style, b);

        var defeated = Ui.Box(root, "EnemiesDefeatedPanel", Alignment.UpperRight, new Vector2(-16f, 128f), new Vector2(150f, 40f), style.Rounded, HudStyle.Panel);
        FittedRow(defeated.GameObject, new Padding(12, 6, 16, 6), 8f);
        Ui.LabelAt(defeated.GameObject, "Caption", "Defeated", 18f, HudStyle.TextDim, Alignment.MiddleLeft, Vector2.Zero, new Vector2(80f, 28f), Alignment.MiddleLeft);
        var defText = Ui.LabelAt(defeated.GameObject, "EnemiesDefeatedText", "0", 24f, HudStyle.Text, Alignment.MiddleLeft, Vector2.Zero, new Vector2(60f, 30f), Alignment.MiddleLeft, bold: true);
        defText.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        FitText.To(defText, 160f, defeated.GameObject.GetComponent<RectTransform>());
        h.enemiesDefeatedPanel = defeated.GameObject;
        h.enemiesDefeatedText = defText;
    }

    private static void LifeBar(SceneObject root, HudStyle style, HudBindings b)
    {
        var panel = Ui.Box(root, "EnemyLifePanel", Alignment.UpperCenter, new Vector2(0f, 10f), new Vector2(560f, 52f), style.Rounded, HudStyle.Panel);
        panel.RectTransform.FitInParent = Padding.None;
        var p = panel.GameObject;
        b.Hudc.enemyLifeBarBack = Ui.Bar(p, "EnemyLifeBarBack", Alignment.MiddleCenter, Vector2.Zero, new Vector2(536f, 30f), style.RoundedSmall, Color.FromHex("#3A1C24"), HudStyle.LifeBack, 0f);
        b.Hudc.enemyLifeBar = Ui.Bar(p, "EnemyLifeBar", Alignment.MiddleCenter, Vector2.Zero, new Vector2(536f, 30f), style.RoundedSmall, Color.Clear, HudStyle.LifeFront, 0f);
        b.Hudc.enemyLifeText = Ui.Label(p, "EnemyLifeText", "0", 24f, HudStyle.Text, bold: true);
        FitText.To(b.Hudc.enemyLifeText, 520f);

        var pulse = new AnimationClip("LifeHitted", 0.22f)
            .AddScale(string.Empty, (0f, Vector3.One), (0.07f, new Vector3(1.05f, 1.12f, 1f)), (0.22f, Vector3.One));
        var controller = new AnimatorController("LifeBar");
        controller.AddParameter("Hitted", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", null);
        var hit = controller.AddState("Hitted", pulse);
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(hit, AnimatorCondition.If("Hitted")).CanTransitionToSelf = true;
        controller.AddExitTransition(hit, idle);
        var animator = p.AddComponent<Animator>();
        animator.Controller = controller;
        b.Hudc.enemyLifeAnimation = animator;
    }

    private static void Stages(SceneObject root, HudStyle style, HudBindings b)
    {
        const int count = 10;
        const float step = 36f;
        var row = Ui.Node(root, "Stages", Alignment.UpperCenter, new Vector2(0f, 70f), new Vector2((count - 1) * step + 40f, 36f));
        row.GetComponent<RectTransform>()!.FitInParent = Padding.None;

        // A dark band behind the dots, so the white ones read against a white sky.
        Ui.Box(row, "Plate", Alignment.MiddleCenter, Vector2.Zero, new Vector2((count - 1) * step + 48f, 40f), style.Rounded, ReadoutPlate, raycast: false);
        Ui.Box(row, "Line", Alignment.MiddleCenter, Vector2.Zero, new Vector2((count - 1) * step, 4f), style.RoundedSmall, new Color(1f, 1f, 1f, 0.35f), raycast: false);
        var boss = BossShape.Value;
        var images = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            var size = last ? 34f : 22f;
            var x = 20f + (i * step) - (size * 0.5f);
            images[i] = Ui.Box(row, $"Stage {i + 1}", Alignment.MiddleLeft, new Vector2(x, 0f), new Vector2(size, size), last ? boss : style.Circle, new Color(1f, 1f, 1f, 0.3f), raycast: false);
        }

        b.Hudc.stagesImages = images;
    }

    private static void Level(SceneObject root, HudStyle style, HudBindings b)
    {
        var panel = Ui.Box(root, "LevelPanel", Alignment.UpperRight, new Vector2(-16f, 62f), new Vector2(250f, 58f), style.Rounded, HudStyle.Panel).GameObject;
        var badge = Ui.Box(panel, "LevelBadge", Alignment.MiddleLeft, new Vector2(6f, 0f), new Vector2(48f, 48f), style.Circle, HudStyle.Exp, raycast: false).GameObject;
        b.Hudc.levelText = Ui.Label(badge, "LevelText", "1", 24f, HudStyle.Text, bold: true);
        FitText.To(b.Hudc.levelText, 44f);
        // The caption says what a level does (a tap's damage); the bar carries its numbers; over the panel a hint says more.
        var caption = Ui.LabelAt(panel, "LevelCaption", "Level", 17f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(64f, 6f), new Vector2(120f, 20f), Alignment.MiddleLeft);
        FitText.To(caption, 120f);
        b.Hudc.levelEffectText = caption;
        b.Hudc.experienceBar = Ui.Bar(panel, "ExperienceBar", Alignment.UpperLeft, new Vector2(64f, 30f), new Vector2(172f, 18f), style.RoundedSmall, new Color(0f, 0f, 0f, 0.45f), HudStyle.Exp, 2f);
        b.Hudc.experienceBar.Value = 0f;
        var numbers = Ui.Label(b.Hudc.experienceBar.GameObject, "ExperienceText", "0 / 10", 13f, HudStyle.Text, bold: true);
        FitText.To(numbers, 166f);
        b.Hudc.experienceText = numbers;

        var hint = Ui.Box(panel, "LevelHint", Alignment.LowerRight, new Vector2(0f, 98f), new Vector2(420f, 86f), style.Rounded, HudStyle.Window, raycast: false).GameObject;
        var hintText = Ui.LabelAt(hint, "Text", string.Empty, 16f, HudStyle.Text, Alignment.MiddleCenter, Vector2.Zero, new Vector2(396f, 76f), Alignment.MiddleLeft);
        hintText.Wrap = true;
        hint.SetActive(false);
        var hover = panel.AddComponent<HoverHint>();
        hover.hint = hint;
        hover.text = hintText;
        hover.write = b.Hudc.LevelHint;

        // The prestige badge: its text label sits two levels below it.
        var badgeRoot = Ui.Node(panel, "AttackUpgrade", Alignment.UpperRight, new Vector2(-8f, 4f), new Vector2(52f, 24f));
        var pill = Ui.Box(badgeRoot, "Pill", Alignment.MiddleCenter, Vector2.Zero, new Vector2(52f, 24f), style.RoundedSmall, HudStyle.Gold, raycast: false).GameObject;
        Ui.Label(pill, "Value", "x1", 17f, new Color(0.2f, 0.12f, 0f), bold: true);
        b.Hudc.attackUpgrade = badgeRoot;
    }

    // A readout's row: its parts side by side from the left, the box as wide as they need.
    private static void FittedRow(SceneObject o, Padding padding, float spacing)
    {
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.Padding = padding;
        row.Spacing = spacing;
        row.ChildAlignment = Alignment.MiddleLeft;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        o.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
    }
}
