using Tierforge.Engine.Animation;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;

namespace Tierforge.Game.UI;

/// <summary>
/// The heads-up display: readouts of the game core, the panels and the ability, spin, box and trash
/// controls. It keeps no game state: the gold, gems, level, kills and the new-tier card follow the core's events,
/// and the fight's own picture (the enemy's life, the countdown, the stage marks) is set by the enemy cycle.
/// </summary>
public partial class HUDController : Component
{
    public GameController gc = null!;
    public ShopController sc = null!;
    public Slider enemyLifeBarBack = null!;
    public Slider enemyLifeBar = null!;
    public TextLabel enemyLifeText = null!;
    public Animator enemyLifeAnimation = null!;
    public SceneObject moneyPanel = null!;
    public TextLabel moneyText = null!;
    public TextLabel gemsText = null!;
    public TextLabel levelText = null!;
    public Slider experienceBar = null!;

    /// <summary>The experience and the next level's threshold, written on the bar ("12 / 42").</summary>
    public TextLabel? experienceText;

    /// <summary>The level panel's caption, which says what a level does: "Level · tap 32".</summary>
    public TextLabel? levelEffectText;
    public TextLabel enemiesDefeatedText = null!;
    public SceneObject enemiesDefeatedPanel = null!;
    public SceneObject shopPanel = null!;
    public SceneObject randomBoxPanel = null!;

    /// <summary>The ad-box panel's line on what the box holds, filled each time the panel opens.</summary>
    public TextLabel? randomBoxContentsText;
    public SceneObject rewardLoadingPanel = null!;
    public SceneObject settingsPanel = null!;
    public SceneObject newHeroeTierPanel = null!;
    public SceneObject[] tutorialPanel = [];
    public SceneObject homePanel = null!;

    /// <summary>The prestige reset's confirmation: what the reset raises and what it clears.</summary>
    public SceneObject? prestigePanel;
    public TextLabel? prestigeText;
    public HeroeStatic newHeroeTier = null!;
    public Camera newHeroeTierCamera = null!;
    public Color[] newHeroeTierColor = [];
    public SceneObject newTierNotification = null!;
    public Button trashButton = null!;
    public SceneObject trashClosed = null!;
    public SceneObject trashOpen = null!;
    public SceneObject mainHabilitie = null!;
    public SceneObject secondaryHabilitie = null!;

    /// <summary>The seconds the secondary ability still cools for, on a pill shown while it cools; none when null.</summary>
    public TextLabel? secondaryCoolDownText;
    public string enemySpecifier = "";
    public string moneySpecifier = "";
    public IFormatProvider culture = null!;
    public TextLabel countDownText = null!;

    /// <summary>The plate the countdown sits on, shown and hidden with it.</summary>
    public SceneObject? countDownPlate;
    public Image[] stagesImages = [];
    public ParticleSystem bossStageFX = null!;
    public Animator transition = null!;
    public Button freeDailySpinButton = null!;
    public Button dailySpinButton = null!;
    public Button addRandomBox = null!;
    public SceneObject attackUpgrade = null!;

    /// <summary>"+N" shown by the gold after a sale, when set; its object fades and hides itself.</summary>
    public TextLabel? moneyGainText;

    private CameraShaker? shaker;
    /// <summary>Game seconds after which held prize readouts show again whatever the wheel does (a spin takes 3.6).</summary>
    public const float PrizeHoldSeconds = 4.5f;

    private bool prizeReadoutsHeld;
    private float prizeHoldLeft;
    private NumberStyle numberStyle;
    private NumberMarks numberMarks;
    private float mainCoolDownShown = float.NaN;
    private string mainCoolDownText = "";
    private float secondaryCoolDownShown = float.NaN;
    private string secondaryCoolDownLabel = "";

    protected override void Awake()
    {
        gc = GetComponent<GameController>()!;
        sc = GetComponent<ShopController>()!;
        enemySpecifier = NumberText.GroupedDecimalsFormat;
        moneySpecifier = NumberText.GroupedFormat;
        culture = CultureFormats.Get(CultureFormats.SpanishSpain);
        numberStyle = NumberChoice.Read(Runtime.Prefs);
        numberMarks = NumberChoice.ReadMarks(Runtime.Prefs);
        Runtime.Prefs.Changed += OnPreferenceChanged;
        Listen(gc?.Events, true);
    }

    protected override void OnDestroy()
    {
        Runtime.Prefs.Changed -= OnPreferenceChanged;
        Listen(gc?.Events, false);
    }

    /// <summary>The numbers choice in force; every readout of this HUD follows it.</summary>
    public NumberStyle NumberStyle => numberStyle;

    /// <summary>The marks in force ("1.234,5" or "1,234.5"); every readout of this HUD follows them.</summary>
    public NumberMarks NumberMarks => numberMarks;

    /// <summary>A whole number as the player chose to read numbers (Full, Short or Scientific, in the chosen marks).
    /// The one entry point for any panel's numbers.</summary>
    public string Number(long value) => NumberText.Format(value, numberStyle, numberMarks);

    /// <summary>A float, first rounded to its 7 significant digits, as the player chose to read numbers.</summary>
    public string Number(float value) => NumberText.Format(value, numberStyle, numberMarks);

    /// <summary>Writes every number shown again in the choice now stored: readouts, shop prices, quick buy.</summary>
    public void RefreshNumbers()
    {
        numberStyle = NumberChoice.Read(Runtime.Prefs);
        numberMarks = NumberChoice.ReadMarks(Runtime.Prefs);
        mainCoolDownText = string.Empty;
        secondaryCoolDownLabel = string.Empty;
        if (gc == null)
        {
            return;
        }

        UpdateMoney(gc.GetMoneyGold());
        UpdateGems(gc.GetGems());
        UpdateEnemiesDefeated(gc.GetEnemiesDefeated());
        UpdateLevelExperience(gc.GetLevel(), gc.GetExperience(), gc.toNextLevelExp);
        var pc = GetComponent<PlayerController>();
        if (pc != null)
        {
            UpdateSecondaryHabilitie(pc.secondaryHabilitieCount);
        }

        if (sc != null)
        {
            UpdateRandomBoxes(sc.boxes);
        }

        var life = gc.GetEnemyCurrentLife();
        ShowLife(life > 0f ? MathF.Ceiling(MathF.Min(life, gc.GetEnemyLife())) : 0f);
        sc?.UpdateShopButtons();
        sc?.UpdateQuickButton();
    }

    private void OnPreferenceChanged(string key)
    {
        if ((key == PreferenceKeys.Numbers.Name && NumberChoice.Read(Runtime.Prefs) != numberStyle)
            || (key == PreferenceKeys.NumberMarks.Name && NumberChoice.ReadMarks(Runtime.Prefs) != numberMarks))
        {
            RefreshNumbers();
        }
    }

    protected override void Update()
    {
        if (prizeReadoutsHeld)
        {
            prizeHoldLeft -= Time.DeltaSeconds;
            if (prizeHoldLeft <= 0f)
            {
                HoldPrizeReadouts(false);
            }
        }

        // The back bar closes the gap to the front bar at a rate of 2 per second; it never rises.
        var back = enemyLifeBarBack.Value;
        var front = enemyLifeBar.Value;
        if (back >= front)
        {
            enemyLifeBarBack.Value = back - (Time.DeltaSeconds * (back - front) * 2f);
        }
    }

    public void UpdateEnemyLifeBar(float maxLife, float currentLife)
    {
        if (currentLife >= maxLife)
        {
            ShowLife(MathF.Ceiling(maxLife));
            enemyLifeBar.Value = maxLife;
            enemyLifeBarBack.Value = maxLife;
            return;
        }

        var before = enemyLifeBar.Value;
        if (currentLife > 0f)
        {
            ShowLife(MathF.Ceiling(currentLife));
            enemyLifeBar.Value = currentLife / maxLife;
        }
        else
        {
            ShowLife(0f);
            enemyLifeBar.Value = 0f;
        }

        var after = enemyLifeBar.Value;
        Shaker()?.ShakeOnce(0.1f + (10f * MathF.Abs(after - before)), 4f, 0.1f, 1f);
        if (!Runtime.ReduceMotion)
        {
            enemyLifeAnimation?.SetTrigger("Hitted");
        }
    }

    public void UpdateMoney(long money)
    {
        ShowNumber(moneyText, money);
        RebuildLayout(moneyPanel);
    }

    /// <summary>Shows "+N" by the gold, restarting its fade: the refund of a sale, which the kill's floating gold
    /// text does not cover.</summary>
    public void ShowMoneyGain(long amount)
    {
        if (moneyGainText == null)
        {
            return;
        }

        moneyGainText.Text = "+" + Number(amount);
        moneyGainText.GameObject.SetActive(false);
        moneyGainText.GameObject.SetActive(true);
    }

    public void UpdateGems(int gems)
    {
        if (!prizeReadoutsHeld)
        {
            ShowNumber(gemsText, gems);
        }
    }

    /// <summary>While the prize wheel turns, the readouts a prize changes (gems, Blast charges, boxes) wait for it to
    /// stop, so they never tell the prize before the wheel shows it; the prize itself is granted at once. Let go,
    /// they show what they hold now. A hold lets go by itself after <see cref="PrizeHoldSeconds"/>.</summary>
    public void HoldPrizeReadouts(bool hold)
    {
        prizeReadoutsHeld = hold;
        prizeHoldLeft = PrizeHoldSeconds;
        if (hold || gc == null)
        {
            return;
        }

        UpdateGems(gc.GetGems());
        if (GetComponent<PlayerController>() is { } pc)
        {
            UpdateSecondaryHabilitie(pc.secondaryHabilitieCount);
        }

        if (sc != null)
        {
            UpdateRandomBoxes(sc.boxes);
        }
    }

    public void UpdateEnemiesDefeated(int enemies)
    {
        ShowNumber(enemiesDefeatedText, enemies);
        RebuildLayout(enemiesDefeatedPanel);
    }

    public void UpdateLevelExperience(int level, float exp, float expToLvlUp)
    {
        ShowLevel(level);
        experienceBar.Value = exp / expToLvlUp;
        // Every kill comes here: the texts are written into the labels' own buffers, no string made.
        Span<char> chars = stackalloc char[(2 * NumberText.MaxLength) + 16];
        if (experienceText != null
            && NumberText.TryFormat((long)exp, numberStyle, numberMarks, chars, out var a)
            && " / ".TryCopyTo(chars[a..])
            && NumberText.TryFormat((long)expToLvlUp, numberStyle, numberMarks, chars[(a + 3)..], out var b))
        {
            experienceText.SetText(chars[..(a + 3 + b)]);
        }

        const string Caption = "Level \u00B7 tap ";
        if (levelEffectText != null && Caption.TryCopyTo(chars) && NumberText.TryFormat(TapDamage(level), numberStyle, numberMarks, chars[Caption.Length..], out var n))
        {
            levelEffectText.SetText(chars[..(Caption.Length + n)]);
        }
    }

    /// <summary>What the level does, for the hint over its panel: how hard a tap and Strike hit now, and the
    /// experience to the next level.</summary>
    public string LevelHint()
    {
        if (gc == null)
        {
            return string.Empty;
        }

        var level = gc.GetLevel();
        var tap = TapDamage(level);
        var strike = GetComponent<PlayerController>() is { } pc ? tap * pc.mainHabilitieDamage : tap;
        return "Each level doubles a tap and Strike: a tap hits " + Number(tap) + ", Strike " + Number(GameFormulas.FiniteSaturated(strike)) + ".\n" +
            "Next level: " + Number((long)gc.GetExperience()) + " / " + Number((long)gc.toNextLevelExp) + " experience, from kills.";
    }

    // A tap's damage at this level with the prestige multiplier, as the fight deals it.
    private float TapDamage(int level) =>
        GameFormulas.FiniteSaturated(GameFormulas.PowLevel(level) * GameFormulas.DamageMultiplier(gc?.globalDamageUpgrade ?? 1f, gc?.GetMaxPrestigeObtained() ?? 0));

    public void UpdateCountDown(float count)
    {
        var sound = countDownText.GameObject.GetComponent<AudioSource>();
        if (sound != null && !sound.IsPlaying)
        {
            sound.Play();
        }

        if (count > 0f)
        {
            if (sound != null)
            {
                if (!sound.IsPlaying)
                {
                    sound.Play();
                }

                sound.Pitch = count > 5f ? 1f : count > 3f ? 1.5f : 2f;
            }

            ShowCountDown(count);
        }
        else
        {
            if (sound != null)
            {
                if (sound.IsPlaying)
                {
                    sound.Stop();
                }

                sound.Pitch = 2f;
            }

            ShowCountDown(0f);
        }
    }

    public void UpdateStage(int stage)
    {
        var anyDefeated = gc.GetEnemiesDefeated() != 0;
        for (var i = 0; i < stagesImages.Length; i++)
        {
            stagesImages[i].Color = i < stage && anyDefeated ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 1f, 1f, 0.3f);
            if (stage == stagesImages.Length)
            {
                bossStageFX?.Play();
            }
            else
            {
                bossStageFX?.Stop();
            }
        }
    }

    public void UpdateMaxPrestige(int value)
    {
        if (value == 0)
        {
            attackUpgrade.SetActive(false);
            return;
        }

        var label = attackUpgrade.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>();
        if (label != null)
        {
            label.Text = "x" + NumberText.Plain(value);
        }
    }

    // The readouts that change in a fight (the enemy's life every hit, the countdown every frame) write their
    // characters into the label's own buffer: no string per hit, and the same characters change nothing.
    private void ShowCountDown(float count)
    {
        Span<char> chars = stackalloc char[32];
        if (NumberText.TryFormatCountDown(count, numberMarks, chars, out var length))
        {
            countDownText.SetText(chars[..length]);
        }
        else
        {
            countDownText.Text = NumberText.CountDown(count, numberMarks);
        }
    }

    /// <summary>The enemy's life, a whole float: grouped with decimals in Full (the scientific form past 10^19, which
    /// no life bar could hold in digits), or the Short or Scientific form.</summary>
    private void ShowLife(float life)
    {
        Span<char> chars = stackalloc char[NumberText.MaxLength];
        if (NumberText.TryFormat(life, numberStyle, numberMarks, chars, out var length))
        {
            enemyLifeText.SetText(chars[..length]);
        }
        else
        {
            enemyLifeText.Text = Number(life);
        }
    }

    private void ShowNumber(TextLabel label, long value)
    {
        Span<char> chars = stackalloc char[NumberText.MaxLength];
        if (NumberText.TryFormat(value, numberStyle, numberMarks, chars, out var length))
        {
            label.SetText(chars[..length]);
        }
        else
        {
            label.Text = Number(value);
        }
    }

    private void ShowLevel(int level)
    {
        if (numberStyle != NumberStyle.Full)
        {
            ShowNumber(levelText, level);
            return;
        }

        Span<char> chars = stackalloc char[NumberText.MaxLength];
        if (NumberText.TryFormatPlain(level, chars, out var length))
        {
            levelText.SetText(chars[..length]);
        }
        else
        {
            levelText.Text = NumberText.Plain(level);
        }
    }

    // Full keeps the counters ungrouped, as they always read (the level too, in ShowLevel).
    private string Count(int count) => numberStyle == NumberStyle.Full ? NumberText.Plain(count) : Number(count);

    private static void RebuildLayout(SceneObject? panel)
    {
        var rect = panel?.GetComponent<RectTransform>();
        if (rect != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    private CameraShaker? Shaker()
    {
        if (shaker == null || !shaker.IsAlive)
        {
            shaker = FindWithTag("MainCamera")?.GetComponent<CameraShaker>();
        }

        return shaker;
    }
}
